namespace Vantrel.StageTool.Report;

/// <summary>The idea each stage brings in or rehearses, for the report's table.</summary>
public static class StageIdeas
{
    private static readonly Dictionary<int, string> Ideas = new()
    {
        [1] = "move blocks out, match three",
    };

    public static string For(int stage) => Ideas.TryGetValue(stage, out var idea) ? idea : "";
}
