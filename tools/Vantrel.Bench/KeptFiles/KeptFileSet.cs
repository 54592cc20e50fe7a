using Vantrel.Desktop.Window;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Scenes;
using Vantrel.Game.Services;

namespace Vantrel.Bench.KeptFiles;

/// <summary>
/// The files a player's data dir holds after some play, made by playing: a first launch whose consent question
/// is allowed (the menu then signs the player in), then the first stages each cleared by its stored winning line (a stage the stored line's
/// drags do not clear here, as a tutorial that holds it for its own steps, is passed over)
/// in a launch of its own (progress, best results, colour totals, unlocks, the leaderboard's best), and the
/// window's place as the desktop keeps it at exit.
/// </summary>
internal static class KeptFileSet
{
    public static readonly string[] Names = [SettingsStore.FileName, SignedInPlayer.FileName, AchievementBook.FileName, WindowMemory.FileName];

    /// <summary>Stages played: enough for a settings file of about 700 bytes, as a player's after a first evening.</summary>
    private const int Stages = 25;

    public static Dictionary<string, byte[]> Make(string contentRoot, string dir)
    {
        Directory.CreateDirectory(dir);
        FirstLaunch(contentRoot, dir);
        var lines = File.ReadAllText(RepoPaths.WinningLines);
        for (var stage = 1; stage <= Stages; stage++)
        {
            try
            {
                PlayedStage.PlayOn(contentRoot, lines, stage, dir);
            }
            catch (InvalidOperationException)
            {
                // Passed over: the player moves on past it all the same.
                using var log = new Log(null, null);
                var settings = new SettingsStore(dir, log);
                settings.SetInt(SettingsKeys.Level, stage + 1);
                settings.Save();
            }
        }

        using (var log = new Log(null, null))
        {
            WindowMemory.Save(dir, new WindowPlacement(612, 48, 540, 960, false), log);
        }

        return Names.ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(dir, n)));
    }

    private static void FirstLaunch(string contentRoot, string dir)
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { ContentRoot = contentRoot, DataDir = dir, FixedFrameTime = 1f / 60f, Input = input, Language = "English", RandomSeed = 5 });
        SceneRegistration.RegisterAll(host);
        host.Boot(GameScenes.FirstRun);
        host.RunFrame();
        var allow = host.Scenes.Find(FirstRunScene.AllowName)?.Require<UiImage>().ScreenRect ?? throw new InvalidOperationException("the first run shows no allow button");
        var (x, y) = (allow.X + (allow.Width / 2f), allow.Y + (allow.Height / 2f));
        input.Down(host.Time.FrameCount + 1, x, y);
        input.Up(host.Time.FrameCount + 2, x, y);
        var games = GameServicesPlatform.For(host);
        for (var i = 0; i < 1200 && !games.IsSignedIn; i++)
        {
            host.RunFrame();
        }

        if (!games.IsSignedIn)
        {
            throw new InvalidOperationException("the first launch did not sign the player in");
        }

        host.Saves.Flush();
    }
}
