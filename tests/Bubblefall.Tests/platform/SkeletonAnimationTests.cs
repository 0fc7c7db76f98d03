/*
 * Plays clips on a two-bone character and checks the pose of its bones, the state of its tracks
 * and how soon the world wants another frame. Rig describes the bones and clips, Build puts one
 * character in a fresh host, and Run steps whole frames for a given time. Tests that need exact
 * poses set defaultMixSeconds to 0 before SetAnimation, so that no blend from the earlier pose is
 * mixed in. Positions are compared through VecNear, since float poses rarely match exactly.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

/// <summary>Characters on bones: key frames, tracks looped or once, mixing and the fade to the rest pose.</summary>
[Collection(GameFixture.Serial)]
public class SkeletonAnimationTests
{
    const float Frame = 1f / 60f;

    // A body with an arm: the arm's picture hangs one unit from the shoulder it turns about.
    static SkeletonData Rig()
    {
        // The arm's place is relative to the body: the shoulder is at (0, 1) + (0.5, 0.5) = (0.5,
        // 1.5), and the picture, offset by (0, -1), rests at (0.5, 0.5).
        var data = new SkeletonData("probe");
        data.AddPart("body", null, new Vec2(0f, 1f), "white", new Vec2(1f, 2f), Vec2.zero, 0);
        data.AddPart("arm", "body", new Vec2(0.5f, 0.5f), "white", new Vec2(0.2f, 1f), new Vec2(0f, -1f), 1);
        // Linear, so the arm turns 90 degrees a second and any moment's angle can be worked out by
        // hand.
        data.AddClip("lift", 1f)
            .Rotate("arm", BoneKey.Angle(0f, 0f, Ease.Linear), BoneKey.Angle(1f, 90f, Ease.Linear));
        // Moves are added to the rest place: the body goes from y 1 to 2 and back. The last keys
        // equal the first, so the loop joins without a jump, and the arm has no keys here.
        data.AddClip("bob", 2f)
            .Move("body", new BoneKey(0f, 0f, 0f, Ease.Linear), new BoneKey(1f, 0f, 1f, Ease.Linear), new BoneKey(2f, 0f, 0f))
            .Scale("body", new BoneKey(0f, 1f, 1f, Ease.Linear), new BoneKey(1f, 1f, 2f, Ease.Linear), new BoneKey(2f, 1f, 1f));
        return data;
    }

    static (HeadlessHost host, SkeletonAnimation anim) Build()
    {
        var host = new HeadlessHost(Frame);
        // The 10 is the base of the sorting order; each part adds its own, giving body 10 and arm
        // 11.
        var anim = SkeletonAnimation.Create(host.World, null, "Probe", Rig(), 0, 10);
        return (host, anim);
    }

    /// <summary>
    /// Rounded, because the division can come out just under a whole number and a plain cast would
    /// then drop a frame. 0.25 seconds is 15 frames.
    /// </summary>
    static void Run(HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    [Fact]
    public void KeysMoveTheBonesAndTheChildFollowsItsParent()
    {
        var (host, anim) = Build();
        Assert.Equal(10, anim.Part("body").sortingOrder);
        Assert.Equal(11, anim.Part("arm").sortingOrder);
        // At rest the arm's picture hangs below the shoulder.
        Assert.Equal(new Vec3(0.5f, 0.5f, 0f), anim.Part("arm").transform.position, new VecNear(1e-4f));

        anim.defaultMixSeconds = 0f;
        anim.SetAnimation(0, "lift", false);
        Run(host, 0.5f);
        // One frame turns the arm by 1.5 degrees, so a tolerance of 0.5 catches a clip that is a
        // single frame early or late.
        Assert.Equal(45f, anim.Bone("arm").localEulerAngles.z, 0.5f);
        Run(host, 0.6f);
        // Turned a quarter about the shoulder, the picture now points along +x from it... rotated by +90 degrees.
        Assert.Equal(90f, anim.Bone("arm").localEulerAngles.z, 0.01f);
        // The offset (0, -1) turned by +90 degrees is (1, 0), and from the shoulder at (0.5, 1.5)
        // that gives (1.5, 1.5).
        Assert.Equal(new Vec3(1.5f, 1.5f, 0f), anim.Part("arm").transform.position, new VecNear(1e-3f));

        anim.SetAnimation(0, "bob", true);
        Run(host, 1f);
        Assert.Equal(new Vec3(0f, 2f, 0f), anim.Bone("body").localPosition, new VecNear(1e-3f));
        Assert.Equal(2f, anim.Bone("body").localScale.y, 0.01f);
        // The arm went back to rest the moment "bob", which does not key it, took over without a mix.
        Assert.Equal(0f, anim.Bone("arm").localEulerAngles.z, 0.01f);
    }

    [Fact]
    public void ALoopWrapsAndAClipPlayedOnceHoldsItsLastPoseAndSaysSoOnce()
    {
        var (host, anim) = Build();
        anim.defaultMixSeconds = 0f;
        var done = new List<string>();
        anim.onComplete = (track, clip) => done.Add(track + ":" + clip);

        anim.SetAnimation(0, "bob", true);
        Run(host, 2.5f);
        // 2.5 seconds into a two-second loop is 0.5 seconds into its second round, halfway to the
        // key at 1. The 1 taken off is the body's rest height.
        Assert.Equal(0.5f, anim.Bone("body").localPosition.y - 1f, 0.02f);
        Assert.Empty(done);

        anim.SetAnimation(0, "lift", false);
        // Two seconds beyond the clip's end, which would show a completion raised again on later
        // frames.
        Run(host, 3f);
        Assert.Equal(90f, anim.Bone("arm").localEulerAngles.z, 0.01f);
        Assert.Equal(new[] { "0:lift" }, done);
        Assert.Equal("lift", anim.CurrentName(0));
        // Held still, it no longer keeps the window awake.
        host.Step();
        // A still pose asks for no early frame; a track in motion gives 0, as the fade test shows.
        Assert.True(host.World.SecondsUntilDue() > 1.0);
    }

    [Fact]
    public void AFadeToTheEmptyPoseEndsAtRestAndEmptiesTheTrack()
    {
        var (host, anim) = Build();
        anim.defaultMixSeconds = 0f;
        anim.SetAnimation(0, "lift", false);
        Run(host, 1.2f);
        Assert.Equal(90f, anim.Bone("arm").localEulerAngles.z, 0.01f);

        anim.SetEmptyAnimation(0, 1f);
        // The name goes as soon as the fade starts, but the track counts as empty only when the
        // fade has ended.
        Assert.Null(anim.CurrentName(0));
        Assert.False(anim.IsEmpty(0));
        Run(host, 0.5f);
        float half = anim.Bone("arm").localEulerAngles.z;
        // About 45 degrees at half time; the wide range does not tie the test to one fade curve.
        Assert.InRange(half, 30f, 60f);
        Assert.Equal(0f, host.World.SecondsUntilDue());
        Run(host, 0.6f);
        Assert.True(anim.IsEmpty(0));
        Assert.Equal(0f, anim.Bone("arm").localEulerAngles.z, 0.01f);
        host.Step();
        Assert.True(host.World.SecondsUntilDue() > 1.0);

        // Fading an empty track changes nothing.
        anim.SetEmptyAnimation(0, 1f);
        Assert.True(anim.IsEmpty(0));
    }

    [Fact]
    public void ANewClipMixesInFromThePoseTheTrackShowed()
    {
        var (host, anim) = Build();
        anim.defaultMixSeconds = 0f;
        anim.SetAnimation(0, "lift", false);
        Run(host, 1.2f);
        // Set only now, so "lift" started unmixed and this mix begins from its held 90 degrees.
        anim.defaultMixSeconds = 0.5f;
        anim.SetAnimation(0, "bob", true);
        Run(host, 0.25f);
        // Halfway through the mix the arm is on its way down, not snapped to rest.
        Assert.InRange(anim.Bone("arm").localEulerAngles.z, 20f, 70f);
        Run(host, 0.5f);
        Assert.Equal(0f, anim.Bone("arm").localEulerAngles.z, 0.01f);
        // An unknown clip is refused with false and leaves the playing one alone.
        Assert.False(anim.SetAnimation(0, "no such clip", true));
        Assert.Equal("bob", anim.CurrentName(0));
    }

    [Fact]
    public void ACopyOfACharacterPlaysOnItsOwnBones()
    {
        var host = new HeadlessHost(Frame);
        var template = host.World.CreateTemplate("Template");
        SkeletonAnimation.Create(host.World, template.transform, "Rig", Rig(), 0, 0);
        var a = host.World.Instantiate(template).GetComponentInChildren<SkeletonAnimation>();
        var b = host.World.Instantiate(template).GetComponentInChildren<SkeletonAnimation>();
        a.defaultMixSeconds = 0f;
        // Only the first copy plays. Bones shared between the copies would turn the second one's
        // arm as well.
        a.SetAnimation(0, "lift", false);
        Run(host, 1.1f);
        Assert.Equal(90f, a.Bone("arm").localEulerAngles.z, 0.01f);
        Assert.Equal(0f, b.Bone("arm").localEulerAngles.z, 0.01f);
        Assert.NotSame(a.Bone("arm"), b.Bone("arm"));
        Assert.True(a.Bone("arm").IsChildOf(a.transform));
    }

    [Fact]
    public void PosingAllocatesNothingFrameToFrame()
    {
        var (host, anim) = Build();
        anim.SetAnimation(0, "bob", true);
        anim.SetAnimation(1, "lift", true);
        // Lets first-use allocations happen before the count begins.
        Run(host, 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Update is called directly, so allocations made by the host's own frame work are not
        // counted.
        for (int i = 0; i < 600; i++) anim.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BadRigsAreRefusedWhenTheyAreMade()
    {
        var data = new SkeletonData("bad");
        data.AddBone("root", null, Vec2.zero);
        // First a name already taken, then a parent that was never added.
        Assert.Throws<ArgumentException>(() => data.AddBone("root", null, Vec2.zero));
        Assert.Throws<ArgumentException>(() => data.AddBone("hand", "arm", Vec2.zero));
        var clip = data.AddClip("wave", 1f);
        Assert.Throws<ArgumentException>(() => clip.Rotate("arm", BoneKey.Angle(0f, 1f)));
        // The bone exists, so what is refused is the order of the keys: time 1 before time 0.
        Assert.Throws<ArgumentException>(() => clip.Rotate("root", BoneKey.Angle(1f, 1f), BoneKey.Angle(0f, 0f)));
        Assert.Throws<ArgumentException>(() => data.AddClip("still", 0f));
    }

    sealed class VecNear(float tolerance) : IEqualityComparer<Vec3>
    {
        public bool Equals(Vec3 a, Vec3 b) =>
            MathF.Abs(a.x - b.x) <= tolerance && MathF.Abs(a.y - b.y) <= tolerance && MathF.Abs(a.z - b.z) <= tolerance;
        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash, and one constant is the
        /// simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vec3 v) => 0;
    }
}
