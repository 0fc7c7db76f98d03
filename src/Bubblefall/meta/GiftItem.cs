using System.Collections;
using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// One day of the daily gift: works out each time the popup opens which day of the seven-day cycle is
/// today, draws itself for it, and on today's tap pays its coins and flies a coin to the counter.
/// Reads: the store (last claimed day and date, the hand flag, coins), the clock's local date.
/// Called by: its claim button; the popup's opening (OnEnable).
/// </summary>
public sealed class GiftItem : Component
{
    public enum GiftDay
    {
        ONE = 1,
        TWO = 2,
        THREE = 3,
        FOUR = 4,
        FIVE = 5,
        SIX = 6,
        SEVEN = 7,
    }

    public const string LastDayClaimKey = "LAST_DAY_CLAIM";
    public const string LastDateClaimGiftKey = "LAST_DATE_CLAIM_GIFT";
    public const string ShowHandKey = "ShowHand";
    public const string ClaimEventStart = "Claim_Daily_Gift_Day_";
    /// <summary>No day of the cycle claimed: none yet, or a day was missed.</summary>
    public const int NoDay = -1;
    const int DaysInCycle = 7;

    public GiftDay day;
    public int coins;
    public TextRenderer coinText, dateText;
    public Button btnClaim;
    public GameObject completeTick;
    public GameObject shine;
    public AnimationPlayer activeAnimation;
    /// <summary>The pointing hand; only the first day has one.</summary>
    public GameObject hand;
    /// <summary>The coin counter shown during a claim; its first child's first child is the coin the gift flies to.</summary>
    public GameObject RemainCoin;
    public TextRenderer coinRemainText;
    /// <summary>Template of the flying coin.</summary>
    public GameObject effect;
    /// <summary>The card; it shows <see cref="cardSprites"/> for a coming day, today, and a claimed past day.</summary>
    public SpriteRenderer frameImage;
    public string[] cardSprites = Array.Empty<string>();
    public GameObject rewardedOutline, giftPrefab;
    public List<GameObject> listCoin = new();

    const int CardComing = 0, CardToday = 1, CardClaimed = 2;
    public const string ActiveClip = "Active";
    const string TodayText = "Today", DayTextStart = "Day ";

    // The claim's beats: the coin waits, flies, lands; the number counts up; the tick comes.
    const float CoinWaitSeconds = 1f, CoinFlightSeconds = 1.2f, CoinHideAfterSeconds = 1.4f;
    const float CountUpSeconds = 0.6f, TickAfterSeconds = 1.1f;
    /// <summary>The flight bends through a point this far below its start, up to this far either side.</summary>
    const float BendDrop = 0.5f, BendSpread = 0.5f;
    static readonly Vec3 ClaimedScale = new(0.9f, 0.9f, 1f);
    static readonly Vec3 CoinLandedScale = new(0.7f, 0.7f, 1f);

    Vec3 _restScale, _pulseRestScale = Vec3.one;
    bool _claiming;
    GameObject _flyingCoin;

    /// <summary>True from the tap until the tick shows.</summary>
    public bool isClaiming => _claiming;

    protected internal override void Awake()
    {
        _restScale = transform.localScale;
        if (activeAnimation != null) _pulseRestScale = activeAnimation.transform.localScale;
    }

    protected internal override void OnEnable()
    {
        if (coinRemainText != null) coinRemainText.text = FormatCoins(SavedData.Coins(world.Store));
        RemainCoin?.SetActive(false);
        SetGiftItemDisplay(TodayInCycle(world.Store, world.Time.Now));
    }

    protected internal override void OnDisable()
    {
        // Closed in the middle of a claim: the coins are paid already; the end of the show is not owed.
        if (_claiming) FinishClaim();
    }

