using System.Collections;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The title screen: play, rate, the more-apps panel; the back key closes the panel, or quits.
/// Nothing happens when the scene starts.
/// Reads: the store (level 2 unlocked), StorePage, the back key. Called by: its PLAY, RATE and MORE APPS buttons,
/// the back key.
/// </summary>
public sealed class HomeScene : Component
{
    const string LevelTwoUnlockedKey = "LevelUnlocked-2";
    const string RatedKey = "Rated";
    const float MapDelaySeconds = 0.01f;
    const float PopupSeconds = 0.5f;
    // Depth stays at 1: only the flat size animates.
    static readonly Vec3 Hidden = new(0f, 0f, 1f);
    static readonly Vec3 Shown = new(1f, 1f, 1f);

    public GameObject moreAppPopup;

    // Placed by the scene for the screens around it; nothing here reads them.
    public GameObject music, sound, popupRate, background;
    public Button btnRate;
    public bool AllLoadingFinished, LoadDataFinished;

    protected internal override void Update()
    {
        if (world.Input.backKeyDown) BackPress();
    }

    public void PlayHome()
    {
        AudioClipManager.instance?.ReleaseButton();
        if (world.Store.GetInt(LevelTwoUnlockedKey) == 1)
        {
            GotoLevelScene();
            return;
        }
        GlobalData.Level = 1;
        LevelSelectController.LastVisit = 1;
        LoadingSceneController.AsyncLoadScene(SceneNames.Game, false);
    }

    public void GotoLevelScene() => StartSequence(OpenMap());

    IEnumerator OpenMap()
    {
        yield return Wait.Seconds(MapDelaySeconds);
        BranchPairSetup.ResetAllValue();
        world.Scenes.LoadScene(SceneNames.LevelSelect);
    }

    public void ShowRate()
    {
        world.App.OpenUrl(StorePage.DetailsUrl);
        world.Store.SetInt(RatedKey, 1);
    }

    public void ShowMoreApp()
    {
        if (moreAppPopup == null)
        {
            Log.Line("home screen has no more-apps panel");
            return;
        }
        var t = moreAppPopup.transform;
        world.Tweens.Kill(moreAppPopup);
        moreAppPopup.SetActive(true);
        t.localScale = Hidden;
        world.Tweens.Scale(t, Shown, PopupSeconds).SetEase(Ease.OutBack);
    }

    public void HideMoreApp()
    {
        if (moreAppPopup == null) return;
        var popup = moreAppPopup;
        world.Tweens.Kill(popup);
        world.Tweens.Scale(popup.transform, Hidden, PopupSeconds).SetEase(Ease.InBack)
            .OnComplete(() => popup.SetActive(false));
    }

    public void BackPress()
    {
        if (moreAppPopup != null && moreAppPopup.activeSelf) HideMoreApp();
        else world.App.Quit();
    }
}
