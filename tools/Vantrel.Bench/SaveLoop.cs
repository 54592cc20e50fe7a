using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Bench;

/// <summary>
/// The crash test's victim: saves settings.json and achievements.json in a tight loop, counting up, through the
/// game's own crash-safe store and background writer, until killed. With <c>--report</c> it prints
/// <c>saved N</c> each time every save up to N is known to be on disk, so the killer can tell a lost save.
/// </summary>
internal static class SaveLoop
{
    public const string CounterKey = "COUNTER";
    public const string MirrorKey = "MIRROR";
    public const string Board = "counter";

    public static int Run(string dir, bool report)
    {
        using var log = new Log(null, null);
        using var saves = new SaveFiles(dir, log, offMainThread: true);
        var store = new SettingsStore(saves.Open(SettingsStore.FileName, SettingsStore.Owner), log);
        var book = new AchievementBook(saves.Open(AchievementBook.FileName, AchievementBook.Owner));
        var n = store.GetInt(CounterKey);
        var announced = false;
        while (true)
        {
            n++;
            store.SetInt(CounterKey, n);
            store.SetInt(MirrorKey, -n);
            store.Save();
            book.Submit(Board, n);
            if (!announced || (report && n % 8 == 0))
            {
                saves.Flush();

                // Only after a first save, so that every kill lands on files saved at least once.
                Console.Out.WriteLine(announced ? $"saved {n}" : "ready");
                Console.Out.Flush();
                announced = true;
            }
        }
    }
}
