using Vantrel.Desktop.Art;
using Vantrel.Game.Content;

namespace Vantrel.Tests.Art;

/// <summary>A package's art drawn when it was built is read on a first launch instead of being drawn again.</summary>
public sealed class ShippedArtTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("vantrel-shipped-art-").FullName;

    private string Shipped => Path.Combine(root, "shipped");

    private string UserCache => Path.Combine(root, "cache");

    [Fact]
    public void A_first_launch_reads_the_shipped_set_and_draws_only_a_scale_the_package_lacks()
    {
        Assert.Equal(0, ShippedArt.Write(Shipped));
        Assert.Equal(
            StartupArt.ShippedScales.Select(s => Path.GetFileName(new ArtCache(Shipped, s).FilePath)).Order(),
            Directory.GetFiles(Shipped).Select(Path.GetFileName).Order());

        // The default window's scale: read from the package, nothing drawn, nothing copied into the user's cache.
        var shipped = StartupArt.Begin(UserCache, 0.5f, Shipped);
        var set = shipped.Wait();
        Assert.False(shipped.WasDrawn);
        Assert.Null(shipped.FinishCacheWrite());
        Assert.False(Directory.Exists(UserCache) && Directory.EnumerateFiles(UserCache).Any());
        Assert.Equal(ArtBook.Names, set.Entries.Select(e => e.Name));

        // A scale the package does not carry is drawn and kept in the user's cache as before.
        var other = StartupArt.Begin(UserCache, 0.25f, Shipped);
        other.Wait();
        Assert.True(other.WasDrawn);
        Assert.Null(other.FinishCacheWrite());
        Assert.True(File.Exists(new ArtCache(UserCache, 0.25f).FilePath));
    }

    [Fact]
    public void A_package_without_art_or_with_a_damaged_set_draws_its_art()
    {
        var none = StartupArt.Begin(UserCache, 0.5f, Path.Combine(root, "missing"));
        none.Wait();
        Assert.True(none.WasDrawn);
        Assert.Null(none.FinishCacheWrite());

        // A shipped file cut short (a broken install) is not trusted: the set is drawn.
        Directory.CreateDirectory(Shipped);
        var path = new ArtCache(Shipped, 1f).FilePath;
        File.WriteAllBytes(path, File.ReadAllBytes(new ArtCache(UserCache, 0.5f).FilePath)[..1000]);
        var damaged = StartupArt.Begin(Path.Combine(root, "cache-2"), 1f, Shipped);
        damaged.Wait();
        Assert.True(damaged.WasDrawn);
        damaged.FinishCacheWrite();
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
