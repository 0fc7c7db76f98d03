using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>One booster button of the booster bar.</summary>
public sealed class Booster : Component
{
    public BoosterItem type = BoosterItem.None;
    /// <summary>Where the booster ball starts its flight.</summary>
    public GameObject icon;
    /// <summary>The fill bar (bomb and fire buttons).</summary>
    public Image frameBar;
    /// <summary>The bar is full and gives one free use.</summary>
    public bool isFull;
    public int amount;
}
