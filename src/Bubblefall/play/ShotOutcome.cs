using Bubblefall.Board;

namespace Bubblefall.Play;

/// <summary>
/// What a plain shot stuck in a cell does to the board, by the board's own rules, on a copy of the cells taken by
/// a <see cref="ShotForecast"/>: its colour group of three or more pops (clouds join a group that reached three
/// without them), thunder beside the shot clears its row and every thunder taken clears its own, a spike beside
/// the shot pops the shot, removed normal bubbles thaw the ice beside them, and whatever no longer hangs from row 1
/// falls. Magic stars keep their colours (their next colour is drawn at random). Buffers are reused: working out an
/// outcome allocates nothing.
/// Reads: the forecast's picture of the board. Called by: players that choose their shots.
/// </summary>
public sealed class ShotOutcome
{
    const int Columns = 10;

    BubbleItems[] _kind = Array.Empty<BubbleItems>();
    int[] _colour = Array.Empty<int>();
    bool[] _present = Array.Empty<bool>(), _listed = Array.Empty<bool>(), _visited = Array.Empty<bool>();
    int[] _list = Array.Empty<int>(), _queue = Array.Empty<int>(), _falls = Array.Empty<int>();
    BubbleItems[] _overlay = Array.Empty<BubbleItems>();
    int[] _order = Array.Empty<int>();
    int _count, _rows;

    /// <summary>Bubbles the shot pops (the shot itself included when it pops).</summary>
    public int popped { get; private set; }
    /// <summary>The shot itself pops: with its group, or alone beside a spike.</summary>
    public bool shotPopped { get; private set; }
    public int dropped { get; private set; }
    /// <summary>Thunder bubbles fired, each clearing a row.</summary>
    public int thunders { get; private set; }
    /// <summary>Ice bubbles thawed into colour.</summary>
    public int thawed { get; private set; }
    /// <summary>Bubbles left that can still be matched or fired: none left wins the level.</summary>
    public int leftToClear { get; private set; }
    public int left { get; private set; }

    internal int rows => _rows;
    internal bool IsLeftAt(int i) => _present[i];
    internal BubbleItems KindAt(int i) => _kind[i];
    internal BubbleItems OverlayAt(int i) => _overlay[i];
    internal int ColourAt(int i) => _colour[i];
    internal int OrderAt(int i) => _order[i];

    /// <summary>Whether a bubble stands in the cell after the shot.</summary>
    public bool IsLeft(int x, int y) => Inside(x, y) && _present[y * Columns + x];

    public BubbleItems KindLeft(int x, int y) => IsLeft(x, y) ? _kind[y * Columns + x] : BubbleItems.None;
    public int ColourLeft(int x, int y) => IsLeft(x, y) ? _colour[y * Columns + x] : -1;

    /// <summary>Works out a plain shot of the colour stuck in the cell on the board the forecast last pictured.</summary>
    public void Work(ShotForecast board, CellCoord cell, int colour)
    {
        Load(board);
        popped = dropped = thunders = thawed = 0;
        shotPopped = false;
        int shot = cell.Y * Columns + cell.X;
        if (!Inside(cell.X, cell.Y))
        {
            Tally();
            return;
        }
        _present[shot] = true;
        _kind[shot] = BubbleItems.Normal;
        _overlay[shot] = BubbleItems.None;
        _colour[shot] = colour;
        _order[shot] = int.MaxValue;

        // The colour group without clouds must reach three; clouds of the colour then pop with it.
        int group = Group(shot, clouds: false);
        if (group >= 3)
        {
            if (board.anyCloud) group = Group(shot, clouds: true);
            for (int i = 0; i < group; i++) Append(_queue[i]);
        }
        // Thunder beside the shot fires its row; a spike beside it pops the shot.
        for (int k = 0; k < 6; k++)
        {
            int n = Neighbour(cell.X, cell.Y, k);
            if (n < 0) continue;
            if (_kind[n] == BubbleItems.Thunder) Row(n);
            else if (_kind[n] == BubbleItems.Spike && !_listed[shot]) Append(shot);
        }
        // Removal: each taken bubble thaws the ice beside it, each thunder taken fires its row.
        for (int i = 0; i < _count; i++)
        {
            int b = _list[i];
            if (!_present[b]) continue;
            Remove(b);
            if (_kind[b] == BubbleItems.Thunder) Row(b);
        }
        popped = _count;
        shotPopped = _listed[shot];
        if (_count > 0) Drop();
        Tally();
    }

