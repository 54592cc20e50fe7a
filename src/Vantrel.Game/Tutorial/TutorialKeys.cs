using System.Collections.Immutable;
using System.Globalization;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// The keywords of the tutorial lines, "t" followed by the script's digit and the line number. The scripts form a
/// keyword on every step, so the common ones are made once instead of on every step of play.
/// </summary>
public static class TutorialKeys
{
    private static readonly ImmutableArray<string> Made = Build();

    /// <summary>"t" + <paramref name="script"/> + <paramref name="line"/> in decimal.</summary>
    public static string Line(int script, int line) =>
        script is >= 0 and <= 9 && line is >= 0 and <= 9
            ? Made[(script * 10) + line]
            : "t" + script.ToString(CultureInfo.InvariantCulture) + line.ToString(CultureInfo.InvariantCulture);

    // By script, then line: the key of script s, line n at s * 10 + n.
    private static ImmutableArray<string> Build()
    {
        var keys = ImmutableArray.CreateBuilder<string>(100);
        for (var s = 0; s < 10; s++)
        {
            for (var n = 0; n < 10; n++)
            {
                keys.Add("t" + s.ToString(CultureInfo.InvariantCulture) + n.ToString(CultureInfo.InvariantCulture));
            }
        }

        return keys.MoveToImmutable();
    }
}
