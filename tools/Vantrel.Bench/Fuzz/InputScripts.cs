/*
 * Make writes 1 to 39 lines, each a frame number, an event and, for pointer events, two
 * coordinates from Coordinate. FuzzRun saves the text as a script and loads it through the game's
 * own reader, so broken lines must end in a clear message there.
 */
using System.Globalization;
using System.Text;

namespace Vantrel.Bench.Fuzz;

/// <summary>Seeded <c>--input</c> scripts: mostly sound events in odd orders and places, some lines broken on purpose.</summary>
internal static class InputScripts
{
    private static readonly string[] Kinds = ["down", "move", "up", "key escape", "key enter", "key left", "key right", "key space", "key tab", "key bogus", "drag", ""];
    private static readonly string[] Numbers = ["0", "-1", "540", "1e9", "-1e9", "NaN", "Infinity", "1080.5", "0x10", "٣", "1,5", "+3"];

    public static string Make(Random random)
    {
        var sb = new StringBuilder();
        var frame = 0L;
        for (var lines = random.Next(1, 40); lines > 0; lines--)
        {
            // A step of 0 puts several events on one frame; otherwise frames only rise. The odd
            // number drawn below replaces the printed frame, not this counter.
            frame += random.Next(0, 30);
            var f = random.Next(200) == 0 ? (random.Next(2) == 0 ? "-5" : "99999999999999999999") : frame.ToString(CultureInfo.InvariantCulture);
            // Seven lines in eight take one of the first three entries, so down, move and up must
            // stay at the head of Kinds.
            var kind = random.Next(8) == 0 ? Kinds[random.Next(Kinds.Length)] : Kinds[random.Next(3)];
            if (kind.StartsWith("key", StringComparison.Ordinal) || kind.Length == 0)
            {
                sb.Append(f).Append(' ').Append(kind);
            }
            else
            {
                sb.Append(f).Append(' ').Append(kind).Append(' ').Append(Coordinate(random, 1080)).Append(' ').Append(Coordinate(random, 1920));
            }

            sb.Append(random.Next(20) == 0 ? "\r\n" : "\n");
        }

        var text = sb.ToString();
        return random.Next(6) == 0 ? Mutations.Raw(text, random) : text;
    }

    /// <summary>
    /// Reaches a tenth of the size past both edges: for 1080, from -108 to 1188.
    /// </summary>
    private static string Coordinate(Random random, int size) =>
        random.Next(60) == 0 ? Numbers[random.Next(Numbers.Length)] : (random.NextDouble() * size * 1.2 - size * 0.1).ToString("F1", CultureInfo.InvariantCulture);
}
