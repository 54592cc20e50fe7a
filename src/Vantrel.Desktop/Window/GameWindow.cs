using System.Diagnostics;
using Raylib_cs;
using Vantrel.Desktop.Art;
using Vantrel.Desktop.Input;

namespace Vantrel.Desktop.Window;

/// <summary>
/// The game's window: resizable, letterboxed, with F11 and Alt+Enter for fullscreen. The high-DPI window flag
/// stays off (it makes raylib's window size switch units after a resize); the letterbox is derived from the
/// framebuffer size and the mouse is mapped through the framebuffer-to-window ratio instead.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Vantrel";

    private bool open;
    private bool everFocused;
    private int fullscreenPresses;
    private int pacedFrameRate;
    private long lastFrameEnd;

    public Letterbox Letterbox { get; private set; } = Letterbox.Fit(540, 960);

    /// <summary>
    /// Whether the player's attention is on the window. A window that never had the focus counts as focused: a
    /// display without a window manager (Xvfb) never gives it, and the game must not sit paused there.
    /// </summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Where the window stands now, windowed or not; in fullscreen, the rectangle it returns to.</summary>
    public WindowPlacement Placement => windowed with { Fullscreen = open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };

    private WindowPlacement windowed;

    /// <summary>Whether the window fills the screen now.</summary>
    public bool IsFullscreen => open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Whether the window system lost what the window showed since the last update: it was uncovered, mapped again,
    /// brought back on the screen, restored from the task bar or given the focus back. The frame is then painted whole.
    /// </summary>
    public bool PictureLost { get; private set; }

    private ExposeWatch? exposes;
    private bool wasMinimised;
    private bool wasFocused;

    /// <summary>Whether the window is open but not yet shown (see <see cref="Open"/>).</summary>
    public bool Hidden { get; private set; }

    /// <param name="start">its size, and a remembered placement, taken only when it fits on one of this machine's monitors</param>
    /// <param name="hiddenUntilShown">
    /// a window (not fullscreen) opens unshown, and <see cref="Show"/> shows it once its first picture is painted:
    /// it then opens on that picture rather than blank while the first frame is made
    /// </param>
    public void Open(WindowStart start, int targetFps, bool hiddenUntilShown = false)
    {
        var (width, height, fullscreen, restore) = (start.Width, start.Height, start.Fullscreen, start.Restore);
        Hidden = hiddenUntilShown && !fullscreen;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (Hidden ? ConfigFlags.HiddenWindow : 0));
        ControllerLibraries.KeepLoaded();
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }

        open = true;
        exposes = ExposeWatch.TryInstall();
        Raylib.SetWindowMinSize(WindowMemory.SmallestSize.Width, WindowMemory.SmallestSize.Height);

        // The game decides what Escape does (the quit dialog); closing the window is the way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFps);
        pacedFrameRate = targetFps;
        SetIcon();
        if (restore is { } r && r.FitsOn(Monitors()))
        {
            Raylib.SetWindowSize(r.Width, r.Height);
            Raylib.SetWindowPosition(r.X, r.Y);
        }
        else if (start.CentreIn is { } area)
        {
            // The window library centres a new window on the whole monitor, under a top panel if there is one.
            Raylib.SetWindowPosition(area.X + ((area.Width - width) / 2), area.Y + ((area.Height - height) / 2));
        }

        NoteWindowedPlace();
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Update();
    }

    /// <summary>Shows a window opened hidden; nothing otherwise.</summary>
    public void Show()
    {
        if (Hidden)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Hidden = false;
        }
    }

    /// <summary>
    /// Whether the game's input reads the key presses and hands over the fullscreen keys' (see
    /// <see cref="PressFullscreenKeys"/>); until it does, the window reads raylib's queue of key presses itself.
    /// </summary>
    public bool KeysReadByInput { get; set; }

    /// <summary>The fullscreen keys were pressed <paramref name="presses"/> times; the next update switches once per press.</summary>
    public void PressFullscreenKeys(int presses) => fullscreenPresses += presses;

    /// <summary>Handles the fullscreen keys and measures the framebuffer; once per frame, before drawing.</summary>
    public void Update()
    {
        NoteWindowedPlace();
        if (!KeysReadByInput)
        {
            fullscreenPresses += GameKeys.ReadQueued(null);
        }

        // Two presses between frames switch there and back: only the odd one changes the window.
        if (fullscreenPresses % 2 == 1)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        fullscreenPresses = 0;

        Letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        HasFocus = focused || !everFocused;
        var minimised = Raylib.IsWindowMinimized();
        PictureLost = (exposes?.TakeExposes() ?? 0) > 0 || (wasMinimised && !minimised) || (focused && !wasFocused);
        (wasMinimised, wasFocused) = (minimised, focused);
    }

    /// <summary>Paces the frames to <paramref name="framesPerSecond"/> from now on (0 or less: as fast as they come).</summary>
    public void PaceTo(int framesPerSecond)
    {
        if (framesPerSecond != pacedFrameRate)
        {
            Raylib.SetTargetFPS(framesPerSecond);
            pacedFrameRate = framesPerSecond;
        }
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Seconds from the end of the frame before the last to the end of the last (0 before two frames ended).</summary>
    public float FrameTime { get; private set; }

    /// <summary>
    /// Ends a frame begun with raylib's BeginDrawing, in place of its EndDrawing: <paramref name="show"/> puts the
    /// picture on the screen (a swap, or a copy of what changed), then the frame rate is held and the window's
    /// events are read.
    /// </summary>
    public void EndFrame(Action show)
    {
        Rlgl.DrawRenderBatchActive();
        show();
        var now = Stopwatch.GetTimestamp();
        if (pacedFrameRate > 0 && lastFrameEnd != 0)
        {
            var left = (1.0 / pacedFrameRate) - Stopwatch.GetElapsedTime(lastFrameEnd, now).TotalSeconds;
            if (left > 0)
            {
                Raylib.WaitTime(left);
                now = Stopwatch.GetTimestamp();
            }
        }

        FrameTime = lastFrameEnd == 0 ? 0f : (float)Stopwatch.GetElapsedTime(lastFrameEnd, now).TotalSeconds;
        lastFrameEnd = now;
        Raylib.PollInputEvents();
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    // Only a window on the desktop has a place worth keeping: in fullscreen it covers its monitor, minimised it has none.
    private void NoteWindowedPlace()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static unsafe void SetIcon()
    {
        var pixels = WindowIcon.Draw().Pixels;
        fixed (byte* p = pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = p,
                Width = WindowIcon.Size,
                Height = WindowIcon.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void Dispose()
    {
        if (open)
        {
            exposes?.Dispose();
            Raylib.CloseWindow();
            open = false;
        }
    }
}
