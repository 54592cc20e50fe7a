using System.Diagnostics;
using Vantrel.Bench.Fuzz;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;

namespace Vantrel.Bench;

/// <summary>
/// The game on a data dir that refuses to write: a small tmpfs filled to the last byte, then the same one remounted
/// read-only. Each time the real scenes play on headless (and the real executable, where a virtual display can be
/// started), and the log says once that nothing can be saved. Needs root to mount; skipped with a message otherwise.
/// </summary>
internal static class FullDisk
{
    private const int Frames = 2400;
    private const int EventsPerBurst = 50;

    public static int Run()
    {
        var mountPoint = Directory.CreateTempSubdirectory("vantrel-full-").FullName;
        if (!OperatingSystem.IsLinux() || Exec("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", mountPoint) != 0)
        {
            Console.WriteLine("full-disk: skipped, a tmpfs cannot be mounted here (needs Linux and root)");
            Directory.Delete(mountPoint);
            return 0;
        }

        var failures = 0;
        try
        {
            var data = Path.Combine(mountPoint, "data");

            // A first run that can save, so the later ones have progress to load.
            Play(data, seed: 1, stage: 4, out _, out _, out _);
            Fill(mountPoint);
            failures += Case("full", data, seed: 2);

            // Full, then freed halfway: the analytics events held meanwhile are all written once there is room.
            failures += Case("full, then freed", data, seed: 4, free: () => File.Delete(Path.Combine(mountPoint, "filler")));
            Fill(mountPoint);
            failures += RealGame("full", data);

            Exec("mount", "-o", "remount,ro", mountPoint);
            failures += Case("read-only", data, seed: 3);
            failures += RealGame("read-only", data);
        }
        finally
        {
            Exec("umount", mountPoint);
            Directory.Delete(mountPoint, recursive: true);
        }

        return failures == 0 ? 0 : 1;
    }

    private static int Case(string what, string data, int seed, Action? free = null)
    {
        try
        {
            var analytics = Path.Combine(data, AnalyticsSink.FileName);
            var before = File.Exists(analytics) ? AnalyticsSink.ReadLines(analytics).Count : 0;
            var lines = Play(data, seed, stage: 0, out var level, out var sent, out var whileFull, free);
            var notices = lines.Count(l => l.Contains("cannot save", StringComparison.Ordinal));
            var ok = notices == 1 && level == 4;
            var events = string.Empty;
            if (free != null)
            {
                var written = AnalyticsSink.ReadLines(analytics).Count - before;
                // Some events still fit the file's last block; the rest wait for the room.
                var told = lines.Where(l => l.Contains(" held event(s) written late, 0 dropped", StringComparison.Ordinal)).ToList();
                var late = told.Count == 1 ? told[0][(told[0].IndexOf("; ", StringComparison.Ordinal) + 2)..told[0].IndexOf(" held", StringComparison.Ordinal)] : "?";
                ok &= written == sent && told.Count == 1;
                events = $", analytics: {sent} events sent ({whileFull} of them while full), {written} written, {late} of them late once freed";
            }

            Console.WriteLine($"full-disk: {what}: played {Frames} frames headless, {notices} cannot-save notice(s), stored stage read back as {level}{events}{(ok ? string.Empty : " - FAILED")}");
            return ok ? 0 : 1;
        }
        catch (Exception e)
        {
            Console.WriteLine($"full-disk: {what}: the game stopped: {e.GetType().Name}: {TextExcerpt.Of(e.Message, 200)} - FAILED");
            return 1;
        }
    }

    /// <summary>The real scenes on <paramref name="data"/>, saving at every chance; answers the log lines.</summary>
    /// <param name="free">Called after the first half of the frames: the disk gets room again.</param>
    private static IReadOnlyList<string> Play(string data, int seed, int stage, out int level, out int sent, out int whileFull, Action? free = null)
    {
        var random = new Random(seed);
        using var host = new GameHost(new HostOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content"),
            DataDir = data,
            SaveOffMainThread = true,
            FixedFrameTime = 1f / 60f,
            Input = new ScriptedInput(),
            RandomSeed = seed,
            Language = "English",
        });
        SceneRegistration.RegisterAll(host);
        level = host.Settings.GetInt(SettingsKeys.Level);
        if (stage > 0)
        {
            host.Settings.SetInt(SettingsKeys.Level, stage);
        }

        host.Settings.SetInt(SettingsKeys.FirstPlay, SettingsKeys.FirstPlayAnswered);
        host.Boot(GameScenes.Game);
        sent = 0;
        whileFull = 0;
        for (var i = 0; i < Frames; i++)
        {
            host.RunFrame();
            if (i == Frames / 2)
            {
                free?.Invoke();
                whileFull = sent;
            }

            if (i % 200 == 0)
            {
                // A burst of events, a block's worth, so that the full disk refuses some.
                for (var e = 0; e < EventsPerBurst; e++)
                {
                    host.Analytics.Send("menu_home_click", AnalyticsParam.Int("count", i + e));
                    sent++;
                }

                // Progress the player made, saved as the game saves it.
                host.Settings.SetInt(SettingsKeys.HomeCount, host.Settings.GetInt(SettingsKeys.HomeCount) + 1);
                host.Settings.Save();
            }
        }

        host.Saves.Flush();
        return host.Platform.Log.Lines;
    }

    /// <summary>The real executable for a few seconds on <paramref name="data"/>, where a virtual display can be started.</summary>
    private static int RealGame(string what, string data)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "vantrel.dll");
        if (!File.Exists(game) || Exec("sh", "-c", "command -v xvfb-run >/dev/null") != 0)
        {
            Console.WriteLine($"full-disk: {what}: the real game skipped, no xvfb-run here");
            return 0;
        }

        var info = new ProcessStartInfo("xvfb-run")
        {
            ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", game, "--data-dir", data, "--scene", "2", "--frames", "240", "--fixed-frame-time", "0.0166667" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var notices = errors.Result.Split('\n').Count(l => l.Contains("cannot save", StringComparison.Ordinal) || l.Contains("cannot write", StringComparison.Ordinal));
        var ok = p.ExitCode == 0;
        Console.WriteLine($"full-disk: {what}: the real game ran 240 frames, exit code {p.ExitCode}, {notices} notice(s) on stderr{(ok ? string.Empty : " - FAILED")}");
        return ok ? 0 : 1;
    }

    private static void Fill(string mountPoint)
    {
        try
        {
            using var fs = new FileStream(Path.Combine(mountPoint, "filler"), FileMode.Create);
            var block = new byte[4096];
            while (true)
            {
                fs.Write(block);
                fs.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    private static int Exec(string file, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(file) { RedirectStandardError = true };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }

            using var p = Process.Start(info)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