    /// <summary>
    /// The day of the cycle that is today: the day after the last claim when that was yesterday (day 1
    /// after day 7), the last claimed day when the claim was today or the clock stands before it, and day 1
    /// after a missed day, which also forgets the last claimed day.
    /// </summary>
    public static int TodayInCycle(ISettingsStore store, DateTime now)
    {
        string stored = store.GetString(LastDateClaimGiftKey, "");
        if (string.IsNullOrEmpty(stored)) return 1;
        var today = now.Date;
        var claimed = LevelSelectController.ReadClaimDate(stored);
        int last = LastClaimedDay(store);
        if (claimed < DateTime.MaxValue.Date && today == claimed.AddDays(1))
            return last >= 1 && last < DaysInCycle ? last + 1 : 1;
        if (today <= claimed) return last;
        if (store.GetInt(LastDayClaimKey, NoDay) != NoDay) store.SetInt(LastDayClaimKey, NoDay);
        return 1;
    }

    /// <summary>The stored last claimed day; anything but a day of the cycle reads as none.</summary>
    static int LastClaimedDay(ISettingsStore store)
    {
        int last = store.GetInt(LastDayClaimKey, NoDay);
        if (last == NoDay || (last >= 1 && last <= DaysInCycle)) return last;
        Log.Line("daily gift: stored day " + last.ToString(CultureInfo.InvariantCulture) + " is not a day of the cycle; counts as none");
        return NoDay;
    }

    /// <summary>Draws the item for the cycle day <paramref name="today"/>.</summary>
    public void SetGiftItemDisplay(int today)
    {
        SetHandEnable(false);
        if (coinText != null) coinText.text = FormatCoins(coins);
        completeTick?.SetActive(false);
        // A reused popup may still show yesterday's highlight on this day.
        SetHighlight(false);
        transform.localScale = _restScale;

        int number = (int)day;
        if (number == today)
        {
            bool claimed = LastClaimedDay(world.Store) == today;
            SetTaps(!claimed);
            // Today's claim is the popup's main action while it is owed.
            var focus = FocusScope.Of(gameObject);
            if (focus != null) focus.defaultTarget = claimed ? null : btnClaim;
            completeTick?.SetActive(claimed);
            if (!claimed)
            {
                SetHighlight(true);
                SetHandEnable(world.Store.GetInt(ShowHandKey, 0) != 1 && day == GiftDay.ONE);
            }
            if (dateText != null) dateText.text = TodayText;
            SetCard(CardToday);
        }
        else
        {
            completeTick?.SetActive(number < today);
            SetTaps(false);
            if (dateText != null) dateText.text = DayTextStart + number.ToString(CultureInfo.InvariantCulture);
            SetCard(number < today ? CardClaimed : CardComing);
        }
    }

    /// <summary>
    /// The claim button: records the day and pays its coins in one transaction at once, so a quit in the
    /// middle of the show neither loses the coins nor leaves the day to be claimed again; then the coin
    /// flies to the counter and the counter counts up to the new balance.
    /// </summary>
    public void ClaimGift()
    {
        if (_claiming || (btnClaim != null && !btnClaim.interactable)) return;
        SetTaps(false);

        var todayDate = world.Time.Now.Date;
        bool handShown = hand != null && hand.activeSelf;
        bool paid = false;
        int before = 0, after = 0;
        world.Store.Update(tx =>
        {
            // One claim a calendar day, whatever taps or popups ask for more.
            string stored = tx.GetString(LastDateClaimGiftKey, "");
            if (!string.IsNullOrEmpty(stored) && LevelSelectController.ReadClaimDate(stored) >= todayDate) return;
            before = Math.Max(0, tx.GetInt(SavedData.Coin, 0));
            after = SavedData.SaturatingAdd(before, Math.Max(0, coins));
            tx.SetInt(SavedData.Coin, after);
            tx.SetInt(LastDayClaimKey, (int)day);
            tx.SetString(LastDateClaimGiftKey, WriteClaimDate(todayDate));
            if (handShown) tx.SetInt(ShowHandKey, 1);
            paid = true;
        });
        if (!paid)
        {
            Log.Line("daily gift: today's gift was claimed already");
            return;
        }
        CommonLib.Send(ClaimEventStart + day.ToString());

        _claiming = true;
        if (handShown) SetHandEnable(false);
        transform.localScale = ClaimedScale;
        SetHighlight(false);
        RemainCoin?.SetActive(true);
        StartSequence(ClaimShow(before, after));
    }

