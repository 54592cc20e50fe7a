using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// Where the player goes after the stage being played: on along their own way (the next stage, or the start menu once
/// the stage after is not to be played here), or back to the scene a handed-in stage names.
/// </summary>
public static class StageWayOn
{
    /// <summary>The scene the clear's tap opens.</summary>
    public static int AfterClear(GameHost host, StageSession session)
    {
        if (!session.Identity.OnThePlayersWay)
        {
            return ReturnScene(host);
        }

        return StageProgress.AllCleared(StageChoice.ToPlay(host.Settings)) && !ClimbProgress.Open(host.Settings)
            ? GameScenes.StartMenu
            : GameScenes.Game;
    }

    /// <summary>The scene the pause and game-over panels' home buttons open.</summary>
    public static int Home(GameHost host) => ReturnScene(host);

    private static int ReturnScene(GameHost host) => StageRequests.Of(host).Current?.ReturnScene ?? GameScenes.StartMenu;
}
