/*
 * Builds the outlines that boards are cut from, as masks of cells to fill. The planner filters the
 * table by row count and recently used names, and an entry's Build function takes the row count
 * and an Rng and returns the Mask that Painter later colours. Builders work either by testing each
 * cell through Mask.From or by switching cells on in an empty mask. The tests mostly use Geo.U,
 * the horizontal position with the centre at 5, and Geo.V, the depth of a row, so outlines stretch
 * with the board.
 */
namespace Bubblefall.LevelForge;

/// <summary>The outlines levels are drawn from. Each one is symmetric about the centre unless it says otherwise.</summary>
internal static class Shapes
{
    /// <summary>
    /// The planner picks by index from a filtered copy, so reordering or adding entries changes
    /// which shapes a seed yields. Names are also used in the planner's showcase table. The
    /// Symmetric flag decides whether the "mirror-clusters" paint may be chosen.
    /// </summary>
    public static readonly ShapeDef[] All =
    {
        new("block", 5, 30, true, Block),
        new("pyramid", 6, 30, true, Pyramid),
        new("funnel", 5, 30, true, Funnel),
        new("diamond", 7, 30, true, Diamond),
        new("hourglass", 7, 30, true, Hourglass),
        new("flower", 9, 30, true, Flower),
        new("rings", 10, 30, true, Rings),
        new("heart", 7, 30, true, Heart),
        new("towers", 5, 30, true, Towers),
        new("curtains", 5, 30, true, Curtains),
        new("diagonal", 6, 30, false, Diagonal),
        new("cross-diagonals", 8, 30, true, CrossDiagonals),
        new("chevron", 7, 30, true, Chevron),
        new("zigzag", 7, 30, false, Zigzag),
        new("double-zigzag", 8, 30, true, DoubleZigzag),
        new("waves", 5, 30, true, Waves),
        new("stairs", 6, 30, false, Stairs),
        new("valley", 6, 30, true, Valley),
        new("letters", 10, 30, false, Letters),
        new("windows", 7, 30, true, Windows),
        new("arch", 6, 30, true, Arch),
        new("chandelier", 8, 30, true, Chandelier),
        new("tree", 10, 30, true, Tree),
        new("mushroom", 8, 30, true, Mushroom),
        new("star", 9, 30, true, Star),
        new("cross", 7, 30, true, Cross),
        new("lattice", 6, 30, false, Lattice),
        new("ladder", 8, 30, true, Ladder),
        new("smile", 9, 14, true, Smile),
        new("arrow", 8, 30, true, Arrow),
        new("comb", 5, 30, true, Comb),
        new("bubbles", 8, 30, true, Bubbles),
    };

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name throws InvalidOperationException.
    /// </summary>
    public static ShapeDef Named(string name) => All.First(s => s.Name == name);

    /// <summary>
    /// The lower limit keeps the result above zero, because the builders divide by it.
    /// </summary>
    static double VMax(int rows) => Math.Max(Geo.V(rows), 0.87);

    /// <summary>
    /// Distance from the centre line. A test that uses only this and the row is the same on the
    /// left and right.
    /// </summary>
    static double Du(int x, int y) => Math.Abs(Geo.U(x, y) - 5);

    static Mask Block(int rows, Rng r) => Mask.From(rows, (x, y) => true);

    /// <summary>
    /// The half-width grows evenly with depth, from 0.55 at depth 0 to 5.05 at vmax.
    /// </summary>
    static Mask Pyramid(int rows, Rng r)
    {
        double vmax = VMax(rows);
        return Mask.From(rows, (x, y) => Du(x, y) <= 0.55 + Geo.V(y) / vmax * 4.5);
    }

    /// <summary>
    /// The half-width shrinks from 4.6 at the top to narrow at the bottom; with narrow 1.6 it is
    /// 3.1 halfway down.
    /// </summary>
    static Mask Funnel(int rows, Rng r)
    {
        double vmax = VMax(rows), narrow = r.Pick(new[] { 0.6, 1.1, 1.6 });
        return Mask.From(rows, (x, y) => Du(x, y) <= 4.6 - Geo.V(y) / vmax * (4.6 - narrow));
    }

