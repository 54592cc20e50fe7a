using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

public class AnalyticsSinkTests
{
    [Fact]
    public void EachEventIsOneJsonLineWithTypedParametersInCallOrder()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-analytics-").FullName;
        try
        {
            var sink = new AnalyticsSink(dir, new Log(null, null));
            sink.Send("clear_info", AnalyticsParam.Double("play_time", 12.5), AnalyticsParam.Int("stage", 3));
            sink.Send("sound_btn_on", AnalyticsParam.Str("sound", "on"), AnalyticsParam.Long("big", 1L << 40));

            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsSink.FileName));
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            var root = first.RootElement;
            Assert.Equal("clear_info", root.GetProperty("event").GetString());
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
    public void ALineTornByACrashIsCutBeforeTheNextEventAndSkippedByReaders(string what, string before, int wholeBefore)
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-analytics-").FullName;
        try
        {
            var path = Path.Combine(dir, AnalyticsSink.FileName);
            File.WriteAllText(path, before);
            Assert.Equal(wholeBefore, AnalyticsSink.ReadLines(path).Count);

            var sink = new AnalyticsSink(dir, new Log(null, null));
            sink.Send("death_stage", AnalyticsParam.Int("death_stage", 4));
            sink.Send("death_count", AnalyticsParam.Int("count", 1));

            var lines = AnalyticsSink.ReadLines(path);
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
}
