using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>
/// The play screen's measures for one window shape, taken when the scene is built and again at each change
/// of shape: the visible area and the two scales the HUD is laid out with.
/// </summary>
public readonly struct GameHudMetrics
{
    /// <summary>Half the width the camera shows on the 540 x 960 screen the HUD is designed for.</summary>
    public const float DesignHalfWidth = GameScene.CameraHalfHeight * 540f / 960f;
    /// <summary>The walls stand this far in from the screen's sides; the bubbles grow with what is left.</summary>
    const float WallInset = 0.05f;
    const float SmallestScale = 0.3f;

    /// <summary>Half the visible width and height, in world units (the camera sits at the origin).</summary>
    public readonly float halfWidth, halfHeight;
    /// <summary>Scale of the top bar and the message box: 1 at 9:16 and wider, smaller on narrower screens.</summary>
    public readonly float hudScale;
    /// <summary>Scale of the launcher, the dock and the shots plate: follows the bubble size, which follows the width.</summary>
    public readonly float launcherScale;

    public GameHudMetrics(ScreenInfo screen, float cameraHalfHeight)
    {
        halfHeight = cameraHalfHeight;
        halfWidth = cameraHalfHeight * Math.Max(1, screen.width) / Math.Max(1, screen.height);
        hudScale = Math.Clamp(halfWidth / DesignHalfWidth, SmallestScale, 1f);
        launcherScale = Math.Max(SmallestScale, (halfWidth - WallInset) / (DesignHalfWidth - WallInset));
    }

    public float top => halfHeight;
    public float bottom => -halfHeight;
}
