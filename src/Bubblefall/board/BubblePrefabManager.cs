/*
 * Turns a bubble kind and colour, or an effect id, into the template object the scene filled in
 * for it. Awake registers the component in a static field and the two static lookups forward to
 * it, so they give null before Awake has run and after the registered component is destroyed.
 * Bubbles and effects are looked up separately: 7 gives the wood bubble in one and the wood burst
 * in the other. Neither lookup creates anything; both hand out the shared template itself, and an
 * unknown id gets a fallback template.
 */
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// The catalogue of bubble, sprite and effect templates of the game scene.
/// Reads: only its own template fields, filled by the scene. Called by: PoolingManager (templates by id),
/// WinMenuController (star).
/// </summary>
public sealed class BubblePrefabManager : Component
{
    public static BubblePrefabManager _instance;

    public GameObject BubblePrefab;
    /// <summary>
    /// Six entries serve seven colours: GetBubbleWithID folds colour 6 onto entry 0, so the array
    /// needs at least six entries.
    /// </summary>
    public GameObject[] NormalBubblePrefabs = new GameObject[6];
    public GameObject woodPrefab, icePrefab, spikePrefab, thunderPrefab;
    public GameObject questionPrefab, cloudPrefab;
    /// <summary>Booster balls indexed by booster item value: bomb, rainbow, fire, thunder, extra shots, bubble plus, (splash), aim line.</summary>
    public GameObject[] BoosterPrefabs = new GameObject[8];

    /// <summary>Pops of normal bubbles by colour 0 to 6; an entry may be empty.</summary>
    public GameObject[] Normal_Bubble_Explosions = new GameObject[7];
    /// <summary>
    /// GetAnimID picks these three by the main kind's own number, 7, 8 and 12. Spike (9) has no
    /// burst here and gets OtherBubbleExplosion.
    /// </summary>
    public GameObject WoodBubbleExplosion, IceBubbleExplosion, ThunderExplosion;
    public GameObject OnTargetParticle, RainbowBubbleExplosion, BubbleExplosionByFireball, FireBubbleExplosion;
    public GameObject OtherBubbleExplosion, Add3BubbleText, Subt3BubbleText, ScoreText, BombBubbleExplosion;
    public GameObject FireworkWin, FireworkWin1, BonusText, dropBubbleTrail, FireballTrail;
    public GameObject GoodText, AwesomeText, PerfectText, ExcellentText, YouWinExplosion, YouLoseExplosion;
    public GameObject DropBubbleExplosion, flyingBaby, MagnetStart, MagnetExplosion, boosterApperEffect;
    public GameObject ActiveBoosterEffect, superExplosionStart, superEffectRun, bubblePlusActive;
    public GameObject MagicStarEffect, coinGiftBox, CloudExplosion;
    /// <summary>
    /// Neither lookup returns this one; it is read straight from the field.
    /// </summary>
    public GameObject starEff;

    protected internal override void Awake() => _instance = this;

    protected internal override void OnDestroy()
    {
        // Clears the field only while it still points here, so a component destroyed after another
        // one's Awake does not unregister the newer one.
        if (_instance == this) _instance = null;
    }

    public static GameObject GetPrefab(BubbleItems id, int color) => _instance?.GetBubbleWithID(id, color);

    public static GameObject GetPrefabWithAnimID(int subid) => _instance?.GetAnimID(subid);

    public GameObject GetBubbleWithID(BubbleItems id, int color)
    {
        switch (id)
        {
            case BubbleItems.Normal:
                // The remainder keeps the index inside the six templates: 5 stays 5, and 6 becomes
                // 0, so orange is drawn as pink. A colour outside 0 to 6, such as -1, takes entry
                // 0 without a warning.
                return color >= 0 && color <= 6 ? NormalBubblePrefabs[color % 6] : NormalBubblePrefabs[0];
            case BubbleItems.Wood: return woodPrefab;
            case BubbleItems.Ice: return icePrefab;
            case BubbleItems.Spike: return spikePrefab;
            case BubbleItems.Thunder: return thunderPrefab;
            case BubbleItems.Question: return questionPrefab;
            case BubbleItems.Cloud: return cloudPrefab;
            default:
                // A defined kind is logged by name and any other value by number: None gives
                // "None", 50 gives "50". The caller then gets the first normal bubble instead of
                // null.
                string name = Enum.IsDefined(id) ? id.ToString() : ((int)id).ToString();
                Log.Line("WARNING !!!!!!!!!!!!!!!!!!! ID NOT EXIST  -> " + name + " , " + color);
                return NormalBubblePrefabs[0];
        }
    }

    public GameObject GetAnimID(int id)
    {
        // One number space holds colours 0 to 6, main kinds 7, 8 and 12, the Const.Anim_ ids and
        // 202 for the cloud, so a new id must not reuse any of these. An empty colour entry falls
        // back to colour 0's burst first. For example, id 3 with entry 3 empty gives entry 0.
        GameObject chosen = id switch
        {
            >= 0 and <= 6 => Normal_Bubble_Explosions[id] ?? Normal_Bubble_Explosions[0],
            7 => WoodBubbleExplosion,
            8 => IceBubbleExplosion,
            12 => ThunderExplosion,
            Const.Anim_Target_particle => OnTargetParticle,
            Const.Anim_Rainbow_Explosion => RainbowBubbleExplosion,
            Const.Anim_Bubble_Fire_Explosion => BubbleExplosionByFireball,
            Const.Anim_FireBubble_Explosion => FireBubbleExplosion,
            Const.Anim_AddText => Add3BubbleText,
            Const.Anim_SubText => Subt3BubbleText,
            Const.Anim_Score_Text => ScoreText,
            Const.Anim_BombBubble_Explosion => BombBubbleExplosion,
            Const.Anim_Firework_win => FireworkWin,
            Const.Anim_Firework_win_1 => FireworkWin1,
            Const.Anim_Bonus_Score => BonusText,
            Const.Anim_TRailDropBubble => dropBubbleTrail,
            Const.Anim_Fireball_Trail => FireballTrail,
            Const.Anim_Text_Good => GoodText,
            Const.Anim_Text_Awesome => AwesomeText,
            Const.Anim_Text_Perfect => PerfectText,
            Const.Anim_Text_Excellent => ExcellentText,
            Const.Anim_You_Win => YouWinExplosion,
            Const.Anim_You_Lose => YouLoseExplosion,
            Const.Anim_Drop_Bublle => DropBubbleExplosion,
            Const.Anim_Baby_Fying => flyingBaby,
            Const.Anim_Magnet_Start => MagnetStart,
            Const.Anim_Magnet_Explosion => MagnetExplosion,
            Const.Anim_Booster_Appear => boosterApperEffect,
            Const.Anim_Booster_End => ActiveBoosterEffect,
            Const.Anim_SuperBubble_Start => superExplosionStart,
            Const.Anim_SuperBubble_Run => superEffectRun,
            Const.Anim_Booster_BubblePlus_Active => bubblePlusActive,
            Const.Anim_change_color => MagicStarEffect,
            Const.Anim_coin_giftbox => coinGiftBox,
            202 => CloudExplosion,
            _ => null, // 104, 108 and unknown ids: the fallback below
        };
        // Catches unknown ids and template fields left empty alike; the result is null only when
        // OtherBubbleExplosion is empty too.
        return chosen ?? OtherBubbleExplosion;
    }
}
