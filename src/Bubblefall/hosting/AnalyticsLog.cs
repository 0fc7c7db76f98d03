using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Hosting;

/// <summary>
/// Appends each analytics label to a file, one line each with its UTC time stamp. A file that cannot be
/// written is reported once and then left alone: analytics never stop the game.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.log";

    readonly object _gate = new();
    TextWriter _file;

    AnalyticsLog(TextWriter file) => _file = file;

    /// <summary>Opens the file for appending; null (with a log line) when it cannot be opened.</summary>
    public static AnalyticsLog Open(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new AnalyticsLog(new StreamWriter(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot open the analytics log " + path + ": " + e.Message);
            return null;
        }
    }

    public void Write(string label)
    {
        lock (_gate)
        {
            if (_file == null) return;
            try
            {
                _file.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + " " + label);
                _file.Flush();
            }
            catch (IOException e)
            {
                Log.Error("the analytics log stopped: " + e.Message);
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
