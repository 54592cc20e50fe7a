namespace Vantrel.Engine;

/// <summary>
/// The open input layers in the order they opened; the last is the topmost and takes all input. The bare scene
/// (null) is the bottom layer. The stack follows the layers' objects: showing one pushes it, hiding or destroying
/// it takes it off, so a panel opened or closed by any code path keeps the rule.
/// </summary>
public sealed class InputLayerStack
{
    private readonly List<InputLayer> known = new();
    private readonly List<InputLayer> open = new();
    private long opened;

    /// <summary>Raised when a layer goes on top of the stack; the argument is the layer that was on top before.</summary>
    internal event Action<InputLayer?>? Covered;

    /// <summary>The topmost open layer, or null when only the bare scene is open.</summary>
    public InputLayer? Top => open.Count == 0 ? null : open[^1];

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
                open.Add(layer);
                pushed = true;
            }
        }

        if (known.Count > 0)
        {
            known.RemoveAll(static l => l.IsDestroyed);
        }

        if (pushed && Top != before)
        {
            Covered?.Invoke(before);
        }
    }

    internal void Clear()
    {
        known.RemoveAll(static l => l.IsDestroyed);
        Refresh();
    }
}
