using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The play screen's plates: top bar, bottom dock, dark insets, star-bar groove and fill, message box,
/// goal plate and shots plate. The nine-slice ones keep their corners in the outer third.
/// </summary>
public static class HudPlates
{
    public static readonly SKColor Ink = Hex(0x2B2350), Deep = Hex(0x3A2A6A), Mid = Hex(0x6B4FB8);
    public static readonly SKColor Lilac = Hex(0xA58CF0), Gold = Hex(0xFFD23F), GoldDeep = Hex(0xE8961C);

    /// <summary>The top bar: a deep purple card whose lower corners show, with a lip and a shadow below.</summary>
    public static void TopBar(SKCanvas c, int w, int h)
    {
        const float corner = 44f, shadowRoom = 18f, lip = 7f;
        var rect = new SKRect(2f, 2f, w - 2f, h - shadowRoom);
        using (var shadow = Paints.Fill(Hex(0x1A1040, 110)).Blurred(5f))
        {
            var s = rect;
            s.Offset(0f, 7f);
            c.DrawRoundRect(s, corner, corner, shadow);
        }
        // The lip: the card's thickness, seen below its face.
        using (var lipFill = Paints.Fill(Deep)) c.DrawRoundRect(rect, corner, corner, lipFill);
        var face = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lip);
        using (var body = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { Hex(0x7E62D8), Hex(0x6A4EC0), Hex(0x5C42AE) }, new[] { 0f, 0.5f, 1f })))
            c.DrawRoundRect(face, corner, corner, body);
        using (var line = Paints.Stroke(Alpha(Lilac, 0.55f), 2.5f))
        {
            var inner = face;
            inner.Inflate(-6f, -6f);
            c.DrawRoundRect(inner, corner - 6f, corner - 6f, line);
        }
        using (var gold = Paints.Stroke(Alpha(Gold, 0.9f), 2.5f))
        {
            // A gold thread along the lower edge, where the card meets its lip.
            using var path = new SKPath();
            path.AddRoundRect(face, corner, corner);
            c.Save();
            c.ClipRect(new SKRect(0f, face.Bottom - corner, w, h));
            c.DrawPath(path, gold);
            c.Restore();
        }
    }

    /// <summary>The bottom dock: the same card upside down in feeling, lit along its top edge.</summary>
    public static void Dock(SKCanvas c, int w, int h)
    {
        const float corner = 44f, top = 8f;
        var rect = new SKRect(2f, top, w - 2f, h - 2f);
        using (var glow = Paints.Fill(Hex(0x3A2A6A, 70)).Blurred(4f))
        {
            var g = rect;
            g.Offset(0f, -3f);
            c.DrawRoundRect(g, corner, corner, glow);
        }
        using (var body = Paints.Fill(Paints.Linear(0f, rect.Top, 0f, rect.Bottom,
                   new[] { Hex(0x7A5ED4), Hex(0x5E44B0), Hex(0x4A3596) }, new[] { 0f, 0.45f, 1f })))
            c.DrawRoundRect(rect, corner, corner, body);
        using (var edge = Paints.Stroke(Alpha(Gold, 0.85f), 2.5f))
        {
            using var path = new SKPath();
            path.AddRoundRect(rect, corner, corner);
            c.Save();
            c.ClipRect(new SKRect(0f, 0f, w, rect.Top + corner));
            c.DrawPath(path, edge);
            c.Restore();
        }
        using (var line = Paints.Stroke(Alpha(Lilac, 0.5f), 2.5f))
        {
            var inner = rect;
            inner.Inflate(-6f, -6f);
            c.DrawRoundRect(inner, corner - 6f, corner - 6f, line);
        }
    }

    /// <summary>A dark, slightly sunken rounded square: with the border at half the height it becomes a pill.</summary>
    public static void Inset(SKCanvas c, int w, int h)
    {
        float corner = w * 0.25f;
        var rect = new SKRect(1f, 1f, w - 1f, h - 1f);
        using (var body = Paints.Fill(Alpha(Ink, 0.62f))) c.DrawRoundRect(rect, corner, corner, body);
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(rect, corner, corner);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // Shade under the upper edge: the inset sits below the card's face.
        using (var shade = Paints.Stroke(Alpha(Hex(0x140C30), 0.5f), 6f).Blurred(2f))
        {
            var s = rect;
            s.Offset(0f, 3f);
            c.DrawRoundRect(s, corner, corner, shade);
        }
        c.Restore();
        using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.22f), 1.5f))
        {
            c.Save();
            c.ClipRect(new SKRect(0f, h * 0.5f, w, h));
            c.DrawRoundRect(rect, corner, corner, lit);
            c.Restore();
        }
    }

    /// <summary>The star bar's groove, drawn round so that nine-slicing at half its size makes a capsule.</summary>
    public static void BarFrame(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size / 2f - 1f;
        using (var rim = Paints.Fill(Paints.Linear(0f, 0f, 0f, size,
                   new[] { Hex(0xE6DCFF), Hex(0xB9A6F5), Hex(0x8A70DC) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cx, r, rim);
        float inner = r - size * 0.09f;
        using (var groove = Paints.Fill(Paints.Linear(0f, cx - inner, 0f, cx + inner,
                   new[] { Hex(0x1E1540), Hex(0x33265E) }, new[] { 0f, 1f })))
            c.DrawCircle(cx, cx, inner, groove);
        using (var edge = Paints.Stroke(Alpha(Hex(0x140C30), 0.6f), 1.5f)) c.DrawCircle(cx, cx, r - 0.5f, edge);
    }

    /// <summary>The star bar's fill: a gold candy capsule with a gloss band and soft stripes.</summary>
    public static void BarFill(SKCanvas c, int w, int h)
    {
        float r = h / 2f;
        var rect = new SKRect(0f, 0f, w, h);
        using var shape = new SKPath();
        shape.AddRoundRect(rect, r, r);
        using (var body = Paints.Fill(Paints.Linear(0f, 0f, 0f, h,
                   new[] { Hex(0xFFF08A), Hex(0xFFD23F), Hex(0xFFB020), Hex(0xE8861A) }, new[] { 0f, 0.35f, 0.7f, 1f })))
            c.DrawPath(shape, body);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var stripe = Paints.Fill(Alpha(SKColors.White, 0.16f)))
        {
            float step = h * 1.4f;
            for (float x = -h; x < w + h; x += step)
            {
                using var band = new SKPath();
                band.MoveTo(x, h);
                band.LineTo(x + step * 0.45f, h);
                band.LineTo(x + step * 0.45f + h * 0.8f, 0f);
                band.LineTo(x + h * 0.8f, 0f);
                band.Close();
                c.DrawPath(band, stripe);
            }
        }
        using (var gloss = Paints.Fill(Paints.Linear(0f, h * 0.1f, 0f, h * 0.5f,
                   new[] { Alpha(SKColors.White, 0.75f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
            c.DrawRoundRect(new SKRect(r * 0.6f, h * 0.12f, w - r * 0.6f, h * 0.5f), h * 0.2f, h * 0.2f, gloss);
        c.Restore();
        using (var edge = Paints.Stroke(Alpha(Hex(0xB5600A), 0.7f), 1.5f))
        {
            var e = rect;
            e.Inflate(-0.75f, -0.75f);
            c.DrawRoundRect(e, r - 0.75f, r - 0.75f, edge);
        }
    }

    /// <summary>The message box: deep purple with a gold rim and a soft shadow; nine-slice.</summary>
    public static void Message(SKCanvas c, int w, int h)
    {
        const float margin = 14f, corner = 34f;
        var rect = new SKRect(margin, margin - 4f, w - margin, h - margin);
        using (var shadow = Paints.Fill(Hex(0x140C30, 120)).Blurred(6f))
        {
            var s = rect;
            s.Offset(0f, 6f);
            c.DrawRoundRect(s, corner, corner, shadow);
        }
        using (var rim = Paints.Fill(Paints.Linear(0f, rect.Top, 0f, rect.Bottom,
                   new[] { Hex(0xFFF0A0), Gold, GoldDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawRoundRect(rect, corner, corner, rim);
        var face = rect;
        face.Inflate(-5f, -5f);
        using (var body = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { Hex(0x7B5FD6), Hex(0x5A40AC), Hex(0x45328E) }, new[] { 0f, 0.5f, 1f })))
            c.DrawRoundRect(face, corner - 5f, corner - 5f, body);
        using (var line = Paints.Stroke(Alpha(Lilac, 0.6f), 2f))
        {
            var inner = face;
            inner.Inflate(-5f, -5f);
            c.DrawRoundRect(inner, corner - 10f, corner - 10f, line);
        }
    }

    /// <summary>The goal plate: a dark inset card with a thin gold rim, sized for an icon over a counter.</summary>
    public static void GoalPlate(SKCanvas c, int w, int h)
    {
        const float corner = 30f;
        var rect = new SKRect(3f, 3f, w - 3f, h - 3f);
        using (var body = Paints.Fill(Paints.Linear(0f, rect.Top, 0f, rect.Bottom,
                   new[] { Alpha(Hex(0x241A4A), 0.78f), Alpha(Hex(0x35286A), 0.78f) }, new[] { 0f, 1f })))
            c.DrawRoundRect(rect, corner, corner, body);
        // A soft light disc where the goal icon stands.
        using (var halo = Paints.Fill(Paints.Radial(w / 2f, h * 0.37f, w * 0.36f,
                   new[] { Alpha(Lilac, 0.45f), Alpha(Lilac, 0f) }, new[] { 0f, 1f })))
            c.DrawRoundRect(rect, corner, corner, halo);
        using (var rim = Paints.Stroke(Alpha(Gold, 0.9f), 3f)) c.DrawRoundRect(rect, corner, corner, rim);
        var inner = rect;
        inner.Inflate(-5f, -5f);
        using (var line = Paints.Stroke(Alpha(SKColors.White, 0.12f), 2f)) c.DrawRoundRect(inner, corner - 5f, corner - 5f, line);
    }

    /// <summary>The shots-left plate: a cream card with a purple header band for its caption.</summary>
    public static void ShotsPlate(SKCanvas c, int w, int h)
    {
        const float corner = 30f, lip = 8f, shadowRoom = 10f, margin = 6f;
        var rect = new SKRect(margin, margin, w - margin, h - shadowRoom);
        using (var shadow = Paints.Fill(Hex(0x140C30, 110)).Blurred(4f))
        {
            var s = rect;
            s.Offset(0f, 5f);
            c.DrawRoundRect(s, corner, corner, shadow);
        }
        using (var lipFill = Paints.Fill(Hex(0xC9B58A))) c.DrawRoundRect(rect, corner, corner, lipFill);
        var face = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lip);
        using var shape = new SKPath();
        shape.AddRoundRect(face, corner, corner);
        using (var body = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { Hex(0xFFFDF4), Hex(0xFFF3D6) }, new[] { 0f, 1f })))
            c.DrawPath(shape, body);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        float band = face.Top + face.Height * 0.36f;
        using (var header = Paints.Fill(Paints.Linear(0f, face.Top, 0f, band,
                   new[] { Hex(0x8467E0), Mid }, new[] { 0f, 1f })))
            c.DrawRect(new SKRect(face.Left, face.Top, face.Right, band), header);
        using (var seam = Paints.Stroke(Alpha(Gold, 0.95f), 3f, round: false)) c.DrawLine(face.Left, band, face.Right, band, seam);
        c.Restore();
        using (var edge = Paints.Stroke(Alpha(Deep, 0.8f), 2.5f))
        {
            var outline = rect;
            outline.Inflate(-1.25f, -1.25f);
            c.DrawRoundRect(outline, corner, corner, edge);
        }
    }
}
