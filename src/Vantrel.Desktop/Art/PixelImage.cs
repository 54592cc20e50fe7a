/*
 * Holds the pixels that PngWriter encodes, and its length check lets the accessors compute offsets
 * straight from Width.
 */
namespace Vantrel.Desktop.Art;

/// <summary>A picture in memory: rows top to bottom, four bytes per pixel (R, G, B, A), straight alpha.</summary>
public sealed class PixelImage
{
    /// <summary>
    /// An overflowing size throws here instead of wrapping round to a shorter array.
    /// </summary>
    public PixelImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public PixelImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        // The array is kept, not copied, so later writes to it by the caller change the picture.
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, straight alpha, row-major from the top-left corner.</summary>
    public byte[] Pixels { get; }

    public byte AlphaAt(int x, int y) => Pixels[((y * Width) + x) * 4 + 3];

    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>
    /// Looks at the alpha bytes alone, at offsets 3, 7, 11 and so on, and stops at the first that
    /// is not zero; colour under zero alpha does not count.
    /// </summary>
    public bool IsFullyTransparent()
    {
        for (int i = 3; i < Pixels.Length; i += 4)
        {
            if (Pixels[i] != 0)
            {
                return false;
            }
        }

        return true;
    }
}
