using Raylib_cs;
using Vantrel.Desktop.Input.Native;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// The mouse as the game's pointer and the Escape key, mapped back through the letterbox. Button presses and
/// releases come from the window system's own events where that capture is installed, so a click pressed and
/// released between two polls still arrives as a press and then a release; otherwise raylib's once-a-frame
/// state is read, and such a click is lost.
/// </summary>
public sealed class MouseInput(GameWindow window) : IInputSource, IDisposable
{
    private readonly Queue<PointerButtonChange> changes = new(64);
    private IDisposable? capture;
    private bool held;

    /// <summary>Why every press cannot be heard on this machine, or null when it can.</summary>
    public string? CaptureProblem { get; private set; } = "not started";

    /// <summary>Starts hearing the window's button events; call once the window is open.</summary>
    public void Start(Log log)
    {
        capture = ButtonCapture.TryInstall(changes, out var whyNot);
        CaptureProblem = capture == null ? whyNot ?? "unknown" : null;
        log.Info(capture != null
            ? "input: every press and release is heard from the window system's button events"
            : $"input: the mouse button is read once a frame ({CaptureProblem}); a click pressed and released within one frame is lost");
    }

    public void Poll(long frame, ref InputFrame input)
    {
        var mouse = Raylib.GetMousePosition();
        if (capture != null)
        {
            TakeInOrder(ref input, ref mouse);
        }
        else
        {
            input.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            input.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
            input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        }

        input.PointerPosition = window.Letterbox.MouseToReference(mouse, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.EscapeDown = Raylib.IsKeyPressed(KeyboardKey.Escape);
    }

    /// <summary>
    /// One frame reports at most a press followed by a release, and the host handles a frame's press before its
    /// release; so a release followed by a new press waits for the next frame rather than arrive reordered.
    /// </summary>
    private void TakeInOrder(ref InputFrame input, ref System.Numerics.Vector2 mouse)
    {
        if (changes.TryDequeue(out var first))
        {
            mouse = first.WindowPosition;
            held = first.Down;
            input.PointerDown = first.Down;
            input.PointerUp = !first.Down;
            if (first.Down && changes.TryPeek(out var next) && !next.Down)
            {
                changes.Dequeue();
                mouse = next.WindowPosition;
                held = false;
                input.PointerUp = true;
            }
        }

        input.PointerHeld = held;
    }

    public void Dispose()
    {
        capture?.Dispose();
        capture = null;
    }
}
