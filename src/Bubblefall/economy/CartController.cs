using System.Collections;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Economy;

/// <summary>
/// The shop of a scene (the map or the game scene): spends coins, redraws the coin displays, and opens and
/// closes the shop's popups in order (buy booster, out of shots, free coins), returning to the popup the
/// player came from.
/// Reads: the coin wallet and the booster counts in the store, the map's play dialog, the gameplay state.
/// Called by: BoosterManager (a booster with none owned), GameplayController (out of shots), the shop popups'
/// buttons, the back key of GameSceneController and LevelSelectController.
/// </summary>
public sealed class CartController : Component
{
    public const string GetFreePopupPath = "Popups/GetFreePopup";
    public const string OutOfBubblePath = "Popups/OutOfBubble";
    public const string BuyBoostersPath = "Popups/BuyBoosters";
    public const string SpinDialogPath = "Popups/Spin_Dialog";
    /// <summary>Set to 1 once the starting gift has been given.</summary>
    public const string BonusKey = "BONUS";
    public const int StartingGiftCoins = 100;

    /// <summary>A popup copied this frame waits this long before it slides in.</summary>
    const float FirstShowDelaySeconds = 0.1f;
    /// <summary>The free-coins popup follows the out-of-shots offer's slide-out after this long.</summary>
    const float WarningAfterOfferSeconds = 0.45f;
    /// <summary>A bought booster's popup closes this long after the purchase.</summary>
    const float CloseAfterPurchaseSeconds = 0.8f;

    public static CartController cartcontroller;

    /// <summary>The map's controller; absent in the game scene.</summary>
    public LevelSelectController levelSelectController;
    /// <summary>The dark backdrop behind the shop's popups.</summary>
    public GameObject background;
    /// <summary>Coin texts the ad service counts up.</summary>
    public TextRenderer[] coinNumbers = Array.Empty<TextRenderer>();
    public BoosterManager booster;

    // The popups, made on first use under this object.
    public GameObject NotEnoughPopup, _10ExtraPopup, BuyBoosterPopup, SpinPopup;
    public PopupAnim NotEnoughPopupAnim, BuyBoosterPopupAnim, SpinPopupAnim;

    public PopupName preWarning = PopupName.None;
    public PopupName PreBuyBooster = PopupName.None;
    public PopupName preSpin = PopupName.None;
    /// <summary>Closing the out-of-shots offer also hides the backdrop.</summary>
    public bool hideBG = true;

    Action _closeBuyBooster, _afterBuyBoosterClosed, _slideWarningIn, _afterWarningClosed, _afterOfferClosed;
    Action _showSpin, _spinShapesOn, _afterSpinClosed;

    protected internal override void Start()
    {
        cartcontroller = this;
        levelSelectController ??= LevelSelectController._instance;
        booster ??= world.FindObjectOfType<BoosterManager>();
        GiveStartingGift();
    }

    protected internal override void OnDestroy()
    {
        if (cartcontroller == this) cartcontroller = null;
    }

    /// <summary>The first start of a shop on an installation adds the starting coins, once.</summary>
    void GiveStartingGift()
    {
        int coins = -1;
        world.Store.Update(tx =>
        {
            if (tx.GetInt(BonusKey, 0) != 0) return;
            // Added to whatever the wallet holds, so a wallet that somehow has coins already loses none.
            coins = SavedData.SaturatingAdd(Math.Max(0, tx.GetInt(Const.KEY_COIN, 0)), StartingGiftCoins);
            tx.SetInt(Const.KEY_COIN, coins);
            tx.SetInt(BonusKey, 1);
        });
        if (coins >= 0) SetcoinNumber(coins);
    }

    static GameplayController InPlay => GameplayController.Instance;

    // ---- buying ----

