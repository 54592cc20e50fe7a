using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;

namespace Vantrel.Game.Scenes;

/// <summary>The game's scenes by build index. Every scene holds a music object; the first one of a run plays on.</summary>
public static class GameScenes
{
    public const int FirstRun = 0;
    public const int StartMenu = 1;
    public const int Game = 2;

    public static void RegisterAll(GameHost host)
    {
        Core.SettingsRanges.Apply(host.Settings);
        host.Scenes.Register(FirstRun, FirstRunScene.Build);
        host.Scenes.Register(StartMenu, MenuScene.Build);
        host.Scenes.Register(Game, static h =>
        {
            // A fresh data dir reaches the game scene with stage 0 when started there directly: play stage 1.
            if (h.Settings.GetInt(Core.SettingsKeys.Level) < 1)
            {
                h.Settings.SetInt(Core.SettingsKeys.Level, 1);
                h.Settings.Save();
            }

            GameScene.Build(h);
            MusicObject.Build(h);
        });
    }
}
