using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Stages;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>
/// Puts the panels into the game scene that <see cref="GameHud"/> has laid out: builds them, hands them to the
/// board, and puts the panels' controllers on the HUD's undo button, pause button, moves and next block.
/// </summary>
public static class GamePanelsInstall
{
    public static GamePanelsBuilt Install(GameHost host, StageSession session, MainLogic main, SceneObject spawner, SceneObject services, SceneObject hud, SceneObject top, SceneObject numbers)
    {
        var ads = host.CreateObject("Ads");
        var admob = ads.AddController<RewardedVideos>();
        admob.Moves = session.Moves;
        admob.UndoOfferParent = top;
        admob.MovesOfferParent = MovesHolder(host, top, main.SwapText.Owner);

        var texts = host.CreateObject("Texts");
        texts.AddController<Language>();
        var change = texts.AddController<PanelLabels>();

        var refs = new GamePanelRefs
        {
            Main = main,
            Session = session,
            UiCanvas = hud,
            ServiceObject = services,
            AdObject = ads,
            MakeObject = spawner,
            Numbers = numbers.Require<DigitSprites>(),
            TutorialOverlay = main.TutorialCanvas,
            Texts = change,
        };
        var panels = GamePanels.Build(host, refs);
        main.MissionPopup = panels.MissionPanel;
        main.undoCanvas = panels.UndoDialog;
        main.GameOverCanvas = panels.GameOverCanvas;
        main.PausePanel = panels.PausePanel;

        GamePanelsHud.WireUndoButton(top.GetChild(3).Require<UiButton>(), refs, panels.UndoDialog);
        GamePanelsPause.WirePauseButton(hud.GetChild(3).Require<UiButton>(), refs, panels.PausePanel);
        GamePanelsPause.WireRestartButton(top.GetChild(1).Require<UiButton>(), refs, panels.PausePanel);
        MovesCounter(host, top, refs);
        NextBlock(host, top.GetChild(top.ChildCount - 2), refs, change);
        var offer = top.GetChild(top.ChildCount - 1);
        change.MoreMovesText = offer.GetChild(0).Get<UiText>();
        change.MovesOfferTitle = OfferTitle(host, offer);
        var swap = offer.AddController<RewardSwap>();
        swap.AdvertObject = ads;
        offer.Require<UiButton>().Bind(swap.OfferMovesVideo, nameof(RewardSwap.OfferMovesVideo));

        // Child 4 of the HUD: hidden with the rest of the HUD when the stage is cleared.
        GamePanelsHud.BuildNavigation(host, hud, refs);
        return panels;
    }

    /// <summary>Puts the moves text first under a holder of its own in its place, for the moves video to find.</summary>
    private static SceneObject MovesHolder(GameHost host, SceneObject top, SceneObject swapText)
    {
        var holder = Node(host, "Moves", top);
        holder.SetSiblingIndex(swapText.SiblingIndex);
        swapText.SetParent(holder);
        return holder;
    }

    /// <summary>The moves offer's question, under its button in the lower half of the top frame.</summary>
    private static UiText OfferTitle(GameHost host, SceneObject offer)
    {
        // One line, small enough that the longest language stays left of the moves counter.
        var title = Text(host, "Title", offer, string.Empty, 0, -70, 300, 36, 24);
        title.Outline = new Rgba(0.1f, 0.05f, 0.3f, 0.8f);
        title.Wrap = false;
        return title;
    }

    /// <summary>The moves left, drawn in sprite digits over the text that the board reads and writes.</summary>
    private static void MovesCounter(GameHost host, SceneObject top, GamePanelRefs refs)
    {
        var swap = refs.Main.SwapText;
        swap.Color = swap.Color.WithAlpha(0f);
        swap.Outline = Rgba.Clear;
        // Set a little low in the frame, so that the pulse's peak stays clear of the moves icon above it.
        var counter = Digits(host, "MovesCounter", swap.Owner, 2, 0, -15, 64, 96, small: true);
        GamePanelsHud.WireMovesCounter(counter, refs);
    }

    /// <summary>The next-block frame: child 0 holds the label and, as its child 1, the picture that changes.</summary>
    private static void NextBlock(GameHost host, SceneObject next, GamePanelRefs refs, PanelLabels change)
    {
        next.Require<UiImage>().Sprite = new Sprite(SpriteNames.Badge);
        var frame = Node(host, "Frame", next);
        frame.SetSiblingIndex(0);
        var label = next.GetChild(1);
        label.SetParent(frame);
        Image(host, "Indicator", frame, BlockColours.Of(BlockColour.Red).MissionPicture, 0, 0, 70, 70);
        change.NextBlockText = label.Get<UiText>();
        GamePanelsHud.WireNextBlock(next, refs);
    }
}
