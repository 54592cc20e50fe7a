/*
 * Builds the undo offer's object tree inactive, wires only the ways to dismiss it, and hands back
 * the root and both buttons for other code to use.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>The undo offer that an empty stock opens: a video for five more undos, or close.</summary>
public static class GamePanelsUndo
{
    public static UndoOfferHandles Build(GameHost host, GamePanelRefs refs)
    {
        var root = GamePanelsKit.Root(host, "RedoCanvas", GamePanels.DialogOrder, active: false);
        Shade(host, "Shade", root);

        var card = Image(host, "Card", root, SpriteNames.Dialog, 0, 0, 820, 760, raycast: true);
        Image(host, "Icon", card, SpriteNames.IconUndo, 0, 170, 200, 200, GameLayout.CardSymbolColour);
        // Sits on the icon's upper right corner: the icon reaches to x 100 and y 270, and the
        // badge spans 50 to 130 and 210 to 290.
        Image(host, "Empty", card, SpriteNames.BadgeZero, 90, 250, 80, 80);
        // Written out by hand, so it must change together with RewardedVideos.TopUp, the 5 that
        // AddUndos really pays.
        Text(host, "Plus", card, "+5", 0, -10, 300, 110, 80, GameLayout.PanelTitleColour).Outline = Rgba.Clear;
        var video = Button(host, "Video", card, SpriteNames.ButtonWide, 0, -200, 440, 150);
        Image(host, "Icon", video.Owner, SpriteNames.IconVideo, 0, 0, 90, 90);
        var close = Button(host, "Close", card, SpriteNames.ButtonRound, 330, 300, 110, 110);
        Image(host, "Icon", close.Owner, SpriteNames.IconClose, 0, 0, 60, 60);
        // Only Panel is set, so CloseUndoDialog has to manage without the Turn and Analytics that
        // the pause panel's buttons receive.
        var script = close.Owner.Add(new GameButtons { Panel = root });
        close.Bind(script.CloseUndoDialog, nameof(GameButtons.CloseUndoDialog));
        root.Add(new InputLayer { Back = script.CloseUndoDialog });

        // The video button belongs to the undo button's controller, which binds it.
        return new UndoOfferHandles(root, video, close);
    }
}
