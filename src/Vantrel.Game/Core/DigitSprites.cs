using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// The two digit sets that panels draw numbers with: element d of each set is the picture of digit d.
/// Numbers on panels are drawn as tens and units, with a leading zero below 10.
/// </summary>
public sealed class DigitSprites : Controller
{
    public required IReadOnlyList<Sprite> SmallNumber { get; init; }

    public required IReadOnlyList<Sprite> NormalNumber { get; init; }

    /// <summary>The tens and units of a two-digit number: 7 gives (0, 7), 42 gives (4, 2).</summary>
    public static (int Tens, int Units) Split(int n) => n < 10 ? (0, n) : (n / 10, n % 10);
}
