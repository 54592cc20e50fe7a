using Vantrel.Engine;

namespace Vantrel.Bench;

/// <summary>Saves the settings store in a tight loop, counting up, until killed: the crash test's victim.</summary>
internal static class SaveLoop
{
    public static int Run(string dir)
    {
        using var log = new Log(null, null);
        var store = new SettingsStore(dir, log);
        var n = store.GetInt("COUNTER");
        var announced = false;
        while (true)
        {
            n++;
            store.SetInt("COUNTER", n);
            store.SetInt("MIRROR", -n);
            store.Save();
            if (!announced)
            {
                // Only after a first save, so that every kill lands on a store that has saved at least once.
                Console.WriteLine("ready");
                announced = true;
            }
        }
    }
}
