using System.Collections;
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The gift box: 15 coins for a claim, 45 when the player watched a video for it first. The coins fly one by one
/// from the gift to the popup's coin counter, which counts up as each lands, and the popup closes when they are in.
/// On the level map the box is a video gift instead: the map sets itself as <see cref="map"/>, and then the box has no
/// claim button, has a close button, and hands its gift to the map.
/// Reads: the coin wallet, whether a video can be watched, the effect pool's flying coin. Called by: WinMenuController
/// (ShowGiftBox), LevelSelectController (showing, ShowGiftBox, GetGift), its buttons, the ad service (GetGift).
/// </summary>
public sealed class GiftBoxController : Component
{
    public static GiftBoxController instance;

    public const string DialogPath = "Popups/GiftBox_Dialog";
    public const int RewardCoin = 15;
    /// <summary>A video watched for the gift pays this many times the claim.</summary>
    const int VideoRewardTimes = 3;

    const float CoinIntervalSeconds = 0.1f, CoinFlightSeconds = 0.5f;
    /// <summary>The popup closes this long after the last coin set off.</summary>
    const float CloseAfterLastCoinSeconds = 2.0f;
    const float ButtonsScaleSeconds = 0.25f;
    /// <summary>Without a video to watch, the claim button moves up into the watch button's room.</summary>
    const float ClaimLiftWithoutVideo = 0.5f;
    /// <summary>A coin's curve bends through this point beside its start.</summary>
    static readonly Vec3 CoinBend = new(0.5f, 0.5f, 0f);

    /// <summary>Clips of the gift picture: shut while waiting, opening as it pays.</summary>
    public const string ClosedClip = "Closed", OpenClip = "Open";

    /// <summary>The popup.</summary>
    public GameObject giftBoxPopup;
    /// <summary>Where the flying coins start.</summary>
    public GameObject booster;
    /// <summary>Holds the two buttons: child 0 watches a video, child 1 claims.</summary>
    public GameObject buttons;
    public TextRenderer txtRewardCoin;
    /// <summary>The gift picture.</summary>
    public GameObject giftObject;
    /// <summary>Where the coins fly to.</summary>
    public GameObject CoinIcon;
    public TextRenderer txtCoinRemain;
    /// <summary>Shown only on the map, whose box has no claim button.</summary>
    public GameObject btnClose;
    /// <summary>The parts that speak of coins, shown in the game scene; those of the map's video gift, shown on the map.</summary>
    public GameObject[] coinGiftParts = Array.Empty<GameObject>(), videoGiftParts = Array.Empty<GameObject>();

    /// <summary>A video was asked for this gift: the next payout is the larger one.</summary>
    public bool isVideoPlayed;

    /// <summary>The level map, when this is its box; null in the game scene.</summary>
    public LevelSelectController map;

    Vec3 _claimRest;
    bool _revealed, _paying;
    int _shownCoins;

    public bool isShown => giftBoxPopup != null && !giftBoxPopup.destroyed && giftBoxPopup.activeSelf;

    /// <summary>The gift is revealed and waits for the player.</summary>
    public bool canClaim => isShown && _revealed && !_paying;

    GameObject WatchButton => ButtonAt(0);
    GameObject ClaimButton => ButtonAt(1);

    GameObject ButtonAt(int index) =>
        buttons != null && buttons.transform.childCount > index ? buttons.transform.GetChild(index).gameObject : null;

