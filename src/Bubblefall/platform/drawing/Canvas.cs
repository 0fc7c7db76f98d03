namespace Bubblefall.Platform;

/// <summary>A group of interface elements; with the touch receiver off none of them takes taps.</summary>
public sealed class Canvas : Component
{
    public bool touchReceiver = true;

    /// <summary>Whether the element on this object takes taps: every canvas above it must receive touches.</summary>
    public static bool Receives(GameObject element)
    {
        for (var t = element.transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled && !c.touchReceiver) return false;
        }
        return true;
    }
}
