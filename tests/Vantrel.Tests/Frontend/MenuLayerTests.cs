
using Vantrel.Game.Menu;
using Vantrel.Game.Services;

namespace Vantrel.Tests.Frontend;

/// <summary>The start menu's screens and panels take the back key and the pointer before the menu below them.</summary>
public sealed class MenuLayerTests
{
    [Theory]
    [InlineData("AchievementsButton", ServiceAchievementsPanel.ObjectName)]
    [InlineData("LeaderboardButton", ServiceLeaderboardPanel.ObjectName)]
    public void A_service_screen_opens_once_however_often_its_button_is_pressed_and_the_back_key_closes_it_first(string button, string screen)
    {
        using var f = new FrontendFixture(1);
        f.H.Frames(2);
        var saves = f.Host.Settings.SaveCount;

        // Three presses while the sign-in started by the first one is still under way.
        for (var i = 0; i < 3; i++)
        {
            f.Tap(button);
        }

        f.H.Frames(60);
        var games = GameServicesPlatform.For(f.Host);
        Assert.True(games.IsSignedIn);
        Assert.Equal(1, games.SignInsStarted);
        Assert.Equal(1, f.Host.Settings.SaveCount - saves);
        Assert.Single(f.Host.Scenes.Roots, r => r.Name == screen);

        // Under the screen the menu takes no press; the back key closes the screen and nothing else.
        f.Tap(button);
        f.Tap(MenuScene.PlayName);
        Assert.Single(f.Host.Scenes.Roots, r => r.Name == screen);
        Assert.Equal(1, f.Scene);
        f.Escape();
        Assert.DoesNotContain(f.Host.Scenes.Roots, r => r.Name == screen);
        Assert.False(f.Find(MenuScene.ExitCanvasName).ActiveSelf);

        f.Escape();
        Assert.True(f.Find(MenuScene.ExitCanvasName).ActiveSelf);
        f.Escape();
        Assert.False(f.Find(MenuScene.ExitCanvasName).ActiveSelf);
    }

    [Theory]
    [InlineData(MenuScene.PromotionName, "PromotionButton")]
    [InlineData(MenuScene.ExitCanvasName, null)]
    public void The_back_key_closes_an_open_menu_panel_before_the_quit_dialog_opens(string panel, string? opener)
    {
        using var f = new FrontendFixture(1);
        f.H.Frames(2);
        if (opener != null)
        {
            f.Tap(opener);
        }
        else
        {
            f.Escape();
        }

        Assert.True(f.Find(panel).ActiveSelf);
        f.Tap(MenuScene.SoundName);
        Assert.Equal(0, f.Host.Settings.GetInt(Vantrel.Game.Core.SettingsKeys.Sound));
        f.Escape();
        Assert.False(f.Find(panel).ActiveSelf);
        Assert.False(f.Find(MenuScene.ExitCanvasName).ActiveSelf);
    }
}
