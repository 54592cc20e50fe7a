using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>All pictures on one sheet over the night background, in a grid, for looking the art over at a glance.</summary>
public static class GallerySheet
{
    public const int Cell = 256;
    public const int Gap = 16;

    public static PixelImage Compose(IReadOnlyDictionary<string, PixelImage> images)
    {
        int count = Math.Max(1, images.Count);
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * 1.2f)));
        int rows = (count + columns - 1) / columns;
        int width = Gap + (columns * (Cell + Gap));
        int height = Gap + (rows * (Cell + Gap));

        var canvas = new ArtCanvas(width, height);
        canvas.FillAll(LinearGradient.Vertical(0f, height, (0f, Palette.SkyTop), (0.6f, Palette.SkyMid), (1f, Palette.SkyBottom)));

        int i = 0;
        foreach (var image in images.Values)
        {
            int left = Gap + ((i % columns) * (Cell + Gap));
            int top = Gap + ((i / columns) * (Cell + Gap));
            canvas.Fill(new RoundedRect(left, top, Cell, Cell, 12f), Rgba.White.WithAlpha(0.06f));

            // Large pictures shrink to fit their cell; small ones keep their own size, centred.
            var fitted = image;
            float k = MathF.Min(1f, MathF.Min((float)Cell / image.Width, (float)Cell / image.Height));
            if (k < 1f)
            {
                fitted = ImageScaler.Resize(image, Math.Max(1, (int)(image.Width * k)), Math.Max(1, (int)(image.Height * k)));
            }

            canvas.DrawImage(fitted, left + ((Cell - fitted.Width) / 2), top + ((Cell - fitted.Height) / 2));
            i++;
        }

        return canvas.ToImage();
    }
}
