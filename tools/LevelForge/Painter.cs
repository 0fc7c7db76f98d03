/*
 * Gives every cell of a board outline a colour code, using the pattern named by the caller. Paint
 * shuffles the palette, then either computes an index into it from a cell's position (stripes,
 * rings, checkers) or hands a list of cells to Clusters, which grows random groups. Some patterns
 * do both, and there the order matters: Clusters reads the colours already in the grid to choose
 * contrasting ones, so position-based cells are painted first. Random choices come from the passed
 * Rng, so adding or reordering draws changes the boards that follow from a seed.
 */
namespace Bubblefall.LevelForge;

/// <summary>Colour patterns: groups to pop, stripes, checkers and rings rather than noise.</summary>
internal static class Painter
{
    public static readonly string[] Names = { "rows", "columns", "diagonal", "chevron", "checker", "rings", "clusters", "mirror-clusters", "halves" };

    /// <summary>Colours the shape's cells with colour codes from <paramref name="palette"/>.</summary>
    public static void Paint(string name, Grid grid, Mask mask, int[] palette, Rng r, int clusterMin, int clusterMax, double difficulty)
    {
        // The shuffle works on a copy, so the caller's palette keeps its order.
        var colours = palette.ToArray();
        r.Shuffle(colours);
        // Long stripes are one easy pop each; later levels break them into shorter pieces.
        int piece = difficulty < 0.08 ? 100 : (int)Math.Round(11 - 8 * difficulty);
        switch (name)
        {
            case "rows":
            {
                int thick = r.Pick(new[] { 1, 1, 2 });
                // Stripes are cut symmetrically outward from the centre, each cut shifting the
                // colour by two. At difficulty 0.5 piece is 7, so a cell 4 away from the centre
                // has Piece(4, 3.5) = 1 and moves two colours on.
                foreach (var (x, y) in mask.Cells())
                    grid.Set(x, y, colours[((y - 1) / thick + 2 * Piece(Math.Abs(Geo.U(x, y) - 5), piece / 2.0)) % colours.Length]);
                break;
            }
            case "columns":
            {
                double width = r.Pick(new[] { 1.5, 2.0 });
                // Adding 0.5 makes one band straddle the centre: with width 2, distances below 1
                // give band 0 and those from 1 to below 3 give band 1.
                foreach (var (x, y) in mask.Cells())
                    grid.Set(x, y, colours[((int)Math.Floor(Math.Abs(Geo.U(x, y) - 5) / width + 0.5) + (y - 1) / piece) % colours.Length]);
                break;
            }
            case "diagonal":
            {
                double width = r.Pick(new[] { 1.6, 2.2 });
                int sign = r.Chance(0.5) ? 1 : -1;
                foreach (var (x, y) in mask.Cells())
                {
                    // With the sign flipped, t can drop below zero on one side, which is why the
                    // index goes through Mod here.
                    double t = (sign * (Geo.U(x, y) - 5) + Geo.V(y) * 1.15) / width;
                    grid.Set(x, y, colours[Mod((int)Math.Floor(t) + (y - 1) / piece, colours.Length)]);
                }
                break;
            }
            case "chevron":
                foreach (var (x, y) in mask.Cells())
                {
                    double t = (Math.Abs(Geo.U(x, y) - 5) + Geo.V(y) * 1.2) / 1.9;
                    grid.Set(x, y, colours[((int)Math.Floor(t) + (y - 1) / piece) % colours.Length]);
                }
                break;
            case "checker":
            {
                // Areas of a few rows, each a checker of two colours in blocks of about four cells.
                int areaRows = r.Pick(new[] { 4, 6 });
                foreach (var (x, y) in mask.Cells())
                {
                    // Each area moves two colours on, wrapping round: with three colours, area 0
                    // uses indices 0 and 1, area 1 uses 2 and 0. Both area heights are even, so
                    // the two-row blocks never straddle an area border.
                    int area = (y - 1) / areaRows;
                    int block = (int)Math.Floor(Geo.U(x, y) / 2) + (y - 1) / 2;
                    int first = area * 2 % colours.Length;
                    grid.Set(x, y, colours[(first + block % 2) % colours.Length]);
                }
                break;
            }
            case "rings":
            {
                var centre = CentreCell(mask);
                int thick = r.Pick(new[] { 1, 2 });
                foreach (var (x, y) in mask.Cells())
                    grid.Set(x, y, colours[(Geo.HexDistance(x, y, centre.x, centre.y) / thick + (y - 1) / piece) % colours.Length]);
                break;
            }
            case "mirror-clusters":
                // Only the left half and the centre column are grown; the loop below copies them
                // across. Cells whose mirror cell is outside the shape are still empty after that,
                // and the last Clusters call fills them.
                Clusters(grid, mask.Cells().Where(c => Geo.U(c.x, c.y) <= 5).ToList(), colours, r, clusterMin, clusterMax);
                foreach (var (x, y) in mask.Cells())
                {
                    int mx = Geo.MirrorX(x, y);
                    if (!grid.Filled(x, y) && grid.Filled(mx, y)) grid.Set(x, y, grid.Main(mx, y));
                }
                Clusters(grid, mask.Cells().Where(c => !grid.Filled(c.x, c.y)).ToList(), colours, r, clusterMin, clusterMax);
                break;
            case "halves":
            {
                int split = Math.Max(2, mask.Rows / 2);
                int thick = r.Pick(new[] { 1, 2 });
                foreach (var (x, y) in mask.Cells().Where(c => c.y <= split))
                    grid.Set(x, y, colours[((y - 1) / thick + 2 * Piece(Math.Abs(Geo.U(x, y) - 5), piece / 2.0)) % colours.Length]);
                // Runs after the stripes so that groups along the split avoid the stripe colours
                // above them.
                Clusters(grid, mask.Cells().Where(c => c.y > split).ToList(), colours, r, clusterMin, clusterMax);
                break;
            }
            case "letters":
            {
                // Each letter in two colours split down its middle; the ceiling in groups.
                Clusters(grid, mask.Cells().Where(c => c.y == 1).ToList(), colours, r, clusterMin, clusterMax);
                foreach (var (x, y) in mask.Cells().Where(c => c.y > 1))
                {
                    // Letters start at row 2, matching the top row computed in Shapes.Letters; the
                    // two must change together. half is 0 for a letter's upper rows and 1 for its
                    // lower ones.
                    int letter = (y - 2) / Glyphs.RowsPerLetter;
                    int half = ((y - 2) % Glyphs.RowsPerLetter) * 2 / Glyphs.RowsPerLetter;
                    grid.Set(x, y, colours[(letter * 2 + half) % colours.Length]);
                }
                break;
            }
            // Handles "clusters" and also any name without a case of its own.
            default:
                Clusters(grid, mask.Cells().ToList(), colours, r, clusterMin, clusterMax);
                break;
        }
    }

