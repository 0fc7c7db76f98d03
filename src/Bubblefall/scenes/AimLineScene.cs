using Bubblefall.Meta;
using Bubblefall.Aiming;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The aim line's objects in the game scene: the line's root at the launcher, the dot holders, the dot
/// template with its seven colours, the sparkles at the launcher, the line's mouth and the bounce point,
/// and the two wall markers. Every number a designer may tune for the aim line is here.
/// </summary>
public static class AimLineScene
{
    /// <summary>Main-line slots at level start: visible dots at slots 2 to 38, about 6.4 units of line.</summary>
    public const int LengthNormal = 40;
    /// <summary>Reflected dots at level start: the bounce point and two more.</summary>
    public const int LengthExtend = 5;

    /// <summary>World size of one dot; drawn dots are 0.32 apart.</summary>
    const float DotSize = 0.17f;
    /// <summary>Dot sprites by colour index: the six bubble colours, then the booster line.</summary>
    static readonly string[] DotSprites =
        { "aim_dot_0", "aim_dot_1", "aim_dot_2", "aim_dot_3", "aim_dot_4", "aim_dot_5", "aim_dot_6" };
    /// <summary>Sparkle colour of a shot carrying a booster (index 6): warm white, unlike any bubble.</summary>
    static readonly Color BoosterLineColor = Color.FromHex("#FFF4D6");
    /// <summary>The mouth of the line, on the container: where slot 0 would be.</summary>
    static readonly Vec3 MouthAt = new(0.2f, 0f, 0f);
    /// <summary>Where the root stands if the launcher place is missing.</summary>
    static readonly Vec3 FallbackLauncher = new(0f, -4.05f, 0f);

    // Sparkles. Glow: a slow soft halo; sparks: small quick glints. Rates per second.
    const float GlowRate = 10f, SparkRate = 9f;
    static readonly ParticleLook Glow = new(size: new(0.22f, 0.34f), speed: new(0.02f, 0.12f), life: new(0.35f, 0.6f), gravity: Vec2.zero);
    static readonly ParticleLook Sparks = new(size: new(0.07f, 0.13f), speed: new(0.25f, 0.7f), life: new(0.25f, 0.45f), gravity: Vec2.zero,
        sprite: "spark");
    /// <summary>Drawing order of the sparkles on the board layer: over the bubbles, under the dots of the demonstration.</summary>
    const int SparkleOrder = 2, GlowOrder = -1;
    const int ParticleCap = 24;

    /// <summary>Wall markers: areas just outside the play field, below every touch area in point queries.</summary>
    const float WallMarkerWidth = 1f, WallMarkerHeight = 12f;
    const int WallMarkerPriority = -10;

    public static ArrowController Build(World world, GameplayController controller)
    {
        // Built inactive so that every field is in place when the component wakes.
        var root = world.Create("AimLine");
        root.SetActive(false);
        var arrow = root.AddComponent<ArrowController>();
        arrow.gameplayController = controller;
        arrow.lengthNormal = LengthNormal;
        arrow.lengthExtend = LengthExtend;
        arrow.startPoint = controller != null && controller.LoadedPosition != null
            ? controller.LoadedPosition.gameObject
            : Node(world, null, "AimStart", FallbackLauncher);

        var container = world.Create("partsContainer", root.transform);
        container.SetActive(false);
        arrow.partsContainer = container;
        // Under the container, so hiding the highlight hides the reflected segment too.
        var extender = world.Create("extender", container.transform);
        extender.SetActive(false);
        arrow.extender = extender;

        arrow.DotObject = DotTemplate(world);
        for (int i = 0; i < DotSprites.Length; i++) arrow.colorPack[i] = DotSprites[i];
        for (int i = 0; i < 6; i++) arrow.effectColors[i] = BubbleTemplates.BubbleColors[i];
        arrow.effectColors[ArrowController.SpecialColorIndex] = BoosterLineColor;

        // Halo around the loaded bubble; hidden with the highlight.
        arrow.rootLineParticle = Sparkles(world, "rootLineParticle", root.transform, Vec3.zero);
        arrow.rootLineParticle.SetActive(false);
        // Glints at the mouth of the line and at the bounce point.
        arrow.topLineParticle = Sparkles(world, "topLineParticle", container.transform, MouthAt);
        arrow.reflectLineParticle = Sparkles(world, "reflectLineParticle", extender.transform, Vec3.zero);

        arrow.leftCollider = WallMarker(world, "leftCollider", GameplayController.LeftWall, -1f);
        arrow.rightCollider = WallMarker(world, "rightCollider", GameplayController.RightWall, 1f);

        root.SetActive(true);
        if (controller != null) controller._shootArrow = arrow;
        return arrow;
    }

    static GameObject DotTemplate(World world)
    {
        var dot = world.CreateTemplate("AimDot");
        Draw<SpriteRenderer>(dot, DotSprites[0], new Vec2(DotSize, DotSize), SortingLayers.Board, 0).enabled = false;
        return dot;
    }

    /// <summary>A particle object with its two emitters: 0 the glow, 1 the sparks.</summary>
    static GameObject Sparkles(World world, string name, Transform parent, Vec3 at)
    {
        var holder = Node(world, parent, name, at);
        StreamEmitter(Node(world, holder.transform, "glow", Vec3.zero), Glow, GlowRate, true, SortingLayers.Board, GlowOrder, ParticleCap);
        StreamEmitter(Node(world, holder.transform, "sparks", Vec3.zero), Sparks, SparkRate, true, SortingLayers.Board, SparkleOrder,
            ParticleCap);
        return holder;
    }

    /// <summary>An area on a wall reaching outwards (side -1 left, +1 right); the line moves it onto the wall when it starts.</summary>
    static GameObject WallMarker(World world, string name, float x, float side)
    {
        var wall = Node(world, null, name, new Vec3(x, 0f, 0f));
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = new Vec2(WallMarkerWidth, WallMarkerHeight);
        box.offset = new Vec2(side * WallMarkerWidth / 2f, 0f);
        box.isTrigger = true;
        box.queryPriority = WallMarkerPriority;
        return wall;
    }
}
