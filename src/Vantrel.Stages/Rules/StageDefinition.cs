namespace Vantrel.Stages.Rules;

/// <summary>
/// One stage as the rules model plays it: the shared <see cref="Rules.StageDefinition.Stage"/> with the mission test
/// the model runs on its removal counts. Colour indices: 0 red, 1 blue, 2 yellow, 3 purple.
/// </summary>
public sealed class StageDefinition
{
    public const int Colours = BlockColours.Count;

    private readonly int[] missionSlots;

    public StageDefinition(Stage stage)
    {
        Stage = stage;
        var pattern = stage.Pattern;
        missionSlots = new int[pattern.CheckedSlotCount];
        for (var i = 0; i < missionSlots.Length; i++)
        {
            missionSlots[i] = pattern.CheckedNumber(i);
        }
    }

    public Stage Stage { get; }

    public int Number => Stage.Number;
    public int StartLeft => Stage.StartLeft;
    public int StartRight => Stage.StartRight;

    /// <summary>How many blocks the centre column receives in all.</summary>
    public int Give => Stage.CentreBlockCount;

    /// <summary>Mission targets by colour index; -1 for a colour that is not a mission.</summary>
    public IReadOnlyList<int> Targets => Stage.Targets;

    /// <summary>The moves the player may make.</summary>
    public int Swap => Stage.Moves;

    public IReadOnlyList<int> LeftBlock => Stage.LeftCells;
    public IReadOnlyList<int> RightBlock => Stage.RightCells;
    public IReadOnlyList<int> CentreBlock => Stage.CentreCells;

    public bool LeftOpen => Stage.Mode.LeftOpen;
    public bool RightOpen => Stage.Mode.RightOpen;
    public bool ExactMode => Stage.Mode.Exact;

    /// <summary>
    /// The colour numbers (1..4) that the mission check compares, one per slot, or empty when the check never clears
    /// the stage (pattern 10); slots without a colour number hold 0 and are always met.
    /// </summary>
    public IReadOnlyList<int> MissionSlots => missionSlots;

    /// <summary>Whether the missions never clear the stage: the pattern switches the check off, or the mode decides nothing.</summary>
    public bool MissionCheckOff => Stage.Pattern.IsCheckOff || !Stage.Mode.DecidesMissions;

    /// <summary>Reads one entry; throws <see cref="StageReadException"/> on one that cannot be read (run the checker first).</summary>
    public static StageDefinition FromEntry(StageEntry entry) => new(Stage.Read(entry));

    /// <summary>Colour indices (0..3) of the stage's missions, in pattern order, without repeats.</summary>
    public IEnumerable<int> MissionColourIndices() => Stage.Pattern.Colours().Select(c => (int)c);

    /// <summary>The mission test on a set of removal counts (by colour index).</summary>
    public bool MissionsMet(ReadOnlySpan<int> counts)
    {
        if (MissionCheckOff)
        {
            return false;
        }
        foreach (var colourNumber in missionSlots)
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
        foreach (var colourNumber in missionSlots)
        {
            if (colourNumber is >= 1 and <= 4 && counts[colourNumber - 1] > Targets[colourNumber - 1])
            {
                return true;
            }
        }
        return false;
    }
}
