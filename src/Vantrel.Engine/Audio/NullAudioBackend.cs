namespace Vantrel.Engine;

/// <summary>
/// Tracks play time without a device: a clip counts as playing until its length has passed on the host clock,
/// so code that waits for a clip to end behaves as it would with sound. It also keeps the record of what is
/// sounding, the sounds of sources that are gone included, for tests to hear what a player would.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Clock clock;
    // Room for a scene's sources from the start, so that playing one makes no new table.
    private readonly Dictionary<AudioSource, double> started = new(32);
    private readonly List<(string Clip, double Ends)> finishing = new(16);
    private readonly bool keepsPlayed;

    /// <param name="keepsPlayed">Whether every clip started is kept in <see cref="Played"/> (tests read it there).</param>
    public NullAudioBackend(Clock clock, bool keepsPlayed = true)
    {
        this.clock = clock;
        this.keepsPlayed = keepsPlayed;
    }

    /// <summary>Every clip started, in order, when the backend keeps them; tests read it to check which sounds played.</summary>
    public List<string> Played { get; } = new();

    /// <summary>The volume each clip of <see cref="Played"/> started at, as the player's mix let it be heard.</summary>
    public List<float> PlayedVolumes { get; } = new();

    /// <summary>The live sources sounding now with the volume each is heard at, in the order they started.</summary>
    public IReadOnlyList<(string Clip, float Volume)> Heard() =>
        started.Where(p => IsPlaying(p.Key)).OrderBy(p => p.Value).Select(p => (p.Key.Clip.Name, p.Key.HeardVolume)).ToList();

    /// <summary>The clips sounding now, in the order they started: those of live sources and those finishing after their source went.</summary>
    public IReadOnlyList<string> Sounding()
    {
        var now = clock.TimeAsDouble;
        var sounding = started.Where(p => IsPlaying(p.Key)).OrderBy(p => p.Value).Select(p => p.Key.Clip.Name).ToList();
        sounding.AddRange(finishing.Where(f => now < f.Ends).Select(f => f.Clip));
        return sounding;
    }

    public void Play(AudioSource source)
    {
        started[source] = clock.TimeAsDouble;
        if (keepsPlayed)
        {
            Played.Add(source.Clip.Name);
            PlayedVolumes.Add(source.HeardVolume);
        }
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
        var now = clock.TimeAsDouble;
        for (var i = finishing.Count - 1; i >= 0; i--)
        {
            if (now >= finishing[i].Ends)
            {
                finishing.RemoveAt(i);
            }
        }
    }

    public void Forget(AudioSource source)
    {
        if (started.Remove(source, out var t) && !source.Loop && clock.TimeAsDouble - t < source.Clip.LengthSeconds)
        {
            finishing.Add((source.Clip.Name, t + source.Clip.LengthSeconds));
        }
    }
}
