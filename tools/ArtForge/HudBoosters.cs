using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>
/// The in-game booster bar: button plates (open and locked), the fill ring around them, the count,
/// buy and tick badges, the button that opens the bar and the tray behind it. Button, ring and fill
/// share one 160 px square and one centre, so the game stacks them on the same point.
/// </summary>
public static class HudBoosters
{
    public const int ButtonSize = 160, BadgeSize = 64;
    private const float Mid = ButtonSize / 2f;
    /// <summary>The plate's face radius and lip depth; plate and lip together reach 63 px from the centre.</summary>
    private const float PlateR = 60f, PlateLip = 6f, PlateRim = 6f;
    /// <summary>The fill ring's groove, just outside the plate.</summary>
    private const float RingInner = 65f, RingOuter = 78f;

    private readonly record struct PlateTone(SKColor Lip, SKColor RimTop, SKColor RimBottom, SKColor FaceLight, SKColor Face, SKColor FaceEdge, SKColor Edge);

    private static readonly PlateTone Open = new(Hex(0xA897E0), SKColors.White, Hex(0xDCD2FF),
        Hex(0xFFFFFF), Hex(0xF1ECFF), Hex(0xCBBEF4), Hex(0x6B4FB8));
    private static readonly PlateTone Shut = new(Hex(0x8A879A), Hex(0xF4F3F7), Hex(0xC8C5D2),
        Hex(0xE9E8EE), Hex(0xCFCDD8), Hex(0xA9A6B8), Hex(0x5E5A72));

    /// <summary>The open button: a light dish with a white rim, on which the booster ball sits.</summary>
    public static void Button(SKCanvas c) => Plate(c, Open);

    /// <summary>The locked button: the same dish in grey with the gold padlock in its middle.</summary>
    public static void Locked(SKCanvas c)
    {
        Plate(c, Shut);
        HudIcons.Padlock(c, Mid, Mid - 1f, 1.1f, Shut.Edge);
    }

    private static void Plate(SKCanvas c, PlateTone t)
    {
        float cy = Mid - PlateLip / 2f;
        using (var shadow = Paints.Fill(Hex(0x140C30, 110)).Blurred(4f)) c.DrawCircle(Mid, cy + PlateLip + 3f, PlateR, shadow);
        using var rimPath = new SKPath();
        rimPath.AddCircle(Mid, cy, PlateR);
        using var lipPath = new SKPath();
        lipPath.AddCircle(Mid, cy + PlateLip, PlateR);
        using var whole = Union(rimPath, lipPath);
        using (var lip = Paints.Fill(t.Lip)) c.DrawPath(lipPath, lip);
        using (var rim = Paints.Fill(Paints.Linear(0f, cy - PlateR, 0f, cy + PlateR,
                   new[] { t.RimTop, t.RimBottom }, new[] { 0f, 1f })))
            c.DrawPath(rimPath, rim);

        float face = PlateR - PlateRim;
        using var facePath = new SKPath();
        facePath.AddCircle(Mid, cy, face);
        using (var body = Paints.Fill(Paints.Radial(Mid - face * 0.25f, cy - face * 0.3f, face * 1.35f,
                   new[] { t.FaceLight, t.Face, t.FaceEdge }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(facePath, body);
        // A shallow dish: shade under the upper rim, light caught on the lower inside edge.
        InnerShadow(c, facePath, 5f, 3.5f, Alpha(t.Edge, 0.35f));
        Clipped(c, facePath, () =>
        {
            using var lit = Paints.Stroke(Alpha(SKColors.White, 0.9f), 2.5f);
            c.DrawArc(new SKRect(Mid - face + 1.5f, cy - face + 1.5f, Mid + face - 1.5f, cy + face - 1.5f), 25f, 130f, false, lit);
        });
        using (var seam = Paints.Stroke(Alpha(t.Edge, 0.35f), 1.5f)) c.DrawPath(facePath, seam);

        // The rim's crisp highlight at the upper left, as on the bubbles.
        c.Save();
        c.Translate(Mid - PlateR * 0.62f, cy - PlateR * 0.62f);
        c.RotateDegrees(-45f);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.95f))) c.DrawOval(0f, 0f, 9f, 2.6f, hi);
        c.Restore();
        using (var edge = Paints.Stroke(Alpha(t.Edge, 0.8f), 2.2f)) c.DrawPath(whole, edge);
    }

    private static SKPath Annulus(float inner, float outer)
    {
        using var o = new SKPath();
        o.AddCircle(Mid, Mid, outer);
        using var i = new SKPath();
        i.AddCircle(Mid, Mid, inner);
        return o.Op(i, SKPathOp.Difference);
    }

