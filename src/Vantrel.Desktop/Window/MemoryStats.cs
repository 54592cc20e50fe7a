using System.Globalization;
using System.Runtime.InteropServices;
using Vantrel.Desktop.Fonts;

namespace Vantrel.Desktop.Window;

/// <summary>
/// What a long run holds, printed every so many frames (<c>--memory-stats N</c>) to find what grows: the resident
/// memory the kernel counts (and its anonymous part), the managed heap (now, and live and committed at the last collection), the managed bytes allocated since the start
/// and the collections, the native heap
/// of the C library (in use and kept free), threads, open handles and the font sizes the cache holds and has made.
/// A diagnostic: making the line allocates, so a run measuring allocation leaves it off.
/// </summary>
public sealed partial class MemoryStats
{
    private readonly int every;
    private readonly CollectAfterLoads collector;

    public MemoryStats(int everyFrames, CollectAfterLoads collector)
    {
        every = everyFrames;
        this.collector = collector;
    }

    /// <summary>Prints the line after every <c>N</c>th frame and after the first.</summary>
    public void After(int ran, FontCache fonts)
    {
        if (ran == 1 || ran % every == 0)
        {
            Console.WriteLine(Line(ran, fonts, collector));
        }
    }

    public static string Line(long frame, FontCache fonts, CollectAfterLoads collector)
    {
        var status = ProcStatus();
        var gc = GC.GetGCMemoryInfo();
        var (used, free) = NativeHeap();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"memory: frame={frame} resident_kib={status.GetValueOrDefault("VmRSS")} anon_kib={status.GetValueOrDefault("RssAnon")} managed_kib={GC.GetTotalMemory(false) / 1024} managed_live_kib={(gc.HeapSizeBytes - gc.FragmentedBytes) / 1024} managed_committed_kib={gc.TotalCommittedBytes / 1024} managed_allocated_kib={GC.GetTotalAllocatedBytes() / 1024} collections={GC.CollectionCount(0)} after_loads={collector.Count} after_loads_longest_ms={collector.LongestMs:0.0} native_used_kib={used / 1024} native_free_kib={free / 1024} threads={status.GetValueOrDefault("Threads")} handles={Handles()} font_sizes={fonts.SizeCount} font_sizes_made={fonts.SizesMade}");
    }

    private static Dictionary<string, long> ProcStatus()
    {
        var found = new Dictionary<string, long>();
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                var colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon > 0 && long.TryParse(line.AsSpan(colon + 1).Trim().ToString().Split(' ')[0], out var v))
                {
                    found[line[..colon]] = v;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux: the managed figures still print.
        }

        return found;
    }

    private static int Handles()
    {
        try
        {
            return Directory.GetFileSystemEntries("/proc/self/fd").Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return System.Diagnostics.Process.GetCurrentProcess().HandleCount;
        }
    }

    /// <summary>The C library's heap: bytes handed out and bytes it holds free (glibc only; zeros elsewhere).</summary>
    private static (long Used, long Free) NativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, 0);
        }

        try
        {
            var info = MallInfo2();
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return (0, 0);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();
}
