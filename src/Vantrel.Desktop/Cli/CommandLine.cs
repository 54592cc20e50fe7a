/*
 * Turns the argument list into one of three results: text to print, a failure with a message, or
 * the options for a run. Parse walks the arguments once from left to right, and each flag that
 * needs a value pulls the next argument through a local function and hands it to a small checker
 * for its type. A checker either returns the checked value or throws a private exception, which
 * Parse catches and turns into the failure result. Rules that tie two flags together are tested
 * after the walk, since flags may come in either order. Nothing here touches the disk or keeps
 * state between calls.
 */
using System.Globalization;
using System.Reflection;

namespace Vantrel.Desktop.Cli;

/// <summary>Reads the game's command line. Every flag takes its value as the next argument.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Both limits are inclusive and hold for width and height separately; WindowSize also quotes
    /// them in its message, so a change here changes the text the player sees.
    /// </summary>
    private const int MaxWindowSide = 16384;
    private const int MinWindowSide = 64;

    /// <summary>
    /// Plain text that Parse does not read: a new flag needs a line here and a case in the switch,
    /// and ranges written here must be kept in step with those passed to the checkers.
    /// </summary>
    public const string Usage =
        """
        usage: vantrel [options]

          --help                  print this text and exit
          --version               print the version and exit
          --data-dir DIR          keep settings, analytics and the log in DIR
          --lang NAME             play in a device language such as English, Korean, Japanese
          --scene N               start at scene N instead of the first one
          --window WxH            window size in pixels (default: the largest 9:16 the screen holds)
          --fullscreen            start in fullscreen (F11 or Alt+Enter toggles it)
          --frames N              quit after N frames with exit code 0
          --fixed-frame-time S    advance the game by S seconds every frame
          --screenshot PATH       save a PNG of the last frame
          --screenshot-at N:PATH  save a PNG of frame N (may be repeated)
          --input FILE            play the pointer, key and gamepad events in FILE, one a line:
                                    <frame> down X Y | <frame> move X Y | <frame> up X Y | <frame> key escape
                                    <frame> pad a|b|x|y|up|down|left|right|lb|rb|start | <frame> padaxis leftx|lefty V
                                    <frame> type TEXT (characters typed, no spaces)
                                  (X, Y on the 1080x1920 portrait screen, origin top left; V from -1 to 1)
          --record FILE           write what the player does as an --input script, with where it started
          --seed N                seed the game's random choices (decorations, promotions)
          --date YYYY-MM-DD       play as if the UTC date were this one (the daily puzzle)
          --dev                   show the developer panels
          --gallery               show every picture of the game on one sheet
          --icon PATH             write the game's icon as a 256x256 PNG to PATH and exit
          --icon-size N           the icon's side for --icon, 16 to 1024 pixels
          --draw-art DIR          draw the art for the first window and the fullscreen one into DIR and exit
          --uncapped              draw frames as fast as possible (no frame-rate cap)
          --frame-stats           print the frame times after the first 60 frames at exit
          --memory-stats N        print resident memory, heaps, threads and handles every N frames
          --redraw-all            paint every frame whole, not only where it changed
          --framebuffer-picture   keep the frame's picture in a framebuffer, not in the window

        Data dir: --data-dir, else $VANTREL_DATA_DIR, else $XDG_DATA_HOME/vantrel, else ~/.local/share/vantrel (on Windows the application-data folder's vantrel).
        """;

    /// <summary>
    /// The informational version comes first, cut at the "+" that starts build metadata, so
    /// "1.2.3+abc" gives "1.2.3". When the attribute is missing, the null-conditional chain skips
    /// the split as well and the assembly version is used, cut to three parts.
    /// </summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>
    /// The exact format and invariant culture make the result independent of the machine's locale.
    /// Both digits of month and day are required, so "2024-2-9" is refused, as is a day the
    /// calendar lacks, such as "2023-02-29".
    /// </summary>
    private static DateOnly Date(string flag, string value) =>
        DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw new UsageException($"{flag} expects a date YYYY-MM-DD, got '{value}'");

    /// <summary>
    /// Stops at the first problem, so one message comes back even when several arguments are wrong.
    /// A flag given twice keeps its last value, except --screenshot-at, which collects them all.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var shots = new List<ScheduledShot>();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves the loop's own index, so the value is not read again as a flag; call it
            // exactly once per flag. An argument starting with "--" is not taken as a value:
            // "--data-dir --dev" reports that --data-dir needs one instead of using "--dev" as a
            // folder. A single dash passes and is left to the checker.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new UsageException($"{flag} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (flag)
                {
                    // Returns at once: later arguments are not looked at, but a mistake before
                    // this one has already ended the parse with a failure.
                    case "--help" or "-h":
                        return ParsedCommandLine.Print(Usage);
                    case "--version":
                        return ParsedCommandLine.Print($"vantrel {Version}\n");
                    case "--data-dir":
                        o = o with { DataDir = NonEmpty(flag, Value()) };
                        break;
                    case "--lang":
                        o = o with { Language = LanguageName(Value()) };
                        break;
                    case "--scene":
                        o = o with { Scene = Whole(flag, Value(), 0, 99) };
                        break;
                    case "--window":
                        var (w, h) = WindowSize(Value());
                        o = o with { Window = (w, h) };
                        break;
                    case "--fullscreen":
                        o = o with { Fullscreen = true };
                        break;
                    case "--frames":
                        o = o with { Frames = Whole(flag, Value(), 1, int.MaxValue) };
                        break;
                    case "--fixed-frame-time":
                        o = o with { FixedFrameTime = Seconds(flag, Value()) };
                        break;
                    case "--screenshot":
                        o = o with { ScreenshotPath = NonEmpty(flag, Value()) };
                        break;
                    case "--screenshot-at":
                        shots.Add(Shot(Value()));
                        break;
                    case "--input":
                        o = o with { InputFile = NonEmpty(flag, Value()) };
                        break;
                    case "--record":
                        o = o with { RecordFile = RecordPath(Value()) };
                        break;
                    case "--seed":
                        o = o with { Seed = Whole(flag, Value(), 0, int.MaxValue) };
                        break;
                    case "--date":
                        o = o with { Date = Date(flag, Value()) };
                        break;
                    case "--dev":
                        o = o with { Dev = true };
                        break;
                    case "--gallery":
                        o = o with { Gallery = true };
                        break;
                    case "--icon":
                        o = o with { IconPath = NonEmpty(flag, Value()) };
                        break;
                    case "--draw-art":
                        o = o with { DrawArtFolder = NonEmpty(flag, Value()) };
                        break;
                    case "--icon-size":
                        o = o with { IconSize = Whole(flag, Value(), 16, 1024) };
                        break;
                    case "--uncapped":
                        o = o with { Uncapped = true };
                        break;
                    case "--frame-stats":
                        o = o with { FrameStats = true };
                        break;
                    case "--memory-stats":
                        o = o with { MemoryStatsEvery = Whole(flag, Value(), 1, int.MaxValue) };
                        break;
                    case "--redraw-all":
                        o = o with { RedrawAll = true };
                        break;
                    case "--framebuffer-picture":
                        o = o with { FramebufferPicture = true };
                        break;
                    default:
                        // Flags match by exact case, and bare words end up here too: in "--dev 1"
                        // the switch takes no value, so "1" is reported as unknown.
                        throw new UsageException($"unknown argument '{flag}'");
                }
            }
            catch (UsageException e)
            {
                return ParsedCommandLine.Fail(e.Message);
            }
        }

        // A picture of a frame the run never reaches would silently not be taken.
        foreach (var shot in shots)
        {
            // Tested after the loop because --frames may follow --screenshot-at. Frames count from
            // 0, so with --frames 10 a shot of frame 9 passes and one of frame 10 fails. Without
            // --frames the run has no known end and any frame is accepted.
            if (o.Frames is { } frames && shot.Frame >= frames)
            {
                return ParsedCommandLine.Fail($"--screenshot-at {shot.Frame}: the run has only {frames} frames (0 to {frames - 1})");
            }
        }

        return ParsedCommandLine.Run(o with { ScreenshotsAt = shots });
    }

    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{flag} needs a non-empty value") : value;

    // The rest (an existing directory, a device, a file of the game's own) is checked against the disk at start.
    private static string RecordPath(string value)
    {
        // Called only for its exception; the value it returns is the same string.
        NonEmpty("--record", value);
        // A trailing separator names a folder, not a file. "/" is refused on every platform, and
        // the platform's own separator adds the backslash on Windows.
        if (value.Any(char.IsControl) || value.EndsWith('/') || value.EndsWith(Path.DirectorySeparatorChar))
        {
            throw new UsageException($"--record expects a file path, got '{value}'");
        }

        return value;
    }

    private static int Whole(string flag, string value, int min, int max)
    {
        // NumberStyles.None admits digits alone, so signs, spaces and group separators fail. A
        // number too large for an int fails the parse too and gets the same range message.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new UsageException($"{flag} expects a whole number from {min} to {max}, got '{value}'");
        }

        return n;
    }

    private static float Seconds(string flag, string value)
    {
        // Takes "0.5" or ".5", but no sign, exponent or decimal comma. Written as !(s > 0f) rather
        // than s <= 0f so that NaN, for which every comparison is false, is refused as well.
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !(s > 0f) || s > 1f)
        {
            throw new UsageException($"{flag} expects seconds above 0 and at most 1, got '{value}'");
        }

        return s;
    }

    private static (int W, int H) WindowSize(string value)
    {
        var parts = value.Split('x', 'X');
        // The length test must come first, as it guards the indexing: "1080x1920" gives two parts,
        // "1080" one and "1x2x3" three. In "x720" the first part is empty and fails to parse.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinWindowSide and <= MaxWindowSide
            && h is >= MinWindowSide and <= MaxWindowSide)
        {
            return (w, h);
        }

        throw new UsageException($"--window expects WIDTHxHEIGHT, each {MinWindowSide} to {MaxWindowSide} pixels, got '{value}'");
    }

    private static ScheduledShot Shot(string value)
    {
        var colon = value.IndexOf(':', StringComparison.Ordinal);
        // Splits at the first colon only, so the path may hold more: "120:C:\a.png" is frame 120
        // and path "C:\a.png". The tests cover no colon (-1), no frame before it (0) and no path
        // after it.
        if (colon <= 0 || colon == value.Length - 1
            || !long.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw new UsageException($"--screenshot-at expects FRAME:PATH, got '{value}'");
        }

        return new ScheduledShot(frame, value[(colon + 1)..]);
    }

    // Device-language names are single words in the engine's spelling ("ChineseSimplified").
    private static string LanguageName(string value)
    {
        // The length is tested for zero because All is true for an empty string. Only ASCII
        // letters pass, so a code such as "en-US" is refused; whether the name is a known language
        // is not decided here.
        if (value.Length == 0 || value.Length > 40 || !value.All(char.IsAsciiLetter))
        {
            throw new UsageException($"--lang expects a language name such as English, Korean or Japanese, got '{value}'");
        }

        return value;
    }

    /// <summary>
    /// Private, so it must not escape Parse: call the checkers that throw it only inside the try
    /// block there.
    /// </summary>
    private sealed class UsageException(string message) : Exception(message);
}