    /// <summary>Today's date in a text form that reads back to the same date whatever the machine's language and calendar.</summary>
    public static string WriteClaimDate(DateTime date) =>
        // No offset: a date stored before a daylight-saving change must not read back as the day before.
        DateTime.SpecifyKind(date.Date, DateTimeKind.Unspecified).ToString("o", CultureInfo.InvariantCulture);

    IEnumerator ClaimShow(int before, int after)
    {
        _flyingCoin = null;
        if (effect != null)
        {
            _flyingCoin = world.Instantiate(effect, effect.transform.parent);
            _flyingCoin.transform.position = transform.position;
            _flyingCoin.SetActive(true);
        }
        AudioClipManager.instance?.SpinWin();

        yield return Wait.Seconds(CoinWaitSeconds);
        if (_flyingCoin != null)
        {
            var t = _flyingCoin.transform;
            var p = t.position;
            var bend = new Vec3(world.Random.Range(p.x - BendSpread, p.x + BendSpread), p.y - BendDrop, p.z);
            var icon = CoinIcon();
            var to = icon != null ? icon.position : p;
            world.Tweens.Scale(t, CoinLandedScale, CoinFlightSeconds);
            world.Tweens.Path(t, new[] { bend, new Vec3(to.x, to.y, p.z) }, CoinFlightSeconds).SetEase(Ease.Linear);
        }

        yield return Wait.Seconds(CoinHideAfterSeconds);
        DropFlyingCoin();
        StartSequence(NumberAnim(before, after, CountUpSeconds));

        yield return Wait.Seconds(TickAfterSeconds);
        FinishClaim();
    }

    /// <summary>The coin on the counter: the counter's first child's first child.</summary>
    Transform CoinIcon()
    {
        if (RemainCoin == null) return null;
        var t = RemainCoin.transform;
        if (t.childCount == 0) return t;
        t = t.GetChild(0);
        return t.childCount > 0 ? t.GetChild(0) : t;
    }

    void DropFlyingCoin()
    {
        if (_flyingCoin != null) world.Destroy(_flyingCoin);
        _flyingCoin = null;
    }

    void FinishClaim()
    {
        _claiming = false;
        DropFlyingCoin();
        RemainCoin?.SetActive(false);
        completeTick?.SetActive(true);
        ShowBalance(SavedData.Coins(world.Store));
        LevelSelectController._instance?.ShowMarkActiveItem();
    }

    public void SetHandEnable(bool enable) => hand?.SetActive(enable);

    /// <summary>
    /// Counts the counter up from one balance to another over a time. The coins were paid at the tap; this
    /// only catches the displays up, and they end on the balance as it stands then.
    /// </summary>
    public IEnumerator NumberAnim(int valueFrom, int valueTo, float animTime)
    {
        float elapsed = 0f;
        int shown = int.MinValue;
        while (elapsed < animTime)
        {
            elapsed += world.Time.deltaTime;
            int value = (int)(valueFrom + (valueTo - valueFrom) * (double)Math.Min(elapsed / animTime, 1f));
            if (value != shown && coinRemainText != null) coinRemainText.text = FormatCoins(value);
            shown = value;
            yield return null;
        }
        ShowBalance(SavedData.Coins(world.Store));
    }

    void ShowBalance(int coinsNow)
    {
        if (coinRemainText != null) coinRemainText.text = FormatCoins(coinsNow);
        DailyGiftController.instance?.UpdateCoin();
        CartController.cartcontroller?.SetcoinNumber(coinsNow);
    }

    void SetTaps(bool on)
    {
        if (btnClaim != null) btnClaim.interactable = on;
    }

    void SetHighlight(bool on)
    {
        shine?.SetActive(on);
        if (activeAnimation == null) return;
        if (on) activeAnimation.Play(ActiveClip);
        else
        {
            activeAnimation.Stop();
            activeAnimation.transform.localScale = _pulseRestScale;
        }
    }

    void SetCard(int look)
    {
        if (frameImage != null && look < cardSprites.Length) frameImage.sprite = cardSprites[look];
    }

    static string FormatCoins(int value) => value.ToString(CultureInfo.InvariantCulture);
}
