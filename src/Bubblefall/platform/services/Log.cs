namespace Bubblefall.Platform;

/// <summary>
/// The game's diagnostics: plain lines and error lines. Every line goes to standard error and,
/// once a file is attached, to the log file too. Tests can capture what was written.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static TextWriter _file;
    // A capture belongs to the flow of work that started it (a test), so that tests running side by side
    // each keep only their own lines.
    static readonly AsyncLocal<List<string>> _captured = new();

    /// <summary>Writes to standard error as well as to the file (off in tests that only capture).</summary>
    public static bool ToStandardError { get; set; } = true;

    public static void Line(string text) => Write(text, false);

    public static void Error(string text) => Write(text, true);

    static void Write(string text, bool error)
    {
        string line = error ? "ERROR " + text : text;
        lock (Gate)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            _captured.Value?.Add(line);
            if (_file != null)
            {
                try { _file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ") + line); _file.Flush(); }
                catch (IOException) { _file = null; }
            }
        }
    }

    /// <summary>Appends every later line to the given file; a file that cannot be opened is reported and skipped.</summary>
    public static void AttachFile(string path)
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file?.Dispose();
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine("ERROR cannot open log file " + path + ": " + e.Message);
            }
        }
    }

    public static void DetachFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    /// <summary>Starts keeping every later line of this flow of work in memory; returns the list that fills up.</summary>
    public static List<string> StartCapture()
    {
        var lines = new List<string>();
        lock (Gate) _captured.Value = lines;
        return lines;
    }

    public static void StopCapture()
    {
        lock (Gate) _captured.Value = null;
    }
}
