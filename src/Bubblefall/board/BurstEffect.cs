using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// One layer of a burst: each time it is shown, after its delay, a ring (or flash, or shard) grows, turns and
/// fades, and a spray of particles flies out. An effect stacks several of them on its children. Hidden again
/// by whoever took it from the pool.
/// Reads: its own ring, emitter and tint. Called by: its OnEnable, when a pool or the map's star fill shows the copy.
/// </summary>
public sealed class BurstEffect : Component
{
    public SpriteRenderer ring;
    public ParticleEmitter particles;
    public int particleCount = 12;
    public float ringStartScale = 0.4f, ringEndScale = 1.5f;
    public float durationSeconds = 0.35f;
    public Color tint = Color.white;
    /// <summary>Seconds from being shown to going off.</summary>
    public float delaySeconds;
    /// <summary>Degrees the ring turns while it grows (clockwise when positive).</summary>
    public float ringSpinDegrees;
    /// <summary>How the ring grows; its fade always holds first and drops late.</summary>
    public Ease ringEase = Ease.OutQuad;
    /// <summary>False: the particles keep the emitter's own start colour (art drawn in its colours).</summary>
    public bool tintParticles = true;

    protected internal override void OnEnable()
    {
        if (delaySeconds <= 0f)
        {
            GoOff();
            return;
        }
        // Nothing shows until it goes off: a copy shown again must not flash its last look first.
        if (ring != null)
        {
            world.Tweens.Kill(ring.transform);
            ring.color = tint.WithAlpha(0f);
        }
        particles?.Clear();
        StartSequence(AfterDelay());
    }

    IEnumerator AfterDelay()
    {
        yield return Wait.Seconds(delaySeconds);
        GoOff();
    }

    void GoOff()
    {
        if (ring != null)
        {
            var t = ring.transform;
            world.Tweens.Kill(t);
            t.localScale = Vec3.one * ringStartScale;
            t.localEulerAngles = Vec3.zero;
            ring.color = tint;
            world.Tweens.Scale(t, ringEndScale, durationSeconds).SetEase(ringEase);
            world.Tweens.Fade(ring, 0f, durationSeconds).SetEase(Ease.InQuad).SetTarget(t);
            if (ringSpinDegrees != 0f)
                world.Tweens.LocalRotate(t, new Vec3(0f, 0f, -ringSpinDegrees), durationSeconds).SetEase(Ease.OutQuad);
        }
        if (particles != null)
        {
            particles.Clear();
            if (tintParticles) particles.startColor = tint;
            particles.Emit(particleCount);
        }
    }
}
