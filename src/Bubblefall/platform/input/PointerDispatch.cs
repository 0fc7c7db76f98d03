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
    Vec2 _pressStart, _pressStartWorld;

    /// <summary>How far (screen pixels) a press may move and still be a tap.</summary>
    const float DragThresholdPixels = 10f;

    internal PointerDispatch(World world) => _world = world;

    /// <summary>The element holding the pointer, if any.</summary>
    public IPointerTarget Pressed => _pressed;

    /// <summary>The enabled elements, in the order they were enabled.</summary>
    internal List<PointerTarget> Targets => _targets;

    internal void Add(PointerTarget t) { if (!_targets.Contains(t)) _targets.Add(t); }

    internal void Remove(PointerTarget t)
    {
        _targets.Remove(t);
        if (_pressed == t) _pressed = null;
    }

    internal void Dispatch(Input input)
    {
        var captor = input.captor;
        // A press the game held when an ad took the input ends without a click.
        if (captor != null && _pressed != null && !_pressed.transform.IsChildOf(captor.transform))
        {
            _pressed.PointerCancel();
            _pressed = null;
        }
        if (!input.pointerPressed && !input.pointerHeld && !input.pointerReleased) return;
        Vec2 p = _world.ScreenToWorldPoint(input.mousePosition);
        if (input.pointerPressed)
        {
            _pressed = TopmostAt(p, captor);
            _pressStart = input.mousePosition;
            _pressStartWorld = p;
            _pressed?.PointerDown(p);
        }
        else if (input.pointerHeld)
        {
            HandOverToScroll(input.mousePosition);
            _pressed?.PointerDrag(p);
        }
        if (input.pointerReleased && _pressed != null)
        {
            var t = _pressed;
            _pressed = null;
            t.PointerUp(p, t.Contains(p));
        }
    }

    /// <summary>
    /// A press on an element inside a scroll view that moves further than a tap becomes a drag of the
    /// scroll view: the element is cancelled (no click) and the view follows from where the press began.
    /// </summary>
    void HandOverToScroll(Vec2 screen)
    {
        if (_pressed == null || _pressed is ScrollView) return;
        if ((screen - _pressStart).sqrMagnitude < DragThresholdPixels * DragThresholdPixels) return;
        var scroll = EnclosingScrollView(_pressed);
        if (scroll == null || !scroll.Accepts(_pressStartWorld)) return;
        _pressed.PointerCancel();
        _pressed = scroll;
        scroll.PointerDown(_pressStartWorld);
    }

    static ScrollView EnclosingScrollView(PointerTarget t)
    {
        for (var parent = t.transform.parent; parent != null; parent = parent.parent)
        {
            var scroll = parent.gameObject.GetComponent<ScrollView>();
            if (scroll != null && scroll.isActiveAndEnabled) return scroll;
        }
        return null;
    }

    internal PointerTarget TopmostAt(Vec2 p, GameObject captor)
    {
        PointerTarget best = null;
        Renderer bestRenderer = null;
        foreach (var t in _targets)
        {
            if (!t.isActiveAndEnabled || !t.Accepts(p)) continue;
            if (captor != null && !t.transform.IsChildOf(captor.transform)) continue;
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
