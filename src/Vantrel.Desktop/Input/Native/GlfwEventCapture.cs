using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input.Native;

/// <summary>
/// Hears every left-button press and release and every key press from the window library's own callbacks, chained
/// in front of raylib's so raylib keeps seeing them too. raylib polls, and keeps only a button's last state per
/// poll; these callbacks run once per event, in order, so a press and release inside one poll are both kept, and
/// a key carries the modifiers held at that moment. The library hides its window-library functions (they are not
/// exported), so they are found in the library file's full symbol table; installing checks that the callbacks it
/// displaces are raylib's own, and puts them back otherwise.
/// </summary>
public sealed unsafe class GlfwEventCapture : IEventCapture
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;
    private const int ShiftBit = 1;
    private const int ControlBit = 2;
    private const int AltBit = 4;

    private static readonly ImmutableArray<string> Hidden =
    [
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback", "glfwSetKeyCallback", "KeyCallback",
    ];

    private static readonly ImmutableArray<string> Wanted = [.. LibraryMatch.Exported, .. Hidden];

    private readonly Queue<CapturedEvent> sink;
    private readonly ButtonCallback buttonCallback;
    private readonly KeyCallback keyCallback;
    private readonly nint window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setKeyCallback;
    private nint previousButton;
    private nint previousKey;
    private bool pressedWhileFocused;

    private GlfwEventCapture(Queue<CapturedEvent> sink, nint window, nint setButtonCallback, nint setKeyCallback)
    {
        this.sink = sink;
        this.window = window;
        this.setButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setButtonCallback;
        this.setKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setKeyCallback;
        buttonCallback = OnButton;
        keyCallback = OnKey;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(nint window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void KeyCallback(nint window, int key, int scancode, int action, int mods);

    /// <summary>Installs the capture on the open window, or says why it cannot.</summary>
    public static GlfwEventCapture? TryInstall(Queue<CapturedEvent> sink, out string? whyNot)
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

        // Before any hidden function is called: the file read must be the library the loader mapped.
        var loaded = LibraryMatch.Exported.ToDictionary(n => n, n => NativeLibrary.TryGetExport(library, n, out var a) ? a : 0, StringComparer.Ordinal);
        if (LibraryMatch.Slide(symbols, loaded, out whyNot) is not { } slide)
        {
            return null;
        }

        nint At(string name) => slide + (nint)symbols[name];
        var window = ((delegate* unmanaged[Cdecl]<nint>)At("glfwGetCurrentContext"))();
        if (window == 0)
        {
            whyNot = "no window is current";
            return null;
        }

        var capture = new GlfwEventCapture(sink, window, At("glfwSetMouseButtonCallback"), At("glfwSetKeyCallback"));
        capture.previousButton = capture.setButtonCallback(window, Marshal.GetFunctionPointerForDelegate(capture.buttonCallback));
        capture.previousKey = capture.setKeyCallback(window, Marshal.GetFunctionPointerForDelegate(capture.keyCallback));
        if (capture.previousButton != At("MouseButtonCallback") || capture.previousKey != At("KeyCallback"))
        {
            // Not the callbacks this build of raylib installs: put them back untouched and stay out of the way.
            capture.Dispose();
            whyNot = "the window's callbacks are not raylib's";
            return null;
        }

        whyNot = null;
        return capture;
    }

    /// <summary>What went wrong inside a callback, or null; once set, the callbacks only pass events on.</summary>
    public string? Fault { get; private set; }

    private void OnButton(nint from, int button, int action, int mods)
    {
        // A managed exception must never unwind into the window library: it is kept, and the game falls back.
        if (Fault == null)
        {
            try
            {
                HearButton(button, action);
            }
            catch (Exception e)
            {
                Fault = $"the button callback failed: {e.GetType().Name}: {e.Message}";
            }
        }

        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previousButton)(from, button, action, mods);
    }

    private void HearButton(int button, int action)
    {
        if (button == LeftButton && action == Press)
        {
            pressedWhileFocused = Raylib.IsWindowFocused();
        }

        // When the focus goes, the window library lets go of every held button after telling raylib the window is
        // unfocused: that release is not the player's, and the board must not take it as letting go of a block.
        // (A window that never had the focus, as on a display without a window manager, keeps its releases.)
        var focusLossRelease = action == Release && pressedWhileFocused && !Raylib.IsWindowFocused();
        if (button == LeftButton && action is Press or Release && !focusLossRelease && sink.Count < CapturedEvent.MaxQueued)
        {
            // raylib's cursor callback has already seen every motion event before this button event.
            sink.Enqueue(CapturedEvent.Button(action == Press, MousePosition()));
        }
    }

    private void OnKey(nint from, int key, int scancode, int action, int mods)
    {
        // Presses only: a held key's repeats and its release are not game keys.
        if (Fault == null && action == Press)
        {
            try
            {
                if (sink.Count < CapturedEvent.MaxQueued)
                {
                    sink.Enqueue(CapturedEvent.KeyPress((KeyboardKey)key, ModifiersOf(mods)));
                }
            }
            catch (Exception e)
            {
                Fault = $"the key callback failed: {e.GetType().Name}: {e.Message}";
            }
        }

        ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)previousKey)(from, key, scancode, action, mods);
    }

    private static KeyModifiers ModifiersOf(int mods) =>
        ((mods & ControlBit) != 0 ? KeyModifiers.Ctrl : KeyModifiers.None)
        | ((mods & ShiftBit) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | ((mods & AltBit) != 0 ? KeyModifiers.Alt : KeyModifiers.None);

    private static Vector2 MousePosition() => Raylib.GetMousePosition();

    public void Dispose()
    {
        if (previousButton != 0)
        {
            setButtonCallback(window, previousButton);
            previousButton = 0;
        }

        if (previousKey != 0)
        {
            setKeyCallback(window, previousKey);
            previousKey = 0;
        }

        GC.KeepAlive(buttonCallback);
        GC.KeepAlive(keyCallback);
    }
}
