namespace Vantrel.Desktop.Audio.Synth;

internal struct EnvelopeGenerator
{
    private readonly float attackStep;
    private readonly float decayCoefficient;
    private readonly float sustain;
    private readonly float releaseCoefficient;
    private float level;
    private bool attacking;

    public EnvelopeGenerator(Adsr shape, int sampleRate)
    {
        attackStep = shape.Attack <= 0f ? 1f : 1f / (shape.Attack * sampleRate);
        decayCoefficient = MathF.Exp(-4.6f / (MathF.Max(shape.Decay, 0.001f) * sampleRate));
        sustain = shape.Sustain;
        releaseCoefficient = MathF.Exp(-6.9f / (MathF.Max(shape.Release, 0.001f) * sampleRate));
        level = 0f;
        attacking = true;
    }

    public float Next(bool gate)
    {
        if (!gate)
        {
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
