using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>The stages whose clear gives something beyond the next stage, and what it gives.</summary>
public static class ClearRewards
{
    /// <summary>The first clear of the undo lesson's stage adds <see cref="UndoGift"/> undos to the stock.</summary>
    public const int UndoGiftStage = StageNumbers.UndoTutorial;

    public const int UndoGift = 10;

    /// <summary>The first clear of the last tutorial's stage asks for a rating.</summary>
    public const int RatingPromptStage = StageNumbers.LastTutorial;

    /// <summary>Clearing this stage unlocks the first-match achievement.</summary>
    public const int FirstMatchStage = StageNumbers.First;

    /// <summary>Clearing this stage unlocks the beginner achievement.</summary>
    public const int BeginnerStage = 5;

    /// <summary>Clearing this stage unlocks the novice achievement and completes the tutorial in analytics.</summary>
    public const int NoviceStage = StageNumbers.LastTutorial;
}
