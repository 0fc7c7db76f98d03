/*
 * Draws the question mark, cloud and magic star that lie over a ball, all placed relative to the
 * ball's centre. Each method paints from the bottom up, with shadow or glow first and highlights
 * late, so reordering its steps hides detail. MagicStar builds on GoldStar and Sparkle, which take
 * their own position and size and can be used alone.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>Images drawn over a colour bubble; each keeps the colour underneath visible.</summary>
public static class Overlays
{
    /// <summary>
    /// The question mark and the rim ring scale with R, but the cloud, star and sparkles use fixed
    /// pixel offsets from C. A change to the ball's radius therefore means checking those by eye.
    /// </summary>
    private const float C = Ball.Center, R = Ball.Radius;

    /// <summary>A bold question mark with a dark edge, over a faint glassy veil.</summary>
    public static void Question(SKCanvas c)
    {
        using (var veil = Paints.Fill(Paints.Radial(C, C, R,
                   new[] { Hex(0xFFFFFF, 70), Hex(0xFFFFFF, 25), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.7f, 1f })))
            c.DrawCircle(C, C, R, veil);

        float s = R * 0.7f, cx = C + 1f, cy = C + 1f;
        using SKPath hook = Shapes.Transformed(Shapes.QuestionHook(), cx, cy, s);
        // Stroke and dot sizes derive from s, so the mark keeps its proportions. The dot must be
        // widened by half of what the stroke gains: the outline adds 5 to the stroke and 2.5 to
        // the dot radius, giving an equal border.
        float stroke = s * 0.33f, dotR = s * 0.19f, dotY = cy + s * 0.72f;

        c.Save();
        c.Translate(0f, 3f);
        using (var sh = Paints.Stroke(Hex(0x2A1850, 120), stroke + 2f).Blurred(2f)) c.DrawPath(hook, sh);
        using (var shDot = Paints.Fill(Hex(0x2A1850, 120)).Blurred(2f)) c.DrawCircle(cx, dotY, dotR + 1f, shDot);
        c.Restore();

        SKColor edge = Hex(0x3B2670);
        using (var outline = Paints.Stroke(edge, stroke + 5f)) c.DrawPath(hook, outline);
        using (var outlineDot = Paints.Fill(edge)) c.DrawCircle(cx, dotY, dotR + 2.5f, outlineDot);
        using var white = Paints.Fill(Paints.Linear(cx, cy - s, cx, cy + s,
            new[] { Hex(0xFFFFFF), Hex(0xFFF4C9) }, new[] { 0.4f, 1f }));
        using (var body = Paints.Stroke(SKColors.White, stroke))
        {
            // The hook borrows the shader of the dot's paint, so one gradient runs through both.
            // That paint must outlive this block, as it is used again for the dot.
            body.Shader = white.Shader;
            c.DrawPath(hook, body);
        }
        c.DrawCircle(cx, dotY, dotR, white);
    }

    /// <summary>Puffy cloud across the lower half; the bubble's top and colour stay in view.</summary>
    public static void Cloud(SKCanvas c)
    {
        (float x, float y, float r)[] puffs =
        {
            (C - 40f, C + 34f, 19f), (C - 20f, C + 20f, 23f), (C + 6f, C + 16f, 25f),
            (C + 32f, C + 24f, 21f), (C + 46f, C + 40f, 15f), (C - 6f, C + 42f, 22f),
            (C + 22f, C + 44f, 18f), (C - 50f, C + 48f, 12f),
        };
        using var cloud = new SKPath();
        foreach (var (x, y, r) in puffs)
        {
            using var circle = new SKPath();
            circle.AddCircle(x, y, r);
            // Puffs are merged one by one into a single silhouette. Without this, the edge stroke
            // further down would trace every circle inside the cloud. Op returns a new path, so
            // the result is copied back before it is disposed.
            using var merged = cloud.Op(circle, SKPathOp.Union);
            cloud.Reset();
            cloud.AddPath(merged);
        }

        c.Save();
        c.Translate(0f, 3f);
        using (var sh = Paints.Fill(Hex(0x34406A, 70)).Blurred(3f)) c.DrawPath(cloud, sh);
        c.Restore();

        // The gradient spans C + 2 to C + 66, close to the cloud's own extent of C - 9 to C + 64.
        // Alpha stays just below full, so a trace of the ball's colour comes through.
        using (var body = Paints.Fill(Paints.Linear(0f, C + 2f, 0f, C + 66f,
                   new[] { Hex(0xFFFFFF, 245), Hex(0xF1F5FF, 235), Hex(0xC6D2EE, 235) }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(cloud, body);
        using (var edge = Paints.Stroke(Hex(0x8C9CC6, 200), 2f)) c.DrawPath(cloud, edge);

        // Soft highlights on the upper side of the biggest puffs.
        using var hi = Paints.Fill(Hex(0xFFFFFF, 230)).Blurred(1.5f);
        c.DrawOval(C - 24f, C + 8f, 9f, 4.5f, hi);
        c.DrawOval(C + 2f, C + 3f, 10f, 5f, hi);
        c.DrawOval(C + 30f, C + 12f, 7f, 3.5f, hi);
    }

    /// <summary>A rainbow shimmer round the rim and a golden star at the shoulder.</summary>
    public static void MagicStar(SKCanvas c)
    {
        // The first and last colours match so that the sweep closes without a seam. With null
        // positions the seven entries are spread evenly, 60 degrees apart.
        SKColor[] rainbow =
        {
            Hex(0xFF5C8A), Hex(0xFFB347), Hex(0xFFF05A), Hex(0x6BE38A), Hex(0x5CC8FF), Hex(0xA97BFF), Hex(0xFF5C8A),
        };
        using (var ring = Paints.Stroke(SKColors.White, 6f))
        {
            ring.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C), rainbow, null);
            // With a shader set, the paint colour contributes its alpha, so this makes the rainbow
            // slightly see-through.
            ring.Color = SKColors.White.WithAlpha(220);
            c.DrawCircle(C, C, R - 4f, ring);
        }
        using (var glow = Paints.Stroke(Hex(0xFFFFFF, 120), 3f).Blurred(3f)) c.DrawCircle(C, C, R - 4f, glow);

        Sparkle(c, C - 36f, C + 30f, 7f);
        Sparkle(c, C + 40f, C + 34f, 5f);
        Sparkle(c, C - 44f, C - 30f, 4.5f);

        GoldStar(c, C + 36f, C - 36f, 22f, -12f);
    }

    /// <summary>
    /// Everything scales with r. The edge stroke goes under the body, which hides its inner half:
    /// at r = 22 the stroke is 4.4 wide and about 2.2 stays visible. The rotation turns the star
    /// shape only; the gradient centre and shine stay at the upper left, so the light direction
    /// holds.
    /// </summary>
    public static void GoldStar(SKCanvas c, float cx, float cy, float r, float rotation = 0f)
    {
        using SKPath star = Shapes.Transformed(Shapes.Star(5, 0.5f), cx, cy, r, rotation);
        using (var halo = Paints.Fill(Hex(0xFFF2A8, 170)).Blurred(r * 0.3f)) c.DrawPath(star, halo);
        using (var edge = Paints.Stroke(Hex(0xC77700), r * 0.2f)) c.DrawPath(star, edge);
        using (var body = Paints.Fill(Paints.Radial(cx - r * 0.3f, cy - r * 0.4f, r * 1.4f,
                   new[] { Hex(0xFFFBD6), Hex(0xFFD93B), Hex(0xF5A300) }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(star, body);
        using (var shine = Paints.Fill(Hex(0xFFFFFF, 200)))
        {
            c.Save();
            c.Translate(cx - r * 0.22f, cy - r * 0.28f);
            c.RotateDegrees(-35f);
            c.DrawOval(0f, 0f, r * 0.22f, r * 0.1f, shine);
            c.Restore();
        }
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        // Glow radius and blur both follow r, for example 4.2 and 3.5 at r = 7, and the crisp
        // shape goes on top.
        using var glow = Paints.Fill(Hex(0xFFFFFF, 150)).Blurred(r * 0.5f);
        c.DrawCircle(x, y, r * 0.6f, glow);
        using var twinkle = Shapes.Twinkle(x, y, r);
        using var white = Paints.Fill(SKColors.White);
        c.DrawPath(twinkle, white);
    }
}
