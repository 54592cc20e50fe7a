using System.Globalization;
using Vantrel.Stages.Editing;

namespace Vantrel.Stages.Sharing;

/// <summary>
/// A stage's whole contents as a code's fields, for a stage a player made: nothing names it but what it holds. The
/// fields: one byte of mode (bit 0 exactly, bits 1 and 2 the sides in play), the budget, the missions (their count,
/// then each one's colour and target), then the left, right and centre sequences (each its length, then its cells
/// two to a byte, four bits each, 0 to 3 a colour and 4 a gap, the last byte's spare half 0). Reading takes only a
/// stage the editor could have made: every rule of the stage file holds and no size is past the editor's.
/// </summary>
internal static class StageContentsCode
{
    private const int GapValue = 4;

    public static void Write(List<byte> fields, StageDraft draft)
    {
        fields.Add((byte)((draft.Exact ? 1 : 0) | ((int)draft.Sides << 1)));
        CodeBytes.WriteNumber(fields, (ulong)draft.Budget);
        CodeBytes.WriteNumber(fields, (ulong)draft.Missions.Count);
        foreach (var mission in draft.Missions)
        {
            fields.Add((byte)mission.Colour);
            CodeBytes.WriteNumber(fields, (ulong)mission.Target);
        }

        foreach (var sequence in new[] { BlockSequence.Left, BlockSequence.Right, BlockSequence.Centre })
        {
            var blocks = draft.Blocks(sequence);
            CodeBytes.WriteNumber(fields, (ulong)blocks.Count);
            for (var i = 0; i < blocks.Count; i += 2)
            {
                var low = Cell(blocks[i]);
                var high = i + 1 < blocks.Count ? Cell(blocks[i + 1]) : 0;
                fields.Add((byte)(low | (high << 4)));
            }
        }
    }

    /// <summary>The stage of the fields from <paramref name="at"/>, which moves past them; null with the reason when they do not read as one.</summary>
    public static StageDraft? Read(ReadOnlySpan<byte> fields, ref int at, out string? problem)
    {
        problem = null;
        if (at >= fields.Length || fields[at] > 0b101)
        {
            return null;
        }
        var mode = fields[at++];
        var sides = (StageSides)(mode >> 1);
        if (!CodeBytes.TryReadNumber(fields, ref at, out var budget) || budget > EditorLimits.MostBudget
            || !CodeBytes.TryReadNumber(fields, ref at, out var missionCount) || missionCount > MissionPattern.MaxMissions)
        {
            return null;
        }
        var missions = new List<Mission>();
        for (var m = 0UL; m < missionCount; m++)
        {
            if (at >= fields.Length || fields[at] >= BlockColours.Count)
            {
                return null;
            }
            var colour = (BlockColour)fields[at++];
            if (!CodeBytes.TryReadNumber(fields, ref at, out var target) || target > EditorLimits.MostTarget)
            {
                return null;
            }
            missions.Add(new Mission(colour, (int)target));
        }

        var sequences = new List<BlockColour?>[3];
        foreach (var sequence in new[] { BlockSequence.Left, BlockSequence.Right, BlockSequence.Centre })
        {
            if (!CodeBytes.TryReadNumber(fields, ref at, out var length) || length > (ulong)EditorLimits.MostBlocks(sequence))
            {
                return null;
            }
            var blocks = new List<BlockColour?>((int)length);
            for (var i = 0; i < (int)length; i += 2)
            {
                if (at >= fields.Length)
                {
                    return null;
                }
                var pair = fields[at++];
                var (low, high) = (pair & 0xF, pair >> 4);
                var last = i + 1 >= (int)length;
                if (low > GapValue || (last ? high != 0 : high > GapValue))
                {
                    return null;
                }
                blocks.Add(BlockColours.FromCell(low));
                if (!last)
                {
                    blocks.Add(BlockColours.FromCell(high));
                }
            }
            sequences[(int)sequence] = blocks;
        }

        var draft = new StageDraft(sequences[0], sequences[1], sequences[2], missions, (mode & 1) == 1, sides, (int)budget);
        if (missions.Select(m => m.Colour).Distinct().Count() != missions.Count)
        {
            problem = "the code's stage names a colour in two missions";
            return null;
        }
        if (StageEditor.Check(draft) is { Count: > 0 } broken)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"the code's stage breaks a rule of the stage file: {broken[0].Message}");
            return null;
        }
        return draft;
    }

    private static int Cell(BlockColour? block) => block is { } colour ? (int)colour : GapValue;
}

/// <summary>A stage carried whole in its code: one a player made, which no number or seed names.</summary>
public sealed record SharedStageContents(StageDraft Draft) : SharedStage
{
    public override ShareCodeKind Kind => ShareCodeKind.Contents;
}
