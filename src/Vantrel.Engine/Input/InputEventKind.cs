namespace Vantrel.Engine;

/// <summary>What one input event is: the primary pointer going down, moving or going up, or a key.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,

    /// <summary>A gamepad button went down (<see cref="InputEvent.Pad"/>); its key's press follows it.</summary>
    PadButton,

    /// <summary>A gamepad stick's axis moved to <see cref="InputEvent.Position"/>'s X (-1 to 1).</summary>
    PadAxis,

    /// <summary>A character was typed (<see cref="InputEvent.Character"/>), after its key's press; only text fields read it.</summary>
    Character,
}
