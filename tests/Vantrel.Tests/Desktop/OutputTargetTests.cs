/*
 * Runs OutputTarget.Problem against a small folder tree made on the real disk, since links, pipes
 * and second names can't be judged from the path text alone. The constructor builds the tree, the
 * table names a path in it with the expected problem, and Dispose removes it. xUnit makes a new
 * instance for each row, so no row sees another's files.
 */
using System.Diagnostics;
using Vantrel.Desktop.Cli;

namespace Vantrel.Tests.Desktop;

/// <summary>
/// Where a recording or a picture may be written: a new or old plain file of the player's, nowhere that holds
/// something else, and nothing in the data dir by any spelling, link or second name.
/// </summary>
public sealed class OutputTargetTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("vantrel-record-").FullName;

    public OutputTargetTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        File.WriteAllText(Path.Combine(root, "data", "settings.json"), "{}");
        File.WriteAllText(Path.Combine(root, "data", "achievements.json"), "{}");
        File.WriteAllText(Path.Combine(root, "old.txt"), "0 move 1 1\n");
        File.WriteAllText(Path.Combine(root, "script.txt"), "0 move 1 1\n");
        File.CreateSymbolicLink(Path.Combine(root, "link.txt"), Path.Combine(root, "data", "settings.json"));
        // A folder link into the data dir, and below it a link from elsewhere back up to the root:
        // both reach the data files by paths that don't begin with the data dir's own.
        Directory.CreateSymbolicLink(Path.Combine(root, "via"), Path.Combine(root, "data"));
        Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
        Directory.CreateSymbolicLink(Path.Combine(root, "elsewhere", "up"), root);
        if (!OperatingSystem.IsWindows())
        {
            // The hard link gives achievements.json a second name outside the data dir. No path
            // shows that, only the file's link count, which is now 2.
            Process.Start("ln", [Path.Combine(root, "data", "achievements.json"), Path.Combine(root, "hard.txt")])!.WaitForExit();
            Process.Start("mkfifo", Path.Combine(root, "fifo"))!.WaitForExit();
        }
    }

    /// <summary>
    /// A null problem means the path is accepted. The two rows under the absent folder "missing"
    /// differ in the flag: with true the writer will make the folder, with false it is a problem.
    /// </summary>
    public static TheoryData<string, bool, string?> Paths() => new()
    {
        // path under the test folder, whether the writer makes a missing folder, the problem
        { "new.txt", false, null },
        { "old.txt", false, null },
        { "missing/new.png", true, null },
        { "data", false, "is a directory" },
        { "data/settings.json", false, "lies in the data dir" },
        { "data/session.txt", false, "lies in the data dir" },
        { "data/shots/new.png", true, "lies in the data dir" },
        { "via/settings.json", false, "lies in the data dir" },
        { "via/not-yet.txt", false, "lies in the data dir" },
        { "elsewhere/up/data/settings.json", false, "lies in the data dir" },
        { "data/../data/./settings.json", false, "lies in the data dir" },
        { "hard.txt", false, "2 hard links" },
        { "fifo", false, "not a plain file" },
        { "script.txt", false, "is the --input script being played" },
        { "link.txt", false, "not a plain file" },
        { "missing/new.txt", false, "does not exist" },
        { "/dev/null", false, "not a plain file" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Refuses_paths_that_hold_something_other_than_the_output(string path, bool makesFolder, string? problem)
    {
        // The constructor makes no hard link or pipe on Windows, so these rows have nothing to
        // test there.
        if (OperatingSystem.IsWindows() && (path is "hard.txt" or "fifo" or "/dev/null"))
        {
            return;
        }

        // Path.Combine leaves ".." and "." as they are, so the row with data/../data/. reaches the
        // check unresolved.
        var full = Path.IsPathRooted(path) ? path : Path.Combine(root, path);

        var found = OutputTarget.Problem("--record", full, Path.Combine(root, "data"), Path.Combine(root, "script.txt"), makesFolder);

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.StartsWith($"--record {full}: ", found, StringComparison.Ordinal);
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Recursive deletion removes the links themselves and doesn't follow them, so the link back up
    /// to the root causes no loop.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);
}
