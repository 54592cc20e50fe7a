/*
 * Collects the set of code points that a font gives a glyph, straight from the font's big-endian
 * bytes. Parse finds the cmap table, walks its encoding records and passes each Unicode subtable
 * to the reader for its format. Both readers add to one shared set, so a character found in
 * several subtables counts once. Subtables of other formats are passed over without an error,
 * while a read past the end of the data throws.
 */
using System.Buffers.Binary;

namespace Vantrel.Tests.Support;

/// <summary>
/// Reads which characters an OpenType font maps to a glyph, from its Unicode 'cmap' subtables
/// of format 4 (Basic Multilingual Plane) and format 12 (all planes).
/// </summary>
public sealed class OpenTypeCmap
{
    private readonly HashSet<int> mapped = [];

    private OpenTypeCmap()
    {
    }

    /// <summary>Number of distinct characters with a glyph.</summary>
    public int Count => mapped.Count;

    public static OpenTypeCmap Load(string path) => Parse(File.ReadAllBytes(path));

    public static OpenTypeCmap Parse(byte[] font)
    {
        var cmap = new OpenTypeCmap();
        // An offset from the start of the file; the subtable offsets in the records below count
        // from this table instead.
        int table = FindTable(font, "cmap");
        int recordCount = U16(font, table + 2);
        for (int i = 0; i < recordCount; i++)
        {
            int record = table + 4 + (i * 8);
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // The checked conversion throws on an offset too large for an int, where a plain cast
            // would wrap to a negative position. It runs before the Unicode test, so it covers
            // skipped records too.
            int subtable = table + checked((int)U32(font, record + 4));
            if (!IsUnicode(platform, encoding))
            {
                continue;
            }

            switch (U16(font, subtable))
            {
                case 4:
                    cmap.ReadFormat4(font, subtable);
                    break;
                case 12:
                    cmap.ReadFormat12(font, subtable);
                    break;
            }
        }

        return cmap;
    }

    /// <summary>True when the character maps to a glyph other than the missing-glyph box.</summary>
    public bool HasGlyph(int codepoint) => mapped.Contains(codepoint);

    // Platform 0 is Unicode in any encoding; on Windows (3) only UCS-2 (1) and UCS-4 (10) are Unicode.
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private static int FindTable(byte[] font, string tag)
    {
        int tableCount = U16(font, 4);
        for (int i = 0; i < tableCount; i++)
        {
            // Entries of 16 bytes follow a 12-byte header, so the second entry starts at byte 28
            // and its table offset is read at byte 36.
            int entry = 12 + (i * 16);
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3])
            {
                return checked((int)U32(font, entry + 8));
            }
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private void ReadFormat4(byte[] font, int subtable)
    {
        // The stored field is twice the segment count, hence the halving.
        int segments = U16(font, subtable + 6) / 2;
        int endCodes = subtable + 14;
        // The extra 2 steps over a padding word between the end codes and the start codes. With 3
        // segments the arrays start at 14, 22, 28 and 34 bytes into the subtable.
        int startCodes = endCodes + (segments * 2) + 2;
        int deltas = startCodes + (segments * 2);
        int rangeOffsets = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, endCodes + (s * 2));
            int start = U16(font, startCodes + (s * 2));
            int delta = U16(font, deltas + (s * 2));
            int rangeOffsetAt = rangeOffsets + (s * 2);
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not as a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits, which is how a delta can lower a value: 65 + 65507
                    // = 65572, and the mask leaves glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts bytes from the idRangeOffset word itself into glyphIdArray.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + ((c - start) * 2));
                    // Zero means no glyph and is tested before the delta is added, since the delta
                    // would turn it into a glyph number that looks real.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    private void ReadFormat12(byte[] font, int subtable)
    {
        long groups = U32(font, subtable + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = subtable + 16 + checked((int)(g * 12));
            long start = U32(font, group);
            long end = U32(font, group + 4);
            long startGlyph = U32(font, group + 8);
            for (long c = start; c <= end; c++)
            {
                // Glyphs run in step with the characters, so in a group from 32 with start glyph
                // 0, character 32 is left out and 33 maps to glyph 1.
                if (startGlyph + (c - start) != 0)
                {
                    mapped.Add(checked((int)c));
                }
            }
        }
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));

    /// <summary>
    /// Answers a long because an unsigned 32-bit value may not fit an int; callers narrow it with
    /// checked where they need an index.
    /// </summary>
    private static long U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));
}
