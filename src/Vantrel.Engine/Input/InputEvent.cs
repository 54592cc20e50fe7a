using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// One press, release, move or key of a frame. Pointer events carry their position in reference-screen units
/// (1080 x 1920, y down); key events carry the key and the modifiers held with it.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, InputKey Key = InputKey.None, KeyModifiers Modifiers = KeyModifiers.None, PadControl Pad = PadControl.None, char Character = '\0')
{
    public static InputEvent Typed(char character) => new(InputEventKind.Character, default, Character: character);

    public static InputEvent PadButton(PadControl button) => new(InputEventKind.PadButton, default, Pad: button);

    public static InputEvent PadAxis(PadControl axis, float value) => new(InputEventKind.PadAxis, new Vector2(value, 0f), Pad: axis);

    /// <summary>A key press made from a gamepad's (<see cref="PadKeys"/>): recorded as the pad's event, not as a key.</summary>
    public bool IsFromPad => Kind == InputEventKind.KeyDown && Pad != PadControl.None;

    /// <summary>The axis's value of a <see cref="InputEventKind.PadAxis"/> event.</summary>
    public float AxisValue => Position.X;

    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp;

    public static InputEvent PointerDown(Vector2 at) => new(InputEventKind.PointerDown, at);

    public static InputEvent PointerMove(Vector2 at) => new(InputEventKind.PointerMove, at);

    public static InputEvent PointerUp(Vector2 at) => new(InputEventKind.PointerUp, at);

    public static InputEvent KeyDown(InputKey key, KeyModifiers modifiers = KeyModifiers.None) => new(InputEventKind.KeyDown, default, key, modifiers);

    public static InputEvent KeyUp(InputKey key, KeyModifiers modifiers = KeyModifiers.None) => new(InputEventKind.KeyUp, default, key, modifiers);

    /// <summary>True for a key going down with exactly <paramref name="modifiers"/> held.</summary>
    public bool IsKeyDown(InputKey key, KeyModifiers modifiers = KeyModifiers.None) => Kind == InputEventKind.KeyDown && Key == key && Modifiers == modifiers;
}
