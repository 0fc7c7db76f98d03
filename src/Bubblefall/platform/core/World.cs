using System.Collections;

namespace Bubblefall.Platform;

/// <summary>
/// The engine: the objects of the running scene and the services they use. <see cref="Step"/> is the
/// only way time enters the game.
/// </summary>
public sealed class World
{
    readonly List<Component> _components = new();
    readonly List<Component> _startQueue = new();
    readonly List<GameObject> _objects = new();
    readonly Dictionary<string, GameObject> _templates = new();
    bool _visualChanged = true;
    bool _needsCompaction;
    // What the frame just stepped asked of the next one; cleared as each step begins.
    bool _changedThisStep, _frameRequested;
    double _wakeAt = double.PositiveInfinity;
    // The component whose update or sequence runs now, so a wake can be traced to whoever caused it.
    Component _running;

    public Clock Time { get; } = new();
    public GameRandom Random { get; } = new();
    public Input Input { get; } = new();
    public Physics2D Physics { get; } = new();
    public TweenRunner Tweens { get; }
    public SequenceRunner Sequences { get; }
    public SceneManager Scenes { get; }
    public RendererSet Renderers { get; } = new();
    public PointerDispatch Pointer { get; }
    public FocusDispatch Focus { get; }

    public ISettingsStore Store { get; set; } = new MemorySettingsStore();
    public IAppServices App { get; set; } = new NullAppServices();
    public IAudioOutput Audio { get; set; } = new NullAudioOutput();
    public AdNetworks Ads { get; set; } = AdNetworks.None;
    /// <summary>Where analytics labels go; none by default.</summary>
    public Action<string> Analytics { get; set; }
    public IRenderer Renderer { get; set; }
    public ScreenInfo Screen { get; set; } = new(540, 960);
    public Camera mainCamera { get; internal set; }

    /// <summary>Set when the application should end (quit asked, window closed).</summary>
    public bool quitRequested { get; private set; }

