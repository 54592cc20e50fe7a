using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.FirstRun;

/// <summary>
/// The consent dialog's two answers. Either one records that the question was answered, shows the loading dots
/// and goes on to the start menu; only allowing also asks for the automatic game-services sign-in.
/// </summary>
public sealed class ConsentButtons : Controller
{
    /// <summary>The consent dialog, hidden by either answer.</summary>
    public required SceneObject Dialog { get; init; }

    /// <summary>The loading line, shown by either answer.</summary>
    public required SceneObject Loading { get; init; }

    public void Allow()
    {
        FrontendServices.SetPushRegistration(Host, true);
        Dialog.SetActive(false);
        // The answer is acknowledged even with the sound switched off: the player has not chosen yet.
        gameObject.Get<AudioSource>()?.Play();
        Loading.SetActive(true);

        Settings.SetInt(SettingsKeys.GameServicesSignIn, 1);
        Settings.SetInt(SettingsKeys.PushNotifications, 0);
        Settings.SetInt(SettingsKeys.FirstPlay, SettingsKeys.FirstPlayAnswered);
        Settings.Save();

        Host.Analytics.Send("noti_allow_button", AnalyticsParam.Str("allow", "ok"));
        Host.Scenes.Load(GameScenes.StartMenu);
    }

    public void DontAllow()
    {
        Settings.SetInt(SettingsKeys.PushNotifications, 1);
        Settings.SetInt(SettingsKeys.FirstPlay, SettingsKeys.FirstPlayAnswered);
        FrontendServices.SetPushRegistration(Host, false);
        Settings.Save();

        gameObject.Get<AudioSource>()?.Play();
        Dialog.SetActive(false);
        Loading.SetActive(true);

        Host.Scenes.Load(GameScenes.StartMenu);
        Host.Analytics.Send("noti_disallow_button", AnalyticsParam.Str("allow", "no"));
    }
}
