namespace Vantrel.Stages;

/// <summary>The stages there are, and the ones a tutorial explains.</summary>
public static class StageNumbers
{
    public const int First = 1;

    /// <summary>The last stage of the stage file; a stage number above it means every stage is cleared.</summary>
    public const int Last = 50;

    /// <summary>The highest stage with a tutorial; up to it the back key pauses play with the quit dialog.</summary>
    public const int LastTutorial = 10;

    /// <summary>
    /// The stages a tutorial explains: they hold the board until the tutorial lets it go, and the mission preview
    /// hides itself on them.
    /// </summary>
    public static bool HasTutorial(int stage) => stage is 1 or 2 or 5 or 10;
}
