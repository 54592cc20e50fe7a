using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// The input snapshot of the current frame. Read inside a fixed tick it reports what happened since the
/// previous fixed tick instead, so a press is never lost in a frame that runs no fixed tick.
/// </summary>
public sealed class InputState
{
    private readonly Clock clock;
    private InputFrame frame;
    private bool fixedDown;
    private bool fixedUp;
    private bool fixedEscape;

    internal InputState(Clock clock) => this.clock = clock;

    public bool PointerWentDown => clock.InFixedTick ? fixedDown : frame.PointerDown;

    public bool PointerWentUp => clock.InFixedTick ? fixedUp : frame.PointerUp;

    public bool PointerHeld => frame.PointerHeld;

    /// <summary>Pointer position in reference-screen units (1080 x 1920, origin top left, y down).</summary>
    public Vector2 PointerPosition => frame.PointerPosition;

    public bool EscapeWentDown => clock.InFixedTick ? fixedEscape : frame.EscapeDown;

    internal void Snapshot(in InputFrame next)
    {
        frame = next;
        fixedDown |= next.PointerDown;
        fixedUp |= next.PointerUp;
        fixedEscape |= next.EscapeDown;
    }

    /// <summary>Called after the first fixed tick of a frame has seen the presses it had to see.</summary>
    internal void ConsumeFixed()
    {
        fixedDown = false;
        fixedUp = false;
        fixedEscape = false;
    }
}
