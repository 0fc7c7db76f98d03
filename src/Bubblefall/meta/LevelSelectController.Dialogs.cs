using System.Collections;
using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

// The map's popup layer: the play dialog, quit, settings, rate, daily gift and gift box, and the back key.
public sealed partial class LevelSelectController
{
    public const string DailyGiftDialogPath = "Popups/DailyGift_Dialog";
    public const string GiftBoxDialogPath = GiftBoxController.DialogPath;
    public const string QuitDialogPath = "Popups/Quit_Dialog";
    public const string SettingAppearClip = "SettingAppear";
    public const string SettingDisappearClip = "SettingDisappear";

    /// <summary>The back key is taken once in this many seconds.</summary>
    const float BackKeyGuardSeconds = 0.35f;
    /// <summary>A popup copied from its template this frame waits a moment before it slides in.</summary>
    const float FirstShowDelaySeconds = 0.1f;
    /// <summary>The gift box waits for the play dialog to slide out.</summary>
    const float GiftBoxShowDelaySeconds = 0.35f;
    const float SettingHideSeconds = 0.3f;
    /// <summary>The store page of the app, in the store app's own address form.</summary>
    const string StoreAppAddress = "market://details?id=";
    const string GoalTextStart = "Pop all bubbles in ", GoalTextEnd = " moves";
    const string LevelTitleStart = "Level ";

    // Cached once: these run from buttons and delayed calls, not every frame, but need not allocate each time.
    Action _clearWaiting, _afterPlayDialogClosed, _hideBlackBackground, _showQuitDialog, _showDailyGift;
    Action _showGiftBox, _showPlayDialog, _hideSetting, _afterRateHidden;

    /// <summary>Queues a level for the play dialog, with the stars it has earned.</summary>
    public static void ShowPlayDialog(int level)
    {
        needShowPlayDialog = true;
        QueuedLevel = Math.Min(level, BranchPairSetup.MAXLEVEL);
        var store = _instance != null ? _instance.world.Store : null;
        QueuedStar = store != null ? SavedData.Stars(store, QueuedLevel) : 0;
    }

    /// <summary>Opens the play dialog for the queued level.</summary>
    public void ShowPlay()
    {
        needShowPlayDialog = false;

        if (mapLoader != null)
        {
            var previous = LastVisit >= 1 ? mapLoader.GetButtonObject(LastVisit, false, false) : null;
            if (previous != null)
            {
                Current = previous;
                ResetImage(1);
            }
            var queued = mapLoader.GetButtonObject(QueuedLevel, false, false);
            if (queued != null)
            {
                Current = queued;
                ResetImage(0);
            }
        }

        var map = GlobalData.GetMapData(QueuedLevel);
        var goal = targetDesc != null ? targetDesc.GetComponentInChildren<TextRenderer>(true) : null;
        if (map != null && goal != null)
            goal.text = GoalTextStart + map.shootingLimit.ToString(CultureInfo.InvariantCulture) + GoalTextEnd;

        LastVisit = QueuedLevel;
        CurrentID = QueuedLevel;

        targetDesc?.SetActive(true);
        targetObject?.SetActive(true);
        boosterDesc?.gameObject.SetActive(false);
        NewBooster?.SetActive(false);
        SetActiveObject(true);
        if (SquirrelIcon != null && Current != null) SquirrelIcon.transform.position = Current.transform.position + ICON_OFFSET;

        if (LevelText != null) LevelText.text = LevelTitleStart + QueuedLevel.ToString(CultureInfo.InvariantCulture);
        SetRemainCoin(SavedData.Coins(world.Store));
        for (int i = 0; i < HighestStars.Length; i++) HighestStars[i]?.SetActive(i < QueuedStar);

        BlackBackground?.SetActive(true);
        PopupAnim.Show(ConfirmPlayPopup);
        ActionAfterGetGift();
    }

    /// <summary>The play dialog's close button.</summary>
    public void ClosePlayDialog()
    {
        // A gift flying into the dialog is paid at its end.
        if (Shown(blackFrame)) return;
        AudioClipManager.instance?.ReleaseButton();
        PopupAnim.Hide(ConfirmPlayPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _afterPlayDialogClosed ??= AfterPlayDialogClosed, this);
    }

    void AfterPlayDialogClosed()
    {
        ActiveButtonPlay();
        BlackBackground?.SetActive(false);
        // A picked level stopped the map's vertical movement; closing its dialog gives it back.
        if (scrollRect != null)
        {
            scrollRect.enabled = true;
            scrollRect.vertical = true;
        }
        BoosterManager._instance?.UnTickAll();
    }

