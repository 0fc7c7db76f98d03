/*
 * Turns linear progress into eased progress, without keeping any state between calls. Evaluate
 * settles both ends itself and sends the rest to In, Out or InOut. Only In holds formulas; the
 * other two derive their curves from it, so changing an In case changes its whole family. A curve
 * missing from either switch falls back to linear.
 */
namespace Bubblefall.Platform;

/// <summary>Ease curves. Each Out curve is its In curve mirrored, each InOut joins the two.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
    InFlash, OutFlash, InOutFlash,
}

public static class EaseCurves
{
    const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for t in [0, 1]; exactly 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are cut off here because a formula may only come close: InElastic's gives about
        // -0.0005 at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad or Ease.InCubic or Ease.InSine or Ease.InBack or Ease.InBounce or Ease.InElastic or Ease.InFlash
                => In(ease, t),
            Ease.OutQuad => Out(Ease.InQuad, t),
            Ease.OutCubic => Out(Ease.InCubic, t),
            Ease.OutSine => Out(Ease.InSine, t),
            Ease.OutBack => Out(Ease.InBack, t),
            Ease.OutBounce => Out(Ease.InBounce, t),
            Ease.OutElastic => Out(Ease.InElastic, t),
            Ease.OutFlash => Out(Ease.InFlash, t),
            Ease.InOutQuad => InOut(Ease.InQuad, t),
            Ease.InOutCubic => InOut(Ease.InCubic, t),
            Ease.InOutSine => InOut(Ease.InSine, t),
            Ease.InOutBack => InOut(Ease.InBack, t),
            Ease.InOutBounce => InOut(Ease.InBounce, t),
            Ease.InOutElastic => InOut(Ease.InElastic, t),
            Ease.InOutFlash => InOut(Ease.InFlash, t),
            _ => t,
        };
    }

    /// <summary>
    /// Runs the In curve backwards and flips it: OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    static float Out(Ease inCurve, float t) => 1f - In(inCurve, 1f - t);

    /// <summary>
    /// Each half is the In curve at double speed and half height, so both meet at 0.5; InOutQuad at
    /// 0.25 gives 0.125.
    /// </summary>
    static float InOut(Ease inCurve, float t) =>
        t < 0.5f ? In(inCurve, t * 2f) * 0.5f : 1f - In(inCurve, (1f - t) * 2f) * 0.5f;

    static float In(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.InCubic: return t * t * t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            // Negative until t reaches about 0.63, so callers must accept progress below 0, and
            // above 1 from OutBack.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.InBounce: return 1f - Bounce(1f - t);
            case Ease.InElastic:
                return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1.075f) * (2f * MathF.PI) / 0.3f);
            case Ease.InFlash:
                // Accelerates like a quad while flashing twice: a small ripple that vanishes at both ends.
                return t * t + 0.35f * t * (1f - t) * MathF.Sin(4f * MathF.PI * t);
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that touch 1 where they join, since n equals d squared. Each later arc is
    /// shifted to its centre and raised to its low point: t = 0.5 falls in the second and gives
    /// about 0.766.
    /// </summary>
    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
