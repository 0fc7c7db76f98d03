using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// The whole game under a storm of random presses, drags, releases, wheel turns and back presses:
/// whatever scenes and popups that reaches, nothing may fail and the board must stay consistent.
/// </summary>
[Collection(GameFixture.Serial)]
public class RandomInputTests
{
    const int Frames = 12000;

    [Theory]
    // From a fresh start: these seeds reach the map, the home screen and a level.
    [InlineData(2, null)]
    [InlineData(1, null)]
    [InlineData(11, null)]
    // Straight into a level.
    [InlineData(23, 60)]
    [InlineData(31, 250)]
    public void RandomInputBreaksNothing(int seed, int? level)
    {
        // A player far into the game: every level button takes taps, so random taps reach levels too.
        using var f = GameFixture.Launched(new LaunchOptions { Level = level }, seed: seed,
            store: s => { for (int n = 2; n <= 300; n++) s.SetInt("LevelUnlocked-" + n, 1); });
        var host = f.Host;
        var app = f.App;
        var lines = f.Lines;
        var scenes = new HashSet<string>();
        var rng = new Random(seed);
        bool down = false;
        for (int frame = 0; frame < Frames && !app.quitRequested; frame++)
        {
            long n = host.NextFrame;
            var p = new Vec2((float)(rng.NextDouble() * 5.6 - 2.8), (float)(rng.NextDouble() * 10 - 5));
            int r = rng.Next(200);
            if (r < 4 && !down) host.Input.TapWorld(n, p); // a tap: press and release on the spot
            else if (r < 8 && !down) { host.Input.PressWorld(n, p); down = true; }
            else if (r < 16 && down) { host.Input.ReleaseWorld(n, p); down = false; }
            else if (r < 60 && down) host.Input.MoveWorld(n, p);
            else if (r < 63) host.Input.Wheel(n, (float)(rng.NextDouble() * 6 - 3));
            else if (r == 63 && rng.Next(4) == 0) host.Input.Back(n);
            host.Step();
            scenes.Add(host.World.Scenes.activeSceneName);
            var controller = GameplayController.Instance;
            if (frame % 60 == 0 && controller != null && controller.world == host.World && host.World.Scenes.activeSceneName == GameScene.Name)
                BoardInvariants.Check(controller._board);
        }
        Assert.Contains(GameScene.Name, scenes);
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.Contains("ERRRORR"));
    }
}
