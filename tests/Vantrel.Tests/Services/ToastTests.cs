/*
 * Raises pop-ups by signing in and by unlocking achievements, then checks their queue, their time
 * on screen and their place. Requests wait in ServiceToasts until a frame brings one up as
 * Showing, so the tests run frames between raising a pop-up and looking at it. Tests that need
 * buttons and screens run the start menu; the others use the small service scene. Two vertical
 * directions are in play: LocalPosition.Y is positive towards the top, while ScreenRect.Y grows
 * downwards.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Services;
using Vantrel.Tests.Flow;
using Vantrel.Tests.Frontend;

namespace Vantrel.Tests.Services;

/// <summary>The game-services pop-ups: one at a time, at the top or the bottom, gone after a while, never in the way.</summary>
public sealed class ToastTests
{
    [Fact]
    public void A_pop_up_over_a_button_lets_the_press_through()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [SettingsKeys.FirstPlay] = 10, [SettingsKeys.PushNotifications] = 0 });
        f.H.Frame();

        // Raised at the top, where the menu's row of switches stands.
        GameServicesPlatform.For(f.Host).PlacePopups(PopupPlace.Top);
        GameServicesPlatform.For(f.Host).Authenticate(null);
        var toasts = ServiceToasts.For(f.Host);
        f.H.RunUntil(() => toasts.Showing != null, 120, "the sign-in pop-up");
        // The extra frames let the card settle, so its rectangle is not read on the frame it first
        // appears.
        f.H.Frames(30);

        var switchRect = f.Find("NotificationButton").Require<UiImage>().ScreenRect;
        var at = new Vector2(switchRect.X + (switchRect.Width / 2f), switchRect.Y + (switchRect.Height / 2f));
        // Guards the test itself: if the card did not lie over the switch, the tap below would
        // prove nothing.
        Assert.True(toasts.Showing!.Require<UiImage>().ScreenRect.Contains(at), "the pop-up covers the switch");
        f.H.Tap(at);
        // Stored 0 turned to 1, so the press reached the switch under the card; the card also
        // stays up and takes no place among the input layers.
        Assert.Equal(1, f.Host.Settings.GetInt(SettingsKeys.PushNotifications));
        Assert.NotNull(toasts.Showing);
        Assert.Null(f.Host.Layers.Top);

        // Over a screen that holds the input, a pop-up leaves that screen on top: the back key still closes it.
        f.Tap("AchievementsButton");
        var screen = f.Find(ServiceAchievementsPanel.ObjectName);
        Assert.Same(screen, f.Host.Layers.Top?.Owner);
        // Progress of 100 completes the achievement, which raises a pop-up while the screen is
        // open.
        GameServicesPlatform.For(f.Host).ReportProgress(AchievementIds.RedBlocks10, 100.0);
        f.H.Frame();
        Assert.NotNull(toasts.Showing);
        Assert.Same(screen, f.Host.Layers.Top?.Owner);
        f.H.Escape();
        f.H.Frame();
        Assert.Null(f.Host.Scenes.Find(ServiceAchievementsPanel.ObjectName));
    }

    [Fact]
    public void Unlocks_pop_up_one_after_another_and_each_goes()
    {
        using var f = new ServicesFixture();
        f.SignIn();
        var toasts = ServiceToasts.For(f.Host);
        // Signing in raises a pop-up of its own, so both the card and the queue must be empty
        // before unlocks are counted.
        f.H.RunUntil(() => toasts.Showing == null && toasts.Waiting == 0, 400, "the sign-in pop-up gone");

        // Unlocking the same achievement twice queues it once, so three calls leave two waiting.
        // None is shown until a frame runs.
        f.Bridge.UnlockAchievement(AchievementIds.RedBlocks10);
        f.Bridge.UnlockAchievement(AchievementIds.RedBlocks10);
        f.Bridge.UnlockAchievement(AchievementIds.BlueBlocks10);
        Assert.Equal(2, toasts.Waiting);
        f.H.Frame();
        var first = toasts.Showing!;
        Assert.Equal(GamePanelsKit.Local(f.Host, "ach_red_blocks_10"), PanelsFixture.Find(first, "Line")!.Require<UiText>().Text);

        var frames = f.H.RunUntil(() => toasts.Showing != first, 400, "the first pop-up gone");
        // The first card was already up when counting began, so its time is ShowSeconds at 60
        // frames a second, with two frames of slack either way.
        Assert.InRange(frames, (int)(ServiceToasts.ShowSeconds * 60) - 2, (int)(ServiceToasts.ShowSeconds * 60) + 2);
        // The wait above also ends when nothing is showing, so one more frame lets the second card
        // come up.
        f.H.Frame();
        Assert.Equal(GamePanelsKit.Local(f.Host, "ach_blue_block_10"), PanelsFixture.Find(toasts.Showing!, "Line")!.Require<UiText>().Text);
        f.H.Frames((int)(ServiceToasts.ShowSeconds * 60) + 2);
        Assert.Null(toasts.Showing);
    }

    [Theory]
    [InlineData(PopupPlace.Top, 1)]
    [InlineData(PopupPlace.Bottom, -1)]
    public void Pop_ups_rest_at_the_platforms_edge(PopupPlace place, int side)
    {
        using var f = new ServicesFixture();
        // The place is set before signing in, because the sign-in is what raises the pop-up.
        f.Games.PlacePopups(place);
        f.SignIn();
        var toasts = ServiceToasts.For(f.Host);
        f.H.RunUntil(() => toasts.Showing != null, 60, "the sign-in pop-up");
        f.H.Frames(60);
        var y = toasts.Showing!.LocalPosition.Y;
        Assert.Equal(side, Math.Sign(y));
        // The card's position must lie between the screen's edge and one card height inside it,
        // measured from the centre of the screen.
        Assert.InRange(Math.Abs(y), (Camera2D.ReferenceHeight / 2f) - ServiceToastCard.Height, Camera2D.ReferenceHeight / 2f);
    }

    [Theory]
    [InlineData("AchievementsButton", ServiceAchievementsPanel.ObjectName)]
    [InlineData("LeaderboardButton", ServiceLeaderboardPanel.ObjectName)]
    public void The_sign_in_pop_up_of_a_screens_button_leaves_that_screens_title_and_close_button_clear(string button, string screenName)
    {
        // Signed out, the screen's button starts a sign-in and the screen opens at once; its pop-up follows.
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [SettingsKeys.FirstPlay] = 10 });
        f.H.Frame();
        f.Tap(button);
        var toasts = ServiceToasts.For(f.Host);
        f.H.RunUntil(() => toasts.Showing != null, 120, "the sign-in pop-up");
        f.H.Frames(30);

        var popUp = toasts.Showing!.Require<UiImage>().ScreenRect;
        var card = PanelsFixture.Find(f.Find(screenName), "Card")!;
        foreach (var part in new[] { "Title", "Close" })
        {
            // A part's rectangle is that of its first graphic component, whatever kind of graphic
            // it is.
            var rect = PanelsFixture.Find(card, part)!.Components.OfType<UiGraphic>().First().ScreenRect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so edges that merely touch pass.
            var overlaps = popUp.X < rect.X + rect.Width && rect.X < popUp.X + popUp.Width && popUp.Y < rect.Y + rect.Height && rect.Y < popUp.Y + popUp.Height;
            Assert.False(overlaps, $"the pop-up {popUp} covers the screen's {part} {rect}");
        }

        Assert.True(popUp.Y > Camera2D.ReferenceHeight / 2f, "the pop-up stands in the lower half");
    }
}
