using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input.Native;

/// <summary>
/// Hears every left-button press and release and every key press on Windows by subclassing the game window: each
/// message passes through here, in order, and then on to the window library's own window procedure unchanged.
/// </summary>
public sealed unsafe class Win32EventCapture : IEventCapture
{
    private const int WindowProcedureSlot = -4;
    private const uint KeyDownMessage = 0x0100;
    /// <summary>
    /// Windows sends this one instead of the plain key-down while Alt is held, so Alt combinations
    /// need it.
    /// </summary>
    private const uint SystemKeyDownMessage = 0x0104;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    /// <summary>
    /// These three codes stand for either the left or the right key of the pair.
    /// </summary>
    private const int ShiftKey = 0x10;
    private const int ControlKey = 0x11;
    private const int AltKey = 0x12;

    /// <summary>
    /// The caller's queue, filled on the thread that owns the window. Queue has no locking, so it
    /// should be emptied on that same thread.
    /// </summary>
    private readonly Queue<CapturedEvent> sink;
    private readonly WindowProcedure procedure;
    private readonly nint window;
    private readonly delegate* unmanaged[Stdcall]<nint, int, nint, nint> setWindowLong;
    private readonly delegate* unmanaged[Stdcall]<nint, nint, uint, nint, nint, nint> callWindowProcedure;
    private readonly delegate* unmanaged[Stdcall]<int, short> keyState;
    /// <summary>
    /// The displaced window procedure; 0 means that nothing is installed and Dispose has nothing to
    /// restore.
    /// </summary>
    private nint previous;

    private Win32EventCapture(Queue<CapturedEvent> sink, nint window, nint user32)
    {
        this.sink = sink;
        this.window = window;
        setWindowLong = (delegate* unmanaged[Stdcall]<nint, int, nint, nint>)NativeLibrary.GetExport(user32, "SetWindowLongPtrW");
        callWindowProcedure = (delegate* unmanaged[Stdcall]<nint, nint, uint, nint, nint, nint>)NativeLibrary.GetExport(user32, "CallWindowProcW");
        keyState = (delegate* unmanaged[Stdcall]<int, short>)NativeLibrary.GetExport(user32, "GetKeyState");
        procedure = OnMessage;
    }

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate nint WindowProcedure(nint window, uint message, nint wParam, nint lParam);

    public static Win32EventCapture? TryInstall(Queue<CapturedEvent> sink, out string? whyNot)
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !NativeLibrary.TryLoad("user32.dll", out var user32))
        {
            whyNot = "no window handle";
            return null;
        }

        var capture = new Win32EventCapture(sink, window, user32);
        // The delegate comes from the capture's field, not from a temporary, because the pointer
        // handed to Windows does not keep it alive.
        capture.previous = capture.setWindowLong(window, WindowProcedureSlot, Marshal.GetFunctionPointerForDelegate(capture.procedure));
        if (capture.previous == 0)
        {
            whyNot = "the window procedure could not be replaced";
            return null;
        }

        whyNot = null;
        return capture;
    }

    /// <summary>What went wrong inside the window procedure, or null; once set, messages only pass through.</summary>
    public string? Fault { get; private set; }

    private nint OnMessage(nint to, uint message, nint wParam, nint lParam)
    {
        // A managed exception must never unwind into the window system's message loop: it is kept, and the game falls back.
        if (Fault == null)
        {
            try
            {
                Hear(message, wParam, lParam);
            }
            catch (Exception e)
            {
                Fault = $"the window procedure failed: {e.GetType().Name}: {e.Message}";
            }
        }

        return callWindowProcedure(previous, to, message, wParam, lParam);
    }

    private void Hear(uint message, nint wParam, nint lParam)
    {
        if (sink.Count < CapturedEvent.MaxQueued)
        {
            if (message is LeftButtonDown or LeftButtonUp)
            {
                // The client-area position travels in the message: signed 16-bit x and y.
                var x = (short)(lParam & 0xFFFF);
                var y = (short)((lParam >> 16) & 0xFFFF);
                sink.Enqueue(CapturedEvent.Button(message == LeftButtonDown, new Vector2(x, y)));
            }
            else if (message is KeyDownMessage or SystemKeyDownMessage && (lParam & (1 << 30)) == 0 && KeyOf((int)wParam) is var key && key != KeyboardKey.Null)
            {
                // Bit 30 marks a held key's repeats. The key state read here is the state as of this message.
                sink.Enqueue(CapturedEvent.KeyPress(key, Modifiers()));
            }
        }
    }

    /// <summary>
    /// GetKeyState sets the top bit of its 16-bit result while a key is down, which makes the short
    /// negative. The lowest bit is only a toggle state, so a result of 1 counts as not held.
    /// </summary>
    private KeyModifiers Modifiers() =>
        (keyState(ControlKey) < 0 ? KeyModifiers.Ctrl : KeyModifiers.None)
        | (keyState(ShiftKey) < 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | (keyState(AltKey) < 0 ? KeyModifiers.Alt : KeyModifiers.None);

    /// <summary>The raylib key of a Windows virtual-key code, for the keys the game and the window read.</summary>
    public static KeyboardKey KeyOf(int virtualKey) => virtualKey switch
    {
        0x1B => KeyboardKey.Escape,
        0x25 => KeyboardKey.Left,
        0x26 => KeyboardKey.Up,
        0x27 => KeyboardKey.Right,
        0x28 => KeyboardKey.Down,
        0x5A => KeyboardKey.Z,
        0x0D => KeyboardKey.Enter,
        0x20 => KeyboardKey.Space,
        0x09 => KeyboardKey.Tab,
        0x48 => KeyboardKey.H,
        0x7A => KeyboardKey.F11,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// The old procedure goes back first, and the delegate is kept alive up to the end so that no
    /// message reaches a collected one.
    /// </summary>
    public void Dispose()
    {
        if (previous != 0)
        {
            setWindowLong(window, WindowProcedureSlot, previous);
            previous = 0;
        }

        GC.KeepAlive(procedure);
    }
}
