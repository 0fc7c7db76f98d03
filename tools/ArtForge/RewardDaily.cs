using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.RewardArt;

namespace ArtForge;

/// <summary>The daily-gift board's pieces: the day cards in three looks and two widths, the tick and the shine.</summary>
public static class RewardDaily
{
    public const int TileWidth = 220, WideWidth = 460, TileHeight = 260, TickSize = 112, ShineSize = 320;

    /// <summary>
    /// The card inside the image, the same in every look so they swap in place: 18 px clear at the sides
    /// for the glow of today's card, more below for the shadow. The header band runs from the card's top
    /// to <see cref="HeaderBottom"/>; the prize area is below it.
    /// </summary>
    public const float Side = 18f, Top = 16f, Bottom = 242f, HeaderBottom = 90f, Corner = 30f, Lip = 8f;

    public enum Look { Coming, Today, Claimed }

    readonly record struct Colours(SKColor[] Header, SKColor HeaderEdge, SKColor[] Body, SKColor LipTop, SKColor LipBottom, SKColor Edge);

    static Colours For(Look look) => look switch
    {
        Look.Today => new(new[] { Hex(0xFFE071), Hex(0xFFB52E), Hex(0xFF8F1F) }, Hex(0xCC5E12),
            new[] { Hex(0xFFFFFF), Hex(0xFFFBEA), Hex(0xFFF0C8) }, Hex(0xF2C46A), Hex(0xD99A36), Hex(0xB45A08)),
        Look.Claimed => new(new[] { Hex(0xD4D0E0), Hex(0xB9B3CC), Hex(0xA39CB8) }, Hex(0x837C9C),
            new[] { Hex(0xF1EFF4), Hex(0xE8E5EE), Hex(0xDCD8E4) }, Hex(0xC6C0D2), Hex(0xAAA3BA), Hex(0x7A7294)),
        _ => new(new[] { Hex(0x9BE2FF), Hex(0x5CBDFF), Hex(0x3FA2F5) }, Hex(0x226BC4),
            new[] { Hex(0xFFFFFF), Hex(0xFFFBEF), Hex(0xFFF1D6) }, Hex(0xE9D6AE), Hex(0xCDB27E), Hex(0x4A5AA8)),
    };

