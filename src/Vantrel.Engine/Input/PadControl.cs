namespace Vantrel.Engine;

/// <summary>
/// A gamepad's buttons and its left stick's two axes, by where they sit rather than by any maker's labels: the
/// face buttons are named as the common layout prints them (A the lower, B the right, X the left, Y the upper).
/// </summary>
public enum PadControl
{
    None,
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,

    /// <summary>The left stick across: -1 left, 1 right.</summary>
    LeftX,

    /// <summary>The left stick up and down: -1 up, 1 down, as the pads report it.</summary>
    LeftY,
}
