using System.Text.Json;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

/// <summary>
/// A content folder with the game's resources and a stage data file of 50 plain stages: pattern 12 (red and
/// blue, at least 3 each), 10 moves and a centre sequence that cycles through the four colours.
/// </summary>
internal static class StageContent
{
    private static readonly Lazy<string> root = new(Make);

    public static string Root => root.Value;

    public const int Give = 12;

    /// <summary>The colour index of centre cell <paramref name="n"/>.</summary>
    public static int CentreCell(int n) => n % 4;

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
        var stages = Enumerable.Range(1, 50).Select(_ => new Dictionary<string, object>
        {
            ["IMG_TAG"] = 2,
            ["IMG_PAT"] = 12,
            ["MISS_INFO"] = 1,
            ["RED"] = 3,
            ["BLUE"] = 3,
            ["YELLOW"] = -1,
            ["PUPPLE"] = -1,
            ["GIVE"] = Give,
            ["SWAP"] = 10,
            ["CENTER_BLOCK"] = Enumerable.Range(0, Give).Select(n => new Dictionary<string, int> { ["B"] = CentreCell(n) }).ToArray(),
        }).ToArray();
        File.WriteAllText(Path.Combine(streaming, "mapEditor.json"), JsonSerializer.Serialize(new Dictionary<string, object> { ["STAGE"] = stages }));
        return dir;
    }
}
