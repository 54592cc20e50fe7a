using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using static Vantrel.Game.Scenes.GamePanelsKit;

namespace Vantrel.Game.Scenes;

/// <summary>
/// Puts the service controllers on the start menu's objects and binds its service buttons: achievements,
/// leaderboard and sign-out with the start-up set-up, the notification switch, the promotion panel and the
/// promoted game's button. Any button not given is left alone.
/// </summary>
public static class ServiceMenu
{
    public const string GameServicesName = "GameServices";

    public static GpgsLoginScript Attach(
        GameHost host,
        SceneObject canvas,
        UiButton? achievements = null,
        UiButton? leaderboard = null,
        UiButton? signOut = null,
        UiButton? notifications = null,
        SceneObject? promotion = null,
        UiButton? promoted = null)
    {
        // The set-up reads the sign-in script on its own object when it is created.
        var services = Node(host, GameServicesName, canvas);
        var login = services.AddController<GpgsLoginScript>();
        services.AddController<FireBaseController>();
        achievements?.Bind(login.showAchiv, nameof(GpgsLoginScript.showAchiv));
        leaderboard?.Bind(login.showLeaderBoard, nameof(GpgsLoginScript.showLeaderBoard));
        signOut?.Bind(login.AuthLogout, nameof(GpgsLoginScript.AuthLogout));

        if (notifications != null)
        {
            var sw = notifications.Owner.AddController<FbNotiController>();
            sw.ON_IMAGE = new Sprite(SpriteNames.IconNotificationsOn);
            sw.OFF_IMAGE = new Sprite(SpriteNames.IconNotificationsOff);
            notifications.Bind(sw.OnButtonNotification, nameof(FbNotiController.OnButtonNotification));
        }

        if (promotion != null)
        {
            Promotion(host, promotion);
        }

        promoted?.Bind(() => PromotedGames.OpenStorePage(host), "OpenUrl");
        return login;
    }

    /// <summary>
    /// The start menu's own sign-in button: starts a sign-in unless signed in, and stores the wish at once, so the
    /// next start signs in by itself even when this one fails. A success moves the platform's pop-ups down.
    /// </summary>
    public static void MenuSignIn(GameHost host)
    {
        var games = GameServicesPlatform.For(host);
        if (games.IsSignedIn)
        {
            return;
        }

        // Presses during a sign-in under way join it: one request, and the wish stored once.
        if (!games.SignInPending)
        {
            games.Authenticate(ok =>
            {
                if (ok)
                {
                    games.PopupPlace = PopupPlace.Bottom;
                }
            });
        }

        if (host.Settings.GetInt(SettingsKeys.GpgsSign) != 1)
        {
            host.Settings.SetInt(SettingsKeys.GpgsSign, 1);
            host.Settings.Save();
        }
    }

    /// <summary>Fills <paramref name="panel"/> with the clip's picture and the game's name, and the controller that picks the game.</summary>
    private static void Promotion(GameHost host, SceneObject panel)
    {
        var screen = Node(host, "PromoVideo", panel, 0, 30);
        var raw = screen.Add(new RawImage { Size = new System.Numerics.Vector2(360f, 640f), RaycastTarget = false });
        var video = screen.Add(new VideoPlayer { IsLooping = true });
        var name = Text(host, "PromoName", panel, string.Empty, 0, -330, 400, 80, 52, GameLayout.PanelTitleColour);
        var cross = panel.AddController<CrossCode>();
        cross.videoClip = PromotedGames.Clips;
        cross.raw = raw;
        cross.video = video;
        cross.NameText = name;
    }
}
