/*
 * Filters the frame's shared event list in place, without copying it. A `foreach` binds to the
 * struct enumerator by its shape, so nothing is boxed, and focus and layer are fixed when the view
 * is made.
 */
namespace Vantrel.Engine;

/// <summary>The events one reader sees, enumerated without allocating.</summary>
public readonly struct LayerEvents
{
    private readonly List<InputState.LayeredEvent> all;
    private readonly InputLayer? layer;
    private readonly bool focused;

    internal LayerEvents(List<InputState.LayeredEvent> all, InputLayer? layer, bool focused)
    {
        this.all = all;
        this.layer = layer;
        this.focused = focused;
    }

    public Enumerator GetEnumerator() => new(all, layer, focused);

    public struct Enumerator
    {
        private readonly List<InputState.LayeredEvent> all;
        private readonly InputLayer? layer;
        private readonly bool focused;
        private int index;

        internal Enumerator(List<InputState.LayeredEvent> all, InputLayer? layer, bool focused)
        {
            this.all = all;
            this.layer = layer;
            this.focused = focused;
            index = -1;
        }

        public readonly InputEvent Current => all[index].Event;

        public bool MoveNext()
        {
            // Needed apart from the layer test: an unfocused reader arrives with a null layer,
            // which would otherwise match events whose layer is null.
            if (!focused)
            {
                return false;
            }

            while (++index < all.Count)
            {
                var e = all[index];
                // Consumption is checked on reaching each event, so one consumed earlier in the
                // same loop is skipped.
                if (!e.Consumed && e.Layer == layer)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
