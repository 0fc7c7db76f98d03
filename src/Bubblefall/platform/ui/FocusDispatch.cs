namespace Bubblefall.Platform;

/// <summary>
/// The keys' way through the buttons: among the buttons that can be pressed now, on the open scope (screen or
/// popup) opened last, or on a full-screen ad while it holds input, one has the focus. Arrows move it to the
/// nearest button that way, Tab (Shift+Tab back) in reading order, Confirm presses it as a tap would: the same
/// press, dip and release, so its click, sound and animation are a tap's. The ring shows from the first key and
/// hides at the next pointer press or wheel turn.
/// With no open scope and no ad the keys are left alone: a level waiting for a shot aims with them.
/// </summary>
public sealed class FocusDispatch
{
    const InputKey Arrows = InputKey.Left | InputKey.Right | InputKey.Up | InputKey.Down;
    const InputKey Moves = Arrows | InputKey.Tab | InputKey.Confirm;

    readonly World _world;
    readonly List<FocusScope> _scopes = new();
    readonly List<PointerTarget> _candidates = new();
    static readonly ReadingOrder ByRows = new();
    static readonly LeftToRight ByX = new();

    // What holds the focus now: a scope, or a captor (which may carry a scope of its own).
    GameObject _holder;
    FocusScope _scope;
    PointerTarget _current;
    // The button Confirm holds down until the key comes up.
    PointerTarget _pressed;
    bool _ringShown;
    FocusRing _ring;

    public FocusRingStyle style = new();

    internal FocusDispatch(World world) => _world = world;

    /// <summary>Keys go to the focus this frame: a scope is open or an ad holds input. The level's aim keeps off them then.</summary>
    public bool takesKeys => _holder != null;

    /// <summary>The focused button, shown or not.</summary>
    public PointerTarget current => Alive(_current) ? _current : null;

    /// <summary>Whether the ring shows (keys used since the last pointer press).</summary>
    public bool ringShown => _ringShown && _holder != null;

    /// <summary>What the ring is drawn round: the focused button while the ring shows and the button is in the scene.</summary>
    internal PointerTarget ringTarget => ringShown && Alive(_current) && _current.gameObject.activeInHierarchy ? _current : null;

    internal void Opened(FocusScope scope)
    {
        _scopes.Remove(scope);
        _scopes.Add(scope);
    }

    internal void Closed(FocusScope scope) => _scopes.Remove(scope);

    /// <summary>Moves the focus to a button (a scope's own choice, or a test's).</summary>
    public void Focus(PointerTarget target)
    {
        if (!Alive(target)) return;
        _current = target;
        if (_scope != null) _scope.remembered = target;
        _scope?.route?.Reveal(target);
    }

    internal void Dispatch(Input input)
    {
        var snap = input.Snapshot;
        if (snap.pointerPressed || snap.wheelDelta != 0f) _ringShown = false;

        var captor = input.captor;
        var top = TopScope();
        var holder = captor ?? top?.gameObject;
        if (holder != _holder) Hold(holder, captor != null ? captor.GetComponent<FocusScope>() : top);
        if (holder == null) return;

        ReleaseWhenUp(input);
        // A scope with no main action shows the ring on its first button as soon as one can be pressed.
        if (_ringShown && _current == null) Focus(FirstChoice());
        var keys = snap.keysPressed & Moves;
        if (keys == InputKey.None) return;

        bool wasShown = _ringShown;
        _ringShown = true;
        EnsureRing();
        if (!Usable(_current))
        {
            // A focus left on a button that went dead only moves on: the key that finds it so neither presses nor steps.
            bool dead = Alive(_current);
            Focus(FirstChoice());
            if (dead) return;
        }
        if ((keys & InputKey.Confirm) != 0) { Press(); return; }
        // The first key only shows where the focus is.
        if (!wasShown)
        {
            if (_current != null) _scope?.route?.Reveal(_current);
            return;
        }
        if ((keys & InputKey.Tab) != 0) StepInOrder(input.GetKey(InputKey.Fine) ? -1 : 1);
        else Move(keys);
    }

