namespace Bubblefall.Platform;

/// <summary>
/// A vertical scroll area: dragging, or the mouse wheel over it, moves <see cref="content"/> up and down
/// between its limits; a flick or a wheel turn goes on with inertia that slows each second to
/// <see cref="decelerationRate"/> of its speed. Limits and speed are in the content's own units (its
/// parent may be scaled); drags and the wheel step are measured in world units and converted.
/// </summary>
public sealed class ScrollView : PointerTarget
{
    public Transform content;
    /// <summary>Lowest and highest local y of the content.</summary>
    public float minContentY, maxContentY;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    /// <summary>How far the view travels for one wheel notch, in world units (spread over the glide).</summary>
    public float wheelStepWorld = 1.2f;
    /// <summary>Fastest glide, in world units per second: a spun wheel does not fling the view out of sight.</summary>
    public float maxSpeedWorld = 60f;

    /// <summary>Runs in the late update of each frame in which the content's position changed, whoever moved it.</summary>
    public Action onValueChanged;

    /// <summary>Glide speed in the content's units per second.</summary>
    public float velocity { get; private set; }
    public bool dragging { get; private set; }

    float _lastY;
    double _lastTime;
    float _reportedY;
    bool _reported;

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
        float dy = (p.y - _lastY) / WorldPerUnit();
        double now = world.Time.unscaledTime;
        float dt = (float)(now - _lastTime);
        if (dt > 0f) velocity = ClampSpeed(dy / dt);
        _lastY = p.y;
        _lastTime = now;
        MoveBy(dy);
    }

    public override void PointerUp(Vec2 p, bool stillInside)
    {
        dragging = false;
        if (!inertia) velocity = 0f;
    }

    public override void PointerCancel()
    {
        dragging = false;
        velocity = 0f;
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
        if (content == null) return;
        if (!vertical) { velocity = 0f; return; }
        float wheel = world.Input.mouseScrollDelta.y;
        if (wheel != 0f && !dragging && Accepts(world.ScreenToWorldPoint(world.Input.mousePosition)))
        {
            // Wheel up shows what lies above: the content goes down. The kick glides exactly one step.
            float kick = wheelStepWorld / WorldPerUnit() * -MathF.Log(decelerationRate);
            velocity = ClampSpeed(velocity - wheel * kick);
        }
        // A held drag looks at the pointer every frame, even one standing still, so a release after a pause
        // does not fling the view with the speed of the last move.
        if (dragging) { world.RequestFrame(); return; }
        if (velocity == 0f) return;
        float dt = world.Time.unscaledDeltaTime;
        float start = velocity;
        velocity *= MathF.Pow(decelerationRate, dt);
        // The distance of an exponential glide over the frame, so the travel does not depend on the frame rate.
        float travel = decelerationRate > 0f && decelerationRate < 1f ? (velocity - start) / MathF.Log(decelerationRate) : start * dt;
        if (Math.Abs(velocity) * WorldPerUnit() < 0.01f) velocity = 0f;
        MoveBy(travel);
        if (velocity != 0f) world.RequestFrame();
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float y = content.localPosition.y;
        if (_reported && y == _reportedY) return;
        bool first = !_reported;
        _reported = true;
        _reportedY = y;
        if (first) return;
        try { onValueChanged?.Invoke(); }
        catch (Exception e) { Log.Error("scroll view " + name + " value change failed: " + e); }
    }

    void MoveBy(float dy)
    {
        var lp = content.localPosition;
        float y = Math.Clamp(lp.y + dy, minContentY, maxContentY);
        if (y != lp.y + dy) velocity = 0f;
        if (y == lp.y) return;
        lp.y = y;
        content.localPosition = lp;
    }

    float ClampSpeed(float v)
    {
        float max = maxSpeedWorld / WorldPerUnit();
        return Math.Clamp(v, -max, max);
    }

    // World units per content unit: the scale of the content's parent.
    float WorldPerUnit()
    {
        var parent = content?.parent;
        if (parent == null) return 1f;
        float s = Math.Abs(parent.lossyScale.y);
        return s > 1e-9f ? s : 1f;
    }
}
