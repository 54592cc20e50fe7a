using System.Collections.Immutable;

namespace Vantrel.Stages;

/// <summary>The table of the four colours, and the conversions from each way a colour is written.</summary>
public static class BlockColours
{
    public const int Count = 4;

    private static readonly ImmutableArray<ColourFacts> Table =
    [
        new(BlockColour.Red, "RED", "RED", "block_red", "mission_red", "ACHI_RED",
            ["VNTRL_ACH_00000005", "VNTRL_ACH_00000006", "VNTRL_ACH_00000007", "VNTRL_ACH_00000008"]),
        new(BlockColour.Blue, "BLUE", "BLUE", "block_blue", "mission_blue", "ACHI_BLUE",
            ["VNTRL_ACH_00000009", "VNTRL_ACH_00000010", "VNTRL_ACH_00000011", "VNTRL_ACH_00000012"]),
        new(BlockColour.Yellow, "YELLOW", "YELLOW", "block_yellow", "mission_yellow", "ACHI_YELLOW",
            ["VNTRL_ACH_00000013", "VNTRL_ACH_00000014", "VNTRL_ACH_00000015", "VNTRL_ACH_00000016"]),
        new(BlockColour.Purple, "PUPPLE", "PUPPLE", "block_purple", "mission_purple", "ACHI_PUPPLE",
            ["VNTRL_ACH_00000017", "VNTRL_ACH_00000018", "VNTRL_ACH_00000019", "VNTRL_ACH_00000020"]),
    ];

    /// <summary>Every colour, by index.</summary>
    public static IReadOnlyList<BlockColour> All { get; } = [BlockColour.Red, BlockColour.Blue, BlockColour.Yellow, BlockColour.Purple];

    /// <summary>Every colour's facts, by index.</summary>
    public static IReadOnlyList<ColourFacts> AllFacts { get; } = Table;

    public static ColourFacts Of(BlockColour colour) => Table[(int)colour];

    /// <summary>The colour's digit in the mission pattern, 1 to 4.</summary>
    public static int Number(this BlockColour colour) => (int)colour + 1;

    /// <summary>The colour of a stage file cell; any value but 0 to 3 is an empty cell.</summary>
    public static BlockColour? FromCell(int cell) => cell is >= 0 and < Count ? (BlockColour)cell : null;

    /// <summary>The colour of a mission pattern digit; any number but 1 to 4 names none.</summary>
    public static BlockColour? FromNumber(int number) => number is >= 1 and <= Count ? (BlockColour)(number - 1) : null;

    /// <summary>The colour a block's tag names, or none for any other text.</summary>
    public static BlockColour? FromTag(string? tag)
    {
        foreach (var facts in Table)
        {
            if (facts.Tag == tag)
            {
                return facts.Colour;
            }
        }

        return null;
    }
}
