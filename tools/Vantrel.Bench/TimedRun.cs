using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantrel.Bench;

/// <summary>
/// One run of a command as a whole process: its wall time, the processor time and the peak resident memory the
/// kernel accounted for it (through /usr/bin/time), and the frame-stats lines it printed.
/// </summary>
internal sealed partial record TimedRun(double WallSeconds, double CpuSeconds, double PeakMiB, string Output)
{
    public double CoresBusy => CpuSeconds / WallSeconds;

    public static TimedRun Start(string exe, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null, Action<Process>? whileRunning = null)
    {
        var timeFile = Path.GetTempFileName();
        try
        {
            var info = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%U %S %M", "-o", timeFile, exe }.Concat(args))
            {
                info.ArgumentList.Add(a);
            }

            foreach (var (k, v) in env ?? new Dictionary<string, string>())
            {
                info.Environment[k] = v;
            }

            var watch = Stopwatch.StartNew();
            using var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {exe}");
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            whileRunning?.Invoke(p);
            p.WaitForExit();
            var wall = watch.Elapsed.TotalSeconds;
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException($"{Path.GetFileName(exe)} {string.Join(' ', args)} exited {p.ExitCode}: {stderr.Result}{stdout.Result}");
            }

            var f = File.ReadAllText(timeFile).Trim().Split('\n')[^1].Split(' ');
            var cpu = double.Parse(f[0], CultureInfo.InvariantCulture) + double.Parse(f[1], CultureInfo.InvariantCulture);
            return new TimedRun(wall, cpu, long.Parse(f[2], CultureInfo.InvariantCulture) / 1024.0, stdout.Result);
        }
        finally
        {
            File.Delete(timeFile);
        }
    }

    /// <summary>A figure of the frame-stats line: "median_ms", "p95_ms", "max_ms".</summary>
    public double Frame(string figure) => Figure("frame-stats", figure);

    /// <summary>A figure of the frame-start line: "first_ms", "warmup_max_ms".</summary>
    public double Start(string figure) => Figure("frame-start", figure);

    /// <summary>A figure of the frame-alloc line: "bytes", "frames", "allocating".</summary>
    public double Alloc(string figure) => Figure("frame-alloc", figure);

    private double Figure(string line, string figure)
    {
        var m = Regex.Match(Output, $@"^{line}:.*\b{figure}=([0-9.]+)", RegexOptions.Multiline);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : throw new InvalidOperationException($"no {line} {figure} in: {Output}");
    }
}
