namespace Vantrel.Stages;

/// <summary>The names the stage file uses, and the colour indices its cells and targets are ordered by.</summary>
public static class StageKeys
{
    public const string Stage = "STAGE";
    public const string Cell = "B";
    public const int Colours = 4;

    /// <summary>Colour names as the file spells its target keys, by colour index (0 red, 1 blue, 2 yellow, 3 purple).</summary>
    public static IReadOnlyList<string> TargetKeys { get; } = ["RED", "BLUE", "YELLOW", "PUPPLE"];
}
