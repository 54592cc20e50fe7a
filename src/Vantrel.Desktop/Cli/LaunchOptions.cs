namespace Vantrel.Desktop.Cli;

/// <summary>How the player (or a script) asked the game to start.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }

    /// <summary>A device-language name such as "Korean"; null asks the system.</summary>
    public string? Language { get; init; }

    /// <summary>The scene to boot; null boots the first scene of the game.</summary>
    public int? Scene { get; init; }

    /// <summary>The window size asked for; null takes the default for the mode.</summary>
    public (int Width, int Height)? Window { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public float? FixedFrameTime { get; init; }

    /// <summary>Written at the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Pictures taken after the given frames (engine frame numbers, from 0).</summary>
    public IReadOnlyList<ScheduledShot> ScreenshotsAt { get; init; } = [];

    public string? InputFile { get; init; }

    /// <summary>Where to write the session as an input script; null records nothing.</summary>
    public string? RecordFile { get; init; }

    /// <summary>The seed of the game's random choices; null picks one.</summary>
    public int? Seed { get; init; }

    public bool Dev { get; init; }

    /// <summary>The UTC date the game takes as today; null reads the system clock.</summary>
    public DateOnly? Date { get; init; }

    public bool Gallery { get; init; }

    /// <summary>Write the icon here and exit, without opening a window.</summary>
    public string? IconPath { get; init; }

    /// <summary>Draw the art sets a package ships into this folder and exit, without opening a window.</summary>
    public string? DrawArtFolder { get; init; }

    /// <summary>The side of the icon that --icon writes (the packages take several sizes).</summary>
    public int IconSize { get; init; } = Vantrel.Desktop.Window.WindowIcon.ExportSize;

    /// <summary>Draws frames as fast as they come instead of at the frame-rate cap.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Prints one line of frame-time figures at exit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Prints what the run holds in memory after every this many frames; null prints nothing.</summary>
    public int? MemoryStatsEvery { get; init; }

    /// <summary>Paints every frame whole instead of only where it changed (to compare pictures).</summary>
    public bool RedrawAll { get; init; }

    /// <summary>Keeps the frame's picture in a framebuffer even where the window's back buffer can keep it.</summary>
    public bool FramebufferPicture { get; init; }
}
