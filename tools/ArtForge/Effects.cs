using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// White effect pieces; the game tints them with the colour of what popped. The green "+1" is the one
/// coloured piece: it is a label, not a glow.
/// </summary>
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

    /// <summary>Something magical appearing: a soft glow, a bright ring, tapered rays and a few twinkles.</summary>
    public static void BoosterAppear(SKCanvas c, int size)
    {
        float h = size / 2f, ringR = h * 0.46f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.62f,
                   new[] { Hex(0xFFFFFF, 170), Hex(0xFFFFFF, 90), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.55f, 1f })))
            c.DrawCircle(h, h, h * 0.62f, glow);

        // Rays between the ring and the edge, long and short in turn, fading outwards.
        using var rays = new SKPath();
        const int n = 16;
        for (int i = 0; i < n; i++)
        {
            float deg = i * 360f / n + 11.25f;
            float inner = ringR + h * 0.1f, outer = i % 2 == 0 ? h * 0.97f : h * 0.78f, half = i % 2 == 0 ? 3.6f : 2.8f;
            float a = deg * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            rays.MoveTo(h + ca * inner - sa * half, h + sa * inner + ca * half);
            rays.LineTo(h + ca * outer, h + sa * outer);
            rays.LineTo(h + ca * inner + sa * half, h + sa * inner - ca * half);
            rays.Close();
        }
        using (var rayFill = Paints.Fill(Paints.Radial(h, h, h,
                   new[] { Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.56f, 1f })))
            c.DrawPath(rays, rayFill);

        float band = h * 0.1f;
        using (var ringGlow = Paints.Stroke(Hex(0xFFFFFF, 150), band * 1.8f).Blurred(band * 0.5f)) c.DrawCircle(h, h, ringR, ringGlow);
        using (var ring = Paints.Stroke(Hex(0xFFFFFF), band * 0.55f)) c.DrawCircle(h, h, ringR, ring);

        (float deg, float d, float r)[] twinkles = { (-50f, 0.62f, 0.16f), (40f, 0.7f, 0.11f), (150f, 0.6f, 0.13f), (230f, 0.72f, 0.09f) };
        using var white = Paints.Fill(SKColors.White);
        foreach (var (deg, d, r) in twinkles)
        {
            float a = deg * MathF.PI / 180f;
            using var tw = Shapes.Twinkle(h + MathF.Cos(a) * h * d, h + MathF.Sin(a) * h * d, h * r, 0.12f);
            c.DrawPath(tw, white);
        }
    }

    /// <summary>A landing shock: a ring with a sharp outer front and a soft trail inside, ringed with sparkles.</summary>
    public static void BoosterEnd(SKCanvas c, int size)
    {
        float h = size / 2f, front = h * 0.8f;
        using (var wave = Paints.Fill(Paints.Radial(h, h, front + h * 0.06f,
                   new[] { Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 70), Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 0) },
                   new[] { 0f, 0.45f, 0.78f, 0.93f, 1f })))
            c.DrawCircle(h, h, front + h * 0.06f, wave);
        using (var edge = Paints.Stroke(Hex(0xFFFFFF, 230), 2.5f)) c.DrawCircle(h, h, front, edge);

        var rng = new Rng.XorShift32(128);
        using var white = Paints.Fill(SKColors.White);
        using var soft = Paints.Fill(Hex(0xFFFFFF, 120)).Blurred(3f);
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45f + rng.Range(-12f, 12f), d = front + rng.Range(-h * 0.12f, h * 0.1f);
            float r = i % 2 == 0 ? rng.Range(13f, 17f) : rng.Range(8f, 11f);
            float a = deg * MathF.PI / 180f;
            float x = h + MathF.Cos(a) * d, y = h + MathF.Sin(a) * d;
            c.DrawCircle(x, y, r * 0.45f, soft);
            using var tw = Shapes.Twinkle(x, y, r, 0.14f);
            c.DrawPath(tw, white);
        }
        for (int i = 0; i < 14; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2f), d = rng.Range(h * 0.5f, h * 0.95f);
            c.DrawCircle(h + MathF.Cos(a) * d, h + MathF.Sin(a) * d, rng.Range(1.6f, 3.2f), white);
        }
    }

    /// <summary>A green "+1" in the shipped bold face with a white edge: a shot credited on the waiting bubble.</summary>
    public static void PlusOne(SKCanvas c, int w, int h)
    {
        using var text = MenuKit.TextPath("+1", 58f, w / 2f, h / 2f - 1f, 4f, -2f);
        using var outer = MenuKit.StrokeOutline(text, 11f);
        using var whole = MenuKit.Union(text, outer);
        MenuKit.DropShadow(c, whole, 3f, 2f, Alpha(MenuKit.ShadowInk, 0.4f));
        using (var rim = Paints.Stroke(Alpha(MenuKit.Green.Edge, 0.75f), 2f)) c.DrawPath(whole, rim);
        using (var white = Paints.Fill(SKColors.White)) c.DrawPath(whole, white);
        var b = text.Bounds;
        using (var fill = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.Bottom,
                   new[] { MenuKit.Green.Top, MenuKit.Green.Body, MenuKit.Green.Bottom }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(text, fill);
        MenuKit.Clipped(c, text, () =>
        {
            using var gloss = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.MidY,
                new[] { Alpha(SKColors.White, 0.55f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY), gloss);
        });
        using (var line = Paints.Stroke(Alpha(MenuKit.Green.Edge, 0.6f), 1.5f)) c.DrawPath(text, line);
    }
}
