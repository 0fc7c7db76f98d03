namespace Bubblefall.Platform;

/// <summary>
/// Scenes registered by name with a builder. A load replaces every object not marked persistent with
/// what the builder makes; it always happens at the end of a frame.
/// </summary>
public sealed class SceneManager
{
    // How far a background load gets each frame: a short visible climb to 0.9.
    const float BackgroundStepPerFrame = 0.15f;

    readonly World _world;
    readonly Dictionary<string, Action<World>> _builders = new();
    string _requested;
    SceneLoad _background;

    internal SceneManager(World world) => _world = world;

    public string activeSceneName { get; private set; } = "";

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// A switch is asked for, or a background load climbs or may come in: the next frame must run. One held at
    /// 0.9 waits for whoever allows it.
    /// </summary>
    internal bool SwitchPending =>
        _requested != null || (_background != null && (_background.loadedFraction < 0.9f || _background.allowSceneActivation));

    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Known(name)) return;
        _requested = name;
    }

    public SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad { sceneName = name };
        if (!Known(name)) { op.isDone = true; return op; }
        _background = op;
        return op;
    }

    bool Known(string name)
    {
        if (name != null && _builders.ContainsKey(name)) return true;
        Log.Error("scene not found: " + name);
        return false;
    }

    /// <summary>Step 8 of a frame: advance a background load and make a requested switch.</summary>
    internal void EndOfFrame()
    {
        if (_background != null)
        {
            _background.loadedFraction = Math.Min(0.9f, _background.loadedFraction + BackgroundStepPerFrame);
            if (_background.loadedFraction >= 0.9f && _background.allowSceneActivation && _requested == null)
            {
                _requested = _background.sceneName;
                var done = _background;
                _background = null;
                Switch(_requested);
                done.isDone = true;
                return;
            }
        }
        if (_requested != null) Switch(_requested);
    }

    void Switch(string name)
    {
        _requested = null;
        _world.ClearScene();
        activeSceneName = name;
        _builders[name](_world);
    }
}