    void Load(ShotForecast board)
    {
        int n = Columns * (board.rows + 2);
        if (_present.Length < n)
        {
            _kind = new BubbleItems[n];
            _overlay = new BubbleItems[n];
            _colour = new int[n];
            _order = new int[n];
            _present = new bool[n];
            _listed = new bool[n];
            _visited = new bool[n];
            _list = new int[n];
            _queue = new int[n];
            _falls = new int[n];
        }
        _rows = board.rows;
        Array.Clear(_present, 0, _present.Length);
        Array.Clear(_listed, 0, _listed.Length);
        _count = 0;
        for (int y = 1; y <= _rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                int i = y * Columns + x;
                if (!board.IsTaken(x, y)) continue;
                _present[i] = true;
                _kind[i] = board.KindAt(i);
                _overlay[i] = board.OverlayAt(i);
                _colour[i] = board.ColourAt(i);
                _order[i] = board.OrderAt(i);
            }
    }

    bool Inside(int x, int y) => y >= 1 && y <= _rows && x >= 0 && x < Columns;

    /// <summary>Neighbour k (clockwise from the upper left) of a cell, or -1 when no bubble stands there.</summary>
    int Neighbour(int x, int y, int k)
    {
        int s = y & 1;
        switch (k)
        {
            case 0: x -= s; y -= 1; break;
            case 1: x += 1 - s; y -= 1; break;
            case 2: x += 1; break;
            case 3: x += 1 - s; y += 1; break;
            case 4: x -= s; y += 1; break;
            default: x -= 1; break;
        }
        if (!Inside(x, y)) return -1;
        int i = y * Columns + x;
        return _present[i] ? i : -1;
    }

    void Append(int i)
    {
        if (_listed[i]) return;
        _listed[i] = true;
        _list[_count++] = i;
    }

    /// <summary>The colour group of a cell into the queue, breadth first; returns its size.</summary>
    int Group(int start, bool clouds)
    {
        Array.Clear(_visited, 0, _visited.Length);
        int head = 0, tail = 0;
        _queue[tail++] = start;
        _visited[start] = true;
        while (head < tail)
        {
            int b = _queue[head++];
            for (int k = 0; k < 6; k++)
            {
                int n = Neighbour(b % Columns, b / Columns, k);
                if (n < 0 || _visited[n]) continue;
                if (_colour[n] < 0 || _colour[n] != _colour[b]) continue;
                if (!clouds && _overlay[n] == BubbleItems.Cloud) continue;
                _visited[n] = true;
                _queue[tail++] = n;
            }
        }
        return tail;
    }

    void Row(int root)
    {
        thunders++;
        Append(root);
        int y = root / Columns;
        for (int x = 0; x < Columns; x++)
        {
            int i = y * Columns + x;
            if (_present[i] && i != root) Append(i);
        }
    }

    void Remove(int b)
    {
        _present[b] = false;
        if (_kind[b] != BubbleItems.Normal) return;
        // Ice beside a removed normal bubble takes its colour, unless it is itself on its way out.
        for (int k = 0; k < 6; k++)
        {
            int n = Neighbour(b % Columns, b / Columns, k);
            if (n < 0 || _kind[n] != BubbleItems.Ice || _listed[n]) continue;
            _kind[n] = BubbleItems.Normal;
            _colour[n] = _colour[b];
            thawed++;
        }
    }

    void Drop()
    {
        Array.Clear(_visited, 0, _visited.Length);
        int head = 0, tail = 0;
        for (int x = 0; x < Columns; x++)
        {
            int i = Columns + x;
            if (!_present[i] || _visited[i]) continue;
            _visited[i] = true;
            _queue[tail++] = i;
        }
        while (head < tail)
        {
            int b = _queue[head++];
            for (int k = 0; k < 6; k++)
            {
                int n = Neighbour(b % Columns, b / Columns, k);
                if (n < 0 || _visited[n]) continue;
                _visited[n] = true;
                _queue[tail++] = n;
            }
        }
        // The loose ones go last listed first, each thawing what it leaves behind.
        int falls = 0;
        for (int i = Columns; i < Columns * (_rows + 1); i++)
            if (_present[i] && !_visited[i]) _falls[falls++] = i;
        Array.Sort(_falls, 0, falls, _fallOrder.Bind(_order));
        for (int f = 0; f < falls; f++)
        {
            _listed[_falls[f]] = true;
            Remove(_falls[f]);
        }
        dropped = falls;
    }

    void Tally()
    {
        int total = 0, toClear = 0;
        for (int i = Columns; i < Columns * (_rows + 1); i++)
        {
            if (!_present[i]) continue;
            total++;
            var k = _kind[i];
            if (k != BubbleItems.Wood && k != BubbleItems.Ice && k != BubbleItems.Spike) toClear++;
        }
        left = total;
        leftToClear = toClear;
    }

    readonly FallOrder _fallOrder = new();

    // Orders cells by their place in the board's list, last first, without a new comparer per call.
    sealed class FallOrder : IComparer<int>
    {
        int[] _order;
        public FallOrder Bind(int[] order) { _order = order; return this; }
        public int Compare(int a, int b) => _order[b].CompareTo(_order[a]);
    }
}
