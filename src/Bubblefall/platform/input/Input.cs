namespace Bubblefall.Platform;

/// <summary>The input of the current frame, as game code reads it.</summary>
public sealed class Input
{
    readonly InputSnapshot _now = new();
    readonly List<Touch> _visible = new(4);

    public IInputSource source;

    /// <summary>With multi-touch off only the first finger is reported.</summary>
    public bool multiTouchEnabled = true;

    internal InputSnapshot Snapshot => _now;

    internal void Read(World world)
    {
        _now.Clear();
        source?.Poll(world, _now);
        _visible.Clear();
        foreach (var t in _now.touches)
        {
            if (!multiTouchEnabled && _visible.Count == 1) break;
            _visible.Add(t);
        }
    }

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vec2 mousePosition => _now.pointerPosition;

    public bool GetMouseButtonDown(int button) => button == 0 && _now.pointerPressed;
    public bool GetMouseButton(int button) => button == 0 && _now.pointerHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && _now.pointerReleased;

    /// <summary>The mouse wheel's turn this frame in notches (y; positive is away from the user); x is always 0.</summary>
    public Vec2 mouseScrollDelta => new(0f, _now.wheelDelta);

    public int touchCount => _visible.Count;
    public Touch GetTouch(int index) => _visible[index];

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool backKeyDown => _now.backPressed;
}
