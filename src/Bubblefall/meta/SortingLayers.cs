namespace Bubblefall.Meta;

/// <summary>Drawing layers, back to front.</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Board = 10;
    public const int Effects = 20;
    public const int Hud = 30;
    public const int Popup = 40;
    /// <summary>Full-screen ads and the banner, over everything of the game.</summary>
    public const int Ads = 50;
}
