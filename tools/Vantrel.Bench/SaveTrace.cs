using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vantrel.Bench;

/// <summary>
/// Runs the save-loop victim under strace for a moment and counts, from the system calls themselves, the renames
/// that replaced a saved file and the fsyncs of the data dir itself: every rename needs one after it.
/// </summary>
internal static partial class SaveTrace
{
    public static int Run(int milliseconds)
    {
        if (!OperatingSystem.IsLinux() || !OnPath("strace"))
        {
            Console.WriteLine("save-trace: skipped, strace is not installed here");
            return 0;
        }

        var dir = Directory.CreateTempSubdirectory("vantrel-trace-").FullName;
        var output = Path.Combine(dir, "strace.txt");
        var data = Path.Combine(dir, "data");
        var victim = Path.Combine(AppContext.BaseDirectory, "Vantrel.Bench.dll");
        using (var p = Process.Start(new ProcessStartInfo("strace")
        {
            ArgumentList = { "-f", "-qq", "-y", "-e", "trace=fsync,rename,renameat,renameat2", "-o", output, "dotnet", victim, "save-loop", data },
            RedirectStandardOutput = true,
        })!)
        {
            p.StandardOutput.ReadLine();
            Thread.Sleep(milliseconds);
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }

        var (renames, directorySyncs) = Count(File.ReadLines(output), data);
        Directory.Delete(dir, recursive: true);
        Console.WriteLine($"save-trace: renames={renames} directory_fsyncs={directorySyncs}");
        return renames > 0 && directorySyncs >= renames - 2 ? 0 : 1;
    }

    /// <summary>
    /// Renames onto a saved file, and fsyncs whose descriptor is the data dir itself (strace's <c>-y</c> prints
    /// each descriptor's path). A call that another thread interrupts is split over two lines; its first line counts.
    /// </summary>
    public static (int Renames, int DirectorySyncs) Count(IEnumerable<string> lines, string dataDir)
    {
        var renames = 0;
        var syncs = 0;
        foreach (var line in lines)
        {
            if (Fsync().Match(line) is { Success: true } sync && sync.Groups[1].Value == dataDir)
            {
                syncs++;
            }
            else if (Rename().IsMatch(line))
            {
                renames++;
            }
        }

        return (renames, syncs);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    [GeneratedRegex(@"fsync\(\d+<([^>]*)>")]
    private static partial Regex Fsync();

    [GeneratedRegex(@"rename(?:at2?)?\(.*\.tmp-[0-9a-f]+"".*(?:settings|achievements)\.json""")]
    private static partial Regex Rename();
}
