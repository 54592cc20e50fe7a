/*
 * Renders the looping background tracks from text patterns. Each method gives a Sequencer the
 * tempo, beats per bar, one chord per bar and a seed, layers a melody, chord-following parts and
 * drums onto it, then calls Mixdown last to get the samples. Bar numbers start at 0 and the end
 * bar is excluded, so toBar: 15 and fromBar: 15 split off the last of 16 bars. A pattern spans one
 * four-beat bar: eight tokens at 2 per beat, sixteen at 4 per beat, or sixteen drum characters.
 */
namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// The four background loops, one per band of stages. Each ends on its home chord and lets it fade,
/// so the restart from the top lands as the next phrase.
/// </summary>
internal static class MusicTracks
{
    /// <summary>Bright and gentle, C major at 96 beats a minute: 16 bars, 40 seconds.</summary>
    public static float[] Music1(int sampleRate)
    {
        // Sixteen chords make sixteen bars of 2.5 s each. The chord list and the melody text must
        // cover the same bars, or the tune drifts off its harmony.
        var seq = new Sequencer(96, 4, "C G Am F  C G F G  Am Em F C  Dm G C C", 101, sampleRate);
        // The last bar is all rests, so the E5 before it can ring out ahead of the restart.
        seq.Melody(Patches.Bell, """
            G4 - C5 - E5 - D5 C5 | D5 - - - B4 - G4 - | A4 - C5 - E5 - D5 C5 | C5 - - - A4 - - - |
            G4 - C5 - E5 - G5 -  | F5 - E5 - D5 - B4 - | C5 - A4 - C5 - D5 -  | D5 - - - - - . . |
            E5 - - C5 E5 - A5 -  | G5 - - E5 B4 - - - | A5 - G5 F5 E5 - F5 - | G5 - E5 - C5 - - - |
            F5 - E5 - D5 - A4 -  | B4 - D5 - G5 - F5 - | E5 - - - - - - -     | . . . . . . . .
            """, 2, velocity: 0.9f);
        seq.Harmony(Patches.Keys, "x - - x - - x -", 2, 4, toBar: 15);
        // Takes over for bar 15 with a single held chord, so nothing rhythmic runs into the loop
        // point.
        seq.Harmony(Patches.Keys, "x - - - - - - -", 2, 4, fromBar: 15);
        seq.Harmony(Patches.SineBass, "1 - - 5 - - 8 -", 2, 3, toBar: 15);
        seq.Harmony(Patches.SineBass, "1 - - - - - - -", 2, 3, fromBar: 15);
        seq.Drum(DrumSound.Kick, "x.......x.......", toBar: 15, velocity: 0.7f);
        seq.Drum(DrumSound.Rim, "....x.......x...", toBar: 15, velocity: 0.6f);
        // Waits until bar 4, leaving the first four-bar phrase without hi-hat.
        seq.Drum(DrumSound.HiHat, "..o...o...o...o.", 4, 15, 0.8f);
        seq.Drum(DrumSound.Kick, "x...............", 15, velocity: 0.6f);
        return seq.Mixdown(new Reverb(0.6f, 0.4f), 1f, 1.2f);
    }

    /// <summary>Playful, G major at 120 beats a minute with bouncing bass and off-beat stabs: 16 bars, 32 seconds.</summary>
    public static float[] Music2(int sampleRate)
    {
        // Four beats at 120 a minute take 2 s, so the sixteen chords fill 32 s.
        var seq = new Sequencer(120, 4, "G Em C D  G Em C D  C D Bm Em  C D G G", 202, sampleRate);
        seq.Melody(Patches.PulseLead, """
            D5 . G5 . B5 . A5 G5  | E5 . G5 . B5 - - .   | C5 . E5 G5 A5 . G5 E5 | F#5 - D5 . A4 - - . |
            D5 . G5 . B5 . D6 .   | B5 . G5 . E5 - - .   | E5 G5 A5 . G5 E5 C5 . | D5 - - . A5 - F#5 . |
            G5 . E5 . G5 . C6 .   | A5 . F#5 . A5 . D6 . | B5 . A5 F#5 D5 . F#5 . | E5 - - - G5 - B5 . |
            C6 . B5 A5 G5 . E5 .  | F#5 . A5 . D6 - C6 . | B5 - - . G5 - D5 .    | G5 - - - . . . .
            """, 2);
        seq.Harmony(Patches.BounceBass, "1 . 8 . 5 . 8 .", 2, 3, toBar: 15);
        seq.Harmony(Patches.BounceBass, "1 - - - . . . .", 2, 3, fromBar: 15);
        // The stabs fall on the steps where the bass pattern rests, so the two parts alternate
        // instead of colliding.
        seq.Harmony(Patches.Stab, ". x . x . x . x", 2, 4, toBar: 15);
        seq.Harmony(Patches.Stab, "x - . . . . . .", 2, 4, fromBar: 15);
        // Sixteen tokens at 4 per beat still fill one bar, so each bell note lasts a beat. Bars 8
        // to 14 only, to lift the second half.
        seq.Harmony(Patches.Bell, "10 - - - 8 - - - 12 - - - 10 - - -", 4, 4, 8, 15, 0.25f);
        seq.Drum(DrumSound.Kick, "x.....x.x.......", toBar: 15, velocity: 0.8f);
        seq.Drum(DrumSound.Snare, "....x.......x...", toBar: 15, velocity: 0.6f);
        seq.Drum(DrumSound.HiHat, "x.o.x.o.x.o.x.oo", toBar: 15, velocity: 0.7f);
        seq.Drum(DrumSound.Kick, "x...............", 15, velocity: 0.7f);
        return seq.Mixdown(new Reverb(0.5f, 0.5f), 0.8f, 0.8f);
    }

