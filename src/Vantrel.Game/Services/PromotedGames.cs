using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>The three promoted games by promotion index ("VIDEO_NUMBER"), and the menu button that opens one's store page.</summary>
public static class PromotedGames
{
    public const int Count = 3;

    public static IReadOnlyList<string> Names { get; } = ["Ombrisk", "Zephrane", "Trevasso"];

    public static IReadOnlyList<string> AnalyticsValues { get; } = ["ombrisk", "zephrane", "trevasso"];

    /// <summary>The promotional clips, drawn by the desktop under these names.</summary>
    public static IReadOnlyList<VideoClip> Clips { get; } =
    [
        new("promo_ombrisk", 6f),
        new("promo_zephrane", 6f),
        new("promo_trevasso", 6f),
    ];

    /// <summary>
    /// The promoted game's button: counts the press, then, for a stored index of 0 to 2, reports and opens that
    /// game's store page. Any other index only counts.
    /// </summary>
    public static void OpenStorePage(GameHost host)
    {
        var settings = host.Settings;
        settings.Add(SettingsKeys.AnotherGame, 1);
        settings.Save();
        var n = settings.GetInt(SettingsKeys.VideoNumber);
        if (n is < 0 or >= Count)
        {
            return;
        }

        host.Analytics.Send("and_another_game", AnalyticsParam.Str("vantrel_to", AnalyticsValues[n]));
        var pages = ServiceConfig.For(host).PromotedStorePages;
        host.Platform.OpenUrl(n < pages.Count ? pages[n] : string.Empty);
    }
}
