/*
 * Launches the whole game headless, brings it to the home screen and drives it there by taps, keys
 * and Back. Results are read from the active scene, the focus, the player's store, the recorded
 * sounds and opened pages, and the captured error lines. Input is queued for a coming frame, so a
 * check holds only after the host has stepped past it. The popup tests also wait out the panel's
 * motion before they look at its final state.
 */
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// The fixtures work on process-wide statics such as GlobalData.Level, so these tests share one
/// collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection(GameFixture.Serial)]
public class HomeSceneTests
{
    /// <summary>
    /// Time allowed for the panel to finish opening or closing; waits counted in frames use 0.5 *
    /// 60 + 2 = 32.
    /// </summary>
    const float PopupSeconds = 0.5f;

    [Theory]
    // "LevelUnlocked-2" as stored, whether the map is in the build, where play leads, through the loading screen or not.
    [InlineData(null, false, "GameScene", true)]
    [InlineData(0, false, "GameScene", true)]
    [InlineData(1, true, "LevelSelect", false)]
    public void PlayOpensLevelOneOnAFreshInstallAndTheMapOnceLevelTwoIsOpen(int? unlocked, bool withMap, string target, bool viaLoading)
    {
        // Null writes nothing, so that case runs with the key missing, while 0 stores a locked
        // level two explicitly.
        using var f = GameFixture.Launched(mapInBuild: withMap, store: s => { if (unlocked.HasValue) s.SetInt("LevelUnlocked-2", unlocked.Value); });
        f.ToHome();
        int levelBefore = GlobalData.Level;

        f.Tap("PlayButton");
        var seen = new HashSet<string>();
        // The condition also records the scene at each poll, because the loading screen is gone
        // again by the time the target is active.
        Assert.True(f.Host.StepUntil(() => { seen.Add(f.Scene); return f.Scene == target; }, 300), "stayed in " + f.Scene);

        Assert.Contains("button_release", f.Sounds);
        Assert.Equal(viaLoading, seen.Contains(LoadingScene.Name));
        // Going straight into play selects level 1; going to the map must leave the level as it
        // was before the tap.
        Assert.Equal(viaLoading ? 1 : levelBefore, GlobalData.Level);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheKeysWalkTheHomeButtonsAndTheMoreAppsPanelHandsTheFocusBackWhenClosed()
    {
        using var f = GameFixture.Launched(mapInBuild: false);
        f.ToHome();
        void Key(InputKey key)
        {
            f.Host.Input.Key(f.Host.NextFrame, key);
            f.Host.Step(2);
        }
        string Focused() => f.World.Focus.current?.name;

        Key(InputKey.Down); // the first key shows the focus on Play
        Assert.Equal("PlayButton", Focused());
        var order = new List<string>();
        // Three Tabs make a full round: the third wraps from the last button back to Play.
        for (int i = 0; i < 3; i++) { Key(InputKey.Tab); order.Add(Focused()); }
        Assert.Equal(new[] { "RateButton", "MoreAppsButton", "PlayButton" }, order);

        Key(InputKey.Up); // nothing above Play
        Assert.Equal("PlayButton", Focused());
        Key(InputKey.Down);
        Key(InputKey.Down);
        Assert.Equal("MoreAppsButton", Focused());
        Key(InputKey.Confirm);
        f.Seconds(PopupSeconds);
        Assert.Equal("CloseButton", Focused());
        Key(InputKey.Confirm);
        f.Seconds(PopupSeconds);
        // A panel that Find does not return counts as closed, the same as an inactive one.
        Assert.False(f.World.Find("MoreAppPopup")?.activeSelf ?? false);
        Assert.Equal("MoreAppsButton", Focused());
    }

    [Fact]
    public void PlayTowardsAMapNotInTheBuildLogsOneErrorAndChangesNothing()
    {
        using var f = GameFixture.Launched(mapInBuild: false, store: s => s.SetInt("LevelUnlocked-2", 1));
        var home = f.ToHome();
        // The object count and the HomeScene instance together show that the failed switch neither
        // tore down nor rebuilt the screen.
        int objects = f.World.ObjectCount;

        f.Tap("PlayButton");
        f.Host.Step(30);

        Assert.Equal(HomeSceneBuilder.Name, f.Scene);
        Assert.Same(home, f.World.FindObjectOfType<HomeScene>());
        Assert.Equal(objects, f.World.ObjectCount);
        Assert.Equal(new[] { "ERROR scene not found: LevelSelect" }, f.Errors);
    }

    [Fact]
    public void BackClosesTheMoreAppsPanelFirstAndQuitsOnTheSecondPress()
    {
        using var f = GameFixture.Launched();
        var home = f.ToHome();
        var panel = home.moreAppPopup;
        Assert.False(panel.activeSelf);

        f.Tap("MoreAppsButton");
        Assert.True(panel.activeSelf);
        // Just after the tap the panel is still growing, so its scale is at most half; 32 frames
        // later it must be 1.
        Assert.InRange(panel.transform.localScale.x, 0f, 0.5f);
        f.Host.Step((int)(PopupSeconds * 60) + 2);
        Assert.Equal(1f, panel.transform.localScale.x, 3);

        // The panel takes taps that miss its own buttons: PLAY underneath stays untouched.
        f.Tap("PlayButton");
        f.Host.Step(10);
        Assert.Equal(HomeSceneBuilder.Name, f.Scene);

        f.Back();
        // Checked right after the press and again once the panel is hidden, so a quit that comes
        // late is caught too.
        Assert.False(f.App.quitRequested);
        f.Host.Step((int)(PopupSeconds * 60) + 2);
        Assert.False(panel.activeSelf);
        Assert.False(f.App.quitRequested);

        f.Back();
        Assert.True(f.App.quitRequested);
    }

    [Fact]
    public void TheCloseButtonHidesThePanelAndTheHomeButtonsWorkAgain()
    {
        using var f = GameFixture.Launched();
        var home = f.ToHome();
        f.Tap("MoreAppsButton");
        f.Host.Step(40);

        f.Tap("CloseButton");
        f.Host.Step(40);
        Assert.False(home.moreAppPopup.activeSelf);

        // Rate serves as the probe: a panel still taking taps would leave the list of opened pages
        // empty.
        f.Tap("RateButton");
        Assert.Single(f.App.openedUrls);
    }

    [Fact]
    public void RateOpensTheStorePageOnTheWebAndRemembersIt()
    {
        using var f = GameFixture.Launched();
        f.ToHome();
        Assert.Equal(0, f.World.Store.GetInt("Rated"));

        f.Tap("RateButton");

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.bubblefall.game" }, f.App.openedUrls);
        Assert.Equal(1, f.World.Store.GetInt("Rated"));
        Assert.Equal(HomeSceneBuilder.Name, f.Scene);
    }
}
