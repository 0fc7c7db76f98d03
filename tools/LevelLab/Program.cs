using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;
using Bubblefall.Tools;

namespace LevelLab;

/// <summary>
/// Plays levels with the player bot, headless and as fast as the machine allows, once per seed of the game's random
/// source (the launcher's colours), with two hands: the casual one, whose wins the shot limits are set from, and the
/// expert one, which proves a level can be won.
/// Report (the default): a CSV table (level, casual win rate, its shots used on wins min / median / max, shot limit,
/// bubbles, specials, the expert's win rate and shots, the band) and a plot of the win rate against the band.
/// --calibrate: plays the casual hand without a shot limit and writes to tools/LevelForge/proven-levels.csv the limit
/// that puts each level's win rate at its target; a level that neither hand wins in 300 shots, or that the casual hand
/// cannot bring into the band within 120 shots, is written down as unwinnable, for LevelForge to draw again.
/// --no-limit: a report with shots without end (up to 300 played).
/// Usage: LevelLab [--levels A-B,C,...] [--seeds N] [--first-seed S] [--csv FILE] [--png FILE] [--no-limit] [--calibrate] [--jobs N]
/// </summary>
public static class Program
{
    const string Usage = "usage: LevelLab [--levels A-B,C,...] [--seeds N] [--first-seed S] [--csv FILE] [--png FILE] [--no-limit] [--calibrate] [--jobs N]";
    const int CalibrationSeeds = 20, ProofSeeds = 5;
    /// <summary>The most shots a level may be given.</summary>
    const int MaxLimit = 120;

    sealed class Options
    {
        public List<int> levels;
        public string levelText = "1-" + GlobalData.LevelCount;
        public int seeds = ProofSeeds, firstSeed = 1, jobs = Math.Max(1, Environment.ProcessorCount - 1);
        public bool seedsGiven, noLimit, calibrate;
        public string csv = "levellab.csv", png = "levellab.png", worker;
        /// <summary>The command line as given: a worker gets it whole, and leaves the files and jobs to its lab.</summary>
        public string[] args;
    }

    public static int Main(string[] args)
    {
        Options o;
        try { o = Parse(args); }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (o == null) { Console.Error.WriteLine(Usage); return 2; }

        Log.ToStandardError = false;
        Log.StartCapture();
        if (o.worker != null) return Work(o);

        var watch = Stopwatch.StartNew();
        var runs = o.jobs > 1 && o.levels.Count > 1 ? Spread(o) : Levels(o).SelectMany(level => PlayLevel(level, o)).ToList();
        watch.Stop();
        // The levels as the game reads them, for what they are made of (workers read them in their own processes).
        if (GlobalData.GetMapData(o.levels[0]) == null)
        {
            _ = new HeadlessHost(1f / 60f, 1);
            GlobalData.LoadLevelData();
        }
        double played = runs.Sum(r => r.gameSeconds);
        var rows = runs.GroupBy(r => r.level).OrderBy(g => g.Key).Select(g => LevelRow.Of(g.Key, g.ToList())).ToList();
        foreach (var row in rows) Console.WriteLine(row.Line());
        string speed = string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels in {watch.Elapsed.TotalSeconds:0.0} s with {o.jobs} jobs; {played:0} s of play, " +
            $"{played / Math.Max(1e-9, watch.Elapsed.TotalSeconds):0}x real time ({played / Math.Max(1e-9, watch.Elapsed.TotalSeconds) / o.jobs:0}x per job)");
        if (o.calibrate) return Calibrate(rows, runs, o, speed);

