using System.Collections;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The controller of the game scene: starts the level, answers the back key, pauses and resumes, shows
/// the rate prompt the victory asks for, and leaves the scene for the next level, the same level or the map.
/// Reads: the back key, the screen size, the gameplay controller's state, GlobalData (Level, gameMode),
/// DemoPlayer.ShotsToPlay. Called by: the pause button, PauseController, WinMenuController, LoseUIController,
/// SettingController, GameplayController.
/// </summary>
public sealed class GameSceneController : Component
{
    public const string PauseMenuPath = "Popups/PauseMenu";
    public const string RateMenuPath = "Popups/RateMenu";
    /// <summary>The back key is taken once in this many seconds.</summary>
    const float BackKeyGuardSeconds = 0.35f;
    /// <summary>The store page of the app, in the store app's own address form.</summary>
    const string StoreAppAddress = "market://details?id=";

    public static GameSceneController instance;

    /// <summary>Parent of the popups this controller creates.</summary>
    public GameObject popupCanvas;
    public GameplayController gamePlayController;
    public GameObject PauseMenu, WinMenu, LoseMenu, RateMenu;
    /// <summary>The pause button of the play screen; usable only while the level is in play.</summary>
    public Button PauseButton;
    /// <summary>Dimming layer behind the win, lose and rate popups.</summary>
    public GameObject PopupBackground;
    public bool needWaiting;
    /// <summary>Half the height of the view the play field is laid out on (the camera may show more, for the banner).</summary>
    public float playFieldHalfHeight = 5f;

    /// <summary>The sequence to start when the rate menu closes (the win menu).</summary>
    IEnumerator _queued;
    Action _clearWaiting, _pauseGame, _afterRateHidden;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Start()
    {
        CommonLib._instance?.ShowBanner();
        instance = this;
        world.Input.multiTouchEnabled = false;
        GameplayController.ComputePlayField(world.Screen.width, world.Screen.height, playFieldHalfHeight);
        gamePlayController?.StartGame();
        if (DemoPlayer.ShotsToPlay > 0) gameObject.AddComponent<DemoPlayer>();
        LevelSelectController.NewUnlockedLevel = -1;
        LevelSelectController.needUpdateMoveSquirrelIcon = false;
    }

    protected internal override void OnEnable() => AudioClipManager.instance?.PlayGameMusic();

    protected internal override void Update()
    {
        if (world.Input.backKeyDown) UpdateBackClick();
    }

    public void UpdateBackClick()
    {
        if (needWaiting) return;
        needWaiting = true;
        world.Tweens.DelayedCall(BackKeyGuardSeconds, _clearWaiting ??= ClearWaiting, this);

        // The gift box pays at its end: the scene is not left while it is open.
        if (GiftBoxController.instance?.isShown == true) return;
        if (Shown(RateMenu)) HideRateMenu();
        else if (Shown(PauseMenu)) ClosePause();
        else if (Shown(LoseMenu) || Shown(WinMenu)) GoToHomeScene(true);
        else if (CartController.cartcontroller?.CloseForBackKey() != true) PauseGame();
    }

    void ClearWaiting() => needWaiting = false;

    static bool Shown(GameObject popup) => popup != null && popup.activeSelf;

    /// <summary>Pauses a level in play, or resumes a paused one.</summary>
    public void PauseGame()
    {
        if (PauseButton != null) PauseButton.transform.localScale = Vec3.one;
        var gp = gamePlayController;
        if (gp == null || (gp.state != GameState.Playing && gp.state != GameState.Paused)) return;
        float delay = 0f;
        if (PauseMenu == null)
        {
            PauseMenu = CreatePopup(PauseMenuPath);
            delay = 0.1f;
        }
        var pause = PauseMenu != null ? PauseMenu.GetComponent<PauseController>() : null;
        if (gp.state == GameState.Paused)
        {
            gp.state = GameState.Playing;
            pause?.HidePausePopup();
            if (PauseButton != null) PauseButton.interactable = true;
        }
        else
        {
            gp.state = GameState.Paused;
            if (pause != null) world.Tweens.DelayedCall(delay, pause.ShowPausePopup, this);
            if (PauseButton != null) PauseButton.interactable = false;
        }
    }

    /// <summary>The pause button.</summary>
    public void PauseButtonAction()
    {
        AudioClipManager.instance?.ReleaseButton();
        PauseButton?.gameObject.GetComponent<AnimationPlayer>()?.Play("ButtonEffect111");
        world.Tweens.DelayedCall(0.3f, _pauseGame ??= PauseGame, this);
    }

    /// <summary>The pause menu's resume button.</summary>
    public void ResumeButtonAction()
    {
        AudioClipManager.instance?.ReleaseButton();
        world.Tweens.DelayedCall(0.1f, _pauseGame ??= PauseGame, this);
    }

