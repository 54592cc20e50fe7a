using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Shows parts of the window's back buffer without swapping it, where the window system offers that (GLX with
/// its sub-buffer copy, as Mesa's drivers do on X11). The back buffer then keeps its picture from frame to frame
/// by definition, so a frame need only repaint and show what changed. Null where it is not offered.
/// </summary>
public sealed unsafe class WindowCopy
{
    private const string CopyExtension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copy;

    private WindowCopy(nint display, nint drawable, nint copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)copy;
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
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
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

        var name = "glXCopySubBufferMESA\0"u8;
        nint function;
        fixed (byte* p = name)
        {
            function = ((delegate* unmanaged[Cdecl]<byte*, nint>)procAddress)(p);
        }

        return function == 0 ? null : new WindowCopy(display, drawable, function);
    }

    /// <summary>Shows a rectangle of the back buffer; <paramref name="bottom"/> counts rows from the window's bottom edge.</summary>
    public void Show(int left, int bottom, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            copy(display, drawable, left, bottom, width, height);
        }
    }
}
