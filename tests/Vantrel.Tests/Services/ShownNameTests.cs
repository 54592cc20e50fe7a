/*
 * Checks how a player's name is shortened for display, first on the function alone and then
 * through the menu, the log and the leaderboard. The limit is sixteen characters as a reader sees
 * them, not sixteen chars of the string. Shortening touches only what is drawn: the name in memory
 * and the file it was read from stay whole. Each test instance works in a temporary directory that
 * Dispose removes.
 */
using System.Text.Json;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Tests.Frontend;

namespace Vantrel.Tests.Services;

/// <summary>A player's name of any length is drawn short, cut with an ellipsis between characters, and kept as stored.</summary>
public sealed class ShownNameTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-name-").FullName;

    /// <summary>
    /// An accented "e" here is two chars, so the cut keeps 32 chars for 16 letters. The family
    /// emoji is eight chars but fills just the sixteenth place after fifteen letters, and only "gg"
    /// is cut.
    /// </summary>
    public static TheoryData<string, string, string> Names => new()
    {
        { "short", "Ann", "Ann" },
        { "exactly the most shown", new string('b', 16), new string('b', 16) },
        { "one more", new string('c', 17), new string('c', 16) + "\u2026" },
        { "a hundred thousand", new string('d', 100_000), new string('d', 16) + "\u2026" },
        { "accents stay on their letter at the cut", string.Concat(Enumerable.Repeat("e\u0301", 20)), string.Concat(Enumerable.Repeat("e\u0301", 16)) + "\u2026" },
        { "a family emoji is one character", new string('f', 15) + "\U0001F468\u200D\U0001F469\u200D\U0001F467" + "gg", new string('f', 15) + "\U0001F468\u200D\U0001F469\u200D\U0001F467" + "\u2026" },
        { "control characters show as spaces", "Ann\nLee\t", "Ann Lee " },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_shown_at_most_sixteen_characters_long(string what, string name, string shown)
    {
        Assert.True(shown == ShownName.Of(name), what);
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(500_000)]
    public void The_menu_and_the_leaderboard_draw_a_long_kept_name_short_and_the_file_keeps_it_whole(int length)
    {
        // The length must be a multiple of four: 100,000 gives 25,000 copies. The first sixteen
        // characters are then four whole copies, which the checks below look for.
        var name = string.Concat(Enumerable.Repeat("Anna", length / 4));
        var kept = JsonSerializer.SerializeToUtf8Bytes(new { player = name });
        // The file has to be in place before the fixture starts its host, which takes the name
        // from it.
        File.WriteAllBytes(Path.Combine(dir, SignedInPlayer.FileName), kept);
        using var menu = new FrontendFixture(GameScenes.StartMenu, new() { [SettingsKeys.FirstPlay] = 10, [SettingsKeys.Level] = 3 }, dataDir: dir);
        menu.H.Frames(2);
        var games = GameServicesPlatform.For(menu.Host);
        Assert.Equal(name, games.PlayerName);

        var line = menu.Find("SignInState").Require<UiText>().Text;
        Assert.Contains("AnnaAnnaAnnaAnna\u2026", line, StringComparison.Ordinal);
        Assert.True(line.Length < 60, line);
        Assert.All(menu.Host.Platform.Log.Lines, l => Assert.True(l.Length < 200, TextExcerpt.Of(l)));

        menu.Tap("LeaderboardButton");
        menu.H.Frames(2);
        var shown = menu.Find("Name").Require<UiText>().Text;
        Assert.Equal("AnnaAnnaAnnaAnna\u2026", shown);
        Assert.Equal(kept, File.ReadAllBytes(Path.Combine(dir, SignedInPlayer.FileName)));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
