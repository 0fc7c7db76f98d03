/*
 * Holds the outline of a shape as one flag per cell and makes sure it hangs together. A shape is
 * drawn through the indexer, From, Row or Union, and then Connect joins it to row 1. Connect asks
 * Held which cells hang from the top and fills the cells PathUp returns for a loose part, until
 * nothing is loose.
 */
namespace Bubblefall.LevelForge;

/// <summary>The cells of a shape, before it is coloured.</summary>
internal sealed class Mask
{
    public readonly int Rows;
    readonly bool[,] _on;

    public Mask(int rows)
    {
        Rows = rows;
        _on = new bool[rows + 2, Geo.Columns];
    }

    public static Mask From(int rows, Func<int, int, bool> test)
    {
        var mask = new Mask(rows);
        foreach (var (x, y) in mask.AllCells())
            if (test(x, y)) mask[x, y] = true;
        return mask;
    }

    public bool Inside(int x, int y) => Geo.InLayout(x, y) && y <= Rows;

    public bool this[int x, int y]
    {
        // Outside the layout a read gives false and a write does nothing, so shapes may be drawn
        // past the edges.
        get => Inside(x, y) && _on[y, x];
        set { if (Inside(x, y)) _on[y, x] = value; }
    }

    public IEnumerable<(int x, int y)> AllCells()
    {
        for (int y = 1; y <= Rows; y++)
            for (int x = Geo.MinX(y); x <= 9; x++)
                yield return (x, y);
    }

    public IEnumerable<(int x, int y)> Cells() => AllCells().Where(c => this[c.x, c.y]);

    public int Count => Cells().Count();

    public Mask Union(Mask other)
    {
        // The result has as many rows as this mask: lower rows of the other are dropped, and rows
        // it lacks count as empty.
        var result = new Mask(Rows);
        foreach (var (x, y) in AllCells()) result[x, y] = this[x, y] || other[x, y];
        return result;
    }

    public void Row(int y, bool on = true)
    {
        for (int x = Geo.MinX(y); x <= 9; x++) this[x, y] = on;
    }

    /// <summary>Cells connected through neighbours to row 1.</summary>
    public HashSet<(int x, int y)> Held()
    {
        var held = new HashSet<(int, int)>();
        var queue = new Queue<(int x, int y)>();
        foreach (var c in Cells().Where(c => c.y == 1)) { held.Add(c); queue.Enqueue(c); }
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var n in Geo.Neighbours(x, y))
                if (this[n.x, n.y] && held.Add(n)) queue.Enqueue(n);
        }
        return held;
    }

    /// <summary>
    /// Hangs every loose part from the rest: the shortest way up from a loose cell to a held one is
    /// filled in (and its mirror, so symmetric shapes stay symmetric).
    /// </summary>
    public void Connect(bool mirror)
    {
        // An empty mask gets one cell in the middle of row 1, so the steps below have something to
        // work on.
        if (!Cells().Any()) this[5, 1] = true;
        if (!Cells().Any(c => c.y == 1))
        {
            // Hang the top of the shape from the ceiling straight above its first cell.
            var top = Cells().First();
            // Row 1 has no column 0, so for a top cell there this write is ignored, and PathUp
            // finds the ceiling in the loop below.
            this[top.x, 1] = true;
            if (mirror) this[Geo.MirrorX(top.x, 1), 1] = true;
        }
        for (int guard = 0; guard < 200; guard++)
        {
            // Worked out afresh on each pass, because a path and its mirror may have joined
            // several parts at once.
            var held = Held();
            var loose = Cells().FirstOrDefault(c => !held.Contains(c), (-1, -1));
            if (loose.Item1 < 0) return;
            foreach (var (x, y) in PathUp(loose, held))
            {
                this[x, y] = true;
                if (mirror) this[Geo.MirrorX(x, y), y] = true;
            }
        }
        throw new InvalidOperationException("shape could not be connected");
    }

    List<(int x, int y)> PathUp((int x, int y) start, HashSet<(int x, int y)> held)
    {
        // Breadth-first through any layout cell; the upper neighbours come first, so stems go up.
        var from = new Dictionary<(int, int), (int, int)>();
        var queue = new Queue<(int x, int y)>();
        // The whole loose part is gathered first, so the path can leave from any of its cells, not
        // just from start.
        var component = new HashSet<(int, int)> { start };
        var grow = new Queue<(int x, int y)>(new[] { start });
        while (grow.Count > 0)
        {
            var c = grow.Dequeue();
            foreach (var n in Geo.Neighbours(c.x, c.y))
                if (this[n.x, n.y] && !held.Contains(n) && component.Add(n)) grow.Enqueue(n);
        }
        // The part's cells enter from the top down, so higher ones win between equally short
        // paths. Pointing each cell at itself marks it as visited.
        foreach (var c in component.OrderBy(c => c.Item2).ThenBy(c => c.Item1)) { queue.Enqueue(c); from[c] = c; }
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in Geo.Neighbours(c.x, c.y))
            {
                if (!Inside(n.x, n.y) || from.ContainsKey(n)) continue;
                from[n] = c;
                // The search ends at a held cell or at a free place in row 1, which counts as
                // hanging from the ceiling.
                if (held.Contains(n) || (n.y == 1 && !this[n.x, n.y]))
                {
                    var path = new List<(int x, int y)>();
                    // A held cell is already set, so the path starts one step before it. A free
                    // cell in row 1 must be filled too and is included.
                    var step = n.y == 1 && !held.Contains(n) ? n : c;
                    // Walks back to the loose part, whose own cells are left out because they are
                    // set already.
                    while (!component.Contains(step)) { path.Add(step); step = from[step]; }
                    return path;
                }
                queue.Enqueue(n);
            }
        }
        throw new InvalidOperationException("no way up from " + start);
    }
}
