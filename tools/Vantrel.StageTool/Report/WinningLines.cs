/*
 * Converts winning lines to JSON and back. Write and Read have to agree on the property names and
 * on the side letters, so a change to one needs the same change in the other. Move order is kept
 * both ways, since a line only makes sense replayed in sequence.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.StageTool.Report;

/// <summary>The shortest winning line of every stage, as centre index and side, for the tests to replay.</summary>
public static class WinningLines
{
    public static string Write(IEnumerable<SolveResult> results)
    {
        var stages = new JsonArray();
        // Stages without a win are left out, so the dictionary from Read has no key for them.
        foreach (var r in results.Where(r => r.Winnable))
        {
            var moves = new JsonArray();
            foreach (var move in r.WinningLine)
            {
                moves.Add(new JsonObject
                {
                    ["index"] = move.CentreIndex,
                    ["side"] = move.Side == Side.Left ? "L" : "R",
                });
            }
            stages.Add(new JsonObject { ["stage"] = r.Stage, ["moves"] = moves });
        }
        var root = new JsonObject { ["stages"] = stages };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>Stage number to its stored line.</summary>
    public static Dictionary<int, List<Move>> Read(string json)
    {
        var lines = new Dictionary<int, List<Move>>();
        using var document = JsonDocument.Parse(json);
        foreach (var stage in document.RootElement.GetProperty("stages").EnumerateArray())
        {
            // A repeated stage number replaces the earlier line, and any side other than "L" reads
            // as right. ToList copies the moves out before the document is disposed.
            lines[stage.GetProperty("stage").GetInt32()] = stage.GetProperty("moves").EnumerateArray()
                .Select(m => new Move(m.GetProperty("index").GetInt32(),
                    m.GetProperty("side").GetString() == "L" ? Side.Left : Side.Right))
                .ToList();
        }
        return lines;
    }
}
