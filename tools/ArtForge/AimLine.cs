using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The aim-line dots: small glossy beads in the colour of the loaded bubble, drawn at twice the size
/// they show (about 16 px at 540 px wide), with a dark rim so even yellow reads on the pale sky.
/// Index 6, the line of a booster shot, is a white bead in a rainbow ring, unlike any bubble colour.
/// </summary>
public static class AimLine
{
    public const int DotSize = 32;

    /// <summary>Sparkle colour of the booster line; the game tints its particles with the same value.</summary>
    public static readonly SKColor BoosterColor = Hex(0xFFF4D6);

    public static void Dot(SKCanvas c, int colorIndex)
    {
        float h = DotSize / 2f, r = h - 2.5f;
        if (colorIndex < BubbleColors.Length) Bead(c, h, r, BubbleColors[colorIndex]);
        else BoosterBead(c, h, r);
    }

    private static void Bead(SKCanvas c, float h, float r, SKColor color)
    {
        Halo(c, h, r);
        using (var body = Paints.Fill(Paints.Radial(h - r * 0.3f, h - r * 0.35f, r * 1.4f,
                   new[] { Lighter(color, 0.5f), color, Darker(color, 0.3f) }, new[] { 0f, 0.55f, 1f })))
            c.DrawCircle(h, h, r, body);
        using (var rim = Paints.Stroke(Darker(color, 0.6f), 1.6f)) c.DrawCircle(h, h, r - 0.8f, rim);
        Highlight(c, h, r);
    }

    private static void BoosterBead(SKCanvas c, float h, float r)
    {
        Halo(c, h, r);
        var ring = new SKColor[BubbleColors.Length + 1];
        for (int i = 0; i < BubbleColors.Length; i++) ring[i] = BubbleColors[i];
        ring[^1] = BubbleColors[0];
        using (var rainbow = Paints.Fill(SKShader.CreateSweepGradient(new SKPoint(h, h), ring)))
            c.DrawCircle(h, h, r, rainbow);
        using (var core = Paints.Fill(Paints.Radial(h - r * 0.2f, h - r * 0.25f, r * 0.75f,
                   new[] { SKColors.White, BoosterColor, Darker(BoosterColor, 0.12f) }, new[] { 0f, 0.6f, 1f })))
            c.DrawCircle(h, h, r * 0.62f, core);
        using (var rim = Paints.Stroke(Hex(0x4B3CA8), 1.4f)) c.DrawCircle(h, h, r - 0.7f, rim);
        Highlight(c, h, r);
    }

    /// <summary>A faint white ring outside the bead keeps it apart from dark bubbles behind it.</summary>
    private static void Halo(SKCanvas c, float h, float r)
    {
        using var halo = Paints.Fill(Paints.Radial(h, h, r + 2.5f,
            new[] { Hex(0xFFFFFF, 150), Hex(0xFFFFFF, 150), Hex(0xFFFFFF, 0) }, new[] { 0f, r / (r + 2.5f), 1f }));
        c.DrawCircle(h, h, r + 2.5f, halo);
    }

    private static void Highlight(SKCanvas c, float h, float r)
    {
        using var hi = Paints.Fill(Hex(0xFFFFFF, 235));
        c.DrawOval(h - r * 0.36f, h - r * 0.4f, r * 0.26f, r * 0.17f, hi);
    }
}
