using System.Globalization;

namespace Vantrel.Engine;

/// <summary>What the game asks of the device: files, language, randomness, links, quitting and the log.</summary>
public sealed class Platform
{
    private readonly IUrlOpener? opener;
    private Random random;

    internal Platform(HostOptions options, Log log)
    {
        Log = log;
        ContentRoot = options.ContentRoot;
        PersistentDataPath = options.DataDir;
        DeviceLanguage = options.Language ?? LanguageNames.FromCulture(CultureInfo.CurrentUICulture);
        random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        opener = options.UrlOpener;
        Clipboard = options.Clipboard ?? new MemoryClipboard();
        clock = options.Clock ?? (static () => DateTimeOffset.UtcNow);
    }

    private readonly Func<DateTimeOffset> clock;

    /// <summary>The clipboard the game copies share codes to and pastes them from.</summary>
    public IClipboard Clipboard { get; }

    /// <summary>The wall clock's time now (not the frame clock: it runs on while the game is closed).</summary>
    public DateTimeOffset Now => clock();

    public Log Log { get; }

    /// <summary>The folder holding <c>Resources</c> and <c>StreamingAssets</c>.</summary>
    public string ContentRoot { get; }

    public string StreamingAssetsPath => Path.Combine(ContentRoot, "StreamingAssets");

    public string ResourcesPath => Path.Combine(ContentRoot, "Resources");

    /// <summary>The data dir: settings, analytics and the log; null when the host keeps everything in memory.</summary>
    public string? PersistentDataPath { get; }

    /// <summary>The device's language as a name such as "English" or "Korean".</summary>
    public string DeviceLanguage { get; set; }

    /// <summary>Every address the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether the game's window has the player's attention. The desktop sets it from the window before each frame;
    /// headless hosts keep it true unless a test takes it away.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Whether the game fills the screen; the desktop sets it from the window before each frame.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Switches the window to fullscreen or back at the next frame, as the window's own key does.</summary>
    public void ToggleFullscreen() => FullscreenToggles++;

    /// <summary>Switches asked for since the desktop last took them.</summary>
    public int FullscreenToggles { get; private set; }

    /// <summary>Hands the switches asked for to the window, once.</summary>
    public int TakeFullscreenToggles()
    {
        var n = FullscreenToggles;
        FullscreenToggles = 0;
        return n;
    }

    /// <summary>The kinds of text asset, in the order they are looked for: <c>NAME.xml</c>, then <c>NAME.json</c>, then <c>NAME.txt</c>.</summary>
    public static IReadOnlyList<string> TextAssetExtensions { get; } = [".xml", ".json", ".txt"];

    /// <summary>
    /// Text asset <paramref name="name"/> from the resources folder, found by its exact file name; a stray copy
    /// beside it (<c>local.xml.bak</c>) is never read. Throws <see cref="FileNotFoundException"/> when there is none.
    /// </summary>
    public string LoadTextAsset(string name)
    {
        foreach (var extension in TextAssetExtensions)
        {
            var path = Path.Combine(ResourcesPath, name + extension);
            if (File.Exists(path))
            {
                return BoundedFile.ReadAllText(path, BoundedFile.ContentLimit);
            }
        }

        throw new FileNotFoundException($"text asset '{name}' not found in {ResourcesPath}");
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int RandomRange(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Opens a web address; only http and https addresses leave the game.</summary>
    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"not opening '{url}': only http and https links are opened");
            return;
        }

        opener?.Open(uri);
    }

    public void Quit() => QuitRequested = true;
}
