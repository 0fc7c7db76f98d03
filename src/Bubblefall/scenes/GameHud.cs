using Bubblefall.Meta;
using Bubblefall.Aiming;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The top bar of the play screen: the pause button in the left corner, level and score over the star
/// bar in the middle, the goal panel in the right corner. Sizes are for a 540 x 960 screen; each block
/// is anchored to the visible edge it belongs to and shrinks on narrower screens.
/// </summary>
public static class GameHud
{
    // The card: its lower edge (shadow included) this far below the screen's top; it reaches above the
    // top by the overhang so that only its lower corners show.
    public const float TopBarHeight = 1.3f;
    const float TopBarOverhang = 0.4f, TopBarSideInset = 0.04f;
    const float TopBarSliceUv = 1f / 3f, TopBarSliceBorder = 0.36f;
    /// <summary>The line the blocks of the bar are centred on, below the screen's top.</summary>
    const float ContentFromTop = 0.62f;

    // Pause button, centred this far in from the left edge.
    const float PauseFromSide = 0.56f, PauseSize = 0.84f, PauseHitSize = 0.96f;

    // Middle block: a dark pill with the level (left) and the score (right), the star bar below.
    static readonly Vec3 PillAt = new(0f, 0.3f, 0f);
    static readonly Vec2 PillSize = new(2.84f, 0.4f);
    const float InsetSliceUv = 0.25f, PillSliceBorder = 0.2f;
    static readonly Vec3 LevelAt = new(-1.29f, 0.3f, 0f);
    static readonly Vec3 ScoreAt = new(1.29f, 0.3f, 0f);
    const float LevelFontSize = 0.25f, ScoreFontSize = 0.3f;
    static readonly Vec3 StarBarAt = new(0f, -0.31f, 0f);
    // The block sits a little left of the middle and a little smaller, leaving room for the peeker at the goal panel.
    const float MiddleShift = -0.22f, MiddleScale = 0.94f;

    // Goal panel, centred this far in from the right edge: an icon over a counter.
    const float GoalFromSide = 0.64f;
    static readonly Vec2 GoalPlateSize = new(1.04f, 1.04f);
    static readonly Vec3 GoalIconAt = new(0f, 0.13f, 0f);
    const float GoalIconSize = 0.64f;
    static readonly Vec3 GoalCounterAt = new(0f, -0.32f, 0f);
    const float GoalFontSize = 0.24f;
    // The squirrel peeking round the plate's left edge; the plate lies between its head and its paws. Its cut edge
    // sits just inside the plate's gold rim, which starts 2 px into the 192 px image.
    static readonly Vec3 PeekerAt = new(-GoalPlateSize.x / 2f + 0.014f - Characters.GoalPanelEdge, 0.06f, 0f);
    const int PeekerOrder = 1, GoalPlateOrder = PeekerOrder + Characters.GoalBehindPanel + 1;

    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color TextOutline = Color.FromHex("#2B2350").WithAlpha(0.9f);

    // Drawing order inside the HUD layer, back to front.
    public const int CardOrder = 0, InsetOrder = 1, TextOrder = 7, PauseOrder = 8;

