using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>
/// The frame every house advertisement card shares, and small steps the card scenes use: placing an
/// existing sprite at any size, twinkles, coins and floating bubbles.
/// </summary>
public static class AdKit
{
    public const int CardWidth = 840, CardHeight = 1040;
    /// <summary>The visible card inside the image; the rest is room for its shadow.</summary>
    public static readonly SKRect Card = new(16f, 10f, CardWidth - 16f, CardHeight - 22f);
    public const float CardCorner = 48f;
    /// <summary>Top of the calm band the game writes its texts on: at the card's sides, and at its middle.</summary>
    public const float BandSide = 742f, BandMiddle = 716f;

    /// <summary>The colours of one card: the band's top and bottom, and the card's outline.</summary>
    public readonly record struct Look(SKColor BandTop, SKColor BandBottom, SKColor Edge);

    /// <summary>
    /// The card: two soft shadows, the scene clipped to the rounded body, the calm band over its lower
    /// part, a lit rim and the outline.
    /// </summary>
    public static void DrawCard(SKCanvas c, Look look, Action<SKCanvas> scene)
    {
        using var body = RoundRect(Card, CardCorner);
        DropShadow(c, body, 12f, 9f, Alpha(ShadowInk, 0.4f));
        DropShadow(c, body, 4f, 2.5f, Alpha(ShadowInk, 0.28f));

        Clipped(c, body, () =>
        {
            scene(c);

            using var band = BandPath();
            // A soft shade above the band lifts it off the picture.
            DropShadow(c, band, -6f, 10f, Alpha(ShadowInk, 0.28f));
            using (var fill = Paints.Fill(Paints.Linear(0f, BandMiddle, 0f, Card.Bottom,
                       new[] { look.BandTop, Mix(look.BandTop, look.BandBottom, 0.55f), look.BandBottom }, new[] { 0f, 0.45f, 1f })))
                c.DrawPath(band, fill);
            // Light along the band's top edge and a faint sheen just under it.
            Clipped(c, band, () =>
            {
                using var sheen = Paints.Fill(Paints.Linear(0f, BandMiddle, 0f, BandMiddle + 90f,
                    new[] { Alpha(SKColors.White, 0.16f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
                c.DrawRect(Card.Left, BandMiddle - 4f, Card.Width, 94f, sheen);
            });
            using var edge = BandEdge();
            using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.7f), 4f)) c.DrawPath(edge, lit);

            // The rim catches the light at the top and darkens along the bottom.
            using var rim = Paints.Stroke(Alpha(SKColors.White, 0.55f), 5f);
            var inner = Card;
            inner.Inflate(-6f, -6f);
            c.DrawRoundRect(inner, CardCorner - 6f, CardCorner - 6f, rim);
        });
        using (var outline = Paints.Stroke(look.Edge, 5f)) c.DrawPath(body, outline);
    }

    private static SKPath BandPath()
    {
        var p = new SKPath();
        p.MoveTo(Card.Left - 10f, BandSide);
        p.QuadTo(Card.MidX, 2f * BandMiddle - BandSide, Card.Right + 10f, BandSide);
        p.LineTo(Card.Right + 10f, Card.Bottom + 10f);
        p.LineTo(Card.Left - 10f, Card.Bottom + 10f);
        p.Close();
        return p;
    }

    private static SKPath BandEdge()
    {
        var p = new SKPath();
        p.MoveTo(Card.Left - 10f, BandSide);
        p.QuadTo(Card.MidX, 2f * BandMiddle - BandSide, Card.Right + 10f, BandSide);
        return p;
    }

    /// <summary>A vertical gradient over the whole card.</summary>
    public static void Sky(SKCanvas c, SKColor[] colours, float[] stops)
    {
        using var p = Paints.Fill(Paints.Linear(0f, Card.Top, 0f, Card.Bottom, colours, stops));
        c.DrawRect(Card, p);
    }

    /// <summary>A soft round glow of one colour.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Paints.Fill(Paints.Radial(x, y, r, new[] { color, Alpha(color, color.Alpha / 255f * 0.45f), color.WithAlpha(0) },
            new[] { 0f, 0.5f, 1f }));
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Draws a sprite made for a <paramref name="box"/> px square at <paramref name="size"/> px, centred on
    /// (x, y) and turned by <paramref name="rotation"/> degrees; <paramref name="squash"/> narrows it, as a
    /// coin seen from the side.
    /// </summary>
    public static void Place(SKCanvas c, float x, float y, float box, float size, Action<SKCanvas> draw,
        float rotation = 0f, float squash = 1f)
    {
        c.Save();
        c.Translate(x, y);
        if (rotation != 0f) c.RotateDegrees(rotation);
        float s = size / box;
        c.Scale(s * squash, s);
        c.Translate(-box / 2f, -box / 2f);
        draw(c);
        c.Restore();
    }

    public static void Coin(SKCanvas c, float x, float y, float size, float rotation = 0f, float squash = 1f) =>
        Place(c, x, y, MenuRewards.CoinSize, size, MenuRewards.Coin, rotation, squash);

    /// <summary>The menus' gold-white twinkle, <paramref name="size"/> px across.</summary>
    public static void Twinkle(SKCanvas c, float x, float y, float size) =>
        Place(c, x, y, 64f, size, cc => MenuRewards.Sparkle(cc, 64));

    /// <summary>Small plain white glints, scattered from a seed, outside the rectangles to keep clear.</summary>
    public static void Glints(SKCanvas c, uint seed, int count, SKRect area, float minR, float maxR, byte alpha, params SKRect[] keepOut)
    {
        var rng = new Rng.XorShift32(seed);
        int placed = 0, tries = 0;
        while (placed < count && tries++ < count * 30)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(minR, maxR);
            if (keepOut.Any(k => k.Contains(x, y))) continue;
            using var glow = Paints.Fill(Paints.Radial(x, y, r * 1.4f, new[] { Hex(0xFFFFFF, (byte)(alpha * 0.5f)), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f }));
            c.DrawCircle(x, y, r * 1.4f, glow);
            using var tw = Shapes.Twinkle(x, y, r, 0.16f);
            using var w = Paints.Fill(Hex(0xFFFFFF, alpha));
            c.DrawPath(tw, w);
            placed++;
        }
    }

    /// <summary>Soft out-of-focus discs, far behind the scene.</summary>
    public static void Bokeh(SKCanvas c, uint seed, int count, SKRect area, float minR, float maxR, SKColor color)
    {
        var rng = new Rng.XorShift32(seed);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(minR, maxR);
            using var p = Paints.Fill(Paints.Radial(x, y, r, new[] { color, Alpha(color, color.Alpha / 255f * 0.6f), color.WithAlpha(0) },
                new[] { 0f, 0.75f, 1f }));
            c.DrawCircle(x, y, r, p);
        }
    }

    /// <summary>Glossy bubbles of the six colours: (x, y, radius, colour index).</summary>
    public static void Bubbles(SKCanvas c, params (float X, float Y, float R, int Colour)[] bubbles)
    {
        foreach (var (x, y, r, colour) in bubbles) Bubble(c, x, y, r, BubbleColors[colour]);
    }

    /// <summary>Confetti: small rounded strips in the bubble colours, turned every way.</summary>
    public static void Confetti(SKCanvas c, uint seed, int count, SKRect area, params SKRect[] keepOut)
    {
        var rng = new Rng.XorShift32(seed);
        int placed = 0, tries = 0;
        while (placed < count && tries++ < count * 30)
        {
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom);
            if (keepOut.Any(k => k.Contains(x, y))) continue;
            SKColor col = BubbleColors[(int)(rng.Next() * 6f)];
            float w = rng.Range(14f, 22f), h = rng.Range(7f, 10f);
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rng.Range(0f, 180f));
            var r = new SKRect(-w / 2f, -h / 2f, w / 2f, h / 2f);
            using (var sh = Paints.Fill(Alpha(ShadowInk, 0.18f)).Blurred(1.5f))
            {
                var s = r;
                s.Offset(1f, 3f);
                c.DrawRoundRect(s, h / 2f, h / 2f, sh);
            }
            using (var fill = Paints.Fill(Paints.Linear(0f, r.Top, 0f, r.Bottom, new[] { Lighter(col, 0.35f), col }, new[] { 0f, 1f })))
                c.DrawRoundRect(r, h / 2f, h / 2f, fill);
            c.Restore();
            placed++;
        }
    }
}
