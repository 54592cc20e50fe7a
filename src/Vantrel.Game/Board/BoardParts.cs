using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>What the board's controller works on, handed in once by the scene's builder.</summary>
public sealed record BoardParts
{
    public required StageSession Session { get; init; }

    /// <summary>The block templates, by colour index.</summary>
    public required SceneObject[] BlockTemplates { get; init; }

    public required BlockPool Blocks { get; init; }

    public required SceneObject CentreBlocks { get; init; }

    public required SceneObject LeftBlocks { get; init; }

    public required SceneObject RightBlocks { get; init; }

    /// <summary>The side stacks' groups: the parents of their blocks, and of the effects their moves leave.</summary>
    public required SceneObject LeftGroup { get; init; }

    public required SceneObject RightGroup { get; init; }

    public required AudioSource PickSound { get; init; }
}