    /// <summary>Re-arms the play button: its pulse starts over and it takes taps again.</summary>
    public void ActiveButtonPlay()
    {
        Replay(txtPlay);
        Replay(btnPlay);
        if (PlayButton != null) PlayButton.interactable = true;
    }

    static void Replay(GameObject o)
    {
        var anim = o != null ? o.GetComponent<AnimationPlayer>() : null;
        if (anim != null && !string.IsNullOrEmpty(anim.playAutomatically)) anim.Play(anim.playAutomatically);
    }

    /// <summary>The play dialog's play button: the queued level, through the loading screen.</summary>
    public void PlayGame()
    {
        var sound = AudioClipManager.instance;
        sound?.ReleaseButton();
        if (PlayButton != null) PlayButton.interactable = false;
        sound?.PlayGame();
        GlobalData.gameMode = GameMode.PUZZLE_MODE;
        GlobalData.Level = QueuedLevel;
        CurrentID = QueuedLevel;
        world.Tweens.KillAll();
        LoadingSceneController.AsyncLoadScene(SceneNames.Game, false);
    }

    /// <summary>Whether the dialog's buttons take taps: play, close and the two boosters.</summary>
    public void EnableButtons(bool status)
    {
        SetTaps(btnPlay, status);
        SetTaps(btnClose, status);
        SetTaps(aimline != null ? aimline.gameObject : null, status);
        SetTaps(bubblePlus != null ? bubblePlus.gameObject : null, status);
    }

    static void SetTaps(GameObject o, bool status)
    {
        var button = o != null ? o.GetComponentInChildren<Button>(true) : null;
        if (button != null) button.interactable = status;
    }

    /// <summary>The back key: closes whatever is open, the play dialog first, or asks to quit.</summary>
    public void UpdateBackClick()
    {
        if (needWaiting) return;
        needWaiting = true;
        world.Tweens.DelayedCall(BackKeyGuardSeconds, _clearWaiting ??= ClearWaiting, this);

        if (Shown(ConfirmPlayPopup)) ClosePlayDialog();
        // The shop's popups come next, the spin popup last among them; then the map's own.
        else if (CartController.cartcontroller?.CloseForBackKey() != true) CloseMapPopupOrAskToQuit();
    }

    void CloseMapPopupOrAskToQuit()
    {
        if (DailyGiftController.instance != null && Shown(DailyGiftController.instance.gameObject)) HideDailyGiftPopup();
        else if (Shown(RateMenu)) HideRateMenu();
        else if (GiftBoxController.instance?.isShown == true) HideGiftBoxPopup();
        else if (QuitController.instance != null && Shown(QuitController.instance.gameObject)) HideQuitDialog();
        else if (Shown(settingDialog)) HideSettingDialog();
        else ShowQuitDialog();
    }

    void ClearWaiting() => needWaiting = false;

    public void ShowQuitDialog()
    {
        float delay = 0f;
        if (quitDialog == null)
        {
            quitDialog = CreatePopup(QuitDialogPath);
            if (quitDialog == null) return;
            delay = FirstShowDelaySeconds;
        }
        BlackBackground?.SetActive(true);
        ShowAfter(delay, _showQuitDialog ??= ShowQuitNow);
    }

    void ShowQuitNow() => PopupAnim.Show(quitDialog);

    public void HideQuitDialog()
    {
        PopupAnim.Hide(quitDialog);
        HideBlackBackgroundLater();
    }

    public void ShowSettingDialog()
    {
        if (settingDialog == null) return;
        BlackBackground?.SetActive(true);
        settingDialog.SetActive(true);
        settingDialog.GetComponent<AnimationPlayer>()?.Play(SettingAppearClip);
    }

    public void HideSettingDialog()
    {
        if (!Shown(settingDialog)) return;
        settingDialog.GetComponent<AnimationPlayer>()?.Play(SettingDisappearClip);
        world.Tweens.DelayedCall(SettingHideSeconds, _hideSetting ??= HideSettingNow, this);
    }

    void HideSettingNow()
    {
        settingDialog?.SetActive(false);
        BlackBackground?.SetActive(false);
    }

    public void ShowRateMenu()
    {
        if (RateMenu == null)
        {
            RateMenu = CreatePopup(GameSceneController.RateMenuPath);
            if (RateMenu == null) return;
        }
        BlackBackground?.SetActive(true);
        PopupAnim.Show(RateMenu);
    }

