using Vantrel.Stages;

namespace Vantrel.Stages.Rules;

/// <summary>One stage as the game reads it. Colour indices: 0 red, 1 blue, 2 yellow, 3 purple.</summary>
public sealed class StageDefinition
{
    public const int Colours = BlockColours.Count;

    public required int Number { get; init; }
    public required int StartLeft { get; init; }
    public required int StartRight { get; init; }
    public required int Give { get; init; }
    public required int MissInfo { get; init; }
    public required int ImgTag { get; init; }
    public required int ImgPat { get; init; }

    /// <summary>Mission targets by colour index; -1 for a colour that is not a mission.</summary>
    public required int[] Targets { get; init; }

    public required int Swap { get; init; }
    public required int[] LeftBlock { get; init; }
    public required int[] RightBlock { get; init; }
    public required int[] CentreBlock { get; init; }

    public bool LeftOpen => MissInfo is not (2 or 5);
    public bool RightOpen => MissInfo is not (1 or 4);
    public bool ExactMode => MissInfo is 3 or 4 or 5;

    /// <summary>
    /// The colour numbers (1..4) that the mission check compares, one per slot, or empty when the check never clears
    /// the stage (pattern 10, or a mode above 5). The list is built from "IMG_TAG" but the check picks its slot count
    /// from the size of the pattern, as the tracker does; slots without a colour number hold 0 and are always met.
    /// </summary>
    public int[] MissionSlots { get; private init; } = [];

    public bool MissionCheckOff => ImgPat == 10 || MissInfo > 5;

    public static StageDefinition FromEntry(StageEntry entry)
    {
        var cellProblems = new List<(int, string)>();
        int Int(string key) => entry.ReadInt(key, out var problem)
            ?? throw new InvalidDataException($"stage {entry.Number}: {key} {problem}");
        int[] Cells(string key) => (entry.ReadCells(key, out var problem, cellProblems)
            ?? throw new InvalidDataException($"stage {entry.Number}: {key} {problem}"))
            .Select(c => c ?? throw new InvalidDataException($"stage {entry.Number}: a cell of {key} is not an integer"))
            .ToArray();

        var imgTag = Int("IMG_TAG");
        var imgPat = Int("IMG_PAT");
        return new StageDefinition
        {
            Number = entry.Number,
            StartLeft = Int("START_LEFT"),
            StartRight = Int("START_RIGHT"),
            Give = Int("GIVE"),
            MissInfo = Int("MISS_INFO"),
            ImgTag = imgTag,
            ImgPat = imgPat,
            Targets = BlockColours.AllFacts.Select(f => Int(f.TargetKey)).ToArray(),
            Swap = Int("SWAP"),
            LeftBlock = Cells("LEFT_BLOCK"),
            RightBlock = Cells("RIGHT_BLOCK"),
            CentreBlock = Cells("CENTER_BLOCK"),
            MissionSlots = BuildSlots(imgTag, imgPat),
        };
    }

    /// <summary>Colour indices (0..3) of the stage's missions, in pattern order, without repeats.</summary>
    public IEnumerable<int> MissionColourIndices() =>
        MissionSlots.Where(c => c is >= 1 and <= 4).Select(c => c - 1).Distinct();

    /// <summary>The mission test on a set of removal counts (by colour index).</summary>
    public bool MissionsMet(ReadOnlySpan<int> counts)
    {
        if (MissionCheckOff)
        {
            return false;
        }
        foreach (var colourNumber in MissionSlots)
        {
            var (count, target) = colourNumber is >= 1 and <= 4
                ? (counts[colourNumber - 1], Targets[colourNumber - 1])
                : (0, 0);
            if (ExactMode ? count != target : count < target)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>In the exact mode a count above its target can never come down again without an undo.</summary>
    public bool MissionsOvershot(ReadOnlySpan<int> counts)
    {
        if (!ExactMode)
        {
            return false;
        }
        foreach (var colourNumber in MissionSlots)
        {
            if (colourNumber is >= 1 and <= 4 && counts[colourNumber - 1] > Targets[colourNumber - 1])
            {
                return true;
            }
        }
        return false;
    }

    private static int[] BuildSlots(int imgTag, int imgPat)
    {
        if (imgPat == 10)
        {
            return [];
        }
        // The list's colour numbers come from splitting the pattern by the mission count...
        var split = new int[4];
        switch (imgTag)
        {
            case 1:
                split[0] = imgPat;
                break;
            case 2:
                split[0] = imgPat % 10;
                split[1] = imgPat / 10;
                break;
            case 3:
                split[0] = imgPat % 10;
                split[1] = imgPat % 100 / 10;
                split[2] = imgPat / 100;
                break;
            case 4:
                split[0] = imgPat % 10;
                split[1] = imgPat % 100 / 10;
                split[2] = imgPat % 1000 / 100;
                split[3] = imgPat / 1000;
                break;
        }
        // ...while the check takes its slot count from the pattern's size.
        var slots = imgPat switch
        {
            > 1000 => 4,
            > 100 => 3,
            > 10 => 2,
            _ => 1,
        };
        if (slots == 1)
        {
            return [imgPat];
        }
        return split[..slots];
    }
}
