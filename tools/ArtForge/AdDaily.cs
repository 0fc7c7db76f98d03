/*
 * Paints the daily-gift card and the smaller gift used on its banner. Card hands Scene to
 * DrawCard, which clips it to the card's rounded body and then lays the text band over its lower
 * part. Scene works from back to front and ends with Week, which places seven tiles and calls Tile
 * for each. Motif is a separate entry that AdArt passes to the banner painter.
 */
using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.AdKit;

namespace ArtForge;

/// <summary>The daily-gift card: a big gift over a week of day tiles, the seventh golden; and its banner motif.</summary>
public static class AdDaily
{
    public static readonly Look CardLook = new(Hex(0xE0407E), Hex(0x8E1C4E), Hex(0x6E1040));

    const float GiftX = 420f, GiftY = 318f, GiftSize = 470f;
    /// <summary>
    /// Centre line of the six small tiles. The tray ends at 628 + 43 + 18 = 689, clear of the text
    /// band, whose top edge is at 716 in the middle; moving the strip down would push it under the
    /// band.
    /// </summary>
    const float StripY = 628f;
    /// <summary>Days already taken show a tick; the next one is today's and glows.</summary>
    const int Taken = 3;

    public static void Card(SKCanvas c) => DrawCard(c, CardLook, Scene);

    static void Scene(SKCanvas c)
    {
        Sky(c, new[] { Hex(0xFF7AB8), Hex(0xFFA0C8), Hex(0xFFD0B0), Hex(0xFFB4C8) }, new[] { 0f, 0.35f, 0.6f, 0.8f });
        Bokeh(c, 53, 10, new SKRect(0f, 0f, CardWidth, 760f), 50f, 110f, Hex(0xFFFFFF, 30));
        MenuScreens.Sunburst(c, GiftX, GiftY, 580f, 16, 110);
        Glow(c, GiftX, GiftY + 20f, 330f, Hex(0xFFF6C8, 200));

        // The second rectangle keeps confetti off the gift, which covers about 185 to 655 across
        // and 83 to 553 down. Only a strip's centre is tested, so one may still overlap the
        // border.
        Confetti(c, 12, 34, new SKRect(40f, 40f, CardWidth - 40f, 540f), new SKRect(190f, 90f, 650f, 540f));
        Coin(c, 116f, 196f, 86f, -16f);
        Coin(c, 722f, 170f, 74f, 18f, 0.6f);
        Coin(c, 700f, 446f, 64f, -24f);
        Place(c, 128f, 440f, MenuRewards.StarSize, 84f, MenuRewards.Star, -14f);
        Place(c, 740f, 318f, MenuRewards.StarSize, 56f, MenuRewards.Star, 16f);

        Place(c, GiftX, GiftY, MenuRewards.GiftSize, GiftSize, MenuRewards.Gift);
        Twinkle(c, 236f, 128f, 56f);
        Twinkle(c, 628f, 96f, 70f);
        Twinkle(c, 660f, 520f, 40f);
        Twinkle(c, 190f, 520f, 34f);

        Week(c);
    }

    /// <summary>A pale tray and the seven day tiles on it.</summary>
    static void Week(SKCanvas c)
    {
        const float small = 86f, big = 124f, gap = 12f;
        // 6 x 86 + 124 + 6 x 12 = 712, so the row starts at 420 - 356 = 64 and ends at 776.
        float width = 6f * small + big + 6f * gap;
        float x0 = CardWidth / 2f - width / 2f;

        // Sized from the small tiles: it starts at 569, while the seventh tile starts at 554 and
        // so stands out above it.
        var tray = new SKRect(x0 - 18f, StripY - small / 2f - 16f, x0 + width + 18f, StripY + small / 2f + 18f);
        using var trayPath = RoundRect(tray, 30f);
        DropShadow(c, trayPath, 5f, 5f, Alpha(ShadowInk, 0.22f));
        using (var fill = Paints.Fill(Paints.Linear(0f, tray.Top, 0f, tray.Bottom, new[] { Hex(0xFFFFFF, 150), Hex(0xFFE4F0, 170) }, new[] { 0f, 1f })))
            c.DrawPath(trayPath, fill);
        using (var edge = Paints.Stroke(Hex(0xFFFFFF, 200), 3f)) c.DrawPath(trayPath, edge);

        float x = x0;
        for (int day = 0; day < 6; day++)
        {
            Tile(c, new SKRect(x, StripY - small / 2f, x + small, StripY + small / 2f + 6f), day);
            x += small + gap;
        }
        // The loop leaves x one gap past the sixth tile, at 652. This tile is 124 wide and 132
        // high.
        Tile(c, new SKRect(x, StripY - big / 2f - 12f, x + big, StripY + big / 2f - 4f), 6);
    }

