using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Economy;

/// <summary>
/// The out-of-shots offer: five more shots for coins, or the lose menu.
/// Reads: the coin wallet. Called by: CartController (showing, coin redraw), its buttons.
/// </summary>
public sealed class OutOfBubbleController : Component
{
    public static OutOfBubbleController instance;

    public TextRenderer txtPrice10Extra, coinText;
    public GameObject btnBuy, btnWatch;
    /// <summary>Where the buy button stands alone, and where it stands beside the watch button.</summary>
    public Vec3 buyAloneAt, buyBesideAt;

    /// <summary>The buy button was pressed since the offer was last shown: a second tap must not buy twice.</summary>
    bool _bought;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fills the offer; called each time it is shown.</summary>
    public void OnShow()
    {
        _bought = false;
        UpdateCoin();
        bool video = CommonLib.VideoReady;
        btnBuy?.SetActive(true);
        btnWatch?.SetActive(video);
        if (btnBuy != null) btnBuy.transform.localPosition = video ? buyBesideAt : buyAloneAt;
        if (txtPrice10Extra != null)
            txtPrice10Extra.text = Const.X1Costs[(int)BoosterItem._10EXTRA].ToString(CultureInfo.InvariantCulture);
    }

    public void Buy10Extra()
    {
        if (_bought) return;
        _bought = true;
        AudioClipManager.instance?.ReleaseButton();
        CartController.cartcontroller?.BuyItem(BoosterItem._10EXTRA, Const.X1Costs[(int)BoosterItem._10EXTRA], 1);
    }

    /// <summary>The watch button: five more shots once the video has been watched.</summary>
    public void PlayVideo()
    {
        var ads = CommonLib._instance;
        if (ads == null) return;
        ads.SendEvent("Click_Button_Watch_Video_to_Continue_Game");
        AudioClipManager.instance?.ReleaseButton();
        ads.PlayVideo();
    }

    public void CloseOutOfBubble()
    {
        AudioClipManager.instance?.ReleaseButton();
        CartController.cartcontroller?.CloseAddExtraBubble();
    }

    public void UpdateCoin()
    {
        if (coinText != null) coinText.text = SavedData.Coins(world.Store).ToString(CultureInfo.InvariantCulture);
    }
}
