using System.Numerics;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// One event as the window system delivered it: the left button going down or up where it was seen (window pixels,
/// y down), or a key pressed (in raylib's key codes) with the modifiers held at that moment.
/// </summary>
public readonly record struct CapturedEvent(CapturedEventKind Kind, Vector2 WindowPosition, KeyboardKey Key = KeyboardKey.Null, KeyModifiers Modifiers = KeyModifiers.None)
{
    /// <summary>Events beyond this many wait unheard are dropped: nothing may grow without bound when no one reads.</summary>
    public const int MaxQueued = 256;

    public static CapturedEvent Button(bool down, Vector2 at) => new(down ? CapturedEventKind.ButtonDown : CapturedEventKind.ButtonUp, at);

    public static CapturedEvent KeyPress(KeyboardKey key, KeyModifiers modifiers) => new(CapturedEventKind.KeyPress, default, key, modifiers);
}
