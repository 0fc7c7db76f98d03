namespace Bubblefall.Platform;

/// <summary>
/// Hands the pointer to interface elements: a press goes to the topmost element under it that takes
/// it (drawn last wins, by the renderer on the same object), drags follow it, and the release goes to it.
/// Game code can still read the raw pointer from <see cref="Input"/>.
/// </summary>
public sealed class PointerDispatch
{
    readonly List<PointerTarget> _targets = new();
    readonly World _world;
    PointerTarget _pressed;

    internal PointerDispatch(World world) => _world = world;

    /// <summary>The element holding the pointer, if any.</summary>
    public IPointerTarget Pressed => _pressed;

    internal void Add(PointerTarget t) { if (!_targets.Contains(t)) _targets.Add(t); }

    internal void Remove(PointerTarget t)
    {
        _targets.Remove(t);
        if (_pressed == t) _pressed = null;
    }

    internal void Dispatch(Input input)
    {
        if (!input.GetMouseButtonDown(0) && !input.GetMouseButton(0) && !input.GetMouseButtonUp(0)) return;
        Vec2 p = _world.ScreenToWorldPoint(input.mousePosition);
        if (input.GetMouseButtonDown(0))
        {
            _pressed = TopmostAt(p);
            _pressed?.PointerDown(p);
        }
        else if (input.GetMouseButton(0)) _pressed?.PointerDrag(p);
        if (input.GetMouseButtonUp(0) && _pressed != null)
        {
            var t = _pressed;
            _pressed = null;
            t.PointerUp(p, t.Contains(p));
        }
    }

    PointerTarget TopmostAt(Vec2 p)
    {
        PointerTarget best = null;
        Renderer bestRenderer = null;
        foreach (var t in _targets)
        {
            if (!t.isActiveAndEnabled || !t.Accepts(p)) continue;
            var r = t.gameObject.GetComponent<Renderer>();
            if (best == null || IsAbove(r, bestRenderer)) { best = t; bestRenderer = r; }
        }
        return best;
    }

    static bool IsAbove(Renderer a, Renderer b)
    {
        if (a == null) return false;
        if (b == null) return true;
        return Renderer.Compare(a, b) > 0;
    }

    internal void Clear()
    {
        _targets.Clear();
        _pressed = null;
    }
}
