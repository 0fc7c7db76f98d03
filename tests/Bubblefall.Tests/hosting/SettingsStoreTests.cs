/*
 * Checks that saved game settings survive restarts, damaged files, locked databases and competing
 * writers, using real SQLite files in a temporary folder and, for the shared rules, the in-memory
 * store as well. A typical test writes through a store, disturbs the file through a raw second
 * connection or plain file access, then disposes the store and opens a new one to see what reached
 * the disk. The fixture's list of opened things ties this together: whatever is put there is
 * closed before the folder is deleted. The captured log is the second result of a test, because a
 * failure has to be reported exactly once and normal use must report no error.
 */
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Microsoft.Data.Sqlite;

namespace Bubblefall.Tests.Hosting;

// Runs beside the other tests: it shares no static, and the log capture keeps each test's own lines.
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory gets its own folder
    /// and database.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "bubblefall-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The capture begins in a field initializer, before a test can open a store, so errors logged
    /// by Open itself are in the list.
    /// </summary>
    readonly List<string> _log = Log.StartCapture();
    /// <summary>
    /// Stores and raw connections in order of opening. Several tests dispose a store themselves and
    /// it is disposed again from here, so the store's Dispose has to accept a second call.
    /// </summary>
    readonly List<IDisposable> _opened = new();

    // Not created beforehand: every store test also checks that Open makes the folder.
    string Folder => Path.Combine(_root, "data", "bubblefall");
    string DbPath => Path.Combine(Folder, SqliteSettingsStore.FileName);
    /// <summary>
    /// Filtered anew at each read, so a check at the end of a test covers all errors since the
    /// start of the test or since the last _log.Clear().
    /// </summary>
    List<string> Errors => _log.Where(l => l.StartsWith("ERROR")).ToList();

    /// <summary>
    /// Connections are closed before the folder goes, because Windows refuses to delete a file that
    /// is still open. The folder may not exist at all: the memory rows and the folder-name test
    /// never make it.
    /// </summary>
    public void Dispose()
    {
        Log.StopCapture();
        foreach (var d in _opened) d.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Without a timeout this calls the shorter Open, so the store's own default wait is the one
    /// tested. Tests that need diskWritable call Open directly and must add the store to _opened
    /// themselves.
    /// </summary>
    SqliteSettingsStore OpenStore(string folder = null, TimeSpan? busyTimeout = null)
    {
        var store = busyTimeout == null
            ? SqliteSettingsStore.Open(folder ?? Folder)
            : SqliteSettingsStore.Open(folder ?? Folder, busyTimeout.Value);
        _opened.Add(store);
        return store;
    }

    ISettingsStore Make(string kind) => kind == "memory" ? new MemorySettingsStore() : OpenStore();

    /// <summary>
    /// A connection that goes round the store and plays the part of another process. Pooling is off
    /// so that Dispose really closes the file; a pooled handle would stay open and hinder moving or
    /// deleting it. Opening creates a missing database file but not a missing folder.
    /// </summary>
    SqliteConnection Raw(string path = null)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path ?? DbPath, Pooling = false }.ToString());
        db.Open();
        _opened.Add(db);
        return db;
    }

    /// <summary>
    /// Each statement commits by itself unless BEGIN was sent on the same connection before; then
    /// the lock lasts until ROLLBACK, across several calls.
    /// </summary>
    static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Keys here must not appear in Strings, since AssertHolds expects each key to have one kind
    /// only. The 0 under "coin" shows that a stored zero differs from a missing key.
    /// </summary>
    static readonly (string Key, int Value)[] Ints =
    {
        ("coin", 0), ("LevelStar-12", 3), ("Unlock_BOMB", 1), ("low", int.MinValue), ("high", int.MaxValue), ("minus", -7),
    };

    /// <summary>
    /// Awkward texts: an empty one that must not read as missing, quotes that would break SQL put
    /// together from strings, and 5000 characters, more than one 4096-byte page holds.
    /// </summary>
    static readonly (string Key, string Value)[] Strings =
    {
        ("LastVisit", "12/22/2026 23:59:00"), ("empty", ""), ("digits", "42"), ("unicode", "Grüße 🫧"),
        ("key with 'quotes'; --", "x'); DROP TABLE settings; --"), ("long", new string('z', 5000)),
    };

    /// <summary>
    /// The defaults 99 and "none" are not among the stored values, so a lost key cannot pass by
    /// accident. Each key is also read as the wrong kind, which must give the default although
    /// HasKey is true.
    /// </summary>
    static void AssertHolds(ISettingsStore store)
    {
        foreach (var (key, value) in Ints)
        {
            Assert.Equal(value, store.GetInt(key, 99));
            Assert.Equal("none", store.GetString(key, "none"));
            Assert.True(store.HasKey(key));
        }
        foreach (var (key, value) in Strings)
        {
            Assert.Equal(value, store.GetString(key, "none"));
            Assert.Equal(99, store.GetInt(key, 99)); // "42" is a string, never parsed
            Assert.True(store.HasKey(key));
        }
    }

    static void WriteAll(ISettingsStore store)
    {
        foreach (var (key, value) in Ints) store.SetInt(key, value);
        foreach (var (key, value) in Strings) store.SetString(key, value);
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Values_round_trip_and_keep_their_kind(string kind)
    {
        var store = Make(kind);
        WriteAll(store);
        AssertHolds(store);

        // A key holds one value of one kind: writing a string over the number 0 replaces it, so
        // GetInt then falls back to -1 and does not find the old number.
        store.SetString("coin", "rich");
        store.SetInt("LastVisit", 5);
        // Null is stored as an empty string, not as a missing key: the read below returns "" and
        // not "default".
        store.SetString("nothing", null);
        Assert.Equal("rich", store.GetString("coin"));
        Assert.Equal(-1, store.GetInt("coin", -1));
        Assert.Equal(5, store.GetInt("LastVisit"));
        Assert.Equal("", store.GetString("nothing", "default"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Both stores must agree here. Left out, the default is 0 or an empty string; deleting an
    /// unknown key is quietly accepted, but a null key throws.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Missing_and_deleted_keys_read_as_the_default(string kind)
    {
        var store = Make(kind);
        Assert.Equal(5, store.GetInt("nope", 5));
        Assert.Equal(0, store.GetInt("nope"));
        Assert.Equal("d", store.GetString("nope", "d"));
        Assert.Equal("", store.GetString("nope"));
        Assert.False(store.HasKey("nope"));

        store.SetInt("coin", 300);
        store.SetString("name", "x");
        store.DeleteKey("coin");
        store.DeleteKey("name");
        store.DeleteKey("never there");
        Assert.Equal(-1, store.GetInt("coin", -1));
        Assert.Equal("d", store.GetString("name", "d"));
        Assert.False(store.HasKey("coin"));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null));
    }

    /// <summary>
    /// The first store stays open while its files are copied, so nothing that happens only on
    /// closing can help the copy. The removed key is checked too, since a delete must be as lasting
    /// as a write.
    /// </summary>
    [Fact]
    public void Writes_are_on_disk_when_the_call_returns()
    {
        var store = OpenStore();
        WriteAll(store);
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");

        // What a process killed right now leaves: the file and its log, copied while still open.
        string killed = Path.Combine(_root, "killed");
        Directory.CreateDirectory(killed);
        // With write-ahead logging, fresh commits may exist only in the "-wal" file, so the
        // database copied alone could lack them. The empty suffix stands for the database itself.
        foreach (string suffix in new[] { "", "-wal" })
        {
            string from = DbPath + suffix;
            if (!File.Exists(from)) continue;
            // The store still has the file open for writing, and on Windows a stricter share mode
            // would make this open fail.
            using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var target = File.Create(Path.Combine(killed, SqliteSettingsStore.FileName + suffix));
            source.CopyTo(target);
        }
        var afterKill = OpenStore(killed);
        AssertHolds(afterKill);
        Assert.False(afterKill.HasKey("deleted"));

        // The same content is now checked along the ordinary path, where the store is closed
        // properly and opened again.
        store.Dispose();
        var reopened = OpenStore();
        AssertHolds(reopened);
        Assert.False(reopened.HasKey("deleted"));
        Assert.True(reopened.IsPersistent);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each text is both the row's name and the case label in MakeDamagedFile. A text without a
    /// case there would leave no file, and the test would fail when it reads the original bytes.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "random bytes", "a text file", "a truncated store", "a damaged page", "another program's database", "a settings table without our mark",
        "our mark on a table of other columns", "our mark on a table without its value column",
    };

    /// <summary>
    /// Leaves a file at DbPath that the store must refuse, with no store or connection open on it
    /// afterwards. The folder is made first because neither a raw connection nor File.WriteAllText
    /// would create it.
    /// </summary>
    void MakeDamagedFile(string damage)
    {
        Directory.CreateDirectory(Folder);
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "a text file":
                File.WriteAllText(DbPath, "coin=500\n");
                break;
            case "a truncated store":
            case "a damaged page":
                // 300 values of 200 characters are about 60,000 bytes, enough to fill far more
                // than the three pages that the damage below relies on.
                using (var store = SqliteSettingsStore.Open(Folder))
                    for (int i = 0; i < 300; i++) store.SetString("LevelStar-" + i, new string((char)('a' + i % 26), 200));
                byte[] file = File.ReadAllBytes(DbPath);
                if (damage == "a truncated store")
                {
                    // The first half keeps a valid header, so the file still looks like a
                    // database, but pages it refers to are gone.
                    File.WriteAllBytes(DbPath, file[..(file.Length / 2)]);
                }
                else
                {
                    // Scribble over the middle of the third page, keeping the header intact.
                    Array.Fill(file, (byte)0xA5, 2 * 4096 + 16, 1024);
                    // With 4096-byte pages the third one starts at 8192; the junk covers bytes
                    // 8208 to 9231.
                    File.WriteAllBytes(DbPath, file);
                }
                break;
            case "another program's database":
                using (var db = Raw())
                {
                    Exec(db, "CREATE TABLE players (name TEXT, score INTEGER)");
                    Exec(db, "INSERT INTO players VALUES ('ann', 3)");
                }
                break;
            case "our mark on a table of other columns":
            case "our mark on a table without its value column":
                using (var db = Raw())
                {
                    // Only the first of the two labels contains "other"; "without its value
                    // column" does not, and so gets the table with the key alone.
                    Exec(db, damage.Contains("other")
                        ? "CREATE TABLE settings (name TEXT PRIMARY KEY, value, changed INTEGER)"
                        : "CREATE TABLE settings (key TEXT PRIMARY KEY)");
                    // The id goes into the database header and makes the file pass for the store's
                    // own, so only a look at the columns can tell that it is not.
                    Exec(db, "PRAGMA application_id = " + 0x42424C46);
                }
                break;
            case "a settings table without our mark":
                // The reverse case: the columns fit but the id is absent. The 999999 coins must
                // not be taken over, which the test checks by reading -1 for "coin".
                using (var db = Raw())
                {
                    Exec(db, "CREATE TABLE settings (key TEXT PRIMARY KEY, value)");
                    Exec(db, "INSERT INTO settings VALUES ('coin', 999999)");
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_moved_aside_and_play_goes_on(string damage)
    {
        MakeDamagedFile(damage);
        // Taken before the store sees the file, to prove that the file set aside is the same byte
        // for byte and not a repaired or rewritten one.
        byte[] original = File.ReadAllBytes(DbPath);
        // Two of the damages are made with a real store, and whatever it logged must not count in
        // the checks below.
        _log.Clear();

        var store = OpenStore();

        string error = Assert.Single(Errors);
        Assert.Contains(DbPath, error);
        Assert.DoesNotContain('\n', error);
        // Only one file may be set aside, and the error has to give its full path, so that a
        // player can find the old data.
        string aside = Assert.Single(Directory.GetFiles(Folder, SqliteSettingsStore.FileName + ".damaged-*"));
        Assert.Matches(@"settings\.db\.damaged-\d{8}-\d{6}$", aside);
        Assert.Contains(aside, error);
        Assert.Equal(original, File.ReadAllBytes(aside));

        Assert.True(store.IsPersistent);
        Assert.Equal(-1, store.GetInt("coin", -1));
        store.SetInt("coin", 120);
        store.Dispose();

        // The replacement must be a sound store: it opens with the coins saved a moment ago and
        // adds no second error.
        var reopened = OpenStore();
        Assert.Equal(120, reopened.GetInt("coin"));
        Assert.Single(Errors);
    }

    /// <summary>
    /// The store is open and healthy when its file is overwritten. The next write has to notice,
    /// set the file aside and write the complete content anew, not just the key being set.
    /// </summary>
    [Fact]
    public void A_file_damaged_during_play_is_rebuilt_from_what_the_game_holds()
    {
        var store = OpenStore();
        WriteAll(store);
        for (int i = 0; i < 100; i++) store.SetString("Note-" + i, new string('s', 200));
        // Moves all logged changes into the main file and empties the log. Otherwise SQLite could
        // go on reading intact pages from the log and the damage would stay hidden.
        using (var db = Raw()) Exec(db, "PRAGMA wal_checkpoint(TRUNCATE)");
        using (var file = new FileStream(DbPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
        {
            // Everything after the first 4096-byte page is replaced, and the file keeps its
            // length.
            var junk = new byte[file.Length - 4096];
            new Random(3).NextBytes(junk);
            file.Position = 4096; // keep the header, so only the pages are wrong
            file.Write(junk);
        }

        store.SetInt("LastLevel", 75);
        store.Dispose();

        Assert.Contains("damaged", Assert.Single(Errors));
        Assert.Single(Directory.GetFiles(Folder, SqliteSettingsStore.FileName + ".damaged-*"));
        // "Note-99" and the two value tables were written before the damage, so finding them here
        // shows that the whole content was rebuilt.
        var reopened = OpenStore();
        Assert.Equal(75, reopened.GetInt("LastLevel"));
        Assert.Equal(new string('s', 200), reopened.GetString("Note-99"));
        AssertHolds(reopened);
        Assert.Single(Errors);
    }

    /// <summary>
    /// The time in the name counts whole seconds, so two quick rounds would ask for the same name.
    /// In the second round the text file overwrites the new database, which is why the store is
    /// disposed each time.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        for (int i = 0; i < 2; i++)
        {
            MakeDamagedFile("a text file");
            OpenStore().Dispose();
        }
        Assert.Equal(2, Directory.GetFiles(Folder, SqliteSettingsStore.FileName + ".damaged-*").Length);
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public async Task Two_stores_on_one_file_see_each_other_and_lose_nothing()
    {
        var a = OpenStore();
        var b = OpenStore();

        // Each read must see the other store's last commit, not a value remembered from before:
        // 10, then 10 + 5 = 15, then a delete.
        a.SetInt("coin", 10);
        Assert.Equal(10, b.GetInt("coin"));
        b.SetInt("coin", b.GetInt("coin") + 5);
        Assert.Equal(15, a.GetInt("coin"));
        b.DeleteKey("coin");
        Assert.False(a.HasKey("coin"));

        const int writes = 200;
        // Holds each thread at SignalAndWait until both have arrived, so the two loops really
        // overlap.
        using var start = new Barrier(2);
        void Play(ISettingsStore store, string prefix)
        {
            start.SignalAndWait();
            for (int i = 0; i < writes; i++)
            {
                store.SetInt(prefix + i, i);
                store.SetString("last", prefix + i);
                // Reads keys the other side is writing at that moment. The value depends on timing
                // and is not checked; the point is to mix reads into the writes.
                store.GetInt(prefix == "a" ? "b" + i : "a" + i);
            }
        }
        await Task.WhenAll(Task.Run(() => Play(a, "a")), Task.Run(() => Play(b, "b")));

        Assert.Equal(writes - 1, a.GetInt("b" + (writes - 1), -1));
        Assert.Equal(writes - 1, b.GetInt("a" + (writes - 1), -1));
        Assert.Equal(a.GetString("last"), b.GetString("last"));
        a.Dispose();
        b.Dispose();

        var third = OpenStore();
        for (int i = 0; i < writes; i++)
        {
            Assert.Equal(i, third.GetInt("a" + i, -1));
            Assert.Equal(i, third.GetInt("b" + i, -1));
        }
        // Each side writes "last" in rising order, so the final write of all is the last one of
        // either side: "a199" or "b199".
        Assert.Contains(third.GetString("last"), new[] { "a" + (writes - 1), "b" + (writes - 1) });
        Assert.Empty(Errors);
    }

    /// <summary>
    /// True lets the next write carry the waiting value to disk, false leaves it to Dispose. In
    /// both cases 500 must arrive, and the error is logged once, not repeated.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_that_cannot_be_saved_stays_in_memory_until_it_can(bool savedByNextWrite)
    {
        // The short wait lets the blocked write give up after about 100 ms, so the test does not
        // sit through the default timeout.
        var store = OpenStore(busyTimeout: TimeSpan.FromMilliseconds(100));
        store.SetInt("coin", 100);

        // Another process holds the write lock for longer than the store waits.
        var other = Raw();
        // BEGIN IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the
        // first write.
        Exec(other, "BEGIN IMMEDIATE");
        Exec(other, "INSERT INTO settings VALUES ('other', 1)");
        store.SetInt("coin", 500);
        Assert.Equal(500, store.GetInt("coin"));
        Assert.Contains(DbPath, Assert.Single(Errors));

        // Frees the lock and drops the 'other' row, so the store can write again.
        Exec(other, "ROLLBACK");
        if (savedByNextWrite) store.SetString("LastVisit", "today");
        store.Dispose();

        var reopened = OpenStore();
        Assert.Equal(500, reopened.GetInt("coin"));
        Assert.Equal(savedByNextWrite ? "today" : "", reopened.GetString("LastVisit"));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_the_values_in_memory()
    {
        Directory.CreateDirectory(_root);
        // A regular file in the place of a parent folder makes creating the folder fail, whatever
        // rights the test runs with.
        string blocked = Path.Combine(_root, "a file");
        File.WriteAllText(blocked, "not a folder");

        var store = OpenStore(Path.Combine(blocked, "bubblefall"));

        Assert.False(store.IsPersistent);
        Assert.Single(Errors);
        store.SetInt("coin", 7);
        Assert.Equal(7, store.GetInt("coin"));
    }

    [Fact]
    public void Values_of_a_kind_the_game_never_writes_read_as_defaults()
    {
        // Opening once creates the settings table that the raw insert needs.
        OpenStore().Dispose();
        using (var db = Raw())
        {
            Exec(db, "INSERT INTO settings VALUES ('real', 1.5), ('wide', 1099511627776), ('blob', x'00ff'), ('null', NULL), ('fine', 3)");
        }

        var store = OpenStore();

        // These rows exist but hold neither an int nor a text. 1099511627776 is 2 to the power of
        // 40; cut down to 32 bits it would read as 0, so the -1 shows that it is rejected and not
        // shortened. The 'fine' row proves the inserted rows are read at all.
        foreach (string key in new[] { "real", "wide", "blob", "null" })
        {
            Assert.Equal(-1, store.GetInt(key, -1));
            Assert.Equal("d", store.GetString(key, "d"));
        }
        Assert.Equal(3, store.GetInt("fine"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("/data/x", "/home/p", "/data/x/bubblefall")]
    [InlineData(null, "/home/p", "/home/p/.local/share/bubblefall")]
    [InlineData("", "/home/p", "/home/p/.local/share/bubblefall")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/bubblefall")]
    public void The_default_folder_follows_the_xdg_rules(string xdgDataHome, string home, string expected)
    {
        // Variables come through a lookup function, so the real environment is neither read nor
        // changed. Null, empty and relative values all fall back to the home folder.
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        string folder = SqliteSettingsStore.UnixDefaultFolder(name => environment.GetValueOrDefault(name));
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    // ---- Transactions ----

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_group_that_throws_midway_leaves_the_store_as_it_was(string kind)
    {
        // These values are committed before the group starts, so they are what the store must
        // return to.
        var store = Make(kind);
        store.SetInt("LevelStar-4", 1);
        store.SetString("name", "before");

        // The exception has to reach the caller as it was thrown, after all four changes are
        // undone. Until then, reads inside the group see its own changes, such as 3 stars.
        var thrown = Assert.Throws<InvalidOperationException>(() => store.Update(tx =>
        {
            tx.SetInt("LevelStar-4", 3);
            tx.DeleteKey("name");
            // A group inside a group is part of it, and goes with it; so are the store's own writes meanwhile.
            tx.Update(inner => inner.SetInt("LevelUnlocked-5", 1));
            store.SetInt("coin", 99);
            Assert.Equal(3, tx.GetInt("LevelStar-4"));
            Assert.False(tx.HasKey("name"));
            throw new InvalidOperationException("midway");
        }));

        Assert.Equal("midway", thrown.Message);
        Assert.Equal(1, store.GetInt("LevelStar-4"));
        Assert.Equal("before", store.GetString("name"));
        Assert.False(store.HasKey("LevelUnlocked-5"));
        Assert.False(store.HasKey("coin"));
        // A group that succeeds now shows that the failed one left no transaction open behind it.
        store.Update(tx => tx.SetInt("after", 1));
        Assert.Equal(1, store.GetInt("after"));
        // Only this store has a disk to check: the undone changes must be missing there too, not
        // just in memory.
        if (store is SqliteSettingsStore sqlite)
        {
            sqlite.Dispose();
            var reopened = OpenStore();
            Assert.Equal(1, reopened.GetInt("LevelStar-4"));
            Assert.False(reopened.HasKey("LevelUnlocked-5"));
            Assert.Equal(1, reopened.GetInt("after"));
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_group_reads_what_another_process_committed_since_it_last_looked()
    {
        // This store reads "coin" while it is still missing, so the 40 seen later can only come
        // from a fresh look inside the group.
        var mine = OpenStore();
        var other = OpenStore();
        Assert.Equal(0, mine.GetInt("coin"));

        // A raw commit under the store's feet, and a commit of the second store.
        using (var db = Raw()) Exec(db, "INSERT INTO settings VALUES ('coin', 40)");
        other.Update(tx => tx.SetInt("LevelHighScore-3", 9000));

        // Both start at -1, which no saved value here has, so a group that never ran would be
        // noticed.
        int seen = -1, best = -1;
        mine.Update(tx =>
        {
            seen = tx.GetInt("coin");
            tx.SetInt("coin", seen + 5);
            best = tx.GetInt("LevelHighScore-3");
        });
        Assert.Equal(40, seen);
        Assert.Equal(9000, best);
        Assert.Equal(45, other.GetInt("coin"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Adding is a read followed by a write. If both stores read 10 and both wrote 11, one coin
    /// would be lost; reading and writing within one group prevents that, and 2 * 150 = 300 must
    /// come out.
    /// </summary>
    [Fact]
    public async Task Two_stores_adding_to_one_count_at_once_lose_no_addition()
    {
        var a = OpenStore();
        var b = OpenStore();
        const int adds = 150;
        using var start = new Barrier(2);
        void Add(ISettingsStore store)
        {
            start.SignalAndWait();
            for (int i = 0; i < adds; i++) Bubblefall.Play.SavedData.AddCoins(store, 1);
        }
        await Task.WhenAll(Task.Run(() => Add(a)), Task.Run(() => Add(b)));

        Assert.Equal(2 * adds, a.GetInt("coin"));
        Assert.Equal(2 * adds, b.GetInt("coin"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_processes_winning_one_level_never_lower_each_others_best()
    {
        var first = OpenStore();
        var second = OpenStore();
        // Both started the level when nothing was saved; the first one wins big, the second one later and lower.
        Assert.Equal(0, Bubblefall.Play.SavedData.HighScore(second, 7));
        // The second store has already seen a best of 0. Its own win must be compared with what is
        // saved now, or 2000 would replace 8000.
        Bubblefall.Play.SavedData.SaveWin(first, 7, 8000, 3, "1.0");
        var result = Bubblefall.Play.SavedData.SaveWin(second, 7, 2000, 1, "1.0");

        // Score and stars keep the higher value, while the streak counts both wins: 1 + 1 = 2.
        Assert.Equal(8000, result.HighScore);
        Assert.Equal(3, result.Stars);
        Assert.Equal(2, result.WinStreak);
        second.Dispose();
        first.Dispose();
        var reopened = OpenStore();
        Assert.Equal(8000, reopened.GetInt("LevelHighScore-7"));
        Assert.Equal(3, reopened.GetInt("LevelStar-7"));
        Assert.Equal(2, reopened.GetInt("WinStreak"));
    }

    [Fact]
    public void A_group_the_disk_refuses_stays_in_memory_whole_and_is_saved_whole()
    {
        // The short wait makes the locked group give up quickly, as in the test of a single write
        // above.
        var store = OpenStore(busyTimeout: TimeSpan.FromMilliseconds(100));
        store.SetInt("LevelStar-9", 1);
        var other = Raw();
        Exec(other, "BEGIN IMMEDIATE");

        store.Update(tx =>
        {
            tx.SetInt("LevelStar-9", tx.GetInt("LevelStar-9") + 1);
            tx.SetInt("LevelUnlocked-10", 1);
        });
        Assert.Equal(2, store.GetInt("LevelStar-9"));
        Assert.Equal(1, store.GetInt("LevelUnlocked-10"));
        Assert.False(store.CanSave);
        Assert.Contains(DbPath, Assert.Single(Errors));
        // A third connection looks at the file while the lock is still held: nothing of the group
        // may be there, since stars saved without the unlocked level would be half a win.
        using (var look = Raw())
        using (var cmd = look.CreateCommand())
        {
            cmd.CommandText = "SELECT count(*) FROM settings WHERE key = 'LevelUnlocked-10'";
            Assert.Equal(0L, cmd.ExecuteScalar());
        }

        // With the lock gone, the next group brings the waiting one with it, and CanSave turns
        // true again.
        Exec(other, "ROLLBACK");
        store.Update(tx => tx.SetInt("coin", tx.GetInt("coin") + 3));
        Assert.True(store.CanSave);
        store.Dispose();
        var reopened = OpenStore();
        Assert.Equal(2, reopened.GetInt("LevelStar-9"));
        Assert.Equal(1, reopened.GetInt("LevelUnlocked-10"));
        Assert.Equal(3, reopened.GetInt("coin"));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_shown_and_the_changes_wait_until_it_can()
    {
        using (var first = OpenStore())
        {
            first.SetInt("LevelUnlocked-2", 1);
            first.SetInt("LevelStar-1", 3);
            first.SetInt("coin", 250);
        }

        // diskWritable: false plays a read-only disk. The file can still be read, so the store is
        // persistent and shows the old values although it cannot save.
        var store = SqliteSettingsStore.Open(Folder, TimeSpan.FromSeconds(1), diskWritable: false);
        _opened.Add(store);
        Assert.True(store.IsPersistent);
        Assert.False(store.CanSave);
        Assert.Equal(1, store.GetInt("LevelUnlocked-2"));
        Assert.Equal(250, store.GetInt("coin"));
        Assert.Contains("cannot be written", Assert.Single(Errors));

        Bubblefall.Play.SavedData.AddCoins(store, 50);
        store.SetInt("LevelUnlocked-3", 1);
        Assert.Equal(300, store.GetInt("coin"));
        Assert.Equal(1, store.GetInt("LevelUnlocked-3"));
        // 250 + 50 = 300 exists only in this store's memory; another store still reads the 250 on
        // disk.
        using (var look = OpenStore()) Assert.Equal(250, look.GetInt("coin"));

        // A second game process that saves meanwhile shows up too.
        using (var other = OpenStore()) other.SetInt("LevelStar-2", 2);
        Assert.Equal(2, store.GetInt("LevelStar-2"));

        // The write after this takes the waiting coins and level along. The other process's
        // "LevelStar-2" must survive, so the waiting changes are added to the file's content and
        // do not replace it.
        store.DiskWritable = true;
        store.SetInt("LastVisitedLevel", 3);
        Assert.True(store.CanSave);
        store.Dispose();
        var reopened = OpenStore();
        Assert.Equal(300, reopened.GetInt("coin"));
        Assert.Equal(1, reopened.GetInt("LevelUnlocked-3"));
        Assert.Equal(2, reopened.GetInt("LevelStar-2"));
        Assert.Equal(3, reopened.GetInt("LastVisitedLevel"));
        Assert.Single(Errors);
        Assert.Contains(_log, l => l.Contains("saving works again"));
    }

    /// <summary>
    /// No database exists here and none can be made, so there is nothing to read either: the store
    /// begins empty, reports it once and works for this session only.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_written_nor_read_leaves_an_empty_store_in_memory()
    {
        var store = SqliteSettingsStore.Open(Folder, TimeSpan.FromSeconds(1), diskWritable: false);
        _opened.Add(store);
        Assert.False(store.IsPersistent);
        Assert.False(store.CanSave);
        store.SetInt("coin", 7);
        Assert.Equal(7, store.GetInt("coin"));
        Assert.Single(Errors);
    }
}
