/*
 * Checks that saves reach the disk whole and in order, and that a damaged save is set aside
 * instead of lost. SaveFiles opens a named store in a directory, and SettingsStore and
 * AchievementBook keep their data through such a store; SettingsStore can also be built straight
 * from a directory. Tests write a file or save through one object, then read the result from disk
 * or through a second object, so that memory can't hide a failed write. With offMainThread false a
 * save is finished when the call returns; with true, SaveFiles must be disposed before the last
 * save can be relied on.
 */
using System.Text;
using System.Text.Json;
using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Tests.Engine;

/// <summary>
/// xUnit builds a new instance for each test case, so each case gets its own directory and Dispose
/// removes it afterwards.
/// </summary>
public class CrashSafeStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-store-").FullName;

    [Fact]
    public void TheSettingsFileKeepsItsExactFormat()
    {
        // SOUND is set before LEVEL but the file lists LEVEL first: keys are written in sorted
        // order, with two-space indents and a final newline.
        var store = new SettingsStore(dir, new Log(null, null));
        store.SetInt("SOUND", 1);
        store.SetInt("LEVEL", -3);
        store.Save();

        Assert.Equal("{\n  \"LEVEL\": -3,\n  \"SOUND\": 1\n}\n", File.ReadAllText(Path.Combine(dir, SettingsStore.FileName)));
    }

    [Fact]
    public void EverySaveSyncsTheDataDirWhereTheSystemHasSuchAStep()
    {
        using var saves = new SaveFiles(dir, new Log(null, null), offMainThread: false);
        var store = saves.Open("x.json", "test");
        store.Save("{}"u8.ToArray());
        store.Save("[]"u8.ToArray());

        Assert.Equal(2, store.Writes);
        // Each save needs its own directory sync, so two saves give 2; where the platform has no
        // such step the count stays 0.
        Assert.Equal(DirectorySync.Applies ? 2 : 0, store.DirectorySyncs);
    }

    [Fact]
    public void BackgroundSavesLandInOrderAndTheLastIsWrittenBeforeTheHostCloses()
    {
        var path = Path.Combine(dir, SettingsStore.FileName);
        var log = new Log(null, null);
        var saves = new SaveFiles(dir, log, offMainThread: true);
        var store = new SettingsStore(saves.Open(SettingsStore.FileName, SettingsStore.Owner), log);
        var seen = new List<int>();
        var stop = false;
        // Reads the file over and over while saves are landing. A half-written file would make
        // Parse throw, so this also checks that each save replaces the file in one step.
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                // The file doesn't exist until the first background save lands.
                if (File.Exists(path))
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                    seen.Add(doc.RootElement.GetProperty("N").GetInt32());
                }
            }
        });
        reader.Start();
        for (var n = 1; n <= 3000; n++)
        {
            store.SetInt("N", n);
            store.Save();
        }

        // Dispose has to write what is still queued. The reader is stopped only after that, and
        // Join makes the list, which has no lock, readable from this thread.
        saves.Dispose();
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.Equal(3000, new SettingsStore(dir, log).GetInt("N"));
        // Neighbouring readings may repeat or skip but not go back: 5, 5, 9 passes and 9, 5 fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second), "an earlier save landed after a later one");
    }

    /// <summary>
    /// Columns are case name, file content, the LEVEL that must survive, and the keys that must go.
    /// 99999999999 is above int.MaxValue (2147483647), so BIG can't be held as an int.
    /// </summary>
    public static TheoryData<string, string, int, string[]> PartlyBadFiles => new()
    {
        { "one wrong type", "{\"LEVEL\": 12, \"REDO_COUNT\": \"lots\", \"SOUND\": 1}", 12, ["REDO_COUNT"] },
        { "a fraction and a nested object", "{\"A\": 1.5, \"LEVEL\": 7, \"B\": {\"C\": 1}}", 7, ["A", "B"] },
        { "out of range and null", "{\"LEVEL\": 3, \"BIG\": 99999999999, \"NIL\": null}", 3, ["BIG", "NIL"] },
    };

    [Theory]
    [MemberData(nameof(PartlyBadFiles))]
    public void ABadValueLosesOnlyItsKeyAndTheOriginalIsKeptAside(string what, string content, int level, string[] dropped)
    {
        var path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, content);
        var log = new Log(null, null);

        var store = new SettingsStore(dir, log);

        Assert.Equal(level, store.GetInt("LEVEL"));
        Assert.All(dropped, k => Assert.False(store.HasKey(k), what));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        // One log line has to name the copy and all the dropped keys, not one line per key.
        var line = Assert.Single(log.Lines, l => l.Contains("settings.json.corrupt", StringComparison.Ordinal));
        Assert.All(dropped, k => Assert.Contains($"\"{k}\"", line, StringComparison.Ordinal));
    }

    [Fact]
    public void OutOfRangeValuesOfKnownKeysAreClampedAndSaid()
    {
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "{\"LEVEL\": -4, \"REDO_COUNT\": 5}");
        var log = new Log(null, null);
        var store = new SettingsStore(dir, log);

        // Clamp returns true only if it changed something: -4 becomes 0, 5 already lies within 0
        // to 999, and an absent key is not created.
        Assert.True(store.Clamp("LEVEL", 0, 51));
        Assert.False(store.Clamp("REDO_COUNT", 0, 999));
        Assert.False(store.Clamp("ABSENT", 0, 1));

        Assert.Equal(0, store.GetInt("LEVEL"));
        Assert.Equal(5, store.GetInt("REDO_COUNT"));
        Assert.False(store.HasKey("ABSENT"));
        Assert.Single(log.Lines, l => l.Contains("\"LEVEL\" was -4", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last case is well-formed JSON and is refused for size alone: the padding by itself has
    /// SaveLimit characters, so the whole file exceeds the limit.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedAchievementFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"unlocked\": {\"a\": \"2026-") },
        { "not an object", Encoding.UTF8.GetBytes("[\"unlocked\"]") },
        { "binary", [0xFF, 0x00, 0x7B] },
        { "too large", Encoding.UTF8.GetBytes("{\"best\": {\"x\": 1}, \"pad\": \"" + new string('p', (int)BoundedFile.SaveLimit) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(DamagedAchievementFiles))]
    public void ADamagedAchievementFileIsKeptAsideNotOverwritten(string what, byte[] content)
    {
        var path = Path.Combine(dir, AchievementBook.FileName);
        File.WriteAllBytes(path, content);
        var log = new Log(null, null);
        using var saves = new SaveFiles(dir, log, offMainThread: false);

        var book = new AchievementBook(saves.Open(AchievementBook.FileName, AchievementBook.Owner));
        Assert.Empty(book.Unlocked);
        // Unlock saves without a separate call. This is the write that would destroy the damaged
        // file had it not been set aside first.
        book.Unlock("first", DateTime.UnixEpoch);

        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
        Assert.Single(log.Lines, l => l.Contains("achievements.json.corrupt", StringComparison.Ordinal));
        // A second book on newly opened files proves the unlock is on disk and not just in the
        // first book's memory.
        Assert.True(new AchievementBook(new SaveFiles(dir, log, false).Open(AchievementBook.FileName, AchievementBook.Owner)).IsUnlocked("first"), what);
    }

    [Fact]
    public void AHostWithoutADataDirKeepsAchievementsInMemory()
    {
        // With a null directory the store has no path and counts no writes, yet the book works as
        // usual.
        using var saves = new SaveFiles(null, new Log(null, null), offMainThread: false);
        var store = saves.Open(AchievementBook.FileName, AchievementBook.Owner);
        var book = new AchievementBook(store);
        book.Unlock("first", DateTime.UnixEpoch);

        Assert.Null(store.FilePath);
        Assert.True(book.IsUnlocked("first"));
        Assert.Equal(0, store.Writes);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
