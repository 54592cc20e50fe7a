using System.Buffers;
using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// The persistent store of 32-bit integers by text key. An absent key reads 0. Writes stay in memory until
/// <see cref="Save"/>, which replaces <c>settings.json</c> atomically through a <see cref="CrashSafeStore"/>. The
/// file holds the keys in ordinal order, two-space indented; it is written from buffers made once, so a save of
/// keys already known allocates nothing.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string Owner = "settings";

    /// <summary>Keys the store has room for from the start; the game uses a few dozen.</summary>
    private const int KeyRoom = 256;

    private readonly Dictionary<string, int> values = new(KeyRoom, StringComparer.Ordinal);

    /// <summary>The keys in the order the file lists them.</summary>
    private readonly List<string> keys = new(KeyRoom);

    private readonly ArrayBufferWriter<byte> content = new(4096);
    private readonly Utf8JsonWriter writer;
    private readonly CrashSafeStore file;
    private readonly Log log;

    /// <summary>A store of its own, written on the calling thread; null <paramref name="dataDir"/> keeps it in memory.</summary>
    public SettingsStore(string? dataDir, Log log)
        : this(new SaveFiles(dataDir, log, offMainThread: false).Open(FileName, Owner), log)
    {
    }

    public SettingsStore(CrashSafeStore file, Log log)
    {
        this.file = file;
        this.log = log;
        writer = new Utf8JsonWriter(content, new JsonWriterOptions { Indented = true });
        Load();
    }

    /// <summary>Where the store lives; null keeps it in memory only.</summary>
    public string? FilePath => file.FilePath;

    public CrashSafeStore Storage => file;

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        if (values.TryAdd(key, value))
        {
            var at = keys.BinarySearch(key, StringComparer.Ordinal);
            keys.Insert(~at, key);
        }
        else
        {
            values[key] = value;
        }
    }

    /// <summary>Removes a key, so it reads as absent again (a value that moved to another key).</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            keys.RemoveAt(keys.BinarySearch(key, StringComparer.Ordinal));
        }
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the stored value and answers the sum, which stays at the top (or bottom) of
    /// the 32-bit range instead of wrapping: a count never turns negative, however long it grows.
    /// </summary>
    public int Add(string key, int amount)
    {
        var sum = SaturatingAdd(GetInt(key), amount);
        SetInt(key, sum);
        return sum;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the 32-bit range.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Every key and its value, in the file's order.</summary>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        var copy = new Dictionary<string, int>(keys.Count);
        foreach (var key in keys)
        {
            copy[key] = values[key];
        }

        return copy;
    }

    /// <summary>Brings a stored value of <paramref name="key"/> into <paramref name="min"/>..<paramref name="max"/>; answers whether it moved.</summary>
    public bool Clamp(string key, int min, int max)
    {
        if (!values.TryGetValue(key, out var v) || (v >= min && v <= max))
        {
            return false;
        }

        values[key] = Math.Clamp(v, min, max);
        log.Error($"settings: \"{key}\" was {v}, outside {min} to {max}; using {values[key]}");
        return true;
    }

    public void Save()
    {
        SaveCount++;
        Write();
    }

    private void Write()
    {
        if (FilePath == null)
        {
            return;
        }

        // Written here, and copied by the store, so the writer gets a snapshot that later writes cannot change.
        content.ResetWrittenCount();
        writer.Reset(content);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            writer.WriteNumber(key, values[key]);
        }

        writer.WriteEndObject();
        writer.Flush();
        content.Write("\n"u8);
        file.Save(content.WrittenSpan);
    }

    private void Load()
    {
        var bytes = file.Load();
        if (bytes == null)
        {
            return;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            KeepWhatReads(bytes, "not JSON: " + TextExcerpt.Of(e.Message));
            return;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepWhatReads(bytes, "not a JSON object");
                return;
            }

            var dropped = new List<string>();
            var unreadable = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!JsonText.TryName(p, out var name))
                {
                    unreadable.Add(JsonText.Shown(p));
                }
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    SetInt(name, v);
                }
                else
                {
                    dropped.Add(TextExcerpt.Of(name, 24));
                }
            }

            if (dropped.Count == 0 && unreadable.Count == 0)
            {
                return;
            }

            var problems = new List<string>(2);
            if (dropped.Count > 0)
            {
                problems.Add($"{Listed(dropped)}: not 32-bit integers");
            }

            if (unreadable.Count > 0)
            {
                problems.Add($"{Listed(unreadable)}: keys that are not readable text");
            }

            if (values.Count == 0)
            {
                file.SetAside($"no value is a 32-bit integer: {string.Join("; ", problems)}", keepUsable: false);
            }
            else
            {
                file.SetAside($"dropped {string.Join("; ", problems)}", keepUsable: true);

                // The original is kept aside; the file now holds what was read, so the next start reads it clean.
                Write();
            }
        }
    }

    /// <summary>
    /// A file that no longer parses whole, read line by line as the store writes it (one key a line): every line
    /// that still reads as a key with a 32-bit integer is kept, the others are named by their number, and the file
    /// is written back from what was kept.
    /// </summary>
    private void KeepWhatReads(byte[] bytes, string problem)
    {
        var bad = JsonLines.Read(bytes, (section, member) =>
        {
            if (section != null || !JsonText.TryName(member, out var name) || member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var v))
            {
                return false;
            }

            SetInt(name, v);
            return true;
        });
        if (values.Count == 0)
        {
            file.SetAside(problem, keepUsable: false);
            return;
        }

        file.SetAside($"{problem}; read line by line, {(bad.Count == 0 ? "every line kept" : JsonLines.Named(bad) + " dropped")}", keepUsable: true);
        Write();
    }

    private static string Listed(List<string> names) =>
        string.Join(", ", names.Take(8).Select(n => "\"" + n + "\"")) + (names.Count > 8 ? $" and {names.Count - 8} more" : string.Empty);
}
