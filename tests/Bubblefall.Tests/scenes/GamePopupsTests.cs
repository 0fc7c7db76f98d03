/*
 * Drives the win, lose, pause, rate and gift box popups in a headless world and checks their
 * parts, buttons, timing and stored settings. Scene starts a level and waits until it is playing;
 * Open then copies a template directly, while the pause, sound and rate tests let
 * GameSceneController make the popup. Time moves only when the host is stepped, 60 frames to the
 * second, so step counts are part of what is tested. The tests lean on static state such as
 * GameSceneController.instance, GlobalData.Level and the log capture, so they belong to the serial
 * collection.
 */
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Scenes;

/// <summary>The game scene's popups as the player meets them: built from their templates, wired, and timed.</summary>
[Collection(GameFixture.Serial)]
public sealed class GamePopupsTests : IDisposable
{
    const string PauseMenu = "Popups/PauseMenu", WinMenu = "Popups/WinMenu", LoseMenu = "Popups/LoseMenu", RateMenu = "Popups/RateMenu";
    const string GiftBox = "Popups/GiftBox_Dialog";
    const string Rows = "1 2 3 4 5 1 2 3 4";

    /// <summary>
    /// xUnit calls this after each test case, which ends the captures that tests start and do not
    /// stop themselves.
    /// </summary>
    public void Dispose() => Log.StopCapture();

    static GameFixture Scene(int level = 1, ISettingsStore store = null)
    {
        var f = GameFixture.InGame(GameFixture.Level(level, Rows), store);
        f.PlayUntilPlaying();
        // Cleared, so that a button that sends nowhere does not pass for one that sends to the map.
        LoadingSceneController.NextSceneName = "";
        return f;
    }

    /// <summary>A popup the way the game scene makes one: a hidden copy of its template under a canvas.</summary>
    static GameObject Open(World world, string path)
    {
        var template = world.LoadTemplate(path);
        Assert.NotNull(template);
        var copy = world.Instantiate(template, world.Create("PopupCanvas").transform);
        // The copy is left inactive, so a test that needs it live must call SetActive(true) or the
        // controller's own show method.
        copy.SetActive(false);
        return copy;
    }

    /// <summary>
    /// Walks the path one name at a time. A missing step turns the rest of the walk into null, and
    /// the assertion then names the whole path.
    /// </summary>
    static Transform Find(GameObject root, string path)
    {
        var t = root.transform;
        foreach (var name in path.Split('/')) t = t?.Find(name);
        Assert.True(t != null, "no " + path + " in " + root.name);
        return t;
    }

