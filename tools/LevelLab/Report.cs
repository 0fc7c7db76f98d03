using System.Globalization;
using System.Text;

namespace LevelLab;

public static class Report
{
    public const string Header =
        "level,win_rate,shots_min,shots_median,shots_max,shot_limit,bubbles,specials,expert_win_rate,expert_shots_median,target,band_low,band_high,seeds";

    public static void WriteCsv(string path, IReadOnlyList<LevelRow> rows, int firstSeed, int seeds)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var r in rows)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.level},{r.winRate:0.###},{r.shotsMin},{r.shotsMedian},{r.shotsMax},{r.shotLimit},{r.bubbles},{r.specials}," +
                $"{r.expertWinRate:0.###},{r.expertShotsMedian},{r.target:0.###},{Band.Low(r.level):0.###},{Band.High(r.level):0.###},{firstSeed}-{firstSeed + seeds - 1}\n"));
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>The win rate averaged over this many neighbouring levels: the measured curve.</summary>
    public const int CurveOver = 15;

    /// <summary>The measured curve at each row: the casual win rate averaged over the neighbouring levels that share its kind of band.</summary>
    public static double[] Curve(IReadOnlyList<LevelRow> rows)
    {
        var curve = new double[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            bool breather = Band.IsBreather(rows[i].level);
            double sum = 0;
            int n = 0;
            for (int k = Math.Max(0, i - CurveOver / 2); k <= Math.Min(rows.Count - 1, i + CurveOver / 2); k++)
            {
                if (Band.IsBreather(rows[k].level) != breather) continue;
                sum += rows[k].winRate - rows[k].target;
                n++;
            }
            // Measured around the level's own target, so that the curve follows the band's bends.
            curve[i] = rows[i].target + sum / n;
        }
        return curve;
    }
}
