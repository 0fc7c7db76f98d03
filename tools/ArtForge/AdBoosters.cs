using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.AdKit;

namespace ArtForge;

/// <summary>The boosters card: the four booster balls fanned over a radiant burst; and its banner motif.</summary>
public static class AdBoosters
{
    public static readonly Look CardLook = new(Hex(0x7A3FE0), Hex(0x3A1A80), Hex(0x2E1468));

    static readonly Action<SKCanvas>[] Balls = { Boosters.Bomb, Boosters.Rainbow, Boosters.Fire, Boosters.Thunder };
    /// <summary>A halo colour behind each ball, in the same order.</summary>
    static readonly SKColor[] Halos = { Hex(0xFFB23A), Hex(0xFF8AE0), Hex(0xFF7A1A), Hex(0x7FE6FF) };

    const float BurstX = 420f, BurstY = 396f;

    public static void Card(SKCanvas c) => DrawCard(c, CardLook, Scene);

    static void Scene(SKCanvas c)
    {
        Sky(c, new[] { Hex(0x4A2AA8), Hex(0x7A46E0), Hex(0xB064E8), Hex(0x8A48D8) }, new[] { 0f, 0.3f, 0.55f, 0.8f });
        Bokeh(c, 41, 12, new SKRect(0f, 0f, CardWidth, 760f), 50f, 120f, Hex(0xFFFFFF, 22));
        Glow(c, BurstX, BurstY, 430f, Hex(0xFFD86A, 150));
        MenuScreens.Sunburst(c, BurstX, BurstY, 560f, 18, 90);
        Glow(c, BurstX, BurstY, 240f, Hex(0xFFFFFF, 170));

        // A ring of light behind the fan, as the booster's own appearing flash.
        Place(c, BurstX, BurstY + 10f, 256f, 560f, cc => Effects.BoosterAppear(cc, 256));

        Glints(c, 7, 26, new SKRect(40f, 40f, CardWidth - 40f, 700f), 4f, 9f, 220, new SKRect(150f, 220f, 690f, 640f));
        Bubbles(c, (86f, 130f, 30f, 3), (760f, 170f, 24f, 0), (60f, 640f, 22f, 4), (790f, 664f, 24f, 2),
            (190f, 70f, 16f, 5), (660f, 84f, 18f, 1), (806f, 318f, 14f, 4), (110f, 400f, 13f, 2));

        // Fan: the outer balls sit lower and behind, the inner two in front; the bomb goes on the right so its
        // fuse points out of the fan.
        (int ball, float deg, float size)[] fan = { (3, -46f, 236f), (0, 46f, 236f), (1, -16f, 286f), (2, 16f, 286f) };
        foreach (var (ball, deg, size) in fan)
        {
            float a = deg * MathF.PI / 180f;
            float x = BurstX + 380f * MathF.Sin(a), y = BurstY + 380f - 380f * MathF.Cos(a) + 10f;
            Glow(c, x, y, size * 0.68f, Halos[ball].WithAlpha(150));
            // The bomb leans back so its lit fuse stays on the card.
            Place(c, x, y, 128f, size, Balls[ball], ball == 0 ? -10f : deg * 0.35f);
        }

        Twinkle(c, 248f, 250f, 64f);
        Twinkle(c, 612f, 236f, 52f);
        Twinkle(c, 420f, 176f, 78f);
        Twinkle(c, 120f, 520f, 44f);
        Twinkle(c, 722f, 520f, 48f);
        Twinkle(c, 560f, 610f, 36f);
    }

    /// <summary>Three booster balls overlapping in a small fan, fitted into a <paramref name="size"/> px square at (x, y).</summary>
    public static void Motif(SKCanvas c, float x, float y, float size)
    {
        float s = size / 110f;
        Glow(c, x, y, 60f * s, Hex(0xFFE27A, 150));
        Place(c, x - 34f * s, y + 10f * s, 128f, 60f * s, Boosters.Thunder, -10f);
        Place(c, x + 34f * s, y + 12f * s, 128f, 60f * s, Boosters.Bomb, 8f);
        Place(c, x, y - 2f * s, 128f, 72f * s, Boosters.Rainbow);
        Twinkle(c, x - 40f * s, y - 30f * s, 24f * s);
    }
}
