using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>The focus ring of every scene: a warm yellow line on a dark plum halo, in pixels of the 540 x 960 screen.</summary>
public static class FocusRingLook
{
    static readonly Color Line = Color.FromHex("#FFE14D");
    static readonly Color Halo = Color.FromHex("#1A1040").WithAlpha(0.85f);
    const float LineWidthPixels = 6f, HaloWidthPixels = 12f;
    /// <summary>Between the button's tap area and the middle of the line.</summary>
    const float GapPixels = 6f;
    const int CornerSegments = 10;

    public static void Apply(World world)
    {
        var s = world.Focus.style;
        s.line = Line;
        s.halo = Halo;
        s.lineWidthPixels = LineWidthPixels;
        s.haloWidthPixels = HaloWidthPixels;
        s.gapPixels = GapPixels;
        s.cornerSegments = CornerSegments;
        s.designHeightPixels = SceneKit.DesignHeight;
    }
}
