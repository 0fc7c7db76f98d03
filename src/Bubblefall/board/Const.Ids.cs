/*
 * Numbers that the board code stores in bubbles and passes to the template lookups. Colours and
 * booster kinds both start at 0, so a bare 2 is yellow as a bubble's color but a fireball as its
 * effectID. Effect ids start at 100 because GetAnimID also accepts colours and bubble kinds, which
 * take 0 to 12 and 202.
 */
namespace Bubblefall.Board;

// Identifiers of colours, booster kinds and effect animations.
public static partial class Const
{
    public const int Normal_pink = 0;
    public const int Normal_Red = 1;
    public const int Normal_Yellow = 2;
    public const int Normal_Blue = 3;
    public const int Normal_Green = 4;
    public const int Normal_Purple = 5;
    /// <summary>Drawn as pink, but matches only itself; only the launcher makes it.</summary>
    public const int Normal_Orange = 6;

    /// <summary>
    /// Effect compares a bubble's effectID with these before it looks at kind or colour. Since 0
    /// already means the bomb, a bubble without a booster needs an effectID outside 0 to 3 to get
    /// its own burst.
    /// </summary>
    public const int BombBall = 0;
    public const int Rainbow = 1;
    public const int Fireball = 2;
    public const int ThunderBall = 3;
    /// <summary>Reserved: no booster makes it.</summary>
    public const int SuperBall = 4;

    public const int Anim_Target_particle = 100;
    public const int Anim_Rainbow_Explosion = 101;
    public const int Anim_Bubble_Fire_Explosion = 102;
    public const int Anim_FireBubble_Explosion = 103;
    /// <summary>
    /// GetAnimID has no case for it, so it shows the fallback burst. Effect uses it for a thunder
    /// bubble that drops, which keeps the thunder burst for one that pops.
    /// </summary>
    public const int Anim_Other_Explosion = 104;
    public const int Anim_AddText = 106;
    public const int Anim_Shield_Break = 108;
    public const int Anim_SubText = 109;
    public const int Anim_Score_Text = 110;
    public const int Anim_BombBubble_Explosion = 111;
    public const int Anim_Firework_win = 112;
    public const int Anim_Firework_win_1 = 113;
    public const int Anim_Bonus_Score = 114;
    public const int Anim_TRailDropBubble = 115;
    public const int Anim_Fireball_Trail = 116;
    public const int Anim_Text_Good = 117;
    public const int Anim_Text_Awesome = 118;
    public const int Anim_Text_Perfect = 119;
    public const int Anim_Text_Excellent = 120;
    public const int Anim_You_Win = 121;
    public const int Anim_You_Lose = 122;
    public const int Anim_Drop_Bublle = 123;
    public const int Anim_Baby_Fying = 124;
    public const int Anim_Magnet_Start = 125;
    public const int Anim_Magnet_Explosion = 126;
    public const int Anim_Booster_Appear = 127;
    public const int Anim_Booster_End = 128;
    public const int Anim_SuperBubble_Start = 129;
    public const int Anim_SuperBubble_Run = 130;
    public const int Anim_Booster_BubblePlus_Active = 131;
    public const int Anim_change_color = 132;
    public const int Anim_coin_giftbox = 133;
}