    /// <summary>The fill bar's groove: a dark translucent ring, sunken, lit along its lower outer edge.</summary>
    public static void Ring(SKCanvas c)
    {
        using var ring = Annulus(RingInner, RingOuter);
        using (var fill = Paints.Fill(Alpha(Hex(0x1E1540), 0.62f))) c.DrawPath(ring, fill);
        InnerShadow(c, ring, 2.5f, 2f, Alpha(Hex(0x0E0828), 0.55f));
        using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.45f), 1.5f))
            c.DrawArc(new SKRect(Mid - RingOuter + 0.75f, Mid - RingOuter + 0.75f, Mid + RingOuter - 0.75f, Mid + RingOuter - 0.75f),
                20f, 140f, false, lit);
        using (var edge = Paints.Stroke(Alpha(Hex(0x140C30), 0.7f), 1.5f))
        {
            c.DrawCircle(Mid, Mid, RingOuter - 0.75f, edge);
            c.DrawCircle(Mid, Mid, RingInner + 0.75f, edge);
        }
    }

    /// <summary>
    /// The fill inside the groove: gold-orange with a white-hot band. Only the distance from the centre
    /// changes its colour, so any sweep of it looks the same at both ends.
    /// </summary>
    public static void RingFill(SKCanvas c)
    {
        const float inner = RingInner + 2f, outer = RingOuter - 2f;
        using var ring = Annulus(inner, outer);
        float Stop(float radius) => radius / outer;
        using (var fill = Paints.Fill(Paints.Radial(Mid, Mid, outer,
                   new[] { Hex(0xE8861A), Hex(0xE8861A), Hex(0xFFC21E), Hex(0xFFFBE0), Hex(0xFFD23F), Hex(0xF59A1A), Hex(0xD9700E) },
                   new[] { 0f, Stop(inner), Stop(inner + 2.5f), Stop(inner + 5f), Stop(inner + 7f), Stop(outer - 1.5f), 1f })))
            c.DrawPath(ring, fill);
        using (var edge = Paints.Stroke(Alpha(Hex(0xB5600A), 0.75f), 1.2f))
        {
            c.DrawCircle(Mid, Mid, outer - 0.6f, edge);
            c.DrawCircle(Mid, Mid, inner + 0.6f, edge);
        }
    }

    /// <summary>A round badge of radius r centred in the 64 px square: shadow, white rim, glossy face.</summary>
    private static void Badge(SKCanvas c, float r, float rim, SKColor light, SKColor body, SKColor deep, SKColor edge)
    {
        float cx = BadgeSize / 2f, cy = BadgeSize / 2f - 1f;
        using (var sh = Paints.Fill(Hex(0x140C30, 110)).Blurred(1.8f)) c.DrawCircle(cx, cy + 2f, r, sh);
        using (var ring = Paints.Fill(Paints.Linear(0f, cy - r, 0f, cy + r, new[] { SKColors.White, Hex(0xE4DEFA) }, new[] { 0f, 1f })))
            c.DrawCircle(cx, cy, r, ring);
        float face = r - rim;
        using (var fill = Paints.Fill(Paints.Radial(cx - face * 0.3f, cy - face * 0.4f, face * 1.45f,
                   new[] { light, body, deep }, new[] { 0f, 0.55f, 1f })))
            c.DrawCircle(cx, cy, face, fill);
        c.Save();
        using var clip = new SKPath();
        clip.AddCircle(cx, cy, face);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var gloss = Paints.Fill(Paints.Linear(0f, cy - face, 0f, cy,
                   new[] { Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
            c.DrawOval(cx, cy - face * 0.5f, face * 0.74f, face * 0.48f, gloss);
        c.Restore();
        using (var e = Paints.Stroke(Alpha(edge, 0.85f), 1.5f)) c.DrawCircle(cx, cy, r - 0.75f, e);
    }

    /// <summary>The count badge: deep purple with a white rim; the game writes the number on it.</summary>
    public static void Count(SKCanvas c) =>
        Badge(c, 28f, 4f, Hex(0x6A52B8), Hex(0x3A2A6A), Hex(0x2A1E52), Hex(0x1E1448));

    /// <summary>The buy sign when none is owned: a green badge with a bold white plus.</summary>
    public static void PlusNone(SKCanvas c)
    {
        Badge(c, 28f, 4f, Green.Top, Green.Body, Green.Bottom, Green.Edge);
        PlusGlyph(c, 12f, 8.5f);
    }

    /// <summary>The quieter buy sign beside a count: a smaller blue badge with a thinner plus.</summary>
    public static void PlusSome(SKCanvas c)
    {
        Badge(c, 22f, 3.5f, Blue.Top, Blue.Body, Blue.Bottom, Blue.Edge);
        PlusGlyph(c, 9f, 6.5f);
    }

    private static void PlusGlyph(SKCanvas c, float arm, float width)
    {
        float cx = BadgeSize / 2f, cy = BadgeSize / 2f - 1f;
        using var bars = new SKPath();
        bars.MoveTo(cx - arm, cy); bars.LineTo(cx + arm, cy);
        bars.MoveTo(cx, cy - arm); bars.LineTo(cx, cy + arm);
        using var plus = StrokeOutline(bars, width);
        Glyph(c, plus, 0.5f);
    }

    /// <summary>The tick on a chosen pre-level booster: the goal icon's green tick badge, filling the square.</summary>
    public static void Tick(SKCanvas c)
    {
        const float unit = 28f / 22f;
        HudIcons.TickBadge(c, BadgeSize / 2f, BadgeSize / 2f - 2f, unit);
    }

    /// <summary>The button that opens and closes the bar: the round play-screen button in orange with a white magic wand.</summary>
    public static void Toggle(SKCanvas c)
    {
        HudIcons.RoundButton(c, ButtonSize, Orange.Lip, Hex(0xFFE6B8),
            new[] { Hex(0xFFE58A), Orange.Body, Orange.Bottom, Hex(0xD9620F) }, out float cx, out float cy);

        // The wand's stick runs from the lower left to a star at the upper right.
        float sx = cx + 13f, sy = cy - 13f;
        using var stickLine = new SKPath();
        stickLine.MoveTo(cx - 28f, cy + 28f);
        stickLine.LineTo(sx - 6f, sy + 6f);
        using var stick = StrokeOutline(stickLine, 11f);
        using var star = RoundStar(sx, sy, 24f, 0.46f, 0.14f);
        using var wand = Union(stick, star);
        Glyph(c, wand, 1.1f);
        // The stick's end is banded in gold, as on a stage wand.
        using var tipLine = new SKPath();
        tipLine.MoveTo(cx - 28f, cy + 28f);
        tipLine.LineTo(cx - 20f, cy + 20f);
        using (var tip = Paints.Stroke(Hex(0xFFC21E), 7f)) c.DrawPath(tipLine, tip);
        using var t1 = Shapes.Twinkle(cx - 22f, cy - 20f, 10f, 0.16f);
        using var t2 = Shapes.Twinkle(cx + 28f, cy + 14f, 7f, 0.18f);
        using var t3 = Shapes.Twinkle(cx - 4f, cy - 36f, 5f, 0.2f);
        using var sparkles = Union(t1, t2, t3);
        Glyph(c, sparkles, 0.6f);
    }

    public const int TrayWidth = 192, TrayHeight = 96;

    /// <summary>
    /// The tray behind the buttons: a rounded pill of dark purple glass with a lit upper edge. Its caps
    /// stay inside the outer thirds, so the game stretches it sideways by nine-slicing at 1/3.
    /// </summary>
    public static void Tray(SKCanvas c)
    {
        var rect = new SKRect(4f, 6f, TrayWidth - 4f, TrayHeight - 12f);
        float corner = rect.Height / 2f;
        using var path = RoundRect(rect, corner);
        DropShadow(c, path, 5f, 4f, Alpha(ShadowInk, 0.4f));
        using (var body = Paints.Fill(Paints.Linear(0f, rect.Top, 0f, rect.Bottom,
                   new[] { Alpha(Hex(0x7A5ED4), 0.82f), Alpha(Hex(0x4A3596), 0.84f), Alpha(Hex(0x2E2266), 0.88f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(path, body);
        Clipped(c, path, () =>
        {
            // Glass: a soft sheen over the upper half, shade inside the lower edge.
            using var sheen = Paints.Fill(Paints.Linear(0f, rect.Top, 0f, rect.MidY,
                new[] { Alpha(SKColors.White, 0.3f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
            c.DrawRoundRect(new SKRect(rect.Left + corner * 0.45f, rect.Top + 3f, rect.Right - corner * 0.45f, rect.MidY),
                corner * 0.6f, corner * 0.6f, sheen);
            using var low = Paints.Stroke(Alpha(Hex(0x140C30), 0.45f), 5f).Blurred(2f);
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top - 8f, rect.Right, rect.Bottom + 1f), corner, corner, low);
        });
        using (var line = Paints.Stroke(Alpha(HudPlates.Lilac, 0.5f), 2f))
        {
            var inner = rect;
            inner.Inflate(-5f, -5f);
            c.DrawRoundRect(inner, corner - 5f, corner - 5f, line);
        }
        using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.55f), 2f))
        {
            Clipped(c, path, () =>
            {
                c.Save();
                c.ClipRect(new SKRect(0f, 0f, TrayWidth, rect.MidY));
                var top = rect;
                top.Inflate(-1f, -1f);
                c.DrawRoundRect(top, corner - 1f, corner - 1f, lit);
                c.Restore();
            });
        }
        using (var edge = Paints.Stroke(Alpha(HudPlates.Deep, 0.9f), 2f)) c.DrawPath(path, edge);
    }
}
