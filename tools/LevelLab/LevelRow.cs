/*
 * Condenses the runs of one level into a record for the console line, the table and the plot. Of
 * splits the runs by hand and has Used reduce their shots to three figures; the rates are then
 * worked out from the stored counts. The level data must be loaded before Of, which reads the map
 * from GlobalData.
 */
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Play;

namespace LevelLab;

/// <summary>What the runs of one level came to, with what the level is made of and the band it should be in.</summary>
public sealed record LevelRow(int level, int runs, int wins, int shotsMin, int shotsMedian, int shotsMax, int shotLimit, int bubbles,
    int specials, int expertRuns, int expertWins, int expertShotsMedian)
{
    public double winRate => runs == 0 ? 0 : wins / (double)runs;
    public double expertWinRate => expertRuns == 0 ? 0 : expertWins / (double)expertRuns;
    /// <summary>
    /// A limit of 0 gives 0, as infinity or NaN would spoil the plot's moving average.
    /// </summary>
    public double shotsOverLimit => shotLimit == 0 ? 0 : shotsMedian / (double)shotLimit;
    public double target => Band.Target(level);
    /// <summary>
    /// The slack keeps a rate on the band's edge inside despite rounding, such as 18 wins of 20
    /// against 0.9.
    /// </summary>
    public bool inBand => winRate >= Band.Low(level) - 1e-9 && winRate <= Band.High(level) + 1e-9;

    public static LevelRow Of(int level, IReadOnlyList<Run> all)
    {
        var map = GlobalData.PreloadedMapData[level];
        var runs = all.Where(r => r.hand == Hand.Casual).ToList();
        var expert = all.Where(r => r.hand == Hand.Expert).ToList();
        var (min, median, max) = Used(runs);
        int specials = map.bubbleData.Count(b => b.mainItem != BubbleItems.Normal || b.subItem != BubbleItems.None);
        return new LevelRow(level, runs.Count, runs.Count(r => r.won), min, median, max, map.shootingLimit,
            map.bubbleData.Count, specials, expert.Count, expert.Count(r => r.won), Used(expert).median);
    }

    // Shots used count the wins; a level never won shows what the losses used.
    static (int min, int median, int max) Used(IReadOnlyList<Run> runs)
    {
        if (runs.Count == 0) return (0, 0, 0);
        var used = (runs.Any(r => r.won) ? runs.Where(r => r.won) : runs).Select(r => r.shots).OrderBy(s => s).ToList();
        // An even count takes the upper middle: of 4 runs, index 2 is the third smallest.
        return (used[0], used[used.Count / 2], used[^1]);
    }

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {level,3}: casual won {wins}/{runs} (band {Band.Low(level):0.00}-{Band.High(level):0.00}), shots {shotsMin}/{shotsMedian}/{shotsMax} of {shotLimit}; " +
        $"expert won {expertWins}/{expertRuns}; {bubbles} bubbles, {specials} specials");
}
