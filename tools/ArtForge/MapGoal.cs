/*
 * Paints the marker at the end of the level road in one pass, back to front: glow, platform, rays,
 * star and sparkles. Each part is placed relative to the single point where the road reaches
 * EndArc, so moving that point moves the whole goal. Paint order does the layering.
 */
using SkiaSharp;
using static ArtForge.MapDraw;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The end of the road, past level 300: a golden platform under a big glowing star.</summary>
public static class MapGoal
{
    public static void Draw(SKCanvas c, MapTheme t, SKRect region)
    {
        SKPoint end = MapLayout.PointAtArc(MapLayout.EndArc);
        // MapLayout counts y up from the map's bottom while d counts down from its top: a road end
        // at y = 21000 gives d = 21760 - 21000 = 760.
        float x = end.X, d = MapLayout.MapHeight - end.Y;
        Glow(c, x, d - 70f, 150f, Hex(0xFFE45C, 70));

        // Platform.
        using (var shadow = Paints.Fill(Hex(0x05041A, 120)).Blurred(6f)) c.DrawOval(x, d + 8f, 62f, 22f, shadow);
        Oval(c, x, d + 4f, 60f, 22f, Hex(0xC88A1C), 2.4f, Hex(0x7A4A10));
        Oval(c, x, d - 4f, 60f, 22f, Hex(0xFFD23F), 2.4f, Hex(0x9A6A14));
        Oval(c, x, d - 4f, 44f, 15f, Hex(0xFFE680), 1.6f, Hex(0xD8A030));

        // Rays behind the star.
        c.Save();
        c.Translate(x, d - 100f);
        using (var ray = Paints.Fill(Hex(0xFFF3A0, 70)))
            for (int i = 0; i < 12; i++)
            {
                // The turns add up, so twelve steps of 30 degrees fill the circle. The Restore
                // after the loop drops turn and shift, because the star is placed in map
                // coordinates again.
                c.RotateDegrees(30f);
                using var p = Poly(-7f, 0f, 7f, 0f, 0f, -92f);
                c.DrawPath(p, ray);
            }
        c.Restore();
        Glow(c, x, d - 100f, 70f, Hex(0xFFF3A0, 150));
        using var star = Shapes.Transformed(Shapes.Star(5, 0.5f), x, d - 100f, 46f);
        using (var fill = Paints.Fill(Paints.Radial(x - 14f, d - 116f, 70f, new[] { Hex(0xFFF6C0), Hex(0xFFD23F), Hex(0xF5A623) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(star, fill);
        using (var edge = Paints.Stroke(Hex(0xB8741A), 3.5f)) c.DrawPath(star, edge);
        using var shine = Shapes.Transformed(Shapes.Star(5, 0.5f), x - 4f, d - 104f, 26f);
        using (var hi = Paints.Fill(Hex(0xFFFFFF, 80))) c.DrawPath(shine, hi);
        using (var sparkle = Paints.Fill(Hex(0xFFFFFF)))
        {
            using var a = Shapes.Twinkle(x + 52f, d - 140f, 10f, 0.16f);
            using var b = Shapes.Twinkle(x - 56f, d - 76f, 7f, 0.16f);
            c.DrawPath(a, sparkle);
            c.DrawPath(b, sparkle);
        }
    }
}
