/*
 * Exercises RecordTarget.Problem, which answers null for a usable path and a message for a refused
 * one. The constructor lays out a temporary folder with a data dir, an old recording, a played
 * script and a link. xUnit builds a new instance for each case, so the layout is fresh every time
 * and Dispose removes it.
 */
using Vantrel.Desktop.Cli;

namespace Vantrel.Tests.Desktop;

/// <summary>Where a recording may be written: a new or old plain file, nowhere that holds something else.</summary>
public sealed class RecordTargetTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("vantrel-record-").FullName;

    public RecordTargetTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        File.WriteAllText(Path.Combine(root, "data", "settings.json"), "{}");
        File.WriteAllText(Path.Combine(root, "old.txt"), "0 move 1 1\n");
        File.WriteAllText(Path.Combine(root, "script.txt"), "0 move 1 1\n");
        File.CreateSymbolicLink(Path.Combine(root, "link.txt"), Path.Combine(root, "data", "settings.json"));
    }

    /// <summary>
    /// Relative paths are taken from the temporary root. The second value is a piece of the
    /// expected message, or null for acceptance. A new file inside the data dir is accepted, while
    /// settings.json there is refused.
    /// </summary>
    public static TheoryData<string, string?> Paths() => new()
    {
        { "new.txt", null },
        { "old.txt", null },
        { "data/session.txt", null },
        { "data", "is a directory" },
        { "data/settings.json", "would replace a file the game keeps in its data dir" },
        { "script.txt", "is the --input script being played" },
        { "link.txt", "not a plain file" },
        { "missing/new.txt", "does not exist" },
        { "/dev/null", "not a plain file" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Refuses_paths_that_hold_something_other_than_a_recording(string path, string? problem)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(root, path);

        var found = RecordTarget.Problem(full, Path.Combine(root, "data"), Path.Combine(root, "script.txt"));

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.StartsWith($"--record {full}: ", found, StringComparison.Ordinal);
            // For link.txt the message is about the link itself, not the settings file it leads
            // to.
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
