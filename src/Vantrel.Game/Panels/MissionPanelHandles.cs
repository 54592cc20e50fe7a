using Vantrel.Engine;

namespace Vantrel.Game.Panels;

/// <summary>The mission information panel that opens a stage: its number, the mode captions, the entries and the start button.</summary>
public sealed record MissionPanelHandles
{
    /// <summary>The canvas, which carries the preview and is shown while the panel is open.</summary>
    public required SceneObject Canvas { get; init; }

    public required MissionPreview Preview { get; init; }

    /// <summary>The shade over the HUD, which also fills a wide window's bars.</summary>
    public required SceneObject Shade { get; init; }

    /// <summary>The word on the stage label.</summary>
    public required UiText Title { get; init; }

    public required UiImage NumberTens { get; init; }

    public required UiImage NumberUnits { get; init; }

    /// <summary>The row that the preview fills with one entry per mission.</summary>
    public required SceneObject Entries { get; init; }

    /// <summary>The caption of a stage whose counts are to be reached at least.</summary>
    public required SceneObject AtLeast { get; init; }

    /// <summary>The caption of a stage whose counts are to be met exactly.</summary>
    public required SceneObject Exactly { get; init; }

    public required UiButton Start { get; init; }

    /// <summary>The stage's share code and its copy button.</summary>
    public required StageCodeRow CodeRow { get; init; }

    public required UiButton Copy { get; init; }
}
