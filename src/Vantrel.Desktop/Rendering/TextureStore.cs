using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Art;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Owns every texture of the run: the pictures of the art set, uploaded with premultiplied alpha (so filtered edges
/// never darken) and released at exit. Only pictures drawn well below their size get mipmaps and trilinear
/// sampling; the rest sample bilinearly. A name the art book lacks gets a plain stand-in. A set read from a file
/// stays open and each picture is uploaded when it is first drawn, so a screen holds the textures of what it has
/// shown, not of every screen; a picture is read a strip at a time, never whole beside its texture. A drawn set is
/// uploaded whole at once, since its pixels are all in memory already.
/// </summary>
public sealed class TextureStore : IDisposable
{
    /// <summary>The most bytes of a picture's pixels held outside its texture while it uploads (a strip of rows).</summary>
    public const int StripBytes = 256 * 1024;

    private const int WhiteSide = 3;

    private readonly Dictionary<string, Texture2D> textures;
    private readonly Dictionary<string, ArtEntry> waiting;
    private readonly Dictionary<string, int> borders = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Action<string> report;
    private ArtSet? file;
    private Texture2D white;

    /// <param name="art">the set; the store owns it from here on (an opened set's file is closed with the store)</param>
    public TextureStore(ArtSet art, Action<string> report)
    {
        this.report = report;
        ArtScale = art.Scale;
        // Made at full size: a picture first drawn in steady play adds an entry without growing the table.
        textures = new Dictionary<string, Texture2D>(art.Entries.Count, StringComparer.Ordinal);
        waiting = new Dictionary<string, ArtEntry>(art.Entries.Count, StringComparer.Ordinal);
        foreach (var entry in art.Entries)
        {
            borders[entry.Name] = ArtBook.StretchBorder(entry.Name);
        }

        if (art.Data != null)
        {
            art.ForEachPicture((entry, pixels, offset) => textures[entry.Name] = UploadPremultiplied(pixels, offset, entry.Width, entry.Height, entry.Levels));
        }
        else
        {
            file = art;
            foreach (var entry in art.Entries)
            {
                waiting[entry.Name] = entry;
            }
        }

        // 3x3, not a power of two, like the pictures: a software rasteriser builds one pipeline for textures of both
        // kinds only when they agree in that too. Raylib's shapes (rectangles, rings) draw with it for the same reason.
        var plain = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(plain, (byte)255);
        white = UploadPremultiplied(plain, 0, WhiteSide, WhiteSide, levels: 1);
        Raylib.SetShapesTexture(white, new Rectangle(0, 0, WhiteSide, WhiteSide));
    }

    /// <summary>Textures uploaded so far, beside the plain white one.</summary>
    public int Uploaded => textures.Count;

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

        if (file != null && waiting.Remove(name, out var entry))
        {
            t = Upload(file, entry);
            textures[name] = t;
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

    /// <summary>
    /// Uploads a picture of an opened set: a mipmapped one (small: drawn well below its size) with its levels in one
    /// go, any other into a texture made empty and filled a strip of rows at a time.
    /// </summary>
    private static unsafe Texture2D Upload(ArtSet set, ArtEntry entry)
    {
        var rowBytes = entry.Width * 4;
        var held = entry.Levels > 1 ? entry.ByteCount : Math.Min(entry.ByteCount, Math.Max(rowBytes, StripBytes / rowBytes * rowBytes));
        var buffer = (byte*)NativeMemory.Alloc((nuint)held);
        try
        {
            if (entry.Levels > 1)
            {
                set.ReadPixels(entry, 0, new Span<byte>(buffer, (int)held));
                return UploadPremultiplied(buffer, entry.Width, entry.Height, entry.Levels);
            }

            var texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, entry.Width, entry.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = entry.Width,
                Height = entry.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var rows = (int)(held / rowBytes);
            for (var top = 0; top < entry.Height; top += rows)
            {
                var count = Math.Min(rows, entry.Height - top);
                set.ReadPixels(entry, (long)top * rowBytes, new Span<byte>(buffer, count * rowBytes));
                Raylib.UpdateTextureRec(texture, new Rectangle(0, top, entry.Width, count), buffer);
            }

            Sampling(texture, levels: 1);
            return texture;
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    /// <summary>Uploads premultiplied pixels with their mipmap levels, if any (then sampled trilinearly).</summary>
    private static unsafe Texture2D UploadPremultiplied(byte[] data, int offset, int width, int height, int levels)
    {
        fixed (byte* p = &data[offset])
        {
            return UploadPremultiplied(p, width, height, levels);
        }
    }

    private static unsafe Texture2D UploadPremultiplied(byte* pixels, int width, int height, int levels)
    {
        var raw = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(raw);
        Sampling(texture, levels);
        return texture;
    }

    private static void Sampling(Texture2D texture, int levels)
    {
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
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
        file?.Dispose();
        file = null;
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadTexture(white);
        white = default;
    }
}
