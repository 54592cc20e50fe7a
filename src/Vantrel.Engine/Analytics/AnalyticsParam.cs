namespace Vantrel.Engine;

/// <summary>One named parameter of an analytics event; <see cref="Type"/> is "string", "int", "long" or "double".</summary>
public readonly record struct AnalyticsParam(string Name, string Type, object Value)
{
    public static AnalyticsParam Str(string name, string value) => new(name, "string", value);

    public static AnalyticsParam Int(string name, int value) => new(name, "int", value);

    public static AnalyticsParam Long(string name, long value) => new(name, "long", value);

    public static AnalyticsParam Double(string name, double value) => new(name, "double", value);

    public override string ToString() => $"{Name}={Value}";
}
