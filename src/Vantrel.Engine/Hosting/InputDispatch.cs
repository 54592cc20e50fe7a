using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// Hands each event of the frame, in order, to the layer on top when it arrives, and turns a press and a release
/// on the same button into its click.
/// </summary>
internal sealed class InputDispatch(InputState input, InputLayerStack layers, ButtonFocus focus, ButtonHitTest buttons)
{
    private UiButton? pressedButton;

    /// <summary>
    /// The back key closes the top layer if it closes on back, the focus keys move over that layer's buttons or
    /// press one, and a press or release reaches only that layer's buttons. A click that opens or closes a layer
    /// changes where the events after it go.
    /// </summary>
    public void Dispatch(IReadOnlyList<InputEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var top = layers.Top;
            if (e.Kind == InputEventKind.KeyDown && e.Key == InputKey.Escape && top != null && top.ClosesOnBack)
            {
                input.Deliver(e, top, consumed: true);
                top.GoBack();
                continue;
            }

            if (focus.TryTake(e, top, out var press))
            {
                input.Deliver(e, top, consumed: true);
                press?.Click();
                continue;
            }

            input.Deliver(e, top, consumed: false);
            if (e.Kind == InputEventKind.PointerDown)
            {
                focus.PointerPressed();
                Press(e.Position, top);
            }
            else if (e.Kind == InputEventKind.PointerUp)
            {
                Release(e.Position, top);
            }
        }
    }

    /// <summary>A layer went on top: a button held on a layer below is let go without a click.</summary>
    public void LayerCovered()
    {
        if (pressedButton != null && InputLayer.Of(pressedButton.Owner) != layers.Top)
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }
    }

    /// <summary><paramref name="hidden"/> was hidden: a button held under it is let go without a click.</summary>
    public void Hidden(SceneObject hidden)
    {
        if (pressedButton != null && IsUnder(pressedButton.Owner, hidden))
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }
    }

    public void ButtonDestroyed(UiButton button)
    {
        if (button == pressedButton)
        {
            pressedButton = null;
        }
    }

    /// <summary>A scene load forgets the held button with the scene.</summary>
    public void Reset() => pressedButton = null;

    private void Press(Vector2 at, InputLayer? top)
    {
        if (pressedButton != null)
        {
            pressedButton.IsPressed = false;
        }

        pressedButton = buttons.ButtonOfLayerAt(at, top);
        if (pressedButton != null)
        {
            pressedButton.IsPressed = true;
        }
    }

    private void Release(Vector2 at, InputLayer? top)
    {
        var released = buttons.ButtonOfLayerAt(at, top);
        var pressed = pressedButton;
        pressedButton = null;
        if (pressed != null)
        {
            pressed.IsPressed = false;
        }

        if (pressed != null && pressed == released && pressed.Interactable)
        {
            pressed.Press();
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
