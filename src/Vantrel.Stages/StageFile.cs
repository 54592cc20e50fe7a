using System.Text.Json;

namespace Vantrel.Stages;

/// <summary>The stage data file as written: its raw entries, for the checker and for whatever reads the stages once they are sound.</summary>
public sealed class StageFile
{
    public const string FileName = "mapEditor.json";

    private StageFile(string source, IReadOnlyList<StageEntry> entries, string? topLevelProblem)
    {
        Source = source;
        Entries = entries;
        TopLevelProblem = topLevelProblem;
    }

    public string Source { get; }

    public IReadOnlyList<StageEntry> Entries { get; }

    /// <summary>Set when the text is not JSON or has no "STAGE" array.</summary>
    public string? TopLevelProblem { get; }

    /// <summary>Every entry as a stage; throws at the first that cannot be read (run the checker first).</summary>
    public IReadOnlyList<Stage> ReadAll()
    {
        if (TopLevelProblem != null)
        {
            throw new InvalidDataException(TopLevelProblem);
        }

        return Entries.Select(Stage.Read).ToList();
    }

    /// <summary>Above this the file is not one a person wrote; the shipped one is a few dozen kilobytes.</summary>
    public const long MaxBytes = 4 << 20;

    /// <summary>Reads and parses <paramref name="path"/>; a file that is too large is a top-level problem, not a read.</summary>
    public static StageFile Load(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxBytes)
        {
            return new StageFile(path, [], $"the file is {length} bytes, more than the {MaxBytes} allowed");
        }

        return Parse(File.ReadAllText(path), path);
    }

    public static StageFile Parse(string json, string source = "<text>")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return new StageFile(source, [], "the file is not JSON: " + Excerpt.Of(e.Message));
        }
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(StageKeys.Stage, out var stages))
        {
            return new StageFile(source, [], "the file has no top-level key STAGE");
        }
        if (stages.ValueKind != JsonValueKind.Array)
        {
            return new StageFile(source, [], "STAGE is not an array");
        }
        var entries = new List<StageEntry>();
        var number = 1;
        foreach (var element in stages.EnumerateArray())
        {
            entries.Add(new StageEntry(number++, element.Clone()));
        }
        return new StageFile(source, entries, null);
    }
}
