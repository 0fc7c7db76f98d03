using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public class MagicBeamTests
{
    const float Frame = 1f / GameFixture.FramesPerSecond;

    /// <summary>A beam on its own object in a bare world, with a line template and a plain start template.</summary>
    static MagicBeamScript BareBeam(GameFixture f, Vec3 at)
    {
        var w = f.World;
        var line = w.CreateTemplate("line");
        line.AddComponent<LineRenderer>();
        var start = w.CreateTemplate("start");
        var o = w.Create("beam");
        o.SetActive(false);
        o.transform.position = at;
        var beam = o.AddComponent<MagicBeamScript>();
        beam.beamLineRendererPrefab = line;
        beam.beamStartPrefab = start;
        o.SetActive(true);
        return beam;
    }

    static void AssertPlaced(MagicBeamScript beam, Vec3 p)
    {
        AssertNear(new[] { p, p + new Vec3(6f, 0f, 0f) }, beam.line.points);
        AssertNear(new[] { p, p - new Vec3(6f, 0f, 0f) }, beam.line1.points);
        AssertNear(new[] { p }, new[] { beam.beamStart.transform.position });
    }

    // World positions of a child come through its parent's matrix: equal to a few float steps.
    static void AssertNear(IReadOnlyList<Vec3> expected, IReadOnlyList<Vec3> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.True((expected[i] - actual[i]).magnitude < 1e-4f, $"point {i}: {actual[i]}, not {expected[i]}");
    }

    /// <summary>The change of a texture offset over a step, within one repeat.</summary>
    static float Moved(float before, float after)
    {
        float d = (after - before) % 1f;
        return d > 0f ? d - 1f : d;
    }

    [Fact]
    public void TheBeamRunsSixUnitsEachWayFromItsObjectAndFollowsIt()
    {
        using var f = GameFixture.Bare();
        var p = new Vec3(1.5f, -2f, 0f);
        var beam = BareBeam(f, p);
        f.Host.Step();

        Assert.NotSame(beam.beam, beam.beam1);
        Assert.Null(beam.beam.transform.parent);
        AssertPlaced(beam, p);

        var q = new Vec3(-0.5f, 3f, 0f);
        beam.transform.position = q;
        f.Host.Step();
        AssertPlaced(beam, q);
    }

    [Fact]
    public void BothTexturesRunBackByTheFrameTimeTimesTheScrollSpeed()
    {
        using var f = GameFixture.Bare();
        var beam = BareBeam(f, Vec3.zero);
        beam.textureScrollSpeed = 5f;
        f.Host.Step();
        for (int i = 0; i < 8; i++)
        {
            float a = beam.line.textureOffset, b = beam.line1.textureOffset;
            f.Host.Step();
            Assert.Equal(-Frame * 5f, Moved(a, beam.line.textureOffset), 4);
            Assert.Equal(-Frame * 5f, Moved(b, beam.line1.textureOffset), 4);
        }
    }

    [Fact]
    public void ItShowsForFourTenthsOfASecondAskingForEveryFrameThenHidesAndComesBackWhenShownAgain()
    {
        using var f = GameFixture.Bare();
        var beam = BareBeam(f, Vec3.zero);
        GameObject[] pieces = null;
        for (int i = 0; i < 22; i++)
        {
            f.Host.Step();
            pieces ??= new[] { beam.beamStart, beam.beam, beam.beam1 };
            Assert.True(beam.gameObject.activeSelf);
            Assert.All(pieces, p => Assert.True(p.activeSelf));
            // It moves by itself: the window must not sleep while it shows.
            Assert.Equal(0, f.World.SecondsUntilDue());
        }
        f.Host.Step(3);
        Assert.False(beam.gameObject.activeSelf);
        Assert.All(pieces, p => Assert.False(p.activeSelf));
        Assert.True(double.IsPositiveInfinity(f.World.SecondsUntilDue()), f.World.dueReason);

        beam.gameObject.SetActive(true);
        Assert.All(pieces, p => Assert.True(p.activeSelf));
        f.Host.Step();
        Assert.Equal(new[] { pieces[0], pieces[1], pieces[2] }, new[] { beam.beamStart, beam.beam, beam.beam1 });
        f.Host.Step(24);
        Assert.False(beam.gameObject.activeSelf);
    }

    [Fact]
    public void TheMagicStarsColourChangeCarriesTheBeamOnTheStar()
    {
        var f = GameFixture.Playing("?1 2 3");
        var star = f.Board.GetBubbleAt(1, 1);
        f.Board.ChangeColorRoundMagicStar();
        var fx = Assert.Single(PoolingManager.pool.animPooling, a => a.activeSelf && a.GetComponent<MSprite>().id == Const.Anim_change_color);
        var beam = fx.GetComponent<MagicBeamScript>();
        Assert.NotNull(beam);
        Assert.Same(star.transform, fx.transform.parent);
        f.Host.Step();
        Assert.Equal("fx_beam", beam.line.texture);
        Assert.Equal("fx_beam_start", beam.beamStart.GetComponentInChildren<SpriteRenderer>().sprite);
        AssertPlaced(beam, star.transform.position);
        f.Host.Step((int)(0.4f / Frame) + 1);
        Assert.False(fx.activeSelf);
    }

    [Fact]
    public void ALateHideOfAnEarlierShowLeavesACopyTakenAgainSinceAlone()
    {
        // The beam gives its copy back after 0.4 s; the 1.5 s delayed call of that show comes while a second star
        // shows the same copy, and must leave it be. The second show's own call still puts it away.
        var f = GameFixture.Playing("?1 ?2 3 4");
        var first = f.Board.GetBubbleAt(1, 1);
        var second = f.Board.GetBubbleAt(2, 1);
        var pool = PoolingManager.pool;

        var fx = Effect.instance.CreateEffects(Const.Anim_change_color, first.transform.position, first.transform);
        f.Host.Step((int)(1.2f / Frame));
        Assert.False(fx.activeSelf);
        var again = Effect.instance.CreateEffects(Const.Anim_change_color, second.transform.position, second.transform);
        Assert.Same(fx, again);

        f.Host.Step((int)(0.35f / Frame)); // 1.55 s after the first show, 0.35 s into the second
        Assert.True(fx.activeSelf);
        Assert.Same(second.transform, fx.transform.parent);
        AssertPlaced(fx.GetComponent<MagicBeamScript>(), second.transform.position);

        f.Host.Step((int)(1.2f / Frame)); // past the second show's 1.5 s
        Assert.False(fx.activeSelf);
        Assert.Same(pool.keeper, fx.transform.parent);
    }
}
