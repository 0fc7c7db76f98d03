namespace Bubblefall.Tools;

/// <summary>Finds the repository root (the folder holding the solution) from where the tool runs.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Bubblefall.slnx"))) return dir.FullName;
            }
        }
        return null;
    }
}
