/*
 * Drives the start menu's settings panel in headless fixtures. The theory changes one setting in a
 * first fixture, closes it, opens a second on the same data directory and checks the stored value
 * along with what is shown or heard. The facts cover the panel as a layer, the limits of the
 * volumes and the fullscreen word. Frames must be run between a click and the checks that depend
 * on the menu's update, which OpenSettings and Press do themselves.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Options;
using Vantrel.Tests.Frontend;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Options;

/// <summary>The settings panel of the start menu: each row stores its setting, which a restart keeps and which does what it says.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Each value is one case of the theory. A new value needs an arm in both Change and Check:
    /// neither switch has a default, so without them the case would run and test nothing.
    /// </summary>
    public enum Setting
    {
        Language,
        MusicVolume,
        EffectsVolume,
        ReducedMotion,
        FastAnimation,
        ColourMarks,
    }

    public static TheoryData<Setting> AllSettings() => [.. Enum.GetValues<Setting>()];

    [Theory]
    [MemberData(nameof(AllSettings))]
    public void Each_setting_is_kept_across_a_restart_and_does_what_it_says(Setting setting)
    {
        // A fresh directory for each case, so no case starts from settings another one stored.
        var dir = Directory.CreateTempSubdirectory("vantrel-settings-").FullName;
        try
        {
            // The block form disposes the first fixture before the second opens the same
            // directory, so the second can only know the change from what was stored.
            using (var f = Menu(dir))
            {
                var panel = OpenSettings(f);
                Change(f, panel, setting);
                f.H.Frames(3);
            }

            // Disposed at the end of the try block, before the finally deletes the directory under
            // it.
            using var again = Menu(dir);
            again.H.Frames(12);
            OpenSettings(again);
            Check(again, setting);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_gear_opens_the_panel_as_a_layer_that_the_back_key_closes()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        f.H.Frames(2);
        f.Tap(SettingsPanel.GearName);
        f.H.Frames(1);
        var panel = f.Menu.Settings;
        Assert.True(panel.Root.ActiveSelf);

        // The play button lies under the panel: a tap there opens no game.
        f.Tap(Vantrel.Game.Menu.MenuScene.PlayName);
        // Two frames give a scene change time to show, had the tap reached the play button.
        f.H.Frames(2);
        Assert.Equal(GameScenes.StartMenu, f.Scene);

        panel.OpenControls.Click();
        f.H.Frames(1);
        Assert.True(panel.ControlsPage.Root.ActiveSelf);
        // Back closes one layer at a time: the controls page first with the panel still open, then
        // the panel, and neither press may go on to the quit dialog.
        f.Escape();
        Assert.False(panel.ControlsPage.Root.ActiveSelf);
        Assert.True(panel.Root.ActiveSelf);
        f.Escape();
        Assert.False(panel.Root.ActiveSelf);
        Assert.False(f.Menu.QuitDialog.Root.ActiveSelf);
    }

    [Fact]
    public void The_volumes_stop_at_silence_and_at_full_and_the_sound_switch_still_silences_everything()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        f.H.Frames(2);
        var panel = OpenSettings(f);
        Press(f, panel.MusicUp, 2);
        Assert.Equal(100, PlayerChoices.MusicVolume(f.Host.Settings));
        // From 100, ten presses reach 0 at 10 a press; the eleventh must leave it there instead of
        // going below.
        Press(f, panel.MusicDown, 11);
        Assert.Equal(0, PlayerChoices.MusicVolume(f.Host.Settings));
        Assert.Equal("0 %", panel.Controls.MusicPercent.Text);
        Assert.Equal(0f, panel.Controls.MusicFill.Size.X);

        // The sliders never switch the sound on: "SOUND" 1 keeps the music stopped at full volume too.
        Press(f, panel.MusicUp, 10);
        // The ten presses before this brought the music from 0 back to 100, so the silence checked
        // below comes from the switch and not from the slider.
        f.Menu.Sound.Click();
        f.H.Frames(12);
        Assert.Equal(1, f.Host.Settings.GetInt(K.Sound));
        Assert.False(f.Music.IsPlaying);
    }

    [Fact]
    public void Fullscreen_is_asked_of_the_window_and_shown_as_the_window_will_be()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        f.H.Frames(2);
        var panel = OpenSettings(f);
        Assert.Equal(Word(f, "soff"), panel.Controls.FullscreenWord.Text);

        panel.Fullscreen.Click();
        // No frame has run and the platform still reports a window, so the word here shows the
        // request just made, not the window's state.
        Assert.Equal(Word(f, "son"), panel.Controls.FullscreenWord.Text);

        // The desktop takes the switch before the next frame and says the window is fullscreen now.
        Assert.Equal(1, f.Host.Platform.TakeFullscreenToggles());
        // The test stands in for the desktop: taking the toggle does not set the state, so it is
        // set by hand.
        f.Host.Platform.Fullscreen = true;
        f.H.Frames(1);
        Assert.Equal(Word(f, "son"), panel.Controls.FullscreenWord.Text);

        // The window's own key (F11) switched it back while the panel was open.
        f.Host.Platform.Fullscreen = false;
        f.H.Frames(1);
        Assert.Equal(Word(f, "soff"), panel.Controls.FullscreenWord.Text);
    }

    private static void Change(FrontendFixture f, SettingsPanelHandles panel, Setting setting)
    {
        // The presses count from a new player's settings. Effects go from 100 down to 70 in three
        // presses, and the switches flip with one, which turns the colour marks off.
        switch (setting)
        {
            case Setting.Language:
                // Follow the system, English, then Korean.
                Press(f, panel.NextLanguage, 2);
                break;
            case Setting.MusicVolume:
                Press(f, panel.MusicDown, 10);
                break;
            case Setting.EffectsVolume:
                Press(f, panel.EffectsDown, 3);
                break;
            case Setting.ReducedMotion:
                Press(f, panel.Motion, 1);
                break;
            case Setting.FastAnimation:
                Press(f, panel.Speed, 1);
                break;
            case Setting.ColourMarks:
                Press(f, panel.Marks, 1);
                break;
        }
    }

    private static void Check(FrontendFixture f, Setting setting)
    {
        var settings = f.Host.Settings;
        var panel = f.Menu.Settings;
        switch (setting)
        {
            case Setting.Language:
                Assert.Equal("kr", LanguageChoice.CurrentCode(f.Host));
                Assert.Equal("한국어", panel.Controls.LanguageName.Text);
                // Looks through the whole scene for a translated text, beyond the language's name
                // on the panel.
                Assert.Contains(f.Host.Scenes.FindAll<UiText>(), t => t.Text == "설정");
                break;
            case Setting.MusicVolume:
                // The music plays on, unheard, so it comes back where it was when the slider goes up.
                Assert.Equal(0f, f.Host.Mix.Music);
                Assert.Contains(((NullAudioBackend)f.Host.Audio).Heard(), s => s.Clip.StartsWith("music_", StringComparison.Ordinal) && s.Volume == 0f);
                break;
            case Setting.EffectsVolume:
                Assert.Equal(0.7f, f.Host.Mix.Effects, 3);
                f.Menu.Play.Click();
                var audio = (NullAudioBackend)f.Host.Audio;
                // Played and PlayedVolumes run in parallel, so the index of the latest click sound
                // finds the volume that click was played at.
                Assert.Equal(0.7f, audio.PlayedVolumes[audio.Played.LastIndexOf(SoundClips.Click.Name)], 3);
                // Only the effects were turned down: had their 0.7 scaled the music too, it would
                // be heard at 0.42.
                Assert.Equal(0.6f, audio.Heard().Single(s => s.Clip.StartsWith("music_", StringComparison.Ordinal)).Volume, 3);
                break;
            case Setting.ReducedMotion:
                Assert.True(PlayerChoices.ReducedMotion(settings));
                Assert.Equal(Word(f, "mreduced"), panel.Controls.MotionWord.Text);
                break;
            case Setting.FastAnimation:
                Assert.True(PlayerChoices.FastAnimation(settings));
                Assert.Equal(Word(f, "sfast"), panel.Controls.SpeedWord.Text);
                break;
            case Setting.ColourMarks:
                Assert.False(PlayerChoices.ColourMarks(settings));
                Assert.Equal(Word(f, "soff"), panel.Controls.MarksWord.Text);
                break;
        }
    }

    private static FrontendFixture Menu(string dir) => new(GameScenes.StartMenu, dataDir: dir);

    internal static SettingsPanelHandles OpenSettings(FrontendFixture f)
    {
        f.Menu.Gear.Click();
        f.H.Frames(1);
        Assert.True(f.Menu.Settings.Root.ActiveSelf);
        return f.Menu.Settings;
    }

    /// <summary>
    /// Runs a frame after each click, so that the menu handles every press before the next one.
    /// </summary>
    internal static void Press(FrontendFixture f, UiButton button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            button.Click();
            f.H.Frames(1);
        }
    }

    /// <summary>
    /// Looked up in the host's current language, so the checks compare with the text the panel
    /// should show and not with fixed English words.
    /// </summary>
    private static string Word(FrontendFixture f, string keyword) => Language.Text(f.Host, keyword);
}
