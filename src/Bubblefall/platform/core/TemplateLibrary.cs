namespace Bubblefall.Platform;

/// <summary>
/// Templates by resource path ("Popups/WinMenu"). Builders are registered once for the process; each
/// world builds a template on first use and keeps it for its lifetime.
/// </summary>
public static class TemplateLibrary
{
    static readonly Dictionary<string, Action<World, GameObject>> Builders = new();

    /// <summary>Registers how the template at a path is built: the builder fills the given root object.</summary>
    public static void Register(string path, Action<World, GameObject> build) => Builders[path] = build;

    public static bool Has(string path) => Builders.ContainsKey(path);

    internal static bool TryGet(string path, out Action<World, GameObject> build) => Builders.TryGetValue(path, out build);
}
