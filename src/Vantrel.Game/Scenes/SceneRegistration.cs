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
        // A stage handed in stands while its game scene is reloaded (a retry) and goes when any other scene opens.
        host.Scenes.Register(GameScenes.FirstRun, h =>
        {
            StageRequests.Of(h).Drop();
            built.FirstRun = FirstRunScene.Build(h);
        });
        host.Scenes.Register(GameScenes.StartMenu, h =>
        {
            StageRequests.Of(h).Drop();
            built.Menu = MenuScene.Build(h);
        });
        host.Scenes.Register(GameScenes.StageEditor, h =>
        {
            StageRequests.Of(h).Drop();
            built.Editor = Editor.EditorScene.Build(h);
        });
        host.Scenes.Register(GameScenes.Game, h =>
        {
            built.Game = GameScene.Build(h, SessionToPlay(h));
            MusicObject.Build(h);
        });
        return built;
    }

    /// <summary>The stage the game scene plays: one handed in, else the player's own stage from the stored progress.</summary>
    private static StageSession SessionToPlay(GameHost host)
    {
        if (StageRequests.Of(host).Current is { } request)
        {
            return new StageSession(request.Stage, request.Identity);
        }

        // A fresh data dir reaches the game scene with stage 0 when started there directly: play stage 1.
        var stage = StageChoice.ToPlay(host.Settings);
        if (stage < StageNumbers.First)
        {
            stage = StageNumbers.First;
            StageProgress.Store(host.Settings, stage);
        }

        return Board.StageLoading.Start(host, stage);
    }
}
