/*
 * Maps each target pixel back to a rectangle in the source and averages the pixels it covers,
 * weighted by overlap. Resize prepares the scale factors and the output buffer; its local Row
 * fills one line and writes only that line's bytes, so rows may run in any order.
 */
namespace Vantrel.Desktop.Art;

/// <summary>Resizes a picture by area averaging in premultiplied form (no dark fringes at transparent edges).</summary>
public static class ImageScaler
{
    public static PixelImage Resize(PixelImage src, int width, int height)
    {
        var dst = new byte[width * height * 4];
        float sx = (float)src.Width / width;
        float sy = (float)src.Height / height;
        byte[] p = src.Pixels;
        // Rows are independent: a large picture's are shared among the cores.
        void Row(int y)
        {
            float fy0 = y * sy, fy1 = (y + 1) * sy;
            for (int x = 0; x < width; x++)
            {
                // From 4 to 3 wide, sx is 1.333: target column 1 covers 1.333 to 2.667, so source
                // columns 1 and 2 weigh 0.667 each.
                float fx0 = x * sx, fx1 = (x + 1) * sx;
                float r = 0f, g = 0f, b = 0f, a = 0f, w = 0f;
                for (int yy = (int)fy0; yy < Math.Min(src.Height, (int)MathF.Ceiling(fy1)); yy++)
                {
                    float wy = MathF.Min(fy1, yy + 1) - MathF.Max(fy0, yy);
                    for (int xx = (int)fx0; xx < Math.Min(src.Width, (int)MathF.Ceiling(fx1)); xx++)
                    {
                        float wgt = wy * (MathF.Min(fx1, xx + 1) - MathF.Max(fx0, xx));
                        int i = ((yy * src.Width) + xx) * 4;
                        float pa = p[i + 3] * wgt;
                        r += p[i] * pa;
                        g += p[i + 1] * pa;
                        b += p[i + 2] * pa;
                        a += pa;
                        w += wgt;
                    }
                }

                int o = ((y * width) + x) * 4;
                // A fully transparent area keeps the new array's zeros, and r / a never divides by
                // zero.
                if (a <= 0f || w <= 0f)
                {
                    continue;
                }

                // Colour divides by the alpha sum to return to straight form; alpha divides by the
                // covered area.
                dst[o] = (byte)Math.Clamp((int)MathF.Round(r / a), 0, 255);
                dst[o + 1] = (byte)Math.Clamp((int)MathF.Round(g / a), 0, 255);
                dst[o + 2] = (byte)Math.Clamp((int)MathF.Round(b / a), 0, 255);
                dst[o + 3] = (byte)Math.Clamp((int)MathF.Round(a / w), 0, 255);
            }
        }

        // Below 65,536 target pixels, such as 256 by 255, the rows run on the calling thread.
        if ((long)width * height < 1 << 16)
        {
            for (int y = 0; y < height; y++)
            {
                Row(y);
            }
        }
        else
        {
            Parallel.For(0, height, Row);
        }

        return new PixelImage(width, height, dst);
    }
}
