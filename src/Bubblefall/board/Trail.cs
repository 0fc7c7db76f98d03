using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// The trail of a flying shot: two particle systems tinted by the bubble's colour.
/// Reads: its own colour table. Called by: Bubble.AttachFire.
/// </summary>
public sealed class Trail : Component
{
    /// <summary>Colours by bubble colour 0 to 6.</summary>
    public Color[] trailColors = new Color[7];
    public ParticleEmitter trail;
    public ParticleEmitter glow;

    public void UpdateColor(int color)
    {
        if (color < 0 || color >= trailColors.Length) return;
        if (trail != null) trail.startColor = trailColors[color];
        if (glow != null) glow.startColor = trailColors[color];
    }
}
