using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The bottom of the play screen: the dock, the launcher with the loaded and the waiting bubble, the
/// shots-left plate, and the two touch areas (aiming above the launcher, swapping on it). Heights are
/// measured from the screen's bottom edge and everything grows with the bubbles, which grow with the width.
/// </summary>
public static class GameHudLauncher
{
    // The two bubbles' places (x from the centre, y above the bottom edge); 540 x 960 gives (0, -4.05) and (-1.25, -4.35).
    const float LoadedFromBottom = 0.95f;
    const float WaitingX = -1.25f, WaitingFromBottom = 0.65f;
    /// <summary>Where the aim-line booster's demonstration sweep holds its finger: it swings about 54 to 126 degrees.</summary>
    static readonly Vec3 SweepStartAt = new(-2f, -1f, 0f);

    static readonly Vec2 GlowSize = new(1.1f, 1.1f);
    static readonly Color GlowColor = Color.FromHex("#FFF3A0").WithAlpha(0.8f);
    const int GlowOrder = 0;

    // The dock: a card across the bottom whose top edge stands this high; it reaches below the screen.
    const float DockHeight = 0.85f, DockUnderhang = 0.4f, DockSideInset = 0.04f;
    const float DockSliceUv = 1f / 3f, DockSliceBorder = 0.36f;

    // The launcher art, lined up so that its ring is round the loaded bubble; the ring's centre sits this
    // share of the image below its top edge (see the art tool's launcher).
    const float LauncherSize = 1.4f, LauncherRingFromTop = 112f / 256f;
    const float SocketSize = 0.56f;
    static readonly Vec3 SwapHintAt = new(-0.68f, 0.2f, 0f); // from the loaded bubble
    static readonly Vec2 SwapHintSize = new(0.6f, 0.3f);
    static readonly Color SwapHintColor = Color.white.WithAlpha(0.9f);

    // Shots-left plate, right of the launcher: a caption band over the number.
    const float ShotsX = 1.3f, ShotsFromBottom = 0.58f;
    static readonly Vec2 ShotsPlateSize = new(1.16f, 0.91f);
    static readonly Vec3 ShotsCaptionAt = new(0f, 0.28f, 0f);
    static readonly Vec3 ShotsNumberAt = new(0f, -0.11f, 0f);
    const float ShotsCaptionFontSize = 0.17f, ShotsFontSize = 0.42f;
    const string ShotsCaption = "SHOTS";
    static readonly Color ShotsNumberColor = Color.FromHex("#3A2A6A");

    // The padlock shown while touches are locked, at the loaded bubble's upper right.
    static readonly Vec3 LockAt = new(0.42f, 0.34f, 0f);
    const float LockSize = 0.36f;

    // Touch areas. Aiming: the whole width (past the walls) from above the launcher to the top bar.
    // Swapping: the launcher's two bubbles, from the bottom edge up to where aiming starts.
    const float AimFromBottom = 1.7f, AimSideReach = 0.5f;
    const float SwapLeftOfWaiting = 0.5f, SwapRightOfLoaded = 0.55f;
    public const int AimAreaPriority = 10, SwapAreaPriority = 20;

    // Drawing: the dock and the launcher lie on the background layer, under the bubbles they hold.
    const int DockOrder = 2, LauncherOrder = 3, SwapHintOrder = 4;
    const int ShotsPlateOrder = 0, ShotsTextOrder = 1, LockOrder = 2;
    static readonly Color TextOutline = Color.FromHex("#2B2350").WithAlpha(0.9f);

