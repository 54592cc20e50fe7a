using System.Numerics;

namespace Vantrel.SoundCheck;

/// <summary>
/// Finds where a known sound starts inside a recording, whatever plays under it: the normalised cross-correlation
/// of the sound with every stretch of the recording, whose peaks near 1 are the places the sound was played. For
/// clips longer than a quarter of a second both are first brought down to a quarter of their rate, which keeps the
/// search quick and loses nothing of their shape that the score needs.
/// </summary>
public static class SoundFinder
{
    public const int Decimation = 4;

    /// <summary>Clips shorter than this are searched at the full rate.</summary>
    public const int ShortClipFrames = 11025;

    // A tap and a press are ticks of a tenth of a second whose difference lies in their highest partials: at a quarter
    // of the rate they fit each other's place nearly as well as their own, so short clips keep every sample.
    private static int DecimationFor(int length) => length < ShortClipFrames ? 1 : Decimation;

    public static List<(double Seconds, double Score)> Find(float[] recording, float[] sound, int sampleRate, double minScore)
    {
        var trimmed = Trim(sound);
        var step = DecimationFor(trimmed.Length);
        var rec = Decimate(recording, step);
        var tpl = Decimate(trimmed, step);
        var m = tpl.Length;
        var found = new List<(double, double)>();
        if (m == 0 || rec.Length < m)
        {
            return found;
        }

        var tplNorm = Math.Sqrt(Dot(tpl, tpl));
        var energy = new double[rec.Length + 1];
        for (var i = 0; i < rec.Length; i++)
        {
            energy[i + 1] = energy[i] + ((double)rec[i] * rec[i]);
        }

        var scores = new double[rec.Length - m + 1];
        for (var lag = 0; lag < scores.Length; lag++)
        {
            var e = energy[lag + m] - energy[lag];
            scores[lag] = e <= 1e-9 ? 0 : Dot(rec.AsSpan(lag, m), tpl) / (Math.Sqrt(e) * tplNorm);
        }

        // A place is a peak above the bar that no higher score within half the sound's length beats.
        var reach = Math.Max(1, m / 2);
        for (var lag = 0; lag < scores.Length; lag++)
        {
            var s = scores[lag];
            if (s < minScore)
            {
                continue;
            }

            var best = true;
            for (var j = Math.Max(0, lag - reach); j <= Math.Min(scores.Length - 1, lag + reach) && best; j++)
            {
                best = scores[j] < s || (scores[j] == s && j >= lag);
            }

            if (best)
            {
                found.Add((lag * (double)step / sampleRate, s));
            }
        }

        return found;
    }

    private static float[] Decimate(float[] x, int step)
    {
        var y = new float[x.Length / step];
        for (var i = 0; i < y.Length; i++)
        {
            var sum = 0f;
            for (var k = 0; k < step; k++)
            {
                sum += x[(i * step) + k];
            }

            y[i] = sum / step;
        }

        return y;
    }

    // A clip's fade-out tail carries little of its shape; without it the score leans on the part that is heard.
    private static float[] Trim(float[] sound)
    {
        var peak = sound.Length == 0 ? 0f : sound.Max(MathF.Abs);
        var end = sound.Length;
        while (end > 0 && MathF.Abs(sound[end - 1]) < peak * 0.05f)
        {
            end--;
        }

        return sound[..end];
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        var i = 0;
        for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        }

        double total = Vector.Sum(sum);
        for (; i < a.Length; i++)
        {
            total += a[i] * b[i];
        }

        return total;
    }
}
