using Bubblefall.Board;
using Bubblefall.Play;

namespace LevelLab;

/// <summary>
/// The difficulty we choose, as the casual bot's win rate: at least 0.9 for the first 30 levels, then falling in a
/// straight line to 0.5-0.7 at level 300; a level that brings in a new kind of bubble, and the three after it, are
/// breathers held at the first levels' ease.
/// </summary>
public static class Band
{
    const int EasyUpTo = 30, BreatherLevels = 4;
    const double EasyTarget = 0.95, LastTarget = 0.6, HalfWidth = 0.1;

    static HashSet<int> _breathers;

    /// <summary>The win rate the shot limit aims for.</summary>
    public static double Target(int level)
    {
        if (level <= EasyUpTo || IsBreather(level)) return EasyTarget;
        double along = (level - EasyUpTo) / (double)(GlobalData.LevelCount - EasyUpTo);
        return EasyTarget + (LastTarget - EasyTarget) * along;
    }

    public static double Low(int level) => level <= EasyUpTo || IsBreather(level) ? 0.9 : Target(level) - HalfWidth;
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
    /// at the target: the fewest shots for which at least that share of the runs is won.
    /// </summary>
    public static int LimitFor(IReadOnlyList<int> winShots, int runs, double target)
    {
        var sorted = winShots.OrderBy(s => s).ToList();
        int needed = (int)Math.Ceiling(target * runs - 1e-9);
        if (sorted.Count == 0) return 0;
        // Fewer wins than the target asks for: the limit lets every win happen.
        return sorted[Math.Clamp(needed, 1, sorted.Count) - 1];
    }
}
