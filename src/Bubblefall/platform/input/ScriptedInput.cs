namespace Bubblefall.Platform;

/// <summary>
/// Input for headless runs: presses, moves, releases, wheel turns, back-key presses and focus changes on given
/// frames, at world points (converted through the camera on that frame) or at screen points. The pointer stays
/// where it was last put and stays held from a press to its release.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    enum Kind { Press, Move, Release, Back, Wheel, Focus, Key, Secondary }

    readonly struct Step(long frame, Kind kind, Vec2 point, bool isWorld)
    {
        public readonly long frame = frame;
        public readonly Kind kind = kind;
        public readonly Vec2 point = point;
        public readonly bool isWorld = isWorld;
    }

    readonly List<Step> _steps = new();
    readonly List<(long from, long to, InputKey key, Vec2 stick)> _holds = new();
    bool _held;
    readonly List<(long from, long to)> _secondaryHolds = new();
    Vec2 _position;

    public ScriptedInput PressWorld(long frame, Vec2 world) => Add(frame, Kind.Press, world, true);
    public ScriptedInput MoveWorld(long frame, Vec2 world) => Add(frame, Kind.Move, world, true);
    public ScriptedInput ReleaseWorld(long frame, Vec2 world) => Add(frame, Kind.Release, world, true);
    public ScriptedInput PressScreen(long frame, Vec2 screen) => Add(frame, Kind.Press, screen, false);
    public ScriptedInput MoveScreen(long frame, Vec2 screen) => Add(frame, Kind.Move, screen, false);
    public ScriptedInput ReleaseScreen(long frame, Vec2 screen) => Add(frame, Kind.Release, screen, false);
    public ScriptedInput Back(long frame) => Add(frame, Kind.Back, default, false);

    /// <summary>The right button goes down at a screen point on that frame and is held for <paramref name="frames"/> frames; the pointer moves there.</summary>
    public ScriptedInput SecondaryScreen(long frame, Vec2 screen, int frames = 1) =>
        SecondaryHold(frame, frames).Add(frame, Kind.Secondary, screen, false);

    /// <summary>The right button at a world point (converted through the camera on that frame), held for one frame.</summary>
    public ScriptedInput SecondaryWorld(long frame, Vec2 world) => SecondaryHold(frame, 1).Add(frame, Kind.Secondary, world, true);

    ScriptedInput SecondaryHold(long frame, int frames)
    {
        _secondaryHolds.Add((frame, frame + Math.Max(1, frames) - 1));
        return this;
    }

    /// <summary>A named key goes down on that frame.</summary>
    public ScriptedInput Key(long frame, InputKey key) => Add(frame, Kind.Key, new Vec2((int)key, 0f), false);

    /// <summary>A named key goes down on frame <paramref name="from"/> and is held up to and including frame <paramref name="to"/>.</summary>
    public ScriptedInput Hold(long from, long to, InputKey key)
    {
        _holds.Add((from, to, key, Vec2.zero));
        return Key(from, key);
    }

    /// <summary>The gamepad's left stick is pushed (x right, y down, -1..1) from one frame up to and including another.</summary>
    public ScriptedInput Stick(long from, long to, Vec2 push)
    {
        _holds.Add((from, to, InputKey.None, push));
        return this;
    }

    /// <summary>Turns the mouse wheel on a frame by some notches (positive: away from the user); the pointer stays put.</summary>
    public ScriptedInput Wheel(long frame, float notches) => Add(frame, Kind.Wheel, new Vec2(0f, notches), false);

    /// <summary>The window gains (true) or loses (false) the focus on a frame.</summary>
    public ScriptedInput Focus(long frame, bool focused) => Add(frame, Kind.Focus, new Vec2(focused ? 1f : 0f, 0f), false);

    /// <summary>A tap: press on one frame, release on the next.</summary>
    public ScriptedInput TapWorld(long frame, Vec2 world) => PressWorld(frame, world).ReleaseWorld(frame + 1, world);

    /// <summary>Steps still to play: until they are played the window must step every frame.</summary>
    public bool HasPending => _steps.Count > 0 || _holds.Count > 0 || _secondaryHolds.Count > 0;

    ScriptedInput Add(long frame, Kind kind, Vec2 point, bool isWorld)
    {
        _steps.Add(new Step(frame, kind, point, isWorld));
        return this;
    }

    public void Poll(World world, InputSnapshot into)
    {
        long frame = world.Time.frameCount;
        // Steps of this frame are played and, with those of frames gone by, dropped: a long script stays cheap to scan.
        int kept = 0;
        for (int i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            if (s.frame > frame) { _steps[kept++] = s; continue; }
            if (s.frame < frame) continue;
            switch (s.kind)
            {
                case Kind.Back: into.backPressed = true; continue;
                case Kind.Wheel: into.wheelDelta += s.point.y; continue;
                case Kind.Key:
                    into.keysPressed |= (InputKey)(int)s.point.x;
                    into.keysHeld |= (InputKey)(int)s.point.x;
                    into.anyKeyPressed = true;
                    continue;
                case Kind.Focus:
                    into.focusChanged = true;
                    into.focused = s.point.x > 0f;
                    continue;
            }
            if (s.kind == Kind.Secondary) into.secondaryPressed = true;
            _position = s.isWorld ? world.WorldToScreenPoint(s.point) : s.point;
            if (s.kind == Kind.Secondary) continue;
            if (s.kind == Kind.Press) { _held = true; into.pointerPressed = true; }
            if (s.kind == Kind.Release) { _held = false; into.pointerReleased = true; }
        }
        _steps.RemoveRange(kept, _steps.Count - kept);
        for (int i = _holds.Count - 1; i >= 0; i--)
        {
            var h = _holds[i];
            if (h.to < frame) { _holds.RemoveAt(i); continue; }
            if (h.from > frame) continue;
            into.keysHeld |= h.key;
            into.stick += h.stick;
            into.gamepadConnected |= h.stick != Vec2.zero;
        }
        into.pointerHeld = _held;
        for (int i = _secondaryHolds.Count - 1; i >= 0; i--)
        {
            var (from, to) = _secondaryHolds[i];
            if (to < frame) _secondaryHolds.RemoveAt(i);
            else if (from <= frame) into.secondaryHeld = true;
        }
        into.pointerPosition = _position;
    }
}
