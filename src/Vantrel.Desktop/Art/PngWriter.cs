/*
 * Turns a PixelImage into PNG bytes, for a file, an array or a stream. Save and Encode only supply
 * the stream; Write sends the chunks in the order PNG demands, taking the image data from
 * Compress. WriteChunk frames each one with its length and a checksum from the table built when
 * the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vantrel.Desktop.Art;

/// <summary>Writes a picture as an 8-bit RGBA PNG: signature, IHDR, one zlib IDAT, IEND.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Save(PixelImage image, string path)
    {
        using var file = File.Create(path);
        Write(image, file);
    }

    public static byte[] Encode(PixelImage image)
    {
        using var ms = new MemoryStream();
        Write(image, ms);
        return ms.ToArray();
    }

    public static void Write(PixelImage image, Stream output)
    {
        output.Write(Signature);

        // Bytes 10 to 12 stay zero, which means deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
    }

    /// <summary>CRC-32 as PNG chunks use it (polynomial 0xEDB88320), over type and data.</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes, uint crc = 0xFFFFFFFFu)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static byte[] Compress(PixelImage image)
    {
        int stride = image.Width * 4;
        using var ms = new MemoryStream();
        // The inner block closes the zlib stream before ms is read, because closing writes the
        // last compressed data and the trailer; leaveOpen keeps ms usable after that.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Filter type 0 on every row: the compressor does well enough on flat-coloured art.
            for (int y = 0; y < image.Height; y++)
            {
                // Each row is preceded by its filter byte, so a picture 2 pixels wide gives 9
                // bytes a row: 1 plus a stride of 8.
                z.WriteByte(0);
                z.Write(image.Pixels, y * stride, stride);
            }
        }

        return ms.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data only, while the checksum further down also covers the type.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        uint crc = Crc32(data, Crc32(typeBytes)) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
