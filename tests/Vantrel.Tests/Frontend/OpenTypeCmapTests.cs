/*
 * Builds tiny OpenType fonts in memory and checks which codepoints OpenTypeCmap reports as having
 * a glyph. Each test makes one subtable, as format 4 words turned into bytes or as format 12
 * bytes, wraps it with Font under a chosen platform and encoding, and parses the result. All
 * numbers are written big-endian, as OpenType requires, and fields not written stay zero.
 */
using System.Buffers.Binary;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

public class OpenTypeCmapTests
{
    // Format 4: 'A'..'C' by delta to glyphs 1..3; U+3042..U+3043 through glyphIdArray, where U+3043
    // maps to glyph 0 (no glyph); the closing 0xFFFF segment.
    private static readonly ushort[] Format4 = BuildFormat4();

    /// <summary>
    /// The cases take both ends of a range, the codepoint just past it, and characters that a
    /// segment or group covers but maps to glyph 0, which must count as having no glyph.
    /// </summary>
    public static TheoryData<int, int, bool> Cases() => new()
    {
        { 4, 'A', true },
        { 4, 'C', true },
        { 4, 'D', false },
        { 4, 0x3042, true },
        { 4, 0x3043, false },
        { 4, 0xFFFF, false },
        { 12, 0x1F600, true },
        { 12, 0x1F601, true },
        { 12, 0x1F602, false },
        { 12, ' ', false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_which_characters_have_a_glyph(int format, int codepoint, bool expected)
    {
        byte[] subtable = format == 4 ? ToBytes(Format4) : Format12();

        // Platform 3 is Windows: encoding 1 covers the Basic Multilingual Plane, encoding 10 all
        // of Unicode, which the codepoints above 0xFFFF need.
        OpenTypeCmap cmap = OpenTypeCmap.Parse(Font(subtable, platform: 3, encoding: format == 4 ? 1 : 10));

        Assert.Equal(expected, cmap.HasGlyph(codepoint));
    }

    [Fact]
    public void Ignores_subtables_that_are_not_Unicode()
    {
        // Macintosh Roman (1, 0) numbers characters by its own code page, not by Unicode.
        OpenTypeCmap cmap = OpenTypeCmap.Parse(Font(ToBytes(Format4), platform: 1, encoding: 0));

        Assert.Equal(0, cmap.Count);
    }

    private static ushort[] BuildFormat4()
    {
        const int segments = 3;
        ushort[] endCodes = ['C', 0x3043, 0xFFFF];
        ushort[] startCodes = ['A', 0x3042, 0xFFFF];
        // Glyph = (code + delta) mod 65536, so the negative delta has to wrap: 1 - 65 is stored as
        // 65472, and 'A' gives 65537, that is 1. The closing segment's delta of 1 takes 0xFFFF to
        // glyph 0.
        ushort[] deltas = [unchecked((ushort)(1 - 'A')), 0, 1];
        // Segment 1 reads glyphIdArray, 4 bytes on from its own idRangeOffset word (past it and the last one).
        ushort[] rangeOffsets = [0, 4, 0];
        ushort[] glyphIds = [5, 0];
        var words = new List<ushort> { 4, 0, 0, segments * 2, 0, 0, 0 };
        words.AddRange(endCodes);
        words.Add(0);
        words.AddRange(startCodes);
        words.AddRange(deltas);
        words.AddRange(rangeOffsets);
        words.AddRange(glyphIds);
        // The length in bytes counts the whole subtable, so it is set only once every array is in:
        // 22 words give 44.
        words[1] = (ushort)(words.Count * 2);
        return [.. words];
    }

    // Format 12: U+1F600..U+1F601 to glyphs 7..8; the space to glyph 0 (no glyph).
    private static byte[] Format12()
    {
        uint[][] groups = [[0x1F600, 0x1F601, 7], [' ', ' ', 0]];
        // A 16-byte header, then 12 bytes a group: first code, last code, first glyph. Two groups
        // make 40 bytes.
        var bytes = new byte[16 + (groups.Length * 12)];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, 12);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)bytes.Length);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), (uint)groups.Length);
        for (int g = 0; g < groups.Length; g++)
        {
            for (int field = 0; field < 3; field++)
            {
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16 + (g * 12) + (field * 4)), groups[g][field]);
            }
        }

        return bytes;
    }

    /// <summary>A font file holding nothing but a 'cmap' table with one subtable.</summary>
    private static byte[] Font(byte[] subtable, int platform, int encoding)
    {
        // The cmap table starts at 28, after the 12-byte font header and its single 16-byte table
        // record.
        const int cmapAt = 12 + 16;
        var font = new byte[cmapAt + 12 + subtable.Length];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x4F54544F); // "OTTO"
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 1);
        "cmap"u8.CopyTo(font.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), cmapAt);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), (uint)(12 + subtable.Length));
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(cmapAt + 2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(cmapAt + 4), (ushort)platform);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(cmapAt + 6), (ushort)encoding);
        // This offset counts from the start of the cmap table, not of the file: 4 bytes of header
        // and one 8-byte encoding record.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(cmapAt + 8), 12);
        subtable.CopyTo(font.AsSpan(cmapAt + 12));
        return font;
    }

    private static byte[] ToBytes(ushort[] words)
    {
        var bytes = new byte[words.Length * 2];
        for (int i = 0; i < words.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i * 2), words[i]);
        }

        return bytes;
    }
}
