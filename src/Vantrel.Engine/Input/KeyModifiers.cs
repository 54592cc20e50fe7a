namespace Vantrel.Engine;

/// <summary>Modifier keys held when a key event happened.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Ctrl = 1,
    Shift = 2,
    Alt = 4,
}
