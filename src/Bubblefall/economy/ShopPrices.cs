using Bubblefall.Aiming;
using Bubblefall.Board;

namespace Bubblefall.Economy;

/// <summary>The price of a pack of 1, 3 or 6 of a shop item, from the three price tables.</summary>
public static class ShopPrices
{
    /// <summary>Coins for <paramref name="packSize"/> of <paramref name="item"/>; -1 for an item or pack the tables do not sell.</summary>
    public static int Of(BoosterItem item, int packSize)
    {
        int i = (int)item;
        if (i < 0 || i >= Const.X1Costs.Length) return -1;
        return packSize switch
        {
            1 => Const.X1Costs[i],
            3 => Const.X3Costs[i],
            6 => Const.X6Costs[i],
            _ => -1,
        };
    }
}
