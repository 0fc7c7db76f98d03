using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The four booster balls, in booster order: bomb, rainbow, fire ball, thunder.</summary>
public static class Boosters
{
    private const float C = Ball.Center, R = Ball.Radius;

    public static void Bomb(SKCanvas c)
    {
        float cx = C - 2f, cy = C + 6f, r = R - 8f;
        Ball.Shadow(c, cx, cy, r);

        // Fuse cap first so the ball's shoulder overlaps it.
        c.Save();
        c.Translate(cx + r * 0.62f, cy - r * 0.62f);
        c.RotateDegrees(45f);
        using (var cap = Paints.Fill(Paints.Linear(-10f, 0f, 10f, 0f,
                   new[] { Hex(0x6A7384), Hex(0xD9DEE6), Hex(0x5A6272) }, new[] { 0f, 0.45f, 1f })))
            c.DrawRoundRect(new SKRect(-10f, -12f, 10f, 6f), 3f, 3f, cap);
        using (var capEdge = Paints.Stroke(Hex(0x2A2F3A), 1.6f)) c.DrawRoundRect(new SKRect(-10f, -12f, 10f, 6f), 3f, 3f, capEdge);
        c.Restore();

        using var fuse = new SKPath();
        fuse.MoveTo(cx + r * 0.62f + 6f, cy - r * 0.62f - 6f);
        fuse.CubicTo(cx + r * 0.9f, cy - r * 1.0f, cx + r * 0.7f, cy - r * 1.2f, cx + r * 1.02f, cy - r * 1.24f);
        using (var fuseDark = Paints.Stroke(Hex(0x5A3A1E), 5f)) c.DrawPath(fuse, fuseDark);
        using (var fuseLight = Paints.Stroke(Hex(0xC9A070), 2.4f)) c.DrawPath(fuse, fuseLight);

        SKColor black = Hex(0x2B2D3A);
        Ball.Body(c, cx, cy, r, black);
        Ball.BounceLight(c, cx, cy, r, Hex(0x7A86B8), 0.9f);
        Ball.Rim(c, cx, cy, r, Hex(0x0E0F16), 2.4f);
        Ball.Gloss(c, cx, cy, r, 0.9f);

        // The lit spark at the fuse tip.
        float sx = cx + r * 1.02f, sy = cy - r * 1.24f;
        using (var glow = Paints.Fill(Hex(0xFFB23A, 200)).Blurred(6f)) c.DrawCircle(sx, sy, 9f, glow);
        using (var star = Shapes.Transformed(Shapes.Star(8, 0.45f), sx, sy, 11f, 10f))
        using (var starFill = Paints.Fill(Hex(0xFFD54A)))
            c.DrawPath(star, starFill);
        using (var core = Paints.Fill(Hex(0xFFFFFF))) c.DrawCircle(sx, sy, 3.6f, core);
    }

    public static void Rainbow(SKCanvas c)
    {
        SKColor[] bands =
        {
            Hex(0xFF4F7B), Hex(0xFF9A3C), Hex(0xFFE04A), Hex(0x5BD86A), Hex(0x3FB6FF), Hex(0x8F68FF), Hex(0xFF4F7B),
        };
        Ball.Shadow(c, C, C, R);
        using (var body = Paints.Fill(SKShader.CreateSweepGradient(new SKPoint(C, C), bands, null)))
        {
            c.Save();
            c.RotateDegrees(-30f, C, C);
            c.DrawCircle(C, C, R, body);
            c.Restore();
        }
        // White heart of the ball: every colour meets here.
        using (var centre = Paints.Fill(Paints.Radial(C, C, R,
                   new[] { Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 170), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.3f, 0.75f })))
            c.DrawCircle(C, C, R, centre);
        using (var edge = Paints.Fill(Paints.Radial(C, C, R,
                   new[] { Hex(0x301860, 0), Hex(0x301860, 0), Hex(0x301860, 110) }, new[] { 0f, 0.72f, 1f })))
            c.DrawCircle(C, C, R, edge);
        Ball.Rim(c, C, C, R, Hex(0x5B3C9E, 220), 2.6f);
        Ball.Gloss(c, C, C, R);

