using System.Diagnostics;
using System.Globalization;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Play;
using Microsoft.Data.Sqlite;

// Kills a process that saves won levels, again and again, at random moments, and looks at the save
// after each kill: a result saved in part, a commit that had returned but is gone, a damaged file.
// Then two processes win the same levels on one save at once, and neither may lower the other's best.
//
//   SaveKillCheck [--kills N] [--rounds N] [--seed S] [--dir DIR]
//
// The children are this program again (--child, --rival): each opens the game's own store and saves
// through the game's own SavedData, printing a line right after each commit returns.
return args.Length > 0 && args[0] is "--child" or "--rival" ? Child.Run(args) : Check.Run(args);

static class Child
{
    public const string Version = "kill-check";

    public static int Run(string[] args)
    {
        string dir = args[1];
        var store = SqliteSettingsStore.Open(dir);
        var output = Console.Out;
        if (args[0] == "--child")
        {
            // Win after win: the n-th win is of level (n - 1) % 300 + 1 with a score of 10 n, so the
            // best score of all levels always tells which win was saved last.
            while (true)
            {
                int n = store.GetInt(SavedData.WinStreak) + 1;
                int level = (n - 1) % GlobalData.LevelCount + 1;
                var saved = SavedData.SaveWin(store, level, n * 10, 1 + n % 3, Version);
                output.WriteLine("saved " + saved.WinStreak.ToString(CultureInfo.InvariantCulture));
                int coins = SavedData.AddCoins(store, 1);
                output.WriteLine("coins " + coins.ToString(CultureInfo.InvariantCulture));
                output.Flush();
            }
        }
        // A rival: random wins on the first 20 levels, each line the level, score and stars it saved.
        var random = new Random(int.Parse(args[2], CultureInfo.InvariantCulture));
        while (true)
        {
            int level = random.Next(1, 21), score = random.Next(1, 100_000), stars = random.Next(1, 4);
            SavedData.SaveWin(store, level, score, stars, Version);
            output.WriteLine(FormattableString.Invariant($"won {level} {score} {stars}"));
            output.Flush();
            // A player wins a level a minute; a loop with no pause at all would starve the other
            // process of the write lock for longer than the store waits for it.
            Thread.Sleep(random.Next(0, 3));
        }
    }
}

