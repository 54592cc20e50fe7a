/*
 * Assembles the tutorial overlay as a tree of scene objects and hands back its live parts. Build
 * creates the nodes first, since the director takes them as references, then attaches the
 * director, wires the two buttons and adds the input layer. Node and Button place things relative
 * to their parent, while Below and LimitMark tie the tutorial to HUD and board objects that must
 * already exist. Stage by stage behaviour is left to the director, which drives the same objects
 * that the returned handles expose.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using static Vantrel.Game.Tutorial.GameTutorialLayout;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// Builds the tutorial overlay: the dialog box (its line, the skip and close buttons), a shade, the hand's anchors
/// and the slide's limit, and last, drawn over the rest, the hand. The limit marks of the side stacks go onto the
/// board's column guides. The overlay's <see cref="TutorialDirector"/> decides per stage what runs.
/// </summary>
public static class GameTutorial
{
    public const string SkipButtonName = "SkipButton";
    public const string CloseButtonName = "CloseButton";
    public const string HandName = "Hand";
    public const string LimitMarkName = "LimitMark";

    public static TutorialOverlayHandles Build(GameHost host, TurnMachine turn, TutorialTargets targets)
    {
        var overlay = host.CreateObject(GameHud.TutorialCanvasName);
        overlay.Add(new Canvas { SortOrder = OverlayOrder });
        overlay.AddController<Language>();

        var dialog = Node(host, "DialogBox", overlay, DialogPosition);
        dialog.Add(new Canvas { SortOrder = DialogOrder });
        dialog.Add(new UiImage { Sprite = new Sprite(SpriteNames.Dialog), Size = DialogSize, RaycastTarget = true });
        var line = Node(host, "Text", dialog, DialogTextPosition).Add(new UiText
        {
            Size = DialogTextSize,
            FontSize = DialogFontSize,
            Color = GameLayout.PanelTitleColour,
            Alignment = TextAlign.Center,
        });
        var skip = Button(host, SkipButtonName, dialog, SpriteNames.ButtonWide, SkipPosition, SkipSize);
        var skipLabel = Node(host, "Label", skip.Owner, Vector2.Zero).Add(new UiText
        {
            Size = SkipSize,
            FontSize = SkipFontSize,
            Outline = new Rgba(0f, 0f, 0f, 0.35f),
        });

        // The close button stands beside the skip button: it ends the tutorial too.
        var close = Button(host, CloseButtonName, dialog, SpriteNames.IconClose, ClosePosition, CloseSize);

        // The shade has no canvas of its own, so it draws at the overlay's order 40, beneath the
        // dialog at 42 and the hand at 43, although it is built after the dialog.
        var shade = Node(host, "Shade", overlay, Vector2.Zero);
        shade.Add(new UiImage
        {
            Sprite = new Sprite(SpriteNames.Overlay),
            Size = new Vector2(Camera2D.ReferenceWidth, Camera2D.ReferenceHeight),
            Color = ShadeColour,
            RaycastTarget = false,
        });
        shade.Add(new FillsWindow());

        var anchors = new TutorialHandAnchors
        {
            CentreColumn = Node(host, "AnchorCentreColumn", overlay, AnchorCentreColumn),
            Incoming = Node(host, "AnchorIncoming", overlay, AnchorIncoming),
            UndoButton = Node(host, "AnchorUndoButton", overlay, Below(targets.UndoButton)),
            Moves = Node(host, "AnchorMoves", overlay, Below(targets.Moves)),
            DropStart = Node(host, "AnchorDropStart", overlay, AnchorDropStart),
        };
        // By the layout's slot formula the drop start is at y = -200 and this limit at -680 + 160
        // = -520, so the slide covers 320 units.
        var limit = Node(host, "SlideLimit", overlay, SlideLimit);

        var hand = Node(host, HandName, overlay, Vector2.Zero);
        hand.Add(new Canvas { SortOrder = HandOrder });
        // The offset puts the fingertip on the hand's own origin, so code that moves the hand aims
        // the fingertip, and turning the hand pivots on it.
        Node(host, "Picture", hand, HandPictureOffset).Add(new UiImage { Sprite = new Sprite(SpriteNames.HandPointer), Size = HandSize, RaycastTarget = false });

        var tutorial = overlay.Add(new TutorialDirector
        {
            Session = turn.Session,
            SlideLimit = limit,
            SkipLabel = skipLabel,
            Turn = turn,
            DialogBox = dialog,
            DialogLine = line,
            Shade = shade,
            Hand = hand,
            Anchors = anchors,
            TopFrame = targets.TopFrame,
            UndoButton = targets.UndoButton,
            Stacks = targets.Stacks,
            CentreBlocks = targets.CentreBlocks,
            GuideMarks = [.. targets.SideGuides.Select(guide => LimitMark(host, guide))],
        });
        // Hands over the same PutBack that the skip path calls, so both undo the tutorial's
        // changes through one method.
        turn.Pause.PutsBackTutorialWith(tutorial.PutBack);

        // Both buttons run SkipTutorial, which looks up the director on the overlay when clicked,
        // lets it put things back, hides the overlay and resumes the turn.
        var skipper = Wire(skip.Owner, turn, overlay);
        skip.Bind(skipper.SkipTutorial, nameof(TutorialButtons.SkipTutorial));
        var closer = Wire(close.Owner, turn, overlay);
        close.Bind(closer.SkipTutorial, nameof(TutorialButtons.SkipTutorial));

        // While the tutorial talks it takes all input; its script stands it aside when the player is to act.
        overlay.Add(new InputLayer { Back = turn.Pause.BackFromTutorial });
        // GuideMarks is read back from the director, because calling LimitMark again would create
        // a second set of marks.
        return new TutorialOverlayHandles
        {
            Root = overlay,
            Director = tutorial,
            DialogBox = dialog,
            Line = line,
            Skip = skip,
            SkipLabel = skipLabel,
            Close = close,
            Shade = shade,
            Hand = hand,
            Anchors = anchors,
            SlideLimit = limit,
            GuideMarks = tutorial.GuideMarks,
        };
    }

    private static TutorialButtons Wire(SceneObject button, TurnMachine turn, SceneObject overlay)
    {
        return button.Add(new TutorialButtons { Turn = turn, Session = turn.Session, Overlay = overlay });
    }

    /// <summary>The red band at a side stack's 8th slot, on the stack's column guide; hidden until stage 2 shows it.</summary>
    private static SceneObject LimitMark(GameHost host, SceneObject columnGuide)
    {
        // The mark's parent is the board's guide, not the overlay, so closing the overlay leaves a
        // shown mark standing; the director's put-back has to hide it.
        var mark = host.CreateObject(LimitMarkName, columnGuide);
        mark.LocalPosition = new Vector3(0f, LimitMarkY, 0f);
        mark.Add(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteNames.White),
            Size = LimitMarkSize,
            Color = LimitMarkColour,
            SortingOrder = GameLayout.GuideOrder + 1,
        });
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Reads the position once, at build: a target at y = 800 gives an anchor at 765, and later
    /// movement is not followed. The result becomes a local position under the overlay, so it
    /// points right only while the overlay itself has no offset.
    /// </summary>
    private static Vector2 Below(SceneObject hudObject) => new(hudObject.Position.X, hudObject.Position.Y - BelowButton);

    private static SceneObject Node(GameHost host, string name, SceneObject parent, Vector2 at)
    {
        var o = host.CreateObject(name, parent);
        o.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>
    /// Returns the button unbound: the caller must Bind an action, and reaches the scene object for
    /// labels through Owner.
    /// </summary>
    private static UiButton Button(GameHost host, string name, SceneObject parent, string sprite, Vector2 at, Vector2 size)
    {
        var o = Node(host, name, parent, at);
        o.Add(new UiImage { Sprite = new Sprite(sprite), Size = size, RaycastTarget = true });
        return o.Add(new UiButton());
    }
}
