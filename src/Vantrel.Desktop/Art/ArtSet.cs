using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Every picture of the game at one scale, premultiplied and ready to upload, in one block of bytes that is also
/// the art cache's file: a header naming each picture with its size, where its pixels start and their XXH3 64-bit
/// hash (a fast non-cryptographic hash: it finds damage, not tampering), then the header's own hash, then the
/// pixels.
/// </summary>
public sealed class ArtSet : IDisposable
{
    private static ReadOnlySpan<byte> Magic => "VNTART03"u8;

    private FileStream? source;

    private ArtSet(float scale, byte[]? data, FileStream? source, IReadOnlyList<ArtEntry> entries)
    {
        Scale = scale;
        Data = data;
        this.source = source;
        Entries = entries;
    }

    /// <summary>Texture pixels per reference-screen pixel.</summary>
    public float Scale { get; }

    /// <summary>
    /// The header and every picture's RGBA8 pixels, premultiplied, rows from the top; null for a set read from the
    /// cache, whose pixels stay in its open file until they are uploaded.
    /// </summary>
    public byte[]? Data { get; }

    public IReadOnlyList<ArtEntry> Entries { get; }

    /// <summary>
    /// The steps the art is made at: the window's scale rounded up to a quarter, at most the reference size (a
    /// larger window draws the reference pictures a little magnified rather than holding four times the pixels).
    /// </summary>
    public static float StepFor(float windowScale) => Math.Clamp(MathF.Ceiling(windowScale * 4f - 0.001f) / 4f, 0.25f, 1f);

    /// <summary>Draws every picture (side by side on all cores), scales it down to <paramref name="scale"/> and premultiplies it.</summary>
    public static ArtSet Draw(float scale)
    {
        var names = ArtBook.Names;
        var images = new PixelImage[names.Count];
        var levels = new byte[names.Count][][];
        Parallel.For(0, names.Count, i =>
        {
            var image = ArtBook.Draw(names[i]);
            if (scale < 1f)
            {
                var w = Math.Max(1, (int)MathF.Round(image.Width * scale));
                var h = Math.Max(1, (int)MathF.Round(image.Height * scale));
                image = ImageScaler.Resize(image, w, h);
            }

            Premultiply(image.Pixels);
            images[i] = image;
            levels[i] = ArtBook.DrawnSmaller(names[i]) ? MipChain(image) : [image.Pixels];
        });

        return Compose(scale, names, images, levels);
    }

    /// <summary>The levels a full mipmap chain of a picture has: down to 1x1 along its longer side.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    public static long ChainBytes(int width, int height, int levels)
    {
        long bytes = 0;
        for (var i = 0; i < levels; i++)
        {
            bytes += (long)width * height * 4;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }

        return bytes;
    }

