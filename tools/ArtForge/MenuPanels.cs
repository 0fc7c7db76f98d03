using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>Popup panel, inset well, title ribbon, app tile, coin plate, pack card and the two progress bars.</summary>
public static class MenuPanels
{
    // Popup panel, 256 px square, 9-slice with a 96 px border (0.375 of the image).
    public const int PanelSize = 256;
    public const float PanelSliceUv = 0.375f;
    /// <summary>Visible panel edge inside the image: left/right, top, bottom (shadow room below).</summary>
    public const float PanelSide = 26f, PanelTop = 18f, PanelBottom = 34f, PanelCorner = 60f, PanelFrame = 16f;

    public static readonly Tone Violet = new(Hex(0xC9BCFF), Hex(0x8F7CF2), Hex(0x6B58D8), Hex(0x5442B8), Hex(0x3E2F96));
    public static readonly Tone Sky = new(Hex(0x9BE2FF), Hex(0x4FB4FF), Hex(0x2F8AE8), Hex(0x226BC4), Hex(0x174C96));

    /// <summary>The popup panel: coloured frame, pale face with a soft top-to-bottom gradient, deep shadow.</summary>
    public static void Panel(SKCanvas c, Tone frame)
    {
        var outer = new SKRect(PanelSide, PanelTop, PanelSize - PanelSide, PanelSize - PanelBottom);
        float r = PanelCorner;
        using var outerPath = RoundRect(outer, r);

        // Two shadows: a wide soft one that lifts the popup off the dimmed screen, a tight one for contact.
        DropShadow(c, outerPath, 11f, 8f, Alpha(ShadowInk, 0.42f));
        DropShadow(c, outerPath, 4f, 2.5f, Alpha(ShadowInk, 0.30f));

        using (var body = Paints.Fill(Paints.Linear(0f, outer.Top, 0f, outer.Bottom,
                   new[] { frame.Top, frame.Body, frame.Bottom }, new[] { 0f, 0.35f, 1f })))
            c.DrawPath(outerPath, body);
        // Light catching the top of the frame.
        Clipped(c, outerPath, () =>
        {
            using var rim = Paints.Stroke(Alpha(SKColors.White, 0.55f), 3f);
            var top = new SKRect(outer.Left + 2.5f, outer.Top + 2.5f, outer.Right - 2.5f, outer.Bottom + 40f);
            c.DrawRoundRect(top, r - 2.5f, r - 2.5f, rim);
        });
        using (var lower = Paints.Stroke(Alpha(frame.Lip, 0.9f), 4f))
        {
            Clipped(c, outerPath, () =>
            {
                var b = new SKRect(outer.Left + 1f, outer.Top - 40f, outer.Right - 1f, outer.Bottom - 1.5f);
                c.DrawRoundRect(b, r - 1f, r - 1f, lower);
            });
        }

        var face = new SKRect(outer.Left + PanelFrame, outer.Top + PanelFrame, outer.Right - PanelFrame, outer.Bottom - PanelFrame - 2f);
        float fr = r - PanelFrame;
        using var facePath = RoundRect(face, fr);
        // The face sits a little below the frame: a dark seam, then the pale gradient.
        using (var seam = Paints.Stroke(Alpha(frame.Edge, 0.75f), 5f)) c.DrawPath(facePath, seam);
        using (var fill = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { Hex(0xFFFFFF), Hex(0xF7F5FF), Hex(0xE9E5FB) }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(facePath, fill);
        InnerShadow(c, facePath, 6f, 4f, Alpha(frame.Edge, 0.38f));
        using (var edge = Paints.Stroke(frame.Edge, 2.5f)) c.DrawPath(outerPath, edge);
    }

    public const int InsetSize = 128;
    public const float InsetSliceUv = 0.375f;

    /// <summary>A recessed well to group content on a panel; translucent violet so any panel shows through.</summary>
    public static void Inset(SKCanvas c)
    {
        var r = new SKRect(8f, 8f, InsetSize - 8f, InsetSize - 8f);
        using var path = RoundRect(r, 30f);
        using (var fill = Paints.Fill(Alpha(Hex(0x5A4AB0), 0.13f))) c.DrawPath(path, fill);
        InnerShadow(c, path, 5f, 3.5f, Alpha(Hex(0x3A2A6A), 0.30f));
        // The lower lip catches the light: the well reads as cut into the panel.
        Clipped(c, path, () =>
        {
            using var lit = Paints.Stroke(Alpha(SKColors.White, 0.9f), 3f);
            var b = new SKRect(r.Left + 1.5f, r.Top - 30f, r.Right - 1.5f, r.Bottom - 1.5f);
            c.DrawRoundRect(b, 28.5f, 28.5f, lit);
        });
        using (var edge = Paints.Stroke(Alpha(Hex(0x3A2A6A), 0.22f), 2f)) c.DrawPath(path, edge);
    }

    public const int RibbonWidth = 1080, RibbonHeight = 240;
    /// <summary>The front band of the ribbon; its centre is the image centre, where the game writes the title.</summary>
    public static readonly SKRect RibbonBand = new(140f, 60f, 940f, 180f);

    /// <summary>Title ribbon: a straight front band with stitching, folded tails with a notch at each end.</summary>
    public static void Ribbon(SKCanvas c, Tone t)
    {
        var band = RibbonBand;
        const float tailTop = 100f, tailBottom = 214f, tailInner = 200f, tailOuter = 16f, notch = 46f, fold = 200f;

        using var leftTail = new SKPath();
        leftTail.MoveTo(tailOuter, tailTop);
        leftTail.LineTo(tailInner, tailTop);
        leftTail.LineTo(tailInner, tailBottom);
        leftTail.LineTo(tailOuter, tailBottom);
        leftTail.LineTo(tailOuter + notch, (tailTop + tailBottom) / 2f);
        leftTail.Close();
        using var rightTail = Mirror(leftTail);
        using var leftFold = new SKPath();
        leftFold.MoveTo(band.Left, band.Bottom - 1f);
        leftFold.LineTo(fold, band.Bottom - 1f);
        leftFold.LineTo(fold, tailBottom);
        leftFold.Close();
        using var rightFold = Mirror(leftFold);
        using var bandPath = RoundRect(band, 14f);
        using var all = Union(leftTail, rightTail, bandPath);

        DropShadow(c, all, 9f, 6f, Alpha(ShadowInk, 0.35f));

        foreach (var tail in new[] { leftTail, rightTail })
        {
            using var tailFill = Paints.Fill(Paints.Linear(0f, tailTop, 0f, tailBottom,
                new[] { t.Body, t.Bottom, t.Lip }, new[] { 0f, 0.55f, 1f }));
            using var roundTail = Rounded(tail, 6f);
            c.DrawPath(roundTail, tailFill);
            using var stitch = Paints.Stroke(Alpha(SKColors.White, 0.45f), 2.5f, round: false);
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 9f }, 0f);
            bool left = tail == leftTail;
            float x0 = left ? tailOuter + 16f : RibbonWidth - tailInner, x1 = left ? tailInner : RibbonWidth - tailOuter - 16f;
            c.DrawLine(x0, tailTop + 12f, x1, tailTop + 12f, stitch);
            c.DrawLine(x0, tailBottom - 12f, x1, tailBottom - 12f, stitch);
            using var edge = Paints.Stroke(t.Edge, 3f);
            c.DrawPath(roundTail, edge);
        }
        foreach (var f in new[] { leftFold, rightFold })
        {
            using var foldFill = Paints.Fill(Darker(t.Lip, 0.35f));
            c.DrawPath(f, foldFill);
            using var edge = Paints.Stroke(t.Edge, 3f);
            c.DrawPath(f, edge);
        }

