using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Board;

// What leaves the board after a shot: colour groups, pops, falls, and the end-of-shot check.
public sealed partial class BubbleBoard
{
    /// <summary>Seconds of pop delay per whole cell of distance from where a wave starts.</summary>
    public const float PopDelayPerCell = 0.08f;

    /// <summary>Bubbles at world y up to this are the ones the launcher prefers to draw colours from.</summary>
    const float NearColorLimitY = 4.0f;

    // Reused every resolution so a shot allocates nothing.
    readonly List<Bubble> _searchQueue = new();
    readonly List<Bubble> _scratchList = new();
    readonly List<int> _colorsAll = new();
    readonly List<int> _colorsNear = new();
    Action _endOfShotAction;

    /// <summary>The resolution of one stuck shot, run in one frame (only from the update, which has a controller).</summary>
    partial void UpdateProcessList()
    {
        var controller = _gameplayController;
        var shot = _lastFlyingBubble;
        if (shot != null)
        {
            shot.dieDelayCount = 0f;
            BoosterManager.NeedCheckFillBomb = false;
            switch (shot.effectID)
            {
                case -1:
                    MatchShot(shot);
                    break;
                case Const.BombBall:
                    GetBombConnected(false);
                    AppendToProcess(shot);
                    break;
                case Const.Rainbow:
                    GetRainbowConnected();
                    AppendToProcess(shot);
                    break;
                case Const.ThunderBall:
                    GetBubblesOnRows(shot);
                    break;
            }
            _lastFlyingBubble = null;
        }

        // The list grows while it is walked: thunder bubbles append their rows.
        for (int i = 0; i < _nextProcessList.Count; i++)
        {
            var b = _nextProcessList[i];
            if (b == null || b.gameObject.destroyed || !b.gameObject.activeInHierarchy) continue;
            // Burnt by the fire ball after a thunder bubble listed it: it is off the board and its pop is running.
            if (b.killId == KillID.Fire) continue;
            RemoveBubble(b, true);
            ActiveSpecialBubble(b);
            controller.AddBubbleToKillList(b);
        }

        if (_nextProcessList.Count == 0)
        {
            controller.ScoredCount = 0;
            controller.shootScoredCount = 0;
            controller.shootDropedCount = 0;
            AudioClipManager.instance?.CatchBubble();
            controller.isCombo = false;
        }
        else
        {
            controller.shootScoredCount += 1;
            controller.ScoredCount += 1;
            needUpdateDrop = true;
        }
        _nextProcessList.Clear();

        if (needUpdateDrop)
        {
            needUpdateDrop = false;
            CheckDrop();
        }

        needUpdateMoving = true;
        movingDelay = GameplayController.DROP_DELAY_TIME + 0.1f;
        controller.needUpdateBullet = true;
        controller.NeedExecutingBubbleList = true;
    }

    void MatchShot(Bubble shot)
    {
        _connectedList.Clear();
        ClearVisited(true);
        GetConnectedBubble(shot, _connectedList, false, 0);
        if (_connectedList.Count >= 3)
        {
            var boosters = BoosterManager._instance;
            if (boosters == null || !boosters.IsBombBarFull) BoosterManager.NeedCheckFillBomb = true;
            if (hasCloudBubble)
            {
                // Clouds never help reach three, but they pop with a group that got there without them.
                _connectedList.Clear();
                ClearVisited(true);
                GetConnectedBubble(shot, _connectedList, false, 2);
            }
            for (int i = 0; i < _connectedList.Count; i++)
            {
                var b = _connectedList[i];
                if (_nextProcessList.Contains(b)) continue;
                b.killId = KillID.matched;
                _nextProcessList.Add(b);
            }
            boosters?.FillFireBall();
        }
        CheckLinkedBubbles();
        if (_nextProcessList.Count == 0) BoosterManager._instance?.ResetFireball();
        _connectedList.Clear();
    }

