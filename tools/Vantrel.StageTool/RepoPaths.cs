/*
 * Builds the tool's default paths: Root climbs the parent folders, and StageFile and WinningLines
 * append fixed subfolders to what it finds.
 */
namespace Vantrel.StageTool;

/// <summary>Finds the repository root (the folder that holds Vantrel.sln) from the working folder upward.</summary>
public static class RepoPaths
{
    public static string Root()
    {
        // The program's own folder comes second, so a build inside the repository finds it when
        // started from elsewhere.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Vantrel.sln")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new DirectoryNotFoundException("no Vantrel.sln above the working folder; pass the stage file's path");
    }

    /// <summary>
    /// The constant needs its full name, because StageFile alone means this method here.
    /// </summary>
    public static string StageFile() =>
        Path.Combine(Root(), "src", "Vantrel.Game", "Content", "StreamingAssets", Vantrel.Stages.StageFile.FileName);

    public static string WinningLines() =>
        Path.Combine(Root(), "tests", "Vantrel.Tests", "Stages", "winning-lines.json");
}
