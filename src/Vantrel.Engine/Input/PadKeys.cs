namespace Vantrel.Engine;

/// <summary>
/// What a gamepad does, as the keys do it: every pad press is also the key press that means the same, so the
/// engine's one input rule (the top layer takes it, the focus, the board's arrows, the buttons' shortcuts) serves
/// the pad unchanged. The d-pad and the stick are the arrows, A is Enter, B is Escape, X undoes (Z), Y asks for a
/// hint (H), the shoulders move the focus (Tab, Shift+Tab) and Start is Escape.
/// </summary>
public static class PadKeys
{
    /// <summary>How far the stick must lean to count as one arrow press.</summary>
    public const float Lean = 0.5f;

    /// <summary>How close to the middle it must come back before it presses again.</summary>
    public const float Rest = 0.3f;

    public static (InputKey Key, KeyModifiers Modifiers) For(PadControl button) => button switch
    {
        PadControl.Up => (InputKey.Up, KeyModifiers.None),
        PadControl.Down => (InputKey.Down, KeyModifiers.None),
        PadControl.Left => (InputKey.Left, KeyModifiers.None),
        PadControl.Right => (InputKey.Right, KeyModifiers.None),
        PadControl.A => (InputKey.Enter, KeyModifiers.None),
        PadControl.B or PadControl.Start => (InputKey.Escape, KeyModifiers.None),
        PadControl.X => (InputKey.Z, KeyModifiers.None),
        PadControl.Y => (InputKey.H, KeyModifiers.None),
        PadControl.RightShoulder => (InputKey.Tab, KeyModifiers.None),
        PadControl.LeftShoulder => (InputKey.Tab, KeyModifiers.Shift),
        _ => (InputKey.None, KeyModifiers.None),
    };

    /// <summary>Whether <paramref name="control"/> is one of the stick's axes rather than a button.</summary>
    public static bool IsAxis(PadControl control) => control is PadControl.LeftX or PadControl.LeftY;

    /// <summary>The script names of the controls: <c>up</c> ... <c>start</c> for the buttons, <c>leftx</c> and <c>lefty</c> for the axes.</summary>
    public const string Known = "up, down, left, right, a, b, x, y, lb, rb, start (axes: leftx, lefty)";

    public static bool TryParse(string name, out PadControl control)
    {
        control = name.ToLowerInvariant() switch
        {
            "up" => PadControl.Up,
            "down" => PadControl.Down,
            "left" => PadControl.Left,
            "right" => PadControl.Right,
            "a" => PadControl.A,
            "b" => PadControl.B,
            "x" => PadControl.X,
            "y" => PadControl.Y,
            "lb" => PadControl.LeftShoulder,
            "rb" => PadControl.RightShoulder,
            "start" => PadControl.Start,
            "leftx" => PadControl.LeftX,
            "lefty" => PadControl.LeftY,
            _ => PadControl.None,
        };
        return control != PadControl.None;
    }

    /// <summary>The script name of a control, the inverse of <see cref="TryParse"/>.</summary>
    public static string Format(PadControl control) => control switch
    {
        PadControl.Up => "up",
        PadControl.Down => "down",
        PadControl.Left => "left",
        PadControl.Right => "right",
        PadControl.A => "a",
        PadControl.B => "b",
        PadControl.X => "x",
        PadControl.Y => "y",
        PadControl.LeftShoulder => "lb",
        PadControl.RightShoulder => "rb",
        PadControl.Start => "start",
        PadControl.LeftX => "leftx",
        PadControl.LeftY => "lefty",
        _ => "none",
    };
}
