/*
 * Composes one wide PNG from already rendered sprites: three mock popup screens side by side, then
 * a gallery of the sprites. Write drives it all: it measures the gallery, creates a surface tall
 * enough, runs Spin, Daily and GiftBox each in its own shifted and clipped column, draws the
 * gallery and saves the file. The sprites come from a dictionary keyed by file name, and layout
 * constants come from the classes that draw them, so the mock-ups follow changes in those sizes.
 * Image, Pill and Text are the shared drawing helpers.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// A preview for people: the reward popups put together from their sprites on the 540 x 960 screen at
/// their shown size (half their pixels), with sample texts where the game writes them, and every reward
/// sprite beside them.
/// </summary>
public static class RewardSheet
{
    private const int ScreenW = 540, ScreenH = 960, GalleryW = 1100;
    /// <summary>
    /// Sprites are mostly drawn well below their pixel size, so mipmaps are asked for along with
    /// linear filtering to keep fine detail from breaking up.
    /// </summary>
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>On screen a sprite is half its pixel size.</summary>
    private const float Shown = 0.5f;

    /// <summary>
    /// The pointer as the popup is meant to place it, in frame pixels from the frame's centre: its tip
    /// 40 px inside the disc's edge, straight above the centre.
    /// </summary>
    public const float PointerTipFromCentre = RewardWheel.WheelRadius - 40f;

    /// <summary>
    /// Builds the sheet and writes it to the path, replacing a file already there. Without the
    /// wheel or the background sprite it returns quietly and writes nothing.
    /// </summary>
    public static void Write(Dictionary<string, SKBitmap> byName, string path)
    {
        if (!byName.ContainsKey("spin_wheel.png") || !byName.ContainsKey("bg_game.png")) return;
        // First of two passes over the gallery: with a null canvas it only returns the bottom
        // edge. Top and width must match the drawing call further down, or rows would wrap
        // differently and the height would be wrong. The sheet is at least one screen (960 px)
        // tall.
        int height = Math.Max(ScreenH, (int)MathF.Ceiling(Gallery(null, byName, 0f, 8f, GalleryW - 24f)) + 8);
        using var surface = SKSurface.Create(new SKImageInfo(ScreenW * 3 + GalleryW, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        c.Clear(new SKColor(0x30, 0x30, 0x38));
        // Falls back to the default typeface when the font file cannot be loaded, so the sheet is
        // still made, with different lettering.
        using var face = SKTypeface.FromFile(Path.Combine(RepoRoot.Find() ?? ".", "assets", "Fonts", "Quicksand-Bold.ttf")) ?? SKTypeface.Default;

        Action<SKCanvas>[] screens = { s => Spin(s, byName, face), s => Daily(s, byName, face), s => GiftBox(s, byName, face) };
        for (int i = 0; i < screens.Length; i++)
        {
            c.Save();
            // Shifting before clipping lets each screen draw in its own 0 to 540 coordinates; the
            // third one starts at sheet x 1080. The clip keeps glows and flying sprites out of the
            // next column, and Restore undoes both.
            c.Translate(i * ScreenW, 0f);
            c.ClipRect(new SKRect(0, 0, ScreenW, ScreenH));
            Image(c, byName, "bg_game.png", ScreenW / 2f, ScreenH / 2f, ScreenW);
            using (var dim = Paints.Fill(new SKColor(0x10, 0x08, 0x30, 160))) c.DrawRect(0, 0, ScreenW, ScreenH, dim);
            screens[i](c);
            c.Restore();
        }
        // Starts at x 1632, after the three screens and a 12 px margin; the width of 1076 leaves
        // the same margin on the right.
        Gallery(c, byName, ScreenW * 3 + 12f, 8f, GalleryW - 24f);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>The lucky spin: wheel turned a little, prizes on the slices, bulbs lit in turn, a coin flying off.</summary>
    private static void Spin(SKCanvas c, Dictionary<string, SKBitmap> byName, SKTypeface face)
    {
        const float cx = ScreenW / 2f, cy = 440f, turn = 14f;
        Text(c, face, "LUCKY SPIN", 44f, cx, 120f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));

        Image(c, byName, "fx_prize_glow.png", cx, cy, 560f, tint: new SKColor(0xFF, 0xFF, 0xFF, 120));
        c.Save();
        // Wheel, prizes and amounts are all drawn under this turn, so they move as one; the frame,
        // bulbs, hub and pointer come after Restore and stay upright.
        c.RotateDegrees(turn, cx, cy);
        Image(c, byName, "spin_wheel.png", cx, cy, RewardWheel.WheelSize * Shown);
        string[] prizes = { "prize_coins.png", "booster_bomb.png", "booster_plus.png", "booster_rainbow.png",
            "prize_coins.png", "booster_fire.png", "booster_aimline.png", "booster_thunder.png" };
        // Prizes and amounts are both indexed by slice, so each needs an entry for every one of
        // the wheel's slices. An empty amount draws no text.
        string[] amounts = { "50", "", "", "", "100", "", "", "" };
        for (int k = 0; k < RewardWheel.Slices; k++)
        {
            float deg = k * 360f / RewardWheel.Slices;
            // The middle of slice k, 64% of the way out: 358 * 0.5 * 0.64 is about 115 px. Slice 2
            // lies at 90 degrees, so before the wheel's turn its prize is at about (385, 440).
            SKPoint p = RewardArt.Polar(cx, cy, RewardWheel.WheelRadius * Shown * 0.64f, deg);
            c.Save();
            // Turning about the prize's own centre points its top outwards; the amount, 44 px
            // below in this turned space, therefore lies towards the hub.
            c.RotateDegrees(deg, p.X, p.Y);
            Image(c, byName, prizes[k], p.X, p.Y, prizes[k].StartsWith("prize") ? 66f : 54f);
            if (amounts[k].Length > 0) Text(c, face, amounts[k], 22f, p.X, p.Y + 44f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));
            c.Restore();
        }
        c.Restore();

        float fcx = RewardWheel.FrameSize / 2f;
        Image(c, byName, "spin_frame.png", cx, cy, RewardWheel.FrameSize * Shown);
        // Steps by two, lighting 8 of the 16 bulbs.
        for (int i = 0; i < RewardWheel.BulbCount; i += 2)
        {
            // The position comes in frame pixels about the frame's centre (420, 420), so the
            // offset is taken from there, halved and added to the centre on screen. Bulb 0 ends up
            // near (307, 253).
            SKPoint b = RewardWheel.BulbAt(fcx, fcx, i);
            Image(c, byName, "spin_bulb_on.png", cx + (b.X - fcx) * Shown, cy + (b.Y - fcx) * Shown, RewardWheel.BulbSize * Shown);
        }
        Image(c, byName, "spin_hub.png", cx, cy, RewardWheel.HubSize * Shown);
        float tipY = cy - PointerTipFromCentre * Shown;
        // Image takes the sprite's centre, so half the shown height is taken off to rest the
        // bottom edge on tipY: 440 - 159 = 281, with the centre at 241.
        Image(c, byName, "spin_pointer.png", cx, tipY - RewardWheel.PointerHeight * Shown / 2f, RewardWheel.PointerWidth * Shown);

        // A coin prize on its way to the balance, turning as it flies.
        Image(c, byName, "map_coin_plate.png", 440f, 44f, 120f);
        Text(c, face, "1,250", 20f, 458f, 51f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f;
            // With t from 0 to 1 the path runs from (310, 240) to (410, 40), bulging right on the
            // way: at t = 0.6 x is about 435. The coins shrink from 48 to 34 px as they rise.
            float x = cx + 40f + t * 370f * (1f - t) + t * t * 100f, y = cy - 200f - t * 200f;
            Image(c, byName, $"coin_spin_{i}.png", x, y, 48f - t * 14f);
        }

        Text(c, face, "Next free spin in 29:41", 24f, cx, 750f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));
        Pill(c, byName, "menu_button_green.png", cx, 820f, 230f, 70f);
        Text(c, face, "SPIN", 30f, cx, 824f, SKColors.White, new SKColor(0x1C, 0x5E, 0x2C));
    }

    /// <summary>The daily gift on day 4: three days claimed, today's card shining, day 7's chest below.</summary>
    private static void Daily(SKCanvas c, Dictionary<string, SKBitmap> byName, SKTypeface face)
    {
        const float tw = RewardDaily.TileWidth * Shown, th = RewardDaily.TileHeight * Shown, gap = 6f;
        Text(c, face, "DAILY GIFT", 44f, ScreenW / 2f, 150f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));
        string[] prizes = { "daily_coins_small.png", "daily_coins_small.png", "daily_coins_medium.png", "daily_coins_medium.png",
            "daily_coins_large.png", "daily_coins_large.png" };
        string[] amounts = { "25", "50", "75", "100", "150", "200" };
        const int today = 3;
        // Middles of the tile's header and of its body above the lip, in tile pixels; they are
        // halved where used.
        float headerMid = (RewardDaily.Top + RewardDaily.HeaderBottom) / 2f, bodyMid = (RewardDaily.HeaderBottom + RewardDaily.Bottom - RewardDaily.Lip) / 2f;
        for (int day = 0; day < 7; day++)
        {
            bool wide = day == 6;
            // Days 0 to 5 fill two rows of three, with columns -1, 0 and 1 about the screen's
            // centre. Day 6 is alone in the third row and centred, so it skips the column offset.
            float x = wide ? ScreenW / 2f : ScreenW / 2f + (day % 3 - 1) * (tw + gap);
            float y = 300f + (day / 3) * (th + gap);
            float w = wide ? RewardDaily.WideWidth * Shown : tw;
            string look = day < today ? "_claimed" : day == today ? "_today" : "";
            // Drawn just before its own tile so that it shines from behind it; tiles of later days
            // also cover it where they overlap.
            if (day == today) Image(c, byName, "daily_shine.png", x, y, 250f, tint: new SKColor(0xFF, 0xE0, 0x70, 210), rotation: 10f);
            // State and shape are joined into the file name, as in daily_tile_today.png; a day
            // still to come has no suffix.
            Image(c, byName, (wide ? "daily_tile_wide" : "daily_tile") + look + ".png", x, y, w);
            float top = y - th / 2f;
            Text(c, face, $"Day {day + 1}", 19f, x, top + headerMid * Shown + 7f, SKColors.White,
                day < today ? new SKColor(0x6A, 0x62, 0x84) : day == today ? new SKColor(0x8F, 0x3E, 0x0B) : new SKColor(0x16, 0x3F, 0x86));
            float py = top + bodyMid * Shown - 6f;
            if (wide)
            {
                Image(c, byName, "daily_chest.png", x, py - 4f, 116f);
                Text(c, face, "500", 18f, x + 80f, py + 34f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));
            }
            else
            {
                // The two arrays hold six entries, which is enough because day 6 takes the branch
                // above. A claimed prize is faded through the tint's alpha.
                Image(c, byName, prizes[day], x, py, 72f, tint: day < today ? new SKColor(0xFF, 0xFF, 0xFF, 150) : null);
                Text(c, face, amounts[day], 18f, x, py + 40f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));
            }
            if (day < today) Image(c, byName, "daily_tick.png", x + tw / 2f - 16f, top + th - 20f, 40f);
        }
        Pill(c, byName, "menu_button_green.png", ScreenW / 2f, 760f, 230f, 70f);
        Text(c, face, "CLAIM", 30f, ScreenW / 2f, 764f, SKColors.White, new SKColor(0x1C, 0x5E, 0x2C));
    }

    /// <summary>The gift box after level 8: open with coins rising, and the closed box it swaps with.</summary>
    private static void GiftBox(SKCanvas c, Dictionary<string, SKBitmap> byName, SKTypeface face)
    {
        const float cx = ScreenW / 2f;
        Text(c, face, "GIFT BOX", 44f, cx, 130f, SKColors.White, new SKColor(0x3A, 0x2A, 0x6A));
        Image(c, byName, "fx_prize_glow.png", cx, 320f, 340f, rotation: 8f);
        // Shown at 192 px, a fifth larger than the closed box's 160 px below, so the two do not
        // match in size on this sheet.
        Image(c, byName, "giftbox_open.png", cx, 320f, RewardGift.Size * Shown * 1.2f);
        Text(c, face, "+15 coin", 34f, cx, 540f, new SKColor(0xFF, 0xE0, 0x71), new SKColor(0x8F, 0x3E, 0x0B));

        Image(c, byName, "fx_prize_glow.png", cx - 120f, 700f, 200f);
        Image(c, byName, "giftbox_closed.png", cx - 120f, 700f, RewardGift.Size * Shown);
        Image(c, byName, "prize_coins.png", cx + 40f, 700f, 80f);
        Image(c, byName, "daily_chest.png", cx + 160f, 700f, 110f);
        for (int i = 0; i < 6; i++) Image(c, byName, $"coin_spin_{i}.png", 95f + i * 70f, 860f, 48f);
    }

    /// <summary>Every reward sprite on a checker with its name; gives the bottom of the last row. A null canvas only measures.</summary>
    private static float Gallery(SKCanvas c, Dictionary<string, SKBitmap> byName, float left, float top, float width)
    {
        using var label = new SKFont(SKTypeface.Default, 11f);
        using var labelPaint = Paints.Fill(new SKColor(0xDD, 0xDD, 0xE8));
        float x = left, y = top, rowHeight = 0f;
        foreach (Sprite sprite in RewardArt.All())
        {
            // A listed sprite with no bitmap is skipped and leaves no gap.
            if (!byName.TryGetValue(sprite.FileName, out SKBitmap bmp)) continue;
            // Larger sprites are shrunk more: 720 px is shown at about 302, 320 at 224, and 200 or
            // less at full size.
            float s = sprite.Width >= 400 ? 0.42f : sprite.Width > 200 ? 0.7f : 1f;
            float w = bmp.Width * s, h = bmp.Height * s;
            // Starts a new row when the sprite would pass the right edge. The extra 18 px hold the
            // name, whose baseline is 12 px under its sprite.
            if (x + w > left + width) { x = left; y += rowHeight + 18f; rowHeight = 0f; }
            if (c != null)
            {
                Checker(c, new SKRect(x, y, x + w, y + h));
                using (var img = SKImage.FromBitmap(bmp)) c.DrawImage(img, new SKRect(x, y, x + w, y + h), Smooth);
                c.DrawText(sprite.FileName, x, y + h + 12f, SKTextAlign.Left, label, labelPaint);
            }
            // Each step is at least 140 px, to give the name under a narrow sprite some room.
            // Position and row height advance without a canvas too, which is what makes measuring
            // work.
            x += Math.Max(w, 130f) + 10f;
            rowHeight = Math.Max(rowHeight, h);
        }
        return y + rowHeight + 18f;
    }

    private static void Checker(SKCanvas c, SKRect r) => ContactSheet.DrawChecker(c, r);

    private static void Image(SKCanvas c, Dictionary<string, SKBitmap> byName, string name, float x, float y, float width,
        SKColor? tint = null, float rotation = 0f) => ContactSheet.Put(c, byName, name, x, y, width, tint, rotation);

    /// <summary>A pill button stretched to <paramref name="width"/>: its two round ends and its middle column.</summary>
    private static void Pill(SKCanvas c, Dictionary<string, SKBitmap> byName, string name, float cx, float cy, float width, float height)
    {
        if (!byName.TryGetValue(name, out SKBitmap bmp)) return;
        using var img = SKImage.FromBitmap(bmp);
        float x0 = cx - width / 2f, top = cy - height / 2f, bottom = cy + height / 2f, half = bmp.Width / 2f;
        c.DrawImage(img, new SKRect(0, 0, half, bmp.Height), new SKRect(x0, top, x0 + height / 2f, bottom), Smooth, null);
        // Only a 2 px column from the bitmap's centre is stretched, so the round ends keep their
        // shape at different widths.
        c.DrawImage(img, new SKRect(half - 1f, 0, half + 1f, bmp.Height), new SKRect(x0 + height / 2f, top, x0 + width - height / 2f, bottom), Smooth, null);
        c.DrawImage(img, new SKRect(half, 0, bmp.Width, bmp.Height), new SKRect(x0 + width - height / 2f, top, x0 + width, bottom), Smooth, null);
    }

    private static void Text(SKCanvas c, SKTypeface face, string text, float size, float cx, float baseline, SKColor fill, SKColor? outline)
    {
        using var font = new SKFont(face, size);
        // The outline goes first because a stroke is centred on the letter's edge: the fill then
        // covers its inner half. At size 44 it is about 8 px wide, of which about 4 show.
        if (outline is SKColor o)
            using (var stroke = Paints.Stroke(o, size * 0.18f)) c.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        using var paint = Paints.Fill(fill);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }
}
