/*
 * Builds small vector drawings for a map as DecorPainter delegates. Each factory draws nothing
 * itself: it returns a lambda that captures the factory's arguments, and At then runs the drawing
 * callback for the position and scale given at paint time. Inside a callback the coordinates are
 * local, with y growing downward, so props stand near y = 0 and rise into negative y. Later calls
 * paint over earlier ones, which makes statement order the layering. No state is kept between
 * calls; randomness comes only from the passed rng, so adding or reordering draws shifts what
 * later users of the same rng receive.
 */
using SkiaSharp;
using static ArtForge.MapDraw;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>Man-made and animal props of the map: snowmen, sweets, lanterns, boats, fish, planets and the like.</summary>
public static class MapThings
{
    public static DecorPainter Snowman() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Ball(c, 0f, -12f, 13f, Hex(0xFFFFFF), 1.6f, Hex(0xA9C7E0));
        // The head spans y -42 to -22 and the body -25 to 1, so they overlap by 3 units; the scarf
        // at -24 to -20 then hides the join and must come after both balls.
        Ball(c, 0f, -32f, 10f, Hex(0xFFFFFF), 1.6f, Hex(0xA9C7E0));
        using var coal = Paints.Fill(Hex(0x2B2B3A));
        c.DrawCircle(-3.5f, -34f, 1.4f, coal);
        c.DrawCircle(3.5f, -34f, 1.4f, coal);
        using var nose = Poly(0f, -31f, 7f, -30f, 0f, -29f);
        Flat(c, nose, Hex(0xFF8A2A));
        Rect(c, new SKRect(-10f, -24f, 10f, -20f), 2f, Hex(0xF2443D), 1f);
        Rect(c, new SKRect(-7f, -50f, 7f, -40f), 1.5f, Hex(0x3A2A6A), 1f);
        Rect(c, new SKRect(-10f, -41f, 10f, -39f), 1f, Hex(0x3A2A6A), 1f);
        // Gives button centres at y = -20 for i = 0 and y = -14 for i = 1; the upper one sits on
        // the scarf's lower edge, so it has to be drawn after the scarf.
        for (int i = 0; i < 2; i++) c.DrawCircle(0f, -14f + i * 6f - 6f, 1.3f, coal);
    });

    public static DecorPainter Lollipop(SKColor a, SKColor b) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-2f, -34f, 2f, 0f), 1.5f, Hex(0xFFFFFF), 1.2f, Hex(0xC8B8C8));
        Ball(c, 0f, -46f, 14f, a, 2f);
        using var swirl = new SKPath();
        // Approximates a spiral with 60 straight segments. Radius and angle both grow with t,
        // reaching 13 units and 5π, which is two and a half turns. For i = 30, t is 0.5, r is 6.5
        // and the angle 2.5π, giving the point (0, -39.5). The 60f divisor matters, since integer
        // division would leave t at 0 until the last step.
        for (int i = 0; i <= 60; i++)
        {
            float t = i / 60f, r = 13f * t, ang = t * MathF.PI * 5f;
            float px = MathF.Cos(ang) * r, py = -46f + MathF.Sin(ang) * r;
            if (i == 0) swirl.MoveTo(px, py); else swirl.LineTo(px, py);
        }
        using (var p = Paints.Stroke(b, 3.2f)) c.DrawPath(swirl, p);
        Shine(c, -5f, -52f, 4f, 2.5f, 150);
    });

    public static DecorPainter CandyCane() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var cane = new SKPath();
        cane.MoveTo(0f, 0f);
        cane.LineTo(0f, -36f);
        // The oval is centred at (8, -38) with radius 8. Starting at 180° and sweeping 180°
        // clockwise runs from (0, -38) over the top to (16, -38). Passing false for the last
        // argument joins the arc to the stem with a short line instead of starting a new contour.
        cane.ArcTo(new SKRect(0f, -46f, 16f, -30f), 180f, 180f, false);
        // The same path is stroked three times. The 9-wide edge under the 6.5-wide white leaves a
        // 1.25-unit rim on each side, and the dashes go on last to colour parts of the white.
        using (var edge = Paints.Stroke(Hex(0xC0303A), 9f)) c.DrawPath(cane, edge);
        using (var white = Paints.Stroke(Hex(0xFFFFFF), 6.5f)) c.DrawPath(cane, white);
        // Round caps would lengthen each dash by half the stroke width, 3.25 units at both ends,
        // and close the 4-unit gaps, so rounding is turned off here.
        using (var stripes = Paints.Stroke(Hex(0xF2443D), 6.5f, round: false))
        {
            stripes.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 4f }, 0f);
            c.DrawPath(cane, stripes);
        }
    });

    public static DecorPainter Cupcake(SKColor frosting) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var cup = Poly(-13f, -14f, 13f, -14f, 9f, 0f, -9f, 0f);
        Shape(c, cup, Hex(0x6BC6FF));
        using var lines = Paints.Stroke(Hex(0x3F8FD0), 1.2f);
        // The pleats converge downward to follow the tapering cup: the outermost pair runs from x
        // = ±9 at the top to ±6.4 at the bottom.
        for (int i = -2; i <= 2; i++) c.DrawLine(i * 4.5f, -13f, i * 3.2f, -1f, lines);
        using var top = MapDraw.Puff(28f, 20f, 3, rng);
        c.Save();
        // Moves the origin close to the cup's rim, so the frosting covers the rim and the cherry
        // at local y = -20 lands at -33. Restore ends this shift.
        c.Translate(0f, -13f);
        Shape(c, top, frosting);
        Ball(c, 0f, -20f, 4f, Hex(0xF2443D), 1.2f);
        c.Restore();
    });

    public static DecorPainter Gumdrop(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = new SKPath();
        p.MoveTo(-10f, 0f);
        p.CubicTo(-11f, -12f, -6f, -16f, 0f, -16f);
        p.CubicTo(6f, -16f, 11f, -12f, 10f, 0f);
        p.Close();
        Shape(c, p, color, 1.6f);
        using var sugar = Paints.Fill(Hex(0xFFFFFF, 170));
        // Each grain takes two draws from rng, x before y, so one gumdrop uses twelve. The ranges
        // keep grain centres inside the outline, which has narrowed to a little over 7 units
        // either side at y = -13; widening them would put sugar outside the sweet.
        for (int i = 0; i < 6; i++) c.DrawCircle(rng.Range(-7f, 7f), rng.Range(-13f, -3f), 0.9f, sugar);
        Shine(c, -4f, -11f, 3f, 2f, 140);
    });

    public static DecorPainter Lantern(SKColor light) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-1.8f, -36f, 1.8f, 0f), 1f, Hex(0x4A3A5A), 1f);
        Line(c, 0f, -36f, 7f, -36f, Hex(0x4A3A5A), 2f);
        // Centred on the lamp box, whose middle is (7, -29), and drawn before it so that the box
        // stays crisp on top. WithAlpha replaces whatever alpha the caller's colour had.
        Glow(c, 7f, -29f, 20f, light.WithAlpha(110));
        Rect(c, new SKRect(3f, -34f, 11f, -24f), 2f, Lighter(light, 0.4f), 1.2f, Hex(0x4A3A5A));
    });

    public static DecorPainter Umbrella(SKColor a, SKColor b) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // The pole goes first because its upper end at y = -40 lies within the canopy, which then
        // covers it.
        Line(c, 0f, 0f, 2f, -40f, Hex(0xEDE3D0), 2.4f);
        using var canopy = new SKPath();
        canopy.MoveTo(-24f, -34f);
        canopy.QuadTo(0f, -62f, 26f, -38f);
        canopy.QuadTo(14f, -40f, 1f, -36f);
        canopy.QuadTo(-12f, -38f, -24f, -34f);
        Shape(c, canopy, a);
        using var stripe = new SKPath();
        stripe.MoveTo(-8f, -37f);
        stripe.QuadTo(-4f, -52f, 1f, -50f);
        stripe.QuadTo(8f, -50f, 12f, -38f);
        stripe.QuadTo(1f, -36f, -8f, -37f);
        Shape(c, stripe, b, 1.2f);
    });

    public static DecorPainter Crate() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // The board and the frame are all measured from this rectangle, so resizing the crate only
        // needs a change here.
        var r = new SKRect(-13f, -24f, 13f, 0f);
        Rect(c, r, 2f, Hex(0xC98B4E));
        using var plank = Paints.Stroke(Hex(0x8A5A2B), 2f);
        c.DrawLine(r.Left + 2f, r.Top + 2f, r.Right - 2f, r.Bottom - 2f, plank);
        c.DrawRect(new SKRect(r.Left + 3f, r.Top + 3f, r.Right - 3f, r.Bottom - 3f), plank);
    });

    public static DecorPainter Barrel() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = new SKPath();
        p.MoveTo(-10f, 0f);
        // A quadratic curve does not reach its control point: with the control at x = ±14 the side
        // bulges only to ±12 at mid-height.
        p.QuadTo(-14f, -14f, -10f, -28f);
        p.LineTo(10f, -28f);
        p.QuadTo(14f, -14f, 10f, 0f);
        p.Close();
        Shape(c, p, Hex(0xB9773E));
        using var hoop = Paints.Stroke(Hex(0x5A5A68), 2.4f);
        // At the hoop heights the barrel is about 11.5 units wide on either side, so ending at
        // ±12.5 lets the hoops stand out slightly past the wood.
        c.DrawLine(-12.5f, -7f, 12.5f, -7f, hoop);
        c.DrawLine(-12.5f, -21f, 12.5f, -21f, hoop);
        // Painted last so the lid covers the straight top edge of the body at y = -28.
        Oval(c, 0f, -28f, 10f, 3f, Hex(0xD69A5C), 1.4f);
    });

    public static DecorPainter Buoy() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Oval(c, 0f, -4f, 11f, 5f, Hex(0xF2443D), 1.6f);
        using var p = Poly(-7f, -5f, -3f, -24f, 3f, -24f, 7f, -5f);
        // The body rises from inside the float, so it must be painted after it; the red band and
        // the top ball then go over the body.
        Shape(c, p, Hex(0xFFFFFF));
        Rect(c, new SKRect(-5f, -17f, 5f, -12f), 1f, Hex(0xF2443D), 1f);
        Ball(c, 0f, -27f, 3f, Hex(0xFFD23F), 1f);
    });

    public static DecorPainter Boat(SKColor hull, SKColor sail) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using (var wake = Paints.Stroke(Hex(0xFFFFFF, 150), 2.4f))
        {
            c.DrawLine(-30f, 2f, -18f, 2f, wake);
            c.DrawLine(20f, 3f, 32f, 3f, wake);
        }
        using var body = Poly(-28f, -12f, 28f, -12f, 20f, 0f, -20f, 0f);
        Shape(c, body, hull);
        Line(c, -28f, -12f, 28f, -12f, Hex(0xFFFFFF), 2f);
        Line(c, 0f, -12f, 0f, -52f, Hex(0x6B4A2B), 2.4f);
        // The mainsail and the jib each keep 2 units clear of the mast's centre line at x = 0, so
        // moving the mast means moving both sails.
        using var main = Poly(2f, -50f, 2f, -15f, 24f, -15f);
        Shape(c, main, sail, 1.6f);
        using var jib = Poly(-2f, -46f, -2f, -15f, -18f, -15f);
        Shape(c, jib, Lighter(sail, 0.1f), 1.6f);
        using var flag = Poly(0f, -52f, 9f, -49f, 0f, -46f);
        Flat(c, flag, Hex(0xF2443D));
    });

    public static DecorPainter Beehive() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        for (int i = 0; i < 4; i++)
        {
            // The peak at 1.3 puts the widest ring second from the bottom: the half-widths are
            // 8.14, 10.34, 9.46 and 7.26 for i = 0 to 3. Rings are 6.5 apart but 9 high, so each
            // overlaps the one below by 2.5 and leaves no gap.
            float w = 11f - MathF.Abs(i - 1.3f) * 2.2f;
            Oval(c, 0f, -5f - i * 6.5f, w, 4.5f, Hex(0xF2B43A), 1.4f);
        }
        using var hole = Paints.Fill(Hex(0x5A3A1A));
        c.DrawOval(0f, -6f, 3f, 2.2f, hole);
        using var bee = Paints.Fill(Hex(0x2B2B3A));
        c.DrawCircle(12f, -24f, 1.5f, bee);
        c.DrawCircle(-11f, -16f, 1.5f, bee);
    });

    public static DecorPainter Butterfly(SKColor wing) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // Turns about the local origin, which lies below the insect, so the tilt also swings it
        // sideways a little. It applies to everything drawn after it in this callback.
        c.RotateDegrees(rng.Range(-20f, 20f));
        Oval(c, -4f, -8f, 4f, 3.4f, wing, 0.8f);
        Oval(c, 4f, -8f, 4f, 3.4f, wing, 0.8f);
        Oval(c, -3f, -4f, 2.5f, 2.2f, Lighter(wing, 0.2f), 0.8f);
        Oval(c, 3f, -4f, 2.5f, 2.2f, Lighter(wing, 0.2f), 0.8f);
        Line(c, 0f, -10f, 0f, -3f, Hex(0x3A2A3A), 1.4f);
    });

    public static DecorPainter Fish(SKColor body) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // Unflipped, the fish faces left, with its eye at x = -6.5 and its tail on the right. The
        // mirroring must precede every shape, or the parts would face different ways.
        if (rng.Next() < 0.5f) c.Scale(-1f, 1f);
        using var tail = Poly(10f, -9f, 19f, -15f, 19f, -3f);
        Shape(c, tail, Darker(body, 0.1f), 1.4f);
        Oval(c, 0f, -9f, 12f, 7f, body, 1.6f);
        using var fin = Poly(-2f, -15f, 4f, -19f, 5f, -14f);
        Shape(c, fin, Darker(body, 0.1f), 1.2f);
        using var stripe = Paints.Stroke(Hex(0xFFFFFF, 200), 2.2f);
        c.DrawLine(1f, -15f, 1f, -3f, stripe);
        using var eye = Paints.Fill(Hex(0x2B2350));
        c.DrawCircle(-6.5f, -10f, 1.6f, eye);
    });

    public static DecorPainter Bird() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = new SKPath();
        p.MoveTo(-9f, -6f);
        // Two arcs meet at (0, -5) to form the wings; the path is left open because it is only
        // stroked.
        p.QuadTo(-4f, -11f, 0f, -5f);
        p.QuadTo(4f, -11f, 9f, -6f);
        using var pen = Paints.Stroke(Hex(0x4A4A6A), 2f);
        c.DrawPath(p, pen);
    });

    public static DecorPainter Balloon(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var str = Paints.Stroke(Hex(0xFFFFFF, 200), 1.2f);
        using var line = new SKPath();
        line.MoveTo(0f, -22f);
        line.QuadTo(4f, -12f, -1f, 0f);
        c.DrawPath(line, str);
        using var body = new SKPath();
        body.AddOval(new SKRect(-12f, -52f, 12f, -24f));
        Shape(c, body, color);
        // The knot's point at y = -25 reaches 1 unit into the balloon, whose bottom is at -24, so
        // the two stay joined; its base at -22 is where the string starts.
        using var knot = Poly(-2.5f, -22f, 2.5f, -22f, 0f, -25f);
        Flat(c, knot, Darker(color, 0.2f));
        Shine(c, -5f, -44f, 3.5f, 5.5f, 150);
    });

    public static DecorPainter Planet(SKColor color, bool ring) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        float r = 22f, cy = -30f;
        using var back = Paints.Stroke(Lighter(color, 0.35f), 3.5f);
        var ringRect = new SKRect(-38f, cy - 9f, 38f, cy + 9f);
        if (ring)
        {
            c.Save();
            c.RotateDegrees(-16f, 0f, cy);
            using var arc = new SKPath();
            // Angles run clockwise from the right, so 180° to 360° is the upper half of the ring.
            // Drawn before the ball, it disappears behind the planet and shows only at the sides,
            // since the ring reaches 38 units out and the ball 22.
            arc.AddArc(ringRect, 180f, 180f);
            c.DrawPath(arc, back);
            c.Restore();
        }
        Ball(c, 0f, cy, r, color, 2f);
        using (var band = Paints.Stroke(Alpha(Darker(color, 0.25f), 0.5f), 4f))
        {
            c.Save();
            using var clip = new SKPath();
            // One unit smaller than the ball, which keeps the bands from running over its rim. The
            // clip must be lifted by the Restore below before the front of the ring is drawn, or
            // the ring would be cut off at the disc.
            clip.AddCircle(0f, cy, r - 1f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            c.DrawLine(-r, cy - 6f, r, cy - 2f, band);
            c.DrawLine(-r, cy + 6f, r, cy + 10f, band);
            c.Restore();
        }
        if (ring)
        {
            c.Save();
            // Uses the same angle and pivot as the back half; if they differed, the two halves
            // would no longer meet at the ring's ends.
            c.RotateDegrees(-16f, 0f, cy);
            using var arc = new SKPath();
            arc.AddArc(ringRect, 0f, 180f);
            c.DrawPath(arc, back);
            c.Restore();
        }
    });

    public static DecorPainter Comet() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // The gradient fades from transparent near the tail's point to alpha 200 at (8, -6), the
        // middle of its broad end, where the head is drawn over it.
        using var tail = Paints.Fill(Paints.Linear(-30f, -14f, 8f, -6f, new[] { Hex(0xFFFFFF, 0), Hex(0xBFE6FF, 200) }, new[] { 0f, 1f }));
        using var p = Poly(-34f, -20f, 8f, -10f, 8f, -2f);
        c.DrawPath(p, tail);
        Ball(c, 8f, -6f, 4.5f, Hex(0xE8F6FF), 1f, Hex(0x9FD0FF));
    });

    public static DecorPainter Rocket() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // Leans the whole rocket clockwise around a point on its axis, so the shapes below can be
        // laid out upright and symmetrical about x = 0.
        c.RotateDegrees(18f, 0f, -30f);
        using var flame = Poly(-5f, -12f, 5f, -12f, 0f, 4f);
        Glow(c, 0f, -8f, 14f, Hex(0xFFB13B, 140));
        Shape(c, flame, Hex(0xFFB13B), 1.2f);
        using var body = new SKPath();
        body.MoveTo(0f, -56f);
        body.CubicTo(10f, -46f, 9f, -22f, 8f, -14f);
        body.LineTo(-8f, -14f);
        body.CubicTo(-9f, -22f, -10f, -46f, 0f, -56f);
        Shape(c, body, Hex(0xF4F6FC), 1.8f, Hex(0x6B6F8A));
        using var finL = Poly(-8f, -26f, -15f, -12f, -8f, -14f);
        using var finR = Poly(8f, -26f, 15f, -12f, 8f, -14f);
        Shape(c, finL, Hex(0xF2443D), 1.4f);
        Shape(c, finR, Hex(0xF2443D), 1.4f);
        Ball(c, 0f, -36f, 4.5f, Hex(0x3FA7FF), 1.4f, Hex(0x2B4A8A));
        // Shares the body's apex at (0, -56) but is slightly wider than the body at its base, so
        // it covers the hull outline there and has to be painted after it.
        using var tip = new SKPath();
        tip.MoveTo(0f, -56f);
        tip.CubicTo(4f, -52f, 6f, -49f, 6.5f, -47f);
        tip.LineTo(-6.5f, -47f);
        tip.CubicTo(-6f, -49f, -4f, -52f, 0f, -56f);
        Shape(c, tip, Hex(0xF2443D), 1.2f);
    });

    public static DecorPainter Fence(SKColor wood) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-24f, -15f, 24f, -11f), 1.5f, wood, 1.2f);
        Rect(c, new SKRect(-24f, -7f, 24f, -3f), 1.5f, wood, 1.2f);
        for (int i = 0; i < 4; i++)
        {
            // Posts stand at x = -20, -6.7, 6.6 and 19.9. With 3 units on either side the outer
            // ones end at about ±23, just inside the rails at ±24; changing the count or spacing
            // means changing the rails too.
            float px = -20f + i * 13.3f;
            using var post = Poly(px - 3f, 0f, px - 3f, -18f, px, -21f, px + 3f, -18f, px + 3f, 0f);
            Shape(c, post, Lighter(wood, 0.1f), 1.2f);
        }
    });

    public static DecorPainter Peak(SKColor rock, bool snowCap) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // The one random value is shared by the outline, the shade and the snow cap, so that all
        // three follow the summit when it shifts.
        float tipX = rng.Range(-8f, 8f);
        using var m = Poly(-50f, 0f, -20f, -50f, tipX, -82f, 24f, -48f, 52f, 0f);
        Shape(c, m, rock);
        // Covers the right flank by reusing the outline's right-hand points and returning along
        // the base to x = 10. It is translucent, so the rock colour shows through.
        using var shade = Poly(tipX, -82f, 24f, -48f, 52f, 0f, 10f, 0f);
        Flat(c, shade, Alpha(Darker(rock, 0.4f), 0.35f));
        if (snowCap)
        {
            // Every point is an offset from tipX; the alternating heights from -66 to -60 form the
            // jagged lower edge of the snow.
            using var cap = Poly(tipX, -82f, tipX + 12f, -63f, tipX + 5f, -66f, tipX - 1f, -60f, tipX - 6f, -66f, tipX - 13f, -62f);
            Shape(c, cap, Hex(0xFFFFFF), 1.4f, Hex(0xB8C8D8));
        }
    });

    public static DecorPainter Vent() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var cone = Poly(-18f, 0f, -7f, -20f, 7f, -20f, 18f, 0f);
        Shape(c, cone, Hex(0x4A3438));
        Oval(c, 0f, -20f, 7f, 2.5f, Hex(0xFF7A2A), 1f, Hex(0xB8401A));
        for (int i = 0; i < 3; i++)
        {
            // Puffs rise, grow and fade: alpha goes 130, 100, 70 while the radius goes 4, 6, 8.
            // More than five puffs would make the alpha expression negative, and an unchecked byte
            // cast would wrap it to a high value.
            using var puff = Paints.Fill(Hex(0x9A8A90, (byte)(130 - i * 30)));
            c.DrawCircle(i * 4f - 2f, -27f - i * 8f, 4f + i * 2f, puff);
        }
    });

    public static DecorPainter Sign(SKColor wood, string arrow) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-2.5f, -40f, 2.5f, 0f), 1.5f, Darker(wood, 0.1f), 1.4f);
        // The board itself points right, with its tip at (22, -38), whatever text is passed in.
        using var board = Poly(-20f, -46f, 14f, -46f, 22f, -38f, 14f, -30f, -20f, -30f);
        Shape(c, board, wood, 1.8f);
        using var txt = Paints.Fill(Hex(0x5A3A1A));
        using var font = MapFonts.Bold(10f);
        // x = -3 is the middle of the board's rectangular part, from -20 to 14, so the text
        // ignores the pointed end when centring. The y value is the text baseline, not its middle.
        c.DrawText(arrow, -3f, -34.5f, SKTextAlign.Center, font, txt);
    });

    public static DecorPainter Chest() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-16f, -18f, 16f, 0f), 2f, Hex(0xA8642E));
        using var lid = new SKPath();
        lid.AddRoundRect(new SKRect(-16f, -28f, 16f, -16f), 7f, 7f);
        Shape(c, lid, Hex(0xBE7538));
        // Body and lid overlap between y = -18 and -16; this gold band spans -19 to -15 and hides
        // the seam, so it follows both.
        Rect(c, new SKRect(-16f, -19f, 16f, -15f), 1f, Hex(0xFFD23F), 1f);
        Rect(c, new SKRect(-3f, -21f, 3f, -12f), 1f, Hex(0xFFD23F), 1f);
        Glow(c, 0f, -28f, 16f, Hex(0xFFE45C, 90));
        Ball(c, -9f, -29f, 3f, Hex(0xFFD23F), 1f);
        Ball(c, 8f, -30f, 2.6f, Hex(0xFFD23F), 1f);
    });

    public static DecorPainter Penguin() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // The figure is symmetrical except for the pupils, which sit 0.3 units to the right of the
        // eye centres, so mirroring only changes which way the penguin glances.
        if (rng.Next() < 0.5f) c.Scale(-1f, 1f);
        Oval(c, -4f, -1f, 4f, 2f, Hex(0xFF9F1C), 1f);
        Oval(c, 4f, -1f, 4f, 2f, Hex(0xFF9F1C), 1f);
        Oval(c, 0f, -14f, 10f, 13f, Hex(0x2B2F4A), 1.6f, Hex(0x151828));
        // Laid over the dark body with a zero outline width, leaving a dark border of 3.5 units at
        // the sides.
        Oval(c, 0f, -12f, 6.5f, 10f, Hex(0xFFFFFF), 0f);
        Ball(c, 0f, -29f, 7.5f, Hex(0x2B2F4A), 1.6f, Hex(0x151828));
        using var eye = Paints.Fill(Hex(0xFFFFFF));
        c.DrawCircle(-2.5f, -30f, 1.8f, eye);
        c.DrawCircle(2.5f, -30f, 1.8f, eye);
        using var pupil = Paints.Fill(Hex(0x151828));
        c.DrawCircle(-2.2f, -30f, 0.9f, pupil);
        c.DrawCircle(2.8f, -30f, 0.9f, pupil);
        using var beak = Poly(-2.5f, -27f, 2.5f, -27f, 0f, -23.5f);
        Flat(c, beak, Hex(0xFF9F1C));
        using var cheek = Paints.Fill(Hex(0xFF8FA8, 140));
        c.DrawCircle(-5f, -26.5f, 1.5f, cheek);
        c.DrawCircle(5f, -26.5f, 1.5f, cheek);
    });
}
