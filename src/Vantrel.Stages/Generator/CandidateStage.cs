using Vantrel.Stages.Difficulty;

namespace Vantrel.Stages.Generator;

/// <summary>
/// Draws one candidate stage (every value but its budget) for a hardness level of 0 (gentle) to 1 (severe): the
/// level moves the odds towards more missions, exact missions, one open side, fewer blocks of the colours asked for
/// and less room in the budget. The budget is set once the solver has found the fewest winning moves.
/// </summary>
internal static class CandidateStage
{
    public const int FewestCentreBlocks = 12;
    public const int MostCentreBlocks = 24;
    public const int MostStartBlocks = 5;

    public static Stage Draw(double level, ref StageRandom random)
    {
        var missionCount = Math.Clamp(1 + (int)Math.Floor((level * 3.2) + (random.NextDouble() * 1.6) - 0.5), 1, MissionPattern.MaxMissions);
        var colours = new List<int> { 0, 1, 2, 3 };
        var missions = new int[missionCount];
        for (var i = 0; i < missionCount; i++)
        {
            var pick = random.Next(colours.Count);
            missions[i] = colours[pick];
            colours.RemoveAt(pick);
        }

        var exact = random.NextDouble() < 0.1 + (0.4 * level);
        var sides = random.NextDouble() < 0.8 - (0.3 * level) ? 0 : 1 + random.Next(2);
        var mode = sides + (exact ? 3 : 0);

        var targets = new[] { Stage.NoTarget, Stage.NoTarget, Stage.NoTarget, Stage.NoTarget };
        var asked = 0;
        foreach (var colour in missions)
        {
            var roll = random.NextDouble();
            targets[colour] = missionCount <= 2 && roll < 0.05 + (0.2 * level) ? 9 : missionCount >= 3 || roll < 0.55 ? 3 : 6;
            asked += targets[colour];
        }
        var give = Math.Clamp(asked + 4 + random.Next(9), FewestCentreBlocks, MostCentreBlocks);

        // Blocks of a colour asked for come less often at a higher level; the others get in the way.
        var missionShare = missionCount == 4 ? 1.0 : Math.Max(0.55, 0.9 - (0.35 * level));
        var centre = new int[give];
        for (var i = 0; i < give; i++)
        {
            centre[i] = random.NextDouble() < missionShare ? missions[random.Next(missionCount)] : colours[random.Next(colours.Count)];
        }

        var leftOpen = sides != 2;
        var rightOpen = sides != 1;
        var startLeft = leftOpen ? random.Next(MostStartBlocks + 1) : 0;
        var startRight = rightOpen ? random.Next(MostStartBlocks + 1) : 0;

        var pattern = 0;
        foreach (var colour in missions)
        {
            pattern = (pattern * 10) + colour + 1;
        }
        return new Stage
        {
            Number = 1,
            StartLeft = startLeft,
            StartRight = startRight,
            CentreBlockCount = give,
            Mode = new MissionMode(mode),
            Pattern = new MissionPattern(pattern, missionCount),
            Targets = targets,
            Moves = 0,
            LeftCells = Cells(startLeft, ref random),
            RightCells = Cells(startRight, ref random),
            CentreCells = centre,
        };
    }

    private static int[] Cells(int count, ref StageRandom random)
    {
        var cells = new int[count];
        for (var i = 0; i < count; i++)
        {
            cells[i] = random.Next(BlockColours.Count);
        }
        return cells;
    }

    /// <summary>The same stage with one block of its centre column drawn again, of a colour other than its own.</summary>
    public static Stage WithOneBlockChanged(Stage stage, ref StageRandom random)
    {
        var centre = stage.CentreCells.ToArray();
        var index = random.Next(centre.Length);
        centre[index] = (centre[index] + 1 + random.Next(3)) % 4;
        return new Stage
        {
            Number = stage.Number,
            StartLeft = stage.StartLeft,
            StartRight = stage.StartRight,
            CentreBlockCount = stage.CentreBlockCount,
            Mode = stage.Mode,
            Pattern = stage.Pattern,
            Targets = stage.Targets,
            Moves = stage.Moves,
            LeftCells = stage.LeftCells,
            RightCells = stage.RightCells,
            CentreCells = centre,
        };
    }

    /// <summary>The same stage with a budget of <paramref name="moves"/>.</summary>
    public static Stage WithMoves(Stage stage, int moves) => new()
    {
        Number = stage.Number,
        StartLeft = stage.StartLeft,
        StartRight = stage.StartRight,
        CentreBlockCount = stage.CentreBlockCount,
        Mode = stage.Mode,
        Pattern = stage.Pattern,
        Targets = stage.Targets,
        Moves = moves,
        LeftCells = stage.LeftCells,
        RightCells = stage.RightCells,
        CentreCells = stage.CentreCells,
    };
}
