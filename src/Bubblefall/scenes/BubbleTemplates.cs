using Bubblefall.Meta;
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The game scene's templates: the bubble object, the sprites of every kind, the overlays, the booster
/// balls, the texts, and the effects (EffectTemplates*.cs). All looks and sizes a designer may tune are here.
/// </summary>
public static class BubbleTemplates
{
    /// <summary>The bubble images are 128 px with a 120 px body: this size makes the body one unit wide.</summary>
    public const float SpriteSize = 128f / 120f;

    /// <summary>Pop colours of the seven bubble colours (6 draws as pink).</summary>
    public static readonly Color[] BubbleColors =
    {
        Color.FromHex("#FF6FB5"), Color.FromHex("#F2443D"), Color.FromHex("#FFD23F"),
        Color.FromHex("#3FA7FF"), Color.FromHex("#5BD15B"), Color.FromHex("#9B5CFF"), Color.FromHex("#FF6FB5"),
    };

    static readonly Color NeutralColor = Color.FromHex("#E8E8F0");

    // Pop bursts: ring size relative to a bubble, particles per burst.
    const float PopRingStart = 0.5f, PopRingEnd = 1.7f, PopSeconds = 0.35f;
    const int PopParticles = 12;
    /// <summary>World size of a burst ring at scale 1: about one bubble.</summary>
    const float PopRingSize = 0.6f;
    static readonly Color FloatingTextOutline = new(0.15f, 0.1f, 0.25f, 0.85f);

    /// <summary>The booster balls' images, by booster item value; the splash item has none.</summary>
    public static readonly string[] BoosterBalls =
    {
        "booster_bomb", "booster_rainbow", "booster_fire", "booster_thunder", "booster_extra", "booster_plus", null, "booster_aimline",
    };

    /// <summary>The images of the bubbles: colours by board colour, the kinds, the overlays. The level editor draws with the same.</summary>
    public const string ColourSpritePrefix = "bubble_";
    public const string WoodSprite = "bubble_wood", IceSprite = "bubble_ice", SpikeSprite = "bubble_spike", ThunderSprite = "bubble_thunder";
    public const string StarSprite = "overlay_magicstar", CloudSprite = "overlay_cloud";

    public static void Build(World world, BubblePrefabManager catalogue)
    {
        var bubble = world.CreateTemplate("Bubble");
        bubble.AddComponent<CircleCollider2D>().radius = 0.5f;
        bubble.AddComponent<Bubble>();
        catalogue.BubblePrefab = bubble;

        for (int c = 0; c < 6; c++) catalogue.NormalBubblePrefabs[c] = SpriteTemplate(world, "Normal" + c, ColourSpritePrefix + c);
        catalogue.woodPrefab = SpriteTemplate(world, "Wood", WoodSprite);
        catalogue.icePrefab = SpriteTemplate(world, "Ice", IceSprite);
        catalogue.spikePrefab = SpriteTemplate(world, "Spike", SpikeSprite);
        catalogue.thunderPrefab = SpriteTemplate(world, "Thunder", ThunderSprite);
        catalogue.questionPrefab = OverlayTemplate(world, "Question", StarSprite);
        catalogue.cloudPrefab = OverlayTemplate(world, "Cloud", CloudSprite);
        for (int i = 0; i < BoosterBalls.Length; i++)
            if (BoosterBalls[i] != null) catalogue.BoosterPrefabs[i] = OverlayTemplate(world, "BoosterBall" + i, BoosterBalls[i]);

        EffectTemplates.Build(world, catalogue);
        // The neutral burst: what the fallback shows (ids with no look of their own, a bubble without colour, a spike).
        catalogue.OtherBubbleExplosion = BurstTemplate(world, "OtherBurst", NeutralColor);
        catalogue.boosterApperEffect = BoosterEffects.Appear(world);
        catalogue.ActiveBoosterEffect = BoosterEffects.End(world);
        catalogue.bubblePlusActive = BoosterEffects.PlusOne(world);
        catalogue.coinGiftBox = FlyingCoinTemplate(world);
        catalogue.starEff = GamePopups.StarEffect(world);

        catalogue.ScoreText = TextTemplate(world, "ScoreText", "", Color.white, 0.32f);
        catalogue.Add3BubbleText = TextTemplate(world, "Add3", "+3", Color.FromHex("#5BD15B"), 0.45f);
        catalogue.Subt3BubbleText = TextTemplate(world, "Sub3", "-3", Color.FromHex("#F2443D"), 0.45f);
        catalogue.BonusText = TextTemplate(world, "Bonus", "BONUS", Color.FromHex("#FFD23F"), 0.5f);
        catalogue.GoodText = TextTemplate(world, "Good", "GOOD!", Color.FromHex("#5BD15B"), 0.7f);
        catalogue.AwesomeText = TextTemplate(world, "Awesome", "AWESOME!", Color.FromHex("#3FA7FF"), 0.7f);
        catalogue.PerfectText = TextTemplate(world, "Perfect", "PERFECT!", Color.FromHex("#FF6FB5"), 0.7f);
        catalogue.ExcellentText = TextTemplate(world, "Excellent", "EXCELLENT!", Color.FromHex("#9B5CFF"), 0.7f);
        catalogue.YouWinExplosion = TextTemplate(world, "YouWin", "YOU WIN!", Color.FromHex("#FFD23F"), 0.9f);
        catalogue.YouLoseExplosion = TextTemplate(world, "YouLose", "OUT OF SHOTS", Color.FromHex("#F2443D"), 0.7f);
    }

