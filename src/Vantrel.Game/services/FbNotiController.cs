using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The notification switch of the start menu. Its creation also starts the advert layer, which must be up
/// before the game scene loads its first rewarded video.
/// </summary>
public sealed class FbNotiController : Controller
{
    public Sprite ON_IMAGE;

    public Sprite OFF_IMAGE;

    public int status;

    protected override void Created()
    {
        AdNetwork.For(Host).Initialize(static _ => { });
        status = Settings.GetInt(SettingsKeys.FcmNoti);
        gameObject.Require<UiImage>().Sprite = status == 0 ? ON_IMAGE : OFF_IMAGE;
    }

    public void OnButtonNotification()
    {
        var image = gameObject.Require<UiImage>();
        var push = AnalyticsPlatform.For(Host);
        status = Settings.GetInt(SettingsKeys.FcmNoti);
        if (status == 0)
        {
            image.Sprite = OFF_IMAGE;
            push.SetTokenRegistrationOnInitEnabled(false);
            Settings.SetInt(SettingsKeys.FcmNoti, 1);
        }
        else
        {
            image.Sprite = ON_IMAGE;
            push.SetTokenRegistrationOnInitEnabled(true);
            Settings.SetInt(SettingsKeys.FcmNoti, 0);
        }

        Settings.Save();
    }
}