        using (var face = Paints.Fill(Paints.Linear(0f, band.Top, 0f, band.Bottom,
                   new[] { t.Top, t.Body, t.Bottom }, new[] { 0f, 0.42f, 1f })))
            c.DrawPath(bandPath, face);
        Clipped(c, bandPath, () =>
        {
            // A soft gloss over the upper half and a darker lower edge give the band a gentle curve.
            using var gloss = Paints.Fill(Paints.Linear(0f, band.Top, 0f, band.MidY,
                new[] { Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
            c.DrawRect(new SKRect(band.Left, band.Top, band.Right, band.MidY), gloss);
            using var low = Paints.Fill(Paints.Linear(0f, band.Bottom - 22f, 0f, band.Bottom,
                new[] { Alpha(t.Lip, 0f), Alpha(t.Lip, 0.7f) }, new[] { 0f, 1f }));
            c.DrawRect(new SKRect(band.Left, band.Bottom - 22f, band.Right, band.Bottom), low);
        });
        using (var stitch = Paints.Stroke(Alpha(SKColors.White, 0.6f), 3f, round: false))
        {
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 10f }, 0f);
            c.DrawLine(band.Left + 20f, band.Top + 13f, band.Right - 20f, band.Top + 13f, stitch);
            c.DrawLine(band.Left + 20f, band.Bottom - 13f, band.Right - 20f, band.Bottom - 13f, stitch);
        }
        using (var edge = Paints.Stroke(t.Edge, 3.5f)) c.DrawPath(bandPath, edge);
    }

    private static SKPath Mirror(SKPath p)
    {
        var m = new SKPath(p);
        m.Transform(SKMatrix.CreateScale(-1f, 1f).PostConcat(SKMatrix.CreateTranslation(RibbonWidth, 0f)));
        return m;
    }

