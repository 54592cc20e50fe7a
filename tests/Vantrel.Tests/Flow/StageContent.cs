using Vantrel.Stages;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

/// <summary>
/// A content folder with the game's resources and a stage data file of 50 stages, plain but for
/// <see cref="Missions"/>: pattern 12 (red and blue, at least 3 each), 10 moves and a centre sequence that cycles
/// through the four colours.
/// </summary>
internal static class StageContent
{
    private static readonly Lazy<string> root = new(Make);

    public static string Root => root.Value;

    public const int Give = 12;

    /// <summary>A stage with no blocks to give ("GIVE" 0).</summary>
    public const int NoBlocksStage = 26;

    /// <summary>A stage whose centre cell 1 is empty (no colour index 0..3).</summary>
    public const int EmptyCellStage = 27;

    /// <summary>The colour index of centre cell <paramref name="n"/>.</summary>
    public static int CentreCell(int n) => n % 4;

    /// <summary>The stages whose missions differ from the plain ones, for the mission information panel.</summary>
    public static readonly IReadOnlyDictionary<int, StageMissions> Missions = new Dictionary<int, StageMissions>
    {
        [21] = new(1, 4, 1, -1, -1, -1, 15),
        [22] = new(3, 213, 3, 4, 5, 6, -1),
        [23] = new(4, 1234, 5, 7, 8, 9, 11),
        [24] = new(0, 12, 4, 3, 3, -1, -1),
        [25] = new(5, 12, 1, 3, 3, -1, -1),
    };

    internal sealed record StageMissions(int Count, int Pattern, int Info, int Red, int Blue, int Yellow, int Purple);

    private static string Make()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-panels-content-").FullName;
        var resources = Path.Combine(dir, "Resources");
        Directory.CreateDirectory(resources);
        foreach (var f in Directory.EnumerateFiles(Path.Combine(Harness.ContentRoot, "Resources")))
        {
            File.Copy(f, Path.Combine(resources, Path.GetFileName(f)));
        }

        var streaming = Path.Combine(dir, "StreamingAssets");
        Directory.CreateDirectory(streaming);
        var stages = Enumerable.Range(1, StageNumbers.Last).Select(level =>
        {
            var m = Missions.GetValueOrDefault(level);
            return new Stage
            {
                Number = level,
                StartLeft = 0,
                StartRight = 0,
                CentreBlockCount = level == NoBlocksStage ? 0 : Give,
                Mode = new MissionMode(m?.Info ?? 1),
                Pattern = new MissionPattern(m?.Pattern ?? 12, m?.Count ?? 2),
                Targets = [m?.Red ?? 3, m?.Blue ?? 3, m?.Yellow ?? -1, m?.Purple ?? -1],
                Moves = 10,
                LeftCells = [],
                RightCells = [],
                CentreCells = Enumerable.Range(0, Give).Select(n => level == EmptyCellStage && n == 1 ? 7 : CentreCell(n)).ToArray(),
            };
        });
        File.WriteAllText(Path.Combine(streaming, StageFile.FileName), StageWriter.Write(stages));
        return dir;
    }
}
