namespace Vantrel.Game.Services;

/// <summary>What the analytics layer's dependency check found.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}
