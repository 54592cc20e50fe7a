using System.Diagnostics;
using System.Runtime.InteropServices;
using Vantrel.Engine;

namespace Vantrel.Desktop.Window;

/// <summary>
/// Collects the managed heap once after every scene load. Play itself allocates nothing, so the garbage of a long
/// session is almost all the scenes it left and the building of the next ones; with the collector's budget sized
/// for the machine's cache (tens of megabytes) no collection came for minutes and the process kept growing by that
/// garbage. A scene change is where a player waits anyway, and with only the live scene on the heap a full
/// blocking collection takes a few milliseconds.
/// </summary>
public sealed partial class CollectAfterLoads
{
    private int seenLoads = -1;

    /// <summary>The longest collection it made, in milliseconds.</summary>
    public double LongestMs { get; private set; }

    /// <summary>Collections it made.</summary>
    public int Count { get; private set; }

    /// <summary>Called after every frame: collects when a scene has been loaded since the last call (not the first).</summary>
    public void AfterFrame(SceneManager scenes)
    {
        if (scenes.LoadCount == seenLoads)
        {
            return;
        }

        var first = seenLoads < 0;
        seenLoads = scenes.LoadCount;
        if (first)
        {
            return;
        }

        var started = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        TrimNativeHeap();
        LongestMs = Math.Max(LongestMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        Count++;
    }

    private bool cannotTrim;

    /// <summary>
    /// Hands the C library's free pages back to the system (glibc only). The driver's rasteriser threads and the
    /// workers each get a heap of their own, and what a scene's textures and buffers freed there otherwise stays
    /// resident.
    /// </summary>
    private void TrimNativeHeap()
    {
        if (cannotTrim || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            cannotTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
