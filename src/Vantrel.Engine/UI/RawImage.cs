namespace Vantrel.Engine;

/// <summary>A texture on a canvas: a named picture or the current picture of a video player.</summary>
public sealed class RawImage : UiGraphic
{
    public Sprite Texture { get; set; }

    /// <summary>When set, the raw image shows this player's picture instead of <see cref="Texture"/>.</summary>
    public VideoPlayer? Video { get; set; }
}
