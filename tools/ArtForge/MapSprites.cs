/*
 * Draws the map's small sprites as vector shapes on a canvas the caller supplies, back to front:
 * shadow, body, outline, then gloss. Nothing is kept between calls; the methods share just the
 * constants and the dark Ink colour. Larger sprites are put together from smaller ones: Button
 * adds Padlock, Stars and StarBurst use Star, and CoinPlate uses Coin. Badge paints a background
 * and hands its centre and radius to a callback, a signature that Exclamation and Wheel both
 * match.
 */
using SkiaSharp;
using static ArtForge.MapDraw;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The map's small sprites: level buttons, stars, padlock, player pin, gift marker, coin plate, marks, home button.</summary>
public static class MapSprites
{
    /// <summary>
    /// Side of the square the button is laid out in. Half of it, 64, equals ButtonRadius plus the
    /// 16 of the halo, so a larger radius would need a larger square.
    /// </summary>
    public const int ButtonSize = 128;
    /// <summary>Body radius of every level button; the three button images line up exactly.</summary>
    public const float ButtonRadius = 48f;

    static readonly SKColor Ink = Hex(0x2B2350);

    /// <summary>
    /// Open has no arm of its own in the colour switch below; it takes the default one, as would a
    /// newly added value.
    /// </summary>
    public enum ButtonLook { Locked, Open, Current }

    public static void Button(SKCanvas c, ButtonLook look)
    {
        // The centre sits 2 above the middle to make room for the lip and shadow, which hang below
        // the disc.
        float cx = ButtonSize / 2f, cy = ButtonSize / 2f - 2f, R = ButtonRadius;
        (SKColor hi, SKColor mid, SKColor lo, SKColor lip) = look switch
        {
            ButtonLook.Locked => (Hex(0xEEF0F4), Hex(0xC4C9D4), Hex(0x9AA1B0), Hex(0x767D8E)),
            ButtonLook.Current => (Hex(0xFFF3A0), Hex(0xFFC93A), Hex(0xF59A1C), Hex(0xC0650E)),
            _ => (Hex(0x9FE0FF), Hex(0x45A8FF), Hex(0x2A6FE0), Hex(0x1E4FB0)),
        };

        // With R = 48 the gradient stops fall at radii 46, 54 and 64: clear up to 46, strongest at
        // 54 and faded out at 64. This has to be drawn before the body, which covers the inner
        // part of the glow.
        if (look == ButtonLook.Current)
        {
            // Glowing ring around the current level.
            using (var halo = Paints.Fill(Paints.Radial(cx, cy, R + 16f, new[] { Hex(0xFFE45C, 0), Hex(0xFFE45C, 0), Hex(0xFFE45C, 200), Hex(0xFFE45C, 0) },
                       new[] { 0f, (R - 2f) / (R + 16f), (R + 6f) / (R + 16f), 1f })))
                c.DrawCircle(cx, cy, R + 16f, halo);
            using (var ring = Paints.Stroke(Hex(0xFFF6C8), 3f)) c.DrawCircle(cx, cy, R + 7f, ring);
        }

        // Shadow, lip and disc have the same radius but sit 6, 3.5 and 0 below the centre, so
        // crescents of the lower ones show and give the button its thickness.
        using (var shadow = Paints.Fill(Hex(0x1A1030, 90)).Blurred(3.5f)) c.DrawCircle(cx, cy + 6f, R, shadow);
        using (var lipFill = Paints.Fill(lip)) c.DrawCircle(cx, cy + 3.5f, R, lipFill);
        using (var rim = Paints.Fill(Paints.Linear(0f, cy - R, 0f, cy + R, new[] { Hex(0xFFFFFF), Hex(0xE6ECF6) }, new[] { 0.3f, 1f })))
            c.DrawCircle(cx, cy, R - 0.5f, rim);
        // Centred between the disc and the lip, so that a single circle outlines the two together.
        using (var edge = Paints.Stroke(Ink, 2.6f)) c.DrawCircle(cx, cy + 1.5f, R + 0.6f, edge);

        // The coloured face is 8 smaller than the body and leaves the pale rim visible around it.
        float r = R - 8f;
        // The light centre lies up and to the left. The farthest point of the face is about 1.54 r
        // from it, so a gradient radius of 1.7 r shades the whole face without a flat area at the
        // end.
        using (var face = Paints.Fill(Paints.Radial(cx - r * 0.3f, cy - r * 0.45f, r * 1.7f, new[] { hi, mid, lo }, new[] { 0f, 0.45f, 1f })))
            c.DrawCircle(cx, cy, r, face);
        using (var inner = Paints.Stroke(Alpha(Darker(lo, 0.3f), 0.8f), 2f)) c.DrawCircle(cx, cy, r, inner);

        // Gloss over the top of the face.
        using (var gloss = Paints.Fill(Paints.Linear(0f, cy - r, 0f, cy, new[] { Hex(0xFFFFFF, 170), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f })))
            c.DrawOval(cx, cy - r * 0.45f, r * 0.72f, r * 0.45f, gloss);
        using (var spark = Shapes.Twinkle(cx - r * 0.55f, cy - r * 0.5f, 5f, 0.18f))
        using (var white = Paints.Fill(Hex(0xFFFFFF, 230)))
            c.DrawPath(spark, white);

        if (look == ButtonLook.Locked)
        {
            // The level number stays readable in the middle; the lock sits on the lower right rim.
            c.Save();
            // Padlock draws around the origin, so the canvas is moved first. The point is about
            // 0.85 R from the centre, so the lock overlaps the rim and leaves the middle free.
            c.Translate(cx + R * 0.62f, cy + R * 0.58f);
            Padlock(c, 0.5f);
            c.Restore();
        }
    }

