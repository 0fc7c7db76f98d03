using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The star bar: a groove with a gold fill and three threshold marks, each a medallion holding its star
/// place and the star that lights when its score is reached. The marks live in a layout whose units run -157..157 from
/// end to end of the fill; the controller moves them along it at level start.
/// </summary>
public static class GameHudStarBar
{
    /// <summary>Half the fill's length in the layout's units: the marks span -157..157.</summary>
    public const float LayoutHalfWidth = 157f;
    /// <summary>Half the fill's length in the bar's own units (a 540 x 960 screen's world units).</summary>
    public const float FillHalfWidth = 1.28f;
    const float FillHeight = 0.18f;
    static readonly Vec2 FrameSize = new(2.72f, 0.3f);
    const float FrameSliceUv = 0.5f, FrameSliceBorder = 0.15f;

    // A mark: a medallion on the bar holding the star place; the earned star covers it, a little larger.
    const float MarkSize = 0.46f, StarPlaceSize = 0.33f, StarSize = 0.44f;
    /// <summary>Where the marks stand before the level's thresholds are known: evenly along the bar.</summary>
    static readonly float[] InitialMarkShares = { 1f / 3f, 2f / 3f, 1f };

    public const int FrameOrder = 2, FillOrder = 3, MarkOrder = 4, StarPlaceOrder = 5, StarOrder = 6;

    public static void Build(World world, Transform parent, Vec3 at, GameplayController controller)
    {
        var bar = Node(world, parent, "StarBar", at);
        Sliced(world, bar.transform, "StarBarFrame", "hud_starbar_frame", Vec3.zero, FrameSize, FrameSliceUv, FrameSliceBorder,
            SortingLayers.Hud, FrameOrder);
        var fill = FillBar(world, bar.transform, "Starbar", "hud_starbar_fill", Vec3.zero,
            new Vec2(2f * FillHalfWidth, FillHeight), 0f, SortingLayers.Hud, FillOrder);

        float layoutScale = FillHalfWidth / LayoutHalfWidth;
        var layout = Node(world, bar.transform, "StarBarLayout", Vec3.zero, layoutScale);
        var marks = new GameObject[3];
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float x = InitialMarkShares[i] * 2f * LayoutHalfWidth - LayoutHalfWidth;
            // Each mark undoes the layout's scale, so what stands on it is sized in the bar's units.
            var mark = Node(world, layout.transform, "StarTargetFlag" + i, new Vec3(x, 0f, 0f), 1f / layoutScale);
            Sprite(world, mark.transform, "Mark", "hud_starbar_mark", Vec3.zero, new Vec2(MarkSize, MarkSize), SortingLayers.Hud, MarkOrder);
            Sprite(world, mark.transform, "StarPlace", "hud_star_empty", Vec3.zero, new Vec2(StarPlaceSize, StarPlaceSize),
                SortingLayers.Hud, StarPlaceOrder);
            var star = Sprite(world, mark.transform, "StarDisplayGame" + i, "hud_star", Vec3.zero, new Vec2(StarSize, StarSize),
                SortingLayers.Hud, StarOrder);
            star.gameObject.SetActive(false);
            marks[i] = mark;
            stars[i] = star.gameObject;
        }
        if (controller == null) return;
        controller.Starbar = fill;
        controller.StarTargetFlags = marks;
        controller.StarDisplayGame = stars;
    }
}
