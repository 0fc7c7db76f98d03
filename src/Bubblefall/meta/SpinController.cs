using System.Collections;
using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Meta;

/// <summary>
/// The lucky wheel: a spin turns the wheel with a random strength until it comes to rest, and the slice under
/// the pointer is won. Spins run out; the cool-down (CountDownTaskTime) or a video brings one back.
/// Reads and writes: "SpinNumber", "EnableUpdateSpinNumber", "rewardTimeStamp", "coin", the booster counts.
/// Called by: CartController (shown, slice shapes), its buttons, the ad service (a paid video), the cool-down.
/// </summary>
public sealed class SpinController : Component
{
    public static SpinController instance;
    /// <summary>The end of the last spin, in ticks.</summary>
    public static long rewardTimeStamp;

    public const string NextSpinText = "Next free spin in ";

    /// <summary>The slice shapes, one per slice, turning with the wheel.</summary>
    public PolygonCollider2D[] _collides = Array.Empty<PolygonCollider2D>();
    public GameObject wheel;
    /// <summary>The pointer's tip.</summary>
    public Transform arrow;
    /// <summary>Shown while a prize is handed out; it takes the taps meant for the popup.</summary>
    public GameObject top;
    public Booster bomb, rainbow, fire, thunderr;
    /// <summary>Where won coins fly to.</summary>
    public GameObject coin;
    public Button btnSpin, btnWatch;
    public TextRenderer coinText, timeDisplay;
    public GameObject timeFrame;
    /// <summary>Flying prize pictures, by prize value 0 to 6.</summary>
    public GameObject[] giftPrefabs = Array.Empty<GameObject>();
    public int spinNumber;
    public float speed = 30f;
    public bool isRotating;
    public GameObject boosters;
    public TextRenderer spinNumerText;
    public GameObject _particle;
    public float maxAnglePerSecond = 10f;

    // The prize's beats.
    const float PrizeShowSeconds = 1f, PrizeHoldSeconds = 0.5f, PrizeFlightSeconds = 0.5f, PrizeShrinkSeconds = 0.5f;
    const float PrizeLandedScale = 0.65f, AfterPayoutSeconds = 1.5f, CountUpSeconds = 0.6f;
    const int SpeedMin = 30, SpeedMaxExclusive = 40, StrengthMin = 60, StrengthMaxExclusive = 110;
    const float DecayMin = 0.07f, DecayMax = 0.1f;

    // The cool-down text is rebuilt only when the second it shows changes.
    long _shownSeconds = long.MinValue;

    protected internal override void Awake()
    {
        instance = this;
        spinNumber = Math.Max(0, world.Store.GetInt(CountDownTaskTime.SpinNumberKey, CountDownTaskTime.SpinNumberDefault));
        UpdateCoin();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets the popup up each time it is shown.</summary>
    public void OnShow()
    {
        if (spinNumber != 0)
        {
            ShowWatch(false);
            timeFrame?.SetActive(false);
        }
        else
        {
            ShowWatch(CommonLib.VideoReady);
            timeFrame?.SetActive(true);
        }
        SetSpinTaps(spinNumber > 0);
        if (wheel != null && !isRotating) wheel.transform.localEulerAngles = Vec3.zero;
        UpdateCoin();
        _shownSeconds = long.MinValue;
        ShowTime();
        SetLevelTouch(false);
    }

    // After every update, so a cool-down recomputed in this frame shows in this frame.
    protected internal override void LateUpdate() => ShowTime();

    void ShowTime()
    {
        long remain = CountDownTaskTime.TimeRemainToSpin;
        if (remain < 0 || timeDisplay == null) return;
        long seconds = remain / CountDownTaskTime.TICKS_IN_SECONDS;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var span = TimeSpan.FromTicks(remain);
        timeDisplay.text = NextSpinText + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
                           span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    void UpdateCoin()
    {
        if (coinText != null) coinText.text = SavedData.Coins(world.Store).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The spin button.</summary>
    public void Spin()
    {
        if (isRotating || spinNumber <= 0) return;
        CommonLib.Send("Click_Button_Run_Spin");
        isRotating = true;
        speed = world.Random.Range(SpeedMin, SpeedMaxExclusive);
        StartSequence(RotateWheel());
    }

    /// <summary>Turns the wheel clockwise, slowing by a fixed step each frame, then reads the prize.</summary>
    public IEnumerator RotateWheel()
    {
        AudioClipManager.instance?.Spin();
        int a = world.Random.Range(StrengthMin, StrengthMaxExclusive);
        float v = world.Random.Range(DecayMin, DecayMax);
        while (speed > 0f)
        {
            if (wheel != null)
            {
                var t = wheel.transform;
                var e = t.localEulerAngles;
                t.localEulerAngles = new Vec3(e.x, e.y, e.z - world.Time.deltaTime * a * speed);
            }
            speed -= v;
            yield return null;
        }
        yield return Wait.EndOfFrame;
        CompleteRotation();
    }

    /// <summary>The slice under the pointer's tip wins.</summary>
    public void CompleteRotation()
    {
        var won = SliceUnderPointer();
        if (won != null) StartSequence(ClaimGiftItem(won));
        else isRotating = false;
    }

    /// <summary>
    /// The slice whose shape holds the pointer's tip. A tip that lies on no shape (exactly on a seam) takes the
    /// slice whose middle lies nearest to it, so a spin never ends without its prize.
    /// </summary>
    public SpinGiftItem SliceUnderPointer()
    {
        if (arrow == null) return null;
        var tip = arrow.position;
        var point = new Vec2(tip.x, tip.y);
        for (int i = 0; i < _collides.Length; i++)
        {
            var c = _collides[i];
            if (c == null || !c.isActiveAndEnabled || !c.OverlapPoint(point)) continue;
            var item = c.gameObject.GetComponent<SpinGiftItem>();
            if (item != null) return item;
        }
        return NearestSlice(point);
    }

    SpinGiftItem NearestSlice(Vec2 tip)
    {
        SpinGiftItem best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _collides.Length; i++)
        {
            var c = _collides[i];
            var item = c != null ? c.gameObject.GetComponent<SpinGiftItem>() : null;
            if (item == null) continue;
            var middle = c.transform.TransformPoint(Centroid(c.points));
            float dx = middle.x - tip.x, dy = middle.y - tip.y;
            float d = dx * dx + dy * dy;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = item;
            }
        }
        return best;
    }

    static Vec3 Centroid(Vec2[] points)
    {
        if (points.Length == 0) return Vec3.zero;
        float x = 0f, y = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            x += points[i].x;
            y += points[i].y;
        }
        return new Vec3(x / points.Length, y / points.Length, 0f);
    }

