using Vantrel.Engine;

namespace Vantrel.Game.FirstRun;

/// <summary>The first scene's objects: the consent dialog with its texts and answers, and the loading line.</summary>
public sealed record FirstRunHandles
{
    /// <summary>The scene's canvas, which decides whether the question is still open.</summary>
    public required SceneObject Canvas { get; init; }

    /// <summary>The consent dialog, hidden once the question has been answered.</summary>
    public required SceneObject Dialog { get; init; }

    public required UiText Title { get; init; }

    public required UiText Header { get; init; }

    public required UiText Body { get; init; }

    public required UiButton Allow { get; init; }

    public required UiButton DontAllow { get; init; }

    /// <summary>The loading line, shown once an answer is given.</summary>
    public required SceneObject Loading { get; init; }

    /// <summary>The loading line's dots.</summary>
    public required UiText Dots { get; init; }
}
