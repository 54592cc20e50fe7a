namespace Vantrel.Engine;

/// <summary>
/// The names of keys in input scripts: <c>escape</c>, <c>up</c>, <c>down</c>, <c>left</c>, <c>right</c>, <c>z</c>,
/// <c>enter</c>, <c>space</c>, <c>tab</c>, <c>h</c>, <c>backspace</c>, <c>v</c>, each optionally after modifiers such as <c>ctrl+z</c> or
/// <c>ctrl+shift+z</c>.
/// </summary>
public static class KeyNames
{
    public const string Known = "escape, up, down, left, right, z, enter, space, tab, h, backspace, v (with ctrl+, shift+, alt+ before)";

    public static bool TryParse(string name, out InputKey key, out KeyModifiers modifiers)
    {
        key = InputKey.None;
        modifiers = KeyModifiers.None;
        var parts = name.ToLowerInvariant().Split('+');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var modifier = parts[i] switch
            {
                "ctrl" => KeyModifiers.Ctrl,
                "shift" => KeyModifiers.Shift,
                "alt" => KeyModifiers.Alt,
                _ => KeyModifiers.None,
            };
            if (modifier == KeyModifiers.None || (modifiers & modifier) != 0)
            {
                return false;
            }

            modifiers |= modifier;
        }

        key = parts[^1] switch
        {
            "escape" => InputKey.Escape,
            "up" => InputKey.Up,
            "down" => InputKey.Down,
            "left" => InputKey.Left,
            "right" => InputKey.Right,
            "z" => InputKey.Z,
            "enter" => InputKey.Enter,
            "space" => InputKey.Space,
            "tab" => InputKey.Tab,
            "h" => InputKey.H,
            "backspace" => InputKey.Backspace,
            "v" => InputKey.V,
            _ => InputKey.None,
        };
        return key != InputKey.None;
    }

    /// <summary>The script name of a key with its modifiers, the inverse of <see cref="TryParse"/>.</summary>
    public static string Format(InputKey key, KeyModifiers modifiers = KeyModifiers.None)
    {
        var prefix = ((modifiers & KeyModifiers.Ctrl) != 0 ? "ctrl+" : "")
            + ((modifiers & KeyModifiers.Shift) != 0 ? "shift+" : "")
            + ((modifiers & KeyModifiers.Alt) != 0 ? "alt+" : "");
        return prefix + key.ToString().ToLowerInvariant();
    }
}
