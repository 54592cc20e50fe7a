namespace Vantrel.Engine;

/// <summary>
/// The result of a point query. Once the hit object is destroyed the result holds no collider any more,
/// although its other fields keep what they had.
/// </summary>
public readonly struct PointHit
{
    private readonly Collider2D? collider;

    internal PointHit(Collider2D collider) => this.collider = collider;

    public static PointHit None => default;

    public Collider2D? Collider => collider is { IsDestroyed: false } c && !c.Owner.IsDestroyed ? c : null;

    /// <summary>Whether a live collider was hit.</summary>
    public bool IsHit => Collider != null;

    public SceneObject? Object => collider?.Owner;

    public SceneObject? Parent => collider?.Owner.Parent;
}
