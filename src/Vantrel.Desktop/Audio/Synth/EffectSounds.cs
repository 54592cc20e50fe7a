/*
 * Renders the game's short effects as sample buffers at the caller's rate. Each public method
 * allocates a silent buffer of fixed length, adds instrument notes, drum hits or computed noise
 * into it, and passes it to Finish for the edge fades. The two jingles also fill a parallel send
 * buffer, which a reverb mixes back into the dry one before the fades. Notes are placed in seconds
 * converted to frames, and Instrument.Play cuts whatever would run past the buffer's end.
 */
namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// The short sounds of play. Each one fixes its own length here; the clip handles the game uses
/// carry the same lengths, and the tests hold the two together.
/// </summary>
internal static class EffectSounds
{
    /// <summary>
    /// A5 with a fainter E6 12 ms behind it, both starting 0.7 semitones sharp. With the 60 ms
    /// release they end at 90 and 92 ms, well inside the 150 ms buffer.
    /// </summary>
    public static float[] Pick(int sampleRate)
    {
        var dry = Buffer(0.15f, sampleRate);
        var pluck = new Instrument
        {
            Wave = Waveform.Triangle,
            OctaveLevel = 0.25f,
            Envelope = new Adsr(0.001f, 0.06f, 0f, 0.06f),
            Cutoff = 1500f,
            CutoffEnvelope = 3500f,
            PitchDrop = 0.7f,
            PitchDropTime = 0.01f,
        };
        pluck.Play(dry, null, 0, Frames(0.03f, sampleRate), Pitch.Frequency(Pitch.Parse("A5")), 1f, sampleRate);
        pluck.Play(dry, null, Frames(0.012f, sampleRate), Frames(0.02f, sampleRate), Pitch.Frequency(Pitch.Parse("E6")), 0.35f, sampleRate);
        return Finish(dry, 0.001f, 0.02f, sampleRate);
    }

    /// <summary>A quick rising arpeggio of bells over a glitter of high blips.</summary>
    public static float[] Match(int sampleRate)
    {
        var dry = Buffer(0.7f, sampleRate);
        var bell = new Instrument
        {
            Wave = Waveform.Sine,
            OctaveLevel = 0.35f,
            Envelope = new Adsr(0.002f, 0.35f, 0f, 0.25f),
        };
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
        {
            // Starts are 45 ms apart but gates last 120 ms, so the notes overlap; velocities step
            // down 1, 0.88, 0.76, 0.64.
            bell.Play(dry, null, Frames(0.045f * i, sampleRate), Frames(0.12f, sampleRate), Pitch.Frequency(Pitch.Parse(notes[i])), 1f - 0.12f * i, sampleRate);
        }

        var glitter = new Instrument { Wave = Waveform.Sine, Envelope = new Adsr(0.001f, 0.04f, 0f, 0.03f), Gain = 0.18f };
        var noise = new NoiseSource(77);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.06f + 0.04f * i;
            // Maps noise from -1..1 to 2500..5000 Hz; a noise value of 0 gives 3750 Hz. The fixed
            // seed repeats the same pitches on every render.
            var frequency = 2500f + 2500f * (0.5f + 0.5f * noise.Next());
            glitter.Play(dry, null, Frames(at, sampleRate), Frames(0.01f, sampleRate), frequency, 1f - 0.08f * i, sampleRate);
        }

