using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Economy;

/// <summary>
/// The buy-booster popup: the booster's icon and what it does, its three packs and the coins owned. One
/// purchase per showing.
/// Reads: the coin wallet. Called by: CartController (showing, coin redraw, success), its buttons.
/// </summary>
public sealed class BuyBooster : Component
{
    public static BuyBooster instance;

    /// <summary>The booster on offer.</summary>
    public BoosterItem _item = BoosterItem.BOMB;
    public SpriteRenderer icons;
    /// <summary>The pack cards' pictures, which show the same booster.</summary>
    public SpriteRenderer[] packIcons = Array.Empty<SpriteRenderer>();
    /// <summary>Icon and description per booster item value.</summary>
    public string[] boosterIcons = new string[8];
    public TextRenderer _boosterDesc;
    public string[] boosterDescs = new string[8];
    /// <summary>The three-pack's price; the one- and six-pack prices sit beside it.</summary>
    public TextRenderer prices, priceX1, priceX6;
    public TextRenderer coinText;
    /// <summary>The "+N" of a purchase, with its burst.</summary>
    public TextRenderer txtResult;
    public GameObject explosion;
    /// <summary>A buy button was pressed since the popup was last shown.</summary>
    public bool isClaiming;

    const float ResultSeconds = 1f;
    Action _hideResult;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fills the popup for the booster on offer; called each time it is shown.</summary>
    public void OnShow()
    {
        int i = (int)_item;
        bool known = i >= 0 && i < boosterIcons.Length;
        if (known && boosterIcons[i] != null)
        {
            if (icons != null) icons.sprite = boosterIcons[i];
            for (int p = 0; p < packIcons.Length; p++)
                if (packIcons[p] != null) packIcons[p].sprite = boosterIcons[i];
        }
        if (_boosterDesc != null) _boosterDesc.text = known && i < boosterDescs.Length ? boosterDescs[i] ?? "" : "";
        isClaiming = false;
        SetPrice(prices, 3);
        SetPrice(priceX1, 1);
        SetPrice(priceX6, 6);
        txtResult?.gameObject.SetActive(false);
        explosion?.SetActive(false);
        UpdateCoin();
    }

    void SetPrice(TextRenderer text, int pack)
    {
        if (text == null) return;
        int price = ShopPrices.Of(_item, pack);
        text.text = price >= 0 ? price.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void BuyX1() => Buy(1);
    public void BuyX3() => Buy(3);
    public void BuyX6() => Buy(6);

    void Buy(int pack)
    {
        if (isClaiming) return;
        isClaiming = true;
        AudioClipManager.instance?.BuyBooster();
        int price = ShopPrices.Of(_item, pack);
        if (price < 0) return;
        CartController.cartcontroller?.BuyItem(_item, price, pack);
    }

    public void ShowEffectBuySuccessful(int amount)
    {
        AudioClipManager.instance?.BuyBooster();
        if (txtResult != null)
        {
            txtResult.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
            txtResult.gameObject.SetActive(true);
        }
        explosion?.SetActive(true);
        world.Tweens.DelayedCall(ResultSeconds, _hideResult ??= HideResult, this);
    }

    void HideResult()
    {
        txtResult?.gameObject.SetActive(false);
        explosion?.SetActive(false);
    }

    public void CloseBuyBoosterPopup()
    {
        AudioClipManager.instance?.ReleaseButton();
        CartController.cartcontroller?.CloseBuyBoosterPopup();
    }

    public void UpdateCoin()
    {
        if (coinText != null) coinText.text = SavedData.Coins(world.Store).ToString(CultureInfo.InvariantCulture);
    }
}
