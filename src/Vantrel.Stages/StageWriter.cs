using System.Text.Json.Nodes;

namespace Vantrel.Stages;

/// <summary>Writes stages in the stage file's format, keys in the order the shipped file uses.</summary>
public static class StageWriter
{
    /// <summary>A whole stage file holding <paramref name="stages"/> in order (their numbers are not written).</summary>
    public static string Write(IEnumerable<Stage> stages) => File(stages).ToJsonString();

    /// <summary>The file as a tree, for a caller that changes a value after writing (a broken file for a test).</summary>
    public static JsonObject File(IEnumerable<Stage> stages) =>
        new() { [StageKeys.Stage] = new JsonArray(stages.Select(s => (JsonNode)Entry(s)).ToArray()) };

    public static JsonObject Entry(Stage stage)
    {
        var entry = new JsonObject
        {
            [StageKeys.StartLeft] = stage.StartLeft,
            [StageKeys.StartRight] = stage.StartRight,
            [StageKeys.CentreBlockCount] = stage.CentreBlockCount,
            [StageKeys.MissionMode] = stage.Mode.Value,
            [StageKeys.MissionCount] = stage.Pattern.Count,
            [StageKeys.MissionPattern] = stage.Pattern.Value,
        };
        foreach (var facts in BlockColours.AllFacts)
        {
            entry[facts.TargetKey] = stage.Targets[facts.Index];
        }

        entry[StageKeys.Moves] = stage.Moves;
        entry[StageKeys.LeftBlocks] = Cells(stage.LeftCells);
        entry[StageKeys.RightBlocks] = Cells(stage.RightCells);
        entry[StageKeys.CentreBlocks] = Cells(stage.CentreCells);
        return entry;
    }

    private static JsonArray Cells(IEnumerable<int> cells) =>
        new(cells.Select(c => (JsonNode)new JsonObject { [StageKeys.Cell] = c }).ToArray());
}
