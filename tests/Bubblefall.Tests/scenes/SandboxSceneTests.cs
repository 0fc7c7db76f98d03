/*
 * Checks two start-ups on headless hosts, without a window: the sandbox scene played for 120
 * frames with one tap, and the scene the game picks from its launch options. Both go through
 * process-wide statics, the log capture in one and the chosen level and next scene in the other,
 * so the class belongs to the serial collection.
 */
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Scenes;

[Collection(GameFixture.Serial)]
public class SandboxSceneTests
{
    [Fact]
    public void SandboxRunsTwoSecondsHeadlessWithoutErrorsAndAnswersATap()
    {
        var host = new HeadlessHost();
        var lines = Log.StartCapture();
        try
        {
            SandboxScene.Register(host.World);
            host.World.Scenes.LoadScene(SandboxScene.Name);
            host.Step();
            var world = host.World;
            var body = world.Find("Falling Bubble");
            var counter = world.Find("Sequence Text").GetComponent<TextRenderer>();
            var button = world.Find("Button");
            float startY = body.transform.position.y;
            string firstCount = counter.text;

            host.Input.TapWorld(host.NextFrame, button.transform.position);
            host.Step(2);
            Assert.Equal("Tapped once", world.Find("Button Label").GetComponent<TextRenderer>().text);
            // Checked soon after the tap because the burst's particles live one second at most and
            // would be gone by the end.
            Assert.True(button.GetComponentInChildren<ParticleEmitter>().particleCount > 0);
            // Brings the total to 1 + 2 + 117 = 120 frames. The counter repeats only after five
            // seconds, so its text must differ by now.
            host.Step(117);

            Assert.Equal(SandboxScene.Name, world.Scenes.activeSceneName);
            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
            Assert.NotEqual(firstCount, counter.text);
            Assert.NotEqual(startY, body.transform.position.y);
        }
        finally
        {
            // The capture is static, so it is ended even when an assertion fails.
            Log.StopCapture();
        }
    }

    [Fact]
    public void WithoutOptionsTheGameOpensOnTheLoadingScreenAndLevelPicksTheGameScene()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.World, LaunchOptions.Default);
        host.Step();
        Assert.Equal(LoadingScene.Name, host.World.Scenes.activeSceneName);
        // Read before the second Configure, which overwrites this static.
        Assert.Equal("LevelSelect", Bubblefall.Meta.LoadingSceneController.NextSceneName);

        var other = new HeadlessHost();
        GameSetup.Configure(other.World, new LaunchOptions { Level = 40 });
        Assert.Equal(40, Bubblefall.Play.GlobalData.Level);
        Assert.Equal(GameScene.Name, Bubblefall.Meta.LoadingSceneController.NextSceneName);
    }
}
