using System.Globalization;

namespace Vantrel.Stages;

/// <summary>Where a stage being played comes from.</summary>
public enum StageKind
{
    /// <summary>A stage of the shipped stage file, by its number.</summary>
    Shipped,

    /// <summary>A generated stage of the climb past the last shipped stage, by its step (the last shipped stage + 1 on).</summary>
    Climb,

    /// <summary>The stage of one UTC date.</summary>
    Daily,

    /// <summary>A stage read from a code the player pasted.</summary>
    Shared,

    /// <summary>A stage the player made.</summary>
    Own,
}

/// <summary>
/// Which stage is being played, carried with the session: a shipped stage's number, a climb's step, a day's date, a
/// pasted code, or the player's own stage. Only a shipped stage runs the scripts of its number (tutorials, the early
/// stages' HUD, the gifts and achievements of a first clear), and only shipped and climb stages move the player's
/// stored progress on.
/// </summary>
public sealed record StageIdentity
{
    private StageIdentity(StageKind kind, int number)
    {
        Kind = kind;
        Number = number;
    }

    public StageKind Kind { get; }

    /// <summary>The shipped stage's number or the climb's step; 0 for a stage of another kind.</summary>
    public int Number { get; }

    /// <summary>The daily stage's date.</summary>
    public DateOnly? Date { get; private init; }

    /// <summary>The code a shared stage was read from, or the name of the player's own stage.</summary>
    public string? Code { get; private init; }

    public static StageIdentity Shipped(int number) => new(StageKind.Shipped, number);

    public static StageIdentity Climb(int step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(step, StageNumbers.Last);
        return new(StageKind.Climb, step);
    }

    public static StageIdentity Daily(DateOnly date) => new(StageKind.Daily, 0) { Date = date };

    public static StageIdentity Shared(string code) => new(StageKind.Shared, 0) { Code = code };

    public static StageIdentity Own(string name) => new(StageKind.Own, 0) { Code = name };

    /// <summary>The shipped stage's number, or null for any other stage: comparing it with a stage number is false then.</summary>
    public int? ShippedNumber => Kind == StageKind.Shipped ? Number : null;

    /// <summary>Whether a clear of it moves the player's stored progress on: a shipped or a climb stage.</summary>
    public bool OnThePlayersWay => Kind is StageKind.Shipped or StageKind.Climb;

    public override string ToString() => Kind switch
    {
        StageKind.Daily => string.Create(CultureInfo.InvariantCulture, $"daily {Date:yyyy-MM-dd}"),
        StageKind.Shared or StageKind.Own => $"{Kind.ToString().ToLowerInvariant()} {Code}",
        _ => string.Create(CultureInfo.InvariantCulture, $"{Kind.ToString().ToLowerInvariant()} {Number}"),
    };
}
