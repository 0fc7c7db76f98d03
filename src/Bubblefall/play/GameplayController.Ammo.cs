using System.Collections;
using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

// The launcher's two bubbles and the shot count.
public sealed partial class GameplayController
{
    /// <summary>Sorting orders of the ammunition: the waiting bubble under, a booster ball on the loaded place over.</summary>
    const int WaitingOrder = 5, LoadedBoosterOrder = 8;

    /// <summary>The level whose first two launcher bubbles share the board's opening colour.</summary>
    const int FixedOpeningLevel = 35;

    GameManager GameManagerOrNull => gameManager ?? GameManager._instance;

    /// <summary>Makes a new waiting bubble, unless one exists or no shot is left. <paramref name="id"/> is not used.</summary>
    public void CreateBubbleBullet(int id)
    {
        var gm = GameManagerOrNull;
        if (gm == null || gm.RemainBubbleShoot <= 0 || _waiting != null) return;
        var pool = PoolingManager.pool;
        if (pool == null || _board == null) return;
        var level = _board.mapData;
        bool first = level != null && gm.RemainBubbleShoot == level.shootingLimit && GlobalData.Level == FixedOpeningLevel;
        int color = _board.GetRandomColor(first);

        var b = pool.GetABubble();
        _waiting = b;
        b.MotionDelegate = BubbleMotionCheck;
        b.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, color);
        b.isMoving = true;
        b.UpdateSortLayer(WaitingOrder);
        if (b.collid != null) b.collid.enabled = false;
        b.transform.localScale = Vec3.zero;
        b.transform.SetParent(BoardAttachPoint, true);
        if (WaitingPosition != null) b.transform.position = WaitingPosition.position;
        b.gameplayController = this;
        world.Tweens.Scale(b.transform, Const.WAITING_SCALE, Const.TimeToScaleWaited).OnComplete(() => b.isMoving = false);
    }

    /// <summary>The waiting bubble moves into the loaded place; the next waiting bubble follows.</summary>
    public void LoadBubbleBullet()
    {
        if (_waiting == null) return;
        var b = _waiting;
        _loaded = b;
        _waiting = null;
        if (LoadedPosition != null) b.MoveTo(LoadedPosition.position, Const.TimeToMoveLoaded);
        world.Tweens.Scale(b.transform, Const.BUBBLE_SCALE, Const.TimeToMoveLoaded);
        world.Tweens.DelayedCall(Const.TimeToMoveLoaded, _afterLoad ??= AfterLoad, this);
    }

    Action _afterLoad;

    void AfterLoad()
    {
        var gm = GameManagerOrNull;
        // With one shot left the waiting place stays empty.
        if (gm != null && gm.RemainBubbleShoot > 1) CreateBubbleBullet(-1);
        if (_loaded != null)
        {
            if (_loaded.effectID >= 0)
            {
                ChangeMagicCircleEffects(1);
                _loaded.UpdateBoosterStatus(true, LoadedBoosterOrder);
            }
            _shootArrow?.UpdateDotColor(_loaded.color, _loaded.effectID);
        }
        needUpdateBullet = true;
    }

    /// <summary>Recolours launcher bubbles whose colour has left the board.</summary>
    public void UpdateBulletBubbles()
    {
        if (_board == null || _board._bubbleList.Count == 0) return;
        if (NeedUpdateColor(_waiting)) _waiting.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, _board.GetRandomColor(false));
        if (_loaded != null)
        {
            if (NeedUpdateColor(_loaded)) _loaded.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, _board.GetRandomColor(false));
            _shootArrow?.UpdateDotColor(_loaded.color, _loaded.effectID);
        }
        needUpdateBullet = false;
    }

    /// <summary>Whether a launcher bubble's colour is gone from the board.</summary>
    public bool NeedUpdateColor(Bubble b)
    {
        if (b == null || _board == null) return false;
        var list = _board._bubbleList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].color == b.color) return false;
        return true;
    }

    /// <summary>Shows the shots left; never below 0.</summary>
    public void UpdateRemain()
    {
        var gm = GameManagerOrNull;
        if (gm == null || txtRemain == null) return;
        txtRemain.text = Math.Max(0, gm.RemainBubbleShoot).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows (state above 0) or hides the booster glow of the launcher.</summary>
    public void ChangeMagicCircleEffects(int state)
    {
        if (LoadedPosition != null && LoadedPosition.childCount > 0)
            LoadedPosition.GetChild(0).gameObject.SetActive(state > 0);
    }

    /// <summary>The moves-left warning: once when one to five shots are left, again after the count climbs back.</summary>
    public void Appear10MoveLeftPopup()
    {
        if (state != GameState.Playing) return;
        var gm = GameManagerOrNull;
        if (gm == null) return;
        if (!isShowedMovesLeft && gm.RemainBubbleShoot >= 1 && gm.RemainBubbleShoot <= 5)
        {
            isShowedMovesLeft = true;
            StartSequence(ShowPopup(gm.RemainBubbleShoot + " Moves Left", true));
        }
        else if (isShowedMovesLeft && gm.RemainBubbleShoot >= 6) isShowedMovesLeft = false;
    }

    /// <summary>Whether the level can go on: a shot in flight or a shot left.</summary>
    public bool HasAnyChance()
    {
        var gm = GameManagerOrNull;
        return _flyingBubbles.Count > 0 || (gm != null && gm.RemainBubbleShoot > 0);
    }

    /// <summary>Extra shots from the out-of-shots offer (always five, whatever was bought).</summary>
    public void AddExtraShoot(int addNumber) => StartSequence(Add10ExtraShoot(addNumber));

    IEnumerator Add10ExtraShoot(int addNumber)
    {
        isFailed = false;
        var gm = GameManagerOrNull;
        // The bar flies the shots in one by one; a scene without one adds them at once.
        if (booster != null) yield return booster.CreateBoosterBubble(BoosterItem._10EXTRA, 1, null);
        else if (gm != null)
        {
            gm.RemainBubbleShoot += ExtraShots;
            UpdateRemain();
            yield return null;
        }
        if (gm != null && gm.RemainBubbleShoot > 5) isShowedMovesLeft = false;
        if (_waiting == null) CreateBubbleBullet(-1);
    }

    /// <summary>Shots one out-of-shots offer gives.</summary>
    const int ExtraShots = 5;
}
