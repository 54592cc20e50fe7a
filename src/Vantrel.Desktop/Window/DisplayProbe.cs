using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Asks the window library, before raylib opens its window, whether a window can be opened at all: a display to
/// open it on, OpenGL on that display, and a version as new as raylib asks for. raylib does not stop when its window
/// library fails (it goes on to set up OpenGL without a context and crashes), so every such failure must be caught
/// here and said in one line. The same visit reads the monitors' work areas, which the window's first size is
/// fitted to.
/// </summary>
public static unsafe class DisplayProbe
{
    // The window library's hints and error codes.
    private const int Visible = 0x00020004;
    private const int ClientApi = 0x00022001;
    private const int ContextVersionMajor = 0x00022002;
    private const int ContextVersionMinor = 0x00022003;
    private const int OpenGlForwardCompat = 0x00022006;
    private const int OpenGlProfile = 0x00022008;
    private const int OpenGlApi = 0x00030001;
    private const int OpenGlCoreProfile = 0x00032001;
    public const int ApiUnavailable = 0x00010006;
    public const int VersionUnavailable = 0x00010007;

    /// <summary>The OpenGL version raylib's desktop build asks for.</summary>
    public const string NeededOpenGl = "3.3";

    private static readonly ImmutableArray<string> Functions =
    [
        "glfwInit", "glfwTerminate", "glfwGetError", "glfwDefaultWindowHints", "glfwWindowHint", "glfwCreateWindow",
        "glfwDestroyWindow", "glfwGetMonitors", "glfwGetMonitorWorkarea",
    ];

    /// <summary>
    /// What stands in the way of a window, as one line (null when nothing does), and the monitors' work areas, the
    /// primary one first (empty when the window library's functions cannot be reached: nothing is checked then).
    /// </summary>
    public static (string? Problem, IReadOnlyList<MonitorArea> WorkAreas) Check()
    {
        if (WindowLibrary.Find(Functions) is not { } glfw)
        {
            return (null, []);
        }

        var errorOf = (delegate* unmanaged[Cdecl]<byte**, int>)glfw["glfwGetError"];
        string Error(out int code)
        {
            byte* description = null;
            code = errorOf(&description);
            return description == null ? "no reason given" : Marshal.PtrToStringUTF8((nint)description) ?? "no reason given";
        }

        if (((delegate* unmanaged[Cdecl]<int>)glfw["glfwInit"])() == 0)
        {
            var why = Error(out var code);
            return (Describe(initialised: false, code, why), []);
        }

        var ok = false;
        try
        {
            var areas = WorkAreas(glfw);
            var hint = (delegate* unmanaged[Cdecl]<int, int, void>)glfw["glfwWindowHint"];
            ((delegate* unmanaged[Cdecl]<void>)glfw["glfwDefaultWindowHints"])();

            // The context raylib asks for, in a window never shown.
            hint(Visible, 0);
            hint(ClientApi, OpenGlApi);
            hint(ContextVersionMajor, 3);
            hint(ContextVersionMinor, 3);
            hint(OpenGlProfile, OpenGlCoreProfile);
            hint(OpenGlForwardCompat, OperatingSystem.IsMacOS() ? 1 : 0);
            fixed (byte* title = "probe\0"u8)
            {
                var window = ((delegate* unmanaged[Cdecl]<int, int, byte*, nint, nint, nint>)glfw["glfwCreateWindow"])(16, 16, title, 0, 0);
                if (window == 0)
                {
                    var why = Error(out var code);
                    return (Describe(initialised: true, code, why), areas);
                }

                ((delegate* unmanaged[Cdecl]<nint, void>)glfw["glfwDestroyWindow"])(window);
            }

            ((delegate* unmanaged[Cdecl]<void>)glfw["glfwDefaultWindowHints"])();
            ok = true;
            return (null, areas);
        }
        finally
        {
            // On success the library stays up: raylib's start of it then finds it started, and its window finds
            // the graphics driver loaded (loading it twice would cost a software rasteriser a tenth of a second).
            if (!ok)
            {
                ((delegate* unmanaged[Cdecl]<void>)glfw["glfwTerminate"])();
            }
        }
    }

    /// <summary>The one line for a failure of the window library: at its start, or at making a window.</summary>
    public static string Describe(bool initialised, int code, string why)
    {
        why = why.ReplaceLineEndings(" ").Trim();
        if (!initialised)
        {
            return $"a graphical display is needed to open the game's window, and none could be opened ({why})";
        }

        return code switch
        {
            ApiUnavailable => $"the display offers no OpenGL, which the game's window needs ({why})",
            VersionUnavailable => $"the game needs OpenGL {NeededOpenGl} or newer, and the display offers an older version ({why})",
            _ => $"the game's window could not be opened ({why})",
        };
    }

    private static List<MonitorArea> WorkAreas(WindowLibrary glfw)
    {
        var areas = new List<MonitorArea>();
        int count;
        var monitors = ((delegate* unmanaged[Cdecl]<int*, nint*>)glfw["glfwGetMonitors"])(&count);
        var workArea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)glfw["glfwGetMonitorWorkarea"];
        for (var i = 0; monitors != null && i < count; i++)
        {
            int x, y, w, h;
            workArea(monitors[i], &x, &y, &w, &h);
            if (w > 0 && h > 0)
            {
                areas.Add(new MonitorArea(x, y, w, h));
            }
        }

        return areas;
    }
}
