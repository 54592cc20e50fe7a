/*
 * Wires up an already built menu in one pass: ServiceMenu.Attach takes most of the buttons, then
 * sign-in, share and the easter egg get their handlers here.
 */
using Vantrel.Engine;
using Vantrel.Game.Frontend;
using Vantrel.Game.Services;

namespace Vantrel.Game.Scenes;

/// <summary>Puts the game-services controllers on the start menu's service buttons.</summary>
public static class MenuServices
{
    public static void Install(GameHost host, MenuRefs refs)
    {
        ServiceMenu.Attach(host, refs.Canvas, refs.Achievements, refs.Leaderboard, refs.SignOut, refs.Notifications, refs.PromotionPanel, refs.PromotedGame);

        // Looked up only once, so the controller must exist before Install runs; otherwise sign-in
        // presses go to ServiceMenu.MenuSignIn.
        var start = host.Scenes.FindAll<StartSceneController>().FirstOrDefault();
        refs.SignIn.Bind(start != null ? start.GpgsLogin : () => ServiceMenu.MenuSignIn(host), nameof(StartSceneController.GpgsLogin));

        var share = refs.Share.Owner.AddController<ShareController>();
        refs.Share.Bind(share.ShardedGame, nameof(ShareController.ShardedGame));

        // Unlike MenuSignIn, this passes no callback and does not itself set
        // SettingsKeys.GpgsSign.
        refs.EasterEgg.StartSignIn = () => GameServicesPlatform.For(host).Authenticate(null);
    }
}