    /// <summary>A padlock centred on the origin, about 60 x 70 at scale 1.</summary>
    public static void Padlock(SKCanvas c, float scale)
    {
        c.Save();
        // Scaling the canvas scales line widths as well: at 0.5 the body's outline of 3 becomes
        // 1.5.
        c.Scale(scale);
        using (var shadow = Paints.Fill(Hex(0x1A1030, 90)).Blurred(2.5f)) c.DrawRoundRect(new SKRect(-24f, -4f, 24f, 32f), 9f, 9f, shadow);
        // The same path is stroked twice, 13 wide in ink and 8 wide in metal, which leaves an
        // outline of 2.5 on either side.
        using (var shackleEdge = Paints.Stroke(Ink, 13f))
        using (var shackle = Paints.Stroke(Hex(0xC8CEDA), 8f))
        using (var arc = new SKPath())
        {
            // The legs end at -4, below the body's top edge at -8, so the body drawn afterwards
            // hides their open ends. The arc starts at 180 degrees, on the left, and sweeps over
            // the top to the right leg.
            arc.MoveTo(-14f, -4f);
            arc.LineTo(-14f, -16f);
            arc.ArcTo(new SKRect(-14f, -31f, 14f, -3f), 180f, 180f, false);
            arc.LineTo(14f, -4f);
            c.DrawPath(arc, shackleEdge);
            c.DrawPath(arc, shackle);
        }
        var body = new SKRect(-23f, -8f, 23f, 28f);
        using (var fill = Paints.Fill(Paints.Linear(0f, body.Top, 0f, body.Bottom, new[] { Hex(0xFFE680), Hex(0xFFC23A), Hex(0xE8901C) }, new[] { 0f, 0.5f, 1f })))
            c.DrawRoundRect(body, 8f, 8f, fill);
        using (var edge = Paints.Stroke(Ink, 3f)) c.DrawRoundRect(body, 8f, 8f, edge);
        using (var gloss = Paints.Fill(Hex(0xFFFFFF, 110))) c.DrawRoundRect(new SKRect(-17f, -4f, 17f, 4f), 4f, 4f, gloss);
        // The keyhole is a circle with a narrow slot that starts at the circle's centre, so the
        // two merge into one shape.
        using (var hole = Paints.Fill(Ink))
        {
            c.DrawCircle(0f, 8f, 5f, hole);
            c.DrawRect(new SKRect(-2.2f, 8f, 2.2f, 19f), hole);
        }
        c.Restore();
    }

