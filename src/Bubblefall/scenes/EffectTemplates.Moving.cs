using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// The effects that move or run while they show: the super aura, the magic star's beam, the freed baby and the
// two trails.
internal static partial class EffectTemplates
{
    static GameObject SuperRun(World world)
    {
        var root = BubbleTemplates.Root(world, "SuperRun");
        var aura = Sprite(world, root.transform, "aura", "fx_super_aura", Vec3.zero, new Vec2(SuperAuraSize, SuperAuraSize),
            SortingLayers.Effects, 0);
        Loop(aura.gameObject, "Turn", SuperAuraTurnSeconds, TurnAndPulse);
        StreamEmitter(Node(world, root.transform, "sparkles", Vec3.zero), SuperRunSparkles, SuperRunSparklesPerSecond, true,
            SortingLayers.Effects, 1);
        return root;
    }

    static void TurnAndPulse(GameObject o, float t)
    {
        float s = 1f + SuperAuraPulse * MathF.Sin(t * 2f * MathF.Tau);
        o.transform.localEulerAngles = new Vec3(0f, 0f, -360f * t);
        o.transform.localScale = new Vec3(s, s, 1f);
    }

    /// <summary>
    /// Effect 132. The beam's pieces are made at the top of the scene by the beam itself, and the root has no
    /// children: the star it is attached to parks every grandchild of its own when it pops, which would strip
    /// a child off this copy for good.
    /// </summary>
    static GameObject MagicStar(World world)
    {
        var root = BubbleTemplates.Root(world, "MagicStar");
        var beam = root.AddComponent<MagicBeamScript>();
        beam.beamLineRendererPrefab = BeamLine(world);
        beam.beamStartPrefab = BeamStart(world);
        var sparkles = BurstEmitter(root, MagicStarSparkles, SortingLayers.Effects, BeamOrder + 2);
        sparkles.maxParticles = MagicStarSparkleCount;
        var burst = root.AddComponent<BurstEffect>();
        burst.particles = sparkles;
        burst.particleCount = MagicStarSparkleCount;
        burst.tintParticles = false;
        return root;
    }

    const int BeamOrder = 20;

    static GameObject BeamLine(World world)
    {
        var template = world.CreateTemplate("MagicBeam");
        var line = template.AddComponent<LineRenderer>();
        line.texture = "fx_beam";
        line.width = BeamWidth;
        line.textureLength = BeamTextureLength;
        line.sortingLayer = SortingLayers.Effects;
        line.sortingOrder = BeamOrder;
        return template;
    }

    static GameObject BeamStart(World world)
    {
        var template = world.CreateTemplate("MagicBeamStart");
        var glow = Sprite(world, template.transform, "glow", "fx_beam_start", Vec3.zero, new Vec2(BeamStartSize, BeamStartSize),
            SortingLayers.Effects, BeamOrder + 1);
        Loop(glow.gameObject, "Shine", BeamStartTurnSeconds, Shine);
        return template;
    }

    static void Shine(GameObject o, float t)
    {
        float s = 1f + BeamStartPulse * MathF.Sin(t * MathF.Tau);
        o.transform.localEulerAngles = new Vec3(0f, 0f, -90f * t);
        o.transform.localScale = new Vec3(s, s, 1f);
    }

    /// <summary>Effect 124: a fledgling set free, flapping as it floats up, with a puff of hearts.</summary>
    static GameObject FlyingBaby(World world)
    {
        var root = BubbleTemplates.Root(world, "Baby");
        var bird = Sprite(world, root.transform, "bird", "fx_baby_0", Vec3.zero, BabySize, SortingLayers.Effects, 1);
        Loop(bird.gameObject, "Flap", BabyFlapSeconds, Flap);
        var floating = root.AddComponent<FloatingText>();
        floating.label = bird;
        floating.riseUnits = BabyRise;
        floating.durationSeconds = BabySeconds;
        AddBits(world, root.transform, "hearts", BabyHearts, SortingLayers.Effects, 0);
        return root;
    }

    static void Flap(GameObject o, float t)
    {
        var look = o.GetComponent<SpriteRenderer>();
        if (look != null) look.sprite = t < 0.5f ? "fx_baby_0" : "fx_baby_1";
    }

    /// <summary>Effect 116: the trail every shot carries, tinted by its colour. Emitters only: the shot switches them all.</summary>
    static GameObject ShotTrail(World world)
    {
        var root = BubbleTemplates.Root(world, "ShotTrail");
        var trail = root.AddComponent<Trail>();
        for (int c = 0; c < 7; c++) trail.trailColors[c] = TrailColors[c];
        trail.glow = StreamEmitter(Node(world, root.transform, "glow", Vec3.zero), ShotTrailGlow, ShotTrailGlowPerSecond, false,
            SortingLayers.Board, TrailOrder - 1);
        trail.trail = StreamEmitter(Node(world, root.transform, "trail", Vec3.zero), ShotTrailDots, ShotTrailDotsPerSecond, false,
            SortingLayers.Board, TrailOrder);
        return root;
    }

    /// <summary>Effect 115: a gold comet from a falling bubble to the bomb button, shedding sparkles.</summary>
    static GameObject DropTrail(World world)
    {
        var root = BubbleTemplates.Root(world, "DropTrail");
        // Over the dock: it ends on the bomb button.
        StreamEmitter(Node(world, root.transform, "sparkles", Vec3.zero), CometSparkles, CometSparklesPerSecond, true,
            SortingLayers.Hud, CometOrder);
        Sprite(world, root.transform, "head", "fx_comet", Vec3.zero, new Vec2(CometSize, CometSize), SortingLayers.Hud, CometOrder + 1);
        return root;
    }
}
