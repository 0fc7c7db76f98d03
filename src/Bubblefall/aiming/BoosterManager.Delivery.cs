using System.Collections;
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Aiming;

// Delivering a booster: its ball flies onto the loaded bubble, or its extra shots fly into the waiting place.
public sealed partial class BoosterManager
{
    /// <summary>
    /// Pays for a booster and delivers it. <paramref name="counter"/> is the count read at the press;
    /// <paramref name="_booster"/> the pressed button, or null for the level-start boosters and the extra shots.
    /// </summary>
    public IEnumerator CreateBoosterBubble(BoosterItem itemType, int counter, Booster _booster)
    {
        var gp = gamePlayController;
        if (gp != null) gp.state = GameState.Paused;
        activeBooster = true;
        var ball = MakeBall(itemType, _booster);
        yield return Wait.Seconds(PaySeconds);

        bool free = _booster != null && _booster.isFull;
        if (free) _booster.ResetFrame(true);
        else SetBoosterItemCount(counter, itemType);

        if (itemType == BoosterItem.BUBBLE_PLUS || itemType == BoosterItem._10EXTRA)
            yield return FlyExtraShots(itemType == BoosterItem.BUBBLE_PLUS ? BubblePlusShots : ExtraShotsShots, ball);
        else
            yield return FlyBallToLauncher(itemType, ball, _booster, free);

        if (gp != null && gp.state == GameState.Paused) gp.state = GameState.Playing;
        activeBooster = false;
    }

    GameObject MakeBall(BoosterItem itemType, Booster button)
    {
        var catalogue = BubblePrefabManager._instance;
        int index = (int)itemType;
        var template = catalogue != null && index >= 0 && index < catalogue.BoosterPrefabs.Length ? catalogue.BoosterPrefabs[index] : null;
        if (template == null) return null;
        var ball = FreeBall(index);
        if (ball == null)
        {
            ball = world.Instantiate(template);
            _balls.Add((index, ball));
        }
        var r = ball.GetComponent<Renderer>();
        if (r != null)
        {
            // A ball used before may still carry the order it had on the launcher.
            r.sortingLayer = effectLayer;
            r.sortingOrder = template.GetComponent<Renderer>()?.sortingOrder ?? 0;
        }
        ball.transform.localScale = new Vec3(BallStartScale, BallStartScale, BallStartScale);
        if (button != null && button.icon != null) ball.transform.position = button.icon.transform.position;
        ball.SetActive(true);
        return ball;
    }

    /// <summary>Balls made by this bar, by booster item value: one that is hidden and loose again is used again.</summary>
    readonly List<(int type, GameObject ball)> _balls = new();

    GameObject FreeBall(int type)
    {
        for (int i = 0; i < _balls.Count; i++)
        {
            var (t, ball) = _balls[i];
            if (t == type && !ball.destroyed && !ball.activeSelf && ball.transform.parent == null) return ball;
        }
        return null;
    }

    IEnumerator FlyBallToLauncher(BoosterItem itemType, GameObject ball, Booster button, bool wasFree)
    {
        var gp = gamePlayController;
        var landing = gp != null && gp.LoadedPosition != null ? gp.LoadedPosition.position : Vec3.zero;
        if (ball != null)
        {
            world.Tweens.Scale(ball.transform, Const.BUBBLE_SCALE, BallScaleSeconds);
            world.Tweens.Move(ball.transform, landing, BallMoveSeconds);
        }
        yield return Wait.Seconds(BallMoveSeconds);

        var end = PoolingManager.pool?.GetAnimationByID(Const.Anim_Booster_End);
        if (end != null) end.transform.position = landing;
        yield return Wait.Seconds(EndEffectSeconds);

        bool inGame = itemType >= BoosterItem.BOMB && itemType <= BoosterItem.THUNDER;
        var loaded = gp != null ? gp._loaded : null;
        if (inGame && loaded != null && ball != null && loaded.effectID < 0)
        {
            world.Tweens.Kill(ball.transform);
            loaded.AttachBooster(ball, (int)itemType);
        }
        else
        {
            ball?.SetActive(false);
            // Nothing took the ball: what was paid for it comes back.
            if (inGame) Refund(itemType, button, wasFree);
        }
        yield return Wait.Seconds(EndEffectSeconds);
        end?.SetActive(false);
    }

    IEnumerator FlyExtraShots(int shots, GameObject ball)
    {
        var gp = gamePlayController;
        var pool = PoolingManager.pool;
        var from = ball != null ? ball.transform.position : Vec3.zero;
        var appear = pool?.GetAnimationByID(Const.Anim_Booster_Appear);
        if (appear != null) appear.transform.position = from;
        if (gp != null && gp.txtRemain != null)
        {
            gp.txtRemain.sortingLayer = bubbleLayer;
            gp.txtRemain.sortingOrder = ShotsTextOrder;
        }
        for (int i = 0; i < shots; i++)
        {
            FlyOneShot(gp, pool, from);
            yield return Wait.Seconds(ExtraShotSpacingSeconds);
        }
        yield return Wait.Seconds(ExtraShotsSettleSeconds);
        ball?.SetActive(false);
        if (appear != null)
        {
            appear.SetActive(false);
            // A pooled effect must be whole when it is next taken.
            if (appear.transform.childCount > 0) appear.transform.GetChild(0).gameObject.SetActive(true);
        }
    }

    /// <summary>One extra shot: a bubble flies to the waiting place and counts one more shot when it gets there.</summary>
    void FlyOneShot(GameplayController gp, PoolingManager pool, Vec3 from)
    {
        if (gp == null) return;
        var board = gp._board;
        int color = board != null ? board.GetRandomColor(false) : 0;
        var sprite = pool?.GetBubbleSpriteByID(BubbleItems.Normal, color);
        var to = gp.WaitingPosition != null ? gp.WaitingPosition.position : from;
        if (sprite == null)
        {
            CreditShot(gp, to);
            return;
        }
        var r = sprite.GetComponent<SpriteRenderer>();
        if (r != null) r.sortingOrder = FlyingShotOrder;
        sprite.transform.position = from;
        sprite.transform.localScale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, Const.BUBBLE_SCALE);
        world.Tweens.Scale(sprite.transform, Const.WAITING_SCALE, ExtraShotFlightSeconds);
        world.Tweens.Move(sprite.transform, to, ExtraShotFlightSeconds).SetEase(Ease.InFlash).OnComplete(() =>
        {
            if (r != null) r.sortingOrder = 0;
            sprite.SetActive(false);
            CreditShot(gp, to);
        });
    }

    void CreditShot(GameplayController gp, Vec3 at)
    {
        Effect.instance?.CreateEffects(Const.Anim_Booster_BubblePlus_Active, at, null);
        var gm = gp.gameManager ?? GameManager._instance;
        if (gm == null) return;
        gm.RemainBubbleShoot = SavedData.SaturatingAdd(gm.RemainBubbleShoot, 1);
        gp.UpdateRemain();
    }
}
