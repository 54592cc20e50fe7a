using System.Globalization;
using System.Text;
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Keeps the window's placement between launches in a small file of its own in the data dir, apart from the game's
/// settings. The file is replaced atomically, so a crash while saving leaves the old placement; an unreadable or
/// nonsensical file is kept aside as <c>window.json.corrupt</c> and the window opens at its defaults.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    /// <summary>Larger than any monitor of today; a bigger number in the file is a broken file.</summary>
    private const int MaxSide = 16384;

    /// <summary>The smallest window the game allows.</summary>
    public static readonly (int Width, int Height) SmallestSize = (120, 160);

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    public static WindowPlacement? Load(string dataDir, Log log)
    {
        var path = PathIn(dataDir);
        try
        {
            // Only a regular file of a sane size: a FIFO or a device in its place must not hold up the start.
            if (Parse(BoundedFile.ReadAll(path, BoundedFile.SaveLimit)) is { } placement)
            {
                return placement;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"window: {path} unreadable ({e.Message}); opening at the default place");
            return null;
        }

        // Not a placement the game wrote: kept for a look, and replaced at exit.
        var aside = path + CrashSafeStore.AsideSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Error($"window: {path} is not a window placement; kept it as {aside} and opening at the default place");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"window: {path} is not a window placement and could not be kept aside ({TextExcerpt.Of(e.Message)}); opening at the default place");
        }

        return null;
    }

    public static void Save(string dataDir, WindowPlacement placement, Log log)
    {
        try
        {
            AtomicFile.WriteAllText(PathIn(dataDir), Format(placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"window: could not save the window's place ({e.Message})");
        }
    }

    public static string Format(WindowPlacement p) => string.Create(CultureInfo.InvariantCulture,
        $"{{\n  \"x\": {p.X},\n  \"y\": {p.Y},\n  \"width\": {p.Width},\n  \"height\": {p.Height},\n  \"fullscreen\": {(p.Fullscreen ? "true" : "false")}\n}}\n");

    /// <summary>The placement in <paramref name="json"/>, or null when any field is missing, mistyped or out of range.</summary>
    public static WindowPlacement? Parse(string json) => Parse(Encoding.UTF8.GetBytes(json));

    /// <summary>The placement in the file's bytes, or null when any field is missing, mistyped or out of range.</summary>
    public static WindowPlacement? Parse(byte[] json)
    {
        try
        {
            // A byte-order mark (an editor's) is no damage.
            using var doc = JsonDocument.Parse(json.AsMemory(json.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !Whole(root, "x", -MaxSide, MaxSide, out var x) || !Whole(root, "y", -MaxSide, MaxSide, out var y)
                || !Whole(root, "width", 1, MaxSide, out var w) || !Whole(root, "height", 1, MaxSide, out var h)
                || !JsonText.TryMember(root, "fullscreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return null;
            }

            return new WindowPlacement(x, y, w, h, full.GetBoolean());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// How the window opens. A size on the command line wins over the memory, and the window then opens where the
    /// system puts it; <c>--fullscreen</c> always means fullscreen. Otherwise the remembered size and fullscreen state
    /// come back, and the position is kept to be checked against the monitors once the window exists.
    /// </summary>
    public static WindowStart Choose(WindowPlacement? remembered, (int Width, int Height)? asked, bool askedFullscreen, (int Width, int Height) defaults) =>
        Choose(remembered, asked, askedFullscreen, defaults, []);

    /// <summary>
    /// As <see cref="Choose(WindowPlacement?, (int, int)?, bool, (int, int))"/>, on monitors whose work areas are
    /// known (the primary one first): with nothing remembered the window opens at the largest 9:16 size the primary
    /// work area holds, centred in it, and a remembered rectangle that no longer lies whole on a work area is not
    /// restored (a smaller screen than the one it was left on would cut the window off).
    /// </summary>
    public static WindowStart Choose(WindowPlacement? remembered, (int Width, int Height)? asked, bool askedFullscreen, (int Width, int Height) defaults, IReadOnlyList<MonitorArea> workAreas)
    {
        if (workAreas.Count > 0 && asked == null && (remembered is not { } kept || !kept.FitsOn(workAreas)))
        {
            var (w, h) = WindowSizing.LargestPortrait(workAreas[0], SmallestSize);
            return new WindowStart(w, h, askedFullscreen || remembered is { Fullscreen: true }, null, workAreas[0]);
        }

        if (workAreas.Count > 0 && asked == null && remembered is { } fits)
        {
            return new WindowStart(fits.Width, fits.Height, askedFullscreen || fits.Fullscreen, fits);
        }

        if (asked is { } size || remembered is not { } r)
        {
            var (w, h) = asked ?? defaults;
            return new WindowStart(w, h, askedFullscreen, null);
        }

        return new WindowStart(defaults.Width, defaults.Height, askedFullscreen || r.Fullscreen, r);
    }

    private static bool Whole(JsonElement root, string name, int min, int max, out int value)
    {
        value = 0;
        return JsonText.TryMember(root, name, out var e) && e.ValueKind == JsonValueKind.Number
            && e.TryGetInt32(out value) && value >= min && value <= max;
    }
}
