using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The star the win menu lights on a star place: each time it is shown it grows in with a turn, a flash
/// that swells and fades, and a spray of gold.
/// </summary>
public sealed class StarPop : Component
{
    const float PopSeconds = 0.4f;
    const float PopTurnDegrees = -35f;
    const float FlashStartScale = 0.5f, FlashEndScale = 1.9f, FlashSeconds = 0.45f;
    const int Particles = 18;
    /// <summary>The flash's colour at its brightest; it rests clear.</summary>
    public static readonly Color FlashColor = Color.FromHex("#FFF3A0");

    public Transform star;
    public SpriteRenderer flash;
    public ParticleEmitter burst;

    protected internal override void OnEnable()
    {
        var tweens = world.Tweens;
        if (star != null)
        {
            tweens.Kill(star);
            star.localScale = new Vec3(0f, 0f, 1f);
            star.localEulerAngles = new Vec3(0f, 0f, PopTurnDegrees);
            tweens.Scale(star, Vec3.one, PopSeconds).SetEase(Ease.OutBack);
            tweens.LocalRotate(star, Vec3.zero, PopSeconds).SetEase(Ease.OutQuad);
        }
        if (flash != null)
        {
            var t = flash.transform;
            tweens.Kill(t);
            t.localScale = new Vec3(FlashStartScale, FlashStartScale, 1f);
            flash.color = FlashColor;
            tweens.Scale(t, new Vec3(FlashEndScale, FlashEndScale, 1f), FlashSeconds).SetEase(Ease.OutQuad);
            tweens.Fade(flash, 0f, FlashSeconds).SetEase(Ease.InQuad).SetTarget(t);
        }
        if (burst != null)
        {
            burst.Clear();
            burst.Emit(Particles);
        }
    }
}
