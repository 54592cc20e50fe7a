using System.Buffers.Binary;

namespace Vantrel.Desktop.Fonts;

/// <summary>
/// What the game reads of a font file itself: which characters it has a glyph for (its Unicode 'cmap'), and each
/// glyph's pen advance and the font's line height in font units ('hmtx', 'hhea'), so advances are rounded to the
/// nearest pixel rather than cut down to it as raylib's rasteriser does (at small sizes that takes a third of a
/// space and a fifth of a letter away, and words run together).
/// </summary>
public sealed class FontTables
{
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly ushort[] advances;

    private FontTables(int unitsPerEm, int ascent, int descent, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        this.advances = advances;
    }

    public int UnitsPerEm { get; }

    /// <summary>The line's height (ascent to descent) in ems: a font with a taller line draws smaller at one pixel size.</summary>
    public float LineEms => (Ascent - Descent) / (float)UnitsPerEm;

    /// <summary>The line's height above the baseline, in font units.</summary>
    public int Ascent { get; }

    /// <summary>The line's depth below the baseline, in font units (negative).</summary>
    public int Descent { get; }

    /// <summary>Font units per pixel of size, as raylib scales a font: its whole line height is the pixel size.</summary>
    public float ScaleFor(float pixelSize) => pixelSize / (Ascent - Descent);

    /// <summary>Whether the font maps <paramref name="codePoint"/> to a glyph of its own (not the missing-glyph one).</summary>
    public bool Has(int codePoint) => glyphOf.ContainsKey(codePoint);

    /// <summary>The pen advance of <paramref name="codePoint"/> in font units (0 for one the font lacks).</summary>
    public int AdvanceUnits(int codePoint)
    {
        if (!glyphOf.TryGetValue(codePoint, out var glyph) || advances.Length == 0)
        {
            return 0;
        }

        // Glyphs past the last metric share its advance.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>The advance of <paramref name="codePoint"/> at <paramref name="pixelSize"/>, to the nearest pixel.</summary>
    public int RoundedAdvance(int codePoint, float pixelSize) => (int)MathF.Round(AdvanceUnits(codePoint) * ScaleFor(pixelSize));

    /// <summary>Reads the tables of an OpenType or TrueType file; throws <see cref="InvalidDataException"/> on a broken one.</summary>
    public static FontTables Read(byte[] font)
    {
        try
        {
            var unitsPerEm = U16(font, Find(font, "head") + 18);
            var head = Find(font, "hhea");
            var ascent = S16(font, head + 4);
            var descent = S16(font, head + 6);
            var metricCount = U16(font, head + 34);
            var hmtx = Find(font, "hmtx");
            var advances = new ushort[metricCount];
            for (var i = 0; i < metricCount; i++)
            {
                advances[i] = (ushort)U16(font, hmtx + (i * 4));
            }

            if (ascent - descent <= 0 || unitsPerEm == 0)
            {
                throw new InvalidDataException("the font's line height is not positive");
            }

            var tables = new FontTables(unitsPerEm, ascent, descent, advances);
            tables.ReadCmap(font, Find(font, "cmap"));

            return tables;
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short");
        }
    }

    private void ReadCmap(byte[] font, int table)
    {
        var recordCount = U16(font, table + 2);
        for (var i = 0; i < recordCount; i++)
        {
            var record = table + 4 + (i * 8);
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);

            // Platform 0 is Unicode in any encoding; on Windows (3) only UCS-2 (1) and UCS-4 (10) are Unicode.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }

            var subtable = table + checked((int)U32(font, record + 4));
            switch (U16(font, subtable))
            {
                case 4:
                    ReadFormat4(font, subtable);
                    break;
                case 12:
                    ReadFormat12(font, subtable);
                    break;
            }
        }
    }

    private void ReadFormat4(byte[] font, int subtable)
    {
        var segments = U16(font, subtable + 6) / 2;
        var endCodes = subtable + 14;
        var startCodes = endCodes + (segments * 2) + 2;
        var deltas = startCodes + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, endCodes + (s * 2));
            var start = U16(font, startCodes + (s * 2));
            var delta = U16(font, deltas + (s * 2));
            var rangeOffsetAt = rangeOffsets + (s * 2);
            var rangeOffset = U16(font, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts bytes from the idRangeOffset word itself into glyphIdArray.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + ((c - start) * 2));
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    glyphOf.TryAdd(c, glyph);
                }
            }
        }
    }

    private void ReadFormat12(byte[] font, int subtable)
    {
        var groups = U32(font, subtable + 12);
        for (long g = 0; g < groups; g++)
        {
            var group = subtable + 16 + checked((int)(g * 12));
            var start = U32(font, group);
            var end = Math.Min(U32(font, group + 4), 0x10FFFF);
            var startGlyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
            {
                var glyph = startGlyph + (c - start);
                if (glyph is > 0 and <= 0xFFFF)
                {
                    glyphOf.TryAdd((int)c, (int)glyph);
                }
            }
        }
    }

    private static int Find(byte[] font, string tag)
    {
        var tableCount = U16(font, 4);
        for (var i = 0; i < tableCount; i++)
        {
            var entry = 12 + (i * 16);
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3])
            {
                return checked((int)U32(font, entry + 8));
            }
        }

        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));

    private static int S16(byte[] data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset, 2));

    private static long U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));
}
