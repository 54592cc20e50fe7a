using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Board;

/// <summary>
/// The short-lived particles left where a match removed its blocks. Each counts one frame's time every 0.03 s from
/// the frame after it was left, and goes back to its pool once it has counted <see cref="Lifetime"/>.
/// </summary>
public sealed class MatchParticles : Controller, ITicksEveryFrame
{
    public const float Lifetime = 0.9f;

    /// <summary>Seconds between two counts.</summary>
    public const double StepSeconds = 0.03;

    /// <summary>Copies of the particle, handed in by the board's builder.</summary>
    public required EffectPool Pool { get; init; }

    private readonly List<Particle> shown = new(32);

    /// <summary>The particles on the screen.</summary>
    public int Count => shown.Count;

    /// <summary>Leaves a particle at <paramref name="localPosition"/> under <paramref name="parent"/>; none with reduced motion.</summary>
    public SceneObject? Leave(SceneObject parent, Vector3 localPosition)
    {
        if (Core.PlayerChoices.ReducedMotion(Settings))
        {
            return null;
        }

        var particle = Pool.Take(parent, localPosition);
        shown.Add(new Particle { Object = particle, LeftAt = Time.FrameCount });
        return particle;
    }

    public void Tick()
    {
        var kept = 0;
        for (var i = 0; i < shown.Count; i++)
        {
            var p = shown[i];
            if (p.Object.IsDestroyed)
            {
                continue;
            }

            // A hidden particle waits as it is.
            if (p.LeftAt < Time.FrameCount && p.Object.ActiveInHierarchy && (!p.Counting || Time.HasWaited(p.CountedAt, StepSeconds)))
            {
                // One frame's time per step: the effect lingers longer than its nominal lifetime, as tuned.
                p.Counting = true;
                p.Timer += Time.DeltaTime;
                if (p.Timer >= Lifetime)
                {
                    Pool.Put(p.Object);
                    continue;
                }

                p.CountedAt = Time.TimeAsDouble;
            }

            shown[kept++] = p;
        }

        shown.RemoveRange(kept, shown.Count - kept);
    }

    private struct Particle
    {
        public SceneObject Object;
        public long LeftAt;
        public bool Counting;
        public float Timer;
        public double CountedAt;
    }
}
