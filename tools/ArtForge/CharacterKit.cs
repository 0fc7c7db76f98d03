using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The squirrels' shared look, so the home mascot, the goal-panel peeker and the map pin read as one family:
/// orange fur lit from the upper left inside a deep violet outline, a cream muzzle and belly, pink inner ears
/// and cheeks, glossy dark eyes. Every step takes its sizes from its arguments, so one head serves all three.
/// </summary>
public static class CharacterKit
{
    public static readonly SKColor Ink = Hex(0x2B2350);
    public static readonly SKColor Fur = Hex(0xE68A3C), FurDeep = Hex(0xD9782E), FurLight = Hex(0xF6B06A), Tuft = Hex(0xB85E22);
    public static readonly SKColor Cream = Hex(0xFFE6C8), InnerEar = Hex(0xF6A6B0), Nose = Hex(0x5A2A2A);
    static readonly SKColor Blush = Hex(0xFF8FA8, 140);

    /// <summary>A fur shape: a soft gradient lit from the upper left, a shade inside its lower edge, the ink outline.</summary>
    public static void FurShape(SKCanvas c, SKPath path, SKColor color, float outline)
    {
        var b = path.Bounds;
        float reach = Math.Max(b.Width, b.Height) * 0.9f;
        using (var f = Paints.Fill(Paints.Radial(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.28f, reach,
                   new[] { Lighter(color, 0.3f), color, Darker(color, 0.14f) }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(path, f);
        MenuKit.InnerShadow(c, path, -outline * 1.3f, outline * 1.1f, Alpha(Darker(color, 0.55f), 0.32f));
        if (outline > 0f)
            using (var e = Paints.Stroke(Ink, outline)) c.DrawPath(path, e);
    }

    /// <summary>A flat patch inside fur (muzzle, belly), faintly shaded at its bottom.</summary>
    public static void Patch(SKCanvas c, SKPath path, SKColor color)
    {
        var b = path.Bounds;
        using (var f = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.Bottom, new[] { Lighter(color, 0.35f), color, Darker(color, 0.06f) },
                   new[] { 0f, 0.6f, 1f })))
            c.DrawPath(path, f);
    }

    public static SKPath OvalPath(float cx, float cy, float rx, float ry, float degrees = 0f)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        if (degrees != 0f) p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return p;
    }