    /// <summary>Shows the prize, flies it to its counter, pays it, and uses the spin.</summary>
    public IEnumerator ClaimGiftItem(SpinGiftItem it)
    {
        top?.SetActive(true);
        AudioClipManager.instance?.SpinWin();
        int kind = (int)it._item;
        GameObject prize = null;
        var template = kind >= 0 && kind < giftPrefabs.Length ? giftPrefabs[kind] : null;
        if (template != null)
        {
            prize = world.Instantiate(template, transform);
            prize.transform.position = it.iconImage != null ? it.iconImage.transform.position : it.transform.position;
            prize.transform.eulerAngles = Vec3.zero;
            prize.SetActive(true);
        }
        yield return Wait.Seconds(PrizeShowSeconds);
        yield return Wait.Seconds(PrizeHoldSeconds);

        if (prize != null)
        {
            world.Tweens.Move(prize.transform, TargetOf(it._item), PrizeFlightSeconds);
            world.Tweens.Scale(prize.transform, PrizeLandedScale, PrizeFlightSeconds);
        }
        yield return Wait.Seconds(PrizeFlightSeconds);

        if (prize != null) world.Tweens.Scale(prize.transform, 0f, PrizeShrinkSeconds);
        Pay(it);
        yield return Wait.Seconds(AfterPayoutSeconds);

        if (prize != null) world.Destroy(prize);
        top?.SetActive(false);
        isRotating = false;
        UseSpin();
    }

    Vec3 TargetOf(Item item) => item switch
    {
        Item.BOMB => PositionOf(bomb),
        Item.RAINBOW => PositionOf(rainbow),
        Item.FIRE => PositionOf(fire),
        Item.THUNDER => PositionOf(thunderr),
        Item.Coin => coin != null ? coin.transform.position : Vec3.zero,
        _ => Vec3.zero,
    };

    static Vec3 PositionOf(Component c) => c != null ? c.transform.position : Vec3.zero;

    void Pay(SpinGiftItem it)
    {
        if (it._item == Item.Coin)
        {
            int had = SavedData.Coins(world.Store);
            StartSequence(NumberAnim(had, SavedData.SaturatingAdd(had, Math.Max(0, it.count)), CountUpSeconds));
            return;
        }
        if (it._item is < Item.BOMB or > Item.BUBBLE_PLUS) return;
        var booster = BoosterOf(it._item);
        string key = it._item.ToString();
        int won = Math.Max(0, it.boosterValue);
        world.Store.Update(tx => tx.SetInt(key, SavedData.SaturatingAdd(Math.Max(0, tx.GetInt(key, 0)), won)));
        // The counter reads the count back rather than adding to what it remembers.
        var counter = it._item switch
        {
            Item.BOMB => bomb,
            Item.RAINBOW => rainbow,
            Item.FIRE => fire,
            Item.THUNDER => thunderr,
            _ => null,
        };
        counter?.Refresh();
        CartController.cartcontroller?.booster?.UpdateBoosterItem(booster);
    }

