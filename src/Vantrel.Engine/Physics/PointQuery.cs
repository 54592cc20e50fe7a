using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// Finds the collider under a world point among active objects. When several overlap, the one drawn on top
/// wins: the highest sprite sorting order on the collider's object, then the most recently created object.
/// </summary>
public sealed class PointQuery
{
    private readonly List<Collider2D> colliders = new();

    internal void Register(Collider2D c) => colliders.Add(c);

    internal void Forget(Collider2D c) => colliders.Remove(c);

    internal void Clear() => colliders.Clear();

    public PointHit At(Vector2 world)
    {
        Collider2D? best = null;
        var bestOrder = int.MinValue;
        long bestId = long.MinValue;
        foreach (var c in colliders)
        {
            if (c.IsDestroyed || c.Owner.IsTemplate || !c.Owner.ActiveInHierarchy || !c.Contains(world))
            {
                continue;
            }

            var order = c.Owner.Get<SpriteRenderer>()?.SortingOrder ?? 0;
            if (order > bestOrder || (order == bestOrder && c.Owner.Id > bestId))
            {
                best = c;
                bestOrder = order;
                bestId = c.Owner.Id;
            }
        }

        return best == null ? PointHit.None : new PointHit(best);
    }
}