    /// <summary>What each popup's controllers must have been given, by name.</summary>
    static List<(string name, object value)> Wired(GameObject popup)
    {
        var list = new List<(string, object)>();
        // Chosen by the name of the copy, so the copy has to carry the plain template name; a
        // popup without a case here throws instead of passing with nothing checked.
        switch (popup.name)
        {
            case "PauseMenu":
                var pause = popup.GetComponent<PauseController>();
                // The controller goes in first and its parts are read with ?., so a missing
                // controller shows up as a named null in the caller's assertion and not as a null
                // reference here.
                list.Add(("PauseController", pause));
                list.Add(("bg", pause?.bg));
                list.Add(("layout", pause?.layout));
                // The copy is inactive at this point, so the search has to include inactive
                // objects.
                var audio = popup.GetComponentInChildren<GameAudioSetting>(true);
                list.Add(("GameAudioSetting", audio));
                foreach (var (name, toggle) in new[] { ("SFXToggle", audio?.SFXToggle), ("MusicToggle", audio?.MusicToggle) })
                {
                    list.Add((name, toggle));
                    list.Add((name + ".OnGroup", toggle?.OnGroup));
                    list.Add((name + ".OffGroup", toggle?.OffGroup));
                }
                break;
            case "WinMenu":
                var win = popup.GetComponent<WinMenuController>();
                list.Add(("WinMenuController", win));
                list.Add(("PopupAnim", popup.GetComponent<PopupAnim>()));
                list.AddRange(new (string, object)[]
                {
                    ("txtLevel", win?.txtLevel), ("txtScore", win?.txtScore), ("coinNumber", win?.coinNumber),
                    ("btnNext", win?.btnNext), ("btnReplay", win?.btnReplay), ("starFrame", win?.starFrame),
                    ("hand", win?.hand), ("Anim_Firework_win", win?.Anim_Firework_win), ("giftBox", win?.giftBox),
                    ("bar", win?.bar),
                });
                // A display with fewer than three places gives null for the missing ones, which
                // the caller reports by index.
                for (int i = 0; i < 3; i++) list.Add(("StarDisplay[" + i + "]", win?.StarDisplay.ElementAtOrDefault(i)));
                break;
            case "LoseMenu":
                var lose = popup.GetComponent<LoseUIController>();
                list.Add(("LoseUIController", lose));
                list.Add(("PopupAnim", popup.GetComponent<PopupAnim>()));
                list.AddRange(new (string, object)[]
                {
                    ("txtLevel", lose?.txtLevel), ("coinNumber", lose?.coinNumber), ("btnRetry", lose?.btnRetry), ("btnMap", lose?.btnMap),
                });
                break;
            case "GiftBox_Dialog":
                var gift = popup.GetComponent<GiftBoxController>();
                list.Add(("GiftBoxController", gift));
                list.Add(("PopupAnim", popup.GetComponent<PopupAnim>()));
                list.AddRange(new (string, object)[]
                {
                    ("giftBoxPopup", gift?.giftBoxPopup), ("booster", gift?.booster), ("buttons", gift?.buttons),
                    ("txtRewardCoin", gift?.txtRewardCoin), ("giftObject", gift?.giftObject), ("CoinIcon", gift?.CoinIcon),
                    ("txtCoinRemain", gift?.txtCoinRemain), ("btnClose", gift?.btnClose),
                });
                break;
            case "RateMenu":
                list.Add(("SettingController", popup.GetComponent<SettingController>()));
                list.Add(("PopupAnim", popup.GetComponent<PopupAnim>()));
                break;
            default:
                throw new ArgumentException("unknown popup " + popup.name);
        }
        return list;
    }

    /// <summary>
    /// Transform has its own arm because it is not a Component here. A value of another type gives
    /// null, and the caller then fails when it uses the result.
    /// </summary>
    static Transform TransformOf(object o) => o switch
    {
        Component c => c.transform,
        GameObject g => g.transform,
        Transform t => t,
        _ => null,
    };