    static BoosterItem BoosterOf(Item item) => item switch
    {
        Item.BOMB => BoosterItem.BOMB,
        Item.RAINBOW => BoosterItem.RAINBOW,
        Item.FIRE => BoosterItem.FIRE,
        Item.THUNDER => BoosterItem.THUNDER,
        Item.AIMLINE => BoosterItem.AIMLINE,
        Item.BUBBLE_PLUS => BoosterItem.BUBBLE_PLUS,
        _ => BoosterItem.None,
    };

    /// <summary>The end of a spin: its time stamp and the spin used, written together.</summary>
    void UseSpin()
    {
        long now = world.Time.NowTicks;
        rewardTimeStamp = now;
        string stamp = now.ToString(CultureInfo.InvariantCulture);
        world.Store.Update(tx => tx.SetString(CountDownTaskTime.RewardTimeStampKey, stamp));
        UpdateSpinNumber(-1, false);
    }

    /// <summary>
    /// Counts the popup's coins up, redrawing every coin display, then pays the difference. It is added to the
    /// wallet as it stands then, so coins spent or won meanwhile are not overwritten.
    /// </summary>
    public IEnumerator NumberAnim(int valueFrom, int valueTo, float animTime)
    {
        float elapsed = 0f;
        var cart = CartController.cartcontroller;
        while (elapsed < animTime)
        {
            elapsed += world.Time.deltaTime;
            int value = (int)(valueFrom + (valueTo - valueFrom) * Math.Min(elapsed / animTime, 1f));
            if (coinText != null) coinText.text = value.ToString(CultureInfo.InvariantCulture);
            cart?.SetcoinNumber(value);
            yield return null;
        }
        int total = SavedData.AddCoins(world.Store, valueTo - valueFrom);
        if (coinText != null) coinText.text = total.ToString(CultureInfo.InvariantCulture);
        cart?.SetcoinNumber(total);
    }

    /// <summary>Adds spins (a negative number uses one); with none left the cool-down starts.</summary>
    public void UpdateSpinNumber(int addNum, bool needUpdateBtnWatch)
    {
        int spins = 0;
        bool empty = false;
        world.Store.Update(tx =>
        {
            long next = (long)Math.Max(0, tx.GetInt(CountDownTaskTime.SpinNumberKey, CountDownTaskTime.SpinNumberDefault)) + addNum;
            spins = (int)Math.Clamp(next, 0L, int.MaxValue);
            tx.SetInt(CountDownTaskTime.SpinNumberKey, spins);
            empty = spins == 0;
            if (empty) tx.SetInt(CountDownTaskTime.EnableUpdateSpinNumberKey, 1);
        });
        spinNumber = spins;
        if (!empty)
        {
            timeFrame?.SetActive(false);
            SetSpinTaps(spinNumber > 0);
            ShowWatch(false);
        }
        else
        {
            SetSpinTaps(false);
            ShowWatch(CommonLib.VideoReady);
            timeFrame?.SetActive(true);
            CountDownTaskTime.EnableUpdateSpinNumber = true;
        }
        LevelSelectController._instance?.ShowMarkActiveItem();
    }

    static readonly Color SpinOffTint = new(0.8f, 0.8f, 0.84f, 0.5f);

    /// <summary>A spin button that takes no taps is drawn greyed.</summary>
    void SetSpinTaps(bool on)
    {
        if (btnSpin == null) return;
        btnSpin.interactable = on;
        var face = btnSpin.gameObject.GetComponent<SpriteRenderer>();
        if (face != null) face.color = on ? Color.white : SpinOffTint;
    }

    /// <summary>The watch button takes the spin button's place while it shows.</summary>
    void ShowWatch(bool on)
    {
        btnWatch?.gameObject.SetActive(on);
        btnSpin?.gameObject.SetActive(!on);
    }

    /// <summary>The watch button: a video that pays gives a spin at once.</summary>
    public void PlayVideo()
    {
        var ads = CommonLib._instance;
        if (ads == null) return;
        ads.SendEvent("Click_Button_Watch_Video_to_Spin");
        AudioClipManager.instance?.ReleaseButton();
        ads.PlayVideo();
    }

    /// <summary>The close button; refused while the wheel turns (the level's aiming comes back when it closes).</summary>
    public void HideSpinPopup()
    {
        // The shop plays the click when it closes the popup; a refused close clicks here, so each tap clicks once.
        var cart = CartController.cartcontroller;
        if (isRotating || cart == null) AudioClipManager.instance?.ReleaseButton();
        cart?.HideSpinPopup();
    }

    /// <summary>Switches every slice shape on or off.</summary>
    public void EnableCollide(bool _state)
    {
        for (int i = 0; i < _collides.Length; i++)
            if (_collides[i] != null) _collides[i].enabled = _state;
    }

    /// <summary>The level's aiming area under the popup: off while it is shown.</summary>
    public static void SetLevelTouch(bool on)
    {
        var area = GameplayController.Instance?.touchableArea;
        if (area != null) area.enabled = on;
    }

    public void ActiveButton(bool enable) { }
    public void FinishCountDown() { }
}
