namespace Bubblefall.Platform;

/// <summary>
/// Scales a canvas laid out for a reference view to the view the camera shows: by the ratio of the widths
/// (<see cref="matchWidthOrHeight"/> 0), of the heights (1), or a blend of the two in between.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The full view, in world units, the canvas's contents are laid out for.</summary>
    public Vec2 referenceSize = new(1f, 1f);
    public float matchWidthOrHeight;
    Vec2 _view;

    public float scaleFactor { get; private set; } = 1f;

    /// <summary>Scales the canvas for a view of the given full width and height in world units.</summary>
    public void Fit(float viewWidth, float viewHeight)
    {
        _view = new Vec2(viewWidth, viewHeight);
        Refit();
    }

    /// <summary>Applies the current match to the last view.</summary>
    public void Refit()
    {
        if (_view.x <= 0f || _view.y <= 0f || referenceSize.x <= 0f || referenceSize.y <= 0f) return;
        // Blended in log space, so halfway between a 2x and a 0.5x scale is 1x.
        float w = MathF.Log(_view.x / referenceSize.x), h = MathF.Log(_view.y / referenceSize.y);
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        scaleFactor = MathF.Exp(w + (h - w) * m);
        transform.localScale = new Vec3(scaleFactor, scaleFactor, 1f);
    }
}
