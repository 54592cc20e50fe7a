using Raylib_cs;
using Vantrel.Desktop.Art;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Owns every texture of the run: the pictures of the art set, uploaded once with premultiplied alpha (so filtered
/// edges never darken) and released at exit. Only pictures drawn well below their size get mipmaps and trilinear
/// sampling; the rest sample bilinearly. A name the art book lacks gets a plain stand-in.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> borders = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Action<string> report;
    private Texture2D white;

    /// <summary>Uploads every picture of <paramref name="art"/>; the set's pixels are not kept.</summary>
    public TextureStore(ArtSet art, Action<string> report)
    {
        this.report = report;
        ArtScale = art.Scale;
        art.ForEachPicture((entry, pixels, offset) =>
        {
            textures[entry.Name] = UploadPremultiplied(pixels, offset, entry.Width, entry.Height, entry.Levels);
            borders[entry.Name] = ArtBook.StretchBorder(entry.Name);
        });

        var plain = new byte[4 * 4 * 4];
        Array.Fill(plain, (byte)255);
        white = UploadPremultiplied(plain, 0, 4, 4, levels: 1);
    }

    /// <summary>Texture pixels per reference-screen pixel.</summary>
    public float ArtScale { get; }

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

    /// <summary>The border that must not stretch, in reference-screen pixels.</summary>
    public int StretchBorder(string name) => borders.TryGetValue(name, out var b) ? b : 0;

    public static Texture2D Upload(PixelImage image, bool mipmaps)
    {
        var texture = UploadPremultiplied(Premultiplied(image.Pixels), 0, image.Width, image.Height, levels: 1);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        return texture;
    }

    /// <summary>Uploads premultiplied pixels with their mipmap levels, if any (then sampled trilinearly).</summary>
    private static unsafe Texture2D UploadPremultiplied(byte[] data, int offset, int width, int height, int levels)
    {
        Texture2D texture;
        fixed (byte* p = &data[offset])
        {
            var raw = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(raw);
        }

        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);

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
