using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// Shows the board's effects: bursts of bubbles that leave the play field and effects placed by id.
/// Reads: the leaving bubble's kind and colour, PoolingManager.pool. Called by: Bubble, BubbleBoard, GameplayController,
/// WinMenuController, BoosterManager.
/// </summary>
public sealed class Effect : Component
{
    public static Effect instance;

    /// <summary>The bomb's shake: seconds, offset in world units, re-aims, turn of each re-aim in degrees.</summary>
    public const float BombShakeSeconds = 1f, BombShakeStrength = 0.03f, BombShakeRandomness = 90f;
    public const int BombShakeVibrato = 10;
    public const float BurstSeconds = 2f, PlacedSeconds = 1.5f;

    public GameplayController gameplayController;
    public GameObject CombineFirstEffect;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The effect id of the burst of a bubble that leaves the play field.</summary>
    public static int ExplosionId(Bubble b, bool isKillByFireBall)
    {
        if (b.effectID == Const.BombBall) return Const.Anim_BombBubble_Explosion;
        if (b.effectID == Const.Rainbow) return Const.Anim_Rainbow_Explosion;
        if (b.effectID == Const.Fireball) return Const.Anim_FireBubble_Explosion;
        if (b.effectID == Const.ThunderBall) return (int)BubbleItems.Thunder;
        if (b.mainItem == BubbleItems.Normal && isKillByFireBall) return Const.Anim_Bubble_Fire_Explosion;
        if (b.mainItem == BubbleItems.Normal) return b.color % 7; // -1 stays -1: the fallback burst
        if (b.mainItem == BubbleItems.Thunder && b.killId == KillID.Drop) return Const.Anim_Other_Explosion;
        return (int)b.mainItem;
    }

    public void CreateBubbleExplosion(Bubble b, bool isKillByFireBall)
    {
        int id = ExplosionId(b, isKillByFireBall);
        if (id == Const.Anim_BombBubble_Explosion)
            world.mainCamera?.ShakePosition(BombShakeSeconds, BombShakeStrength, BombShakeVibrato, BombShakeRandomness, true);

        var pool = PoolingManager.pool;
        var fx = pool?.GetAnimationByID(id, BubbleItems.None);
        if (fx == null) return;
        fx.transform.position = b.transform.position;
        var tag = fx.GetComponent<MSprite>();
        int taken = tag.timesTaken;
        world.Tweens.DelayedCall(BurstSeconds, () =>
        {
            if (StillTheSameShow(fx, tag, taken)) fx.SetActive(false);
        }, pool);
    }

    /// <summary>Shows the effect of an id at a point for 1.5 s; returns it, or null when there is none.</summary>
    public GameObject CreateEffects(int animID, Vec3 pos, Transform parent)
    {
        var pool = PoolingManager.pool;
        var fx = pool?.GetAnimationByID(animID, BubbleItems.None);
        if (fx == null) return null;
        fx.transform.SetParent(parent, true);
        fx.transform.position = pos;
        fx.transform.localScale = Vec3.one;
        var tag = fx.GetComponent<MSprite>();
        int taken = tag.timesTaken;
        world.Tweens.DelayedCall(PlacedSeconds, () =>
        {
            if (pool.gameObject.destroyed || !StillTheSameShow(fx, tag, taken)) return;
            fx.transform.SetParent(pool.keeper, true);
            fx.SetActive(false);
        }, pool);
        return fx;
    }

    /// <summary>
    /// False once the copy has been taken from the pool again: a copy that hides itself early (the magic star's
    /// beam) may be showing for someone else by the time this show's delayed call comes.
    /// </summary>
    static bool StillTheSameShow(GameObject fx, MSprite tag, int taken) => !fx.destroyed && tag.timesTaken == taken;
}
