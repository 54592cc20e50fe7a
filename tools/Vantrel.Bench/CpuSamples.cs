using System.Diagnostics;
using System.Globalization;

namespace Vantrel.Bench;

/// <summary>
/// The processor time of a running game, sampled every few milliseconds from the kernel's accounting, so that the
/// CPU of one stretch of the run (the moves of a played stage) can be told from its start-up and its exit.
/// </summary>
internal sealed class CpuSamples
{
    private const double TicksPerSecond = 100; // the kernel's USER_HZ, which /proc reports times in
    private readonly List<(double At, double Cpu)> samples = [];

    /// <summary>Samples the process that <paramref name="timer"/> (/usr/bin/time) started, until it exits.</summary>
    public void Follow(Process timer)
    {
        var clock = Stopwatch.StartNew();
        var child = 0;
        while (!timer.HasExited)
        {
            if (child == 0)
            {
                var children = Read($"/proc/{timer.Id}/task/{timer.Id}/children")?.Trim();
                child = string.IsNullOrEmpty(children) ? 0 : int.Parse(children.Split(' ')[0], CultureInfo.InvariantCulture);
            }

            // Fields 14 and 15 (user and system time) follow the command's closing parenthesis.
            var stat = child == 0 ? null : Read($"/proc/{child}/stat");
            if (stat != null)
            {
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                samples.Add((clock.Elapsed.TotalSeconds, (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond));
            }

            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Cores busy between <paramref name="fromEnd"/> and <paramref name="toEnd"/> seconds before the last sample
    /// (the last frames before exit), the processor time interpolated between samples.
    /// </summary>
    public double CoresBusy(double fromEnd, double toEnd)
    {
        if (samples.Count < 2)
        {
            throw new InvalidOperationException("the run ended before its processor time could be sampled");
        }

        var end = samples[^1].At;
        return (CpuAt(end - toEnd) - CpuAt(end - fromEnd)) / (fromEnd - toEnd);
    }

    private double CpuAt(double at)
    {
        for (var i = 1; i < samples.Count; i++)
        {
            if (samples[i].At >= at)
            {
                var (a, b) = (samples[i - 1], samples[i]);
                return a.Cpu + ((b.Cpu - a.Cpu) * (at - a.At) / Math.Max(1e-9, b.At - a.At));
            }
        }

        return samples[^1].Cpu;
    }

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
