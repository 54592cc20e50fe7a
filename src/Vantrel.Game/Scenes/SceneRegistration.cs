using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;
using Vantrel.Stages;

namespace Vantrel.Game.Scenes;

/// <summary>Registers the builder of each scene under its build index (<see cref="GameScenes"/>). Every scene holds a music object; the first one of a run plays on.</summary>
public static class SceneRegistration
{
    /// <summary>Registers every scene's builder; the answer holds the handles of each scene as it is built.</summary>
    public static BuiltScenes RegisterAll(GameHost host)
    {
        Core.SettingsRanges.Apply(host.Settings, host.Platform.Log);
        Core.StageOrderMigration.Apply(host.Settings, host.Platform.Log);
        Core.PlayerChoices.ApplyVolumes(host);
        var built = new BuiltScenes();
        ButtonClickSound.Attach(host);
        host.Scenes.Register(GameScenes.FirstRun, h => built.FirstRun = FirstRunScene.Build(h));
        host.Scenes.Register(GameScenes.StartMenu, h => built.Menu = MenuScene.Build(h));
        host.Scenes.Register(GameScenes.Game, h =>
        {
            // A fresh data dir reaches the game scene with stage 0 when started there directly: play stage 1.
            var stage = Core.StageChoice.ToPlay(h.Settings);
            if (stage < StageNumbers.First)
            {
                stage = StageNumbers.First;
                Core.StageProgress.Store(h.Settings, stage);
            }

            built.Game = GameScene.Build(h, Board.StageLoading.Start(h, stage));
            MusicObject.Build(h);
        });
        return built;
    }
}
