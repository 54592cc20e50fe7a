namespace Vantrel.Desktop.Audio.Synth;

/// <summary>A chord symbol such as "Am", "G7", "F#m" or "Csus4": root pitch class and intervals above it.</summary>
internal readonly record struct Chord(int Root, int[] Intervals)
{
    public static Chord Parse(string symbol)
    {
        var root = Pitch.PitchClass(symbol[0]);
        var at = 1;
        if (at < symbol.Length && (symbol[at] == '#' || symbol[at] == 'b'))
        {
            root += symbol[at] == '#' ? 1 : -1;
            at++;
        }

        int[] intervals = symbol[at..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            var other => throw new FormatException($"unknown chord quality: {other}"),
        };
        return new Chord((root + 12) % 12, intervals);
    }

    /// <summary>
    /// The note for a degree token: "1", "3", "5", "7" are chord tones, "8", "10", "12" the same an octave up,
    /// "L5" the fifth below the root. Roots from G upward sit below the octave's C so voicings stay close.
    /// </summary>
    public int Note(string degree, int octave)
    {
        var root = (octave + 1) * 12 + Root - (Root >= 7 ? 12 : 0);
        var seventh = Intervals.Length > 3 ? Intervals[3] : 12;
        return degree switch
        {
            "1" => root,
            "3" => root + Intervals[1],
            "5" => root + Intervals[2],
            "7" => root + seventh,
            "8" => root + 12,
            "10" => root + Intervals[1] + 12,
            "12" => root + Intervals[2] + 12,
            "L5" => root + Intervals[2] - 12,
            _ => throw new FormatException($"unknown degree: {degree}"),
        };
    }
}
