using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Audio;

/// <summary>
/// Keeps the device's final mix below full scale. Each clip is made to peak below full scale on its own, but the
/// music and two effects at once (a removal and the clear's jingle) add up past it, and the device would cut the
/// peaks off flat. Samples below <see cref="Knee"/> pass untouched; above it they are bent round smoothly towards
/// <see cref="Ceiling"/>, which no sum reaches; the ceiling leaves a finished game's usual headroom, 1 dB below full
/// scale. It runs on the audio thread, on raylib's float mix, and keeps no
/// state, so it needs no locking.
/// </summary>
public static class MixLimiter
{
    public const float Knee = 0.6f;
    public const float Ceiling = 0.89f;

    /// <summary>raylib mixes for the device in stereo.</summary>
    private const int Channels = 2;

    public static float Shape(float x)
    {
        var magnitude = MathF.Abs(x);
        if (!(magnitude > Knee))
        {
            return float.IsNaN(x) ? 0f : x;
        }

        const float room = Ceiling - Knee;
        return MathF.CopySign(Knee + (room * MathF.Tanh((magnitude - Knee) / room)), x);
    }

    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Shape(samples[i]);
        }
    }

    /// <summary>raylib's mixed-audio processor: <paramref name="frames"/> stereo frames of floats.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static unsafe void Process(void* buffer, uint frames) =>
        Apply(new Span<float>(buffer, checked((int)(frames * Channels))));
}
