using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// What runs along a path: the magic star's beam (a texture that repeats along the line) and its starry
/// source, the shot trail's dots and glow (white, tinted by the shot's colour) and the gold comet a falling
/// bubble sends to the bomb button.
/// </summary>
public static class EffectsTrails
{
    static readonly SKColor MagicPink = Hex(0xFF8FE6), MagicViolet = Hex(0xB88CFF), MagicGold = Hex(0xFFE27A);

    /// <summary>
    /// The beam, one repeat of it: a white core in a pink-violet glow, with bright knots and glints that run
    /// along it. Anything crossing the left or right edge is drawn again on the other side, so it repeats unbroken.
    /// </summary>
    public static void Beam(SKCanvas c, int w, int h)
    {
        float mid = h / 2f;
        using (var glow = Paints.Fill(Paints.Linear(0f, 0f, 0f, h,
                   new[] { Alpha(MagicViolet, 0f), Alpha(MagicViolet, 0.45f), Alpha(MagicPink, 0.9f), Hex(0xFFFFFF), Alpha(MagicPink, 0.9f), Alpha(MagicViolet, 0.45f), Alpha(MagicViolet, 0f) },
                   new[] { 0f, 0.18f, 0.38f, 0.5f, 0.62f, 0.82f, 1f })))
            c.DrawRect(0f, 0f, w, h, glow);
        using (var core = Paints.Fill(Paints.Linear(0f, mid - h * 0.1f, 0f, mid + h * 0.1f,
                   new[] { Hex(0xFFFFFF, 0), Hex(0xFFFFFF), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.5f, 1f })))
            c.DrawRect(0f, mid - h * 0.1f, w, h * 0.2f, core);

        for (int copy = -1; copy <= 1; copy++)
        {
            float dx = copy * w;
            // Two knots of light, stretched along the beam.
            foreach (var (x, len) in new[] { (w * 0.22f, w * 0.2f), (w * 0.68f, w * 0.14f) })
            {
                using var knot = Paints.Fill(Paints.Radial(0f, 0f, 1f, new[] { Hex(0xFFFFFF), Alpha(MagicGold, 0.8f), Alpha(MagicGold, 0f) }, new[] { 0f, 0.45f, 1f }));
                c.Save();
                c.Translate(x + dx, mid);
                c.Scale(len, h * 0.32f);
                c.DrawCircle(0f, 0f, 1f, knot);
                c.Restore();
            }
            using var white = Paints.Fill(SKColors.White);
            foreach (var (x, y, r) in new[] { (w * 0.45f, mid - h * 0.26f, h * 0.16f), (w * 0.9f, mid + h * 0.24f, h * 0.13f), (w * 0.08f, mid + h * 0.2f, h * 0.1f) })
            {
                using var tw = Shapes.Twinkle(x + dx, y, r, 0.16f);
                c.DrawPath(tw, white);
            }
        }
    }

    /// <summary>Where the beam starts: a glow of pink and gold, a bright four-pointed flare and a thin ring.</summary>
    public static void BeamStart(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.8f,
                   new[] { Hex(0xFFFFFF), Alpha(MagicPink, 0.75f), Alpha(MagicViolet, 0.3f), Alpha(MagicViolet, 0f) }, new[] { 0f, 0.3f, 0.65f, 1f })))
            c.DrawCircle(h, h, h * 0.8f, glow);
        using (var ring = Paints.Stroke(Alpha(MagicGold, 0.85f), h * 0.035f)) c.DrawCircle(h, h, h * 0.5f, ring);
        using var white = Paints.Fill(SKColors.White);
        using (var flare = Shapes.Twinkle(h, h, h * 0.98f, 0.06f)) c.DrawPath(flare, white);
        c.Save();
        c.RotateDegrees(45f, h, h);
        using (var small = Shapes.Twinkle(h, h, h * 0.5f, 0.12f))
        using (var gold = Paints.Fill(Alpha(MagicGold, 0.95f)))
            c.DrawPath(small, gold);
        c.Restore();
        using (var core = Paints.Fill(Paints.Radial(h, h, h * 0.18f, new[] { Hex(0xFFFFFF), Hex(0xFFFFFF, 0) }, new[] { 0.4f, 1f })))
            c.DrawCircle(h, h, h * 0.18f, core);
    }

    /// <summary>A trail dot: a solid middle in a soft halo, white for tinting.</summary>
    public static void TrailDot(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var halo = Paints.Fill(Paints.Radial(h, h, h, new[] { Hex(0xFFFFFF, 160), Hex(0xFFFFFF, 60), Hex(0xFFFFFF, 0) }, new[] { 0.3f, 0.65f, 1f })))
            c.DrawCircle(h, h, h, halo);
        using (var dot = Paints.Fill(SKColors.White)) c.DrawCircle(h, h, h * 0.38f, dot);
    }

    /// <summary>The trail's glow: a wide, faint, very soft blob, white for tinting.</summary>
    public static void TrailGlow(SKCanvas c, int size)
    {
        float h = size / 2f;
        using var p = Paints.Fill(Paints.Radial(h, h, h, new[] { Hex(0xFFFFFF, 210), Hex(0xFFFFFF, 120), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.5f, 1f }));
        c.DrawCircle(h, h, h, p);
    }

    /// <summary>The head of the gold comet: a hot white core, a gold glow and a glint.</summary>
    public static void Comet(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h,
                   new[] { Hex(0xFFFFFF), Alpha(MagicGold, 0.95f), Alpha(Hex(0xFFB030), 0.45f), Alpha(Hex(0xFFB030), 0f) }, new[] { 0f, 0.3f, 0.6f, 1f })))
            c.DrawCircle(h, h, h, glow);
        using (var tw = Shapes.Twinkle(h, h, h * 0.9f, 0.1f))
        using (var white = Paints.Fill(Hex(0xFFFFFF, 235)))
            c.DrawPath(tw, white);
    }
}
