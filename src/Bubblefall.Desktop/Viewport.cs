namespace Bubblefall.Desktop;

/// <summary>
/// The part of the window the game draws in. The game is laid out for portrait screens, so a window
/// wider than <see cref="MaxAspect"/> gets a centred portrait column with dark bars beside it.
/// </summary>
internal sealed class Viewport
{
    /// <summary>Widest shape the game uses (width over height): 3:4, the widest its layout is tested at.</summary>
    public const float MaxAspect = 0.75f;

    public int x, width, height;

    /// <summary>Fits the column into a window of the given drawable size, in pixels.</summary>
    public void Fit(int windowWidth, int windowHeight)
    {
        height = Math.Max(1, windowHeight);
        int widest = (int)MathF.Round(height * MaxAspect);
        width = Math.Max(1, Math.Min(windowWidth, widest));
        x = Math.Max(0, (windowWidth - width) / 2);
    }
}