    public World()
    {
        Tweens = new TweenRunner(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Pointer = new PointerDispatch(this);
        Focus = new FocusDispatch(this);
    }

    /// <summary>One frame whose whole length the window spent working or pacing.</summary>
    public void Step(float frameSeconds) => Step(frameSeconds, 0f);

    /// <summary>
    /// One frame, in this order: time advances; input is read; physics steps run; components start and
    /// update; sequences waiting a frame, seconds or a condition resume; tweens advance; late updates
    /// run and the frame is drawn; end-of-frame sequences resume and a requested scene switch happens.
    /// </summary>
    /// <param name="frameSeconds">Real time since the last frame began.</param>
    /// <param name="idleSeconds">
    /// The part of it the window slept because <see cref="SecondsUntilDue"/> said nothing was due: it passes in
    /// full, where the rest is capped as a stall.
    /// </param>
    public void Step(float frameSeconds, float idleSeconds)
    {
        _changedThisStep = _frameRequested = false;
        _wakeAt = double.PositiveInfinity;
        changedBy = requestedBy = null;
        Time.Advance(frameSeconds, idleSeconds);
        ReadInput();
        RunPhysicsSteps();
        StartAndUpdate();
        Sequences.ResumeFrameWaits();
        Tweens.Advance(Time.deltaTime);
        LateUpdate();
        Renderer?.Draw(this);
        Sequences.ResumeEndOfFrameWaits();
        Scenes.EndOfFrame();
        Compact();
    }

    void ReadInput()
    {
        Input.Read(this);
        var snap = Input.Snapshot;
        // What input sets going may first show in a later frame (a flag read in the next update).
        if (snap.pointerPressed || snap.pointerReleased || snap.backPressed || snap.wheelDelta != 0f || snap.focusChanged ||
            snap.anyKeyPressed || snap.keysPressed != InputKey.None)
            RequestFrame();
        if (snap.focusChanged) BroadcastFocus(snap.focused);
        Pointer.Dispatch(Input);
        Focus.Dispatch(Input);
        if (snap.quitRequested) Quit();
    }

    // Its own method: a lambda capturing a local of ReadInput would allocate its closure every frame.
    void BroadcastFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));

    void RunPhysicsSteps()
    {
        // Time slept idle holds no motion (a moving body keeps the world awake), so it makes no steps: a long
        // sleep would otherwise end in a burst of steps that move nothing.
        float awake = (Time.unscaledDeltaTime - Time.idleDeltaTime) * Time.appliedTimeScale;
        int steps = Physics.TakeSteps(awake);
        for (int i = 0; i < steps; i++)
        {
            Physics.Step();
            Sequences.ResumePhysicsWaits();
        }
    }

    void StartAndUpdate()
    {
        int pending = _startQueue.Count;
        for (int i = 0; i < pending; i++)
        {
            var c = _startQueue[i];
            if (c.started || !c.isEnabledAndActive) continue;
            c.started = true;
            _running = c;
            Guard(c, static x => x.Start());
        }
        _startQueue.RemoveRange(0, pending);

        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.started || !c.isEnabledAndActive) continue;
            _running = c;
            Guard(c, static x => x.Update());
        }
        _running = null;
    }

    void LateUpdate()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.started || !c.isEnabledAndActive) continue;
            _running = c;
            Guard(c, static x => x.LateUpdate());
        }
        _running = null;
    }

    // A failing component is reported and the frame goes on: errors never reach the player.
    static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error(c.GetType().Name + " on " + c.gameObject.name + " failed: " + e); }
    }

    /// <summary>Marks whose sequence steps now (null: none), for <see cref="changedBy"/> and <see cref="requestedBy"/>.</summary>
    internal Component Running(Component owner)
    {
        var outer = _running;
        _running = owner;
        return outer;
    }

    internal void Restore(Component outer) => _running = outer;

    // ---- waking ----

    /// <summary>A component busy this frame (animating, counting, polling what changes by itself) asks for the next one at once.</summary>
    public void RequestFrame()
    {
        _frameRequested = true;
        requestedBy ??= _running;
    }

    /// <summary>
    /// A component that must run again at a later real time asks for a frame then; the earliest request of the
    /// frame wins. Requests last until the next step, so a component asks again in each frame it runs.
    /// </summary>
    public void WakeIn(double seconds)
    {
        if (double.IsNaN(seconds)) return;
        double at = Time.unscaledTime + Math.Max(0.0, seconds);
        if (at < _wakeAt) _wakeAt = at;
    }

    /// <summary>
    /// Asked after each step: the real seconds until the world needs its next frame. 0 when it must run at once
    /// (something visible changed in the frame just stepped, a tween runs, a sequence looks every frame, a body
    /// moves, a component asked, a scene switch or start work is pending); the time to the earliest timed thing
    /// otherwise (a sequence's seconds wait, a delayed tween or call, a component's wake request); infinity when
    /// nothing is due until input.
    /// </summary>
    public double SecondsUntilDue()
    {
        double due = Due(out string reason);
        dueReason = reason;
        return due;
    }

    /// <summary>What the last <see cref="SecondsUntilDue"/> answer came from, for measurements of the frame loop.</summary>
    internal string dueReason { get; private set; }

    /// <summary>The component whose update or sequence made the first visible change of the last step, if one did.</summary>
    internal Component changedBy { get; private set; }

    /// <summary>The first component that asked for a frame in the last step.</summary>
    internal Component requestedBy { get; private set; }

    double Due(out string reason)
    {
        reason = "a visible change";
        if (_changedThisStep) return 0;
        reason = "a frame asked for";
        if (_frameRequested) return 0;
        reason = "start or clean-up work";
        if (_startQueue.Count > 0 || _needsCompaction) return 0;
        reason = "a scene switch";
        if (Scenes.SwitchPending) return 0;
        // Scripted input is keyed by frame number: its frames must come one after the other.
        reason = "scripted input to play";
        if (Input.source is ScriptedInput { HasPending: true }) return 0;
        reason = "a new time scale";
        if (Math.Max(0f, Time.timeScale) != Time.appliedTimeScale) return 0;
        reason = "a moving body";
        if (Time.timeScale > 0f && Physics.AnyBodyMoving()) return 0;

        double sequences = Sequences.SecondsUntilDue();
        reason = "a sequence";
        if (sequences <= 0) return 0;
        double tweens = Tweens.SecondsUntilDue();
        reason = "a tween";
        if (tweens <= 0) return 0;
        double wake = Math.Max(0.0, _wakeAt - Time.unscaledTime);

        reason = "nothing until input";
        double due = double.PositiveInfinity;
        if (sequences < due) { due = sequences; reason = "a sequence's wait"; }
        if (tweens < due) { due = tweens; reason = "a tween's delay"; }
        if (wake < due) { due = wake; reason = "a wake request"; }
        return due;
    }

    void Broadcast(Action<Component> call)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.awoken && !c.removed) Guard(c, call);
        }
    }

    // ---- objects ----

    /// <summary>Makes an empty active object, at the top of the scene or under a parent.</summary>
    public GameObject Create(string name, Transform parent = null)
    {
        var o = NewObject(name, parent);
        return o;
    }

    /// <summary>
    /// Makes a template: an object kept as a pattern, never updated or drawn, copied by <see cref="Instantiate"/>.
    /// It belongs to the scene being built and goes with it: a scene that is loaded again builds its own,
    /// so keeping the old ones would pile up a set per visit.
    /// </summary>
    public GameObject CreateTemplate(string name)
    {
        var o = NewObject(name, null);
        o.MarkTemplate();
        return o;
    }

    internal GameObject NewObject(string name, Transform parent)
    {
        var o = new GameObject(this, name);
        _objects.Add(o);
        // Whatever is built inside a template is part of the pattern too.
        if (parent != null && parent.gameObject.isTemplate) o.isTemplate = true;
        if (parent != null) o.transform.SetParent(parent, false);
        return o;
    }

    /// <summary>Copies a template (or any object) with its children and components.</summary>
    public GameObject Instantiate(GameObject template, Transform parent = null, bool worldPositionStays = false)
    {
        if (template == null) throw new ArgumentNullException(nameof(template));
        var copy = ObjectCopier.Copy(this, template, parent, worldPositionStays);
        MarkVisualChange();
        return copy;
    }

    /// <summary>The template at a resource path, built on first use; null with a log line when none is registered.</summary>
    public GameObject LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t) && !t.destroyed) return t;
        if (!TemplateLibrary.TryGet(path, out var build))
        {
            Log.Line("template not found: " + path);
            return null;
        }
        t = CreateTemplate(System.IO.Path.GetFileName(path));
        build(this, t);
        t.MarkTemplate();
        // Kept for the world's lifetime: every later scene asking for the path gets this one.
        t.persistent = true;
        _templates[path] = t;
        return t;
    }

    /// <summary>Destroys an object with its children: disable and destroy callbacks run now.</summary>
    public void Destroy(GameObject o)
    {
        if (o == null || o.destroyed) return;
        o.transform.SetParent(null, true);
        DestroyTree(o);
        _needsCompaction = true;
        MarkVisualChange();
    }

    void DestroyTree(GameObject o)
    {
        o.destroyed = true;
        var children = o.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        foreach (var c in o.Components) c.Remove();
        o.RefreshActive();
        Tweens.Kill(o);
    }

    /// <summary>Keeps an object (a root, with its children) alive across scene switches.</summary>
    public void DontDestroyOnLoad(GameObject o)
    {
        var root = o;
        while (root.transform.parent != null) root = root.transform.parent.gameObject;
        root.persistent = true;
    }

    /// <summary>The first active object with the name, or null.</summary>
    public GameObject Find(string name)
    {
        foreach (var o in _objects)
            if (!o.destroyed && !o.isTemplate && o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    public int ObjectCount
    {
        get
        {
            int n = 0;
            foreach (var o in _objects) if (!o.destroyed && !o.isTemplate) n++;
            return n;
        }
    }

    /// <summary>Every object the world holds, templates included: what its frame walks and its memory keeps.</summary>
    public int HeldObjectCount
    {
        get
        {
            int n = 0;
            foreach (var o in _objects) if (!o.destroyed) n++;
            return n;
        }
    }

    /// <summary>Every component the world holds, those of templates included.</summary>
    public int ComponentCount
    {
        get
        {
            int n = 0;
            foreach (var c in _components) if (!c.removed) n++;
            return n;
        }
    }

    public T FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.isEnabledAndActive) return t;
        return null;
    }

    /// <summary>Every live component of a kind, active or not (templates included when asked).</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeTemplates = false) where T : class
    {
        into.Clear();
        foreach (var c in _components)
            if (c is T t && !c.removed && !c.gameObject.destroyed && (includeTemplates || !c.gameObject.isTemplate)) into.Add(t);
    }

    internal void Register(Component c) => _components.Add(c);

    internal void QueueStart(Component c) => _startQueue.Add(c);

    /// <summary>Replaces the scene: every object not persistent is destroyed.</summary>
    internal void ClearScene()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.destroyed || o.transform.parent != null) continue;
            if (!o.persistent) Destroy(o);
        }
        Compact();
    }

    void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _components.RemoveAll(static c => c.removed);
        _startQueue.RemoveAll(static c => c.removed);
        _objects.RemoveAll(static o => o.destroyed);
    }

    // ---- drawing and screen ----

    /// <summary>Something visible changed since the backend last drew.</summary>
    public bool VisualChanged => _visualChanged;

    public void MarkVisualChange()
    {
        _visualChanged = true;
        if (_changedThisStep) return;
        _changedThisStep = true;
        changedBy = _running;
    }

    /// <summary>Reads and clears the change flag (the backend, after drawing).</summary>
    public bool ConsumeVisualChange()
    {
        bool v = _visualChanged;
        _visualChanged = false;
        return v;
    }

    public Vec3 ScreenToWorldPoint(Vec2 screen) =>
        mainCamera != null ? mainCamera.ScreenToWorldPoint(screen) : new Vec3(screen.x, screen.y, 0f);

    public Vec2 WorldToScreenPoint(Vec3 point) =>
        mainCamera != null ? mainCamera.WorldToScreenPoint(point) : new Vec2(point.x, point.y);

    // ---- application ----

    /// <summary>Ends the application after this frame; components hear it once.</summary>
    public void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        Broadcast(static c => c.OnApplicationQuit());
    }

    /// <summary>A sequence that belongs to no object (it stops only when stopped).</summary>
    public Sequence StartSequence(IEnumerator routine) => Sequences.Start(null, routine);
}