    [Theory]
    [InlineData(PauseMenu)]
    [InlineData(WinMenu)]
    [InlineData(LoseMenu)]
    [InlineData(RateMenu)]
    [InlineData(GiftBox)]
    public void EachPopupGivesItsControllersEveryPartFromInsideTheCopyAndDrawsOverTheHud(string path)
    {
        var f = Scene();
        var popup = Open(f.World, path);

        foreach (var (name, value) in Wired(popup))
        {
            // Null is ruled out first, because TransformOf has no transform to give for it.
            // Controllers sit on the popup's root, so IsChildOf must also hold for a transform
            // compared with itself.
            Assert.True(value != null, name + " is not set");
            // A part left pointing into the template would never show.
            Assert.True(TransformOf(value).IsChildOf(popup.transform), name + " is outside the copy");
        }
        var renderers = new List<Renderer>();
        // Inactive renderers count too: the copy is hidden, and parts that appear later must also
        // be on the popup layer.
        popup.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(SortingLayers.Popup, r.sortingLayer));
        Assert.Equal(Vec3.zero, popup.transform.localPosition);
    }

    [Theory]
    // Popup, button, the scene the loading scene is sent to, the level change.
    [InlineData(WinMenu, "Next", "GameScene", 1)]
    [InlineData(WinMenu, "Replay", "GameScene", 0)]
    [InlineData(LoseMenu, "Retry", "GameScene", 0)]
    [InlineData(LoseMenu, "Map", "LevelSelect", 0)]
    [InlineData(PauseMenu, "Layout/Replay", "GameScene", 0)]
    [InlineData(PauseMenu, "Layout/Map", "LevelSelect", 0)]
    public void ACopysButtonsLeaveTheSceneTheirWay(string path, string button, string nextScene, int levelStep)
    {
        // Starting at 12 makes the level change visible: Next must leave 13 in GlobalData.Level,
        // the other buttons 12.
        var f = Scene(level: 12);
        var popup = Open(f.World, path);
        popup.SetActive(true);

        Find(popup, button).gameObject.GetComponent<Button>().Click();

        Assert.Equal(nextScene, LoadingSceneController.NextSceneName);
        Assert.Equal(12 + levelStep, GlobalData.Level);
    }

    [Fact]
    public void AThreeStarWinLightsEveryPlaceInTurnThenGrowsNextAndReplay()
    {
        var store = new MemorySettingsStore();
        store.SetInt("NextGift", 16); // no gift progress to show: the buttons come straight after the stars
        var f = Scene(store: store);
        var menu = Open(f.World, WinMenu).GetComponent<WinMenuController>();
        string star = BubblePrefabManager._instance.starEff.name;
        // A place is lit when it holds a child named after the star effect and that child is
        // active along with all its parents.
        bool Lit(Transform place) => place.Find(star) is { } s && s.gameObject.activeInHierarchy;

        menu.ShowWinMenu(3, 0);
        // Both buttons start at scale zero and so cannot be seen until the stars are done.
        Assert.Equal(Vec3.zero, menu.btnNext.transform.localScale);
        Assert.Equal(Vec3.zero, menu.btnReplay.transform.localScale);
        // 15 frames are a quarter of a second, still before the first star.
        f.Host.Step(15);
        Assert.DoesNotContain(menu.StarDisplay, Lit);

        f.Host.Step(45); // 1 s in
        Assert.All(menu.StarDisplay, place => Assert.True(Lit(place)));
        // One child per place shows that the star was added once and not stacked.
        Assert.All(menu.StarDisplay, place => Assert.Equal(1, place.childCount));

        f.Host.Step(90); // 2.5 s in
        Assert.Equal(1f, menu.btnNext.transform.localScale.x, 3);
        Assert.Equal(1f, menu.btnReplay.transform.localScale.x, 3);
        // Each star has popped in and stays lit at the size of its place.
        Assert.All(menu.StarDisplay, place => Assert.Equal(1f, place.Find(star).Find("Star").localScale.x, 3));
        Assert.True(menu.Anim_Firework_win.activeSelf);
        Assert.True(menu.hand.activeSelf);
    }

    [Theory]
    // Level won with "NextGift" 8: the bar before, after, "NextGift" after, whether the hand shows.
    [InlineData(5, 0.5f, 0.625f, 8, true)]
    [InlineData(8, 0.875f, 1f, 16, false)]
    public void TheGiftBarMovesOnAnEighthAndAFullBarAsksForTheGiftBox(int level, float before, float after, int nextGift, bool hand)
    {
        var store = new MemorySettingsStore();
        // A gift comes every eight levels, so with "NextGift" 8 the bar goes from (level - 1) / 8
        // to level / 8. Level 5 moves it from 4/8 to 5/8; level 8 moves it from 7/8 to full, which
        // opens the gift box and sets the next goal to 16.
        store.SetInt("NextGift", 8);
        var f = Scene(level, store);
        var menu = Open(f.World, WinMenu).GetComponent<WinMenuController>();
        var lines = Log.StartCapture();

        menu.ShowWinMenu(2, 0);
        Assert.Equal(before, menu.bar.fillAmount, 4);
        var seen = new List<float>();
        // The condition doubles as a sampler: it records the bar on each check, up to the moment
        // Next has grown to full size.
        Assert.True(f.Host.StepUntil(() =>
        {
            seen.Add(menu.bar.fillAmount);
            return menu.btnNext.transform.localScale.x >= 0.999f;
        }, 600), "the buttons never grew");

        // It climbs frame by frame, never back, until the gift box it earned empties it.
        var climb = seen.Take(seen.IndexOf(seen.Max()) + 1).ToList();
        // The climb is cut at the first sample holding the highest value, so the drop to 0 after a
        // full bar does not count as a step back.
        Assert.Equal(after, climb[^1], 4);
        // At least ten samples strictly between the two ends prove a gradual move; the small
        // margin keeps rounding at either end from counting.
        Assert.True(seen.Count(v => v > before + 1e-4f && v < after - 1e-4f) >= 10, "the bar jumped");
        // Sorting must change nothing, so equal neighbours pass and any fall fails.
        Assert.Equal(climb.OrderBy(v => v), climb);
        Assert.Equal(level == 8 ? 0f : after, menu.bar.fillAmount, 4);
        Assert.Equal(nextGift, store.GetInt("NextGift"));
        Assert.Equal(hand, menu.hand.activeSelf);
        // At level 5 the dialog may be missing or hidden; at level 8 it must exist and be showing.
        Assert.Equal(level == 8, menu.giftDialog != null && menu.giftDialog.activeSelf);
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void PauseOpensATenthLaterAndItsResumeButtonTappedPlaysOn()
    {
        var f = Scene();
        var scene = GameSceneController.instance;

        scene.PauseGame();
        // The game state changes at once, while the menu is still hidden.
        Assert.Equal(GameState.Paused, f.Controller.state);
        Assert.NotNull(scene.PauseMenu);
        // A tenth of a second is 6 frames: after 4 the menu must still be hidden, after 8 it must
        // show.
        f.Host.Step(4);
        Assert.False(scene.PauseMenu.activeSelf);
        f.Host.Step(4);
        Assert.True(scene.PauseMenu.activeSelf);
        var pause = scene.PauseMenu.GetComponent<PauseController>();
        Assert.True(pause.bg.activeInHierarchy);

        f.Host.Step(30); // the panel has grown open
        Assert.Equal(Vec3.one, pause.layout.localScale);
        // Read only once the panel is at full size, because a child's world position moves with
        // the scale of its parent.
        var at = pause.layout.Find("Resume").position;
        var point = new Vec2(at.x, at.y);
        // A real tap, pressed on one frame and released on the next at the same point, so finding
        // the button under the finger is tested too, which Click() would skip.
        f.Host.Input.PressWorld(f.Host.NextFrame, point).ReleaseWorld(f.Host.NextFrame + 1, point);

        Assert.True(f.Host.StepUntil(() => f.Controller.state == GameState.Playing, 30), "resume did not play on");
        Assert.True(f.Host.StepUntil(() => !scene.PauseMenu.activeSelf && !pause.bg.activeSelf, 40), "the pause menu stayed");
    }

    /// <summary>Pauses and waits until the panel has opened; returns the pause menu's switches.</summary>
    static GameAudioSetting OpenSwitches(GameFixture f)
    {
        var scene = GameSceneController.instance;
        scene.PauseGame();
        // The menu appears some frames after PauseGame, and the search below looks only at active
        // objects, so it has to wait for the menu.
        Assert.True(f.Host.StepUntil(() => scene.PauseMenu.activeSelf, 30));
        return scene.PauseMenu.GetComponentInChildren<GameAudioSetting>();
    }

    [Fact]
    public void TheSoundSwitchOffIsHeardThenSilencesEverythingAndIsStored()
    {
        var f = Scene();
        var played = f.WithAudio();
        var audio = OpenSwitches(f);
        // Drops whatever opening the menu played, so the exact comparisons below start from the
        // click.
        played.Clear();

        audio.SFXToggle.gameObject.GetComponent<Button>().Click();

        // The click that turns sound off is itself still heard, exactly once.
        Assert.Equal(new[] { "button_release" }, played);
        // The fallback is 1, the opposite of the expected value, so a key that was never written
        // fails the test.
        Assert.Equal(0, f.World.Store.GetInt("AudioEnable", 1));
        Assert.False(audio.SFXToggle.OnGroup.activeSelf);
        Assert.True(audio.SFXToggle.OffGroup.activeSelf);
        var sounds = AudioClipManager.instance;
        // Direct calls and a further button click must all stay silent; the 30 frames leave time
        // for a delayed sound before the list is compared again.
        sounds.Win();
        sounds.StarWin(0);
        sounds.Pop(BubbleItems.Normal, -1);
        Find(GameSceneController.instance.PauseMenu, "Layout/Resume").gameObject.GetComponent<Button>().Click();
        f.Host.Step(30);
        Assert.Equal(new[] { "button_release" }, played);
    }

    [Fact]
    public void TheMusicSwitchPausesTheMusicAtOnceAndStartsItAgain()
    {
        var f = Scene();
        f.WithAudio();
        var output = (NullAudioOutput)f.World.Audio;
        // Music has to be playing before the switch is used, or the first check would pass without
        // proving a pause.
        AudioClipManager.instance.PlayGameMusic();
        var audio = OpenSwitches(f);
        var music = audio.MusicToggle.gameObject.GetComponent<Button>();

        music.Click();
        // No frame is stepped between click and check, so the pause must happen inside the click
        // itself.
        Assert.False(output.IsMusicPlaying);
        Assert.Equal(0, f.World.Store.GetInt("MusicEnable", 1));
        Assert.True(audio.MusicToggle.OffGroup.activeSelf);

        music.Click();
        Assert.True(output.IsMusicPlaying);
        // The fallback is now 0, so only a stored 1 passes.
        Assert.Equal(1, f.World.Store.GetInt("MusicEnable", 0));
        Assert.True(audio.MusicToggle.OnGroup.activeSelf);
    }

    [Fact]
    public void StoredSwitchesApplyWhenThePauseMenuOpens()
    {
        var store = new MemorySettingsStore();
        // Both switches are stored before the scene is built. The test then checks the manager's
        // flags as well as the switches' own state and pictures, since these could disagree.
        store.SetInt("AudioEnable", 0);
        store.SetInt("MusicEnable", 0);
        var f = Scene(store: store);
        f.WithAudio();

        var audio = OpenSwitches(f);

        Assert.False(AudioClipManager.isSound);
        Assert.False(AudioClipManager.isMusic);
        Assert.False(audio.SFXToggle.toggleState);
        Assert.False(audio.MusicToggle.toggleState);
        Assert.True(audio.SFXToggle.OffGroup.activeSelf);
        Assert.False(audio.MusicToggle.OnGroup.activeSelf);
    }

    [Theory]
    [InlineData("Rate", true)]
    [InlineData("Close", false)]
    public void TheRateMenusButtonsCloseItAndGoOnToWhatWaits(string button, bool rated)
    {
        var f = Scene();
        var scene = GameSceneController.instance;
        bool wentOn = false;
        // An iterator's body does not run when After() is called, only when the result is first
        // advanced. So wentOn turns true when the scene really starts the sequence, not when it is
        // handed over.
        System.Collections.IEnumerator After()
        {
            wentOn = true;
            yield break;
        }
        scene.ShowRateMenu(After());
        f.Host.Step(30);
        Assert.True(scene.RateMenu.activeSelf);

        Find(scene.RateMenu, button).gameObject.GetComponent<Button>().Click();
        // Both buttons must lead on to the waiting sequence; only what they store and open
        // differs.
        Assert.True(f.Host.StepUntil(() => wentOn, 40), "the waiting sequence never started");

        Assert.False(scene.RateMenu.activeSelf);
        Assert.Equal(rated, f.World.Store.GetInt("Rated", 0) == 1);
        var opened = ((NullAppServices)f.World.App).openedUrls;
        // The null app services record addresses instead of opening them, so Rate must leave
        // exactly one store page and Close none.
        Assert.Equal(rated ? new[] { "market://details?id=" + StorePage.AppId } : Array.Empty<string>(), opened);
    }

    [Fact]
    public void TheRateMenuOutsideTheGameSceneOnlyLogs()
    {
        // A bare host stands in for GameFixture here, so there is no game scene for the buttons to
        // act on, and the popups are registered by hand before the template is loaded.
        GamePopups.Register();
        var host = new HeadlessHost();
        var popup = Open(host.World, RateMenu);
        popup.SetActive(true);
        var lines = Log.StartCapture();

        Find(popup, "Rate").gameObject.GetComponent<Button>().Click();
        Find(popup, "Close").gameObject.GetComponent<Button>().Click();
        // Leaves time for anything the clicks might have started late, before checking that
        // nothing was opened or stored.
        host.Step(30);

        Assert.Empty(((NullAppServices)host.World.App).openedUrls);
        Assert.Equal(0, host.World.Store.GetInt("Rated", 0));
        // One log line for each of the two clicks, and none of them an error.
        Assert.Equal(2, lines.Count(l => l.StartsWith("rate")));
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR"));
    }
}
