using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;

namespace Vantrel.Game.FirstRun;

/// <summary>
/// The consent dialog's two answers. Either one records that the question was answered, shows the loading dots
/// and goes on to the start menu; only allowing also asks for the automatic game-services sign-in.
/// </summary>
public sealed class ConsentButtons : Controller
{
    public SceneObject? LoadingDotsObject;

    public void Allow()
    {
        FrontendServices.SetPushRegistration(Host, true);
        gameObject.Parent?.SetActive(false);
        // The answer is acknowledged even with the sound switched off: the player has not chosen yet.
        gameObject.Get<AudioSource>()?.Play();
        LoadingDotsObject?.SetActive(true);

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
        gameObject.Parent?.SetActive(false);
        LoadingDotsObject?.SetActive(true);

        Host.Scenes.Load(GameScenes.StartMenu);
        Host.Analytics.Send("noti_disallow_button", AnalyticsParam.Str("allow", "no"));
    }
}
