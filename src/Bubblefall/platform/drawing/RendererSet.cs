namespace Bubblefall.Platform;

/// <summary>The active renderers of a world, handed to the backend in drawing order.</summary>
public sealed class RendererSet
{
    static readonly Comparison<Renderer> Order = Renderer.Compare;
    readonly List<Renderer> _all = new();
    long _serial;

    internal void Add(Renderer r)
    {
        if (r.serial == 0) r.serial = ++_serial;
        _all.Add(r);
    }

    internal void Remove(Renderer r) => _all.Remove(r);

    public int Count => _all.Count;

    /// <summary>The active renderers in drawing order. The list is reused: read it before the next call.</summary>
    public List<Renderer> Sorted()
    {
        _all.Sort(Order);
        return _all;
    }

    internal void Clear() => _all.Clear();
}
