using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The shared glossy-ball look: faint shadow, radial body, darker rim, bounce light and a crisp
/// highlight. Every round sprite (bubbles, specials, boosters) is built from these steps so they
/// sit together on the board.
/// </summary>
public static class Ball
{
    /// <summary>Centre and body radius of every 128 px ball image (pivot at the image centre).</summary>
    public const float Center = 64f;
    public const float Radius = 60f;

    public static void Shadow(SKCanvas c, float cx, float cy, float r, float strength = 1f)
    {
        using var p = Paints.Fill(Alpha(Hex(0x1A1040), 0.30f * strength)).Blurred(2.2f);
        c.DrawOval(cx, cy + r * 0.07f, r * 0.96f, r * 0.95f, p);
    }

    public static void Body(SKCanvas c, float cx, float cy, float r, SKColor baseColor)
    {
        using var body = Paints.Fill(Paints.Radial(cx - r * 0.32f, cy - r * 0.38f, r * 1.45f,
            new[] { Lighter(baseColor, 0.55f), Lighter(baseColor, 0.18f), baseColor, Darker(baseColor, 0.38f) },
            new[] { 0f, 0.3f, 0.62f, 1f }));
        c.DrawCircle(cx, cy, r, body);

        // Edge falloff keeps the ball round-looking even where the gradient is flat.
        using var edge = Paints.Fill(Paints.Radial(cx, cy, r,
            new[] { Alpha(Darker(baseColor, 0.5f), 0f), Alpha(Darker(baseColor, 0.5f), 0f), Alpha(Darker(baseColor, 0.55f), 0.55f) },
            new[] { 0f, 0.78f, 1f }));
        c.DrawCircle(cx, cy, r, edge);
    }

    /// <summary>Light bounced up from below: a soft pale crescent inside the lower rim.</summary>
    public static void BounceLight(SKCanvas c, float cx, float cy, float r, SKColor baseColor, float strength = 1f)
    {
        c.Save();
        using var clip = new SKPath();
        clip.AddCircle(cx, cy, r - 2f);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var p = Paints.Fill(Alpha(Lighter(baseColor, 0.6f), 0.45f * strength)).Blurred(r * 0.07f);
        using var crescent = new SKPath();
        crescent.AddOval(new SKRect(cx - r * 0.72f, cy + r * 0.52f, cx + r * 0.72f, cy + r * 1.02f));
        using var cut = new SKPath();
        cut.AddOval(new SKRect(cx - r * 0.9f, cy + r * 0.28f, cx + r * 0.9f, cy + r * 0.9f));
        using var shape = crescent.Op(cut, SKPathOp.Difference);
        c.DrawPath(shape, p);
        c.Restore();
    }

    public static void Rim(SKCanvas c, float cx, float cy, float r, SKColor rimColor, float width = 2.6f)
    {
        using var p = Paints.Stroke(rimColor, width);
        c.DrawCircle(cx, cy, r - width * 0.5f, p);
    }

    /// <summary>Soft sheen over the top half plus the crisp window highlight at the upper left.</summary>
    public static void Gloss(SKCanvas c, float cx, float cy, float r, float strength = 1f)
    {
        c.Save();
        using var clip = new SKPath();
        clip.AddCircle(cx, cy, r - 1f);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var sheen = Paints.Fill(Paints.Linear(cx, cy - r * 0.95f, cx, cy + r * 0.05f,
            new[] { Alpha(SKColors.White, 0.42f * strength), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
        c.DrawOval(cx - r * 0.05f, cy - r * 0.46f, r * 0.74f, r * 0.5f, sheen);
        c.Restore();

        Highlight(c, cx, cy, r, strength);
    }

    public static void Highlight(SKCanvas c, float cx, float cy, float r, float strength = 1f)
    {
        using var hi = Paints.Fill(Alpha(SKColors.White, 0.95f * strength));
        c.Save();
        c.Translate(cx - r * 0.43f, cy - r * 0.44f);
        c.RotateDegrees(-42f);
        c.DrawOval(0f, 0f, r * 0.25f, r * 0.12f, hi);
        c.Restore();
        using var dot = Paints.Fill(Alpha(SKColors.White, 0.8f * strength));
        c.DrawCircle(cx - r * 0.7f, cy - r * 0.06f, r * 0.045f, dot);
    }

    /// <summary>The full ball for a plain coloured body.</summary>
    public static void Draw(SKCanvas c, SKColor baseColor, Action<SKCanvas> inside = null,
        float cx = Center, float cy = Center, float r = Radius, float gloss = 1f)
    {
        Shadow(c, cx, cy, r);
        Body(c, cx, cy, r, baseColor);
        BounceLight(c, cx, cy, r, baseColor);
        inside?.Invoke(c);
        Rim(c, cx, cy, r, Alpha(Darker(baseColor, 0.55f), 0.9f));
        Gloss(c, cx, cy, r, gloss);
    }
}
