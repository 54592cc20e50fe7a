namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Where a frame differs from the one before: the pixels of every draw that is new, gone or changed. Draws are
/// matched in order (a draw that is the same and stands in the same order among the matched ones paints the same
/// pixels), so outside the damage every pixel is covered by the same draws in the same order as before and needs
/// no redrawing. The damage is kept as a few rectangles, merged where that costs little more than two.
/// </summary>
public sealed class DamageFinder
{
    public const int MaxRectangles = 8;

    /// <summary>Past this share of the screen, one whole redraw is cheaper than clipped ones.</summary>
    public const double WholeShare = 0.5;

    private readonly PixelBounds[] rectangles = new PixelBounds[MaxRectangles];
    private PixelBounds window;

    public int Count { get; private set; }

    public PixelBounds this[int index] => rectangles[index];

    /// <summary>
    /// Finds the damage between two frames' draws in a window of <paramref name="window"/>'s pixels. False when the
    /// frame should be drawn whole instead: a video plays, or the damage covers much of the window.
    /// </summary>
    public bool Find(DrawList before, DrawList now, PixelBounds window)
    {
        this.window = window;
        Count = 0;
        var next = 0;
        for (var i = 0; i < now.Count; i++)
        {
            ref readonly var c = ref now[i];
            if (c.Kind == DrawKind.Video)
            {
                return false;
            }

            var k = next;
            while (k < before.Count && !before[k].SameAs(c))
            {
                k++;
            }

            if (k == before.Count)
            {
                Add(c.Bounds);
                continue;
            }

            for (var gone = next; gone < k; gone++)
            {
                Add(before[gone].Bounds);
            }

            next = k + 1;
        }

        for (var gone = next; gone < before.Count; gone++)
        {
            Add(before[gone].Bounds);
        }

        long area = 0;
        for (var i = 0; i < Count; i++)
        {
            area += rectangles[i].Area;
        }

        return area <= window.Area * WholeShare;
    }

    private void Add(PixelBounds bounds)
    {
        var r = bounds.Intersect(window);
        if (r.IsEmpty)
        {
            return;
        }

        // Into a rectangle it overlaps or nearly joins, when the union wastes little.
        for (var i = 0; i < Count; i++)
        {
            var union = rectangles[i].Union(r);
            if (rectangles[i].Overlaps(r) || union.Area <= (rectangles[i].Area + r.Area) * 5 / 4)
            {
                Replace(i, union);
                return;
            }
        }

        if (Count < MaxRectangles)
        {
            rectangles[Count++] = r;
            return;
        }

        // Full: into the rectangle it grows least.
        var best = 0;
        var bestGrowth = long.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var growth = rectangles[i].Union(r).Area - rectangles[i].Area;
            if (growth < bestGrowth)
            {
                (best, bestGrowth) = (i, growth);
            }
        }

        Replace(best, rectangles[best].Union(r));
    }

    /// <summary>Puts <paramref name="grown"/> at <paramref name="index"/> and folds in every rectangle it now overlaps.</summary>
    private void Replace(int index, PixelBounds grown)
    {
        rectangles[index] = grown;
        for (var i = Count - 1; i >= 0; i--)
        {
            if (i != index && rectangles[i].Overlaps(rectangles[index]))
            {
                rectangles[index] = rectangles[index].Union(rectangles[i]);
                rectangles[i] = rectangles[--Count];
                if (index == Count)
                {
                    index = i;
                }

                i = Count;
            }
        }
    }
}
