using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Menu;

/// <summary>
/// The sound switch: shows whether sound is on and flips "SOUND" when pressed. The music itself follows the
/// stored value on its own.
/// </summary>
public sealed class SoundSwitch : Controller
{
    /// <summary>The object that plays the music.</summary>
    public required SceneObject SoundObject { get; init; }
    public required Sprite OnSprite { get; init; }
    public required Sprite OffSprite { get; init; }

    protected override void Created()
    {
        var music = SoundObject.Get<AudioSource>();
        var face = gameObject.Require<UiImage>();
        if (SoundSetting.IsOn(Settings))
        {
            // Starting the running track again would restart it on every visit to the menu.
            if (music is { IsPlaying: false })
            {
                music.Play();
            }

            face.Sprite = OnSprite;
        }
        else
        {
            music?.Stop();
            face.Sprite = OffSprite;
        }
    }

    public void ToggleSound()
    {
        var face = gameObject.Require<UiImage>();
        var wasOn = SoundSetting.IsOn(Settings);
        Host.Analytics.Send("sound_btn_on", AnalyticsParam.Str("sound", wasOn ? "on" : "off"));
        face.Sprite = wasOn ? OffSprite : OnSprite;
        SoundSetting.Store(Settings, !wasOn);
    }
}
