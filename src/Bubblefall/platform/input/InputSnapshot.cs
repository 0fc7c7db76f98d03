namespace Bubblefall.Platform;

/// <summary>
/// What an input source reports for one frame. Screen positions are in pixels with the origin at the
/// top left. Pressed and released are reported by the source so that a press and a release inside
/// one frame are both seen.
/// </summary>
public sealed class InputSnapshot
{
    public bool pointerHeld, pointerPressed, pointerReleased;
    public Vec2 pointerPosition;
    /// <summary>The second (right) button: only pressed and held; nothing but the level editor reads it.</summary>
    public bool secondaryPressed, secondaryHeld;
    public readonly List<Touch> touches = new(4);
    public bool backPressed;
    /// <summary>Named keys that went down this frame.</summary>
    public InputKey keysPressed;
    /// <summary>Named keys that are down this frame (pressed ones included).</summary>
    public InputKey keysHeld;
    /// <summary>Any key or gamepad button at all went down this frame.</summary>
    public bool anyKeyPressed;
    /// <summary>The gamepad's left stick past its dead zone, -1..1 each way: x to the right, y down.</summary>
    public Vec2 stick;
    /// <summary>A gamepad is plugged in: the window must keep reading it, since it sends the window no events.</summary>
    public bool gamepadConnected;
    /// <summary>Mouse-wheel turn this frame in notches: positive away from the user (up), negative towards.</summary>
    public float wheelDelta;
    public bool focusChanged, focused = true;
    public bool quitRequested;

    public void Clear()
    {
        pointerPressed = pointerReleased = secondaryPressed = secondaryHeld = backPressed = focusChanged = quitRequested = false;
        wheelDelta = 0f;
        keysPressed = keysHeld = InputKey.None;
        anyKeyPressed = gamepadConnected = false;
        stick = Vec2.zero;
        touches.Clear();
    }
}
