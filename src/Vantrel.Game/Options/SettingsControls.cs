using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Options;

/// <summary>
/// The settings panel's rows: each button changes one setting, stores it at once and shows the new state. The
/// volumes reach the mix as they change, the language rewrites every text on screen, fullscreen asks the window.
/// </summary>
public sealed class SettingsControls : Controller, ITicksEveryFrame, IRelabelled
{
    public required UiText LanguageName { get; init; }
    public required UiImage MusicFill { get; init; }
    public required UiText MusicPercent { get; init; }
    public required UiImage EffectsFill { get; init; }
    public required UiText EffectsPercent { get; init; }
    public required UiText MotionWord { get; init; }
    public required UiText SpeedWord { get; init; }
    public required UiText FullscreenWord { get; init; }
    public required UiText MarksWord { get; init; }

    /// <summary>The controls page, opened over the panel.</summary>
    public required SceneObject ControlsPage { get; init; }

    /// <summary>The width of a slider's track; the fill grows from its left end.</summary>
    public required float TrackWidth { get; init; }

    /// <summary>The x of the track's centre.</summary>
    public required float TrackX { get; init; }

    private bool shownFullscreen;

    protected override void Created() => Show();

    /// <summary>
    /// Writes every row's state now, before the panel is first shown, so its texts are there for the font to
    /// prepare while it is hidden (the panel's controller is made only when it first opens).
    /// </summary>
    public void ShowBeforeOpening() => Show();

    public void Tick()
    {
        if (WantsFullscreen != shownFullscreen)
        {
            Show();
        }
    }

    public void LanguageChanged() => Show();

    public void NextLanguage() => StepLanguage(1);

    public void PreviousLanguage() => StepLanguage(-1);

    public void MusicDown() => StepVolume(SettingsKeys.MusicVolume, PlayerChoices.MusicVolume(Settings), -PlayerChoices.VolumeStep);

    public void MusicUp() => StepVolume(SettingsKeys.MusicVolume, PlayerChoices.MusicVolume(Settings), PlayerChoices.VolumeStep);

    public void EffectsDown() => StepVolume(SettingsKeys.EffectsVolume, PlayerChoices.EffectsVolume(Settings), -PlayerChoices.VolumeStep);

    public void EffectsUp() => StepVolume(SettingsKeys.EffectsVolume, PlayerChoices.EffectsVolume(Settings), PlayerChoices.VolumeStep);

    public void ToggleMotion() => Flip(SettingsKeys.ReducedMotion, PlayerChoices.ReducedMotion(Settings));

    public void ToggleSpeed() => Flip(SettingsKeys.FastAnimation, PlayerChoices.FastAnimation(Settings));

    public void ToggleMarks() => Flip(SettingsKeys.ColourMarks, PlayerChoices.ColourMarks(Settings));

    public void ToggleFullscreen()
    {
        Host.Platform.ToggleFullscreen();
        Show();
    }

    public void OpenControls() => ControlsPage.SetActive(true);

    /// <summary>Language choices run "follow the system", then the seven languages, and round again.</summary>
    private void StepLanguage(int step)
    {
        var count = LanguageChoice.Codes.Count + 1;
        var next = (((LanguageChoice.Stored(Settings) + step) % count) + count) % count;
        LanguageChoice.Choose(Host, next);
        Show();
    }

    private void StepVolume(string key, int now, int step)
    {
        PlayerChoices.Store(Settings, key, Math.Clamp(now + step, 0, PlayerChoices.FullVolume));
        PlayerChoices.ApplyVolumes(Host);
        Show();
    }

    /// <summary>Each of these keys holds 1 for on and 0 for off.</summary>
    private void Flip(string key, bool isOn)
    {
        PlayerChoices.Store(Settings, key, isOn ? 0 : 1);
        Show();
    }

    private bool WantsFullscreen => Host.Platform.Fullscreen ^ (Host.Platform.FullscreenToggles % 2 == 1);

    private void Show()
    {
        var choice = LanguageChoice.Stored(Settings);
        LanguageName.Text = choice == LanguageChoice.FollowSystem ? Language.Text(Host, "system") : LanguageChoice.OwnNames[choice - 1];
        ShowVolume(MusicFill, MusicPercent, PlayerChoices.MusicVolume(Settings));
        ShowVolume(EffectsFill, EffectsPercent, PlayerChoices.EffectsVolume(Settings));
        MotionWord.Text = Language.Text(Host, PlayerChoices.ReducedMotion(Settings) ? "mreduced" : "mnormal");
        SpeedWord.Text = Language.Text(Host, PlayerChoices.FastAnimation(Settings) ? "sfast" : "mnormal");
        shownFullscreen = WantsFullscreen;
        FullscreenWord.Text = OnOff(shownFullscreen);
        MarksWord.Text = OnOff(PlayerChoices.ColourMarks(Settings));
    }

    private string OnOff(bool on) => Language.Text(Host, on ? "son" : "soff");

    private void ShowVolume(UiImage fill, UiText percent, int volume)
    {
        var width = TrackWidth * volume / PlayerChoices.FullVolume;
        fill.Size = new Vector2(width, fill.Size.Y);
        fill.Owner.LocalPosition = new Vector3(TrackX - (TrackWidth / 2f) + (width / 2f), fill.Owner.LocalPosition.Y, 0f);
        percent.Text = volume.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
