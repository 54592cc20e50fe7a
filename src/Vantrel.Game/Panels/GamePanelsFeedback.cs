/*
 * Builds the feedback prompt in two passes, because the prompt and the clear canvas need each
 * other. Build lays out the canvas and returns its handles with both buttons still unbound; the
 * clear canvas is then built with that canvas in hand, and Wire runs last, giving each button a
 * script that points at the clear sequence and its share controller.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>The feedback prompt that the clear of stage 10 opens: rate the game, or not now.</summary>
public static class GamePanelsFeedback
{
    public static FeedbackPromptHandles Build(GameHost host, GamePanelRefs refs)
    {
        // Starts inactive, at order 60 against the clear canvas's 50.
        var root = GamePanelsKit.Root(host, "FeedbackCanvas", GamePanels.PromptOrder, active: false);
        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, 900, 760, raycast: true);
        // The question stands in the card's header band, as on the first-run dialog; the request is dark on the light card.
        var title = Text(host, "IsFun", card, string.Empty, 0, 322, 800, 100, 60, Rgba.White);
        Image(host, "Icon", card, SpriteNames.IconShare, 0, 130, 150, 150, GameLayout.CardSymbolColour);
        var body = Text(host, "GiveUs", card, string.Empty, 0, -40, 780, 140, 48, GameLayout.PanelTitleColour);
        body.Outline = Rgba.Clear;

        var agree = Button(host, "Agree", card, SpriteNames.ButtonWide, -200, -250, 340, 140);
        var allow = Text(host, "Label", agree.Owner, string.Empty, 0, 0, 300, 100, 46);
        var decline = Button(host, "Disagree", card, SpriteNames.ButtonWideAlt, 200, -250, 340, 140);
        var no = Text(host, "Label", decline.Owner, string.Empty, 0, 0, 300, 100, 46);
        // The four texts are created empty and get their words through this call; with no label
        // filler in refs it is skipped and they stay empty.
        refs.Texts?.WireFeedback(title, body, allow, no);

        return new FeedbackPromptHandles
        {
            Canvas = root,
            Question = title,
            Request = body,
            Agree = agree,
            AgreeLabel = allow,
            Decline = decline,
            DeclineLabel = no,
        };
    }

    /// <summary>Binds the answers, which close the prompt, once the clear canvas, which they release, exists.</summary>
    public static void Wire(FeedbackPromptHandles feedback, GamePanelRefs refs, StageClearHandles clear)
    {
        Bind(feedback.Agree, feedback, refs, clear, s => s.AgreeFeedback, nameof(GameButtons.AgreeFeedback));
        var decline = Bind(feedback.Decline, feedback, refs, clear, s => s.DisagreeFeedback, nameof(GameButtons.DisagreeFeedback));
        // The back key runs the decline button's own action, so leaving that way counts as an
        // answer too.
        feedback.Canvas.Add(new InputLayer { Back = decline.DisagreeFeedback });
    }

    /// <summary>
    /// The script is created in here, so the caller passes a function that picks the action from
    /// it: s =&gt; s.AgreeFeedback becomes that method on this button's own instance.
    /// </summary>
    private static GameButtons Bind(UiButton button, FeedbackPromptHandles feedback, GamePanelRefs refs, StageClearHandles clear, Func<GameButtons, Action> op, string name)
    {
        var script = button.Owner.Add(new GameButtons
        {
            ClearSequence = clear.Sequence,
            Share = clear.Share,
            Turn = refs.Turn,
            Analytics = refs.Analytics,
            Panel = feedback.Canvas,
        });
        button.Bind(op(script), name);
        return script;
    }
}
