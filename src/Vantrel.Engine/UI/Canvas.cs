namespace Vantrel.Engine;

/// <summary>
/// The root of a screen-space UI layer, drawn over the world. Its object stands at the centre of the
/// 1080 x 1920 reference screen; UI positions below it are in reference units with y up.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher canvases are drawn later, on top.</summary>
    public int SortOrder { get; set; }
}
