using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;
using Vantrel.Stages;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Sharing;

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
            if (SessionToPlay(h) is { } session)
            {
                built.Game = GameScene.Build(h, session);
            }
            else
            {
                // The climb's stage is still being made: a waiting screen stands in for the scene until it is.
                built.Game = null;
                ClimbWaitScene.Build(h, ClimbProgress.Step(h.Settings));
            }

            MusicObject.Build(h);
        });
        return built;
    }

    /// <summary>
    /// The stage the game scene plays: one handed in, else the player's own stage from the stored progress, a shipped
    /// stage or, past the last one, the climb's step; null while that step is still being made.
    /// </summary>
    private static StageSession? SessionToPlay(GameHost host)
    {
        if (StageRequests.Of(host).Current is { } request)
        {
            return new StageSession(request.Stage, request.Identity) { FewestMoves = request.FewestMoves, GeneratedFrom = request.GeneratedFrom };
        }

        if (ClimbProgress.Open(host.Settings) && StageProgress.AllCleared(StageChoice.ToPlay(host.Settings)))
        {
            return ClimbSession(host, ClimbProgress.Step(host.Settings));
        }

        // A fresh data dir reaches the game scene with stage 0 when started there directly: play stage 1.
        var stage = StageChoice.ToPlay(host.Settings);
        if (stage < StageNumbers.First)
        {
            stage = StageNumbers.First;
            StageProgress.Store(host.Settings, stage);
        }

        // The climb's first stage is made while the last shipped stage is played.
        if (stage == StageNumbers.Last)
        {
            ClimbMaker.Of(host).Ask(ClimbProgress.Step(host.Settings));
        }

        return Board.StageLoading.Start(host, stage);
    }

    /// <summary>
    /// The session of climb step <paramref name="step"/> if its stage is made (with a fixed frame time the build waits
    /// for it, so it comes in at this frame on any machine), and the next step asked for ahead.
    /// </summary>
    private static StageSession? ClimbSession(GameHost host, int step)
    {
        var maker = ClimbMaker.Of(host);
        GeneratedStage? made;
        if (host.HasFixedFrameTime)
        {
            (made, _) = maker.WaitFor(step);
        }
        else if (!maker.TryGet(step, out made, out _))
        {
            maker.Ask(step);
            return null;
        }

        if (made == null)
        {
            // The waiting screen says why and goes back to the menu.
            return null;
        }

        maker.Ask(step + 1);
        return new StageSession(made.Stage, StageIdentity.Climb(step))
        {
            FewestMoves = made.WinningLine.Count,
            GeneratedFrom = new SharedGeneratedStage(made.Seed, made.Target),
        };
    }
}
