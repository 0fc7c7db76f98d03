/*
 * Halving size centres the box on the local origin; edges count.
 */
namespace Bubblefall.Platform;

public sealed class BoxCollider2D : Collider2D
{
    public Vec2 size = new(1f, 1f);

    protected override bool ContainsLocal(Vec2 p) => Math.Abs(p.x) <= size.x / 2f && Math.Abs(p.y) <= size.y / 2f;
}
