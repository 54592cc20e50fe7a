using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;

namespace Vantrel.Game.Scenes;

/// <summary>Registers the builder of each scene under its build index (<see cref="GameScenes"/>). Every scene holds a music object; the first one of a run plays on.</summary>
public static class SceneRegistration
{
    public static void RegisterAll(GameHost host)
    {
        Core.SettingsRanges.Apply(host.Settings);
        host.Scenes.Register(GameScenes.FirstRun, FirstRunScene.Build);
        host.Scenes.Register(GameScenes.StartMenu, MenuScene.Build);
        host.Scenes.Register(GameScenes.Game, static h =>
        {
            // A fresh data dir reaches the game scene with stage 0 when started there directly: play stage 1.
            var stage = Core.StageProgress.Stored(h.Settings);
            if (stage < 1)
            {
                stage = 1;
                Core.StageProgress.Store(h.Settings, stage);
            }

            GameScene.Build(h, Board.StageLoading.Start(h, stage));
            MusicObject.Build(h);
        });
    }
}
