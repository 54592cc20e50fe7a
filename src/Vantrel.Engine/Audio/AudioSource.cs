namespace Vantrel.Engine;

/// <summary>Plays one clip at a time through the host's audio backend.</summary>
public sealed class AudioSource : Component
{
    public AudioClip Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Whether the source is music, which the music volume governs; otherwise the effects volume does.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The volume it is heard at: its own times its group's in the host's mix.</summary>
    public float HeardVolume => IsAttached ? Host.Mix.HeardVolume(this) : Math.Clamp(Volume, 0f, 1f);

    public bool IsPlaying => IsAttached && Host.Audio.IsPlaying(this);

    public void Play()
    {
        if (!Clip.IsNone)
        {
            Host.Audio.Play(this);
        }
    }

    public void Stop() => Host.Audio.Stop(this);
}
