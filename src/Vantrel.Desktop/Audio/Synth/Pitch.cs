/*
 * Turns written note names into MIDI note numbers, and those numbers into equal-tempered
 * frequencies in hertz, with note 69 at 440 Hz.
 */
namespace Vantrel.Desktop.Audio.Synth;

internal static class Pitch
{
    public static double Frequency(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    /// <summary>Note names such as "C5", "F#4" or "Bb3" (octave 4 holds middle C).</summary>
    public static int Parse(string name)
    {
        var pitchClass = PitchClass(name[0]);
        var at = 1;
        if (at < name.Length && (name[at] == '#' || name[at] == 'b'))
        {
            pitchClass += name[at] == '#' ? 1 : -1;
            at++;
        }

        var octave = int.Parse(name.AsSpan(at), System.Globalization.CultureInfo.InvariantCulture);
        // "C4" gives (4 + 1) * 12 + 0 = 60 and "Bb3" gives 48 + 10 = 58. A flat C goes to -1
        // first, so "Cb4" is 59.
        return (octave + 1) * 12 + pitchClass;
    }

    public static int PitchClass(char letter) => letter switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => throw new FormatException($"not a note letter: {letter}"),
    };
}
