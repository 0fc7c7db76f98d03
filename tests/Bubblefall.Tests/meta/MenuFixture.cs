using Bubblefall.Economy;
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// The game started as the executable starts it, on a headless host: statics as in a fresh process,
/// recorded app services and sounds, every log line captured.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public NullAppServices App { get; } = new();
    public List<string> Lines { get; }
    public List<string> Sounds => ((NullAudioOutput)World.Audio).played;

    /// <param name="mapInBuild">False: a build without the level map, its other scenes registered by hand.</param>
    public MenuFixture(LaunchOptions options = null, bool mapInBuild = true, Action<ISettingsStore> store = null)
    {
        GlobalData.Reset();
        StorePage.Use(null, null);
        Host = new HeadlessHost();
        World.App = App;
        store?.Invoke(World.Store);
        Lines = Log.StartCapture();
        if (mapInBuild) GameSetup.Configure(World, options ?? LaunchOptions.Default);
        else StartWithoutMap();
    }

    void StartWithoutMap()
    {
        LoadingSceneController.ResetStatics();
        LevelSelectController.ResetStatics();
        LoadingScene.Register(World);
        HomeSceneBuilder.Register(World);
        World.Scenes.Register(GameScene.Name, GameScene.Build);
        World.Scenes.LoadScene(LoadingScene.Name);
    }

    public string Scene => World.Scenes.activeSceneName;

    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));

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

    /// <summary>Taps an interface element on the next two frames, then lets one more frame run.</summary>
    public void Tap(string objectName)
    {
        var target = World.Find(objectName);
        Assert.NotNull(target);
        var at = target.transform.position;
        Host.Input.TapWorld(Host.NextFrame, new Vec2(at.x, at.y));
        Host.Step(3);
    }

    public void Back()
    {
        Host.Input.Back(Host.NextFrame);
        Host.Step();
    }

    public void Dispose()
    {
        Log.StopCapture();
        AudioClipManager.instance = null;
    }
}
