namespace Bubblefall.Platform;

/// <summary>A rectangle of whole window pixels, <c>x0</c>/<c>y0</c> inside, <c>x1</c>/<c>y1</c> just outside.</summary>
public readonly record struct PixelRect(int x0, int y0, int x1, int y1)
{
    public bool IsEmpty => x1 <= x0 || y1 <= y0;
    public int Width => Math.Max(0, x1 - x0);
    public int Height => Math.Max(0, y1 - y0);
    public long Area => (long)Width * Height;

    /// <summary>The pixels a shape reaching from (minX, minY) to (maxX, maxY) can touch, with a margin.</summary>
    public static PixelRect Around(float minX, float minY, float maxX, float maxY, int margin)
    {
        if (!(minX <= maxX && minY <= maxY)) return default;
        // Far off screen or not a number: clamp, so the int conversion stays defined.
        const float Limit = 1 << 24;
        return new PixelRect(
            (int)MathF.Floor(Math.Clamp(minX, -Limit, Limit)) - margin,
            (int)MathF.Floor(Math.Clamp(minY, -Limit, Limit)) - margin,
            (int)MathF.Ceiling(Math.Clamp(maxX, -Limit, Limit)) + margin,
            (int)MathF.Ceiling(Math.Clamp(maxY, -Limit, Limit)) + margin);
    }

    /// <summary>The pixels certainly inside a shape reaching from (minX, minY) to (maxX, maxY), less a margin.</summary>
    public static PixelRect Inside(float minX, float minY, float maxX, float maxY, int margin)
    {
        if (!(minX <= maxX && minY <= maxY)) return default;
        const float Limit = 1 << 24;
        var r = new PixelRect(
            (int)MathF.Ceiling(Math.Clamp(minX, -Limit, Limit)) + margin,
            (int)MathF.Ceiling(Math.Clamp(minY, -Limit, Limit)) + margin,
            (int)MathF.Floor(Math.Clamp(maxX, -Limit, Limit)) - margin,
            (int)MathF.Floor(Math.Clamp(maxY, -Limit, Limit)) - margin);
        return r.IsEmpty ? default : r;
    }

    public bool Intersects(in PixelRect o) => !IsEmpty && !o.IsEmpty && x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;

    public PixelRect Union(in PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(x0, o.x0), Math.Min(y0, o.y0), Math.Max(x1, o.x1), Math.Max(y1, o.y1));

    public PixelRect Intersect(in PixelRect o)
    {
        var r = new PixelRect(Math.Max(x0, o.x0), Math.Max(y0, o.y0), Math.Min(x1, o.x1), Math.Min(y1, o.y1));
        return r.IsEmpty ? default : r;
    }

    public PixelRect Grow(int by) => IsEmpty ? this : new(x0 - by, y0 - by, x1 + by, y1 + by);
}

/// <summary>
/// Which parts of the window must be drawn again. Each drawn frame the backend notes every renderer with
/// the pixels it covers and a fingerprint of how it looks; a renderer that changed, appeared or went
/// spoils both where it was and where it is. The spoilt parts are merged into a few rectangles, and
/// everything that touches one is drawn again, in order, inside it; the rest of the kept frame stands.
/// </summary>
public sealed class RedrawTracker
{
    /// <summary>More rectangles than this cost more in switching than they save in pixels.</summary>
    public const int MaxRects = 12;
    // Rectangles this close are drawn as one: a pass per rectangle has a cost of its own.
    const int MergeSlack = 16;
    // Above this share of the screen one whole pass is cheaper than several pieces.
    const float FullShare = 0.6f;

    struct Seen
    {
        public PixelRect bounds;
        public ulong look;
        public long frame;
    }

    readonly Dictionary<Renderer, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    readonly List<Renderer> _gone = new();
    readonly List<PixelRect> _rects = new(MaxRects + 1);
    PixelRect _screen;
    long _frame;
    bool _full;

    /// <summary>The whole screen is drawn again this frame.</summary>
    public bool IsFull => _full;

    /// <summary>The rectangles to draw again; the screen itself when <see cref="IsFull"/>.</summary>
    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>Starts a frame on a screen of the given extent; <paramref name="full"/> spoils all of it.</summary>
    public void Begin(PixelRect screen, bool full)
    {
        _frame++;
        _screen = screen;
        _rects.Clear();
        _full = false;
        if (full) SpoilAll();
    }

    /// <summary>A renderer drawn this frame, the pixels it may touch and the fingerprint of its look.</summary>
    public void Note(Renderer r, in PixelRect bounds, ulong look)
    {
        ref var seen = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_seen, r, out bool existed);
        if (!existed) Spoil(bounds);
        else if (seen.look != look || seen.bounds != bounds)
        {
            Spoil(seen.bounds);
            Spoil(bounds);
        }
        seen.bounds = bounds;
        seen.look = look;
        seen.frame = _frame;
    }

    /// <summary>Ends the frame's notes: a renderer not noted this frame has gone, and spoils where it was.</summary>
    public void End()
    {
        foreach (var (r, seen) in _seen)
            if (seen.frame != _frame) _gone.Add(r);
        for (int i = 0; i < _gone.Count; i++)
        {
            Spoil(_seen[_gone[i]].bounds);
            _seen.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    /// <summary>Drops every note, so the next frame draws everything (a new scene, a lost frame).</summary>
    public void Forget() => _seen.Clear();

    void SpoilAll()
    {
        _full = true;
        _rects.Clear();
        if (!_screen.IsEmpty) _rects.Add(_screen);
    }

    void Spoil(PixelRect rect)
    {
        if (_full) return;
        rect = rect.Intersect(_screen);
        if (rect.IsEmpty) return;
        // Swallow every rectangle this one touches, again and again as it grows.
        for (int i = 0; i < _rects.Count; i++)
        {
            if (!rect.Grow(MergeSlack).Intersects(_rects[i])) continue;
            rect = rect.Union(_rects[i]);
            _rects.RemoveAt(i);
            i = -1;
        }
        if (_rects.Count == MaxRects)
        {
            // Full: join the pair that grows least, to make room.
            int best = 0;
            long growth = long.MaxValue;
            for (int i = 0; i < _rects.Count; i++)
            {
                long g = rect.Union(_rects[i]).Area - _rects[i].Area - rect.Area;
                if (g < growth) { growth = g; best = i; }
            }
            rect = rect.Union(_rects[best]);
            _rects.RemoveAt(best);
            Spoil(rect);
            return;
        }
        _rects.Add(rect);
        long area = 0;
        for (int i = 0; i < _rects.Count; i++) area += _rects[i].Area;
        if (area > _screen.Area * FullShare) SpoilAll();
    }
}

/// <summary>A running 64-bit fingerprint of the values that decide how something looks.</summary>
public struct LookHash
{
    ulong _h;

    public LookHash(int kind) => _h = 14695981039346656037UL ^ (ulong)kind;

    public void Add(ulong v)
    {
        // A multiply-xorshift step: cheap, and a change in any bit moves every bit of the result.
        _h = (_h ^ v) * 0x9E3779B97F4A7C15UL;
        _h ^= _h >> 29;
    }

    public void Add(float v) => Add((ulong)(uint)BitConverter.SingleToInt32Bits(v));
    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 2UL);
    public void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }

    /// <summary>A text by its characters: the same words set anew are no change.</summary>
    public void Add(string s)
    {
        if (s == null) { Add(0UL); return; }
        Add((ulong)s.Length + 1);
        for (int i = 0; i < s.Length; i++) Add((ulong)s[i]);
    }

    public readonly ulong Value => _h;
}
