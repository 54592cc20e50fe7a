using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Services;

/// <summary>One pop-up of the game-services platform: a pale lane with a medal or the sign-in symbol and one or two lines.</summary>
public static class ServiceToastCard
{
    public const string ObjectName = "Toast";
    public const float Width = 840f;
    public const float Height = 180f;
    public const float Margin = 36f;

    public static SceneObject Build(GameHost host, SceneObject parent, ToastContent toast)
    {
        // Nothing here takes the pointer: a pop-up never stands between the player and the game.
        var card = Image(host, ObjectName, parent, SpriteNames.LeaderboardRow, 0, 0, Width, Height);
        if (toast.Medal is { } entry)
        {
            ServiceAchievementsPanel.Medal(host, card, entry, unlocked: true, -320, 0, 150);
        }
        else
        {
            var symbol = Image(host, "Symbol", card, SpriteNames.ButtonRound, -320, 0, 120, 120);
            Image(host, "Icon", symbol, toast.Symbol, 0, 0, 76, 76);
        }

        var two = toast.Line.Length > 0;
        var heading = Text(host, "Heading", card, toast.Heading, 70, two ? 30 : 0, 620, 70, two ? 38 : 46, two ? GameLayout.CardSymbolColour : GameLayout.PanelTitleColour);
        heading.Outline = Rgba.Clear;
        heading.Alignment = TextAlign.Left;
        if (two)
        {
            var line = Text(host, "Line", card, toast.Line, 70, -30, 620, 70, 48, GameLayout.PanelTitleColour);
            line.Outline = Rgba.Clear;
            line.Alignment = TextAlign.Left;
        }

        return card;
    }
}
