/*
 * Paints a prize wheel in two forms: a full card scene, and a small badge that fits a square. The
 * card route hands its scene to the shared card drawer and layers backdrop, stand, wheel, pointer,
 * then coins and sparkles; the badge draws just a simplified wheel and a larger pointer. Nothing
 * is kept between calls beyond fixed colours and sizes, so the look depends on paint order, with
 * later steps covering earlier ones. Slice colours, dividers and prizes are tied together by index
 * and by one shared set of angles, eight steps of 45 degrees with slice 0 at the top.
 */
using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.AdKit;

namespace ArtForge;

/// <summary>The lucky-wheel card: a prize wheel with a gold rim of bulbs, a pointer and coins; and its banner motif.</summary>
public static class AdWheel
{
    public static readonly Look CardLook = new(Hex(0x2A7FE6), Hex(0x163F86), Hex(0x123470));

    /// <summary>Slice colours, strong and light in turn so neighbours always part clearly.</summary>
    static readonly SKColor[] Slices =
    {
        Hex(0xF2443D), Hex(0xFFD23F), Hex(0x3FA7FF), Hex(0xFFF4E0),
        Hex(0x9B5CFF), Hex(0x5BD15B), Hex(0xFF6FB5), Hex(0xFFF4E0),
    };

    /// <summary>
    /// The first three run light to dark as the gradient for the rim, hub and stand foot; GoldEdge
    /// outlines gold parts and fills the bulb sockets.
    /// </summary>
    static readonly SKColor GoldLight = Hex(0xFFF3A0), Gold = Hex(0xFFC93A), GoldDeep = Hex(0xE8901C), GoldEdge = Hex(0x9A5206);

    /// <summary>
    /// The wheel covers x 140 to 700 and y 100 to 660. The coins and twinkles in Scene have fixed
    /// positions, so they don't follow if these values change.
    /// </summary>
    const float WheelX = 420f, WheelY = 380f, WheelR = 280f;

    public static void Card(SKCanvas c) => DrawCard(c, CardLook, Scene);

    static void Scene(SKCanvas c)
    {
        Sky(c, new[] { Hex(0x2F8AE8), Hex(0x56B8FF), Hex(0x9CDCFF), Hex(0x6EC0FF) }, new[] { 0f, 0.35f, 0.6f, 0.8f });
        Bokeh(c, 17, 10, new SKRect(0f, 0f, CardWidth, 760f), 50f, 110f, Hex(0xFFFFFF, 26));
        MenuScreens.Sunburst(c, WheelX, WheelY, 600f, 20, 80);
        Glow(c, WheelX, WheelY, 400f, Hex(0xFFF2B0, 150));

        // The stand goes first so the wheel hides the upper part of its legs, and the pointer goes
        // last so it overlaps the rim and the top slice.
        Stand(c, WheelX, WheelY, WheelR);
        Wheel(c, WheelX, WheelY, WheelR, detailed: true);
        // The top is at y 94 and the scale about 0.96, so the tip lands near y 186, some 41 px
        // inside the slices, which begin near y 145.
        Pointer(c, WheelX, WheelY - WheelR - 6f, WheelR / 292f);

        // Coins tumbling out around the wheel.
        Coin(c, 92f, 176f, 96f, -18f);
        Coin(c, 150f, 84f, 60f, 24f, 0.55f);
        Coin(c, 748f, 132f, 84f, 14f);
        Coin(c, 782f, 300f, 58f, -30f, 0.6f);
        Coin(c, 70f, 470f, 70f, 30f, 0.7f);
        Coin(c, 770f, 540f, 92f, -8f);
        Coin(c, 128f, 640f, 64f, 10f);
        Coin(c, 690f, 664f, 54f, -24f, 0.5f);
        Twinkle(c, 116f, 130f, 40f);
        Twinkle(c, 720f, 90f, 52f);
        Twinkle(c, 800f, 480f, 36f);
        Twinkle(c, 46f, 560f, 34f);
        Glints(c, 29, 18, new SKRect(30f, 30f, CardWidth - 30f, 700f), 4f, 8f, 220, new SKRect(120f, 80f, 720f, 700f));
    }

