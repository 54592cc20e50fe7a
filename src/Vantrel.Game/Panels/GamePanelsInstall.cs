using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Game.Services;
using Vantrel.Stages;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>
/// Puts the panels into the game scene that <see cref="GameHud"/> has laid out: builds them, hands them to the
/// board, and puts the panels' controllers on the HUD's undo button, pause button, moves and next block.
/// </summary>
public static class GamePanelsInstall
{
    public static GamePanelHandles Install(GameHost host, StageSession session, TurnMachine turn, BlockSpawner spawner, AnalyticsEvents analytics, SceneObject services, GameHudHandles hud)
    {
        var ads = host.CreateObject("Ads");
        var videos = ads.Add(new RewardedVideos { Turn = turn });
        videos.WireUndoCounter(hud.UndoCounter);

        var texts = host.CreateObject("Texts");
        texts.AddController<Language>();
        var change = texts.AddController<PanelLabels>();

        var refs = new GamePanelRefs
        {
            Turn = turn,
            Session = session,
            ServiceObject = services,
            AdObject = ads,
            Spawner = spawner,
            Analytics = analytics,
            Numbers = hud.Numbers,
            TutorialOverlay = turn.Pause.TutorialOverlay,
            Texts = change,
        };
        var panels = GamePanels.Build(host, refs);
        turn.Hud.WireMissionPopup(panels.Mission.Canvas);
        turn.Board.WireUndoOffer(panels.UndoOffer.Canvas);
        turn.ShowsOnLoss(panels.GameOver.Canvas);
        turn.Pause.WirePausePanel(panels.Pause.Panel);

        GamePanelsHud.WireUndoButton(hud.Undo, refs, panels.UndoOffer);
        GamePanelsPause.WirePauseButton(hud.Pause, refs, panels.Pause.Panel);
        GamePanelsPause.WireRestartButton(hud.Restart, refs, panels.Pause.Panel);
        MovesCounter(host, hud.Moves, refs);
        NextBlock(host, hud, refs, change);
        var offer = hud.ExtraMoves;
        change.WireMovesOffer(OfferTitle(host, offer.Owner), hud.ExtraMovesLabel);
        var swap = offer.Owner.Add(new RewardSwap { Videos = videos });
        offer.Bind(swap.OfferMovesVideo, nameof(RewardSwap.OfferMovesVideo));

        var back = GamePanelsHud.BuildNavigation(host, hud.Canvas, refs);

        // The clear hides the whole HUD but the developer buttons; a loss leaves the pause and back buttons.
        panels.Clear.Sequence.Hides([hud.TopFrame, hud.MissionList, hud.StackWarnings, hud.Pause.Owner, back.Owner]);
        panels.GameOver.Sequence.Hides([hud.TopFrame, hud.MissionList, hud.StackWarnings]);
        return panels;
    }

    /// <summary>The moves offer's question, under its button in the lower half of the top frame.</summary>
    private static UiText OfferTitle(GameHost host, SceneObject offer)
    {
        // Readable on a handheld (12 px at 1280 x 800), and kept left of the moves counter: the longest languages
        // take a second line inside the top frame.
        var title = Text(host, "Title", offer, string.Empty, 0, -85, 300, 76, 29);
        title.Outline = new Rgba(0.1f, 0.05f, 0.3f, 0.8f);
        return title;
    }

    /// <summary>The moves left, drawn in sprite digits over the text that the board reads and writes.</summary>
    private static void MovesCounter(GameHost host, UiText swap, GamePanelRefs refs)
    {
        swap.Color = swap.Color.WithAlpha(0f);
        swap.Outline = Rgba.Clear;
        // Set a little low in the frame, so that the pulse's peak stays clear of the moves icon above it.
        var counter = Digits(host, "MovesCounter", swap.Owner, 2, 0, -15, 64, 96, small: true);
        GamePanelsHud.WireMovesCounter(counter, refs);
    }

    /// <summary>The next-block frame: its label, and over it the picture that changes.</summary>
    private static void NextBlock(GameHost host, GameHudHandles hud, GamePanelRefs refs, PanelLabels change)
    {
        var next = hud.NextBlock;
        next.Require<UiImage>().Sprite = new Sprite(SpriteNames.Badge);
        var picture = Image(host, "Indicator", next, BlockColours.Of(BlockColour.Red).MissionPicture, 0, 0, 70, 70);
        change.WireNextBlock(hud.NextBlockLabel);
        GamePanelsHud.WireNextBlock(next, picture.Require<UiImage>(), refs);
    }
}
