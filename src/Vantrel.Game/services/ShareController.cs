using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>The share action of the clear panel: opens this game's store page and counts how often it was used.</summary>
public sealed class ShareController : Controller
{
    public void ShardedGame()
    {
        Platform.OpenUrl(StoreConfig.GameStorePage);
        var count = Settings.GetInt("SHARE_COUNT") + 1;
        Settings.SetInt("SHARE_COUNT", count);
        Settings.Save();
        Host.Analytics.Send("share", AnalyticsParam.Str("content_type", "share_count"), AnalyticsParam.Long("item_id", count));
    }
}
