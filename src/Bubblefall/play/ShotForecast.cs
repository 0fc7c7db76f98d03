using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Where a shot would stick, worked out from a picture of the board taken before the shot, without touching the
/// board: the flight's own steps and wall bounces, its contact box, its ceiling and its snapping to a free cell,
/// frame by frame as the board and the shot take them. Built once and reused; a forecast allocates nothing.
/// Reads: the board's bubbles and frame, the play field's walls. Called by: players that choose their shots.
/// </summary>
public sealed class ShotForecast
{
    /// <summary>Longer flights than this are taken as lost (a shot aimed down never reaches the board).</summary>
    const int MaxFrames = 2000;
    const int MaxStepsBack = 1000;
    const int Columns = 10;

    // Cells taken, by row and column. Contacts are tested against cell centres, not where a wobble from the last
    // hit may have pushed a bubble: by the time a shot reaches the board, the wobble is over.
    bool[] _taken = new bool[Columns * 32];
    // What stands in each cell: kind, colour, overlay, and its place in the board's list (the order of falls).
    BubbleItems[] _kind = new BubbleItems[Columns * 32];
    BubbleItems[] _overlay = new BubbleItems[Columns * 32];
    int[] _colour = new int[Columns * 32];
    int[] _order = new int[Columns * 32];
    bool _anyCloud;
    int _rows;
    Vec3 _origin;
    float _lowest, _ceiling, _left, _right;

    /// <summary>Takes the picture of the board the next forecasts read.</summary>
    public void Capture(BubbleBoard board)
    {
        _origin = board.transform.position;
        _lowest = board.lowestBubblePos;
        _ceiling = (board.topline != null ? board.topline.transform.position.y : _origin.y) - 0.5f * Const.BUBBLE_RADIUS - 0.07f;
        _left = GameplayController.LeftWall + 0.5f * Const.BUBBLE_RADIUS;
        _right = GameplayController.RightWall - 0.5f * Const.BUBBLE_RADIUS;
        int rows = 1;
        foreach (var b in board._bubbleList) rows = Math.Max(rows, b._positionY);
        _rows = rows + 3;
        if (_taken.Length < Columns * (_rows + 1))
        {
            int n = Columns * (_rows + 1) * 2;
            _taken = new bool[n];
            _kind = new BubbleItems[n];
            _overlay = new BubbleItems[n];
            _colour = new int[n];
            _order = new int[n];
        }
        Array.Clear(_taken, 0, _taken.Length);
        _anyCloud = board.hasCloudBubble;
        int index = 0;
        foreach (var b in board._bubbleList)
        {
            if (b._positionY >= 1 && b._positionY <= _rows && b._positionX >= 0 && b._positionX < Columns)
            {
                int i = b._positionY * Columns + b._positionX;
                _taken[i] = true;
                _kind[i] = b.mainItem;
                _overlay[i] = b.subItem;
                _colour[i] = b.color;
                _order[i] = index++;
            }
        }
    }

    /// <summary>
    /// Pictures the board as an outcome leaves it, once it has scrolled to rest for its new lowest row: the board the
    /// next shot will meet. Geometry (walls, frame) comes from the forecast the outcome was worked out on.
    /// </summary>
    public void CaptureAfter(ShotForecast before, ShotOutcome outcome)
    {
        _left = before._left;
        _right = before._right;
        _anyCloud = before._anyCloud;
        _rows = before._rows;
        int n = Columns * (_rows + 1);
        if (_taken.Length < n)
        {
            _taken = new bool[n * 2];
            _kind = new BubbleItems[n * 2];
            _overlay = new BubbleItems[n * 2];
            _colour = new int[n * 2];
            _order = new int[n * 2];
        }
        Array.Clear(_taken, 0, _taken.Length);
        int lowestRow = 0;
        for (int y = 1; y <= Math.Min(_rows, outcome.rows); y++)
            for (int x = 0; x < Columns; x++)
            {
                int i = y * Columns + x;
                if (!outcome.IsLeftAt(i)) continue;
                _taken[i] = true;
                _kind[i] = outcome.KindAt(i);
                _overlay[i] = outcome.OverlayAt(i);
                _colour[i] = outcome.ColourAt(i);
                _order[i] = outcome.OrderAt(i);
                lowestRow = y;
            }
        _origin = new Vec3(before._origin.x, lowestRow > 0 ? BubbleBoard.RestingYFor(lowestRow) : before._origin.y, before._origin.z);
        _ceiling = _origin.y - 0.5f * Const.BUBBLE_RADIUS - 0.07f;
        _lowest = lowestRow > 0 ? _origin.y + CustomUtils.IntToPosition(0, lowestRow).y : _origin.y;
    }

    internal int rows => _rows;
    internal float originY => _origin.y;
    internal float lowestY => _lowest;
    internal bool anyCloud => _anyCloud;
    internal BubbleItems KindAt(int i) => _kind[i];
    internal BubbleItems OverlayAt(int i) => _overlay[i];
    internal int ColourAt(int i) => _colour[i];
    internal int OrderAt(int i) => _order[i];

