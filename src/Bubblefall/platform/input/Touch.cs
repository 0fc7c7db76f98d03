namespace Bubblefall.Platform;

/// <summary>One finger this frame; position in screen pixels, origin at the top left.</summary>
public struct Touch
{
    public int fingerId;
    public Vec2 position;
    public TouchPhase phase;
}
