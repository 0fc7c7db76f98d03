using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests;

/// <summary>
/// The game on a headless host, in one of its presets: a game scene with given rows or a shipped level
/// (<see cref="InGame(MapData, ISettingsStore, ScreenInfo?)"/>, <see cref="Playing"/>), the game started as the
/// executable starts it (<see cref="Launched"/>), the level map reached that way (<see cref="OnMap"/>), the map's
/// dialogs on a bare map (<see cref="BareDialogs"/>), or a bare world (<see cref="Bare"/>). Every preset starts
/// with a new run, so no test inherits the statics of the one before.
/// </summary>
public sealed partial class GameFixture : IDisposable
{
    /// <summary>
    /// The collection of every test that touches the game's process-wide statics (published controllers,
    /// hand-over fields, level data, geometry) or the engine's shared pools and caches: these run one at a time.
    /// </summary>
    public const string Serial = "Process-wide state";

    [CollectionDefinition(Serial)]
    public sealed class SerialCollection
    {
    }

    public const int FramesPerSecond = 60;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public NullAppServices App { get; } = new();
    /// <summary>The log lines since the start; null for the game-scene presets, whose tests capture for themselves.</summary>
    public List<string> Lines { get; private set; }
    public List<string> Sounds => ((NullAudioOutput)World.Audio).played;
    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));
    public string Scene => World.Scenes.activeSceneName;

    GameFixture(ISettingsStore store = null, int? seed = 1)
    {
        ProcessState.NewRun();
        Host = new HeadlessHost(1f / FramesPerSecond, seed, store);
        World.Analytics = Labels.Add;
    }

    /// <summary>A new run on an empty world, nothing registered.</summary>
    public static GameFixture Bare(ISettingsStore store = null) => new(store);

    /// <summary>
    /// The game started as the executable starts it: recorded app services and sounds, every log line captured.
    /// </summary>
    /// <param name="mapInBuild">False: a build without the level map, its other scenes registered by hand.</param>
    /// <param name="store">Writes the saved game before the start.</param>
    /// <param name="sharedStore">The store to start on, for several launches of one installation.</param>
    public static GameFixture Launched(LaunchOptions options = null, bool mapInBuild = true, Action<ISettingsStore> store = null, int? seed = 1,
        ISettingsStore sharedStore = null)
    {
        var f = new GameFixture(sharedStore, seed);
        f.World.App = f.App;
        store?.Invoke(f.World.Store);
        f.Lines = Log.StartCapture();
        if (mapInBuild) GameSetup.Configure(f.World, options ?? LaunchOptions.Default);
        else f.StartWithoutMap();
        return f;
    }

    void StartWithoutMap()
    {
        LoadingScene.Register(World);
        HomeSceneBuilder.Register(World);
        World.Scenes.Register(GameScene.Name, GameScene.Build);
        World.Scenes.LoadScene(LoadingScene.Name);
    }

    /// <summary>Steps until the scene is active; fails the test when it never comes.</summary>
    public void StepUntilScene(string name, int maxFrames = 600) =>
        Assert.True(Host.StepUntil(() => Scene == name, maxFrames), "never reached " + name + ", stayed in " + Scene);

    /// <summary>From a fresh start to the home screen, through the first loading run (and the map, when there is one).</summary>
    public HomeScene ToHome()
    {
        string map = SceneNames.LevelSelect;
        Assert.True(Host.StepUntil(() => Scene == HomeSceneBuilder.Name || Scene == map), "stayed in " + Scene);
        // The map's home button switches straight to the home screen.
        if (Scene == map) World.Scenes.LoadScene(HomeSceneBuilder.Name);
        StepUntilScene(HomeSceneBuilder.Name);
        Host.Step(); // the home scene's objects start
        return World.FindObjectOfType<HomeScene>();
    }

    /// <summary>Taps an interface element found by name on the next two frames, then lets one more frame run.</summary>
    public void Tap(string objectName)
    {
        var target = World.Find(objectName);
        Assert.NotNull(target);
        Tap(target);
    }

    /// <summary>Taps an object where it stands: press on the next frame, release on the one after, then one more frame.</summary>
    public void Tap(GameObject target)
    {
        Assert.NotNull(target);
        var at = target.transform.position;
        Host.Input.TapWorld(Host.NextFrame, new Vec2(at.x, at.y));
        Host.Step(3);
    }

    /// <summary>Taps a world point on the next two frames.</summary>
    public void Tap(Vec3 at)
    {
        Host.Input.TapWorld(Host.NextFrame, new Vec2(at.x, at.y));
        Host.Step(2);
    }

    public void Back()
    {
        Host.Input.Back(Host.NextFrame);
        Host.Step();
    }

    /// <summary>Lets this much game time pass, and one frame more.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * FramesPerSecond) + 1);

    public void Dispose()
    {
        if (Lines != null) Log.StopCapture();
    }
}
