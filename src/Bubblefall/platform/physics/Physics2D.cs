namespace Bubblefall.Platform;

/// <summary>The world's 2D physics: body steps under the scene gravity and point queries.</summary>
public sealed class Physics2D
{
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _colliders = new();
    long _enableSerial;
    float _backlog;

    /// <summary>The scene gravity, world units per second squared.</summary>
    public Vec2 gravity = new(0f, -9.81f);

    /// <summary>At most this many steps per frame, so a slow frame cannot snowball.</summary>
    public int maxStepsPerFrame = 5;

    internal void Add(Rigidbody2D body) { if (!_bodies.Contains(body)) _bodies.Add(body); }
    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    internal void Add(Collider2D c)
    {
        c.enableSerial = ++_enableSerial;
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(Collider2D c) => _colliders.Remove(c);

    /// <summary>How many fixed steps this frame's game time calls for.</summary>
    internal int TakeSteps(float gameDelta)
    {
        _backlog += gameDelta;
        int n = 0;
        while (_backlog >= Clock.FixedDeltaTime - 1e-6f && n < maxStepsPerFrame)
        {
            _backlog -= Clock.FixedDeltaTime;
            n++;
        }
        if (n == maxStepsPerFrame && _backlog > Clock.FixedDeltaTime) _backlog = 0f;
        return n;
    }

    /// <summary>Whether a body will move in the next step: it has speed, a force to take, or gravity pulls it.</summary>
    internal bool AnyBodyMoving()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Moving(gravity)) return true;
        return false;
    }

    internal void Step()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Step(gravity, Clock.FixedDeltaTime);
    }

    /// <summary>
    /// The one collider under a world point: the highest <see cref="Collider2D.queryPriority"/>, and among
    /// equals the one enabled last. Null when none is.
    /// </summary>
    public Collider2D OverlapPoint(Vec2 point)
    {
        Collider2D best = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.isActiveAndEnabled || !c.OverlapPoint(point)) continue;
            if (best == null || c.queryPriority > best.queryPriority ||
                (c.queryPriority == best.queryPriority && c.enableSerial > best.enableSerial))
                best = c;
        }
        return best;
    }

    public int BodyCount => _bodies.Count;

    internal void Clear()
    {
        _bodies.Clear();
        _colliders.Clear();
        _backlog = 0f;
    }
}
