using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.RewardArt;

namespace ArtForge;

/// <summary>
/// The lucky wheel in pieces the game stacks and turns: the disc, the rim with its bulbs, a lit bulb,
/// the pointer and the centre cap. Disc and rim share one centre and one pixel scale.
/// </summary>
public static class RewardWheel
{
    public const int WheelSize = 720, FrameSize = 840, BulbSize = 48, HubSize = 200;
    public const int PointerWidth = 120, PointerHeight = 160;

    /// <summary>Radius of the disc; the rim covers it from <see cref="FrameInner"/> outwards.</summary>
    public const float WheelRadius = 358f;
    public const int Slices = 8;
    public const float FrameInner = 356f, FrameOuter = 410f;
    /// <summary>The bulbs: 16 on a circle of this radius about the frame's centre, bulb i at 11.25 + 22.5 i degrees clockwise from up.</summary>
    public const int BulbCount = 16;
    public const float BulbRing = 382f, BulbRadius = 11f, FirstBulbDegrees = 180f / BulbCount;

    /// <summary>Slice k's colour; warm and cool in turn so neighbours always part clearly.</summary>
    public static readonly SKColor[] SliceColors =
    {
        Hex(0xFF6FB5), // 0 pink
        Hex(0x3FA7FF), // 1 blue
        Hex(0xFFD23F), // 2 yellow
        Hex(0x9B5CFF), // 3 purple
        Hex(0xFF9A2E), // 4 orange
        Hex(0x2CC7B8), // 5 teal
        Hex(0xF2443D), // 6 red
        Hex(0x5BD15B), // 7 green
    };

    static readonly SKColor Band = Hex(0x7434D8), BandDeep = Hex(0x311070), BandEdge = Hex(0x1E0A48);

    /// <summary>
    /// The disc. Lit evenly all round: it turns, so a highlight drawn on it would turn with it (the rim
    /// and the cap carry the light instead).
    /// </summary>
    public static void Wheel(SKCanvas c)
    {
        const float cx = WheelSize / 2f, cy = WheelSize / 2f, r = WheelRadius;
        var box = new SKRect(cx - r, cy - r, cx + r, cy + r);
        for (int k = 0; k < Slices; k++)
        {
            using var slice = new SKPath();
            slice.MoveTo(cx, cy);
            slice.ArcTo(box, SliceStart(k), 360f / Slices, false);
            slice.Close();
            SKColor col = SliceColors[k];
            using var fill = Paints.Fill(Paints.Radial(cx, cy, r,
                new[] { Lighter(col, 0.62f), Lighter(col, 0.3f), col, Darker(col, 0.16f) }, new[] { 0f, 0.3f, 0.72f, 1f }));
            c.DrawPath(slice, fill);

            // Shaded in the slice's own deep tone (a violet shade turns the yellow olive): darker towards
            // its dividers and lighter along its middle like a bevelled panel, and darker under the rim.
            SKColor deep = Darker(col, 0.7f);
            Clipped(c, slice, () =>
            {
                const float w = 1f / Slices;
                using var bevel = Paints.Fill(SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                    new[] { Alpha(deep, 0.2f), Alpha(SKColors.White, 0.14f), Alpha(deep, 0.2f), Alpha(deep, 0.2f) },
                    new[] { 0f, w / 2f, w, 1f }, SKMatrix.CreateRotationDegrees(SliceStart(k), cx, cy)));
                c.DrawCircle(cx, cy, r, bevel);
                using var rim = Paints.Fill(Paints.Radial(cx, cy, r,
                    new[] { Alpha(deep, 0f), Alpha(deep, 0f), Alpha(deep, 0.15f), Alpha(deep, 0.5f) }, new[] { 0f, 0.8f, 0.92f, 1f }));
                c.DrawCircle(cx, cy, r, rim);
            });
        }

        // Gold dividers, each with a stud near the rim.
        for (int k = 0; k < Slices; k++)
        {
            SKPoint end = Polar(cx, cy, r - 2f, SliceStart(k) + 90f);
            using (var dark = Paints.Stroke(Alpha(GoldEdge, 0.75f), 9f)) c.DrawLine(cx, cy, end.X, end.Y, dark);
            using (var line = Paints.Stroke(SKColors.White, 5f))
            {
                line.Shader = Paints.Radial(cx, cy, r, new[] { GoldLight, Gold, GoldDeep }, new[] { 0.2f, 0.7f, 1f });
                c.DrawLine(cx, cy, end.X, end.Y, line);
            }
            SKPoint stud = Polar(cx, cy, r - 30f, SliceStart(k) + 90f);
            Stud(c, stud.X, stud.Y, 9.5f);
        }