    /// <summary>Buys <paramref name="amount"/> of <paramref name="item"/> for <paramref name="price"/> coins.</summary>
    public void BuyItem(BoosterItem item, int price, int amount)
    {
        AudioClipManager.instance?.BuyBooster();
        switch (item)
        {
            case BoosterItem.BOMB:
            case BoosterItem.RAINBOW:
            case BoosterItem.FIRE:
            case BoosterItem.THUNDER:
            case BoosterItem.BUBBLE_PLUS:
            case BoosterItem.AIMLINE:
                if (!BuyChecker(item, price, amount)) return;
                BuyBooster.instance?.ShowEffectBuySuccessful(amount);
                world.Tweens.DelayedCall(CloseAfterPurchaseSeconds, _closeBuyBooster ??= CloseBuyBoosterPopup, this);
                CommonLib.Send("Buy_Item_" + item + "_X" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case BoosterItem._10EXTRA:
                // Extra shots always cost the one-pack price, whatever the caller passed.
                if (!BuyChecker(BoosterItem._10EXTRA, Const.X1Costs[(int)BoosterItem._10EXTRA], amount)) return;
                InPlay?.AddExtraShoot(10);
                CloseAddExtraBubble();
                CommonLib.Send("Buy_Item_5_EXTRAL");
                break;
        }
    }

    /// <summary>
    /// Pays and credits in one transaction, so coins are never taken without the item. Too few coins: the
    /// displays are redrawn and the free-coins popup opens instead.
    /// </summary>
    bool BuyChecker(BoosterItem keyItem, int itemCost, int amount)
    {
        bool paid = false;
        int coinsAfter = 0;
        string key = keyItem == BoosterItem.None ? null : Booster.KeyOf(keyItem);
        world.Store.Update(tx =>
        {
            int coins = Math.Max(0, tx.GetInt(Const.KEY_COIN, 0));
            coinsAfter = coins;
            if (itemCost < 0 || coins < itemCost) return;
            coinsAfter = coins - itemCost;
            tx.SetInt(Const.KEY_COIN, coinsAfter);
            if (key != null) tx.SetInt(key, SavedData.SaturatingAdd(Math.Max(0, tx.GetInt(key, 0)), Math.Max(0, amount)));
            paid = true;
        });
        SetcoinNumber(coinsAfter);
        if (!paid)
        {
            Warning();
            return false;
        }
        if (key != null) booster?.UpdateBoosterItem(keyItem);
        return true;
    }

    // ---- the buy popup ----

    /// <summary>Whether a popup is on screen and not on its way out.</summary>
    static bool Shown(GameObject popup)
    {
        if (popup == null || popup.destroyed || !popup.activeSelf) return false;
        var anim = popup.GetComponent<PopupAnim>();
        return anim == null || anim.isShown;
    }

    public bool IsBuyBoosterShown => Shown(BuyBoosterPopup);
    public bool IsOutOfBubbleShown => Shown(_10ExtraPopup);
    public bool IsWarningShown => Shown(NotEnoughPopup);
    public bool IsSpinShown => Shown(SpinPopup);

    public void ShowBuyBoosterPopup(BoosterItem _item)
    {
        var gp = InPlay;
        if (gp != null) gp.state = GameState.Paused;
        bool made = false;
        if (BuyBoosterPopup == null)
        {
            BuyBoosterPopup = CreatePopup(BuyBoostersPath);
            if (BuyBoosterPopup == null) return;
            BuyBoosterPopupAnim = BuyBoosterPopup.GetComponent<PopupAnim>();
            made = true;
        }
        var buy = BuyBoosterPopup.GetComponent<BuyBooster>();
        if (buy != null) buy._item = _item;
        StartSequence(OpenBuyBooster(made));
    }

    IEnumerator OpenBuyBooster(bool made)
    {
        if (made) yield return Wait.Seconds(FirstShowDelaySeconds);
        var map = levelSelectController;
        if (map != null && Shown(map.ConfirmPlayPopup))
        {
            PreBuyBooster = PopupName.PlayPopup;
            PopupAnim.Hide(map.ConfirmPlayPopup);
            yield return Wait.Seconds(PopupAnim.SlideSeconds);
            map.BlackBackground?.SetActive(false);
        }
        background?.SetActive(true);
        BuyBoosterPopup.GetComponent<BuyBooster>()?.OnShow();
        PopupAnim.Show(BuyBoosterPopup);
    }

    public void CloseBuyBoosterPopup()
    {
        if (!Shown(BuyBoosterPopup)) return;
        PopupAnim.Hide(BuyBoosterPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _afterBuyBoosterClosed ??= AfterBuyBoosterClosed, this);
    }

    void AfterBuyBoosterClosed()
    {
        background?.SetActive(false);
        var map = levelSelectController;
        if (PreBuyBooster == PopupName.PlayPopup && map != null)
        {
            map.BlackBackground?.SetActive(true);
            PopupAnim.Show(map.ConfirmPlayPopup);
        }
        PreBuyBooster = PopupName.None;
        var gp = InPlay;
        if (gp != null) gp.state = GameState.Playing;
    }

    // ---- not enough coins ----

    /// <summary>Opens the free-coins popup in place of the popup that asked for coins.</summary>
    public void Warning()
    {
        float delay = 0f;
        if (NotEnoughPopup == null)
        {
            NotEnoughPopup = CreatePopup(GetFreePopupPath);
            if (NotEnoughPopup == null) return;
            NotEnoughPopupAnim = NotEnoughPopup.GetComponent<PopupAnim>();
            delay = FirstShowDelaySeconds;
        }
        background?.SetActive(true);
        _slideWarningIn ??= SlideWarningIn;
        if (IsOutOfBubbleShown)
        {
            preWarning = PopupName.OutOfBubble;
            hideBG = false;
            CloseAddExtraBubble();
            world.Tweens.DelayedCall(WarningAfterOfferSeconds, _slideWarningIn, this);
        }
        else if (IsBuyBoosterShown)
        {
            preWarning = PopupName.BuyBoosterPopup;
            PopupAnim.Hide(BuyBoosterPopup);
            world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _slideWarningIn, this);
        }
        else if (delay > 0f) world.Tweens.DelayedCall(delay, _slideWarningIn, this);
        else SlideWarningIn();
    }

