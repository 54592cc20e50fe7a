namespace Vantrel.Game.Services;

/// <summary>The top-up a rewarded video pays out.</summary>
public enum RewardChoice
{
    None = 0,
    SWAP_COUNT = 1,
    REDO_COUNT = 2,
}
