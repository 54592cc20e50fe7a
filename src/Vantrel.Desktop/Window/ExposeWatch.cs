using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Hears the window system say that the window's pixels were lost: uncovered by another window, mapped again after
/// being hidden or minimised, or brought back from off the screen (the window library's refresh callback, which X
/// raises for every expose). raylib installs no such callback; one already there is called on after ours.
/// </summary>
public sealed unsafe class ExposeWatch : IDisposable
{
    private static readonly ImmutableArray<string> Functions = ["glfwGetCurrentContext", "glfwSetWindowRefreshCallback"];

    private readonly RefreshCallback callback;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private readonly nint window;
    private nint previous;
    private bool installed;

    private ExposeWatch(nint window, nint setCallback)
    {
        this.window = window;
        this.setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback;
        callback = OnRefresh;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void RefreshCallback(nint window);

    /// <summary>Exposes heard since the last <see cref="TakeExposes"/>.</summary>
    private int exposes;

    /// <summary>Watches the open window, or null where the window library's functions cannot be reached.</summary>
    public static ExposeWatch? TryInstall()
    {
        if (WindowLibrary.Find(Functions) is not { } glfw)
        {
            return null;
        }

        var window = ((delegate* unmanaged[Cdecl]<nint>)glfw["glfwGetCurrentContext"])();
        if (window == 0)
        {
            return null;
        }

        var watch = new ExposeWatch(window, glfw["glfwSetWindowRefreshCallback"]);
        watch.previous = watch.setCallback(window, Marshal.GetFunctionPointerForDelegate(watch.callback));
        watch.installed = true;
        return watch;
    }

    /// <summary>How many exposes came since the last call (the window's events are read on the main thread).</summary>
    public int TakeExposes()
    {
        var n = exposes;
        exposes = 0;
        return n;
    }

    private void OnRefresh(nint from)
    {
        exposes++;
        if (previous != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, void>)previous)(from);
        }
    }

    public void Dispose()
    {
        if (installed)
        {
            setCallback(window, previous);
            installed = false;
        }

        GC.KeepAlive(callback);
    }
}
