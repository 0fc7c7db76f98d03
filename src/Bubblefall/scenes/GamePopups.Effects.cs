using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// The lit star, the win menu's fireworks and the small looping motions of the menus.
public static partial class GamePopups
{
    public const string StarEffectName = "StarEffect";

    // The lit star's spray of gold, and the sparks of the win menu's fireworks (bigger fireworks throw them faster).
    static readonly ParticleLook StarSpray = new(size: new(0.12f, 0.26f), speed: new(1.6f, 3.4f), life: new(0.35f, 0.7f),
        gravity: new(0f, -4f), sprite: "menu_star_particle", color: Color.FromHex("#FFD23F"));
    const float StarFlashSize = 1.3f;
    static ParticleLook FireworkSparks(float size) =>
        new(new Vec2(0.1f, 0.2f), new Vec2(1.1f * size, 2.3f * size), new Vec2(0.7f, 1.2f), new Vec2(0f, -1.6f), "menu_firework_spark");

    /// <summary>
    /// The star the win menu puts on each star place it lights (the catalogue's <c>starEff</c>). The
    /// template is hidden; a copy pops in when shown and stays lit.
    /// </summary>
    public static GameObject StarEffect(World world)
    {
        var root = world.CreateTemplate(StarEffectName);
        root.SetActive(false);
        var pop = root.AddComponent<StarPop>();
        pop.star = Square(world, root.transform, "Star", "menu_star", Vec3.zero, StarSpriteSize, OrderStar).transform;
        pop.flash = Square(world, root.transform, "Flash", "menu_sparkle", Vec3.zero, StarFlashSize, OrderSparkle);
        pop.flash.color = StarPop.FlashColor.WithAlpha(0f);
        pop.burst = BurstEmitter(Node(world, root.transform, "Burst", Vec3.zero), StarSpray, SortingLayers.Popup, OrderSparkle);
        return root;
    }

    /// <summary>A hidden group of bursts that go off one after another when the group is shown.</summary>
    static GameObject Firework(World world, Transform parent, string name, FireworkShot[] shots)
    {
        var group = Node(world, parent, name, Vec3.zero);
        foreach (var shot in shots)
        {
            var o = Node(world, group.transform, "Burst", shot.at);
            var burst = o.AddComponent<FireworkBurst>();
            burst.delaySeconds = shot.delaySeconds;
            burst.tint = shot.tint;
            burst.ring = Square(world, o.transform, "Ring", "menu_firework", Vec3.zero, shot.size, OrderFirework);
            burst.ring.color = shot.tint.WithAlpha(0f);
            burst.sparks = BurstEmitter(o, FireworkSparks(shot.size), SortingLayers.Popup, OrderFirework);
        }
        group.SetActive(false);
        return group;
    }

    readonly record struct FireworkShot(Vec3 at, float size, Color tint, float delaySeconds);

    // ---- looping motions: clips that only read the time, so copies share them ----

    static void Twinkle(GameObject o, float t)
    {
        float s = 0.55f + 0.45f * MathF.Abs(MathF.Sin(MathF.PI * t));
        o.transform.localScale = new Vec3(s, s, 1f);
    }
}
