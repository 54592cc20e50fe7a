namespace Vantrel.Desktop.Audio.Synth;

internal static class Fades
{
    /// <summary>Raised-cosine ramps at both ends, so a clip starts and stops on silence without a click.</summary>
    public static void Apply(float[] buffer, float inSeconds, float outSeconds, int sampleRate)
    {
        var fadeIn = Math.Min(buffer.Length, (int)(inSeconds * sampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= Ramp(i, fadeIn);
        }

        var fadeOut = Math.Min(buffer.Length, (int)(outSeconds * sampleRate));
        for (var i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= Ramp(i, fadeOut);
        }
    }

    private static float Ramp(int i, int length) => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / length);
}
