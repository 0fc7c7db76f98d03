using System.Globalization;
using Bubblefall.Platform;
using Microsoft.Data.Sqlite;

namespace Bubblefall.Hosting;

/// <summary>
/// The desktop settings store: one SQLite file, <c>settings.db</c>, in the player's data folder.
/// </summary>
/// <remarks>
/// <para>Reads come from a cache loaded at open. Before each read the store asks SQLite whether
/// another connection (a second game process) has committed since, and reloads if so.</para>
/// <para>Every write is its own committed transaction in WAL mode with synchronous=FULL: the WAL
/// is synced to disk at every commit, so a write survives a killed process and a power cut.</para>
/// <para>A file that is not a database, fails <c>PRAGMA quick_check</c> or does not carry our mark
/// or whose table is not ours is moved aside as <c>settings.db.damaged-yyyyMMdd-HHmmss</c> with one
/// error line, and a fresh file is started. A write that fails (disk full, file locked too long) is
/// logged and kept in memory; it is retried with the next write and at dispose. A file that can be
/// read but not written (a read-only folder, a full disk at start) is opened read-only, so the player
/// sees their progress; changes wait in memory and each later write tries the file again. If no file
/// can be used at all, the store keeps working in memory for the rest of the run.</para>
/// <para>An <see cref="Update"/> takes the write lock first (<c>BEGIN IMMEDIATE</c>) and reads from
/// the file inside it, so two processes never undo each other's read-modify-writes.</para>
/// </remarks>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    // "BBLF" in the file header tells our files from any other SQLite file.
    const int ApplicationId = 0x42424C46;
    const int SchemaVersion = 1;

    static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);
    static readonly object Deleted = StagedSettings.Deleted;

    readonly object _gate = new();
    readonly TimeSpan _busyTimeout;
    // Boxed ints and strings; the kind is part of the value.
    Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // Changes a failed write could not save yet (a value or Deleted), oldest write first.
    readonly Dictionary<string, object> _unsaved = new(StringComparer.Ordinal);
    SqliteConnection _db;
    SqliteCommand _dataVersionCommand;
    long _knownDataVersion;
    bool _writeFailing;
    bool _readFailing;
    bool _restarting;
    // The open connection only reads: the file could not be written when it was opened.
    bool _readOnly;
    // Tests stand in for a read-only folder or a full disk with this; root ignores file modes.
    bool _diskWritable = true;
    StagedSettings _group;

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and the values live in memory for this run only.</summary>
    public bool IsPersistent
    {
        get { lock (_gate) return _db != null; }
    }

    /// <summary>False while changes wait in memory: no file, a read-only one, or writes failing.</summary>
    public bool CanSave
    {
        get { lock (_gate) return _db != null && !_readOnly && !_writeFailing; }
    }

    /// <summary>Whether the disk takes writes; false stands in for a read-only folder in tests.</summary>
    internal bool DiskWritable
    {
        get { lock (_gate) return _diskWritable; }
        set { lock (_gate) _diskWritable = value; }
    }

    SqliteSettingsStore(string filePath, TimeSpan busyTimeout)
    {
        FilePath = filePath;
        _busyTimeout = busyTimeout;
    }

    /// <summary>Opens (or creates) <c>settings.db</c> in the folder, creating the folder. Never throws for a bad file.</summary>
    public static SqliteSettingsStore Open(string folder) => Open(folder, DefaultBusyTimeout);

    /// <summary>As <see cref="Open(string)"/>, with how long to wait for another process's lock.</summary>
    internal static SqliteSettingsStore Open(string folder, TimeSpan busyTimeout) => Open(folder, busyTimeout, diskWritable: true);

    /// <summary>As <see cref="Open(string, TimeSpan)"/>; <paramref name="diskWritable"/> false acts as a read-only folder.</summary>
    internal static SqliteSettingsStore Open(string folder, TimeSpan busyTimeout, bool diskWritable)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(folder), FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("settings folder " + folder + " cannot be used (" + e.Message + "); settings are kept in memory for this run");
            return new SqliteSettingsStore(Path.Combine(folder, FileName), busyTimeout);
        }
        var store = new SqliteSettingsStore(path, busyTimeout) { _diskWritable = diskWritable };
        lock (store._gate) store.Connect();
        return store;
    }

    /// <summary>
    /// The per-user data folder: <c>$XDG_DATA_HOME/bubblefall</c>, else <c>~/.local/share/bubblefall</c>;
    /// on Windows <c>%APPDATA%\Bubblefall</c>, on macOS <c>~/Library/Application Support/Bubblefall</c>.
    /// </summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Bubblefall");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(HomeFolder(Environment.GetEnvironmentVariable), "Library", "Application Support", "Bubblefall");
        return UnixDefaultFolder(Environment.GetEnvironmentVariable);
    }

    internal static string UnixDefaultFolder(Func<string, string> environment)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        string xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "bubblefall");
        return Path.Combine(HomeFolder(environment), ".local", "share", "bubblefall");
    }

    static string HomeFolder(Func<string, string> environment)
    {
        string home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    // ---- ISettingsStore ----

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_group != null) return _group.GetInt(key, defaultValue);
            Refresh();
            return _values.TryGetValue(key, out object v) && v is int i ? i : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_group != null) return _group.GetString(key, defaultValue);
            Refresh();
            return _values.TryGetValue(key, out object v) && v is string s ? s : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_group != null) return _group.HasKey(key);
            Refresh();
            return _values.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value) => Write(key, value);

    public void SetString(string key, string value) => Write(key, value ?? "");

    public void DeleteKey(string key) => Write(key, Deleted);

    /// <summary>Saves what a failed write left in memory, if it can, and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_db != null && _unsaved.Count > 0) Flush();
            Close();
        }
    }

    // ---- Opening and checking the file ----

    void Connect()
    {
        for (int attempt = 0; ; attempt++)
        {
            string damage;
            try
            {
                _db = OpenConnection(writable: true);
                damage = CheckFile();
                if (damage == null)
                {
                    StartReading();
                    return;
                }
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                damage = e.Message;
            }
            catch (Exception e)
            {
                Close();
                if (ConnectReadOnly())
                {
                    // Said here once; the writes that follow fail quietly until one succeeds.
                    _writeFailing = true;
                    Log.Error("settings store " + FilePath + " cannot be written (" + OneLine(e.Message) + "); showing the saved progress and keeping changes in memory until it can be written");
                    return;
                }
                Log.Error("settings store " + FilePath + " cannot be opened (" + OneLine(e.Message) + "); settings are kept in memory for this run");
                return;
            }
            Close();
            if (attempt > 0)
            {
                Log.Error("settings store " + FilePath + " is still unusable after a fresh start (" + OneLine(damage) + "); settings are kept in memory for this run");
                return;
            }
            if (!MoveAside(damage)) return;
        }
    }

    void StartReading()
    {
        _dataVersionCommand = _db.CreateCommand();
        _dataVersionCommand.CommandText = "PRAGMA data_version";
        _values = LoadAll();
    }

    /// <summary>
    /// Opens an existing, sound file of ours for reading only; false (and nothing open) otherwise.
    /// Nothing is moved aside from here: the folder does not take changes.
    /// </summary>
    bool ConnectReadOnly()
    {
        if (!File.Exists(FilePath)) return false;
        // A log file left by a clean close is gone, and a read-only folder cannot take the shared-memory
        // index a reader needs; then the file is read as one that nothing changes.
        foreach (bool immutable in new[] { false, true })
        {
            try
            {
                _db = OpenConnection(writable: false, immutable);
                if (QuickCheck() == "ok" && Mismatch() == null)
                {
                    StartReading();
                    _readOnly = true;
                    return true;
                }
                Close();
                return false;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                Close();
            }
        }
        return false;
    }

    /// <summary>After a read-only start: try the file for writing again; true when it now takes writes.</summary>
    bool TryWritableAgain()
    {
        Close();
        try
        {
            _db = OpenConnection(writable: true);
            if (CheckFile() == null)
            {
                StartReading();
                _readOnly = false;
                return true;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
        }
        Close();
        // Back to reading what is there; the values in memory stay as they are.
        var keep = _values;
        ConnectReadOnly();
        _values = keep;
        return false;
    }

    SqliteConnection OpenConnection(bool writable, bool immutable = false)
    {
        if (writable && !_diskWritable) throw new SqliteException("attempt to write a readonly database", 8 /* SQLITE_READONLY */);
        string connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath,
            Mode = writable ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            // No pool: after a damaged file is moved aside, a pooled handle would still point at it.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(_busyTimeout.TotalSeconds)),
        }.ToString();
        var db = new SqliteConnection(connectionString);
        try
        {
            db.Open();
            Execute(db, "PRAGMA busy_timeout = " + (int)_busyTimeout.TotalMilliseconds);
            if (writable) Execute(db, "PRAGMA synchronous = FULL");
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Null when the file is ours and sound, creating our table in an empty file; else why not.
    /// Only reads until the file is known to be ours, so a foreign file is moved aside untouched.
    /// </summary>
    string CheckFile()
    {
        // The first statement that reads the file: garbage fails here with "not a database".
        string check = QuickCheck();
        if (check != "ok") return "quick_check: " + check;
        bool empty = ApplicationIdOfFile() == 0 && CountSchemaObjects() == 0;
        if (!empty)
        {
            string mismatch = Mismatch();
            if (mismatch != null) return mismatch;
        }
        // WAL lets a second game process read while this one writes.
        Scalar(_db, "PRAGMA journal_mode = WAL");
        if (empty)
        {
            CreateSchema();
            return Mismatch();
        }
        return null;
    }

    string Mismatch()
    {
        if (ApplicationIdOfFile() != ApplicationId) return "not a Bubblefall settings file";
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'settings'";
        if (Convert.ToInt64(cmd.ExecuteScalar()) != 1) return "the settings table is missing";
        // Other or missing columns: every read or write would fail, and the file would never take progress again.
        var columns = new List<string>();
        using var info = _db.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY cid";
        using var reader = info.ExecuteReader();
        while (reader.Read()) columns.Add(reader.GetString(0) + (reader.GetInt64(1) == 1 ? " (key)" : ""));
        string found = string.Join(", ", columns);
        return found == "key (key), value" ? null : "the settings table has the columns " + found + " instead of key, value";
    }

    long ApplicationIdOfFile() => Convert.ToInt64(Scalar(_db, "PRAGMA application_id"));

    string QuickCheck()
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? reader.GetString(0) : "no answer";
    }

    long CountSchemaObjects() => Convert.ToInt64(Scalar(_db, "SELECT count(*) FROM sqlite_schema"));

    void CreateSchema()
    {
        // A second game process may be creating it at the same moment: decide again under the write lock.
        using var tx = _db.BeginTransaction(deferred: false);
        if (CountSchemaObjects() == 0)
        {
            Execute(_db, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID", tx);
            Execute(_db, "PRAGMA application_id = " + ApplicationId, tx);
            Execute(_db, "PRAGMA user_version = " + SchemaVersion, tx);
        }
        tx.Commit();
    }

    Dictionary<string, object> LoadAll()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var ignored = new List<string>();
        using (var cmd = _db.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM settings";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0)) continue;
                string key = reader.GetString(0);
                switch (reader.GetValue(1))
                {
                    case long l when l >= int.MinValue && l <= int.MaxValue: values[key] = (int)l; break;
                    case string s: values[key] = s; break;
                    default: ignored.Add(key); break;
                }
            }
        }
        if (ignored.Count > 0)
            Log.Line("settings store: ignored values that are neither int32 nor text under " + string.Join(", ", ignored));
        _knownDataVersion = Convert.ToInt64(_dataVersionCommand.ExecuteScalar());
        // What a failed write holds is newer than the file.
        foreach (var (key, value) in _unsaved)
        {
            if (value == Deleted) values.Remove(key);
            else values[key] = value;
        }
        return values;
    }

    /// <summary>Reloads the cache when another connection has committed since we last looked.</summary>
    void Refresh()
    {
        if (_db == null) return;
        try
        {
            long version = Convert.ToInt64(_dataVersionCommand.ExecuteScalar());
            if (version != _knownDataVersion) _values = LoadAll();
            _readFailing = false;
        }
        catch (SqliteException e)
        {
            // The cache is still a good answer; say so once per stretch of failures.
            if (!_readFailing) Log.Error("settings store " + FilePath + ": cannot look for changes (" + e.Message + "); using the values already read");
            _readFailing = true;
        }
    }

    // ---- Writing ----

    void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // A direct write from inside a change joins its group rather than nesting a transaction.
            if (_group != null)
            {
                if (value == Deleted) _group.DeleteKey(key);
                else if (value is int i) _group.SetInt(key, i);
                else _group.SetString(key, (string)value);
                return;
            }
            if (value == Deleted) _values.Remove(key);
            else _values[key] = value;
            if (_db == null) return;
            _unsaved[key] = value;
            Flush();
        }
    }

    public void Update(Action<ISettingsStore> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        lock (_gate)
        {
            if (_group != null)
            {
                change(_group);
                return;
            }
            // The write lock comes first, so nothing can commit between our read and our write.
            bool locked = _db != null && !_readOnly && BeginWrite();
            if (!locked) Refresh();
            var group = new StagedSettings(locked ? ReadFromFile : ReadFromCache);
            _group = group;
            try
            {
                change(group);
            }
            catch
            {
                if (locked) Rollback();
                throw;
            }
            finally
            {
                _group = null;
            }
            foreach (var (key, value) in group.Changes)
            {
                if (value == Deleted) _values.Remove(key);
                else _values[key] = value;
                if (_db != null) _unsaved[key] = value;
            }
            if (locked) CommitUnsaved();
            else if (_db != null && _unsaved.Count > 0) Flush();
        }
    }

    object ReadFromCache(string key) => _values.TryGetValue(key, out object v) ? v : null;

    /// <summary>The value as committed in the file (under our write lock), or as a failed write left it.</summary>
    object ReadFromFile(string key)
    {
        if (_unsaved.TryGetValue(key, out object held)) return held == Deleted ? null : held;
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "SELECT value FROM settings WHERE key = $key";
            cmd.Parameters.AddWithValue("$key", key);
            object v = cmd.ExecuteScalar();
            object value = v switch
            {
                long l when l >= int.MinValue && l <= int.MaxValue => (int)l,
                string str => str,
                _ => null,
            };
            if (value == null) _values.Remove(key);
            else _values[key] = value;
            return value;
        }
        catch (SqliteException)
        {
            // The commit will tell what is wrong with the file; the cache is the best answer meanwhile.
            return ReadFromCache(key);
        }
    }

    /// <summary>Commits every unsaved change in one transaction; on failure they stay in memory.</summary>
    void Flush()
    {
        if (_readOnly && !TryWritableAgain())
        {
            NoteWriteFailure("the file is read-only");
            return;
        }
        if (BeginWrite()) CommitUnsaved();
    }

    /// <summary>Takes the write lock (BEGIN IMMEDIATE); false, with the failure noted, when it cannot.</summary>
    bool BeginWrite()
    {
        try
        {
            Execute(_db, "BEGIN IMMEDIATE");
            return true;
        }
        catch (SqliteException e)
        {
            WriteFailed(e);
            return false;
        }
    }

    /// <summary>Writes what is unsaved inside the open transaction and commits; on failure all of it stays in memory.</summary>
    void CommitUnsaved()
    {
        try
        {
            foreach (var (key, value) in _unsaved) SaveOne(key, value, null);
            Execute(_db, "COMMIT");
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Rollback();
            WriteFailed(e);
            return;
        }
        int held = _unsaved.Count;
        _unsaved.Clear();
        if (_writeFailing)
        {
            _writeFailing = false;
            Log.Line("settings store " + FilePath + ": saving works again (" + held + " changes kept in memory are saved)");
        }
    }

    void Rollback()
    {
        // A failed COMMIT may already have rolled back.
        try { Execute(_db, "ROLLBACK"); }
        catch (SqliteException) { }
    }

    void WriteFailed(Exception e)
    {
        if (e is SqliteException se && IsDamage(se) && !_restarting)
        {
            RestartFromMemory(se.Message);
            return;
        }
        // A file that opened for writing may still refuse it (its mode, a read-only mount): reopen before the next try.
        if (e is SqliteException { SqliteErrorCode: 8 /* SQLITE_READONLY */ }) _readOnly = true;
        NoteWriteFailure(e.Message);
    }

    void NoteWriteFailure(string why)
    {
        if (_writeFailing) return;
        _writeFailing = true;
        Log.Error("settings store " + FilePath + ": cannot save (" + OneLine(why) + "); keeping the change in memory and trying again with the next write");
    }

    void SaveOne(string key, object value, SqliteTransaction tx)
    {
        using var cmd = _db.CreateCommand();
        cmd.Transaction = tx;
        if (value == Deleted)
        {
            cmd.CommandText = "DELETE FROM settings WHERE key = $key";
        }
        else
        {
            cmd.CommandText = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            cmd.Parameters.AddWithValue("$value", value);
        }
        cmd.Parameters.AddWithValue("$key", key);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The file went bad during play: the cache holds every value, so move the file aside and
    /// write them all into a fresh one instead of losing them at the next start.
    /// </summary>
    void RestartFromMemory(string damage)
    {
        var keep = _values;
        _unsaved.Clear();
        Close();
        if (MoveAside(damage)) Connect();
        _values = keep;
        if (_db == null) return;
        foreach (var (key, value) in keep) _unsaved[key] = value;
        _restarting = true;
        try { Flush(); }
        finally { _restarting = false; }
    }

    // ---- Helpers ----

    static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is 26 /* SQLITE_NOTADB */ or 11 /* SQLITE_CORRUPT */;

    bool MoveAside(string damage)
    {
        damage = OneLine(damage);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
            target = FilePath + ".damaged-" + stamp + "-" + n;
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, target);
            // The log and the journal belong to the damaged file; the shared-memory index is rebuilt.
            if (File.Exists(FilePath + "-wal")) File.Move(FilePath + "-wal", target + "-wal");
            if (File.Exists(FilePath + "-journal")) File.Move(FilePath + "-journal", target + "-journal");
            if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("settings store " + FilePath + " is damaged (" + damage + ") and cannot be moved aside (" + e.Message + "); settings are kept in memory for this run");
            return false;
        }
        Log.Error("settings store " + FilePath + " is damaged (" + damage + "); moved it to " + target + " and started a fresh one");
        return true;
    }

    // quick_check answers in several lines; the log gets one.
    static string OneLine(string text)
    {
        var parts = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(p => !p.StartsWith("***"));
        string line = string.Join("; ", parts);
        return line.Length <= 200 ? line : line[..200] + "...";
    }

    void Close()
    {
        _dataVersionCommand?.Dispose();
        _dataVersionCommand = null;
        if (_db != null)
        {
            // Closing the last connection checkpoints the WAL into the file.
            try { _db.Dispose(); }
            catch (SqliteException) { }
            _db = null;
        }
    }

    static void Execute(SqliteConnection db, string sql, SqliteTransaction tx = null)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    static object Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
