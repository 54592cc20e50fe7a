namespace Vantrel.Stages.Rules;

/// <summary>One sideways move: the centre block at <paramref name="CentreIndex"/> (0 at the bottom) goes to <paramref name="Side"/>.</summary>
public readonly record struct Move(int CentreIndex, Side Side)
{
    public override string ToString() => $"{CentreIndex}{(Side == Side.Left ? "L" : "R")}";

    /// <summary>Reads the short form "3L" / "0R".</summary>
    public static Move Parse(string text)
    {
        var last = char.ToUpperInvariant(text[^1]);
        var side = last switch
        {
            'L' => Side.Left,
            'R' => Side.Right,
            _ => throw new FormatException($"a move ends in L or R: '{text}'"),
        };
        return new Move(int.Parse(text.AsSpan(0, text.Length - 1), System.Globalization.CultureInfo.InvariantCulture), side);
    }
}
