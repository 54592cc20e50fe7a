using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

/// <summary>
/// Analytics on a disk that refuses them for a while (a directory stands where the file goes, as a full or
/// read-only disk refuses the open): the events are held and written in order once it takes them, those beyond
/// the held room are dropped and counted, and the log says so in each case.
/// </summary>
public sealed class AnalyticsHeldTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-analytics-held-").FullName;

    private string FilePath => Path.Combine(dir, AnalyticsSink.FileName);

    private static List<int> Numbers(IEnumerable<string> lines) =>
        [.. lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params")[0].GetProperty("value").GetInt32())];

    public static TheoryData<string, int, int, int> Spells => new()
    {
        // what, events sent while refused, the held room in events, events expected dropped
        { "all held", 20, 100, 0 },
        { "more than the room", 50, 30, 20 },
    };

    [Theory]
    [MemberData(nameof(Spells))]
    public void Events_the_disk_refuses_are_written_in_order_when_it_takes_them_and_the_dropped_are_counted(string what, int refused, int room, int expectDropped)
    {
        var log = new Log(null, null);
        var lineBytes = Line(0).Length;
        Directory.CreateDirectory(FilePath);
        using (var sink = new AnalyticsSink(dir, log, keepsEvents: false, heldBytes: room * lineBytes))
        {
            for (var n = 1; n <= refused; n++)
            {
                Send(sink, n);
            }

            Assert.Equal(expectDropped, sink.DroppedEvents);
            Directory.Delete(FilePath);
            Send(sink, refused + 1);
            Send(sink, refused + 2);
        }

        var kept = Enumerable.Range(1, refused - expectDropped).Append(refused + 1).Append(refused + 2).Select(n => 1000 + n);
        Assert.True(kept.SequenceEqual(Numbers(AnalyticsSink.ReadLines(FilePath))), what);
        Assert.Single(log.Lines, l => l.Contains("analytics: could not append", StringComparison.Ordinal) && l.Contains("holding up to", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains($"{refused - expectDropped} held event(s) written late, {expectDropped} dropped", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("stay in memory", StringComparison.Ordinal) || l.Contains("at exit", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_still_refused_at_exit_are_said_to_be_lost_with_their_count()
    {
        var log = new Log(null, null);
        Directory.CreateDirectory(FilePath);
        using (var sink = new AnalyticsSink(dir, log, keepsEvents: false, heldBytes: 5 * Line(0).Length))
        {
            for (var n = 1; n <= 8; n++)
            {
                Send(sink, n);
            }
        }

        Assert.Single(log.Lines, l => l.Contains("at exit 5 held event(s) could not be written", StringComparison.Ordinal) && l.Contains("and 3 were dropped", StringComparison.Ordinal));
    }

    private static void Send(AnalyticsSink sink, int n) => sink.Send("death_count", AnalyticsParam.Int("count", 1000 + n));

    /// <summary>A line as the sink writes it, for its length in bytes (all numbers used have four digits).</summary>
    private static byte[] Line(int n) => System.Text.Encoding.UTF8.GetBytes(AnalyticsSink.ToJsonLine(new AnalyticsEvent(DateTime.UtcNow, "death_count", [AnalyticsParam.Int("count", 1000 + n)])) + "\n");

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
