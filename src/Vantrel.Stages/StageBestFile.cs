using System.Text.Json;

namespace Vantrel.Stages;

/// <summary>
/// "stageBest.json" beside the stage file: for each stage, the fewest moves that win it and the budget it was solved
/// with. The stage tool writes it with the report; the game reads it to rate a clear. An entry whose budget is not the
/// stage's own is stale (the stage file was changed without the report) and rates nothing rather than guess.
/// </summary>
public sealed class StageBestFile
{
    public const string FileName = "stageBest.json";

    private readonly Dictionary<int, (int Fewest, int Budget)> entries;

    private StageBestFile(Dictionary<int, (int Fewest, int Budget)> entries) => this.entries = entries;

    public static StageBestFile Empty { get; } = new([]);

    public int Count => entries.Count;

    /// <summary>The most moves a winning line can leave on <paramref name="stage"/>, or null when unknown or stale.</summary>
    public int? MostMovesLeft(int stage, int budget) =>
        entries.TryGetValue(stage, out var entry) && entry.Budget == budget && entry.Fewest <= budget ? budget - entry.Fewest : null;

    /// <summary>The same, trusting the budget the table was written with (the start-up check compares it with the stage file).</summary>
    public int? MostMovesLeft(int stage) =>
        entries.TryGetValue(stage, out var entry) ? MostMovesLeft(stage, entry.Budget) : null;

    /// <summary>The stages whose entry is missing or names another budget than <paramref name="budgets"/> gives (stage to budget).</summary>
    public IEnumerable<int> StaleStages(IReadOnlyDictionary<int, int> budgets) =>
        budgets.Where(b => MostMovesLeft(b.Key, b.Value) == null).Select(b => b.Key).Order();

    /// <summary>Reads the file's text; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static StageBestFile Parse(string json)
    {
        var entries = new Dictionary<int, (int, int)>();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("stages", out var stages) || stages.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("it has no \"stages\" array");
            }
            foreach (var item in stages.EnumerateArray())
            {
                var stage = Whole(item, "stage");
                var fewest = Whole(item, "fewest");
                var budget = Whole(item, "budget");
                if (stage < 1 || fewest < 0 || budget < 0 || !entries.TryAdd(stage, (fewest, budget)))
                {
                    throw new InvalidDataException($"its entry for stage {stage} is out of range or repeated");
                }
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("it is not JSON: " + Excerpt.Of(e.Message), e);
        }
        return new StageBestFile(entries);
    }

    /// <summary>The file's text for stages and their fewest winning moves, in stage order.</summary>
    public static string Write(IEnumerable<(int Stage, int Fewest, int Budget)> stages)
    {
        var text = new System.Text.StringBuilder("{\n  \"stages\": [\n");
        var rows = stages.OrderBy(s => s.Stage).Select(s => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"    {{ \"stage\": {s.Stage}, \"fewest\": {s.Fewest}, \"budget\": {s.Budget} }}"));
        text.Append(string.Join(",\n", rows)).Append("\n  ]\n}\n");
        return text.ToString();
    }

    private static int Whole(JsonElement item, string key) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var number)
            ? number
            : throw new InvalidDataException($"an entry has no whole number \"{key}\"");
}
