namespace Bubblefall.Platform;

/// <summary>An interface element that takes the pointer: buttons, toggles, scroll views.</summary>
public interface IPointerTarget
{
    /// <summary>Whether it takes a press at this world point now.</summary>
    bool Accepts(Vec2 worldPoint);
    void PointerDown(Vec2 worldPoint);
    void PointerDrag(Vec2 worldPoint);
    void PointerUp(Vec2 worldPoint, bool stillInside);
}
