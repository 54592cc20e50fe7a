using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The notification switch of the start menu. Its creation also starts the advert layer, which must be up
/// before the game scene loads its first rewarded video.
/// </summary>
public sealed class PushSwitch : Controller
{
    public required Sprite OnImage { get; init; }

    public required Sprite OffImage { get; init; }

    private int status;

    protected override void Created()
    {
        AdNetwork.For(Host).Initialize(static _ => { });
        status = Settings.GetInt(SettingsKeys.PushNotifications);
        gameObject.Require<UiImage>().Sprite = status == 0 ? OnImage : OffImage;
    }

    public void TogglePushNotifications()
    {
        var image = gameObject.Require<UiImage>();
        var push = AnalyticsPlatform.For(Host);
        status = Settings.GetInt(SettingsKeys.PushNotifications);
        if (status == 0)
        {
            image.Sprite = OffImage;
            push.SetTokenRegistrationOnInitEnabled(false);
            Settings.SetInt(SettingsKeys.PushNotifications, 1);
        }
        else
        {
            image.Sprite = OnImage;
            push.SetTokenRegistrationOnInitEnabled(true);
            Settings.SetInt(SettingsKeys.PushNotifications, 0);
        }

        Settings.Save();
    }
}