    /// <summary>Three stars in a small arch, the first <paramref name="filled"/> of them gold.</summary>
    public static void Stars(SKCanvas c, int filled, int w, int h)
    {
        (float x, float y, float r, float rot)[] spots = { (w * 0.2f, h * 0.6f, 15f, -14f), (w * 0.5f, h * 0.42f, 18f, 0f), (w * 0.8f, h * 0.6f, 15f, 14f) };
        // Positions are shares of w and h, but the radii 15 and 18 are fixed: another sprite size
        // moves the stars without resizing them. A filled of 0 leaves the three grey, and 3 or
        // more makes them gold.
        for (int i = 0; i < 3; i++)
        {
            var (x, y, r, rot) = spots[i];
            Star(c, x, y, r, rot, i < filled);
        }
    }

    /// <summary>
    /// One star at (x, y) with outer radius r, turned by rot degrees. The gradients, rounding and
    /// highlight grow with r, while the outline width and the shadow's offset stay fixed.
    /// </summary>
    public static void Star(SKCanvas c, float x, float y, float r, float rot, bool gold)
    {
        using var star = Shapes.Transformed(Shapes.Star(5, 0.5f), x, y, r, rot);
        // Rounds the points, by 2.88 for r = 18. Shadow, fill and edge must share the effect, or
        // the outline would no longer follow the fill.
        using var round = SKPathEffect.CreateCorner(r * 0.16f);
        using (var shadow = Paints.Fill(Hex(0x1A1030, 100)).Blurred(2f))
        {
            shadow.PathEffect = round;
            c.Save();
            c.Translate(0f, 2.5f);
            c.DrawPath(star, shadow);
            c.Restore();
        }
        using (var fill = gold
                   ? Paints.Fill(Paints.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.6f, new[] { Hex(0xFFF6C0), Hex(0xFFD23F), Hex(0xF59A1C) }, new[] { 0f, 0.45f, 1f }))
                   : Paints.Fill(Paints.Radial(x, y - r * 0.3f, r * 1.4f, new[] { Hex(0xA49CC8), Hex(0x6E6498) }, new[] { 0f, 1f })))
        {
            fill.PathEffect = round;
            c.DrawPath(star, fill);
        }
        using (var edge = Paints.Stroke(gold ? Hex(0xA8620E) : Ink, 2.4f))
        {
            edge.PathEffect = round;
            c.DrawPath(star, edge);
        }
        // The highlight is left out for an empty star, so it looks dull beside a gold one.
        if (gold)
        {
            using var hi = Paints.Fill(Hex(0xFFFFFF, 150));
            c.DrawOval(x - r * 0.22f, y - r * 0.25f, r * 0.22f, r * 0.14f, hi);
        }
    }

    /// <summary>The player's pin: a squirrel head in a round frame, on a point that stands on the button.</summary>
    public static void Player(SKCanvas c, int w, int h)
    {
        // Just cx and tipY follow w and h; head, tail and frame keep fixed sizes. A taller sprite
        // therefore gets a longer point, and the width has to leave room for the tail, which
        // reaches 63 to the right of the centre.
        float cx = w / 2f, headY = 62f, R = 44f, tipY = h - 6f;
        // Soft shadow where the tip touches the ground.
        using (var ground = Paints.Fill(Hex(0x1A1030, 80)).Blurred(2.5f)) c.DrawOval(cx, tipY - 1f, 14f, 4f, ground);

        // Big bushy tail behind the pin, rising on the right with its tip flicked outwards.
        using (var tail = new SKPath())
        {
            // The tail's root lies under the round frame, which is drawn later and hides where the
            // tail begins.
            tail.MoveTo(cx + 12f, headY + 40f);
            tail.CubicTo(cx + 50f, headY + 38f, cx + 62f, headY + 8f, cx + 54f, headY - 16f);
            tail.CubicTo(cx + 49f, headY - 30f, cx + 52f, headY - 44f, cx + 63f, headY - 46f);
            tail.CubicTo(cx + 52f, headY - 60f, cx + 28f, headY - 54f, cx + 26f, headY - 34f);
            tail.CubicTo(cx + 25f, headY - 18f, cx + 34f, headY - 2f, cx + 24f, headY + 14f);
            tail.LineTo(cx + 8f, headY + 26f);
            tail.Close();
            Shape(c, tail, Hex(0xD9782E), 2.6f, Ink);
            // Two separate open curves in one path. They are stroked and not filled, so they read
            // as light strands of fur.
            using var fluff = new SKPath();
            fluff.MoveTo(cx + 40f, headY + 26f);
            fluff.CubicTo(cx + 52f, headY + 12f, cx + 54f, headY - 4f, cx + 46f, headY - 18f);
            fluff.MoveTo(cx + 34f, headY - 36f);
            fluff.CubicTo(cx + 38f, headY - 48f, cx + 48f, headY - 50f, cx + 54f, headY - 48f);
            using (var light = Paints.Stroke(Hex(0xF6B06A), 5f)) c.DrawPath(fluff, light);
        }

        // Pin: a round frame with a point.
        using (var pin = new SKPath())
        {
            // Union merges the circle and the point into one outline; stroked apart, their edges
            // would cross inside the pin. The upper corners of the point are sqrt(24² + 32²) = 40
            // from the centre, inside the radius of 44, so no corner sticks out.
            pin.AddCircle(cx, headY, R);
            using var point = Poly(cx - 24f, headY + 32f, cx, tipY, cx + 24f, headY + 32f);
            using var all = pin.Op(point, SKPathOp.Union);
            using (var shadow = Paints.Fill(Hex(0x1A1030, 80)).Blurred(3f))
            {
                c.Save();
                c.Translate(0f, 4f);
                c.DrawPath(all, shadow);
                c.Restore();
            }
            using (var fill = Paints.Fill(Paints.Linear(0f, headY - R, 0f, tipY, new[] { Hex(0xFF8FC4), Hex(0xF2447E), Hex(0xC02A5E) }, new[] { 0f, 0.6f, 1f })))
                c.DrawPath(all, fill);
            using (var edge = Paints.Stroke(Ink, 3f)) c.DrawPath(all, edge);
        }
        // 7 smaller than the frame, which stays visible as a coloured ring around the face.
        using (var face = Paints.Fill(Paints.Radial(cx, headY - 10f, R, new[] { Hex(0xFFFFFF), Hex(0xFFF0E0) }, new[] { 0.5f, 1f })))
            c.DrawCircle(cx, headY, R - 7f, face);

        // Squirrel head.
        float hy = headY + 4f;
        // Side is -1 for the left ear and 1 for the right; it mirrors both the position and the
        // tilt, so the ears lean outwards. The tuft comes before the ear, which covers its base,
        // and the head follows later and covers the ears' lower ends.
        foreach (float side in new[] { -1f, 1f })
        {
            // Rounded ears with a little tuft on top.
            c.Save();
            c.Translate(cx + side * 19f, hy - 24f);
            c.RotateDegrees(side * 18f);
            using var tuft = Poly(-3f, -9f, side * 1f, -19f, 4f, -9f);
            Shape(c, tuft, Hex(0xB85E22), 1.6f, Ink);
            using var ear = new SKPath();
            ear.AddOval(new SKRect(-8f, -12f, 8f, 10f));
            Shape(c, ear, Hex(0xD9782E), 2.2f, Ink);
            using var inner = new SKPath();
            inner.AddOval(new SKRect(-4f, -7f, 4f, 6f));
            Flat(c, inner, Hex(0xF6A6B0));
            c.Restore();
        }
        using (var head = new SKPath())
        {
            head.AddOval(new SKRect(cx - 27f, hy - 26f, cx + 27f, hy + 22f));
            Shape(c, head, Hex(0xE68A3C), 2.4f, Ink);
        }
        using (var muzzle = new SKPath())
        {
            muzzle.AddOval(new SKRect(cx - 15f, hy - 2f, cx + 15f, hy + 19f));
            Shape(c, muzzle, Hex(0xFFE6C8), 0f);
        }
        using (var eye = Paints.Fill(Ink))
        {
            c.DrawOval(cx - 10f, hy - 7f, 4.6f, 5.6f, eye);
            c.DrawOval(cx + 10f, hy - 7f, 4.6f, 5.6f, eye);
        }
        // Both glints are shifted the same way, 1.5 right and 2 up from the eye's centre, and not
        // mirrored, so the light seems to come from one side.
        using (var glint = Paints.Fill(Hex(0xFFFFFF)))
        {
            c.DrawCircle(cx - 8.5f, hy - 9f, 1.8f, glint);
            c.DrawCircle(cx + 11.5f, hy - 9f, 1.8f, glint);
        }
        using (var cheek = Paints.Fill(Hex(0xFF8FA8, 150)))
        {
            c.DrawOval(cx - 18f, hy + 4f, 5f, 3f, cheek);
            c.DrawOval(cx + 18f, hy + 4f, 5f, 3f, cheek);
        }
        Oval(c, cx, hy + 2f, 4f, 3f, Hex(0x5A2A2A), 0f);
        using (var mouth = Paints.Stroke(Ink, 1.8f))
        using (var m = new SKPath())
        {
            // Two arcs that meet in the middle. Their lowest points are at cx - 2.5 and cx + 2.5,
            // at hy + 8.5, exactly the upper corners of the tooth below.
            m.MoveTo(cx - 5f, hy + 7f);
            m.QuadTo(cx - 2.5f, hy + 10f, cx, hy + 7f);
            m.QuadTo(cx + 2.5f, hy + 10f, cx + 5f, hy + 7f);
            c.DrawPath(m, mouth);
        }
        using (var tooth = Paints.Fill(Hex(0xFFFFFF)))
        using (var toothEdge = Paints.Stroke(Ink, 1f))
        {
            var t = new SKRect(cx - 2.5f, hy + 8.5f, cx + 2.5f, hy + 13f);
            c.DrawRoundRect(t, 1f, 1f, tooth);
            c.DrawRoundRect(t, 1f, 1f, toothEdge);
        }
        Shine(c, cx - 27f, headY - 22f, 5f, 7f, 110);
    }

    public static void Gift(SKCanvas c, int size)
    {
        // The coordinates below are laid out in a 64 x 64 square, and this factor fits them to the
        // wanted size, line widths included.
        float s = size / 64f;
        c.Save();
        c.Scale(s);
        using (var shadow = Paints.Fill(Hex(0x1A1030, 90)).Blurred(2.5f)) c.DrawOval(32f, 58f, 20f, 4f, shadow);
        var box = new SKRect(12f, 28f, 52f, 57f);
        Rect(c, box, 4f, Hex(0xF2443D), 2.4f, Ink);
        // The lid is wider than the box and overlaps its top by 3, so it must come second to hide
        // the box's upper outline.
        var lid = new SKRect(9f, 20f, 55f, 31f);
        Rect(c, lid, 4f, Hex(0xFF5A52), 2.4f, Ink);
        // One strip over lid and box. Its side lines below start at 31, the lower edge of the lid,
        // so they mark the ribbon on the box alone.
        using (var ribbon = Paints.Fill(Paints.Linear(0f, 20f, 0f, 57f, new[] { Hex(0xFFE680), Hex(0xF5B020) }, new[] { 0f, 1f })))
        {
            c.DrawRect(new SKRect(28f, 21f, 36f, 56f), ribbon);
        }
        using (var edge = Paints.Stroke(Ink, 1.6f))
        {
            c.DrawLine(28f, 31f, 28f, 56f, edge);
            c.DrawLine(36f, 31f, 36f, 56f, edge);
        }
        // Side mirrors the bow's loops. Both begin and end at (32, 20), where the ball drawn
        // afterwards covers the join as a knot.
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(32f, 20f);
            loop.CubicTo(32f + side * 6f, 6f, 32f + side * 20f, 6f, 32f + side * 16f, 16f);
            loop.CubicTo(32f + side * 14f, 20f, 32f + side * 6f, 21f, 32f, 20f);
            Shape(c, loop, Hex(0xFFD23F), 2.2f, Ink);
        }
        Ball(c, 32f, 20f, 4.5f, Hex(0xFFD23F), 2f, Ink);
        Shine(c, 20f, 33f, 4f, 2f, 130);
        c.Restore();
    }

    /// <summary>
    /// Draws a coin centred on (cx, cy). The shapes scale with r, but line widths and the offsets
    /// for the lip and embossing are fixed, so on a small coin they look heavier.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using (var lip = Paints.Fill(Hex(0xB8741A))) c.DrawCircle(cx, cy + 2.5f, r, lip);
        using (var body = Paints.Fill(Paints.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.6f, new[] { Hex(0xFFF3A0), Hex(0xFFD23F), Hex(0xF5A623) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cy, r, body);
        using (var edge = Paints.Stroke(Hex(0xA8620E), 2.2f)) c.DrawCircle(cx, cy + 1f, r + 0.5f, edge);
        using (var inner = Paints.Stroke(Hex(0xE8901C), 2f)) c.DrawCircle(cx, cy, r * 0.72f, inner);
        // The star is drawn twice, a darker one of 0.45 r and a paler one of 0.4 r moved slightly
        // up and left; the darker border that remains makes it look raised.
        using var star = Shapes.Transformed(Shapes.Star(5, 0.48f), cx, cy + 0.5f, r * 0.45f);
        using (var emboss = Paints.Fill(Hex(0xF5A623))) c.DrawPath(star, emboss);
        using (var sh = Paints.Fill(Hex(0xFFF6C8, 200)))
        {
            c.Save();
            c.Translate(-0.8f, -1.2f);
            using var s2 = Shapes.Transformed(Shapes.Star(5, 0.48f), cx, cy + 0.5f, r * 0.4f);
            c.DrawPath(s2, sh);
            c.Restore();
        }
        Shine(c, cx - r * 0.4f, cy - r * 0.5f, r * 0.22f, r * 0.12f, 200);
    }

    /// <summary>The wallet plate: a dark rounded bar with a coin at its left end; the game writes the number on the right part.</summary>
    public static void CoinPlate(SKCanvas c, int w, int h)
    {
        float cy = h / 2f;
        // For h = 100 the plate starts at 42 and is 60 high, while the coin covers 10 to 90 across
        // and hides the plate's left end. The number has the space from 0.9 h to the right end at
        // w - 6.
        var plate = new SKRect(h * 0.42f, cy - h * 0.3f, w - 6f, cy + h * 0.3f);
        using (var shadow = Paints.Fill(Hex(0x1A1030, 100)).Blurred(3f))
        {
            // A copy of the struct, so that moving the shadow doesn't move the plate.
            var sr = plate;
            sr.Offset(0f, 4f);
            c.DrawRoundRect(sr, plate.Height / 2f, plate.Height / 2f, shadow);
        }
        using (var fill = Paints.Fill(Paints.Linear(0f, plate.Top, 0f, plate.Bottom, new[] { Hex(0x4A3A82), Hex(0x2B2350) }, new[] { 0f, 1f })))
            c.DrawRoundRect(plate, plate.Height / 2f, plate.Height / 2f, fill);
        using (var edge = Paints.Stroke(Hex(0xFFD23F), 3f)) c.DrawRoundRect(plate, plate.Height / 2f, plate.Height / 2f, edge);
        using (var gloss = Paints.Fill(Hex(0xFFFFFF, 40)))
            c.DrawRoundRect(new SKRect(plate.Left + h * 0.5f, plate.Top + 4f, plate.Right - 12f, cy - 2f), 6f, 6f, gloss);
        // Comes last so that it lies over the plate, its outline and its gloss.
        Coin(c, h * 0.5f, cy - 1f, h * 0.4f);
    }

    /// <summary>A round red badge; the content is drawn by the caller in a unit box around the centre.</summary>
    public static void Badge(SKCanvas c, int size, Action<SKCanvas, float, float, float> content)
    {
        // The 4 units left around the circle hold the outer half of the white edge and part of the
        // shadow. A size of 40 gives r = 16 around (20, 19).
        float cx = size / 2f, cy = size / 2f - 1f, r = size / 2f - 4f;
        using (var shadow = Paints.Fill(Hex(0x1A1030, 100)).Blurred(2f)) c.DrawCircle(cx, cy + 2.5f, r, shadow);
        using (var fill = Paints.Fill(Paints.Radial(cx - r * 0.3f, cy - r * 0.4f, r * 1.6f, new[] { Hex(0xFF8A80), Hex(0xF2443D), Hex(0xC02020) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cy, r, fill);
        using (var edge = Paints.Stroke(Hex(0xFFFFFF), 3f)) c.DrawCircle(cx, cy, r, edge);
        // Runs last, on top of the badge and with no clip or saved state around it. The callback
        // has to stay within r by itself and undo any change it makes to the canvas.
        content(c, cx, cy, r);
    }

    /// <summary>
    /// Tapered bar and dot, all in shares of r. Together they span -0.62 r to 0.59 r, which keeps
    /// the mark nearly centred in a badge.
    /// </summary>
    public static void Exclamation(SKCanvas c, float cx, float cy, float r)
    {
        using var white = Paints.Fill(Hex(0xFFFFFF));
        using var bar = new SKPath();
        bar.MoveTo(cx - r * 0.17f, cy - r * 0.62f);
        bar.LineTo(cx + r * 0.17f, cy - r * 0.62f);
        bar.LineTo(cx + r * 0.1f, cy + r * 0.18f);
        bar.LineTo(cx - r * 0.1f, cy + r * 0.18f);
        bar.Close();
        using var round = SKPathEffect.CreateCorner(r * 0.1f);
        white.PathEffect = round;
        c.DrawPath(bar, white);
        // The rounding is meant for the bar, so it is taken off the shared paint before the dot is
        // drawn.
        white.PathEffect = null;
        c.DrawCircle(cx, cy + r * 0.45f, r * 0.14f, white);
    }

    public static void Wheel(SKCanvas c, float cx, float cy, float r)
    {
        float wr = r * 0.7f;
        SKColor[] seg = { Hex(0xFFD23F), Hex(0xFFFFFF), Hex(0x5BD15B), Hex(0xFFFFFF), Hex(0x3FA7FF), Hex(0xFFFFFF) };
        var rect = new SKRect(cx - wr, cy - wr, cx + wr, cy + wr);
        // Six wedges of 60 degrees, clockwise from the top: i = 0 covers -90 to -30 degrees. The
        // arc continues the contour begun at the centre, so Close completes the wedge.
        for (int i = 0; i < 6; i++)
        {
            using var p = new SKPath();
            p.MoveTo(cx, cy);
            p.ArcTo(rect, -90f + i * 60f, 60f, false);
            p.Close();
            using var f = Paints.Fill(seg[i]);
            c.DrawPath(p, f);
        }
        using (var edge = Paints.Stroke(Hex(0xFFFFFF), 2f)) c.DrawCircle(cx, cy, wr, edge);
        using (var hub = Paints.Fill(Hex(0xF2443D))) c.DrawCircle(cx, cy, wr * 0.22f, hub);
        // Points down from 3 above the rim to 0.6 of the wheel's radius, and is drawn last to lie
        // over wedges and edge. For r = 16 its top is about 14.2 above the centre, still inside
        // the badge.
        using var pointer = Poly(cx - wr * 0.25f, cy - wr - 3f, cx + wr * 0.25f, cy - wr - 3f, cx, cy - wr * 0.6f);
        Flat(c, pointer, Hex(0xFFFFFF));
    }

    /// <summary>Round purple button with a white house.</summary>
    public static void Home(SKCanvas c, int size)
    {
        float cx = size / 2f, cy = size / 2f - 3f, R = size / 2f - 8f;
        using (var shadow = Paints.Fill(Hex(0x1A1030, 100)).Blurred(3.5f)) c.DrawCircle(cx, cy + 6f, R, shadow);
        using (var lip = Paints.Fill(Hex(0x3A2A6A))) c.DrawCircle(cx, cy + 4f, R, lip);
        using (var face = Paints.Fill(Paints.Radial(cx - R * 0.3f, cy - R * 0.4f, R * 1.7f, new[] { Hex(0xA88BFF), Hex(0x6B4FB8), Hex(0x4A3590) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cy, R, face);
        using (var edge = Paints.Stroke(Hex(0xFFD23F), 3.5f)) c.DrawCircle(cx, cy, R - 1.5f, edge);
        using (var gloss = Paints.Fill(Paints.Linear(0f, cy - R, 0f, cy, new[] { Hex(0xFFFFFF, 120), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f })))
            c.DrawOval(cx, cy - R * 0.45f, R * 0.7f, R * 0.42f, gloss);

        // The house is laid out for a face of radius 40, which is a size of 96; other sizes scale
        // its points and corner rounding by this factor.
        float s = R / 40f;
        using var house = new SKPath();
        house.MoveTo(cx, cy - 22f * s);
        house.LineTo(cx + 22f * s, cy - 2f * s);
        house.LineTo(cx + 15f * s, cy - 2f * s);
        // The outline walks around the doorway, from +5 to -5 and up to 6, so the door is a notch
        // through which the purple face shows.
        house.LineTo(cx + 15f * s, cy + 18f * s);
        house.LineTo(cx + 5f * s, cy + 18f * s);
        house.LineTo(cx + 5f * s, cy + 6f * s);
        house.LineTo(cx - 5f * s, cy + 6f * s);
        house.LineTo(cx - 5f * s, cy + 18f * s);
        house.LineTo(cx - 15f * s, cy + 18f * s);
        house.LineTo(cx - 15f * s, cy - 2f * s);
        house.LineTo(cx - 22f * s, cy - 2f * s);
        house.Close();
        using var round = SKPathEffect.CreateCorner(2.5f * s);
        // The shadow uses the same path and the same rounding as the white house, 2.5 lower, so it
        // appears as an even edge below it.
        using (var sh = Paints.Fill(Hex(0x2B2350, 140)))
        {
            sh.PathEffect = round;
            c.Save();
            c.Translate(0f, 2.5f);
            c.DrawPath(house, sh);
            c.Restore();
        }
        using var white = Paints.Fill(Hex(0xFFFFFF));
        white.PathEffect = round;
        c.DrawPath(house, white);
    }

    /// <summary>A small gold star with a glow and four short rays: the burst when a map star fills in.</summary>
    public static void StarBurst(SKCanvas c, int size)
    {
        // Half the size is both the centre and the radius of the glow, so the glow just fills the
        // square. For a size of 64 the rays reach 30 and the star about 13.4.
        float h = size / 2f;
        Glow(c, h, h, h, Hex(0xFFE45C, 150));
        using (var ray = Paints.Fill(Hex(0xFFF6C8, 220)))
        {
            using var tw = Shapes.Twinkle(h, h, h - 2f, 0.1f);
            c.DrawPath(tw, ray);
        }
        // Drawn last: the star covers the middle of the rays and leaves their ends showing.
        Star(c, h, h, h * 0.42f, 0f, true);
    }
}
