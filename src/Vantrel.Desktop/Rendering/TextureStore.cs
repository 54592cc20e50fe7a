using Raylib_cs;
using Vantrel.Desktop.Art;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Owns every texture of the run: the pictures drawn at start-up, uploaded once with premultiplied alpha (so
/// filtered edges never darken) and released at exit. A name the art book lacks gets a plain stand-in.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> borders = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Action<string> report;
    private Texture2D white;

    public TextureStore(IReadOnlyDictionary<string, PixelImage> images, Action<string> report)
    {
        this.report = report;
        foreach (var (name, image) in images)
        {
            textures[name] = Upload(image, mipmaps: true);
            borders[name] = ArtBook.StretchBorder(name);
        }

        var plain = new PixelImage(4, 4);
        Array.Fill(plain.Pixels, (byte)255);
        white = Upload(plain, mipmaps: false);
    }

    /// <summary>A plain white texture: stand-in pictures and solid rectangles.</summary>
    public Texture2D White => white;

    /// <summary>The texture of <paramref name="name"/>; an unknown name draws as a plain tinted rectangle.</summary>
    public Texture2D Get(string name)
    {
        if (textures.TryGetValue(name, out var t))
        {
            return t;
        }

        if (reportedMissing.Add(name))
        {
            report($"no picture is drawn for '{name}'; showing a plain stand-in");
        }

        return white;
    }

    public int StretchBorder(string name) => borders.TryGetValue(name, out var b) ? b : 0;

    public static unsafe Texture2D Upload(PixelImage image, bool mipmaps)
    {
        var pixels = Premultiplied(image.Pixels);
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var raw = new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(raw);
        }

        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static byte[] Premultiplied(byte[] straight)
    {
        var result = new byte[straight.Length];
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            result[i] = (byte)(((straight[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((straight[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((straight[i + 2] * a) + 127) / 255);
            result[i + 3] = a;
        }

        return result;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        textures.Clear();
        Raylib.UnloadTexture(white);
        white = default;
    }
}
