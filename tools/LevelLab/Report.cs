using System.Globalization;
using System.Text;

namespace LevelLab;

public static class Report
{
    public static void WriteCsv(string path, IReadOnlyList<LevelRow> rows)
    {
        var text = new StringBuilder("level,win_rate,shots_min,shots_median,shots_max,shot_limit,bubbles,specials\n");
        foreach (var r in rows)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.level},{r.winRate:0.###},{r.shotsMin},{r.shotsMedian},{r.shotsMax},{r.shotLimit},{r.bubbles},{r.specials}\n"));
        File.WriteAllText(path, text.ToString());
    }
}
