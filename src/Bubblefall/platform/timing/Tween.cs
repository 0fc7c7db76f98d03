namespace Bubblefall.Platform;

/// <summary>
/// A running change of a value over game time. Made through <see cref="TweenRunner"/>; configure with the
/// chained setters right after making it. The start value is read when the delay has run out.
/// </summary>
public sealed class Tween
{
    internal enum Kind { Delay, Move, LocalMove, Scale, ScaleX, ScaleY, ScaleZ, Rotate, LocalRotate, Colour, Fill, Number, Path }

    internal Kind kind;
    internal object target;
    internal GameObject owner;
    internal Transform transform;
    internal IColorTarget colorTarget;
    internal IFillTarget fillTarget;
    internal Action<float> setter;
    internal Vec3 fromV, toV;
    internal float fromF, toF;
    internal Color fromC, toC;
    internal bool hasFrom;
    internal Vec3[] path;
    internal float[] pathLengths;
    internal float duration, delay, elapsed, delayElapsed;
    internal bool started;
    internal Ease ease = Ease.OutQuad;
    internal Action onComplete;
    internal int loops = 1, loopsDone;
    internal LoopType loopType;

    public bool IsActive { get; internal set; } = true;

    /// <summary>Game seconds until the tween starts changing its value; 0 once it runs.</summary>
    internal float DelayLeft => Math.Max(0f, delay - delayElapsed);
    public bool IsComplete { get; internal set; }
    public float Duration => duration;

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>Groups the tween under a target for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public Tween SetTarget(object value) { target = value; return this; }

    /// <summary>Repeats: -1 forever. The completion callback runs after the last loop.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tween From(Vec3 value) { fromV = value; hasFrom = true; return this; }

    public Tween From(float value) { fromF = value; hasFrom = true; return this; }

