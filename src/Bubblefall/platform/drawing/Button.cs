/*
 * Turns pointer events into a press effect and a click. PointerDown saves the scale and shrinks
 * the object; release, cancel and disabling all go through Restore, which puts it back.
 */
namespace Bubblefall.Platform;

/// <summary>A tap target: dips to 95 % while pressed, clicks when released over itself.</summary>
public sealed class Button : PointerTarget
{
    public Action onClick;
    public float pressedScale = 0.95f;

    Vec3 _restScale;
    bool _pressed;

    public override void PointerDown(Vec2 p)
    {
        _pressed = true;
        _restScale = transform.localScale;
        transform.localScale = _restScale * pressedScale;
    }

    public override void PointerUp(Vec2 p, bool stillInside)
    {
        // Comes first, so onClick finds the object at its resting scale.
        Restore();
        if (stillInside && interactable)
        {
            try { onClick?.Invoke(); }
            catch (Exception e) { Log.Error("button " + name + " failed: " + e); }
        }
    }

    public override void PointerCancel() => Restore();

    protected internal override void OnDisable()
    {
        Restore();
        base.OnDisable();
    }

    void Restore()
    {
        // _restScale means something only during a press; without this check, disabling an
        // untouched button would overwrite its scale.
        if (!_pressed) return;
        _pressed = false;
        transform.localScale = _restScale;
    }

    /// <summary>Clicks as if tapped (scripts and tests).</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled) onClick?.Invoke();
    }
}
