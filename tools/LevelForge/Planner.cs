namespace Bubblefall.LevelForge;

/// <summary>
/// The course of the 300 levels: boards grow from 5 rows to over 20, colours from three to six,
/// and the special kinds arrive one at a time, each with a few levels of its own before they mix.
/// </summary>
internal static class Planner
{
    /// <summary>First level of each special kind; the three levels after it show it off too.</summary>
    public static readonly (string kind, int level)[] Introductions =
    {
        ("wood", 11), ("star", 26), ("ice", 41), ("cloud", 61), ("spike", 81), ("thunder", 101),
    };

    // Colour codes in the order they join: red, yellow, blue, then green, purple, pink.
    static readonly int[] ColourOrder = { 1, 2, 3, 4, 5, 6 };

    static readonly Dictionary<int, (int rows, string shape, string paint, (string, string)[] specials)> Showcases = new()
    {
        [1] = (5, "block", "rows", new (string, string)[0]),
        [2] = (6, "pyramid", "clusters", new (string, string)[0]),
        [3] = (6, "funnel", "columns", new (string, string)[0]),
        [4] = (6, "towers", "rows", new (string, string)[0]),
        [5] = (7, "diamond", "rings", new (string, string)[0]),
        [6] = (7, "zigzag", "clusters", new (string, string)[0]),
        [7] = (6, "curtains", "rows", new (string, string)[0]),
        [8] = (7, "hourglass", "checker", new (string, string)[0]),
        [9] = (7, "windows", "mirror-clusters", new (string, string)[0]),
        [10] = (7, "heart", "chevron", new (string, string)[0]),

        [11] = (7, "block", "mirror-clusters", new[] { ("wood", "shelf") }),
        [12] = (8, "pyramid", "rows", new[] { ("wood", "frame") }),
        [13] = (8, "windows", "clusters", new[] { ("wood", "studs") }),
        [14] = (9, "chandelier", "mirror-clusters", new[] { ("wood", "umbrellas") }),

        [26] = (9, "flower", "rings", new[] { ("star", "sprinkle") }),
        [27] = (9, "heart", "mirror-clusters", new[] { ("star", "sprinkle") }),
        [28] = (9, "block", "rows", new[] { ("star", "line") }),
        [29] = (11, "star", "chevron", new[] { ("star", "sprinkle") }),

        [41] = (10, "diamond", "mirror-clusters", new[] { ("ice", "core") }),
        [42] = (10, "curtains", "rows", new[] { ("ice", "icicles") }),
        [43] = (10, "block", "checker", new[] { ("ice", "band") }),
        [44] = (10, "zigzag", "clusters", new[] { ("ice", "scatter") }),

        [61] = (11, "block", "clusters", new[] { ("cloud", "groups") }),
        [62] = (11, "waves", "rows", new[] { ("cloud", "veil") }),
        [63] = (12, "diamond", "mirror-clusters", new[] { ("cloud", "groups") }),
        [64] = (12, "heart", "rings", new[] { ("cloud", "veil") }),

        [81] = (12, "block", "mirror-clusters", new[] { ("spike", "guards") }),
        [82] = (9, "flower", "clusters", new[] { ("spike", "ring") }),
        [83] = (12, "towers", "rows", new[] { ("spike", "guards") }),
        [84] = (13, "lattice", "clusters", new[] { ("spike", "scatter") }),

        [101] = (13, "block", "rows", new[] { ("thunder", "rows") }),
        [102] = (13, "block", "mirror-clusters", new[] { ("wood", "shelf"), ("thunder", "in-shelf") }),
        [103] = (14, "comb", "clusters", new[] { ("thunder", "rows") }),
        [104] = (15, "ladder", "mirror-clusters", new[] { ("thunder", "rows") }),
    };

    /// <summary>Levels that spell a word, now and then along the way.</summary>
    static readonly int[] LetterLevels = { 150, 200, 250, 290 };

    /// <summary>From this level on every board is at least this many rows deep.</summary>
    public const int TallFrom = 240, TallRows = 20;

    public static int ColoursFor(int n) => n <= 20 ? 3 : n <= 55 ? 4 : n <= 120 ? 5 : 6;