    static void Tile(SKCanvas c, SKRect r, int day)
    {
        // Days count from 0: with Taken at 3, tiles 0 to 2 are ticked and tile 3 is today.
        bool seventh = day == 6, taken = day < Taken, today = day == Taken;
        using var path = RoundRect(r, 18f);
        // Glow and halo go down before the face, which covers their inner part and leaves light
        // only around the tile.
        if (seventh) Glow(c, r.MidX, r.MidY, r.Width * 1.05f, Hex(0xFFF0A0, 220));
        if (today)
        {
            using var halo = Paints.Stroke(Hex(0xFFF6A8, 230), 10f).Blurred(4f);
            c.DrawPath(path, halo);
        }
        DropShadow(c, path, 4f, 2.5f, Alpha(ShadowInk, 0.3f));
        // The seventh is tested first, so it stays golden even if Taken makes it today's tile or a
        // taken one.
        SKColor[] face = seventh ? new[] { Hex(0xFFF3A0), Hex(0xFFCF3A), Hex(0xF0A020) }
            : taken ? new[] { Hex(0xE9E3F8), Hex(0xD6CCF0), Hex(0xC4B8E6) }
            : new[] { Hex(0xFFFFFF), Hex(0xFFF7EA), Hex(0xFFE9CC) };
        using (var fill = Paints.Fill(Paints.Linear(0f, r.Top, 0f, r.Bottom, face, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(path, fill);
        Clipped(c, path, () =>
        {
            using var lit = Paints.Stroke(Alpha(SKColors.White, 0.85f), 4f);
            // The rectangle runs 30 px below the tile, so the clip cuts off its lower edge and the
            // light shows only at the top and sides.
            c.DrawRoundRect(new SKRect(r.Left + 2f, r.Top + 2f, r.Right - 2f, r.Bottom + 30f), 16f, 16f, lit);
        });
        SKColor edge = seventh ? Hex(0xA8620E) : today ? Hex(0xE07E10) : Hex(0x8A6AB8);
        using (var e = Paints.Stroke(edge, today || seventh ? 4f : 3f)) c.DrawPath(path, e);

        // The reward grows through the week: one coin, more coins, a heap, and the gift on day seven.
        float cx = r.MidX, cy = r.MidY + 2f;
        if (seventh)
        {
            Place(c, cx + 2f, cy - 4f, MenuRewards.GiftSize, r.Width * 0.98f, MenuRewards.Gift);
            Twinkle(c, r.Right - 16f, r.Top + 14f, 34f);
        }
        else if (day < 2)
        {
            if (day == 1) Coin(c, cx - 11f, cy + 4f, 44f);
            // Day 0 gets one centred 52 px coin; day 1 gets two of 44 px, this one higher and
            // overlapping the first.
            Coin(c, cx + (day == 1 ? 11f : 0f), cy - (day == 1 ? 4f : 0f), day == 1 ? 44f : 52f);
        }
        else if (day < 4)
        {
            Coin(c, cx - 14f, cy + 8f, 40f);
            Coin(c, cx + 14f, cy + 8f, 40f);
            Coin(c, cx, cy - 10f, 42f);
        }
        else Place(c, cx, cy - 2f, MenuRewards.CoinPileSize, day == 4 ? 70f : 78f, MenuRewards.CoinPile);

        if (taken)
        {
            // The veil comes after the reward to fade it too, and the tick after the veil so that
            // it keeps its full strength.
            using (var veil = Paints.Fill(Hex(0xFFFFFF, 70))) c.DrawPath(path, veil);
            HudIcons.TickBadge(c, r.Right - 12f, r.Bottom - 12f, 0.95f);
        }
    }

    /// <summary>The gift with a glow, fitted into a <paramref name="size"/> px square at (x, y).</summary>
    public static void Motif(SKCanvas c, float x, float y, float size)
    {
        Glow(c, x, y, size * 0.58f, Hex(0xFFF6C8, 190));
        // At the banners' size of 110 the gift's box is 114.4 px, slightly over the square.
        Place(c, x, y, MenuRewards.GiftSize, size * 1.04f, MenuRewards.Gift);
    }
}
