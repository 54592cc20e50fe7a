using System.Text;
using Vantrel.Desktop.Window;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Game.Services;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

/// <summary>
/// Keys and strings of the kept files that are not readable text: bytes that are not UTF-8 and escaped halves of
/// surrogate pairs, which the JSON parser lets through and reading them as text throws on. Each file is read
/// through the game's own start (the settings with the host, the signed-in player as the menu builds, the
/// achievements as their listing reads them, the window's place as the desktop opens) and must end read, read
/// with the bad part dropped and named, or set aside, and never in an exception.
/// </summary>
public sealed class KeptFileTextTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-kept-text-").FullName;

    public enum Outcome
    {
        Read,
        BadPartDropped,
        SetAside,
    }

    private static byte[] B(string ascii, params byte[] tail) => [.. Encoding.UTF8.GetBytes(ascii), .. tail];

    private static byte[] Concat(params byte[][] parts) => [.. parts.SelectMany(p => p)];

    private const string Time = "2026-03-04T05:06:07Z";

    public static TheoryData<string, string, byte[], Outcome, string> Cases => new()
    {
        // file, what, bytes, outcome, what the log names (or the value read)
        { SettingsStore.FileName, "a key with a byte that is not UTF-8", Concat(B("{\"LEVEL\": 12, \"SO"), [0xD5], B("ND\": 1}")), Outcome.BadPartDropped, "SO\\xD5ND" },
        { SettingsStore.FileName, "a key with an escaped lone high surrogate", B("{\"LEVEL\": 12, \"\\ud800\": 3}"), Outcome.BadPartDropped, "\\ud800" },
        { SettingsStore.FileName, "a key with an escaped lone low surrogate after text", B("{\"LEVEL\": 12, \"A\\udc00B\": 3}"), Outcome.BadPartDropped, "A\\udc00B" },
        { SettingsStore.FileName, "a surrogate written straight in UTF-8", Concat(B("{\"LEVEL\": 12, \""), [0xED, 0xA0, 0x80], B("\": 3}")), Outcome.BadPartDropped, "\\xED" },
        { SettingsStore.FileName, "only unreadable keys", Concat(B("{\""), [0xC3, 0x28], B("\": 3}")), Outcome.SetAside, "\\xC3(" },
        { SettingsStore.FileName, "a whole escaped pair is text", B("{\"LEVEL\": 12, \"\\ud83d\\ude00\": 3}"), Outcome.Read, "12" },
        { SignedInPlayer.FileName, "a name with a byte that is not UTF-8", Concat(B("{\"player\":\"An"), [0xFF], B("n\"}")), Outcome.SetAside, "not readable text" },
        { SignedInPlayer.FileName, "a name of an escaped lone surrogate", B("{\"player\":\"\\udfff\"}"), Outcome.SetAside, "not readable text" },
        { SignedInPlayer.FileName, "an unreadable key before the player", B("{\"\\ud800x\": 1, \"player\":\"Ann\"}"), Outcome.Read, "Ann" },
        { SignedInPlayer.FileName, "a flipped bit in the key", B("{\"plaxer\":\"Ann\"}"), Outcome.SetAside, "names no player" },
        { AchievementBook.FileName, "an unreadable id beside a good one", Concat(B("{\"unlocked\": {\"ach_"), [0xC0, 0xAF], B($"\": \"{Time}\", \"ach_first_match\": \"{Time}\"}}, \"best\": {{}}}}")), Outcome.BadPartDropped, "ach_\\xC0\\xAF" },
        { AchievementBook.FileName, "an unreadable time", B("{\"unlocked\": {\"ach_first_match\": \"\\ud800\"}, \"best\": {}}"), Outcome.BadPartDropped, "the time of \"ach_first_match\"" },
        { AchievementBook.FileName, "an unreadable key before the sections", B($"{{\"\\udc00z\": 0, \"unlocked\": {{\"ach_first_match\": \"{Time}\"}}, \"best\": {{}}}}"), Outcome.Read, "ach_first_match" },
        { WindowMemory.FileName, "an unreadable key before the fields", B("{\"\\ud800x\": 1, \"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}"), Outcome.Read, "540" },
        { WindowMemory.FileName, "an unreadable field name", Concat(B("{\"x\": 10, \"y\": 20, \"wid"), [0xF8], B("th\": 540, \"height\": 960, \"fullscreen\": false}")), Outcome.SetAside, "not a window placement" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_text_is_dropped_and_named_or_the_file_set_aside_never_an_exception(string file, string what, byte[] content, Outcome expected, string named)
    {
        var path = Path.Combine(dir, file);
        File.WriteAllBytes(path, content);
        var (log, read) = Start(file);

        // The start may write a new file at once (the menu saves its settings), so its log says what became of the old one.
        var outcome = !File.Exists(path + CrashSafeStore.AsideSuffix) ? Outcome.Read
            : log.Any(l => l.Contains("kept the rest", StringComparison.Ordinal)) ? Outcome.BadPartDropped
            : Outcome.SetAside;
        Assert.True(expected == outcome, $"{what}: {outcome}, not {expected}; log: {string.Join(" | ", log)}");
        if (outcome == Outcome.Read)
        {
            Assert.Contains(named, read, StringComparison.Ordinal);
            Assert.DoesNotContain(log, l => l.Contains(file, StringComparison.Ordinal) && l.StartsWith("error", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(content, File.ReadAllBytes(path + CrashSafeStore.AsideSuffix));
            var line = Assert.Single(log, l => l.Contains(file + CrashSafeStore.AsideSuffix, StringComparison.Ordinal));
            Assert.Contains(named, line, StringComparison.Ordinal);
        }

        // Said once: what the start kept or wrote reads clean at the next one.
        Assert.DoesNotContain(Start(file).Log, l => l.Contains(CrashSafeStore.AsideSuffix, StringComparison.Ordinal));
    }

    /// <summary>The start that reads <paramref name="file"/>; the log and what was read of it.</summary>
    private (IReadOnlyList<string> Log, string Read) Start(string file)
    {
        if (file == WindowMemory.FileName)
        {
            using var windowLog = new Log(null, null);
            var placement = WindowMemory.Load(dir, windowLog);
            return (windowLog.Lines, placement?.ToString() ?? string.Empty);
        }

        using var h = new Harness(host => SceneRegistration.RegisterAll(host), dataDir: dir);
        h.Host.Settings.SetInt(SettingsKeys.FirstPlay, SettingsKeys.FirstPlayAnswered);
        h.Host.Boot(GameScenes.StartMenu);
        h.Frames(5);
        var games = GameServicesPlatform.For(h.Host);

        // What the achievements' listing reads: every entry's state and time.
        _ = AchievementCatalogue.All.Select(e => (games.Book.IsUnlocked(e.Id), games.Book.UnlockedAt(e.Id))).ToList();
        var listed = string.Join(",", games.Book.Unlocked.Select(id => id + "@" + games.Book.UnlockedAt(id)));
        var read = file switch
        {
            SettingsStore.FileName => h.Host.Settings.GetInt(SettingsKeys.Level).ToString(System.Globalization.CultureInfo.InvariantCulture),
            SignedInPlayer.FileName => games.PlayerName ?? string.Empty,
            _ => listed,
        };
        return (h.Host.Platform.Log.Lines.ToList(), read);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
