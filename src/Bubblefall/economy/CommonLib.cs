using System.Collections;
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Economy;

/// <summary>
/// The app-wide advertising service: the primary network's banner, interstitial and rewarded video, the
/// second network as the fallback for the last two, the payout of a watched video to the popup open at its
/// end, the rating reward when the player comes back from the store, coin count-ups, and the analytics hook.
/// Made with the first scene; it outlives every scene, and a later copy destroys itself.
/// Reads: the world's ad networks, "CountGame" and "coin", the open shop popups. Called by: the game scene
/// (banner, interstitial, rate), the map (banner, video gift, rate), the shop's watch buttons, every analytics label.
/// </summary>
public sealed partial class CommonLib : Component
{
    public static CommonLib _instance;
    /// <summary>The player has just opened the store page to rate the app.</summary>
    public static bool clickRate;

    public const string CountGameKey = "CountGame";

    // Scene values: the ad units of the primary network, the second network's game id, the app's id.
    public string bannerID = "", fullID = "", videoID = "", secondGameId = "", packageName = "";

    public IBannerView bannerView;
    public IFullScreenAd interstitialAd;
    public IRewardedAd rewardedAd;

    public string bannerPlacement = "Android_Banner";
    public string fullPlacement = "Android_Interstitial";
    public string rewardedVideoPlacement = "Android_Rewarded";

    public bool isReadyInstitialAd, isReadyRewardedAd;
    bool _hasReward;
    public int countGame;

    /// <summary>A full-screen ad of either network is on screen.</summary>
    public bool isShowingAd { get; private set; }

    // Coin count-up (AddCoin): waits, then counts for this long.
    const float AddCoinWaitSeconds = 0.45f, AddCoinCountSeconds = 0.5f;

    IPrimaryAdNetwork Primary => world.Ads?.Primary;
    ISecondAdNetwork Second => world.Ads?.Second;

    protected internal override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.gameObject.destroyed && _instance.world == world)
        {
            world.Destroy(gameObject);
            return;
        }
        int count = 0;
        world.Store.Update(tx =>
        {
            count = SavedData.SaturatingAdd(Math.Max(0, tx.GetInt(CountGameKey, 0)), 1);
            tx.SetInt(CountGameKey, count);
        });
        countGame = count;
        world.DontDestroyOnLoad(gameObject);
        _instance = this;
    }

    protected internal override void Start()
    {
        if (_instance != this) return;
        world.Time.targetFrameRate = 60;
        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
        InitializeAds();
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // ---- which network shows ----

    public void ShowInterstitial()
    {
        if (interstitialAd != null && interstitialAd.CanShowAd())
        {
            SendEvent("ShowInstertial");
            Log.Line("Showing interstitial ad.");
            interstitialAd.Show();
        }
        else
        {
            SendEvent("ShowInstertial_Pelor");
            ShowInterstitialSecond();
        }
    }

    public void ShowInterstitialSecond()
    {
        if (isReadyInstitialAd) Second?.Show(fullPlacement, this);
    }

    public void PlayVideo()
    {
        if (rewardedAd != null && rewardedAd.CanShowAd()) ShowRewardBasedVideo();
        else if (isReadyRewardedAd) ShowSecondVideo();
    }

    public bool IsVideoAvailable() => (rewardedAd != null && rewardedAd.CanShowAd()) || isReadyRewardedAd;

    public void ShowSecondVideo() => Second?.Show(rewardedVideoPlacement, this);

    /// <summary>Whether a rewarded video can be watched now; false when there is no service.</summary>
    public static bool VideoReady => _instance != null && _instance.IsVideoAvailable();

    // ---- payouts ----

    /// <summary>Pays the video that just ended to the popup open now, first match.</summary>
    void CompleteWatchVideo()
    {
        var cart = CartController.cartcontroller;
        var gift = GiftBoxController.instance;
        if (gift != null && gift.isShown)
        {
            if (_hasReward) gift.GetGift();
        }
        else if (cart != null)
        {
            if (cart.IsOutOfBubbleShown)
            {
                if (_hasReward) GameplayController.Instance?.AddExtraShoot(5);
                cart.CloseAddExtraBubble();
            }
            else if (cart.IsWarningShown)
            {
                var free = GetFreeController.instance;
                if (_hasReward && free != null) free.ClaimGiftCoin(1);
                else cart.CloseWarning();
            }
            else if (cart.IsSpinShown && _hasReward) SpinController.instance?.UpdateSpinNumber(1, false);
        }
        _hasReward = false;
    }

    /// <summary>Back from the store page after a rate button: the rating reward.</summary>
    protected internal override void OnApplicationFocus(bool focused)
    {
        if (!focused || !clickRate || _instance != this) return;
        clickRate = false;
        var cart = CartController.cartcontroller;
        if (cart == null) return;
        if (cart.IsWarningShown && GetFreeController.instance != null) GetFreeController.instance.ClaimGiftCoin(0);
        else cart.SetcoinNumber(SavedData.AddCoins(world.Store, Const.REWARED_COIN_RATED));
    }

    /// <summary>Adds coins at once and counts every coin display up to the new balance.</summary>
    public void AddCoin(int coin)
    {
        int start = 0;
        world.Store.Update(tx =>
        {
            start = Math.Max(0, tx.GetInt(Const.KEY_COIN, 0));
            tx.SetInt(Const.KEY_COIN, SavedData.SaturatingAdd(start, coin));
        });
        StartSequence(CountCoins(start, coin));
    }

    IEnumerator CountCoins(int start, int coin)
    {
        yield return Wait.Seconds(AddCoinWaitSeconds);
        int end = SavedData.SaturatingAdd(start, coin);
        float t = 0f;
        while (true)
        {
            int value = t >= AddCoinCountSeconds ? end : (int)(start + coin * t / AddCoinCountSeconds);
            ShowCoins(value);
            if (t >= AddCoinCountSeconds) yield break;
            yield return null;
            t += world.Time.deltaTime;
        }
    }

    static void ShowCoins(int value)
    {
        var cart = CartController.cartcontroller;
        if (cart != null)
        {
            string text = value.ToString(CultureInfo.InvariantCulture);
            foreach (var t in cart.coinNumbers)
                if (t != null) t.text = text;
        }
        LevelSelectController._instance?.SetRemainCoin(value);
    }

    // ---- the rest ----

    /// <summary>The analytics hook: hands the label to whatever listens (nothing, by default).</summary>
    public void SendEvent(string label) => world.Analytics?.Invoke(label);

    /// <summary>Hands a label to the service's hook, when there is a service.</summary>
    public static void Send(string label) => _instance?.SendEvent(label);

    public bool IsInternetConnection() => world.App.IsNetworkReachable;

    protected internal override void OnApplicationQuit()
    {
        if (_instance != this) return;
        world.Tweens.KillAll();
        StopAllSequences();
    }
}
