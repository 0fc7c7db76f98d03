/*
 * Runs tweens on a headless world stepped at a fixed 60 frames a second and checks where they
 * leave their targets, so times in the tests turn into whole frame counts: 30 frames are 0.5 s.
 * The first two tests call the ease curves directly. The others take a host and an object from
 * Setup, start tweens through the world's tween list, step the host and then read the transform,
 * image or callback flag. Nothing moves until the host is stepped, so a value read before that is
 * still the start value.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

public class TweenTests
{
    /// <summary>
    /// The midpoint tells the curves apart, since they share both ends. For the back curves it
    /// follows from the usual overshoot constant 1.70158: 0.25 * (2.70158 * 0.5 - 1.70158) =
    /// -0.0876975, and the out form is 1 minus that.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InFlash, 0.25f)]
    [InlineData(Ease.OutFlash, 0.75f)]
    public void EachEaseStartsAtZeroEndsAtOneAndPassesItsMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void OutBackOvershootsAndInBackDipsBelowZero()
    {
        // By the same formula OutBack gives about 1.046 at 0.8 and InBack about -0.046 at 0.2, so
        // a clamp to 0..1 inside the curve would fail here.
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    static (HeadlessHost host, GameObject go) Setup()
    {
        var host = new HeadlessHost(1f / 60f);
        return (host, host.World.Create("target"));
    }

    [Fact]
    public void ATweenReachesItsEndValueExactlyAndCallsBackOnce()
    {
        var (host, go) = Setup();
        int calls = 0;
        go.transform.position = new Vec3(0.1f, 0.2f, 3f);
        // OutBack passes the target before it settles, and these coordinates have no exact binary
        // form, so the exact comparison below holds only if the last frame writes the end value
        // itself.
        var tween = host.World.Tweens.Move(go.transform, new Vec3(1.7f, -2.3f, 3f), 0.35f)
            .SetEase(Ease.OutBack).OnComplete(() => calls++);

        // The tween needs 21 frames; the other 39 would show a second callback or a drift after
        // the end.
        host.Step(60);

        Assert.Equal(new Vec3(1.7f, -2.3f, 3f), go.transform.position);
        Assert.Equal(1, calls);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItRunsOut()
    {
        var (host, go) = Setup();
        go.transform.localScale = new Vec3(1, 1, 1);
        host.World.Tweens.Scale(go.transform, 0f, 0.1f).SetDelay(0.25f).SetEase(Ease.Linear);
        host.Step(14); // 0.233 s
        Assert.Equal(1f, go.transform.localScale.x);
        go.transform.localScale = new Vec3(2, 2, 2); // read again when the delay ends
        host.Step(4);  // 0.3 s: half way
        // Frame 18 is 0.05 s into a 0.1 s tween. From the scale of 2 read after the delay, half
        // way is 1; from the scale of 1 held at creation it would be 0.5.
        Assert.Equal(1f, go.transform.localScale.x, 1);
        host.Step(10);
        Assert.Equal(0f, go.transform.localScale.x);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweensAndKillAllStopsTheRest()
    {
        var (host, a) = Setup();
        var b = host.World.Create("b");
        var tweens = host.World.Tweens;
        bool called = false;
        tweens.Move(a.transform, new Vec3(5, 0, 0), 1f).OnComplete(() => called = true);
        tweens.ScaleX(a.transform, 3f, 1f);
        var bt = tweens.Move(b.transform, new Vec3(5, 0, 0), 1f);
        var number = 0f;
        tweens.Number(0, 10, 1f, v => number = v);
        var delayed = tweens.DelayedCall(0.5f, () => called = true);

        // Two tweens are counted although they were started on the transform and are killed by its
        // game object. No frame has run yet, so the object must still be at 0 afterwards.
        Assert.Equal(2, tweens.Kill(a));
        host.Step(10);
        Assert.Equal(0f, a.transform.position.x);
        Assert.True(b.transform.position.x > 0f);
        // A number tween has no target object, so killing by target leaves it running.
        Assert.True(number > 0f);

        tweens.KillAll();
        host.Step(60);
        // The flag is shared by the killed move and the delayed call. The 70 frames stepped in all
        // pass both their times, 1 s and 0.5 s, so either one surviving would set it.
        Assert.False(called);
        Assert.False(bt.IsActive);
        Assert.False(delayed.IsActive);
    }

    [Fact]
    public void ATweenDiesWithItsObjectWithoutItsCallback()
    {
        var (host, go) = Setup();
        bool called = false;
        host.World.Tweens.LocalMove(go.transform, new Vec3(1, 1, 0), 0.2f).OnComplete(() => called = true);
        // Two frames put the tween in mid-flight, 0.033 s of 0.2 s, before its object goes.
        host.Step(2);
        host.World.Destroy(go);
        host.Step(30);
        Assert.False(called);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void ColourFillNumberAndRotationTweensLandOnTheirTargets()
    {
        var (host, go) = Setup();
        var image = go.AddComponent<Image>();
        image.fillAmount = 0f;
        var tweens = host.World.Tweens;
        // Starts outside the range 3 to 9, so the final 9 can only come from the setter.
        float n = -1;
        tweens.Colour(image, new Color(0.2f, 0.4f, 0.6f, 0.8f), 0.3f);
        tweens.Fill(image, 0.75f, 0.3f);
        tweens.Number(3, 9, 0.3f, v => n = v);
        tweens.Rotate(go.transform, new Vec3(0, 0, 90), 0.3f);
        host.Step(30);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), image.color);
        Assert.Equal(0.75f, image.fillAmount);
        Assert.Equal(9f, n);
        Assert.Equal(90f, go.transform.eulerAngles.z, 3);
    }

    [Fact]
    public void APathMoveGoesThroughEveryPointAtAConstantPace()
    {
        var (host, go) = Setup();
        var points = new[] { new Vec3(1, 0, 0), new Vec3(2, 0, 0), new Vec3(3, 0, 0), new Vec3(4, 0, 0) };
        host.World.Tweens.Path(go.transform, points, 1f);
        var xs = new List<float>();
        // The path starts at the object's own position, 0, so it is 4 units long and takes 60
        // frames. A sample each 10 frames should advance by about 0.67.
        for (int i = 0; i < 6; i++) { host.Step(10); xs.Add(go.transform.position.x); }
        // On a straight line the pace is constant: equal steps of 4 units / 6.
        for (int i = 0; i < 5; i++) Assert.Equal(4f * (i + 1) / 6f, xs[i], 1);
        // The sixth sample falls on the end of the path, where the position has to be exact and
        // not just close.
        Assert.Equal(new Vec3(4, 0, 0), go.transform.position);
    }

    [Fact]
    public void YoyoLoopsGoBackAndForthAndNeverComplete()
    {
        var (host, go) = Setup();
        // A loop count of -1 repeats without end. One leg takes 30 frames: frame 30 is the far
        // end, frame 45 half way back and frame 60 the start again, with the tween still active.
        var t = host.World.Tweens.LocalMove(go.transform, new Vec3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Step(30);
        Assert.Equal(1f, go.transform.localPosition.x, 2);
        host.Step(15);
        Assert.Equal(0.5f, go.transform.localPosition.x, 2);
        host.Step(15);
        Assert.Equal(0f, go.transform.localPosition.x, 2);
        Assert.True(t.IsActive);
    }
}
