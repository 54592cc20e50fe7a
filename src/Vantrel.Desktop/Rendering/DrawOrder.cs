using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>World sprites by sorting order, then by creation order; canvases by sort order, then creation order.</summary>
public sealed class DrawOrder : IComparer<SpriteRenderer>, IComparer<Canvas>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(SpriteRenderer? x, SpriteRenderer? y)
    {
        var byOrder = x!.SortingOrder.CompareTo(y!.SortingOrder);
        return byOrder != 0 ? byOrder : x.Owner.Id.CompareTo(y.Owner.Id);
    }

    public int Compare(Canvas? x, Canvas? y)
    {
        var byOrder = x!.SortOrder.CompareTo(y!.SortOrder);
        return byOrder != 0 ? byOrder : x.Owner.Id.CompareTo(y.Owner.Id);
    }
}
