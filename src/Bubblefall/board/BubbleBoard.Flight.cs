using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Board;

// The flight of shots over the board: contact, ceiling, snapping to a cell, attachment.
public sealed partial class BubbleBoard
{
    /// <summary>How far back along its flight a shot looks for a free cell when its contact cell is taken.</summary>
    const int MaxStepsBack = 1000;

    /// <summary>
    /// The board bubble in contact with a world point: within the collide radius sideways and the
    /// collide radius plus reduceY vertically, most recently stuck first. With no root (the aim line)
    /// nothing changes; a fire ball burns every bubble it touches and never stops; a shot never stops
    /// twice at the same bubble.
    /// </summary>
    public Bubble MeetAnyBubble(Vec2 pos, bool transparentCheck, Bubble root)
    {
        if (pos.y < lowestBubblePos - Const.BUBBLE_RADIUS_Y) return null;
        float reachX = Const.BUBBLE_COLLIDE_RADIUS;
        float reachY = Const.BUBBLE_COLLIDE_RADIUS + Const.reduceY;
        // The board frame has no rotation or scale: a bubble's world position is the board's plus its local one.
        var origin = _transform.position;
        for (int i = _bubbleList.Count - 1; i >= 0; i--)
        {
            if (i >= _bubbleList.Count) continue;
            var b = _bubbleList[i];
            var local = b.m_transform.localPosition;
            if (Math.Abs(origin.y + local.y - pos.y) >= reachY || Math.Abs(origin.x + local.x - pos.x) >= reachX) continue;
            if (root == null) return b;
            if (root.effectID == Const.Fireball)
            {
                TransKill(b, true);
                continue;
            }
            if (root.touchedBubble == b) return null;
            root.touchedBubble = b;
            return b;
        }
        return null;
    }

    /// <summary>One contact per frame: the first flying shot that meets a bubble or the ceiling sticks.</summary>
    partial void UpdateFlyingBubble()
    {
        var flying = _gameplayController._flyingBubbles;
        for (int i = 0; i < flying.Count; i++)
        {
            var r = flying[i];
            if (r == null || r.gameObject.destroyed) continue;
            var p = r.m_transform.position;
            if (p.y < lowestBubblePos - Const.BUBBLE_RADIUS) continue;
            var next = new Vec2(p.x + r.velocity.x, p.y + r.velocity.y);
            if (MeetAnyBubble(next, false, r) != null)
            {
                r.m_transform.position = new Vec3(next.x, next.y, p.z);
                AddFlyingBubble(r);
                return;
            }
            float ceiling = (topline != null ? topline.transform.position.y : _transform.position.y) - 0.5f * Const.BUBBLE_RADIUS - 0.07f;
            bool fireBallDone = r.effectID == Const.Fireball && p.y > GameplayController.TopLimit - 0.5f * Const.BUBBLE_RADIUS;
            if (p.y > ceiling || fireBallDone)
            {
                AddFlyingBubble(r);
                r.isMoving = false;
                return;
            }
        }
    }

    /// <summary>Takes a shot out of the flight: a fire ball pops, any other shot snaps to a free cell.</summary>
    public void AddFlyingBubble(Bubble root)
    {
        var controller = _gameplayController;
        controller._flyingBubbles.Remove(root);
        root.UpdateSortLayer(0);
        if (root.effectID == Const.Fireball)
        {
            controller.ScoredCount += 1;
            controller.lockedTouch = false;
            controller.StartSequence(root.Kill(false));
            needUpdateBoard = true;
            return;
        }
        movingDelay = 0f;
        GameplayController.DROP_DELAY_TIME = 0f;
        root.isMoving = false;
        root._bouceID = BounceID.None;
        root.gameObject.tag = "bubble";
        root.m_transform.SetParent(_transform, true);

        var origin = _transform.position;
        var pos = root.m_transform.position;
        var cell = CustomUtils.PositionToInt(pos - origin);
        if (GetBubbleAt(cell.X, cell.Y) == null)
        {
            AppendFlyingBubble(root, cell.X, cell.Y);
            return;
        }
        // Retrace the flight, bouncing off the walls the other way, to the first free cell.
        var v = root.velocity;
        float low = GameplayController.LeftWall + 0.5f * Const.BUBBLE_RADIUS;
        float high = GameplayController.RightWall - 0.5f * Const.BUBBLE_RADIUS;
        for (int step = 0; step < MaxStepsBack; step++)
        {
            pos.x -= v.x;
            pos.y -= v.y;
            if (pos.x <= low) { pos.x = low; v.x = -v.x; }
            else if (pos.x >= high) { pos.x = high; v.x = -v.x; }
            cell = CustomUtils.PositionToInt(pos - origin);
            if (GetBubbleAt(cell.X, cell.Y) == null)
            {
                AppendFlyingBubble(root, cell.X, cell.Y);
                return;
            }
        }
        Log.Line("ERRRORRRRRRRRRRR ");
        cell = NearestFreeCell(root.m_transform.position - origin);
        AppendFlyingBubble(root, cell.X, cell.Y);
    }

    /// <summary>
    /// The free cell whose centre lies nearest a board-frame point, among the rows of the board and the
    /// two rows below it; the first found wins a tie. The shot never shares a cell.
    /// </summary>
    CellCoord NearestFreeCell(Vec3 local)
    {
        int lastRow = 1;
        foreach (var b in _bubbleList) lastRow = Math.Max(lastRow, b._positionY);
        var best = new CellCoord(-1, -1);
        float bestDistance = float.MaxValue;
        for (int y = 1; y <= lastRow + 2; y++)
        {
            for (int x = y & 1; x <= 9; x++)
            {
                if (GetBubbleAt(x, y) != null) continue;
                float d = (CustomUtils.IntToPosition(x, y) - local).sqrMagnitude;
                if (d < bestDistance) { bestDistance = d; best = new CellCoord(x, y); }
            }
        }
        return best;
    }

    /// <summary>Puts a shot into its cell, links it, and asks for the resolution next frame.</summary>
    public void AppendFlyingBubble(Bubble root, int x, int y)
    {
        root.m_transform.localPosition = CustomUtils.IntToPosition(x, y);
        root.m_transform.localEulerAngles = Vec3.zero;
        root._positionX = x;
        root._positionY = y;
        SetBubbleLinks(root);
        _bubbleList.Add(root);
        if (root.collid != null) root.collid.enabled = true;
        root.RemoveFire();
        root.PlayHitAnim(root.m_transform.position);
        // With several shots in flight only the last to stick is resolved as a shot.
        _lastFlyingBubble = _gameplayController._flyingBubbles.Count == 0 ? root : null;
        needUpdateBoard = true;
    }
}
