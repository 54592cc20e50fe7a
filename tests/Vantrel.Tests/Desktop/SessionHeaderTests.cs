/*
 * Feeds the text from SessionHeader.Write to the parsers that read it later. ScriptedInput must
 * find no events in it, CommandLine must recover the options, and the settings line must
 * deserialize to the same dictionary.
 */
using System.Text.Json;
using Vantrel.Desktop.Cli;
using Vantrel.Engine;

namespace Vantrel.Tests.Desktop;

/// <summary>A recording's header is only comments to a script, and its replay command restores how the session began.</summary>
public class SessionHeaderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_replay_command_starts_the_game_as_the_session_started(bool dev)
    {
        var settings = new Dictionary<string, int> { ["LEVEL"] = 12, ["FIRST_PLAY"] = 10 };
        var header = SessionHeader.Write("1.2.3", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), 2, 12, "Korean", 1f / 60f, 987, (800, 1200), dev, settings);

        Assert.All(header.TrimEnd('\n').Split('\n'), line => Assert.StartsWith("#", line, StringComparison.Ordinal));
        // A last frame of -1 means the script holds no events.
        Assert.Equal(-1, ScriptedInput.Parse(header, "header").LastFrame);

        var command = header.Split('\n').Single(l => l.StartsWith("#   vantrel ", StringComparison.Ordinal))["#   vantrel ".Length..];
        // Splitting at spaces works because no argument here contains one; THIS_FILE is the
        // placeholder for the recording's path.
        var o = CommandLine.Parse(command.Replace("THIS_FILE", "/tmp/s.txt").Split(' ')).Options;
        Assert.NotNull(o);
        // The frame time is compared exactly, so the header must write 1/60 with enough digits to
        // restore the same float.
        Assert.Equal((2, "Korean", 1f / 60f, 987, (800, 1200), dev, "/tmp/s.txt"), (o.Scene!.Value, o.Language, o.FixedFrameTime!.Value, o.Seed!.Value, o.Window!.Value, o.Dev, o.InputFile));

        var json = header.Split('\n').Single(l => l.StartsWith("# settings: ", StringComparison.Ordinal))["# settings: ".Length..];
        Assert.Equal(settings, JsonSerializer.Deserialize<Dictionary<string, int>>(json));
    }
}
