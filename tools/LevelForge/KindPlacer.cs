/*
 * Changes some coloured cells of a finished board into wood, ice, spikes or thunder, or lays stars
 * and clouds over them. Place picks the method for the kind, and the strategy picks the
 * arrangement within it. Most changes go through Plain, which accepts only coloured cells without
 * an overlay, so what an earlier kind placed is kept; thunder set into a wooden shelf is the
 * exception. The methods edit the grid in place and may place less than asked, or nothing.
 */
namespace Bubblefall.LevelForge;

/// <summary>
/// Places the special bubbles on a coloured board. Each kind has a few arrangements that show
/// what it does: wood shelves and frames to shoot around, ice next to the groups that thaw it,
/// clouds inside groups of their colour, spikes where shots land, thunder in long rows.
/// </summary>
internal static class KindPlacer
{
    /// <summary>
    /// The keys match the cases in Place. Wood throws on a strategy it does not know, while the
    /// other methods treat an unmatched name as their remaining arrangement.
    /// </summary>
    public static readonly Dictionary<string, string[]> Strategies = new()
    {
        ["wood"] = new[] { "shelf", "frame", "pillars", "studs", "umbrellas" },
        ["star"] = new[] { "sprinkle", "line" },
        ["ice"] = new[] { "core", "icicles", "band", "scatter" },
        ["cloud"] = new[] { "veil", "groups" },
        ["spike"] = new[] { "guards", "ring", "scatter" },
        ["thunder"] = new[] { "rows", "in-shelf" },
    };

    public static void Place(string kind, string strategy, Grid grid, Rng r, double amount)
    {
        switch (kind)
        {
            case "wood": Wood(strategy, grid, r, amount); break;
            case "star": Stars(strategy, grid, r, amount); break;
            case "ice": Ice(strategy, grid, r, amount); break;
            // Both strategies share one method; a veil only asks for half as many clouds again.
            case "cloud": Clouds(grid, r, strategy == "veil" ? amount * 1.5 : amount); break;
            case "spike": Spikes(strategy, grid, r, amount); break;
            case "thunder": Thunder(strategy, grid, r, amount); break;
            default: throw new ArgumentException("unknown special kind " + kind);
        }
    }

    static bool Plain(Grid g, int x, int y) => g.IsColour(x, y) && g.Overlay(x, y) == 0;

    /// <summary>Turns a plain colour cell (and its mirror) into a colourless kind.</summary>
    static void Make(Grid g, int x, int y, int kind, bool mirror = true)
    {
        // The cell and its mirror are tested separately, so on an uneven board one may change
        // without the other. In the middle of an odd row both are the same cell, and the second
        // test fails because it is no longer plain.
        if (Plain(g, x, y)) g.Set(x, y, kind);
        int mx = Geo.MirrorX(x, y);
        if (mirror && Plain(g, mx, y)) g.Set(mx, y, kind);
    }

    /// <summary>
    /// Rows within both limits, clipped to the board, that have at least the given number of filled
    /// cells. The count is held at 0 or more because Enumerable.Range throws on a negative one, as
    /// when from lies beyond to.
    /// </summary>
    static List<int> RowsWith(Grid g, int least, int from, int to) =>
        Enumerable.Range(Math.Max(1, from), Math.Max(0, Math.Min(g.Rows, to) - Math.Max(1, from) + 1))
            .Where(y => g.AllCells().Count(c => c.y == y && g.Filled(c.x, c.y)) >= least).ToList();

