using System.Globalization;
using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// The local analytics sink: each event is appended to <c>analytics.jsonl</c> in the data dir as one JSON object
/// a line, <c>{"time", "event", "params": [{"name", "type", "value"}]}</c>, parameters in call order.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly string? path;
    private readonly Log log;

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
            File.AppendAllText(path, ToJsonLine(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"analytics: could not append to {path}: {ex.Message}");
        }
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
