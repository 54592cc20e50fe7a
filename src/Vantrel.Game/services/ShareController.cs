using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>The share action of the clear panel: opens this game's store page and counts how often it was used.</summary>
public sealed class ShareController : Controller
{
    public void ShardedGame()
    {
        Platform.OpenUrl(ServiceConfig.For(Host).GameStorePage);
        var count = Settings.GetInt(SettingsKeys.ShareCount) + 1;
        Settings.SetInt(SettingsKeys.ShareCount, count);
        Settings.Save();
        Host.Analytics.Send(
            FireBaseEventLogger.EventShare,
            AnalyticsParam.Str(FireBaseEventLogger.ParamContentType, "share_count"),
            AnalyticsParam.Long(FireBaseEventLogger.ParamItemId, count));
    }
}