    /// <summary>Adds a bubble to the bubbles removed by this resolution, once.</summary>
    void AppendToProcess(Bubble b)
    {
        if (b != null && !_nextProcessList.Contains(b)) _nextProcessList.Add(b);
    }

    public void ClearVisited(bool isReset)
    {
        for (int i = _bubbleList.Count - 1; i >= 0; i--)
        {
            var b = _bubbleList[i];
            b.isVisited = false;
            if (isReset) b.isAddedToContainer = false;
        }
    }

    /// <summary>
    /// Breadth-first search over links from start. Condition 0: same colour, no clouds; 1: any bubble;
    /// 2: same colour, clouds included. Unless checking support, each new member pops 0.08 s later per
    /// whole cell of distance from start, which makes a group burst outwards from the shot.
    /// </summary>
    public void GetConnectedBubble(Bubble bubble, List<Bubble> container, bool isCheckSecuredBubble, int condition)
    {
        if (bubble == null || container == null) return;
        var queue = _searchQueue;
        queue.Clear();
        queue.Add(bubble);
        for (int i = 0; i < queue.Count; i++)
        {
            var b = queue[i];
            b.isVisited = true;
            if (!b.isAddedToContainer)
            {
                if (!isCheckSecuredBubble)
                {
                    b.dieDelayCount = PopDelayPerCell * WholeCellDistance(bubble, b);
                    if (b.dieDelayCount > GameplayController.DROP_DELAY_TIME) GameplayController.DROP_DELAY_TIME = b.dieDelayCount;
                }
                container.Add(b);
                b.isAddedToContainer = true;
            }
            var links = b.linkedBubbles;
            for (int j = 0; j < links.Count; j++)
            {
                var n = links[j];
                if (n == null || n.isVisited || !Joins(b, n, condition)) continue;
                queue.Add(n);
                n.isVisited = true;
            }
        }
        queue.Clear();
    }

    static bool Joins(Bubble b, Bubble n, int condition) => condition switch
    {
        0 => n.color >= 0 && n.color == b.color && n.subItem != BubbleItems.Cloud,
        1 => true,
        2 => n.color >= 0 && n.color == b.color,
        _ => false,
    };

    /// <summary>Whole cells between two bubbles, with their cells taken as plain (column, row) pairs.</summary>
    static int WholeCellDistance(Bubble a, Bubble b)
    {
        float dx = a._positionX - b._positionX;
        float dy = a._positionY - b._positionY;
        return (int)MathF.Floor(MathF.Sqrt(dx * dx + dy * dy));
    }

    /// <summary>Every bubble that no longer hangs, through any bubbles, from row 1 falls.</summary>
    public void CheckDrop()
    {
        ClearVisited(true);
        var scratch = _scratchList;
        for (int x = 0; x <= 9; x++)
        {
            var b = GetBubbleAt(x, 1);
            if (b == null) continue;
            scratch.Clear();
            GetConnectedBubble(b, scratch, true, 1);
        }
        scratch.Clear();
        for (int i = _bubbleList.Count - 1; i >= 0; i--)
        {
            var b = _bubbleList[i];
            if (!b.isVisited) scratch.Add(b);
        }
        for (int i = 0; i < scratch.Count; i++)
        {
            var b = scratch[i];
            RemoveBubble(b, false);
            b.killId = KillID.Drop;
            _gameplayController?.AddBubbleToDropList(b);
        }
        if (scratch.Count > 0 && _gameplayController != null) _gameplayController.shootDropedCount += 1;
        scratch.Clear();
    }

    /// <summary>Takes a bubble off the board: out of the lists, unlinked (which may thaw ice next to it).</summary>
    public void RemoveBubble(Bubble b, bool isKilled)
    {
        if (b == null) return;
        b.markedToKill = true;
        _bubbleList.Remove(b);
        b.DisconnectBubble(isKilled);
        if (b.subItem == BubbleItems.Question) _magicStarsList.Remove(b);
        if (b.mainItem == BubbleItems.Wood || b.mainItem == BubbleItems.Ice || b.mainItem == BubbleItems.Spike) _cannotMatchList.Remove(b);
    }

