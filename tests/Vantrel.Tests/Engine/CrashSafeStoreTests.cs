/*
 * Checks that saved settings and achievements survive damage, concurrent reading and shutdown. A
 * SaveFiles object owns the data dir and hands out one store per file name, and SettingsStore and
 * AchievementBook load from and write through such a store. With offMainThread false a save is on
 * disk when the call returns; with true, Flush or Dispose has to come before the file is relied
 * on. The damage tests write a bad file, open it, then check three things: what was kept, the
 * .corrupt copy, and the single log line. A second open of the same dir shows what really reached
 * the disk.
 */
using System.Text;
using System.Text.Json;
using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Tests.Engine;

public class CrashSafeStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this dir;
    /// Dispose removes it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-store-").FullName;

    [Fact]
    public void The_settings_file_keeps_its_exact_format()
    {
        // SOUND is set before LEVEL but comes second in the file: entries are written in key
        // order, not call order. One entry to a line is also what lets a damaged file be recovered
        // line by line.
        var store = new SettingsStore(dir, new Log(null, null));
        store.SetInt("SOUND", 1);
        store.SetInt("LEVEL", -3);
        store.Save();

        Assert.Equal("{\n  \"LEVEL\": -3,\n  \"SOUND\": 1\n}\n", File.ReadAllText(Path.Combine(dir, SettingsStore.FileName)));
    }

    [Fact]
    public void Every_save_syncs_the_data_dir_where_the_system_has_such_a_step()
    {
        // Saving on the calling thread makes both counters final as soon as Save returns, so no
        // Flush is needed before the assertions.
        using var saves = new SaveFiles(dir, new Log(null, null), offMainThread: false);
        var store = saves.Open("x.json", "test");
        store.Save("{}"u8.ToArray());
        store.Save("[]"u8.ToArray());

        Assert.Equal(2, store.Writes);
        // On a system without a directory sync the count must stay 0, while the two file writes
        // are still counted.
        Assert.Equal(DirectorySync.Applies ? 2 : 0, store.DirectorySyncs);
    }

    [Fact]
    public void A_save_as_big_as_one_before_it_allocates_nothing_whatever_the_writer_merged()
    {
        // Each save written before the next is asked for, so the two buffers trade places after every one: the
        // one handed back must already be as big as the last save.
        using var saves = new SaveFiles(dir, new Log(null, null), offMainThread: true);
        var store = saves.Open("big.json", "test");
        var big = new byte[3000];
        // This first save may allocate: it brings the buffers up to 3000 bytes before anything is
        // measured.
        store.Save(big);
        store.Flush();

        var allocated = 0L;
        // The smaller save in the middle matters: the 3000 bytes after it must still fit without
        // allocating, so a buffer may not shrink to the size of its last use.
        foreach (var length in new[] { 3000, 2000, 3000 })
        {
            // Only the call to Save is measured. Flush stays outside the window, though it must
            // run each time so that the next save finds the writer idle.
            var before = GC.GetAllocatedBytesForCurrentThread();
            store.Save(big.AsSpan(0, length));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            store.Flush();
        }

        Assert.Equal(0, allocated);
        Assert.Equal(3000, new FileInfo(Path.Combine(dir, "big.json")).Length);
    }

    [Fact]
    public void Background_saves_land_in_order_and_the_last_is_written_before_the_host_closes()
    {
        var path = Path.Combine(dir, SettingsStore.FileName);
        var log = new Log(null, null);
        var saves = new SaveFiles(dir, log, offMainThread: true);
        var store = new SettingsStore(saves.Open(SettingsStore.FileName, SettingsStore.Owner), log);
        // Filled by the reader thread alone and looked at only after Join, so it needs no lock.
        var seen = new List<int>();
        var stop = false;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                // Until the first save lands there is no file to open.
                if (File.Exists(path))
                {
                    // A half-written file would fail to parse here, so the loop also checks that
                    // each save appears whole or not at all.
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                    seen.Add(doc.RootElement.GetProperty("N").GetInt32());
                }
            }
        });
        reader.Start();
        // No Flush between saves, so the writer may fall behind and skip to a newer value. The
        // reader need not see each number, only never a smaller one after a larger.
        for (var n = 1; n <= 3000; n++)
        {
            store.SetInt("N", n);
            store.Save();
        }

        // Dispose has to wait for the last save. The reader is stopped only afterwards, so it is
        // still watching while the final writes land.
        saves.Dispose();
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.Equal(3000, new SettingsStore(dir, log).GetInt("N"));
        // Pairs each value with the one after it: 5, 5, 9 passes, since the same file may be read
        // twice, while 9, 5 fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second), "an earlier save landed after a later one");
    }

    /// <summary>
    /// Columns are the case name, the file's text, the LEVEL expected and the keys dropped. These
    /// files are valid JSON, so only single values are at fault: 99999999999, for one, is above the
    /// int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string, int, string[]> PartlyBadFiles => new()
    {
        { "one wrong type", "{\"LEVEL\": 12, \"REDO_COUNT\": \"lots\", \"SOUND\": 1}", 12, ["REDO_COUNT"] },
        { "a fraction and a nested object", "{\"A\": 1.5, \"LEVEL\": 7, \"B\": {\"C\": 1}}", 7, ["A", "B"] },
        { "out of range and null", "{\"LEVEL\": 3, \"BIG\": 99999999999, \"NIL\": null}", 3, ["BIG", "NIL"] },
    };

    [Theory]
    [MemberData(nameof(PartlyBadFiles))]
    public void A_bad_value_loses_only_its_key_and_the_original_is_kept_aside(string what, string content, int level, string[] dropped)
    {
        var path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, content);
        var log = new Log(null, null);

        var store = new SettingsStore(dir, log);

        Assert.Equal(level, store.GetInt("LEVEL"));
        Assert.All(dropped, k => Assert.False(store.HasKey(k), what));
        // The copy holds the text exactly as found, so the dropped values can still be recovered
        // by hand.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        var line = Assert.Single(log.Lines, l => l.Contains("settings.json.corrupt", StringComparison.Ordinal));
        Assert.All(dropped, k => Assert.Contains($"\"{k}\"", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// None of these parse as a whole, so each line is judged alone. In the last case a vertical
    /// tab stands where the newline was, which puts LEVEL and SOUND on one line: both are lost, and
    /// HINT_USED on the next line is kept.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        // what, the file, the keys kept (KEY=value, ...), the lines the log names
        { "a quote flipped in one key", "{\n  \"LEVEL\": 13,\n  \"SO\"ND\": 1,\n  \"REDO_COUNT\": 4\n}\n", "LEVEL=13,REDO_COUNT=4", "line 3 dropped" },
        { "the opening brace lost", "x\n  \"LEVEL\": 13,\n  \"SOUND\": 1\n}\n", "LEVEL=13,SOUND=1", "line 1 dropped" },
        { "cut off in a line", "{\n  \"LEVEL\": 13,\n  \"SOU", "LEVEL=13", "line 3 dropped" },
        { "two lines run together", "{\n  \"LEVEL\": 13,\u000b  \"SOUND\": 1,\n  \"HINT_USED\": 2\n}", "HINT_USED=2", "line 2 dropped" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_settings_file_that_no_longer_parses_keeps_every_line_that_still_reads(string what, string content, string kept, string named)
    {
        var path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, content);
        var log = new Log(null, null);

        var store = new SettingsStore(dir, log);

        // Snapshot is joined in its own order, giving text such as "LEVEL=13,REDO_COUNT=4". The
        // check therefore covers keys, values, order and the absence of extras.
        Assert.True(kept == string.Join(",", store.Snapshot().Select(p => $"{p.Key}={p.Value}")), what);
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        var line = Assert.Single(log.Lines, l => l.Contains("settings.json.corrupt", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);

        // Written back from what was kept: the next start reads it whole and says nothing.
        var again = new Log(null, null);
        Assert.Equal(store.Snapshot(), new SettingsStore(dir, again).Snapshot());
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void Out_of_range_values_of_known_keys_are_clamped_and_said()
    {
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), "{\"LEVEL\": -4, \"REDO_COUNT\": 5}");
        var log = new Log(null, null);
        var store = new SettingsStore(dir, log);

        // Clamp returns true only when it changed a value: -4 becomes 0, while 5 already lies
        // within 0 to 999. A key that is absent gives false and is not created.
        Assert.True(store.Clamp("LEVEL", 0, 51));
        Assert.False(store.Clamp("REDO_COUNT", 0, 999));
        Assert.False(store.Clamp("ABSENT", 0, 1));

        Assert.Equal(0, store.GetInt("LEVEL"));
        Assert.Equal(5, store.GetInt("REDO_COUNT"));
        Assert.False(store.HasKey("ABSENT"));
        Assert.Single(log.Lines, l => l.Contains("\"LEVEL\" was -4", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last case is well-formed JSON, but its padding alone is as long as SaveLimit, so the
    /// text around it pushes the file over the limit.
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
    public void A_damaged_achievement_file_is_kept_aside_not_overwritten(string what, byte[] content)
    {
        var path = Path.Combine(dir, AchievementBook.FileName);
        File.WriteAllBytes(path, content);
        var log = new Log(null, null);
        using var saves = new SaveFiles(dir, log, offMainThread: false);

        var book = new AchievementBook(saves.Open(AchievementBook.FileName, AchievementBook.Owner));
        Assert.Empty(book.Unlocked);
        // Unlocking saves the book, which is the moment the damaged file would be lost had it not
        // been set aside on opening.
        book.Unlock("first", DateTime.UnixEpoch);

        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
        Assert.Single(log.Lines, l => l.Contains("achievements.json.corrupt", StringComparison.Ordinal));
        Assert.True(new AchievementBook(new SaveFiles(dir, log, false).Open(AchievementBook.FileName, AchievementBook.Owner)).IsUnlocked("first"), what);
    }

    /// <summary>
    /// Losing the "unlocked" opening line costs all three ids, since the lines below no longer
    /// belong to a known section, while "best" has its own opening line and survives. Losing just
    /// the first brace costs nothing.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenBookLines => new()
    {
        // what, the text in the written file, what damage puts there, what is kept (unlocked ids | best)
        { "a quote lost in an unlock", "\"b\": \"", "\"b\": ", "a,c|board=7" },
        { "a best score's line broken", "\"board\": 7", "\"board\" 7", "a,b,c|" },
        { "the unlocked section's opening line broken", "\"unlocked\": {", "\"unlocked\" {", "|board=7" },
        { "the first brace lost", "{\n  \"unlocked", "x\n  \"unlocked", "a,b,c|board=7" },
    };

    [Theory]
    [MemberData(nameof(BrokenBookLines))]
    public void An_achievement_file_that_no_longer_parses_keeps_every_line_that_still_reads(string what, string written, string damaged, string kept)
    {
        var path = Path.Combine(dir, AchievementBook.FileName);
        var log = new Log(null, null);
        using (var saves = new SaveFiles(dir, log, offMainThread: false))
        {
            var book = new AchievementBook(saves.Open(AchievementBook.FileName, AchievementBook.Owner));
            book.Unlock("a", DateTime.UnixEpoch);
            book.Unlock("b", DateTime.UnixEpoch);
            book.Unlock("c", DateTime.UnixEpoch);
            book.Submit("board", 7);
        }

        var content = File.ReadAllText(path);
        // Guards the test itself: if the written format changed, Replace would find nothing and
        // the file would go on undamaged.
        Assert.Contains(written, content, StringComparison.Ordinal);
        File.WriteAllText(path, content.Replace(written, damaged, StringComparison.Ordinal));

        using var again = new SaveFiles(dir, log, offMainThread: false);
        var read = new AchievementBook(again.Open(AchievementBook.FileName, AchievementBook.Owner));
        // Builds the same shape as the expected text: sorted ids, a bar, then the best score or
        // nothing. A lost "b" gives "a,c|board=7", and a lost score gives "a,b,c|".
        Assert.True(kept == string.Join(",", read.Unlocked.Order()) + "|" + (read.Best("board") is { } b ? $"board={b}" : string.Empty), what);
        Assert.All(read.Unlocked, id => Assert.Equal(DateTime.UnixEpoch, read.UnlockedAt(id)));
        Assert.Single(log.Lines, l => l.Contains("achievements.json.corrupt", StringComparison.Ordinal) && l.Contains("read line by line", StringComparison.Ordinal));
        var third = new Log(null, null);
        // Opens the dir a third time with a new log. Its silence shows that the recovered book had
        // already been written back as a whole file.
        Assert.Equal(read.Unlocked.Order(), new AchievementBook(new SaveFiles(dir, third, false).Open(AchievementBook.FileName, AchievementBook.Owner)).Unlocked.Order());
        Assert.Empty(third.Lines);
    }

    [Fact]
    public void A_host_without_a_data_dir_keeps_achievements_in_memory()
    {
        // With a null dir the store has no path and counts no writes, yet the book must answer
        // from memory as usual.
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
