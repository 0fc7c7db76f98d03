/*
 * Holds an object's components and its active state, and turns changes of that state into
 * component callbacks. SetActive and parent changes lead to RefreshActive, which recomputes
 * activeInHierarchy, activates or deactivates the components and goes on to the children. A parent
 * is settled before its children because each child reads its parent's flag. Templates keep their
 * flags up to date but wake no components.
 */
namespace Bubblefall.Platform;

/// <summary>
/// An object of a scene: name, tag, active flag, a transform in the scene's hierarchy, and components.
/// Made and destroyed through its <see cref="World"/>.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    /// <summary>
    /// The object's own setting; it can be true while activeInHierarchy is false because an
    /// ancestor is inactive.
    /// </summary>
    bool _activeSelf = true;

    public string name;
    public string tag = "Untagged";

    public Transform transform { get; }
    public World world { get; internal set; }

    /// <summary>Survives scene changes.</summary>
    public bool persistent { get; internal set; }

    /// <summary>Kept as a pattern for copies: never updated or drawn, whatever its flags.</summary>
    public bool isTemplate { get; internal set; }


    /// <summary>
    /// Once set, SetActive does nothing and RefreshActive counts the object as inactive, whatever
    /// its own flag says.
    /// </summary>
    public bool destroyed { get; internal set; }

    internal GameObject(World world, string name)
    {
        this.world = world;
        this.name = name;
        transform = new Transform(this);
        activeInHierarchy = true;
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy { get; private set; }
    internal List<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        RefreshActive();
        world?.MarkVisualChange();
    }

    /// <summary>
    /// On an active object that is no template, Awake has already run when this returns, so it
    /// cannot see fields the caller sets afterwards.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        // Owner and registration come before Activate, because Awake and OnEnable can run inside
        // it and may use gameObject and world. On an inactive object, waking waits for
        // RefreshActive.
        c.gameObject = this;
        _components.Add(c);
        world.Register(c);
        if (activeInHierarchy && !isTemplate) c.Activate();
    }

    public T GetComponent<T>() where T : class
    {
        // The first match in order of attachment wins; T may be an interface, and removed
        // components still in the list are passed over.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].removed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T found) where T : class => (found = GetComponent<T>()) != null;

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch. Otherwise the search goes depth
        // first, the object's own components before its children's.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, so a reused list must be emptied first.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.removed) into.Add(t);
        foreach (var child in transform.Children) child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public bool CompareTag(string value) => tag == value;

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes the in-hierarchy flag here and below, firing enable and disable callbacks on real changes.</summary>
    internal void RefreshActive()
    {
        // A child with _activeSelf true under a deactivated parent gets false here, and true again
        // when the parent returns, with no SetActive call of its own.
        bool now = _activeSelf && !destroyed && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            if (!isTemplate)
            {
                // Goes by index because a callback may add a component, which would break a
                // foreach. One added during activation is reached a second time, where Activate
                // finds nothing changed.
                for (int i = 0; i < _components.Count; i++)
                {
                    var c = _components[i];
                    if (now) c.Activate(); else c.Deactivate();
                }
            }
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActive();
    }

    /// <summary>Wakes the components of a freshly copied tree, where it is active.</summary>
    internal void RefreshActiveAfterCopy()
    {
        // RefreshActive acts only on a changed flag, so a copy whose flag is already true needs
        // this direct call to Activate.
        if (activeInHierarchy)
            for (int i = 0; i < _components.Count; i++) _components[i].Activate();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveAfterCopy();
    }

    internal void MarkTemplate()
    {
        // The whole tree is marked because each object checks only its own isTemplate before
        // waking components.
        isTemplate = true;
        foreach (var child in transform.Children) child.gameObject.MarkTemplate();
    }

    public override string ToString() => name;
}
