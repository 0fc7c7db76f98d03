namespace Bubblefall.Platform;

/// <summary>How the focus ring looks, in pixels of the 540 x 960 design screen: a bright line over a dark halo.</summary>
public sealed class FocusRingStyle
{
    public Color line = Color.FromHex("#FFE14D");
    public Color halo = Color.FromHex("#1A1040").WithAlpha(0.85f);
    public float lineWidthPixels = 5f;
    public float haloWidthPixels = 10f;
    /// <summary>The gap between the button's edge and the middle of the line.</summary>
    public float gapPixels = 5f;
    /// <summary>Line segments per rounded corner.</summary>
    public int cornerSegments = 8;
    /// <summary>The design screen's height in pixels, which the camera's view spans.</summary>
    public float designHeightPixels = 960f;
}
