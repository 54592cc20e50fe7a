namespace Vantrel.Game.Hints;

/// <summary>How much a hint shows in a turn; the numbers are the "level" that "hint_use" reports.</summary>
public enum HintLevel
{
    None = 0,

    /// <summary>The block to take glows.</summary>
    Block = 1,

    /// <summary>The arrow to its side shows too.</summary>
    BlockAndSide = 2,
}
