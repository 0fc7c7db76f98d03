using System.Diagnostics;
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace LevelLab;

/// <summary>
/// Plays levels with the player bot, headless and as fast as the machine allows, once per seed of the game's random
/// source (the launcher's colours), and writes what it found: a CSV table (level, win rate, shots used on the wins
/// min / median / max, shot limit, bubbles, specials) and a plot of the win rate and the shots used over the limit.
/// Usage: LevelLab [--levels A-B] [--seeds N] [--csv FILE] [--png FILE] [--no-limit]
/// --no-limit gives the launcher shots without end (up to 300 played): a level it still loses no shot limit makes winnable.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int first = 1, last = GlobalData.LevelCount, seeds = 5;
        string csv = "levellab.csv", png = "levellab.png";
        bool noLimit = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--levels":
                    var range = Next().Split('-');
                    first = int.Parse(range[0], CultureInfo.InvariantCulture);
                    last = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : first;
                    break;
                case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--csv": csv = Next(); break;
                case "--png": png = Next(); break;
                case "--no-limit": noLimit = true; break;
                default:
                    Console.Error.WriteLine("usage: LevelLab [--levels A-B] [--seeds N] [--csv FILE] [--png FILE] [--no-limit]");
                    return 2;
            }
        }
        if (first < 1 || last > GlobalData.LevelCount || first > last || seeds < 1)
        {
            Console.Error.WriteLine($"levels must lie in 1-{GlobalData.LevelCount} and seeds be at least 1");
            return 2;
        }

        Log.ToStandardError = false;
        Log.StartCapture();
        var watch = Stopwatch.StartNew();
        double played = 0;
        var rows = new List<LevelRow>();
        for (int level = first; level <= last; level++)
        {
            var runs = new List<Run>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var run = Lab.Play(level, seed, noLimit);
                runs.Add(run);
                played += run.gameSeconds;
            }
            var row = LevelRow.Of(level, runs);
            rows.Add(row);
            Console.WriteLine(row.Line());
        }
        watch.Stop();
        Report.WriteCsv(csv, rows);
        Plot.Write(png, rows);
        double speed = played / Math.Max(1e-9, watch.Elapsed.TotalSeconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels x {seeds} seeds in {watch.Elapsed.TotalSeconds:0.0} s; {played:0} s of play, {speed:0}x real time; " +
            $"{rows.Count(r => r.wins > 0)} won at least once; wrote {csv} and {png}"));
        return 0;
    }
}
