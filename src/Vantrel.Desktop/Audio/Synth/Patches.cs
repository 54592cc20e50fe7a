/*
 * Holds ready-made Instrument settings that the music tracks and effects play by name. Each is
 * built once and shared; its settings are init-only and Instrument.Play keeps a note's state in
 * locals, so one instance can sound many overlapping notes. A change here is therefore heard
 * everywhere the patch is used: Brass, for example, leads both Music4 and the clear jingle. The
 * filter opens from Cutoff by CutoffEnvelope times the envelope level, so Keys moves between 900
 * and 3100 Hz. Patches with zero sustain, such as Stab and Harp, die away even while the note is
 * held.
 */
namespace Vantrel.Desktop.Audio.Synth;

/// <summary>The instrument sounds the music and the effects share.</summary>
internal static class Patches
{
    /// <summary>Soft electric-piano-like pluck for chords.</summary>
    public static Instrument Keys { get; } = new()
    {
        Wave = Waveform.Triangle,
        OctaveLevel = 0.15f,
        Envelope = new Adsr(0.004f, 0.9f, 0.25f, 0.35f),
        Cutoff = 900f,
        CutoffEnvelope = 2200f,
        Gain = 0.28f,
        Send = 0.35f,
    };

    /// <summary>Bell-like sine with an octave partial: gentle melodies and sparkles.</summary>
    public static Instrument Bell { get; } = new()
    {
        Wave = Waveform.Sine,
        OctaveLevel = 0.3f,
        Envelope = new Adsr(0.004f, 1.2f, 0.3f, 0.5f),
        VibratoCents = 8f,
        Gain = 0.5f,
        Send = 0.45f,
    };

    /// <summary>
    /// Plain bass for the calmer tracks and both jingles. The main wave is a triangle; the sine is
    /// the partial an octave below, at a fifth of its level. With no CutoffEnvelope the filter
    /// stays at 600 Hz, so a C3 near 131 Hz keeps its third harmonic at about 392 Hz while the
    /// fifth, at 654 Hz, is already being reduced. The low Send keeps the bass almost out of the
    /// reverb, where long low notes would blur together.
    /// </summary>
    public static Instrument SineBass { get; } = new()
    {
        Wave = Waveform.Triangle,
        SubLevel = 0.2f,
        Envelope = new Adsr(0.008f, 0.5f, 0.6f, 0.12f),
        Cutoff = 600f,
        Gain = 0.55f,
        Send = 0.05f,
    };

    /// <summary>Short, bouncy bass for the playful track.</summary>
    public static Instrument BounceBass { get; } = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.3f,
        Envelope = new Adsr(0.004f, 0.18f, 0.15f, 0.06f),
        Cutoff = 350f,
        CutoffEnvelope = 900f,
        Gain = 0.4f,
        Send = 0.05f,
    };

    /// <summary>Driving, slightly growling saw bass.</summary>
    public static Instrument DriveBass { get; } = new()
    {
        Wave = Waveform.Saw,
        Unison = 2,
        DetuneCents = 6f,
        SubLevel = 0.3f,
        Envelope = new Adsr(0.003f, 0.15f, 0.5f, 0.05f),
        Cutoff = 280f,
        CutoffEnvelope = 1400f,
        Resonance = 1.2f,
        Gain = 0.35f,
        Send = 0.04f,
    };

    /// <summary>Staccato chord stabs.</summary>
    public static Instrument Stab { get; } = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.4f,
        Envelope = new Adsr(0.003f, 0.12f, 0f, 0.08f),
        Cutoff = 700f,
        CutoffEnvelope = 2000f,
        Gain = 0.13f,
        Send = 0.3f,
    };

    /// <summary>Round pulse lead with a little vibrato.</summary>
    public static Instrument PulseLead { get; } = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.35f,
        Envelope = new Adsr(0.01f, 0.3f, 0.6f, 0.12f),
        Cutoff = 1400f,
        CutoffEnvelope = 1800f,
        VibratoCents = 12f,
        VibratoDelay = 0.2f,
        Gain = 0.22f,
        Send = 0.3f,
    };

    /// <summary>Thin, quick arpeggio pluck.</summary>
    public static Instrument ArpPluck { get; } = new()
    {
        Wave = Waveform.Saw,
        Envelope = new Adsr(0.002f, 0.12f, 0f, 0.08f),
        Cutoff = 500f,
        CutoffEnvelope = 2500f,
        Resonance = 1.5f,
        Gain = 0.12f,
        Send = 0.35f,
    };

    /// <summary>Wide string-like pad with a slow swell.</summary>
    public static Instrument Pad { get; } = new()
    {
        Wave = Waveform.Saw,
        Unison = 3,
        DetuneCents = 12f,
        Envelope = new Adsr(0.5f, 1.5f, 0.8f, 1.0f),
        Cutoff = 700f,
        CutoffEnvelope = 600f,
        Gain = 0.1f,
        Send = 0.6f,
    };

    /// <summary>Horn-like lead: detuned saws whose filter opens on each note.</summary>
    public static Instrument Brass { get; } = new()
    {
        Wave = Waveform.Saw,
        Unison = 2,
        DetuneCents = 7f,
        Envelope = new Adsr(0.04f, 0.4f, 0.75f, 0.35f),
        Cutoff = 900f,
        CutoffEnvelope = 2200f,
        VibratoCents = 10f,
        VibratoDelay = 0.35f,
        Gain = 0.2f,
        Send = 0.45f,
    };

    /// <summary>Harp-like pluck for flowing arpeggios.</summary>
    public static Instrument Harp { get; } = new()
    {
        Wave = Waveform.Triangle,
        OctaveLevel = 0.2f,
        Envelope = new Adsr(0.002f, 0.8f, 0f, 0.4f),
        Cutoff = 1500f,
        CutoffEnvelope = 2500f,
        Gain = 0.16f,
        Send = 0.5f,
    };
}
