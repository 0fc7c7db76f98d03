namespace Bubblefall.Platform;

/// <summary>
/// Tells its scene when the screen takes another shape (width over height), so a scene laid out for
/// one shape follows the window. A change of size alone keeps the layout, which is in world units;
/// an empty screen (a minimised window) keeps the last one.
/// </summary>
public sealed class ScreenShapeWatch : Component
{
    /// <summary>Called with the new screen, before the other components of the scene update.</summary>
    public Action<ScreenInfo> onShapeChanged;

    ScreenInfo _laidOut;

    /// <summary>The screen the scene's layout was last made for.</summary>
    public ScreenInfo laidOutFor => _laidOut;

    protected internal override void Awake() => _laidOut = world.Screen;

    protected internal override void Update() => Check();

    /// <summary>Lays the scene out again now if the screen's shape has changed since the last layout.</summary>
    public void Check()
    {
        var s = world.Screen;
        if (s.width <= 0 || s.height <= 0 || SameShape(s, _laidOut)) return;
        _laidOut = s;
        onShapeChanged?.Invoke(s);
        world.MarkVisualChange();
    }

    public static bool SameShape(ScreenInfo a, ScreenInfo b) => (long)a.width * b.height == (long)b.width * a.height;
}
