namespace Bubblefall.Platform;

/// <summary>
/// How the buttons of a template's copies are wired: each copy wires its own, when it wakes. Copying does
/// not carry delegates over (a copied <see cref="Button.onClick"/> would still call the template's
/// controller), but it does point component references at the copy. So a builder records each link here,
/// between two components of the popup, and every copy makes its delegates afresh from its own ends.
/// Every popup built as a template wires its buttons this way; objects built straight into a scene are
/// never copied and may set <see cref="Button.onClick"/> directly.
/// </summary>
public sealed class Wiring : Component
{
    public List<Component> sources = new(), targets = new();
    public List<Action<Component, Component>> links = new();

    /// <summary>The popup's wiring on its root, made on first use; make it first where a component of the popup needs its buttons wired when it wakes.</summary>
    public static Wiring Of(GameObject root) => root.GetComponent<Wiring>() ?? root.AddComponent<Wiring>();

    /// <summary>A tap on the copy's <paramref name="button"/> calls <paramref name="call"/> on the copy's <paramref name="target"/>.</summary>
    public static void OnClick<T>(GameObject root, Button button, T target, Action<T> call) where T : Component =>
        Of(root).Add(button, target, (source, end) =>
        {
            var handler = (T)end;
            ((Button)source).onClick = () => call(handler);
        });

    /// <summary>Any other link: <paramref name="link"/> gets the copy's source and target when the copy wakes.</summary>
    public void Add(Component source, Component target, Action<Component, Component> link)
    {
        sources.Add(source);
        targets.Add(target);
        links.Add(link);
    }

    protected internal override void Awake()
    {
        for (int i = 0; i < links.Count; i++)
        {
            if (sources[i] == null || targets[i] == null)
            {
                Log.Line("popup " + name + ": a button has nothing to call; skipped");
                continue;
            }
            links[i](sources[i], targets[i]);
        }
    }
}
