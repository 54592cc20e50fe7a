using Vantrel.Engine;

namespace Vantrel.Game.Tutorial;

/// <summary>The tutorial overlay: the dialog box with its line, skip and close buttons, the shade, the hand and its anchors.</summary>
public sealed record TutorialOverlayHandles
{
    /// <summary>The overlay, shown while a tutorial runs; it carries the director.</summary>
    public required SceneObject Root { get; init; }

    public required TutorialDirector Director { get; init; }

    public required SceneObject DialogBox { get; init; }

    /// <summary>The line the dialog box types out.</summary>
    public required UiText Line { get; init; }

    public required UiButton Skip { get; init; }

    public required UiText SkipLabel { get; init; }

    public required UiButton Close { get; init; }

    public required SceneObject Shade { get; init; }

    public required SceneObject Hand { get; init; }

    public required TutorialHandAnchors Anchors { get; init; }

    /// <summary>The height below which stage 10's sliding hand hides.</summary>
    public required SceneObject SlideLimit { get; init; }

    /// <summary>The limit marks on the left and right stacks' column guides.</summary>
    public required IReadOnlyList<SceneObject> GuideMarks { get; init; }
}
