using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Game.Services;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

/// <summary>A disk that refuses to write (full, read-only, in the way) never ends the game and is reported once.</summary>
public class DiskFaultTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-disk-").FullName;

    [Fact]
    public void A_log_on_a_full_disk_falls_back_to_the_console_with_one_notice()
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        // /dev/full fails every write with "no space left on device", as a full disk does.
        File.CreateSymbolicLink(Path.Combine(dir, Log.FileName), "/dev/full");
        var console = new StringWriter();
        using var log = new Log(dir, console);

        log.Write("Login Success");
        log.Error("one");
        log.Error("two");

        Assert.False(log.WritesFile);
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("log: cannot write", StringComparison.Ordinal));
        Assert.Equal(["Login Success", "error: one", "error: two"], lines.Where(l => !l.StartsWith("log:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Saves_that_the_disk_refuses_are_said_once_and_kept_in_memory_until_every_save_succeeds()
    {
        // A directory where each file should be makes every rename fail, as a read-only or full disk does.
        var settingsPath = Path.Combine(dir, SettingsStore.FileName);
        var bookPath = Path.Combine(dir, AchievementBook.FileName);
        Directory.CreateDirectory(settingsPath);
        Directory.CreateDirectory(bookPath);
        var log = new Log(null, null);
        using var saves = new SaveFiles(dir, log, offMainThread: true);
        var settings = new SettingsStore(saves.Open(SettingsStore.FileName, SettingsStore.Owner), log);
        var book = new AchievementBook(saves.Open(AchievementBook.FileName, AchievementBook.Owner));
        var n = 0;
        void Rounds(int count)
        {
            for (var i = 0; i < count; i++)
            {
                n++;
                settings.SetInt("LEVEL", n);
                settings.Save();
                book.Submit("board", n);
                saves.Flush();
            }
        }

        Rounds(20);
        Assert.Equal(20, settings.GetInt("LEVEL"));
        Assert.Equal(20, book.Best("board"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp-*"));

        // Only the bigger file still fails, as on a disk with a little room left: still nothing more to say.
        Directory.Delete(settingsPath);
        Rounds(10);
        Assert.Equal(30, new SettingsStore(dir, log).GetInt("LEVEL"));
        Assert.Single(log.Lines, l => l.Contains("cannot save", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("again", StringComparison.Ordinal));

        Directory.Delete(bookPath);
        Rounds(1);
        Assert.Single(log.Lines, l => l.Contains("cannot save", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("saved", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
        Assert.Contains("\"board\": 31", File.ReadAllText(bookPath), StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_plays_on_when_the_data_dir_cannot_be_created()
    {
        // A regular file where the data dir's parent should be: nothing can ever be written there.
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "x");
        var console = new StringWriter();
        using var h = new Harness(host => SceneRegistration.RegisterAll(host), dataDir: Path.Combine(blocker, "data"));
        h.Host.Settings.SetInt(SettingsKeys.Level, 3);
        h.Host.Boot(GameScenes.Game);
        h.Frames(300);
        h.Host.Settings.Save();
        h.Host.Analytics.Send("death_stage", AnalyticsParam.Int("death_stage", 3));
        h.Host.Analytics.Send("death_stage", AnalyticsParam.Int("death_stage", 3));
        h.Frames(10);

        var lines = h.Host.Platform.Log.Lines;
        Assert.Single(lines, l => l.Contains("cannot save", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("analytics: could not append", StringComparison.Ordinal));
        Assert.Equal(3, h.Host.Settings.GetInt(SettingsKeys.Level));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
