using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>The share action of the clear panel: opens this game's store page and counts how often it was used.</summary>
public sealed class ShareController : Controller
{
    public void ShareGame()
    {
        Platform.OpenUrl(ServiceConfig.For(Host).GameStorePage);
        var count = Settings.Add(SettingsKeys.ShareCount, 1);
        Settings.Save();
        Host.Analytics.Send(
            AnalyticsEvents.EventShare,
            AnalyticsParam.Str(AnalyticsEvents.ParamContentType, "share_count"),
            AnalyticsParam.Long(AnalyticsEvents.ParamItemId, count));
    }
}
