using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.RewardArt;

namespace ArtForge;

/// <summary>The coin prizes, the turning coin of the prize flights and the golden glow behind a prize.</summary>
public static class RewardCoins
{
    public const int PrizeSize = 160, SpinSize = 96, SpinFrames = 6, GlowSize = 384, DailySize = 140;

    /// <summary>The wheel's coin prize: two short stacks, a coin standing against them and a sparkle.</summary>
    public static void Prize(SKCanvas c)
    {
        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.3f)).Blurred(4f)) c.DrawOval(80f, 144f, 64f, 9f, shadow);
        Scaled(c, 0.8f, () =>
        {
            MenuRewards.FlatStack(c, 58f, 146f, 5);
            MenuRewards.FlatStack(c, 118f, 150f, 3);
            MenuRewards.FlatStack(c, 148f, 184f, 1);
        });
        MenuRewards.StandingCoin(c, 86f, 98f, 0.5f, -8f);
        MenuRewards.Glint(c, 132f, 36f, 20f);
        MenuRewards.Glint(c, 26f, 54f, 11f);
    }

    /// <summary>Runs draw with every length multiplied by <paramref name="s"/> about the origin.</summary>
    static void Scaled(SKCanvas c, float s, Action draw)
    {
        c.Save();
        c.Scale(s);
        draw();
        c.Restore();
    }

    const float SpinR = 41f, SpinThick = 11f, SpinCx = SpinSize / 2f, SpinCy = 46f;

    /// <summary>
    /// Frame <paramref name="frame"/> of the coin turning about its upright axis: 30 degrees a frame, so
    /// frames 0 to 5 run from the full face through the edge to the back face (the same picture), and
    /// frame 0 follows frame 5 seamlessly.
    /// </summary>
    public static void Spin(SKCanvas c, int frame)
    {
        float angle = frame * 180f / SpinFrames * MathF.PI / 180f;
        float width = MathF.Cos(angle), depth = MathF.Sin(angle);
        // The face shown drifts to the side away from the edge band: front face right of centre while
        // the coin turns its right side away, the back face left of centre once past edge-on.
        float faceX = SpinCx + (width >= 0f ? 1f : -1f) * SpinThick * depth / 2f;
        float backX = SpinCx - (width >= 0f ? 1f : -1f) * SpinThick * depth / 2f;
        float w = Math.Abs(width);

        using var face = new SKPath();
        face.AddOval(new SKRect(faceX - SpinR * w, SpinCy - SpinR, faceX + SpinR * w, SpinCy + SpinR));
        using var back = new SKPath();
        back.AddOval(new SKRect(backX - SpinR * w, SpinCy - SpinR, backX + SpinR * w, SpinCy + SpinR));
        using var between = new SKPath();
        between.AddRect(new SKRect(Math.Min(faceX, backX), SpinCy - SpinR, Math.Max(faceX, backX), SpinCy + SpinR));
        using var whole = Union(face, back, between);

        using (var sh = Paints.Fill(Alpha(ShadowInk, 0.28f)).Blurred(2f))
        {
            c.Save();
            c.Translate(0f, 3f);
            c.DrawPath(whole, sh);
            c.Restore();
        }

        // The milled edge: a gold band, darker towards its far side, ridges bunching at top and bottom as on a cylinder.
        using (var edge = Paints.Fill(Paints.Linear(SpinCx - SpinR, 0f, SpinCx + SpinR, 0f,
                   new[] { Hex(0xF0B02A), Hex(0xD08A12), Hex(0xA8620A) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(whole, edge);
        Clipped(c, whole, () =>
        {
            using var ridge = Paints.Stroke(Alpha(Hex(0x7A4006), 0.5f), 1.3f, round: false);
            using var lit = Paints.Stroke(Alpha(Hex(0xFFE9A0), 0.6f), 1f, round: false);
            for (int i = 1; i < 18; i++)
            {
                float y = SpinCy - SpinR * MathF.Cos(i * MathF.PI / 18f);
                c.DrawLine(0f, y, SpinSize, y, ridge);
                c.DrawLine(0f, y + 1.4f, SpinSize, y + 1.4f, lit);
            }
            // Light along the middle of the band.
            using var shine = Paints.Fill(Paints.Linear(0f, SpinCy - SpinR, 0f, SpinCy + SpinR,
                new[] { Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0f), Alpha(ShadowInk, 0.2f) }, new[] { 0.1f, 0.45f, 1f }));
            c.DrawPath(whole, shine);
        });

        if (w > 0.02f)
        {
            c.Save();
            c.Translate(faceX, SpinCy);
            c.Scale(w * SpinR / 56f, SpinR / 56f);
            c.Translate(-64f, -62f);
            MenuRewards.CoinFace(c);
            c.Restore();
            // A face turned away from the viewer catches less light.
            using var dim = Paints.Fill(Alpha(Hex(0x7A4006), (1f - w) * 0.35f));
            c.DrawPath(face, dim);
        }
        using (var outline = Paints.Stroke(Hex(0x9A5206), 2.2f)) c.DrawPath(whole, outline);
        if (w > 0.02f)
            using (var seam = Paints.Stroke(Alpha(Hex(0x9A5206), 0.8f), 1.5f)) c.DrawPath(face, seam);
        // A glint rides the upper left of whatever is turned towards the light.
        float gx = w > 0.3f ? faceX - SpinR * w * 0.45f : SpinCx - 1f;
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.9f)))
        {
            c.Save();
            c.Translate(gx, SpinCy - SpinR * 0.5f);
            c.RotateDegrees(w > 0.3f ? -42f : -80f);
            c.DrawOval(0f, 0f, Math.Max(3f, SpinR * 0.24f * Math.Max(w, 0.35f)), SpinR * 0.09f, hi);
            c.Restore();
        }
    }

    /// <summary>A golden glow with soft rays, fully clear at the image's edge.</summary>
    public static void Glow(SKCanvas c)
    {
        const float h = GlowSize / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h - 2f,
                   new[] { Hex(0xFFF8D8, 235), Hex(0xFFE27A, 160), Hex(0xFFC93A, 60), Hex(0xFFC93A, 0) }, new[] { 0f, 0.28f, 0.62f, 1f })))
            c.DrawCircle(h, h, h - 2f, glow);
        SoftRays(c, h, h, h - 14f, 12, 11f, Hex(0xFFF6C8, 200), Hex(0xFFD23F, 90), 5f, 8f);
        SoftRays(c, h, h, h * 0.72f, 12, 7f, Hex(0xFFFFFF, 150), Hex(0xFFE27A, 60), 3f, 23f);
        using (var core = Paints.Fill(Paints.Radial(h, h, h * 0.32f, new[] { Hex(0xFFFFFF, 220), Hex(0xFFF6C8, 0) }, new[] { 0f, 1f })))
            c.DrawCircle(h, h, h * 0.32f, core);
    }

    /// <summary>Days 1 and 2: three loose coins.</summary>
    public static void DailySmall(SKCanvas c)
    {
        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.25f)).Blurred(4f)) c.DrawOval(70f, 122f, 50f, 8f, shadow);
        AdKit.Coin(c, 46f, 62f, 66f, -16f, 0.9f);
        AdKit.Coin(c, 96f, 58f, 62f, 14f, 0.8f);
        AdKit.Coin(c, 70f, 86f, 74f, -2f);
        MenuRewards.Glint(c, 112f, 24f, 14f);
    }

    /// <summary>Days 3 and 4: a small pile, two short stacks and two coins standing.</summary>
    public static void DailyMedium(SKCanvas c)
    {
        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.28f)).Blurred(4f)) c.DrawOval(70f, 126f, 54f, 8f, shadow);
        Scaled(c, 0.62f, () =>
        {
            MenuRewards.FlatStack(c, 66f, 200f, 3);
            MenuRewards.FlatStack(c, 160f, 202f, 4);
        });
        MenuRewards.StandingCoin(c, 56f, 66f, 0.46f, -14f);
        MenuRewards.StandingCoin(c, 88f, 72f, 0.44f, 12f);
        Scaled(c, 0.62f, () => MenuRewards.FlatStack(c, 112f, 212f, 2));
        MenuRewards.Glint(c, 118f, 26f, 15f);
    }

    /// <summary>Days 5 and 6: the big heap of the free-coins popup.</summary>
    public static void DailyLarge(SKCanvas c) =>
        AdKit.Place(c, DailySize / 2f, DailySize / 2f - 2f, MenuRewards.CoinPileSize, DailySize * 0.98f, MenuRewards.CoinPile);
}
