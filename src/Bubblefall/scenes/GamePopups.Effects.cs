using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// The lit star, the win menu's fireworks, the small looping motions of the menus, and how a popup's
// buttons find the copy's controllers.
public static partial class GamePopups
{
    public const string StarEffectName = "StarEffect";

    // The lit star: grows in with a flash and a spray of gold, then stays.
    const float StarPopSeconds = 0.4f;
    const float StarPopTurnDegrees = -35f;
    const float StarFlashStartScale = 0.5f, StarFlashEndScale = 1.9f, StarFlashSeconds = 0.45f;
    const float StarFlashSize = 1.3f;
    static readonly Color StarFlashColor = Color.FromHex("#FFF3A0");
    static readonly Color StarParticleColor = Color.FromHex("#FFD23F");
    const int StarParticles = 18;
    const float StarParticleSizeMin = 0.12f, StarParticleSizeMax = 0.26f;
    const float StarParticleSpeedMin = 1.6f, StarParticleSpeedMax = 3.4f;
    const float StarParticleLifeMin = 0.35f, StarParticleLifeMax = 0.7f;
    static readonly Vec2 StarParticleGravity = new(0f, -4f);

    // Fireworks: a ring of light that opens and fades, and sparks that drift down.
    const float FireworkRingStartScale = 0.25f, FireworkOpenSeconds = 0.55f, FireworkFadeSeconds = 0.9f;
    const int FireworkSparks = 36;
    const float FireworkSparkSizeMin = 0.1f, FireworkSparkSizeMax = 0.2f;
    const float FireworkSparkSpeedMin = 1.1f, FireworkSparkSpeedMax = 2.3f;
    const float FireworkSparkLifeMin = 0.7f, FireworkSparkLifeMax = 1.2f;
    static readonly Vec2 FireworkSparkGravity = new(0f, -1.6f);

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
        pop.flash.color = StarFlashColor.WithAlpha(0f);
        var burst = Node(world, root.transform, "Burst", Vec3.zero).AddComponent<ParticleEmitter>();
        burst.sprite = "menu_star_particle";
        burst.emitting = false;
        burst.startColor = StarParticleColor;
        burst.startSizeMin = StarParticleSizeMin;
        burst.startSizeMax = StarParticleSizeMax;
        burst.startSpeedMin = StarParticleSpeedMin;
        burst.startSpeedMax = StarParticleSpeedMax;
        burst.lifetimeMin = StarParticleLifeMin;
        burst.lifetimeMax = StarParticleLifeMax;
        burst.gravity = StarParticleGravity;
        burst.sortingLayer = SortingLayers.Popup;
        burst.sortingOrder = OrderSparkle;
        pop.burst = burst;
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
            var sparks = o.AddComponent<ParticleEmitter>();
            sparks.sprite = "menu_firework_spark";
            sparks.emitting = false;
            sparks.startSizeMin = FireworkSparkSizeMin;
            sparks.startSizeMax = FireworkSparkSizeMax;
            sparks.startSpeedMin = FireworkSparkSpeedMin * shot.size;
            sparks.startSpeedMax = FireworkSparkSpeedMax * shot.size;
            sparks.lifetimeMin = FireworkSparkLifeMin;
            sparks.lifetimeMax = FireworkSparkLifeMax;
            sparks.gravity = FireworkSparkGravity;
            sparks.sortingLayer = SortingLayers.Popup;
            sparks.sortingOrder = OrderFirework;
            burst.sparks = sparks;
        }
        group.SetActive(false);
        return group;
    }

    readonly record struct FireworkShot(Vec3 at, float size, Color tint, float delaySeconds);

    // ---- looping motions: clips that only read the time, so copies share them ----

    static void Loop(GameObject o, string clip, float seconds, Action<GameObject, float> sample)
    {
        var player = o.AddComponent<AnimationPlayer>();
        player.Add(new AnimationClip(clip, seconds, sample, loop: true));
        player.playAutomatically = clip;
    }

    static void Turn(GameObject o, float t) => o.transform.localEulerAngles = new Vec3(0f, 0f, -360f * t);

    static void Twinkle(GameObject o, float t)
    {
        float s = 0.55f + 0.45f * MathF.Abs(MathF.Sin(MathF.PI * t));
        o.transform.localScale = new Vec3(s, s, 1f);
    }

    // ---- wiring: a copy's buttons call the copy's controllers ----

    /// <summary>
    /// Hooks buttons and toggles to the controllers of the same popup when a copy wakes. Events are not
    /// carried over by copying (they would still call the template), so each copy makes its own here; the
    /// ends are component references, which copying does point at the copy.
    /// </summary>
    sealed class Wiring : Component
    {
        public List<Component> sources = new(), targets = new();
        public List<Action<Component, Component>> links = new();

        public void Add(Component source, Component target, Action<Component, Component> link)
        {
            sources.Add(source);
            targets.Add(target);
            links.Add(link);
        }

        protected internal override void Awake()
        {
            for (int i = 0; i < links.Count; i++)
            {
                if (sources[i] == null || targets[i] == null)
                {
                    Log.Line("popup " + name + ": a button has nothing to call; skipped");
                    continue;
                }
                links[i](sources[i], targets[i]);
            }
        }
    }

    /// <summary>The popup's own wiring: the first component of its root, so it wakes before anything it serves.</summary>
    static Wiring WiringOf(GameObject root) => root.GetComponent<Wiring>() ?? root.AddComponent<Wiring>();

    static void OnClick<T>(GameObject root, Button button, T target, Action<T> call) where T : Component =>
        WiringOf(root).Add(button, target, (source, end) =>
        {
            var handler = (T)end;
            ((Button)source).onClick = () => call(handler);
        });

    // ---- the effects' behaviours ----

    sealed class StarPop : Component
    {
        public Transform star;
        public SpriteRenderer flash;
        public ParticleEmitter burst;

        protected internal override void OnEnable()
        {
            var tweens = world.Tweens;
            if (star != null)
            {
                tweens.Kill(star);
                star.localScale = new Vec3(0f, 0f, 1f);
                star.localEulerAngles = new Vec3(0f, 0f, StarPopTurnDegrees);
                tweens.Scale(star, Vec3.one, StarPopSeconds).SetEase(Ease.OutBack);
                tweens.LocalRotate(star, Vec3.zero, StarPopSeconds).SetEase(Ease.OutQuad);
            }
            if (flash != null)
            {
                var t = flash.transform;
                tweens.Kill(t);
                t.localScale = new Vec3(StarFlashStartScale, StarFlashStartScale, 1f);
                flash.color = StarFlashColor;
                tweens.Scale(t, new Vec3(StarFlashEndScale, StarFlashEndScale, 1f), StarFlashSeconds).SetEase(Ease.OutQuad);
                tweens.Fade(flash, 0f, StarFlashSeconds).SetEase(Ease.InQuad).SetTarget(t);
            }
            if (burst != null)
            {
                burst.Clear();
                burst.Emit(StarParticles);
            }
        }
    }

    sealed class FireworkBurst : Component
    {
        public SpriteRenderer ring;
        public ParticleEmitter sparks;
        public Color tint = Color.white;
        public float delaySeconds;

        protected internal override void OnEnable() => StartSequence(GoOff());

        System.Collections.IEnumerator GoOff()
        {
            if (delaySeconds > 0f) yield return Wait.Seconds(delaySeconds);
            if (ring != null)
            {
                var t = ring.transform;
                world.Tweens.Kill(t);
                t.localScale = new Vec3(FireworkRingStartScale, FireworkRingStartScale, 1f);
                ring.color = tint;
                world.Tweens.Scale(t, Vec3.one, FireworkOpenSeconds).SetEase(Ease.OutQuad);
                world.Tweens.Fade(ring, 0f, FireworkFadeSeconds).SetEase(Ease.InQuad).SetTarget(t);
            }
            if (sparks != null)
            {
                sparks.Clear();
                sparks.startColor = tint;
                sparks.Emit(FireworkSparks);
            }
        }
    }
}
