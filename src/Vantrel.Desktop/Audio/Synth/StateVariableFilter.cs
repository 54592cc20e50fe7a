/*
 * Filters a signal one sample per call, with its memory held in ic1 and ic2, so samples must
 * arrive in order and each signal needs its own instance. Tune derives the coefficients that Step
 * reads and leaves that memory alone, so the cutoff can change between samples. A copy of the
 * struct runs on with separate state.
 */
using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// Two-pole filter in the trapezoidal form: stays stable while the cutoff moves, which the
/// plucks and brass rely on when their envelope sweeps it.
/// </summary>
internal struct StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float k;
    private float ic1;
    private float ic2;

    public StateVariableFilter(float cutoff, float q, int sampleRate)
        : this() => Tune(cutoff, q, sampleRate);

    public void Tune(float cutoff, float q, int sampleRate)
    {
        // Staying under half the sample rate keeps the tangent finite and positive; at 44100 the
        // upper bound is 19845 Hz.
        var fc = Math.Clamp(cutoff, 20f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(q, 0.1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        Step(x, out _, out var low);
        return low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float BandPass(float x)
    {
        Step(x, out var band, out _);
        return band;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x)
    {
        Step(x, out var band, out var low);
        // The input is the sum of high, k * band and low, so the high part is what remains.
        return x - k * band - low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Step(float x, out float band, out float low)
    {
        var v3 = x - ic2;
        band = a1 * ic1 + a2 * v3;
        low = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * band - ic1;
        ic2 = 2f * low - ic2;
    }
}
