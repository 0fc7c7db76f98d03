/*
 * Checks the 2D physics: which collider a point query returns, whether shapes answer by their true
 * outline, and how bodies move under forces, gravity and drag. The query tests need no stepping,
 * while the body tests step a host at 0.02 s per frame and compare with values worked out by hand.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

public class PhysicsTests
{
    [Fact]
    public void TheTouchAreaWinsThePointQueryOverBubblesUnderTheSamePoint()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var area = w.Create("touchableArea").AddComponent<BoxCollider2D>();
        area.size = new Vec2(6, 6);
        // The priority lets the area win although both bubbles are enabled after it.
        area.queryPriority = 10;
        var bubble = w.Create("bubble").AddComponent<CircleCollider2D>();
        bubble.radius = 0.3f;
        var later = w.Create("bubble2").AddComponent<CircleCollider2D>();

        Assert.Same(area, w.Physics.OverlapPoint(new Vec2(0, 0)));
        area.enabled = false;
        Assert.Same(later, w.Physics.OverlapPoint(new Vec2(0, 0)));   // equals: the one enabled last
        later.gameObject.SetActive(false);
        // The point lies about 0.14 from the centre, inside the radius of 0.3.
        Assert.Same(bubble, w.Physics.OverlapPoint(new Vec2(0.1f, 0.1f)));
        // This point is inside the 6 x 6 area, whose half width is 3, so a disabled collider must
        // not answer.
        Assert.Null(w.Physics.OverlapPoint(new Vec2(2.9f, 0)));
        area.enabled = true;
        Assert.Same(area, w.Physics.OverlapPoint(new Vec2(2.9f, 0)));
        Assert.Null(w.Physics.OverlapPoint(new Vec2(3.1f, 0)));
    }

    [Fact]
    public void PolygonAndRotatedBoxAnswerInTheirOwnShape()
    {
        var w = new World();
        var tri = w.Create("tri").AddComponent<PolygonCollider2D>();
        tri.points = new[] { new Vec2(0, 0), new Vec2(2, 0), new Vec2(0, 2) };
        Assert.True(tri.OverlapPoint(new Vec2(0.5f, 0.5f)));
        // The slanted edge runs along x + y = 2. This point is inside the bounding square, but its
        // sum is 3.
        Assert.False(tri.OverlapPoint(new Vec2(1.5f, 1.5f)));

        var box = w.Create("box").AddComponent<BoxCollider2D>();
        box.size = new Vec2(4, 0.2f);
        // Turned by 90 degrees, the box reaches 2 units up and down but only 0.1 to each side.
        box.transform.localEulerAngles = new Vec3(0, 0, 90);
        Assert.True(box.OverlapPoint(new Vec2(0, 1.9f)));
        Assert.False(box.OverlapPoint(new Vec2(1.9f, 0)));
    }

    [Fact]
    public void ADynamicBodyFallsUnderGravityAndAOneTimeForceActsForOneStep()
    {
        var host = new HeadlessHost(0.02f);
        var w = host.World;
        w.Physics.gravity = new Vec2(0, -10);
        var body = w.Create("b").AddComponent<Rigidbody2D>();
        body.AddForce(new Vec2(100, 0)); // 100 N on 1 kg over 0.02 s: 2 units/s sideways

        host.Step(50); // one second

        Assert.Equal(2f, body.velocity.x, 3);
        Assert.Equal(-10f, body.velocity.y, 2);
        Assert.Equal(2f, body.transform.position.x, 1);
        // The exact fall is 5 units. Stepping at 0.02 s gives 5.1 when velocity is updated before
        // position and 4.9 the other way round, and the range admits both.
        Assert.InRange(body.transform.position.y, -5.2f, -4.9f);

        body.isKinematic = true;
        body.velocity = Vec2.zero;
        var at = body.transform.position;
        host.Step(10);
        Assert.Equal(at, body.transform.position);
    }

    [Fact]
    public void AngularDragSlowsTheSpin()
    {
        var host = new HeadlessHost(0.02f);
        var body = host.World.Create("b").AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.angularDrag = 0.15f;
        body.angularVelocity = 100f;
        host.Step(50);
        // One step divides the spin by 1 + 0.15 * 0.02 = 1.003, so 50 steps leave about 86.1 of
        // 100.
        Assert.InRange(body.angularVelocity, 85f, 87f); // (1 / 1.003)^50
    }
}
