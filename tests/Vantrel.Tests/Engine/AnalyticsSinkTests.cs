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
}
