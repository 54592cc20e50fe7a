/*
 * Exercises the scaled art set and its cache file: scale steps, mip levels, saving, loading,
 * cleaning up and refusing damaged files. One half-scale set is drawn lazily and shared by the
 * tests, while each test case gets its own temporary folder, removed in Dispose. Most tests save
 * that set through an ArtCache, change something on disk, then check what loading or cleaning
 * makes of it. SetFile and HeaderLength spell out the file layout a second time, so a change to
 * the cache format must be repeated in them.
 */
using Vantrel.Desktop.Art;
using Vantrel.Game.Content;

namespace Vantrel.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// Drawn on first use and then shared by the whole class, so tests must not change its pixels
    /// or dispose it.
    /// </summary>
    private static readonly Lazy<ArtSet> Half = new(() => ArtSet.Draw(0.5f));

    private readonly string folder = Directory.CreateTempSubdirectory("vantrel-art-cache-").FullName;

    /// <summary>
    /// 0.26 is just over one quarter and goes up to 0.5, while an exact 0.25 stays. Tiny windows
    /// get 0.25 as the smallest step listed, and 2 is held at 1.
    /// </summary>
    public static TheoryData<float, float> Steps() => new()
    {
        { 0.1f, 0.25f },
        { 0.25f, 0.25f },
        { 0.26f, 0.5f },
        { 0.5f, 0.5f },
        { 0.7f, 0.75f },
        { 1f, 1f },
        { 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_art_scale_is_the_window_scale_rounded_up_to_a_quarter_at_most_one(float windowScale, float step) =>
        Assert.Equal(step, ArtSet.StepFor(windowScale));

    [Fact]
    public void The_drawn_set_holds_every_picture_scaled_premultiplied_and_mipmapped_where_drawn_smaller()
    {
        var set = Half.Value;

        // Compares the sequence, so the entries must also keep the order of the book's names.
        Assert.Equal(ArtBook.Names, set.Entries.Select(e => e.Name));
        var background = set.Entries.Single(e => e.Name == SpriteNames.Background);
        var reference = ArtBook.Draw(SpriteNames.Background);
        Assert.Equal((reference.Width / 2, reference.Height / 2), (background.Width, background.Height));
        // The background carries its full-size level alone, whereas the icon below has a whole
        // chain.
        Assert.Equal(1, background.Levels);
        var icon = set.Entries.Single(e => e.Name == SpriteNames.IconPlay);
        Assert.Equal(ArtSet.LevelCount(icon.Width, icon.Height), icon.Levels);

        // Premultiplied: no colour channel exceeds its pixel's alpha.
        var data = Assert.IsType<byte[]>(set.Data);
        foreach (var e in set.Entries)
        {
            for (var i = e.Offset; i < e.Offset + e.ByteCount; i += 4)
            {
                var a = data[i + 3];
                Assert.True(data[i] <= a && data[i + 1] <= a && data[i + 2] <= a, $"{e.Name}: a pixel is not premultiplied");
            }
        }
    }

    [Fact]
    public void A_mip_chain_halves_each_level_to_one_pixel_and_averages_its_parent()
    {
        // 5x2: odd widths round down, like the driver's own levels.
        var image = new PixelImage(5, 2);
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            // The red channel alternates by pixel index. As the width is odd, the second row
            // starts with 100 where the first starts with 200, which gives a checkerboard.
            image.Pixels[i] = (byte)(i / 4 % 2 == 0 ? 200 : 100);
            image.Pixels[i + 3] = 255;
        }

        var chain = ArtSet.MipChain(image);

        // The sizes go 5x2, 2x1, 1x1, which is 40, 8 and 4 bytes. A side that has reached 1 stays
        // at 1 while the other goes on halving.
        Assert.Equal([5 * 2 * 4, 2 * 1 * 4, 1 * 1 * 4], chain.Select(l => l.Length));
        // The first 2x2 block holds 200, 100, 100 and 200 in red, which average to 150.
        Assert.Equal(150, chain[1][0]);
        Assert.Equal(255, chain[2][3]);
        // The size formula must agree with the real chain: 40 + 8 + 4 = 52 bytes.
        Assert.Equal(chain.Sum(l => (long)l.Length), ArtSet.ChainBytes(5, 2, 3));
    }

    [Fact]
    public void A_saved_set_loads_back_whole_and_only_the_last_few_sets_are_kept()
    {
        var cache = new ArtCache(folder, 0.5f);
        var unrelated = Path.Combine(folder, "notes.txt");
        File.WriteAllText(unrelated, "x");
        // As many older sets as may be kept, named in the cache's own pattern so that the clean-up
        // counts them. The set saved below is one too many.
        var others = Enumerable.Range(0, ArtCache.KeptFiles).Select(i => Path.Combine(folder, $"art-{i:x16}-50.bin")).ToList();
        for (var i = 0; i < others.Count; i++)
        {
            File.WriteAllText(others[i], "x");
            // Places the files a minute apart in the past, index 0 being the oldest, so the order
            // of age does not depend on how fast they were written.
            File.SetLastWriteTimeUtc(others[i], DateTime.UtcNow.AddMinutes(i - others.Count));
        }

        Assert.Null(cache.TryLoad());
        Assert.True(cache.Save(Half.Value, out var problem), problem);

        // Cleaning the cache while the set is open does not take its pixels away.
        var loaded = cache.TryLoad();
        Assert.NotNull(loaded);
        // On Unix a deleted file stays readable through a handle that is already open, so the
        // loaded set must hold one from here on.
        File.Delete(cache.FilePath);
        Assert.Equal(Half.Value.Entries, loaded.Entries);
        Assert.Equal(0.5f, loaded.Scale);
        // A loaded set keeps no pixel array in memory; its pictures come from the open file.
        Assert.Null(loaded.Data);
        Assert.Equal(Pictures(Half.Value), Pictures(loaded));
        // The comparison above used up the loaded set: its pictures can be walked once, and a
        // second walk throws.
        Assert.Throws<InvalidOperationException>(() => loaded.ForEachPicture((_, _, _) => { }));
        // Saves again because the file was deleted above and the check below expects it to exist.
        Assert.True(cache.Save(Half.Value, out _));

        // The oldest other set went; the rest, the new one and files that are not sets stay.
        Assert.False(File.Exists(others[0]));
        Assert.All(others.Skip(1).Append(cache.FilePath).Append(unrelated), f => Assert.True(File.Exists(f), f));
        // A finished save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void An_opened_set_reads_any_strip_of_a_picture_until_closed_and_nothing_outside_it()
    {
        var cache = new ArtCache(folder, 0.5f);
        Assert.True(cache.Save(Half.Value, out _));
        var opened = cache.TryLoad()!;
        // With the name gone, the reads below can be served only by what the set already holds
        // open.
        File.Delete(cache.FilePath);
        foreach (var entry in Half.Value.Entries)
        {
            // Odd strips, read in any order and more than once, piece the picture together as the drawn set holds it.
            var whole = Half.Value.Data.AsSpan(entry.Offset, (int)entry.ByteCount).ToArray();
            var pieced = new byte[whole.Length];
            // A picture of 256 bytes gives strips of 92, read from 184, then 92, then 0, the first
            // of them only 72 bytes long. Going backwards shows that a read does not depend on
            // where the last one ended.
            var strip = Math.Max(1, whole.Length / 3 + 7);
            for (var from = (whole.Length - 1) / strip * strip; from >= 0; from -= strip)
            {
                opened.ReadPixels(entry, from, pieced.AsSpan(from, Math.Min(strip, whole.Length - from)));
            }

            Assert.True(whole.AsSpan().SequenceEqual(pieced), entry.Name);
        }

        var last = Half.Value.Entries[^1];
        var one = new byte[1];
        // The offset is relative to the picture, so its byte count is the first position outside
        // it. The drawn set, which reads from memory, must keep the same bounds.
        Assert.Throws<ArgumentOutOfRangeException>(() => opened.ReadPixels(last, last.ByteCount, one));
        Assert.Throws<ArgumentOutOfRangeException>(() => opened.ReadPixels(last, -1, one));
        Assert.Throws<ArgumentOutOfRangeException>(() => Half.Value.ReadPixels(last, last.ByteCount, one));
        opened.Dispose();
        Assert.Throws<InvalidOperationException>(() => opened.ReadPixels(last, 0, one));
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. The last arm catches whatever has
    /// no arm of its own, so a new name needs a new arm.
    /// </summary>
    public static TheoryData<string> Damages() =>
    [
        "truncated", "one byte more", "wrong magic", "empty", "a flipped pixel bit", "a flipped header bit",
        "an offset past the end", "a picture claiming 16384x16384", "a picture claiming over 2 GiB", "a missing picture",
        "a renamed picture", "two pictures swapped",
    ];

    /// <summary>
    /// Each damage is written with a header whose own hash matches where the damage is to the header's fields, so
    /// the checks behind the hash (names, sizes, layout) are what must refuse it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_file_is_not_used(string damage)
    {
        var cache = new ArtCache(folder, 0.5f);
        Assert.True(cache.Save(Half.Value, out _));
        var bytes = File.ReadAllBytes(cache.FilePath);
        var entries = Half.Value.Entries.ToList();
        // Cuts off the valid header, so that SetFile can put a forged one in front of the
        // untouched pixels.
        var pixels = bytes[HeaderLength(entries.Select(e => e.Name))..];
        var largest = entries.MaxBy(e => e.ByteCount);
        // The first cases damage the bytes directly. Byte 20 lies in the first entry, past the 16
        // bytes of magic, count and name length, and its flip leaves the header hash stale. The
        // SetFile cases carry a matching hash. There, 16384x16384 at four bytes a pixel is 1 GiB
        // and still fits an int, 30000x30000 is 3.6 billion bytes and does not, and an offset of
        // int.MaxValue - 8 overflows an int once a picture's size is added.
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length - 100)],
            "one byte more" => [.. bytes, 0],
            "wrong magic" => [(byte)'X', .. bytes[1..]],
            "empty" => [],
            "a flipped pixel bit" => Flip(bytes, bytes.Length - 5, 0x10),
            "a flipped header bit" => Flip(bytes, 20, 0x01),
            "an offset past the end" => SetFile(entries.Select((e, i) => i == 0 ? e with { Offset = int.MaxValue - 8 } : e), pixels),
            "a picture claiming 16384x16384" => SetFile(entries.Select(e => e == largest ? e with { Width = 16384, Height = 16384 } : e), pixels),
            "a picture claiming over 2 GiB" => SetFile(entries.Select(e => e == largest ? e with { Width = 30000, Height = 30000, Levels = 1 } : e), pixels),
            "a missing picture" => SetFile(entries.Skip(1), pixels),
            "a renamed picture" => SetFile(entries.Select((e, i) => i == 3 ? e with { Name = e.Name + "x" } : e), pixels),
            _ => SetFile(entries.Select((e, i) => i == 0 ? entries[1] : i == 1 ? entries[0] : e), pixels),
        };
        File.WriteAllBytes(cache.FilePath, bytes);

        Assert.Null(cache.TryLoad());
    }

    public static TheoryData<string> NotFiles() => ["a FIFO", "a folder"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Something_other_than_a_file_in_the_caches_place_is_passed_over_without_waiting(string kind)
    {
        var cache = new ArtCache(folder, 0.5f);
        if (kind == "a FIFO")
        {
            // The bits are octal 600, read and write for the owner. A result of 0 confirms that
            // the FIFO exists, without which the case would prove nothing.
            Assert.Equal(0, MakeFifo(cache.FilePath, 0b110_000_000));
        }
        else
        {
            Directory.CreateDirectory(cache.FilePath);
        }

        // A blocking open of a FIFO waits for a writer that never comes: the load would never return.
        var load = Task.Run(cache.TryLoad);
        // The race against a delay turns a load that hangs into a failed assertion instead of a
        // stuck test run.
        var first = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(first == load, "the load waited on " + kind);
        Assert.Null(await load);
    }

    [Fact]
    public void A_damaged_cache_is_drawn_again_and_written_again()
    {
        var cache = new ArtCache(folder, 0.5f);
        Assert.True(cache.Save(Half.Value, out _));
        var bytes = File.ReadAllBytes(cache.FilePath);
        // Flip works in place, so it gets a copy; the intact bytes are needed for the comparison
        // at the end.
        File.WriteAllBytes(cache.FilePath, Flip([.. bytes], bytes.Length / 2, 0x80));

        var start = StartupArt.Begin(folder, 0.5f);
        Assert.Equal(Pictures(Half.Value), Pictures(start.Wait()));
        Assert.True(start.WasDrawn);
        Assert.Null(start.FinishCacheWrite());
        // Compared only after FinishCacheWrite has returned. Equality to the byte means that
        // neither the drawing nor the file format may hold anything that varies between runs, such
        // as a time.
        Assert.Equal(bytes, File.ReadAllBytes(cache.FilePath));
    }

    [Fact]
    public void Only_temporary_files_no_running_writer_can_own_are_removed()
    {
        var cache = new ArtCache(folder, 0.5f);
        var dead = DeadProcessId();
        // One minute past the age limit, so the file counts as old however quickly the test runs.
        var old = DateTime.UtcNow - ArtCache.LeftoverAge - TimeSpan.FromMinutes(1);
        // Each row gives a name, a write time (null leaves it at now) and whether the file must
        // stay. A dead process id removes a fresh file, a live one protects it until it is too
        // old, and a name without an id is judged by age alone. Files without the art prefix and
        // finished sets stay at any age.
        var files = new (string Name, DateTime? Written, bool Stays)[]
        {
            (Path.GetFileName(cache.TemporaryPath(dead)), null, false),
            ($"art-0123456789abcdef-25.bin.{dead}.tmp", null, false),
            // pid 1 is always running: its file stays until it is older than any write could take.
            (Path.GetFileName(cache.TemporaryPath(1)), null, true),
            (Path.GetFileName(cache.TemporaryPath(1)).Replace("-50.", "-75.", StringComparison.Ordinal), old, false),
            (Path.GetFileName(cache.TemporaryPath(Environment.ProcessId)), null, true),
            ("art-without-a-process.tmp", null, true),
            ("art-without-a-process-old.tmp", old, false),
            ($"notes.{dead}.tmp", old, true),
            (Path.GetFileName(cache.FilePath), old, true),
        };
        foreach (var (name, written, _) in files)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, "x");
            if (written is { } when)
            {
                File.SetLastWriteTimeUtc(path, when);
            }
        }

        // The result counts the removed files, here 4 of the 9.
        Assert.Equal(files.Count(f => !f.Stays), cache.RemoveLeftovers());
        Assert.All(files, f => Assert.True(File.Exists(Path.Combine(folder, f.Name)) == f.Stays, f.Name));
        // A folder that does not exist yet gives 0, not an exception.
        Assert.Equal(0, new ArtCache(Path.Combine(folder, "not-made-yet"), 0.5f).RemoveLeftovers());
    }

    [Fact]
    public void Every_picture_fits_the_size_a_cached_picture_may_claim()
    {
        foreach (var name in ArtBook.Names)
        {
            var image = ArtBook.Draw(name);
            Assert.True(Math.Max(image.Width, image.Height) <= ArtSet.LargestReferenceSide, $"{name} is {image.Width}x{image.Height}");
        }

        // The limit shrinks with the scale, so the scaled entries are held to the one for 0.5, not
        // to the full-size limit above.
        Assert.All(Half.Value.Entries, e => Assert.True(Math.Max(e.Width, e.Height) <= ArtSet.LargestSideAt(0.5f), e.Name));
    }

    [Fact]
    public void An_unwritable_cache_is_reported_not_thrown()
    {
        // A regular file stands where a parent folder is needed, so creating the cache folder
        // fails even for root, whom permission bits would not stop.
        var blocked = Path.Combine(folder, "file-in-the-way");
        File.WriteAllText(blocked, "x");
        var cache = new ArtCache(Path.Combine(blocked, "vantrel"), 0.5f);

        Assert.False(cache.Save(Half.Value, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void The_cache_folder_follows_xdg_cache_home()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block; setting null removes the variable again.
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", folder);
            Assert.Equal(Path.Combine(folder, "vantrel"), ArtCache.DefaultFolder());
            // The XDG base directory rules call for relative paths to be ignored, so the folder
            // must then come from elsewhere.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "relative/path");
            Assert.NotEqual(Path.Combine("relative/path", "vantrel"), ArtCache.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }

    /// <summary>Each picture's name and bytes as the upload sees them.</summary>
    private static List<(string, string)> Pictures(ArtSet set)
    {
        var pictures = new List<(string, string)>();
        // Hashing inside the callback means no pixel buffer is kept after it returns. On a loaded
        // set this walk uses the set up, so it can be called only once for each load.
        set.ForEachPicture((entry, pixels, offset) => pictures.Add((entry.Name, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels.AsSpan(offset, (int)entry.ByteCount))))));
        return pictures;
    }

    /// <summary>
    /// Toggles the given bits in the caller's own array and returns that same array.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, byte bit)
    {
        bytes[at] ^= bit;
        return bytes;
    }

    /// <summary>
    /// Magic 8, count 4 and a closing hash of 8. Each entry has 28 fixed bytes: five ints for name
    /// length, width, height, levels and offset, plus an 8-byte checksum. One entry with a 10-byte
    /// name gives 12 + 38 + 8 = 58.
    /// </summary>
    private static int HeaderLength(IEnumerable<string> names) => 8 + 4 + names.Sum(n => 28 + System.Text.Encoding.UTF8.GetByteCount(n)) + 8;

    /// <summary>A cache file of <paramref name="entries"/> over <paramref name="pixels"/>, its header hash matching.</summary>
    private static byte[] SetFile(IEnumerable<ArtEntry> entries, byte[] pixels)
    {
        var list = entries.ToList();
        var header = new MemoryStream();
        var w = new BinaryWriter(header);
        // A byte span is written raw, with no length in front. For the same reason the name's
        // length is written separately below.
        w.Write("VNTART03"u8);
        w.Write(list.Count);
        foreach (var e in list)
        {
            var name = System.Text.Encoding.UTF8.GetBytes(e.Name);
            w.Write(name.Length);
            w.Write(name);
            w.Write(e.Width);
            w.Write(e.Height);
            w.Write(e.Levels);
            w.Write(e.Offset);
            w.Write(e.Checksum);
        }

        // The hash is taken before it is written, so it covers all header bytes ahead of it and
        // not itself. The pixels are outside it; each entry's checksum is copied as given.
        w.Write(System.IO.Hashing.XxHash3.HashToUInt64(header.ToArray()));
        return [.. header.ToArray(), .. pixels];
    }

    /// <summary>
    /// Walks down from a high number until /proc has no such process. It can return an id that was
    /// never used, which serves equally well as a dead writer.
    /// </summary>
    private static int DeadProcessId()
    {
        for (var pid = 4_000_000; ; pid--)
        {
            if (!Directory.Exists($"/proc/{pid}"))
            {
                return pid;
            }
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
