namespace ArtForge;

/// <summary>The map's own command-line switches: the button table and the whole-map preview.</summary>
public static class MapCommand
{
    /// <summary>Handles --map-path [FILE] and --map-preview FILE; false when neither is given.</summary>
    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        bool handled = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--map-path")
            {
                string path = i + 1 < args.Length && !args[i + 1].StartsWith("--") ? args[++i] : MapPathFile.DefaultPath();
                MapPathFile.Write(path);
                Console.WriteLine($"button table: {Path.GetFullPath(path)}");
                handled = true;
            }
            else if (args[i] == "--map-preview" && i + 1 < args.Length)
            {
                MapPreview.Write(args[++i]);
                handled = true;
            }
            else if (args[i] == "--map-stats")
            {
                MapPreview.Stats();
                handled = true;
            }
        }
        return handled;
    }
}
