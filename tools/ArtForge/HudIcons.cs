/*
 * Paints the play screen's icons with Skia, layering shapes from back to front on a canvas the
 * caller supplies. Measurements are fractions of the requested size, or design units multiplied by
 * a scale, so an icon can be redrawn at another size. Some pieces are shared: StarPath shapes both
 * stars and RoundButton hands its face centre back for a glyph, while HudBoosters reuses
 * RoundButton, TickBadge and Padlock. The class keeps no state of its own; what carries over
 * between steps is the canvas, so a clip or transform must be restored before the next layer.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The play screen's icons: stars, the bar's marks, the pause button, goal icons, lock and swap hint.</summary>
public static class HudIcons
{
    /// <summary>
    /// Scales a five-armed star to radius r and lowers it by 6% of r. The upper tip reaches a full
    /// r but the lower tips just 0.81 r downward, so an unshifted star would look too high. The
    /// caller disposes the path.
    /// </summary>
    static SKPath StarPath(float cx, float cy, float r) => Shapes.Transformed(Shapes.Star(5, 0.5f), cx, cy + r * 0.06f, r);

    /// <summary>A lit gold star with a soft glow, an amber rim and a glint.</summary>
    public static void Star(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size * 0.42f;
        using var star = StarPath(cx, cx, r);
        // The blurred stroke widens the glow past the outline; a filled star alone would be mostly
        // hidden under the rim.
        using (var glow = Paints.Fill(Alpha(Hex(0xFFE680), 0.55f)).Blurred(size * 0.035f))
        using (var glowEdge = Paints.Stroke(Alpha(Hex(0xFFE680), 0.55f), size * 0.06f).Blurred(size * 0.035f))
        {
            c.DrawPath(star, glow);
            c.DrawPath(star, glowEdge);
        }
        // This stroke straddles the outline and the body painted next hides its inner half,
        // leaving about 4.5 px of amber outside at size 128.
        using (var rim = Paints.Stroke(Hex(0xB8600A), size * 0.07f)) c.DrawPath(star, rim);
        // The canvas is square, so cx also serves as the vertical centre. The gradient's centre is
        // shifted up and left to place the light there.
        using (var body = Paints.Fill(Paints.Radial(cx - r * 0.25f, cx - r * 0.35f, r * 1.35f,
                   new[] { Hex(0xFFF8C0), Hex(0xFFE04A), Hex(0xFFBE1E), Hex(0xF09010) }, new[] { 0f, 0.3f, 0.65f, 1f })))
            c.DrawPath(star, body);
        using (var round = Paints.Stroke(Hex(0xFFC52A), size * 0.025f)) c.DrawPath(star, round);

        // Facets: each arm lighter on its upper-left half.
        c.Save();
        // Holds the facets inside the star's outline; the restore after the loop lifts the clip
        // before the highlight is drawn.
        c.ClipPath(star, SKClipOperation.Intersect, true);
        using (var facet = Paints.Fill(Alpha(SKColors.White, 0.22f)))
        {
            for (int i = 0; i < 5; i++)
            {
                // Here a points at an arm's tip and b at the notch 36 degrees anticlockwise. With
                // y growing downward, i = 0 gives -90 (straight up) and -126 (the notch to its
                // upper left).
                float a = (-90f + i * 72f) * MathF.PI / 180f, b = a - 36f * MathF.PI / 180f;
                using var p = new SKPath();
                // The 0.06 drop here and the 0.5 notch radius below repeat the numbers in
                // StarPath. Change them together, or the facets slide off the arms.
                p.MoveTo(cx, cx + r * 0.06f);
                p.LineTo(cx + MathF.Cos(a) * r, cx + r * 0.06f + MathF.Sin(a) * r);
                p.LineTo(cx + MathF.Cos(b) * r * 0.5f, cx + r * 0.06f + MathF.Sin(b) * r * 0.5f);
                p.Close();
                c.DrawPath(p, facet);
            }
        }
        c.Restore();
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.9f)))
            c.DrawOval(cx - r * 0.3f, cx - r * 0.2f, r * 0.12f, r * 0.07f, hi);
        using var glint = Shapes.Twinkle(cx - r * 0.3f, cx - r * 0.2f, r * 0.2f);
        using (var g = Paints.Fill(Alpha(SKColors.White, 0.85f))) c.DrawPath(glint, g);
    }

    /// <summary>An empty star place: a dark sunken star with a pale edge.</summary>
    public static void StarEmpty(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size * 0.42f;
        using var star = StarPath(cx, cx, r);
        // Same rim width as the gold star, again with its inner half covered by the body, so the
        // two outlines match.
        using (var edge = Paints.Stroke(Hex(0xC8B8FF), size * 0.07f)) c.DrawPath(star, edge);
        using (var body = Paints.Fill(Paints.Linear(0f, cx - r, 0f, cx + r,
                   new[] { Hex(0x241A4A), Hex(0x3E2E78) }, new[] { 0f, 1f })))
            c.DrawPath(star, body);
        using (var inner = Paints.Stroke(Alpha(Hex(0x140C30), 0.6f), size * 0.02f))
        {
            // A star at 90% size, nudged down by 1% of the canvas, draws a dark line just inside
            // the edge and makes the place look hollow.
            using var small = StarPath(cx, cx + size * 0.01f, r * 0.9f);
            c.DrawPath(small, inner);
        }
    }

    /// <summary>The threshold mark: a round medallion on the bar that holds a star place.</summary>
    public static void Mark(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size * 0.46f;
        // The shadow must stay on the canvas: at size 96 its circle ends at 48 + 2.4 + 44.2 =
        // 94.6, which leaves little room for a larger radius.
        using (var shadow = Paints.Fill(Hex(0x140C30, 110)).Blurred(size * 0.025f)) c.DrawCircle(cx, cx + size * 0.025f, r, shadow);
        using (var rim = Paints.Fill(Paints.Linear(0f, cx - r, 0f, cx + r,
                   new[] { Hex(0xF4EEFF), Hex(0xC2B0FA), Hex(0x8A70DC) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cx, r, rim);
        float face = r - size * 0.07f;
        using (var body = Paints.Fill(Paints.Radial(cx, cx - face * 0.3f, face * 1.2f,
                   new[] { Hex(0x8468DC), Hex(0x5A40AC), Hex(0x45328E) }, new[] { 0f, 0.6f, 1f })))
            c.DrawCircle(cx, cx, face, body);
        using (var edge = Paints.Stroke(Hex(0x3A2A6A), size * 0.025f))
        {
            // Inset by half the stroke width, so the line's outer side meets the rim's edge
            // instead of growing past it.
            c.DrawCircle(cx, cx, r - size * 0.0125f, edge);
            c.DrawCircle(cx, cx, face, edge);
        }
    }

    /// <summary>The round pause button: bevelled violet face, white ring, two rounded bars.</summary>
    public static void Pause(SKCanvas c, int size)
    {
        // The bars must use the returned centre, since the face sits above the middle of the
        // canvas: at size 160, cy is 76.4 and not 80.
        RoundButton(c, size, Hex(0x3A2A6A), Hex(0xD9D0FF),
            new[] { Hex(0xB9A2FF), Hex(0x8A6CF0), Hex(0x6346CC), Hex(0x4A32A6) }, out float cx, out float cy);

        // The gap is measured from the centre line to a bar, so the space between the bars is
        // twice that: 24 px at size 160.
        float barW = size * 0.095f, barH = size * 0.32f, gap = size * 0.075f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = cx + side * (gap + barW / 2f);
            var bar = new SKRect(x - barW / 2f, cy - barH / 2f, x + barW / 2f, cy + barH / 2f);
            // SKRect is a struct, so this is a copy and the offset leaves the white bar where it
            // was.
            var drop = bar;
            drop.Offset(0f, size * 0.018f);
            using (var sh = Paints.Fill(Alpha(Hex(0x2B1A70), 0.55f))) c.DrawRoundRect(drop, barW / 2f, barW / 2f, sh);
            using (var white = Paints.Fill(SKColors.White)) c.DrawRoundRect(bar, barW / 2f, barW / 2f, white);
        }
    }

    /// <summary>
    /// A round play-screen button without its glyph: shadow, lip, white ring and a glossy face whose
    /// four colours run from the lit upper left to the edge. Gives the face centre for the glyph.
    /// </summary>
    public static void RoundButton(SKCanvas c, int size, SKColor lip, SKColor ringBottom, SKColor[] face4,
        out float cx, out float cy)
    {
        cx = size / 2f;
        float r = size * 0.44f, lipDepth = size * 0.045f;
        // Raising the face by half the lip depth centres face and lip as one shape. At size 160
        // the face starts at y = 6 and the lip ends at 154, a margin of 6 px at both ends.
        cy = cx - lipDepth / 2f;
        using (var shadow = Paints.Fill(Hex(0x140C30, 120)).Blurred(size * 0.025f))
            c.DrawCircle(cx, cy + lipDepth + size * 0.02f, r, shadow);
        // The lip is the same circle set lower. The ring drawn over it leaves a crescent showing
        // at the bottom, which gives the button its thickness.
        using (var lipFill = Paints.Fill(lip)) c.DrawCircle(cx, cy + lipDepth, r, lipFill);
        using (var ring = Paints.Fill(Paints.Linear(0f, cy - r, 0f, cy + r,
                   new[] { SKColors.White, ringBottom }, new[] { 0f, 1f })))
            c.DrawCircle(cx, cy, r, ring);
        float face = r - size * 0.045f;
        // The array face4 needs exactly four colours, one for each of these stops.
        using (var body = Paints.Fill(Paints.Radial(cx - face * 0.3f, cy - face * 0.4f, face * 1.5f,
                   face4, new[] { 0f, 0.35f, 0.75f, 1f })))
            c.DrawCircle(cx, cy, face, body);
        c.Save();
        using var clip = new SKPath();
        clip.AddCircle(cx, cy, face);
        // The gloss oval comes very close to the face's edge, so the clip keeps it off the white
        // ring.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var gloss = Paints.Fill(Paints.Linear(0f, cy - face, 0f, cy,
                   new[] { Alpha(SKColors.White, 0.5f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
            c.DrawOval(cx, cy - face * 0.48f, face * 0.78f, face * 0.5f, gloss);
        c.Restore();
    }

    /// <summary>The clear-all goal: three bubbles in a cluster and a green tick badge.</summary>
    public static void GoalClear(SKCanvas c, int size)
    {
        float unit = size / 128f;
        float b = 0.43f * unit; // a 128 px ball drawn this much smaller
        void BubbleAt(int color, float x, float y)
        {
            c.Save();
            // Subtracting the scaled ball centre puts the ball's middle, not its corner, on (x,
            // y). The translation has to come before the scale, or the offset would be shrunk as
            // well.
            c.Translate(x * unit - Ball.Center * b, y * unit - Ball.Center * b);
            c.Scale(b);
            Bubbles.DrawColor(c, color);
            c.Restore();
        }
        BubbleAt(2, 64f, 36f);
        BubbleAt(0, 37f, 83f);
        BubbleAt(3, 91f, 83f);

        // Drawn last so that it overlaps the lower right bubble.
        TickBadge(c, 96f * unit, 98f * unit, unit);
    }

    /// <summary>A green badge with a white ring and a white tick, 22 units in radius, centred on (tx, ty).</summary>
    public static void TickBadge(SKCanvas c, float tx, float ty, float unit)
    {
        // The unit sets the whole badge's scale: the booster tick passes 28/22 and so gets a
        // radius of 28 px.
        float tr = 22f * unit;
        using (var sh = Paints.Fill(Hex(0x140C30, 110)).Blurred(2f * unit)) c.DrawCircle(tx, ty + 2f * unit, tr, sh);
        using (var ring = Paints.Fill(SKColors.White)) c.DrawCircle(tx, ty, tr, ring);
        using (var body = Paints.Fill(Paints.Radial(tx - tr * 0.3f, ty - tr * 0.4f, tr * 1.3f,
                   new[] { Hex(0x9BEE7A), Hex(0x4CC23C), Hex(0x2E9424) }, new[] { 0f, 0.6f, 1f })))
            c.DrawCircle(tx, ty, tr - 3f * unit, body);
        using var tick = new SKPath();
        tick.MoveTo(tx - tr * 0.45f, ty + tr * 0.02f);
        tick.LineTo(tx - tr * 0.1f, ty + tr * 0.36f);
        tick.LineTo(tx + tr * 0.48f, ty - tr * 0.32f);
        using (var t = Paints.Stroke(SKColors.White, 5.5f * unit)) c.DrawPath(tick, t);
    }

    /// <summary>The rescue goal: a small panda face.</summary>
    public static void GoalRescue(SKCanvas c, int size)
    {
        float u = size / 128f, cx = 64f * u, cy = 68f * u;
        SKColor black = Hex(0x2A2438), white = Hex(0xFFFFFF);
        using (var sh = Paints.Fill(Hex(0x140C30, 90)).Blurred(3f * u)) c.DrawOval(cx, cy + 4f * u, 48f * u, 42f * u, sh);
        // The ears go down before the head, which then covers their inner parts.
        using (var ear = Paints.Fill(black))
        {
            c.DrawCircle(cx - 36f * u, cy - 34f * u, 17f * u, ear);
            c.DrawCircle(cx + 36f * u, cy - 34f * u, 17f * u, ear);
        }
        using (var head = Paints.Fill(Paints.Radial(cx - 12f * u, cy - 18f * u, 64f * u,
                   new[] { white, Hex(0xF1EEF8), Hex(0xCFC8E0) }, new[] { 0f, 0.6f, 1f })))
            c.DrawOval(cx, cy, 46f * u, 40f * u, head);
        using (var patch = Paints.Fill(black))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                c.Save();
                c.Translate(cx + side * 17f * u, cy - 2f * u);
                // The sign mirrors the tilt: the left patch turns by +28 degrees and the right by
                // -28, so their tops lean together and their lower ends spread outward.
                c.RotateDegrees(side * -28f);
                c.DrawOval(0f, 0f, 11f * u, 15f * u, patch);
                c.Restore();
            }
        }
        using (var eye = Paints.Fill(white))
        {
            c.DrawCircle(cx - 15f * u, cy - 5f * u, 4.5f * u, eye);
            c.DrawCircle(cx + 15f * u, cy - 5f * u, 4.5f * u, eye);
        }
        using (var cheek = Paints.Fill(Alpha(Hex(0xFF8FC0), 0.7f)).Blurred(2f * u))
        {
            c.DrawOval(cx - 28f * u, cy + 16f * u, 7f * u, 4.5f * u, cheek);
            c.DrawOval(cx + 28f * u, cy + 16f * u, 7f * u, 4.5f * u, cheek);
        }
        using (var nose = Paints.Fill(black)) c.DrawOval(cx, cy + 12f * u, 7f * u, 5f * u, nose);
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 8f * u, cy + 20f * u);
        mouth.QuadTo(cx - 4f * u, cy + 25f * u, cx, cy + 19f * u);
        mouth.QuadTo(cx + 4f * u, cy + 25f * u, cx + 8f * u, cy + 20f * u);
        using (var m = Paints.Stroke(black, 2.6f * u)) c.DrawPath(mouth, m);
    }

    /// <summary>A gold padlock on a dark disc, shown while touches are locked.</summary>
    public static void Lock(SKCanvas c, int size)
    {
        float u = size / 96f, cx = 48f * u, cy = 48f * u;
        using (var disc = Paints.Fill(Alpha(Hex(0x2B2350), 0.85f))) c.DrawCircle(cx, cy, 44f * u, disc);
        using (var rim = Paints.Stroke(Alpha(SKColors.White, 0.8f), 3f * u)) c.DrawCircle(cx, cy, 42f * u, rim);
        // No shackle edge is passed, as the steel already stands out against the dark disc.
        Padlock(c, cx, cy, u);
    }

    /// <summary>
    /// The gold padlock alone, about 44 by 60 units, its body centred a little below (cx, cy). On a pale
    /// ground give <paramref name="shackleEdge"/>: the steel shackle is outlined in it so it still shows.
    /// </summary>
    public static void Padlock(SKCanvas c, float cx, float cy, float u, SKColor? shackleEdge = null)
    {
        using var shackle = new SKPath();
        // The upper half of a circle, swept from its left end over the top. The two legs continue
        // from its ends at cy - 16 and run down to cy - 2, past the body's top at cy - 6, so the
        // body drawn later hides where they stop.
        shackle.AddArc(new SKRect(cx - 14f * u, cy - 30f * u, cx + 14f * u, cy - 2f * u), 180f, 180f);
        shackle.MoveTo(cx - 14f * u, cy - 16f * u);
        shackle.LineTo(cx - 14f * u, cy - 2f * u);
        shackle.MoveTo(cx + 14f * u, cy - 16f * u);
        shackle.LineTo(cx + 14f * u, cy - 2f * u);
        // The outline is 10 units wide under a 7 unit shackle, so 1.5 units show on either side.
        // It has to be drawn first, or it would cover the steel.
        if (shackleEdge is SKColor dark)
            using (var e = Paints.Stroke(dark, 10f * u)) c.DrawPath(shackle, e);
        using (var s = Paints.Stroke(Hex(0xD9D9E6), 7f * u)) c.DrawPath(shackle, s);
        var body = new SKRect(cx - 22f * u, cy - 6f * u, cx + 22f * u, cy + 26f * u);
        using (var fill = Paints.Fill(Paints.Linear(0f, body.Top, 0f, body.Bottom,
                   new[] { Hex(0xFFE680), Hex(0xFFC42E), Hex(0xE08A10) }, new[] { 0f, 0.5f, 1f })))
            c.DrawRoundRect(body, 6f * u, 6f * u, fill);
        using (var edge = Paints.Stroke(Hex(0x9A5A08), 2f * u)) c.DrawRoundRect(body, 6f * u, 6f * u, edge);
        using (var hole = Paints.Fill(Hex(0x6A3A06)))
        {
            c.DrawCircle(cx, cy + 7f * u, 4.5f * u, hole);
            c.DrawRect(new SKRect(cx - 2f * u, cy + 8f * u, cx + 2f * u, cy + 17f * u), hole);
        }
    }

    /// <summary>A curved two-headed arrow: tap the launcher to swap its bubbles.</summary>
    public static void Swap(SKCanvas c, int w, int h)
    {
        // Horizontal measures scale with the width, while the arrow's ends hang 14 units above the
        // bottom given by h.
        float u = w / 128f;
        using var arc = new SKPath();
        arc.MoveTo(18f * u, h - 14f * u);
        // The control point lies above the canvas but the curve does not reach it: at 128 x 64 the
        // ends are at y = 50 and the top of the arc at y = 20.
        arc.QuadTo(64f * u, -10f * u, 110f * u, h - 14f * u);
        using (var shade = Paints.Stroke(Alpha(Hex(0x3A2A6A), 0.55f), 11f * u)) c.DrawPath(arc, shade);
        using (var line = Paints.Stroke(SKColors.White, 6f * u)) c.DrawPath(arc, line);
        // Heads at both ends, along the curve's end directions.
        Head(c, 110f * u, h - 14f * u, 0.92f, u);
        // At 128 x 64 the curve leaves its control point toward the right end by (46, 60), an
        // angle of about 0.92 radians; the left end mirrors it. Another proportion or control
        // point needs a new angle, as it is not computed from the curve.
        Head(c, 18f * u, h - 14f * u, MathF.PI - 0.92f, u);
    }

    /// <summary>
    /// Draws a triangle pointing along the angle, in radians and clockwise from the right because y
    /// grows downward. The tip lies 6 units beyond (x, y), and the two rear corners 16 units back,
    /// 0.6 radians to either side, so the head covers the line's end.
    /// </summary>
    static void Head(SKCanvas c, float x, float y, float angle, float u)
    {
        float len = 16f * u, spread = 0.6f;
        using var p = new SKPath();
        p.MoveTo(x + MathF.Cos(angle) * 6f * u, y + MathF.Sin(angle) * 6f * u);
        p.LineTo(x - MathF.Cos(angle - spread) * len, y - MathF.Sin(angle - spread) * len);
        p.LineTo(x - MathF.Cos(angle + spread) * len, y - MathF.Sin(angle + spread) * len);
        p.Close();
        using (var shade = Paints.Stroke(Alpha(Hex(0x3A2A6A), 0.55f), 5f * u)) c.DrawPath(p, shade);
        using (var fill = Paints.Fill(SKColors.White)) c.DrawPath(p, fill);
        // The white outline fattens the head by 1 unit and leaves 1.5 units of the 5 unit shade
        // visible around it.
        using (var edge = Paints.Stroke(SKColors.White, 2f * u)) c.DrawPath(p, edge);
    }
}