        // A small gold boss in the middle, for when the cap is drawn small or not at all.
        Stud(c, cx, cy, 34f);
        using (var edge = Paints.Stroke(GoldEdge, 3f)) c.DrawCircle(cx, cy, r - 1.5f, edge);
    }

    /// <summary>The first edge of slice k in Skia's angles (clockwise from the +x axis).</summary>
    static float SliceStart(int k) => -90f - 180f / Slices + k * 360f / Slices;

    /// <summary>A domed gold rivet lit from the upper left.</summary>
    static void Stud(SKCanvas c, float x, float y, float r)
    {
        using (var sh = Paints.Fill(Alpha(ShadowInk, 0.35f)).Blurred(r * 0.18f)) c.DrawCircle(x, y + r * 0.15f, r, sh);
        using (var f = Paints.Fill(Paints.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.6f, new[] { Hex(0xFFFBE0), GoldLight, Gold, GoldDeep }, new[] { 0f, 0.2f, 0.55f, 1f })))
            c.DrawCircle(x, y, r, f);
        using (var e = Paints.Stroke(GoldEdge, Math.Max(1.5f, r * 0.16f))) c.DrawCircle(x, y, r, e);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.9f))) c.DrawOval(x - r * 0.34f, y - r * 0.38f, r * 0.26f, r * 0.16f, hi);
    }

    /// <summary>The rim: a gold lip round the disc, a violet band with the bulbs, a gold outer edge; light from the upper left.</summary>
    public static void Frame(SKCanvas c)
    {
        const float cx = FrameSize / 2f, cy = FrameSize / 2f;
        const float lipOut = FrameInner + 10f, bandOut = FrameOuter - 12f;
        using var ring = Ring(cx, cy, FrameInner, FrameOuter);
        DropShadow(c, ring, 4f, 2.5f, Alpha(ShadowInk, 0.4f));
        DropShadow(c, ring, 3f, 1.5f, Alpha(ShadowInk, 0.3f));

        // Outer gold, the widest piece: a diagonal gradient lit at the upper left.
        using (var gold = Paints.Fill(Paints.Linear(cx - FrameOuter, cy - FrameOuter, cx + FrameOuter, cy + FrameOuter,
                   new[] { GoldLight, Gold, GoldDeep, Hex(0xC86E12) }, new[] { 0.1f, 0.4f, 0.75f, 1f })))
            c.DrawPath(ring, gold);

        // The band, deep and rounded: dark at both edges, lit along its middle.
        using var band = Ring(cx, cy, lipOut, bandOut);
        float mid = (lipOut + bandOut) / 2f;
        using (var fill = Paints.Fill(Paints.Radial(cx, cy, bandOut,
                   new[] { BandDeep, BandDeep, Band, BandDeep }, new[] { 0f, lipOut / bandOut, mid / bandOut, 1f })))
            c.DrawPath(band, fill);
        using (var light = Paints.Fill(Paints.Linear(cx - bandOut, cy - bandOut, cx + bandOut, cy + bandOut,
                   new[] { Alpha(Hex(0xC7A6FF), 0.55f), Alpha(Hex(0xC7A6FF), 0f), Alpha(BandEdge, 0.35f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(band, light);
        using (var seam = Paints.Stroke(Alpha(GoldEdge, 0.9f), 2.5f))
        {
            c.DrawCircle(cx, cy, lipOut, seam);
            c.DrawCircle(cx, cy, bandOut, seam);
        }

        // Bright catch-lights on the gold where it faces the light, a dim one opposite.
        using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.75f), 4f))
        {
            c.DrawArc(Box(cx, cy, FrameOuter - 5f), 180f, 90f, false, lit);
        }
        using (var inner = Paints.Stroke(Alpha(SKColors.White, 0.45f), 2.5f)) c.DrawArc(Box(cx, cy, FrameInner + 5f), 10f, 70f, false, inner);
        using (var dim = Paints.Stroke(Alpha(SKColors.White, 0.3f), 3f)) c.DrawArc(Box(cx, cy, FrameOuter - 5f), 20f, 50f, false, dim);

        for (int i = 0; i < BulbCount; i++)
        {
            SKPoint p = BulbAt(cx, cy, i);
            Socket(c, p.X, p.Y);
            BulbGlass(c, p.X, p.Y, lit: false);
        }

        using (var edge = Paints.Stroke(GoldEdge, 3f))
        {
            c.DrawCircle(cx, cy, FrameOuter - 1.5f, edge);
            c.DrawCircle(cx, cy, FrameInner + 1.5f, edge);
        }
    }

    /// <summary>Where bulb i sits on the frame, in frame pixels.</summary>
    public static SKPoint BulbAt(float cx, float cy, int i) => Polar(cx, cy, BulbRing, FirstBulbDegrees + i * 360f / BulbCount);

    static void Socket(SKCanvas c, float x, float y)
    {
        float r = BulbRadius + 3.5f;
        using (var sh = Paints.Fill(Alpha(BandEdge, 0.6f)).Blurred(2f)) c.DrawCircle(x, y + 2f, r, sh);
        using (var f = Paints.Fill(Paints.Linear(x - r, y - r, x + r, y + r, new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(x, y, r, f);
        using (var e = Paints.Stroke(GoldEdge, 2f)) c.DrawCircle(x, y, r, e);
    }

    /// <summary>A bulb's glass: pale cream when off, white-hot yellow when lit; the same size both ways so a lit one covers an unlit one.</summary>
    static void BulbGlass(SKCanvas c, float x, float y, bool lit)
    {
        float r = BulbRadius;
        SKColor[] glass = lit
            ? new[] { Hex(0xFFFFFF), Hex(0xFFFBD0), Hex(0xFFE066), Hex(0xFFB82E) }
            : new[] { Hex(0xFFFFFF), Hex(0xFFF8E6), Hex(0xF4E3BE), Hex(0xD9BE8A) };
        using (var f = Paints.Fill(Paints.Radial(x - r * 0.3f, y - r * 0.35f, r * 1.5f, glass, new[] { 0f, 0.3f, 0.7f, 1f })))
            c.DrawCircle(x, y, r, f);
        using (var e = Paints.Stroke(lit ? Hex(0xE08A10) : Hex(0xB89A62), 1.5f)) c.DrawCircle(x, y, r, e);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.95f))) c.DrawOval(x - r * 0.36f, y - r * 0.4f, r * 0.3f, r * 0.2f, hi);
    }

    public static void BulbOn(SKCanvas c)
    {
        const float h = BulbSize / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h, new[] { Hex(0xFFF6C0, 255), Hex(0xFFE066, 200), Hex(0xFFC93A, 70), Hex(0xFFC93A, 0) },
                   new[] { 0f, BulbRadius / h, 0.7f, 1f })))
            c.DrawCircle(h, h, h, glow);
        BulbGlass(c, h, h, lit: true);
        // A few short rays make it twinkle even when small.
        using var rays = Shapes.Twinkle(h, h, h * 0.95f, 0.08f);
        using (var p = Paints.Fill(Alpha(SKColors.White, 0.55f))) c.DrawPath(rays, p);
    }

    /// <summary>
    /// The pointer: a red pin with a gold edge and a gold cap, pointing down. Its tip is the lowest point
    /// of the image's centre line (y 157 of 160); the cap's centre is at (60, 56).
    /// </summary>
    public static void Pointer(SKCanvas c)
    {
        const float cx = PointerWidth / 2f, headY = 56f, headR = 48f, tipY = 159f;
        using var sharp = PinPath(cx, headY, headR, tipY);
        using var pin = Rounded(sharp, 5f);
        // Cast to the right more than down, so the shadow of the tip ends inside the image.
        c.Save();
        c.Translate(2.5f, 0f);
        DropShadow(c, pin, 1.5f, 2f, Alpha(ShadowInk, 0.42f));
        c.Restore();

        using (var gold = Paints.Fill(Paints.Linear(cx - headR, headY - headR, cx + headR, tipY,
                   new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(pin, gold);
        using var rim = StrokeOutline(pin, 14f);
        using var body = pin.Op(rim, SKPathOp.Difference);
        using (var red = Paints.Fill(Paints.Radial(cx - headR * 0.35f, headY - headR * 0.4f, tipY - headY + headR,
                   new[] { Hex(0xFF9A8A), Hex(0xF2443D), Hex(0xC81E2E), Hex(0x9C1826) }, new[] { 0f, 0.35f, 0.75f, 1f })))
            c.DrawPath(body, red);
        InnerShadow(c, body, -4f, 3f, Alpha(Hex(0x6E1020), 0.5f));
        using (var seam = Paints.Stroke(Alpha(Hex(0x6E1020), 0.8f), 2f)) c.DrawPath(body, seam);
        using (var edge = Paints.Stroke(GoldEdge, 3f)) c.DrawPath(pin, edge);

        // Gloss down the lit side of the pin and a crisp highlight.
        Clipped(c, body, () =>
        {
            using var sheen = Paints.Fill(Paints.Linear(cx - headR, headY - headR, cx + 10f, headY + 20f,
                new[] { Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
            c.DrawOval(cx - 14f, headY - 12f, 30f, 34f, sheen);
        });
        c.Save();
        c.Translate(cx - 28f, headY + 18f);
        c.RotateDegrees(-65f);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.8f))) c.DrawOval(0f, 0f, 11f, 4f, hi);
        c.Restore();

        // The gold cap, a rivet that holds the pin.
        Stud(c, cx, headY, 21f);
    }

    /// <summary>A circle drawn to a point below it along the two tangents: a map pin upside down.</summary>
    static SKPath PinPath(float cx, float cy, float r, float tipY)
    {
        float d = tipY - cy;
        float a = MathF.Asin(r / d); // half the angle at the tip
        float tx = r * MathF.Cos(a), ty = r * MathF.Sin(a);
        using var head = new SKPath();
        head.AddCircle(cx, cy, r);
        using var cone = MapDraw.Poly(cx, tipY, cx - tx, cy + ty, cx + tx, cy + ty);
        return head.Op(cone, SKPathOp.Union);
    }

    /// <summary>The centre cap: a gold push button on a lip, with a white star.</summary>
    public static void Hub(SKCanvas c)
    {
        const float cx = HubSize / 2f, cy = 94f, r = 80f, lip = 9f;
        using (var sh = Paints.Fill(Alpha(ShadowInk, 0.45f)).Blurred(6f)) c.DrawCircle(cx, cy + lip + 4f, r, sh);
        using (var lipFill = Paints.Fill(Paints.Linear(0f, cy, 0f, cy + r + lip, new[] { Hex(0xD07A10), Hex(0x9A5206) }, new[] { 0f, 1f })))
            c.DrawCircle(cx, cy + lip, r, lipFill);
        using (var bezel = Paints.Fill(Paints.Linear(cx - r, cy - r, cx + r, cy + r, new[] { Hex(0xFFFBE0), GoldLight, GoldDeep }, new[] { 0f, 0.35f, 1f })))
            c.DrawCircle(cx, cy, r, bezel);
        float fr = r - 12f;
        using (var face = Paints.Fill(Paints.Radial(cx - fr * 0.3f, cy - fr * 0.4f, fr * 1.5f,
                   new[] { Hex(0xFFF6B0), Hex(0xFFD84A), Hex(0xFFB02A), Hex(0xE0850E) }, new[] { 0f, 0.35f, 0.75f, 1f })))
            c.DrawCircle(cx, cy, fr, face);
        // The bezel's groove: dark at the upper left, lit at the lower right, so the face sits in it.
        using (var groove = Paints.Stroke(SKColors.White, 3.5f))
        {
            groove.Shader = Paints.Linear(cx - fr, cy - fr, cx + fr, cy + fr, new[] { Hex(0xB86A08), Hex(0xD8860E), Hex(0xFFF0A0) }, new[] { 0f, 0.5f, 1f });
            c.DrawCircle(cx, cy, fr, groove);
        }

        using var star = RoundStar(cx, cy + 3f, fr * 0.66f, 0.5f, 0.14f);
        DropShadow(c, star, 4f, 2.5f, Alpha(Hex(0x9A5206), 0.6f));
        using (var se = Paints.Stroke(Hex(0xC86E12), 5f)) c.DrawPath(star, se);
        using (var sf = Paints.Fill(Paints.Linear(0f, cy - fr * 0.6f, 0f, cy + fr * 0.6f, new[] { Hex(0xFFFFFF), Hex(0xFFF2C4) }, new[] { 0.35f, 1f })))
            c.DrawPath(star, sf);

        // Gloss over the top half and the crisp window highlight of the bubbles.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, fr - 2f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var gloss = Paints.Fill(Paints.Linear(0f, cy - fr, 0f, cy, new[] { Alpha(SKColors.White, 0.5f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
            c.DrawOval(cx, cy - fr * 0.5f, fr * 0.8f, fr * 0.48f, gloss);
        c.Restore();
        Ball.Highlight(c, cx, cy, fr, 0.95f);

        using (var edge = Paints.Stroke(GoldEdge, 3.5f))
        {
            using var whole = new SKPath();
            whole.AddCircle(cx, cy, r);
            using var lower = new SKPath();
            lower.AddCircle(cx, cy + lip, r);
            using var outline = Union(whole, lower);
            c.DrawPath(outline, edge);
        }
    }

    static SKPath Ring(float cx, float cy, float inner, float outer)
    {
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner);
        return p;
    }

    static SKRect Box(float cx, float cy, float r) => new(cx - r, cy - r, cx + r, cy + r);
}
