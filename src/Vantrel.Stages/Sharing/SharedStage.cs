using System.Globalization;
using Vantrel.Stages.Generator;

namespace Vantrel.Stages.Sharing;

/// <summary>What a share code names: a stage a player can be sent to play. Each kind has its tag in the code.</summary>
public abstract record SharedStage
{
    public abstract ShareCodeKind Kind { get; }
}

/// <summary>One of the shipped stages, by its number (1 to <see cref="StageNumbers.Last"/>).</summary>
public sealed record SharedShippedStage(int Number) : SharedStage
{
    public override ShareCodeKind Kind => ShareCodeKind.Shipped;
}

/// <summary>
/// A generated stage: the generator version and value of its seed, and the target score it was made for (the same
/// seed at another target is another stage). The target travels in tenths, so a code can only name a stage whose
/// target is a whole number of tenths: <see cref="RoundTarget"/> makes one.
/// </summary>
public sealed record SharedGeneratedStage(StageSeed Seed, double Target) : SharedStage
{
    public const int TargetTenths = 10;

    public override ShareCodeKind Kind => ShareCodeKind.Generated;

    /// <summary><paramref name="target"/> to the nearest tenth, the form a code can carry.</summary>
    public static double RoundTarget(double target) => Math.Round(target * TargetTenths, MidpointRounding.AwayFromZero) / TargetTenths;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"generated {Seed} at {Target}");
}

/// <summary>The daily puzzle of a UTC date, as the generator of <paramref name="GeneratorVersion"/> makes it.</summary>
public sealed record SharedDailyStage(DateOnly Date, int GeneratorVersion) : SharedStage
{
    public override ShareCodeKind Kind => ShareCodeKind.Daily;

    public static SharedDailyStage Of(DateOnly date) => new(date, StageGenerator.Version);
}

/// <summary>
/// The tag that starts a code's bytes. A new kind takes the next free tag and never reuses one; a reader that does
/// not know a tag refuses the code. Tag 4 carries a stage's whole contents.
/// </summary>
public enum ShareCodeKind : byte
{
    Shipped = 1,
    Generated = 2,
    Daily = 3,
    Contents = 4,
}
