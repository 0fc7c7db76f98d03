using System.Text;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Editor;

/// <summary>
/// The player's own levels: text files in the level file format, in a folder beside the saved game. A name
/// from the player is made into a plain file name of this folder or refused; nothing is read or written
/// outside it. A file that does not read is reported by name and listed as damaged; the others stay usable.
/// </summary>
public sealed class LevelFolder
{
    public const string FolderName = "levels";
    public const string Extension = ".txt";
    /// <summary>Longest file name made from a player's name, extension left out.</summary>
    public const int MaxNameLength = 48;

    /// <summary>One file of the folder: its record when it reads, else what is wrong with it.</summary>
    public sealed record Entry(string name, MapData map, string fault)
    {
        public bool damaged => map == null;
    }

    public string root { get; }

    public LevelFolder(string dataDir) => root = Path.GetFullPath(Path.Combine(dataDir, FolderName));

    /// <summary>
    /// The file name a player's name stands for, or null (with the reason) when it is refused: a name with a
    /// folder in it, "." or "..", or nothing usable. Letters, digits, '-' and '_' are kept, runs of anything
    /// else become one '-'; ".txt" is added.
    /// </summary>
    public static string SafeFileName(string name, out string refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(name)) { refusal = "no name"; return null; }
        if (name.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || Path.IsPathRooted(name))
        {
            refusal = "\"" + name + "\" names a folder: a level's name is a plain file name";
            return null;
        }
        string stem = name.Trim();
        if (stem.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) stem = stem[..^Extension.Length];
        if (stem.Trim('.').Length == 0) { refusal = "\"" + name + "\" is not a file name"; return null; }

        var safe = new StringBuilder(Math.Min(stem.Length, MaxNameLength));
        foreach (char c in stem)
        {
            if (safe.Length == MaxNameLength) break;
            bool keep = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_';
            if (keep) safe.Append(c);
            else if (safe.Length > 0 && safe[^1] != '-') safe.Append('-');
        }
        string result = safe.ToString().Trim('-');
        if (result.Length == 0) { refusal = "\"" + name + "\" has no letter or digit to make a file name of"; return null; }
        return result + Extension;
    }

    /// <summary>The full path of a name inside the folder, or null (with the reason) when it is refused.</summary>
    public string PathFor(string name, out string refusal)
    {
        string file = SafeFileName(name, out refusal);
        if (file == null) return null;
        string path = Path.GetFullPath(Path.Combine(root, file));
        // The name is already plain; this holds the line should the rules above ever loosen.
        if (!string.Equals(Path.GetDirectoryName(path), root, StringComparison.Ordinal))
        {
            refusal = "\"" + name + "\" lies outside the levels folder";
            return null;
        }
        // A link planted in the folder would lead a read or a write elsewhere.
        if (File.Exists(path) && new FileInfo(path).LinkTarget != null)
        {
            refusal = file + " is a link, not a level file";
            return null;
        }
        return path;
    }

    /// <summary>Every level file of the folder by name, damaged ones included; empty when the folder does not exist.</summary>
    public List<Entry> List()
    {
        var entries = new List<Entry>();
        string[] files;
        try
        {
            if (!Directory.Exists(root)) return entries;
            files = Directory.GetFiles(root, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("levels folder " + root + " cannot be listed: " + e.Message);
            return entries;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string path in files)
        {
            string name = Path.GetFileName(path);
            var map = Read(name, out string fault);
            entries.Add(new Entry(name, map, fault));
        }
        return entries;
    }

    /// <summary>Reads one of the folder's files as a level; null (with the fault, also logged with the file's path) when it does not read.</summary>
    public MapData Read(string name, out string fault)
    {
        string path = PathFor(name, out fault);
        if (path == null)
        {
            Log.Error("level file " + name + " refused: " + fault);
            return null;
        }
        return ReadFile(path, out fault);
    }

    /// <summary>
    /// Reads any level file on disk (--level-file): too large, missing or unreadable files and bad contents all
    /// come back as null and a fault, with one log line naming the file.
    /// </summary>
    public static MapData ReadFile(string path, out string fault)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) fault = "there is no such file";
            else if (info.Length > LevelFileLimits.MaxFileBytes) fault = LevelFileParser.TooLarge;
            else fault = null;
            text = fault == null ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = e.Message;
            text = null;
        }
        if (text == null)
        {
            Log.Error("level file " + path + " cannot be read: " + fault);
            return null;
        }
        var map = new MapData { level = CustomLevel.Key };
        if (!map.LoadFromText(text, path))
        {
            // The reader has logged the fault with the file's path; the same words go on screen.
            fault = LevelFileParser.Parse(text, out _) ?? "damaged";
            return null;
        }
        return map;
    }

    /// <summary>Writes a draft under a name; false with the reason when the name is refused or the write fails. Written whole or not at all.</summary>
    public bool Save(string name, LevelDraft draft, out string savedAs, out string fault)
    {
        savedAs = null;
        string path = PathFor(name, out fault);
        if (path == null) return false;
        string text = draft.ToFileText();
        // What is saved must read back as a level; a board the game would refuse is not written.
        if (draft.ToMapData(CustomLevel.Key, path) == null)
        {
            fault = "the board does not make a level the game can read";
            return false;
        }
        string temp = path + ".saving";
        try
        {
            Directory.CreateDirectory(root);
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
            Log.Error("level file " + path + " could not be saved: " + fault);
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
        savedAs = Path.GetFileName(path);
        Log.Line("level saved: " + path);
        return true;
    }

    /// <summary>A name not yet taken in the folder: the stem followed by the first free number.</summary>
    public string FreeName(string stem)
    {
        for (int n = 1; ; n++)
        {
            string name = stem + n + Extension;
            if (!File.Exists(Path.Combine(root, name))) return name;
        }
    }
}
