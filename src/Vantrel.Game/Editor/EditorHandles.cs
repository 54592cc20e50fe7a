using Vantrel.Engine;

namespace Vantrel.Game.Editor;

/// <summary>The editor scene's objects, as its builder made them (the tests reach the scene through these).</summary>
public sealed record EditorHandles
{
    public required SceneObject Canvas { get; init; }

    public required UiButton Back { get; init; }

    public required UiButton Undo { get; init; }

    public required UiButton Redo { get; init; }

    public required UiButton Play { get; init; }

    /// <summary>"winnable in N moves, S spare", "not winnable" or "checking...".</summary>
    public required UiText Verdict { get; init; }

    /// <summary>The difficulty score and the moves left each number of stars asks for.</summary>
    public required UiText Detail { get; init; }

    /// <summary>Why the last edit was refused, in the stage checker's words.</summary>
    public required UiText Notice { get; init; }

    public required IReadOnlyList<MissionControls> Missions { get; init; }

    public required UiButton AddMission { get; init; }

    public required WordButton Mode { get; init; }

    public required WordButton Sides { get; init; }

    public required UiButton BudgetDown { get; init; }

    public required UiText Budget { get; init; }

    public required UiButton BudgetUp { get; init; }

    /// <summary>The left, right and centre stacks, by <see cref="Vantrel.Stages.BlockSequence"/>.</summary>
    public required IReadOnlyList<ColumnControls> Columns { get; init; }

    /// <summary>The four colours and the gap.</summary>
    public required IReadOnlyList<UiButton> Palette { get; init; }

    public required SceneObject PaletteRing { get; init; }

    /// <summary>Put in, colour, take out, lower, raise: each on the chosen cell.</summary>
    public required IReadOnlyList<UiButton> Actions { get; init; }

    public required EditorController Controller { get; init; }
}
