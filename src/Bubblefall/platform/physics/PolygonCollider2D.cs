namespace Bubblefall.Platform;

public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>Corners in local units, in order around the shape.</summary>
    public Vec2[] points = Array.Empty<Vec2>();

    protected override bool ContainsLocal(Vec2 p)
    {
        // Even-odd crossing test.
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vec2 a = points[i], b = points[j];
            if ((a.y > p.y) != (b.y > p.y) && p.x < (b.x - a.x) * (p.y - a.y) / (b.y - a.y) + a.x)
                inside = !inside;
        }
        return inside;
    }
}
