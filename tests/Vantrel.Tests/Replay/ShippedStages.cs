using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.StageTool;
using Vantrel.StageTool.Report;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Replay;

/// <summary>The stage file that ships with the game, read once, and the winning lines stored beside the tests.</summary>
internal static class ShippedStages
{
    private static readonly Lazy<string> text = new(() =>
        File.ReadAllText(Path.Combine(Harness.ContentRoot, "StreamingAssets", StageFile.FileName)));

    private static readonly Lazy<IReadOnlyList<StageDefinition>> definitions = new(() =>
        StageFile.Parse(text.Value, StageFile.FileName).Definitions());

    private static readonly Lazy<Dictionary<int, List<Move>>?> lines = new(() =>
        File.Exists(LinesPath) ? WinningLines.Read(File.ReadAllText(LinesPath)) : null);

    /// <summary>The file as the game reads it.</summary>
    public static string FileText => text.Value;

    public static string LinesPath => RepoPaths.WinningLines();

    public static IReadOnlyList<StageDefinition> Definitions => definitions.Value;

    public static StageDefinition Stage(int number) => Definitions[number - 1];

    /// <summary>Stage number to its stored winning line; null while no lines file has been written.</summary>
    public static Dictionary<int, List<Move>>? Lines => lines.Value;

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (var stage in Definitions)
        {
            data.Add(stage.Number);
        }

        return data;
    }
}
