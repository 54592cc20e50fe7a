using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Game.Board;

/// <summary>
/// The board's world as the game scene builds it: the board object with its controllers, the spawner, the three
/// stacks' groups and the parents of their blocks, the column guides, the board's sounds, and the templates of
/// the blocks and effects. The blocks under a stack's parent are the stack's data, in order; everything else is
/// reached through these names.
/// </summary>
public sealed record BoardHandles
{
    /// <summary>The board object: it carries the board's controllers, the match sound and the analytics sender.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The stacks and the player's hand on them.</summary>
    public required BoardController Stacks { get; init; }

    public required TurnMachine Turn { get; init; }

    public required PauseAndEscape Pause { get; init; }

    /// <summary>The sender of the game's analytics events, on the board object.</summary>
    public required AnalyticsEvents Analytics { get; init; }

    /// <summary>The HUD's parts that the board shows and hides.</summary>
    public required HudParts Hud { get; init; }

    /// <summary>The object of the spawner; the three stacks' groups stand under it.</summary>
    public required SceneObject SpawnerObject { get; init; }

    public required BlockSpawner Spawner { get; init; }

    /// <summary>The object of the game-services bridge.</summary>
    public required SceneObject Services { get; init; }

    /// <summary>The left stack's group: its guide, its blocks' parent, its warning and the effects of its moves.</summary>
    public required SceneObject LeftGroup { get; init; }

    public required SceneObject RightGroup { get; init; }

    /// <summary>The centre column's group: its guide and its blocks' parent.</summary>
    public required SceneObject CentreGroup { get; init; }

    /// <summary>The parent of the left stack's blocks.</summary>
    public required SceneObject LeftBlocks { get; init; }

    public required SceneObject RightBlocks { get; init; }

    /// <summary>The parent of the centre column's blocks, the only ones the player picks.</summary>
    public required SceneObject CentreBlocks { get; init; }

    public required SceneObject LeftGuide { get; init; }

    public required SceneObject RightGuide { get; init; }

    public required SceneObject CentreGuide { get; init; }

    /// <summary>Played when a centre block is picked.</summary>
    public required AudioSource PickSound { get; init; }

    /// <summary>Played when an undo is over.</summary>
    public required AudioSource UndoSound { get; init; }

    /// <summary>Played once for each run a match removes.</summary>
    public required AudioSource MatchSound { get; init; }

    /// <summary>The ring on the centre block the keys have chosen.</summary>
    public required KeyChoiceMark KeyChoice { get; init; }

    /// <summary>The block templates, one a colour, by the colour's index.</summary>
    public required SceneObject[] BlockTemplates { get; init; }

    /// <summary>The hexagons that rise from the side stack a move went into, with their pool.</summary>
    public required RisingHexagons Hexagons { get; init; }

    /// <summary>The particles left where removed blocks stood, with their pool.</summary>
    public required MatchParticles Particles { get; init; }
}
