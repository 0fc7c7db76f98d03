namespace Bubblefall.Platform;

/// <summary>
/// Makes and advances the world's tweens and delayed calls, in game time. A tween whose object is
/// destroyed dies with it, without its callback.
/// </summary>
public sealed class TweenRunner
{
    readonly World _world;
    readonly List<Tween> _active = new();
    readonly List<Tween> _added = new();

    internal TweenRunner(World world) => _world = world;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (t.IsActive) n++;
            foreach (var t in _added) if (t.IsActive) n++;
            return n;
        }
    }

    public Tween Move(Transform t, Vec3 to, float duration) => Add(Transform(Tween.Kind.Move, t, to, duration));
    public Tween LocalMove(Transform t, Vec3 to, float duration) => Add(Transform(Tween.Kind.LocalMove, t, to, duration));
    public Tween Scale(Transform t, Vec3 to, float duration) => Add(Transform(Tween.Kind.Scale, t, to, duration));
    public Tween Scale(Transform t, float to, float duration) => Scale(t, new Vec3(to, to, to), duration);
    public Tween ScaleX(Transform t, float to, float duration) => Add(Axis(Tween.Kind.ScaleX, t, to, duration));
    public Tween ScaleY(Transform t, float to, float duration) => Add(Axis(Tween.Kind.ScaleY, t, to, duration));
    public Tween ScaleZ(Transform t, float to, float duration) => Add(Axis(Tween.Kind.ScaleZ, t, to, duration));

    /// <summary>Turns to a world rotation (Euler degrees), each angle straight from its start value.</summary>
    public Tween Rotate(Transform t, Vec3 toEuler, float duration) => Add(Transform(Tween.Kind.Rotate, t, toEuler, duration));
    public Tween LocalRotate(Transform t, Vec3 toEuler, float duration) => Add(Transform(Tween.Kind.LocalRotate, t, toEuler, duration));

    public Tween Colour(IColorTarget target, Color to, float duration)
    {
        var tw = New(Tween.Kind.Colour, target, duration);
        tw.colorTarget = target;
        tw.toC = to;
        return Add(tw);
    }

    public Tween Fade(IColorTarget target, float alpha, float duration) => Colour(target, target.color.WithAlpha(alpha), duration);

    public Tween Fill(IFillTarget target, float to, float duration)
    {
        var tw = New(Tween.Kind.Fill, target, duration);
        tw.fillTarget = target;
        tw.toF = to;
        return Add(tw);
    }

    /// <summary>Drives a number from one value to another through a setter.</summary>
    public Tween Number(float from, float to, float duration, Action<float> setter, object target = null)
    {
        var tw = New(Tween.Kind.Number, target, duration);
        tw.setter = setter;
        tw.fromF = from;
        tw.toF = to;
        tw.hasFrom = true;
        tw.ease = Ease.Linear;
        return Add(tw);
    }

    /// <summary>Moves along a Catmull-Rom curve from the current position through the points, at constant pace.</summary>
    public Tween Path(Transform t, Vec3[] points, float duration)
    {
        if (points == null || points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        var tw = Transform(Tween.Kind.Path, t, points[^1], duration);
        tw.path = (Vec3[])points.Clone();
        tw.ease = Ease.Linear;
        return Add(tw);
    }

    /// <summary>Runs the action after the given seconds of game time; it dies with the owner, when one is given.</summary>
    public Tween DelayedCall(float seconds, Action action, object owner = null)
    {
        var tw = New(Tween.Kind.Delay, owner, 0f);
        tw.delay = Math.Max(0f, seconds);
        tw.onComplete = action;
        return Add(tw);
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _active) t.Kill(complete);
        foreach (var t in _added) t.Kill(complete);
    }

    /// <summary>Kills the tweens of a target: the object given when made, or, for a game object, any tween of it.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        int n = Kill(_active, target, complete);
        return n + Kill(_added, target, complete);
    }

    static int Kill(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.target, target) || (target is GameObject go && t.owner == go))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Real seconds until a tween needs a frame: 0 while one runs, the time to the end of the shortest delay
    /// (a delayed call's included) otherwise; infinity with none, or while game time stands still.
    /// </summary>
    internal double SecondsUntilDue()
    {
        float scale = Math.Max(0f, _world.Time.timeScale);
        if (scale <= 0f) return double.PositiveInfinity;
        double due = Math.Min(EarliestDelay(_active), EarliestDelay(_added));
        return due <= 0 ? 0 : due / scale;
    }

    static double EarliestDelay(List<Tween> list)
    {
        double due = double.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive) continue;
            float left = t.DelayLeft;
            if (left <= 0f) return 0;
            due = Math.Min(due, left);
        }
        return due;
    }

    internal void Advance(float dt)
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        // Game time standing still (time scale 0) holds every tween where it is.
        if (dt > 0f)
        {
            // A delayed call, or a tween still in its delay, changes nothing on screen: only the others count as
            // a change (a call's action marks its own).
            bool changed = false;
            for (int i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (!t.IsActive) continue;
                // One that ends has run its callback, whose effects the next frame's updates may still act on.
                if (!t.Advance(dt)) _world.RequestFrame();
                if (t.kind != Tween.Kind.Delay && t.DelayLeft <= 0f) changed = true;
            }
            if (changed) _world.MarkVisualChange();
        }
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
            if (_active[r].IsActive) _active[w++] = _active[r];
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    internal void Clear()
    {
        _active.Clear();
        _added.Clear();
    }

    Tween Add(Tween t)
    {
        // Joined at the start of the next pass, so tweens made by a callback do not run in the pass that made them.
        _added.Add(t);
        return t;
    }

    static Tween New(Tween.Kind kind, object target, float duration) => new()
    {
        kind = kind,
        target = target,
        owner = target switch { Transform tr => tr.gameObject, Component c => c.gameObject, GameObject g => g, _ => null },
        duration = Math.Max(0f, duration),
    };

    static Tween Transform(Tween.Kind kind, Transform t, Vec3 to, float duration)
    {
        var tw = New(kind, t, duration);
        tw.transform = t;
        tw.toV = to;
        return tw;
    }

    static Tween Axis(Tween.Kind kind, Transform t, float to, float duration)
    {
        var tw = New(kind, t, duration);
        tw.transform = t;
        tw.toF = to;
        return tw;
    }
}
