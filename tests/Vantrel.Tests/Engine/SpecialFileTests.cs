/*
 * Puts FIFOs, links and a device where a regular file is expected, then opens them through
 * RegularFile directly or through Log and AnalyticsSink. Both tests do their work only on Linux,
 * since they rely on mkfifo, ln and /dev/null. Opening a FIFO that has no reader can block for
 * ever, so every such call runs on a pool thread with a time limit.
 */
using System.Diagnostics;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

/// <summary>
/// The files the game writes are regular files or nothing: a FIFO, a device, a link or a second hard link in their
/// place is refused at once (never waited on, never written through), and the game plays on.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-special-").FullName;

    private string At(string name) => Path.Combine(dir, name);

    private void MakeFifo(string name) => Process.Start("mkfifo", At(name))!.WaitForExit();

    /// <summary>Runs <paramref name="action"/>, failing the test (a timeout) instead of hanging it when the action blocks.</summary>
    private static Task WithoutHanging(Action action) => Task.Run(action).WaitAsync(TimeSpan.FromSeconds(30));

    [Fact]
    public async Task Only_a_regular_file_with_one_link_is_opened_to_be_replaced()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MakeFifo("fifo");
        File.WriteAllText(At("kept.json"), "{\"LEVEL\": 30}");
        // Both names now share one file with a link count of 2, so "hard.txt" looks like a regular
        // file in all but that count.
        Process.Start("ln", [At("kept.json"), At("hard.txt")])!.WaitForExit();
        File.CreateSymbolicLink(At("soft.txt"), At("kept.json"));
        File.WriteAllText(At("old.txt"), "an old recording");
        // Expected has three meanings: "" must open, other text must appear in the exception's
        // message, and null accepts an IOException with any message.
        var cases = new (string Path, string? Expected)[]
        {
            (At("fifo"), "not a regular file"),
            ("/dev/null", "not a regular file"),
            (At("hard.txt"), "2 hard links"),
            (At("soft.txt"), "symbolic link"),
            (dir, null),
            (At("old.txt"), ""),
            (At("new.txt"), ""),
        };

        foreach (var (path, expected) in cases)
        {
            await WithoutHanging(
                () =>
                {
                    if (expected == "")
                    {
                        using var stream = RegularFile.OpenToReplace(path);
                        // "old.txt" had content, so a length of 0 shows that opening also empties
                        // the file.
                        Assert.Equal(0, stream.Length);
                        return;
                    }

                    // Dispose closes the stream if the open wrongly succeeds; ThrowsAny also
                    // accepts types derived from IOException.
                    var e = Assert.ThrowsAny<IOException>(() => RegularFile.OpenToReplace(path).Dispose());
                    Assert.Contains(expected ?? "", e.Message, StringComparison.Ordinal);
                });
        }

        // Both links lead to this file, so its unchanged text shows they were refused before
        // anything was emptied.
        Assert.Equal("{\"LEVEL\": 30}", File.ReadAllText(At("kept.json")));
    }

    [Fact]
    public async Task A_log_and_analytics_that_are_fifos_are_given_up_with_one_line_and_play_goes_on()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MakeFifo(Log.FileName);
        MakeFifo(AnalyticsSink.FileName);
        var console = new StringWriter();
        await WithoutHanging(
            () =>
            {
                // Both objects are disposed inside the time limit, the sink before the log it
                // reports to.
                using var log = new Log(dir, console);
                using var sink = new AnalyticsSink(dir, log);
                sink.Send("first_event", AnalyticsParam.Int("stage", 1));
                sink.Send("second_event", AnalyticsParam.Int("stage", 2));
                log.Info("still playing");
                Assert.False(log.WritesFile);
                Assert.Equal(2, sink.Events.Count);
            });

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("log: cannot write", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
        // Two events were sent but one line is expected: the sink does not report again for the
        // second.
        Assert.Single(lines, l => l.Contains("analytics: could not append", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Contains("still playing", lines);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
