using System.Diagnostics;

namespace Vantrel.Bench;

/// <summary>
/// A game that dies in a long run (an abort from the C library's heap checks, a fault in native code) leaves a small
/// core: the runtime's own dump writer is asked for one with every thread's stack and the loaded modules (tens of
/// MB, not the whole heap). After the run the stacks are read from it with gdb, where there is one, while the
/// game's files are still there to name its functions; the aborting thread's frames say which call freed or wrote
/// what it should not have.
/// </summary>
internal static class CrashDumps
{
    private const string Pattern = "core.";

    /// <summary>Makes a crash of the game started by <paramref name="info"/> write its core into <paramref name="folder"/>.</summary>
    public static void Enable(ProcessStartInfo info, string folder)
    {
        Directory.CreateDirectory(folder);
        info.Environment["DOTNET_DbgEnableMiniDump"] = "1";
        info.Environment["DOTNET_DbgMiniDumpType"] = "1";
        info.Environment["DOTNET_DbgMiniDumpName"] = Path.Combine(folder, Pattern + "%p");
    }

    /// <summary>
    /// Moves a core the game left in <paramref name="folder"/> to <paramref name="keep"/> with every thread's stack
    /// beside it (backtraces.txt), and returns the aborting thread's innermost frames, or a line saying why not.
    /// </summary>
    public static string Describe(string folder, string binary, string keep)
    {
        var core = Directory.Exists(folder) ? Directory.GetFiles(folder, Pattern + "*").FirstOrDefault() : null;
        if (core == null)
        {
            return "no core was written";
        }

        var kept = Path.Combine(keep, Path.GetFileName(core));
        File.Move(core, kept);
        if (Gdb([binary, kept]) is not { } stacks)
        {
            return $"core kept as {kept} (no gdb to read its stacks)";
        }

        File.WriteAllText(Path.Combine(keep, "backtraces.txt"), stacks);
        return FaultingThread(stacks) ?? $"core kept as {kept}; no thread of it is in abort or a signal handler (backtraces.txt)";
    }

    /// <summary>
    /// A game that stopped making progress: every thread's stack read from the live process into
    /// <paramref name="keep"/> (backtraces.txt), and the faulting thread's frames. A heap fault can hang the game
    /// rather than end it: the thread that met it holds the heap's lock, and the runtime's handler of the fault
    /// asks that heap for memory.
    /// </summary>
    public static string DescribeLive(int processId, string keep)
    {
        if (Gdb(["-p", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)]) is not { } stacks)
        {
            return "no gdb to read its stacks";
        }

        File.WriteAllText(Path.Combine(keep, "backtraces.txt"), stacks);
        return FaultingThread(stacks) ?? "no thread is in abort or a signal handler (backtraces.txt)";
    }

    private static string? Gdb(string[] target)
    {
        try
        {
            // No init files, no symbol downloads, nothing to read from the terminal: a batch run that cannot wait.
            // Nor a library the bench was started with in front of the C library's (a test's fault injector).
            var info = new ProcessStartInfo("gdb") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.Environment.Remove("LD_PRELOAD");
            foreach (var a in new[] { "-nx", "-batch", "-iex", "set debuginfod enabled off", "-ex", "thread apply all bt 40" }.Concat(target))
            {
                info.ArgumentList.Add(a);
            }

            using var gdb = Process.Start(info) ?? throw new InvalidOperationException("gdb did not start");
            gdb.StandardInput.Close();
            _ = gdb.StandardError.ReadToEndAsync();
            var stacks = gdb.StandardOutput.ReadToEndAsync();
            if (!gdb.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                gdb.Kill(entireProcessTree: true);
                gdb.WaitForExit();
                return stacks.IsCompleted ? stacks.Result : null;
            }

            return stacks.Result;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// From gdb's "thread apply all bt": the frames, on one line, of the thread that called abort (from abort
    /// outwards) or of one a signal interrupted (the frames it interrupted), or null when no thread did either.
    /// </summary>
    public static string? FaultingThread(string stacks)
    {
        string? interrupted = null;
        foreach (var thread in stacks.Split("\nThread ", StringSplitOptions.RemoveEmptyEntries))
        {
            var frames = thread.Split('\n').Where(l => l.StartsWith('#')).ToList();
            var abort = frames.FindIndex(f => Frame(f) is "abort" or "__GI_abort");
            if (abort >= 0)
            {
                return string.Join(" <- ", frames.Skip(abort).Take(12).Select(Frame));
            }

            var handler = frames.FindIndex(f => f.Contains("<signal handler called>", StringComparison.Ordinal));
            if (handler >= 0 && interrupted == null)
            {
                interrupted = "interrupted by a signal: " + string.Join(" <- ", frames.Skip(handler + 1).Take(12).Select(Frame));
            }
        }

        return interrupted;
    }

    // "#5  0x00007f... in _int_free (av=..., p=...) at malloc.c:4565" -> "_int_free"; "... from /path/libraylib.so" -> "?? (libraylib.so)".
    private static string Frame(string line)
    {
        var at = line.IndexOf(" in ", StringComparison.Ordinal);
        var rest = at >= 0 ? line[(at + 4)..] : line[(line.IndexOf(' ') + 1)..].TrimStart();
        var name = rest.Split(' ')[0];
        var from = rest.IndexOf(" from ", StringComparison.Ordinal);
        return from >= 0 ? $"{name} ({Path.GetFileName(rest[(from + 6)..].Trim())})" : name;
    }
}
