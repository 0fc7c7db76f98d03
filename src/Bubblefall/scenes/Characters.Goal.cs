using Bubblefall.Platform;

namespace Bubblefall.Scenes;

public static partial class Characters
{
    // ---- the peeker at the goal panel ----
    // Drawn at the HUD's 192 px per world unit; its root is the centre of its face. The panel is see-through, so the
    // head, ears and eyes are drawn only up to the panel's edge (24 px right of the root) and never move sideways:
    // they bob, duck and tilt a little along the edge, while the tail and paws move freely.

    const float GoalPx = 1f / LoadingScene.ArtPixelsPerUnit;
    public const string WavePaw = "wave", Duck = "duck";
    public static readonly string[] GoalExtras = { Look, WavePaw, Duck };
    /// <summary>Where the goal panel's left edge runs through the drawing, in its units from the root.</summary>
    internal const float GoalPanelEdge = 24f * GoalPx;
    /// <summary>Drawing orders from the peeker's own: the panel goes between the head (behind) and the paws (in front).</summary>
    internal const int GoalBehindPanel = 3, GoalInFrontOfPanel = 5;

    static readonly Lazy<SkeletonData> GoalData = new(BuildGoal);
    public static SkeletonData Goal => GoalData.Value;

    static SkeletonData BuildGoal()
    {
        var rig = new Rig("goal peeker", GoalPx, Vec2.zero);
        rig.Part("tail", null, GoalArt.Tail, 0);
        rig.Part("head", null, GoalArt.Head, 2);
        rig.Part("ear_l", "head", GoalArt.EarL, 1);
        rig.Part("ear_r", "head", GoalArt.EarR, 1);
        rig.Part("eye_l", "head", GoalArt.EyeL, GoalBehindPanel);
        rig.Part("eye_r", "head", GoalArt.EyeR, GoalBehindPanel);
        rig.Part("paw_high", null, GoalArt.PawHigh, GoalInFrontOfPanel);
        rig.Part("paw_low", null, GoalArt.PawLow, GoalInFrontOfPanel);
        var data = rig.data;

        const float d = ClipSeconds, px = GoalPx;

        // A little bob and sway, the tail swishing, the upper paw drumming on the rim, two blinks.
        var idle = data.AddClip(Idle, d);
        idle.Rotate("head", Turn(0f, 0f), Turn(1.2f, 3f), Turn(2.6f, -2f), Turn(d, 0f));
        idle.Move("head", At(0f, 0f, 0f), At(1f, 0f, 2f * px), At(2f, 0f, 0f), At(3f, 0f, 2f * px), At(d, 0f, 0f));
        idle.Rotate("tail", Turn(0f, 0f), Turn(1.4f, -8f), Turn(2.8f, 5f), Turn(d, 0f));
        idle.Move("paw_high", At(0f, 0f, 0f, Ease.Linear), At(2.2f, 0f, 0f), At(2.3f, 0f, 3f * px), At(2.4f, 0f, 0f), At(2.5f, 0f, 3f * px),
            At(2.6f, 0f, 0f, Ease.Linear), At(d, 0f, 0f));
        idle.Rotate("ear_l", Twitch(3f, 10f, d));
        Blinks(idle, "eye_l", "eye_r", 1.3f, 3.4f);

        // Looking up and over the panel, then back along the board, the tail swishing.
        var look = data.AddClip(Look, d);
        foreach (var eye in new[] { "eye_l", "eye_r" })
            look.Move(eye, At(0f, 0f, 0f), At(0.4f, 2f * px, 5f * px), At(1.6f, 2f * px, 5f * px), At(2f, -5f * px, -3f * px),
                At(3.2f, -5f * px, -3f * px), At(3.6f, 0f, 0f), At(d, 0f, 0f));
        look.Move("head", At(0f, 0f, 0f), At(0.4f, 0f, 6f * px, Ease.OutBack), At(1.6f, 0f, 6f * px), At(2f, 0f, 0f), At(d, 0f, 0f));
        look.Rotate("head", Turn(0f, 0f), Turn(0.4f, -3f), Turn(1.6f, -3f), Turn(2f, 3f), Turn(3.2f, 3f), Turn(3.6f, 0f), Turn(d, 0f));
        look.Rotate("tail", Turn(0f, 0f), Turn(0.8f, -12f), Turn(1.4f, 4f), Turn(2f, -12f), Turn(2.6f, 0f), Turn(d, 0f));
        look.Rotate("ear_l", Twitch(0.45f, 12f, d));
        Blinks(look, "eye_l", "eye_r", 1.8f);

        // The upper paw lets go of the rim and waves, eyes narrowed in a smile.
        var wave = data.AddClip(WavePaw, d);
        wave.Move("paw_high", At(0f, 0f, 0f), At(0.3f, -8f * px, 22f * px, Ease.OutBack), At(2.3f, -8f * px, 22f * px), At(2.7f, 0f, 0f), At(d, 0f, 0f));
        wave.Rotate("paw_high", Turn(0f, 0f), Turn(0.3f, 25f), Turn(0.55f, -20f), Turn(0.8f, 25f), Turn(1.05f, -20f), Turn(1.3f, 25f),
            Turn(1.55f, -20f), Turn(1.8f, 25f), Turn(2.05f, -10f), Turn(2.7f, 0f), Turn(d, 0f));
        wave.Rotate("head", Turn(0f, 0f), Turn(0.4f, 3f), Turn(2.3f, 3f), Turn(2.8f, 0f), Turn(d, 0f));
        foreach (var eye in new[] { "eye_l", "eye_r" })
            wave.Scale(eye, At(0f, 1f, 1f), At(0.3f, 1.05f, 0.55f), At(2.3f, 1.05f, 0.55f), At(2.7f, 1f, 1f), At(d, 1f, 1f));

        // Ducking down along the panel's edge and popping back up.
        var duck = data.AddClip(Duck, d);
        duck.Move("head", At(0f, 0f, 0f, Ease.InQuad), At(0.35f, 0f, -14f * px, Ease.Linear), At(1.3f, 0f, -14f * px, Ease.OutBack),
            At(1.6f, 0f, 0f), At(d, 0f, 0f));
        duck.Move("tail", At(0f, 0f, 0f, Ease.InQuad), At(0.35f, 6f * px, -16f * px, Ease.Linear), At(1.3f, 6f * px, -16f * px, Ease.OutBack),
            At(1.6f, 0f, 0f), At(d, 0f, 0f));
        duck.Rotate("ear_r", Twitch(1.7f, -12f, d));
        Blinks(duck, "eye_l", "eye_r", 2.4f);
        return data;
    }
}
