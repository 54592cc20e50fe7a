namespace Vantrel.Engine;

/// <summary>
/// The player's two volume controls: every source sounds at its own volume times that of its group, the music or
/// the effects. The backends read it at each play and follow it while a sound plays, so a change is heard at once.
/// </summary>
public sealed class AudioMix
{
    private float music = 1f;
    private float effects = 1f;

    /// <summary>The music's share, 0 (silent) to 1.</summary>
    public float Music
    {
        get => music;
        set => music = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>The effects' share, 0 (silent) to 1.</summary>
    public float Effects
    {
        get => effects;
        set => effects = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>The volume <paramref name="source"/> is heard at: its own, times its group's.</summary>
    public float HeardVolume(AudioSource source) =>
        Math.Clamp(source.Volume, 0f, 1f) * (source.IsMusic ? music : effects);
}
