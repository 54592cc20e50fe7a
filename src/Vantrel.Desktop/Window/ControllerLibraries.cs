using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Keeps the system's game-controller libraries loaded until the process ends (Windows only). The window library
/// loads them as its window opens and frees them as it closes. Under Wine each runs a thread of its own inside the
/// library; unloading tells that thread to stop and waits for its signal, but the thread still has to return from
/// signalling through the library's code, and on a busy machine the pages are unmapped first: the game then ends
/// on its way out with an execute fault inside the freed library. With a reference of the game's own, the window
/// library's free only counts down, and the library goes with the process, whose threads have stopped by then.
/// </summary>
public static class ControllerLibraries
{
    /// <summary>The controller libraries the window library looks for, in its order: it takes the first that loads.</summary>
    private static readonly ImmutableArray<string> ControllerFiles =
        ["xinput1_4.dll", "xinput1_3.dll", "xinput9_1_0.dll", "xinput1_2.dll", "xinput1_1.dll"];

    private const string DirectInputFile = "dinput8.dll";

    /// <summary>Takes the reference; call before the window opens. The handles are never freed, by design.</summary>
    public static void KeepLoaded()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var file in ControllerFiles)
        {
            if (NativeLibrary.TryLoad(file, out _))
            {
                break;
            }
        }

        _ = NativeLibrary.TryLoad(DirectInputFile, out _);
    }
}