    public bool IsTaken(int x, int y) => y >= 1 && y <= _rows && x >= 0 && x < Columns && _taken[y * Columns + x];

    /// <summary>
    /// The cell a shot leaving <paramref name="start"/> with <paramref name="velocity"/> (world units a frame) sticks
    /// in, and how many frames it flies; false when it never reaches the board, or is lost: a shot that has
    /// bounced off a wall while still below the launcher's line is taken back.
    /// </summary>
    public bool Where(Vec2 start, Vec2 velocity, out CellCoord cell, out int frames) => Fly(start, velocity, null, out cell, out frames);

    /// <summary>
    /// The same flight, with its path written out: the start, each wall bounce and the centre of the cell it sticks in
    /// (world points); false, with the path so far, when it never sticks.
    /// </summary>
    public bool Trace(Vec2 start, Vec2 velocity, List<Vec3> path)
    {
        path.Clear();
        path.Add(new Vec3(start.x, start.y, 0f));
        bool sticks = Fly(start, velocity, path, out var cell, out _);
        if (sticks)
        {
            var centre = _origin + CustomUtils.IntToPosition(cell.X, cell.Y);
            path.Add(new Vec3(centre.x, centre.y, 0f));
        }
        return sticks;
    }

    bool Fly(Vec2 start, Vec2 velocity, List<Vec3> path, out CellCoord cell, out int frames)
    {
        var p = start;
        var v = velocity;
        bool bounced = false;
        for (frames = 1; frames <= MaxFrames; frames++)
        {
            // The board looks one step ahead first; then the shot takes its step and bounces.
            if (p.y >= _lowest - Const.BUBBLE_RADIUS)
            {
                var next = new Vec2(p.x + v.x, p.y + v.y);
                if (Touches(next))
                {
                    cell = Snap(next, v);
                    return true;
                }
                if (p.y > _ceiling)
                {
                    cell = Snap(p, v);
                    return true;
                }
            }
            p.x += v.x;
            p.y += v.y;
            if (p.x < _left || p.x > _right)
            {
                p.x = p.x < _left ? _left : _right;
                v.x = -v.x;
                bounced = true;
                path?.Add(new Vec3(p.x, p.y, 0f));
            }
            else if (bounced && p.y < GameplayController.LostShotY) break;
        }
        cell = default;
        return false;
    }

    // Only the cells around the point can be in contact: the contact box is smaller than a cell step each way.
    bool Touches(Vec2 pos)
    {
        if (pos.y < _lowest - Const.BUBBLE_RADIUS_Y) return false;
        float reachX = Const.BUBBLE_COLLIDE_RADIUS, reachY = Const.BUBBLE_COLLIDE_RADIUS + Const.reduceY;
        float localX = pos.x - _origin.x, localY = pos.y - _origin.y;
        int row = (int)MathF.Round(Const.CENTER.Y - localY / Const.BUBBLE_RADIUS_Y);
        int column = (int)MathF.Round(localX / Const.BUBBLE_RADIUS + Const.CENTER.X);
        for (int y = Math.Max(1, row - 1); y <= Math.Min(_rows, row + 1); y++)
            for (int x = Math.Max(0, column - 2); x <= Math.Min(Columns - 1, column + 2); x++)
            {
                if (!_taken[y * Columns + x]) continue;
                var c = CustomUtils.IntToPosition(x, y);
                if (Math.Abs(_origin.y + c.y - pos.y) < reachY && Math.Abs(_origin.x + c.x - pos.x) < reachX) return true;
            }
        return false;
    }

    CellCoord Snap(Vec2 at, Vec2 v)
    {
        var pos = new Vec3(at.x, at.y, 0f);
        var cell = CustomUtils.PositionToInt(pos - _origin);
        if (!IsTaken(cell.X, cell.Y)) return cell;
        // Back along the flight, bouncing the other way, to the first free cell.
        for (int step = 0; step < MaxStepsBack; step++)
        {
            pos.x -= v.x;
            pos.y -= v.y;
            if (pos.x <= _left) { pos.x = _left; v.x = -v.x; }
            else if (pos.x >= _right) { pos.x = _right; v.x = -v.x; }
            cell = CustomUtils.PositionToInt(pos - _origin);
            if (!IsTaken(cell.X, cell.Y)) return cell;
        }
        return Nearest(new Vec3(at.x, at.y, 0f) - _origin);
    }

    CellCoord Nearest(Vec3 local)
    {
        var best = new CellCoord(-1, -1);
        float bestDistance = float.MaxValue;
        for (int y = 1; y <= _rows - 1; y++)
            for (int x = y & 1; x <= 9; x++)
            {
                if (IsTaken(x, y)) continue;
                float d = (CustomUtils.IntToPosition(x, y) - local).sqrMagnitude;
                if (d < bestDistance) { bestDistance = d; best = new CellCoord(x, y); }
            }
        return best;
    }
}