    static void Wood(string strategy, Grid g, Rng r, double amount)
    {
        switch (strategy)
        {
            case "shelf":
            {
                // A wooden shelf with an opening to shoot through; tall boards get two.
                var rows = RowsWith(g, 6, Math.Max(3, g.Rows / 3), g.Rows * 2 / 3 + 1);
                // Narrow shapes may have no row of six in the middle third, so any row from 2 down
                // with three cells will do.
                if (rows.Count == 0) rows = RowsWith(g, 3, 2, g.Rows);
                int shelves = g.Rows >= 14 ? 2 : 1;
                var chosen = new List<int>();
                for (int i = 0; i < shelves && rows.Count > 0; i++)
                {
                    int y = r.Pick(rows);
                    chosen.Add(y);
                    // Also removes the chosen row itself, so shelves are at least four rows apart
                    // and the same row is not drawn twice.
                    rows.RemoveAll(v => Math.Abs(v - y) < 4);
                }
                foreach (int y in chosen)
                {
                    bool middleGap = r.Chance(0.5);
                    foreach (var (x, yy) in g.AllCells().Where(c => c.y == y))
                    {
                        double du = Math.Abs(Geo.U(x, yy) - 5);
                        // A middle gap opens columns 4 to 6 in an odd row and 3 to 6 in an even
                        // one. Otherwise the ends open: columns 1 and 9 in an odd row, and two
                        // cells at each end of an even one.
                        bool gap = middleGap ? du < 1.6 : du > 3.1;
                        // The whole row is walked, so mirroring would only repeat the work.
                        if (!gap) Make(g, x, yy, Grid.Wood, false);
                    }
                }
                break;
            }
            case "frame":
                for (int y = 1; y <= g.Rows - 2; y++)
                {
                    var row = g.AllCells().Where(c => c.y == y && g.Filled(c.x, c.y)).ToList();
                    if (row.Count < 5) continue;
                    // Takes the leftmost filled cell and its mirror. On an uneven shape the mirror
                    // need not be the right edge of the row.
                    Make(g, row[0].x, y, Grid.Wood);
                }
                break;
            case "pillars":
            {
                int from = r.Int(1, Math.Max(2, g.Rows / 3)), to = g.Rows - r.Int(2, 4);
                // The band lies 2 to 3 cell widths from the centre line on either side: columns 2,
                // 3, 7 and 8 in odd rows, but only 2 and 7 in even ones.
                foreach (var (x, y) in g.AllCells())
                    if (y >= from && y <= to && Math.Abs(Math.Abs(Geo.U(x, y) - 5) - 2.5) <= 0.5) Make(g, x, y, Grid.Wood);
                break;
            }
            case "studs":
                foreach (var (x, y) in g.AllCells())
                {
                    // A slanted column number that makes up for the shifted rows, so studs form an
                    // even lattice: columns 2, 5 and 8 in row 3, and 0, 3, 6 and 9 in row 6. Near
                    // the left edge q - y is negative and C# keeps the sign of the remainder,
                    // hence the added 3. A stud and its mirror are drawn separately, and either
                    // success makes both wood.
                    int q = x - (y + (y & 1)) / 2;
                    if (y % 3 == 0 && ((q - y) % 3 + 3) % 3 == 0 && r.Chance(0.5 + amount)) Make(g, x, y, Grid.Wood);
                }
                break;
            case "umbrellas":
            {
                // Open below, so the groups they shelter can still be reached.
                var centres = g.ColourCells().Where(c => (c.y & 1) == 1 && c.y >= 3 && c.y <= g.Rows - 1 &&
                                                         Geo.U(c.x, c.y) <= 5 && Geo.U(c.x, c.y) >= 2).ToList();
                int count = Math.Max(1, g.Rows / 5);
                for (int i = 0; i < count && centres.Count > 0; i++)
                {
                    var c = r.Pick(centres);
                    // Of the ring two steps from the centre only the part above it is used: three
                    // cells two rows up and two cells one row up. Cells that are not plain stay as
                    // they are.
                    foreach (var (x, y) in g.AllCells())
                        if (Geo.HexDistance(x, y, c.x, c.y) == 2 && y <= c.y - 1) Make(g, x, y, Grid.Wood);
                    // Drops the centre just used and those less than five steps from it, which
                    // keeps the umbrellas apart on this half.
                    centres.RemoveAll(o => Geo.HexDistance(o.x, o.y, c.x, c.y) < 5);
                }
                break;
            }
            default: throw new ArgumentException(strategy);
        }
    }

