using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Game.Missions;

/// <summary>
/// The stage data file, read and parsed once and then walked for each lookup. A lookup that cannot be answered
/// throws <see cref="StageDataException"/> naming the file, the stage and the key or cell; it never guesses.
/// </summary>
public sealed class StageData
{
    public const string StageKey = "STAGE";
    public const string CellKey = "B";

    private readonly string path;
    private JsonDocument? document;

    public StageData(string path) => this.path = path;

    public string FilePath => path;

    /// <summary>The integer under <paramref name="key"/> in the entry of stage <paramref name="level"/> (from 1).</summary>
    public int Value(int level, string key)
    {
        var entry = Entry(level);
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(key, out var value))
        {
            throw Fail(level, KeyName(key), "is missing");
        }

        return TryInt(value, out var n) ? n : throw NotAnInteger(value, level, KeyName(key));
    }

    /// <summary>The colour index under "B" in cell <paramref name="count"/> of the array <paramref name="target"/>.</summary>
    public int Cell(int level, int count, string target)
    {
        var entry = Entry(level);
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(target, out var cells) || cells.ValueKind != JsonValueKind.Array)
        {
            throw Fail(level, $"array \"{target}\"", "is missing");
        }

        if (count < 0 || count >= cells.GetArrayLength())
        {
            throw Fail(level, CellName(count, target), $"does not exist (the array holds {cells.GetArrayLength()} cells)");
        }

        var cell = cells[count];
        if (cell.ValueKind != JsonValueKind.Object || !cell.TryGetProperty(CellKey, out var b))
        {
            throw Fail(level, CellName(count, target), $"has no \"{CellKey}\"");
        }

        return TryInt(b, out var n) ? n : throw NotAnInteger(b, level, CellName(count, target));
    }

    private static string KeyName(string key) => $"key \"{key}\"";

    private static string CellName(int count, string target) => $"cell {count} of \"{target}\"";

    private JsonElement Entry(int level)
    {
        var root = Document().RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(StageKey, out var stages) || stages.ValueKind != JsonValueKind.Array)
        {
            throw Fail(level, $"\"{StageKey}\"", "is missing: the top level holds no stage array");
        }

        if (level < 1 || level > stages.GetArrayLength())
        {
            throw Fail(level, "its entry", $"does not exist (the file holds {stages.GetArrayLength()} stages)");
        }

        return stages[level - 1];
    }

    private JsonDocument Document()
    {
        if (document != null)
        {
            return document;
        }

        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, BoundedFile.ContentLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StageDataException($"stage data {path}: cannot be read: {TextExcerpt.Of(e.Message)}", e);
        }

        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new StageDataException($"stage data {path}: not valid JSON: {TextExcerpt.Of(e.Message, 160)}", e);
        }

        return document;
    }

    /// <summary>A value may be written as a number or as a string of digits; both are read through their text.</summary>
    private static bool TryInt(JsonElement value, out int n)
    {
        n = 0;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                // The raw bytes are read in place, so the common case allocates nothing.
                var raw = JsonMarshal.GetRawUtf8Value(value);
                return IsDecimalInteger<byte>(raw) && int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);
            case JsonValueKind.String:
                var text = value.GetString() ?? string.Empty;
                return IsDecimalInteger<char>(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);
            default:
                return false;
        }
    }

    /// <summary>An optional sign and at least one digit, nothing else: the form the stage file may use, as text or as number.</summary>
    private static bool IsDecimalInteger<T>(ReadOnlySpan<T> text)
        where T : unmanaged, IBinaryInteger<T>
    {
        var start = text.Length > 0 && (text[0] == T.CreateTruncating('-') || text[0] == T.CreateTruncating('+')) ? 1 : 0;
        if (start == text.Length)
        {
            return false;
        }

        for (var i = start; i < text.Length; i++)
        {
            if (text[i] < T.CreateTruncating('0') || text[i] > T.CreateTruncating('9'))
            {
                return false;
            }
        }

        return true;
    }

    private StageDataException NotAnInteger(JsonElement value, int level, string where) =>
        Fail(level, where, $"is {TextExcerpt.Of(value.GetRawText())}, not a decimal integer");

    private StageDataException Fail(int level, string where, string what) =>
        new($"stage data {path}: stage {level}: {where} {what}");
}