    /// <summary>Stops the tween; with complete, it first jumps to its end value and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!started) Begin();
            Apply(1f);
            Finish();
        }
        IsActive = false;
    }

    internal void Begin()
    {
        started = true;
        if (hasFrom) { if (kind == Kind.Path) BuildPath(); return; }
        switch (kind)
        {
            case Kind.Move: fromV = transform.position; break;
            case Kind.LocalMove: fromV = transform.localPosition; break;
            case Kind.Scale: fromV = transform.localScale; break;
            case Kind.ScaleX: fromF = transform.localScale.x; break;
            case Kind.ScaleY: fromF = transform.localScale.y; break;
            case Kind.ScaleZ: fromF = transform.localScale.z; break;
            case Kind.Rotate: fromV = transform.eulerAngles; break;
            case Kind.LocalRotate: fromV = transform.localEulerAngles; break;
            case Kind.Colour: fromC = colorTarget.color; break;
            case Kind.Fill: fromF = fillTarget.fillAmount; break;
            case Kind.Path: fromV = transform.position; break;
        }
        if (kind == Kind.Path) BuildPath();
    }

    /// <summary>Advances by dt seconds; false once finished.</summary>
    internal bool Advance(float dt)
    {
        if (owner != null && owner.destroyed) { IsActive = false; return false; }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            // The same small tolerance as at the end: a frame stepped to exactly the due time must not land a hair short.
            if (delayElapsed < delay - 1e-5f) return true;
            dt = Math.Max(0f, delayElapsed - delay);
            delayElapsed = delay;
        }
        if (!started) Begin();
        elapsed += dt;
        while (true)
        {
            // A small tolerance keeps sums of float frame times from missing the end by a hair.
            if (duration <= 0f || elapsed >= duration - 1e-5f)
            {
                loopsDone++;
                if (loops < 0 || loopsDone < loops)
                {
                    elapsed = duration <= 0f ? 0f : elapsed - duration;
                    if (loopType == LoopType.Yoyo) Swap();
                    else Apply(0f);
                    if (duration <= 0f) return true;
                    continue;
                }
                Apply(1f);
                Finish();
                IsActive = false;
                return false;
            }
            Apply(EaseCurves.Evaluate(ease, elapsed / duration));
            return true;
        }
    }

    void Swap()
    {
        (fromV, toV) = (toV, fromV);
        (fromF, toF) = (toF, fromF);
        (fromC, toC) = (toC, fromC);
    }

    void Finish()
    {
        IsComplete = true;
        var callback = onComplete;
        onComplete = null;
        try { callback?.Invoke(); }
        catch (Exception e) { Log.Error("tween callback failed: " + e); }
    }

    void Apply(float p)
    {
        switch (kind)
        {
            case Kind.Delay: break;
            case Kind.Move: transform.position = Mix(fromV, toV, p); break;
            case Kind.LocalMove: transform.localPosition = Mix(fromV, toV, p); break;
            case Kind.Scale: transform.localScale = Mix(fromV, toV, p); break;
            case Kind.ScaleX: { var s = transform.localScale; s.x = Mix(fromF, toF, p); transform.localScale = s; break; }
            case Kind.ScaleY: { var s = transform.localScale; s.y = Mix(fromF, toF, p); transform.localScale = s; break; }
            case Kind.ScaleZ: { var s = transform.localScale; s.z = Mix(fromF, toF, p); transform.localScale = s; break; }
            case Kind.Rotate: transform.eulerAngles = Mix(fromV, toV, p); break;
            case Kind.LocalRotate: transform.localEulerAngles = Mix(fromV, toV, p); break;
            case Kind.Colour: colorTarget.color = p >= 1f ? toC : Color.Lerp(fromC, toC, p); break;
            case Kind.Fill: fillTarget.fillAmount = Mix(fromF, toF, p); break;
            case Kind.Number: setter(Mix(fromF, toF, p)); break;
            case Kind.Path: transform.position = p >= 1f ? path[^1] : PointAtDistance(p * pathLengths[^1]); break;
        }
    }

    // Exact end values at p = 1, so a tween lands where it was told to.
    static float Mix(float a, float b, float p) => p >= 1f ? b : p <= 0f ? a : a + (b - a) * p;

    static Vec3 Mix(Vec3 a, Vec3 b, float p) => new(Mix(a.x, b.x, p), Mix(a.y, b.y, p), Mix(a.z, b.z, p));

    // Catmull-Rom through the start point and the given points, walked at constant pace
    // through a table of arc lengths.
    const int SamplesPerSegment = 16;
    Vec3[] _knots;

    void BuildPath()
    {
        var knots = new Vec3[path.Length + 1];
        knots[0] = fromV;
        Array.Copy(path, 0, knots, 1, path.Length);
        _knots = knots;
        int segments = knots.Length - 1;
        pathLengths = new float[segments * SamplesPerSegment + 1];
        Vec3 prev = knots[0];
        for (int i = 1; i < pathLengths.Length; i++)
        {
            var p = Spline(i / (float)SamplesPerSegment);
            pathLengths[i] = pathLengths[i - 1] + (p - prev).magnitude;
            prev = p;
        }
    }

    Vec3 PointAtDistance(float d)
    {
        int hi = Array.BinarySearch(pathLengths, d);
        if (hi >= 0) return Spline(hi / (float)SamplesPerSegment);
        hi = ~hi;
        if (hi <= 0) return _knots[0];
        if (hi >= pathLengths.Length) return _knots[^1];
        float a = pathLengths[hi - 1], b = pathLengths[hi];
        float f = b > a ? (d - a) / (b - a) : 0f;
        return Spline((hi - 1 + f) / SamplesPerSegment);
    }

    Vec3 Spline(float u)
    {
        int segments = _knots.Length - 1;
        if (segments <= 0) return _knots[0];
        int i = Math.Clamp((int)u, 0, segments - 1);
        float t = u - i;
        Vec3 p0 = _knots[Math.Max(i - 1, 0)], p1 = _knots[i], p2 = _knots[i + 1], p3 = _knots[Math.Min(i + 2, segments)];
        float t2 = t * t, t3 = t2 * t;
        return (p1 * 2f + (p2 - p0) * t + (p0 * 2f - p1 * 5f + p2 * 4f - p3) * t2 + (p1 * 3f - p0 - p2 * 3f + p3) * t3) * 0.5f;
    }
}
