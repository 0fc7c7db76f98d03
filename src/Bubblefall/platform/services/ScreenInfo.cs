namespace Bubblefall.Platform;

/// <summary>The window's drawable size in pixels.</summary>
public struct ScreenInfo
{
    public int width, height;

    public ScreenInfo(int width, int height)
    {
        this.width = width;
        this.height = height;
    }
}
