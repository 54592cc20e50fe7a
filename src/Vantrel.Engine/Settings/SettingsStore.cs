using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// The persistent store of 32-bit integers by text key. An absent key reads 0. Writes stay in memory until
/// <see cref="Save"/>, which replaces <c>settings.json</c> atomically.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;

    public SettingsStore(string? dataDir, Log log)
    {
        this.log = log;
        FilePath = dataDir == null ? null : Path.Combine(dataDir, FileName);
        Load();
    }

    /// <summary>Where the store lives; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value) => values[key] = value;

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values);

    public void Save()
    {
        SaveCount++;
        if (FilePath == null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Progress stays in memory and the next save tries again; losing the game over a full disk helps nobody.
            log.Error($"settings: could not save {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        if (FilePath == null)
        {
            return;
        }

        AtomicFile.CleanStale(FilePath);
        if (!File.Exists(FilePath))
        {
            return;
        }

        string? problem;
        try
        {
            problem = Parse(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem == null)
        {
            return;
        }

        values.Clear();
        var aside = FilePath + ".corrupt";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            log.Error($"settings: {FilePath} is unreadable ({problem}); kept it as {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {FilePath} is unreadable ({problem}) and could not be moved aside ({e.Message}); started from defaults");
        }
    }

    private string? Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "not a JSON object";
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    return $"value of \"{p.Name}\" is not a 32-bit integer";
                }

                values[p.Name] = v;
            }
        }

        return null;
    }
}
