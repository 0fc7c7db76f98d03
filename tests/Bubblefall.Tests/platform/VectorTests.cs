/*
 * Checks the arithmetic of the two vector types: length and direction, interpolation, operators,
 * conversion between them, equality and text form. The tests are independent and work on plain
 * values; the one piece of shared state touched is the current culture, which the last test puts
 * back.
 */
using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

public sealed class VectorTests
{
    /// <summary>
    /// Allowance for rounding in computed lengths and products. Comparisons without it demand exact
    /// equality.
    /// </summary>
    const float Eps = 1e-6f;

    [Fact]
    public void Lengths_and_directions()
    {
        var v = new Vec3(3, 4, 0);
        Assert.Equal(5f, v.magnitude, Eps);
        Assert.Equal(25f, v.sqrMagnitude, Eps);
        Assert.Equal(new Vec3(0.6f, 0.8f, 0), v.normalized);
        Assert.Equal(1f, new Vec2(-2, 7).normalized.magnitude, Eps);
        // No direction to keep: zero, not NaN.
        Assert.Equal(Vec3.zero, Vec3.zero.normalized);
        // A length of 1e-7 is not zero, but it is too short to give a usable direction, so it is
        // treated as zero too.
        Assert.Equal(Vec2.zero, new Vec2(1e-7f, 0).normalized);
        Assert.Equal(5f, Vec2.Distance(new Vec2(1, 1), new Vec2(4, 5)), Eps);
        Assert.Equal(11f, Vec3.Dot(new Vec3(1, 2, 3), new Vec3(3, 1, 2)), Eps);
    }

    [Theory]
    [InlineData(-1f, 0f, 10f)]
    [InlineData(0.25f, 1f, 12.5f)]
    [InlineData(2f, 4f, 20f)]
    public void Lerp_stays_between_its_ends(float t, float x, float y)
    {
        // The factor is clamped to 0..1: -1 gives the first end and 2 the second. At 0.25, x is 0
        // + 0.25 * 4 = 1 and y is 10 + 0.25 * 10 = 12.5.
        Assert.Equal(new Vec2(x, y), Vec2.Lerp(new Vec2(0, 10), new Vec2(4, 20), t));
        Assert.Equal(new Vec3(x, y, 0), Vec3.Lerp(new Vec3(0, 10, 0), new Vec3(4, 20, 0), t));
    }

    [Fact]
    public void Arithmetic_and_conversions()
    {
        var a = new Vec3(1, 2, 3);
        Assert.Equal(new Vec3(2, 4, 6), a + a);
        Assert.Equal(new Vec3(2, 4, 6), 2 * a);
        Assert.Equal(new Vec3(0.5f, 1, 1.5f), a / 2);
        Assert.Equal(Vec3.zero, a - a);
        Assert.Equal(new Vec3(-1, -2, -3), -a);
        Assert.Equal(new Vec2(-2, 0), -2 * Vec2.right + Vec2.zero * 5);

        // Both conversions are implicit. Going flat drops z, so coming back gives z = 0 and not
        // the former 3.
        Vec2 flat = a;
        Vec3 back = flat;
        Assert.Equal(new Vec2(1, 2), flat);
        Assert.Equal(new Vec3(1, 2, 0), back);

        var seen = new HashSet<Vec3> { new(0.1f, 0.2f, 0.3f) };
        // Found only if two separately built equal vectors also have equal hash codes.
        Assert.Contains(new Vec3(0.1f, 0.2f, 0.3f), seen);
        Assert.True(new Vec2(1, 2) != new Vec2(1, 2.0001f));
    }

    [Fact]
    public void Text_form_does_not_depend_on_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, which would also be confused with the separator
            // between the components.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("(1.5, -2, 0.25)", new Vec3(1.5f, -2, 0.25f).ToString());
            Assert.Equal("(1.5, -2)", new Vec2(1.5f, -2).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
