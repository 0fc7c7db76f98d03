using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// One slice of the lucky wheel: its prize, the number won, its picture and counter.
/// Reads: nothing. Writes: "Unlock_" + the prize's name. Called by: SpinController (the prize under the pointer).
/// </summary>
public sealed class SpinGiftItem : Component
{
    public Item _item = Item.Coin;
    /// <summary>Boosters won on this slice.</summary>
    public int boosterValue = 1;
    /// <summary>The number shown; coins won on a coin slice.</summary>
    public int count;
    /// <summary>Entry 0 is the booster's picture.</summary>
    public string[] iconSprite = Array.Empty<string>();
    public SpriteRenderer iconImage;
    public TextRenderer counter;
    public int coinValue;

    public const string UnlockPrefix = Booster.UnlockPrefix;

    protected internal override void Start()
    {
        // Every prize counts as unlocked once the wheel has shown it.
        string key = UnlockPrefix + _item;
        if (world.Store.GetInt(key, 0) != 1) world.Store.SetInt(key, 1);
        if (_item != Item.Coin)
        {
            if (iconImage != null && iconSprite.Length > 0 && iconSprite[0] != null) iconImage.sprite = iconSprite[0];
            count = boosterValue;
        }
        if (counter != null) counter.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