    void Hold(GameObject holder, FocusScope scope)
    {
        CancelPress();
        _holder = holder;
        _scope = scope;
        _current = null;
        if (holder == null) return;
        var start = scope?.remembered;
        if (!Alive(start)) start = scope?.route?.Default() ?? scope?.defaultTarget;
        // Taken as it is: a popup's buttons may still be sliding in.
        if (Alive(start) && start.interactable) _current = start;
        if (_ringShown && _current != null) scope?.route?.Reveal(_current);
    }

    FocusScope TopScope()
    {
        for (int i = _scopes.Count - 1; i >= 0; i--)
        {
            var s = _scopes[i];
            if (s.gameObject.destroyed) { _scopes.RemoveAt(i); continue; }
            if (s.isOpen) return s;
        }
        return null;
    }

    PointerTarget FirstChoice()
    {
        var start = _scope?.route?.Default() ?? _scope?.defaultTarget;
        if (Usable(start)) return start;
        Collect();
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    // ---- pressing ----

    void Press()
    {
        var t = _current;
        if (!Pressable(t)) return;
        CancelPress();
        _pressed = t;
        t.PointerDown(Centre(t));
        _world.RequestFrame();
    }

    void ReleaseWhenUp(Input input)
    {
        var t = _pressed;
        if (t == null) return;
        if (!t.isActiveAndEnabled) { CancelPress(); return; }
        // A held key is looked at every frame, even one in which nothing else moves.
        if (input.GetKey(InputKey.Confirm)) { _world.RequestFrame(); return; }
        _pressed = null;
        t.PointerUp(Centre(t), true);
    }

    void CancelPress()
    {
        var t = _pressed;
        _pressed = null;
        if (t != null && !t.gameObject.destroyed) t.PointerCancel();
    }

    // ---- moving ----

    void StepInOrder(int step)
    {
        Collect();
        int n = _candidates.Count;
        if (n == 0) return;
        int at = _candidates.IndexOf(_current);
        int next = at < 0 ? (step > 0 ? 0 : n - 1) : ((at + step) % n + n) % n;
        Focus(_candidates[next]);
    }

    void Move(InputKey keys)
    {
        var direction = (keys & InputKey.Left) != 0 ? InputKey.Left
            : (keys & InputKey.Right) != 0 ? InputKey.Right
            : (keys & InputKey.Up) != 0 ? InputKey.Up
            : InputKey.Down;
        var from = _current;
        if (from == null) return;
        var to = _scope?.route?.Step(from, direction);
        if (to == from) return;
        to ??= Nearest(from, direction);
        if (to != null) Focus(to);
    }

    /// <summary>
    /// The nearest button that way: its centre must lie past the focused button's edge on that side; distance along
    /// the way counts once, sideways twice.
    /// </summary>
    PointerTarget Nearest(PointerTarget from, InputKey direction)
    {
        Collect();
        var c = Centre(from);
        var half = HalfSize(from);
        float edge = direction is InputKey.Left or InputKey.Right ? half.x : half.y;
        var d = direction switch
        {
            InputKey.Left => new Vec2(-1f, 0f),
            InputKey.Right => new Vec2(1f, 0f),
            InputKey.Up => new Vec2(0f, 1f),
            _ => new Vec2(0f, -1f),
        };
        PointerTarget best = null;
        float bestScore = float.MaxValue;
        foreach (var t in _candidates)
        {
            if (t == from) continue;
            var v = Centre(t) - c;
            float along = v.x * d.x + v.y * d.y;
            if (along <= edge) continue;
            float side = Math.Abs(v.x * d.y - v.y * d.x);
            float score = along + 2f * side;
            if (score < bestScore) { bestScore = score; best = t; }
        }
        return best;
    }

    // ---- which buttons take part ----

    /// <summary>The buttons that can be pressed now in the holder, in reading order: top to bottom, then left to right.</summary>
    internal List<PointerTarget> Collect()
    {
        _candidates.Clear();
        if (_holder == null) return _candidates;
        foreach (var t in _world.Pointer.Targets)
            if (Candidate(t)) _candidates.Add(t);
        _candidates.Sort(ByRows);
        // Rows: buttons whose centres lie within half the first one's height of it read left to right.
        int start = 0;
        while (start < _candidates.Count)
        {
            var first = _candidates[start];
            float top = Centre(first).y, tolerance = HalfSize(first).y;
            int end = start + 1;
            while (end < _candidates.Count && top - Centre(_candidates[end]).y <= tolerance) end++;
            if (end - start > 1) _candidates.Sort(start, end - start, ByX);
            start = end;
        }
        return _candidates;
    }

    bool Candidate(PointerTarget t)
    {
        if (!Pressable(t) || !HasAction(t) || HolderOf(t) != _holder) return false;
        var route = _scope?.route;
        if (route != null && !route.Includes(t)) return false;
        var p = Centre(t);
        if (!OnScreen(p))
            // A screen with its own route brings its buttons into view itself.
            return route != null;
        // A button covered by something that takes the tap (a dim, a panel over it) is out of reach.
        return _world.Pointer.TopmostAt(p, _world.Input.captor) == t;
    }

    static bool HasAction(PointerTarget t) => t is Button b ? b.onClick != null : t is Toggle;

    bool Pressable(PointerTarget t) =>
        Alive(t) && t.isActiveAndEnabled && t.interactable && t.focusable && Canvas.Receives(t.gameObject) &&
        (_world.Input.captor == null || t.transform.IsChildOf(_world.Input.captor.transform));

    bool Usable(PointerTarget t) => Alive(t) && t.isActiveAndEnabled && t.interactable && t.focusable && HolderOf(t) == _holder;

    /// <summary>The scope (or captor) a button belongs to: the nearest one above it.</summary>
    GameObject HolderOf(PointerTarget t)
    {
        var captor = _world.Input.captor;
        for (var tr = t.transform; tr != null; tr = tr.parent)
        {
            var o = tr.gameObject;
            if (o == captor) return o;
            var scope = o.GetComponent<FocusScope>();
            if (scope != null && scope.enabled) return captor != null && _holder == captor ? captor : o;
        }
        return _scope != null && _scope.wholeScreen && _holder == _scope.gameObject ? _holder : null;
    }

    bool OnScreen(Vec2 p)
    {
        var s = _world.WorldToScreenPoint(new Vec3(p.x, p.y, 0f));
        return s.x >= 0f && s.y >= 0f && s.x <= _world.Screen.width && s.y <= _world.Screen.height;
    }

    static bool Alive(PointerTarget t) => t != null && t.gameObject != null && !t.gameObject.destroyed;

    internal static Vec2 Centre(PointerTarget t)
    {
        var p = t.transform.position;
        return new Vec2(p.x, p.y);
    }

    /// <summary>Half the button's tap area in world units.</summary>
    internal static Vec2 HalfSize(PointerTarget t)
    {
        var s = t.transform.lossyScale;
        return new Vec2(Math.Abs(t.size.x * s.x) / 2f, Math.Abs(t.size.y * s.y) / 2f);
    }

    void EnsureRing()
    {
        if (_ring != null && !_ring.gameObject.destroyed) return;
        _ring = _world.Create("FocusRing").AddComponent<FocusRing>();
    }

    internal void Clear()
    {
        _scopes.Clear();
        _candidates.Clear();
        _holder = null;
        _scope = null;
        _current = _pressed = null;
        _ring = null;
    }

    sealed class ReadingOrder : IComparer<PointerTarget>
    {
        public int Compare(PointerTarget a, PointerTarget b)
        {
            int c = Centre(b).y.CompareTo(Centre(a).y);
            return c != 0 ? c : Centre(a).x.CompareTo(Centre(b).x);
        }
    }

    sealed class LeftToRight : IComparer<PointerTarget>
    {
        public int Compare(PointerTarget a, PointerTarget b) => Centre(a).x.CompareTo(Centre(b).x);
    }
}
