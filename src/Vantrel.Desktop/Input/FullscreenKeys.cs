using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// The window's own keys, F11 and Alt+Enter, which switch fullscreen. They are taken from the same key presses as
/// the game keys, so a key tapped and let go between two polls still switches once per press.
/// </summary>
public static class FullscreenKeys
{
    public static bool IsToggle(KeyboardKey key, KeyModifiers modifiers) =>
        key == KeyboardKey.F11 || (key == KeyboardKey.Enter && (modifiers & KeyModifiers.Alt) != 0);
}