    /// <summary>
    /// The object is inactive before any component is added, and stays so while the factories fill
    /// in their fields.
    /// </summary>
    internal static GameObject Root(World world, string name)
    {
        var root = world.CreateTemplate(name);
        root.SetActive(false); // copies start hidden; the pool shows them
        root.AddComponent<MSprite>();
        return root;
    }

    // The gift box's flying coin: a coin turning as it flies, over every popup. The art is drawn at 2x.
    const float FlyingCoinSize = 96f / 192f, FlyingCoinTurnSeconds = 0.5f;
    const int FlyingCoinOrder = 40;

    static GameObject FlyingCoinTemplate(World world)
    {
        var root = Root(world, "GiftCoin");
        // The renderer sits on the root itself, so the turning loop below acts on the same object
        // that shows the coin.
        Draw<SpriteRenderer>(root, CoinSpinFrames[0], new Vec2(FlyingCoinSize, FlyingCoinSize), SortingLayers.Popup, FlyingCoinOrder);
        Loop(root, "Turn", FlyingCoinTurnSeconds, SpinCoin);
        return root;
    }

    static GameObject SpriteTemplate(World world, string name, string image)
    {
        var root = Root(world, name);
        Draw<SpriteRenderer>(root, image, new Vec2(SpriteSize, SpriteSize), SortingLayers.Board, 0);
        return root;
    }

    static GameObject OverlayTemplate(World world, string name, string image)
    {
        var root = SpriteTemplate(world, name, image);
        // One above the order 0 that SpriteTemplate sets, so the overlay draws over a bubble on
        // the same layer. The lookup works because the renderer is on the root, not on a child.
        root.GetComponent<SpriteRenderer>().sortingOrder = 1;
        root.AddComponent<AnimationPlayer>();
        return root;
    }

    /// <summary>
    /// Size scales the ring, the bits and their speed, but not the duration. At size 3 the ring is
    /// 0.6 * 3 = 1.8 units wide before its start and end scales of 0.5 and 1.7 apply.
    /// </summary>
    internal static GameObject BurstTemplate(World world, string name, Color tint, float size = 1f, string ringSprite = "pop_ring")
    {
        var root = Root(world, name);
        var ring = Sprite(world, root.transform, "ring", ringSprite, Vec3.zero, new Vec2(PopRingSize * size, PopRingSize * size),
            SortingLayers.Effects, 0);
        // Order 1 puts the spray over the ring, which is at 0. Particle lifetimes do not grow with
        // size.
        var particles = BurstEmitter(Node(world, root.transform, "particles", Vec3.zero), PopSpray(size), SortingLayers.Effects, 1);
        var burst = root.AddComponent<BurstEffect>();
        burst.ring = ring;
        burst.particles = particles;
        burst.tint = tint;
        // The cast drops the fraction: size 1.4 gives 16.8, so 16 particles, and size 3 gives 36.
        // The lower bound of 1 keeps a smaller burst at 12.
        burst.particleCount = (int)(PopParticles * Math.Max(1f, size));
        burst.ringStartScale = PopRingStart;
        burst.ringEndScale = PopRingEnd;
        burst.durationSeconds = PopSeconds;
        return root;
    }

    /// <summary>The spray of a pop burst; bigger bursts throw bigger bits faster.</summary>
    internal static ParticleLook PopSpray(float size) =>
        new(new Vec2(0.08f * size, 0.16f * size), new Vec2(1.2f * size, 2.6f * size), new Vec2(0.3f, 0.6f), new Vec2(0f, -5f));

    static GameObject TextTemplate(World world, string name, string words, Color tint, float fontSize)
    {
        var root = Root(world, name);
        // The label is created white; the wanted colour goes to FloatingText as its tint. Order 5
        // keeps words above burst rings and sprays on the effects layer.
        var label = Text(world, root.transform, "label", Vec3.zero, fontSize, Color.white, TextAlignment.Center, FloatingTextOutline,
            SortingLayers.Effects, 5);
        label.text = words;
        var floating = root.AddComponent<FloatingText>();
        floating.label = label;
        floating.tint = tint;
        // Score and FloatingText hold the same label, so text set through one is what the other
        // floats.
        root.AddComponent<Score>().score = label;
        return root;
    }
}
