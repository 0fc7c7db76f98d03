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
    public readonly List<Touch> touches = new(4);
    public bool backPressed;
    /// <summary>Named keys that went down this frame.</summary>
    public InputKey keysPressed;
    /// <summary>Any key at all went down this frame.</summary>
    public bool anyKeyPressed;
    /// <summary>Mouse-wheel turn this frame in notches: positive away from the user (up), negative towards.</summary>
    public float wheelDelta;
    public bool focusChanged, focused = true;
    public bool quitRequested;

    public void Clear()
    {
        pointerPressed = pointerReleased = backPressed = focusChanged = quitRequested = false;
        wheelDelta = 0f;
        keysPressed = InputKey.None;
        anyKeyPressed = false;
        touches.Clear();
    }
}
