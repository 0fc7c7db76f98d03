using Bubblefall.Board;
using Bubblefall.Play;

namespace LevelLab;

/// <summary>
/// The difficulty we choose, as the casual bot's win rate: the first 30 levels are set for it to win every seed (the
/// band allows 0.9 and up), then the target falls in a straight line from 0.95 to 0.6 at level 300, with the band 0.1
/// either side; a level that brings in a new kind of bubble, and the three after it, are breathers held at the first
/// levels' ease. No level is given fewer than ten shots where that keeps it in its band.
/// </summary>
public static class Band
{
    const int EasyUpTo = 30, BreatherLevels = 4;
    const double EasyTarget = 1.0, EasyLow = 0.9, FallFrom = 0.95, LastTarget = 0.6, HalfWidth = 0.1;
    /// <summary>The fewest shots a level is given, if its band allows.</summary>
    public const int FewestShots = 10;

    static HashSet<int> _breathers;

    static bool Easy(int level) => level <= EasyUpTo || IsBreather(level);

    /// <summary>The win rate the shot limit aims for.</summary>
    public static double Target(int level)
    {
        if (Easy(level)) return EasyTarget;
        double along = (level - EasyUpTo) / (double)(GlobalData.LevelCount - EasyUpTo);
        return FallFrom + (LastTarget - FallFrom) * along;
    }

    public static double Low(int level) => Easy(level) ? EasyLow : Target(level) - HalfWidth;
    public static double High(int level) => Math.Min(1.0, Target(level) + HalfWidth);

    /// <summary>The first level with each kind of bubble, read from the levels themselves, and the three after it.</summary>
    public static bool IsBreather(int level)
    {
        if (_breathers == null)
        {
            var firsts = new Dictionary<string, int>();
            for (int n = 1; n <= GlobalData.LevelCount; n++)
                foreach (var b in GlobalData.PreloadedMapData[n].bubbleData)
                {
                    string kind = b.subItem != BubbleItems.None ? b.subItem.ToString() : b.mainItem != BubbleItems.Normal ? b.mainItem.ToString() : null;
                    if (kind != null) firsts.TryAdd(kind, n);
                }
            _breathers = firsts.Values.SelectMany(f => Enumerable.Range(f, BreatherLevels)).ToHashSet();
        }
        return _breathers.Contains(level);
    }

    /// <summary>
    /// The shot limit that puts the wins of the given runs (shots used by each win, in any order; losses left out)
    /// at the level's target: the fewest shots for which at least that share of the runs is won, raised towards
    /// <see cref="FewestShots"/> as far as the band's top allows. 0 when nothing was won.
    /// </summary>
    public static int LimitFor(int level, IReadOnlyList<int> winShots, int runs)
    {
        var sorted = winShots.OrderBy(s => s).ToList();
        if (sorted.Count == 0) return 0;
        int needed = (int)Math.Ceiling(Target(level) * runs - 1e-9);
        // Fewer wins than the target asks for: the limit lets every win happen.
        int limit = sorted[Math.Clamp(needed, 1, sorted.Count) - 1];
        for (int more = limit + 1; more <= FewestShots; more++)
            if (sorted.Count(s => s <= more) <= High(level) * runs + 1e-9) limit = more;
        return limit;
    }
}