    /// <summary>A purple stand with a gold trim under the wheel.</summary>
    static void Stand(SKCanvas c, float cx, float cy, float r)
    {
        // With the card's radius of 280 the legs run from y 534 to about 699, while the rim ends
        // at y 660, so the top edge stays hidden behind the wheel.
        float top = cy + r * 0.55f, bottom = cy + r * 1.14f;
        using var legs = MapDraw.Poly(cx - r * 0.22f, top, cx + r * 0.22f, top, cx + r * 0.5f, bottom, cx - r * 0.5f, bottom);
        using var shape = Rounded(legs, r * 0.06f);
        DropShadow(c, shape, r * 0.03f, r * 0.03f, Alpha(ShadowInk, 0.35f));
        using (var fill = Paints.Fill(Paints.Linear(cx - r * 0.5f, 0f, cx + r * 0.5f, 0f,
                   new[] { Hex(0xB48CFF), Hex(0x8A5CF0), Hex(0x5A30B8) }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(shape, fill);
        using (var edge = Paints.Stroke(Hex(0x3A1A80), r * 0.016f)) c.DrawPath(shape, edge);
        var foot = new SKRect(cx - r * 0.62f, bottom - r * 0.1f, cx + r * 0.62f, bottom + r * 0.04f);
        using var footPath = RoundRect(foot, foot.Height / 2f);
        using (var fill = Paints.Fill(Paints.Linear(0f, foot.Top, 0f, foot.Bottom, new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(footPath, fill);
        using (var edge = Paints.Stroke(GoldEdge, r * 0.014f)) c.DrawPath(footPath, edge);
    }

    /// <summary>
    /// The wheel centred on (cx, cy), outer radius r. Detailed: a prize on every slice and bulbs that
    /// alternate bright and dim; otherwise coin dots and plain bulbs, for small sizes.
    /// </summary>
    public static void Wheel(SKCanvas c, float cx, float cy, float r, bool detailed)
    {
        // Line widths and small details are given for a radius of 292 and scaled by u, so they
        // keep their proportions: the 5 px rim edge becomes 4.8 px at radius 280.
        float u = r / 292f;
        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.35f)).Blurred(10f * u)) c.DrawCircle(cx, cy + 12f * u, r, shadow);

        // Gold rim.
        using (var rim = Paints.Fill(Paints.Linear(cx - r, cy - r, cx + r, cy + r, new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawCircle(cx, cy, r, rim);
        using (var edge = Paints.Stroke(GoldEdge, 5f * u)) c.DrawCircle(cx, cy, r, edge);
        // Skia measures angles clockwise from the right, so this arc runs from the left, over the
        // top, to just right of it, the side where the rim gradient is lightest.
        using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.6f), 4f * u)) c.DrawArc(Box(cx, cy, r - 7f * u), 160f, 140f, false, lit);

        // Slices fill 84% of the radius; the remaining band is the gold rim that carries the
        // bulbs.
        float sr = r * 0.84f;
        var box = Box(cx, cy, sr);
        for (int i = 0; i < 8; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(cx, cy);
            // Starting at -112.5 centres slice 0 on -90, straight up. With no forced move, the arc
            // is joined to the centre by a line, and Close adds the other straight side.
            slice.ArcTo(box, -112.5f + i * 45f, 45f, false);
            slice.Close();
            SKColor col = Slices[i];
            // The gradient is centred on the wheel, not on the slice, so all eight brighten
            // towards the hub and darken towards the rim together.
            using var fill = Paints.Fill(Paints.Radial(cx, cy, sr, new[] { Lighter(col, 0.45f), Lighter(col, 0.1f), Darker(col, 0.12f) }, new[] { 0f, 0.55f, 1f }));
            c.DrawPath(slice, fill);
        }
        // Shade cast by the rim onto the slices.
        using (var inner = Paints.Fill(Paints.Radial(cx, cy, sr, new[] { Hex(0x000000, 0), Hex(0x000000, 0), Alpha(ShadowInk, 0.3f) }, new[] { 0f, 0.86f, 1f })))
            c.DrawCircle(cx, cy, sr, inner);

        // Dividers with a gold stud where they meet the rim.
        for (int i = 0; i < 8; i++)
        {
            // These must stay the same start angles as the slices above, or the dividers would cut
            // through the colours.
            float a = (-112.5f + i * 45f) * MathF.PI / 180f;
            float ex = cx + MathF.Cos(a) * sr, ey = cy + MathF.Sin(a) * sr;
            // The darker line is 4 u wider than the pale one drawn over it, leaving a 2 u border
            // on each side. The hub later covers the point where the lines meet.
            using (var dark = Paints.Stroke(Alpha(GoldEdge, 0.7f), 9f * u)) c.DrawLine(cx, cy, ex, ey, dark);
            using (var line = Paints.Stroke(Hex(0xFFF1B0), 5f * u)) c.DrawLine(cx, cy, ex, ey, line);
            MapDraw.Ball(c, ex, ey, 9f * u, Gold, 2.5f * u, GoldEdge);
        }
        using (var seam = Paints.Stroke(GoldEdge, 4f * u)) c.DrawCircle(cx, cy, sr, seam);

        Prizes(c, cx, cy, sr, u, detailed);
        // 0.92 is the middle of the rim band, halfway between 0.84 and 1.
        Bulbs(c, cx, cy, r * 0.92f, u, detailed);

        // Hub: a gold boss with a star.
        float hr = r * 0.17f;
        // A ball of the same radius set 4 u lower shows as a sliver beneath the hub and gives it
        // thickness.
        MapDraw.Ball(c, cx, cy + 4f * u, hr, GoldDeep, 0f);
        using (var hub = Paints.Fill(Paints.Radial(cx - hr * 0.3f, cy - hr * 0.4f, hr * 1.5f, new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cy, hr, hub);
        using (var he = Paints.Stroke(GoldEdge, 4f * u)) c.DrawCircle(cx, cy, hr, he);
        using var star = RoundStar(cx, cy + 2f * u, hr * 0.62f, 0.5f, 0.14f);
        using (var sf = Paints.Fill(Paints.Linear(0f, cy - hr, 0f, cy + hr, new[] { Hex(0xFFFFFF), Hex(0xFFF0B8) }, new[] { 0.3f, 1f }))) c.DrawPath(star, sf);
        using (var se = Paints.Stroke(Alpha(GoldEdge, 0.6f), 2.5f * u)) c.DrawPath(star, se);

        // Glassy sheen over the upper left of the face.
        c.Save();
        // The sheen oval reaches 1.1 sr to the left of the centre, so without this clip it would
        // spill onto the rim. Save and Restore keep the clip from affecting later drawing.
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, sr);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var sheen = Paints.Fill(Paints.Linear(cx - sr, cy - sr, cx, cy, new[] { Alpha(SKColors.White, 0.35f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
            c.DrawOval(cx - sr * 0.25f, cy - sr * 0.3f, sr * 0.85f, sr * 0.7f, sheen);
        c.Restore();
    }

    static SKRect Box(float cx, float cy, float r) => new(cx - r, cy - r, cx + r, cy + r);

    /// <summary>One prize on each slice, kept upright so each reads at a glance: coins, the four boosters, a gift and a star.</summary>
    static void Prizes(SKCanvas c, float cx, float cy, float sr, float u, bool detailed)
    {
        // Entry i lies on slice i, clockwise from the top, and pairs with entry i of boxes; keep
        // both lists at eight and in the same order.
        Action<SKCanvas>[] prizes =
        {
            MenuRewards.Coin, Boosters.Bomb, MenuRewards.Gift, Boosters.Rainbow,
            MenuRewards.Coin, Boosters.Fire, MenuRewards.Star, Boosters.Thunder,
        };
        // The size of the square each prize is drawn in, passed to Place with the wanted size. It
        // also picks that size below: entries over 128 come out larger.
        float[] boxes = { 128f, 128f, 256f, 128f, 128f, 128f, 256f, 128f };
        for (int i = 0; i < 8; i++)
        {
            // Only the position goes round the wheel; the canvas isn't turned, which is what keeps
            // the prizes upright.
            float deg = -90f + i * 45f;
            float a = deg * MathF.PI / 180f;
            float d = sr * 0.64f;
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            if (detailed)
            {
                float size = (boxes[i] > 128f ? 136f : 116f) * u;
                Place(c, x, y, boxes[i], size, prizes[i]);
            }
            else
            {
                using var dot = Paints.Fill(Alpha(SKColors.White, 0.9f));
                c.DrawCircle(x, y, 22f * u, dot);
                MapDraw.Ball(c, x, y, 15f * u, Gold, 4f * u, GoldEdge);
            }
        }
    }

    static void Bulbs(SKCanvas c, float cx, float cy, float ring, float u, bool detailed)
    {
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            // The half step puts the first bulb at -78.75 degrees, so bulbs sit 11.25 degrees to
            // either side of each divider and slice centre, and none falls straight under the
            // pointer.
            float a = (-90f + (i + 0.5f) * 360f / count) * MathF.PI / 180f;
            float x = cx + MathF.Cos(a) * ring, y = cy + MathF.Sin(a) * ring;
            // Alternation closes cleanly because the count is even; an odd count would put two
            // bright bulbs side by side.
            bool bright = !detailed || i % 2 == 0;
            float br = 12.5f * u;
            if (bright) Glow(c, x, y, br * 3f, Hex(0xFFFFF0, 230));
            using (var socket = Paints.Fill(GoldEdge)) c.DrawCircle(x, y + 1.5f * u, br + 2.5f * u, socket);
            using (var bulb = Paints.Fill(Paints.Radial(x - br * 0.3f, y - br * 0.3f, br * 1.4f,
                       bright ? new[] { Hex(0xFFFFFF), Hex(0xFFF6C0), Hex(0xFFD23F) } : new[] { Hex(0xFFC46A), Hex(0xF08A1E), Hex(0xB85A10) },
                       new[] { 0f, 0.5f, 1f })))
                c.DrawCircle(x, y, br, bulb);
        }
    }

    /// <summary>The pointer: a red drop with a gold pin, its top at (x, top) and its tip 96 u lower, over the top slice.</summary>
    static void Pointer(SKCanvas c, float x, float top, float u)
    {
        using var drop = new SKPath();
        // The round head has radius w and its centre 0.55 w below top, so it rises 0.45 w above
        // top: at u = 1 the centre is 22 px below and the highest point 18 px above.
        float w = 40f * u, h = 96f * u, cy = top + w * 0.55f;
        drop.MoveTo(x, top + h);
        // The outline goes from the tip up the left side, over the head and down the mirrored
        // right side. The last control point lies directly below the curve's end, so it flows into
        // the half circle without a corner.
        drop.CubicTo(x - w * 0.35f, top + h * 0.65f, x - w, cy + w * 0.55f, x - w, cy);
        drop.ArcTo(new SKRect(x - w, cy - w, x + w, cy + w), 180f, 180f, false);
        drop.CubicTo(x + w, cy + w * 0.55f, x + w * 0.35f, top + h * 0.65f, x, top + h);
        drop.Close();
        DropShadow(c, drop, 6f * u, 4f * u, Alpha(ShadowInk, 0.45f));
        using (var fill = Paints.Fill(Paints.Radial(x - w * 0.35f, cy - w * 0.4f, h, new[] { Hex(0xFF9A8A), Hex(0xF2443D), Hex(0xB81E2A) }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(drop, fill);
        using (var edge = Paints.Stroke(Hex(0x6E1020), 5f * u)) c.DrawPath(drop, edge);
        MapDraw.Ball(c, x, cy, w * 0.42f, Gold, 4f * u, GoldEdge);
        MapDraw.Shine(c, x - w * 0.12f, cy - w * 0.14f, w * 0.14f, w * 0.09f, 220);
        c.Save();
        // Moving the origin to the highlight's centre first makes the turn tilt the oval in place.
        c.Translate(x - w * 0.6f, cy + w * 0.05f);
        c.RotateDegrees(-70f);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.75f))) c.DrawOval(0f, 0f, w * 0.28f, w * 0.1f, hi);
        c.Restore();
    }

    /// <summary>A small wheel with its pointer fitted into a <paramref name="size"/> px square at (x, y).</summary>
    public static void Motif(SKCanvas c, float x, float y, float size)
    {
        // The wheel is moved down by 5% of the size to make room for the pointer. For size 100 its
        // bottom edge is 47 below y and the pointer's head reaches about 43 above, both within the
        // 50 px half square.
        float r = size * 0.42f, cy = y + size * 0.05f, u = r / 292f;
        Wheel(c, x, cy, r, detailed: false);
        // Drawn larger than on the card so it still reads at banner size.
        Pointer(c, x, cy - r - 12f * u, 1.6f * u);
    }
}
