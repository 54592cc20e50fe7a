using System.Buffers.Binary;
using System.Text;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Every picture of the game at one scale, premultiplied and ready to upload, in one block of bytes that is also
/// the art cache's file: a header naming each picture with its size and where its pixels start, then the pixels.
/// </summary>
public sealed class ArtSet
{
    private static readonly byte[] Magic = "VNTART02"u8.ToArray();

    private FileStream? source;

    private ArtSet(float scale, byte[]? data, FileStream? source, IReadOnlyList<ArtEntry> entries)
    {
        Scale = scale;
        Data = data;
        this.source = source;
        File = source?.Name;
        Entries = entries;
    }

    /// <summary>Texture pixels per reference-screen pixel.</summary>
    public float Scale { get; }

    /// <summary>
    /// The header and every picture's RGBA8 pixels, premultiplied, rows from the top; null for a set read from the
    /// cache, whose pixels stay in <see cref="File"/> until they are uploaded.
    /// </summary>
    public byte[]? Data { get; }

    /// <summary>The cache file a set was opened from, or null for a drawn set.</summary>
    public string? File { get; }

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
    /// Opens a cache file: reads and checks its header only; the pixels are read picture by picture when uploaded,
    /// so the whole set is never in memory beside its textures. Null when the file is not a whole, well-formed set.
    /// </summary>
    public static ArtSet? Open(string path, float scale)
    {
        // The file stays open until its pixels are read: a later removal from the cache does not take them away.
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
        if (ReadHeader(stream, stream.Length) is { } entries)
        {
            return new ArtSet(scale, null, stream, entries);
        }

        stream.Dispose();
        return null;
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
        foreach (var entry in Entries.OrderBy(e => e.Offset))
        {
            stream.Position = entry.Offset;
            stream.ReadExactly(buffer, 0, (int)entry.ByteCount);
            use(entry, buffer, 0);
        }
    }

    private static List<ArtEntry>? ReadHeader(Stream stream, long length)
    {
        try
        {
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                return null;
            }

            var count = reader.ReadInt32();
            if (count < 0 || count > 100_000)
            {
                return null;
            }

            var entries = new List<ArtEntry>(count);
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var nameLength = reader.ReadInt32();
                if (nameLength < 0 || nameLength > 1000)
                {
                    return null;
                }

                var name = Encoding.UTF8.GetString(reader.ReadBytes(nameLength));
                var entry = new ArtEntry(name, reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                if (entry.Width < 1 || entry.Height < 1 || entry.Levels < 1 || entry.Levels > LevelCount(entry.Width, entry.Height)
                    || entry.Offset < 0 || entry.Offset + entry.ByteCount > length || !names.Add(name))
                {
                    return null;
                }

                entries.Add(entry);
            }

            return entries;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    private static ArtSet Compose(float scale, IReadOnlyList<string> names, PixelImage[] images, byte[][][] levels)
    {
        var header = Magic.Length + 4 + names.Sum(n => 20 + Encoding.UTF8.GetByteCount(n));
        var data = new byte[header + levels.Sum(chain => chain.Sum(l => (long)l.Length))];
        var entries = new List<ArtEntry>(names.Count);
        var at = Magic.Length;
        Magic.CopyTo(data, 0);
        void Put(int v)
        {
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(at, 4), v);
            at += 4;
        }

        Put(names.Count);
        var offset = header;
        for (var i = 0; i < names.Count; i++)
        {
            var name = Encoding.UTF8.GetBytes(names[i]);
            Put(name.Length);
            name.CopyTo(data, at);
            at += name.Length;
            Put(images[i].Width);
            Put(images[i].Height);
            Put(levels[i].Length);
            Put(offset);
            entries.Add(new ArtEntry(names[i], images[i].Width, images[i].Height, levels[i].Length, offset));
            foreach (var level in levels[i])
            {
                level.CopyTo(data, offset);
                offset += level.Length;
            }
        }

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
