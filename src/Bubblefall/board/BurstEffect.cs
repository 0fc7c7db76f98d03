using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// The look of a burst: each time it is shown, a ring grows and fades and a spray of particles flies
/// out. Hidden again by whoever took it from the pool.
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

    protected internal override void OnEnable()
    {
        if (ring != null)
        {
            world.Tweens.Kill(ring.transform);
            ring.transform.localScale = Vec3.one * ringStartScale;
            ring.color = tint;
            world.Tweens.Scale(ring.transform, ringEndScale, durationSeconds).SetEase(Ease.OutQuad);
            world.Tweens.Fade(ring, 0f, durationSeconds).SetEase(Ease.InQuad).SetTarget(ring.transform);
        }
        if (particles != null)
        {
            particles.Clear();
            particles.startColor = tint;
            particles.Emit(particleCount);
        }
    }
}
