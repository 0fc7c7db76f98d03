using Bubblefall.Platform;

namespace Bubblefall.Scenes;

public static partial class Characters
{
    // ---- the home screen's mascot ----
    // Drawn about 450 px tall and shown at 204 px per world unit (2.2 units, some 225 px of the 540 x 960 screen);
    // its root stands on the ground between its feet.

    const float HomePx = 1f / 204f;
    public const string Wave = "wave", Jump = "jump", Look = "look";
    public static readonly string[] HomeExtras = { Wave, Jump, Look };
    /// <summary>How high the mascot leaps, in its pixels.</summary>
    const float JumpHeight = 50f;

    // Built on first use and shared by every home screen of the run; nothing changes it afterwards.
    static readonly Lazy<SkeletonData> HomeData = new(BuildHome);
    public static SkeletonData Home => HomeData.Value;

    static SkeletonData BuildHome()
    {
        var rig = new Rig("home mascot", HomePx, Vec2.zero);
        // The shadow stays on the ground; "hop" carries the rest for jumps and squashes.
        rig.Part("shadow", null, HomeArt.Shadow, 0);
        rig.Bone("hop", null, 0f, 0f);
        rig.Part("tail", "hop", HomeArt.Tail, 1);
        rig.Part("body", "hop", HomeArt.Body, 2);
        rig.Part("foot_l", "hop", HomeArt.FootL, 3);
        rig.Part("foot_r", "hop", HomeArt.FootR, 3);
        // The chest rises as the belly breathes, lifting arms and head without squeezing them.
        rig.Bone("chest", "hop", 0f, HomeArt.ArmL.jointY);
        rig.Part("arm_l", "chest", HomeArt.ArmL, 7);
        rig.Part("arm_r", "chest", HomeArt.ArmR, 7);
        rig.Part("head", "chest", HomeArt.Head, 5);
        rig.Part("ear_l", "head", HomeArt.EarL, 4);
        rig.Part("ear_r", "head", HomeArt.EarR, 4);
        rig.Part("eye_l", "head", HomeArt.EyeL, 6);
        rig.Part("eye_r", "head", HomeArt.EyeR, 6);
        var data = rig.data;

        const float d = ClipSeconds, px = HomePx;

        // Breathing twice, the tail swaying, an ear's twitch and two blinks. The tail sways mostly inwards: the screen's
        // edge is close on its right.
        var idle = data.AddClip(Idle, d);
        idle.Scale("body", At(0f, 1f, 1f), At(1f, 1.02f, 1.035f), At(2f, 1f, 1f), At(3f, 1.02f, 1.035f), At(d, 1f, 1f));
        idle.Move("chest", At(0f, 0f, 0f), At(1f, 0f, 5f * px), At(2f, 0f, 0f), At(3f, 0f, 5f * px), At(d, 0f, 0f));
        idle.Rotate("head", Turn(0f, 0f), Turn(1.5f, 3f), Turn(3f, -2f), Turn(d, 0f));
        idle.Rotate("tail", Turn(0f, 0f), Turn(1.2f, 5f), Turn(2.6f, -1f), Turn(d, 0f));
        idle.Rotate("arm_l", Turn(0f, 0f), Turn(1f, -3f), Turn(2f, 0f), Turn(3f, -3f), Turn(d, 0f));
        idle.Rotate("arm_r", Turn(0f, 0f), Turn(1f, 3f), Turn(2f, 0f), Turn(3f, 3f), Turn(d, 0f));
        idle.Rotate("ear_r", Twitch(2.3f, -10f, d));
        Blinks(idle, "eye_l", "eye_r", 1.6f, 3.5f);

        // The right paw goes up beside the face and waves, the head leaning towards it.
        var wave = data.AddClip(Wave, d);
        wave.Move("arm_r", At(0f, 0f, 0f), At(0.35f, 14f * px, 30f * px), At(2.2f, 14f * px, 30f * px), At(2.6f, 0f, 0f), At(d, 0f, 0f));
        wave.Rotate("arm_r", Turn(0f, 0f), Turn(0.35f, 180f, Ease.OutBack), Turn(0.6f, 150f), Turn(0.85f, 180f), Turn(1.1f, 150f),
            Turn(1.35f, 180f), Turn(1.6f, 150f), Turn(1.85f, 180f), Turn(2.2f, 165f), Turn(2.6f, 0f), Turn(d, 0f));
        wave.Rotate("head", Turn(0f, 0f), Turn(0.4f, -6f), Turn(2.2f, -6f), Turn(2.7f, 0f), Turn(d, 0f));
        wave.Rotate("tail", Turn(0f, 0f), Turn(0.5f, 7f), Turn(1.0f, -1f), Turn(1.5f, 7f), Turn(2.0f, -1f), Turn(2.6f, 0f), Turn(d, 0f));
        wave.Rotate("ear_l", Twitch(3f, 10f, d));
        Blinks(wave, "eye_l", "eye_r", 3.3f);

        // Two hops: a crouch, a leap with the arms thrown up, a squashed landing that springs back. The PLAY button
        // is just above the ears at the top of the leap.
        var jump = data.AddClip(Jump, d);
        jump.Move("hop", HopMoves(0f, JumpHeight * px).Concat(HopMoves(2f, JumpHeight * px)).Append(At(d, 0f, 0f)).ToArray());
        jump.Scale("hop", HopSquash(0f).Concat(HopSquash(2f)).Append(At(d, 1f, 1f)).ToArray());
        jump.Scale("shadow", At(0f, 1f, 1f, Ease.Linear), At(0.22f, 1f, 1f, Ease.OutQuad), At(0.52f, 0.6f, 0.6f, Ease.InQuad),
            At(0.86f, 1f, 1f, Ease.Linear), At(2.22f, 1f, 1f, Ease.OutQuad), At(2.52f, 0.6f, 0.6f, Ease.InQuad), At(2.86f, 1f, 1f), At(d, 1f, 1f));
        foreach (var (arm, side) in new[] { ("arm_l", -1f), ("arm_r", 1f) })
            jump.Rotate(arm, Turn(0f, 0f), Turn(0.22f, 0f), Turn(0.45f, side * 70f), Turn(0.86f, 0f), Turn(2.22f, 0f), Turn(2.45f, side * 70f),
                Turn(2.86f, 0f), Turn(d, 0f));
        foreach (var (ear, side) in new[] { ("ear_l", 1f), ("ear_r", -1f) })
            jump.Rotate(ear, Turn(0f, 0f), Turn(0.5f, 0f), Turn(0.9f, side * 12f), Turn(1.3f, 0f), Turn(2.5f, 0f), Turn(2.9f, side * 12f),
                Turn(3.3f, 0f), Turn(d, 0f));
        jump.Rotate("tail", Turn(0f, 0f), Turn(0.45f, 8f), Turn(0.95f, 1f), Turn(1.4f, 0f), Turn(2.45f, 8f), Turn(2.95f, 1f), Turn(3.4f, 0f), Turn(d, 0f));

        // A look to the left and then to the right, the eyes leading the head.
        var look = data.AddClip(Look, d);
        look.Rotate("head", Turn(0f, 0f), Turn(0.55f, 7f), Turn(1.6f, 7f), Turn(2.15f, -7f), Turn(3.2f, -7f), Turn(3.7f, 0f), Turn(d, 0f));
        foreach (var eye in new[] { "eye_l", "eye_r" })
            look.Move(eye, At(0f, 0f, 0f), At(0.45f, -8f * px, 1f * px), At(1.6f, -8f * px, 1f * px), At(2.05f, 8f * px, 1f * px),
                At(3.2f, 8f * px, 1f * px), At(3.65f, 0f, 0f), At(d, 0f, 0f));
        look.Rotate("ear_l", Twitch(0.6f, 9f, d));
        look.Rotate("tail", Turn(0f, 0f), Turn(0.6f, 5f), Turn(2.2f, -1f), Turn(3.7f, 0f), Turn(d, 0f));
        Blinks(look, "eye_l", "eye_r", 1.85f);
        return data;
    }

    /// <summary>One hop starting at t0: still through the crouch, up fast, down falling.</summary>
    static IEnumerable<BoneKey> HopMoves(float t0, float height) =>
    [
        At(t0, 0f, 0f, Ease.Linear), At(t0 + 0.22f, 0f, 0f, Ease.OutQuad), At(t0 + 0.52f, 0f, height, Ease.InQuad), At(t0 + 0.86f, 0f, 0f, Ease.Linear),
    ];

    /// <summary>The squash and stretch of a hop starting at t0: crouch, stretch in the air, squash on landing, spring back.</summary>
    static IEnumerable<BoneKey> HopSquash(float t0) =>
    [
        At(t0, 1f, 1f, Ease.OutQuad), At(t0 + 0.22f, 1.03f, 0.88f, Ease.OutQuad), At(t0 + 0.34f, 0.96f, 1.05f, Ease.InOutSine),
        At(t0 + 0.7f, 1f, 1f, Ease.Linear), At(t0 + 0.86f, 1f, 1f, Ease.OutQuad), At(t0 + 0.94f, 1.03f, 0.87f, Ease.OutBack),
        At(t0 + 1.12f, 1f, 1f, Ease.Linear),
    ];
}