        using SKPath star = Shapes.Transformed(Shapes.Star(5, 0.48f), C, C + 2f, R * 0.36f);
        using (var sh = Paints.Fill(Hex(0x7A4FD0, 120)).Blurred(2f))
        {
            c.Save();
            c.Translate(0f, 2.5f);
            c.DrawPath(star, sh);
            c.Restore();
        }
        using (var w = Paints.Fill(SKColors.White)) c.DrawPath(star, w);
        using (var wEdge = Paints.Stroke(SKColors.White, 3f)) c.DrawPath(star, wEdge);
    }

    public static void Fire(SKCanvas c)
    {
        float cx = C, cy = C + 8f, r = R - 12f;

        // Flame tongues rising from the ball, outer then inner.
        DrawFlames(c, cx, cy, r, 1.0f, Hex(0xFF5A1F, 230), 11u);
        DrawFlames(c, cx, cy, r, 0.78f, Hex(0xFFB02E, 240), 23u);

        using (var glow = Paints.Fill(Hex(0xFF7A1A, 150)).Blurred(6f)) c.DrawCircle(cx, cy, r + 2f, glow);
        using (var body = Paints.Fill(Paints.Radial(cx - r * 0.15f, cy - r * 0.2f, r * 1.2f,
                   new[] { Hex(0xFFFCE0), Hex(0xFFE066), Hex(0xFF9A22), Hex(0xE2401A) }, new[] { 0f, 0.3f, 0.68f, 1f })))
            c.DrawCircle(cx, cy, r, body);
        Ball.Rim(c, cx, cy, r, Hex(0xB22A10, 200), 2f);
        Ball.Highlight(c, cx, cy, r, 0.85f);
    }

    private static void DrawFlames(SKCanvas c, float cx, float cy, float r, float size, SKColor color, uint seed)
    {
        var rng = new Rng(seed);
        using var flames = new SKPath();
        flames.AddCircle(cx, cy, r * (0.98f + 0.06f * size));
        int count = 9;
        for (int i = 0; i < count; i++)
        {
            // Tongues cluster on the upper side and lean up, as if the ball rushes forward.
            float a = (-90f + (i - (count - 1) / 2f) * 26f) * MathF.PI / 180f;
            float len = r * size * (0.55f + 0.45f * MathF.Cos((i - (count - 1) / 2f) / count * 2.4f)) * rng.Range(0.85f, 1.1f);
            float baseHalf = 0.32f;
            var bx1 = cx + MathF.Cos(a - baseHalf) * r * 0.85f;
            var by1 = cy + MathF.Sin(a - baseHalf) * r * 0.85f;
            var bx2 = cx + MathF.Cos(a + baseHalf) * r * 0.85f;
            var by2 = cy + MathF.Sin(a + baseHalf) * r * 0.85f;
            float tipx = cx + MathF.Cos(a) * (r + len) * 0.92f;
            float tipy = cy + MathF.Sin(a) * (r + len) - len * 0.25f;
            using var tongue = new SKPath();
            tongue.MoveTo(bx1, by1);
            tongue.QuadTo((bx1 + tipx) / 2f - 4f, (by1 + tipy) / 2f, tipx, tipy);
            tongue.QuadTo((bx2 + tipx) / 2f + 4f, (by2 + tipy) / 2f, bx2, by2);
            tongue.Close();
            using var merged = flames.Op(tongue, SKPathOp.Union);
            flames.Reset();
            flames.AddPath(merged);
        }
        using var paint = Paints.Fill(color);
        c.DrawPath(flames, paint);
    }

    public static void Thunder(SKCanvas c)
    {
        Ball.Shadow(c, C, C, R);
        using (var aura = Paints.Fill(Hex(0x7FE6FF, 160)).Blurred(5f)) c.DrawCircle(C, C, R - 2f, aura);
        SKColor electric = Hex(0x1E9BFF);
        Ball.Body(c, C, C, R - 3f, electric);
        using (var core = Paints.Fill(Paints.Radial(C, C, R,
                   new[] { Hex(0xE8FCFF, 230), Hex(0x9FEAFF, 120), Hex(0x9FEAFF, 0) }, new[] { 0f, 0.35f, 0.8f })))
            c.DrawCircle(C, C, R - 3f, core);

        // Crackling arcs inside the rim.
        var rng = new Rng(5150);
        using var arcs = new SKPath();
        for (int k = 0; k < 4; k++)
        {
            float start = k * 90f + rng.Range(0f, 40f);
            for (int s = 0; s <= 6; s++)
            {
                float a = (start + s * 8f) * MathF.PI / 180f;
                float d = R - 10f + rng.Range(-4f, 4f);
                float x = C + MathF.Cos(a) * d, y = C + MathF.Sin(a) * d;
                if (s == 0) arcs.MoveTo(x, y); else arcs.LineTo(x, y);
            }
        }
        using (var arcGlow = Paints.Stroke(Hex(0xB8F4FF, 200), 3.5f).Blurred(1.5f)) c.DrawPath(arcs, arcGlow);
        using (var arcLine = Paints.Stroke(Hex(0xFFFFFF), 1.4f)) c.DrawPath(arcs, arcLine);

        Specials.Bolt(c, C + 1f, C + 2f, R * 0.6f, Hex(0xFFE84A), Hex(0xD06A00));
        Ball.Rim(c, C, C, R - 3f, Hex(0x0F4FB0, 230), 2.4f);
        Ball.Gloss(c, C, C, R - 3f);
    }
}
