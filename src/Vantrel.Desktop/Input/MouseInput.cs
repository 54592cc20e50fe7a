using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Input.Native;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// The mouse as the game's pointer, the keyboard's game keys and the first gamepad's buttons, as ordered events in reference units (mapped back
/// through the letterbox). Where the capture of the window system's own events is installed, they arrive exactly as
/// it delivered them: a click pressed and released between two polls as a press and then a release, a key with the
/// modifiers held at that moment, clicks and keys in their true order. Otherwise raylib's once-a-frame button state
/// is read (such a click is lost) and its queue of key presses.
/// </summary>
public sealed class MouseInput(GameWindow window) : IInputSource, IDisposable
{
    private readonly Queue<CapturedEvent> captured = new(CapturedEvent.MaxQueued);
    private readonly GamepadInput gamepad = new();
    private IEventCapture? capture;
    private Log? log;

    /// <summary>Why every press cannot be heard on this machine, or null when it can.</summary>
    public string? CaptureProblem { get; private set; } = "not started";

    /// <summary>Starts hearing the window's button events; call once the window is open.</summary>
    public void Start(Log log)
    {
        this.log = log;
        capture = EventCapture.TryInstall(captured, out var whyNot);
        CaptureProblem = capture == null ? whyNot ?? "unknown" : null;
        log.Info(capture != null
            ? "input: every press and release is heard from the window system's button and key events"
            : $"input: the mouse button is read once a frame ({CaptureProblem}); a click pressed and released within one frame is lost");
    }

    public void Poll(long frame, InputFrame input)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (capture?.Fault is { } fault)
        {
            // Taken down here, on the main thread between events, never from inside the failed callback.
            capture.Dispose();
            capture = null;
            captured.Clear();
            CaptureProblem = fault;
            log?.Info($"input: the mouse button is read once a frame from now on ({fault}); a click pressed and released within one frame is lost");
        }

        if (capture != null)
        {
            window.KeysReadByInput = true;
            window.PressFullscreenKeys(CapturedEvents.MoveInto(captured, input, window.Letterbox, width, height));
            TypedCharacters.ReadQueued(input);
            AddMove(input, width, height);
            gamepad.Poll(input, log);
            return;
        }

        AddMove(input, width, height);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(input.PointerPosition);
        }

        // The window library lets go of every held button when the focus goes: that release is not the player's.
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && window.HasFocus)
        {
            input.PointerUp(input.PointerPosition);
        }

        window.KeysReadByInput = true;
        window.PressFullscreenKeys(GameKeys.ReadQueued(input));
        TypedCharacters.ReadQueued(input);
        gamepad.Poll(input, log);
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
