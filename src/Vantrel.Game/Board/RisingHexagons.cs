using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Board;

/// <summary>
/// The decorative hexagons that float up from the side stack a move goes into, each at a speed drawn afresh at
/// every step, and vanish high above their start. A hexagon steps once a frame from the frame after it was sent,
/// in the order they were sent, and goes back to its pool once it has vanished.
/// </summary>
public sealed class RisingHexagons : Controller, ITicksEveryFrame
{
    public const float VanishHeight = 15f;

    /// <summary>Copies of the hexagon, handed in by the board's builder.</summary>
    public required EffectPool Pool { get; init; }

    private readonly List<(SceneObject Hexagon, long SentAt)> rising = new(16);

    /// <summary>The hexagons on their way up.</summary>
    public int Count => rising.Count;

    /// <summary>Sends a hexagon up from <paramref name="localPosition"/> under <paramref name="parent"/>; none with reduced motion.</summary>
    public SceneObject? Send(SceneObject parent, Vector3 localPosition)
    {
        if (Core.PlayerChoices.ReducedMotion(Settings))
        {
            return null;
        }

        var hexagon = Pool.Take(parent, localPosition);
        rising.Add((hexagon, Time.FrameCount));
        return hexagon;
    }

    public void Tick()
    {
        var kept = 0;
        for (var i = 0; i < rising.Count; i++)
        {
            var (hexagon, sentAt) = rising[i];
            if (hexagon.IsDestroyed)
            {
                continue;
            }

            // A hidden hexagon waits where it is.
            if (sentAt < Time.FrameCount && hexagon.ActiveInHierarchy && !Rise(hexagon))
            {
                Pool.Put(hexagon);
                continue;
            }

            rising[kept++] = rising[i];
        }

        rising.RemoveRange(kept, rising.Count - kept);
    }

    /// <summary>One step up; false once the hexagon stands at or above its vanishing height.</summary>
    private bool Rise(SceneObject hexagon)
    {
        var s = Platform.RandomRange(3, 12);
        var p = hexagon.LocalPosition;
        if (p.Y >= VanishHeight)
        {
            return false;
        }

        // Measured in fixed-step lengths although it steps once a frame, as the effect was tuned.
        hexagon.LocalPosition = new Vector3(p.X, p.Y + (s * Time.FixedStep), p.Z);
        return true;
    }
}
