using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Scenes;

/// <summary>
/// The game scene's templates: the bubble object, the sprites of every kind, the overlays, the booster
/// balls and one effect template for each effect id. All looks and sizes a designer may tune are here.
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

    static readonly Color WoodColor = Color.FromHex("#B07A45");
    static readonly Color IceColor = Color.FromHex("#CFEFFF");
    static readonly Color ThunderColor = Color.FromHex("#FFE45C");
    static readonly Color FireColor = Color.FromHex("#FF8A2A");
    static readonly Color NeutralColor = Color.FromHex("#E8E8F0");

    // Pop bursts: ring size relative to a bubble, particles per burst.
    const float PopRingStart = 0.5f, PopRingEnd = 1.7f, PopSeconds = 0.35f;
    const int PopParticles = 12;
    /// <summary>World size of a burst ring at scale 1: about one bubble.</summary>
    const float PopRingSize = 0.6f;

    public static void Build(World world, BubblePrefabManager catalogue)
    {
        var bubble = world.CreateTemplate("Bubble");
        bubble.AddComponent<CircleCollider2D>().radius = 0.5f;
        bubble.AddComponent<Bubble>();
        catalogue.BubblePrefab = bubble;

        for (int c = 0; c < 6; c++) catalogue.NormalBubblePrefabs[c] = Sprite(world, "Normal" + c, "bubble_" + c);
        catalogue.woodPrefab = Sprite(world, "Wood", "bubble_wood");
        catalogue.icePrefab = Sprite(world, "Ice", "bubble_ice");
        catalogue.spikePrefab = Sprite(world, "Spike", "bubble_spike");
        catalogue.thunderPrefab = Sprite(world, "Thunder", "bubble_thunder");
        catalogue.questionPrefab = Overlay(world, "Question", "overlay_magicstar");
        catalogue.cloudPrefab = Overlay(world, "Cloud", "overlay_cloud");
        string[] balls = { "booster_bomb", "booster_rainbow", "booster_fire", "booster_thunder" };
        for (int i = 0; i < balls.Length; i++) catalogue.BoosterPrefabs[i] = Overlay(world, "BoosterBall" + i, balls[i]);

        for (int c = 0; c < 7; c++) catalogue.Normal_Bubble_Explosions[c] = Burst(world, "Pop" + c, BubbleColors[c]);
        catalogue.WoodBubbleExplosion = Burst(world, "WoodBurst", WoodColor);
        catalogue.IceBubbleExplosion = Burst(world, "IceBurst", IceColor);
        catalogue.ThunderExplosion = Burst(world, "ThunderBurst", ThunderColor, 1.4f);
        catalogue.OtherBubbleExplosion = Burst(world, "OtherBurst", NeutralColor);
        catalogue.CloudExplosion = Burst(world, "CloudBurst", Color.white);
        catalogue.RainbowBubbleExplosion = Burst(world, "RainbowBurst", Color.FromHex("#FF9BF0"), 2f);
        catalogue.BubbleExplosionByFireball = Burst(world, "BurntBurst", FireColor);
        catalogue.FireBubbleExplosion = Burst(world, "FireBurst", FireColor, 1.6f);
        catalogue.BombBubbleExplosion = Burst(world, "BombBurst", Color.FromHex("#FFB13B"), 3f);
        catalogue.DropBubbleExplosion = Burst(world, "DropBurst", NeutralColor);
        catalogue.OnTargetParticle = Burst(world, "TargetBurst", Color.FromHex("#FFF3A0"));
        catalogue.FireworkWin = Burst(world, "Firework", Color.FromHex("#FFD23F"), 3f);
        catalogue.FireworkWin1 = Burst(world, "Firework1", Color.FromHex("#3FA7FF"), 3f);
        catalogue.MagnetStart = Burst(world, "MagnetStart", Color.FromHex("#B0B8FF"));
        catalogue.MagnetExplosion = Burst(world, "MagnetBurst", Color.FromHex("#B0B8FF"), 2f);
        catalogue.boosterApperEffect = Burst(world, "BoosterAppear", Color.FromHex("#FFF3A0"), 1.4f);
        catalogue.ActiveBoosterEffect = Burst(world, "BoosterActive", Color.FromHex("#FFF3A0"), 1.4f);
        catalogue.superExplosionStart = Burst(world, "SuperStart", Color.white, 2f);
        catalogue.superEffectRun = Burst(world, "SuperRun", Color.white, 2f);
        catalogue.bubblePlusActive = Burst(world, "BubblePlus", Color.FromHex("#5BD15B"), 1.4f);
        catalogue.MagicStarEffect = Burst(world, "MagicStar", Color.FromHex("#FFF3A0"), 1.2f);
        catalogue.coinGiftBox = Burst(world, "CoinBurst", Color.FromHex("#FFC83D"), 1.4f);
        catalogue.starEff = GamePopups.StarEffect(world);
        catalogue.flyingBaby = Burst(world, "Baby", Color.white);

        catalogue.ScoreText = Text(world, "ScoreText", "", Color.white, 0.32f);
        catalogue.Add3BubbleText = Text(world, "Add3", "+3", Color.FromHex("#5BD15B"), 0.45f);
        catalogue.Subt3BubbleText = Text(world, "Sub3", "-3", Color.FromHex("#F2443D"), 0.45f);
        catalogue.BonusText = Text(world, "Bonus", "BONUS", Color.FromHex("#FFD23F"), 0.5f);
        catalogue.GoodText = Text(world, "Good", "GOOD!", Color.FromHex("#5BD15B"), 0.7f);
        catalogue.AwesomeText = Text(world, "Awesome", "AWESOME!", Color.FromHex("#3FA7FF"), 0.7f);
        catalogue.PerfectText = Text(world, "Perfect", "PERFECT!", Color.FromHex("#FF6FB5"), 0.7f);
        catalogue.ExcellentText = Text(world, "Excellent", "EXCELLENT!", Color.FromHex("#9B5CFF"), 0.7f);
        catalogue.YouWinExplosion = Text(world, "YouWin", "YOU WIN!", Color.FromHex("#FFD23F"), 0.9f);
        catalogue.YouLoseExplosion = Text(world, "YouLose", "OUT OF SHOTS", Color.FromHex("#F2443D"), 0.7f);

        catalogue.FireballTrail = ShotTrail(world);
        catalogue.dropBubbleTrail = Glow(world, "DropTrail", Color.FromHex("#FFD23F"));
    }

    static GameObject Root(World world, string name)
    {
        var root = world.CreateTemplate(name);
        root.SetActive(false); // copies start hidden; the pool shows them
        root.AddComponent<MSprite>();
        return root;
    }

    static GameObject Sprite(World world, string name, string image)
    {
        var root = Root(world, name);
        var r = root.AddComponent<SpriteRenderer>();
        r.sprite = image;
        r.size = new Vec2(SpriteSize, SpriteSize);
        r.sortingLayer = SortingLayers.Board;
        return root;
    }

    static GameObject Overlay(World world, string name, string image)
    {
        var root = Sprite(world, name, image);
        root.GetComponent<SpriteRenderer>().sortingOrder = 1;
        root.AddComponent<AnimationPlayer>();
        return root;
    }

    static GameObject Burst(World world, string name, Color tint, float size = 1f)
    {
        var root = Root(world, name);
        var ringObject = world.Create("ring", root.transform);
        var ring = ringObject.AddComponent<SpriteRenderer>();
        ring.sprite = "pop_ring";
        ring.size = new Vec2(PopRingSize * size, PopRingSize * size);
        ring.sortingLayer = SortingLayers.Effects;
        var particles = world.Create("particles", root.transform).AddComponent<ParticleEmitter>();
        particles.emitting = false;
        particles.sortingLayer = SortingLayers.Effects;
        particles.sortingOrder = 1;
        particles.startSpeedMin = 1.2f * size;
        particles.startSpeedMax = 2.6f * size;
        particles.startSizeMin = 0.08f * size;
        particles.startSizeMax = 0.16f * size;
        particles.lifetimeMin = 0.3f;
        particles.lifetimeMax = 0.6f;
        particles.gravity = new Vec2(0f, -5f);
        var burst = root.AddComponent<BurstEffect>();
        burst.ring = ring;
        burst.particles = particles;
        burst.tint = tint;
        burst.particleCount = (int)(PopParticles * Math.Max(1f, size));
        burst.ringStartScale = PopRingStart;
        burst.ringEndScale = PopRingEnd;
        burst.durationSeconds = PopSeconds;
        return root;
    }

    static GameObject Text(World world, string name, string words, Color tint, float fontSize)
    {
        var root = Root(world, name);
        var label = world.Create("label", root.transform).AddComponent<TextRenderer>();
        label.text = words;
        label.fontSize = fontSize;
        label.outlineColor = new Color(0.15f, 0.1f, 0.25f, 0.85f);
        label.sortingLayer = SortingLayers.Effects;
        label.sortingOrder = 5;
        var floating = root.AddComponent<FloatingText>();
        floating.label = label;
        floating.tint = tint;
        root.AddComponent<Score>().score = label;
        return root;
    }

    static GameObject ShotTrail(World world)
    {
        var root = Root(world, "ShotTrail");
        var trail = root.AddComponent<Trail>();
        for (int c = 0; c < 7; c++) trail.trailColors[c] = BubbleColors[c].WithAlpha(0.8f);
        trail.trail = Emitter(world, root, "trail", 60f, 0.06f, 0.14f);
        trail.glow = Emitter(world, root, "glow", 20f, 0.25f, 0.35f);
        return root;
    }

    static GameObject Glow(World world, string name, Color tint)
    {
        var root = Root(world, name);
        var e = Emitter(world, root, "glow", 40f, 0.1f, 0.2f);
        e.startColor = tint;
        e.emitting = true;
        return root;
    }

    static ParticleEmitter Emitter(World world, GameObject root, string name, float rate, float sizeMin, float sizeMax)
    {
        var e = world.Create(name, root.transform).AddComponent<ParticleEmitter>();
        e.emitting = false;
        e.ratePerSecond = rate;
        e.startSizeMin = sizeMin;
        e.startSizeMax = sizeMax;
        e.startSpeedMin = 0.05f;
        e.startSpeedMax = 0.3f;
        e.lifetimeMin = 0.2f;
        e.lifetimeMax = 0.4f;
        e.gravity = Vec2.zero;
        e.sortingLayer = SortingLayers.Board;
        e.sortingOrder = -1;
        return e;
    }
}
