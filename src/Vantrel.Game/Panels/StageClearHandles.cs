using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;

namespace Vantrel.Game.Panels;

/// <summary>The stage-clear canvas and the parts of its panel that the sequence fills, zooms and fades in.</summary>
public sealed record StageClearHandles
{
    /// <summary>The canvas, which carries the sequence and its jingle.</summary>
    public required SceneObject Canvas { get; init; }

    public required StageClearSequence Sequence { get; init; }

    /// <summary>The link to the store page that the feedback prompt's agree button opens.</summary>
    public required ShareController Share { get; init; }

    /// <summary>The panel: hidden until the clear, then the layer that takes the tap.</summary>
    public required SceneObject Panel { get; init; }

    /// <summary>The stage label, filled from the left once its two bars are full.</summary>
    public required UiImage StageLabel { get; init; }

    public required UiImage LeftBar { get; init; }

    public required UiImage RightBar { get; init; }

    /// <summary>The word on the stage label.</summary>
    public required UiText StageWords { get; init; }

    /// <summary>The stage number, shown at double size and shrunk into place.</summary>
    public required DigitRow Number { get; init; }

    /// <summary>The clear picture, faded in last.</summary>
    public required UiImage ClearImage { get; init; }

    /// <summary>The words on the clear picture's ribbon.</summary>
    public required UiText ClearWords { get; init; }

    /// <summary>The hand that asks for the tap once the next stage is stored.</summary>
    public required SceneObject TapHint { get; init; }
}
