using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>What one pop-up shows: a heading, a line under it, and either a symbol or an achievement's medal.</summary>
public sealed record ToastContent(string Heading, string Line, AchievementEntry? Medal, string Symbol = SpriteNames.IconSignIn)
{
    public const string SignedInKeyword = "gsignedin";
    public const string UnlockedKeyword = "gunlock";

    public static ToastContent SignedIn(GameHost host, string player) =>
        new(GamePanelsKit.Local(host, SignedInKeyword).Replace("{0}", player, StringComparison.Ordinal), string.Empty, null);

    public static ToastContent Unlocked(GameHost host, AchievementEntry entry) =>
        new(GamePanelsKit.Local(host, UnlockedKeyword), GamePanelsKit.Local(host, entry.NameKeyword), entry);

    /// <summary>A notice of the advert layer: one line beside the video symbol.</summary>
    public static ToastContent Advert(GameHost host, string keyword) =>
        new(GamePanelsKit.Local(host, keyword), string.Empty, null, SpriteNames.IconVideo);
}
