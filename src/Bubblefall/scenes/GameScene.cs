using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds "GameScene": camera, background, board, launcher places, touch areas, HUD, message box and the
/// services of level play. Every position and size of the scene is a named value here.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>Half the height the camera shows, in world units (10 units tall).</summary>
    public const float CameraHalfHeight = 5f;
    /// <summary>The background image's shape (540 x 960) at the camera's height.</summary>
    static readonly Vec2 BackgroundSize = new(10f * 540f / 960f, 10f);
    static readonly Color CameraColor = Color.FromHex("#2B2350");

    /// <summary>Falling bubbles need a brisk gravity to leave the screen before they burst.</summary>
    static readonly Vec2 Gravity = new(0f, -22f);

    static readonly Vec3 LoadedAt = new(0f, -4.05f, 0f);
    static readonly Vec3 WaitingAt = new(-1.25f, -4.35f, 0f);
    /// <summary>Where the aim-line booster's demonstration sweep holds its finger: it swings about 54 to 126 degrees.</summary>
    static readonly Vec3 SweepStartAt = new(-2f, -1f, 0f);
    /// <summary>The ceiling line, in the board's frame: half a row above row 1.</summary>
    const float ToplineLocalY = 0f;

    // Touch areas: aiming above the launcher, swapping around the waiting bubble.
    static readonly Vec3 AimAreaCentre = new(0f, 0.85f, 0f);
    static readonly Vec2 AimAreaSize = new(7f, 8.3f);
    const float SwapAreaRadius = 0.65f;
    const int AimAreaPriority = 10, SwapAreaPriority = 20;

    // HUD: a bar across the top (level, score) drawn over the board, and the shots badge by the launcher.
    static readonly Vec3 TopBarAt = new(0f, 4.55f, -5f);
    static readonly Vec2 TopBarSize = new(5.5f, 0.9f);
    static readonly Color TopBarColor = Color.FromHex("#6B4FB8");
    static readonly Vec3 LevelAt = new(0f, 4.52f, -5f);
    static readonly Vec3 ScoreCaptionAt = new(-2.45f, 4.72f, -5f);
    static readonly Vec3 ScoreAt = new(-2.45f, 4.42f, -5f);
    static readonly Vec3 ShotsBadgeAt = new(1.65f, -4.4f, -5f);
    static readonly Vec2 ShotsBadgeSize = new(1.15f, 0.82f);
    static readonly Color ShotsBadgeColor = Color.FromHex("#FFFFFF").WithAlpha(0.9f);
    static readonly Vec3 ShotsCaptionAt = new(1.65f, -4.2f, -5f);
    static readonly Vec3 ShotsAt = new(1.65f, -4.48f, -5f);
    const float HudFontSize = 0.3f, CaptionFontSize = 0.17f, LevelFontSize = 0.36f;
    const float PanelSliceUv = 0.25f, PanelSliceWorld = 0.28f;
    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Vec3 MessageAt = new(0f, 0.6f, -1f);
    static readonly Vec2 MessageSize = new(4.6f, 1.3f);
    const float MessageFontSize = 0.42f;
    static readonly Color TextDark = Color.FromHex("#3A2A6A");

    public static void Build(World world)
    {
        Const.Reset();
        GameplayController.ResetStatics();
        BoosterManager.ResetStatics();
        world.Physics.gravity = Gravity;

        var cam = world.Create("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = CameraHalfHeight;
        cam.backgroundColor = CameraColor;

        var bg = world.Create("Background").AddComponent<SpriteRenderer>();
        bg.sprite = "bg_game";
        bg.size = BackgroundSize;
        bg.sortingLayer = SortingLayers.Background;
        bg.transform.position = new Vec3(0f, 0f, 10f);

        var services = world.Create("Services");
        var catalogue = services.AddComponent<BubblePrefabManager>();
        BubbleTemplates.Build(world, catalogue);
        GamePopups.Register();
        world.Create("Pool").AddComponent<PoolingManager>();
        var gameManager = services.AddComponent<GameManager>();
        var effect = services.AddComponent<Effect>();

        var controllerObject = world.Create("GameplayController");
        var controller = controllerObject.AddComponent<GameplayController>();
        controller.gameManager = gameManager;
        effect.gameplayController = controller;

        var boardObject = world.Create("Board");
        var board = boardObject.AddComponent<BubbleBoard>();
        board._gameplayController = controller;
        var topline = world.Create("topline", boardObject.transform);
        topline.transform.localPosition = new Vec3(0f, ToplineLocalY, 0f);
        board.topline = topline;
        controller._board = board;

        var attach = world.Create("BoardAttachPoint");
        controller.BoardAttachPoint = attach.transform;
        var loaded = world.Create("LoadedPosition", attach.transform);
        loaded.transform.position = LoadedAt;
        var glow = world.Create("BoosterGlow", loaded.transform);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        glowSprite.sprite = "pop_particle";
        glowSprite.size = new Vec2(1.1f, 1.1f);
        glowSprite.color = Color.FromHex("#FFF3A0").WithAlpha(0.8f);
        glowSprite.sortingLayer = SortingLayers.Board;
        glow.SetActive(false);
        controller.LoadedPosition = loaded.transform;
        var waiting = world.Create("WaitingPosition", attach.transform);
        waiting.transform.position = WaitingAt;
        controller.WaitingPosition = waiting.transform;
        controller.start = world.Create("SweepStart", attach.transform).transform;
        controller.start.position = SweepStartAt;

        var aim = world.Create("touchableArea").AddComponent<BoxCollider2D>();
        aim.transform.position = AimAreaCentre;
        aim.size = AimAreaSize;
        aim.queryPriority = AimAreaPriority;
        controller.touchableArea = aim;
        var swap = world.Create("swapBubbleArea").AddComponent<CircleCollider2D>();
        swap.transform.position = WaitingAt;
        swap.radius = SwapAreaRadius;
        swap.queryPriority = SwapAreaPriority;
        controller.swapBubbleArea = swap;

        var top = world.Create("TopGroup");
        controller.topGroup = top;
        Panel(world, top.transform, "TopBar", TopBarAt, TopBarSize, TopBarColor);
        var level = Label(world, top.transform, "Level", LevelAt, TextAlignment.Center, LevelFontSize, Gold);
        top.AddComponent<LevelLabel>().label = level;
        Label(world, top.transform, "ScoreCaption", ScoreCaptionAt, TextAlignment.Left, CaptionFontSize, Color.white).text = "SCORE";
        controller.txtScore = Label(world, top.transform, "Score", ScoreAt, TextAlignment.Left, HudFontSize, Color.white);

        var shots = world.Create("ShotsBadge");
        Panel(world, shots.transform, "Badge", ShotsBadgeAt, ShotsBadgeSize, ShotsBadgeColor);
        var caption = Label(world, shots.transform, "ShotsCaption", ShotsCaptionAt, TextAlignment.Center, CaptionFontSize, TextDark);
        caption.text = "SHOTS";
        caption.outlineColor = Color.clear;
        controller.txtRemain = Label(world, shots.transform, "Shots", ShotsAt, TextAlignment.Center, HudFontSize, TextDark);
        controller.txtRemain.outlineColor = Color.clear;

        controller.popup = MessageBox(world);

        var sceneController = world.Create("GameSceneController").AddComponent<GameSceneController>();
        sceneController.gamePlayController = controller;
        controller.gameSceneController = sceneController;
        // After the scene controller: the aim line's start reads the walls that the scene's start computes.
        AimLineScene.Build(world, controller);
    }

    static TextRenderer Label(World world, Transform parent, string name, Vec3 at, TextAlignment align, float size, Color color)
    {
        var t = world.Create(name, parent).AddComponent<TextRenderer>();
        t.transform.position = at;
        t.fontSize = size;
        t.alignment = align;
        t.color = color;
        t.outlineColor = TextDark.WithAlpha(0.9f);
        t.sortingLayer = SortingLayers.Hud;
        t.sortingOrder = 1;
        return t;
    }

    static SpriteRenderer Panel(World world, Transform parent, string name, Vec3 at, Vec2 size, Color tint)
    {
        var p = world.Create(name, parent).AddComponent<SpriteRenderer>();
        p.transform.position = at;
        p.sprite = "panel";
        p.size = size;
        p.color = tint;
        p.sliceBorderUv = PanelSliceUv;
        p.sliceBorderWorld = PanelSliceWorld;
        p.sortingLayer = SortingLayers.Hud;
        return p;
    }

    static GameObject MessageBox(World world)
    {
        var box = world.Create("MessageBox");
        box.transform.position = MessageAt;
        var panel = world.Create("panel", box.transform).AddComponent<SpriteRenderer>();
        panel.sprite = "panel";
        panel.size = MessageSize;
        panel.sliceBorderUv = PanelSliceUv;
        panel.sliceBorderWorld = PanelSliceWorld;
        panel.sortingLayer = SortingLayers.Popup;
        var holder = world.Create("text", box.transform);
        var text = world.Create("label", holder.transform).AddComponent<TextRenderer>();
        text.fontSize = MessageFontSize;
        text.color = TextDark;
        text.sortingLayer = SortingLayers.Popup;
        text.sortingOrder = 1;
        text.transform.localPosition = new Vec3(0f, -0.02f, 0f);
        box.SetActive(false);
        return box;
    }
}
