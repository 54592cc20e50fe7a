using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The share actions: the clear panel's and the menu's open this game's store page; a result (the daily puzzle's
/// line) is put on the clipboard for the player to paste wherever they share. Both count toward "SHARE_COUNT".
/// </summary>
public sealed class ShareController : Controller
{
    /// <summary>The content type of a shared result line in the share event.</summary>
    public const string ResultContentType = "daily_result";

    public void ShareGame()
    {
        Platform.OpenUrl(ServiceConfig.For(Host).GameStorePage);
        Count("share_count");
    }

    /// <summary>Shares <paramref name="line"/>: the desktop's share is the clipboard, from which the player pastes it on.</summary>
    public void ShareLine(string line)
    {
        Platform.Clipboard.SetText(line);
        Count(ResultContentType);
    }

    private void Count(string contentType)
    {
        var count = Settings.Add(SettingsKeys.ShareCount, 1);
        Settings.Save();
        Host.Analytics.Send(
            AnalyticsEvents.EventShare,
            AnalyticsParam.Str(AnalyticsEvents.ParamContentType, contentType),
            AnalyticsParam.Long(AnalyticsEvents.ParamItemId, count));
    }
}
