/*
 * Checks the settings store against real files in a temporary directory that each test gets for
 * itself and Dispose deletes. Values must reach the disk only on Save, in the serializer's exact
 * text, and an unreadable file must be set aside rather than stop the game. Several tests open a
 * second store on the same directory, because the first would answer from memory.
 */
using System.Text;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-settings-").FullName;
    private readonly Log log;

    public SettingsStoreTests() => log = new Log(null, null);

    private string FilePath => Path.Combine(dir, SettingsStore.FileName);

    [Fact]
    public void Values_round_trip_only_after_save()
    {
        var store = new SettingsStore(dir, log);
        Assert.Equal(0, store.GetInt("LEVEL"));
        store.SetInt("LEVEL", 7);
        store.SetInt("SOUND", -1);
        // A fresh store reads the disk, so 0 here shows that SetInt alone changes only memory.
        Assert.Equal(0, new SettingsStore(dir, log).GetInt("LEVEL"));

        store.Save();
        var reloaded = new SettingsStore(dir, log);
        Assert.Equal(7, reloaded.GetInt("LEVEL"));
        Assert.Equal(-1, reloaded.GetInt("SOUND"));
        // Keys are case-sensitive: "level" is a missing key and reads as 0.
        Assert.Equal(0, reloaded.GetInt("level"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp-*"));
    }

    public static TheoryData<string[]> KeySets => new()
    {
        Array.Empty<string>(),
        new[] { "LEVEL" },
        new[] { "SOUND", "LEVEL", "BEST_MOVES_10", "BEST_MOVES_2", "_FIRST", "a", "B", "ACHI_RED" },
    };

    [Theory]
    [MemberData(nameof(KeySets))]
    public void The_file_is_written_as_the_serializer_writes_a_sorted_dictionary(string[] keys)
    {
        // Written in any order, with values at both ends of the range; the file lists the keys in ordinal order.
        var store = new SettingsStore(dir, log);
        var expected = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++)
        {
            // The first three values are int.MinValue, int.MaxValue - 1 and 1, then the pattern
            // repeats from int.MinValue + 3.
            var value = (i % 3) switch { 0 => int.MinValue + i, 1 => int.MaxValue - i, _ => i - 1 };
            store.SetInt(keys[i], value);
            expected[keys[i]] = value;
        }

        store.Save();
        var serialized = System.Text.Json.JsonSerializer.Serialize(expected, new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n";
        Assert.Equal(serialized, File.ReadAllText(FilePath));
        // Sequences compare element by element, so the snapshot must also list its keys in ordinal
        // order.
        Assert.Equal(expected.Keys, store.Snapshot().Keys);
    }

    [Fact]
    public void Saves_off_the_main_thread_allocate_nothing_there_and_the_newest_lands()
    {
        var files = new SaveFiles(dir, log, offMainThread: true);
        var store = new SettingsStore(files.Open(SettingsStore.FileName, SettingsStore.Owner), log);
        store.SetInt("LEVEL", 1);
        store.SetInt("SOUND", 0);
        // One save and flush before measuring keeps first-use costs out of the counted loop.
        store.Save();
        files.Flush();

        // This counter covers the calling thread alone; whatever the writer allocates on another
        // thread is not in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The 199 saves run without a flush between them, so only the last value, 200, is required
        // to reach the file.
        for (var i = 2; i <= 200; i++)
        {
            store.SetInt("LEVEL", i);
            store.Save();
        }

        // Taken before the flush, so that waiting for the writer does not count as a cost of
        // saving.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        files.Flush();
        Assert.Equal(0, allocated);
        Assert.Equal(200, new SettingsStore(dir, log).GetInt("LEVEL"));
    }

    /// <summary>
    /// Some cases hold a readable "LEVEL" of 4, yet the test expects 0: nothing is salvaged from a
    /// bad file. The number 4294967296 is 2^32, beyond an int, and the "huge" case is well-formed
    /// JSON with an array where a number belongs.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\"LEVEL\": 4, \"SOU") },
        { "flipped byte", Encoding.UTF8.GetBytes("{\"LEVEL\"; 4}") },
        { "wrong type", Encoding.UTF8.GetBytes("{\"LEVEL\": \"four\"}") },
        { "fraction", Encoding.UTF8.GetBytes("{\"LEVEL\": 4.5}") },
        { "too large", Encoding.UTF8.GetBytes("{\"LEVEL\": 4294967296}") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x01 } },
        { "huge", Encoding.UTF8.GetBytes("{\"A\": [" + string.Concat(Enumerable.Repeat("1,", 200_000)) + "1]}") },
        { "past the size a save can reach", Encoding.UTF8.GetBytes("{\"LEVEL\": 4, \"PAD\": \"" + new string('x', (int)BoundedFile.SaveLimit) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_from_defaults(string what, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var logged = new Log(null, null);

        var store = new SettingsStore(dir, logged);

        Assert.Equal(0, store.GetInt("LEVEL"));
        // The bad file is moved by the constructor itself, before any save.
        Assert.False(File.Exists(FilePath), what);
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".corrupt"));
        // This log is given to the one store under test, so the single match means the move is
        // reported once.
        Assert.Single(logged.Lines, l => l.Contains("settings.json.corrupt", StringComparison.Ordinal));

        store.SetInt("LEVEL", 2);
        store.Save();
        Assert.Equal(2, new SettingsStore(dir, log).GetInt("LEVEL"));
    }

    [Fact]
    public void A_temporary_file_beside_the_saved_one_is_neither_read_nor_removed_by_loading()
    {
        // It may be another copy's save in flight: only the holder of the data dir's lock removes leftovers.
        File.WriteAllText(FilePath, "{\"LEVEL\": 3}");
        // Its 9 differs from the saved 3, so a store that read this file would give itself away.
        var inFlight = FilePath + AtomicFile.TempSuffix + "live";
        File.WriteAllText(inFlight, "{\"LEVEL\": 9");

        var store = new SettingsStore(dir, log);

        Assert.Equal(3, store.GetInt("LEVEL"));
        Assert.True(File.Exists(inFlight));
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
