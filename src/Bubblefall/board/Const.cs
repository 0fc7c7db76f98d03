using System.Collections.Immutable;
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// The shared game constants. The geometry fields hold defaults until the game scene starts;
/// <see cref="Recompute"/> then fits them to the screen. They are process-wide, so every scene
/// start and every test that touches them begins with <see cref="Reset"/> or <see cref="Recompute"/>.
/// Declared partial so the identifier tables of the bubble catalogue can live in their own file.
/// </summary>
public static partial class Const
{
    // ---- Geometry: defaults, then recomputed at each game-scene start ----

    const float DefaultBubbleRadius = 0.4f;

    /// <summary>Correction of the row spacing against the cell spacing.</summary>
    public const float reduceY = -0.06f;

    /// <summary>Horizontal distance between neighbouring cell centres of a row; also the drawn bubble size.</summary>
    public static float BUBBLE_RADIUS;

    /// <summary>Vertical distance between neighbouring rows.</summary>
    public static float BUBBLE_RADIUS_Y;

    /// <summary>Contact distance between a flying bubble and a board bubble.</summary>
    public static float BUBBLE_COLLIDE_RADIUS;

    /// <summary>Scale of a board bubble and of the loaded bubble.</summary>
    public static float BUBBLE_SCALE;

    /// <summary>Scale of the waiting bubble.</summary>
    public static float WAITING_SCALE;

    /// <summary>Scale of the loaded bubble in the launcher.</summary>
    public static float LoadedScale;

    /// <summary>Odd-row cells of column CENTER.X lie at board-frame x = 0; row CENTER.Y lies at y = 0.</summary>
    public static readonly CellCoord CENTER = new(5, 0);

    /// <summary>Rows the camera shows.</summary>
    public const int ROW_VISIBLE = 10;

    // ---- Texts ----

    /// <summary>Goal caption of a clear-all level; the goal panel writes it again when it starts.</summary>
    public static string TargetText;

    // Character animation names; the blank in "state 2" is how the assets name it.
    public const string state1 = "state1";
    public const string state2 = "state 2";
    public const string state3 = "state3";
    public const string state4 = "state4";

    /// <summary>Settings-store key of the coin wallet.</summary>
    public const string KEY_COIN = "coin";

    // ---- Scores, rewards, prices ----

    public const int BASE_SCORE = 10;
    public const int REWARED_COIN_RATED = 20;
    public const int REWARDED_COIN_WATCH_VIDEO = 45;

    /// <summary>Coins for one unit, indexed by booster item 0 to 7.</summary>
    public static readonly ImmutableArray<int> X1Costs = [50, 50, 80, 120, 150, 40, 0, 150];

    /// <summary>Coins for three units, indexed by booster item 0 to 7.</summary>
    public static readonly ImmutableArray<int> X3Costs = [150, 120, 200, 150, 50, 100, 0, 0];

    /// <summary>Coins for six units, indexed by booster item 0 to 7.</summary>
    public static readonly ImmutableArray<int> X6Costs = [250, 250, 450, 800, 100, 200, 0, 0];

    public const int Max_Touch_To_Explosion = 1;
    public const int Max_Score_Counter = 10;

    // ---- Named times, in seconds ----

    public const float TimeToMoveLoaded = 0.12f;
    public const float TimeToScaleWaited = 0.1f;
    public const float Bubble_Explosion_Time = 1.0f;
    public const float Ice_Break_Time = 1.0f;
    public const float popup_moving_time = 0.4f;
    public const float popup_display_time = 0.4f;
    public const float POPUP_DELAY_TIME = 0.45f;
    public const float popup_scale_before = 0.4f;
    public const float popup_scale_after = 0.35f;
    public const float gift_flying_time = 1.2f;
    public const float run_number_anim_time = 0.6f;
    public const float Time_to_Paint = 0.1f;
    public const float delay_to_create_popup = 0.1f;
    public const float Blue_trail_moving = 0.4f;
    public const float delay_to_complete_trail = 0.65f;
    public const float delay_to_next_water_trail = 0.08f;
    public const float delay_to_next_normal_explosion = 0.08f;
    public const float delay_to_rainbow_explosion = 0.5f;
    public const float delay_to_fireball_explosion = 2.0f;
    public const float delay_to_explosion_by_fireball = 2.0f;
    public const float delay_to_explosion_Transparent = 0.5f;
    public const float time_collect_coin = 0.8f;
    public const float time_spread_virus = 0.25f;
    public const float time_play_cloud_anim = 0.25f;
    public const float time_skull_effect = 1.5f;
    public const float time_move_arrow_bubble = 0.25f;
    public const float time_move_wing_bubble = 0.5f;
    public const float time_drop = 0.3f;
    public const float time_drop_trail_run = 0.6f;
    public const float time_magic_star_change_color = 0.25f;
    public const float time_move_to_tweezer_bubble = 0.35f;
    public const float time_wait_magnet_start = 0.5f;
    public const float time_magnet_start_complete = 0.25f;
    public const float time_magnet_explosion = 0.6f;
    public const float time_superbomb_explosion = 0.2f;
    public const float time_break_lock = 0.8f;

    static Const() => Reset();

    /// <summary>Puts every value that the game changes back to its default (each game scene).</summary>
    internal static void Reset()
    {
        BUBBLE_RADIUS = DefaultBubbleRadius;
        // Kept consistent with BUBBLE_RADIUS, so that the cell maths works before the first
        // game scene; a row spacing of 0 would put every row on top of the other.
        BUBBLE_RADIUS_Y = DefaultBubbleRadius + reduceY;
        BUBBLE_COLLIDE_RADIUS = 0.32f;
        BUBBLE_SCALE = 1f;
        WAITING_SCALE = 1f;
        LoadedScale = DefaultBubbleRadius + 0.08f;
        TargetText = "CLEAR ALL BUBBLES";
    }

    /// <summary>
    /// Fits the geometry to the screen so that ten cell spacings fill the width between the walls.
    /// Returns the walls and the lowest row limit for the gameplay controller to store.
    /// A screen without a size (a minimised window) keeps the current geometry.
    /// </summary>
    /// <param name="screenWidth">Screen width in pixels.</param>
    /// <param name="screenHeight">Screen height in pixels.</param>
    /// <param name="orthographicHalfHeight">The camera's half height in world units.</param>
    /// <param name="topLimit">World y where a short board rests.</param>
    public static (float LeftWall, float RightWall, float BotLimit) Recompute(
        float screenWidth, float screenHeight, float orthographicHalfHeight, float topLimit)
    {
        float half = screenWidth / screenHeight * orthographicHalfHeight - 0.05f;
        if (!(screenWidth > 0f && screenHeight > 0f && float.IsFinite(half) && half > 0f))
        {
            Log.Error("play field left as it was: screen " + screenWidth + " x " + screenHeight
                + ", camera half height " + orthographicHalfHeight);
            half = BUBBLE_RADIUS * 10f / 2f;
        }
        else
        {
            float r = half * 2f / 10f;
            BUBBLE_RADIUS = r;
            BUBBLE_SCALE = r;
            WAITING_SCALE = r - 0.15f;
            BUBBLE_COLLIDE_RADIUS = r - 0.16f;
            BUBBLE_RADIUS_Y = BUBBLE_RADIUS + reduceY;
            LoadedScale = r + 0.08f;
        }
        return (-half, half, topLimit - 8f * BUBBLE_RADIUS_Y);
    }
}
