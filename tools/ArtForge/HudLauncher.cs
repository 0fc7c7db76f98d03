using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The launcher under the loaded bubble and the small socket under the waiting one.</summary>
public static class HudLauncher
{
    /// <summary>Where the loaded bubble sits in the launcher image, as shares of its size (the scene lines it up).</summary>
    public const float SocketCentreX = 0.5f, SocketCentreY = 112f / 256f;

    public static void Launcher(SKCanvas c, int size)
    {
        float u = size / 256f, cx = 128f * u, cy = 112f * u;

        // The stand: a rounded trapezoid that grows out of the dock.
        using var stand = new SKPath();
        stand.MoveTo(cx - 58f * u, 150f * u);
        stand.LineTo(cx + 58f * u, 150f * u);
        stand.CubicTo(cx + 80f * u, 150f * u, cx + 96f * u, 200f * u, cx + 118f * u, 256f * u);
        stand.LineTo(cx - 118f * u, 256f * u);
        stand.CubicTo(cx - 96f * u, 200f * u, cx - 80f * u, 150f * u, cx - 58f * u, 150f * u);
        stand.Close();
        // It fades out at the foot, so that it melts into the dock below.
        using (var body = Paints.Fill(Paints.Linear(0f, 150f * u, 0f, 256f * u,
                   new[] { Hex(0x9A80EE), Hex(0x7356D0), Alpha(Hex(0x6448BC), 0f) }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(stand, body);
        c.Save();
        c.ClipPath(stand, SKClipOperation.Intersect, true);
        using (var sheen = Paints.Fill(Paints.Linear(cx - 100f * u, 0f, cx + 100f * u, 0f,
                   new[] { Alpha(SKColors.White, 0f), Alpha(SKColors.White, 0.22f), Alpha(SKColors.White, 0f) }, new[] { 0.1f, 0.4f, 0.8f })))
            c.DrawRect(new SKRect(0f, 150f * u, size, 226f * u), sheen);
        c.Restore();
        // Gold along the top and the sides only: the bottom meets the dock.
        using var rimPath = new SKPath();
        rimPath.MoveTo(cx - 118f * u, 256f * u);
        rimPath.CubicTo(cx - 96f * u, 200f * u, cx - 80f * u, 150f * u, cx - 58f * u, 150f * u);
        rimPath.LineTo(cx + 58f * u, 150f * u);
        rimPath.CubicTo(cx + 80f * u, 150f * u, cx + 96f * u, 200f * u, cx + 118f * u, 256f * u);
        using (var edge = Paints.Stroke(Alpha(HudPlates.Gold, 0.9f), 3f * u))
        {
            edge.Shader = Paints.Linear(0f, 150f * u, 0f, 256f * u,
                new[] { HudPlates.Gold, Alpha(HudPlates.Gold, 0.8f), Alpha(HudPlates.Gold, 0f) }, new[] { 0f, 0.5f, 1f });
            c.DrawPath(rimPath, edge);
        }
        // Rivets along the stand.
        for (int side = -1; side <= 1; side += 2)
        {
            float rx = cx + side * 72f * u, ry = 214f * u;
            using var rivet = Paints.Fill(Paints.Radial(rx - 2f * u, ry - 2f * u, 7f * u,
                new[] { Hex(0xFFF6C8), HudPlates.Gold, HudPlates.GoldDeep }, new[] { 0f, 0.5f, 1f }));
            c.DrawCircle(rx, ry, 5.5f * u, rivet);
        }

        // The ring the bubble sits in: a shadow, a gold band with gloss, a dark hollow.
        using (var shadow = Paints.Fill(Hex(0x140C30, 120)).Blurred(6f * u)) c.DrawCircle(cx, cy + 8f * u, 84f * u, shadow);
        using (var ring = Paints.Fill(Paints.Linear(0f, cy - 84f * u, 0f, cy + 84f * u,
                   new[] { Hex(0xFFF2A8), HudPlates.Gold, Hex(0xF0A020), Hex(0xB8700E) }, new[] { 0f, 0.35f, 0.7f, 1f })))
            c.DrawCircle(cx, cy, 84f * u, ring);
        using (var ringEdge = Paints.Stroke(Hex(0x8A4E08), 2.5f * u)) c.DrawCircle(cx, cy, 83f * u, ringEdge);
        using (var hollow = Paints.Fill(Paints.Radial(cx, cy + 10f * u, 70f * u,
                   new[] { Hex(0x5A44A8), Hex(0x33265E), Hex(0x1A1236) }, new[] { 0f, 0.7f, 1f })))
            c.DrawCircle(cx, cy, 67f * u, hollow);
        using (var inner = Paints.Stroke(Hex(0x8A4E08), 2.5f * u)) c.DrawCircle(cx, cy, 67f * u, inner);
        using var glossArc = new SKPath();
        glossArc.AddArc(new SKRect(cx - 76f * u, cy - 76f * u, cx + 76f * u, cy + 76f * u), 200f, 110f);
        using (var gloss = Paints.Stroke(Alpha(SKColors.White, 0.75f), 5f * u)) c.DrawPath(glossArc, gloss);
    }

    public static void Socket(SKCanvas c, int size)
    {
        float cx = size / 2f, r = size * 0.45f, hole = size * 0.375f;
        using (var shadow = Paints.Fill(Hex(0x140C30, 100)).Blurred(size * 0.03f)) c.DrawCircle(cx, cx + size * 0.04f, r, shadow);
        using (var ring = Paints.Fill(Paints.Linear(0f, cx - r, 0f, cx + r,
                   new[] { Hex(0xF2ECFF), Hex(0xC2B0FA), Hex(0x8A70DC) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(cx, cx, r, ring);
        using (var edge = Paints.Stroke(Hex(0x3A2A6A), size * 0.02f)) c.DrawCircle(cx, cx, r - size * 0.01f, edge);
        using (var hollow = Paints.Fill(Paints.Radial(cx, cx + hole * 0.15f, hole,
                   new[] { Hex(0x5A44A8), Hex(0x2E2256) }, new[] { 0f, 1f })))
            c.DrawCircle(cx, cx, hole, hollow);
        using (var inner = Paints.Stroke(Hex(0x3A2A6A), size * 0.02f)) c.DrawCircle(cx, cx, hole, inner);
    }
}
