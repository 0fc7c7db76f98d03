namespace Bubblefall.Platform;

/// <summary>
/// Anything drawn. The backend draws every active renderer sorted by sorting layer, then order in
/// layer, then z (larger z further back), then the order they were made.
/// </summary>
public abstract class Renderer : Component
{
    int _layer, _order;
    internal long serial;

    public int sortingLayer
    {
        get => _layer;
        set { if (_layer != value) { _layer = value; Changed(); } }
    }

    public int sortingOrder
    {
        get => _order;
        set { if (_order != value) { _order = value; Changed(); } }
    }

    protected void Changed() => gameObject?.world?.MarkVisualChange();

    protected internal override void OnEnable() { world.Renderers.Add(this); Changed(); }
    protected internal override void OnDisable() { world.Renderers.Remove(this); Changed(); }

    internal static int Compare(Renderer a, Renderer b)
    {
        int c = a._layer.CompareTo(b._layer);
        if (c != 0) return c;
        c = a._order.CompareTo(b._order);
        if (c != 0) return c;
        c = b.transform.position.z.CompareTo(a.transform.position.z);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    }
}
