namespace Vantrel.Engine;

/// <summary>The keys the game reads. Escape is the back key; the others serve keyboard play and hints.</summary>
public enum InputKey
{
    None,
    Escape,
    Up,
    Down,
    Left,
    Right,
    Z,
    Enter,
    Space,
    Tab,
    H,

    /// <summary>Takes back the last character typed into a text field.</summary>
    Backspace,

    /// <summary>With Ctrl, pastes into a text field.</summary>
    V,
}