    /// <summary>
    /// Horizontal and vertical distances are each scaled to 1 and added. The limit of 1.05 gives a
    /// half-width of 4.83 at mid-depth and leaves 0.23 at the top and bottom, just enough for a
    /// cell on the centre line.
    /// </summary>
    static Mask Diamond(int rows, Rng r)
    {
        double vm = VMax(rows) / 2;
        return Mask.From(rows, (x, y) => Du(x, y) / 4.6 + Math.Abs(Geo.V(y) - vm) / vm <= 1.05);
    }

    /// <summary>
    /// The half-width is waist at mid-depth and returns to 4.6 at both ends.
    /// </summary>
    static Mask Hourglass(int rows, Rng r)
    {
        double vm = VMax(rows) / 2, waist = r.Pick(new[] { 0.6, 1.1 });
        return Mask.From(rows, (x, y) => Du(x, y) <= waist + (4.6 - waist) * Math.Abs(Geo.V(y) - vm) / vm);
    }

    /// <summary>Hexagon blobs: a centre and six petals; tall boards stack flowers.</summary>
    static Mask Flower(int rows, Rng r)
    {
        var mask = new Mask(rows);
        // Axial offsets of the six petal centres, each three steps from the middle. Blobs have
        // radius 1, so they touch the centre blob without overlapping it.
        var petals = new[] { (3, 0), (-3, 0), (0, 3), (0, -3), (3, -3), (-3, 3) };
        // A flower reaches four rows above and below yc, so the first covers rows 1 to 9. The step
        // of 8 makes the next one start on row 9, sharing that row; 17 rows are needed for two.
        for (int yc = 5; yc + 4 <= rows; yc += 8)
        {
            // Centre (5, yc) in axial coordinates.
            int qc = 5 - (yc + 1) / 2;
            foreach (var (x, y) in mask.AllCells())
            {
                // Turns offset columns into axial ones, where distances are simple sums. The qc
                // formula above is the same conversion for an odd row, so yc must stay odd, which
                // the even step ensures.
                int q = x - (y + (y & 1)) / 2;
                int dq = q - qc, dr = y - yc;
                bool inCentre = HexLen(dq, dr) <= 1;
                bool inPetal = petals.Any(p => HexLen(dq - p.Item1, dr - p.Item2) <= 1);
                if (inCentre || inPetal) mask[x, y] = true;
            }
        }
        return mask;
    }