    public const int TileSize = 192;

    /// <summary>A white slot for one app icon on the more-apps panel (tintable).</summary>
    public static void AppTile(SKCanvas c)
    {
        var r = new SKRect(12f, 8f, TileSize - 12f, TileSize - 16f);
        using var path = RoundRect(r, 38f);
        DropShadow(c, path, 6f, 4f, Alpha(ShadowInk, 0.3f));
        using (var fill = Paints.Fill(Paints.Linear(0f, r.Top, 0f, r.Bottom,
                   new[] { Hex(0xFFFFFF), Hex(0xF2F2F8), Hex(0xDCDCE8) }, new[] { 0f, 0.6f, 1f })))
            c.DrawPath(path, fill);
        var well = new SKRect(r.Left + 12f, r.Top + 12f, r.Right - 12f, r.Bottom - 14f);
        using var wellPath = RoundRect(well, 28f);
        using (var wellFill = Paints.Fill(Hex(0xECECF4))) c.DrawPath(wellPath, wellFill);
        InnerShadow(c, wellPath, 4f, 3f, Alpha(Hex(0x2A2A40), 0.28f));
        using (var edge = Paints.Stroke(Hex(0xA4A4B8), 2.5f)) c.DrawPath(path, edge);
    }

    public const int PlateWidth = 360, PlateHeight = 96;
    public static readonly SKRect Plate = new(14f, 14f, 346f, 82f);

    /// <summary>Dark translucent pill behind the coin balance; the coin sits over its left cap.</summary>
    public static void CoinPlate(SKCanvas c)
    {
        var r = Plate;
        using var path = RoundRect(r, r.Height / 2f);
        DropShadow(c, path, 3f, 2f, Alpha(SKColors.White, 0.5f));
        using (var fill = Paints.Fill(Paints.Linear(0f, r.Top, 0f, r.Bottom,
                   new[] { Alpha(Hex(0x2A1E5A), 0.78f), Alpha(Hex(0x3A2A7A), 0.62f) }, new[] { 0f, 1f })))
            c.DrawPath(path, fill);
        InnerShadow(c, path, 5f, 3f, Alpha(Hex(0x140C30), 0.55f));
        using (var edge = Paints.Stroke(Alpha(Hex(0x1E1448), 0.7f), 2.5f)) c.DrawPath(path, edge);
    }

    public const int PackCardWidth = 256, PackCardHeight = 320;
    public const float PackCardSliceUv = 0.25f;

