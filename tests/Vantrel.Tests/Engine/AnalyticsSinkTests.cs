/*
 * Runs an AnalyticsSink against a fresh temp dir and reads back the file it leaves there. The
 * tests cover the JSON shape of an event, the repair of a file whose last line was torn, and
 * sending without allocating. Each follows the same path: build a sink on the dir, call Send, then
 * parse the lines from the file. The dir is deleted in a finally block, so a failed assertion
 * leaves nothing behind.
 */
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

public class AnalyticsSinkTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_typed_parameters_in_call_order()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-analytics-").FullName;
        try
        {
            var sink = new AnalyticsSink(dir, new Log(null, null));
            sink.Send("clear_info", AnalyticsParam.Double("play_time", 12.5), AnalyticsParam.Int("stage", 3));
            // 1L << 40 is 1099511627776, far past the range of an int, so it comes back equal only
            // if the long is written in full.
            sink.Send("sound_btn_on", AnalyticsParam.Str("sound", "on"), AnalyticsParam.Long("big", 1L << 40));

            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsSink.FileName));
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            var root = first.RootElement;
            Assert.Equal("clear_info", root.GetProperty("event").GetString());
            // The trailing Z marks the time as UTC, so lines do not depend on the machine's time
            // zone.
            Assert.EndsWith("Z", root.GetProperty("time").GetString());
            var ps = root.GetProperty("params").EnumerateArray().ToArray();
            Assert.Equal(new[] { "play_time", "stage" }, ps.Select(p => p.GetProperty("name").GetString()));
            Assert.Equal(new[] { "double", "int" }, ps.Select(p => p.GetProperty("type").GetString()));
            Assert.Equal(12.5, ps[0].GetProperty("value").GetDouble());
            using var second = JsonDocument.Parse(lines[1]);
            var sp = second.RootElement.GetProperty("params").EnumerateArray().ToArray();
            Assert.Equal("on", sp[0].GetProperty("value").GetString());
            Assert.Equal(1L << 40, sp[1].GetProperty("value").GetInt64());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("a whole line, then a torn one", "{\"event\":\"a\"}\n{\"event\":\"b\",\"par", 1)]
    [InlineData("only a torn line", "{\"ev", 0)]
    [InlineData("whole lines only", "{\"event\":\"a\"}\n{\"event\":\"b\"}\n", 2)]
    public void A_line_torn_by_a_crash_is_cut_before_the_next_event_and_skipped_by_readers(string what, string before, int wholeBefore)
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-analytics-").FullName;
        try
        {
            var path = Path.Combine(dir, AnalyticsSink.FileName);
            // Only the last case ends in a newline. In the other two the text stops mid-object, as
            // when the process dies during an append.
            File.WriteAllText(path, before);
            // Read before a sink has touched the file, so this count comes from the reader alone,
            // which leaves out the unfinished tail.
            Assert.Equal(wholeBefore, AnalyticsSink.ReadLines(path).Count);

            var sink = new AnalyticsSink(dir, new Log(null, null));
            sink.Send("death_stage", AnalyticsParam.Int("death_stage", 4));
            sink.Send("death_count", AnalyticsParam.Int("count", 1));

            var lines = AnalyticsSink.ReadLines(path);
            // In the first case 1 whole line and 2 new events make 3. Had the torn tail stayed,
            // the first new event would have been joined to it and neither would parse.
            Assert.Equal(wholeBefore + 2, lines.Count);
            Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
            Assert.EndsWith("\n", File.ReadAllText(path), StringComparison.Ordinal);
            Assert.Equal("death_count", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("event").GetString());
            Assert.True(lines.Count > 0, what);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_keeping_records_an_event_and_a_log_line_allocate_nothing_and_still_reach_their_files()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-analytics-").FullName;
        try
        {
            var log = new Log(dir, null, keepsLines: false);
            var sink = new AnalyticsSink(dir, log, keepsEvents: false);
            void Both(int i)
            {
                sink.Send("clear_info", AnalyticsParam.Double("play_time", 12.5 + i), AnalyticsParam.Int("stage", i), AnalyticsParam.Str("sound", "on"));
                sink.Send("clear_info", AnalyticsParam.Double("play_time", 1.0 / (i + 3)));
                log.Info("game services: not signed in, score VNTRL_LDB_00000001 12 dropped");
            }

            // Warm-up rounds: costs paid only once, such as first-use buffers and static state,
            // fall before the measurement starts.
            for (var i = 0; i < 5; i++)
            {
                Both(i);
            }

            // This counter covers the current thread only, so tests running in parallel on other
            // threads cannot disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                Both(i);
            }

            // Taken before the disposals and file reads below, which may allocate for themselves.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            sink.Dispose();
            log.Dispose();

            Assert.Empty(sink.Events);
            Assert.Empty(log.Lines);
            var lines = AnalyticsSink.ReadLines(Path.Combine(dir, AnalyticsSink.FileName));
            // 5 warm-up rounds and 50 measured ones make 55, with two events in each: 110 lines.
            // The log gets one line a round, hence 55 further down.
            Assert.Equal(110, lines.Count);
            using var last = JsonDocument.Parse(lines[^1]);
            // The last round has i = 49, so its second event carries 1.0 / (49 + 3). The
            // comparison is exact: the double must be written with enough digits to read back as
            // the same value.
            Assert.Equal(1.0 / 52, last.RootElement.GetProperty("params")[0].GetProperty("value").GetDouble());
            var logged = File.ReadAllLines(Path.Combine(dir, Log.FileName));
            Assert.Equal(55, logged.Length);
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z game services: not signed in, score VNTRL_LDB_00000001 12 dropped$", logged[^1]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
