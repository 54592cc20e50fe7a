/*
 * Checks who may hold a data dir through DataDirLock.Take, which returns an outcome and hands out
 * the lock, or null with a reason. The tests cover two takes within one process, a holder in
 * another process that is killed, and a lock path that is not a regular file. A holder gives the
 * lock up by Dispose, and while it has it may call RemoveLeftovers to clear temporary files of
 * unfinished saves.
 */
using System.Diagnostics;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

/// <summary>One copy of the game at a time holds a data dir; the system lets it go when that copy dies.</summary>
public sealed class DataDirLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-lock-").FullName;

    [Fact]
    public void The_lock_is_held_by_one_holder_at_a_time_and_freed_when_let_go()
    {
        Assert.Equal(LockOutcome.Held, DataDirLock.Take(dir, out var first, out _));
        // The same process is refused too, so the lock belongs to the object handed out, not to
        // the process.
        Assert.Equal(LockOutcome.InUse, DataDirLock.Take(dir, out var second, out _));
        Assert.Null(second);

        first!.Dispose();

        Assert.Equal(LockOutcome.Held, DataDirLock.Take(dir, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_killed_holder_frees_the_lock_and_its_leftovers_are_removed_by_the_next_holder()
    {
        // A real second process is needed: killing it skips any Dispose, so only the system can
        // free the lock.
        var holder = Path.Combine(AppContext.BaseDirectory, "Vantrel.Bench.dll");
        using var p = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { holder, "hold-lock", dir }, RedirectStandardOutput = true })!;
        try
        {
            // Blocks until the child reports that it has the lock; without this the InUse check
            // below would race its start-up.
            Assert.Equal("held", p.StandardOutput.ReadLine());
            var inFlight = new[] { "settings.json.tmp-0a1b", "window.json.tmp-9f", "achievements.json.tmp-77", "signed-in.json.tmp-1" };
            foreach (var name in inFlight)
            {
                File.WriteAllText(Path.Combine(dir, name), "{\"LEVEL\": 1");
            }

            File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"LEVEL\": 13}");
            Assert.Equal(LockOutcome.InUse, DataDirLock.Take(dir, out _, out _));
        }
        finally
        {
            // In a finally block, so a failed assertion does not leave the child running. The wait
            // matters as well, since Kill returns before the process is gone.
            p.Kill();
            p.WaitForExit();
        }

        Assert.Equal(LockOutcome.Held, DataDirLock.Take(dir, out var held, out _));
        using (held)
        {
            // The four .tmp- files count; settings.json does not. The lock file also stays on disk
            // after release, as the listing below shows.
            Assert.Equal(4, held!.RemoveLeftovers());
        }

        Assert.Equal(new[] { "settings.json", DataDirLock.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task A_lock_file_that_is_a_fifo_is_refused_without_waiting()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Opening a FIFO normally blocks until its other end is opened, and here nobody opens it.
        Process.Start("mkfifo", Path.Combine(dir, DataDirLock.FileName))!.WaitForExit();
        string? reason = null;
        // A timeout here means the open waited for the FIFO's other end.
        var outcome = await Task.Run(() => DataDirLock.Take(dir, out _, out reason)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(LockOutcome.Unavailable, outcome);
        Assert.Contains("not a regular file", reason, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
