namespace Vantrel.Desktop.Art;

/// <summary>
/// The art of a run, loaded from the cache, else from the sets the package ships beside the game (drawn when it was
/// built, for the common window scales), else drawn on worker threads while the window opens. A set that had to be
/// drawn (none to read, or a damaged one) is written to the cache in the background; the run waits for that write
/// only at its end. Temporary files that earlier runs killed while writing left behind are removed first.
/// </summary>
public sealed class StartupArt
{
    /// <summary>The folder beside the game's executable that holds the sets drawn when the package was built.</summary>
    public const string ShippedFolderName = "Art";

    private readonly ArtCache cache;
    private readonly ArtCache? shipped;
    private Task<ArtSet>? loading;
    private Task<string?>? saving;

    private StartupArt(ArtCache cache, ArtCache? shipped)
    {
        this.cache = cache;
        this.shipped = shipped;
        loading = Task.Run(LoadOrDraw);
    }

    /// <summary>Whether the set was drawn (no usable cache) rather than loaded.</summary>
    public bool WasDrawn { get; private set; }

    public static StartupArt Begin(string cacheFolder, float windowScale, string? shippedFolder = null) =>
        new(new ArtCache(cacheFolder, ArtSet.StepFor(windowScale)), shippedFolder == null ? null : new ArtCache(shippedFolder, ArtSet.StepFor(windowScale)));

    /// <summary>
    /// The scales whose sets the packages ship: 0.5 for a window up to 540x960 (a screen up to 960 high), 0.75 for the
    /// window a first start opens on the common screens of 1024 to 1440 pixels high (the largest 9:16 window their
    /// work area holds), and 1 for fullscreen.
    /// </summary>
    public static IReadOnlyList<float> ShippedScales { get; } = [0.5f, 0.75f, 1f];

    /// <summary>The set, once loaded or drawn; handed over once, so its pixels go with the caller's last use of it.</summary>
    public ArtSet Wait()
    {
        var set = (loading ?? throw new InvalidOperationException("the art was handed over already")).GetAwaiter().GetResult();
        loading = null;
        return set;
    }

    /// <summary>Waits for a background cache write; its problem, if it failed, or null.</summary>
    public string? FinishCacheWrite() => saving?.GetAwaiter().GetResult();

    private ArtSet LoadOrDraw()
    {
        cache.RemoveLeftovers();

        // A shipped set is read where it lies (it is never copied into the cache; the install keeps it).
        var cached = cache.TryLoad() ?? shipped?.TryLoad();
        if (cached != null)
        {
            return cached;
        }

        WasDrawn = true;
        var drawn = ArtSet.Draw(cache.Scale);
        saving = Task.Run(() => cache.Save(drawn, out var problem) ? null : $"art: the cache {cache.FilePath} could not be written: {problem}");
        return drawn;
    }
}
