namespace Vantrel.Desktop.Rendering;

/// <summary>What a recorded draw paints; each kind is played back by one painter call.</summary>
public enum DrawKind
{
    /// <summary>A whole texture about its centre, maybe mirrored.</summary>
    Whole,

    /// <summary>An opaque texture copied texel on pixel, without blending.</summary>
    Opaque,

    /// <summary>A texture partly filled from one side or clockwise.</summary>
    Filled,

    /// <summary>A nine-sliced texture.</summary>
    Sliced,

    /// <summary>A solid rectangle.</summary>
    Rectangle,

    /// <summary>One line of text.</summary>
    Text,

    /// <summary>The keyboard focus ring.</summary>
    Ring,

    /// <summary>A playing video's picture: new on every frame.</summary>
    Video,
}
