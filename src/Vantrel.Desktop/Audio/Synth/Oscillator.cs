using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// One phase accumulator. Saw and square are band-limited with polynomial steps at their edges,
/// so high notes do not fold back into harsh low tones; every waveform averages zero over a cycle.
/// </summary>
internal struct Oscillator
{
    private float phase;

    public Oscillator(float startPhase) => phase = startPhase;

    /// <param name="increment">frequency divided by the sample rate</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Waveform wave, float increment, float pulseWidth = 0.5f)
    {
        var t = phase;
        phase += increment;
        if (phase >= 1f)
        {
            phase -= 1f;
        }

        switch (wave)
        {
            case Waveform.Sine:
                return SineTable.At(t);
            case Waveform.Triangle:
                return 4f * MathF.Abs(t - 0.5f) - 1f;
            case Waveform.Saw:
                return 2f * t - 1f - PolyBlep(t, increment);
            default:
                var square = t < pulseWidth ? 1f : -1f;
                var falling = t - pulseWidth;
                if (falling < 0f)
                {
                    falling += 1f;
                }

                // A pulse narrower or wider than half a cycle averages 2w - 1, not 0: taken off here, or it
                // adds a DC offset to the mix that the envelope turns into a thump on every note.
                return square - (pulseWidth + pulseWidth - 1f) + PolyBlep(t, increment) - PolyBlep(falling, increment);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
