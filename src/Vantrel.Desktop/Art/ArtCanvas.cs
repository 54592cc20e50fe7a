using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>
/// A drawing surface in premultiplied floats. Shapes are filled by their distance field, so every edge is
/// anti-aliased; the result becomes a straight-alpha <see cref="PixelImage"/> with light ordered dithering
/// so that long gradients do not band.
/// </summary>
public sealed class ArtCanvas
{
    // 4x4 ordered-dither thresholds, centred on zero.
    private static ReadOnlySpan<float> Bayer =>
        [0f, 8f, 2f, 10f, 12f, 4f, 14f, 6f, 3f, 11f, 1f, 9f, 15f, 7f, 13f, 5f];

    // Pixels are judged in square tiles first: a tile far outside a shape is skipped, one deep inside is filled.
    private const int Tile = 8;

    // Operations over fewer pixels than this are not worth handing to other cores.
    private const int SharedFromPixels = 1 << 17;

    private readonly float[] data;

    public ArtCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        // Written before it is read: a fresh page read first is mapped to the shared zero page, and the write
        // that follows must then be shot down from every core's table, which on a many-core start costs more
        // than the drawing itself.
        data = GC.AllocateUninitializedArray<float>(width * height * 4);
        Array.Clear(data);
    }

    public int Width { get; }

    public int Height { get; }

    public void Fill(Shape shape, Rgba colour, float opacity = 1f) => Fill(shape, new SolidPaint(colour), opacity);

    /// <summary>Paints the shape; a pixel half inside gets half the paint.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        var (x0, y0, x1, y1) = PixelRange(shape.Bounds.Grow(1f));
        ForEachTileRow(x0, y0, x1, y1, ty => FillTileRow(shape, paint, opacity, x0, x1, ty, Math.Min(ty + Tile, y1)));
    }

    private void FillTileRow(Shape shape, Paint paint, float opacity, int x0, int x1, int ty, int ty1)
    {
        bool tiles = shape.IsDistanceBound;
        for (int tx = x0; tx < x1; tx += Tile)
        {
            int tx1 = Math.Min(tx + Tile, x1);
            var judged = tiles ? Judge(shape, tx, ty, tx1, ty1, 0.5f) : TileState.Edge;
            if (judged == TileState.Outside)
            {
                continue;
            }

            for (int y = ty; y < ty1; y++)
            {
                float py = y + 0.5f;
                for (int x = tx; x < tx1; x++)
                {
                    float px = x + 0.5f;
                    float cover = judged == TileState.Inside ? 1f : 0.5f - shape.Distance(px, py);
                    if (cover > 0f)
                    {
                        Blend(x, y, paint.At(px, py), MathF.Min(cover, 1f) * opacity);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A soft shadow or glow: the shape blurred by about <paramref name="blur"/> pixels and moved by (dx, dy).
    /// The falloff is a smooth step across the edge, which looks like a gaussian blur of a solid shape.
    /// </summary>
    public void Shadow(Shape shape, float blur, Rgba colour, float dx = 0f, float dy = 0f)
    {
        var c = Color4.From(colour);
        float b = MathF.Max(blur, 0.5f);
        var (x0, y0, x1, y1) = PixelRange(shape.Bounds.Grow(b + 1f).Offset(dx, dy));
        var moved = shape.Move(dx, dy);
        ForEachTileRow(x0, y0, x1, y1, ty => ShadowTileRow(shape, moved, b, c, dx, dy, x0, x1, ty, Math.Min(ty + Tile, y1)));
    }

    private void ShadowTileRow(Shape shape, Shape moved, float b, Color4 c, float dx, float dy, int x0, int x1, int ty, int ty1)
    {
        bool tiles = shape.IsDistanceBound;
        for (int tx = x0; tx < x1; tx += Tile)
        {
            int tx1 = Math.Min(tx + Tile, x1);
            var judged = tiles ? Judge(moved, tx, ty, tx1, ty1, b) : TileState.Edge;
            if (judged == TileState.Outside)
            {
                continue;
            }

            for (int y = ty; y < ty1; y++)
            {
                float py = y + 0.5f - dy;
                for (int x = tx; x < tx1; x++)
                {
                    if (judged == TileState.Inside)
                    {
                        Blend(x, y, c, 1f);
                        continue;
                    }

                    float d = shape.Distance(x + 0.5f - dx, py);
                    if (d < b)
                    {
                        float t = Math.Clamp((d + b) / (2f * b), 0f, 1f);
                        Blend(x, y, c, 1f - (t * t * (3f - (2f * t))));
                    }
                }
            }
        }
    }

    /// <summary>Paints every pixel, for backgrounds.</summary>
    public void FillAll(Paint paint) => ForEachTileRow(0, 0, Width, Height, ty =>
    {
        for (int y = ty; y < Math.Min(ty + Tile, Height); y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Blend(x, y, paint.At(x + 0.5f, y + 0.5f), 1f);
            }
        }
    });

    /// <summary>Lays a picture over the canvas at whole-pixel offset (left, top), without scaling.</summary>
    public void DrawImage(PixelImage image, int left, int top, float opacity = 1f)
    {
        byte[] p = image.Pixels;
        int x0 = Math.Max(0, -left), y0 = Math.Max(0, -top);
        int x1 = Math.Min(image.Width, Width - left), y1 = Math.Min(image.Height, Height - top);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = ((y * image.Width) + x) * 4;
                float a = p[i + 3] / 255f;
                if (a <= 0f)
                {
                    continue;
                }

                var c = new Color4(p[i] / 255f * a, p[i + 1] / 255f * a, p[i + 2] / 255f * a, a);
                Blend(x + left, y + top, c, opacity);
            }
        }
    }

    public PixelImage ToImage()
    {
        var bytes = new byte[Width * Height * 4];
        ForEachTileRow(0, 0, Width, Height, ty =>
        {
            for (int y = ty; y < Math.Min(ty + Tile, Height); y++)
            {
                ConvertRow(bytes, y);
            }
        });
        return new PixelImage(Width, Height, bytes);
    }

    private void ConvertRow(byte[] bytes, int y)
    {
        for (int x = 0; x < Width; x++)
        {
            int i = ((y * Width) + x) * 4;
            float a = Math.Clamp(data[i + 3], 0f, 1f);
            byte alpha = (byte)MathF.Round(a * 255f);
            if (alpha == 0)
            {
                continue;
            }

            float dither = (Bayer[((y & 3) * 4) + (x & 3)] + 0.5f) / 16f;
            bytes[i] = ToByte(data[i] / a, dither);
            bytes[i + 1] = ToByte(data[i + 1] / a, dither);
            bytes[i + 2] = ToByte(data[i + 2] / a, dither);
            bytes[i + 3] = alpha;
        }
    }

    /// <summary>
    /// Runs <paramref name="row"/> for the top of every row of tiles in a range; a large range is shared among
    /// the cores. Each pixel is painted by one call alone and the calls of one operation touch separate rows, so
    /// the picture is the same either way.
    /// </summary>
    private static void ForEachTileRow(int x0, int y0, int x1, int y1, Action<int> row)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        if ((long)(x1 - x0) * (y1 - y0) < SharedFromPixels)
        {
            for (int ty = y0; ty < y1; ty += Tile)
            {
                row(ty);
            }

            return;
        }

        Parallel.For(0, ((y1 - y0) + Tile - 1) / Tile, i => row(y0 + (i * Tile)));
    }

    private static TileState Judge(Shape shape, int x0, int y0, int x1, int y1, float soft)
    {
        float hw = (x1 - x0) / 2f, hh = (y1 - y0) / 2f;
        float reach = MathF.Sqrt((hw * hw) + (hh * hh)) + soft;
        float d = shape.Distance(x0 + hw, y0 + hh);
        return d > reach ? TileState.Outside : d < -reach - soft - 1f ? TileState.Inside : TileState.Edge;
    }

    private static byte ToByte(float v, float dither) => (byte)Math.Clamp((int)((v * 255f) + dither), 0, 255);

    private (int X0, int Y0, int X1, int Y1) PixelRange(Box b) =>
        (Math.Max(0, (int)MathF.Floor(MathF.Max(b.Left, -1f))),
         Math.Max(0, (int)MathF.Floor(MathF.Max(b.Top, -1f))),
         Math.Min(Width, (int)MathF.Ceiling(MathF.Min(b.Right, Width + 1f))),
         Math.Min(Height, (int)MathF.Ceiling(MathF.Min(b.Bottom, Height + 1f))));

    private void Blend(int x, int y, Color4 c, float k)
    {
        int i = ((y * Width) + x) * 4;
        float sa = c.A * k;
        float keep = 1f - sa;
        data[i] = (c.R * k) + (data[i] * keep);
        data[i + 1] = (c.G * k) + (data[i + 1] * keep);
        data[i + 2] = (c.B * k) + (data[i + 2] * keep);
        data[i + 3] = sa + (data[i + 3] * keep);
    }

    private enum TileState
    {
        Edge,
        Outside,
        Inside,
    }
}