    /// <summary>
    /// One pack in the buy popup: a raised cream card with a lip and a soft shadow, the counterpart of the
    /// sunken inset. Its corners stay inside the outer quarter, so it nine-slices at 0.25.
    /// </summary>
    public static void PackCard(SKCanvas c)
    {
        const float corner = 40f, lip = 9f;
        var card = new SKRect(12f, 8f, PackCardWidth - 12f, PackCardHeight - 18f);
        var face = new SKRect(card.Left, card.Top, card.Right, card.Bottom - lip);
        using var cardPath = RoundRect(card, corner);
        using var facePath = RoundRect(face, corner);
        DropShadow(c, cardPath, 7f, 5f, Alpha(ShadowInk, 0.3f));
        DropShadow(c, cardPath, 2.5f, 1.5f, Alpha(ShadowInk, 0.22f));
        using (var lipFill = Paints.Fill(Paints.Linear(0f, face.Bottom - corner, 0f, card.Bottom,
                   new[] { Hex(0xE9D6AE), Hex(0xCDB27E) }, new[] { 0f, 1f })))
            c.DrawPath(cardPath, lipFill);
        using (var fill = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { Hex(0xFFFFFF), Hex(0xFFFBEF), Hex(0xFFF1D6) }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(facePath, fill);
        Clipped(c, facePath, () =>
        {
            // Light along the top edge, a touch of warmth along the bottom: the face bulges a little.
            using var lit = Paints.Stroke(Alpha(SKColors.White, 0.95f), 4f);
            var top = face;
            top.Inflate(-2f, -2f);
            c.DrawRoundRect(new SKRect(top.Left, top.Top, top.Right, top.Bottom + 60f), corner - 2f, corner - 2f, lit);
            using var warm = Paints.Stroke(Alpha(Hex(0xE9CF9A), 0.6f), 5f).Blurred(2f);
            c.DrawRoundRect(new SKRect(face.Left, face.Top - 60f, face.Right, face.Bottom + 1f), corner, corner, warm);
        });
        using (var seam = Paints.Stroke(Alpha(Hex(0xB89A62), 0.55f), 1.5f))
            Clipped(c, cardPath, () => c.DrawPath(facePath, seam));
        using (var edge = Paints.Stroke(Alpha(Ink, 0.45f), 2.5f)) c.DrawPath(cardPath, edge);
    }

    // Progress bars: a frame with a dark channel, and a fill the exact size of that channel.
    // Both are symmetric about the image centre, so frame and fill stack on the same point.
    public const int GiftBarWidth = 560, GiftBarHeight = 84;
    public const int LoadBarWidth = 800, LoadBarHeight = 96;
    public const float BarRim = 10f;

    public static SKRect BarOuter(int w, int h, float outerHeight) =>
        new(4f, (h - outerHeight) / 2f, w - 4f, (h + outerHeight) / 2f);

    public static SKRect BarChannel(int w, int h, float outerHeight)
    {
        var o = BarOuter(w, h, outerHeight);
        return new SKRect(o.Left + BarRim, o.Top + BarRim, o.Right - BarRim, o.Bottom - BarRim);
    }

    public static float GiftOuterHeight => 64f;
    public static float LoadOuterHeight => 72f;

    public static void BarFrame(SKCanvas c, int w, int h, float outerHeight)
    {
        var o = BarOuter(w, h, outerHeight);
        using var outer = RoundRect(o, o.Height / 2f);
        DropShadow(c, outer, 4f, 2.5f, Alpha(ShadowInk, 0.35f));
        using (var rim = Paints.Fill(Paints.Linear(0f, o.Top, 0f, o.Bottom,
                   new[] { Hex(0xFFFFFF), Hex(0xF1EEFF), Hex(0xC9C1EE) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(outer, rim);
        using (var edge = Paints.Stroke(Ink, 3f)) c.DrawPath(outer, edge);

        var ch = BarChannel(w, h, outerHeight);
        using var channel = RoundRect(ch, ch.Height / 2f);
        using (var fill = Paints.Fill(Paints.Linear(0f, ch.Top, 0f, ch.Bottom,
                   new[] { Hex(0x2C2060), Hex(0x4A3C8E) }, new[] { 0f, 1f })))
            c.DrawPath(channel, fill);
        InnerShadow(c, channel, 5f, 3f, Alpha(Hex(0x0E0828), 0.6f));
        using (var chEdge = Paints.Stroke(Alpha(Ink, 0.9f), 2f)) c.DrawPath(channel, chEdge);
    }

    /// <summary>The fill: a glossy pill the size of the channel, cut from the left by the game's fill amount.</summary>
    public static void BarFill(SKCanvas c, int w, int h, Tone t, bool stripes, bool bubbles)
    {
        using var path = RoundRect(new SKRect(1f, 1f, w - 1f, h - 1f), (h - 2f) / 2f);
        using (var fill = Paints.Fill(Paints.Linear(0f, 0f, 0f, h,
                   new[] { t.Top, t.Body, t.Bottom }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(path, fill);
        Clipped(c, path, () =>
        {
            if (stripes)
            {
                using var stripe = Paints.Fill(Alpha(SKColors.White, 0.22f));
                for (float x = -h; x < w + h; x += h * 1.1f)
                {
                    using var s = new SKPath();
                    s.MoveTo(x, h); s.LineTo(x + h * 0.5f, h); s.LineTo(x + h * 1.05f, 0f); s.LineTo(x + h * 0.55f, 0f); s.Close();
                    c.DrawPath(s, stripe);
                }
            }
            if (bubbles)
            {
                var rng = new Rng.XorShift32(515);
                using var ring = Paints.Stroke(Alpha(SKColors.White, 0.5f), 2f);
                using var dot = Paints.Fill(Alpha(SKColors.White, 0.35f));
                for (float x = h * 0.7f; x < w - h * 0.5f; x += rng.Range(h * 0.55f, h * 1.0f))
                {
                    float br = rng.Range(h * 0.1f, h * 0.22f), by = rng.Range(h * 0.35f, h * 0.7f);
                    if (rng.Next() < 0.5f) c.DrawCircle(x, by, br, ring); else c.DrawCircle(x, by, br * 0.6f, dot);
                }
            }
            using var gloss = Paints.Fill(Paints.Linear(0f, 2f, 0f, h * 0.5f,
                new[] { Alpha(SKColors.White, 0.7f), Alpha(SKColors.White, 0.08f) }, new[] { 0f, 1f }));
            c.DrawRoundRect(new SKRect(h * 0.3f, 3f, w - h * 0.3f, h * 0.48f), h * 0.2f, h * 0.2f, gloss);
            using var low = Paints.Stroke(Alpha(t.Lip, 0.8f), 3f);
            c.DrawRoundRect(new SKRect(1.5f, -h, w - 1.5f, h - 1.5f), (h - 2f) / 2f, (h - 2f) / 2f, low);
        });
        using (var edge = Paints.Stroke(Alpha(t.Edge, 0.8f), 2f)) c.DrawPath(path, edge);
    }
}
