using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// The input of the current frame: its events in order, each stamped with the layer that was on top when it
/// arrived. Read inside a fixed tick it reports what happened since the previous fixed tick instead, so a press
/// is never lost in a frame that runs no fixed tick. Controllers read it through <see cref="InputView"/>, which
/// shows a controller only the events of its own layer while that layer is on top.
/// </summary>
public sealed class InputState
{
    /// <summary>Events kept for the next fixed tick at most; frames without a fixed tick are short, so this is ample.</summary>
    private const int MaxFixedEvents = 1024;

    private readonly Clock clock;
    private readonly List<LayeredEvent> frameEvents = new(32);
    private readonly List<LayeredEvent> fixedEvents = new(32);

    internal InputState(Clock clock, InputLayerStack layers)
    {
        this.clock = clock;
        Layers = layers;
    }

    internal InputLayerStack Layers { get; }

    /// <summary>Whether the pointer is held at the end of the frame's input.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Whether the player plays with a gamepad now: since its last press, no mouse press or key.</summary>
    public bool PadInUse { get; private set; }

    /// <summary>Pointer position in reference-screen units (1080 x 1920, origin top left, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Every event of the frame (of the span since the last fixed tick, inside one), whoever it went to.</summary>
    public int EventCount => Current.Count;

    public InputEvent EventAt(int index) => Current[index].Event;

    public bool PointerWentDown => Any(InputEventKind.PointerDown, InputKey.None);

    public bool PointerWentUp => Any(InputEventKind.PointerUp, InputKey.None);

    public bool EscapeWentDown => Any(InputEventKind.KeyDown, InputKey.Escape);

    /// <summary>
    /// The input as a controller on <paramref name="reader"/> would see it: for a controller whose taps belong to a
    /// panel it shows (the clear panel's "tap to go on"), rather than to its own object.
    /// </summary>
    public InputView For(SceneObject reader) => new(this, reader);

    internal List<LayeredEvent> Current => clock.InFixedTick ? fixedEvents : frameEvents;

    private bool Any(InputEventKind kind, InputKey key)
    {
        var list = Current;
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i].Event;
            if (e.Kind == kind && e.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    internal void BeginFrame(InputFrame frame)
    {
        frameEvents.Clear();
        PointerHeld = frame.PointerHeld;
        PadInUse = frame.PadInUse;
        PointerPosition = frame.PointerPosition;
    }

    /// <summary>Records one event as delivered to <paramref name="layer"/> (null: the bare scene), or to nobody.</summary>
    internal void Deliver(in InputEvent e, InputLayer? layer, bool consumed)
    {
        var stamped = new LayeredEvent(e, layer, consumed);
        frameEvents.Add(stamped);
        if (fixedEvents.Count < MaxFixedEvents)
        {
            fixedEvents.Add(stamped);
        }
    }

    /// <summary>Called after the first fixed tick of a frame has seen the presses it had to see.</summary>
    internal void ConsumeFixed() => fixedEvents.Clear();

    internal readonly record struct LayeredEvent(InputEvent Event, InputLayer? Layer, bool Consumed);
}
