using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The pop of a colour bubble: a splash ring in its colour with a crown of droplets, and confetti of its
/// symbol, so each colour bursts into its own shapes. Plus the white flash every pop opens with.
/// </summary>
public static class EffectsPops
{
    /// <summary>A white flash: a soft round glow with a four-pointed glint and shorter diagonals.</summary>
    public static void Flash(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.7f,
                   new[] { Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 200), Hex(0xFFFFFF, 70), Hex(0xFFFFFF, 0) },
                   new[] { 0f, 0.25f, 0.6f, 1f })))
            c.DrawCircle(h, h, h * 0.7f, glow);
        using var white = Paints.Fill(SKColors.White);
        using (var big = Shapes.Twinkle(h, h, h - 2f, 0.07f)) c.DrawPath(big, white);
        c.Save();
        c.RotateDegrees(45f, h, h);
        using (var small = Shapes.Twinkle(h, h, h * 0.55f, 0.12f))
        using (var soft = Paints.Fill(Hex(0xFFFFFF, 210)))
            c.DrawPath(small, soft);
        c.Restore();
    }

    /// <summary>The splash ring of colour <paramref name="color"/>: a glowing band, droplets flung round it, a pale haze inside.</summary>
    public static void Splash(SKCanvas c, int size, int color)
    {
        SKColor body = BubbleColors[color];
        SKColor light = Lighter(body, 0.45f), deep = Darker(body, color == 2 ? 0.35f : 0.25f);
        float h = size / 2f, ringR = h * 0.62f;

        using (var haze = Paints.Fill(Paints.Radial(h, h, ringR,
                   new[] { Alpha(light, 0f), Alpha(light, 0.05f), Alpha(body, 0.3f) }, new[] { 0f, 0.6f, 1f })))
            c.DrawCircle(h, h, ringR, haze);
        using (var band = Paints.Stroke(body, h * 0.15f).Blurred(h * 0.035f)) c.DrawCircle(h, h, ringR, band);
        using (var core = Paints.Stroke(Alpha(Lighter(body, 0.7f), 0.95f), h * 0.045f)) c.DrawCircle(h, h, ringR, core);

        // Droplets round the ring, big and small in turn, each with a short streak back towards the centre.
        var rng = new Rng.XorShift32((uint)(401 + color * 17));
        const int n = 11;
        for (int i = 0; i < n; i++)
        {
            float deg = i * 360f / n + rng.Range(-9f, 9f);
            float a = deg * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            float d = h * rng.Range(0.76f, 0.86f);
            float r = i % 2 == 0 ? rng.Range(h * 0.075f, h * 0.095f) : rng.Range(h * 0.045f, h * 0.06f);
            float x = h + ca * d, y = h + sa * d;
            using (var streak = Paints.Stroke(Alpha(body, 0.55f), r * 0.9f))
                c.DrawLine(x - ca * r * 2.4f, y - sa * r * 2.4f, x, y, streak);
            using (var drop = Paints.Fill(Paints.Radial(x - r * 0.35f, y - r * 0.35f, r * 1.4f,
                       new[] { Lighter(body, 0.6f), body, deep }, new[] { 0f, 0.55f, 1f })))
                c.DrawCircle(x, y, r, drop);
            using (var shine = Paints.Fill(Hex(0xFFFFFF, 230))) c.DrawCircle(x - r * 0.35f, y - r * 0.38f, r * 0.32f, shine);
        }
    }

    /// <summary>One bit of confetti in the colour's symbol: a glossy body in the colour with a white edge.</summary>
    public static void Bit(SKCanvas c, int size, int color)
    {
        SKColor body = BubbleColors[color];
        float h = size / 2f, s = h * 0.78f;
        using SKPath shape = color switch
        {
            0 => Shapes.Transformed(Shapes.Heart(), h, h, s * 0.95f),
            1 => Shapes.Transformed(Shapes.Gem(), h, h, s * 0.95f),
            2 => Shapes.Transformed(Shapes.Star(5, 0.5f), h, h + 1f, s),
            3 => Shapes.Transformed(Shapes.Drop(), h, h, s),
            4 => Shapes.Transformed(Shapes.Leaf(), h, h, s * 0.92f),
            _ => Shapes.Transformed(Shapes.Moon(), h, h, s, -8f),
        };
        var b = shape.Bounds;
        using (var edge = Paints.Stroke(Hex(0xFFFFFF), h * 0.16f)) c.DrawPath(shape, edge);
        using (var fill = Paints.Fill(Paints.Linear(b.Left, b.Top, b.Right, b.Bottom,
                   new[] { Lighter(body, 0.45f), body, Darker(body, 0.3f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(shape, fill);
        using (var rim = Paints.Stroke(Alpha(Darker(body, 0.5f), 0.45f), 1.2f)) c.DrawPath(shape, rim);
        using (var shine = Paints.Fill(Hex(0xFFFFFF, 200)))
            c.DrawOval(b.Left + b.Width * 0.33f, b.Top + b.Height * 0.3f, b.Width * 0.13f, b.Height * 0.09f, shine);
    }
}
