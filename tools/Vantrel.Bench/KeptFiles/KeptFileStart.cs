using Vantrel.Desktop.Cli;
using Vantrel.Desktop.Window;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;

namespace Vantrel.Bench.KeptFiles;

/// <summary>
/// One launch on a data dir as the desktop makes it, without the window: the host with the desktop's options
/// (settings read as it is made, saves on the background writer), the scenes, the remembered window read and
/// chosen, the first scene booted. The player then does what reads the other kept files: the menu (the
/// signed-in player) and a tap on its achievements button (the listing reads the achievements), back, the
/// leaderboard (the player's name and best), then a stage of the game scene; at the exit the window's place is
/// kept and every save written, as at the window's close.
/// </summary>
internal static class KeptFileStart
{
    public const int MenuFrames = 90;
    public const int PanelFrames = 30;
    public const int GameFrames = 90;

    /// <summary>The player's steps: frames to wait, then a tap on the named button, or the back key where none is named.</summary>
    private static readonly (int Frames, string? Button)[] Steps =
    [
        (MenuFrames, "AchievementsButton"), (PanelFrames, null), (PanelFrames, "LeaderboardButton"), (PanelFrames, null),
        (PanelFrames, "PlayButton"),
    ];

    public static void Run(string contentRoot, string dataDir)
    {
        var input = new ScriptedInput();
        var placement = new WindowPlacement(0, 0, LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, false);
        using (var host = new GameHost(new HostOptions
        {
            ContentRoot = contentRoot,
            DataDir = dataDir,
            SaveOffMainThread = true,
            FixedFrameTime = 1f / 60f,
            Input = input,
            Language = "English",
            RandomSeed = 1,
            KeepsRecords = false,
        }))
        {
            SceneRegistration.RegisterAll(host);
            var remembered = WindowMemory.Load(dataDir, host.Platform.Log);
            var start = WindowMemory.Choose(remembered, null, false, (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight));
            placement = remembered ?? placement with { Width = start.Width, Height = start.Height, Fullscreen = start.Fullscreen };
            host.Boot(GameScenes.FirstRun);
            foreach (var (frames, button) in Steps)
            {
                Frames(host, frames);
                if (button == null)
                {
                    input.Escape(host.Time.FrameCount + 1);
                }
                else
                {
                    Tap(host, input, button);
                }
            }

            Frames(host, GameFrames);
            host.Saves.Flush();
        }

        using var log = new Log(null, null);
        WindowMemory.Save(dataDir, placement, log);
    }

    /// <summary>A tap on the named button where it is drawn, when the scene shows it (a first run still asking shows none).</summary>
    private static void Tap(GameHost host, ScriptedInput input, string name)
    {
        if (host.Scenes.Find(name) is not { } button || !button.ActiveInHierarchy || button.Get<UiImage>() is not { } image)
        {
            return;
        }

        var r = image.ScreenRect;
        input.Down(host.Time.FrameCount + 1, r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        input.Up(host.Time.FrameCount + 2, r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    private static void Frames(GameHost host, int n)
    {
        for (var i = 0; i < n && !host.Platform.QuitRequested; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Where the menu draws a button, in reference units (the --input scripts' units); null when it draws none.</summary>
    public static (float X, float Y)? MenuButton(string contentRoot, string name)
    {
        using var host = new GameHost(new HostOptions { ContentRoot = contentRoot, FixedFrameTime = 1f / 60f, Input = new ScriptedInput(), Language = "English" });
        SceneRegistration.RegisterAll(host);
        host.Settings.SetInt(SettingsKeys.FirstPlay, SettingsKeys.FirstPlayAnswered);
        host.Boot(GameScenes.StartMenu);
        Frames(host, 2);
        var r = host.Scenes.Find(name)?.Get<UiImage>()?.ScreenRect;
        return r is { } s ? (s.X + (s.Width / 2f), s.Y + (s.Height / 2f)) : null;
    }

    /// <summary>The same steps as an --input script for the real game, the buttons where <paramref name="at"/> finds them.</summary>
    public static string InputScript(Func<string, (float X, float Y)> at)
    {
        var script = new System.Text.StringBuilder();
        var frame = 0;
        foreach (var (frames, button) in Steps)
        {
            frame += frames;
            if (button == null)
            {
                script.Append(System.Globalization.CultureInfo.InvariantCulture, $"{frame + 1} key escape\n");
                continue;
            }

            var (x, y) = at(button);
            script.Append(System.Globalization.CultureInfo.InvariantCulture, $"{frame + 1} down {x:0} {y:0}\n{frame + 2} up {x:0} {y:0}\n");
        }

        return script.ToString();
    }

    /// <summary>The real game's frames for the same launch.</summary>
    public static int WindowFrames => Steps.Sum(s => s.Frames) + GameFrames;

    /// <summary>The real game, built beside the bench.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "vantrel.dll");
}
