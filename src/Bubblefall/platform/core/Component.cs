using System.Collections;

namespace Bubblefall.Platform;

/// <summary>
/// Behaviour attached to a game object. Callbacks, in the order they come:
/// <see cref="Awake"/> once, when the object is first active; <see cref="OnEnable"/> each time the
/// component becomes enabled and active; <see cref="Start"/> once, before its first <see cref="Update"/>;
/// then every frame <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it stops
/// being enabled and active; <see cref="OnDestroy"/> when destroyed. Enable and disable fire only on a
/// real change. Timed sequences started here stop when the object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool awoken, started, isEnabledAndActive, removed;
    internal List<Sequence> sequences;

    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public World world => gameObject.world;
    public string name => gameObject.name;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject != null && gameObject.activeInHierarchy && !gameObject.isTemplate) Refresh();
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool isActiveAndEnabled => isEnabledAndActive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on a fresh copy after <see cref="World.Instantiate"/> copied the fields; deep-copy owned collections here.</summary>
    protected internal virtual void OnCopied(Component source) { }

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => world.Sequences.Start(this, routine);

    public void StopSequence(Sequence sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        if (sequences == null) return;
        for (int i = sequences.Count - 1; i >= 0; i--) sequences[i].Stop();
        sequences.Clear();
    }

    internal void Activate()
    {
        if (!awoken)
        {
            awoken = true;
            Awake();
            if (removed || !gameObject.activeInHierarchy) return;
        }
        Refresh();
    }

    internal void Deactivate()
    {
        StopAllSequences();
        Refresh();
    }

    void Refresh()
    {
        bool now = _enabled && !removed && gameObject.activeInHierarchy;
        if (now == isEnabledAndActive) return;
        isEnabledAndActive = now;
        if (now)
        {
            OnEnable();
            if (!started) world.QueueStart(this);
        }
        else OnDisable();
    }

    internal void Remove()
    {
        if (removed) return;
        StopAllSequences();
        if (isEnabledAndActive) { isEnabledAndActive = false; OnDisable(); }
        removed = true;
        if (awoken) OnDestroy();
    }
}
