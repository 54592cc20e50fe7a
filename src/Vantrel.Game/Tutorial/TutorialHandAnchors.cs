using Vantrel.Engine;

namespace Vantrel.Game.Tutorial;

/// <summary>The points the tutorial's hand is put on, one per thing it points at.</summary>
public sealed record TutorialHandAnchors
{
    /// <summary>Stage 1: where the centre column will appear.</summary>
    public required SceneObject CentreColumn { get; init; }

    /// <summary>Stage 2: the top of the centre column, where new blocks come in.</summary>
    public required SceneObject Incoming { get; init; }

    /// <summary>Stage 5: just below the undo button.</summary>
    public required SceneObject UndoButton { get; init; }

    /// <summary>Stage 10: just below the moves left.</summary>
    public required SceneObject Moves { get; init; }

    /// <summary>Stage 10: where the hand's slide onto the right stack starts.</summary>
    public required SceneObject DropStart { get; init; }
}
