using System.Globalization;
using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// The local analytics sink: each event is appended to <c>analytics.jsonl</c> in the data dir as one JSON object
/// a line, <c>{"time", "event", "params": [{"name", "type", "value"}]}</c>, parameters in call order. Each line
/// goes out in one write; a line torn by a crash is cut off before the next run appends, and
/// <see cref="ReadLines"/> skips one.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly string? path;
    private readonly Log log;
    private bool checkedTail;
    private bool failing;

    public AnalyticsSink(string? dataDir, Log log)
    {
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        this.log = log;
    }

    /// <summary>Every event of this run, for tests.</summary>
    public List<AnalyticsEvent> Events { get; } = new();

    public void Send(string name, params AnalyticsParam[] parameters)
    {
        var e = new AnalyticsEvent(DateTime.UtcNow, name, parameters);
        Events.Add(e);
        if (path == null)
        {
            return;
        }

        try
        {
            using var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            if (!checkedTail)
            {
                CutTornTail(fs);
                checkedTail = true;
            }

            fs.Seek(0, SeekOrigin.End);
            fs.Write(System.Text.Encoding.UTF8.GetBytes(ToJsonLine(e) + "\n"));
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: on a full disk every event would fail the same way.
            if (!failing)
            {
                log.Error($"analytics: could not append to {path} ({TextExcerpt.Of(ex.Message)}); events of this run stay in memory");
                failing = true;
            }
        }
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
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("event", e.Name);
            w.WriteStartArray("params");
            foreach (var p in e.Params)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                w.WriteString("type", p.Type);
                w.WritePropertyName("value");
                switch (p.Value)
                {
                    case int i: w.WriteNumberValue(i); break;
                    case long l: w.WriteNumberValue(l); break;
                    case double d: w.WriteNumberValue(d); break;
                    default: w.WriteStringValue(Convert.ToString(p.Value, CultureInfo.InvariantCulture)); break;
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