    /// <summary>
    /// Every level of a premultiplied picture, each the 2x2 box average of the one before (premultiplied, so
    /// transparent pixels do not darken the edges); made here once, so the driver never builds them at start-up.
    /// </summary>
    public static byte[][] MipChain(PixelImage image)
    {
        var levels = new byte[LevelCount(image.Width, image.Height)][];
        levels[0] = image.Pixels;
        var (w, h) = (image.Width, image.Height);
        for (var l = 1; l < levels.Length; l++)
        {
            var (w2, h2) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var src = levels[l - 1];
            var dst = new byte[w2 * h2 * 4];
            for (var y = 0; y < h2; y++)
            {
                var (y0, y1) = (Math.Min(2 * y, h - 1), Math.Min((2 * y) + 1, h - 1));
                for (var x = 0; x < w2; x++)
                {
                    var (x0, x1) = (Math.Min(2 * x, w - 1), Math.Min((2 * x) + 1, w - 1));
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = src[((y0 * w) + x0) * 4 + c] + src[((y0 * w) + x1) * 4 + c] + src[((y1 * w) + x0) * 4 + c] + src[((y1 * w) + x1) * 4 + c];
                        dst[((y * w2) + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            levels[l] = dst;
            (w, h) = (w2, h2);
        }

        return levels;
    }

    /// <summary>
    /// The longest side, in pixels, of any picture the art book draws at the reference size; a cached picture
    /// claiming more at its scale is not one the game drew.
    /// </summary>
    public const int LargestReferenceSide = 2048;

    /// <summary>The longest side a picture of a set made at <paramref name="scale"/> can have.</summary>
    public static int LargestSideAt(float scale) => (int)MathF.Ceiling(LargestReferenceSide * Math.Clamp(scale, 0f, 1f)) + 1;

    /// <summary>
    /// Opens a cache file: checks its header and the hash of every picture's pixels, reading them a block at a time,
    /// and keeps the file open for the upload, which reads the pixels again picture by picture, so the whole set is
    /// never in memory beside its textures. Null when the file is not a plain file holding a whole set of exactly
    /// the art book's pictures at <paramref name="scale"/>, each within the sizes drawn at that scale and matching
    /// its hash.
    /// </summary>
    public static ArtSet? Open(string path, float scale)
    {
        // Opened only as a regular file and without blocking: a FIFO or a device in its place fails at once (an
        // IOException, as for a file that does not read back). The file stays open until its pixels are read: a
        // later removal from the cache does not take them away. Reads are whole blocks, so it needs no buffer.
        if (!File.Exists(path))
        {
            return null;
        }

        FileStream? stream = Vantrel.Engine.RegularFile.Open(path, FileAccess.Read);

        try
        {
            if (ReadHeader(stream, stream.Length, scale) is { } entries && PixelsMatch(stream, entries))
            {
                var set = new ArtSet(scale, null, stream, entries);
                stream = null;
                return set;
            }

            return null;
        }
        finally
        {
            stream?.Dispose();
        }
    }

    /// <summary>
    /// Hands every picture's pixels (all its levels, one after another) to <paramref name="use"/> as a buffer and the
    /// offset they start at: a drawn set's own bytes, or for an opened set one buffer refilled from the file (once:
    /// the file is closed afterwards).
    /// </summary>
    public void ForEachPicture(Action<ArtEntry, byte[], int> use)
    {
        if (Data != null)
        {
            foreach (var entry in Entries)
            {
                use(entry, Data, entry.Offset);
            }

            return;
        }

        var buffer = new byte[Entries.Count == 0 ? 0 : Entries.Max(e => e.ByteCount)];
        using var stream = source ?? throw new InvalidOperationException("the pixels of a cached set are read once");
        source = null;
        foreach (var entry in Entries)
        {
            stream.Position = entry.Offset;
            stream.ReadExactly(buffer, 0, (int)entry.ByteCount);
            use(entry, buffer, 0);
        }
    }

    /// <summary>
    /// Copies <paramref name="into"/>'s length of a picture's pixels (its levels one after another), from
    /// <paramref name="from"/> bytes into them: from a drawn set's own bytes, or read from an opened set's file
    /// without a buffer of its own, so a picture can be read a strip at a time and whenever it is first wanted.
    /// </summary>
    public void ReadPixels(ArtEntry entry, long from, Span<byte> into)
    {
        if (from < 0 || from + into.Length > entry.ByteCount)
        {
            throw new ArgumentOutOfRangeException(nameof(from), $"{into.Length} bytes from {from} lie outside '{entry.Name}'");
        }

        if (Data != null)
        {
            Data.AsSpan((int)(entry.Offset + from), into.Length).CopyTo(into);
            return;
        }

        var file = source ?? throw new InvalidOperationException("the cached set was closed");
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file.SafeFileHandle, into, entry.Offset + from);
            if (read <= 0)
            {
                throw new IOException($"the art file ended inside '{entry.Name}'");
            }

            into = into[read..];
            from += read;
        }
    }

    /// <summary>Closes an opened set's file: its pixels can no longer be read.</summary>
    public void Dispose()
    {
        source?.Dispose();
        source = null;
    }

    /// <summary>The bytes of a header naming <paramref name="names"/>.</summary>
    private static int HeaderBytes(IEnumerable<string> names) =>
        Magic.Length + 4 + names.Sum(n => EntryFixedBytes + Encoding.UTF8.GetByteCount(n)) + 8;

    /// <summary>An entry's name length, width, height, levels, offset and hash.</summary>
    private const int EntryFixedBytes = 4 + 4 + 4 + 4 + 4 + 8;

    /// <summary>
    /// The entries of a cache file's header, or null unless it names the art book's pictures in its order, each no
    /// larger than drawn at <paramref name="scale"/>, laid out one after another from the header's end to the
    /// file's, and the header's own hash matches.
    /// </summary>
    private static List<ArtEntry>? ReadHeader(Stream stream, long length, float scale)
    {
        var names = ArtBook.Names;
        var headerLength = HeaderBytes(names);
        if (length < headerLength)
        {
            return null;
        }

        var header = new byte[headerLength];
        stream.Position = 0;
        stream.ReadExactly(header);
        if (!header.AsSpan(0, Magic.Length).SequenceEqual(Magic)
            || XxHash3.HashToUInt64(header.AsSpan(0, headerLength - 8)) != BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(headerLength - 8))
            || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(Magic.Length)) != names.Count)
        {
            return null;
        }

        var at = Magic.Length + 4;
        int Next()
        {
            var v = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(at));
            at += 4;
            return v;
        }

