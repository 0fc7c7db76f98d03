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
        GlobalData.DataLoaded = true;

        Assert.True(f.Host.StepUntil(() => f.Scene == GameScene.Name && GlobalData.Level == 2 && GameplayController.Instance?.state == GameState.Playing, 3000),
            "the demo never went on to level 2, stayed in " + f.Scene + " at level " + GlobalData.Level);
        var first = GameplayController.Instance;
        Assert.True(f.Host.StepUntil(() => GameplayController.Instance != first && GameplayController.Instance?.state == GameState.Playing, 3000),
            "the demo never played level 2 again");
        Assert.Equal(2, GlobalData.Level);
        Assert.Equal(SceneNames.Game, f.Scene);
        Assert.Empty(f.Errors);
    }
}
