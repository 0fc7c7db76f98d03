using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// A text or picture that pops in, drifts up and fades each time it is shown (scores, praise).
/// Reads: its own label and tint. Called by: its OnEnable, when PoolingManager hands the copy out.
/// </summary>
public sealed class FloatingText : Component
{
    /// <summary>The text or picture that floats; it must take a tint.</summary>
    public Renderer label;
    public float riseUnits = 0.6f;
    public float durationSeconds = 0.9f;
    public Color tint = Color.white;

    protected internal override void OnEnable()
    {
        if (label == null) return;
        var t = label.transform;
        world.Tweens.Kill(t);
        t.localPosition = Vec3.zero;
        t.localScale = Vec3.one * 0.6f;
        if (label is not IColorTarget colour) return;
        colour.color = tint;
        world.Tweens.Scale(t, 1f, 0.2f).SetEase(Ease.OutBack);
        world.Tweens.LocalMove(t, new Vec3(0f, riseUnits, 0f), durationSeconds).SetEase(Ease.OutQuad);
        world.Tweens.Fade(colour, 0f, durationSeconds * 0.5f).SetDelay(durationSeconds * 0.5f).SetTarget(t);
    }
}