    /// <summary>A day card <paramref name="width"/> px wide: cream body with a lip, a coloured header band, a soft shadow.</summary>
    public static void Tile(SKCanvas c, int width, Look look)
    {
        Colours k = For(look);
        var card = new SKRect(Side, Top, width - Side, Bottom);
        var face = new SKRect(card.Left, card.Top, card.Right, card.Bottom - Lip);
        using var cardPath = RoundRect(card, Corner);
        using var facePath = RoundRect(face, Corner);

        if (look == Look.Today)
        {
            // The glow round today's card, drawn first so the card sits in it.
            using var halo = Paints.Stroke(Hex(0xFFD23F, 240), 9f).Blurred(4f);
            c.DrawPath(cardPath, halo);
        }
        DropShadow(c, cardPath, 7f, 5f, Alpha(ShadowInk, look == Look.Claimed ? 0.22f : 0.32f));
        DropShadow(c, cardPath, 2.5f, 1.5f, Alpha(ShadowInk, 0.22f));

        using (var lipFill = Paints.Fill(Paints.Linear(0f, face.Bottom - Corner, 0f, card.Bottom, new[] { k.LipTop, k.LipBottom }, new[] { 0f, 1f })))
            c.DrawPath(cardPath, lipFill);
        using (var fill = Paints.Fill(Paints.Linear(0f, HeaderBottom, 0f, face.Bottom, k.Body, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(facePath, fill);

        Clipped(c, facePath, () =>
        {
            // The header band, with a soft shade cast onto the body below it.
            var header = new SKRect(face.Left - 2f, face.Top - 2f, face.Right + 2f, HeaderBottom);
            using (var shade = Paints.Fill(Alpha(ShadowInk, 0.16f)).Blurred(3f))
                c.DrawRect(new SKRect(header.Left, header.Bottom - 2f, header.Right, header.Bottom + 5f), shade);
            using (var band = Paints.Fill(Paints.Linear(0f, header.Top, 0f, header.Bottom, k.Header, new[] { 0f, 0.55f, 1f })))
                c.DrawRect(header, band);
            using (var gloss = Paints.Fill(Paints.Linear(0f, header.Top, 0f, header.Top + 36f,
                       new[] { Alpha(SKColors.White, 0.4f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
                c.DrawRect(new SKRect(header.Left, header.Top, header.Right, header.Top + 36f), gloss);
            using (var under = Paints.Stroke(k.HeaderEdge, 2.5f, round: false))
                c.DrawLine(header.Left, header.Bottom, header.Right, header.Bottom, under);
            using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.7f), 2f, round: false))
                c.DrawLine(header.Left, header.Bottom + 2.5f, header.Right, header.Bottom + 2.5f, lit);

            // Light along the top edge, a touch of warmth along the bottom: the face bulges a little.
            using var rim = Paints.Stroke(Alpha(SKColors.White, 0.85f), 3.5f);
            var top = face;
            top.Inflate(-2f, -2f);
            c.DrawRoundRect(new SKRect(top.Left, top.Top, top.Right, top.Bottom + 60f), Corner - 2f, Corner - 2f, rim);
            using var warm = Paints.Stroke(Alpha(k.LipTop, 0.6f), 5f).Blurred(2f);
            c.DrawRoundRect(new SKRect(face.Left, face.Top - 60f, face.Right, face.Bottom + 1f), Corner, Corner, warm);
        });
        using (var seam = Paints.Stroke(Alpha(k.LipBottom, 0.7f), 1.5f))
            Clipped(c, cardPath, () => c.DrawPath(facePath, seam));

        if (look == Look.Today)
        {
            // A gold outline with a bright inner line: the card that can be claimed.
            using (var gold = Paints.Stroke(SKColors.White, 6f))
            {
                gold.Shader = Paints.Linear(card.Left, card.Top, card.Right, card.Bottom, new[] { GoldLight, Gold, GoldDeep }, new[] { 0f, 0.45f, 1f });
                c.DrawPath(cardPath, gold);
            }
            using (var edge = Paints.Stroke(k.Edge, 2f))
            {
                var outer = card;
                outer.Inflate(3f, 3f);
                c.DrawRoundRect(outer, Corner + 3f, Corner + 3f, edge);
            }
        }
        else using (var edge = Paints.Stroke(Alpha(k.Edge, 0.55f), 2.5f)) c.DrawPath(cardPath, edge);
    }

    /// <summary>The claimed mark: a round green badge in a white ring, a bold white tick.</summary>
    public static void Tick(SKCanvas c)
    {
        const float cx = TickSize / 2f, cy = 54f, r = 46f;
        using (var sh = Paints.Fill(Alpha(ShadowInk, 0.4f)).Blurred(3f)) c.DrawCircle(cx, cy + 4f, r, sh);
        using (var ring = Paints.Fill(Paints.Linear(0f, cy - r, 0f, cy + r, new[] { SKColors.White, Hex(0xE4F2E0) }, new[] { 0.5f, 1f })))
            c.DrawCircle(cx, cy, r, ring);
        using (var outer = Paints.Stroke(Hex(0x1C5E2C), 2.5f)) c.DrawCircle(cx, cy, r, outer);
        float br = r - 7f;
        using (var body = Paints.Fill(Paints.Radial(cx - br * 0.3f, cy - br * 0.4f, br * 1.5f,
                   new[] { Hex(0xB6F58C), Hex(0x6AD84E), Hex(0x3AAE34), Hex(0x23803A) }, new[] { 0f, 0.3f, 0.72f, 1f })))
            c.DrawCircle(cx, cy, br, body);
        using (var seam = Paints.Stroke(Alpha(Hex(0x1C5E2C), 0.7f), 2f)) c.DrawCircle(cx, cy, br, seam);

        using var tick = new SKPath();
        tick.MoveTo(cx - br * 0.5f, cy + br * 0.02f);
        tick.LineTo(cx - br * 0.12f, cy + br * 0.4f);
        tick.LineTo(cx + br * 0.52f, cy - br * 0.36f);
        using var shape = StrokeOutline(tick, 14f);
        DropShadow(c, shape, 3f, 1.5f, Alpha(Hex(0x1C5E2C), 0.65f));
        using (var white = Paints.Fill(Paints.Linear(0f, cy - br * 0.4f, 0f, cy + br * 0.45f, new[] { SKColors.White, Hex(0xEFFBEA) }, new[] { 0.4f, 1f })))
            c.DrawPath(shape, white);

        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, br - 1f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var gloss = Paints.Fill(Paints.Linear(0f, cy - br, 0f, cy, new[] { Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f })))
            c.DrawOval(cx, cy - br * 0.52f, br * 0.74f, br * 0.44f, gloss);
        c.Restore();
        Ball.Highlight(c, cx, cy, br, 0.9f);
    }

    /// <summary>Soft white rays round a bright core, clear at the edge; the game tints and turns it.</summary>
    public static void Shine(SKCanvas c)
    {
        const float h = ShineSize / 2f;
        SoftRays(c, h, h, h - 10f, 12, 14f, Alpha(SKColors.White, 0.95f), Alpha(SKColors.White, 0.4f), 4f);
        using (var core = Paints.Fill(Paints.Radial(h, h, h * 0.5f, new[] { Alpha(SKColors.White, 0.85f), Alpha(SKColors.White, 0.35f), Alpha(SKColors.White, 0f) },
                   new[] { 0f, 0.45f, 1f })))
            c.DrawCircle(h, h, h * 0.5f, core);
    }
}