        // Works in place on the finished mix, so it must follow every Play call and come before
        // the fades that taper its last repeats.
        EchoDelay.Process(dry, 0.09f, 0.35f, 0.35f, sampleRate);
        return Finish(dry, 0.001f, 0.08f, sampleRate);
    }

    /// <summary>A whoosh played backwards: noise swelling through a rising band-pass, cut short at the end.</summary>
    public static float[] Undo(int sampleRate)
    {
        var dry = Buffer(0.4f, sampleRate);
        var length = dry.Length;
        var swell = Frames(0.34f, sampleRate);
        var noise = new NoiseSource(31);
        var band = new StateVariableFilter(500f, 1.6f, sampleRate);
        var phase = 0f;
        for (var n = 0; n < length; n++)
        {
            var t = (float)n / swell;
            if (n % 16 == 0)
            {
                // The squared, capped t opens the band slowly and then holds it: 400 Hz at the
                // start, 1200 Hz halfway, 3600 Hz from the end of the swell on. Retuning every 16
                // frames saves work.
                band.Tune(400f + 3200f * MathF.Min(t, 1f) * MathF.Min(t, 1f), 1.6f, sampleRate);
            }

            // Both branches meet at 1 where the swell ends, so there is no jump. The 60 ms left is
            // five time constants of 12 ms, which brings the level below 1 percent.
            var level = n < swell ? t * t : MathF.Exp(-(n - swell) / (0.012f * sampleRate));
            // Adding up per-sample increments keeps the sine continuous while its pitch climbs
            // from 250 to 700 Hz; the wrap below keeps phase in 0..1, where floats stay precise.
            phase += (250f + 450f * MathF.Min(t, 1f)) / sampleRate;
            phase -= MathF.Floor(phase);
            var tone = 0.25f * MathF.Sin(2f * MathF.PI * phase);
            dry[n] = (band.BandPass(noise.Next()) * 2.5f + tone) * level;
        }

        return Finish(dry, 0.005f, 0.01f, sampleRate);
    }

    /// <summary>High then low, twice as clear as it is loud.</summary>
    public static float[] Warning(int sampleRate)
    {
        var dry = Buffer(0.5f, sampleRate);
        var alert = new Instrument
        {
            Wave = Waveform.Square,
            Envelope = new Adsr(0.006f, 0.1f, 0.75f, 0.04f),
            Cutoff = 2200f,
            OctaveLevel = 0.2f,
        };
        // A 190 ms gate plus 40 ms release runs to 230 ms, so the first tone's tail overlaps the
        // second, which starts at 220 ms.
        var tone = Frames(0.19f, sampleRate);
        alert.Play(dry, null, 0, tone, Pitch.Frequency(Pitch.Parse("B5")), 1f, sampleRate);
        alert.Play(dry, null, Frames(0.22f, sampleRate), tone, Pitch.Frequency(Pitch.Parse("F#5")), 1f, sampleRate);
        return Finish(dry, 0.002f, 0.02f, sampleRate);
    }

    /// <summary>
    /// A thump and a noise burst both start at frame 0, so they are heard as one tick.
    /// </summary>
    public static float[] Click(int sampleRate)
    {
        var dry = Buffer(0.06f, sampleRate);
        var kit = new DrumKit(53, sampleRate);
        kit.Thump(dry, null, 0, 0.8f, 2400f, 1700f, 0.004f, 0.012f, 0f);
        kit.Noise(dry, null, 0, 0.3f, 0.006f, 4000f, true, 0f);
        return Finish(dry, 0.001f, 0.01f, sampleRate);
    }

    /// <summary>Three quick horn notes up to a held high C over a full chord, a drum hit and a glitter of bells.</summary>
    public static float[] ClearJingle(int sampleRate)
    {
        var dry = Buffer(2.5f, sampleRate);
        // Must be as long as dry: Instrument.Play checks its range against dry alone and writes
        // both buffers at the same index.
        var send = new float[dry.Length];
        var brass = Patches.Brass;
        string[] run = ["C5", "E5", "G5"];
        for (var i = 0; i < run.Length; i++)
        {
            brass.Play(dry, send, Frames(0.12f * i, sampleRate), Frames(0.09f, sampleRate), Pitch.Frequency(Pitch.Parse(run[i])), 0.9f, sampleRate);
        }

        // Three run steps of 0.12 s, so the held chord, bass and drums land exactly where a fourth
        // quick note would.
        var held = Frames(0.36f, sampleRate);
        var hold = Frames(1.25f, sampleRate);
        brass.Play(dry, send, held, hold, Pitch.Frequency(Pitch.Parse("C6")), 1f, sampleRate);
        foreach (var note in new[] { "C4", "E4", "G4", "C5" })
        {
            brass.Play(dry, send, held, hold, Pitch.Frequency(Pitch.Parse(note)), 0.55f, sampleRate);
        }

        Patches.SineBass.Play(dry, send, held, hold, Pitch.Frequency(Pitch.Parse("C3")), 1f, sampleRate);
        var kit = new DrumKit(91, sampleRate);
        kit.Hit(DrumSound.Timpani, dry, send, held, 0.8f);
        kit.Hit(DrumSound.Crash, dry, send, held, 0.6f);
        string[] sparkle = ["G6", "C7", "E7", "G7"];
        for (var i = 0; i < sparkle.Length; i++)
        {
            Patches.Bell.Play(dry, send, Frames(0.8f + 0.09f * i, sampleRate), Frames(0.1f, sampleRate), Pitch.Frequency(Pitch.Parse(sparkle[i])), 0.35f, sampleRate);
        }

        // Needs the complete send buffer, so every voice has to be played before this point.
        new Reverb(0.6f, 0.4f).Process(send, dry, 1f);
        return Finish(dry, 0.002f, 0.3f, sampleRate);
    }

    /// <summary>A slowing fall in C minor that comes to rest on a low, wavering note.</summary>
    public static float[] GameOverJingle(int sampleRate)
    {
        var dry = Buffer(2f, sampleRate);
        var send = new float[dry.Length];
        var voice = new Instrument
        {
            Wave = Waveform.Triangle,
            OctaveLevel = 0.15f,
            Envelope = new Adsr(0.01f, 0.4f, 0.6f, 0.25f),
            Cutoff = 1800f,
            VibratoCents = 25f,
            VibratoRate = 5.5f,
            VibratoDelay = 0.25f,
            Gain = 0.8f,
            Send = 0.4f,
        };
        (string Note, float At, float Length)[] phrase = [("G5", 0f, 0.18f), ("Eb5", 0.22f, 0.2f), ("D5", 0.48f, 0.24f), ("C5", 0.8f, 0.75f)];
        // Starts lie 0.22, 0.26 and then 0.32 s apart, which makes the fall slow down. Only the
        // last gate outlasts the 0.25 s vibrato delay, so only that note wavers while held.
        foreach (var (note, at, length) in phrase)
        {
            voice.Play(dry, send, Frames(at, sampleRate), Frames(length, sampleRate), Pitch.Frequency(Pitch.Parse(note)), 1f, sampleRate);
        }

        var low = Frames(0.8f, sampleRate);
        foreach (var note in new[] { "C3", "G3", "Eb4" })
        {
            // The pad needs 0.5 s to swell, most of its 0.6 s gate. Its 1 s release would reach
            // 2.4 s, so the buffer cuts it at 2 s and the long fade-out hides the cut. Velocity is
            // a plain factor and may exceed 1.
            Patches.Pad.Play(dry, send, low, Frames(0.6f, sampleRate), Pitch.Frequency(Pitch.Parse(note)), 1.4f, sampleRate);
        }

        Patches.SineBass.Play(dry, send, low, Frames(0.7f, sampleRate), Pitch.Frequency(Pitch.Parse("C3")), 0.8f, sampleRate);
        new Reverb(0.6f, 0.5f).Process(send, dry, 1f);
        return Finish(dry, 0.002f, 0.25f, sampleRate);
    }

    /// <summary>Lub-dub: two low thumps, the second a little higher and softer, with a touch of overtone for small speakers.</summary>
    public static float[] CounterPulse(int sampleRate)
    {
        var dry = Buffer(0.35f, sampleRate);
        var kit = new DrumKit(17, sampleRate);
        kit.Thump(dry, null, 0, 1f, 110f, 55f, 0.03f, 0.1f, 0f);
        // Each beat gets a quiet layer at twice the frequencies of its main thump: 220 over 110
        // here, 250 over 125 in the second beat.
        kit.Thump(dry, null, 0, 0.25f, 220f, 110f, 0.03f, 0.06f, 0f);
        var second = Frames(0.15f, sampleRate);
        kit.Thump(dry, null, second, 0.75f, 125f, 65f, 0.03f, 0.09f, 0f);
        kit.Thump(dry, null, second, 0.2f, 250f, 130f, 0.03f, 0.05f, 0f);
        return Finish(dry, 0.001f, 0.03f, sampleRate);
    }

    /// <summary>
    /// The new array is all zeros, which the voices rely on because they add to what is there.
    /// </summary>
    private static float[] Buffer(float seconds, int sampleRate) => new float[Frames(seconds, sampleRate)];

    /// <summary>
    /// Rounds because seconds such as 0.15 are inexact as floats and truncation could lose a frame;
    /// 0.15 s at 44100 Hz gives 6615.
    /// </summary>
    private static int Frames(float seconds, int sampleRate) => (int)MathF.Round(seconds * sampleRate);

    /// <summary>
    /// Fades in place and returns the same array. Call it last: sound added afterwards would miss
    /// the ramps and could click at the edges.
    /// </summary>
    private static float[] Finish(float[] dry, float fadeIn, float fadeOut, int sampleRate)
    {
        Fades.Apply(dry, fadeIn, fadeOut, sampleRate);
        return dry;
    }
}
