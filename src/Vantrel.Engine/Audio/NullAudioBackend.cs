namespace Vantrel.Engine;

/// <summary>
/// Tracks play time without a device: a clip counts as playing until its length has passed on the host clock,
/// so code that waits for a clip to end behaves as it would with sound.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Clock clock;
    private readonly Dictionary<AudioSource, double> started = new();

    public NullAudioBackend(Clock clock) => this.clock = clock;

    /// <summary>Every clip started, in order; tests read it to check which sounds played.</summary>
    public List<string> Played { get; } = new();

    public void Play(AudioSource source)
    {
        started[source] = clock.TimeAsDouble;
        Played.Add(source.Clip.Name);
    }

    public void Stop(AudioSource source) => started.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!started.TryGetValue(source, out var t))
        {
            return false;
        }

        return source.Loop || clock.TimeAsDouble - t < source.Clip.LengthSeconds;
    }

    public void Update()
    {
    }

    public void Forget(AudioSource source) => started.Remove(source);
}
