/*
 * Checks that a key means the same to the game whether it comes as a raylib code or as a Windows
 * virtual key. Win32EventCapture.KeyOf turns the Windows code into a raylib key, and GameKeys.Map
 * then serves both routes.
 */
using Raylib_cs;
using Vantrel.Desktop.Input;
using Vantrel.Desktop.Input.Native;
using Vantrel.Engine;

namespace Vantrel.Tests.Desktop;

/// <summary>The keyboard's keys as the game's keys, from raylib's key codes and from Windows' virtual keys alike.</summary>
public class GameKeyTests
{
    /// <summary>
    /// The columns are the raylib key, the Windows code and the game key. The last three rows
    /// expect None: the game does not read these keys, though F11 has a use for the window.
    /// </summary>
    public static TheoryData<KeyboardKey, int, InputKey> Keys() => new()
    {
        { KeyboardKey.Escape, 0x1B, InputKey.Escape },
        { KeyboardKey.Up, 0x26, InputKey.Up },
        { KeyboardKey.Down, 0x28, InputKey.Down },
        { KeyboardKey.Left, 0x25, InputKey.Left },
        { KeyboardKey.Right, 0x27, InputKey.Right },
        { KeyboardKey.Z, 0x5A, InputKey.Z },
        { KeyboardKey.Enter, 0x0D, InputKey.Enter },
        { KeyboardKey.Space, 0x20, InputKey.Space },
        { KeyboardKey.Tab, 0x09, InputKey.Tab },
        { KeyboardKey.H, 0x48, InputKey.H },
        { KeyboardKey.A, 0x41, InputKey.None },
        { KeyboardKey.F11, 0x7A, InputKey.None },
        { KeyboardKey.LeftControl, 0x11, InputKey.None },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_the_game_reads_maps_from_both_key_codes(KeyboardKey raylibKey, int windowsKey, InputKey expected)
    {
        Assert.Equal(expected, GameKeys.Map(raylibKey));
        Assert.Equal(expected, GameKeys.Map(Win32EventCapture.KeyOf(windowsKey)));
    }
}
