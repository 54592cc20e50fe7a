using System.Globalization;
using System.Text.Json;

namespace Vantrel.Stages;

/// <summary>
/// One element of the file's "STAGE" array as written, before anything is checked. Values are read the way the game
/// reads them: the value's text form parsed as a decimal integer, so 7 and "7" agree and 7.5 or "x" fail.
/// </summary>
public sealed class StageEntry
{
    private readonly JsonElement element;

    public StageEntry(int number, JsonElement element)
    {
        Number = number;
        this.element = element;
    }

    /// <summary>Stage number, from 1.</summary>
    public int Number { get; }

    public bool IsObject => element.ValueKind == JsonValueKind.Object;

    public bool Has(string key) => IsObject && element.TryGetProperty(key, out _);

    /// <summary>The integer under <paramref name="key"/>, or null with <paramref name="problem"/> saying why not.</summary>
    public int? ReadInt(string key, out string? problem)
    {
        problem = null;
        if (!IsObject || !element.TryGetProperty(key, out var value))
        {
            problem = "is missing";
            return null;
        }
        return ReadInteger(value, out problem);
    }

    /// <summary>The "B" of every cell of the array <paramref name="key"/>; null cells did not read as integers.</summary>
    public int?[]? ReadCells(string key, out string? problem, List<(int Cell, string Problem)> cellProblems)
    {
        problem = null;
        if (!IsObject || !element.TryGetProperty(key, out var array))
        {
            problem = "is missing";
            return null;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            problem = $"is {Describe(array)}, not an array of cells";
            return null;
        }
        var cells = new int?[array.GetArrayLength()];
        var i = 0;
        foreach (var cell in array.EnumerateArray())
        {
            if (cell.ValueKind != JsonValueKind.Object || !cell.TryGetProperty(StageKeys.Cell, out var b))
            {
                cellProblems.Add((i, "is not an object with the key B"));
            }
            else
            {
                cells[i] = ReadInteger(b, out var cellProblem);
                if (cellProblem != null)
                {
                    cellProblems.Add((i, "B " + cellProblem));
                }
            }
            i++;
        }
        return cells;
    }

    internal static int? ReadInteger(JsonElement value, out string? problem)
    {
        problem = null;
        string text;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                text = value.GetRawText();
                break;
            case JsonValueKind.String:
                text = value.GetString() ?? "";
                break;
            default:
                problem = $"is {Describe(value)}, not an integer";
                return null;
        }
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var result))
        {
            return result;
        }
        problem = $"is {Excerpt.Of(value.GetRawText())}, not a decimal integer";
        return null;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        _ => Excerpt.Of(value.GetRawText()),
    };
}
