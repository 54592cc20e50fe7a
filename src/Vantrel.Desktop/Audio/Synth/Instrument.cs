namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// One playable voice: up to three detuned oscillators plus sine partials an octave below and above,
/// shaped by an envelope, a low-pass whose cutoff follows the envelope, vibrato and an onset pitch drop.
/// </summary>
internal sealed class Instrument
{
    // Cutoff and pitch are re-tuned every few samples: smooth to the ear, a fraction of the cost.
    private const int ControlInterval = 16;

    public Waveform Wave { get; init; } = Waveform.Sine;
    public float PulseWidth { get; init; } = 0.5f;
    public int Unison { get; init; } = 1;
    public float DetuneCents { get; init; }
    public float SubLevel { get; init; }
    public float OctaveLevel { get; init; }
    public Adsr Envelope { get; init; } = new(0.005f, 0.2f, 0.7f, 0.2f);

    /// <summary>Low-pass cutoff in Hz at rest; 0 leaves the tone unfiltered.</summary>
    public float Cutoff { get; init; }

    /// <summary>Hz added to the cutoff at the envelope's peak.</summary>
    public float CutoffEnvelope { get; init; }
    public float Resonance { get; init; } = 0.707f;
    public float VibratoCents { get; init; }
    public float VibratoRate { get; init; } = 5f;
    public float VibratoDelay { get; init; } = 0.3f;

    /// <summary>Semitones above the note at the onset, falling away over <see cref="PitchDropTime"/>.</summary>
    public float PitchDrop { get; init; }
    public float PitchDropTime { get; init; } = 0.03f;
    public float Gain { get; init; } = 1f;

    /// <summary>Share of the voice sent to the reverb.</summary>
    public float Send { get; init; } = 0.2f;

    public int ReleaseFrames(int sampleRate) => (int)(Envelope.Release * sampleRate);

    public void Play(float[] dry, float[]? send, int start, int gateFrames, double frequency, float velocity, int sampleRate)
    {
        var end = Math.Min(dry.Length, start + gateFrames + ReleaseFrames(sampleRate));
        if (start < 0 || start >= end)
        {
            return;
        }

        var voices = Math.Clamp(Unison, 1, 3);
        Span<Oscillator> oscillators = stackalloc Oscillator[3];
        Span<float> ratios = stackalloc float[3];
        for (var u = 0; u < voices; u++)
        {
            var cents = voices == 1 ? 0f : DetuneCents * (2f * u / (voices - 1) - 1f);
            ratios[u] = MathF.Pow(2f, cents / 1200f);
            oscillators[u] = new Oscillator(u * 0.37f % 1f);
        }

        var sub = new Oscillator(0f);
        var octave = new Oscillator(0f);
        var envelope = new EnvelopeGenerator(Envelope, sampleRate);
        var filter = new StateVariableFilter(Cutoff, Resonance, sampleRate);
        var filtered = Cutoff > 0f;
        var voiceGain = Gain * velocity / MathF.Sqrt(voices);
        var baseIncrement = (float)(frequency / sampleRate);
        var increment = baseIncrement;
        var level = 0f;
        var wave = Wave;
        var pulseWidth = PulseWidth;
        var subGain = SubLevel * Gain * velocity;
        var octaveGain = OctaveLevel * Gain * velocity;
        var sendLevel = send is null ? 0f : Send;
        var sendBus = send ?? dry;

        for (var i = start; i < end; i++)
        {
            var n = i - start;
            if (n % ControlInterval == 0)
            {
                if (envelope.Finished)
                {
                    break;
                }

                increment = baseIncrement * PitchFactor(n, sampleRate);
                if (filtered)
                {
                    filter.Tune(Cutoff + CutoffEnvelope * level, Resonance, sampleRate);
                }
            }

            level = envelope.Next(n < gateFrames);
            var x = 0f;
            for (var u = 0; u < voices; u++)
            {
                x += oscillators[u].Next(wave, increment * ratios[u], pulseWidth);
            }

            x *= voiceGain;
            if (subGain > 0f)
            {
                x += subGain * sub.Next(Waveform.Sine, increment * 0.5f);
            }

            if (octaveGain > 0f)
            {
                x += octaveGain * octave.Next(Waveform.Sine, increment * 2f);
            }

            if (filtered)
            {
                x = filter.LowPass(x);
            }

            x *= level;
            dry[i] += x;
            if (sendLevel > 0f)
            {
                sendBus[i] += x * sendLevel;
            }
        }
    }

    private float PitchFactor(int n, int sampleRate)
    {
        var semitones = 0f;
        var seconds = (float)n / sampleRate;
        if (PitchDrop != 0f)
        {
            semitones += PitchDrop * MathF.Exp(-seconds / PitchDropTime);
        }

        if (VibratoCents > 0f && seconds > VibratoDelay)
        {
            var depth = MathF.Min(1f, (seconds - VibratoDelay) * 2f) * VibratoCents / 100f;
            semitones += depth * MathF.Sin(2f * MathF.PI * VibratoRate * seconds);
        }

        return semitones == 0f ? 1f : MathF.Pow(2f, semitones / 12f);
    }
}
