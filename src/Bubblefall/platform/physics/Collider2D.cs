namespace Bubblefall.Platform;

/// <summary>
/// A 2D collision area. Only enabled colliders of active objects are found by point queries.
/// <see cref="queryPriority"/> decides which one a point query answers when several lie under a point.
/// </summary>
public abstract class Collider2D : Component
{
    public Vec2 offset;
    public bool isTrigger;

    /// <summary>Higher wins the point query; among equals the one enabled last wins (it lies on top).</summary>
    public int queryPriority;

    internal long enableSerial;

    protected internal override void OnEnable() => world.Physics.Add(this);
    protected internal override void OnDisable() => world.Physics.Remove(this);

    /// <summary>True when the world point lies inside the area (edges included).</summary>
    public bool OverlapPoint(Vec2 point)
    {
        var local = transform.InverseTransformPoint(new Vec3(point.x, point.y, transform.position.z));
        return ContainsLocal(new Vec2(local.x - offset.x, local.y - offset.y));
    }

    protected abstract bool ContainsLocal(Vec2 p);
}
