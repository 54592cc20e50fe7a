using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Input.Native;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// The mouse as the game's pointer and the keyboard's game keys, as ordered events in reference units (mapped back
/// through the letterbox). Button presses and releases come from the window system's own events where that capture
/// is installed, so a click pressed and released between two polls still arrives as a press and then a release;
/// otherwise raylib's once-a-frame state is read, and such a click is lost.
/// </summary>
public sealed class MouseInput(GameWindow window) : IInputSource, IDisposable
{
    private readonly Queue<PointerButtonChange> changes = new(64);
    private IDisposable? capture;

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

    public void Poll(long frame, InputFrame input)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (capture != null)
        {
            while (changes.TryDequeue(out var change))
            {
                var at = window.Letterbox.MouseToReference(change.WindowPosition, width, height);
                if (at != input.PointerPosition)
                {
                    input.PointerMove(at);
                }

                if (change.Down)
                {
                    input.PointerDown(at);
                }
                else
                {
                    input.PointerUp(at);
                }
            }

            AddMove(input, width, height);
        }
        else
        {
            AddMove(input, width, height);
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                input.PointerDown(input.PointerPosition);
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                input.PointerUp(input.PointerPosition);
            }
        }

        GameKeys.Read(input);
    }

    private void AddMove(InputFrame input, int width, int height)
    {
        var at = window.Letterbox.MouseToReference(Raylib.GetMousePosition(), width, height);
        if (at != input.PointerPosition)
        {
            input.PointerMove(at);
        }
    }

    public void Dispose()
    {
        capture?.Dispose();
        capture = null;
    }
}
