using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using static Vantrel.Game.Tutorial.GameTutorialLayout;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// Builds the tutorial overlay: child 0 the dialog box (text three levels down, the skip button right below it),
/// child 1 a shade, then the hand's anchors and the slide's limit, and last the hand. The limit marks of the side
/// stacks go onto the board's column guides. The overlay's <see cref="TutorialDirector"/> decides per stage what runs.
/// </summary>
public static class GameTutorial
{
    public const string SkipButtonName = "SkipButton";
    public const string CloseButtonName = "CloseButton";
    public const string HandName = "Hand";
    public const string LimitMarkName = "LimitMark";

    public static SceneObject Build(GameHost host, MainLogic main, SceneObject board, SceneObject hud)
    {
        var overlay = host.CreateObject(GameHud.TutorialCanvasName);
        overlay.Add(new Canvas { SortOrder = OverlayOrder });
        overlay.AddController<Language>();

        var dialog = Node(host, "DialogBox", overlay, DialogPosition);
        dialog.Add(new Canvas { SortOrder = DialogOrder });
        dialog.Add(new UiImage { Sprite = new Sprite(SpriteNames.Dialog), Size = DialogSize, RaycastTarget = true });
        var frame = Node(host, "Frame", dialog, Vector2.Zero);
        var body = Node(host, "Body", frame, DialogTextPosition);
        Node(host, "Text", body, Vector2.Zero).Add(new UiText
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

        // The close button stands beside the skip button, two levels under the overlay: it ends the tutorial too.
        var close = Button(host, CloseButtonName, dialog, SpriteNames.IconClose, ClosePosition, CloseSize);

        Node(host, "Shade", overlay, Vector2.Zero).Add(new UiImage
        {
            Sprite = new Sprite(SpriteNames.Overlay),
            Size = new Vector2(Camera2D.ReferenceWidth, Camera2D.ReferenceHeight),
            Color = ShadeColour,
            RaycastTarget = false,
        }).Owner.Add(new FillsWindow());

        var anchors = Node(host, "HandAnchors", overlay, Vector2.Zero);
        Node(host, "Anchor2", anchors, AnchorCentreColumn);
        Node(host, "Anchor3", anchors, AnchorIncoming);
        Node(host, "Anchor4", anchors, Below(main.UndoButton));
        Node(host, "Anchor5", anchors, Below(main.SwapText.Owner));
        Node(host, "Anchor6", anchors, AnchorDropStart);
        var limit = Node(host, "SlideLimit", overlay, SlideLimit);

        var hand = Node(host, HandName, overlay, Vector2.Zero);
        hand.Add(new Canvas { SortOrder = HandOrder });
        Node(host, "Picture", hand, HandPictureOffset).Add(new UiImage { Sprite = new Sprite(SpriteNames.HandPointer), Size = HandSize, RaycastTarget = false });

        var tutorial = overlay.AddController<TutorialDirector>();
        tutorial.LimitTarget = limit;
        tutorial.SkipButton = skipLabel;
        tutorial.langObject = overlay;
        tutorial.UiCanvas = hud;
        tutorial.MainObject = board;
        tutorial.HandAnchors = anchors;
        tutorial.GuideMarks = [LimitMark(host, main.StackParent.GetChild(0)), LimitMark(host, main.StackParent.GetChild(1))];

        var skipper = Wire(skip.Owner, board);
        skip.Bind(skipper.SkipTutorial, nameof(TutorialButtons.SkipTutorial));
        var closer = Wire(close.Owner, board);
        close.Bind(closer.SkipTutorial, nameof(TutorialButtons.SkipTutorial));

        // While the tutorial talks it takes all input; its script stands it aside when the player is to act.
        overlay.Add(new InputLayer { Back = main.BackFromTutorial });
        return overlay;
    }

    private static TutorialButtons Wire(SceneObject button, SceneObject board)
    {
        var b = button.AddController<TutorialButtons>();
        b.Main = board;
        return b;
    }

    /// <summary>The red band at a side stack's 8th slot, on the stack's column guide; hidden until stage 2 shows it.</summary>
    private static SceneObject LimitMark(GameHost host, SceneObject sideGroup)
    {
        var mark = host.CreateObject(LimitMarkName, sideGroup.GetChild(0));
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

    private static Vector2 Below(SceneObject hudObject) => new(hudObject.Position.X, hudObject.Position.Y - BelowButton);

    private static SceneObject Node(GameHost host, string name, SceneObject parent, Vector2 at)
    {
        var o = host.CreateObject(name, parent);
        o.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    private static UiButton Button(GameHost host, string name, SceneObject parent, string sprite, Vector2 at, Vector2 size)
    {
        var o = Node(host, name, parent, at);
        o.Add(new UiImage { Sprite = new Sprite(sprite), Size = size, RaycastTarget = true });
        return o.Add(new UiButton());
    }
}
