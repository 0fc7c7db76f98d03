using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>Stars, sparkles, fireworks, the coin, a heap of coins and the gift box.</summary>
public static class MenuRewards
{
    public const int StarSize = 256;
    public const float StarCx = 128f, StarCy = 134f, StarR = 112f, StarInner = 0.5f;

    private static readonly SKColor GoldLight = Hex(0xFFF6A0), Gold = Hex(0xFFD23F), GoldDeep = Hex(0xFFA21C),
        GoldEdge = Hex(0xB45A08), GoldDark = Hex(0xE07E10);

    private static SKPoint Polar(float cx, float cy, float r, float degreesFromUp)
    {
        float a = (degreesFromUp - 90f) * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>The earned star: thick amber outline, gold body with bevelled facets, gloss and a glint.</summary>
    public static void Star(SKCanvas c)
    {
        using var star = RoundStar(StarCx, StarCy, StarR, StarInner, 0.1f);
        DropShadow(c, star, 7f, 5f, Alpha(ShadowInk, 0.35f));
        using (var outline = Paints.Stroke(GoldEdge, 12f)) c.DrawPath(star, outline);
        using (var body = Paints.Fill(Paints.Linear(0f, StarCy - StarR, 0f, StarCy + StarR * 0.85f,
                   new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(star, body);

        Clipped(c, star, () =>
        {
            // Each arm is split along its ridge: the side facing the upper-left light is lighter.
            for (int i = 0; i < 5; i++)
            {
                float tip = i * 72f;
                SKPoint t = Polar(StarCx, StarCy, StarR * 1.1f, tip);
                SKPoint left = Polar(StarCx, StarCy, StarR * StarInner * 1.05f, tip - 36f);
                SKPoint right = Polar(StarCx, StarCy, StarR * StarInner * 1.05f, tip + 36f);
                var centre = new SKPoint(StarCx, StarCy);
                using var a = new SKPath();
                a.MoveTo(centre); a.LineTo(t); a.LineTo(right); a.Close();
                using var b = new SKPath();
                b.MoveTo(centre); b.LineTo(left); b.LineTo(t); b.Close();
                // Facing direction decides shade: normals towards the upper left are lit.
                float ra = (tip + 18f) % 360f, la = (tip - 18f + 360f) % 360f;
                using var pa = Paints.Fill(Facet(ra));
                using var pb = Paints.Fill(Facet(la));
                c.DrawPath(a, pa);
                c.DrawPath(b, pb);
            }
            // Inner rim light and a soft gloss on the upper half.
            using var rim = Paints.Stroke(Alpha(Hex(0xFFFBD8), 0.7f), 5f);
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            c.DrawPath(star, rim);
        });

        c.Save();
        c.Translate(StarCx - 34f, StarCy - 40f);
        c.RotateDegrees(-38f);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.9f))) c.DrawOval(0f, 0f, 17f, 8f, hi);
        c.Restore();
        using (var dot = Paints.Fill(Alpha(SKColors.White, 0.8f))) c.DrawCircle(StarCx - 58f, StarCy - 14f, 4.5f, dot);

        using var glint = Shapes.Twinkle(StarCx + 66f, StarCy - 78f, 26f, 0.12f);
        using (var glow = Paints.Fill(Paints.Radial(StarCx + 66f, StarCy - 78f, 22f,
                   new[] { Alpha(SKColors.White, 0.8f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
            c.DrawCircle(StarCx + 66f, StarCy - 78f, 22f, glow);
        using (var white = Paints.Fill(SKColors.White)) c.DrawPath(glint, white);
    }

    private static SKColor Facet(float facingDegreesFromUp)
    {
        // Light from the upper left (-45 degrees from up): 1 facing it, 0 facing away.
        float d = (facingDegreesFromUp - 315f) * MathF.PI / 180f;
        float lit = (MathF.Cos(d) + 1f) / 2f;
        return lit > 0.5f ? Alpha(SKColors.White, (lit - 0.5f) * 0.55f) : Alpha(GoldDark, (0.5f - lit) * 0.75f);
    }

    /// <summary>The empty star place: the same star recessed into the panel. The earned star covers it exactly.</summary>
    public static void Socket(SKCanvas c)
    {
        using var star = RoundStar(StarCx, StarCy, StarR, StarInner, 0.1f);
        using (var outline = Paints.Stroke(Alpha(Hex(0x3A2A6A), 0.28f), 12f)) c.DrawPath(star, outline);
        using (var fill = Paints.Fill(Paints.Linear(0f, StarCy - StarR, 0f, StarCy + StarR,
                   new[] { Alpha(Hex(0x4A3A8E), 0.55f), Alpha(Hex(0x6A5AB4), 0.38f) }, new[] { 0f, 1f })))
            c.DrawPath(star, fill);
        InnerShadow(c, star, 9f, 5f, Alpha(Hex(0x1E1448), 0.55f));
        Clipped(c, star, () =>
        {
            using var lit = Paints.Stroke(Alpha(SKColors.White, 0.6f), 4f);
            c.Save();
            c.Translate(0f, -3f);
            c.DrawPath(star, lit);
            c.Restore();
        });
    }

    /// <summary>White light rays fading outwards; tint gold and turn slowly behind earned stars or the logo.</summary>
    public static void Rays(SKCanvas c, int size)
    {
        float h = size / 2f;
        using var shader = Paints.Radial(h, h, h, new[] { Alpha(SKColors.White, 0.9f), Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0f) },
            new[] { 0.1f, 0.5f, 1f });
        using var p = Paints.Fill(shader);
        const int n = 14;
        using var rays = new SKPath();
        for (int i = 0; i < n; i++)
        {
            float a0 = i * 360f / n - 6.5f, a1 = i * 360f / n + 6.5f;
            SKPoint p0 = Polar(h, h, h * 1.1f, a0), p1 = Polar(h, h, h * 1.1f, a1);
            rays.MoveTo(h, h); rays.LineTo(p0); rays.LineTo(p1); rays.Close();
        }
        c.DrawPath(rays, p);
        using var core = Paints.Fill(Paints.Radial(h, h, h * 0.45f, new[] { Alpha(SKColors.White, 0.8f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
        c.DrawCircle(h, h, h * 0.45f, core);
    }

    /// <summary>A warm white-gold twinkle, drawn over stars and the coin.</summary>
    public static void Sparkle(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.6f,
                   new[] { Hex(0xFFF4B0, 230), Hex(0xFFE060, 0) }, new[] { 0f, 1f })))
            c.DrawCircle(h, h, h * 0.6f, glow);
        using var big = Shapes.Twinkle(h, h, h - 1.5f, 0.1f);
        using (var edge = Paints.Stroke(Hex(0xFFD23F, 200), 2.5f)) c.DrawPath(big, edge);
        using (var white = Paints.Fill(Paints.Radial(h, h, h, new[] { Hex(0xFFFFFF), Hex(0xFFF6C8) }, new[] { 0.2f, 1f })))
            c.DrawPath(big, white);
        using var small = Shapes.Twinkle(h, h, h * 0.42f, 0.22f);
        c.Save();
        c.RotateDegrees(45f, h, h);
        using (var w2 = Paints.Fill(SKColors.White)) c.DrawPath(small, w2);
        c.Restore();
    }

    /// <summary>A small white star with a soft halo, for the burst when a star lands (tint it gold).</summary>
    public static void StarParticle(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h, new[] { Alpha(SKColors.White, 0.55f), Alpha(SKColors.White, 0f) }, new[] { 0.2f, 1f })))
            c.DrawCircle(h, h, h, glow);
        using var star = RoundStar(h, h + h * 0.04f, h * 0.66f, 0.48f, 0.14f);
        using (var white = Paints.Fill(SKColors.White)) c.DrawPath(star, white);
    }

    /// <summary>A firework burst: streaks with bright heads around an open centre, white for tinting.</summary>
    public static void Firework(SKCanvas c, int size)
    {
        float h = size / 2f;
        var rng = new Rng.XorShift32(1120);
        for (int ring = 0; ring < 2; ring++)
        {
            int n = ring == 0 ? 18 : 18;
            float inner = ring == 0 ? h * 0.3f : h * 0.22f, outer = ring == 0 ? h * 0.9f : h * 0.6f;
            for (int i = 0; i < n; i++)
            {
                float deg = i * 360f / n + (ring == 0 ? 0f : 10f) + rng.Range(-3f, 3f);
                float o = outer * rng.Range(0.9f, 1f);
                SKPoint a = Polar(h, h, inner, deg), b = Polar(h, h, o, deg);
                using var streak = Paints.Stroke(SKColors.White, ring == 0 ? 5f : 4f);
                streak.Shader = Paints.Linear(a.X, a.Y, b.X, b.Y, new[] { Alpha(SKColors.White, 0f), Alpha(SKColors.White, 0.95f) }, new[] { 0f, 1f });
                c.DrawLine(a, b, streak);
                using var head = Paints.Fill(Paints.Radial(b.X, b.Y, ring == 0 ? 9f : 7f,
                    new[] { SKColors.White, Alpha(SKColors.White, 0.9f), Alpha(SKColors.White, 0f) }, new[] { 0f, 0.4f, 1f }));
                c.DrawCircle(b.X, b.Y, ring == 0 ? 9f : 7f, head);
            }
        }
        // A few loose sparks between the streaks.
        using var spark = Paints.Fill(Alpha(SKColors.White, 0.85f));
        for (int i = 0; i < 14; i++)
        {
            float deg = rng.Range(0f, 360f), d = rng.Range(h * 0.45f, h * 0.95f);
            SKPoint p = Polar(h, h, d, deg);
            c.DrawCircle(p.X, p.Y, rng.Range(1.5f, 3f), spark);
        }
        using var core = Paints.Fill(Paints.Radial(h, h, h * 0.3f, new[] { Alpha(SKColors.White, 0.5f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
        c.DrawCircle(h, h, h * 0.3f, core);
    }

    /// <summary>One firework spark: a bright core in a wide halo with a faint cross glint (white, tinted).</summary>
    public static void FireworkSpark(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var halo = Paints.Fill(Paints.Radial(h, h, h, new[] { SKColors.White, Alpha(SKColors.White, 0.6f), Alpha(SKColors.White, 0.15f), Alpha(SKColors.White, 0f) },
                   new[] { 0f, 0.18f, 0.5f, 1f })))
            c.DrawCircle(h, h, h, halo);
        using var cross = Shapes.Twinkle(h, h, h * 0.9f, 0.06f);
        using (var p = Paints.Fill(Alpha(SKColors.White, 0.7f))) c.DrawPath(cross, p);
    }

    public const int CoinSize = 128;

    /// <summary>Gold coin: raised rim with light upper left, a groove, and an embossed star.</summary>
    public static void Coin(SKCanvas c)
    {
        const float cx = 64f, cy = 62f, r = 56f;
        Ball.Shadow(c, cx, cy + 2f, r, 1.1f);
        // Coin edge seen below the face gives it thickness.
        using (var side = Paints.Fill(Hex(0xC0780C))) c.DrawCircle(cx, cy + 4f, r, side);
        CoinFace(c, withEdge: true);
    }

    /// <summary>The coin's face alone, in the coin's 128 px box; <paramref name="withEdge"/> outlines the edge below it too.</summary>
    internal static void CoinFace(SKCanvas c, bool withEdge = false)
    {
        const float cx = 64f, cy = 62f, r = 56f;
        using (var rim = Paints.Fill(Paints.Linear(cx - r, cy - r, cx + r, cy + r,
                   new[] { Hex(0xFFF3A8), Hex(0xFFCF3A), Hex(0xE8950E) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cy, r, rim);
        float fr = r * 0.78f;
        using (var face = Paints.Fill(Paints.Radial(cx - fr * 0.3f, cy - fr * 0.35f, fr * 1.5f,
                   new[] { Hex(0xFFE873), Hex(0xFFC932), Hex(0xF2A21E) }, new[] { 0f, 0.55f, 1f })))
            c.DrawCircle(cx, cy, fr, face);
        // The groove between rim and face: dark on the upper left, lit on the lower right (sunken).
        using (var groove = Paints.Stroke(SKColors.White, 3.5f))
        {
            groove.Shader = Paints.Linear(cx - fr, cy - fr, cx + fr, cy + fr,
                new[] { Hex(0xB86A08), Hex(0xD8860E), Hex(0xFFF0A0) }, new[] { 0f, 0.5f, 1f });
            c.DrawCircle(cx, cy, fr, groove);
        }

        using var star = RoundStar(cx, cy + 2f, fr * 0.62f, 0.5f, 0.14f);
        c.Save(); c.Translate(2f, 2.5f);
        using (var low = Paints.Fill(Alpha(Hex(0xB86A08), 0.9f))) c.DrawPath(star, low);
        c.Restore();
        c.Save(); c.Translate(-1.5f, -1.5f);
        using (var high = Paints.Fill(Hex(0xFFF7C4))) c.DrawPath(star, high);
        c.Restore();
        using (var starFill = Paints.Fill(Paints.Linear(0f, cy - fr * 0.6f, 0f, cy + fr * 0.6f,
                   new[] { Hex(0xFFE25A), Hex(0xFFBE2A) }, new[] { 0f, 1f })))
            c.DrawPath(star, starFill);

        using (var edge = Paints.Stroke(Hex(0x9A5206), 2.5f))
        {
            using var outline = new SKPath();
            outline.AddCircle(cx, cy, r);
            if (withEdge)
            {
                using var sideCircle = new SKPath();
                sideCircle.AddCircle(cx, cy + 4f, r);
                using var whole = Union(outline, sideCircle);
                c.DrawPath(whole, edge);
            }
            else c.DrawPath(outline, edge);
        }
        Ball.Highlight(c, cx, cy, r, 0.85f);
    }

    public const int CoinPileSize = 256;

    /// <summary>A heap of gold coins: stacks lying flat behind, coins standing and leaning in front, a glint.</summary>
    public static void CoinPile(SKCanvas c)
    {
        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.3f)).Blurred(7f)) c.DrawOval(128f, 236f, 112f, 14f, shadow);

        // Back to front: stacks lying flat (x, base, count), coins standing on and against them, two lying in front.
        FlatStack(c, 66f, 220f, 5);
        FlatStack(c, 190f, 222f, 4);
        FlatStack(c, 128f, 208f, 10);
        StandingCoin(c, 130f, 80f, 0.52f, 8f);
        StandingCoin(c, 86f, 150f, 0.72f, -14f);
        StandingCoin(c, 172f, 158f, 0.66f, 12f);
        StandingCoin(c, 126f, 180f, 0.6f, -3f);
        FlatStack(c, 56f, 236f, 1);
        FlatStack(c, 202f, 238f, 1);

        Glint(c, 190f, 58f, 24f);
        Glint(c, 44f, 118f, 13f);
    }

    /// <summary>A white twinkle with a gold edge, so it shows on pale panels as well as on colour.</summary>
    internal static void Glint(SKCanvas c, float x, float y, float r)
    {
        using (var glow = Paints.Fill(Paints.Radial(x, y, r * 0.9f,
                   new[] { Hex(0xFFF4B0, 220), Hex(0xFFE060, 0) }, new[] { 0f, 1f })))
            c.DrawCircle(x, y, r * 0.9f, glow);
        using var tw = Shapes.Twinkle(x, y, r, 0.12f);
        using (var edge = Paints.Stroke(Hex(0xFFC21E, 220), Math.Max(1.5f, r * 0.1f))) c.DrawPath(tw, edge);
        using (var w = Paints.Fill(SKColors.White)) c.DrawPath(tw, w);
    }

    private const float FlatRx = 44f, FlatRy = 17f, FlatThick = 9f;

    /// <summary>Coins lying flat, one on another, the lowest resting on <paramref name="baseY"/>.</summary>
    internal static void FlatStack(SKCanvas c, float cx, float baseY, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Each coin a little off the one below, as a real stack never lines up.
            float dx = (i % 3 - 1) * 2.5f;
            FlatCoin(c, cx + dx, baseY - FlatThick - FlatRy - i * FlatThick);
        }
    }

    /// <summary>One coin lying flat: its edge band, then the coin's own face seen from above at a slant.</summary>
    private static void FlatCoin(SKCanvas c, float cx, float topY)
    {
        using var band = new SKPath();
        band.AddOval(new SKRect(cx - FlatRx, topY - FlatRy + FlatThick, cx + FlatRx, topY + FlatRy + FlatThick));
        band.AddRect(new SKRect(cx - FlatRx, topY, cx + FlatRx, topY + FlatThick));
        using var side = band.Simplify();
        using (var fill = Paints.Fill(Paints.Linear(cx - FlatRx, 0f, cx + FlatRx, 0f,
                   new[] { Hex(0xE8A21E), Hex(0xC0780C), Hex(0xA8620A) }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(side, fill);
        // Milled ridges along the edge.
        MenuKit.Clipped(c, side, () =>
        {
            using var ridge = Paints.Stroke(Alpha(Hex(0x8A4A06), 0.45f), 1.2f, round: false);
            for (float x = cx - FlatRx + 5f; x < cx + FlatRx; x += 6f)
                c.DrawLine(x, topY, x, topY + FlatRy + FlatThick, ridge);
        });
        using (var edge = Paints.Stroke(Hex(0x9A5206), 2f)) c.DrawPath(side, edge);

        float scale = FlatRx / 56f;
        c.Save();
        c.Translate(cx, topY);
        c.Scale(scale, FlatRy / 56f);
        c.Translate(-64f, -62f);
        CoinFace(c);
        c.Restore();
    }

    /// <summary>A coin standing on its edge, scaled and tilted about its centre.</summary>
    internal static void StandingCoin(SKCanvas c, float cx, float cy, float scale, float tilt)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(tilt);
        c.Scale(scale);
        c.Translate(-64f, -62f);
        Coin(c);
        c.Restore();
    }

    public const int GiftSize = 256;

    /// <summary>A closed gift box: pink box and lid, gold ribbon and bow.</summary>
    public static void Gift(SKCanvas c)
    {
        SKColor pinkTop = Hex(0xFF7FA6), pink = Hex(0xF8507E), pinkDeep = Hex(0xD62E62), pinkEdge = Hex(0x8E1742);
        SKColor gTop = Hex(0xFFF08A), g = Hex(0xFFCC33), gDeep = Hex(0xF09A1A), gEdge = Hex(0xA85A08);

        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.3f)).Blurred(6f)) c.DrawOval(128f, 232f, 96f, 12f, shadow);

        var box = new SKRect(46f, 118f, 210f, 232f);
        using var boxPath = RoundRect(box, 14f);
        using (var fill = Paints.Fill(Paints.Linear(box.Left, 0f, box.Right, 0f,
                   new[] { pinkTop, pink, pinkDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(boxPath, fill);
        // The lid casts a band of shade onto the box.
        Clipped(c, boxPath, () =>
        {
            using var shade = Paints.Fill(Paints.Linear(0f, box.Top, 0f, box.Top + 26f,
                new[] { Alpha(pinkEdge, 0.5f), Alpha(pinkEdge, 0f) }, new[] { 0f, 1f }));
            c.DrawRect(box.Left, box.Top, box.Width, 26f, shade);
        });
        var band = new SKRect(112f, box.Top, 144f, box.Bottom);
        DrawBand(c, band, gTop, g, gDeep, gEdge, boxPath);
        using (var edge = Paints.Stroke(pinkEdge, 4f)) c.DrawPath(boxPath, edge);

        var lid = new SKRect(32f, 86f, 224f, 128f);
        using var lidPath = RoundRect(lid, 12f);
        using (var fill = Paints.Fill(Paints.Linear(0f, lid.Top, 0f, lid.Bottom,
                   new[] { pinkTop, pink, pinkDeep }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(lidPath, fill);
        DrawBand(c, new SKRect(108f, lid.Top, 148f, lid.Bottom), gTop, g, gDeep, gEdge, lidPath);
        Clipped(c, lidPath, () =>
        {
            using var gloss = Paints.Fill(Alpha(SKColors.White, 0.35f));
            c.DrawRoundRect(new SKRect(lid.Left + 10f, lid.Top + 5f, lid.Right - 10f, lid.Top + 15f), 5f, 5f, gloss);
        });
        using (var edge = Paints.Stroke(pinkEdge, 4f)) c.DrawPath(lidPath, edge);

        // Bow: two loops and two short tails around a knot.
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(128f, 84f);
            loop.CubicTo(128f + side * 24f, 40f, 128f + side * 84f, 30f, 128f + side * 72f, 66f);
            loop.CubicTo(128f + side * 64f, 86f, 128f + side * 30f, 90f, 128f, 84f);
            loop.Close();
            using var fill = Paints.Fill(Paints.Linear(0f, 36f, 0f, 90f, new[] { gTop, g, gDeep }, new[] { 0f, 0.5f, 1f }));
            c.DrawPath(loop, fill);
            using var hole = new SKPath();
            hole.MoveTo(128f + side * 14f, 78f);
            hole.CubicTo(128f + side * 30f, 56f, 128f + side * 60f, 52f, 128f + side * 56f, 68f);
            hole.CubicTo(128f + side * 50f, 78f, 128f + side * 30f, 80f, 128f + side * 14f, 78f);
            hole.Close();
            using var holeFill = Paints.Fill(Alpha(gDeep, 0.9f));
            c.DrawPath(hole, holeFill);
            using var edge = Paints.Stroke(gEdge, 4f);
            c.DrawPath(loop, edge);
        }
        using var knot = RoundRect(new SKRect(112f, 70f, 144f, 98f), 10f);
        using (var kf = Paints.Fill(Paints.Linear(0f, 70f, 0f, 98f, new[] { gTop, gDeep }, new[] { 0f, 1f }))) c.DrawPath(knot, kf);
        using (var ke = Paints.Stroke(gEdge, 4f)) c.DrawPath(knot, ke);
        using (var khi = Paints.Fill(Alpha(SKColors.White, 0.7f))) c.DrawOval(122f, 77f, 6f, 3f, khi);

        // Bubble-style window highlight on the box and a sparkle.
        c.Save();
        c.Translate(70f, 148f);
        c.RotateDegrees(-60f);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.75f))) c.DrawOval(0f, 0f, 14f, 5f, hi);
        c.Restore();
        using var tw = Shapes.Twinkle(206f, 52f, 20f, 0.12f);
        using (var w = Paints.Fill(SKColors.White)) c.DrawPath(tw, w);
        using var tw2 = Shapes.Twinkle(40f, 62f, 11f, 0.14f);
        using (var w = Paints.Fill(Alpha(SKColors.White, 0.9f))) c.DrawPath(tw2, w);
    }

    private static void DrawBand(SKCanvas c, SKRect band, SKColor top, SKColor mid, SKColor deep, SKColor edge, SKPath clip)
    {
        Clipped(c, clip, () =>
        {
            using var fill = Paints.Fill(Paints.Linear(band.Left, 0f, band.Right, 0f, new[] { top, mid, deep }, new[] { 0f, 0.45f, 1f }));
            c.DrawRect(band, fill);
            using var e = Paints.Stroke(Alpha(edge, 0.8f), 3f, round: false);
            c.DrawLine(band.Left, band.Top, band.Left, band.Bottom, e);
            c.DrawLine(band.Right, band.Top, band.Right, band.Bottom, e);
        });
    }
}
