using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Fonts;

/// <summary>
/// The bundled font, rasterised once per on-screen pixel size in use and only with the characters the game
/// draws. A change of the letterbox scale drops every size, so text is re-rasterised for the new scale instead
/// of being stretched. A text with a character outside the set adds it; the sizes are rebuilt on the next frame.
/// </summary>
public sealed class FontCache : IDisposable
{
    private static readonly byte[] FileType = ".otf\0"u8.ToArray();

    private readonly byte[] fontData;
    private readonly List<int> codePoints;
    private readonly HashSet<int> known;
    private readonly Dictionary<int, FontFace> faces = new();
    private readonly Log log;
    private bool stale;

    public FontCache(byte[] fontData, IEnumerable<int> codePoints, Log log)
    {
        this.fontData = fontData;
        this.codePoints = [.. codePoints];
        known = [.. this.codePoints];
        this.log = log;
    }

    public IReadOnlySet<int> Known => known;

    /// <summary>Called at the start of every drawn frame with the current letterbox scale.</summary>
    public void BeginFrame(float scale)
    {
        if (stale || scale != LastScale)
        {
            UnloadAll();
            stale = false;
            LastScale = scale;
        }
    }

    public float LastScale { get; private set; } = -1f;

    /// <summary>Counts the times every size was dropped; layouts made before a change are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Makes sure every character of <paramref name="text"/> will be in the atlases from the next frame.</summary>
    public void Cover(string text)
    {
        if (!CodePoints.HasOutside(text, known))
        {
            return;
        }

        var added = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (CodePoints.IsDrawn(rune) && known.Add(rune.Value))
            {
                codePoints.Add(rune.Value);
                added++;
            }
        }

        log.Info($"fonts: {added} character(s) first seen in \"{text}\"; rebuilding the font sizes");
        stale = true;
    }

    public FontFace Get(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        if (!faces.TryGetValue(pixelSize, out var face))
        {
            face = new FontFace(Load(pixelSize), pixelSize);
            faces[pixelSize] = face;
        }

        return face;
    }

    private unsafe Font Load(int pixelSize)
    {
        Font font;
        var cps = codePoints.ToArray();
        fixed (byte* type = FileType)
        fixed (byte* data = fontData)
        fixed (int* cp = cps)
        {
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, fontData.Length, pixelSize, cp, cps.Length);
        }

        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            throw new InvalidOperationException($"the font could not be loaded at {pixelSize} px");
        }

        // The atlas holds white glyphs with straight alpha; everything is drawn premultiplied.
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void UnloadAll()
    {
        foreach (var face in faces.Values)
        {
            Raylib.UnloadFont(face.Font);
        }

        faces.Clear();
        Generation++;
    }

    public void Dispose() => UnloadAll();
}
