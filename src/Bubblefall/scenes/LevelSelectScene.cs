using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds "LevelSelect": the level map in a vertical scroll view covering the screen, the player icon,
/// the gift-box markers, the top bar (coins, daily gift, spin, home) and the popup layer.
/// <para>
/// The map is laid out in content units: one unit is one pixel of the 540 x 1280 map pieces, and the
/// content is scaled so that the 540 units of a piece span the width of the 540 x 960 view. The
/// content's local y is the map's scroll offset: 0 with level 1 at the bottom, more negative upwards.
/// </para>
/// The map's values live here and in the partial files beside this one (buttons, top bar).
/// </summary>
public static partial class LevelSelectScene
{
    public const string Name = SceneNames.LevelSelect;

    public const float CameraHalfHeight = 5f;
    /// <summary>Shown beside the map when the window is wider than the map.</summary>
    static readonly Color CameraColor = Color.FromHex("#2B2350");

    /// <summary>World width of the 540 x 960 view, which the map's 540 units span.</summary>
    public const float ViewWidthWorld = 2f * CameraHalfHeight * 540f / 960f;
    /// <summary>World units per content unit (per pixel of the map art).</summary>
    public const float UnitWorld = ViewWidthWorld / MapPath.MapWidth;
    /// <summary>Visible height of the map, in content units (960).</summary>
    public const float ViewportHeight = 2f * CameraHalfHeight / UnitWorld;
    /// <summary>Height of the whole map, in content units.</summary>
    public const float ContentHeight = MapPath.PieceCount * MapPath.PieceHeight;
    /// <summary>The content's frame: the bottom-left corner of the view, scaled to content units.</summary>
    static readonly Vec3 MapFrameAt = new(-ViewWidthWorld / 2f, -CameraHalfHeight, 0f);

    const string PieceSpritePrefix = "map_piece_";

    // The scroll: a flick glides on and slows to this share of its speed each second.
    const float ScrollDeceleration = 0.135f;
    const float WheelStepWorld = 1.3f;
    const float MaxScrollSpeedWorld = 60f;
    /// <summary>How long the view takes to follow the level the keys select.</summary>
    const float FocusFollowSeconds = 0.3f;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        DesignCamera(world, CameraHalfHeight, CameraColor);

        var controller = world.Create("LevelSelectController").AddComponent<LevelSelectController>();
        var loader = world.Create("MapLoader").AddComponent<BranchPairSetup>();
        controller.mapLoader = loader;

        // The map layer: the scrolling map and the top bar take touches through this canvas.
        var mapLayer = world.Create("MapCanvas");
        controller.mapCanvasRaycaster = mapLayer.AddComponent<Canvas>();

        var scroll = world.Create("ScrollView", mapLayer.transform).AddComponent<ScrollView>();
        scroll.size = new Vec2(ViewWidthWorld, 2f * CameraHalfHeight);
        scroll.decelerationRate = ScrollDeceleration;
        scroll.wheelStepWorld = WheelStepWorld;
        scroll.maxSpeedWorld = MaxScrollSpeedWorld;
        var frame = Node(world, scroll.transform, "MapFrame", MapFrameAt, UnitWorld);
        var content = world.Create("Content", frame.transform);
        scroll.content = content.transform;
        scroll.minContentY = ViewportHeight - ContentHeight;
        scroll.maxContentY = 0f;
        scroll.onValueChanged = controller.OnValueChage;

        controller.scrollRect = scroll;
        controller.rt = content.transform;
        controller.viewportHeight = ViewportHeight;
        controller.contentHeight = ContentHeight;

        BuildPieces(world, content.transform, loader);
        BuildButtons(world, content.transform, loader);
        BuildGiftBoxes(world, loader);
        controller.SquirrelIcon = BuildPlayerIcon(world, content.transform);
        if (DemoPlayer.autoplay) controller.gameObject.AddComponent<MapAutoplay>();
        controller.ICON_OFFSET = IconOffset;
        controller.effstar = BuildStarBurst(world);

        BuildTopBar(world, mapLayer.transform, controller);
        var road = controller.gameObject.AddComponent<MapFocus>();
        road.map = controller;
        road.followSeconds = FocusFollowSeconds;
        KeyFocus(mapLayer).route = road;

        var popupLayer = world.Create("PopupLayer");
        controller.popupCanvasRaycaster = popupLayer.AddComponent<Canvas>();
        controller.PopupCanvas = world.Create("PopupCanvas", popupLayer.transform);
        FitPopupCanvas(world, controller.PopupCanvas, CameraHalfHeight);
        MapDialogs.Build(world, controller);
        SaveWarningBanner.AddIfDue(world, SaveWarningBanner.MapAt);
    }

    static void BuildPieces(World world, Transform content, BranchPairSetup loader)
    {
        var pieces = new GameObject[MapPath.PieceCount];
        for (int k = 0; k < pieces.Length; k++)
        {
            pieces[k] = Sprite(world, content, "MapPiece" + k.ToString("00"), PieceSpritePrefix + k.ToString("00"),
                new Vec3(MapPath.MapWidth / 2f, (k + 0.5f) * MapPath.PieceHeight, 0f), new Vec2(MapPath.MapWidth, MapPath.PieceHeight),
                SortingLayers.Background, 0).gameObject;
        }
        loader.MapList = pieces;
    }

    /// <summary>The star burst of the star fill: a sparkle that grows and fades, and a spray of golden bits. It plays when copied.</summary>
    static GameObject BuildStarBurst(World world)
    {
        var template = world.CreateTemplate("effstar");
        var burst = template.AddComponent<BurstEffect>();
        burst.particles = BurstEmitter(template, BurstParticles, SortingLayers.Effects, BurstOrder);
        burst.ring = Sprite(world, template.transform, "Sparkle", BurstSprite, Vec3.zero, new Vec2(BurstSize, BurstSize),
            SortingLayers.Effects, BurstOrder + 1);
        burst.particleCount = BurstParticleCount;
        burst.ringStartScale = BurstStartScale;
        burst.ringEndScale = BurstEndScale;
        burst.durationSeconds = BurstSeconds;
        burst.tint = BurstTint;
        return template;
    }

    /// <summary>The coin count the top bar starts with.</summary>
    static int StartCoins(World world) => SavedData.Coins(world.Store);
}
