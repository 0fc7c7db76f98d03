/*
 * Paints filled and outlined shapes on a Skia canvas, where y grows downwards. Shape, Rect, Ball
 * and Oval work in two passes, gradient fill first and outline on top, and an outline of 0 or less
 * leaves just the fill. Rect goes through Shape, while Ball and Oval use a radial gradient
 * instead. At sets up the local frame in which callers draw, and Poly and Puff hand back paths
 * that the caller must dispose.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>Small drawing helpers for the map's cartoon shapes: filled with a soft gradient, outlined a shade darker.</summary>
public static class MapDraw
{
    /// <summary>Runs draw with the origin at the foot (x, d) and the scale s.</summary>
    public static void At(SKCanvas c, float x, float d, float s, Action draw)
    {
        // The move comes before the scale, so x and d stay in the caller's units: with x = 100 and
        // s = 2, a local 10 lands at 120. Restore also drops any turn that draw leaves behind.
        c.Save();
        c.Translate(x, d);
        c.Scale(s);
        draw();
        c.Restore();
    }

    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 2f, SKColor? edge = null)
    {
        SKRect b = path.Bounds;
        using (var f = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.Bottom,
                   new[] { Lighter(fill, 0.18f), fill, Darker(fill, 0.12f) }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(path, f);
        if (outline > 0f)
            using (var e = Paints.Stroke(edge ?? Darker(fill, 0.45f), outline)) c.DrawPath(path, e);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor fill)
    {
        using var f = Paints.Fill(fill);
        c.DrawPath(path, f);
    }

    /// <summary>A round blob lit from the upper left.</summary>
    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor color, float outline = 2f, SKColor? edge = null)
    {
        // The highlight is about 0.53 r off the middle, which puts the far rim 1.53 r away, so a
        // 1.5 r gradient spans nearly the whole ball.
        using (var f = Paints.Fill(Paints.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.5f,
                   new[] { Lighter(color, 0.3f), color, Darker(color, 0.2f) }, new[] { 0f, 0.55f, 1f })))
            c.DrawCircle(cx, cy, r, f);
        if (outline > 0f)
            using (var e = Paints.Stroke(edge ?? Darker(color, 0.45f), outline)) c.DrawCircle(cx, cy, r, e);
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color, float outline = 2f, SKColor? edge = null)
    {
        using (var f = Paints.Fill(Paints.Radial(cx - rx * 0.35f, cy - ry * 0.4f, Math.Max(rx, ry) * 1.5f,
                   new[] { Lighter(color, 0.3f), color, Darker(color, 0.2f) }, new[] { 0f, 0.55f, 1f })))
            c.DrawOval(cx, cy, rx, ry, f);
        if (outline > 0f)
            using (var e = Paints.Stroke(edge ?? Darker(color, 0.45f), outline)) c.DrawOval(cx, cy, rx, ry, e);
    }

    public static void Rect(SKCanvas c, SKRect r, float corner, SKColor color, float outline = 2f, SKColor? edge = null)
    {
        using var p = new SKPath();
        p.AddRoundRect(r, corner, corner);
        Shape(c, p, color, outline, edge);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Paints.Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A soft white spot, for shine on round things.</summary>
    public static void Shine(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 150)
    {
        using var f = Paints.Fill(Hex(0xFFFFFF, alpha));
        c.DrawOval(cx, cy, rx, ry, f);
    }

    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var f = Paints.Fill(Paints.Radial(cx, cy, r, new[] { color, color.WithAlpha(0) }, new[] { 0f, 1f }));
        c.DrawCircle(cx, cy, r, f);
    }

    /// <summary>
    /// Takes x, y pairs, at least one; an odd count throws when the missing y is read. The last
    /// point is joined back to the first.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A puffy cloud-like outline of circles along a base line, as one path.</summary>
    public static SKPath Puff(float w, float h, int lumps, Rng.XorShift32 rng)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(-w / 2f, -h * 0.45f, w / 2f, 0f), h * 0.22f, h * 0.22f);
        for (int i = 0; i < lumps; i++)
        {
            // A single lump sits in the middle, which also avoids a division by zero.
            float t = lumps == 1 ? 0.5f : i / (float)(lumps - 1);
            float cx = -w / 2f + w * (0.18f + 0.64f * t);
            // With three lumps the outer two get 0.3 h and the middle one 0.52 h, before the
            // random tenth either way.
            float r = h * (0.3f + 0.22f * MathF.Sin(MathF.PI * t)) * rng.Range(0.9f, 1.1f);
            var q = new SKPath();
            q.AddCircle(cx, -h * 0.45f - r * 0.2f, r);
            // Op returns a new path, so both inputs are released and p holds the union so far.
            var u = p.Op(q, SKPathOp.Union);
            p.Dispose();
            q.Dispose();
            p = u;
        }
        return p;
    }
}
