namespace Vantrel.Engine;

/// <summary>Plays one clip at a time through the host's audio backend.</summary>
public sealed class AudioSource : Component
{
    public AudioClip Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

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
