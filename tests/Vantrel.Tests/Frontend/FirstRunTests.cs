/*
 * Covers the first scene: its consent question, the way past it once answered, and the loading
 * line. Most checks read the settings back from disk through the fixture's Saved, so they prove
 * that a value was stored and not merely set. The scene is booted by the fixture's constructor, so
 * what it does on loading has already happened when a test gets control.
 */
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Stages;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Frontend;

public class FirstRunTests
{
    [Theory]
    [InlineData(FirstRunScene.AllowName, 0, 1, "noti_allow_button", "ok")]
    [InlineData(FirstRunScene.DontName, 1, 0, "noti_disallow_button", "no")]
    public void The_consent_question_is_asked_once_and_either_answer_is_saved_before_the_menu_opens(string button, int fcm, int gpgs, string analytics, string allow)
    {
        // FirstPlay is missing, which makes the scene ask, and Sound = 1 means the sound is off.
        using var f = new FrontendFixture(GameScenes.FirstRun, new() { [K.Sound] = 1 });
        f.H.Frames(3);
        Assert.Equal(GameScenes.FirstRun, f.Scene);
        var dialog = f.FirstRun.Dialog;
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(f.Text("sbody"), f.FirstRun.Body.Text);

        // Click is called directly and no frame follows before the checks, so saving, hiding the
        // dialog and logging must happen within the click itself.
        f.Button(button).Click();

        var saved = f.Saved;
        // The two answers are stored in opposite senses: allowing saves 0 for push notifications
        // and 1 for the sign-in, refusing saves 1 and 0.
        Assert.Equal((10, fcm, gpgs), (saved.GetInt(K.FirstPlay), saved.GetInt(K.PushNotifications), saved.GetInt(K.GameServicesSignIn)));
        // This path leaves the stage alone; the menu gives a fresh installation its first stage.
        Assert.False(saved.HasKey(K.Level));
        Assert.False(dialog.ActiveSelf);
        Assert.True(f.FirstRun.Loading.ActiveSelf);
        // The answer clicks even with the sound off.
        Assert.Equal(["click"], f.Played.Where(p => p == "click"));
        var e = Assert.Single(f.Events);
        Assert.Equal((analytics, "allow=" + allow), (e.Name, string.Join(",", e.Params)));

        f.H.Frames(2);
        Assert.Equal(GameScenes.StartMenu, f.Scene);
        Assert.Equal(1, f.Saved.GetInt(K.Level));

        // The next start passes straight through.
        f.Host.Scenes.Load(GameScenes.FirstRun);
        f.H.Frames(2);
        Assert.Equal(GameScenes.StartMenu, f.Scene);
    }

    [Fact]
    public void The_answer_buttons_respond_to_the_pointer()
    {
        using var f = new FrontendFixture(GameScenes.FirstRun);
        f.H.Frame();
        f.Tap(FirstRunScene.DontName);
        f.H.Frame();
        Assert.Equal(GameScenes.StartMenu, f.Scene);
        Assert.Equal(1, f.Host.Settings.GetInt(K.PushNotifications));
    }

    /// <summary>
    /// A missing level or 0 becomes 1, while one past the last stage is a valid value and must not
    /// be cut back.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(StageNumbers.Last + 1, StageNumbers.Last + 1)]
    public void An_answered_question_repairs_the_stage_and_goes_on_to_the_menu(int? level, int expected)
    {
        var settings = new Dictionary<string, int> { [K.FirstPlay] = SettingsKeys.FirstPlayAnswered };
        // With null the key is left out altogether, which is a different case from a stored 0.
        if (level is { } l)
        {
            settings[K.Level] = l;
        }

        using var f = new FrontendFixture(GameScenes.FirstRun, settings);
        // No frame has run yet, so the repair is made and saved while the scene loads, before the
        // menu can read the level.
        Assert.Equal(expected, f.Saved.GetInt(K.Level));
        Assert.False(f.FirstRun.Dialog.ActiveSelf);
        f.H.Frame();
        Assert.Equal(GameScenes.StartMenu, f.Scene);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void The_loading_line_gains_a_dot_every_half_second_up_to_eleven()
    {
        using var f = new FrontendFixture(GameScenes.FirstRun);
        var dots = f.FirstRun.Dots;
        // The line is switched on by hand with the question unanswered, so the scene stays open
        // long enough for the dots to be counted.
        f.FirstRun.Loading.SetActive(true);

        f.H.Frames(2);
        Assert.Equal(".", dots.Text);
        // Thirty frames at 60 a second are the half second that adds one dot.
        f.H.Frames(30);
        Assert.Equal("..", dots.Text);
        // Ten seconds would bring 20 more dots, well past the limit, so the text must have stopped
        // growing.
        f.H.Frames(60 * 10);
        Assert.Equal(new string('.', LoadingDots.MaxDots), dots.Text);
    }
}
