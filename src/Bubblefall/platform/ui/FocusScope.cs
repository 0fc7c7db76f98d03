namespace Bubblefall.Platform;

/// <summary>
/// Marks a screen or a popup whose buttons the keys can walk: the buttons under this object (and not under a
/// scope nearer to them) take part. The scope opened last that is still open holds the focus; the ones under it
/// wait, each keeping the button it had, so closing a popup hands the focus back to what opened it.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The main action, focused when the scope opens (null: the first button in reading order).</summary>
    public PointerTarget defaultTarget;
    /// <summary>A screen with its own way through its buttons (the map's road); null for plain spatial moves.</summary>
    public IFocusRoute route;
    /// <summary>A whole screen: it also takes the buttons that lie under no scope at all.</summary>
    public bool wholeScreen;
    /// <summary>Set while the popup slides out: it still shows but no longer holds the focus.</summary>
    public bool closing;

    /// <summary>The button focused here last; kept while a popup above holds the focus.</summary>
    internal PointerTarget remembered;

    public bool isOpen => isActiveAndEnabled && !closing;

    /// <summary>The scope an object lies in: the nearest one on it or above it; null when there is none.</summary>
    public static FocusScope Of(GameObject o)
    {
        for (var t = o?.transform; t != null; t = t.parent)
        {
            var scope = t.gameObject.GetComponent<FocusScope>();
            if (scope != null) return scope;
        }
        return null;
    }

    /// <summary>The popup shows again: it holds the focus once more, above whatever opened meanwhile.</summary>
    public void Reopen()
    {
        closing = false;
        if (isActiveAndEnabled) world.Focus.Opened(this);
    }

    protected internal override void OnEnable()
    {
        closing = false;
        remembered = null;
        world.Focus.Opened(this);
    }

    protected internal override void OnDisable() => world.Focus.Closed(this);
}
