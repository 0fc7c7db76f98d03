using Bubblefall.Play;

namespace Bubblefall.Board;

// Blasts of booster shots and the rules of the special bubbles; they all feed the resolution's list.
public sealed partial class BubbleBoard
{
    /// <summary>Seconds the end of a shot waits for the magic stars to change colour.</summary>
    public const float MagicStarChangeSeconds = 0.25f;

    /// <summary>A row clearing holds the falls back at least this long.</summary>
    const float RowClearMinDropDelay = 0.4f;

    /// <summary>A row bubble's falls wait this long after its own pop.</summary>
    const float RowClearDropDelayAfterPop = 0.65f;

    /// <summary>The bomb: the shot's neighbours and their neighbours, whatever they are, with the delays they already hold.</summary>
    public void GetBombConnected(bool isFake)
    {
        _connectedList.Clear();
        var shot = _lastFlyingBubble;
        if (shot == null) return;
        var ring = shot.linkedBubbles;
        for (int i = 0; i < ring.Count; i++)
        {
            var n = ring[i];
            if (n == null) continue;
            if (!_nextProcessList.Contains(n))
            {
                n.killId = KillID.Bomb;
                _nextProcessList.Add(n);
            }
            var outer = n.linkedBubbles;
            for (int j = 0; j < outer.Count; j++)
            {
                var m = outer[j];
                if (m == null || m == shot || _nextProcessList.Contains(m)) continue;
                m.killId = KillID.Bomb;
                _nextProcessList.Add(m);
            }
        }
    }

    /// <summary>The rainbow: every bubble touching the shot pops, with its colour group when it has one.</summary>
    public void GetRainbowConnected()
    {
        var shot = _lastFlyingBubble;
        if (shot == null) return;
        var ring = shot.linkedBubbles;
        for (int i = 0; i < ring.Count; i++)
        {
            var n = ring[i];
            if (n == null || _nextProcessList.Contains(n)) continue;
            _connectedList.Clear();
            n.dieDelayCount = 0f;
            n.killId = KillID.Rainbow;
            _nextProcessList.Add(n);
            ClearVisited(true);
            GetConnectedBubble(n, _connectedList, false, 0);
            if (_connectedList.Count < 2) continue;
            for (int j = 0; j < _connectedList.Count; j++)
            {
                var b = _connectedList[j];
                if (_nextProcessList.Contains(b)) continue;
                b.killId = KillID.Rainbow;
                _nextProcessList.Add(b);
            }
        }
        _connectedList.Clear();
    }

    /// <summary>Clears root's row as a wave running outwards from root, 0.08 s per cell, starting when root pops.</summary>
    public void GetBubblesOnRows(Bubble root)
    {
        if (root == null) return;
        AppendToProcess(root);
        int row = root._positionY;
        for (int x = 0; x <= 9; x++)
        {
            var b = GetBubbleAt(x, row);
            if (b == null || b == root || _nextProcessList.Contains(b)) continue;
            float delay = root.dieDelayCount + PopDelayPerCell * WholeCellDistance(root, b);
            if (delay + RowClearDropDelayAfterPop > GameplayController.DROP_DELAY_TIME)
                GameplayController.DROP_DELAY_TIME = delay + RowClearDropDelayAfterPop;
            b.dieDelayCount = delay;
            b.killId = KillID.Thunder;
            _nextProcessList.Add(b);
        }
        if (GameplayController.DROP_DELAY_TIME < RowClearMinDropDelay) GameplayController.DROP_DELAY_TIME = RowClearMinDropDelay;
    }

    /// <summary>A plain shot next to a thunder bubble fires its row; next to a spike the shot itself pops.</summary>
    public void CheckLinkedBubbles()
    {
        var shot = _lastFlyingBubble;
        if (shot == null) return;
        var ring = shot.linkedBubbles;
        // A row clearing never unlinks, so the shot's links stay as they are during this walk.
        for (int i = 0; i < ring.Count; i++)
        {
            var n = ring[i];
            if (n == null) continue;
            if (n.mainItem == BubbleItems.Thunder) GetBubblesOnRows(n);
            else if (n.mainItem == BubbleItems.Spike) AppendToProcess(shot);
        }
    }

    /// <summary>A thunder bubble that leaves the board by a pop clears its row.</summary>
    public void ActiveSpecialBubble(Bubble b)
    {
        if (b != null && b.mainItem == BubbleItems.Thunder) GetBubblesOnRows(b);
    }

    /// <summary>Every magic star takes a new colour; returns how long that takes in seconds.</summary>
    public float ChangeColorRoundMagicStar()
    {
        if (_magicStarsList.Count == 0) return 0f;
        for (int i = 0; i < _magicStarsList.Count; i++) StartChangeColor(_magicStarsList[i]);
        return MagicStarChangeSeconds;
    }

    /// <summary>A magic star takes a colour from the board other than its own, when the board offers one.</summary>
    public void StartChangeColor(Bubble b)
    {
        if (b == null) return;
        Effect.instance?.CreateEffects(Const.Anim_change_color, b.transform.position, b.transform);
        var colors = GetColorList();
        if (colors.Count == 0) return;
        int c;
        do
        {
            int k = world.Random.Range(0, colors.Count);
            c = colors[k];
            colors.Remove(c);
        } while (c == b.color && colors.Count > 0);
        b.SetBubbleColor(b.mainItem, b.subItem, c);
    }
}
