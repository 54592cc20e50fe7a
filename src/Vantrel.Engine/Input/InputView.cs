using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// The input as one controller sees it: the events of its own layer, and only while that layer is the topmost
/// open one. A controller under a closed or covered layer sees no press, release, move or key, and no held
/// pointer.
/// </summary>
public readonly struct InputView
{
    private readonly InputState state;
    private readonly SceneObject reader;

    internal InputView(InputState state, SceneObject reader)
    {
        this.state = state;
        this.reader = reader;
    }

    /// <summary>Whether the reader's layer is the topmost open layer.</summary>
    public bool HasFocus => InputLayer.Of(reader) == state.Layers.Top;

    /// <summary>The reader's events of this frame (since the last fixed tick, inside one), in order.</summary>
    public LayerEvents Events => new(state.Current, HasFocus ? InputLayer.Of(reader) : null, HasFocus);

    public bool PointerWentDown => Any(InputEventKind.PointerDown, InputKey.None);

    public bool PointerWentUp => Any(InputEventKind.PointerUp, InputKey.None);

    public bool EscapeWentDown => Any(InputEventKind.KeyDown, InputKey.Escape);

    public bool PointerHeld => HasFocus && state.PointerHeld;

    /// <summary>Pointer position in reference-screen units (1080 x 1920, origin top left, y down).</summary>
    public Vector2 PointerPosition => state.PointerPosition;

    /// <summary>Whether <paramref name="key"/> went down with exactly <paramref name="modifiers"/> held.</summary>
    public bool KeyWentDown(InputKey key, KeyModifiers modifiers = KeyModifiers.None)
    {
        foreach (var e in Events)
        {
            if (e.IsKeyDown(key, modifiers))
            {
                return true;
            }
        }

        return false;
    }

    private bool Any(InputEventKind kind, InputKey key)
    {
        foreach (var e in Events)
        {
            if (e.Kind == kind && e.Key == key)
            {
                return true;
            }
        }

        return false;
    }
}