    /// <summary>
    /// A squirrel's head without its eyes (they are parts of their own, to blink and look): a round face a little
    /// wider at the cheeks, with fur tufts at the jaw, a cream muzzle, a nose, a smile with two front teeth, pink cheeks.
    /// <paramref name="r"/> is half the face's width.
    /// </summary>
    public static void Head(SKCanvas c, float cx, float cy, float r, float outline)
    {
        using var face = HeadShape(cx, cy, r);
        FurShape(c, face, Fur, outline);

        // A lighter blaze from the forehead down to the muzzle.
        using (var blaze = OvalPath(cx, cy - r * 0.18f, r * 0.2f, r * 0.42f))
        using (var soft = Paints.Fill(Alpha(FurLight, 0.55f)).Blurred(r * 0.05f))
            c.DrawPath(blaze, soft);

        using (var muzzle = OvalPath(cx, cy + r * 0.4f, r * 0.5f, r * 0.34f))
            Patch(c, muzzle, Cream);
        using (var cheek = Paints.Fill(Blush).Blurred(r * 0.03f))
        {
            c.DrawOval(cx - r * 0.63f, cy + r * 0.33f, r * 0.16f, r * 0.095f, cheek);
            c.DrawOval(cx + r * 0.63f, cy + r * 0.33f, r * 0.16f, r * 0.095f, cheek);
        }

        // Nose: a soft rounded triangle with a glint.
        float ny = cy + r * 0.2f;
        using (var nose = new SKPath())
        {
            nose.MoveTo(cx - r * 0.12f, ny - r * 0.05f);
            nose.CubicTo(cx - r * 0.12f, ny - r * 0.11f, cx + r * 0.12f, ny - r * 0.11f, cx + r * 0.12f, ny - r * 0.05f);
            nose.CubicTo(cx + r * 0.12f, ny + r * 0.01f, cx + r * 0.03f, ny + r * 0.07f, cx, ny + r * 0.07f);
            nose.CubicTo(cx - r * 0.03f, ny + r * 0.07f, cx - r * 0.12f, ny + r * 0.01f, cx - r * 0.12f, ny - r * 0.05f);
            nose.Close();
            using var fill = Paints.Fill(Paints.Linear(0f, ny - r * 0.1f, 0f, ny + r * 0.07f, new[] { Lighter(Nose, 0.3f), Nose }, new[] { 0f, 1f }));
            c.DrawPath(nose, fill);
        }
        using (var glint = Paints.Fill(Hex(0xFFFFFF, 190))) c.DrawOval(cx - r * 0.04f, ny - r * 0.055f, r * 0.045f, r * 0.025f, glint);

        // Smile and teeth.
        float my = ny + r * 0.12f;
        using (var tooth = Paints.Fill(Hex(0xFFFFFF)))
        using (var toothEdge = Paints.Stroke(Ink, Math.Max(1f, outline * 0.45f)))
        {
            var t = new SKRect(cx - r * 0.1f, my + r * 0.02f, cx + r * 0.1f, my + r * 0.17f);
            c.DrawRoundRect(t, r * 0.03f, r * 0.03f, tooth);
            c.DrawRoundRect(t, r * 0.03f, r * 0.03f, toothEdge);
            c.DrawLine(cx, my + r * 0.03f, cx, my + r * 0.16f, toothEdge);
        }
        using (var mouth = Paints.Stroke(Ink, Math.Max(1f, outline * 0.7f)))
        using (var m = new SKPath())
        {
            m.MoveTo(cx - r * 0.2f, my - r * 0.02f);
            m.QuadTo(cx - r * 0.1f, my + r * 0.07f, cx, my);
            m.QuadTo(cx + r * 0.1f, my + r * 0.07f, cx + r * 0.2f, my - r * 0.02f);
            c.DrawPath(m, mouth);
            c.DrawLine(cx, ny + r * 0.07f, cx, my, mouth);
        }

        MapDraw.Shine(c, cx - r * 0.5f, cy - r * 0.5f, r * 0.13f, r * 0.2f, 110);
    }

    /// <summary>The face's outline: an oval filled out at the cheeks, with a pointed tuft of fur at each side of the jaw.</summary>
    public static SKPath HeadShape(float cx, float cy, float r)
    {
        float ry = r * 0.88f;
        using var round = new SKPath();
        round.MoveTo(cx, cy - ry);
        round.CubicTo(cx + r * 0.6f, cy - ry, cx + r, cy - ry * 0.5f, cx + r, cy + ry * 0.05f);
        round.CubicTo(cx + r, cy + ry * 0.62f, cx + r * 0.55f, cy + ry, cx, cy + ry);
        round.CubicTo(cx - r * 0.55f, cy + ry, cx - r, cy + ry * 0.62f, cx - r, cy + ry * 0.05f);
        round.CubicTo(cx - r, cy - ry * 0.5f, cx - r * 0.6f, cy - ry, cx, cy - ry);
        round.Close();
        using var tufts = new SKPath();
        foreach (float side in new[] { -1f, 1f })
        {
            tufts.MoveTo(cx + side * r * 0.86f, cy + ry * 0.2f);
            tufts.QuadTo(cx + side * r * 1.1f, cy + ry * 0.42f, cx + side * r * 1.13f, cy + ry * 0.52f);
            tufts.QuadTo(cx + side * r * 0.98f, cy + ry * 0.56f, cx + side * r * 0.78f, cy + ry * 0.6f);
            tufts.Close();
        }
        return round.Op(tufts, SKPathOp.Union);
    }

