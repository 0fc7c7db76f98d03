using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>
/// The three animated squirrels: the home screen's mascot, the peeker at the goal panel and the player's pin on
/// the map. Their bones, parts, drawing order and clips are here (Characters.Home.cs, .Goal.cs, .Map.cs), built
/// once per run and shared; the parts' sizes, centres and joints come from the art tool (Characters.Parts.cs).
/// A scene places a character with <see cref="Place"/>; where it stands is the scene's own value.
/// </summary>
public static partial class Characters
{
    /// <summary>A part's picture as the art tool drew it, in the character's pixels from its origin (x right, y down).</summary>
    internal readonly record struct PartArt(string sprite, int width, int height, float centreX, float centreY, float jointX, float jointY);

    /// <summary>Every character's idle clip; the extras play now and then instead of it.</summary>
    public const string Idle = "idle";
    /// <summary>Each extra clip plays this long before the idle comes back, so each is made this long and loops.</summary>
    const float ClipSeconds = 4f;

    /// <summary>
    /// The map's and the level's characters wait at rest for the player's input and settle again this long after
    /// the last, so the window may sleep: those are the screens a window is left standing on, and they wake for
    /// nothing else within two seconds of the last input.
    /// </summary>
    internal const float QuietSeconds = 1.5f;
    /// <summary>The home mascot is there to be watched: it greets the screen and keeps going longer.</summary>
    internal const float HomeQuietSeconds = 12f;
    const float SettleSeconds = 0.5f;

    // A blink: the eyes close in this time, stay shut a moment and open again; eyes shut are this share of their height.
    const float BlinkCloseSeconds = 0.07f, BlinkShutSeconds = 0.04f, BlinkOpenSeconds = 0.08f;
    const float BlinkShutHeight = 0.1f;

    /// <summary>
    /// Builds a character under <paramref name="parent"/> at <paramref name="at"/> (local units), idling with its
    /// extra clips at random and settling <paramref name="quietSeconds"/> after the last input; unless it
    /// <paramref name="startsAwake"/>, it waits at rest for the first.
    /// </summary>
    internal static SkeletonAnimation Place(World world, Transform parent, string name, SkeletonData data, string[] extras,
        Vec3 at, int layer, int order, float quietSeconds = QuietSeconds, bool startsAwake = false)
    {
        var anim = SkeletonAnimation.Create(world, parent, name, data, layer, order);
        anim.transform.localPosition = at;
        var player = anim.gameObject.AddComponent<RandomPlaySkeletonAnimation>();
        player.anim = anim;
        player.defaultName = Idle;
        player.animationNames = extras;
        var rest = anim.gameObject.AddComponent<RestWhenQuiet>();
        rest.player = player;
        rest.anim = anim;
        rest.quietSeconds = quietSeconds;
        rest.startsAwake = startsAwake;
        rest.settleSeconds = SettleSeconds;
        return anim;
    }

    /// <summary>
    /// Lays bones and parts out from the art: a bone sits at its joint, its picture at the drawn centre, all in the
    /// character's pixels scaled by <see cref="_unit"/> (y turned upwards); the art's origin lies at <see cref="_origin"/>.
    /// </summary>
    sealed class Rig
    {
        readonly Dictionary<string, (float x, float y)> _joints = new();
        readonly float _unit;
        readonly Vec2 _origin;

        public readonly SkeletonData data;

        public Rig(string name, float unitsPerPixel, Vec2 origin)
        {
            data = new SkeletonData(name);
            _unit = unitsPerPixel;
            _origin = origin;
        }

        /// <summary>A bone with no picture, turning about the art point (x, y).</summary>
        public void Bone(string name, string parent, float x, float y)
        {
            data.AddBone(name, parent, Position(parent, x, y));
            _joints[name] = (x, y);
        }

        /// <summary>A bone that carries a part, at the part's joint.</summary>
        public void Part(string name, string parent, PartArt art, int drawOrder)
        {
            data.AddPart(name, parent, Position(parent, art.jointX, art.jointY), art.sprite,
                new Vec2(art.width * _unit, art.height * _unit),
                new Vec2((art.centreX - art.jointX) * _unit, (art.jointY - art.centreY) * _unit), drawOrder);
            _joints[name] = (art.jointX, art.jointY);
        }

        Vec2 Position(string parent, float x, float y)
        {
            if (parent == null) return new Vec2(_origin.x + x * _unit, _origin.y - y * _unit);
            var p = _joints[parent];
            return new Vec2((x - p.x) * _unit, (p.y - y) * _unit);
        }
    }

    // ---- key helpers: times in seconds, moves in the character's units, turns in degrees ----

    static BoneKey At(float t, float x, float y, Ease ease = Ease.InOutSine) => new(t, x, y, ease);

    static BoneKey Turn(float t, float degrees, Ease ease = Ease.InOutSine) => BoneKey.Angle(t, degrees, ease);

    /// <summary>Blinks both eyes at the given times (in order) within a clip.</summary>
    static void Blinks(SkeletonClip clip, string leftEye, string rightEye, params float[] times)
    {
        var keys = new List<BoneKey> { At(0f, 1f, 1f, Ease.Linear) };
        foreach (float t in times)
        {
            keys.Add(At(t, 1f, 1f, Ease.InQuad));
            keys.Add(At(t + BlinkCloseSeconds, 1f, BlinkShutHeight, Ease.Linear));
            keys.Add(At(t + BlinkCloseSeconds + BlinkShutSeconds, 1f, BlinkShutHeight, Ease.OutQuad));
            keys.Add(At(t + BlinkCloseSeconds + BlinkShutSeconds + BlinkOpenSeconds, 1f, 1f, Ease.Linear));
        }
        keys.Add(At(clip.durationSeconds, 1f, 1f, Ease.Linear));
        var all = keys.ToArray();
        clip.Scale(leftEye, all).Scale(rightEye, all);
    }

    /// <summary>A bone turned quickly one way, then a little the other, then back: an ear's twitch at time t.</summary>
    static BoneKey[] Twitch(float t, float degrees, float duration) =>
    [
        Turn(0f, 0f, Ease.Linear), Turn(t, 0f, Ease.OutQuad), Turn(t + 0.1f, degrees, Ease.InOutSine),
        Turn(t + 0.25f, -degrees * 0.4f, Ease.InOutSine), Turn(t + 0.4f, 0f, Ease.Linear), Turn(duration, 0f, Ease.Linear),
    ];
}
