namespace Bubblefall.Platform;

/// <summary>
/// A vertical scroll area: dragging moves <see cref="content"/> up and down between its limits; a flick
/// goes on with inertia that slows each second to <see cref="decelerationRate"/> of its speed.
/// </summary>
public sealed class ScrollView : PointerTarget
{
    public Transform content;
    /// <summary>Lowest and highest local y of the content.</summary>
    public float minContentY, maxContentY;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;

    public float velocity { get; private set; }
    public bool dragging { get; private set; }

    float _lastY;
    double _lastTime;

    public override bool Accepts(Vec2 p) => vertical && base.Accepts(p);

    public override void PointerDown(Vec2 p)
    {
        dragging = true;
        velocity = 0f;
        _lastY = p.y;
        _lastTime = world.Time.unscaledTime;
    }

    public override void PointerDrag(Vec2 p)
    {
        if (!dragging || !vertical || content == null) return;
        float dy = p.y - _lastY;
        double now = world.Time.unscaledTime;
        float dt = (float)(now - _lastTime);
        if (dt > 0f) velocity = dy / dt;
        _lastY = p.y;
        _lastTime = now;
        MoveBy(dy);
    }

    public override void PointerUp(Vec2 p, bool stillInside)
    {
        dragging = false;
        if (!inertia) velocity = 0f;
    }

    /// <summary>Stops the motion at once.</summary>
    public void StopMovement() => velocity = 0f;

    /// <summary>0 with the content at its lowest, 1 at its highest.</summary>
    public float verticalNormalizedPosition
    {
        get => content == null || maxContentY <= minContentY ? 0f : (content.localPosition.y - minContentY) / (maxContentY - minContentY);
        set
        {
            if (content == null) return;
            var lp = content.localPosition;
            lp.y = minContentY + Math.Clamp(value, 0f, 1f) * (maxContentY - minContentY);
            content.localPosition = lp;
        }
    }

    protected internal override void Update()
    {
        if (dragging || velocity == 0f || content == null) return;
        if (!vertical) { velocity = 0f; return; }
        float dt = world.Time.unscaledDeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (Math.Abs(velocity) < 0.01f) velocity = 0f;
        MoveBy(velocity * dt);
    }

    void MoveBy(float dy)
    {
        var lp = content.localPosition;
        float y = Math.Clamp(lp.y + dy, minContentY, maxContentY);
        if (y != lp.y + dy) velocity = 0f;
        lp.y = y;
        content.localPosition = lp;
    }
}
