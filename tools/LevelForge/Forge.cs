using System.Globalization;
using System.Text;
using Bubblefall.Play;

namespace Bubblefall.LevelForge;

/// <summary>Makes one level from its plan, checks it and writes its file text.</summary>
internal static class Forge
{
    /// <summary>
    /// Each level's random stream starts from this constant, so changing it changes the generated
    /// set.
    /// </summary>
    public const ulong Seed = 0xB0BB1EFA11C0FFEEUL;

    /// <param name="Measured">The shot limit is LevelLab's measurement of this very layout, not the formula's guess.</param>
    /// <param name="Redrawn">Layouts of this level drawn before and measured unwinnable, now passed over.</param>
    public sealed record Level(LevelPlan Plan, Grid Grid, int Shots, int MinShots, string Text, bool Measured, int Redrawn);

    /// <summary>How often a level found unwinnable is drawn again on the same plan before the plan itself is redone.</summary>
    const int Redraws = 20;

    public static Level Make(int n, IReadOnlyList<LevelPlan> earlier, ProvenLevels proven)
    {
        var faults = new List<string>();
        int redrawn = 0;
        for (int attempt = 0; attempt < 60; attempt++)
        {
            var r = new Rng(Seed ^ ((ulong)n * 0x9E3779B97F4A7C15UL) ^ ((ulong)attempt << 48));
            LevelPlan plan = Planner.Plan(n, r, earlier);
            // A layout the lab could not win is drawn again on the same shape and paint, so that the levels after it,
            // which are planned from those, stay as they were: first with the same specials placed anew, then with
            // other ways of placing them. A redraw must also keep its bubbles clear of spike traps.
            for (int draw = 0; draw <= Redraws; draw++)
            {
                var details = draw == 0 ? r : new Rng(Seed ^ ((ulong)n * 0xD1B54A32D192ED03UL) ^ ((ulong)attempt << 40) ^ ((ulong)draw << 56));
                var drawn = draw <= Redraws / 2 ? plan : plan with { Specials = OtherPlacing(plan.Specials, draw - Redraws / 2) };
                Grid grid = Build(drawn, details);
                string fault = Check(grid, drawn);
                if (fault != null)
                {
                    faults.Add(drawn.Shape + "/" + drawn.Paint + ": " + fault);
                    if (draw == 0) break;
                    continue;
                }
                if (draw > 0 && SpikeTrap(grid) != null) continue;
                var level = Finish(drawn, grid, proven, redrawn);
                if (level != null) return level;
                redrawn++;
            }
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

    /// <summary>
    /// Null when every bubble that must go can be reached by a shot that stops clear of the spikes (a shot that stops
    /// beside one pops, unless it pops with its group), else the first bubble that cannot: a row of spikes with
    /// single bubbles between them cannot be played through.
    /// </summary>
    /// <summary>The specials placed the k-th other way their kind knows.</summary>
    static IReadOnlyList<(string kind, string strategy)> OtherPlacing(IReadOnlyList<(string kind, string strategy)> specials, int k) =>
        specials.Select(s =>
        {
            var ways = KindPlacer.Strategies[s.kind];
            int at = Array.IndexOf(ways, s.strategy);
            return (s.kind, ways[(Math.Max(0, at) + k) % ways.Length]);
        }).ToList();

    public static string SpikeTrap(Grid grid)
    {
        if (!grid.FilledCells().Any(c => grid.Main(c.x, c.y) == Grid.Spike)) return null;
        bool BesideSpike((int x, int y) c) => Geo.Neighbours(c.x, c.y).Any(n => grid.Main(n.x, n.y) == Grid.Spike);
        var reached = new HashSet<(int, int)>();
        var queue = new Queue<(int x, int y)>();
        int below = grid.Rows + 1;
        for (int x = Geo.MinX(below); x <= 9; x++)
            if (!BesideSpike((x, below)) && reached.Add((x, below))) queue.Enqueue((x, below));
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in Geo.Neighbours(c.x, c.y))
            {
                if (!grid.Inside(n.x, n.y) || reached.Contains(n) || BesideSpike(n)) continue;
                if (grid.Main(n.x, n.y) is Grid.Wood or Grid.Ice or Grid.Spike) continue;
                reached.Add(n);
                queue.Enqueue(n);
            }
        }
        var shut = grid.FilledCells().FirstOrDefault(c => (grid.IsColour(c.x, c.y) || grid.Main(c.x, c.y) == Grid.Thunder) &&
            !reached.Contains(c) && !Geo.Neighbours(c.x, c.y).Any(reached.Contains), (x: -1, y: -1));
        return shut.Item1 >= 0 ? "cell " + shut + " sits behind spikes" : null;
    }

    /// <summary>The level with its shot limit; null when the lab measured this layout unwinnable.</summary>
    static Level Finish(LevelPlan plan, Grid grid, ProvenLevels proven, int redrawn)
    {
        var cells = grid.FilledCells().ToList();
        int matchable = cells.Count(c => grid.IsColour(c.x, c.y) || grid.Main(c.x, c.y) == Grid.Thunder);
        int obstacles = cells.Count(c => grid.Main(c.x, c.y) is Grid.Ice or Grid.Spike);
        int minShots = Math.Max(3, (matchable + 5) / 6);
        int half = cells.Count / 2;
        // Until the lab has measured a layout: about one shot for every two bubbles, plus ten.
        int shots = (int)Math.Ceiling(matchable * 0.5 + obstacles * 0.3) + 10;
        var map = new MapData { level = plan.Level };
        map.LoadFromText(Text(plan.Level, grid, half * 30, half * 100, half * 180, minShots, shots), "level" + plan.Level);
        int? measured = proven.LimitFor(plan.Level, ProvenLevels.Layout(map));
        if (measured == 0) return null;
        if (measured.HasValue) shots = measured.Value;
        return new Level(plan, grid, shots, minShots, Text(plan.Level, grid, half * 30, half * 100, half * 180, minShots, shots),
            measured.HasValue, redrawn);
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
