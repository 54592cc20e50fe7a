using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantrel.Desktop.Input.Native;

/// <summary>
/// Hears every left-button press and release from the window library's own button callback, chained in front
/// of raylib's so raylib keeps seeing them too. raylib polls, and keeps only a button's last state per poll;
/// this callback runs once per event, in order, so a press and release inside one poll are both kept.
/// The library hides its window-library functions (they are not exported), so they are found in the library
/// file's full symbol table; installing checks that the callback it displaces is raylib's own.
/// </summary>
public sealed unsafe class GlfwButtonCapture : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static readonly string[] Wanted =
    [
        "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback",
    ];

    private readonly Queue<PointerButtonChange> sink;
    private readonly ButtonCallback callback;
    private readonly nint window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private nint previous;

    private GlfwButtonCapture(Queue<PointerButtonChange> sink, nint window, nint setCallback)
    {
        this.sink = sink;
        this.window = window;
        this.setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback;
        callback = OnButton;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(nint window, int button, int action, int mods);

    /// <summary>A failure, if any, in the callback (it must not throw into native code, so it is kept here).</summary>
    public string? Fault { get; private set; }

    /// <summary>Installs the capture on the open window, or says why it cannot.</summary>
    public static GlfwButtonCapture? TryInstall(Queue<PointerButtonChange> sink, out string? whyNot)
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var initWindow = NativeLibrary.GetExport(library, "InitWindow");
        var path = LibraryFiles.PathOf(initWindow);
        if (path == null)
        {
            whyNot = "the raylib library file could not be located";
            return null;
        }

        var symbols = LocalSymbols.Find(File.ReadAllBytes(path), Wanted);
        if (symbols.Count != Wanted.Length)
        {
            whyNot = $"{path} lacks the symbols {string.Join(", ", Wanted.Where(n => !symbols.ContainsKey(n)))}";
            return null;
        }

        var slide = initWindow - (nint)symbols["InitWindow"];
        var getCurrent = (delegate* unmanaged[Cdecl]<nint>)(slide + (nint)symbols["glfwGetCurrentContext"]);
        var window = getCurrent();
        if (window == 0)
        {
            whyNot = "no window is current";
            return null;
        }

        var capture = new GlfwButtonCapture(sink, window, slide + (nint)symbols["glfwSetMouseButtonCallback"]);
        capture.previous = capture.setCallback(window, Marshal.GetFunctionPointerForDelegate(capture.callback));
        if (capture.previous != slide + (nint)symbols["MouseButtonCallback"])
        {
            // Not the callback this build of raylib installs: put it back untouched and stay out of the way.
            capture.setCallback(window, capture.previous);
            capture.previous = 0;
            whyNot = "the window's button callback is not raylib's";
            return null;
        }

        whyNot = null;
        return capture;
    }

    private void OnButton(nint from, int button, int action, int mods)
    {
        try
        {
            if (button == LeftButton && action is Press or Release)
            {
                sink.Enqueue(new PointerButtonChange(action == Press, MousePosition()));
            }
        }
        catch (Exception e)
        {
            Fault ??= e.Message;
        }

        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous)(from, button, action, mods);
    }

    // raylib's cursor callback has already seen every motion event before this button event.
    private static Vector2 MousePosition() => Raylib.GetMousePosition();

    public void Dispose()
    {
        if (previous != 0)
        {
            setCallback(window, previous);
            previous = 0;
        }

        GC.KeepAlive(callback);
    }
}
