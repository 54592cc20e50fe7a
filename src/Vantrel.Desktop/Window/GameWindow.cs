using Raylib_cs;
using Vantrel.Desktop.Art;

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

    public Letterbox Letterbox { get; private set; } = Letterbox.Fit(540, 960);

    /// <summary>
    /// Whether the player's attention is on the window. A window that never had the focus counts as focused: a
    /// display without a window manager (Xvfb) never gives it, and the game must not sit paused there.
    /// </summary>
    public bool HasFocus { get; private set; } = true;

    public void Open(int width, int height, bool fullscreen, int targetFps)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }

        open = true;
        Raylib.SetWindowMinSize(120, 160);

        // The game decides what Escape does (the quit dialog); closing the window is the way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFps);
        SetIcon();
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Update();
    }

    /// <summary>Handles the fullscreen keys and measures the framebuffer; once per frame, before drawing.</summary>
    public void Update()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        HasFocus = focused || !everFocused;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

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
            Raylib.CloseWindow();
            open = false;
        }
    }
}
