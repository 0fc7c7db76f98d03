using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// One firework of the win menu: after its delay, a ring of light opens and fades in its tint, and its
/// sparks spray out and drift down. It goes off each time it is shown.
/// </summary>
public sealed class FireworkBurst : Component
{
    const float RingStartScale = 0.25f, OpenSeconds = 0.55f, FadeSeconds = 0.9f;
    const int Sparks = 36;

    public SpriteRenderer ring;
    public ParticleEmitter sparks;
    public Color tint = Color.white;
    public float delaySeconds;

    protected internal override void OnEnable() => StartSequence(GoOff());

    IEnumerator GoOff()
    {
        if (delaySeconds > 0f) yield return Wait.Seconds(delaySeconds);
        if (ring != null)
        {
            var t = ring.transform;
            world.Tweens.Kill(t);
            t.localScale = new Vec3(RingStartScale, RingStartScale, 1f);
            ring.color = tint;
            world.Tweens.Scale(t, Vec3.one, OpenSeconds).SetEase(Ease.OutQuad);
            world.Tweens.Fade(ring, 0f, FadeSeconds).SetEase(Ease.InQuad).SetTarget(t);
        }
        if (sparks != null)
        {
            sparks.Clear();
            sparks.startColor = tint;
            sparks.Emit(Sparks);
        }
    }
}
