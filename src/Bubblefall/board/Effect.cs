using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// Shows the board's effects: bursts of bubbles that leave the play field and effects placed by id.
/// Reads: the leaving bubble's kind and colour, PoolingManager.pool. Called by: Bubble, BubbleBoard, GameplayController,
/// WinMenuController.
/// </summary>
public sealed class Effect : Component
{
    public static Effect instance;

    public GameplayController gameplayController;
    public GameObject CombineFirstEffect;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CreateBubbleExplosion(Bubble b, bool isKillByFireBall)
    {
        int id;
        if (b.effectID == Const.BombBall)
        {
            id = Const.Anim_BombBubble_Explosion;
            world.mainCamera?.ShakePosition(1f, 0.03f, 10, 90f, true);
        }
        else if (b.effectID == Const.Rainbow) id = Const.Anim_Rainbow_Explosion;
        else if (b.effectID == Const.Fireball) id = Const.Anim_FireBubble_Explosion;
        else if (b.effectID == Const.ThunderBall) id = (int)BubbleItems.Thunder;
        else if (b.mainItem == BubbleItems.Normal && isKillByFireBall) id = Const.Anim_Bubble_Fire_Explosion;
        else if (b.mainItem == BubbleItems.Normal) id = b.color % 7; // -1 stays -1: the fallback burst
        else if (b.mainItem == BubbleItems.Thunder && b.killId == KillID.Drop) id = Const.Anim_Other_Explosion;
        else id = (int)b.mainItem;

        var pool = PoolingManager.pool;
        var fx = pool?.GetAnimationByID(id, BubbleItems.None);
        if (fx == null) return;
        fx.transform.position = b.transform.position;
        world.Tweens.DelayedCall(2f, () => fx.SetActive(false), pool);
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
        world.Tweens.DelayedCall(1.5f, () =>
        {
            if (fx.destroyed || pool.gameObject.destroyed) return;
            fx.transform.SetParent(pool.keeper, true);
            fx.SetActive(false);
        }, pool);
        return fx;
    }
}