    public static int[] Palette(int n) => ColourOrder.Take(ColoursFor(n)).ToArray();

    /// <summary>Rows grow with the level, with a saw-tooth inside every ten so a big level is followed by a rest.</summary>
    public static int RowsFor(int n)
    {
        if (n <= 10) return Showcases[n].rows;
        int[] saw = { -1, 0, 0, 1, 1, 0, 1, 2, 2, 3 };
        int rows = (int)Math.Round(6 + 17.0 * (n - 1) / 299) + saw[(n - 1) % 10];
        if (n >= TallFrom) rows = Math.Max(rows, TallRows + 1);
        return Math.Clamp(rows, 6, 26);
    }

    public static LevelPlan Plan(int n, Rng r, IReadOnlyList<LevelPlan> earlier)
    {
        double t = (n - 1) / 299.0;
        int clusterMin = (int)Math.Round(4 - 2 * t), clusterMax = (int)Math.Round(7 - 3 * t);
        double amount = 0.06 + 0.12 * t;

        if (Showcases.TryGetValue(n, out var show))
            return new LevelPlan(n, show.rows, ColoursFor(n), show.shape, show.paint, clusterMin, clusterMax, show.specials, amount);

        int rows = RowsFor(n);
        if (LetterLevels.Contains(n))
            return new LevelPlan(n, rows, ColoursFor(n), "letters", "letters", clusterMin, clusterMax, PickSpecials(n, r), amount);
        var recentShapes = earlier.TakeLast(6).Select(p => p.Shape).ToHashSet();
        var shapes = Shapes.All.Where(s => rows >= s.MinRows && rows <= s.MaxRows && !recentShapes.Contains(s.Name)).ToList();
        ShapeDef shape = r.Pick(shapes);

        string paint = PickPaint(n, shape, r, earlier);
        return new LevelPlan(n, rows, ColoursFor(n), shape.Name, paint, clusterMin, clusterMax, PickSpecials(n, r), amount);
    }

    static string PickPaint(int n, ShapeDef shape, Rng r, IReadOnlyList<LevelPlan> earlier)
    {
        if (shape.Name == "letters") return "letters";
        // Easy patterns (long stripes) fade out; groups take over.
        var easy = new[] { "rows", "columns", "rings", "chevron" };
        var middle = new[] { "diagonal", "checker", "halves" };
        var groups = new[] { "clusters", "mirror-clusters" };
        double t = (n - 1) / 299.0;
        double roll = r.Double();
        string[] from = roll < 0.35 - 0.25 * t ? easy : roll < 0.6 - 0.2 * t ? middle : groups;
        if (!shape.Symmetric && from == groups) return "clusters";
        string last = earlier.Count > 0 ? earlier[^1].Paint : null;
        var choices = from.Where(p => p != last).ToList();
        return r.Pick(choices);
    }

    static List<(string, string)> PickSpecials(int n, Rng r)
    {
        var known = Introductions.Where(i => i.level <= n).ToList();
        var result = new List<(string, string)>();
        if (known.Count == 0) return result;

        // Now and then a level of plain bubbles, for a breather.
        if (n % 10 == 5 || (n > 110 && r.Chance(0.1)) || (n < 26 && r.Chance(0.4))) return result;

        var newest = known[^1];
        int count = n < 105 ? 1 + (r.Chance(0.3) ? 1 : 0) : 1 + r.Int(0, Math.Min(3, known.Count));
        var kinds = new List<string>();
        // The newest kind keeps coming back for a while after its own levels.
        if (n - newest.level < 16) kinds.Add(newest.kind);
        var others = known.Select(k => k.kind).Where(k => !kinds.Contains(k)).ToList();
        r.Shuffle(others);
        foreach (string k in others)
        {
            if (kinds.Count >= count) break;
            kinds.Add(k);
        }
        // Thunder only once a shelf is there to clear, or in a long row.
        foreach (string kind in new[] { "wood", "star", "ice", "cloud", "spike", "thunder" }.Where(kinds.Contains))
        {
            var strategies = KindPlacer.Strategies[kind];
            string strategy = kind == "thunder" && !kinds.Contains("wood") ? "rows" : r.Pick(strategies);
            result.Add((kind, strategy));
        }
        return result;
    }
}
