/*
 * Checks the PNG encoder by taking its output apart again with a small reader written here.
 * ReadChunks verifies the framing and the checksums, and the test then unpacks the pixel data and
 * compares it with the source row by row.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vantrel.Desktop.Art;

namespace Vantrel.Tests.Art;

public sealed class PngWriterTests
{
    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        // Crc32 returns the running value before the final inversion, so the test inverts it to
        // reach the published check value.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(Encoding.ASCII.GetBytes("123456789")) ^ 0xFFFFFFFFu);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(300, 7)]
    public void A_written_picture_decodes_back_to_its_pixels(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            // Gives neighbouring bytes different values, wrapping at 256, so that swapped channels
            // or shifted rows show up.
            image.Pixels[i] = (byte)((i * 37) + (i / 7));
        }

        var chunks = ReadChunks(PngWriter.Encode(image));

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var ihdr = chunks[0].Data;
        Assert.Equal(13, ihdr.Length);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // Bit depth 8 and colour type 6, which is RGBA, then the default compression, filter and
        // no interlacing.
        Assert.Equal([8, 6, 0, 0, 0], ihdr[8..]);
        Assert.Empty(chunks[2].Data);

        using var inflater = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row starts with one filter byte: a width of 5 gives 21 bytes, and three such rows
        // give 63.
        int stride = (width * 4) + 1;
        Assert.Equal(height * stride, rows.Length);
        for (int y = 0; y < height; y++)
        {
            // Filter type 0 means the row is stored unchanged, which is why it can be compared
            // directly below.
            Assert.Equal(0, rows[y * stride]);
            Assert.True(rows.AsSpan((y * stride) + 1, width * 4).SequenceEqual(image.Pixels.AsSpan(y * width * 4, width * 4)));
        }
    }

    /// <summary>Splits a PNG into its chunks, checking the signature and every chunk's CRC with a bitwise CRC.</summary>
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field.
            Assert.Equal(BitwiseCrc(png.AsSpan(at + 4, 4 + length)), stored);
            chunks.Add((type, data));
            // The 12 extra bytes are the length, the type and the checksum, 4 each, so an empty
            // IEND still moves on by 12.
            at += 12 + length;
        }

        Assert.Equal(png.Length, at);
        return chunks;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Negating the low bit gives all ones or all zeros, so the polynomial is mixed in
                // only when the bit shifted out is 1. Working bit by bit keeps this check
                // independent of the encoder's own Crc32.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
