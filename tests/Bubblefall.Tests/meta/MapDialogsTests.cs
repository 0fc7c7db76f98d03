/*
 * Checks the popups of the level map by calling the map controller directly and tapping the
 * buttons on its dialogs. A test opens a popup, lets game time pass for its motion, then looks at
 * which popups are active, whether the dim behind them is up and what was stored or logged. Most
 * waits equal one slide, since a popup stays active while it slides out. The controller, the level
 * queue and the sound switches keep static state, so the class shares a serial collection with the
 * other scene tests.
 */
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class MapDialogsTests
{
    /// <summary>
    /// The slide and the guard between two back presses have the same length but are separate
    /// rules, so each has its own constant.
    /// </summary>
    const float SlideSeconds = 0.35f;
    const float BackGuardSeconds = 0.35f;

    // ---- the play dialog ----

    [Theory]
    // requested level, stars stored for the level that is queued, level queued
    [InlineData(1, 0, 1)]
    [InlineData(157, 2, 157)]
    [InlineData(300, 3, 300)]
    [InlineData(301, 1, 300)]
    [InlineData(5000, 3, 300)]
    public void ShowPlayDialogQueuesTheLevelAtMost300WithItsStars(int requested, int stars, int queued)
    {
        using var f = GameFixture.BareDialogs();
        // Stars are stored under the level that should end up queued, not the one requested:
        // asking for 301 must read the stars of 300.
        f.World.Store.SetInt("LevelStar-" + queued, stars);

        LevelSelectController.ShowPlayDialog(requested);

        Assert.True(LevelSelectController.needShowPlayDialog);
        Assert.Equal(queued, LevelSelectController.QueuedLevel);
        Assert.Equal(stars, LevelSelectController.QueuedStar);
    }

    [Theory]
    // level, its shots, its stars
    [InlineData(1, 30, 0)]
    [InlineData(12, 25, 2)]
    [InlineData(40, 18, 1)]
    [InlineData(300, 42, 3)]
    public void ShowPlayTitlesTheLevelStatesItsGoalAndLightsItsBestStars(int level, int shots, int stars)
    {
        using var f = GameFixture.BareDialogs();
        // The level's data is put into the cache before the dialog opens, so the number of moves
        // in the goal text is known: 25 for level 12, for example.
        GlobalData.PreloadedMapData[level] = new MapData { level = level, shootingLimit = shots };
        f.World.Store.SetInt("LevelStar-" + level, stars);
        var map = f.Map;

        LevelSelectController.ShowPlayDialog(level);
        map.ShowPlay();
        f.Seconds(SlideSeconds);

        Assert.False(LevelSelectController.needShowPlayDialog);
        Assert.True(map.ConfirmPlayPopup.activeSelf);
        Assert.Equal(0f, map.ConfirmPlayPopup.transform.position.y, 3);
        Assert.True(map.BlackBackground.activeSelf);
        Assert.Equal("Level " + level, map.LevelText.text);
        Assert.Equal("Pop all bubbles in " + shots + " moves", map.targetDesc.GetComponentInChildren<TextRenderer>().text);
        // Stars light from the left: with 2 stored, the first two are on and the third is off.
        for (int i = 0; i < 3; i++) Assert.Equal(i < stars, map.HighestStars[i].activeSelf);
        Assert.Equal(level, LevelSelectController.LastVisit);
        Assert.Equal(level, LevelSelectController.CurrentID);
        // The button is found from the level number: 300 gives index 299, which is 16 groups of 18
        // and 11 over, so group 16, button 11. Opening the dialog must also move the player icon
        // to that button.
        Assert.Same(f.ButtonOf(level), map.Current);
        Assert.Equal(f.ButtonOf(level).transform.position + GameFixture.IconOffset, map.SquirrelIcon.transform.position);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ReopeningForAnotherLevelShowsOnlyThatLevelsStars()
    {
        using var f = GameFixture.BareDialogs();
        f.World.Store.SetInt("LevelStar-3", 3);
        f.World.Store.SetInt("LevelStar-4", 1);
        var map = f.Map;

        LevelSelectController.ShowPlayDialog(3);
        map.ShowPlay();
        f.Seconds(SlideSeconds);
        f.Tap(map.btnClose);
        f.Seconds(SlideSeconds);
        LevelSelectController.ShowPlayDialog(4);
        map.ShowPlay();

        // Checked without waiting for the slide, because the stars of level 3 must already be gone
        // when the dialog begins to appear for level 4.
        Assert.Equal(new[] { true, false, false }, map.HighestStars.Select(s => s.activeSelf));
        Assert.Equal("Level 4", map.LevelText.text);
    }

    [Fact]
    public void PlayStartsTheQueuedLevelThroughTheLoadingScreen()
    {
        using var f = GameFixture.BareDialogs();
        // Starting from the other mode shows that tapping play sets the puzzle mode itself.
        GlobalData.gameMode = GameMode.ENDLESS_MODE;
        var map = f.Map;
        LevelSelectController.ShowPlayDialog(57);
        map.ShowPlay();
        f.Seconds(SlideSeconds);

        f.Tap(map.btnPlay);

        Assert.Equal(SceneNames.Loading, f.World.Scenes.activeSceneName);
        Assert.Equal("GameScene", LoadingSceneController.NextSceneName);
        Assert.False(LoadingSceneController.NeedShowInterstitial);
        Assert.Equal(57, GlobalData.Level);
        Assert.Equal(GameMode.PUZZLE_MODE, GlobalData.gameMode);
        Assert.Equal(57, LevelSelectController.CurrentID);
        Assert.False(map.PlayButton.interactable); // a second tap cannot start the level twice
        // The sound of the popup appearing is left out, so the list holds just what the tap on
        // play caused, in order.
        Assert.Equal(new[] { "button_release", "play_game" }, f.Sounds.Where(s => s != "popup_appear"));
    }

    [Fact]
    public void ClosingThePlayDialogLetsTheMapScrollAndRearmsPlay()
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        f.Scroll.vertical = false; // as a level selection leaves it
        LevelSelectController.ShowPlayDialog(8);
        map.ShowPlay();
        f.Seconds(SlideSeconds);
        // Play is switched off by hand to stand for a dialog that was already used, so that
        // closing has something to restore.
        map.PlayButton.interactable = false;

        f.Tap(map.btnClose);
        Assert.True(map.ConfirmPlayPopup.activeSelf); // still sliding out
        // Scrolling comes back when the slide has ended, not at the tap, so the map cannot be
        // dragged under a dialog that is still leaving.
        Assert.False(f.Scroll.vertical);
        f.Seconds(SlideSeconds);

        Assert.False(map.ConfirmPlayPopup.activeSelf);
        Assert.False(map.BlackBackground.activeSelf);
        Assert.True(f.Scroll.vertical);
        Assert.True(map.PlayButton.interactable);
        Assert.Contains("button_release", f.Sounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnableButtonsDecidesWhetherPlayAndCloseTakeTaps(bool enabled)
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        LevelSelectController.ShowPlayDialog(2);
        map.ShowPlay();
        f.Seconds(SlideSeconds);

        map.EnableButtons(enabled);
        f.Tap(map.btnClose);
        f.Seconds(SlideSeconds);
        // While buttons are disabled the tap on close must do nothing, so the dialog is still up
        // exactly when enabled is false.
        Assert.Equal(!enabled, map.ConfirmPlayPopup.activeSelf);

        // The switch is set again because closing the dialog, as it does in the enabled case,
        // turns play back on. ShowPlay then brings the dialog up for the second half.
        map.EnableButtons(enabled);
        map.ShowPlay();
        f.Seconds(SlideSeconds);
        f.Tap(map.btnPlay);
        Assert.Equal(enabled, f.World.Scenes.activeSceneName == SceneNames.Loading);
    }

    // ---- the back key ----

    [Theory]
    // seconds between two presses with nothing open, whether the quit dialog is up after both
    [InlineData(0.1f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, false)]
    public void BackOpensTheQuitDialogAndAPressAfterTheGuardClosesIt(float gapSeconds, bool quitShown)
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;

        map.UpdateBackClick();
        // A press at 0.1 s or 0.3 s falls within the 0.35 s guard and is ignored, so the quit
        // dialog stays. At 0.4 s the guard is over and the press closes it.
        f.Seconds(gapSeconds);
        Assert.NotNull(QuitController.instance);
        map.UpdateBackClick();
        f.Seconds(SlideSeconds + BackGuardSeconds);

        Assert.Equal(quitShown, map.quitDialog.activeSelf);
        Assert.Equal(quitShown, map.BlackBackground.activeSelf);
    }

    [Fact]
    public void BackClosesThePlayDialogFirstThenTheRateMenuTheQuitDialogAndTheSettings()
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        map.RateMenu = f.MakePopup("RateMenu");
        // The popups are opened in the reverse of the order in which they should close, so all
        // four are up together and the play dialog is the last to open.
        map.ShowSettingDialog();
        map.ShowQuitDialog();
        map.ShowRateMenu();
        LevelSelectController.ShowPlayDialog(5);
        map.ShowPlay();
        f.Seconds(SlideSeconds);
        var order = new[] { map.ConfirmPlayPopup, map.RateMenu, map.quitDialog, map.settingDialog };
        Assert.All(order, p => Assert.True(p.activeSelf, p.name));

        for (int closed = 1; closed <= order.Length; closed++)
        {
            map.UpdateBackClick();
            // Waiting for the longer of the two times lets the slide finish and the guard run out;
            // a press made sooner would be swallowed and the count would fall behind.
            f.Seconds(Math.Max(SlideSeconds, BackGuardSeconds));
            // After the given number of presses the popups before that index are gone and the rest
            // still stand: after two, the play dialog and rate menu are closed.
            for (int i = 0; i < order.Length; i++) Assert.Equal(i >= closed, order[i].activeSelf);
        }

        // With nothing left to close, the fifth press opens the quit dialog again, and the dim
        // with it.
        map.UpdateBackClick();
        f.Seconds(SlideSeconds);
        Assert.True(map.quitDialog.activeSelf);
        Assert.True(map.BlackBackground.activeSelf);
    }

    // ---- the quit dialog ----

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void TheQuitDialogLeavesTheGameOnYesAndClosesOnNo(string answer, bool quits)
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        map.ShowQuitDialog();
        // The first quit dialog appears after a short wait of its own, so 0.1 s is added to the
        // slide before its buttons are tapped.
        f.Seconds(0.1f + SlideSeconds);
        var dialog = map.quitDialog;
        Assert.Same(dialog, QuitController.instance.gameObject);
        Assert.Equal("Quit game?", dialog.transform.Find("Question").gameObject.GetComponent<TextRenderer>().text);

        f.Tap(dialog.transform.Find(answer).gameObject);
        f.Seconds(SlideSeconds);

        Assert.Equal(quits, f.App.quitRequested);
        // Yes asks the app to quit and leaves the dialog and dim in place; No takes both away.
        Assert.Equal(quits, dialog.activeSelf);
        Assert.Equal(quits, map.BlackBackground.activeSelf);
        Assert.Contains("button_release", f.Sounds);
    }

    [Fact]
    public void TheQuitDialogIsMadeOnceAndShowsAtOnceWhenItExists()
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        map.ShowQuitDialog();
        var dialog = map.quitDialog;
        Assert.False(dialog.activeSelf); // the first one waits a moment
        f.Seconds(0.1f);
        Assert.True(dialog.activeSelf);
        map.HideQuitDialog();
        f.Seconds(SlideSeconds);
        Assert.False(dialog.activeSelf);

        // The second request must reuse the same object and show it in the same call, without the
        // wait of the first.
        map.ShowQuitDialog();

        Assert.Same(dialog, map.quitDialog);
        Assert.True(dialog.activeSelf);
        Assert.Same(map.PopupCanvas.transform, dialog.transform.parent);
    }

    // ---- the settings panel ----

    [Fact]
    public void TheSettingsPanelScalesInAndOutWithTheDim()
    {
        // This panel grows and shrinks in place over about 0.3 s instead of sliding. Halfway
        // through closing it is still active, and the dim goes once it is hidden.
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        var panel = map.settingDialog;

        map.ShowSettingDialog();
        Assert.True(panel.activeSelf);
        Assert.True(map.BlackBackground.activeSelf);
        Assert.InRange(panel.transform.localScale.x, 0f, 0.1f);
        f.Seconds(0.3f);
        Assert.Equal(1f, panel.transform.localScale.x, 3);

        map.HideSettingDialog();
        f.Seconds(0.15f);
        Assert.True(panel.activeSelf);
        f.Seconds(0.15f);
        Assert.False(panel.activeSelf);
        Assert.False(map.BlackBackground.activeSelf);
    }

    [Fact]
    public void HidingTheSettingsPanelWhenItIsNotOpenLeavesTheDimOfAnotherPopup()
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        LevelSelectController.ShowPlayDialog(3);
        map.ShowPlay();

        // Hiding a panel that is not open must do nothing. The dim is shared between popups, so
        // clearing it here would strip the open play dialog; half a second gives a delayed
        // clearing time to show.
        map.HideSettingDialog();
        f.Seconds(0.5f);

        Assert.True(map.BlackBackground.activeSelf);
        Assert.True(map.ConfirmPlayPopup.activeSelf);
    }

    [Theory]
    // "AudioEnable" and "MusicEnable" stored (-1: none)
    [InlineData(-1, -1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void TheSettingsSwitchesShowWhatIsStoredAndEachTapSwitchesAndStoresItsOwnSetting(int sound, int music)
    {
        using var f = GameFixture.BareDialogs();
        if (sound >= 0) f.World.Store.SetInt("AudioEnable", sound);
        if (music >= 0) f.World.Store.SetInt("MusicEnable", music);
        // A missing value counts as on, so just a stored 0 turns a setting off.
        bool soundOn = sound != 0, musicOn = music != 0;
        var map = f.Map;

        map.ShowSettingDialog();
        f.Seconds(0.3f);
        var sfx = map.settingDialog.GetComponentInChildren<GameAudioSetting>().SFXToggle;
        var tune = map.settingDialog.GetComponentInChildren<GameAudioSetting>().MusicToggle;
        // Each switch has two groups of which one is shown: the on group when the setting is on,
        // the off group otherwise.
        Assert.Equal((soundOn, musicOn), (sfx.OnGroup.activeSelf, tune.OnGroup.activeSelf));
        Assert.Equal((!soundOn, !musicOn), (sfx.OffGroup.activeSelf, tune.OffGroup.activeSelf));
        Assert.Equal(soundOn, AudioClipManager.isSound);

        f.Tap(sfx.gameObject);
        Assert.Equal(!soundOn, AudioClipManager.isSound);
        Assert.Equal(soundOn ? 0 : 1, f.World.Store.GetInt("AudioEnable"));
        // The other setting must keep its value. When nothing was stored for music this still
        // expects 1, so the default has been written to the store by then.
        Assert.Equal(musicOn ? 1 : 0, f.World.Store.GetInt("MusicEnable"));

        f.Tap(tune.gameObject);
        Assert.Equal(!musicOn, AudioClipManager.isMusic);
        Assert.Equal(musicOn ? 0 : 1, f.World.Store.GetInt("MusicEnable"));
        Assert.Equal(soundOn ? 0 : 1, f.World.Store.GetInt("AudioEnable"));
    }

    // ---- rating ----

    [Theory]
    // "AppVersion" stored, "Rated-V" + this version stored (-1: none), this version, whether the menu shows
    [InlineData(null, -1, "1.0", false)]
    [InlineData("", -1, "1.0", false)]
    [InlineData("1.0", 1, "1.0", false)]
    [InlineData("1.0", -1, "1.1", true)]
    [InlineData("1.0", 0, "1.1", true)]
    [InlineData("1.0", 1, "1.1", false)]
    public void TheRateCheckAsksOnlyAfterAnUpdateToAVersionNotYetAskedAbout(string storedVersion, int rated, string version, bool shows)
    {
        var store = new MemorySettingsStore();
        if (storedVersion != null) store.SetString("AppVersion", storedVersion);
        // A row with 0 stored must behave like one with nothing stored: both mean that this
        // version has not been asked about.
        if (rated >= 0) store.SetInt("Rated-V" + version, rated);
        using var f = GameFixture.BareDialogs(store, version);
        var map = f.Map;
        map.RateMenu = f.MakePopup("RateMenu");

        // The check runs as a sequence. If the menu shows, the sequence is still running at 0.3 s
        // and ends after the 0.35 s slide; if not, it has finished long before.
        var check = map.StartSequence(map.RateCheck());
        f.Seconds(0.3f);
        Assert.Equal(shows, check.IsRunning); // the map's entry waits while the menu slides in
        f.Seconds(0.1f);

        Assert.False(check.IsRunning);
        Assert.Equal(shows, map.RateMenu.activeSelf);
        Assert.Equal(shows, map.BlackBackground.activeSelf);
        // Both values are written whether or not the menu showed. That is why a first launch of
        // 1.0 settles 1.0 for good, and just a change of version can bring the menu up.
        Assert.Equal(version, store.GetString("AppVersion"));
        Assert.Equal(1, store.GetInt("Rated-V" + version));
    }

    [Fact]
    public void AcrossLaunchesTheRateMenuShowsOnceAfterEachUpdateAndNeverOnTheFirstLaunch()
    {
        var store = new MemorySettingsStore();
        // Only the store lives on between launches. The third finds 1.0 stored while running 1.1,
        // so it asks; the fourth finds 1.1 stored and stays quiet, and 2.0 starts the round again.
        var launches = new[] { ("1.0", false), ("1.0", false), ("1.1", true), ("1.1", false), ("1.1", false), ("2.0", true) };
        foreach (var (version, shows) in launches)
        {
            using var f = GameFixture.BareDialogs(store, version);
            f.Map.RateMenu = f.MakePopup("RateMenu");
            f.Map.StartSequence(f.Map.RateCheck());
            f.Seconds(SlideSeconds);
            Assert.True(shows == f.Map.RateMenu.activeSelf, "launch of " + version + ": menu shown " + f.Map.RateMenu.activeSelf);
        }
    }

    [Fact]
    public void RatingFromTheMapOpensTheStorePageAndMarksThisVersionRated()
    {
        using var f = GameFixture.BareDialogs(version: "2.3");
        // The id contains a space so that the test also covers escaping: it must appear as %20 in
        // the opened address.
        StorePage.Use(null, "com.example.bubble fall");
        var map = f.Map;
        map.RateMenu = f.MakePopup("RateMenu");
        map.ShowRateMenu();
        f.Seconds(SlideSeconds);

        map.ShowRate();
        f.Seconds(SlideSeconds);

        Assert.Equal(new[] { "market://details?id=com.example.bubble%20fall" }, f.App.openedUrls);
        // The mark carries the app version in its key, so rating 2.3 says nothing about a later
        // version.
        Assert.Equal(1, f.World.Store.GetInt("Rated-V2.3"));
        Assert.False(map.RateMenu.activeSelf);
        Assert.False(map.BlackBackground.activeSelf);
    }

    [Theory]
    [InlineData("Rate", true)]
    [InlineData("Close", false)]
    public void TheGameScenesRateMenuAnswersOnTheMap(string button, bool opensStore)
    {
        var store = new MemorySettingsStore();
        store.SetString("AppVersion", "1.0");
        using var f = GameFixture.BareDialogs(store, "1.1");
        var map = f.Map;
        map.StartSequence(map.RateCheck());
        f.Seconds(SlideSeconds);
        // No menu was put in place beforehand, unlike in the tests above, so the check has to
        // supply one itself with working buttons.
        Assert.NotNull(map.RateMenu);
        Assert.True(map.RateMenu.activeSelf);

        f.Tap(map.RateMenu.transform.Find(button).gameObject);
        f.Seconds(SlideSeconds);

        Assert.Equal(opensStore ? 1 : 0, f.App.openedUrls.Count);
        Assert.False(map.RateMenu.activeSelf);
        Assert.False(map.BlackBackground.activeSelf);
        // Closing without rating marks the version just as rating does, so the player is not asked
        // again about 1.1.
        Assert.Equal(1, store.GetInt("Rated-V1.1"));
        Assert.Empty(f.Errors);
    }

    // ---- gift popups ----

    [Fact]
    public void TheGiftBoxTakesThePlayDialogsPlaceAndGivesItBack()
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        // A plain popup stands in for the gift box, since this test is about how the two dialogs
        // change places and not about the gift.
        map.giftBoxPopup = f.MakePopup("GiftBox_Dialog");
        LevelSelectController.ShowPlayDialog(16);
        map.ShowPlay();
        f.Seconds(SlideSeconds);

        map.ShowGiftBoxPopup();
        f.Seconds(SlideSeconds);
        Assert.False(map.ConfirmPlayPopup.activeSelf);
        Assert.True(map.giftBoxPopup.activeSelf);

        map.HideGiftBoxPopup();
        f.Seconds(SlideSeconds);
        Assert.False(map.giftBoxPopup.activeSelf);
        // Closing the gift box must bring the play dialog back within one slide, with the dim
        // still up behind it.
        Assert.True(map.ConfirmPlayPopup.activeSelf);
        Assert.True(map.BlackBackground.activeSelf);
    }

    [Fact]
    public void TheDailyGiftPopupShowsOverTheDimAndTakesItAwayWhenClosed()
    {
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        // Setting the popup beforehand lets it show in the same call, so it can be checked before
        // any time passes.
        map.DailyGiftPopup = f.MakePopup("DailyGift_Dialog");

        map.ShowDailyGiftPopup();
        Assert.True(map.DailyGiftPopup.activeSelf); // made before: no wait
        Assert.True(map.BlackBackground.activeSelf);
        map.HideDailyGiftPopup();
        f.Seconds(SlideSeconds);

        Assert.False(map.DailyGiftPopup.activeSelf);
        Assert.False(map.BlackBackground.activeSelf);
    }
}