    /// <summary>The back key on the pause menu.</summary>
    public void ClosePause()
    {
        AudioClipManager.instance?.ReleaseButton();
        world.Tweens.DelayedCall(0.3f, _pauseGame ??= PauseGame, this);
        if (PauseButton != null) PauseButton.transform.localScale = Vec3.one;
    }

    /// <summary>Leaves through the win or lose menu: 0 next level, 1 the same level, 2 the map.</summary>
    public void DoAction(int index)
    {
        world.Tweens.KillAll();
        StartSequence(WaitToShowInterstitial(index));
    }

    public IEnumerator WaitToShowInterstitial(int index)
    {
        var ads = CommonLib._instance;
        // A level of the player's own is a try-out: no ad stands between it and the editor or the map.
        if (ads != null && !CustomLevel.Active && (gamePlayController == null || !gamePlayController.isRated))
        {
            ads.ShowInterstitial();
            // The next scene comes once the player has closed the ad, as it would after a phone's ad screen.
            while (!ads.gameObject.destroyed && ads.isShowingAd) yield return null;
        }
        switch (index)
        {
            case 0: NextLevel(); break;
            case 1: RestartLevel(true); break;
            case 2: GoToHomeScene(true); break;
        }
        yield break;
    }

    public void NextLevel()
    {
        StopAllSequences();
        world.Tweens.KillAll();
        if (GlobalData.gameMode != GameMode.PUZZLE_MODE) return;
        if (LeaveCustomLevel()) return;
        if (GlobalData.Level >= GlobalData.LevelCount)
        {
            GoToHomeScene(true);
            return;
        }
        GlobalData.Level += 1;
        world.Store.SetInt(SavedData.LastVisitedLevel, GlobalData.Level);
        LevelSelectController.LastVisit = GlobalData.Level;
        LevelSelectController.CurrentID = GlobalData.Level;
        LoadThroughLoadingScene(SceneNames.Game);
    }

    public void RestartLevel(bool isGameEnded)
    {
        world.Tweens.KillAll();
        AudioClipManager.instance?.ReleaseButton();
        LoadThroughLoadingScene(SceneNames.Game);
    }

    /// <summary>Back to the level map.</summary>
    public void GoToHomeScene(bool isGameEnded)
    {
        AudioClipManager.instance?.ReleaseButton();
        world.Tweens.KillAll();
        StopAllSequences();
        BranchPairSetup.ResetAllValue();
        if (LeaveCustomLevel()) return;
        if (GlobalData.gameMode == GameMode.PUZZLE_MODE) LoadThroughLoadingScene(SceneNames.LevelSelect);
    }

    /// <summary>A level from the editor or a file has no next level: its way out goes back where it came from.</summary>
    bool LeaveCustomLevel()
    {
        if (!CustomLevel.Active) return false;
        string back = CustomLevel.returnScene;
        // The editor keeps the slot for its next test; the map is done with it.
        if (back == SceneNames.LevelSelect) CustomLevel.Stop(world.Store.GetInt(SavedData.LastVisitedLevel, 1));
        LoadThroughLoadingScene(back);
        return true;
    }

    void LoadThroughLoadingScene(string scene) => LoadingSceneController.AsyncLoadScene(scene, false);

    /// <summary>Shows the rate prompt; <paramref name="sequence"/> starts when it closes.</summary>
    public void ShowRateMenu(IEnumerator sequence)
    {
        _queued = sequence;
        if (RateMenu == null) RateMenu = CreatePopup(RateMenuPath);
        PopupBackground?.SetActive(true);
        var anim = RateMenu != null ? RateMenu.GetComponent<PopupAnim>() : null;
        if (anim != null) anim.ShowPopup();
        else if (RateMenu != null) RateMenu.SetActive(true);
        else AfterRateHidden(); // no prompt to show: go straight on
    }

    public void HideRateMenu()
    {
        RateMenu?.GetComponent<PopupAnim>()?.HidePopup();
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, _afterRateHidden ??= AfterRateHidden, this);
    }

    void AfterRateHidden()
    {
        RateMenu?.SetActive(false);
        var next = _queued;
        _queued = null;
        if (next != null) (gamePlayController != null ? (Component)gamePlayController : this).StartSequence(next);
    }

    /// <summary>The rate prompt's rate button: opens the app's store page and remembers that the player rated.</summary>
    public void ShowRate()
    {
        CommonLib.clickRate = true;
        world.App.OpenUrl(StoreAppAddress + Uri.EscapeDataString(StorePage.AppId));
        CommonLib.Send("Click_Rate_Gameplay");
        world.Store.SetInt(SavedData.Rated, 1);
        if (gamePlayController != null) gamePlayController.isRated = true;
        HideRateMenu();
    }

    GameObject CreatePopup(string path)
    {
        var template = world.LoadTemplate(path);
        if (template == null) return null;
        var copy = world.Instantiate(template, popupCanvas != null ? popupCanvas.transform : null);
        copy.SetActive(false);
        return copy;
    }
}
