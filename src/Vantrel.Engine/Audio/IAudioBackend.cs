namespace Vantrel.Engine;

/// <summary>Where audio sources sound: a real device on the desktop, or nothing but the timing.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning (restarting it when it plays already).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Called once per frame so a backend can feed streams and drop finished sounds.</summary>
    void Update();

    /// <summary>
    /// The source no longer exists: a loop it plays stops, a one-shot sound plays on to its end, so the click of
    /// a button that loads another scene is heard whole.
    /// </summary>
    void Forget(AudioSource source);
}
