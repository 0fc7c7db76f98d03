/*
 * Turns a level number into a checked level with its file text. Make gets a plan from Planner,
 * Build turns it into a grid, Check names the first fault it meets, and Finish works out scores
 * and shot limits and has Text write the file. A fault discards plan and grid together, and the
 * next attempt starts over with another seed. Planning and building share one Rng per attempt, so
 * adding, removing or moving a draw changes what comes after it.
 */
using System.Globalization;
using System.Text;

namespace Bubblefall.LevelForge;

/// <summary>Makes one level from its plan, checks it and writes its file text.</summary>
internal static class Forge
{
    /// <summary>
    /// Each level's random stream starts from this constant, so changing it changes the generated
    /// set.
    /// </summary>
    public const ulong Seed = 0xB0BB1EFA11C0FFEEUL;

    public sealed record Level(LevelPlan Plan, Grid Grid, int Shots, int MinShots, string Text);

    public static Level Make(int n, IReadOnlyList<LevelPlan> earlier)
    {
        var faults = new List<string>();
        for (int attempt = 0; attempt < 60; attempt++)
        {
            // The level number is spread over the 64 bits by the multiplication, and the attempt
            // (0 to 59) is mixed in from bit 48 up, so the attempts at one level get different
            // seeds while the same level and attempt get the same one again.
            var r = new Rng(Seed ^ ((ulong)n * 0x9E3779B97F4A7C15UL) ^ ((ulong)attempt << 48));
            LevelPlan plan = Planner.Plan(n, r, earlier);
            Grid grid = Build(plan, r);
            string fault = Check(grid, plan);
            if (fault == null) return Finish(plan, grid);
            faults.Add(plan.Shape + "/" + plan.Paint + ": " + fault);
        }
        throw new InvalidOperationException("level " + n + " could not be made:\n  " + string.Join("\n  ", faults.Take(10)));
    }

    static Grid Build(LevelPlan plan, Rng r)
    {
        ShapeDef shape = Shapes.Named(plan.Shape);
        Mask mask = shape.Build(plan.Rows, r);
        // Loose parts are joined before painting, so the stems that hold them up are coloured like
        // the rest of the shape.
        mask.Connect(shape.Symmetric);
        var grid = new Grid(plan.Rows);
        // The last argument grows evenly from 0 at level 1 to 1 at level 300.
        Painter.Paint(plan.Paint, grid, mask, Planner.Palette(plan.Level), r, plan.ClusterMin, plan.ClusterMax, (plan.Level - 1) / 299.0);
        // Each kind works on the board the earlier ones left. The order matters: thunder
        // "in-shelf" looks for rows of wood, so wood has to come before it.
        foreach (var (kind, strategy) in plan.Specials)
            KindPlacer.Place(kind, strategy, grid, r, plan.Amount);
        return grid;
    }

