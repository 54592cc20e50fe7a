namespace Vantrel.Engine;

/// <summary>What one input event is: the primary pointer going down, moving or going up, or a key.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
}
