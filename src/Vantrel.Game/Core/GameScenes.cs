using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>The game's scenes by build index; <c>SceneRegistration</c> puts their builders behind them.</summary>
public static class GameScenes
{
    public const int FirstRun = 0;
    public const int StartMenu = 1;
    public const int Game = 2;

    /// <summary>The stage editor; the stage list's "my stages" opens it, and a stage played from it comes back to it.</summary>
    public const int StageEditor = 7;

    /// <summary>
    /// The scene a launch opens when <paramref name="requested"/> is asked for: with every stage cleared the game
    /// scene has no stage to play, so the start menu opens instead, with a line in the log.
    /// </summary>
    public static int ToOpen(GameHost host, int requested)
    {
        if (requested != Game || StageRequests.Of(host).Current != null)
        {
            return requested;
        }

        var stage = StageChoice.ToPlay(host.Settings);
        if (!StageProgress.AllCleared(stage) || ClimbProgress.Open(host.Settings))
        {
            return requested;
        }

        host.Platform.Log.Info($"scene {Game}: stage {stage} is past the last stage, every stage is cleared: the start menu opens instead");
        return StartMenu;
    }
}
