namespace Bubblefall.Platform;

/// <summary>Shared hit area of the interface elements: a rectangle of <see cref="size"/> around the object.</summary>
public abstract class PointerTarget : Component, IPointerTarget
{
    public Vec2 size = new(1f, 1f);
    public bool interactable = true;
    /// <summary>Whether the keys' focus may land on it: off for the dims that only catch taps.</summary>
    public bool focusable = true;

    protected internal override void OnEnable() => world.Pointer.Add(this);
    protected internal override void OnDisable() => world.Pointer.Remove(this);

    public virtual bool Accepts(Vec2 p) => interactable && Contains(p) && Canvas.Receives(gameObject);

    public bool Contains(Vec2 p)
    {
        var local = transform.InverseTransformPoint(new Vec3(p.x, p.y, transform.position.z));
        return Math.Abs(local.x) <= size.x / 2f && Math.Abs(local.y) <= size.y / 2f;
    }

    public virtual void PointerDown(Vec2 p) { }
    public virtual void PointerDrag(Vec2 p) { }
    public virtual void PointerUp(Vec2 p, bool stillInside) { }

    /// <summary>The press was taken away (a scroll view behind took the drag over): no release will come.</summary>
    public virtual void PointerCancel() { }
}
