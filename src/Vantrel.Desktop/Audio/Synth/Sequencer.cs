namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// Lays parts out on a grid of bars and renders them straight into a dry and a reverb bus.
/// The chord symbols, one per bar, fix the song's length and drive every harmony part.
/// Patterns are written a bar at a time, with "|" between bars: a note name or degree starts a note,
/// "-" holds it, "." rests.
/// </summary>
internal sealed class Sequencer
{
    private readonly Chord[] chords;
    private readonly double framesPerBeat;
    private readonly float[] dry;
    private readonly float[] send;
    private readonly DrumKit drums;

    public Sequencer(double beatsPerMinute, int beatsPerBar, string chordsPerBar, uint seed, int sampleRate)
    {
        chords = Split(chordsPerBar, ' ').Select(Chord.Parse).ToArray();
        BeatsPerBar = beatsPerBar;
        SampleRate = sampleRate;
        framesPerBeat = 60.0 * sampleRate / beatsPerMinute;
        Frames = FrameAt(chords.Length * beatsPerBar);
        dry = new float[Frames];
        send = new float[Frames];
        drums = new DrumKit(seed, sampleRate);
    }

    public int Bars => chords.Length;
    public int BeatsPerBar { get; }
    public int SampleRate { get; }
    public int Frames { get; }

    /// <summary>A tune of note names ("E5", "F#4"), bar by bar from <paramref name="fromBar"/>.</summary>
    public void Melody(Instrument instrument, string bars, int stepsPerBeat, int fromBar = 0, float velocity = 1f)
    {
        var parsed = SplitBars(bars, stepsPerBeat);
        for (var b = 0; b < parsed.Length; b++)
        {
            PlayBar(instrument, parsed[b], fromBar + b, stepsPerBeat, velocity, token => [Pitch.Parse(token)]);
        }
    }

    /// <summary>
    /// One bar of chord degrees ("1", "5", "8", "x" for the whole chord), repeated over the bars
    /// from <paramref name="fromBar"/> up to but not including <paramref name="toBar"/>, following each bar's chord.
    /// </summary>
    public void Harmony(Instrument instrument, string bar, int stepsPerBeat, int octave, int fromBar = 0, int toBar = -1, float velocity = 1f)
    {
        var steps = SplitBars(bar, stepsPerBeat)[0];
        var last = toBar < 0 ? Bars : toBar;
        for (var b = fromBar; b < last; b++)
        {
            var chord = chords[b];
            PlayBar(instrument, steps, b, stepsPerBeat, velocity, token =>
                token == "x" ? chord.Intervals.Select((_, i) => chord.Note(DegreeOf(i), octave)).ToArray() : [chord.Note(token, octave)]);
        }
    }

    /// <summary>
    /// One bar of drum steps, a character each: "x" full, "o" soft, "." silent, repeated over the bars
    /// from <paramref name="fromBar"/> up to but not including <paramref name="toBar"/>.
    /// </summary>
    public void Drum(DrumSound sound, string bar, int fromBar = 0, int toBar = -1, float velocity = 1f)
    {
        var stepsPerBeat = bar.Length / BeatsPerBar;
        if (stepsPerBeat * BeatsPerBar != bar.Length)
        {
            throw new FormatException($"drum bar of {bar.Length} steps does not divide into {BeatsPerBar} beats");
        }

        var last = toBar < 0 ? Bars : toBar;
        for (var b = fromBar; b < last; b++)
        {
            for (var s = 0; s < bar.Length; s++)
            {
                if (bar[s] == '.')
                {
                    continue;
                }

                var start = FrameAt(b * BeatsPerBar + (double)s / stepsPerBeat);
                drums.Hit(sound, dry, send, start, velocity * (bar[s] == 'x' ? 1f : 0.5f));
            }
        }
    }

    /// <summary>The finished loop: reverb added, faded at both ends so a restart from the top does not click.</summary>
    public float[] Mixdown(Reverb reverb, float reverbLevel, float fadeOutSeconds)
    {
        reverb.Process(send, dry, reverbLevel);
        Fades.Apply(dry, 0.005f, fadeOutSeconds, SampleRate);
        return dry;
    }

    private static string DegreeOf(int chordTone) => chordTone switch
    {
        0 => "1",
        1 => "3",
        2 => "5",
        _ => "7",
    };

    private void PlayBar(Instrument instrument, string[] steps, int bar, int stepsPerBeat, float velocity, Func<string, int[]> notes)
    {
        if (bar >= Bars)
        {
            throw new FormatException($"pattern runs past the last bar ({Bars})");
        }

        for (var s = 0; s < steps.Length; s++)
        {
            var token = steps[s];
            if (token is "." or "-")
            {
                continue;
            }

            var held = 1;
            while (s + held < steps.Length && steps[s + held] == "-")
            {
                held++;
            }

            var beat = bar * BeatsPerBar + (double)s / stepsPerBeat;
            var start = FrameAt(beat);
            var gate = FrameAt(beat + (double)held / stepsPerBeat) - start;
            foreach (var note in notes(token))
            {
                instrument.Play(dry, send, start, gate, Pitch.Frequency(note), velocity, SampleRate);
            }
        }
    }

    private string[][] SplitBars(string bars, int stepsPerBeat)
    {
        var result = Split(bars, '|').Select(bar => Split(bar, ' ')).ToArray();
        foreach (var bar in result)
        {
            if (bar.Length != stepsPerBeat * BeatsPerBar)
            {
                throw new FormatException($"bar \"{string.Join(' ', bar)}\" has {bar.Length} steps, not {stepsPerBeat * BeatsPerBar}");
            }
        }

        return result;
    }

    private static string[] Split(string text, char separator) =>
        text.Split(separator == ' ' ? [' ', '\t', '\r', '\n'] : [separator], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private int FrameAt(double beat) => (int)Math.Round(beat * framesPerBeat);
}
