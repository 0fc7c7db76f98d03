/*
 * Measures what the game costs in CPU, memory and frame time, by running it as a child process
 * under a private X server. Main parses the options, builds the game, starts the server and calls
 * RunOnce for each scenario of each round; RunOnce starts the child, lets Measure sample /proc
 * while it runs, then reads the frame figures from its output. A failed run is kept as a Result
 * with an Error, so the other runs still reach the table and the CSV. The floor scenario starts
 * this same program again, where Floor.Run draws and prints a line of the same shape. Static
 * fields under the Cleanup lock let a signal handler tear down whatever is running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Bubblefall.Tools;
using Raylib_cs;

namespace WindowBench;

/// <summary>
/// Runs the Release game under a virtual X server of its own in fixed scenarios and prints, for each,
/// the CPU of the game and of the X server, the game's threads and peak resident memory, and the frame
/// work figures the game prints itself. `WindowBench floor` is the rasteriser's floor: one opaque
/// full-window texture a frame, measured the same way.
/// </summary>
public static partial class Program
{
    const string Usage =
        "Usage: WindowBench [options]        run the game under Xvfb and print a table\n" +
        "       WindowBench floor [--seconds S] [--image FILE]   the one-texture window the floor scenario runs\n" +
        "  --scenarios a,b     some of: map-idle, level-waiting, level-play, map-scrolling, floor (default all)\n" +
        "  --runs N            runs of each scenario (default 3); each is printed, then the median\n" +
        "  --seconds S         measuring window (default 20)\n" +
        "  --warmup S          seconds from start before it (default 8)\n" +
        "  --env K=V           set in the game's environment (repeatable)\n" +
        "  --game-args \"...\"   more arguments for the game\n" +
        "  --no-build          use the Release build as it is\n" +
        "  --csv FILE          append the rows to FILE\n";

    static readonly string[] AllScenarios = ["map-idle", "level-waiting", "level-play", "map-scrolling", "floor"];
    const string PlayTap = "150:270,514";

    sealed class Options
    {
        public List<string> Scenarios = [.. AllScenarios];
        public int Runs = 3, Seconds = 20, Warmup = 8;
        public List<(string Key, string Value)> Env = [];
        public List<string> GameArgs = [];
        public bool NoBuild;
        public string Csv;
        /// <summary>
        /// The spare second keeps the game alive until the closing CPU read: 8 + 20 + 1 = 29 s by
        /// default, with that read due at 28 s.
        /// </summary>
        public int GameSeconds => Warmup + Seconds + 1;
    }

    /// <summary>
    /// The figures count only while Error is null; a failed run may leave some at zero or partly
    /// filled. StderrTail is set for failed runs alone.
    /// </summary>
    sealed class Result
    {
        public string Scenario;
        public int Run;
        public double GameCpu, XCpu, RssMb;
        public int Threads, Frames;
        public double Median, P99;
        public string Error;
        public string StderrTail;
    }

    public static int Main(string[] args)
    {
        // Handled before the options, because the floor scenario starts this program as a child
        // with these arguments, and that child needs neither a build nor an X server of its own.
        if (args.Length > 0 && args[0] == "floor") return Floor.Run(args[1..]);
        var options = Parse(args, out string error);
        if (options == null)
        {
            Console.Error.WriteLine("WindowBench: " + error);
            Console.Error.Write(Usage);
            return 2;
        }
        if (!Xvfb.Installed())
        {
            Console.Error.WriteLine("WindowBench: Xvfb is not installed (apt-get install xvfb)");
            return 1;
        }
        string repo = RepoRoot.Find();
        if (repo == null)
        {
            Console.Error.WriteLine("WindowBench: run it inside the repository (no Bubblefall.slnx found)");
            return 1;
        }
        string gameDll = Path.Combine(repo, "src/Bubblefall.Desktop/bin/Release/net10.0/Bubblefall.Desktop.dll");
        if (!options.NoBuild && !Build(repo)) return 1;
        if (!File.Exists(gameDll))
        {
            Console.Error.WriteLine("WindowBench: no Release build at " + gameDll);
            return 1;
        }

        // Held in locals until Main returns, since disposing a registration takes its handler
        // away.
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupted);
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupted);
        using var onHup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Interrupted);

        var results = new List<Result>();
        var xvfb = Xvfb.Start(out error);
        if (xvfb == null)
        {
            Console.Error.WriteLine("WindowBench: " + error);
            return 1;
        }
        lock (Cleanup) s_xvfb = xvfb;
        try
        {
            // Runs go round the scenarios, so a drift of the machine spreads over all of them.
            for (int run = 1; run <= options.Runs; run++)
            {
                foreach (string scenario in options.Scenarios)
                {
                    Console.Error.WriteLine($"{scenario} run {run} of {options.Runs} ({options.GameSeconds} s)");
                    results.Add(RunOnce(repo, gameDll, xvfb, options, scenario, run));
                }
            }
        }
        finally
        {
            // Emptied under the lock first, so the handler and this block do not both go for the
            // server. If the handler came first, the second Dispose returns at once.
            lock (Cleanup) s_xvfb = null;
            xvfb.Dispose();
        }

        PrintTable(options, results);
        if (options.Csv != null) AppendCsv(options, results);
        // One failed run is enough for exit status 1, though the table and the CSV have been
        // written by then. Bad usage gives 2, and a signal 130.
        return results.Any(r => r.Error != null) ? 1 : 0;
    }

    /// <summary>
    /// Returns null with error set on the first bad argument. Options that take no value are dealt
    /// with at the top of the loop; the rest use up two arguments each.
    /// </summary>
    static Options Parse(string[] args, out string error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name == "--no-build")
            {
                o.NoBuild = true;
                continue;
            }
            if (name is "--help" or "-h")
            {
                Console.Write(Usage);
                Environment.Exit(0);
            }
            if (i + 1 >= args.Length)
            {
                error = name.StartsWith("--", StringComparison.Ordinal) ? name + " needs a value" : "unexpected argument '" + name + "'";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "--scenarios":
                    o.Scenarios = [.. value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                    string unknown = o.Scenarios.FirstOrDefault(s => !AllScenarios.Contains(s));
                    // A value such as "," leaves no names at all and is refused too, as there
                    // would be nothing to run.
                    if (unknown != null || o.Scenarios.Count == 0)
                    {
                        error = "unknown scenario '" + unknown + "'; the scenarios are " + string.Join(", ", AllScenarios);
                        return null;
                    }
                    break;
                case "--runs":
                case "--seconds":
                case "--warmup":
                    // NumberStyles.None takes digits only, so "-3", "+3" and " 3" all fail. A
                    // warm-up of 0 is allowed; runs and seconds start at 1.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < (name == "--warmup" ? 0 : 1))
                    {
                        error = name + " needs a whole number, not '" + value + "'";
                        return null;
                    }
                    if (name == "--runs") o.Runs = n; else if (name == "--seconds") o.Seconds = n; else o.Warmup = n;
                    break;
                case "--env":
                    int eq = value.IndexOf('=');
                    // Catches both a missing '=' (-1) and an empty key (0). The split is at the
                    // first '=', so "A=b=c" gives the value "b=c", and "A=" an empty one.
                    if (eq < 1)
                    {
                        error = "--env needs KEY=VALUE, not '" + value + "'";
                        return null;
                    }
                    o.Env.Add((value[..eq], value[(eq + 1)..]));
                    break;
                case "--game-args":
                    // Splits at spaces with no regard for quotes, so a single argument cannot
                    // contain a space. Repeating the option adds to the list.
                    o.GameArgs.AddRange(value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                    break;
                case "--csv":
                    o.Csv = value;
                    break;
                default:
                    error = "unknown option '" + name + "'";
                    return null;
            }
        }
        return o;
    }

    static bool Build(string repo)
    {
        Console.Error.WriteLine("building the Release game");
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = repo, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "build", "-c", "Release", "src/Bubblefall.Desktop", "-nologo", "-v", "q" }) info.ArgumentList.Add(a);
        using var build = Process.Start(info);
        // Read in the background while stdout is drained: reading one pipe to its end first could
        // leave the build blocked on the other once that was full.
        var stderr = build.StandardError.ReadToEndAsync();
        string stdout = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode == 0) return true;
        Console.Error.WriteLine("WindowBench: the Release build failed:");
        Console.Error.WriteLine(Tail(stdout + stderr.Result, 30));
        return false;
    }

    /// <summary>The arguments of a scenario, after the program to run.</summary>
    static List<string> ScenarioArgs(string scenario, string gameDll, string dataDir, Options o)
    {
        string seconds = o.GameSeconds.ToString(CultureInfo.InvariantCulture);
        // Runs this very assembly through dotnet. Returning here means the --game-args are not
        // passed to the floor window.
        if (scenario == "floor") return [typeof(Program).Assembly.Location, "floor", "--seconds", seconds];
        var args = new List<string> { gameDll, "--data-dir", dataDir, "--ads", "off", "--window", "540x960", "--seed", "1" };
        switch (scenario)
        {
            case "map-idle": args.AddRange(["--taps", PlayTap]); break;
            case "level-waiting": args.AddRange(["--level", "1"]); break;
            case "level-play": args.AddRange(["--level", "150", "--demo-shots", "40"]); break;
            // Allows for 60 frames a second and two seconds over: 29 s gives a last frame of 1860,
            // hence 37 drags from frame 400 to 1840.
            case "map-scrolling": args.AddRange(["--taps", PlayTap, "--swipes", MapSwipes(o.GameSeconds * 60 + 120)]); break;
        }
        args.AddRange(["--frame-stats", "--seconds", seconds]);
        args.AddRange(o.GameArgs);
        return args;
    }

    /// <summary>A drag up the map and one back down, in turns every 40 frames from frame 400 to the end of the run.</summary>
    static string MapSwipes(int lastFrame)
    {
        var text = new StringBuilder();
        // Even turns drag from y 800 to 300 and odd ones back, so the text starts
        // "400:270,800>270,300/20;440:270,300>270,800/20". A lastFrame under 400 gives an empty
        // string.
        for (int f = 400, i = 0; f <= lastFrame; f += 40, i++)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(CultureInfo.InvariantCulture, $"{f}:").Append(i % 2 == 0 ? "270,800>270,300" : "270,300>270,800").Append("/20");
        }
        return text.ToString();
    }

    /// <summary>
    /// Every run gets a new data directory, deleted afterwards, so nothing the game saves there
    /// carries over to the next. Error is filled with ??= throughout: the first cause found is the
    /// one reported.
    /// </summary>
    static Result RunOnce(string repo, string gameDll, Xvfb xvfb, Options o, string scenario, int run)
    {
        var result = new Result { Scenario = scenario, Run = run };
        string dataDir = Path.Combine(Path.GetTempPath(), "windowbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = repo,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (string a in ScenarioArgs(scenario, gameDll, dataDir, o)) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = xvfb.Display;
        // Set last, so an --env entry wins over an inherited variable and even over DISPLAY.
        foreach (var (key, value) in o.Env) info.Environment[key] = value;

        var stdout = new StringBuilder();
        // The first lines name what went wrong, the last ones how it ended.
        var stderrHead = new List<string>();
        // Together with the head this keeps the first 5 and the last 15 lines. Of 30 lines, 1 to 5
        // and 16 to 30 remain and dropped is set; up to 20 lines are kept whole.
        var stderr = new Queue<string>();
        bool dropped = false;
        Process game = null;
        try
        {
            // Starting the game and recording it happen under one lock, so the signal handler
            // cannot look in between and miss a game that is already running, or find it without
            // its directory.
            lock (Cleanup)
            {
                game = Process.Start(info);
                s_game = game;
                s_dataDir = dataDir;
            }
            // The output handlers run on other threads, hence the locks on the two buffers. They
            // are attached before reading begins so that no line goes by unseen.
            game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
            game.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (stderr)
                {
                    if (stderrHead.Count < 5) stderrHead.Add(e.Data);
                    else stderr.Enqueue(e.Data);
                    if (stderr.Count > 15)
                    {
                        stderr.Dequeue();
                        dropped = true;
                    }
                }
            };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            // Blocks for the whole run. What it returns is held back as early and used only after
            // the stronger causes, a hang or a bad exit status, have had their turn.
            string early = Measure(game, xvfb, o, result);

            // Measure stops polling a hung game at GameSeconds + 60, and this waits as long again:
            // with the defaults, 89 s twice, so the kill comes after about 178 s.
            if (!game.WaitForExit(TimeSpan.FromSeconds(o.GameSeconds + 60)))
            {
                game.Kill(entireProcessTree: true);
                result.Error ??= "did not quit by itself";
            }
            // The overload without a limit also waits for the redirected output to reach its end,
            // which the timed one does not. Without it the frame line might not be in stdout yet.
            game.WaitForExit();
            // A killed game has a failing status as well, but "did not quit by itself" is already
            // in place and stays.
            if (game.ExitCode != 0) result.Error ??= "exit status " + game.ExitCode + (early != null ? ", " + early : "");
            result.Error ??= early;
            string text;
            lock (stdout) text = stdout.ToString();
            var m = FrameLine().Match(text);
            if (m.Success)
            {
                result.Frames = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                result.Median = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                result.P99 = double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            }
            else result.Error ??= "no frame stats";
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            result.Error ??= "could not run: " + e.Message;
        }
        finally
        {
            // Cleared before the process is disposed, so the handler never reaches for a disposed
            // object. The directory is cleared only after its deletion, so a signal in the
            // meantime still removes it.
            lock (Cleanup) s_game = null;
            // Reached with a live game only when an exception cut the steps above short.
            if (game != null && !game.HasExited) game.Kill(entireProcessTree: true);
            game?.Dispose();
            DeleteQuietly(dataDir);
            lock (Cleanup) s_dataDir = null;
        }
        if (result.Error != null)
            lock (stderr) result.StderrTail = string.Join("\n", stderrHead.Concat(dropped ? ["..."] : []).Concat(stderr));
        return result;
    }

    /// <summary>
    /// Polls the game's memory and threads every quarter second for the whole run, and reads the CPU of
    /// the game and of the X server at the two ends of the measuring window.
    /// </summary>
    /// <returns>Null, or what cut the window short.</returns>
    static string Measure(Process game, Xvfb xvfb, Options o, Result result)
    {
        var clock = Stopwatch.StartNew();
        // A null game0 means the window has not opened yet; it also decides how long the loop
        // sleeps.
        long? game0 = null, x0 = null;
        double t0 = 0;
        long hwmKb = 0;
        bool measured = false;
        // A game that hangs is killed by the caller; stop polling it a while after it should have quit.
        while (!game.HasExited && clock.Elapsed.TotalSeconds < o.GameSeconds + 60)
        {
            // Polled all along because the /proc entry goes away with the process, so the peak
            // could not be read afterwards. A failed read is passed over and the earlier maxima
            // stand.
            var status = Proc.ReadStatus(game.Id);
            if (status is { } s)
            {
                hwmKb = Math.Max(hwmKb, s.HwmKb);
                result.Threads = Math.Max(result.Threads, s.Threads);
            }
            double now = clock.Elapsed.TotalSeconds;
            if (game0 == null && now >= o.Warmup)
            {
                x0 = Proc.ReadCpuTicks(xvfb.Pid);
                game0 = Proc.ReadCpuTicks(game.Id);
                // Taken after both tick reads, as the closing time is too, so the wall time spans
                // the same stretch as the ticks.
                t0 = clock.Elapsed.TotalSeconds;
                // Either process being gone ends the loop with measured still false, which makes
                // the method return its "quit after" text.
                if (game0 == null || x0 == null) break;
            }
            else if (game0 != null && !measured && now >= o.Warmup + o.Seconds)
            {
                long? game1 = Proc.ReadCpuTicks(game.Id), x1 = Proc.ReadCpuTicks(xvfb.Pid);
                double wall = clock.Elapsed.TotalSeconds - t0;
                if (game1 == null || x1 == null) break;
                result.GameCpu = Percent(game1.Value - game0.Value, wall);
                result.XCpu = Percent(x1.Value - x0.Value, wall);
                measured = true;
            }
            // Wake in time for the next read of the CPU, so the window is the one asked for.
            double next = game0 == null ? o.Warmup : measured ? double.MaxValue : o.Warmup + o.Seconds;
            // Far from the next read the sleep is 0.25 s; at 7.9 s with a warm-up of 8 it shrinks
            // to 0.1 s. The lower bound keeps it positive once the read is overdue.
            double sleep = Math.Clamp(next - clock.Elapsed.TotalSeconds, 0.001, 0.25);
            Thread.Sleep(TimeSpan.FromSeconds(sleep));
        }
        result.RssMb = hwmKb / 1024.0;
        return measured ? null
            : string.Create(CultureInfo.InvariantCulture, $"quit after {clock.Elapsed.TotalSeconds:0.0} s, before the measuring window ended");
    }

    /// <summary>
    /// Per cent of one core: at 100 ticks a second, 500 ticks are 5 s of CPU, which over 20 s makes
    /// 25. Several busy threads can take it past 100.
    /// </summary>
    static double Percent(long ticks, double wallSeconds) => ticks / Proc.TicksPerSecond / wallSeconds * 100.0;

    /// <summary>
    /// Captures the frame count, the median and the p99; the skipped count in brackets is matched
    /// but not kept. Floor.Run prints a line that has to fit this pattern, with '.' as the decimal
    /// point. Multiline lets it begin at any line of the output.
    /// </summary>
    [GeneratedRegex(@"^frames (\d+) \(after \d+\): work median ([0-9.]+) ms, p99 ([0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex FrameLine();

    // ---- leaving cleanly on Ctrl-C and kill ----

    static readonly object Cleanup = new();
    /// <summary>
    /// What a signal has to clean up at this moment, null where there is nothing. These three
    /// fields are read and written under Cleanup, since the handler runs on a thread other than
    /// Main's.
    /// </summary>
    static Process s_game;
    static Xvfb s_xvfb;
    static string s_dataDir;

    /// <summary>
    /// Cancel holds off the default end of the process until the cleanup is done. All of it has to
    /// happen here, because Environment.Exit does not run the finally blocks Main is inside. The
    /// game goes first and is waited for, so that it has let go of the display and the data
    /// directory before those are removed.
    /// </summary>
    static void Interrupted(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (Cleanup)
        {
            try { if (s_game is { HasExited: false }) s_game.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            s_game?.WaitForExit(5000);
            s_xvfb?.Dispose();
            s_xvfb = null;
            if (s_dataDir != null) DeleteQuietly(s_dataDir);
        }
        Console.Error.WriteLine("WindowBench: stopped");
        Environment.Exit(130);
    }

    /// <summary>
    /// A directory left behind does not fail a run. One that is already gone raises an IOException
    /// too, so deleting twice does no harm.
    /// </summary>
    static void DeleteQuietly(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // ---- output ----

    static readonly string[] Header = ["scenario", "game CPU %", "X CPU %", "threads", "peak RSS MB", "work median ms", "work p99 ms", "frames"];

    static void PrintTable(Options o, List<Result> results)
    {
        var rows = new List<string[]>();
        // Results arrive round by round; this gathers them by scenario, in the order the options
        // name them.
        foreach (string scenario in o.Scenarios)
        {
            var mine = results.Where(r => r.Scenario == scenario).ToList();
            foreach (var r in mine)
            {
                string label = o.Runs > 1 ? $"{scenario} {r.Run}" : scenario;
                // A failed run becomes a row of two cells, and that length is how the code below
                // tells it from a full one.
                rows.Add(r.Error == null ? Cells(label, r) : [label, "ERROR: " + r.Error]);
            }
            var good = mine.Where(r => r.Error == null).ToList();
            // The median covers the good runs only, so two good runs out of three give the mean of
            // those two. With --runs 1 it would just repeat the row.
            if (o.Runs > 1 && good.Count > 0)
            {
                rows.Add(Cells(scenario + " median", new Result
                {
                    GameCpu = Median(good, r => r.GameCpu),
                    XCpu = Median(good, r => r.XCpu),
                    Threads = (int)Math.Round(Median(good, r => r.Threads)),
                    RssMb = Median(good, r => r.RssMb),
                    Median = Median(good, r => r.Median),
                    P99 = Median(good, r => r.P99),
                    Frames = (int)Math.Round(Median(good, r => r.Frames)),
                }));
            }
        }

        string env = o.Env.Count == 0 ? "none" : string.Join(" ", o.Env.Select(e => e.Key + "=" + e.Value));
        Console.WriteLine($"window {o.Warmup} s + {o.Seconds} s, runs {o.Runs}, env: {env}, game args: " +
                          (o.GameArgs.Count == 0 ? "none" : string.Join(" ", o.GameArgs)) + $", {Environment.ProcessorCount} cores");
        var widths = Header.Select(h => h.Length).ToArray();
        // Rows of errors are left out of the widths, so a long message does not stretch the
        // columns; it runs on freely after its label.
        foreach (var row in rows)
            for (int c = 0; c < row.Length && row.Length == Header.Length; c++) widths[c] = Math.Max(widths[c], row[c].Length);
        Console.WriteLine(Line(Header, widths));
        foreach (var row in rows) Console.WriteLine(row.Length == Header.Length ? Line(row, widths) : row[0].PadRight(widths[0]) + "  " + row[1]);

        foreach (var r in results.Where(r => r.Error != null && !string.IsNullOrEmpty(r.StderrTail)))
        {
            Console.WriteLine();
            Console.WriteLine($"{r.Scenario} run {r.Run}, end of its error output:");
            Console.WriteLine(r.StderrTail);
        }
    }

    /// <summary>
    /// The cells follow the order of Header and must match it in number, or PrintTable would take
    /// the row for an error.
    /// </summary>
    static string[] Cells(string label, Result r) =>
    [
        label, F(r.GameCpu, "0.00"), F(r.XCpu, "0.00"), r.Threads.ToString(CultureInfo.InvariantCulture), F(r.RssMb, "0.0"),
        F(r.Median, "0.00"), F(r.P99, "0.00"), r.Frames.ToString(CultureInfo.InvariantCulture),
    ];

    /// <summary>
    /// The label is set to the left and the figures to the right. Skip restarts the index at 0,
    /// hence widths[i + 1].
    /// </summary>
    static string Line(string[] cells, int[] widths) =>
        cells[0].PadRight(widths[0]) + string.Concat(cells.Skip(1).Select((c, i) => "  " + c.PadLeft(widths[i + 1])));

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point, which the CSV relies on since its
    /// fields are parted by commas.
    /// </summary>
    static string F(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs at least one result, which PrintTable checks. An even count takes the mean of the
    /// middle two: 1, 2, 4, 9 gives 3.
    /// </summary>
    static double Median(List<Result> results, Func<Result, double> value)
    {
        var sorted = results.Select(value).OrderBy(v => v).ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    static void AppendCsv(Options o, List<Result> results)
    {
        // Has to be asked before the writer opens, because opening creates the file.
        bool fresh = !File.Exists(o.Csv) || new FileInfo(o.Csv).Length == 0;
        using var w = new StreamWriter(o.Csv, append: true);
        if (fresh) w.WriteLine("time,scenario,run,env,game_args,game_cpu_pct,x_cpu_pct,threads,peak_rss_mb,work_median_ms,work_p99_ms,frames,error");
        // Taken once, so all rows of one invocation carry the same time and can be grouped by it.
        string time = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        string env = string.Join(" ", o.Env.Select(e => e.Key + "=" + e.Value));
        foreach (var r in results)
        {
            // A failed run leaves its figures blank rather than zero, so they cannot be taken for
            // measurements. The columns must stay in the order of the heading above.
            bool ok = r.Error == null;
            w.WriteLine(string.Join(",",
                time, r.Scenario, r.Run.ToString(CultureInfo.InvariantCulture), Csv(env), Csv(string.Join(" ", o.GameArgs)),
                ok ? F(r.GameCpu, "0.00") : "", ok ? F(r.XCpu, "0.00") : "", ok ? r.Threads.ToString(CultureInfo.InvariantCulture) : "",
                ok ? F(r.RssMb, "0.0") : "", ok ? F(r.Median, "0.00") : "", ok ? F(r.P99, "0.00") : "",
                ok ? r.Frames.ToString(CultureInfo.InvariantCulture) : "", Csv(r.Error ?? "")));
        }
    }

    /// <summary>
    /// Quotes a field only when it needs it, doubling the quotes inside: a"b,c becomes "a""b,c".
    /// </summary>
    static string Csv(string field) =>
        field.IndexOfAny([',', '"', '\n']) >= 0 ? "\"" + field.Replace("\"", "\"\"") + "\"" : field;

    /// <summary>
    /// Trailing line breaks are trimmed first so they do not count as lines. A text shorter than
    /// the limit comes back whole.
    /// </summary>
    static string Tail(string text, int lines)
    {
        var all = text.TrimEnd().Split('\n');
        return string.Join("\n", all.Skip(Math.Max(0, all.Length - lines)));
    }
}

/// <summary>
/// The rasteriser's floor: a 540 x 960 window that draws one opaque texture over the whole of it each
/// frame, without blending, at 60 frames a second, and prints its frame times as the game does.
/// </summary>
static class Floor
{
    const int Width = 540, Height = 960, Rate = 60;

    public static int Run(string[] args)
    {
        int seconds = 29;
        string image = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            // A value that is not a whole number above zero fails this test and ends up at the
            // unknown-argument exit below.
            if (args[i] == "--seconds" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s > 0) seconds = s;
            else if (args[i] == "--image") image = args[i + 1];
            else
            {
                Console.Error.WriteLine("WindowBench floor: unknown argument '" + args[i] + "'");
                return 2;
            }
        }
        image ??= Path.Combine(RepoRoot.Find() ?? ".", "assets/Art/bg_game.png");
        if (!File.Exists(image))
        {
            Console.Error.WriteLine("WindowBench floor: no image at " + image);
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "WindowBench floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("WindowBench floor: no window could be opened");
            return 1;
        }
        var texture = Raylib.LoadTexture(image);
        // Shifting the source by a pixel wraps the far column round, so the window stays covered.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);

        // Room for 65536 frames, about 18 minutes at 60 a second; later frames are still drawn but
        // no longer recorded.
        const int Capacity = 1 << 16;
        var work = new double[Capacity];
        var interval = new double[Capacity];
        int count = 0;
        var clock = Stopwatch.StartNew();
        // Starts one frame in the past, so the first interval comes out near 1/60 s instead of
        // zero.
        double previous = -1.0 / Rate, deadline = 0.0;
        for (long frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            double start = clock.Elapsed.TotalSeconds;
            double between = start - previous;
            previous = start;
            if (start >= seconds) break;

            Raylib.BeginDrawing();
            Rlgl.DisableColorBlend();
            // The source moves between x 0 and 1 on alternate frames, so one frame differs from
            // the next.
            Raylib.DrawTexturePro(texture, new Rectangle(frame % 2, 0, Width, Height), new Rectangle(0, 0, Width, Height),
                Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();

            // Covers the drawing and EndDrawing but not the sleep below, which shows up only in
            // the interval.
            double worked = clock.Elapsed.TotalSeconds - start;
            if (count < Capacity)
            {
                work[count] = worked;
                interval[count] = between;
                count++;
            }
            // The game's own wait, so the two compare like for like: a schedule of frames, slept to in
            // whole milliseconds.
            deadline = Math.Max(deadline + 1.0 / Rate, start + worked - 1.0 / Rate);
            // On the first frame the deadline is 16.7 ms, so 3 ms of work leaves 13.7 and sleeps
            // 14. After a first frame of 100 ms the Max moves the deadline up to 83.3 ms, so the
            // schedule trails by one frame at most and a stall is not followed by a long burst.
            double left = deadline - (start + worked);
            // Anything above half a millisecond rounds to at least 1. The test also keeps out
            // negative values, on which Thread.Sleep would throw or, at -1, wait for ever.
            if (left > 0.0005) Thread.Sleep((int)Math.Round(left * 1000.0));
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();

        // As the game: the first frames are start-up, not the steady state.
        int skip = Math.Min(count / 10, 30);
        // 1740 frames skip 30 and report 1710, while 50 frames skip 5. Nothing is left only if no
        // frame was recorded, and then no line is printed.
        int n = count - skip;
        if (n <= 0) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {n} (after {skip}): work median {Ms(work, skip, count, 0.5)} ms, p99 {Ms(work, skip, count, 0.99)} ms, " +
            $"max {Ms(work, skip, count, 1.0)} ms; interval median {Ms(interval, skip, count, 0.5)} ms, p99 {Ms(interval, skip, count, 0.99)} ms"));
        return 0;
    }

    /// <summary>
    /// Picks by nearest rank from a sorted copy, so the caller's array keeps its order. Of 150
    /// values the median is index 74, p99 is ceil(148.5) - 1 = 148, and quantile 1 is the last,
    /// 149. Seconds go in and milliseconds come out.
    /// </summary>
    static string Ms(double[] values, int skip, int count, double quantile)
    {
        var sorted = values[skip..count];
        Array.Sort(sorted);
        int i = (int)Math.Min(sorted.Length - 1, Math.Ceiling(quantile * sorted.Length) - 1);
        return (sorted[Math.Max(0, i)] * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