    static void Stars(string strategy, Grid g, Rng r, double amount)
    {
        if (strategy == "line")
        {
            var rows = RowsWith(g, 5, 2, g.Rows - 1);
            // Pick needs a row to choose from, so any row with a filled cell is accepted when none
            // has five.
            if (rows.Count == 0) rows = RowsWith(g, 1, 1, g.Rows);
            int y = r.Pick(rows);
            // Only odd columns get a star, which leaves a gap between neighbours in the line.
            foreach (var (x, yy) in g.AllCells().Where(c => c.y == y))
                if (x % 2 == 1 && Plain(g, x, yy)) g.SetOverlay(x, yy, Grid.Star);
            return;
        }
        // 100 coloured cells with an amount of 0.2 ask for 12 stars. Each spot counts double below
        // because it is mirrored, so the search ends after 6.
        int wanted = Math.Max(3, (int)(g.ColourCells().Count() * amount * 0.6));
        var spots = new List<(int x, int y)>();
        var candidates = g.ColourCells().Where(c => Geo.U(c.x, c.y) <= 5).ToList();
        r.Shuffle(candidates);
        foreach (var c in candidates)
        {
            if (spots.Count * 2 >= wanted) break;
            if (spots.Any(s => Geo.HexDistance(s.x, s.y, c.x, c.y) < 3)) continue;
            spots.Add(c);
        }
        foreach (var (x, y) in spots)
        {
            if (Plain(g, x, y)) g.SetOverlay(x, y, Grid.Star);
            int mx = Geo.MirrorX(x, y);
            if (Plain(g, mx, y)) g.SetOverlay(mx, y, Grid.Star);
        }
    }

    static void Ice(string strategy, Grid g, Rng r, double amount)
    {
        var cells = g.FilledCells().ToList();
        switch (strategy)
        {
            case "core":
            {
                double cu = cells.Average(c => Geo.U(c.x, c.y)), cv = cells.Average(c => Geo.V(c.y));
                // The coloured cell nearest the average position. Ties go to the higher, then the
                // more leftward cell, so the choice depends on the board alone. First throws if no
                // coloured cell is left.
                var centre = cells.Where(c => g.IsColour(c.x, c.y))
                    .OrderBy(c => Math.Abs(Geo.U(c.x, c.y) - cu) + Math.Abs(Geo.V(c.y) - cv)).ThenBy(c => c.y).ThenBy(c => c.x).First();
                int radius = g.Rows >= 12 ? 2 : 1;
                foreach (var (x, y) in cells)
                    if (Geo.HexDistance(x, y, centre.x, centre.y) <= radius) Make(g, x, y, Grid.Ice, false);
                break;
            }
            case "icicles":
                // The lowest bubble of every other column, hanging where shots arrive.
                for (int x = 0; x <= 9; x += 2)
                {
                    var lowest = cells.Where(c => c.x == x).OrderByDescending(c => c.y).FirstOrDefault((-1, -1));
                    if (lowest.Item1 < 0) continue;
                    Make(g, lowest.Item1, lowest.Item2, Grid.Ice);
                    // The cell above may be empty or already special; Make then leaves it alone.
                    if (r.Chance(0.4 + amount)) Make(g, lowest.Item1, lowest.Item2 - 1, Grid.Ice);
                }
                break;
            case "band":
            {
                var rows = RowsWith(g, 6, Math.Max(2, g.Rows / 3), g.Rows - 2);
                // Without a row of six nothing is frozen here. Forge.Check then finds no ice and
                // the level is tried again.
                if (rows.Count == 0) break;
                int y0 = r.Pick(rows);
                // Freezes two rows but leaves a passage in the middle: columns 4 to 6 in the odd
                // row, 4 and 5 in the even one.
                foreach (var (x, y) in cells.Where(c => c.y == y0 || c.y == y0 + 1))
                    if (Math.Abs(Geo.U(x, y) - 5) > 1.2) Make(g, x, y, Grid.Ice, false);
                break;
            }
            default:
            {
                // Halved because Make mirrors each pick: 80 cells with an amount of 0.2 give 8
                // picks and up to 16 ice cells.
                int wanted = Math.Max(2, (int)(cells.Count * amount / 2));
                var left = cells.Where(c => Geo.U(c.x, c.y) <= 5 && c.y > 1).ToList();
                r.Shuffle(left);
                foreach (var (x, y) in left.Take(wanted)) Make(g, x, y, Grid.Ice);
                break;
            }
        }
    }

