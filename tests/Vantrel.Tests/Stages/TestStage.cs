using System.Text;
using Vantrel.Stages;
using Vantrel.Stages.Rules;

namespace Vantrel.Tests.Stages;

/// <summary>Small hand-made stages, written with colour letters R B Y P and '.' for an empty cell.</summary>
internal static class TestStage
{
    public static StageDefinition Make(string centre, string left = "", string right = "", string missions = "R3",
        int swap = 10, int info = 0, int? startLeft = null, int? startRight = null, int? give = null) =>
        StageFile.Parse(Json(centre, left, right, missions, swap, info, startLeft, startRight, give)).Definitions()[0];

    public static string Json(string centre, string left = "", string right = "", string missions = "R3",
        int swap = 10, int info = 0, int? startLeft = null, int? startRight = null, int? give = null)
    {
        var targets = new[] { -1, -1, -1, -1 };
        var pattern = new StringBuilder();
        foreach (var mission in missions.Split(' '))
        {
            var colour = Colour(mission[0]);
            pattern.Append(colour + 1);
            targets[colour] = int.Parse(mission[1..], System.Globalization.CultureInfo.InvariantCulture);
        }
        static string Cells(string s) => string.Join(", ", s.Select(c => $"{{\"B\": {Colour(c)}}}"));
        return $$"""
            {"STAGE": [{
              "START_LEFT": {{startLeft ?? left.Length}}, "START_RIGHT": {{startRight ?? right.Length}},
              "GIVE": {{give ?? centre.Length}}, "MISS_INFO": {{info}},
              "IMG_TAG": {{pattern.Length}}, "IMG_PAT": {{pattern}},
              "RED": {{targets[0]}}, "BLUE": {{targets[1]}}, "YELLOW": {{targets[2]}}, "PUPPLE": {{targets[3]}},
              "SWAP": {{swap}},
              "LEFT_BLOCK": [{{Cells(left)}}], "RIGHT_BLOCK": [{{Cells(right)}}], "CENTER_BLOCK": [{{Cells(centre)}}]
            }]}
            """;
    }

    public static string Letters(BlockStack stack) => stack.ToString();

    private static int Colour(char c) => c switch
    {
        'R' => 0,
        'B' => 1,
        'Y' => 2,
        'P' => 3,
        _ => 4,
    };
}
