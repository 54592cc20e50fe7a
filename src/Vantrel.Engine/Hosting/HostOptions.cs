namespace Vantrel.Engine;

public sealed class HostOptions
{
    /// <summary>The folder holding <c>Resources</c> and <c>StreamingAssets</c>.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>Where settings, analytics and the log are kept; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Whether saves are written by a background writer, so that no frame waits for the disk.</summary>
    public bool SaveOffMainThread { get; init; }

    /// <summary>A fixed frame time for deterministic runs; null uses the real elapsed time.</summary>
    public float? FixedFrameTime { get; init; }

    public IInputSource? Input { get; init; }

    public int? RandomSeed { get; init; }

    /// <summary>Overrides the device language (a name such as "Korean").</summary>
    public string? Language { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The system clipboard; null gives the host a <see cref="MemoryClipboard"/> of its own.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>The wall clock (the daily puzzle's date); null reads the system's. Tests and screenshots fix it.</summary>
    public Func<DateTimeOffset>? Clock { get; init; }

    /// <summary>Where log lines are echoed; null for silence.</summary>
    public TextWriter? Console { get; init; }

    /// <summary>
    /// Whether every log line and analytics event of the run is also kept in memory (<see cref="Log.Lines"/>,
    /// <see cref="AnalyticsSink.Events"/>) for tests to read. The game leaves it off: a long session then keeps
    /// nothing growing, and a line or an event allocates nothing.
    /// </summary>
    public bool KeepsRecords { get; init; } = true;
}