    /// <summary>Clouds go only on bubbles with two plain neighbours of their colour, so a group can carry them off.</summary>
    static void Clouds(Grid g, Rng r, double amount)
    {
        var candidates = g.ColourCells().ToList();
        r.Shuffle(candidates);
        int wanted = Math.Max(3, (int)(candidates.Count * amount));
        int placed = 0;
        foreach (var (x, y) in candidates)
        {
            if (placed >= wanted) break;
            if (!Plain(g, x, y)) continue;
            int colour = g.Main(x, y);
            // Neighbours that already carry an overlay do not count, so each cloud makes its
            // surroundings less eligible. In a lone line of three equal bubbles only the middle
            // one qualifies.
            int plainSame = Geo.Neighbours(x, y).Count(n => Plain(g, n.x, n.y) && g.Main(n.x, n.y) == colour);
            if (plainSame < 2) continue;
            g.SetOverlay(x, y, Grid.Cloud);
            placed++;
        }
    }

    static void Spikes(string strategy, Grid g, Rng r, double amount)
    {
        var cells = g.FilledCells().ToList();
        switch (strategy)
        {
            case "guards":
                for (int x = 1; x <= 9; x += 2)
                {
                    // The lowest filled cell of an odd column; icicles start from the even ones.
                    // The test below leaves row 1 alone and skips columns without any cell.
                    var lowest = cells.Where(c => c.x == x).OrderByDescending(c => c.y).FirstOrDefault((-1, -1));
                    if (lowest.Item1 >= 0 && lowest.Item2 > 1) Make(g, lowest.Item1, lowest.Item2, Grid.Spike);
                }
                break;
            case "ring":
            {
                // The centre is worked out from the outline of all filled cells, whatever their
                // kind. Only cells with an even x + y on the ring become spikes, which leaves
                // openings between them.
                var centre = Painter.CentreCell(Mask.From(g.Rows, g.Filled));
                int radius = g.Rows >= 12 ? 3 : 2;
                foreach (var (x, y) in cells)
                    if (Geo.HexDistance(x, y, centre.x, centre.y) == radius && (x + y) % 2 == 0) Make(g, x, y, Grid.Spike, false);
                break;
            }
            default:
            {
                int wanted = Math.Max(2, (int)(cells.Count * amount / 2));
                // Picks come from the left half and the centre, with Make adding the right side.
                // Rows 1 and 2 are kept free.
                var left = cells.Where(c => Geo.U(c.x, c.y) <= 5 && c.y > 2).ToList();
                r.Shuffle(left);
                foreach (var (x, y) in left.Take(wanted)) Make(g, x, y, Grid.Spike);
                break;
            }
        }
    }

    static void Thunder(string strategy, Grid g, Rng r, double amount)
    {
        if (strategy == "in-shelf")
        {
            // A thunder bubble in each wooden shelf, next to its opening: one touch clears the shelf.
            var shelves = Enumerable.Range(1, g.Rows)
                .Where(y => g.AllCells().Count(c => c.y == y && g.Main(c.x, c.y) == Grid.Wood) >= 6).Take(2).ToList();
            foreach (int y in shelves)
            {
                var wood = g.AllCells().Where(c => c.y == y && g.Main(c.x, c.y) == Grid.Wood).ToList();
                // Any wooden cell of the row can be drawn, wherever the opening is.
                var spot = r.Pick(wood);
                // Set is called directly because wood is not plain, and Make would refuse it.
                g.Set(spot.x, spot.y, Grid.Thunder);
            }
            // A board without a wooden row of six falls through to the placing by rows.
            if (shelves.Count > 0) return;
        }
        // One per six rows, plus one for a larger amount, kept within 1 to 5: 18 rows with an
        // amount of 0.2 give 4.
        int count = Math.Clamp(g.Rows / 6 + (amount > 0.12 ? 1 : 0), 1, 5);
        var rows = RowsWith(g, 7, 3, g.Rows);
        r.Shuffle(rows);
        var picked = new List<int>();
        foreach (int y in rows)
        {
            if (picked.Count >= count) break;
            if (picked.Any(p => Math.Abs(p - y) < 3)) continue;
            var row = g.AllCells().Where(c => c.y == y && Plain(g, c.x, c.y)).ToList();
            // A row without a plain cell is passed over without being counted, so a later row can
            // take its place.
            if (row.Count == 0) continue;
            var spot = r.Pick(row);
            g.Set(spot.x, spot.y, Grid.Thunder);
            picked.Add(y);
        }
    }
}
