namespace Bubblefall.Platform;

/// <summary>
/// The focus ring: a rounded outline round the focused button's tap area, a bright line over a dark halo so it
/// reads on light and dark art alike, drawn just above the button's own pieces. It stands still, so it costs a
/// frame only when the button moves or the focus does.
/// </summary>
public sealed class FocusRing : Component
{
    LineRenderer _halo, _line;
    Vec3[] _points = Array.Empty<Vec3>();
    PointerTarget _target;
    Vec2 _centre, _half;
    float _worldPerPixel;
    bool _shown;

    protected internal override void Awake()
    {
        _halo = Part("Halo");
        _line = Part("Line");
        _halo.enabled = _line.enabled = false;
    }

    LineRenderer Part(string name)
    {
        var o = world.Create(name, transform);
        return o.AddComponent<LineRenderer>();
    }

    protected internal override void LateUpdate()
    {
        var t = world.Focus.ringTarget;
        if (t == null)
        {
            Show(false);
            _target = null;
            return;
        }
        var style = world.Focus.style;
        var centre = FocusDispatch.Centre(t);
        var half = FocusDispatch.HalfSize(t);
        float perPixel = world.mainCamera != null ? 2f * world.mainCamera.orthographicSize / style.designHeightPixels : 1f;
        if (t != _target)
        {
            _target = t;
            PlaceAbove(t);
        }
        else if (_shown && centre == _centre && half == _half && perPixel == _worldPerPixel) return;
        _centre = centre;
        _half = half;
        _worldPerPixel = perPixel;
        Trace(style, centre, half, perPixel);
        _halo.width = style.haloWidthPixels * perPixel;
        _line.width = style.lineWidthPixels * perPixel;
        _halo.color = style.halo;
        _line.color = style.line;
        _halo.SetPoints(_points);
        _line.SetPoints(_points);
        Show(true);
    }

    void Show(bool on)
    {
        if (_shown == on) return;
        _shown = on;
        _halo.enabled = _line.enabled = on;
    }

    /// <summary>On the button's sorting layer, just above the highest of its pieces there.</summary>
    void PlaceAbove(PointerTarget t)
    {
        var own = t.gameObject.GetComponent<Renderer>() ?? t.gameObject.GetComponentInChildren<Renderer>();
        int layer = own != null ? own.sortingLayer : 0;
        int order = HighestOrder(t.transform, layer, own != null ? own.sortingOrder : 0);
        _halo.sortingLayer = _line.sortingLayer = layer;
        _halo.sortingOrder = order + 1;
        _line.sortingOrder = order + 2;
        var p = t.transform.position;
        transform.position = new Vec3(0f, 0f, p.z);
    }

    static int HighestOrder(Transform t, int layer, int highest)
    {
        var r = t.gameObject.GetComponent<Renderer>();
        if (r != null && r.sortingLayer == layer && r.sortingOrder > highest) highest = r.sortingOrder;
        for (int i = 0; i < t.childCount; i++) highest = HighestOrder(t.GetChild(i), layer, highest);
        return highest;
    }

    /// <summary>
    /// The outline as one closed line: from the middle of the top edge clockwise round the four corners and back,
    /// so that its two ends meet on a straight edge and need no join.
    /// </summary>
    void Trace(FocusRingStyle style, Vec2 centre, Vec2 half, float perPixel)
    {
        int seg = Math.Max(1, style.cornerSegments);
        int count = 4 * (seg + 1) + 2;
        if (_points.Length != count) _points = new Vec3[count];
        float gap = style.gapPixels * perPixel;
        float hx = half.x + gap, hy = half.y + gap;
        float r = Math.Min(hx, hy);
        // A straight part of at least a hair keeps every segment's direction defined on a round button.
        float sx = Math.Max(hx - r, 1e-3f), sy = Math.Max(hy - r, 1e-3f);
        float z = transform.position.z;
        int k = 0;
        _points[k++] = new Vec3(centre.x, centre.y + hy, z);
        // Corner centres clockwise from the top right; each arc turns a quarter from its start angle.
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 1 ? sx : -sx;
            float cy = corner is 0 or 3 ? sy : -sy;
            float start = MathF.PI / 2f - corner * MathF.PI / 2f;
            for (int i = 0; i <= seg; i++)
            {
                float a = start - i * (MathF.PI / 2f) / seg;
                _points[k++] = new Vec3(centre.x + cx + r * MathF.Cos(a), centre.y + cy + r * MathF.Sin(a), z);
            }
        }
        _points[k] = _points[0];
    }
}