    /// <summary>Null when the level is sound and playable, else what is wrong with it.</summary>
    public static string Check(Grid grid, LevelPlan plan)
    {
        var cells = grid.FilledCells().ToList();
        if (cells.Count == 0) return "empty";
        foreach (var (x, y) in cells)
        {
            if (!Geo.InLayout(x, y)) return "cell (" + x + ", " + y + ") outside the layout";
            int main = grid.Main(x, y), overlay = grid.Overlay(x, y);
            if (main is not (>= 1 and <= 6 or Grid.Wood or Grid.Ice or Grid.Spike or Grid.Thunder)) return "bad kind " + main;
            // Codes above 6 have no colour, and only coloured cells may carry a star or cloud.
            if (overlay != 0 && main > 6) return "overlay on a colourless kind at (" + x + ", " + y + ")";
        }
        if (!cells.Any(c => c.y == 1)) return "nothing in row 1";
        // The board should be as tall as planned (a word ends where its last letter does).
        int depth = grid.Depth();
        // Two missing rows are tolerated: a plan of 14 rows passes with a depth of 12. From level
        // TallFrom on, the depth must also reach TallRows, whatever the plan says.
        if (plan.Shape != "letters" && (depth < plan.Rows - 2 || (plan.Level >= Planner.TallFrom && depth < Planner.TallRows)))
            return "only " + depth + " of " + plan.Rows + " rows";

        // Every bubble hangs from row 1.
        var held = new HashSet<(int, int)>(cells.Where(c => c.y == 1));
        // Breadth-first from the filled cells of row 1. Add returns false for a cell already held,
        // so each one is queued once.
        var queue = new Queue<(int x, int y)>(held);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var nb in grid.FilledNeighbours(x, y))
                if (held.Add(nb)) queue.Enqueue(nb);
        }
        // Columns are never negative, so (-1, -1) can stand for "none found".
        var loose = cells.FirstOrDefault(c => !held.Contains(c), (x: -1, y: -1));
        if (loose.Item1 >= 0) return "cell " + loose + " hangs from nothing";

        // Every bubble that must go can be reached from below without passing wood or ice.
        var open = new HashSet<(int, int)>();
        var reach = new Queue<(int x, int y)>();
        // The flood starts in the row under the board, as if shots came from there. Grid.Inside
        // rejects that row, so the flood can only move up into the grid. It passes through empty
        // cells, colours, spikes and thunder; wood and ice stop it.
        for (int x = Geo.MinX(grid.Rows + 1); x <= 9; x++) { open.Add((x, grid.Rows + 1)); reach.Enqueue((x, grid.Rows + 1)); }
        while (reach.Count > 0)
        {
            var (x, y) = reach.Dequeue();
            foreach (var nb in Geo.Neighbours(x, y))
            {
                if (!grid.Inside(nb.x, nb.y) || open.Contains(nb)) continue;
                int main = grid.Main(nb.x, nb.y);
                if (main is Grid.Wood or Grid.Ice) continue;
                open.Add(nb);
                reach.Enqueue(nb);
            }
        }
        // Only coloured and thunder cells have to be reached. Wood, ice and spikes may stay shut
        // in.
        var shut = cells.FirstOrDefault(c => !open.Contains(c) && (grid.IsColour(c.x, c.y) || grid.Main(c.x, c.y) == Grid.Thunder), (x: -1, y: -1));
        if (shut.Item1 >= 0) return "cell " + shut + " cannot be reached";

        var colours = cells.Where(c => grid.IsColour(c.x, c.y)).Select(c => grid.Main(c.x, c.y)).Distinct().Count();
        if (colours < plan.Colours) return "only " + colours + " of " + plan.Colours + " colours";
        if (cells.Count(c => grid.IsColour(c.x, c.y)) < 3) return "too few bubbles to match";
        foreach (var (kind, _) in plan.Specials)
        {
            // Wood, ice, spike and thunder are main codes, star and cloud are overlays, so each
            // kind is looked up in the layer where it is stored.
            int code = kind switch { "wood" => Grid.Wood, "ice" => Grid.Ice, "spike" => Grid.Spike, "thunder" => Grid.Thunder, _ => 0 };
            int overlay = kind switch { "star" => Grid.Star, "cloud" => Grid.Cloud, _ => 0 };
            bool present = code != 0 ? cells.Any(c => grid.Main(c.x, c.y) == code) : cells.Any(c => grid.Overlay(c.x, c.y) == overlay);
            if (!present) return "no " + kind + " placed";
        }
        return null;
    }

    static Level Finish(LevelPlan plan, Grid grid)
    {
        var cells = grid.FilledCells().ToList();
        int matchable = cells.Count(c => grid.IsColour(c.x, c.y) || grid.Main(c.x, c.y) == Grid.Thunder);
        int obstacles = cells.Count(c => grid.Main(c.x, c.y) is Grid.Ice or Grid.Spike);
        // Generous for now: about one shot for every two bubbles, plus ten.
        int shots = (int)Math.Ceiling(matchable * 0.5 + obstacles * 0.3) + 10;
        // A sixth of the matchable bubbles, rounded up by adding 5 first, but at least 3: 100 give
        // 17, and 13 give 3.
        int minShots = Math.Max(3, (matchable + 5) / 6);
        // The three scores grow with the bubble count: 101 cells halve to 50, which gives 1500,
        // 5000 and 9000.
        int half = cells.Count / 2;
        return new Level(plan, grid, shots, minShots, Text(plan.Level, grid, half * 30, half * 100, half * 180, minShots, shots));
    }

    /// <summary>The file: the level number, '|', then the JSON object with the cells by column and row.</summary>
    static string Text(int n, Grid grid, int s1, int s2, int s3, int mmin, int mmax)
    {
        // Invariant formatting keeps the file the same whatever the culture of the machine.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(n.ToString(inv)).Append("|{");
        sb.Append("\"s1\":").Append(s1.ToString(inv)).Append(",\"s2\":").Append(s2.ToString(inv))
            .Append(",\"s3\":").Append(s3.ToString(inv)).Append(",\"mmin\":").Append(mmin.ToString(inv))
            .Append(",\"mmax\":").Append(mmax.ToString(inv)).Append(",\"g\":{");
        bool firstColumn = true;
        for (int x = 0; x <= 9; x++)
        {
            var column = Enumerable.Range(1, grid.Rows).Where(y => grid.Filled(x, y)).ToList();
            // Empty columns are left out, so the comma depends on whether a column has been
            // written, not on x being above 0.
            if (column.Count == 0) continue;
            if (!firstColumn) sb.Append(',');
            firstColumn = false;
            sb.Append('"').Append(x.ToString(inv)).Append("\":{");
            for (int i = 0; i < column.Count; i++)
            {
                int y = column[i];
                if (i > 0) sb.Append(',');
                // A cell is written as main code, dash, overlay: plain wood in row 3 becomes
                // "3":"7-0".
                sb.Append('"').Append(y.ToString(inv)).Append("\":\"")
                    .Append(grid.Main(x, y).ToString(inv)).Append('-').Append(grid.Overlay(x, y).ToString(inv)).Append('"');
            }
            sb.Append('}');
        }
        sb.Append("}}");
        return sb.ToString();
    }
}
