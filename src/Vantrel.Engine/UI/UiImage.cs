namespace Vantrel.Engine;

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>Revealed from the left edge.</summary>
    Horizontal,

    /// <summary>Revealed from the bottom edge.</summary>
    Vertical,

    /// <summary>Revealed clockwise from the top.</summary>
    Radial360,
}

/// <summary>A sprite on a canvas, optionally only partly revealed by <see cref="FillAmount"/>.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Share of the picture revealed, always within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's own proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Border in sprite pixels kept unstretched when the picture is stretched (0: plain stretch).</summary>
    public float SliceBorder { get; set; }
}
