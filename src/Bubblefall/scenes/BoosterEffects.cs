using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The three effects of a booster delivery: the radiant glow where extra shots appear (it stays until the
/// delivery hides it), the shock ring where a ball lands on the launcher, and the "+1" over the waiting place
/// when a shot is credited.
/// </summary>
internal static class BoosterEffects
{
    const float AppearSize = 2.1f, AppearTurnSeconds = 6f, AppearPulse = 0.08f;
    static readonly Color AppearTint = Color.FromHex("#FFF3A0");
    static readonly ParticleLook AppearSparkles =
        new(new Vec2(0.06f, 0.14f), new Vec2(0.4f, 1.1f), new Vec2(0.5f, 0.9f), Vec2.zero, "spark", Color.FromHex("#FFF3A0"));
    const float AppearSparklesPerSecond = 18f;

    static readonly Color EndTint = Color.FromHex("#FFF7C8");
    const float EndSize = 1.6f;

    static readonly Vec2 PlusOneSize = new(0.7f, 0.35f);
    static readonly Color PlusOneTint = Color.white;
    const float PlusOneRise = 0.55f, PlusOneSeconds = 0.8f;

    const int BackOrder = 2, FrontOrder = 3;

    /// <summary>Effect 127: its glow must stay the first child (the delivery re-activates it for the pool).</summary>
    public static GameObject Appear(World world)
    {
        var root = BubbleTemplates.Root(world, "BoosterAppear");
        var glow = Sprite(world, root.transform, "glow", "fx_booster_appear", Vec3.zero, new Vec2(AppearSize, AppearSize),
            SortingLayers.Effects, BackOrder);
        glow.color = AppearTint;
        var anim = glow.gameObject.AddComponent<AnimationPlayer>();
        anim.Add(new AnimationClip("Glow", AppearTurnSeconds, (g, t) =>
        {
            float s = 1f + AppearPulse * MathF.Sin(t * 6f * MathF.Tau);
            g.transform.localEulerAngles = new Vec3(0f, 0f, -360f * t);
            g.transform.localScale = new Vec3(s, s, 1f);
        }, loop: true));
        anim.playAutomatically = "Glow";
        StreamEmitter(Node(world, root.transform, "sparkles", Vec3.zero), AppearSparkles, AppearSparklesPerSecond, true,
            SortingLayers.Effects, FrontOrder);
        return root;
    }

    /// <summary>Effect 128: a shock ring with a spray, once each time it is shown.</summary>
    public static GameObject End(World world) =>
        BubbleTemplates.BurstTemplate(world, "BoosterEnd", EndTint, EndSize, "fx_booster_end");

    /// <summary>Effect 131: a "+1" that pops in and floats up.</summary>
    public static GameObject PlusOne(World world)
    {
        var root = BubbleTemplates.Root(world, "BubblePlus");
        var picture = Sprite(world, root.transform, "plus", "fx_plus_one", Vec3.zero, PlusOneSize, SortingLayers.Effects, FrontOrder);
        var floating = root.AddComponent<FloatingText>();
        floating.label = picture;
        floating.tint = PlusOneTint;
        floating.riseUnits = PlusOneRise;
        floating.durationSeconds = PlusOneSeconds;
        return root;
    }
}
