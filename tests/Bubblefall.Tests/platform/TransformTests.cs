/*
 * Checks how transforms combine along a chain of parents: world and local placement, reparenting,
 * rotation and the active state. Each test builds a small tree in a bare World, sets values on one
 * side, local or world, and reads them back on the other. No frames are stepped, so the results
 * must be up to date as soon as a value is set.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Compares by component to a number of decimals, since going through rotations leaves small
    /// rounding errors.
    /// </summary>
    static void Near(Vec3 expected, Vec3 actual, int digits = 4)
    {
        Assert.Equal(expected.x, actual.x, digits);
        Assert.Equal(expected.y, actual.y, digits);
        Assert.Equal(expected.z, actual.z, digits);
    }

    [Fact]
    public void WorldAndLocalPlacementThroughAChainOfParents()
    {
        var w = new World();
        var a = w.Create("a");
        var b = w.Create("b", a.transform);
        var c = w.Create("c", b.transform);
        a.transform.localPosition = new Vec3(1, 2, 0);
        a.transform.localEulerAngles = new Vec3(0, 0, 90);
        a.transform.localScale = new Vec3(2, 2, 1);
        b.transform.localPosition = new Vec3(1, 0, 0);      // world: (1, 2) + rot90(2 * (1, 0)) = (1, 4)
        c.transform.localPosition = new Vec3(0, 1, -1);     // world: (1, 4) + rot90(2 * (0, 1)) = (-1, 4), z -1

        Near(new Vec3(1, 4, 0), b.transform.position);
        Near(new Vec3(-1, 4, -1), c.transform.position);
        Near(new Vec3(0, 0, 90), c.transform.eulerAngles);

        c.transform.position = new Vec3(3, 4, 0);
        // The offset from b is (3, 4) - (1, 4) = (2, 0). Turning it back by 90 degrees gives (0,
        // -2), and dividing by the scale of 2 gives (0, -1).
        Near(new Vec3(0, -1, 0), c.transform.localPosition);
        Near(new Vec3(3, 4, 0), c.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalValues(bool worldStays)
    {
        var w = new World();
        var p = w.Create("p");
        p.transform.localPosition = new Vec3(5, 5, 0);
        p.transform.localEulerAngles = new Vec3(0, 0, 30);
        p.transform.localScale = new Vec3(2, 2, 2);
        var o = w.Create("o");
        o.transform.localPosition = new Vec3(1, 1, 0);

        o.transform.SetParent(p.transform, worldStays);

        if (worldStays)
        {
            Near(new Vec3(1, 1, 0), o.transform.position);
            // To keep a world scale of 1 under a parent scaled by 2, the local values have to
            // change. In the other case they stay, and the world scale becomes 2.
            Near(new Vec3(1, 1, 1), o.transform.lossyScale);
            Assert.Equal(0f, o.transform.eulerAngles.z, 3);
        }
        else
        {
            Near(new Vec3(1, 1, 0), o.transform.localPosition);
            Near(new Vec3(2, 2, 2), o.transform.lossyScale);
        }

        // Detaching must also take the object off the old parent's child list, not just clear its
        // parent.
        o.transform.SetParent(null, true);
        Assert.Null(o.transform.parent);
        Assert.Equal(0, p.transform.childCount);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 120, 15)]
    public void EulerAnglesSurviveTheTripThroughAParent(float x, float y, float z)
    {
        var w = new World();
        var p = w.Create("p");
        p.transform.localEulerAngles = new Vec3(0, 0, 40);
        var o = w.Create("o", p.transform);
        o.transform.eulerAngles = new Vec3(x, y, z);
        var back = o.transform.eulerAngles;
        var q1 = Transform.FromEuler(new Vec3(x, y, z));
        var q2 = Transform.FromEuler(back);
        // Different Euler angles can describe the same rotation, so quaternions are compared
        // instead. q and -q are the same rotation too, hence the absolute value, which is 1 for a
        // perfect match.
        Assert.True(Math.Abs(System.Numerics.Quaternion.Dot(q1, q2)) > 0.9999f, $"{back} is not {x},{y},{z}");
    }

    [Fact]
    public void DeactivatingAParentHidesTheWholeSubtreeAndParentingUnderAChildIsRefused()
    {
        var w = new World();
        var p = w.Create("p");
        var c = w.Create("c", p.transform);
        p.SetActive(false);
        // The child's own flag is untouched. Only its state in the hierarchy follows the parent.
        Assert.True(c.activeSelf);
        Assert.False(c.activeInHierarchy);
        // Putting a parent under its own child would close a loop in the tree, and a walk up the
        // parents would never end.
        Assert.Throws<InvalidOperationException>(() => p.transform.SetParent(c.transform));
    }
}