    public static void Build(World world, GameHudLayout layout, GameplayController controller)
    {
        var attach = world.Create("BoardAttachPoint");
        var loaded = Node(world, attach.transform, "LoadedPosition", Vec3.zero);
        // The booster glow must stay the loaded place's first child.
        var glow = Sprite(world, loaded.transform, "BoosterGlow", "pop_particle", Vec3.zero, GlowSize, SortingLayers.Board, GlowOrder);
        glow.color = GlowColor;
        glow.gameObject.SetActive(false);
        var waiting = Node(world, attach.transform, "WaitingPosition", Vec3.zero);
        var sweep = Node(world, attach.transform, "SweepStart", SweepStartAt);

        var dock = world.Create("Dock");
        var card = Sliced(world, dock.transform, "DockCard", "hud_dock", Vec3.zero, Vec2.one, DockSliceUv, DockSliceBorder,
            SortingLayers.Background, DockOrder);
        var launcher = Sprite(world, dock.transform, "Launcher", "hud_launcher", Vec3.zero, Vec2.one, SortingLayers.Background, LauncherOrder);
        var socket = Sprite(world, dock.transform, "WaitingSocket", "hud_socket", Vec3.zero, Vec2.one, SortingLayers.Background, LauncherOrder);
        var hint = Sprite(world, dock.transform, "SwapHint", "hud_swap", Vec3.zero, Vec2.one, SortingLayers.Background, SwapHintOrder);
        hint.color = SwapHintColor;

        var shots = Node(world, dock.transform, "ShotsPlate", Vec3.zero);
        Sprite(world, shots.transform, "Plate", "hud_shots_plate", Vec3.zero, ShotsPlateSize, SortingLayers.Hud, ShotsPlateOrder);
        Text(world, shots.transform, "ShotsCaption", ShotsCaptionAt, ShotsCaptionFontSize, Color.white, TextAlignment.Center,
            TextOutline, SortingLayers.Hud, ShotsTextOrder).text = ShotsCaption;
        var remain = Text(world, shots.transform, "txtRemain", ShotsNumberAt, ShotsFontSize, ShotsNumberColor, TextAlignment.Center,
            Color.clear, SortingLayers.Hud, ShotsTextOrder);

        var lockImage = Sprite(world, dock.transform, "lockImage", "hud_lock", Vec3.zero, Vec2.one, SortingLayers.Hud, LockOrder);
        lockImage.gameObject.SetActive(false);

        var aim = Node(world, null, "touchableArea", Vec3.zero).AddComponent<BoxCollider2D>();
        aim.queryPriority = AimAreaPriority;
        var swap = Node(world, null, "swapBubbleArea", Vec3.zero).AddComponent<BoxCollider2D>();
        swap.queryPriority = SwapAreaPriority;

        layout.Add(m =>
        {
            float k = m.launcherScale;
            var loadedAt = new Vec3(0f, m.bottom + LoadedFromBottom * k, 0f);
            var waitingAt = new Vec3(WaitingX * k, m.bottom + WaitingFromBottom * k, 0f);
            loaded.transform.localPosition = loadedAt;
            glow.size = GlowSize * k;
            waiting.transform.localPosition = waitingAt;

            float dockTop = m.bottom + DockHeight * k, dockBottom = m.bottom - DockUnderhang;
            card.transform.localPosition = new Vec3(0f, (dockTop + dockBottom) / 2f, 0f);
            card.size = new Vec2(2f * (m.halfWidth - DockSideInset * k), dockTop - dockBottom);
            card.sliceBorderWorld = DockSliceBorder * k;
            float launcherY = loadedAt.y + (LauncherRingFromTop - 0.5f) * LauncherSize * k;
            launcher.transform.localPosition = new Vec3(0f, launcherY, 0f);
            launcher.size = new Vec2(LauncherSize, LauncherSize) * k;
            socket.transform.localPosition = waitingAt;
            socket.size = new Vec2(SocketSize, SocketSize) * k;
            hint.transform.localPosition = loadedAt + SwapHintAt * k;
            hint.size = SwapHintSize * k;

            shots.transform.localPosition = new Vec3(ShotsX * k, m.bottom + ShotsFromBottom * k, 0f);
            shots.transform.localScale = new Vec3(k, k, 1f);
            lockImage.transform.localPosition = loadedAt + LockAt * k;
            lockImage.size = new Vec2(LockSize, LockSize) * k;

            float aimBottom = m.bottom + AimFromBottom * k, aimTop = m.top - GameHud.TopBarHeight * m.hudScale;
            aim.transform.localPosition = new Vec3(0f, (aimBottom + aimTop) / 2f, 0f);
            aim.size = new Vec2(2f * (m.halfWidth + AimSideReach), aimTop - aimBottom);

            float swapLeft = waitingAt.x - SwapLeftOfWaiting * k, swapRight = loadedAt.x + SwapRightOfLoaded * k;
            swap.transform.localPosition = new Vec3((swapLeft + swapRight) / 2f, (m.bottom + aimBottom) / 2f, 0f);
            swap.size = new Vec2(swapRight - swapLeft, aimBottom - m.bottom);
        });

        if (controller == null) return;
        controller.BoardAttachPoint = attach.transform;
        controller.LoadedPosition = loaded.transform;
        controller.WaitingPosition = waiting.transform;
        controller.start = sweep.transform;
        controller.txtRemain = remain;
        controller.lockImage = lockImage.gameObject;
        controller.touchableArea = aim;
        controller.swapBubbleArea = swap;
    }
}
