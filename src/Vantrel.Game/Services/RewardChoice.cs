namespace Vantrel.Game.Services;

/// <summary>The top-up a rewarded video pays out.</summary>
public enum RewardChoice
{
    None = 0,
    SwapCount = 1,
    UndoCount = 2,
}
