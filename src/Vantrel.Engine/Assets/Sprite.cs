namespace Vantrel.Engine;

/// <summary>
/// A picture by name. The engine never sees pixels: the desktop backend resolves the name to a texture
/// it drew at start-up, and headless runs only compare names.
/// </summary>
public readonly record struct Sprite(string Name)
{
    public static readonly Sprite None = new(string.Empty);

    public bool IsNone => string.IsNullOrEmpty(Name);

    public override string ToString() => Name;
}