    void SlideWarningIn()
    {
        if (NotEnoughPopup == null) return;
        NotEnoughPopup.GetComponent<GetFreeController>()?.OnShow();
        PopupAnim.Show(NotEnoughPopup);
    }

    public void CloseWarning()
    {
        if (!Shown(NotEnoughPopup)) return;
        PopupAnim.Hide(NotEnoughPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _afterWarningClosed ??= AfterWarningClosed, this);
    }

    void AfterWarningClosed()
    {
        var back = preWarning;
        preWarning = PopupName.None;
        switch (back)
        {
            case PopupName.BuyBoosterPopup:
                var buy = BuyBoosterPopup != null ? BuyBoosterPopup.GetComponent<BuyBooster>() : null;
                ShowBuyBoosterPopup(buy != null ? buy._item : BoosterItem.None);
                break;
            case PopupName.OutOfBubble:
                ShowAddExtraBubblePopup();
                break;
            default:
                background?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The back key's share of the shop: closes the first shown of the free-coins popup, the out-of-shots
    /// offer and the buy popup; false when none is shown.
    /// </summary>
    public bool CloseForBackKey()
    {
        if (IsWarningShown) CloseWarning();
        else if (IsOutOfBubbleShown) CloseAddExtraBubble();
        else if (IsBuyBoosterShown) CloseBuyBoosterPopup();
        // While the wheel turns the spin popup stays, but the key is still spent on it.
        else if (IsSpinShown) HideSpinPopup();
        else return false;
        return true;
    }

    // ---- out of shots ----

    public void ShowAddExtraBubblePopup()
    {
        hideBG = true;
        if (_10ExtraPopup == null)
        {
            _10ExtraPopup = CreatePopup(OutOfBubblePath);
            if (_10ExtraPopup == null) return;
        }
        background?.SetActive(true);
        _10ExtraPopup.SetActive(true);
        _10ExtraPopup.GetComponent<OutOfBubbleController>()?.OnShow();
        PopupAnim.Show(_10ExtraPopup);
    }

    public void CloseAddExtraBubble()
    {
        if (!Shown(_10ExtraPopup)) return;
        PopupAnim.Hide(_10ExtraPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _afterOfferClosed ??= AfterOfferClosed, this);
    }

    void AfterOfferClosed()
    {
        _10ExtraPopup?.SetActive(false);
        if (hideBG) background?.SetActive(false);
    }

    // ---- the lucky spin ----

    SpinController Spin => SpinPopup != null ? SpinPopup.GetComponent<SpinController>() : null;

    public void ShowSpinPopup()
    {
        background?.SetActive(true);
        if (SpinPopup == null)
        {
            SpinPopup = CreatePopup(SpinDialogPath);
            if (SpinPopup == null)
            {
                background?.SetActive(false);
                return;
            }
            SpinPopupAnim = SpinPopup.GetComponent<PopupAnim>();
        }
        SpinPopup.SetActive(true);
        Spin?.OnShow();
        PopupAnim.Show(SpinPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _spinShapesOn ??= SpinShapesOn, this);
    }

    void SpinShapesOn()
    {
        if (IsSpinShown) Spin?.EnableCollide(true);
    }

    /// <summary>Closes the spin popup, back to the free-coins popup when it came from there; refused while the wheel turns.</summary>
    public void HideSpinPopup()
    {
        if (!IsSpinShown) return;
        var spin = Spin;
        if (spin != null && spin.isRotating) return;
        AudioClipManager.instance?.ReleaseButton();
        PopupAnim.Hide(SpinPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _afterSpinClosed ??= AfterSpinClosed, this);
    }

    void AfterSpinClosed()
    {
        Spin?.EnableCollide(false);
        var back = preSpin;
        preSpin = PopupName.None;
        if (back == PopupName.GetFreePopup && NotEnoughPopup != null) SlideWarningIn();
        else background?.SetActive(false);
        // The level aims again once the wheel is gone, however it was closed.
        SpinController.SetLevelTouch(true);
    }

    /// <summary>The free-coins popup's way to the wheel: it slides out, the wheel slides in.</summary>
    public void ShowSpinFromGetFree()
    {
        preSpin = PopupName.GetFreePopup;
        PopupAnim.Hide(NotEnoughPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _showSpin ??= ShowSpinPopup, this);
    }

    // ---- coins ----

    /// <summary>Redraws every coin display of the scene.</summary>
    public void SetcoinNumber(int coins)
    {
        OutOfBubbleController.instance?.UpdateCoin();
        GetFreeController.instance?.UpdateCoin();
        BuyBooster.instance?.UpdateCoin();
        levelSelectController?.SetRemainCoin(coins);
    }

    public void ReleaseButton() => AudioClipManager.instance?.ReleaseButton();

    // ---- helpers ----

    GameObject CreatePopup(string path)
    {
        var template = world.LoadTemplate(path);
        if (template == null) return null;
        var copy = world.Instantiate(template, transform);
        copy.SetActive(false);
        return copy;
    }
}
