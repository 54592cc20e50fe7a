using Vantrel.Engine;

namespace Vantrel.Game.Tutorial;

/// <summary>The board and HUD objects that the tutorial hides, shows and points at.</summary>
public sealed record TutorialTargets
{
    /// <summary>The HUD's top frame, hidden for the whole of stage 1.</summary>
    public required SceneObject TopFrame { get; init; }

    public required SceneObject UndoButton { get; init; }

    /// <summary>The moves left, which stage 10's hand points at.</summary>
    public required SceneObject Moves { get; init; }

    /// <summary>The left stack, the right stack and the centre column, hidden and shown together on stage 1.</summary>
    public required SceneObject[] Stacks { get; init; }

    /// <summary>The centre column's block container: its child count is the number of centre blocks.</summary>
    public required SceneObject CentreBlocks { get; init; }

    /// <summary>The column guides of the left and right stacks, which carry the limit marks.</summary>
    public required IReadOnlyList<SceneObject> SideGuides { get; init; }
}
