using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Panels;

/// <summary>The game-over canvas and what its sequence brings in: the title, the stage number, retry and home.</summary>
public sealed record GameOverHandles
{
    /// <summary>The canvas, shown by the board when the stage is lost; it carries the sequence.</summary>
    public required SceneObject Canvas { get; init; }

    public required GameOverSequence Sequence { get; init; }

    /// <summary>The title, wide at first and squeezed to its size.</summary>
    public required SceneObject Title { get; init; }

    /// <summary>Why the stage was lost, on the title's ribbon.</summary>
    public required UiText Reason { get; init; }

    /// <summary>The stage number, large at first and shrunk into place.</summary>
    public required DigitRow Number { get; init; }

    public required UiButton Retry { get; init; }

    public required UiText RetryLabel { get; init; }

    public required UiButton Home { get; init; }

    public required UiImage HomeIcon { get; init; }

    public required UiText HomeLabel { get; init; }
}