        Report.WriteCsv(o.csv, rows, o.firstSeed, o.seeds);
        Plot.Write(o.png, rows);
        var curve = Report.Curve(rows);
        int inside = rows.Where((r, i) => curve[i] >= Band.Low(r.level) - 1e-9 && curve[i] <= Band.High(r.level) + 1e-9).Count();
        Console.WriteLine(speed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seeds {o.firstSeed}-{o.firstSeed + o.seeds - 1}: {rows.Count(r => r.wins + r.expertWins > 0)} of {rows.Count} levels won at least once " +
            $"({rows.Count(r => r.expertWins > 0)} by the expert, {rows.Count(r => r.wins > 0)} by the casual hand); " +
            $"{rows.Count(r => r.inBand)} levels in the band, the curve inside it at {inside}; wrote {o.csv} and {o.png}"));
        var never = rows.Where(r => r.wins + r.expertWins == 0).Select(r => r.level).ToList();
        if (never.Count > 0) Console.WriteLine("never won: " + string.Join(", ", never));
        return 0;
    }

    static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            string arg = args[i];
            switch (arg)
            {
                case "--levels": o.levelText = Next(); break;
                case "--seeds": o.seeds = int.Parse(Next(), CultureInfo.InvariantCulture); o.seedsGiven = true; break;
                case "--first-seed": o.firstSeed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--csv": o.csv = Next(); break;
                case "--png": o.png = Next(); break;
                case "--no-limit": o.noLimit = true; break;
                case "--calibrate": o.calibrate = true; break;
                case "--jobs": o.jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--worker": o.worker = Next(); break;
                default: return null;
            }
        }
        o.args = args;
        if (o.calibrate && !o.seedsGiven) o.seeds = CalibrationSeeds;
        // A-B, or a list of levels and ranges: 81,91,160-170.
        o.levels = new List<int>();
        foreach (var part in o.levelText.Split(','))
        {
            var range = part.Split('-');
            int a = int.Parse(range[0], CultureInfo.InvariantCulture), b = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : a;
            if (a < 1 || b > GlobalData.LevelCount || a > b) throw new ArgumentException("levels must lie in 1-" + GlobalData.LevelCount + ": " + part);
            o.levels.AddRange(Enumerable.Range(a, b - a + 1));
        }
        o.levels = o.levels.Distinct().Order().ToList();
        if (o.seeds < 1 || o.jobs < 1)
            throw new ArgumentException($"levels must lie in 1-{GlobalData.LevelCount}, seeds and jobs be at least 1");
        return o;
    }

    static IEnumerable<int> Levels(Options o) => o.levels;

    /// <summary>The runs of one level: both hands with its limit; or, to calibrate, the casual hand without one (and the expert if that never wins).</summary>
    static IEnumerable<Run> PlayLevel(int level, Options o)
    {
        var seeds = Enumerable.Range(o.firstSeed, o.seeds);
        if (!o.calibrate)
        {
            foreach (var seed in seeds) yield return Lab.Play(level, seed, Hand.Casual, o.noLimit);
            foreach (var seed in seeds) yield return Lab.Play(level, seed, Hand.Expert, o.noLimit);
            yield break;
        }
        bool any = false;
        foreach (var seed in seeds)
        {
            var run = Lab.Play(level, seed, Hand.Casual, noLimit: true);
            any |= run.won;
            yield return run;
        }
        if (any) yield break;
        foreach (var seed in seeds.Take(ProofSeeds)) yield return Lab.Play(level, seed, Hand.Expert, noLimit: true);
    }

    // A worker plays every jobs-th level of the range and writes its runs as lines for the lab that started it.
    static int Work(Options o)
    {
        var part = o.worker.Split('/');
        int index = int.Parse(part[0], CultureInfo.InvariantCulture), count = int.Parse(part[1], CultureInfo.InvariantCulture);
        foreach (int level in Levels(o).Where((_, i) => i % count == index))
            foreach (var r in PlayLevel(level, o))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {r.level} {r.seed} {r.hand} {(r.won ? 1 : 0)} {r.shots} {r.gameSeconds:R}"));
        return 0;
    }

    // The levels shared out among worker processes: the game keeps its state in statics, so one world per process.
    static List<Run> Spread(Options o)
    {
        int jobs = Math.Min(o.jobs, o.levels.Count);
        var runs = new ConcurrentBag<Run>();
        var workers = new List<Process>();
        string self = Environment.ProcessPath;
        var prefix = new List<string>();
        // Run as "dotnet LevelLab.dll": the worker needs the same.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") prefix.Add(typeof(Program).Assembly.Location);
        for (int j = 0; j < jobs; j++)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in prefix.Concat(o.args).Append("--worker").Append(j + "/" + jobs)) info.ArgumentList.Add(a);
            var p = new Process { StartInfo = info };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null || !e.Data.StartsWith("run ", StringComparison.Ordinal)) return;
                var f = e.Data.Split(' ');
                runs.Add(new Run(int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture), Enum.Parse<Hand>(f[3]),
                    f[4] == "1", int.Parse(f[5], CultureInfo.InvariantCulture), double.Parse(f[6], CultureInfo.InvariantCulture)));
            };
            p.Start();
            p.BeginOutputReadLine();
            workers.Add(p);
        }
        foreach (var p in workers)
        {
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException("a worker failed with exit code " + p.ExitCode);
        }
        return runs.ToList();
    }

    static int Calibrate(List<LevelRow> rows, List<Run> runs, Options o, string speed)
    {
        string root = RepoRoot.Find() ?? throw new DirectoryNotFoundException("run from inside the repository");
        string path = ProvenLevels.DefaultPath(root);
        var proven = ProvenLevels.Load(path);
        var unwinnable = new List<int>();
        foreach (var row in rows)
        {
            var casual = runs.Where(r => r.level == row.level && r.hand == Hand.Casual).ToList();
            var wins = casual.Where(r => r.won).Select(r => r.shots).ToList();
            bool expertWon = runs.Any(r => r.level == row.level && r.hand == Hand.Expert && r.won);
            int limit = Band.LimitFor(row.level, wins, casual.Count);
            if (limit == 0 && expertWon)
                limit = runs.Where(r => r.level == row.level && r.hand == Hand.Expert && r.won).Max(r => r.shots);
            // A layout the casual hand cannot bring into its band, or only with a limit past all reason, is too hard
            // for a player: it is drawn again too.
            double reachable = wins.Count / (double)casual.Count;
            if (limit > 0 && (reachable < Band.Low(row.level) - 1e-9 || limit > MaxLimit)) limit = 0;
            if (limit == 0) unwinnable.Add(row.level);
            double rate = limit == 0 ? 0 : wins.Count(s => s <= limit) / (double)casual.Count;
            proven.Record(new ProvenLevels.Entry(row.level, ProvenLevels.Layout(GlobalData.PreloadedMapData[row.level]), limit, rate, casual.Count));
        }
        proven.Save(path);
        Console.WriteLine(speed);
        Console.WriteLine($"calibrated {rows.Count} levels with {o.seeds} seeds; wrote {path}");
        if (unwinnable.Count > 0) Console.WriteLine("unwinnable or out of the band, to be drawn again by LevelForge: " + string.Join(", ", unwinnable));
        return 0;
    }
}
