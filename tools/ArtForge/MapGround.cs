using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>Ground painting shared by the themes: soft patches, water edges, dunes, rows, stars.</summary>
public static class MapGround
{
    public static void Patches(SKCanvas c, SKRect r, Rng.XorShift32 rng, SKColor light, SKColor dark, int count)
    {
        for (int i = 0; i < count; i++)
        {
            SKColor col = i % 2 == 0 ? light : dark;
            float x = rng.Range(-40f, r.Right + 40f), d = rng.Range(r.Top, r.Bottom);
            float rx = rng.Range(50f, 130f), ry = rx * rng.Range(0.45f, 0.8f);
            using var f = Paints.Fill(Paints.Radial(x, d, rx, new[] { col, col.WithAlpha(0) }, new[] { 0.2f, 1f }));
            c.Save();
            c.Translate(x, d);
            c.Scale(1f, ry / rx);
            c.Translate(-x, -d);
            c.DrawCircle(x, d, rx, f);
            c.Restore();
        }
    }

    /// <summary>Tiny twinkles and dots scattered over a dark sky.</summary>
    public static void Stars(SKCanvas c, SKRect r, Rng.XorShift32 rng, int count, SKColor color)
    {
        using var dot = Paints.Fill(color);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0f, r.Right), d = rng.Range(r.Top, r.Bottom);
            float size = rng.Range(0.6f, 1.0f);
            size = size * size * 2.2f;
            dot.Color = Alpha(color, rng.Range(0.35f, 0.95f));
            if (rng.Next() < 0.12f)
            {
                using var tw = Shapes.Twinkle(x, d, size * 2.6f, 0.16f);
                c.DrawPath(tw, dot);
            }
            else c.DrawCircle(x, d, size, dot);
        }
    }

    /// <summary>Band of water along a side of the map, shaped to stay away from the road.</summary>
    public static void WaterEdge(SKCanvas c, SKRect r, bool left, float maxWidth, SKColor deep, SKColor shallow, SKColor foam, SKColor? sand = null)
    {
        using var shore = new SKPath();
        float startX = left ? -10f : r.Right + 10f;
        shore.MoveTo(startX, r.Top - 10f);
        for (float d = r.Top - 10f; d <= r.Bottom + 10f; d += 8f)
        {
            float w = WaterWidth(d, left, maxWidth);
            shore.LineTo(left ? w : r.Right - w, d);
        }
        shore.LineTo(startX, r.Bottom + 10f);
        shore.Close();
        if (sand is SKColor wet)
            using (var s = Paints.Stroke(wet, 26f).Blurred(6f)) c.DrawPath(shore, s);
        float x0 = left ? 0f : r.Right, x1 = left ? maxWidth : r.Right - maxWidth;
        using (var f = Paints.Fill(Paints.Linear(x0, 0f, x1, 0f, new[] { deep, shallow }, new[] { 0.2f, 1f })))
            c.DrawPath(shore, f);
        using (var edge = Paints.Stroke(foam, 5f)) c.DrawPath(shore, edge);
        // Ripples inside the water.
        using var ripple = Paints.Stroke(Alpha(foam, 0.55f), 2.2f);
        var rng = new Rng.XorShift32((uint)(r.Top * 3 + 11));
        for (int i = 0; i < 26; i++)
        {
            float d = rng.Range(r.Top, r.Bottom);
            float w = WaterWidth(d, left, maxWidth);
            if (w < 40f) continue;
            float x = left ? rng.Range(8f, w - 24f) : r.Right - rng.Range(8f, w - 24f);
            float len = rng.Range(10f, 18f);
            using var p = new SKPath();
            p.MoveTo(x - len, d);
            p.QuadTo(x - len / 2f, d - 4f, x, d);
            p.QuadTo(x + len / 2f, d - 4f, x + len, d);
            c.DrawPath(p, ripple);
        }
    }

    /// <summary>How wide the water is at height d: as wide as allowed but never within reach of the road.</summary>
    public static float WaterWidth(float d, bool left, float maxWidth)
    {
        float y = MapLayout.MapHeight - d;
        // Look at the road near this height and keep a margin from it and from its pads.
        float room = float.MaxValue;
        for (float dy = -120f; dy <= 120f; dy += 20f)
        {
            float px = MapLayout.XAt(Math.Clamp(y + dy, 0f, MapLayout.MapHeight));
            float gap = (left ? px : MapLayout.MapWidth - px) - 80f - MathF.Abs(dy) * 0.35f;
            room = Math.Min(room, gap);
        }
        float wobble = 10f * MathF.Sin(d * 0.021f) + 6f * MathF.Sin(d * 0.057f + 1.3f);
        return Math.Clamp(Math.Min(room, maxWidth) + wobble, 0f, maxWidth + 12f);
    }
}
