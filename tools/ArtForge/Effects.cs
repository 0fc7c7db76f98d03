using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>White effect pieces; the game tints them with the colour of what popped.</summary>
public static class Effects
{
    /// <summary>Soft round particle: a solid-ish core fading smoothly to nothing.</summary>
    public static void Particle(SKCanvas c, int size)
    {
        float h = size / 2f;
        using var p = Paints.Fill(Paints.Radial(h, h, h,
            new[] { Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 235), Hex(0xFFFFFF, 110), Hex(0xFFFFFF, 0) },
            new[] { 0f, 0.35f, 0.7f, 1f }));
        c.DrawCircle(h, h, h, p);
    }

    /// <summary>The burst ring of a pop: a bright band with short rays outside it.</summary>
    public static void Ring(SKCanvas c, int size)
    {
        float h = size / 2f, r = h * 0.7f;
        using (var band = Paints.Fill(Paints.Radial(h, h, h * 0.86f,
                   new[] { Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 40), Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 0) },
                   new[] { 0f, 0.62f, 0.82f, 1f })))
            c.DrawCircle(h, h, h * 0.86f, band);

        using var ray = Paints.Stroke(Hex(0xFFFFFF, 220), 3.2f);
        for (int i = 0; i < 12; i++)
        {
            float a = (i * 30f + 15f) * MathF.PI / 180f;
            float inner = r + 10f, outer = h - 3f - (i % 2) * 8f;
            c.DrawLine(h + MathF.Cos(a) * inner, h + MathF.Sin(a) * inner, h + MathF.Cos(a) * outer, h + MathF.Sin(a) * outer, ray);
        }
    }

    /// <summary>A four-pointed glint with a glowing core.</summary>
    public static void Spark(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.55f,
                   new[] { Hex(0xFFFFFF, 200), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f })))
            c.DrawCircle(h, h, h * 0.55f, glow);
        using var star = Shapes.Twinkle(h, h, h - 1f, 0.09f);
        using var white = Paints.Fill(SKColors.White);
        c.DrawPath(star, white);
        using var small = Shapes.Twinkle(h, h, h * 0.45f, 0.2f);
        c.Save();
        c.RotateDegrees(45f, h, h);
        c.DrawPath(small, white);
        c.Restore();
    }

    public static void Dot(SKCanvas c, int size)
    {
        float h = size / 2f;
        // A grey rim survives tinting as a darker edge, so the dots still read on a pale sky.
        using var rim = Paints.Fill(Paints.Radial(h, h, h - 0.5f,
            new[] { Hex(0x9AA0B4), Hex(0x9AA0B4), Hex(0x9AA0B4, 0) }, new[] { 0f, 0.8f, 1f }));
        c.DrawCircle(h, h, h - 0.5f, rim);
        using var p = Paints.Fill(SKColors.White);
        c.DrawCircle(h, h, h * 0.68f, p);
    }
}
