/*
 * Queues left-button changes with their positions as the window's messages are handled, ahead of
 * the window library. TryInstall needs an open raylib window; it swaps in OnMessage and keeps the
 * displaced procedure in previous, to which OnMessage forwards each message. The caller must hold
 * on to the returned object until Dispose has put the old procedure back.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantrel.Desktop.Input.Native;

/// <summary>
/// Hears every left-button press and release on Windows by subclassing the game window: each message passes
/// through here, in order, and then on to the window library's own window procedure unchanged.
/// </summary>
public sealed unsafe class Win32ButtonCapture : IDisposable
{
    private const int WindowProcedureSlot = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;

    private readonly Queue<PointerButtonChange> sink;
    /// <summary>
    /// Windows holds only a raw pointer to this delegate, which does not stop the garbage
    /// collector; this field keeps it alive while the capture is reachable.
    /// </summary>
    private readonly WindowProcedure procedure;
    private readonly nint window;
    private readonly delegate* unmanaged[Stdcall]<nint, int, nint, nint> setWindowLong;
    private readonly delegate* unmanaged[Stdcall]<nint, nint, uint, nint, nint, nint> callWindowProcedure;
    private nint previous;

    private Win32ButtonCapture(Queue<PointerButtonChange> sink, nint window, nint user32)
    {
        this.sink = sink;
        this.window = window;
        setWindowLong = (delegate* unmanaged[Stdcall]<nint, int, nint, nint>)NativeLibrary.GetExport(user32, "SetWindowLongPtrW");
        callWindowProcedure = (delegate* unmanaged[Stdcall]<nint, nint, uint, nint, nint, nint>)NativeLibrary.GetExport(user32, "CallWindowProcW");
        procedure = OnMessage;
    }

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate nint WindowProcedure(nint window, uint message, nint wParam, nint lParam);

    /// <summary>
    /// The message of the first exception caught in OnMessage, or null if there was none; later
    /// ones do not replace it.
    /// </summary>
    public string? Fault { get; private set; }

    public static Win32ButtonCapture? TryInstall(Queue<PointerButtonChange> sink, out string? whyNot)
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !NativeLibrary.TryLoad("user32.dll", out var user32))
        {
            whyNot = "no window handle";
            return null;
        }

        var capture = new Win32ButtonCapture(sink, window, user32);
        capture.previous = capture.setWindowLong(window, WindowProcedureSlot, Marshal.GetFunctionPointerForDelegate(capture.procedure));
        // SetWindowLongPtrW returns the old value of the slot, and 0 when it fails.
        if (capture.previous == 0)
        {
            whyNot = "the window procedure could not be replaced";
            return null;
        }

        whyNot = null;
        return capture;
    }

    private nint OnMessage(nint to, uint message, nint wParam, nint lParam)
    {
        // The caller is native code, which a managed exception must not unwind through. It is
        // caught here, and the message still goes on to the window library.
        try
        {
            if (message is LeftButtonDown or LeftButtonUp)
            {
                // The client-area position travels in the message: signed 16-bit x and y.
                var x = (short)(lParam & 0xFFFF);
                // An lParam of 0x0064FFF6 gives x = -10 and y = 100; without the casts to short, x
                // would be 65526.
                var y = (short)((lParam >> 16) & 0xFFFF);
                sink.Enqueue(new PointerButtonChange(message == LeftButtonDown, new Vector2(x, y)));
            }
        }
        catch (Exception e)
        {
            Fault ??= e.Message;
        }

        return callWindowProcedure(previous, to, message, wParam, lParam);
    }

    public void Dispose()
    {
        // Zeroing previous makes a second Dispose do nothing.
        if (previous != 0)
        {
            setWindowLong(window, WindowProcedureSlot, previous);
            previous = 0;
        }

        // The delegate must outlive the swap above, since Windows may call it until then.
        GC.KeepAlive(procedure);
    }
}
