/*
 * Builds the painters for plants, stones, sea life and small light effects on the map. Calling a
 * factory paints nothing: it captures its colours in a DecorPainter, which can then be run many
 * times with a canvas, a place, a size and a random generator. Inside, shapes are laid out in
 * local units around the foot point (0, 0), with negative y upwards, and later calls cover earlier
 * ones. Random values are taken while painting, so adding, removing or reordering a draw changes
 * what the later draws of that painter receive.
 */
using SkiaSharp;
using static ArtForge.MapDraw;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>Plants, rocks and small ground things of the map. Each draws standing on its foot point.</summary>
public static class MapNature
{
    public static DecorPainter RoundTree(SKColor crown, SKColor trunk, SKColor? fruit = null) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-6f, -34f, 6f, 0f), 3f, trunk);
        // The lean shifts the crown by up to 4 units while the trunk stays on the foot point. The
        // darker side balls go first so that the top ball overlaps them.
        float lean = rng.Range(-4f, 4f);
        Ball(c, -15f + lean, -48f, 20f, Darker(crown, 0.08f));
        Ball(c, 15f + lean, -50f, 19f, Darker(crown, 0.04f));
        Ball(c, lean, -66f, 24f, crown);
        Shine(c, lean - 8f, -76f, 8f, 5f, 90);
        // A null fruit colour skips the loop and its ten random draws; otherwise each fruit takes
        // one draw for x, then one for y.
        if (fruit is SKColor f)
            for (int i = 0; i < 5; i++)
                Ball(c, lean + rng.Range(-26f, 26f), rng.Range(-76f, -40f), 3.2f, f, 1f);
    });

    public static DecorPainter Pine(SKColor needles, SKColor trunk, bool snow = false) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-5f, -18f, 5f, 0f), 2f, trunk);
        for (int i = 0; i < 3; i++)
        {
            // Tiers run from the top down, each one wider and painted over the one above: tops at
            // -96, -74 and -52, bottoms at -36, -16 and 4, half widths 16, 23 and 30.
            float top = -96f + i * 22f, bottom = -36f + i * 20f, half = 16f + i * 7f;
            using var tier = Poly(0f, top, half, bottom, -half, bottom);
            SKColor col = Mix(needles, Darker(needles, 0.2f), i * 0.25f);
            Shape(c, tier, col);
            if (snow)
            {
                // The corners are fractions of the tier, so the snow grows with it. On the top
                // tier, 60 high and 16 in half width, the right corner lands at (7.2, -70.8),
                // slightly outside the tier's edge at 6.7. The uneven height fractions make the
                // ragged hem.
                using var cap = Poly(0f, top, half * 0.45f, top + (bottom - top) * 0.42f, half * 0.12f, top + (bottom - top) * 0.36f,
                    -half * 0.2f, top + (bottom - top) * 0.46f, -half * 0.45f, top + (bottom - top) * 0.4f);
                Shape(c, cap, Hex(0xFFFFFF), 1.2f, Hex(0xB8D4E8));
            }
        }
    });

    public static DecorPainter Palm(SKColor leaves, SKColor trunk) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // One sign picks the side the trunk leans to; the trunk, its rings and the crown all use
        // it and must keep doing so to stay joined.
        float bend = rng.Next() < 0.5f ? -1f : 1f;
        using (var t = new SKPath())
        {
            t.MoveTo(-5f, 0f);
            t.QuadTo(bend * 4f, -40f, bend * 14f, -78f);
            t.LineTo(bend * 14f + 7f, -76f);
            t.QuadTo(bend * 10f + 6f, -40f, 5f, 0f);
            t.Close();
            Shape(c, t, trunk);
        }
        using (var ring = Paints.Stroke(Darker(trunk, 0.35f), 1.4f))
            for (int i = 1; i < 8; i++)
            {
                // Squaring tt makes the rings follow the trunk's bend: halfway up, at i = 4, the
                // sideways shift is 14 * 0.25 = 3.5 units rather than 7.
                float tt = i / 8f, cx = bend * 14f * tt * tt + 1f, cy = -78f * tt;
                c.DrawLine(cx - 5f, cy, cx + 5f, cy + 2f, ring);
            }
        float hx = bend * 14f + 3f, hy = -80f;
        for (int i = 0; i < 6; i++)
        {
            float a = (-170f + i * 32f + rng.Range(-6f, 6f)) * MathF.PI / 180f;
            // The tips lie on a flat ellipse pushed down by 10, which makes the outer fronds
            // droop. Without jitter, the first one at -170 degrees ends about 6 units below the
            // crown point, and the third at -106 degrees about 11 above it.
            float ex = hx + MathF.Cos(a) * 38f, ey = hy + MathF.Sin(a) * 22f + 10f;
            using var leaf = new SKPath();
            leaf.MoveTo(hx, hy);
            leaf.QuadTo((hx + ex) / 2f + MathF.Sin(a) * 10f, (hy + ey) / 2f - 14f, ex, ey);
            leaf.QuadTo((hx + ex) / 2f, (hy + ey) / 2f - 2f, hx, hy + 3f);
            leaf.Close();
            Shape(c, leaf, Mix(leaves, Darker(leaves, 0.25f), (i % 2) * 0.5f), 1.6f);
        }
        // The nuts come after the fronds so that they cover the point where the fronds meet.
        Ball(c, hx - 3f, hy + 4f, 4f, Hex(0x8A5A2B), 1f);
        Ball(c, hx + 4f, hy + 5f, 4f, Hex(0x7A4A22), 1f);
    });

    public static DecorPainter Bush(SKColor leaf, SKColor? berries = null) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Ball(c, -12f, -12f, 12f, Darker(leaf, 0.1f));
        Ball(c, 12f, -12f, 12f, Darker(leaf, 0.06f));
        Ball(c, 0f, -20f, 15f, leaf);
        Shine(c, -5f, -27f, 6f, 3.5f, 80);
        if (berries is SKColor b)
            for (int i = 0; i < 4; i++) Ball(c, rng.Range(-18f, 18f), rng.Range(-28f, -8f), 2.6f, b, 0.8f);
    });

    public static DecorPainter Flower(SKColor petal) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Line(c, 0f, 0f, 0f, -8f, Hex(0x3F9A3A), 1.6f);
        using var p = Paints.Fill(petal);
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart on a circle of radius 3.2. No random value is used, so
            // flowers of one colour differ only by the place and size passed in.
            float a = i * MathF.PI * 2f / 5f;
            c.DrawCircle(MathF.Cos(a) * 3.2f, -10f + MathF.Sin(a) * 3.2f, 2.6f, p);
        }
        using var mid = Paints.Fill(Hex(0xFFD23F));
        c.DrawCircle(0f, -10f, 1.8f, mid);
    });

    public static DecorPainter Tuft(SKColor blade) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = Paints.Stroke(blade, 2.2f);
        // Each MoveTo starts a new blade in the same path, so a single stroke call paints the
        // whole tuft.
        using var path = new SKPath();
        path.MoveTo(-5f, 0f); path.QuadTo(-6f, -5f, -8f, -8f);
        path.MoveTo(0f, 0f); path.QuadTo(0f, -6f, 1f, -11f);
        path.MoveTo(5f, 0f); path.QuadTo(6f, -5f, 8f, -7f);
        c.DrawPath(path, p);
    });

    public static DecorPainter Rock(SKColor stone) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // One offset moves two corners together, one on the left flank and one on the top right,
        // which varies the outline while the base stays put.
        float a = rng.Range(-3f, 3f);
        using var p = Poly(-16f, 0f, -14f + a, -12f, -5f, -20f, 8f, -19f + a, 16f, -9f, 17f, 0f);
        using var r = new SKPath();
        using var round = SKPathEffect.CreateCorner(5f);
        using var paint = new SKPaint { PathEffect = round, Style = SKPaintStyle.Fill };
        // GetFillPath writes the outline with its corners already rounded into r. Shape takes a
        // path and not this paint, so passing p directly would give sharp corners.
        paint.GetFillPath(p, r);
        Shape(c, r, stone);
        Line(c, -8f, -14f, 2f, -16f, Lighter(stone, 0.5f), 2f);
    });

    public static DecorPainter Pebble(SKColor stone) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Oval(c, 0f, -3f, 4.5f, 3f, stone, 1f);
    });

    public static DecorPainter Mushroom(SKColor cap) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-4f, -12f, 4f, 0f), 2f, Hex(0xF6EEDC), 1.5f);
        using var capPath = new SKPath();
        // The arc covers the upper half of a box centred at y = -12, and Close adds the flat
        // underside there, exactly at the top of the stalk.
        capPath.AddArc(new SKRect(-11f, -22f, 11f, -2f), 180f, 180f);
        capPath.Close();
        Shape(c, capPath, cap, 1.5f);
        using var dot = Paints.Fill(Hex(0xFFFFFF, 230));
        c.DrawCircle(-4f, -16f, 2f, dot);
        c.DrawCircle(4f, -17f, 1.6f, dot);
        c.DrawCircle(0f, -20f, 1.3f, dot);
    });

    public static DecorPainter Fern(SKColor leaf) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        for (int i = -2; i <= 2; i++)
        {
            // Five fronds stand 28 degrees apart, from -146 to -34 degrees, with -90 pointing
            // straight up. The colour weight grows with the distance from the middle one, up to
            // 0.6.
            float a = (-90f + i * 28f) * MathF.PI / 180f;
            float ex = MathF.Cos(a) * 14f, ey = MathF.Sin(a) * 14f;
            using var p = new SKPath();
            p.MoveTo(0f, 0f);
            p.QuadTo(ex * 0.5f - 3f, ey * 0.5f, ex, ey);
            p.QuadTo(ex * 0.5f + 3f, ey * 0.5f, 0f, 0f);
            Shape(c, p, Mix(leaf, Darker(leaf, 0.2f), MathF.Abs(i) * 0.3f), 1f);
        }
    });

    public static DecorPainter Stump(SKColor bark, SKColor wood) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-11f, -16f, 11f, 0f), 3f, bark);
        Oval(c, 0f, -16f, 11f, 4.5f, wood, 1.5f, Darker(bark, 0.2f));
        using var ring = Paints.Stroke(Alpha(Darker(wood, 0.4f), 0.6f), 1f);
        c.DrawOval(0f, -16f, 6f, 2.4f, ring);
    });

    public static DecorPainter Cactus(SKColor body) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        bool left = rng.Next() < 0.5f;
        // The sign swaps sides: the taller arm stands at -15 * lx and the shorter at 13 * lx.
        float lx = left ? -1f : 1f;
        using (var arm = new SKPath())
        {
            arm.AddRoundRect(new SKRect(-15f * lx - 5f, -40f, -15f * lx + 5f, -22f), 5f, 5f);
            // Min and Max keep the connecting bar's left edge below its right edge on either side:
            // it spans -15 to 0 for lx = 1 and 0 to 15 for lx = -1.
            arm.AddRoundRect(new SKRect(MathF.Min(-15f * lx, 0f), -27f, MathF.Max(-15f * lx, 0f), -20f), 3f, 3f);
            arm.AddRoundRect(new SKRect(13f * lx - 4.5f, -32f, 13f * lx + 4.5f, -18f), 4.5f, 4.5f);
            arm.AddRoundRect(new SKRect(MathF.Min(13f * lx, 0f), -22f, MathF.Max(13f * lx, 0f), -15f), 3f, 3f);
            using var body2 = new SKPath();
            body2.AddRoundRect(new SKRect(-8f, -56f, 8f, 0f), 8f, 8f);
            // Merging arms and body into one path gives the cactus a single outline; shaping them
            // separately would draw edges across the joints.
            using var all = arm.Op(body2, SKPathOp.Union);
            Shape(c, all, body);
        }
        using var rib = Paints.Stroke(Alpha(Darker(body, 0.4f), 0.55f), 1.2f);
        c.DrawLine(-3f, -50f, -3f, -4f, rib);
        c.DrawLine(3f, -50f, 3f, -4f, rib);
        if (rng.Next() < 0.5f) Ball(c, 0f, -57f, 3.5f, Hex(0xFF6FB5), 1f);
    });

    public static DecorPainter Leaf(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        // The turn has no Save around it here, so it applies to everything drawn after it in this
        // body.
        c.RotateDegrees(rng.Range(0f, 360f));
        using var p = Shapes.Transformed(Shapes.Leaf(), 0f, 0f, 5f);
        Shape(c, p, color, 1f);
    });

    public static DecorPainter Pumpkin(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Oval(c, -8f, -10f, 8f, 10f, Darker(color, 0.08f), 1.5f);
        Oval(c, 8f, -10f, 8f, 10f, Darker(color, 0.08f), 1.5f);
        // The middle lobe goes last to overlap both side lobes. Its radius is half a unit larger
        // and its centre half a unit higher, so all three still touch the ground at y = 0.
        Oval(c, 0f, -10.5f, 9f, 10.5f, color, 1.5f);
        Rect(c, new SKRect(-1.8f, -24f, 1.8f, -19f), 1f, Hex(0x5C8A2E), 1f);
    });

    public static DecorPainter Haystack(SKColor hay) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = new SKPath();
        p.MoveTo(-22f, 0f);
        p.CubicTo(-24f, -26f, -12f, -38f, 0f, -38f);
        p.CubicTo(12f, -38f, 24f, -26f, 22f, 0f);
        p.Close();
        Shape(c, p, hay);
        using var straw = Paints.Stroke(Darker(hay, 0.3f), 1.2f);
        for (int i = 0; i < 7; i++)
        {
            // Each straw is 6 units tall and starts no lower than -6, so its lower end never drops
            // below the foot line.
            float sx = rng.Range(-16f, 16f), sy = rng.Range(-32f, -6f);
            c.DrawLine(sx, sy, sx + rng.Range(-3f, 3f), sy + 6f, straw);
        }
    });

    public static DecorPainter LavenderBush() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Oval(c, 0f, -7f, 15f, 8f, Hex(0x6E9B58), 1.5f);
        for (int i = 0; i < 7; i++)
        {
            // The distance from the middle stem shapes a dome: before jitter the top is -26 at i =
            // 3 and -18.5 at both ends.
            float sx = -12f + i * 4f, top = -26f + MathF.Abs(i - 3) * 2.5f + rng.Range(-2f, 2f);
            Line(c, sx, -8f, sx * 1.1f, top + 6f, Hex(0x5E8A4A), 1.2f);
            using var spike = Paints.Fill(i % 2 == 0 ? Hex(0x9B6BD8) : Hex(0x8A5BCB));
            // The spike reaches from top - 3.5 to top + 7.5, so it hides the stem's end at top +
            // 6. Both use sx * 1.1 and must shift together.
            c.DrawOval(sx * 1.1f, top + 2f, 2.2f, 5.5f, spike);
        }
    });

    public static DecorPainter JunglePlant(SKColor leaf) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        for (int i = 0; i < 5; i++)
        {
            // Leaves fan from -160 to -20 degrees in steps of 35. The jitter of up to 8 is smaller
            // than half a step, so neighbours cannot swap places.
            float a = (-160f + i * 35f + rng.Range(-8f, 8f)) * MathF.PI / 180f;
            float len = rng.Range(24f, 32f);
            float ex = MathF.Cos(a) * len, ey = MathF.Sin(a) * len * 0.9f - 6f;
            using var p = new SKPath();
            p.MoveTo(0f, 0f);
            p.CubicTo(ex * 0.2f - 10f, ey * 0.6f, ex - 6f, ey - 8f, ex, ey);
            p.CubicTo(ex + 8f, ey + 6f, ex * 0.5f + 10f, ey * 0.3f, 0f, 0f);
            Shape(c, p, Mix(leaf, Lighter(leaf, 0.2f), (i % 2) * 0.6f), 1.6f);
            using var vein = Paints.Stroke(Alpha(Darker(leaf, 0.4f), 0.6f), 1.1f);
            c.DrawLine(0f, 0f, ex * 0.85f, ey * 0.85f, vein);
        }
    });

    public static DecorPainter Hibiscus(SKColor petal) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f + 0.3f;
            Oval(c, MathF.Cos(a) * 4.5f, -7f + MathF.Sin(a) * 4.5f, 4f, 4f, petal, 0.8f);
        }
        Ball(c, 0f, -7f, 2f, Hex(0xFFE45C), 0.6f);
    });

    public static DecorPainter Coral(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = Paints.Stroke(color, 6f);
        using var edge = Paints.Stroke(Darker(color, 0.35f), 8.5f);
        using var path = new SKPath();
        // Adds one segment to the shared path, then splits in two until depth reaches 0. Depth 2
        // gives 1 + 2 + 4 = 7 segments with lengths 16, 11.2 and 7.84. The left subtree is
        // finished before the right one starts, which fixes the order of the random draws.
        void Branch(float bx, float by, float ang, float len, int depth)
        {
            float ex = bx + MathF.Cos(ang) * len, ey = by + MathF.Sin(ang) * len;
            path.MoveTo(bx, by);
            path.LineTo(ex, ey);
            if (depth == 0) return;
            Branch(ex, ey, ang - rng.Range(0.35f, 0.6f), len * 0.7f, depth - 1);
            Branch(ex, ey, ang + rng.Range(0.35f, 0.6f), len * 0.7f, depth - 1);
        }
        Branch(0f, 0f, -MathF.PI / 2f + rng.Range(-0.2f, 0.2f), 16f, 2);
        // The same path is stroked three times, from wide to narrow. The 8.5 stroke shows 1.25
        // units on each side of the 6 stroke as an outline, and stroking the whole path each time
        // keeps that outline from crossing the forks.
        c.DrawPath(path, edge);
        c.DrawPath(path, p);
        using var hi = Paints.Stroke(Lighter(color, 0.4f), 1.6f);
        c.DrawPath(path, hi);
    });

    public static DecorPainter Seaweed(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        for (int k = -1; k <= 1; k++)
        {
            float h = rng.Range(30f, 48f);
            using var p = new SKPath();
            p.MoveTo(k * 5f - 3f, 0f);
            // This loop climbs the left edge and the next one comes down the right edge with the
            // same sine, so both sides sway together. The blade narrows from 5.5 units at i = 1 to
            // 3 at i = 6, and k shifts the wave so that the three blades differ.
            for (int i = 1; i <= 6; i++) p.LineTo(k * 5f + MathF.Sin(i * 1.2f + k) * 5f - 3f + i * 0.3f, -h * i / 6f);
            for (int i = 6; i >= 0; i--) p.LineTo(k * 5f + MathF.Sin(i * 1.2f + k) * 5f + 3f - i * 0.2f, -h * i / 6f);
            p.Close();
            Shape(c, p, Mix(color, Lighter(color, 0.25f), (k + 1) * 0.4f), 1.4f);
        }
    });

    public static DecorPainter Shell(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        c.RotateDegrees(rng.Range(-30f, 30f));
        using var p = new SKPath();
        p.MoveTo(0f, 0f);
        p.LineTo(-6f, -5f);
        // With forceMoveTo false the arc is joined to the current point by a line, which keeps one
        // closed outline. It sweeps over the top from 200 to 340 degrees, and Close returns to the
        // hinge at the foot point.
        p.ArcTo(new SKRect(-7f, -12f, 7f, 2f), 200f, 140f, false);
        p.Close();
        Shape(c, p, color, 1f);
        using var rib = Paints.Stroke(Darker(color, 0.3f), 0.8f);
        for (int i = -2; i <= 2; i++) c.DrawLine(0f, -0.5f, i * 2.6f, -9f, rib);
    });

    public static DecorPainter Starfish(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = Shapes.Transformed(Shapes.Star(5, 0.45f, rng.Range(0f, 60f)), 0f, -6f, 7f);
        Shape(c, p, color, 1.2f);
        using var dot = Paints.Fill(Lighter(color, 0.5f));
        c.DrawCircle(0f, -6f, 1.2f, dot);
    });

    public static DecorPainter Bubble() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var ring = Paints.Stroke(Hex(0xFFFFFF, 170), 1.4f);
        using var body = Paints.Fill(Hex(0xFFFFFF, 40));
        c.DrawCircle(0f, -5f, 5f, body);
        c.DrawCircle(0f, -5f, 5f, ring);
        Shine(c, -1.8f, -7f, 1.5f, 1f, 220);
    });

    public static DecorPainter Crystal(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Glow(c, 0f, -20f, 30f, color.WithAlpha(70));
        // Tilt and height are matched by index for the left, middle and right shard; the loop
        // count of 3 has to follow their length.
        float[] tilt = { -22f, 0f, 20f };
        float[] height = { 26f, 40f, 22f };
        for (int i = 0; i < 3; i++)
        {
            // Each shard is shifted and turned around its own base. Without the Save and Restore
            // pair the shifts and tilts would pile up from one shard to the next.
            c.Save();
            c.Translate((i - 1) * 9f, 0f);
            c.RotateDegrees(tilt[i] + rng.Range(-5f, 5f));
            float h = height[i] * rng.Range(0.85f, 1.1f), w = i == 1 ? 7f : 5.5f;
            using var p = Poly(-w, 0f, -w, -h + w, 0f, -h - 2f, w, -h + w, w, 0f);
            Shape(c, p, Mix(color, Lighter(color, 0.3f), i * 0.3f), 1.5f, Darker(color, 0.5f));
            // The facet reuses the shard's right-hand corners and its centre line, so a change to
            // the shard's points has to be repeated here.
            using var facet = Poly(0f, 0f, 0f, -h - 2f, w, -h + w, w, 0f);
            Flat(c, facet, Hex(0xFFFFFF, 55));
            c.Restore();
        }
    });

    public static DecorPainter Stalagmite(SKColor stone) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = new SKPath();
        p.MoveTo(-12f, 0f);
        // Only the tip moves sideways, by up to 2 units; the base always spans -12 to 12.
        p.QuadTo(-6f, -18f, rng.Range(-2f, 2f), -40f);
        p.QuadTo(6f, -18f, 12f, 0f);
        p.Close();
        Shape(c, p, stone);
        Line(c, -3f, -8f, -1f, -26f, Lighter(stone, 0.35f), 1.6f);
    });

    public static DecorPainter Cloud(SKColor color, byte alpha = 255) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = MapDraw.Puff(80f, 36f, 4, rng);
        // The layer lets fill and outline be painted opaque and then faded together at Restore.
        // Giving each its own alpha would let the fill show through the outline where they
        // overlap.
        c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(alpha) });
        Shape(c, p, color, 2f, Mix(color, Hex(0x8FB8E0), 0.6f));
        c.Restore();
    });

    public static DecorPainter Firefly(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Glow(c, 0f, -4f, 9f, color.WithAlpha(140));
        using var core = Paints.Fill(Lighter(color, 0.6f));
        c.DrawCircle(0f, -4f, 1.8f, core);
    });

    public static DecorPainter Twinkle(SKColor color) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Glow(c, 0f, -6f, 8f, color.WithAlpha(90));
        using var p = Shapes.Twinkle(0f, -6f, 6f, 0.16f);
        Flat(c, p, color);
    });

    public static DecorPainter Ember() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        Glow(c, 0f, -3f, 7f, Hex(0xFF8A2A, 150));
        using var core = Paints.Fill(Hex(0xFFE08A));
        c.DrawCircle(0f, -3f, 1.5f, core);
    });

    public static DecorPainter Crack(SKColor lava) => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = new SKPath();
        p.MoveTo(-12f, -2f);
        p.LineTo(-4f, -5f + rng.Range(-2f, 2f));
        p.LineTo(2f, -1f);
        p.LineTo(12f, -4f + rng.Range(-2f, 2f));
        // The wide blurred stroke goes under the thin bright line of the same path, so the glow
        // follows the two randomly shifted corners.
        using (var glow = Paints.Stroke(lava.WithAlpha(120), 6f).Blurred(2.5f)) c.DrawPath(p, glow);
        using (var line = Paints.Stroke(Lighter(lava, 0.4f), 1.8f)) c.DrawPath(p, line);
    });

    public static DecorPainter Snowdrift() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        using var p = new SKPath();
        p.MoveTo(-18f, 0f);
        p.CubicTo(-14f, -9f, -4f, -11f, 2f, -8f);
        p.CubicTo(8f, -12f, 16f, -7f, 18f, 0f);
        p.Close();
        Shape(c, p, Hex(0xFFFFFF), 1.2f, Hex(0xBFD8EC));
    });

    public static DecorPainter Sprinkle() => (c, x, d, s, rng) => At(c, x, d, s, () =>
    {
        SKColor[] cols = { Hex(0xFF6FB5), Hex(0x3FA7FF), Hex(0xFFD23F), Hex(0x5BD15B), Hex(0x9B5CFF), Hex(0xFFFFFF) };
        // Scaling by the array length turns the random value into an index: 0.5 * 6 gives 3, the
        // green. This needs Next to stay below 1.
        using var p = Paints.Stroke(cols[(int)(rng.Next() * cols.Length)], 2.6f);
        // Half a turn is enough, since a line looks the same after 180 degrees. The ends lie 3
        // units either side of (0, -3), giving a length of 6.
        float a = rng.Range(0f, MathF.PI);
        c.DrawLine(-MathF.Cos(a) * 3f, -3f - MathF.Sin(a) * 3f, MathF.Cos(a) * 3f, -3f + MathF.Sin(a) * 3f, p);
    });
}
