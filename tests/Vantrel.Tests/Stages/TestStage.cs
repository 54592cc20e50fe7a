using Vantrel.Stages;
using Vantrel.Stages.Rules;

namespace Vantrel.Tests.Stages;

/// <summary>Small hand-made stages, written with colour letters R B Y P and '.' for an empty cell.</summary>
internal static class TestStage
{
    /// <summary>The cell written for an empty letter: a value that names no colour.</summary>
    public const int EmptyCell = 4;

    public static StageDefinition Make(string centre, string left = "", string right = "", string missions = "R3",
        int swap = 10, int info = 0, int? startLeft = null, int? startRight = null, int? give = null) =>
        new(Stage(centre, left, right, missions, swap, info, startLeft, startRight, give));

    /// <summary>A stage whose missions are written as colour letter and target, "R3 B2" (pattern 12).</summary>
    public static Stage Stage(string centre, string left = "", string right = "", string missions = "R3",
        int swap = 10, int info = 0, int? startLeft = null, int? startRight = null, int? give = null, int number = 1)
    {
        var targets = new[] { -1, -1, -1, -1 };
        var pattern = 0;
        var count = 0;
        foreach (var mission in missions.Split(' '))
        {
            var colour = Colour(mission[0]);
            pattern = (pattern * 10) + colour + 1;
            count++;
            targets[colour] = int.Parse(mission[1..], System.Globalization.CultureInfo.InvariantCulture);
        }

        return new Stage
        {
            Number = number,
            StartLeft = startLeft ?? left.Length,
            StartRight = startRight ?? right.Length,
            CentreBlockCount = give ?? centre.Length,
            Mode = new MissionMode(info),
            Pattern = new MissionPattern(pattern, count),
            Targets = targets,
            Moves = swap,
            LeftCells = Cells(left),
            RightCells = Cells(right),
            CentreCells = Cells(centre),
        };
    }

    public static string Letters(BlockStack stack) => stack.ToString();

    private static int[] Cells(string letters) => letters.Select(Colour).ToArray();

    private static int Colour(char c) => c switch
    {
        'R' => 0,
        'B' => 1,
        'Y' => 2,
        'P' => 3,
        _ => EmptyCell,
    };
}
