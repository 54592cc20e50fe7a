namespace Vantrel.Desktop.Art;

/// <summary>
/// The art of a run, loaded from the cache or drawn on worker threads while the window opens. A set that had to
/// be drawn (no cache, or a damaged one) is written to the cache in the background; the run waits for that write
/// only at its end. Temporary files that earlier runs killed while writing left behind are removed first.
/// </summary>
public sealed class StartupArt
{
    private readonly ArtCache cache;
    private Task<ArtSet>? loading;
    private Task<string?>? saving;

    private StartupArt(ArtCache cache)
    {
        this.cache = cache;
        loading = Task.Run(LoadOrDraw);
    }

    /// <summary>Whether the set was drawn (no usable cache) rather than loaded.</summary>
    public bool WasDrawn { get; private set; }

    public static StartupArt Begin(string cacheFolder, float windowScale) => new(new ArtCache(cacheFolder, ArtSet.StepFor(windowScale)));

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
        var cached = cache.TryLoad();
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