    public void HideRateMenu()
    {
        PopupAnim.Hide(RateMenu);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _afterRateHidden ??= AfterRateHidden, this);
    }

    void AfterRateHidden()
    {
        RateMenu?.SetActive(false);
        BlackBackground?.SetActive(false);
    }

    /// <summary>The rate menu's rate button on the map: the store page, and this version counts as rated.</summary>
    public void ShowRate()
    {
        CommonLib.clickRate = true;
        world.App.OpenUrl(StoreAppAddress + Uri.EscapeDataString(StorePage.AppId));
        CommonLib.Send("Click_Rate_Gameplay");
        world.Store.SetInt(SavedData.RatedVersionKey(world.App.Version), 1);
        HideRateMenu();
    }

    /// <summary>
    /// Asks for a rating once per app version, but never on the first launch after installing: that
    /// version counts as rated.
    /// </summary>
    public IEnumerator RateCheck()
    {
        var store = world.Store;
        string version = world.App.Version ?? "";
        string ratedKey = SavedData.RatedVersionKey(version);
        bool ask = false;
        store.Update(tx =>
        {
            bool first = string.IsNullOrEmpty(tx.GetString(SavedData.AppVersion, ""));
            if (first) tx.SetInt(ratedKey, 1);
            tx.SetString(SavedData.AppVersion, version);
            ask = !first && tx.GetInt(ratedKey, 0) != 1;
            if (ask) tx.SetInt(ratedKey, 1);
        });
        if (ask)
        {
            ShowRateMenu();
            yield return Wait.Seconds(PopupAnim.SlideSeconds);
        }
    }

    public void ShowDailyGiftPopup()
    {
        float delay = 0f;
        if (DailyGiftPopup == null)
        {
            DailyGiftPopup = CreatePopup(DailyGiftDialogPath);
            if (DailyGiftPopup == null) return;
            delay = FirstShowDelaySeconds;
        }
        BlackBackground?.SetActive(true);
        ShowAfter(delay, _showDailyGift ??= ShowDailyGiftNow);
    }

    void ShowDailyGiftNow() => PopupAnim.Show(DailyGiftPopup);

    public void HideDailyGiftPopup()
    {
        PopupAnim.Hide(DailyGiftPopup);
        HideBlackBackgroundLater();
    }

    /// <summary>The gift box takes the play dialog's place until it closes.</summary>
    public void ShowGiftBoxPopup()
    {
        if (giftBoxPopup == null)
        {
            giftBoxPopup = CreatePopup(GiftBoxDialogPath);
            if (giftBoxPopup == null) return;
            var box = giftBoxPopup.GetComponent<GiftBoxController>();
            if (box != null) box.map = this;
        }
        PopupAnim.Hide(ConfirmPlayPopup);
        world.Tweens.DelayedCall(GiftBoxShowDelaySeconds, _showGiftBox ??= ShowGiftBoxNow, this);
    }

    void ShowGiftBoxNow()
    {
        PopupAnim.Show(giftBoxPopup);
        // Once it has slid in, the gift shows.
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _revealGiftBox ??= RevealGiftBox, this);
    }

    public void HideGiftBoxPopup()
    {
        PopupAnim.Hide(giftBoxPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _showPlayDialog ??= ShowPlayDialogAgain, this);
    }

    void ShowPlayDialogAgain() => PopupAnim.Show(ConfirmPlayPopup);

    /// <summary>The video gift button shows when a video can be watched; a gift won flies in once the dialog is back.</summary>
    public void ActionAfterGetGift()
    {
        var ads = CommonLib._instance;
        btnAds?.SetActive(ads != null && ads.IsInternetConnection() && ads.IsVideoAvailable());
        if (HasGiftItem != Item.None) world.Tweens.DelayedCall(ClaimDelaySeconds, _claimPendingGift ??= ClaimPendingGift, this);
    }

    /// <summary>The play dialog's video gift button.</summary>
    public void PlayVideoGift()
    {
        CommonLib.Send("Click_video_Gift");
        CommonLib._instance?.PlayVideo();
    }

    // ---- helpers ----

    static bool Shown(GameObject popup) => popup != null && !popup.destroyed && popup.activeSelf;

    void ShowAfter(float delay, Action show)
    {
        if (delay > 0f) world.Tweens.DelayedCall(delay, show, this);
        else show();
    }

    void HideBlackBackgroundLater() =>
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _hideBlackBackground ??= HideBlackBackground, this);

    void HideBlackBackground() => BlackBackground?.SetActive(false);

    /// <summary>A hidden copy of a popup template under the popup layer; null (logged by the loader) when there is none.</summary>
    GameObject CreatePopup(string path)
    {
        var template = world.LoadTemplate(path);
        if (template == null) return null;
        var copy = world.Instantiate(template, PopupCanvas != null ? PopupCanvas.transform : null);
        copy.SetActive(false);
        return copy;
    }
}
