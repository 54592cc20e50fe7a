using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>World sprites by sorting order, then by creation order; canvases by sort order, then creation order.</summary>
public static class DrawOrder
{
    // Delegates made once: sorting with an IComparer wraps it in a new delegate on every call.
    public static readonly Comparison<SpriteRenderer> Sprites = CompareSprites;

    public static readonly Comparison<Canvas> Canvases = CompareCanvases;

    private static int CompareSprites(SpriteRenderer x, SpriteRenderer y)
    {
        var byOrder = x.SortingOrder.CompareTo(y.SortingOrder);
        return byOrder != 0 ? byOrder : x.Owner.Id.CompareTo(y.Owner.Id);
    }

    private static int CompareCanvases(Canvas x, Canvas y)
    {
        var byOrder = x.SortOrder.CompareTo(y.SortOrder);
        return byOrder != 0 ? byOrder : x.Owner.Id.CompareTo(y.Owner.Id);
    }
}