    static int Piece(double along, double length) => (int)Math.Floor(along / length);

    /// <summary>
    /// C#'s % keeps the sign of the dividend, so -1 % 3 is -1; this gives 2, a valid index.
    /// </summary>
    static int Mod(int a, int m) => (a % m + m) % m;

    /// <summary>The shape cell nearest to its middle.</summary>
    public static (int x, int y) CentreCell(Mask mask)
    {
        var cells = mask.Cells().ToList();
        // Average throws on an empty sequence, so the mask needs at least one cell. Ties in
        // distance are settled by row, then x, to keep the choice repeatable.
        double cu = cells.Average(c => Geo.U(c.x, c.y)), cv = cells.Average(c => Geo.V(c.y));
        return cells.OrderBy(c => Math.Abs(Geo.U(c.x, c.y) - cu) + Math.Abs(Geo.V(c.y) - cv))
            .ThenBy(c => c.y).ThenBy(c => c.x).First();
    }

    /// <summary>
    /// Grows groups of a few cells from random seeds and gives each a colour that its
    /// neighbouring groups do not have, preferring the colour used least so far.
    /// </summary>
    static void Clusters(Grid grid, List<(int x, int y)> cells, int[] colours, Rng r, int min, int max)
    {
        var free = new HashSet<(int, int)>(cells);
        var order = cells.ToList();
        // Indexed directly by colour code, 1 to 6; slot 0 stays unused.
        var used = new int[7];
        foreach (var (x, y) in grid.FilledCells()) if (grid.IsColour(x, y)) used[grid.Main(x, y)]++;

        while (free.Count > 0)
        {
            // Picks from the ordered list rather than the set, so the seed does not depend on hash
            // order.
            var unassigned = order.Where(free.Contains).ToList();
            var seed = r.Pick(unassigned);
            // The size includes max. min must be at least 1: a size of 0 would put the seed back
            // and the loop would never end.
            int size = r.Int(min, max + 1);
            var group = new List<(int x, int y)>();
            var frontier = new List<(int x, int y)> { seed };
            free.Remove(seed);
            while (frontier.Count > 0 && group.Count < size)
            {
                int i = r.Int(0, frontier.Count);
                var c = frontier[i];
                frontier.RemoveAt(i);
                group.Add(c);
                // A cell leaves free as soon as it is queued, so it cannot be queued twice. Cells
                // still queued when the group is full go back to free.
                foreach (var n in Geo.Neighbours(c.x, c.y))
                    if (free.Remove(n)) frontier.Add(n);
            }
            foreach (var c in frontier) free.Add(c);

            var near = new HashSet<int>();
            foreach (var c in group)
                foreach (var n in Geo.Neighbours(c.x, c.y))
                    if (grid.IsColour(n.x, n.y)) near.Add(grid.Main(n.x, n.y));
            // If the neighbours already use up the palette, all colours are allowed again and the
            // group may touch one of its own colour.
            var choices = colours.Where(k => !near.Contains(k)).ToList();
            if (choices.Count == 0) choices = colours.ToList();
            int least = choices.Min(k => used[k]);
            // Colours within one cell of the least used count as equal: with 5, 6 and 9 cells
            // used, the first two can be picked.
            var best = choices.Where(k => used[k] <= least + 1).ToList();
            int colour = r.Pick(best);
            foreach (var (x, y) in group) grid.Set(x, y, colour);
            used[colour] += group.Count;
        }
    }
}
