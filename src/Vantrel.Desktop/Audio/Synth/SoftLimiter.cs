namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// Turns a mix of any loudness into 16-bit samples below full scale: the mix is brought to a
/// known peak, then peaks above a knee are bent round smoothly instead of being cut off.
/// </summary>
internal static class SoftLimiter
{
    private const float Knee = 0.6f;

    public static short[] ToPcm(float[] mix, float ceiling)
    {
        var peak = 0f;
        foreach (var x in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        var pcm = new short[mix.Length];
        if (peak <= 0f)
        {
            return pcm;
        }

        var scale = 1f / peak;
        var top = Shape(1f);
        var output = Math.Clamp(ceiling, 0f, 0.99f) * short.MaxValue / top;
        for (var i = 0; i < mix.Length; i++)
        {
            var x = mix[i] * scale;
            var y = MathF.CopySign(Shape(MathF.Abs(x)), x);
            pcm[i] = (short)MathF.Round(y * output);
        }

        return pcm;
    }

    private static float Shape(float magnitude) =>
        magnitude <= Knee ? magnitude : Knee + (1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee));
}
