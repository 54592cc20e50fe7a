using Vantrel.Engine;

namespace Vantrel.Desktop.Audio;

/// <summary>
/// Opens the audio device only once the first frame is on screen, so the device's start (and a failed search for
/// one) is not on the way to the first picture. Until then sources play on the silent backend, which keeps their
/// timing; the loops playing when the device opens (the music) are started on it. Without a device the silent
/// backend simply stays.
/// </summary>
public sealed class LateAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>The frame whose update opens the device: the second, after the first frame has been shown.</summary>
    private const int OpenAtUpdate = 2;

    private readonly NullAudioBackend silent;
    private readonly Func<IAudioBackend> open;
    private readonly HashSet<AudioSource> loops = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend? device;
    private int updates;

    public LateAudioBackend(Clock clock, Func<IAudioBackend> open)
    {
        silent = new NullAudioBackend(clock, keepsPlayed: false);
        this.open = open;
    }

    /// <summary>The backend in use: the silent one until the device opens, then the device's (or still the silent one).</summary>
    public IAudioBackend Current => device ?? silent;

    public void Play(AudioSource source)
    {
        Current.Play(source);
        if (device == null && source.Loop)
        {
            loops.Add(source);
        }
    }

    public void Stop(AudioSource source)
    {
        Current.Stop(source);
        loops.Remove(source);
    }

    public bool IsPlaying(AudioSource source) => Current.IsPlaying(source);

    public void Update()
    {
        if (device == null && ++updates >= OpenAtUpdate)
        {
            var opened = open();
            device = opened is NullAudioBackend ? silent : opened;
            if (device != silent)
            {
                foreach (var loop in loops)
                {
                    if (silent.IsPlaying(loop))
                    {
                        device.Play(loop);
                    }
                }
            }

            loops.Clear();
        }

        Current.Update();
    }

    public void Forget(AudioSource source)
    {
        Current.Forget(source);
        loops.Remove(source);
    }

    public void Dispose() => (device as IDisposable)?.Dispose();
}
