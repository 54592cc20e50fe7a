namespace Vantrel.Engine;

/// <summary>
/// The open input layers; the topmost takes all input. A layer drawn higher (its canvas's sort order) stands above
/// one drawn lower, and among layers drawn at one height the one opened last is on top, so input always goes to
/// the panel the player sees in front. The bare scene (null) is the bottom layer. The stack follows the layers'
/// objects: showing one pushes it, hiding or destroying it takes it off, so a panel opened or closed by any code
/// path keeps the rule.
/// </summary>
public sealed class InputLayerStack
{
    // Made with the stack, not at the first destruction of a run: a lambda's delegate is made at its first use.
    private readonly Predicate<InputLayer> gone = static l => l.IsDestroyed;

    private readonly List<InputLayer> known = new();
    private readonly List<InputLayer> open = new();
    private long opened;

    /// <summary>Raised when a layer goes on top of the stack; the argument is the layer that was on top before.</summary>
    internal event Action<InputLayer?>? Covered;

    /// <summary>The topmost open layer, or null when only the bare scene is open.</summary>
    public InputLayer? Top { get; private set; }

    /// <summary>The open layers in the order they opened.</summary>
    public IReadOnlyList<InputLayer> Open => open;

    internal void Register(InputLayer layer)
    {
        known.Add(layer);
        Refresh();
    }

    /// <summary>Brings the stack in line with which layer objects are shown.</summary>
    internal void Refresh()
    {
        var before = Top;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (!open[i].IsLive)
            {
                open[i].IsOpen = false;
                open.RemoveAt(i);
            }
        }

        var pushed = false;
        for (var i = 0; i < known.Count; i++)
        {
            var layer = known[i];
            if (!layer.IsOpen && layer.IsLive)
            {
                layer.IsOpen = true;
                layer.OpenedAt = ++opened;
                layer.DrawOrder = layer.ReadDrawOrder();
                open.Add(layer);
                pushed = true;
            }
        }

        if (known.Count > 0)
        {
            known.RemoveAll(gone);
        }

        Top = null;
        for (var i = 0; i < open.Count; i++)
        {
            var l = open[i];
            if (Top == null || l.DrawOrder > Top.DrawOrder || (l.DrawOrder == Top.DrawOrder && l.OpenedAt > Top.OpenedAt))
            {
                Top = l;
            }
        }

        if (pushed && Top != before)
        {
            Covered?.Invoke(before);
        }
    }

    internal void Clear()
    {
        known.RemoveAll(gone);
        Refresh();
    }
}
