/*
 * Sorts the stops once, in the constructor, into two parallel arrays; At then finds the pair
 * around t and blends it, holding the end colours outside the first and last stop.
 */
using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>Colours along 0..1, blended in premultiplied form so that fades to transparent keep their hue.</summary>
public sealed class GradientStops
{
    private readonly float[] positions;
    private readonly Color4[] colours;

    public GradientStops(params (float At, Rgba Colour)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs a colour.", nameof(stops));
        }

        var ordered = stops.OrderBy(s => s.At).ToArray();
        positions = ordered.Select(s => s.At).ToArray();
        colours = ordered.Select(s => Color4.From(s.Colour)).ToArray();
    }

    public Color4 At(float t)
    {
        if (t <= positions[0])
        {
            return colours[0];
        }

        for (int i = 1; i < positions.Length; i++)
        {
            if (t <= positions[i])
            {
                float span = positions[i] - positions[i - 1];
                // With stops at 0, 0.45 and 1, t = 0.725 falls in the second pair: 0.275 / 0.55 =
                // 0.5, an even mix.
                float k = span > 0f ? (t - positions[i - 1]) / span : 1f;
                return Color4.Lerp(colours[i - 1], colours[i], k);
            }
        }

        return colours[^1];
    }
}