    /// <summary>The top bar: becomes the controller's top group (hidden while the player aims).</summary>
    public static GameObject BuildTopBar(World world, GameHudLayout layout, GameplayController controller)
    {
        var top = world.Create("TopGroup");
        if (controller != null) controller.topGroup = top;

        var card = Sliced(world, top.transform, "TopBar", "hud_topbar", Vec3.zero, Vec2.one, TopBarSliceUv, TopBarSliceBorder,
            SortingLayers.Hud, CardOrder);

        var middle = Node(world, top.transform, "LevelAndStars", Vec3.zero);
        Sliced(world, middle.transform, "ScorePill", "hud_inset", PillAt, PillSize, InsetSliceUv, PillSliceBorder,
            SortingLayers.Hud, InsetOrder);
        var level = Text(world, middle.transform, "Level", LevelAt, LevelFontSize, Gold, TextAlignment.Left, TextOutline,
            SortingLayers.Hud, TextOrder);
        top.AddComponent<LevelLabel>().label = level;
        var score = Text(world, middle.transform, "Score", ScoreAt, ScoreFontSize, Color.white, TextAlignment.Right, TextOutline,
            SortingLayers.Hud, TextOrder);
        score.text = "0";
        if (controller != null) controller.txtScore = score;
        GameHudStarBar.Build(world, middle.transform, StarBarAt, controller);

        var goal = Node(world, top.transform, "GoalPanel", Vec3.zero);
        BuildGoalPanel(world, goal);

        layout.Add(m =>
        {
            float s = m.hudScale;
            float cardBottom = m.top - TopBarHeight * s, cardTop = m.top + TopBarOverhang;
            card.transform.localPosition = new Vec3(0f, (cardTop + cardBottom) / 2f, 0f);
            card.size = new Vec2(2f * (m.halfWidth - TopBarSideInset * s), cardTop - cardBottom);
            card.sliceBorderWorld = TopBarSliceBorder * s;
            float lineY = m.top - ContentFromTop * s;
            Place(middle, new Vec3(MiddleShift * s, lineY, 0f), s * MiddleScale);
            Place(goal, new Vec3(m.halfWidth - GoalFromSide * s, lineY, 0f), s);
        });
        return top;
    }

    static void Place(GameObject o, Vec3 at, float scale)
    {
        o.transform.localPosition = at;
        o.transform.localScale = new Vec3(scale, scale, 1f);
    }

    /// <summary>The goal panel: its plate, both goal icons (only clear-all shows), the counter and the peeker.</summary>
    static void BuildGoalPanel(World world, GameObject panel)
    {
        // Built inactive so that every field is in place when the panel wakes.
        panel.SetActive(false);
        var target = panel.AddComponent<TargetController>();
        var plate = Sprite(world, panel.transform, "TargetBoard", "hud_goal_plate", Vec3.zero, GoalPlateSize, SortingLayers.Hud, GoalPlateOrder);
        target.TargetBoard = plate.gameObject;
        var rescue = Sprite(world, plate.transform, "IconRescue", "hud_goal_rescue", GoalIconAt, new Vec2(GoalIconSize, GoalIconSize),
            SortingLayers.Hud, TextOrder);
        var clear = Sprite(world, plate.transform, "IconClearAll", "hud_goal_clear", GoalIconAt, new Vec2(GoalIconSize, GoalIconSize),
            SortingLayers.Hud, TextOrder);
        rescue.gameObject.SetActive(false);
        target.IconTargets = new[] { rescue.gameObject, clear.gameObject };
        target.txtTarget = Text(world, plate.transform, "txtTarget", GoalCounterAt, GoalFontSize, Color.white, TextAlignment.Center,
            TextOutline, SortingLayers.Hud, TextOrder);
        target.targetPosition = Node(world, plate.transform, "targetPosition", GoalIconAt).transform;
        Characters.Place(world, panel.transform, "GoalPeeker", Characters.Goal, Characters.GoalExtras, PeekerAt, SortingLayers.Hud, PeekerOrder);
        panel.SetActive(true);
    }

    /// <summary>The pause button in the top bar's left corner; usable only once the level is in play.</summary>
    public static Button BuildPauseButton(World world, GameHudLayout layout)
    {
        var holder = Node(world, null, "PauseButtonHolder", Vec3.zero);
        var art = Sprite(world, holder.transform, "PauseButton", "hud_pause", Vec3.zero, new Vec2(PauseSize, PauseSize),
            SortingLayers.Hud, PauseOrder);
        var button = Tappable(art, new Vec2(PauseHitSize, PauseHitSize));
        button.interactable = false;
        layout.Add(m =>
        {
            float s = m.hudScale;
            Place(holder, new Vec3(-m.halfWidth + PauseFromSide * s, m.top - ContentFromTop * s, 0f), s);
        });
        return button;
    }
}
