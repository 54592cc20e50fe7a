/*
 * Puts together the hint widgets under the HUD object and a separate mark for the board, then
 * gives them all to one HintController. Build works in a fixed order: widgets first, because the
 * controller takes them in its initializer, then the controller, and last the clicks that call
 * back into it. From there the controller holds the references, and nothing is kept in this static
 * class.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Hints;

/// <summary>
/// Builds the hint button with its count (H presses it), the mark a hint puts on the board, and the notice that no
/// win is left, whose undo button presses the HUD's own undo button and whose retry starts the stage again.
/// </summary>
public static class HintHud
{
    public const string HintButtonName = "HintButton";
    public const string HintMarkName = "HintMark";
    public const string NoticeName = "NoWinNotice";

    /// <summary>
    /// Spawner and Missions are read from the board once, during this call, so both have to be set
    /// on it beforehand.
    /// </summary>
    public static HintController Build(GameHost host, StageSession session, SceneObject hud, TurnMachine board, UiButton undoButton)
    {
        // Made without a click action, because the controller that answers it does not exist yet;
        // Bind adds it at the end.
        var button = Button(host, HintButtonName, hud, SpriteNames.ButtonRound, GameLayout.HintPosition.X, GameLayout.HintPosition.Y, GameLayout.HintButtonSize.X, GameLayout.HintButtonSize.Y);
        button.ShortcutKey = InputKey.H;
        PadPrompt.Badge(host, button.Owner, "Y", -45f, -45f);
        Image(host, "Icon", button.Owner, SpriteNames.IconHint, 0f, 4f, GameLayout.HintIconSize.X, GameLayout.HintIconSize.Y);
        var badge = Image(host, "Badge", button.Owner, SpriteNames.Badge, GameLayout.HintBadgeOffset.X, GameLayout.HintBadgeOffset.Y, GameLayout.HintBadgeSize.X, GameLayout.HintBadgeSize.Y);
        var count = Text(host, "Count", badge, "3", 0f, 2f, GameLayout.HintBadgeSize.X, GameLayout.HintBadgeSize.Y, GameLayout.HintBadgeFontSize);

        var notice = Image(host, NoticeName, hud, SpriteNames.Panel, GameLayout.NoticePosition.X, GameLayout.NoticePosition.Y, GameLayout.NoticeSize.X, GameLayout.NoticeSize.Y);
        Text(host, "Words", notice, Local(host, "nowin"), 0f, 42f, GameLayout.NoticeSize.X - 60f, 60f, GameLayout.NoticeFontSize, GameLayout.PanelTitleColour).Outline = Rgba.Clear;
        // Two buttons 280 wide centred at -160 and 160 span -300 to -20 and 20 to 300, which
        // leaves a gap of 40.
        var undo = Button(host, "Undo", notice, SpriteNames.ButtonWideAlt, -160f, -42f, 280f, 84f, undoButton.Click, nameof(UiButton.Click));
        Text(host, "Label", undo.Owner, Local(host, "undo"), 0f, 2f, 260f, 70f, 38f);
        var retry = Button(host, "Retry", notice, SpriteNames.ButtonWide, 160f, -42f, 280f, 84f);
        Text(host, "Label", retry.Owner, Local(host, "restart"), 0f, 2f, 260f, 70f, 38f);

        var hints = hud.Add(new HintController
        {
            Turn = board,
            Spawner = board.Spawner,
            Missions = board.Missions,
            Session = session,
            Button = button,
            CountText = count,
            Notice = notice,
            Mark = Mark(host),
        });
        button.Bind(hints.AskForHint, nameof(HintController.AskForHint));
        retry.Bind(hints.Retry, nameof(HintController.Retry));
        return hints;
    }

    private static HintMark Mark(GameHost host)
    {
        var mark = host.CreateObject(HintMarkName);
        // The colour set here is the glow's full strength: HintMark stores it when created, clears
        // the renderer, and later pulses the alpha between half of it and all of it.
        var glow = host.CreateObject("Glow", mark).Add(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteNames.RisingHexagon),
            Size = GameLayout.HintGlowSize,
            Color = GameLayout.HintGlowColour,
            SortingOrder = GameLayout.HintOrder,
        });
        var arrow = host.CreateObject("Arrow", mark).Add(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteNames.HintArrow),
            Size = GameLayout.HintArrowSize,
            SortingOrder = GameLayout.HintOrder,
        });
        // Added after both renderers, since HintMark reads their colours in Created and hides them
        // there.
        return mark.Add(new HintMark { Glow = glow, Arrow = arrow });
    }
}
