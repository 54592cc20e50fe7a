using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Menu;

/// <summary>
/// The sound switch: shows whether sound is on and flips "SOUND" when pressed. The music itself follows the
/// stored value on its own.
/// </summary>
public sealed class SoundSwitch : Controller
{
    public SceneObject? SoundObject;
    public Sprite OnSprite;
    public Sprite OffSprite;

    private int SoundStatus;

    protected override void Created()
    {
        SoundStatus = Settings.GetInt(SettingsKeys.Sound);
        var music = SoundObject?.Get<AudioSource>();
        var face = gameObject.Require<UiImage>();
        if (SoundStatus == 0)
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
        SoundStatus = Settings.GetInt(SettingsKeys.Sound);
        if (SoundStatus == 0)
        {
            Host.Analytics.Send("sound_btn_on", AnalyticsParam.Str("sound", "on"));
            face.Sprite = OffSprite;
            Settings.SetInt(SettingsKeys.Sound, 1);
        }
        else
        {
            Host.Analytics.Send("sound_btn_on", AnalyticsParam.Str("sound", "off"));
            face.Sprite = OnSprite;
            Settings.SetInt(SettingsKeys.Sound, 0);
        }

        Settings.Save();
    }
}
