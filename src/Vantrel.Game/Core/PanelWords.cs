namespace Vantrel.Game.Core;

/// <summary>The keywords of the words on the clear and game-over ribbons.</summary>
public static class PanelWords
{
    /// <summary>Over the cleared stage's number.</summary>
    public const string Stage = "stage";

    /// <summary>Under the clear panel's stars.</summary>
    public const string Clear = "clear";

    /// <summary>On the game-over ribbon when the moves ran out, or the centre column stayed empty.</summary>
    public const string OutOfMoves = "outofmoves";

    /// <summary>On the game-over ribbon when a side stack grew to its losing height.</summary>
    public const string StackFull = "stackfull";
}
