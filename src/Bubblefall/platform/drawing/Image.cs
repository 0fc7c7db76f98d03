namespace Bubblefall.Platform;

/// <summary>A sprite that can show only part of itself (bars, timers).</summary>
public sealed class Image : SpriteRenderer, IFillTarget
{
    float _fill = 1f;

    public FillMethod fillMethod = FillMethod.Horizontal;

    public float fillAmount
    {
        get => _fill;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (_fill != v) { _fill = v; Changed(); }
        }
    }
}
