/*
 * Checks how an ArtSet scales, premultiplies and mipmaps the pictures, and how an ArtCache stores
 * such a set on disk, loads it back, turns down damaged files and clears old ones. The half-scale
 * set is drawn once and shared by the tests, which only read it. Each test works in a temporary
 * folder of its own, which Dispose removes afterwards.
 */
using Vantrel.Desktop.Art;
using Vantrel.Game.Content;

namespace Vantrel.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// Drawn on first use and then kept for the whole class, so tests that need no pictures do not
    /// wait for it. Its scale of 0.5 matches the caches the tests create.
    /// </summary>
    private static readonly Lazy<ArtSet> Half = new(() => ArtSet.Draw(0.5f));

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees cache files left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vantrel-art-cache-").FullName;

    /// <summary>
    /// The pairs sit on and just past a step: 0.25 stays as it is, 0.26 goes up to 0.5, and 2 is
    /// held at 1.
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
    public void TheArtScaleIsTheWindowScaleRoundedUpToAQuarterAtMostOne(float windowScale, float step) =>
        Assert.Equal(step, ArtSet.StepFor(windowScale));

    [Fact]
    public void TheDrawnSetHoldsEveryPictureScaledPremultipliedAndMipmappedWhereDrawnSmaller()
    {
        var set = Half.Value;

        // Compares order as well as content; the damage test relies on it when it takes Names[0]
        // for the first entry in the file.
        Assert.Equal(ArtBook.Names, set.Entries.Select(e => e.Name));
        var background = set.Entries.Single(e => e.Name == SpriteNames.Background);
        var reference = ArtBook.Draw(SpriteNames.Background);
        Assert.Equal((reference.Width / 2, reference.Height / 2), (background.Width, background.Height));
        // The background has its base level only, while the icon below carries the full chain for
        // its size.
        Assert.Equal(1, background.Levels);
        var icon = set.Entries.Single(e => e.Name == SpriteNames.IconPlay);
        Assert.Equal(ArtSet.LevelCount(icon.Width, icon.Height), icon.Levels);

        // Premultiplied: no colour channel exceeds its pixel's alpha.
        var data = Assert.IsType<byte[]>(set.Data);
        foreach (var e in set.Entries)
        {
            for (var i = e.Offset; i < e.Offset + e.ByteCount; i += 4)
            {
                // White at alpha 128 has to be stored as 128, 128, 128, 128; a straight-alpha 255
                // in a colour channel would fail.
                var a = data[i + 3];
                Assert.True(data[i] <= a && data[i + 1] <= a && data[i + 2] <= a, $"{e.Name}: a pixel is not premultiplied");
            }
        }
    }

    [Fact]
    public void AMipChainHalvesEachLevelToOnePixelAndAveragesItsParent()
    {
        // 5x2: odd widths round down, like the driver's own levels.
        var image = new PixelImage(5, 2);
        // Red alternates 200 and 100 by pixel index. As the width is odd, the second row starts
        // with 100, so the first 2x2 block holds two of each and averages 150.
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = (byte)(i / 4 % 2 == 0 ? 200 : 100);
            image.Pixels[i + 3] = 255;
        }

        var chain = ArtSet.MipChain(image);

        Assert.Equal([5 * 2 * 4, 2 * 1 * 4, 1 * 1 * 4], chain.Select(l => l.Length));
        Assert.Equal(150, chain[1][0]);
        Assert.Equal(255, chain[2][3]);
        // The three levels take 40, 8 and 4 bytes, so ChainBytes must give 52.
        Assert.Equal(chain.Sum(l => (long)l.Length), ArtSet.ChainBytes(5, 2, 3));
    }

    [Fact]
    public void ASavedSetLoadsBackWholeAndOnlyTheLastFewSetsAreKept()
    {
        var cache = new ArtCache(folder, 0.5f);
        var unrelated = Path.Combine(folder, "notes.txt");
        File.WriteAllText(unrelated, "x");
        // Fills the folder up to the limit with names shaped like set files, so that saving one
        // more set pushes exactly one out.
        var others = Enumerable.Range(0, ArtCache.KeptFiles).Select(i => Path.Combine(folder, $"art-{i:x16}-50.bin")).ToList();
        for (var i = 0; i < others.Count; i++)
        {
            File.WriteAllText(others[i], "x");
            // Spaces the ages a minute apart, all in the past: others[0] is the oldest and the
            // last is one minute old. Without this, files written in the same instant would have
            // no sure order.
            File.SetLastWriteTimeUtc(others[i], DateTime.UtcNow.AddMinutes(i - others.Count));
        }

        Assert.Null(cache.TryLoad());
        Assert.True(cache.Save(Half.Value, out var problem), problem);

        // Cleaning the cache while the set is open does not take its pixels away.
        var loaded = cache.TryLoad();
        Assert.NotNull(loaded);
        File.Delete(cache.FilePath);
        Assert.Equal(Half.Value.Entries, loaded.Entries);
        Assert.Equal(0.5f, loaded.Scale);
        Assert.Null(loaded.Data);
        Assert.Equal(Pictures(Half.Value), Pictures(loaded));
        // A loaded set hands out its pictures once, so this must follow the comparison above,
        // which uses up that single pass.
        Assert.Throws<InvalidOperationException>(() => loaded.ForEachPicture((_, _, _) => { }));
        // Saves again because the file was deleted above and the checks below expect it to exist.
        Assert.True(cache.Save(Half.Value, out _));

        // The oldest other set went; the rest, the new one and files that are not sets stay.
        Assert.False(File.Exists(others[0]));
        Assert.All(others.Skip(1).Append(cache.FilePath).Append(unrelated), f => Assert.True(File.Exists(f), f));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>
    /// Each text must match a case of the switch below; any other text, like "empty", ends in the
    /// default case and gives a file of no bytes.
    /// </summary>
    public static TheoryData<string> Damages() => ["truncated", "wrong magic", "offset past the end", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCacheFileIsNotUsed(string damage)
    {
        var cache = new ArtCache(folder, 0.5f);
        Assert.True(cache.Save(Half.Value, out _));
        var bytes = File.ReadAllBytes(cache.FilePath);
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length - 100)],
            "wrong magic" => [(byte)'X', .. bytes[1..]],
            // The first entry's offset field: after the magic, the count, the name's length and the name, width, height and levels.
            "offset past the end" => SetInt(bytes, 8 + 4 + 4 + System.Text.Encoding.UTF8.GetByteCount(ArtBook.Names[0]) + 12, int.MaxValue - 8),
            _ => [],
        };
        File.WriteAllBytes(cache.FilePath, bytes);

        Assert.Null(cache.TryLoad());
    }

    [Fact]
    public void AnUnwritableCacheIsReportedNotThrown()
    {
        // A plain file stands where a folder would be needed, so creating the cache folder fails
        // whatever rights the user running the tests has.
        var blocked = Path.Combine(folder, "file-in-the-way");
        File.WriteAllText(blocked, "x");
        var cache = new ArtCache(Path.Combine(blocked, "vantrel"), 0.5f);

        Assert.False(cache.Save(Half.Value, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void TheCacheFolderFollowsXdgCacheHome()
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even if a check fails; a null removes it again.
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", folder);
            Assert.Equal(Path.Combine(folder, "vantrel"), ArtCache.DefaultFolder());
            // A relative value must not be followed, or the cache's place would change with the
            // working directory.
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
        // Hashes the bytes inside the callback, so nothing depends on the buffer after it returns,
        // and a mismatch prints a short text.
        set.ForEachPicture((entry, pixels, offset) => pictures.Add((entry.Name, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels.AsSpan(offset, (int)entry.ByteCount))))));
        return pictures;
    }

    /// <summary>
    /// Changes the array in place and returns the same one, so that it fits as an arm of the
    /// switch.
    /// </summary>
    private static byte[] SetInt(byte[] bytes, int at, int value)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at, 4), value);
        return bytes;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
