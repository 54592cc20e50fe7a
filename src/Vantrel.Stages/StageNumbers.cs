namespace Vantrel.Stages;

/// <summary>The stages there are, and the ones a tutorial explains.</summary>
public static class StageNumbers
{
    public const int First = 1;

    /// <summary>The last stage of the stage file; a stage number above it means every stage is cleared.</summary>
    public const int Last = 50;

    /// <summary>The stage whose tutorial shows the stacks and the first moves out of the centre column.</summary>
    public const int BasicsTutorial = First;

    /// <summary>The stage whose tutorial shows the next-block indicator and the side stacks' losing height.</summary>
    public const int NextBlockTutorial = 2;

    /// <summary>The stage whose tutorial teaches the undo button.</summary>
    public const int UndoTutorial = 5;

    /// <summary>The stage whose tutorial shows the moves budget and a block dropping onto a lower stack.</summary>
    public const int MovesBudgetTutorial = 10;

    /// <summary>The highest stage with a tutorial; up to it the back key pauses play with the quit dialog.</summary>
    public const int LastTutorial = MovesBudgetTutorial;

    /// <summary>
    /// The stages a tutorial explains: they hold the board until the tutorial lets it go, and the mission preview
    /// hides itself on them.
    /// </summary>
    public static bool HasTutorial(int stage) => stage is BasicsTutorial or NextBlockTutorial or UndoTutorial or MovesBudgetTutorial;
}
