/*
 * Mixes decaying repeats into a buffer through a circular line one delay long.
 */
namespace Vantrel.Desktop.Audio.Synth;

internal static class EchoDelay
{
    /// <summary>Feeds the buffer back into itself after <paramref name="delaySeconds"/>, in place.</summary>
    public static void Process(float[] buffer, float delaySeconds, float feedback, float mix, int sampleRate)
    {
        var delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        var line = new float[delay];
        var j = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var echo = line[j];
            // Stored before the echo reaches the buffer, so successive repeats have gains mix, mix
            // * feedback, and so on.
            line[j] = buffer[i] + echo * feedback;
            buffer[i] += echo * mix;
            j = j + 1 == delay ? 0 : j + 1;
        }
    }
}
