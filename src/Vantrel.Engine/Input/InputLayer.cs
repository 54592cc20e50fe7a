namespace Vantrel.Engine;

/// <summary>
/// Marks its object as an input layer: while the object is shown, the layer stands on the host's layer stack, and
/// while it is the topmost layer it takes every press, release, move and key. Controllers and buttons below it
/// (the board, the HUD, any layer opened earlier) see nothing until it closes.
/// </summary>
public sealed class InputLayer : Component
{
    /// <summary>Whether the back key closes this layer. If not, the back key reaches the layer's own controllers.</summary>
    public bool ClosesOnBack { get; set; } = true;

    /// <summary>What the back key does when this layer is on top; null hides the layer's object.</summary>
    public Action? Back { get; set; }

    /// <summary>Whether a text field stands on this layer: there the space key types a space rather than pressing the focused button.</summary>
    public bool TakesTyping { get; set; }

    /// <summary>The button the keyboard's focus starts on when the layer opens; null for its first in reading order.</summary>
    public UiButton? FirstFocus { get; set; }

    /// <summary>
    /// Whether the shown layer takes input. A layer that stands aside (a tutorial letting the player act) is off
    /// the stack while it stays on screen, and its own buttons and controllers belong to the layer below it.
    /// </summary>
    public bool TakesInput
    {
        get => takesInput;
        set
        {
            if (takesInput == value)
            {
                return;
            }

            takesInput = value;
            if (IsAttached && !Owner.IsTemplate)
            {
                Host.Layers.Refresh();
            }
        }
    }

    /// <summary>When it last went on the stack: among layers drawn at one height, the latest is on top.</summary>
    internal long OpenedAt { get; set; }

    /// <summary>The sort order of the canvas it is drawn in, read when it opens: a layer drawn higher is on top.</summary>
    internal int DrawOrder { get; set; }

    internal bool IsOpen { get; set; }

    internal bool IsLive => takesInput && IsAttached && !IsDestroyed && !Owner.IsTemplate && Owner.ActiveInHierarchy;

    private bool takesInput = true;

    internal void GoBack()
    {
        if (Back != null)
        {
            Back();
        }
        else
        {
            Owner.SetActive(false);
        }
    }

    internal override void ResetForClone()
    {
        OpenedAt = 0;
        IsOpen = false;
    }

    /// <summary>
    /// The nearest layer at or above <paramref name="o"/> that takes input, or null for the bare scene (the
    /// board's layer).
    /// </summary>
    public static InputLayer? Of(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var layer = p.Get<InputLayer>();
            if (layer is { TakesInput: true })
            {
                return layer;
            }
        }

        return null;
    }

    /// <summary>The sort order of the nearest canvas at or above the layer's object.</summary>
    internal int ReadDrawOrder()
    {
        for (var p = Owner; p != null; p = p.Parent)
        {
            var canvas = p.Get<Canvas>();
            if (canvas != null)
            {
                return canvas.SortOrder;
            }
        }

        return 0;
    }
}
