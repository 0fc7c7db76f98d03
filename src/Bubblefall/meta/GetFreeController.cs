using System.Collections;
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The free-coins popup the shop opens when coins are short: the coins owned, coins for rating the game,
/// coins for a video (shown only when one can be watched), and the way back.
/// Reads: the coin wallet. Called by: CartController (showing, coin redraw), its buttons, the ad service (ClaimGiftCoin).
/// </summary>
public sealed class GetFreeController : Component
{
    public static GetFreeController instance;

    /// <summary>The popup itself.</summary>
    public GameObject NotEnoughPopupAnim;
    public GameObject btnWatchNE;
    /// <summary>Where the flying coin lands.</summary>
    public GameObject btnCoin;
    /// <summary>Blocks the popup's buttons while a claim runs.</summary>
    public GameObject blackFrame;
    public TextRenderer txtRewardedWatchVideoGetFree, coinText;
    public GameObject giftCoinPrefab;

    public const string RatedGetFreeKey = "RatedGetFree";
    /// <summary>The store page of the app, in the store app's own address form.</summary>
    const string StoreAppAddress = "market://details?id=";

    // The claim's beats: the coin waits, flies, and the number counts up.
    const float CoinWaitSeconds = 1f, CoinFlightSeconds = 1.2f, CoinHideAfterSeconds = 1.4f;
    const float CountUpSeconds = 0.6f, ButtonsBackAfterSeconds = 1.1f;
    static readonly Vec3 CoinLandedScale = new(0.7f, 0.7f, 1f);

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fills the popup; called each time it is shown.</summary>
    public void OnShow()
    {
        EnableButtonOnGetFree(true);
        UpdateButtonStatus();
        if (txtRewardedWatchVideoGetFree != null)
            txtRewardedWatchVideoGetFree.text = "+" + Const.REWARDED_COIN_WATCH_VIDEO.ToString(CultureInfo.InvariantCulture);
        UpdateCoin();
    }

    public void UpdateButtonStatus() => btnWatchNE?.SetActive(CommonLib.VideoReady);

    /// <summary>The watch button: coins when the video pays, otherwise the popup closes.</summary>
    public void PlayVideo()
    {
        var ads = CommonLib._instance;
        if (ads == null) return;
        ads.SendEvent("Click_Button_Watch_Video_to_GetFreeCoin");
        AudioClipManager.instance?.ReleaseButton();
        EnableButtonOnGetFree(false);
        ads.PlayVideo();
    }

    public void UpdateCoin()
    {
        if (coinText != null) coinText.text = SavedData.Coins(world.Store).ToString(CultureInfo.InvariantCulture);
    }

    public void EnableButtonOnGetFree(bool enabled)
    {
        var button = btnWatchNE != null ? btnWatchNE.GetComponentInChildren<Button>(true) : null;
        if (button != null) button.interactable = enabled;
    }

    /// <summary>The rate button: the app's store page; the coins come when the player returns to the game.</summary>
    public void GetRewardRateApp()
    {
        AudioClipManager.instance?.ReleaseButton();
        EnableButtonOnGetFree(false);
        CommonLib.clickRate = true;
        world.App.OpenUrl(StoreAppAddress + Uri.EscapeDataString(StorePage.AppId));
        world.Store.SetInt(RatedGetFreeKey, 1);
        CommonLib.Send("Click_Rate_Free_Coin");
    }

    /// <summary>The spin button: the wheel takes this popup's place until it closes.</summary>
    public void ShowSpinFromGetFree()
    {
        AudioClipManager.instance?.ReleaseButton();
        CartController.cartcontroller?.ShowSpinFromGetFree();
    }

    public void CloseGetFree()
    {
        AudioClipManager.instance?.ReleaseButton();
        CartController.cartcontroller?.CloseWarning();
    }

    /// <summary>Pays free coins: 1 for a watched video (45), 0 for rating (20); a coin flies to the balance, which counts up.</summary>
    public void ClaimGiftCoin(int giftby)
    {
        int reward = giftby switch { 1 => Const.REWARDED_COIN_WATCH_VIDEO, 0 => Const.REWARED_COIN_RATED, _ => 0 };
        var from = giftby == 1 && txtRewardedWatchVideoGetFree != null ? txtRewardedWatchVideoGetFree.transform.position : Vec3.zero;
        StartSequence(Claim(reward, from));
    }

    IEnumerator Claim(int reward, Vec3 from)
    {
        blackFrame?.SetActive(true);
        AudioClipManager.instance?.SpinWin();
        GameObject coin = null;
        if (giftCoinPrefab != null)
        {
            coin = world.Instantiate(giftCoinPrefab, transform);
            coin.transform.position = from;
            coin.SetActive(true);
        }
        yield return Wait.Seconds(CoinWaitSeconds);
        if (coin != null)
        {
            var p = coin.transform.position;
            var to = btnCoin != null ? btnCoin.transform.position : p;
            var bend = new Vec3(world.Random.Range(p.x - 0.5f, p.x + 0.5f), p.y - 0.5f, p.z);
            world.Tweens.Scale(coin.transform, CoinLandedScale, CoinFlightSeconds);
            world.Tweens.Path(coin.transform, new[] { p, bend, to }, CoinFlightSeconds).SetEase(Ease.Linear);
        }
        yield return Wait.Seconds(CoinHideAfterSeconds);
        if (coin != null) world.Destroy(coin);
        blackFrame?.SetActive(false);
        int had = SavedData.Coins(world.Store);
        StartSequence(NumberAnim(had, SavedData.SaturatingAdd(had, reward), CountUpSeconds));
        yield return Wait.Seconds(ButtonsBackAfterSeconds);
        EnableButtonOnGetFree(true);
        UpdateButtonStatus();
    }

    /// <summary>
    /// Counts the popup's coin text up from one value to another over a time, then pays the difference. It is
    /// added to the wallet as it stands then, so coins spent or won meanwhile are not overwritten.
    /// </summary>
    public IEnumerator NumberAnim(int valueFrom, int valueTo, float animTime)
    {
        float elapsed = 0f;
        while (elapsed < animTime)
        {
            elapsed += world.Time.deltaTime;
            int value = (int)(valueFrom + (valueTo - valueFrom) * Math.Min(elapsed / animTime, 1f));
            if (coinText != null) coinText.text = value.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        int total = SavedData.AddCoins(world.Store, valueTo - valueFrom);
        if (coinText != null) coinText.text = total.ToString(CultureInfo.InvariantCulture);
        CartController.cartcontroller?.SetcoinNumber(total);
    }
}
