using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The play-field backdrop: sky gradient, a faint bubble pattern and two side rails.</summary>
public static class Background
{
    /// <summary>Rail width in pixels at 540 px: the walls sit about 5 px in from each edge.</summary>
    public const float Rail = 9f;

    public static void Game(SKCanvas c, int w, int h)
    {
        using (var sky = Paints.Fill(Paints.Linear(0f, 0f, 0f, h,
                   new[] { Hex(0x6EC6FF), Hex(0xA9DEFF), Hex(0xD9E8FF), Hex(0xF6D9F2) }, new[] { 0f, 0.35f, 0.7f, 1f })))
            c.DrawRect(0, 0, w, h, sky);

        // Light from above.
        using (var glow = Paints.Fill(Paints.Radial(w * 0.5f, -h * 0.05f, h * 0.55f,
                   new[] { Hex(0xFFFFFF, 90), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f })))
            c.DrawRect(0, 0, w, h, glow);

        // Gentle pattern: a diagonal lattice of small rings and dots, very faint.
        using var ring = Paints.Stroke(Hex(0xFFFFFF, 46), 2f);
        using var dot = Paints.Fill(Hex(0xFFFFFF, 40));
        const float step = 60f;
        int row = 0;
        for (float y = 20f; y < h + step; y += step * 0.5f, row++)
        {
            float offset = row % 2 == 0 ? 0f : step * 0.5f;
            for (float x = offset + 10f; x < w + step; x += step)
            {
                if (row % 4 < 2) c.DrawCircle(x, y, 7f, ring);
                else c.DrawCircle(x, y, 3f, dot);
            }
        }

        // Large, very soft bubbles drifting in the backdrop.
        var rng = new Rng.XorShift32(2024);
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(20f, w - 20f), y = rng.Range(40f, h - 40f), r = rng.Range(18f, 46f);
            using var fill = Paints.Fill(Paints.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f,
                new[] { Hex(0xFFFFFF, 40), Hex(0xFFFFFF, 12) }, new[] { 0f, 1f }));
            c.DrawCircle(x, y, r, fill);
            using var edge = Paints.Stroke(Hex(0xFFFFFF, 60), 1.5f);
            c.DrawCircle(x, y, r, edge);
            using var hi = Paints.Fill(Hex(0xFFFFFF, 70));
            c.DrawOval(x - r * 0.42f, y - r * 0.45f, r * 0.22f, r * 0.11f, hi);
        }

        DrawRail(c, 0f, h, left: true);
        DrawRail(c, w - Rail, h, left: false);
    }

    private static void DrawRail(SKCanvas c, float x, float h, bool left)
    {
        // Soft shade cast onto the field.
        float shadeX = left ? x + Rail : x - 14f;
        using (var shade = Paints.Fill(Paints.Linear(shadeX, 0f, shadeX + 14f, 0f,
                   left ? new[] { Hex(0x3A3A8A, 60), Hex(0x3A3A8A, 0) } : new[] { Hex(0x3A3A8A, 0), Hex(0x3A3A8A, 60) },
                   new[] { 0f, 1f })))
            c.DrawRect(shadeX, 0f, 14f, h, shade);

        using (var body = Paints.Fill(Paints.Linear(x, 0f, x + Rail, 0f,
                   left
                       ? new[] { Hex(0x6B5BD6), Hex(0xB9A8FF), Hex(0xEDE6FF), Hex(0x9886F0) }
                       : new[] { Hex(0x9886F0), Hex(0xEDE6FF), Hex(0xB9A8FF), Hex(0x6B5BD6) },
                   new[] { 0f, 0.35f, 0.6f, 1f })))
            c.DrawRect(x, 0f, Rail, h, body);
        float edgeX = left ? x + Rail - 0.75f : x + 0.75f;
        using (var edge = Paints.Stroke(Hex(0x4B3CA8), 1.5f, round: false)) c.DrawLine(edgeX, 0f, edgeX, h, edge);

        // Studs every few rows so the rail reads as a built frame, not a line.
        for (float y = 48f; y < h; y += 96f)
        {
            float cx = x + Rail / 2f;
            using var stud = Paints.Fill(Paints.Radial(cx - 1f, y - 1.2f, 4.5f,
                new[] { Hex(0xFFFFFF), Hex(0xD8CEFF), Hex(0x7A68E0) }, new[] { 0f, 0.45f, 1f }));
            c.DrawCircle(cx, y, 3.4f, stud);
            using var studEdge = Paints.Stroke(Hex(0x4B3CA8), 0.9f);
            c.DrawCircle(cx, y, 3.4f, studEdge);
        }
    }
}
