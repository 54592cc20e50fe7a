using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// What an input source reports for one frame: every press, release, move and key in the order they happened,
/// and where the pointer is and whether it is held at the end of the frame. The host keeps one frame object and
/// clears only its events between frames, so the pointer's position and held state carry over when a source
/// reports no event.
/// </summary>
public sealed class InputFrame
{
    /// <summary>More events than this in one frame are dropped (a runaway source must not grow memory).</summary>
    public const int MaxEventsPerFrame = 256;

    private readonly List<InputEvent> events = new(32);

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>Whether the primary pointer is held at the end of the frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Whether the last thing the player touched was a gamepad (rather than the mouse or the keys).</summary>
    public bool PadInUse { get; private set; }

    /// <summary>The pointer's position at the end of the frame, in reference-screen units.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Appends an event; pointer events also move the pointer, and a press or release sets its held state.</summary>
    public void Add(in InputEvent e)
    {
        if (events.Count >= MaxEventsPerFrame)
        {
            return;
        }

        events.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.PadButton:
                PadInUse = true;
                AddKeyOf(e.Pad, PadKeys.For(e.Pad));
                break;
            case InputEventKind.PadAxis:
                PadInUse = true;
                Lean(e.Pad, e.AxisValue);
                break;
            case InputEventKind.KeyDown when !e.IsFromPad:
                PadInUse = false;
                break;
            case InputEventKind.PointerDown:
                PadInUse = false;
                PointerPosition = e.Position;
                PointerHeld = true;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                PointerHeld = false;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                break;
        }
    }

    private int leanX;
    private int leanY;

    private void AddKeyOf(PadControl pad, (InputKey Key, KeyModifiers Modifiers) key)
    {
        if (key.Key != InputKey.None)
        {
            Add(new InputEvent(InputEventKind.KeyDown, default, key.Key, key.Modifiers, pad));
        }
    }

    /// <summary>The stick leaning past <see cref="PadKeys.Lean"/> is one arrow press; it presses again only after coming back to rest.</summary>
    private void Lean(PadControl axis, float value)
    {
        ref var lean = ref axis == PadControl.LeftX ? ref leanX : ref leanY;
        var now = value >= PadKeys.Lean ? 1 : value <= -PadKeys.Lean ? -1 : MathF.Abs(value) < PadKeys.Rest ? 0 : lean;
        if (now != lean && now != 0)
        {
            var arrow = axis == PadControl.LeftX ? (now < 0 ? PadControl.Left : PadControl.Right) : (now < 0 ? PadControl.Up : PadControl.Down);
            AddKeyOf(axis, PadKeys.For(arrow));
        }

        lean = now;
    }

    public void PointerDown(Vector2 at) => Add(InputEvent.PointerDown(at));

    public void PointerMove(Vector2 at) => Add(InputEvent.PointerMove(at));

    public void PointerUp(Vector2 at) => Add(InputEvent.PointerUp(at));

    public void KeyDown(InputKey key, KeyModifiers modifiers = KeyModifiers.None) => Add(InputEvent.KeyDown(key, modifiers));

    public void KeyUp(InputKey key, KeyModifiers modifiers = KeyModifiers.None) => Add(InputEvent.KeyUp(key, modifiers));

    internal void ClearEvents() => events.Clear();
}
