/*
 * Mixes drum hits into sample buffers that the caller owns. Hit picks a recipe for the sound and
 * builds it from Thump, a falling sine, and Noise, a filtered burst; both add to what the buffers
 * hold, so hits may overlap. The kit's one noise sequence is shared by its hits, so the same seed
 * gives the same samples only if the calls come in the same order.
 */
namespace Vantrel.Desktop.Audio.Synth;

/// <summary>Drums from pitched sines and filtered noise; the noise runs from one seed per kit.</summary>
internal sealed class DrumKit
{
    private readonly int sampleRate;
    private NoiseSource noise;

    public DrumKit(uint seed, int sampleRate)
    {
        noise = new NoiseSource(seed);
        this.sampleRate = sampleRate;
    }

    /// <summary>
    /// The start is a sample index and must not be negative. Length is limited by the dry buffer
    /// alone, so a send buffer must be at least as long.
    /// </summary>
    public void Hit(DrumSound sound, float[] dry, float[]? send, int start, float velocity)
    {
        switch (sound)
        {
            case DrumSound.Kick:
                Thump(dry, send, start, velocity, 150f, 48f, 0.035f, 0.28f, 0.05f);
                Noise(dry, send, start, velocity * 0.15f, 0.004f, 3000f, false, 0f);
                break;
            case DrumSound.Snare:
                Thump(dry, send, start, velocity * 0.5f, 260f, 180f, 0.02f, 0.09f, 0.1f);
                Noise(dry, send, start, velocity * 0.55f, 0.13f, 1800f, false, 0.15f);
                break;
            case DrumSound.Rim:
                Thump(dry, send, start, velocity * 0.35f, 900f, 800f, 0.01f, 0.03f, 0.1f);
                Noise(dry, send, start, velocity * 0.25f, 0.025f, 2500f, false, 0.1f);
                break;
            case DrumSound.HiHat:
                Noise(dry, send, start, velocity * 0.22f, 0.045f, 7500f, true, 0.05f);
                break;
            case DrumSound.Crash:
                Noise(dry, send, start, velocity * 0.2f, 1.4f, 5000f, true, 0.3f);
                break;
            default:
                // Any sound not named above lands here: a low boom that rings for up to 1.8
                // seconds.
                Thump(dry, send, start, velocity, 95f, 70f, 0.08f, 0.9f, 0.4f);
                Noise(dry, send, start, velocity * 0.12f, 0.15f, 400f, false, 0.3f);
                break;
        }
    }

    /// <summary>A sine whose pitch falls from <paramref name="from"/> to <paramref name="to"/>: kicks, toms, heartbeats.</summary>
    public void Thump(float[] dry, float[]? send, int start, float velocity, float from, float to, float sweepSeconds, float decaySeconds, float sendLevel)
    {
        // A start beyond the end gives a negative length, and the loop then writes nothing.
        var length = Math.Min(dry.Length - start, (int)(decaySeconds * 2f * sampleRate));
        var phase = 0f;
        var sweep = 1f / (sweepSeconds * sampleRate);
        // Since e^-4.6 is about 0.01, the level is down to 1% after decaySeconds and to 0.01% at
        // the cut-off, twice as late.
        var decay = MathF.Exp(-4.6f / (decaySeconds * sampleRate));
        var level = velocity;
        for (var n = 0; n < length; n++)
        {
            // The gap to the final pitch shrinks to 37% every sweepSeconds: a kick is at about 85
            // Hz after 0.035 seconds.
            var frequency = to + (from - to) * MathF.Exp(-n * sweep);
            phase += frequency / sampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            // Short ramps at both ends keep the onset and the cut-off from clicking.
            var attack = MathF.Min(1f, MathF.Min(n, length - n) / 64f);
            var x = SineTable.At(phase) * level * attack;
            level *= decay;
            dry[start + n] += x;
            if (send is not null)
            {
                send[start + n] += x * sendLevel;
            }
        }
    }

    /// <summary>Noise through a band- or high-pass, decaying over <paramref name="decaySeconds"/>.</summary>
    public void Noise(float[] dry, float[]? send, int start, float velocity, float decaySeconds, float centre, bool highPass, float sendLevel)
    {
        var length = Math.Min(dry.Length - start, (int)(decaySeconds * 2f * sampleRate));
        // A new filter for each hit keeps one hit's ringing out of the next.
        var filter = new StateVariableFilter(centre, highPass ? 0.7f : 1.2f, sampleRate);
        var decay = MathF.Exp(-4.6f / (decaySeconds * sampleRate));
        var level = velocity * (highPass ? 1f : 1.8f);
        for (var n = 0; n < length; n++)
        {
            // One value is drawn per sample written, so a hit cut short by the buffer's end shifts
            // the noise of later hits.
            var white = noise.Next();
            var attack = MathF.Min(1f, MathF.Min(n / 16f, (length - n) / 64f));
            var x = (highPass ? filter.HighPass(white) : filter.BandPass(white)) * level * attack;
            level *= decay;
            dry[start + n] += x;
            if (send is not null)
            {
                send[start + n] += x * sendLevel;
            }
        }
    }

    /// <summary>
    /// Advances the shared sequence, so a call between hits changes how the following ones sound.
    /// </summary>
    public float NextNoise() => noise.Next();
}
