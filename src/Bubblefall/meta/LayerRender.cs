using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// Puts the renderer of its object on a named drawing layer and order when it starts.
/// Reads: its own layer name and order. Called by: its Start; only tests add one.
/// </summary>
public sealed class LayerRender : Component
{
    public string sortLayerName = "bg";
    public int sortingOrder = 20;

    protected internal override void Start() => UpdateRender(sortLayerName, sortingOrder);

    public void UpdateRender(string name, int order)
    {
        var renderer = gameObject.GetComponent<Renderer>();
        if (renderer == null) return;
        if (!TryLayer(name, out int layer))
        {
            Log.Line("no drawing layer named " + name + " for " + gameObject.name);
            return;
        }
        renderer.sortingLayer = layer;
        renderer.sortingOrder = order;
    }

    /// <summary>The drawing layer a name stands for: "bg", "bubble", "effect", "ui", "popup" (any case).</summary>
    public static bool TryLayer(string name, out int layer)
    {
        switch (name?.ToLowerInvariant())
        {
            case "bg": layer = SortingLayers.Background; return true;
            case "bubble": layer = SortingLayers.Board; return true;
            case "effect": layer = SortingLayers.Effects; return true;
            case "ui": layer = SortingLayers.Hud; return true;
            case "popup": layer = SortingLayers.Popup; return true;
            default: layer = 0; return false;
        }
    }
}