    /// <summary>An eye: a glossy dark oval, lighter towards its bottom, with a big glint at the upper left and a small one below.</summary>
    public static void Eye(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using (var fill = Paints.Fill(Paints.Linear(0f, cy - ry, 0f, cy + ry, new[] { Hex(0x1A1030), Hex(0x2B2350), Hex(0x5A4A9A) },
                   new[] { 0f, 0.55f, 1f })))
            c.DrawOval(cx, cy, rx, ry, fill);
        using var glint = Paints.Fill(Hex(0xFFFFFF));
        c.DrawOval(cx - rx * 0.3f, cy - ry * 0.38f, rx * 0.38f, ry * 0.33f, glint);
        c.DrawCircle(cx + rx * 0.38f, cy + ry * 0.36f, rx * 0.16f, glint);
    }

    /// <summary>
    /// An ear standing from its base at (bx, by), leaning <paramref name="lean"/> degrees outwards (positive to the
    /// right), with a pink inside and a dark tuft at its tip.
    /// </summary>
    public static void Ear(SKCanvas c, float bx, float by, float length, float width, float lean, float outline)
    {
        c.Save();
        c.RotateDegrees(lean, bx, by);
        float cy = by - length * 0.45f;
        using (var tuft = new SKPath())
        {
            float ty = by - length * 0.86f;
            tuft.MoveTo(bx - width * 0.32f, ty + length * 0.06f);
            tuft.QuadTo(bx - width * 0.1f, ty - length * 0.22f, bx + width * 0.12f, ty - length * 0.34f);
            tuft.QuadTo(bx + width * 0.06f, ty - length * 0.12f, bx + width * 0.34f, ty + length * 0.06f);
            tuft.Close();
            FurShape(c, tuft, Tuft, outline * 0.8f);
        }
        using (var ear = OvalPath(bx, cy, width * 0.5f, length * 0.5f))
            FurShape(c, ear, FurDeep, outline);
        using (var inner = OvalPath(bx, cy + length * 0.05f, width * 0.26f, length * 0.32f))
            Patch(c, inner, InnerEar);
        c.Restore();
    }

    /// <summary>
    /// A bushy tail along a centre line through <paramref name="points"/>, as wide as <paramref name="widths"/> at
    /// each point, its edge gently scalloped like fur; a paler stripe runs along its middle.
    /// </summary>
    public static void Tail(SKCanvas c, (float x, float y)[] points, float[] widths, float outline)
    {
        var line = Sample(points, widths, 24);
        using var body = Plume(line, 1f, scallops: true);
        FurShape(c, body, FurDeep, 0f);
        // The pale stripe and the fluff strokes stay inside the tail.
        MenuKit.Clipped(c, body, () =>
        {
            using (var stripe = Plume(line, 0.42f, scallops: false))
            using (var soft = Paints.Fill(Alpha(FurLight, 0.85f)).Blurred(outline * 1.2f))
                c.DrawPath(stripe, soft);
            using var fluff = Paints.Stroke(Alpha(Lighter(FurLight, 0.3f), 0.8f), outline * 0.8f);
            for (int i = 3; i < line.Count - 6; i += 9)
            {
                var (x, y, w, nx, ny) = line[i];
                var (x2, y2, _, _, _) = line[i + 4];
                c.DrawLine(x + nx * w * 0.22f, y + ny * w * 0.22f, x2 + nx * w * 0.08f, y2 + ny * w * 0.08f, fluff);
            }
        });
        using (var e = Paints.Stroke(Ink, outline)) c.DrawPath(body, e);
    }

    /// <summary>A round-ended limb from (x0, y0) to (x1, y1) in fur, with a cream paw at its end.</summary>
    public static void Arm(SKCanvas c, float x0, float y0, float x1, float y1, float width, float pawRadius, float outline)
    {
        using (var line = new SKPath())
        {
            line.MoveTo(x0, y0);
            line.LineTo(x1, y1);
            using var limb = MenuKit.StrokeOutline(line, width);
            FurShape(c, limb, Fur, outline);
        }
        Paw(c, x1, y1, pawRadius, pawRadius * 0.9f, outline);
    }

