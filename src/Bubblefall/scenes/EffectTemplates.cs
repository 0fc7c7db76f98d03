using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The game scene's effect templates, one for each effect id: bursts built as stacks of layers (a glow that
/// grows and fades, a spray of bits), and the few that move (trails, the beam, the super aura, the freed
/// baby). Every look a designer may tune is in the tables of EffectTemplates.Looks.cs.
/// </summary>
internal static partial class EffectTemplates
{
    /// <summary>
    /// A sprite that grows from <paramref name="from"/> to <paramref name="to"/> times <paramref name="size"/>
    /// world units in <paramref name="seconds"/>, fading as it goes; it may wait, turn, and sit off the centre.
    /// </summary>
    internal readonly record struct Glow(string sprite, float size, Color tint, float from, float to, float seconds,
        float delay = 0f, float spin = 0f, Ease ease = Ease.OutQuad, Vec2 at = default);

    /// <summary>
    /// A spray of <paramref name="count"/> particles thrown out at once, within a spread around straight up;
    /// drawn over the glows, or <paramref name="under"/> them (smoke behind a flash).
    /// </summary>
    internal readonly record struct Bits(ParticleLook look, int count, float delay = 0f, float spread = 360f,
        bool shrink = true, Vec2 at = default, bool under = false);

    public static void Build(World world, BubblePrefabManager catalogue)
    {
        for (int c = 0; c < 7; c++) catalogue.Normal_Bubble_Explosions[c] = Pop(world, c);
        catalogue.WoodBubbleExplosion = Layered(world, "WoodBurst", WoodGlows, WoodBits);
        catalogue.IceBubbleExplosion = Layered(world, "IceBurst", IceGlows, IceBits);
        catalogue.ThunderExplosion = Thunder(world);
        catalogue.CloudExplosion = Layered(world, "CloudBurst", CloudGlows, CloudBits);
        catalogue.RainbowBubbleExplosion = Layered(world, "RainbowBurst", RainbowGlows, RainbowBits);
        catalogue.BubbleExplosionByFireball = Layered(world, "BurntBurst", BurntGlows, BurntBits);
        catalogue.FireBubbleExplosion = Layered(world, "FireBurst", FireGlows, FireBits);
        catalogue.BombBubbleExplosion = Layered(world, "BombBurst", BombGlows, BombBits);
        catalogue.DropBubbleExplosion = Layered(world, "DropBurst", DropGlows, DropBits);
        catalogue.OnTargetParticle = Layered(world, "TargetBurst", TargetGlows, TargetBits);
        catalogue.FireworkWin = Layered(world, "Firework", FireworkGlows, FireworkBits, SortingLayers.Popup, FireworkOverMenuOrder);
        catalogue.FireworkWin1 = Layered(world, "Firework1", Firework1Glows, Firework1Bits);
        catalogue.MagnetStart = Layered(world, "MagnetStart", MagnetStartGlows, MagnetStartBits);
        catalogue.MagnetExplosion = Layered(world, "MagnetBurst", MagnetBurstGlows, MagnetBurstBits);
        catalogue.superExplosionStart = Layered(world, "SuperStart", SuperStartGlows, SuperStartBits);
        catalogue.superEffectRun = SuperRun(world);
        catalogue.MagicStarEffect = MagicStar(world);
        catalogue.flyingBaby = FlyingBaby(world);
        catalogue.FireballTrail = ShotTrail(world);
        catalogue.dropBubbleTrail = DropTrail(world);
    }

    /// <summary>The pop of a normal bubble of colour <paramref name="color"/>: colour 6 looks like colour 0.</summary>
    static GameObject Pop(World world, int color)
    {
        int art = color % 6;
        var tint = BubbleTemplates.BubbleColors[color];
        Glow[] glows =
        {
            new("fx_flash", PopFlashSize, PopFlashTint, 0.3f, 1f, PopFlashSeconds),
            new("fx_pop_" + art, PopRingSize, Color.white, 0.45f, 1.45f, PopRingSeconds),
        };
        Bits[] bits =
        {
            new(PopSymbols with { sprite = "fx_bit_" + art }, PopSymbolCount),
            new(PopDroplets with { color = Color.Lerp(tint, Color.white, 0.35f) }, PopDropletCount),
        };
        return Layered(world, "Pop" + color, glows, bits);
    }

    static GameObject Thunder(World world)
    {
        var root = Layered(world, "ThunderBurst", ThunderGlows, ThunderBits);
        // The bolts flicker between their two drawings while they fade.
        var bolts = root.transform.GetChild(ThunderBoltLayer).gameObject.GetComponent<BurstEffect>().ring.gameObject;
        Loop(bolts, "Flicker", ThunderFlickerSeconds, FlickerBolts);
        return root;
    }

    static void FlickerBolts(GameObject o, float t)
    {
        var look = o.GetComponent<SpriteRenderer>();
        if (look != null) look.sprite = t < 0.5f ? "fx_thunder_0" : "fx_thunder_1";
    }

    /// <summary>
    /// An effect of stacked layers, each its own child, drawn in table order: the sprays laid under, the glows,
    /// then the other sprays over them.
    /// </summary>
    internal static GameObject Layered(World world, string name, Glow[] glows, Bits[] bits,
        int layer = SortingLayers.Effects, int firstOrder = 0)
    {
        var root = BubbleTemplates.Root(world, name);
        int order = firstOrder;
        for (int i = 0; i < bits.Length; i++)
            if (bits[i].under) AddBits(world, root.transform, "bits" + i, bits[i], layer, order++);
        for (int i = 0; i < glows.Length; i++) AddGlow(world, root.transform, "glow" + i, glows[i], layer, order++);
        for (int i = 0; i < bits.Length; i++)
            if (!bits[i].under) AddBits(world, root.transform, "bits" + i, bits[i], layer, order++);
        return root;
    }

    internal static BurstEffect AddGlow(World world, Transform root, string name, in Glow g, int layer, int order)
    {
        var node = Node(world, root, name, new Vec3(g.at.x, g.at.y, 0f));
        var burst = node.AddComponent<BurstEffect>();
        burst.ring = Sprite(world, node.transform, "sprite", g.sprite, Vec3.zero, new Vec2(g.size, g.size), layer, order);
        burst.ring.color = g.tint.WithAlpha(0f);
        burst.tint = g.tint;
        burst.particleCount = 0;
        burst.ringStartScale = g.from;
        burst.ringEndScale = g.to;
        burst.durationSeconds = g.seconds;
        burst.delaySeconds = g.delay;
        burst.ringSpinDegrees = g.spin;
        burst.ringEase = g.ease;
        return burst;
    }

    internal static BurstEffect AddBits(World world, Transform root, string name, in Bits b, int layer, int order)
    {
        var node = Node(world, root, name, new Vec3(b.at.x, b.at.y, 0f));
        var emitter = BurstEmitter(node, b.look, layer, order);
        emitter.spreadDegrees = b.spread;
        emitter.shrink = b.shrink;
        emitter.maxParticles = Math.Max(b.count, 1);
        var burst = node.AddComponent<BurstEffect>();
        burst.particles = emitter;
        burst.particleCount = b.count;
        burst.delaySeconds = b.delay;
        burst.tintParticles = false;
        return burst;
    }
}
