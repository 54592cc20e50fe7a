namespace Vantrel.Engine;

/// <summary>A short looping video by name; the desktop renders its pictures in code.</summary>
public readonly record struct VideoClip(string Name, float LengthSeconds)
{
    public bool IsNone => string.IsNullOrEmpty(Name);
}
