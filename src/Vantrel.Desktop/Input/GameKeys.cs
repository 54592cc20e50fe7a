using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// The keyboard's game keys as key events: arrows, Z, Enter (and the keypad's), Space, Tab, H, Backspace, V and Escape, with the
/// modifiers held. Without the event capture, raylib's queue of a poll's key presses is read rather than the keys'
/// last state: it keeps a key pressed and released again before the poll ended.
/// </summary>
public static class GameKeys
{
    /// <summary>Adds a game key's press; other keys are left out.</summary>
    public static void Add(InputFrame input, KeyboardKey key, KeyModifiers modifiers)
    {
        var gameKey = Map(key);
        if (gameKey != InputKey.None)
        {
            input.KeyDown(gameKey, modifiers);
        }
    }

    /// <summary>
    /// Adds the game keys among the presses raylib queued in its last poll (into nothing when <paramref name="input"/>
    /// is null) and counts the fullscreen keys' presses among them, which it leaves out.
    /// </summary>
    public static int ReadQueued(InputFrame? input)
    {
        var fullscreenPresses = 0;
        // A modifier pressed earlier in the same poll counts as held for the keys after it, even if it was let go
        // again before the poll ended (an instant Ctrl+Z).
        var pressedModifiers = KeyModifiers.None;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var keyboardKey = (KeyboardKey)code;
            pressedModifiers |= ModifierOf(keyboardKey);
            var modifiers = HeldModifiers() | pressedModifiers;
            if (FullscreenKeys.IsToggle(keyboardKey, modifiers))
            {
                fullscreenPresses++;
            }
            else if (input != null)
            {
                Add(input, keyboardKey, modifiers);
            }
        }

        return fullscreenPresses;
    }

    public static KeyModifiers ModifierOf(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Ctrl,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => KeyModifiers.Alt,
        _ => KeyModifiers.None,
    };

    public static InputKey Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => InputKey.Escape,
        KeyboardKey.Up => InputKey.Up,
        KeyboardKey.Down => InputKey.Down,
        KeyboardKey.Left => InputKey.Left,
        KeyboardKey.Right => InputKey.Right,
        KeyboardKey.Z => InputKey.Z,
        KeyboardKey.Enter or KeyboardKey.KpEnter => InputKey.Enter,
        KeyboardKey.Space => InputKey.Space,
        KeyboardKey.Tab => InputKey.Tab,
        KeyboardKey.H => InputKey.H,
        KeyboardKey.Backspace => InputKey.Backspace,
        KeyboardKey.V => InputKey.V,
        _ => InputKey.None,
    };

    private static KeyModifiers HeldModifiers()
    {
        var held = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
        {
            held |= KeyModifiers.Ctrl;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            held |= KeyModifiers.Shift;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            held |= KeyModifiers.Alt;
        }

        return held;
    }
}
