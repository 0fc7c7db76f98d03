/*
 * Watches the loading screen from its first frame to its last and checks what it shows and where
 * it leads. WatchLoading does the stepping and returns one record a frame; the tests then reason
 * over that list and over the static state the loading code leaves behind. The first run of a
 * launch behaves differently from later ones, so a test about later runs has to get past the first
 * by going to the home scene.
 */
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class LoadingSceneTests
{
    /// <summary>What the loading screen showed on each frame it was up.</summary>
    sealed record Frame(double time, float fill, bool bg, bool bg1);

    /// <summary>
    /// Steps until the loading scene is up, then records before each further step, so the first
    /// entry is the frame in which the scene was built. The limit of 1000 frames ends the loop if
    /// the screen never leaves, and the caller's check of the scene then fails.
    /// </summary>
    static List<Frame> WatchLoading(GameFixture f)
    {
        var frames = new List<Frame>();
        f.StepUntilScene(LoadingScene.Name);
        while (f.Scene == LoadingScene.Name && frames.Count < 1000)
        {
            var c = f.World.FindObjectOfType<LoadingSceneController>();
            frames.Add(new Frame(f.World.Time.time, c.LoadingBar.fillAmount, c.Bg.activeSelf, c.Bg1.activeSelf));
            f.Host.Step();
        }
        return frames;
    }

    [Theory]
    [InlineData(true, "LevelSelect")]
    // A build without the map lands on the home screen instead.
    [InlineData(false, "HomeScene")]
    public void TheFirstRunReadsTheCatalogueShowsBgAndFillsTheBarBeforeTheMapComesIn(bool withMap, string expected)
    {
        using var f = GameFixture.Launched(mapInBuild: withMap);
        var frames = WatchLoading(f);

        Assert.Equal(expected, f.Scene);
        // The requested name stays "LevelSelect" even when the build has no map and the home
        // screen comes instead. That detour is logged once, but not as an error.
        Assert.Equal("LevelSelect", LoadingSceneController.NextSceneName);
        Assert.False(LoadingSceneController.fistLoading);
        Assert.True(GlobalData.DataLoaded);
        Assert.Equal(GlobalData.LevelCount, GlobalData.PreloadedMapData.Count);
        Assert.Equal(withMap ? 0 : 1, f.Lines.Count(l => l.Contains("LevelSelect is not in this build")));
        Assert.Empty(f.Errors);

        var running = frames.Skip(1).ToList(); // the frame the scene was built in has not started yet
        Assert.All(running, s => Assert.True(s.bg && !s.bg1));
        for (int i = 1; i < running.Count; i++) Assert.True(running[i].fill >= running[i - 1].fill);
        Assert.Equal(1f, running[^1].fill);
        // A twentieth of 0.9 every 0.08 s: about 20 steps to 0.9, then a 0.2 s hold at full.
        double shown = running[^1].time - running[0].time;
        // The bounds come to 1.7 s and 2.06 s: 20 steps of 0.08 s plus the hold, less 0.1 s, up to
        // 22 steps plus the hold and 0.1 s.
        Assert.InRange(shown, 20 * 0.08 + 0.2 - 0.1, 22 * 0.08 + 0.2 + 0.1);
        // The time at full is measured from the first frame with a full bar, and may last from
        // 0.18 s to 0.3 s.
        double fullFor = running[^1].time - running.First(s => s.fill == 1f).time;
        Assert.InRange(fullFor, 0.2 - 0.02, 0.2 + 0.08 + 0.02);
    }

    [Fact]
    public void LaterRunsShowBg1AndLeaveTheBarAtItsStart()
    {
        using var f = GameFixture.Launched();
        // Reaching the home scene uses up the first run, so the request below counts as a later
        // one.
        f.ToHome();

        LoadingSceneController.AsyncLoadScene(GameScene.Name, false);
        var frames = WatchLoading(f);

        Assert.Equal(GameScene.Name, f.Scene);
        Assert.Equal(GameScene.Name, LoadingSceneController.NextSceneName);
        Assert.False(LoadingSceneController.NeedShowInterstitial);
        var running = frames.Skip(1).ToList();
        // Assert.All passes on an empty list, so the list must be shown to hold frames first.
        Assert.NotEmpty(running);
        Assert.All(running, s => Assert.True(!s.bg && s.bg1));
        Assert.All(frames, s => Assert.Equal(frames[0].fill, s.fill));
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(300)]
    public void LevelOptionGoesThroughTheLoadingScreenIntoThatLevel(int level)
    {
        using var f = GameFixture.Launched(new LaunchOptions { Level = level });
        var frames = WatchLoading(f);

        Assert.NotEmpty(frames);
        Assert.Equal(GameScene.Name, f.Scene);
        // Two more frames let the new scene's objects start before the board is read.
        f.Host.Step(2);
        Assert.Equal(level, GlobalData.Level);
        Assert.Equal(level, GameplayController.Instance._board.mapData.level);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ARequestForASceneNotInTheBuildLogsOnceAndLeavesTheLoadingScreenUp()
    {
        using var f = GameFixture.Launched();
        f.ToHome();
        LoadingSceneController.AsyncLoadScene("Nowhere", false);
        f.StepUntilScene(LoadingScene.Name);
        // With the count taken once the screen is up, 120 further frames must add no objects and
        // no second error, so the failed request is not repeated frame after frame.
        int objects = f.World.ObjectCount;
        f.Host.Step(120);

        Assert.Equal(LoadingScene.Name, f.Scene);
        Assert.Equal(objects, f.World.ObjectCount);
        Assert.Equal(new[] { "ERROR scene not found: Nowhere" }, f.Errors);
    }
}
