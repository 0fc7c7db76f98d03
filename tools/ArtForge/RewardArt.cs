/*
 * Lists the reward sprites and holds the gold colours and geometry helpers that their drawing
 * classes share. All pairs a file name, a pixel size and a description with a drawing callback
 * from RewardWheel, RewardCoins, RewardDaily, RewardChest or RewardGift. Those classes draw in
 * absolute pixels, so the size given here has to be the one their coordinates are laid out for.
 * RewardChest and RewardCoins reach the shared members through a static using.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The reward popups' sprites: the lucky wheel, the daily-gift board, the gift box, the prize pictures
/// and the turning coin. Drawn at twice their on-screen size like the menus; the game writes every text.
/// </summary>
public static class RewardArt
{
    /// <summary>The wheel's and the prizes' gold, one set so the pieces match where they touch.</summary>
    public static readonly SKColor GoldLight = Hex(0xFFF3A0), Gold = Hex(0xFFC93A), GoldDeep = Hex(0xE8901C),
        GoldEdge = Hex(0x9A5206);

    /// <summary>
    /// An iterator: it hands out descriptions one at a time and draws nothing itself. The pictures
    /// come into being when a sprite's Draw callback is run on a canvas.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        // Lucky wheel.
        yield return Square("spin_wheel.png", RewardWheel.WheelSize,
            "wheel disc, 8 slices of 45 degrees, slice k centred k x 45 degrees clockwise from up (prizes by the game)", RewardWheel.Wheel);
        yield return Square("spin_frame.png", RewardWheel.FrameSize,
            "wheel rim: gold and violet ring, inner radius 356, 16 unlit bulbs (wheel drawn at 720/840 of it)", RewardWheel.Frame);
        yield return Square("spin_bulb_on.png", RewardWheel.BulbSize, "lit bulb with a warm glow, over a frame bulb", RewardWheel.BulbOn);
        yield return new Sprite("spin_pointer.png", RewardWheel.PointerWidth, RewardWheel.PointerHeight,
            "wheel pointer, pointing down, tip at the bottom centre", RewardWheel.Pointer);
        yield return Square("spin_hub.png", RewardWheel.HubSize, "wheel centre cap: gold button with a star", RewardWheel.Hub);
        yield return Square("prize_coins.png", RewardCoins.PrizeSize, "coin prize: a small stack of gold coins with a sparkle", RewardCoins.Prize);
        for (int i = 0; i < RewardCoins.SpinFrames; i++)
        {
            // The lambda captures the variable, not its value, and a for loop has a single i for
            // all its turns. Without this copy, sprites collected in a list and drawn after the
            // loop would all ask for frame 6 instead of 0 to 5.
            int frame = i;
            yield return Square($"coin_spin_{i}.png", RewardCoins.SpinSize,
                $"flying coin turning about its upright axis, frame {i} of {RewardCoins.SpinFrames}", c => RewardCoins.Spin(c, frame));
        }
        yield return Square("fx_prize_glow.png", RewardCoins.GlowSize, "soft golden glow with rays, behind a prize or the gift box", RewardCoins.Glow);

        // Daily gift.
        foreach (var (name, look) in new[] { ("", RewardDaily.Look.Coming), ("_today", RewardDaily.Look.Today), ("_claimed", RewardDaily.Look.Claimed) })
        {
            var l = look;
            // TileWidth goes in twice, as the image width and as the width Tile lays the card out
            // in. The two must agree, or the card would be cut off or sit off-centre: at 220 it
            // spans x 18 to 202, leaving 18 px on both sides.
            yield return new Sprite($"daily_tile{name}.png", RewardDaily.TileWidth, RewardDaily.TileHeight,
                $"day card, {l.ToString().ToLowerInvariant()} (\"Day N\" on the header, prize below, by the game)",
                c => RewardDaily.Tile(c, RewardDaily.TileWidth, l));
        }
        foreach (var (name, look) in new[] { ("", RewardDaily.Look.Coming), ("_today", RewardDaily.Look.Today), ("_claimed", RewardDaily.Look.Claimed) })
        {
            var l = look;
            // Only the width differs from the narrow cards. Height and looks are the same, so the
            // header band and prize area line up across the board.
            yield return new Sprite($"daily_tile_wide{name}.png", RewardDaily.WideWidth, RewardDaily.TileHeight,
                $"wide day card for day 7, {l.ToString().ToLowerInvariant()}", c => RewardDaily.Tile(c, RewardDaily.WideWidth, l));
        }
        yield return Square("daily_tick.png", RewardDaily.TickSize, "claimed: round green badge with a white tick", RewardDaily.Tick);
        yield return Square("daily_shine.png", RewardDaily.ShineSize, "soft rays, white, tinted and turned behind the claimable card", RewardDaily.Shine);
        yield return Square("daily_coins_small.png", RewardCoins.DailySize, "daily prize: three coins", RewardCoins.DailySmall);
        yield return Square("daily_coins_medium.png", RewardCoins.DailySize, "daily prize: a small pile of coins", RewardCoins.DailyMedium);
        yield return Square("daily_coins_large.png", RewardCoins.DailySize, "daily prize: a big heap of coins", RewardCoins.DailyLarge);
        yield return new Sprite("daily_chest.png", RewardChest.Width, RewardChest.Height, "day 7's prize: an open chest overflowing with coins", RewardChest.Draw);

        // Gift box.
        yield return Square("giftbox_closed.png", RewardGift.Size, "gift box, closed", c => RewardGift.Draw(c, open: false));
        yield return Square("giftbox_open.png", RewardGift.Size, "gift box, open: lid up to the right, light and coins rising", c => RewardGift.Draw(c, open: true));
    }

    private static Sprite Square(string file, int size, string purpose, Action<SKCanvas> draw) => new(file, size, size, purpose, draw);

    /// <summary>A point <paramref name="r"/> from (cx, cy), <paramref name="degreesFromUp"/> clockwise from straight up.</summary>
    public static SKPoint Polar(float cx, float cy, float r, float degreesFromUp)
    {
        // Canvas angles start at the right and, as y grows downwards, run clockwise; taking off 90
        // degrees moves the start to straight up. With r = 10, 0 degrees gives (cx, cy - 10) and
        // 90 degrees gives (cx + 10, cy).
        float a = (degreesFromUp - 90f) * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>Soft light rays from (cx, cy): <paramref name="count"/> wedges, blurred, fading out by <paramref name="reach"/>.</summary>
    public static void SoftRays(SKCanvas c, float cx, float cy, float reach, int count, float widthDegrees, SKColor inner, SKColor outer,
        float blur, float startDegrees = 0f)
    {
        // The wedges share one path and are painted in one go, so their translucent colours don't
        // add up where they crowd together at the centre.
        using var rays = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Middles are spread evenly over the circle: 12 rays lie 30 degrees apart, so a width
            // of 14 leaves gaps of 16 before the blur.
            float mid = startDegrees + i * 360f / count;
            rays.MoveTo(cx, cy);
            // A wedge ends in a straight chord, which lies nearer the centre than its corners. The
            // extra 5% keeps that chord outside reach, where the gradient is already clear: for 14
            // degrees it lies at 1.05 x cos 7 = 1.04 of reach, so no hard end shows.
            rays.LineTo(Polar(cx, cy, reach * 1.05f, mid - widthDegrees / 2f));
            rays.LineTo(Polar(cx, cy, reach * 1.05f, mid + widthDegrees / 2f));
            rays.Close();
        }
        using var p = Paints.Fill(Paints.Radial(cx, cy, reach, new[] { inner, outer, outer.WithAlpha(0) }, new[] { 0.05f, 0.5f, 1f })).Blurred(blur);
        c.DrawPath(rays, p);
    }
}
