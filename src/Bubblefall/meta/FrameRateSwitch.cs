using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The frame-rate display's key: F3 shows or hides it. While shown it sits in the top left corner of
/// whatever the current scene's camera sees.
/// Reads: the F3 key, the main camera. Called by: nothing; it lives on the display's persistent holder.
/// </summary>
public sealed class FrameRateSwitch : Component
{
    /// <summary>Distance of the text's left edge and middle from the view's top left corner, in world units.</summary>
    public Vec2 cornerOffset = new(0.15f, 0.2f);
    public GameObject display;

    protected internal override void Update()
    {
        if (display == null || !world.Input.GetKeyDown(InputKey.F3)) return;
        display.SetActive(!display.activeSelf);
        world.MarkVisualChange();
    }

    protected internal override void LateUpdate()
    {
        var cam = world.mainCamera;
        if (display == null || !display.activeSelf || cam == null) return;
        var c = cam.transform.position;
        var at = new Vec3(c.x - cam.HalfWidth + cornerOffset.x, c.y + cam.orthographicSize - cornerOffset.y, 0f);
        if (display.transform.position != at) display.transform.position = at;
    }
}