    /// <summary>A paw: a pale round pad with two finger creases.</summary>
    public static void Paw(SKCanvas c, float cx, float cy, float rx, float ry, float outline, float degrees = 0f)
    {
        using (var paw = OvalPath(cx, cy, rx, ry, degrees))
            FurShape(c, paw, Lighter(FurLight, 0.35f), outline);
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        using (var crease = Paints.Stroke(Alpha(Ink, 0.55f), Math.Max(1f, outline * 0.55f)))
        {
            c.DrawLine(cx - rx * 0.3f, cy + ry * 0.15f, cx - rx * 0.3f, cy + ry * 0.7f, crease);
            c.DrawLine(cx + rx * 0.3f, cy + ry * 0.15f, cx + rx * 0.3f, cy + ry * 0.7f, crease);
        }
        c.Restore();
    }

    /// <summary>A soft shadow on the ground under a character.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = Paints.Fill(Alpha(MenuKit.ShadowInk, 0.28f)).Blurred(ry * 0.45f);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    // ---- the tail's outline ----

    /// <summary>Points along a Catmull-Rom line through the given points, each with its width and unit normal.</summary>
    static List<(float x, float y, float w, float nx, float ny)> Sample((float x, float y)[] p, float[] widths, int perSpan)
    {
        var pts = new List<(float x, float y, float w)>();
        for (int i = 0; i < p.Length - 1; i++)
        {
            var a = p[Math.Max(0, i - 1)];
            var b = p[i];
            var d = p[i + 1];
            var e = p[Math.Min(p.Length - 1, i + 2)];
            for (int k = 0; k < perSpan; k++)
            {
                float t = k / (float)perSpan, t2 = t * t, t3 = t2 * t;
                float x = 0.5f * (2f * b.x + (-a.x + d.x) * t + (2f * a.x - 5f * b.x + 4f * d.x - e.x) * t2 + (-a.x + 3f * b.x - 3f * d.x + e.x) * t3);
                float y = 0.5f * (2f * b.y + (-a.y + d.y) * t + (2f * a.y - 5f * b.y + 4f * d.y - e.y) * t2 + (-a.y + 3f * b.y - 3f * d.y + e.y) * t3);
                float w = widths[i] + (widths[i + 1] - widths[i]) * (t2 * (3f - 2f * t));
                pts.Add((x, y, w));
            }
        }
        pts.Add((p[^1].x, p[^1].y, widths[^1]));
        var result = new List<(float, float, float, float, float)>(pts.Count);
        for (int i = 0; i < pts.Count; i++)
        {
            var prev = pts[Math.Max(0, i - 1)];
            var next = pts[Math.Min(pts.Count - 1, i + 1)];
            float dx = next.x - prev.x, dy = next.y - prev.y, len = MathF.Max(1e-4f, MathF.Sqrt(dx * dx + dy * dy));
            result.Add((pts[i].x, pts[i].y, pts[i].w, -dy / len, dx / len));
        }
        return result;
    }

    /// <summary>The band of a sampled line at a share of its width, closed with round ends.</summary>
    static SKPath Plume(List<(float x, float y, float w, float nx, float ny)> line, float share, bool scallops)
    {
        var band = new SKPath();
        int n = line.Count;
        for (int i = 0; i < n; i++)
        {
            var (x, y, w, nx, ny) = line[i];
            float h = w * share / 2f * (scallops ? 1f + 0.07f * MathF.Abs(MathF.Sin(i * 0.55f)) : 1f);
            if (i == 0) band.MoveTo(x + nx * h, y + ny * h);
            else band.LineTo(x + nx * h, y + ny * h);
        }
        for (int i = n - 1; i >= 0; i--)
        {
            var (x, y, w, nx, ny) = line[i];
            float h = w * share / 2f * (scallops ? 1f + 0.05f * MathF.Abs(MathF.Sin(i * 0.7f + 1f)) : 1f);
            band.LineTo(x - nx * h, y - ny * h);
        }
        band.Close();
        using var ends = new SKPath();
        ends.AddCircle(line[0].x, line[0].y, line[0].w * share / 2f);
        ends.AddCircle(line[^1].x, line[^1].y, line[^1].w * share / 2f);
        var whole = band.Op(ends, SKPathOp.Union);
        band.Dispose();
        // A band whose sides cross on a tight bend would leave a hole; simplifying fills it.
        var simple = whole.Simplify() ?? whole;
        if (!ReferenceEquals(simple, whole)) whole.Dispose();
        return simple;
    }
}