static class Check
{
    public static int Run(string[] args)
    {
        int kills = 250, rounds = 40, seed = 12;
        string dir = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--dir": dir = args[i + 1]; break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        dir ??= Path.Combine(Path.GetTempPath(), "bubblefall-killcheck-" + Environment.ProcessId);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        var random = new Random(seed);

        var sw = Stopwatch.StartNew();
        var kill = KillRun(dir, kills, random);
        sw.Stop();
        Console.WriteLine(FormattableString.Invariant(
            $"kill during save: {kill.Kills} kills ({kill.DuringStart} during the start), {kill.Wins} wins and {kill.CoinAdds} coin adds committed, in {sw.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine($"  partial results:       {kill.Partial}");
        Console.WriteLine($"  lost committed writes: {kill.Lost}");
        Console.WriteLine($"  damaged stores:        {kill.Damaged}");
        Console.WriteLine($"  error lines of the children: {kill.ErrorLines}");

        string twoDir = Path.Combine(dir, "two");
        Directory.CreateDirectory(twoDir);
        sw.Restart();
        var two = TwoRun(twoDir, rounds, random);
        sw.Stop();
        Console.WriteLine(FormattableString.Invariant(
            $"two processes on one save: {two.Rounds} rounds, {two.Wins} wins, in {sw.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine($"  best scores or stars lowered: {two.Lowered}");
        Console.WriteLine($"  damaged stores:               {two.Damaged}");
        Console.WriteLine($"  error lines of the children:  {two.ErrorLines}");

        foreach (var line in kill.Faults.Concat(two.Faults).Take(20)) Console.WriteLine("  " + line);
        bool clean = kill.Partial + kill.Lost + kill.Damaged + kill.ErrorLines + two.Lowered + two.Damaged + two.ErrorLines == 0;
        Directory.Delete(dir, true);
        return clean ? 0 : 1;
    }

    sealed class KillResult
    {
        public int Kills, DuringStart, Partial, Lost, Damaged, ErrorLines;
        public long Wins, CoinAdds;
        public readonly List<string> Faults = new();
    }

    static KillResult KillRun(string dir, int kills, Random random)
    {
        var r = new KillResult();
        for (int k = 0; k < kills; k++)
        {
            var child = Start("--child", dir);
            // Most kills land among the saves; one in ten during the start, while the file is opened and checked.
            bool duringStart = random.Next(10) == 0;
            if (duringStart)
            {
                Thread.Sleep(random.Next(0, 150));
                r.DuringStart++;
            }
            else
            {
                if (!child.WaitForLine("saved ", TimeSpan.FromSeconds(20)))
                    r.Faults.Add("kill " + k + ": the child never saved (" + string.Join(" | ", child.Errors) + ")");
                Thread.Sleep(random.Next(0, 30));
            }
            child.KillAndDrain();
            r.Kills++;
            r.ErrorLines += child.Errors.Count;
            r.Faults.AddRange(child.Errors.Select(e => "kill " + k + ": " + e));

            int lastSaved = child.LastNumber("saved "), lastCoins = child.LastNumber("coins ");
            r.Wins += child.Count("saved ");
            r.CoinAdds += child.Count("coins ");
            var values = ReadSave(dir, out string damage);
            if (damage != null)
            {
                r.Damaged++;
                r.Faults.Add("kill " + k + ": damaged store: " + damage);
                continue;
            }
            int streak = Get(values, SavedData.WinStreak);
            if (lastSaved > streak)
            {
                r.Lost++;
                r.Faults.Add($"kill {k}: win {lastSaved} had been committed, the save holds {streak}");
            }
            if (lastCoins > Get(values, SavedData.Coin))
            {
                r.Lost++;
                r.Faults.Add($"kill {k}: {lastCoins} coins had been committed, the save holds {Get(values, SavedData.Coin)}");
            }
            string partial = PartialResult(values, streak);
            if (partial != null)
            {
                r.Partial++;
                r.Faults.Add("kill " + k + ": " + partial);
            }
        }
        return r;
    }

    /// <summary>Null when every saved level is whole; else what is missing.</summary>
    static string PartialResult(Dictionary<string, long> values, int streak)
    {
        int best = 0;
        for (int level = 1; level <= GlobalData.LevelCount; level++)
        {
            int score = Get(values, SavedData.Key(SavedData.LevelHighScorePrefix, level));
            int stars = Get(values, SavedData.Key(SavedData.LevelStarPrefix, level));
            bool unlocked = level == GlobalData.LevelCount || Get(values, SavedData.Key(SavedData.LevelUnlockedPrefix, level + 1)) == 1;
            if ((score > 0) != (stars > 0)) return $"level {level}: best score {score} with {stars} stars";
            if (score > 0 && !unlocked) return $"level {level}: won (score {score}) but level {level + 1} is locked";
            best = Math.Max(best, score);
        }
        // The n-th win scores 10 n: the best score and the streak come from the same win.
        if (best != streak * 10) return $"win streak {streak} but the best score saved is {best}";
        return null;
    }

    sealed class TwoResult
    {
        public int Rounds, Lowered, Damaged, ErrorLines;
        public long Wins;
        public readonly List<string> Faults = new();
    }

    static TwoResult TwoRun(string dir, int rounds, Random random)
    {
        var r = new TwoResult();
        // The best score and stars each level has ever been saved with, by either process.
        var best = new Dictionary<int, (int Score, int Stars)>();
        for (int round = 0; round < rounds; round++)
        {
            var a = Start("--rival", dir, random.Next().ToString(CultureInfo.InvariantCulture));
            var b = Start("--rival", dir, random.Next().ToString(CultureInfo.InvariantCulture));
            a.WaitForLine("won ", TimeSpan.FromSeconds(20));
            b.WaitForLine("won ", TimeSpan.FromSeconds(20));
            Thread.Sleep(random.Next(50, 400));
            a.KillAndDrain();
            b.KillAndDrain();
            r.Rounds++;
            r.ErrorLines += a.Errors.Count + b.Errors.Count;
            r.Faults.AddRange(a.Errors.Concat(b.Errors).Select(e => "round " + round + ": " + e));
            foreach (var line in a.Lines.Concat(b.Lines).Where(l => l.StartsWith("won ", StringComparison.Ordinal)))
            {
                var parts = line.Split(' ');
                int level = int.Parse(parts[1], CultureInfo.InvariantCulture);
                int score = int.Parse(parts[2], CultureInfo.InvariantCulture), stars = int.Parse(parts[3], CultureInfo.InvariantCulture);
                var old = best.GetValueOrDefault(level);
                best[level] = (Math.Max(old.Score, score), Math.Max(old.Stars, stars));
                r.Wins++;
            }
            var values = ReadSave(dir, out string damage);
            if (damage != null)
            {
                r.Damaged++;
                r.Faults.Add("round " + round + ": damaged store: " + damage);
                continue;
            }
            foreach (var (level, (score, stars)) in best)
            {
                int savedScore = Get(values, SavedData.Key(SavedData.LevelHighScorePrefix, level));
                int savedStars = Get(values, SavedData.Key(SavedData.LevelStarPrefix, level));
                if (savedScore < score || savedStars < stars)
                {
                    r.Lowered++;
                    r.Faults.Add($"round {round}: level {level} holds {savedScore} / {savedStars} stars, {score} / {stars} had been saved");
                }
            }
        }
        return r;
    }

    static int Get(Dictionary<string, long> values, string key) => (int)values.GetValueOrDefault(key);

    /// <summary>
    /// Opens the save as the next start of the game would (the log is replayed), checks it, and reads it
    /// whole; <paramref name="damage"/> says what is wrong with it, or is null.
    /// </summary>
    static Dictionary<string, long> ReadSave(string dir, out string damage)
    {
        damage = null;
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        string path = Path.Combine(dir, SqliteSettingsStore.FileName);
        if (Directory.GetFiles(dir, SqliteSettingsStore.FileName + ".damaged-*").Length > 0)
        {
            damage = "a damaged file was moved aside";
            return values;
        }
        if (!File.Exists(path)) return values;
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            db.Open();
            using (var cmd = db.CreateCommand())
            {
                cmd.CommandText = "PRAGMA quick_check";
                string check = Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
                if (check != "ok") damage = "quick_check: " + check;
            }
            using (var cmd = db.CreateCommand())
            {
                cmd.CommandText = "PRAGMA application_id";
                long id = Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
                // A kill before the first commit of a new file leaves it empty, which the game starts afresh.
                if (id != 0x42424C46 && damage == null)
                {
                    cmd.CommandText = "SELECT count(*) FROM sqlite_schema";
                    if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) != 0) damage = "not marked as ours";
                    return values;
                }
            }
            using (var cmd = db.CreateCommand())
            {
                cmd.CommandText = "SELECT key, value FROM settings";
                using var reader = cmd.ExecuteReader();
                while (reader.Read())
                    if (reader.GetValue(1) is long l) values[reader.GetString(0)] = l;
            }
        }
        catch (SqliteException e)
        {
            damage = e.Message;
        }
        return values;
    }

    static ChildProcess Start(params string[] args) => new(args);
}

/// <summary>A child run of this program, its output lines collected as they come.</summary>
sealed class ChildProcess
{
    readonly Process _process;
    readonly List<string> _lines = new();
    readonly List<string> _errors = new();
    readonly object _gate = new();

    public ChildProcess(string[] args)
    {
        string self = Environment.ProcessPath;
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.FileName = self;
            info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        }
        else info.FileName = self;
        foreach (string a in args) info.ArgumentList.Add(a);
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_gate) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_gate) _errors.Add(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public List<string> Lines { get { lock (_gate) return _lines.ToList(); } }
    public List<string> Errors { get { lock (_gate) return _errors.ToList(); } }

    public bool WaitForLine(string prefix, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            lock (_gate)
                if (_lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal))) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>SIGKILL, then waits for the end and for every line printed before it.</summary>
    public void KillAndDrain()
    {
        try { _process.Kill(); }
        catch (InvalidOperationException) { }
        _process.WaitForExit();
        _process.Dispose();
    }

    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>The number on the last line that starts with the prefix; 0 when there is none.</summary>
    public int LastNumber(string prefix)
    {
        var last = Lines.LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return last == null ? 0 : int.Parse(last.AsSpan(prefix.Length), CultureInfo.InvariantCulture);
    }
}