    /// <summary>
    /// Step count for an axial offset: (3, -3) gives (3 + 3 + 0) / 2 = 3.
    /// </summary>
    static int HexLen(int dq, int dr) => (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;

    /// <summary>A ceiling with rings of cells hanging below it.</summary>
    static Mask Rings(int rows, Rng r)
    {
        var mask = new Mask(rows);
        mask.Row(1);
        // The outer ring has radius 4 and takes nine rows, 3 to 11 for the first, so a step of 9
        // puts the next on rows 12 to 20 without overlap.
        for (int yc = 7; yc + 4 <= rows; yc += 9)
            foreach (var (x, y) in mask.AllCells())
            {
                int d = Geo.HexDistance(x, y, 5, yc);
                if (d == 4 || d == 2 || d == 0) mask[x, y] = true;
            }
        return mask;
    }

    static Mask Heart(int rows, Rng r)
    {
        // The heart stops growing at 14 rows; deeper boards get something else underneath.
        int height = Math.Min(rows, 14);
        double vmax = VMax(height);
        var heart = Mask.From(rows, (x, y) =>
        {
            if (y > height) return false;
            double px = (Geo.U(x, y) - 5) / 4.3;
            double py = 1.15 - 2.25 * Geo.V(y) / vmax;
            // This is the implicit heart curve, negative or zero inside. At depth 0 on the centre
            // line py is 1.15 and a is 0.3225, so the cell is outside: the notch between the
            // lobes. At px 0.5 on the same row the result is negative, inside a lobe.
            double a = px * px + py * py - 1;
            return a * a * a - px * px * py * py * py <= 0;
        });
        if (rows > height + 2)
        {
            // Below a heart on a tall board: a fringe of curtains.
            var rest = Curtains(rows, r);
            // The curtains are drawn for the whole board, but only their cells below the heart are
            // copied, so their two ceiling rows do not cover it.
            foreach (var (x, y) in rest.Cells()) if (y > height) heart[x, y] = true;
        }
        return heart;
    }

    static Mask Towers(int rows, Rng r)
    {
        var mask = new Mask(rows);
        mask.Row(1);
        bool four = r.Chance(0.5);
        double[] centres = four ? new[] { 1.5, 3.9, 6.1, 8.5 } : new[] { 1.6, 5.0, 8.4 };
        double half = four ? 0.75 : 1.1;
        var heights = new int[centres.Length];
        // Draws one height per mirrored pair. With three towers the middle one pairs with itself.
        // Heights run from two thirds of the rows, at least 3, up to all of them.
        for (int i = 0; i < (centres.Length + 1) / 2; i++)
        {
            int h = r.Int(Math.Max(3, rows * 2 / 3), rows + 1);
            heights[i] = heights[centres.Length - 1 - i] = h;
        }
        // Can stretch the middle of three towers to the full depth; with four towers index 1 has a
        // partner and must keep its equal height.
        if (!four && r.Chance(0.5)) heights[1] = rows;
        for (int i = 0; i < centres.Length; i++)
            foreach (var (x, y) in mask.AllCells())
                if (y <= heights[i] && Math.Abs(Geo.U(x, y) - centres[i]) <= half) mask[x, y] = true;
        return mask;
    }

    static Mask Curtains(int rows, Rng r)
    {
        var mask = new Mask(rows);
        mask.Row(1);
        double[] centres = { 2, 5, 8 };
        // Both outer strands share one length to stay symmetric. Int leaves out its upper bound,
        // so rows + 1 allows a full-length strand.
        int side = r.Int(Math.Max(3, rows / 2), rows + 1), middle = r.Int(Math.Max(3, rows / 2), rows + 1);
        foreach (var (x, y) in mask.AllCells())
            for (int i = 0; i < 3; i++)
                if (y <= (i == 1 ? middle : side) && Math.Abs(Geo.U(x, y) - centres[i]) <= 0.5) mask[x, y] = true;
        // Sides and middle joined by a second ceiling row.
        mask.Row(2);
        return mask;
    }

    /// <summary>
    /// The band's centre line runs from 3.5 on one side of the centre to 3.5 on the other over the
    /// full depth. It meets only part of the top row, so that row is filled separately.
    /// </summary>
    static Mask Diagonal(int rows, Rng r)
    {
        double vmax = VMax(rows), slope = 7.0 / vmax * (r.Chance(0.5) ? 1 : -1), width = r.Pick(new[] { 1.3, 1.7, 2.1 });
        var mask = Mask.From(rows, (x, y) => Math.Abs(Geo.U(x, y) - 5 - slope * (Geo.V(y) - vmax / 2)) <= width);
        mask.Row(1);
        return mask;
    }

    static Mask CrossDiagonals(int rows, Rng r)
    {
        double vmax = VMax(rows), slope = 8.0 / vmax;
        // The inner Abs folds the slanted line at mid-depth and Du mirrors it, which makes an X:
        // arms 4 from the centre at top and bottom, meeting halfway.
        var mask = Mask.From(rows, (x, y) => Math.Abs(Du(x, y) - Math.Abs(slope * (Geo.V(y) - vmax / 2))) <= 1.1);
        mask.Row(1);
        return mask;
    }

    static Mask Chevron(int rows, Rng r)
    {
        double vmax = VMax(rows);
        bool opening = r.Chance(0.5);
        var mask = Mask.From(rows, (x, y) =>
        {
            double t = Geo.V(y) / vmax;
            // Opening arms go from 0.5 to 4.5 away from the centre on the way down; the others
            // close in the opposite direction.
            double arm = opening ? 0.5 + 4 * t : 4.5 - 4 * t;
            return Math.Abs(Du(x, y) - arm) <= 1.2;
        });
        mask.Row(1);
        return mask;
    }

    static Mask Zigzag(int rows, Rng r)
    {
        // The band widens by 0.03 per row, so 20 rows add 0.6.
        double period = r.Pick(new[] { 5.0, 6.5, 8.0 }), width = r.Pick(new[] { 1.4, 1.8 }) + rows * 0.03;
        double phase = r.Chance(0.5) ? 0 : 0.5;
        var mask = Mask.From(rows, (x, y) =>
            Math.Abs(Geo.U(x, y) - (5 + 3.2 * Geo.Wave(Geo.V(y) / period + phase))) <= width);
        mask.Row(1);
        return mask;
    }

    static Mask DoubleZigzag(int rows, Rng r)
    {
        double period = r.Pick(new[] { 5.0, 7.0 });
        // Applies the wave to Du rather than to the position itself, giving two mirrored strands
        // where Zigzag has a single lopsided one.
        var mask = Mask.From(rows, (x, y) =>
            Math.Abs(Du(x, y) - (2.4 + 1.9 * Geo.Wave(Geo.V(y) / period))) <= 0.9 + rows * 0.02);
        mask.Row(1);
        return mask;
    }

    static Mask Waves(int rows, Rng r)
    {
        double vmax = VMax(rows), length = r.Pick(new[] { 3.0, 4.5, 9.0 }), depth = r.Pick(new[] { 1.2, 1.8 });
        return Mask.From(rows, (x, y) =>
            Geo.V(y) <= vmax - depth + depth * Geo.Wave((Geo.U(x, y) - 5) / length));
    }

    static Mask Stairs(int rows, Rng r)
    {
        double vmax = VMax(rows);
        bool left = r.Chance(0.5);
        return Mask.From(rows, (x, y) =>
        {
            double u = left ? 10 - Geo.U(x, y) : Geo.U(x, y);
            // Two units of width make a step: u from 4 to below 6 is step 2, which reaches 3/5 of
            // the depth.
            int step = (int)Math.Floor(u / 2);
            return Geo.V(y) <= vmax * (step + 1) / 5.0 + 0.1;
        });
    }

    static Mask Valley(int rows, Rng r)
    {
        double vmax = VMax(rows);
        bool peak = r.Chance(0.5);
        return Mask.From(rows, (x, y) =>
        {
            // Step 0 covers distances below 1.2 and each later step is 1.7 wide. With peak the
            // middle hangs lowest and step 2 reaches 3/7 of vmax; otherwise the middle reaches 0.3
            // of it and the sides hang lower.
            int step = (int)Math.Floor((Du(x, y) + 0.5) / 1.7);
            double reach = peak ? vmax * (1 - step / 3.5) : vmax * (0.3 + step / 4.0);
            return Geo.V(y) <= Math.Max(reach, 0.9) + 0.1;
        });
    }

    static readonly string[] Words = { "POP", "FUN", "WOW", "YAY", "ZAP", "JOY", "SKY", "BIG", "HI", "GO", "OK", "UP", "YES", "WIN", "ACE", "TOP" };

    static Mask Letters(int rows, Rng r)
    {
        int fit = Math.Max(1, (rows - 1) / Glyphs.RowsPerLetter);
        var words = Words.Where(w => w.Length <= fit).ToList();
        // Takes a random word among the longest that fit, so room for three letters or more never
        // gives a two-letter word. With room for only one letter no word fits, and the first
        // letter of a random word is used.
        string word = words.Count > 0 && fit > 1 ? r.Pick(words.Where(w => w.Length == words.Max(v => v.Length)).ToList()) : r.Pick(Words)[..1];
        var mask = new Mask(rows);
        mask.Row(1);
        for (int i = 0; i < word.Length; i++)
        {
            // Row 1 is the ceiling, so letters start at row 2. Painter derives the letter index
            // from the same layout.
            int top = 2 + i * Glyphs.RowsPerLetter;
            foreach (var (x, y) in mask.AllCells())
                if (Glyphs.Covers(word[i], top, x, y)) mask[x, y] = true;
        }
        return mask;
    }

    static Mask Windows(int rows, Rng r)
    {
        var holes = new List<(int x, int y)>();
        // Holes have radius 1 and so cover three rows, which leaves one solid row between them at
        // a step of 4. The loop condition also keeps the last row whole.
        for (int y = 3, k = 0; y + 1 < rows; y += 4, k++)
            foreach (int x in k % 2 == 0 ? new[] { 3, 7 } : new[] { 1, 5, 9 })
                holes.Add((x, y));
        return Mask.From(rows, (x, y) => y <= 1 || holes.All(h => Geo.HexDistance(x, y, h.x, h.y) > 1));
    }

    static Mask Arch(int rows, Rng r)
    {
        double vmax = VMax(rows), width = r.Pick(new[] { 2.6, 3.3 }), height = vmax * r.Pick(new[] { 0.5, 0.65 });
        return Mask.From(rows, (x, y) =>
        {
            // Cells inside an ellipse centred just below the last row are cut away, leaving the
            // sides as legs and the upper part solid.
            double dx = (Geo.U(x, y) - 5) / width, dy = (Geo.V(y) - vmax - 0.4) / height;
            return dx * dx + dy * dy > 1;
        });
    }

    static Mask Chandelier(int rows, Rng r)
    {
        var mask = new Mask(rows);
        mask.Row(1);
        // The exclusive bound makes side at most rows - 2, so the side arms are given a shorter
        // length than the middle one.
        int middle = rows, side = r.Int(Math.Max(4, rows / 2), rows - 1);
        (double u, int bottom, int radius)[] arms = { (2, side, 1), (5, middle, 2), (8, side, 1) };
        foreach (var (u, bottom, radius) in arms)
        {
            int yc = bottom - radius;
            // Only odd rows have a cell exactly on a whole-number u, so an even centre row moves
            // up by one to keep the blob in line with its strand.
            if ((yc & 1) == 0) yc--;
            foreach (var (x, y) in mask.AllCells())
            {
                if (y <= yc && Math.Abs(Geo.U(x, y) - u) <= 0.5) mask[x, y] = true;
                if (Geo.HexDistance(x, y, (int)u, yc) <= radius) mask[x, y] = true;
            }
        }
        return mask;
    }

    static Mask Tree(int rows, Rng r)
    {
        int trunk = Math.Max(2, rows / 6);
        int crown = rows - trunk;
        int tiers = crown >= 15 ? 3 : 2;
        double tierHeight = Geo.V(crown) / tiers;
        return Mask.From(rows, (x, y) =>
        {
            if (y > crown) return Du(x, y) <= 1.1;
            double v = Geo.V(y);
            // The crown's last row divides to exactly tiers, one too many, so Min keeps it in the
            // lowest tier.
            int tier = Math.Min(tiers - 1, (int)(v / tierHeight));
            double inTier = v - tier * tierHeight;
            // Each tier starts narrower than the one above ended, which makes the jagged edge:
            // tier 0 widens from 0.55 to 3.35, tier 1 from 1.75 to 4.55.
            double spread = 0.55 + (1.2 * tier) + inTier / tierHeight * 2.8;
            return Du(x, y) <= Math.Min(spread, 4.6);
        });
    }

    static Mask Mushroom(int rows, Rng r)
    {
        double cap = Math.Max(2.2, VMax(rows) * 0.45);
        return Mask.From(rows, (x, y) =>
        {
            double d = Du(x, y) / 4.8;
            // The cap's lower edge is a parabola, deepest at the centre and nearly gone at
            // distance 4.8; the second test adds the stem down to the last row.
            return Geo.V(y) <= cap * (1 - d * d) + 0.4 || Du(x, y) <= 1.1;
        });
    }

    /// <summary>
    /// Corners alternate between outer tips and inner notches, with y pointing up. InPolygon joins
    /// neighbours in the list, so their order matters.
    /// </summary>
    static readonly (double x, double y)[] StarPoints =
    {
        (0, 1), (0.2245, 0.309), (0.951, 0.309), (0.3633, -0.118), (0.588, -0.809),
        (0, -0.382), (-0.588, -0.809), (-0.3633, -0.118), (-0.951, 0.309), (-0.2245, 0.309),
    };

    static Mask Star(int rows, Rng r)
    {
        int height = Math.Min(rows, 13);
        // 1.809 is the star's height in its own units, from the tip at 1 to the feet at -0.809.
        // The 0.06 added below lifts the bottom row to -0.749, inside the feet instead of on their
        // edge.
        double sy = VMax(height) / 1.809;
        var star = Mask.From(rows, (x, y) =>
            y <= height && InPolygon((Geo.U(x, y) - 5) / 4.9, (sy - Geo.V(y)) / sy + 0.06, StarPoints));
        if (rows > height + 1)
            foreach (var (x, y) in Pyramid(rows, r).Cells())
                if (y > height) star[x, y] = true;
        return star;
    }

    static bool InPolygon(double px, double py, (double x, double y)[] points)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Counts the edges crossed by a ray to the right; an odd count means inside. The first
            // test skips horizontal edges, so the division never has a zero divisor.
            if ((a.y > py) != (b.y > py) && px < (b.x - a.x) * (py - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

    static Mask Cross(int rows, Rng r)
    {
        double vmax = VMax(rows), bar = vmax * r.Pick(new[] { 0.3, 0.45 });
        return Mask.From(rows, (x, y) => Du(x, y) <= 1.2 || Math.Abs(Geo.V(y) - bar) <= 1.0 || y == 1);
    }

    static Mask Lattice(int rows, Rng r)
    {
        int start = r.Chance(0.5) ? 3 : Math.Max(3, rows / 2);
        return Mask.From(rows, (x, y) =>
        {
            int q = x - (y + (y & 1)) / 2;
            // Below start every third cell along a row is left out, and no two gaps touch. Adding
            // 3 handles negative remainders: -4 gives 2 and is kept, -3 gives 0 and is left out.
            return y < start || ((q - y) % 3 + 3) % 3 != 0;
        });
    }

    static Mask Ladder(int rows, Rng r)
    {
        int every = r.Pick(new[] { 3, 4 });
        // Two full rows on top, rails about 3 from the centre, and a rung between them on each row
        // divisible by every.
        return Mask.From(rows, (x, y) =>
            y <= 2 || Math.Abs(Du(x, y) - 3) <= 0.8 || (y % every == 0 && Du(x, y) <= 3));
    }

    static Mask Smile(int rows, Rng r)
    {
        // The face is a disc of radius 4 around (5, 5), rows 1 to 9. The eye and mouth cells below
        // are fixed to it: on even rows x mirrors to 9 - x, on odd rows to 10 - x.
        var face = Mask.From(rows, (x, y) => Geo.HexDistance(x, y, 5, 5) <= 4);
        face.Row(1);
        // Eyes and a smiling mouth.
        foreach (var (x, y) in new[] { (3, 4), (6, 4), (2, 6), (7, 6), (3, 7), (4, 7), (5, 7), (6, 7), (7, 7) })
            face[x, y] = false;
        for (int y = 10; y <= rows; y++)
            for (int x = Geo.MinX(y); x <= 9; x++)
                if (Du(x, y) <= 1.1) face[x, y] = true;
        return face;
    }

    static Mask Arrow(int rows, Rng r)
    {
        double vmax = VMax(rows), head = vmax * 0.55;
        return Mask.From(rows, (x, y) =>
        {
            double v = Geo.V(y);
            if (v < head) return Du(x, y) <= 1.1 || y == 1;
            // The head is 4.6 wide on each side where it begins and tapers downwards. The added
            // 0.5 keeps the tip from vanishing: with vmax 10 the last row still has a half-width
            // of 0.46.
            return Du(x, y) <= 4.6 * (vmax - v + 0.5) / (vmax - head + 0.5);
        });
    }

    static Mask Comb(int rows, Rng r)
    {
        int solid = r.Pick(new[] { 2, 3 });
        return Mask.From(rows, (x, y) => (y - 1) % solid == 0 || ((y & 1) == 1 && x % 2 == 1));
    }

    static Mask Bubbles(int rows, Rng r)
    {
        var mask = new Mask(rows);
        mask.Row(1);
        var centres = new List<(int x, int y, int radius)>();
        for (int y = 4, k = 0; y + 1 <= rows; y += 5, k++)
        {
            // Blob centres need an odd row to sit on the centre line. Since y itself is raised,
            // the centres fall on rows 5, 11 and 17, six apart despite the step of 5.
            if ((y & 1) == 0) y++;
            if (k % 2 == 0) centres.Add((5, y, 2));
            else { centres.Add((2, y, 1)); centres.Add((8, y, 1)); }
        }
        foreach (var (x, y) in mask.AllCells())
            if (centres.Any(c => Geo.HexDistance(x, y, c.x, c.y) <= c.radius)) mask[x, y] = true;
        return mask;
    }
}
