using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// A text or picture that pops in, drifts up and fades each time it is shown (scores, praise).
/// Reads: its own label and tint. Called by: its OnEnable, when PoolingManager hands the copy out; whoever
/// places it, to keep it inside the play field.
/// </summary>
public sealed class FloatingText : Component
{
    /// <summary>One character's width as a share of the font size: a little above the bold font's letters and digits, outline included.</summary>
    public const float CharacterWidthShare = 0.62f;
    /// <summary>The pop-in (0.6 to 1 on an out-back curve) carries the label about 4 % past its rest size.</summary>
    const float PopInPeakScale = 1.05f;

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

    /// <summary>Clears the label off the screen at once; the copy goes back to the pool when its time is up, as before.</summary>
    public void Vanish()
    {
        if (label == null) return;
        world.Tweens.Kill(label.transform);
        if (label is IColorTarget colour) colour.color = tint.WithAlpha(0f);
    }

    /// <summary>The widest the label gets on its way, in this object's units.</summary>
    public float LabelWidth()
    {
        float rest = label switch
        {
            TextRenderer text => LongestLine(text.text) * CharacterWidthShare * text.fontSize,
            SpriteRenderer sprite => sprite.size.x,
            _ => 0f,
        };
        return rest * PopInPeakScale;
    }

    /// <summary>The height of the label at its widest, in this object's units.</summary>
    public float LabelHeight()
    {
        float rest = label switch
        {
            TextRenderer text => text.fontSize * (1 + LineBreaks(text.text)),
            SpriteRenderer sprite => sprite.size.y,
            _ => 0f,
        };
        return rest * PopInPeakScale;
    }

    /// <summary>
    /// Moves the label sideways so that its whole width stays between two x positions (the walls of the
    /// field); one wider than the room between them shrinks to fit, centred.
    /// </summary>
    public void KeepBetween(float left, float right)
    {
        var t = transform;
        float parentScale = t.parent != null ? t.parent.lossyScale.x : 1f;
        float width = LabelWidth() * parentScale;
        float room = right - left;
        float fit = width > room && width > 0f ? room / width : 1f;
        t.localScale = new Vec3(fit, fit, 1f);
        float half = width * fit / 2f;
        var p = t.position;
        t.position = new Vec3(Math.Clamp(p.x, left + half, Math.Max(left + half, right - half)), p.y, p.z);
    }

    static int LongestLine(string text)
    {
        int longest = 0, run = 0;
        foreach (char c in text)
        {
            if (c == '\n') run = 0;
            else longest = Math.Max(longest, ++run);
        }
        return longest;
    }

    static int LineBreaks(string text)
    {
        int n = 0;
        foreach (char c in text) if (c == '\n') n++;
        return n;
    }
}
