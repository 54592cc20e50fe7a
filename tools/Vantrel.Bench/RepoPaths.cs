/*
 * Locates the game binary, its content and the stored winning lines by fixed paths under one root.
 * The root is searched for once, when the class is first used, and the paths are built from it
 * without checking that they exist.
 */
namespace Vantrel.Bench;

/// <summary>The repository the bench runs from, found upwards from its build output.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = Find();

    public static string GameBinary => Path.Combine(Root, "src", "Vantrel.Desktop", "bin", "Release", "net10.0", "vantrel");

    public static string GameContent => Path.Combine(Path.GetDirectoryName(GameBinary)!, "Content");

    public static string WinningLines => Path.Combine(Root, "tests", "Vantrel.Tests", "Stages", "winning-lines.json");

    /// <summary>
    /// Walks from the build output towards the drive's root; the nearest folder holding the
    /// solution file wins.
    /// </summary>
    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantrel.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No folder above the bench's build output holds Vantrel.sln.");
    }
}
