using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Shows parts of the window's back buffer without swapping it, where the window system offers that (GLX with
/// its sub-buffer copy, as Mesa's drivers do on X11). The back buffer then keeps its picture from frame to frame
/// by definition, so a frame need only repaint and show what changed. Null where it is not offered.
/// </summary>
/// <remarks>
/// The driver sizes its back buffer at a swap from the window's size at that moment, which may already be newer
/// than the size the window library last reported: a copy of the older size can then reach past the buffer, and
/// the window system answers with an error that by default ends the process. The copy's errors are therefore
/// caught and counted (<see cref="TakeFailures"/>); any other error goes on to the handler that was there before.
/// </remarks>
public sealed unsafe class WindowCopy : IDisposable
{
    private const string CopyExtension = "GLX_MESA_copy_sub_buffer";
    private const int ShmPutImage = 3;

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy;
    private readonly delegate* unmanaged[Cdecl]<nint, nint> setErrorHandler;
    private readonly int shmOpcode;
    private readonly ErrorHandler handler;
    private nint previousHandler;
    private bool installed;
    private int failures;

    private WindowCopy(nint display, nint drawable, nint copy, nint setErrorHandler, int shmOpcode)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)copy;
        this.setErrorHandler = (delegate* unmanaged[Cdecl]<nint, nint>)setErrorHandler;
        this.shmOpcode = shmOpcode;
        handler = OnError;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(nint display, ErrorEvent* error);

    /// <summary>The start of the window system's error report, as its library lays it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    /// <summary>The copy for the window whose context is current on this thread, or null.</summary>
    public static WindowCopy? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var queryExtension)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler))
        {
            return null;
        }

        var display = ((delegate* unmanaged[Cdecl]<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged[Cdecl]<nint>)currentDrawable)();
        if (display == 0 || drawable == 0)
        {
            return null;
        }

        var screen = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(display);
        var list = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<nint, int, nint>)extensions)(display, screen)) ?? "";
        if (!list.Split(' ').Contains(CopyExtension))
        {
            return null;
        }

        int opcode, firstEvent, firstError;
        var shm = "MIT-SHM\0"u8;
        fixed (byte* name = shm)
        {
            if (((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)queryExtension)(display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                // Without shared memory the driver copies from its own buffer on the client side: not worth the risk.
                return null;
            }
        }

        nint function;
        var copyName = "glXCopySubBufferMESA\0"u8;
        fixed (byte* p = copyName)
        {
            function = ((delegate* unmanaged[Cdecl]<byte*, nint>)procAddress)(p);
        }

        if (function == 0)
        {
            return null;
        }

        var windowCopy = new WindowCopy(display, drawable, function, setErrorHandler, opcode);
        windowCopy.previousHandler = windowCopy.setErrorHandler(Marshal.GetFunctionPointerForDelegate(windowCopy.handler));
        windowCopy.installed = true;
        return windowCopy;
    }

    /// <summary>Shows a rectangle of the back buffer; <paramref name="bottom"/> counts rows from the window's bottom edge.</summary>
    public void Show(int left, int bottom, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            copy(display, drawable, left, bottom, width, height);
        }
    }

    /// <summary>How many copies the window system refused since the last call.</summary>
    public int TakeFailures()
    {
        var n = failures;
        failures = 0;
        return n;
    }

    private int OnError(nint from, ErrorEvent* error)
    {
        if (error->RequestCode == shmOpcode && error->MinorCode == ShmPutImage)
        {
            failures++;
            return 0;
        }

        return previousHandler == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>)previousHandler)(from, error);
    }

    public void Dispose()
    {
        if (installed)
        {
            setErrorHandler(previousHandler);
            installed = false;
        }
    }
}
