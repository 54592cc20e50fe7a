using System.Text.Json.Nodes;

namespace Vantrel.Tests.Board;

/// <summary>One stage entry for a test's stage file; colours are written as letters R, B, Y, P (or '.' for an empty cell).</summary>
public sealed record BoardStage(string Left = "", string Right = "", string Center = "R", int MissInfo = 0, int Pattern = 2, int Red = -1, int Blue = 99, int Yellow = -1, int Purple = -1, int Swap = 20)
{
    public int? Give { get; init; }

    public JsonObject ToJson() => new()
    {
        ["START_LEFT"] = Left.Length,
        ["START_RIGHT"] = Right.Length,
        ["GIVE"] = Give ?? Center.Length,
        ["MISS_INFO"] = MissInfo,
        ["IMG_TAG"] = Pattern.ToString(System.Globalization.CultureInfo.InvariantCulture).Length,
        ["IMG_PAT"] = Pattern,
        ["RED"] = Red,
        ["BLUE"] = Blue,
        ["YELLOW"] = Yellow,
        ["PUPPLE"] = Purple,
        ["SWAP"] = Swap,
        ["LEFT_BLOCK"] = Cells(Left),
        ["RIGHT_BLOCK"] = Cells(Right),
        ["CENTER_BLOCK"] = Cells(Center),
    };

    private static JsonArray Cells(string colours)
    {
        var a = new JsonArray();
        foreach (var c in colours)
        {
            a.Add(new JsonObject { ["B"] = "RBYP".IndexOf(c) is var i and >= 0 ? i : 9 });
        }

        return a;
    }

    /// <summary>A whole stage file in which stage <paramref name="level"/> is this entry and the others are copies of it.</summary>
    public string FileFor(int level)
    {
        var stages = new JsonArray();
        for (var i = 1; i <= Math.Max(level, 12); i++)
        {
            stages.Add(ToJson());
        }

        return new JsonObject { ["STAGE"] = stages }.ToJsonString();
    }
}
