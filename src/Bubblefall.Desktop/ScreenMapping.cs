using System.Numerics;
using Bubblefall.Platform;

namespace Bubblefall.Desktop;

/// <summary>
/// World units to window pixels for one frame: the camera's centre in the middle of the window, its
/// full height on screen, as much width as the window's shape gives. Pixels grow downwards.
/// </summary>
internal readonly struct ScreenMapping
{
    public readonly float pixelsPerUnit;
    readonly float _centreX, _centreY, _halfWidth, _halfHeight;

    public ScreenMapping(Camera camera, ScreenInfo screen, float offsetX = 0f)
    {
        var c = camera.transform.position;
        _centreX = c.x;
        _centreY = c.y;
        _halfWidth = offsetX + screen.width / 2f;
        _halfHeight = screen.height / 2f;
        pixelsPerUnit = screen.height / (2f * camera.orthographicSize);
    }

    public Vector2 ToScreen(float x, float y) =>
        new(_halfWidth + (x - _centreX) * pixelsPerUnit, _halfHeight - (y - _centreY) * pixelsPerUnit);

    /// <summary>A point of an object's local plane, through its world matrix (row vectors), to pixels.</summary>
    public Vector2 ToScreen(in Matrix4x4 m, float x, float y) =>
        ToScreen(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
