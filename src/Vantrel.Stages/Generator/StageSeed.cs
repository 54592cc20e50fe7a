using System.Globalization;

namespace Vantrel.Stages.Generator;

/// <summary>
/// What a generated stage is made from: the generator version that made it and a 64-bit value. Written
/// "VERSION-VALUE" (e.g. "1-42"). The version is part of the seed so that a seed kept today still means the same
/// stage tomorrow: a generator that makes stages differently takes a new version and refuses seeds of another.
/// </summary>
public readonly record struct StageSeed(int GeneratorVersion, ulong Value)
{
    /// <summary>The seed for <paramref name="value"/> of the generator in this build.</summary>
    public static StageSeed Current(ulong value) => new(StageGenerator.Version, value);

    /// <summary>The seed <paramref name="offset"/> places after this one, same version (the stages of a series).</summary>
    public StageSeed Plus(ulong offset) => this with { Value = unchecked(Value + offset) };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{GeneratorVersion}-{Value}");

    /// <summary>
    /// Reads "VERSION-VALUE", or a bare value as a seed of the current version. Any other text, a version below 1 or
    /// a value that is not a whole number of 0 to 2^64-1 is refused with the reason.
    /// </summary>
    public static bool TryParse(string? text, out StageSeed seed, out string problem)
    {
        seed = default;
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the seed is empty";
            return false;
        }
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        var version = StageGenerator.Version;
        var valueText = text;
        if (dash >= 0)
        {
            if (!int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out version) || version < 1)
            {
                problem = $"the seed '{Excerpt.Of(text)}' does not start with a generator version of 1 or more";
                return false;
            }
            valueText = text[(dash + 1)..];
        }
        if (!ulong.TryParse(valueText, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            problem = $"the seed '{Excerpt.Of(text)}' is not VERSION-VALUE with a whole number value";
            return false;
        }
        seed = new StageSeed(version, value);
        return true;
    }
}
