using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// The local analytics sink: each event is appended to <c>analytics.jsonl</c> in the data dir as one JSON object
/// a line, <c>{"time", "event", "params": [{"name", "type", "value"}]}</c>, parameters in call order. Each line
/// goes out in one write; a line torn by a crash is cut off before the next run appends, and
/// <see cref="ReadLines"/> skips one. The file stays open and each line is written from buffers made once, so
/// sending an event allocates nothing.
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    private readonly string? path;
    private readonly Log log;
    private readonly bool keepsEvents;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter writer;
    private readonly char[] time = new char[32];
    private FileStream? file;
    private bool failing;

    /// <param name="keepsEvents">Whether every event is also kept in <see cref="Events"/> (tests read them there).</param>
    public AnalyticsSink(string? dataDir, Log log, bool keepsEvents = true)
    {
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        this.log = log;
        this.keepsEvents = keepsEvents;
        writer = new Utf8JsonWriter(line);

        // The runtime sets up its number formatting at the first fraction written: here, not at the first event.
        WriteLine(writer, DateTime.UtcNow, string.Empty, [AnalyticsParam.Double(string.Empty, 0.5)], time);
        line.ResetWrittenCount();
        writer.Reset(line);

        // Opened as the host starts, so that the first event of a run opens nothing.
        TryOpen();
    }

    /// <summary>Every event of this run, when the sink keeps them (for tests).</summary>
    public List<AnalyticsEvent> Events { get; } = new();

    public void Send(string name, params ReadOnlySpan<AnalyticsParam> parameters)
    {
        var now = DateTime.UtcNow;
        if (keepsEvents)
        {
            Events.Add(new AnalyticsEvent(now, name, parameters.ToArray()));
        }

        if (path == null)
        {
            return;
        }

        try
        {
            file ??= Open(path);

            line.ResetWrittenCount();
            writer.Reset(line);
            WriteLine(writer, now, name, parameters, time);
            line.Write("\n"u8);
            file.Seek(0, SeekOrigin.End);
            file.Write(line.WrittenSpan);
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file is opened afresh for the next event, which may find the disk well again.
            file?.Dispose();
            file = null;

            // Said once: on a full disk every event would fail the same way.
            if (!failing)
            {
                log.Error($"analytics: could not append to {path} ({TextExcerpt.Of(ex.Message)}); events of this run stay in memory");
                failing = true;
            }
        }
    }

    /// <summary>The file, its torn last line cut off; from the next event on, lines are appended to it.</summary>
    private static FileStream Open(string path)
    {
        // A regular file only, opened without blocking: a FIFO or a device in its place is refused at once.
        var fs = RegularFile.Open(path, FileAccess.ReadWrite);
        try
        {
            CutTornTail(fs);
            return fs;
        }
        catch
        {
            fs.Dispose();
            throw;
        }
    }

    private void TryOpen()
    {
        if (path == null)
        {
            return;
        }

        try
        {
            file = Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first event tries again, and says so if it fails too.
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
        writer.Dispose();
    }

    /// <summary>The complete lines of an analytics log: a torn last line (no line end) and blank lines are left out.</summary>
    public static List<string> ReadLines(string path)
    {
        var text = File.ReadAllText(path);
        var end = text.LastIndexOf('\n');
        var lines = new List<string>();
        foreach (var line in text[..(end + 1)].Split('\n'))
        {
            if (line.Length > 0)
            {
                lines.Add(line);
            }
        }

        return lines;
    }

    /// <summary>A crash in the middle of a line leaves no line end: the fragment is cut, so the next event starts a line of its own.</summary>
    private static void CutTornTail(FileStream fs)
    {
        var length = fs.Length;
        if (length == 0)
        {
            return;
        }

        var buffer = new byte[4096];
        var pos = length;
        while (pos > 0)
        {
            var n = (int)Math.Min(buffer.Length, pos);
            fs.Seek(pos - n, SeekOrigin.Begin);
            fs.ReadExactly(buffer, 0, n);
            var last = Array.LastIndexOf(buffer, (byte)'\n', n - 1);
            if (last >= 0)
            {
                var keep = pos - n + last + 1;
                if (keep != length)
                {
                    fs.SetLength(keep);
                }

                return;
            }

            pos -= n;
        }

        fs.SetLength(0);
    }

    public static string ToJsonLine(AnalyticsEvent e)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            WriteLine(w, e.Time, e.Name, e.Params.ToArray(), new char[32]);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteLine(Utf8JsonWriter w, DateTime when, string name, ReadOnlySpan<AnalyticsParam> parameters, char[] time)
    {
        w.WriteStartObject();
        when.TryFormat(time, out var length, TimeFormat, CultureInfo.InvariantCulture);
        w.WriteString("time", time.AsSpan(0, length));
        w.WriteString("event", name);
        w.WriteStartArray("params");
        foreach (var p in parameters)
        {
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            w.WriteString("type", p.Type);
            w.WritePropertyName("value");
            p.WriteValue(w);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
    }
}
