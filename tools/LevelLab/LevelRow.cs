using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Play;

namespace LevelLab;

/// <summary>What the runs of one level came to, with what the level is made of.</summary>
public sealed record LevelRow(int level, int runs, int wins, int shotsMin, int shotsMedian, int shotsMax, int shotLimit, int bubbles, int specials)
{
    public double winRate => runs == 0 ? 0 : wins / (double)runs;
    public double shotsOverLimit => shotLimit == 0 ? 0 : shotsMedian / (double)shotLimit;

    public static LevelRow Of(int level, IReadOnlyList<Run> runs)
    {
        var map = GlobalData.PreloadedMapData[level];
        // Shots used count the wins; a level never won shows what the losses used (its limit).
        var used = runs.Where(r => r.won).Select(r => r.shots).DefaultIfEmpty().ToList();
        if (runs.All(r => !r.won)) used = runs.Select(r => r.shots).ToList();
        used.Sort();
        int specials = map.bubbleData.Count(b => b.mainItem != BubbleItems.Normal || b.subItem != BubbleItems.None);
        return new LevelRow(level, runs.Count, runs.Count(r => r.won), used[0], used[used.Count / 2], used[^1], map.shootingLimit,
            map.bubbleData.Count, specials);
    }

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {level,3}: won {wins}/{runs}, shots {shotsMin}/{shotsMedian}/{shotsMax} of {shotLimit}, {bubbles} bubbles, {specials} specials");
}
