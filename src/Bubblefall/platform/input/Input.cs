namespace Bubblefall.Platform;

/// <summary>The input of the current frame, as game code reads it.</summary>
public sealed class Input
{
    readonly InputSnapshot _now = new();
    readonly List<Touch> _visible = new(4);

    public IInputSource source;

    /// <summary>With multi-touch off only the first finger is reported.</summary>
    public bool multiTouchEnabled = true;

    GameObject _captor;

    /// <summary>
    /// The object that holds all input (a full-screen ad): while it is set, game code sees no pointer, touch,
    /// wheel or back key, and only elements under it take taps.
    /// </summary>
    public GameObject captor => _captor != null && !_captor.destroyed ? _captor : null;

    public void Capture(GameObject owner) => _captor = owner;

    /// <summary>Gives input back to the game, if the owner still holds it.</summary>
    public void Release(GameObject owner)
    {
        if (_captor == owner) _captor = null;
    }

    bool Free => captor == null;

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

    /// <summary>Button 0 is the pointer; button 1, the mouse's right button, only reports going down and being held.</summary>
    public bool GetMouseButtonDown(int button) => Free && (button == 0 ? _now.pointerPressed : button == 1 && _now.secondaryPressed);
    public bool GetMouseButton(int button) => Free && (button == 0 ? _now.pointerHeld : button == 1 && _now.secondaryHeld);
    public bool GetMouseButtonUp(int button) => Free && button == 0 && _now.pointerReleased;

    // What the pointer really did, for handing it to the elements (the captor's included).
    internal bool pointerPressed => _now.pointerPressed;
    internal bool pointerHeld => _now.pointerHeld;
    internal bool pointerReleased => _now.pointerReleased;

    /// <summary>The mouse wheel's turn this frame in notches (y; positive is away from the user); x is always 0.</summary>
    public Vec2 mouseScrollDelta => new(0f, Free ? _now.wheelDelta : 0f);

    public int touchCount => Free ? _visible.Count : 0;
    public Touch GetTouch(int index) => _visible[index];

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool backKeyDown => Free && _now.backPressed;

    /// <summary>A named key went down this frame. Not held back by a captor: these keys belong to the window, not to a screen.</summary>
    public bool GetKeyDown(InputKey key) => (_now.keysPressed & key) != 0;

    /// <summary>A named key is down this frame. Not held back by a captor, as <see cref="GetKeyDown"/>.</summary>
    public bool GetKey(InputKey key) => (_now.keysHeld & key) != 0;

    /// <summary>The gamepad's left stick past its dead zone (x right, y down); zero while a captor holds input.</summary>
    public Vec2 stick => Free ? _now.stick : Vec2.zero;

    /// <summary>A gamepad is plugged in.</summary>
    public bool gamepadConnected => _now.gamepadConnected;

    /// <summary>Any key went down this frame (the window's keys too).</summary>
    public bool anyKeyDown => _now.anyKeyPressed || _now.keysPressed != InputKey.None || _now.backPressed;

    /// <summary>The back key went down this frame while input is captured: it belongs to the captor.</summary>
    public bool captorBackKeyDown => !Free && _now.backPressed;
}
