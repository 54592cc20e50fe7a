namespace Vantrel.Engine;

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A text on a canvas, laid out inside its rectangle.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    /// <summary>Type size in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Break lines at spaces (and between CJK characters) to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A soft outline drawn behind the glyphs, for text over busy pictures (alpha 0: none).</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;
}
