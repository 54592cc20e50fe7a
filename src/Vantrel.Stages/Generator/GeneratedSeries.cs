using System.Text.Json;
using System.Text.Json.Nodes;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Generator;

/// <summary>
/// A run of generated stages from consecutive seeds (<paramref name="first"/>, then one value on, and so on), and
/// their files: the stage file and, beside it, their winning lines in the form the tests replay ("stages", each
/// with its "stage" number and "moves"; here also its "seed", "target" and "score").
/// </summary>
public static class GeneratedSeries
{
    /// <summary>
    /// The stages of <paramref name="count"/> seeds from <paramref name="first"/>, in seed order, made on up to
    /// <paramref name="threads"/> threads: each stage depends on its seed alone, so the thread count changes nothing.
    /// </summary>
    public static IReadOnlyList<GeneratedStage> Make(StageSeed first, int count, double target, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var stages = new GeneratedStage[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = threads },
            i => stages[i] = new StageGenerator().Generate(first.Plus((ulong)i), target));
        return stages;
    }

    /// <summary>The stage file of <paramref name="stages"/>, in order (numbered 1, 2, ... as the file places them).</summary>
    public static string StageFileText(IEnumerable<GeneratedStage> stages) => StageWriter.Write(stages.Select(s => s.Stage));

    public static string LinesText(IReadOnlyList<GeneratedStage> stages)
    {
        var entries = new JsonArray();
        for (var i = 0; i < stages.Count; i++)
        {
            var moves = new JsonArray();
            foreach (var move in stages[i].WinningLine)
            {
                moves.Add((JsonNode)new JsonObject
                {
                    ["index"] = move.CentreIndex,
                    ["side"] = move.Side == Side.Left ? "L" : "R",
                });
            }
            entries.Add((JsonNode)new JsonObject
            {
                ["stage"] = i + 1,
                ["seed"] = stages[i].Seed.ToString(),
                ["target"] = stages[i].Target,
                ["score"] = Math.Round(stages[i].Score, 2),
                ["moves"] = moves,
            });
        }
        return new JsonObject { ["stages"] = entries }.ToJsonString(new JsonSerializerOptions { WriteIndented = true, NewLine = "\n" }) + "\n";
    }

    /// <summary>Where the lines of the stage file <paramref name="stageFile"/> go: beside it, "NAME.lines.json".</summary>
    public static string LinesPath(string stageFile)
    {
        var name = Path.GetFileName(stageFile);
        var stem = name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? name[..^5] : name;
        return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(stageFile))!, stem + ".lines.json");
    }
}
