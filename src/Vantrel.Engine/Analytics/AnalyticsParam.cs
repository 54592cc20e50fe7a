using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// One named parameter of an analytics event; <see cref="Type"/> is "string", "int", "long" or "double". The value
/// is held as its own type, so making a parameter boxes nothing.
/// </summary>
public readonly record struct AnalyticsParam
{
    private readonly string? text;
    private readonly long integer;
    private readonly double real;

    private AnalyticsParam(string name, string type, string? text, long integer, double real)
    {
        Name = name;
        Type = type;
        this.text = text;
        this.integer = integer;
        this.real = real;
    }

    public string Name { get; }

    public string Type { get; }

    /// <summary>The value as an object of its type (a string, an int, a long or a double).</summary>
    public object Value => Type switch
    {
        "string" => text!,
        "int" => (int)integer,
        "long" => integer,
        _ => real,
    };

    public static AnalyticsParam Str(string name, string value) => new(name, "string", value, 0, 0);

    public static AnalyticsParam Int(string name, int value) => new(name, "int", null, value, 0);

    public static AnalyticsParam Long(string name, long value) => new(name, "long", null, value, 0);

    public static AnalyticsParam Double(string name, double value) => new(name, "double", null, 0, value);

    /// <summary>Writes the value as the event line's "value".</summary>
    internal void WriteValue(Utf8JsonWriter w)
    {
        switch (Type)
        {
            case "int" or "long": w.WriteNumberValue(integer); break;
            case "double": w.WriteNumberValue(real); break;
            default: w.WriteStringValue(text); break;
        }
    }

    public override string ToString() => $"{Name}={Value}";
}