        var largest = LargestSideAt(scale);
        var entries = new List<ArtEntry>(names.Count);
        long expectedOffset = headerLength;
        foreach (var name in names)
        {
            var nameBytes = Encoding.UTF8.GetByteCount(name);
            if (Next() != nameBytes || Encoding.UTF8.GetString(header, at, nameBytes) != name)
            {
                return null;
            }

            at += nameBytes;
            var (width, height, levels, offset) = (Next(), Next(), Next(), Next());
            var checksum = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(at));
            at += 8;
            if (width < 1 || height < 1 || width > largest || height > largest || levels < 1 || levels > LevelCount(width, height) || offset != expectedOffset)
            {
                return null;
            }

            var entry = new ArtEntry(name, width, height, levels, offset, checksum);
            expectedOffset += entry.ByteCount;
            if (expectedOffset > length)
            {
                return null;
            }

            entries.Add(entry);
        }

        return expectedOffset == length ? entries : null;
    }

    /// <summary>Whether every picture's pixels hash to what its entry says (read in blocks, at most 1 MiB held).</summary>
    private static bool PixelsMatch(Stream stream, List<ArtEntry> entries)
    {
        var block = new byte[1 << 20];
        var hash = new XxHash3();
        foreach (var entry in entries)
        {
            hash.Reset();
            stream.Position = entry.Offset;
            for (var left = entry.ByteCount; left > 0;)
            {
                var n = (int)Math.Min(left, block.Length);
                stream.ReadExactly(block, 0, n);
                hash.Append(block.AsSpan(0, n));
                left -= n;
            }

            if (hash.GetCurrentHashAsUInt64() != entry.Checksum)
            {
                return false;
            }
        }

        return true;
    }

    private static ArtSet Compose(float scale, IReadOnlyList<string> names, PixelImage[] images, byte[][][] levels)
    {
        var header = HeaderBytes(names);
        var data = new byte[header + levels.Sum(chain => chain.Sum(l => (long)l.Length))];
        var entries = new List<ArtEntry>(names.Count);
        var at = Magic.Length;
        Magic.CopyTo(data);
        void Put(int v)
        {
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(at, 4), v);
            at += 4;
        }

        Put(names.Count);
        var offset = header;
        for (var i = 0; i < names.Count; i++)
        {
            var start = offset;
            foreach (var level in levels[i])
            {
                level.CopyTo(data, offset);
                offset += level.Length;
            }

            var checksum = XxHash3.HashToUInt64(data.AsSpan(start, offset - start));
            var name = Encoding.UTF8.GetBytes(names[i]);
            Put(name.Length);
            name.CopyTo(data, at);
            at += name.Length;
            Put(images[i].Width);
            Put(images[i].Height);
            Put(levels[i].Length);
            Put(start);
            BinaryPrimitives.WriteUInt64LittleEndian(data.AsSpan(at, 8), checksum);
            at += 8;
            entries.Add(new ArtEntry(names[i], images[i].Width, images[i].Height, levels[i].Length, start, checksum));
        }

        BinaryPrimitives.WriteUInt64LittleEndian(data.AsSpan(at, 8), XxHash3.HashToUInt64(data.AsSpan(0, at)));
        return new ArtSet(scale, data, null, entries);
    }

    private static void Premultiply(byte[] p)
    {
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            p[i] = (byte)(((p[i] * a) + 127) / 255);
            p[i + 1] = (byte)(((p[i + 1] * a) + 127) / 255);
            p[i + 2] = (byte)(((p[i + 2] * a) + 127) / 255);
        }
    }
}
