/*
 * Comparing squares avoids a square root; points on the rim count.
 */
namespace Bubblefall.Platform;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    protected override bool ContainsLocal(Vec2 p) => p.x * p.x + p.y * p.y <= radius * radius;
}
