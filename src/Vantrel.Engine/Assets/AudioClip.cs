namespace Vantrel.Engine;

/// <summary>
/// A sound by name and length. The length is part of the handle so that a run without an audio device
/// still knows when a clip has finished playing.
/// </summary>
public readonly record struct AudioClip(string Name, float LengthSeconds)
{
    public static readonly AudioClip None = new(string.Empty, 0f);

    public bool IsNone => string.IsNullOrEmpty(Name);

    public override string ToString() => Name;
}