    protected internal override void Awake()
    {
        instance = this;
        var claim = ClaimButton;
        if (claim != null) _claimRest = claim.transform.localPosition;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void OnEnable() => OnShow();

    /// <summary>Fills the popup each time it is shown; the gift and its buttons wait for <see cref="ShowGiftBox"/>.</summary>
    void OnShow()
    {
        _revealed = false;
        _paying = false;
        _shownCoins = SavedData.Coins(world.Store);
        SetCount(_shownCoins);
        if (txtRewardCoin != null) txtRewardCoin.text = RewardCoin.ToString(CultureInfo.InvariantCulture);
        if (buttons != null) buttons.transform.localScale = Vec3.zero;
        giftObject?.SetActive(false);
        SetButtonsTakeTaps(true);

        bool video = CommonLib.VideoReady;
        if (!video) Log.Line("OMG");
        WatchButton?.SetActive(video);
        var claim = ClaimButton;
        if (claim != null)
        {
            // From the template's place each time, so a second show does not lift it again.
            claim.transform.localPosition = video ? _claimRest : _claimRest + new Vec3(0f, ClaimLiftWithoutVideo, 0f);
            // A free claim on the map could be taken again and again: the map's gift is a video gift.
            claim.SetActive(map == null);
        }
        btnClose?.SetActive(map != null);
        foreach (var part in coinGiftParts) part?.SetActive(map == null);
        foreach (var part in videoGiftParts) part?.SetActive(map != null);
    }

    /// <summary>Reveals the gift and grows its buttons.</summary>
    public void ShowGiftBox()
    {
        if (!isShown) return;
        _revealed = true;
        if (giftObject != null)
        {
            giftObject.SetActive(true);
            giftObject.GetComponent<AnimationPlayer>()?.Play(ClosedClip);
        }
        if (buttons != null) world.Tweens.Scale(buttons.transform, 1f, ButtonsScaleSeconds);
    }

    /// <summary>The watch button.</summary>
    public void PlayVideo()
    {
        var ads = CommonLib._instance;
        if (ads == null || _paying) return;
        AudioClipManager.instance?.ReleaseButton();
        if (map != null)
        {
            map.PlayVideoGift();
            return;
        }
        isVideoPlayed = true;
        ads.PlayVideo();
    }

    /// <summary>The claim button.</summary>
    public void Claim()
    {
        if (_paying) return;
        AudioClipManager.instance?.ReleaseButton();
        GetGift();
    }

    /// <summary>The map's close button.</summary>
    public void Close()
    {
        AudioClipManager.instance?.ReleaseButton();
        HideGiftBoxPopup();
    }

    /// <summary>Pays the gift: coins here, or on the map the map's own gift.</summary>
    public void GetGift()
    {
        // One gift per opening: a second tap, or a video ending while the coins fly, must not pay again.
        if (_paying) return;
        _paying = true;
        SetButtonsTakeTaps(false);
        giftObject?.GetComponent<AnimationPlayer>()?.Play(OpenClip);
        if (map != null)
        {
            map.DrawVideoGift();
            return;
        }
        int n = RewardCoin;
        if (isVideoPlayed)
        {
            n = RewardCoin * VideoRewardTimes;
            isVideoPlayed = false;
        }
        StartSequence(PayCoins(n));
    }

    IEnumerator PayCoins(int n)
    {
        _shownCoins = SavedData.Coins(world.Store);
        SetCount(_shownCoins);
        float closeAt = n * CoinIntervalSeconds + CloseAfterLastCoinSeconds;
        float elapsed = 0f;
        int launched = 0;
        while (elapsed < closeAt)
        {
            while (launched < n && launched * CoinIntervalSeconds <= elapsed + 1e-4f)
            {
                LaunchCoin();
                launched++;
            }
            yield return null;
            elapsed += world.Time.deltaTime;
        }
        // Added to the wallet as it stands now, in one write: coins won or spent while these flew are kept.
        _shownCoins = SavedData.AddCoins(world.Store, n);
        SetCount(_shownCoins);
        HideGiftBoxPopup();
    }

    void LaunchCoin()
    {
        var pool = PoolingManager.pool;
        var coin = pool != null ? pool.GetAnimationByID(Const.Anim_coin_giftbox) : null;
        if (coin == null)
        {
            // No coin to show (no effect pool here): the counter still steps when it would have landed.
            world.Tweens.DelayedCall(CoinFlightSeconds, () => Land(null), this);
            return;
        }
        var t = coin.transform;
        t.SetParent(transform, true);
        var from = booster != null ? booster.transform.position : transform.position;
        var to = CoinIcon != null ? CoinIcon.transform.position : from;
        t.position = from;
        world.Tweens.Path(t, new[] { from + CoinBend, to }, CoinFlightSeconds).SetEase(Ease.Linear).OnComplete(() => Land(coin));
    }

    void Land(GameObject coin)
    {
        var pool = PoolingManager.pool;
        if (coin != null && !coin.destroyed)
        {
            if (pool != null && !pool.gameObject.destroyed) coin.transform.SetParent(pool.keeper, true);
            coin.SetActive(false);
        }
        if (!_paying) return;
        _shownCoins = SavedData.SaturatingAdd(_shownCoins, 1);
        SetCount(_shownCoins);
    }

    /// <summary>Closes the popup: its buttons shrink, then it hides. The map's box goes back to the play dialog.</summary>
    public void HideGiftBoxPopup()
    {
        if (map != null)
        {
            map.HideGiftBoxPopup();
            return;
        }
        if (buttons != null) world.Tweens.Scale(buttons.transform, 0f, ButtonsScaleSeconds);
        world.Tweens.DelayedCall(ButtonsScaleSeconds, HideNow, this);
    }

    void HideNow()
    {
        giftObject?.SetActive(false);
        giftBoxPopup?.SetActive(false);
    }

    void SetButtonsTakeTaps(bool status)
    {
        SetTaps(WatchButton, status);
        SetTaps(ClaimButton, status);
    }

    static void SetTaps(GameObject o, bool status)
    {
        var b = o != null ? o.GetComponent<Button>() : null;
        if (b != null) b.interactable = status;
    }

    void SetCount(int coins)
    {
        if (txtCoinRemain != null) txtCoinRemain.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
