/*
 * Wires the start menu's already built buttons to their service, sign-in and share controllers in
 * one pass, then adds a label for the sign-in state.
 */
using Vantrel.Engine;
using Vantrel.Game.Services;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Menu;

/// <summary>Puts the game-services controllers on the start menu's service buttons.</summary>
public static class MenuServices
{
    public static void Install(GameHost host, MenuHandles menu)
    {
        ServiceMenu.Attach(host, menu.Canvas, menu.Achievements, menu.Leaderboard, menu.SignOut, menu.Notifications, menu.Promotion.Card, menu.PromotedGame);

        menu.SignIn.Bind(menu.Controller.SignInPlayer, nameof(MenuController.SignInPlayer));

        var share = menu.Share.Owner.AddController<ShareController>();
        menu.Share.Bind(share.ShareGame, nameof(ShareController.ShareGame));

        // The lambda looks the platform up when it runs, not while the menu is being installed.
        menu.EasterEgg.WireSignIn(() => GameServicesPlatform.For(host).Authenticate(null));
        SignInLine(host, menu);
    }

    /// <summary>Whether a player is signed in, in a line under the sign-in, achievements and leaderboard buttons.</summary>
    private static void SignInLine(GameHost host, MenuHandles menu)
    {
        // A local position reused under the canvas: the label lines up only while the button's
        // parent shares the canvas's origin and scale. It is read once, so moving the button later
        // leaves the label behind.
        var at = menu.Achievements.Owner.LocalPosition;
        var label = Text(host, "SignInState", menu.Canvas, string.Empty, at.X, at.Y - 100f, 440, 50, 30);
        label.Owner.Add(new SignInIndicator
        {
            Label = label,
            SignedInKeyword = ToastContent.SignedInKeyword,
            SignedOutKeyword = "gsignedout",
            SignedInColour = Rgba.White,
            SignedOutColour = new Rgba(1f, 1f, 1f, 0.7f),
        });
    }
}