    /// <summary>An immediate pop outside a resolution (the fire ball burning through the board).</summary>
    public void TransKill(Bubble bubble, bool isKillByFireBall)
    {
        if (bubble == null) return;
        if (isKillByFireBall) bubble.killId = KillID.Fire;
        RemoveBubble(bubble, true);
        // Run by the controller: a sequence owned by the bubble would die when it goes back to the pool.
        if (_gameplayController != null) _gameplayController.StartSequence(bubble.Kill(isKillByFireBall));
        else StartSequence(bubble.Kill(isKillByFireBall));
        ActiveSpecialBubble(bubble);
        needUpdateDrop = true;
    }

    /// <summary>The end of a shot's pops and falls.</summary>
    public void ActiveTouchCloudBubble() => AutoCheckPop();

    /// <summary>Recolours the magic stars, then gives the touch back and checks for the end of the level.</summary>
    public void AutoCheckPop()
    {
        float t = ChangeColorRoundMagicStar();
        _endOfShotAction ??= EndOfShot;
        world.Tweens.DelayedCall(t + 0.15f, _endOfShotAction, this);
    }

    void EndOfShot()
    {
        var controller = _gameplayController;
        if (controller == null) return;
        controller.needUpdateBullet = true;
        controller.lockedTouch = false;
        UpdateWinLose();
        controller.Appear10MoveLeftPopup();
        // A long run of scoring shots earns praise and a bonus (nothing on a miss: the run is 0 again).
        controller.ShowText();
    }

    public void UpdateWinLose()
    {
        var controller = _gameplayController;
        if (controller == null || controller.state != GameState.Playing) return;
        if (mapData != null && mapData.type == LevelType.ClearAll && _bubbleList.Count == _cannotMatchList.Count)
            controller.AnnounceVictory();
        else if (!controller.HasAnyChance())
            controller.AnnounceDefeated(false);
    }

    /// <summary>
    /// The colours on the board, one entry per coloured bubble, so frequent colours come up more often.
    /// Those within reach (world y up to 4.0) when there are any, else all of them. The list is reused:
    /// read it before the next call.
    /// </summary>
    public List<int> GetColorList()
    {
        _colorsAll.Clear();
        _colorsNear.Clear();
        for (int i = 0; i < _bubbleList.Count; i++)
        {
            var b = _bubbleList[i];
            if (b.color < 0) continue;
            _colorsAll.Add(b.color);
            if (b.transform.position.y <= NearColorLimitY) _colorsNear.Add(b.color);
        }
        return _colorsNear.Count > 0 ? _colorsNear : _colorsAll;
    }

    /// <summary>A launcher colour from the board; the same colour at most three times in a row while another is within reach.</summary>
    public int GetRandomColor(bool isFirstBubbleBullet)
    {
        int r = world.Random.Range(0, 7);
        if (isFirstBubbleBullet) return (rand + 6) % 7;
        var list = GetColorList();
        if (list.Count == 1) r = list[0];
        else if (list.Count > 1)
        {
            do
            {
                int k = world.Random.Range(0, list.Count);
                r = list[k];
                list.Remove(r);
            } while (r == oldId && count >= 2 && list.Count > 0);
        }
        if (r == oldId) count += 1;
        else
        {
            oldId = r;
            count = 0;
        }
        return r;
    }

    /// <summary>Lets every bubble still on the board fall.</summary>
    public void DropEveryThing()
    {
        var scratch = _scratchList;
        scratch.Clear();
        for (int i = _bubbleList.Count - 1; i >= 0; i--)
        {
            var b = _bubbleList[i];
            if (!b.markedToKill) scratch.Add(b);
        }
        for (int i = 0; i < scratch.Count; i++)
        {
            var b = scratch[i];
            // Out of every board list, or a dropped magic star would still change colour in the pool.
            RemoveBubble(b, false);
            _gameplayController?.AddBubbleToDropList(b);
        }
        scratch.Clear();
    }
}
