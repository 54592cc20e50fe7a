using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Services;

/// <summary>
/// The leaderboard screen under its title: the player's row with the rank, the player's name and the best stage
/// cleared. The local platform knows no other players, so the board has this one row; before the first score it
/// shows a dash.
/// </summary>
public static class ServiceLeaderboardPanel
{
    public const string ObjectName = "LeaderboardScreen";
    public const string TitleKeyword = "gboardtitle";
    public const string BestKeyword = "gbest";

    public static SceneObject Build(GameHost host, GameServicesPlatform games)
    {
        var (root, card) = ServiceScreenKit.Frame(host, ObjectName, SpriteNames.IconLeaderboard, 860f, Local(host, TitleKeyword));
        var best = games.Book.Best(AchievementIds.Leaderboard);
        var heading = Text(host, "Best", card, Local(host, BestKeyword), 0, -45, 800, 70, 44, GameLayout.PanelTitleColour);
        heading.Outline = Rgba.Clear;
        var row = Image(host, "Row", card, SpriteNames.LeaderboardRow, 0, -160, 820, 180);
        var rank = Image(host, "Rank", row, SpriteNames.Badge, -320, 0, 120, 120);
        Text(host, "Number", rank, best == null ? "-" : "1", 0, 0, 110, 90, 60);
        var player = Image(host, "Player", row, SpriteNames.ButtonRound, -150, 0, 120, 120);
        Image(host, "Icon", player, SpriteNames.IconSignIn, 0, 0, 80, 80);
        var name = Text(host, "Name", row, games.ShownPlayerName ?? string.Empty, 70, 0, 220, 80, 40, GameLayout.PanelTitleColour);
        name.Outline = Rgba.Clear;
        var score = best?.ToString(CultureInfo.InvariantCulture) ?? "-";
        Text(host, "Score", row, score, 300, 0, 180, 100, 72, GameLayout.PanelTitleColour).Outline = Rgba.Clear;
        return root;
    }
}
