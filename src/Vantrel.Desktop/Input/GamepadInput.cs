using System.Collections.Immutable;
using Raylib_cs;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>
/// The first gamepad, as raylib reads it once a frame: each button pressed since the last frame is one pad event,
/// and the left stick's axes are reported when they move by a tenth. The engine makes the matching key presses
/// (<see cref="PadKeys"/>), so the pad plays through the same input rule as the keys.
/// </summary>
public sealed class GamepadInput
{
    private const int Pad = 0;

    private static readonly ImmutableArray<(GamepadButton Button, PadControl Control)> Buttons =
    [
        (GamepadButton.LeftFaceUp, PadControl.Up),
        (GamepadButton.LeftFaceDown, PadControl.Down),
        (GamepadButton.LeftFaceLeft, PadControl.Left),
        (GamepadButton.LeftFaceRight, PadControl.Right),
        (GamepadButton.RightFaceDown, PadControl.A),
        (GamepadButton.RightFaceRight, PadControl.B),
        (GamepadButton.RightFaceLeft, PadControl.X),
        (GamepadButton.RightFaceUp, PadControl.Y),
        (GamepadButton.LeftTrigger1, PadControl.LeftShoulder),
        (GamepadButton.RightTrigger1, PadControl.RightShoulder),
        (GamepadButton.MiddleRight, PadControl.Start),
    ];

    private float x;
    private float y;
    private bool seen;

    /// <summary>Adds this frame's pad events; logs once when a pad is first found.</summary>
    public void Poll(InputFrame input, Log? log)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }

        if (!seen)
        {
            seen = true;
            log?.Info("input: a gamepad is connected; its buttons play as the keys do");
        }

        foreach (var (button, control) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button))
            {
                input.Add(InputEvent.PadButton(control));
            }
        }

        Axis(input, GamepadAxis.LeftX, PadControl.LeftX, ref x);
        Axis(input, GamepadAxis.LeftY, PadControl.LeftY, ref y);
    }

    private static void Axis(InputFrame input, GamepadAxis axis, PadControl control, ref float last)
    {
        var value = Math.Clamp(MathF.Round(Raylib.GetGamepadAxisMovement(Pad, axis) * 10f) / 10f, -1f, 1f);
        if (value != last)
        {
            last = value;
            input.Add(InputEvent.PadAxis(control, value));
        }
    }
}
