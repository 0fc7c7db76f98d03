/*
 * Draws seven ball sprites straight onto the caller's canvas and keeps nothing between calls, so
 * the methods can run in any order. Bomb, Rainbow, Fire and Thunder stack their own layers from
 * back to front with the Ball helpers; a later draw covers an earlier one, so the order of
 * statements decides the picture. AimLine, Plus and Extra instead give Ball.Draw a callback that
 * adds a glyph built from MenuKit paths. Positions are pixel offsets from the ball centre C with y
 * growing downwards, so a negative y offset moves up.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The four booster balls, in booster order: bomb, rainbow, fire ball, thunder; then the items that ride
/// the same ball: the long aim line, the ten extra bubbles before a level and the five bought shots.
/// </summary>
public static class Boosters
{
    private const float C = Ball.Center, R = Ball.Radius;

    public static void Bomb(SKCanvas c)
    {
        // The fuse ends 1.24 r above the ball's centre, so the ball is made smaller and moved down
        // and left to leave room for it at the upper right.
        float cx = C - 2f, cy = C + 6f, r = R - 8f;
        Ball.Shadow(c, cx, cy, r);

        // Fuse cap first so the ball's shoulder overlaps it.
        c.Save();
        // The offset 0.62 r on both axes lies about 0.88 r from the centre, just inside the ball's
        // edge. After the 45 degree turn the cap's local up points to the upper right, away from
        // the ball.
        c.Translate(cx + r * 0.62f, cy - r * 0.62f);
        c.RotateDegrees(45f);
        using (var cap = Paints.Fill(Paints.Linear(-10f, 0f, 10f, 0f,
                   new[] { Hex(0x6A7384), Hex(0xD9DEE6), Hex(0x5A6272) }, new[] { 0f, 0.45f, 1f })))
            c.DrawRoundRect(new SKRect(-10f, -12f, 10f, 6f), 3f, 3f, cap);
        using (var capEdge = Paints.Stroke(Hex(0x2A2F3A), 1.6f)) c.DrawRoundRect(new SKRect(-10f, -12f, 10f, 6f), 3f, 3f, capEdge);
        c.Restore();

        using var fuse = new SKPath();
        // The start is 6 px right and up from the cap's origin, about 8.5 px along its axis, so
        // the fuse begins inside the cap, whose far end is at 12.
        fuse.MoveTo(cx + r * 0.62f + 6f, cy - r * 0.62f - 6f);
        fuse.CubicTo(cx + r * 0.9f, cy - r * 1.0f, cx + r * 0.7f, cy - r * 1.2f, cx + r * 1.02f, cy - r * 1.24f);
        using (var fuseDark = Paints.Stroke(Hex(0x5A3A1E), 5f)) c.DrawPath(fuse, fuseDark);
        // The thinner light line leaves 1.3 px of the 5 px dark line showing on each side as an
        // outline.
        using (var fuseLight = Paints.Stroke(Hex(0xC9A070), 2.4f)) c.DrawPath(fuse, fuseLight);

        SKColor black = Hex(0x2B2D3A);
        Ball.Body(c, cx, cy, r, black);
        Ball.BounceLight(c, cx, cy, r, Hex(0x7A86B8), 0.9f);
        Ball.Rim(c, cx, cy, r, Hex(0x0E0F16), 2.4f);
        Ball.Gloss(c, cx, cy, r, 0.9f);

        // The lit spark at the fuse tip.
        float sx = cx + r * 1.02f, sy = cy - r * 1.24f;
        // The spark's centre repeats the end point of the fuse curve. Move one and the other must
        // follow, or the spark leaves the fuse.
        using (var glow = Paints.Fill(Hex(0xFFB23A, 200)).Blurred(6f)) c.DrawCircle(sx, sy, 9f, glow);
        using (var star = Shapes.Transformed(Shapes.Star(8, 0.45f), sx, sy, 11f, 10f))
        using (var starFill = Paints.Fill(Hex(0xFFD54A)))
            c.DrawPath(star, starFill);
        using (var core = Paints.Fill(Hex(0xFFFFFF))) c.DrawCircle(sx, sy, 3.6f, core);
    }

    public static void Rainbow(SKCanvas c)
    {
        // The last colour repeats the first so that the sweep closes without a hard seam. With
        // null positions the seven stops are evenly spaced, 60 degrees apart.
        SKColor[] bands =
        {
            Hex(0xFF4F7B), Hex(0xFF9A3C), Hex(0xFFE04A), Hex(0x5BD86A), Hex(0x3FB6FF), Hex(0x8F68FF), Hex(0xFF4F7B),
        };
        Ball.Shadow(c, C, C, R);
        using (var body = Paints.Fill(SKShader.CreateSweepGradient(new SKPoint(C, C), bands, null)))
        {
            c.Save();
            // Turning the canvas about the ball's centre turns only the colours, since the circle
            // itself looks the same at any angle.
            c.RotateDegrees(-30f, C, C);
            c.DrawCircle(C, C, R, body);
            c.Restore();
        }
        // White heart of the ball: every colour meets here.
        using (var centre = Paints.Fill(Paints.Radial(C, C, R,
                   new[] { Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 170), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.3f, 0.75f })))
            c.DrawCircle(C, C, R, centre);
        // The edge shade stays clear out to 0.72 R and darkens from there to the rim, which gives
        // the flat sweep some roundness.
        using (var edge = Paints.Fill(Paints.Radial(C, C, R,
                   new[] { Hex(0x301860, 0), Hex(0x301860, 0), Hex(0x301860, 110) }, new[] { 0f, 0.72f, 1f })))
            c.DrawCircle(C, C, R, edge);
        Ball.Rim(c, C, C, R, Hex(0x5B3C9E, 220), 2.6f);
        Ball.Gloss(c, C, C, R);

        using SKPath star = Shapes.Transformed(Shapes.Star(5, 0.48f), C, C + 2f, R * 0.36f);
        // The shadow is the star's own path moved down 2.5 px. The save and restore keep that
        // shift away from the white star drawn next.
        using (var sh = Paints.Fill(Hex(0x7A4FD0, 120)).Blurred(2f))
        {
            c.Save();
            c.Translate(0f, 2.5f);
            c.DrawPath(star, sh);
            c.Restore();
        }
        using (var w = Paints.Fill(SKColors.White)) c.DrawPath(star, w);
        // A 3 px stroke in the fill's own white grows the star by 1.5 px all round.
        using (var wEdge = Paints.Stroke(SKColors.White, 3f)) c.DrawPath(star, wEdge);
    }

    public static void Fire(SKCanvas c)
    {
        // The flames reach about 1.6 radii above the centre, so the ball is much smaller than R
        // and sits low in the image.
        float cx = C, cy = C + 16f, r = R - 22f;
        Ball.Shadow(c, cx, cy, r, 0.8f);

        // A candle-like blaze: the ball sits in the round base, licks of flame rise above it.
        using (SKPath outer = Flame(cx, cy, r + 6f, 1f))
        {
            // The blurred glow, the fill and the edge share one path, so they line up exactly. The
            // glow goes first and shows only where it spreads past the fill.
            using var glow = Paints.Fill(Hex(0xFF7A1A, 140)).Blurred(5f);
            c.DrawPath(outer, glow);
            using var fill = Paints.Fill(Paints.Linear(0f, cy - r * 2.2f, 0f, cy + r,
                new[] { Hex(0xFF9A2E), Hex(0xFF5A1F), Hex(0xE5341A) }, new[] { 0f, 0.45f, 1f }));
            c.DrawPath(outer, fill);
            using var edge = Paints.Stroke(Hex(0xB8230E, 220), 2f);
            c.DrawPath(outer, edge);
        }
        // The paler inner flame uses a smaller base and 0.9 of the height, which leaves a band of
        // the outer flame visible around it.
        using (SKPath inner = Flame(cx, cy + 1f, r + 2f, 0.9f))
        {
            using var fill = Paints.Fill(Paints.Linear(0f, cy - r * 1.6f, 0f, cy + r,
                new[] { Hex(0xFFF3A0), Hex(0xFFC21E), Hex(0xFF9A22) }, new[] { 0f, 0.5f, 1f }));
            c.DrawPath(inner, fill);
        }

        using (var body = Paints.Fill(Paints.Radial(cx - r * 0.2f, cy - r * 0.25f, r * 1.25f,
                   new[] { Hex(0xFFFFF0), Hex(0xFFEA7A), Hex(0xFFA526), Hex(0xE8501C) }, new[] { 0f, 0.3f, 0.7f, 1f })))
            c.DrawCircle(cx, cy, r, body);
        Ball.Rim(c, cx, cy, r, Hex(0xC8361A, 190), 2f);
        Ball.Highlight(c, cx, cy, r, 0.9f);
    }

    /// <summary>Round base of radius <paramref name="r"/> with three licks of flame rising from it.</summary>
    private static SKPath Flame(float cx, float cy, float r, float height)
    {
        // The caller owns the returned path and must dispose it. The full circle goes in first so
        // that the licks have a base to merge with.
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        (float baseLeft, float baseRight, float tipX, float tipY, float bend)[] licks =
        {
            (-0.95f, 0.1f, -0.66f, -1.2f, -0.25f),
            (-0.55f, 0.6f, 0.06f, -1.62f, 0.2f),
            (-0.05f, 0.98f, 0.72f, -1.12f, 0.3f),
        };
        foreach (var (bl, br, tx, ty, bend) in licks)
        {
            // The lick feet lie just above the centre line and inside the circle's width, so the
            // union hides them in the base.
            float y0 = cy - r * 0.05f;
            float x1 = cx + bl * r, x2 = cx + br * r;
            // The tip height is scaled, then lowered a little when height is below 1. For the
            // middle lick, height 1 puts the tip 1.62 r above cy, and 0.9 gives 1.458 r less 0.04
            // r, about 1.42 r.
            float tipX = cx + tx * r, tipY = cy + ty * r * height + (1f - height) * r * 0.4f;
            using var lick = new SKPath();
            lick.MoveTo(x1, y0);
            lick.CubicTo(x1 - r * 0.1f, y0 - r * 0.6f, tipX - r * (0.2f + bend), tipY + r * 0.55f, tipX, tipY);
            lick.CubicTo(tipX + r * (0.15f - bend * 0.5f), tipY + r * 0.65f, x2 + r * 0.1f, y0 - r * 0.55f, x2, y0);
            lick.Close();
            // The union leaves one outer contour, so stroking the flame draws no lines where licks
            // and base overlap. The result is copied back into path because merged is disposed at
            // the end of each pass.
            using var merged = path.Op(lick, SKPathOp.Union);
            path.Reset();
            path.AddPath(merged);
        }
        return path;
    }

    public static void Thunder(SKCanvas c)
    {
        Ball.Shadow(c, C, C, R);
        // The aura is blurred beyond its radius of R - 2, and the body drawn over it has radius R
        // - 3, so only the soft outer fringe remains visible.
        using (var aura = Paints.Fill(Hex(0x7FE6FF, 160)).Blurred(5f)) c.DrawCircle(C, C, R - 2f, aura);
        SKColor electric = Hex(0x1E9BFF);
        Ball.Body(c, C, C, R - 3f, electric);
        using (var core = Paints.Fill(Paints.Radial(C, C, R,
                   new[] { Hex(0xE8FCFF, 230), Hex(0x9FEAFF, 120), Hex(0x9FEAFF, 0) }, new[] { 0f, 0.35f, 0.8f })))
            c.DrawCircle(C, C, R - 3f, core);

        // Crackling arcs inside the rim.
        var rng = new Rng.XorShift32(5150);
        // The arcs take their numbers from a fixed seed, so the image comes out the same on every
        // run. An added or moved rng call changes the values that follow it.
        using var arcs = new SKPath();
        for (int k = 0; k < 4; k++)
        {
            // Each arc has its own quarter turn. It starts 0 to 40 degrees into it and spans 6
            // steps of 8 degrees, so it ends by 88 degrees and cannot run into the next arc.
            float start = k * 90f + rng.Range(0f, 40f);
            for (int s = 0; s <= 6; s++)
            {
                float a = (start + s * 8f) * MathF.PI / 180f;
                // The jitter keeps points between R - 14 and R - 6, inside the body's radius of R
                // - 3.
                float d = R - 10f + rng.Range(-4f, 4f);
                float x = C + MathF.Cos(a) * d, y = C + MathF.Sin(a) * d;
                if (s == 0) arcs.MoveTo(x, y); else arcs.LineTo(x, y);
            }
        }
        using (var arcGlow = Paints.Stroke(Hex(0xB8F4FF, 200), 3.5f).Blurred(1.5f)) c.DrawPath(arcs, arcGlow);
        using (var arcLine = Paints.Stroke(Hex(0xFFFFFF), 1.4f)) c.DrawPath(arcs, arcLine);

        KindArt.Bolt(c, C + 1f, C + 2f, R * 0.6f, Hex(0xFFE84A), Hex(0xD06A00));
        Ball.Rim(c, C, C, R - 3f, Hex(0x0F4FB0, 230), 2.4f);
        Ball.Gloss(c, C, C, R - 3f);
    }

    /// <summary>The long aim: a teal ball with a dotted white line curving up into a crosshair.</summary>
    public static void AimLine(SKCanvas c)
    {
        SKColor teal = Hex(0x1FC2C9);
        Ball.Draw(c, teal, inside: _ =>
        {
            // The sight sits up and to the right of the centre to leave the lower left free for
            // the dots.
            float tx = C + 16f, ty = C - 15f, tr = 17f;
            using var ring = new SKPath();
            ring.AddCircle(tx, ty, tr);
            using var ringShape = MenuKit.StrokeOutline(ring, 6.5f);
            using var ticks = new SKPath();
            // Each tick crosses the ring, from 5 px inside its radius to 9 px outside, so ring and
            // ticks join into one shape.
            ticks.MoveTo(tx, ty - tr - 9f); ticks.LineTo(tx, ty - tr + 5f);
            ticks.MoveTo(tx, ty + tr - 5f); ticks.LineTo(tx, ty + tr + 9f);
            ticks.MoveTo(tx - tr - 9f, ty); ticks.LineTo(tx - tr + 5f, ty);
            ticks.MoveTo(tx + tr - 5f, ty); ticks.LineTo(tx + tr + 9f, ty);
            using var tickShape = MenuKit.StrokeOutline(ticks, 6f);
            using var bull = new SKPath();
            bull.AddCircle(tx, ty, 5f);
            // The line of dots climbs from the lower left and grows smaller towards the sight.
            using var dots = new SKPath();
            (float x, float y, float r)[] trail = { (C - 34f, C + 32f, 7.5f), (C - 22f, C + 14f, 6.5f), (C - 9f, C + 1f, 5.5f) };
            foreach (var (x, y, r) in trail) dots.AddCircle(x, y, r);
            // Merging all parts first lets Glyph treat the sight and dots as one silhouette, with
            // no inner edges where they touch.
            using var shape = MenuKit.Union(ringShape, tickShape, bull, dots);
            MenuKit.Glyph(c, shape, 0.8f);
        });
    }

    /// <summary>Ten extra bubbles: a green ball with a bold plus, a small "10" and two little bubbles.</summary>
    public static void Plus(SKCanvas c)
    {
        SKColor green = Hex(0x3FC64A);
        Ball.Draw(c, green, inside: _ =>
        {
            using var bars = new SKPath();
            float px = C - 3f, py = C - 3f, arm = 23f;
            // Two open lines crossing at (px, py) are enough, because StrokeOutline turns them
            // into solid bars 16 px thick.
            bars.MoveTo(px - arm, py); bars.LineTo(px + arm, py);
            bars.MoveTo(px, py - arm); bars.LineTo(px, py + arm);
            using var plus = MenuKit.StrokeOutline(bars, 16f);
            using var ten = MenuKit.TextPath("10", 30f, C + 28f, C + 31f, 3.5f, -1f);
            using var shape = MenuKit.Union(plus, ten);
            MenuKit.Glyph(c, shape, 0.8f);
            // The little bubbles come after the glyph so that they lie on top of it.
            MenuKit.SoapBubble(c, C + 30f, C - 28f, 9f, 1.6f);
            MenuKit.SoapBubble(c, C - 32f, C + 30f, 6f, 1.6f);
        });
    }

    /// <summary>Five bought shots: an orange ball with a white "+5".</summary>
    public static void Extra(SKCanvas c)
    {
        SKColor orange = Hex(0xFF9A1F);
        Ball.Draw(c, orange, inside: _ =>
        {
            // A single text path needs no union and goes straight to Glyph.
            using var text = MenuKit.TextPath("+5", 70f, C + 1f, C + 3f, 6f, -2f);
            MenuKit.Glyph(c, text, 0.8f);
        });
    }
}
