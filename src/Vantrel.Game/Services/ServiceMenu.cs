using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Services;

/// <summary>
/// Puts the service controllers on the start menu's objects and binds its service buttons: achievements,
/// leaderboard and sign-out with the start-up set-up, the notification switch, the promotion panel's clip and the
/// promoted game's button. Any button not given is left alone.
/// </summary>
public static class ServiceMenu
{
    public const string GameServicesName = "GameServices";

    public static GameServicesButtons Attach(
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
        var login = services.AddController<GameServicesButtons>();
        services.AddController<GameServicesSetUp>();
        achievements?.Bind(login.ShowAchievements, nameof(GameServicesButtons.ShowAchievements));
        leaderboard?.Bind(login.ShowLeaderboard, nameof(GameServicesButtons.ShowLeaderboard));
        if (signOut != null)
        {
            // Signed in, the button asks once; signed out it has nothing to do.
            var question = SignOutDialog.Build(host, login.SignOutPlayer);
            signOut.Bind(
                () =>
                {
                    if (login.CanSignOut)
                    {
                        question.Root.SetActive(true);
                    }
                },
                "AskSignOut");
        }

        if (notifications != null)
        {
            var sw = notifications.Owner.Add(new PushSwitch { OnImage = new Sprite(SpriteNames.IconNotificationsOn), OffImage = new Sprite(SpriteNames.IconNotificationsOff) });
            notifications.Bind(sw.TogglePushNotifications, nameof(PushSwitch.TogglePushNotifications));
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
                    games.PlacePopups(PopupPlace.Bottom);
                }
            });
        }

        if (host.Settings.GetInt(SettingsKeys.GameServicesSignIn) != 1)
        {
            host.Settings.SetInt(SettingsKeys.GameServicesSignIn, 1);
            host.Settings.Save();
        }
    }

    /// <summary>
    /// Fills <paramref name="panel"/> with the clip's picture, its title card and the game's name, and the controller
    /// that picks the game.
    /// </summary>
    private static void Promotion(GameHost host, SceneObject panel)
    {
        var screen = Node(host, "PromoVideo", panel, 0, 40);
        var raw = screen.Add(new RawImage { Size = new System.Numerics.Vector2(324f, 576f), RaycastTarget = false });
        var video = screen.Add(new VideoPlayer { IsLooping = true });
        var title = Text(host, "PromoTitle", screen, string.Empty, 0, 90, 320, 110, 64, new Rgba(1f, 1f, 1f, 0f));
        title.Outline = new Rgba(0.1f, 0.05f, 0.2f, 0f);
        screen.Add(new PromoTitleFade { Video = video, Title = title });
        // The game's name stands in the card's header band, like a dialog's title.
        var name = Text(host, "PromoName", panel, string.Empty, 0, 422, 600, 100, 60, Rgba.White);
        panel.Add(new PromotionPlayer { Clips = PromotedGames.Clips, Raw = raw, Video = video, NameText = name });
    }
}
