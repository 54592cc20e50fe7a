/*
 * Produces one note's gain, rising linearly to 1, decaying exponentially towards sustain, then
 * releasing once the gate closes. The constructor turns seconds into per-sample steps, so Next
 * must run exactly once per sample. Level and stage live in this mutable struct, and a copy would
 * advance separately.
 */
using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Audio.Synth;

internal struct EnvelopeGenerator
{
    private readonly float attackStep;
    private readonly float decayCoefficient;
    private readonly float sustain;
    private readonly float releaseCoefficient;
    private float level;
    private bool attacking;
    private bool released;

    public EnvelopeGenerator(Adsr shape, int sampleRate)
    {
        attackStep = shape.Attack <= 0f ? 1f : 1f / (shape.Attack * sampleRate);
        decayCoefficient = MathF.Exp(-4.6f / (MathF.Max(shape.Decay, 0.001f) * sampleRate));
        sustain = shape.Sustain;
        // exp(-6.9) is about 0.001, so the level falls to a thousandth in the release time; the 1
        // ms floor prevents division by zero.
        releaseCoefficient = MathF.Exp(-6.9f / (MathF.Max(shape.Release, 0.001f) * sampleRate));
        level = 0f;
        attacking = true;
        released = false;
    }

    /// <summary>True once a note has died away below hearing (released, or decayed to a zero sustain), so its voice can stop early.</summary>
    public readonly bool Finished => !attacking && level < 0.0001f && (released || sustain <= 0f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(bool gate)
    {
        if (!gate)
        {
            released = true;
            level *= releaseCoefficient;
        }
        else if (attacking)
        {
            level += attackStep;
            if (level >= 1f)
            {
                level = 1f;
                attacking = false;
            }
        }
        else
        {
            level = sustain + (level - sustain) * decayCoefficient;
        }

        return level;
    }
}
