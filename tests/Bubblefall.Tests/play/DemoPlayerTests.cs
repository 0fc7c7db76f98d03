/*
 * Lets the game's own bot play from launch and checks how it moves between levels: the demo goes
 * on after a win and repeats after a loss, and autoplay stops at the player's click. The tests
 * step the host until a condition holds, with a frame limit that turns a stuck game into a
 * failure. They read static state such as GlobalData and GameplayController.Instance, so they run
 * in the serial collection.
 */
using Bubblefall.Hosting;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Play;

/// <summary>The demo plays a soak run on its own: level after level, whatever the outcome.</summary>
[Collection(GameFixture.Serial)]
public class DemoPlayerTests
{
    [Fact]
    public void AfterAWinTheDemoGoesToTheNextLevelAndAfterALossPlaysItAgain()
    {
        using var f = GameFixture.Launched(new LaunchOptions { Level = 1, DemoShots = 20 });
        // Level 1 is won by its first shot; level 2 is lost by its only one.
        GlobalData.PreloadedMapData[1] = GameFixture.Level(1, "1 1 1");
        var hard = GameFixture.Level(2, GameFixture.Full(4));
        hard.shootingLimit = 1;
        GlobalData.PreloadedMapData[2] = hard;
        // Raised after both maps are in place and before the test steps a frame.
        GlobalData.DataLoaded = true;

        Assert.True(f.Host.StepUntil(() => f.Scene == GameScene.Name && GlobalData.Level == 2 && GameplayController.Instance?.state == GameState.Playing, 3000),
            "the demo never went on to level 2, stayed in " + f.Scene + " at level " + GlobalData.Level);
        // A replay keeps level number 2, so it is recognised by a new controller. While Instance
        // is null it also differs from this one, but the check for Playing then fails and the wait
        // goes on.
        var first = GameplayController.Instance;
        Assert.True(f.Host.StepUntil(() => GameplayController.Instance != first && GameplayController.Instance?.state == GameState.Playing, 3000),
            "the demo never played level 2 again");
        Assert.Equal(2, GlobalData.Level);
        Assert.Equal(SceneNames.Game, f.Scene);
        Assert.Empty(f.Errors);
    }
}

/// <summary>--autoplay: the bot plays for the player from the map on, until the player's own click.</summary>
[Collection(GameFixture.Serial)]
public class AutoplayTests
{
    [Fact]
    public void FromTheMapItPlaysTheNewestOpenLevelAndGoesOnUntilAClickHandsItBack()
    {
        using var f = GameFixture.Launched(new LaunchOptions { Autoplay = true });
        Assert.True(f.Host.StepUntil(() => f.Scene == GameScene.Name && GlobalData.Level == 1, 3000), "the autoplay never opened level 1");
        Assert.True(f.Host.StepUntil(() => GlobalData.Level == 2 && GameplayController.Instance?.state == GameState.Playing, 6000),
            "the autoplay never won level 1 and went on");

        // Taken while level 2 is in play, as the mark to compare with after the click.
        var c = GameplayController.Instance;
        int shots = GameManager._instance.RemainBubbleShoot;
        f.Host.Input.PressScreen(f.Host.NextFrame, new Bubblefall.Platform.Vec2(10f, 10f)).ReleaseScreen(f.Host.NextFrame + 1, new Bubblefall.Platform.Vec2(10f, 10f));
        // Covers the press, the release and one frame more.
        f.Host.Step(3);
        Assert.False(DemoPlayer.autoplay);
        f.Host.Step(600);
        // One shot fewer is allowed, for a shot made around the time of the click.
        Assert.True(GameManager._instance.RemainBubbleShoot >= shots - 1, "the bot went on shooting after the click");
        Assert.False(c._usingArrow);
        Assert.Empty(f.Errors);
    }
}
