namespace Bubblefall.Platform;

/// <summary>
/// Resources by path. Text resources live as files under <c>assets/Resources</c> ("Rerar/level1" is
/// <c>assets/Resources/Rerar/level1.txt</c>).
/// </summary>
public static class Resources
{
    static string _root;

    /// <summary>The folder that holds <c>Resources</c>, <c>Art</c>, <c>Fonts</c> and <c>Audio</c>.</summary>
    public static string AssetsRoot
    {
        get => _root ??= FindAssetsRoot();
        set => _root = value;
    }

    /// <summary>Reads a text resource; null (and a log line) when it does not exist or cannot be read.</summary>
    public static string LoadText(string path) => LoadText(path, int.MaxValue, out _);

    /// <summary>
    /// Reads a text resource of at most <paramref name="maxBytes"/> bytes. A larger one is not read:
    /// null with <paramref name="tooLarge"/> set and nothing logged, so the caller names the fault.
    /// A missing one is null and logged as by <see cref="LoadText(string)"/>.
    /// </summary>
    public static string LoadText(string path, int maxBytes, out bool tooLarge)
    {
        tooLarge = false;
        if (!IsSafeRelative(path))
        {
            Log.Error("resource path refused: " + path);
            return null;
        }
        string file = Path.Combine(AssetsRoot, "Resources", path + ".txt");
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                tooLarge = true;
                return null;
            }
            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("resource not found: " + path);
            return null;
        }
    }

    /// <summary>Full path of an asset file under the assets folder (for the backend: art, fonts, audio).</summary>
    public static string AssetPath(string relative) => Path.Combine(AssetsRoot, relative);

    static bool IsSafeRelative(string path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) &&
        !path.Split('/', '\\').Any(p => p == ".." || p.Length == 0);

    static string FindAssetsRoot()
    {
        // Next to the executable when built; else walk up to the repository's assets folder.
        string here = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(here)) return here;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return here;
    }
}
