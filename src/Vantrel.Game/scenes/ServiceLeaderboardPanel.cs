using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Services;
using static Vantrel.Game.Scenes.GamePanelsKit;

namespace Vantrel.Game.Scenes;

/// <summary>
/// The leaderboard screen: the player's row with the rank and the best stage cleared. The local platform knows
/// no other players, so the board has this one row; before the first score it shows a dash.
/// </summary>
public static class ServiceLeaderboardPanel
{
    public const string ObjectName = "LeaderboardScreen";

    public static SceneObject Build(GameHost host, GameServicesPlatform games)
    {
        var card = ServiceScreenKit.Frame(host, ObjectName, SpriteNames.IconLeaderboard, 760f);
        var best = games.Book.Best(GPA.leaderboard_leader_board);
        var row = Image(host, "Row", card, SpriteNames.LeaderboardRow, 0, -40, 820, 180);
        var rank = Image(host, "Rank", row, SpriteNames.Badge, -320, 0, 120, 120);
        Text(host, "Number", rank, best == null ? "-" : "1", 0, 0, 110, 90, 60);
        var player = Image(host, "Player", row, SpriteNames.ButtonRound, -150, 0, 120, 120);
        Image(host, "Icon", player, SpriteNames.IconSignIn, 0, 0, 80, 80);
        Image(host, "Stage", row, SpriteNames.StageLabel, 90, 0, 220, 70);
        var score = best?.ToString(CultureInfo.InvariantCulture) ?? "-";
        Text(host, "Score", row, score, 300, 0, 180, 100, 72, GameLayout.PanelTitleColour);
        return card.Parent!.Parent!;
    }
}
