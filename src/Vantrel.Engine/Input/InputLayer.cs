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

    /// <summary>When it last went on the stack; the highest number is the topmost open layer.</summary>
    internal long OpenedAt { get; set; }

    internal bool IsOpen { get; set; }

    internal bool IsLive => IsAttached && !IsDestroyed && !Owner.IsTemplate && Owner.ActiveInHierarchy;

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

    /// <summary>The nearest layer at or above <paramref name="o"/>, or null for the bare scene (the board's layer).</summary>
    public static InputLayer? Of(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var layer = p.Get<InputLayer>();
            if (layer != null)
            {
                return layer;
            }
        }

        return null;
    }
}
