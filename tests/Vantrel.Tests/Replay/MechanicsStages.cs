using Vantrel.Tests.Board;

namespace Vantrel.Tests.Replay;

/// <summary>
/// Stage entries for what the shipped stages may not use yet: one open side, the exact mode, start blocks that
/// arrive after the first turn, a small budget, empty cells, four missions and the pattern that never wins.
/// </summary>
internal static class MechanicsStages
{
    public static readonly IReadOnlyDictionary<string, BoardStage> Cases = new Dictionary<string, BoardStage>
    {
        ["left only"] = new(Left: "RBY", Center: Colours(1, 20, "RBY"), MissInfo: 1, Pattern: 12, Red: 6, Blue: 6, Swap: 20),
        // Four centre blocks make five passes, so the other start blocks arrive one per move.
        ["right only, start blocks after the first turn"] = new(Right: Colours(2, 9, "RBY"), Center: "YYRY", MissInfo: 2, Pattern: 3, Blue: -1, Yellow: 3, Swap: 8),
        ["exact, both sides"] = new(Left: "RB", Right: "YB", Center: Colours(4, 22, "RB"), MissInfo: 3, Pattern: 21, Red: 3, Blue: 3, Swap: 16),
        ["exact, left only"] = new(Center: Colours(5, 20, "PRY"), MissInfo: 4, Pattern: 4, Blue: -1, Purple: 6, Swap: 16),
        ["exact, right only, four missions"] = new(Right: "PY", Center: Colours(6, 24, "RBYP"), MissInfo: 5, Pattern: 1234, Red: 3, Blue: 3, Yellow: 3, Purple: 0, Swap: 20),
        ["budget below a full column"] = new(Center: "BBRBY", Pattern: 2, Blue: 3, Swap: 6),
        ["empty cells everywhere"] = new(Left: "R.B.", Right: ".Y.P", Center: Colours(7, 24, "RB.Y"), Pattern: 31, Red: 3, Yellow: 3, Blue: -1, Swap: 18),
        ["missions switched off"] = new(Center: Colours(8, 16, "RBY"), Pattern: 10, Blue: -1, Swap: 12),
    };

    public static TheoryData<string> Names() => new(Cases.Keys);

    /// <summary>A reproducible sequence of <paramref name="length"/> letters drawn from <paramref name="alphabet"/>.</summary>
    private static string Colours(int seed, int length, string alphabet)
    {
        var random = new Random(seed);
        return string.Concat(Enumerable.Range(0, length).Select(_ => alphabet[random.Next(alphabet.Length)]));
    }
}