    /// <summary>Tense and driving, A minor at 150 beats a minute: four bars of intro, then two eight-bar halves, 32 seconds.</summary>
    public static float[] Music3(int sampleRate)
    {
        var seq = new Sequencer(150, 4, "Am Am F E  Am F G Em  Am F E E  Dm Am Dm E  F G E Am", 303, sampleRate);
        // The closing argument 4 starts the melody after the intro; its sixteen written bars then
        // fill bars 4 to 19 of the twenty.
        seq.Melody(Patches.PulseLead, """
            E5 - - - A5 - G5 E5   | F5 - - - E5 - C5 -   | D5 - - - G5 - F5 D5 | E5 - - - B4 - - - |
            E5 - - - A5 - B5 C6   | C6 - - - A5 - F5 -   | G#5 - - - B5 - G#5 E5 | E5 - - - - - . . |
            D5 - F5 - A5 - F5 -   | E5 - A5 - C6 - A5 -  | F5 - A5 - D6 - C6 - | B5 - - - G#5 - - - |
            A5 - - C6 B5 - A5 -   | B5 - - D6 C6 - B5 -  | G#5 - - - B5 - E6 - | A5 - - - - - . .
            """, 2, 4);
        seq.Harmony(Patches.DriveBass, "1 1 8 1 1 1 8 5", 2, 3, toBar: 19);
        seq.Harmony(Patches.DriveBass, "1 - - - . . . .", 2, 3, fromBar: 19);
        // Enters at bar 2, so the intro builds in steps: bass, kick and hi-hat first, then this
        // arpeggio, then melody, snare and crash at bar 4.
        seq.Harmony(Patches.ArpPluck, "1 3 5 8 5 3 8 10 1 3 5 8 12 10 8 5", 4, 4, 2, 19);
        seq.Harmony(Patches.Pad, "x - - - - - - -", 2, 4, 12, 20, 0.8f);
        seq.Drum(DrumSound.Kick, "x...x...x...x...", toBar: 19, velocity: 0.85f);
        seq.Drum(DrumSound.HiHat, "xoxoxoxoxoxoxoxo", toBar: 19, velocity: 0.6f);
        seq.Drum(DrumSound.Snare, "....x.......x...", 4, 19, 0.7f);
        // Layered on the regular snare for bar 11 alone; its two extra closing steps lead into the
        // second half at bar 12.
        seq.Drum(DrumSound.Snare, "....x.......x.oo", 11, 12, 0.7f);
        seq.Drum(DrumSound.Crash, "x...............", 4, 5);
        seq.Drum(DrumSound.Crash, "x...............", 12, 13);
        seq.Drum(DrumSound.Kick, "x...............", 19, velocity: 0.85f);
        seq.Drum(DrumSound.Crash, "x...............", 19, velocity: 0.8f);
        return seq.Mixdown(new Reverb(0.45f, 0.5f), 0.7f, 0.9f);
    }

    /// <summary>Grand but calm, D major at 80 beats a minute: horn theme over strings and harp, 12 bars, 36 seconds.</summary>
    public static float[] Music4(int sampleRate)
    {
        // Twelve chords at 3 s a bar give 36 s.
        var seq = new Sequencer(80, 4, "D A Bm G  G D Em A  Bm G A D", 404, sampleRate);
        seq.Melody(Patches.Brass, """
            A4 - - - D5 - - -   | E5 - - - C#5 - A4 - | D5 - - - F#5 - - - | G5 - - - F#5 - E5 - |
            D5 - - - G5 - - -   | F#5 - - - A5 - - -  | G5 - - - F#5 - E5 - | E5 - - - - - . .   |
            F#5 - - - B5 - - -  | A5 - - - G5 - D5 -  | E5 - - - A5 - G5 -  | F#5 - - - - - . .
            """, 2);
        // With no bar range the pad plays throughout, including the last bar, where it carries the
        // home chord.
        seq.Harmony(Patches.Pad, "x - - - - - - -", 2, 4);
        seq.Harmony(Patches.SineBass, "1 - - - - - 5 -", 2, 3, toBar: 11);
        seq.Harmony(Patches.SineBass, "1 - - - - - - -", 2, 3, fromBar: 11);
        seq.Harmony(Patches.Harp, "1 5 8 10 12 10 8 5", 2, 4, toBar: 11);
        // The final bar climbs as before but holds its top note instead of running back down.
        seq.Harmony(Patches.Harp, "1 5 8 10 12 - - -", 2, 4, fromBar: 11);
        seq.Drum(DrumSound.Timpani, "x.......o.......", toBar: 11, velocity: 0.6f);
        // An extra timpani bar whose late strokes lead into the crash at bar 8.
        seq.Drum(DrumSound.Timpani, "x...........o.o.", 7, 8, 0.6f);
        seq.Drum(DrumSound.Crash, "x...............", 4, 5, 0.6f);
        seq.Drum(DrumSound.Crash, "x...............", 8, 9, 0.6f);
        seq.Drum(DrumSound.Timpani, "x...............", 11, velocity: 0.6f);
        return seq.Mixdown(new Reverb(0.8f, 0.35f), 1.2f, 1.5f);
    }
}
