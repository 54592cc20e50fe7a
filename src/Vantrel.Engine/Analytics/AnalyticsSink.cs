using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// The local analytics sink: each event is appended to <c>analytics.jsonl</c> in the data dir as one JSON object
/// a line, <c>{"time", "event", "params": [{"name", "type", "value"}]}</c>, parameters in call order. Each line
/// goes out in one write; a line torn by a crash is cut off before the next run appends, and
/// <see cref="ReadLines"/> skips one. The file stays open and each line is written from buffers made once, so
/// sending an event allocates nothing. While the disk refuses them (full, read-only), lines are held in memory, up
/// to <see cref="DefaultHeldBytes"/>, and written in their order as soon as it takes one again; events beyond that
/// are dropped and counted, and the log says how many were written late, dropped, or lost at exit.
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    /// <summary>Lines held while the disk refuses them: some hundreds of events, a long session's worth.</summary>
    public const int DefaultHeldBytes = 128 * 1024;

    private readonly string? path;
    private readonly Log log;
    private readonly bool keepsEvents;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter writer;
    private readonly char[] time = new char[32];
    private readonly int heldLimit;
    private FileStream? file;
    private bool failing;

    // The lines the disk refused, in order, from heldStart to heldEnd of a buffer made at the first refusal; the
    // events dropped since the buffer was full, and the held ones written since the disk took lines again.
    private byte[]? held;
    private int heldStart;
    private int heldEnd;
    private int heldEvents;
    private long dropped;
    private int writtenLate;

    /// <param name="keepsEvents">Whether every event is also kept in <see cref="Events"/> (tests read them there).</param>
    /// <param name="heldBytes">How many bytes of lines are held while the disk refuses them.</param>
    public AnalyticsSink(string? dataDir, Log log, bool keepsEvents = true, int heldBytes = DefaultHeldBytes)
    {
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        this.log = log;
        this.keepsEvents = keepsEvents;
        heldLimit = heldBytes;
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

        line.ResetWrittenCount();
        writer.Reset(line);
        WriteLine(writer, now, name, parameters, time);
        line.Write("\n"u8);
        try
        {
            file ??= Open(path);
            WriteHeld(file);
            file.Seek(0, SeekOrigin.End);
            file.Write(line.WrittenSpan);
            if (failing)
            {
                failing = false;
                log.Info($"analytics: {path} takes events again; {writtenLate} held event(s) written late, {dropped} dropped while it could not");
                dropped = 0;
                writtenLate = 0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file is opened afresh for the next event, which may find the disk well again; a line the refusal
            // cut short is cut off then.
            file?.Dispose();
            file = null;
            Hold(line.WrittenSpan);

            // Said once: on a full disk every event would fail the same way.
            if (!failing)
            {
                log.Error($"analytics: could not append to {path} ({TextExcerpt.Of(ex.Message)}); holding up to {heldLimit / 1024} KiB of events to write when it can, and counting the events dropped beyond that");
                failing = true;
            }
        }
    }

    /// <summary>Events held in memory, not yet written.</summary>
    public int HeldEvents => heldEvents;

    /// <summary>Events dropped because the held lines had filled their room, since the disk last took one.</summary>
    public long DroppedEvents => dropped;

    private void Hold(ReadOnlySpan<byte> refused)
    {
        held ??= new byte[heldLimit];
        if (heldEnd + refused.Length > held.Length && heldStart > 0)
        {
            Buffer.BlockCopy(held, heldStart, held, 0, heldEnd - heldStart);
            heldEnd -= heldStart;
            heldStart = 0;
        }

        if (heldEnd + refused.Length > held.Length)
        {
            dropped++;
            return;
        }

        refused.CopyTo(held.AsSpan(heldEnd));
        heldEnd += refused.Length;
        heldEvents++;
    }

    /// <summary>The held lines, oldest first, one write each: a refusal halfway keeps every line not yet written.</summary>
    private void WriteHeld(FileStream to)
    {
        while (heldStart < heldEnd)
        {
            var rest = held.AsSpan(heldStart, heldEnd - heldStart);
            var length = rest.IndexOf((byte)'\n') + 1;
            to.Seek(0, SeekOrigin.End);
            to.Write(rest[..length]);
            heldStart += length;
            heldEvents--;
            writtenLate++;
        }

        heldStart = 0;
        heldEnd = 0;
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
        if (path != null && (heldEvents > 0 || dropped > 0))
        {
            // One more try at the exit; whatever the disk still refuses is lost with the process, and said.
            try
            {
                file ??= Open(path);
                WriteHeld(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }

            log.Error(heldEvents > 0 || dropped > 0
                ? $"analytics: at exit {heldEvents} held event(s) could not be written to {path} and are lost, and {dropped} were dropped before"
                : $"analytics: at exit the {writtenLate} held event(s) were written to {path}");
        }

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
