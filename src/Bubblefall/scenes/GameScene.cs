using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds "GameScene": camera, background, the services of level play, the board, and the play screen
/// around it. The play screen's values live in the GameHud files beside this one.
/// </summary>
public static class GameScene
{
    public const string Name = SceneNames.Game;

    /// <summary>Half the height the camera shows, in world units (10 units tall).</summary>
    public const float CameraHalfHeight = 5f;
    static readonly Color CameraColor = Color.FromHex("#2B2350");

    /// <summary>Falling bubbles need a brisk gravity to leave the screen before they burst.</summary>
    static readonly Vec2 Gravity = new(0f, -22f);
    const float BackgroundZ = 10f;
    /// <summary>The ceiling line, in the board's frame: half a row above row 1.</summary>
    const float ToplineLocalY = 0f;

    public static void Build(World world)
    {
        ProcessState.NewGameScene();
        world.Physics.gravity = Gravity;
        // First of the scene, so that a change of the window's shape is followed before anything else updates.
        var watch = world.Create("ScreenShape").AddComponent<ScreenShapeWatch>();
        var layout = new GameHudLayout(new GameHudMetrics(world.Screen, CameraHalfHeight));

        var camera = MainCamera(world, CameraHalfHeight, CameraColor);
        if (CommonLib._instance?.bannerView != null) LeaveRoomForBanner(camera);

        // Stretched to the window: its rails then stand on the screen's sides, where the walls are.
        var background = Sprite(world, null, "Background", "bg_game", new Vec3(0f, 0f, BackgroundZ), Vec2.one, SortingLayers.Background, 0);
        layout.Add(m => background.size = new Vec2(2f * m.halfWidth, 2f * m.halfHeight));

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
        board.topline = Node(world, boardObject.transform, "topline", new Vec3(0f, ToplineLocalY, 0f));
        controller._board = board;

        GameHudLauncher.Build(world, layout, controller);
        var boosters = GameHudBoosters.Build(world, layout, controller);
        GameHud.BuildTopBar(world, layout, controller);
        var pause = GameHud.BuildPauseButton(world, layout);
        controller.popup = GameHudPopups.BuildMessageBox(world, layout);

        var sceneController = world.Create("GameSceneController").AddComponent<GameSceneController>();
        sceneController.gamePlayController = controller;
        sceneController.PauseButton = pause;
        sceneController.playFieldHalfHeight = CameraHalfHeight;
        pause.onClick = sceneController.PauseButtonAction;
        controller.gameSceneController = sceneController;
        GameHudPopups.BuildPopupCanvas(world, layout, sceneController, controller);
        ShopPopups.Build(world, sceneController.popupCanvas.transform, null, boosters);
        // After the scene controller: the aim line's start reads the walls that the scene's start computes.
        AimLineScene.Build(world, controller);
        BuildHint(world, controller);
        BuildKeyAim(world, controller);

        watch.onShapeChanged = screen =>
        {
            layout.Apply(new GameHudMetrics(screen, CameraHalfHeight));
            controller.FitToScreen(screen, sceneController.playFieldHalfHeight);
        };
    }

    // The hint's line: faint, thinner than a bubble's symbol, over the board.
    static readonly Color HintColor = new(1f, 1f, 1f, 0.45f);
    const float HintWidth = 0.07f;
    const int HintOrder = 50;

    static void BuildHint(World world, GameplayController controller)
    {
        var hint = world.Create("AimHint").AddComponent<AimHint>();
        hint.controller = controller;
        var line = Node(world, hint.transform, "HintLine", Vec3.zero).AddComponent<LineRenderer>();
        line.color = HintColor;
        line.width = HintWidth;
        line.sortingLayer = SortingLayers.Effects;
        line.sortingOrder = HintOrder;
        line.gameObject.SetActive(false);
        hint.line = line;
    }

    // Aiming with the keys or a gamepad: a quick sweep across the field in about a second and a half, and a
    // slow turn for lining up a bank shot. The stick scales both by how far it is pushed.
    public const float KeyTurnDegreesPerSecond = 90f;
    public const float KeyFineTurnDegreesPerSecond = 12f;

    static void BuildKeyAim(World world, GameplayController controller)
    {
        var keys = world.Create("KeyAim").AddComponent<KeyAim>();
        keys.controller = controller;
        keys.fastSpeed = KeyTurnDegreesPerSecond;
        keys.fineSpeed = KeyFineTurnDegreesPerSecond;
    }

    /// <summary>
    /// With a banner to show, the camera shows a strip more below the dock: the play screen keeps its layout,
    /// a little smaller, and the banner covers none of it.
    /// </summary>
    static void LeaveRoomForBanner(Camera camera)
    {
        float share = HouseAdLooks.BannerPixels / 960f;
        float half = CameraHalfHeight / (1f - share);
        camera.orthographicSize = half;
        camera.transform.position = new Vec3(0f, CameraHalfHeight - half, camera.transform.position.z);
    }
}
