using Bubblefall.Aiming;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// One booster button, as the in-game bar and the map's play dialog show it: the round plate (its locked
/// look under it), the booster's ball as its icon, the fill ring of the bomb and fire buttons, and at its lower
/// right the badge with the count, or the buy-more sign when none is owned, or the tick of a chosen booster.
/// Sizes are for a plate of 1 unit; the caller scales the button.
/// </summary>
internal static class BoosterButtons
{
    const float PlateSize = 1f, RingSize = 1.12f, IconSize = 0.66f, HitSize = 1.05f;
    static readonly Vec3 IconAt = new(0f, 0.02f, 0f);
    static readonly Vec3 BadgeAt = new(0.36f, -0.34f, 0f);
    const float BadgeSize = 0.4f, CountFontSize = 0.24f, TickSize = 0.42f;
    static readonly Vec3 SparkleAt = new(0.14f, 0.14f, 0f);
    const float SparkleSize = 0.22f;
    static readonly Color CountOutline = Color.FromHex("#2B2350").WithAlpha(0.6f);

    public const string BadgeNone = "hud_booster_plus_0", BadgeCount = "hud_booster_count";

    // The full bar breathes: the ring swells a little and its glow comes and goes.
    const float FullPulseSeconds = 0.9f, FullPulseAmount = 0.06f;

    // Drawing orders above the layer's own order base.
    const int RingOrder = 0, PlateOrder = 1, FillOrder = 2, IconOrder = 3, LockOrder = 4, BadgeOrder = 5, CountOrder = 6, TickOrder = 7;

    /// <summary>Builds a booster button under <paramref name="parent"/>; <paramref name="withBar"/> gives it a fill ring.</summary>
    public static Booster Build(World world, Transform parent, string name, BoosterItem type, Vec3 at, float size, bool withBar,
        int layer, int orderBase)
    {
        // The plate is the button: its renderer decides which tap target lies on top.
        var plate = Sprite(world, parent, name, "hud_booster_button", at, new Vec2(PlateSize, PlateSize), layer, orderBase + PlateOrder);
        var root = plate.gameObject;
        root.transform.localScale = new Vec3(size, size, 1f);
        var booster = root.AddComponent<Booster>();
        booster.type = type;
        Tappable(plate, new Vec2(HitSize, HitSize));
        var r = root.transform;

        if (withBar)
        {
            Sprite(world, r, "Ring", "hud_booster_ring", Vec3.zero, new Vec2(RingSize, RingSize), layer, orderBase + RingOrder);
            var fill = Sprite<Image>(world, r, "frameBar", "hud_booster_ring_fill", Vec3.zero, new Vec2(RingSize, RingSize), layer,
                orderBase + FillOrder);
            fill.fillMethod = FillMethod.Radial360;
            fill.fillAmount = 0f;
            var anim = fill.gameObject.AddComponent<AnimationPlayer>();
            anim.Add(new AnimationClip(Booster.FullFrameClip, FullPulseSeconds, (g, t) =>
            {
                float s = 1f + FullPulseAmount * 0.5f * (1f - MathF.Cos(MathF.Tau * t));
                g.transform.localScale = new Vec3(s, s, 1f);
            }, loop: true));
            booster.frameBar = fill;
        }

        // Unlocked: the booster's ball on the plate. Locked: a grey plate with a padlock over it.
        booster._unlock = Node(world, r, "Unlocked", Vec3.zero);
        string ball = (int)type < BubbleTemplates.BoosterBalls.Length ? BubbleTemplates.BoosterBalls[(int)type] : null;
        booster.icon = Sprite(world, booster._unlock.transform, "icon", ball ?? "white", IconAt, new Vec2(IconSize, IconSize), layer,
            orderBase + IconOrder).gameObject;
        booster._lock = Sprite(world, r, "Locked", "hud_booster_locked", Vec3.zero, new Vec2(PlateSize, PlateSize), layer,
            orderBase + LockOrder).gameObject;
        booster._unlock.SetActive(false);

        var area = Node(world, r, "plusArea", BadgeAt);
        booster.plusArea = area;
        booster.plusImage = Sprite(world, area.transform, "Badge", BadgeNone, Vec3.zero, new Vec2(BadgeSize, BadgeSize), layer,
            orderBase + BadgeOrder);
        booster.plusSprites = new[] { BadgeNone, BadgeCount };
        booster.count = Text(world, area.transform, "count", Vec3.zero, CountFontSize, Color.white, TextAlignment.Center, CountOutline,
            layer, orderBase + CountOrder);
        booster.plus = Sprite(world, area.transform, "plus", "menu_sparkle", SparkleAt, new Vec2(SparkleSize, SparkleSize), layer,
            orderBase + CountOrder).gameObject;
        booster.tick = Sprite(world, area.transform, "tick", "hud_booster_tick", Vec3.zero, new Vec2(TickSize, TickSize), layer,
            orderBase + TickOrder).gameObject;
        booster.tick.SetActive(false);
        return booster;
    }
}
