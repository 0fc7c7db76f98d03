using Bubblefall.Hosting;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Scenes;

/// <summary>Level after level in one world: nothing a level builds may stay behind once it is left.</summary>
[Collection(GameFixture.Serial)]
public class LongSessionTests
{
    const int Levels = 50, Baseline = 5;
    /// <summary>Frames of play per level once it starts: two or three demo shots.</summary>
    const int PlayFrames = 150;

    static readonly string[] Rows = { "1 2 3 4 5 1 2 3 4", "2 3 4 5 1 2 3 4 5 1", "3 4 5 1 2 3 4 5 1" };

    [Fact]
    public void FiftyLevelsInOneWorldKeepObjectsComponentsAndMemoryFlat()
    {
        using var f = GameFixture.Launched(new LaunchOptions { Level = 1, DemoShots = 100 });
        f.StepUntilScene(GameScene.Name, 2000);
        var world = f.World;
        // A small board for every level, so that each one holds about the same and plays fast.
        for (int n = 1; n <= Levels; n++) GlobalData.PreloadedMapData[n] = GameFixture.Level(n, Rows);

        int objectsAtBaseline = 0, componentsAtBaseline = 0;
        long memoryAtBaseline = 0;
        for (int level = 1; level <= Levels; level++)
        {
            GlobalData.Level = level;
            world.Scenes.LoadScene(GameScene.Name);
            f.Host.Step();
            Assert.True(f.Host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 600), "level " + level + " never started");
            f.Host.Step(PlayFrames);
            Assert.True(world.ComponentCount > 0);
            if (level == Baseline)
            {
                objectsAtBaseline = world.HeldObjectCount;
                componentsAtBaseline = world.ComponentCount;
                memoryAtBaseline = GC.GetTotalMemory(true);
            }
        }

        // Before the fix each level left 137 templates (213 components) and some 200 KB behind.
        Assert.InRange(world.HeldObjectCount, 0, objectsAtBaseline + 60);
        Assert.InRange(world.ComponentCount, 0, componentsAtBaseline + 100);
        Assert.InRange(GC.GetTotalMemory(true), 0, memoryAtBaseline + 3 * 1024 * 1024);
        Assert.Empty(f.Errors);
    }
}
