/*
 * Builds the skeleton data for the map's pin: a few bones with pictures and four looping clips,
 * laid out by Rig and keyed with the helpers the mascots share. The first read of Map runs
 * BuildMap, and later reads return the same object. Clips find bones by name, so a renamed part
 * must be renamed in its clips too.
 */
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

public static partial class Characters
{
    // ---- the player's pin on the map ----
    // Drawn at two pixels per map unit. The root is the icon's centre (the map places it above the current
    // level's button); the pin's point, where the art's origin lies, is this far below it.

    const float MapPx = 0.5f;
    /// <summary>
    /// Already in map units, so Rig adds it unscaled, and only to the parentless shadow and pin:
    /// 42.7 units are 85.4 art pixels.
    /// </summary>
    static readonly Vec2 MapPinPoint = new(0f, -42.7f);
    public const string Hop = "hop", Wiggle = "wiggle";
    public static readonly string[] MapExtras = { Hop, Wiggle, Look };

    static readonly Lazy<SkeletonData> MapData = new(BuildMap);
    public static SkeletonData Map => MapData.Value;

    static SkeletonData BuildMap()
    {
        var rig = new Rig("map pin", MapPx, MapPinPoint);
        rig.Part("shadow", null, MapArt.Shadow, 0);
        // The pin turns and squashes about its point.
        rig.Part("pin", null, MapArt.Pin, 1);
        // A parent must be added before its children, since Rig looks up its joint to place them.
        rig.Part("tail", "pin", MapArt.Tail, 0);
        rig.Part("head", "pin", MapArt.Head, 3);
        rig.Part("ear_l", "head", MapArt.EarL, 2);
        rig.Part("ear_r", "head", MapArt.EarR, 2);
        rig.Part("eye_l", "head", MapArt.EyeL, 4);
        rig.Part("eye_r", "head", MapArt.EyeR, 4);
        var data = rig.data;

        const float d = ClipSeconds, px = MapPx;

        // Tracks end at d in the pose they start from, so the loop has no jump.
        var idle = data.AddClip(Idle, d);
        idle.Rotate("tail", Turn(0f, 0f), Turn(1.3f, 6f), Turn(2.7f, -4f), Turn(d, 0f));
        idle.Rotate("head", Turn(0f, 0f), Turn(2f, -3f), Turn(d, 0f));
        idle.Move("head", At(0f, 0f, 0f), At(1f, 0f, 1.5f * px), At(2f, 0f, 0f), At(3f, 0f, 1.5f * px), At(d, 0f, 0f));
        idle.Rotate("ear_r", Twitch(2.2f, -10f, d));
        Blinks(idle, "eye_l", "eye_r", 1.5f, 3.6f);

        // Two little hops on the spot.
        var hop = data.AddClip(Hop, d);
        // A hop's squash keys last 1.12 s, so the second may start no earlier than that and no
        // later than 2.88 s. Each rises 16 * 0.5 = 8 units.
        hop.Move("pin", HopMoves(0f, 16f * px).Concat(HopMoves(1.6f, 16f * px)).Append(At(d, 0f, 0f)).ToArray());
        hop.Scale("pin", HopSquash(0f).Concat(HopSquash(1.6f)).Append(At(d, 1f, 1f)).ToArray());
        // Keyed to the hops' take-off, top and landing (0.22, 0.52, 0.86, then 1.6 s later);
        // retime them together.
        hop.Scale("shadow", At(0f, 1f, 1f, Ease.Linear), At(0.22f, 1f, 1f, Ease.OutQuad), At(0.52f, 0.7f, 0.7f, Ease.InQuad),
            At(0.86f, 1f, 1f, Ease.Linear), At(1.82f, 1f, 1f, Ease.OutQuad), At(2.12f, 0.7f, 0.7f, Ease.InQuad), At(2.46f, 1f, 1f), At(d, 1f, 1f));
        hop.Rotate("tail", Turn(0f, 0f), Turn(0.45f, -8f), Turn(0.95f, 6f), Turn(1.6f, 0f), Turn(2.05f, -8f), Turn(2.55f, 6f), Turn(3.2f, 0f), Turn(d, 0f));

        // The pin rocks on its point, settling.
        var wiggle = data.AddClip(Wiggle, d);
        wiggle.Rotate("pin", Turn(0f, 0f), Turn(0.25f, 8f), Turn(0.5f, -8f), Turn(0.75f, 6f), Turn(1f, -6f), Turn(1.25f, 3f), Turn(1.5f, 0f),
            Turn(2f, 0f), Turn(2.25f, 8f), Turn(2.5f, -8f), Turn(2.75f, 6f), Turn(3f, -6f), Turn(3.25f, 3f), Turn(3.5f, 0f), Turn(d, 0f));
        wiggle.Rotate("tail", Turn(0f, 0f), Turn(0.5f, 10f), Turn(1f, -6f), Turn(1.5f, 0f), Turn(2.5f, 10f), Turn(3f, -6f), Turn(3.5f, 0f), Turn(d, 0f));
        // Falls in the still gap between the two rocks, 1.5 to 2 s.
        Blinks(wiggle, "eye_l", "eye_r", 1.7f);

        var look = data.AddClip(Look, d);
        look.Rotate("head", Turn(0f, 0f), Turn(0.4f, 5f), Turn(1.5f, 5f), Turn(1.9f, -5f), Turn(3f, -5f), Turn(3.4f, 0f), Turn(d, 0f));
        foreach (var eye in new[] { "eye_l", "eye_r" })
            look.Move(eye, At(0f, 0f, 0f), At(0.4f, -3f * px, 0f), At(1.5f, -3f * px, 0f), At(1.9f, 3f * px, 0f), At(3f, 3f * px, 0f),
                At(3.4f, 0f, 0f), At(d, 0f, 0f));
        // The eyes are shut from 1.77 to 1.81 s, midway through their sweep across.
        Blinks(look, "eye_l", "eye_r", 1.7f);
        return data;
    }
}
