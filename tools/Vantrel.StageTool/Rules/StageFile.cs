using System.Text.Json;

namespace Vantrel.StageTool.Rules;

/// <summary>The stage data file: its raw entries for the checker and, once they are sound, the stage definitions.</summary>
public sealed class StageFile
{
    public const string FileName = "mapEditor.json";
    public const int StageCount = 50;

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

    public static StageFile Load(string path) => Parse(File.ReadAllText(path), path);

    public static StageFile Parse(string json, string source = "<text>")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return new StageFile(source, [], "the file is not JSON: " + e.Message);
        }
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("STAGE", out var stages))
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

    /// <summary>Every stage as a definition; throws on the first entry that cannot be read (run the checker first).</summary>
    public IReadOnlyList<StageDefinition> Definitions()
    {
        if (TopLevelProblem != null)
        {
            throw new InvalidDataException(TopLevelProblem);
        }
        return Entries.Select(StageDefinition.FromEntry).ToList();
    }
}
