using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>
/// The cartoon pointing hand ("tap here"): a white glove seen from the back, index finger up and a
/// little to the left, the other fingers folded, a blue cuff.
/// </summary>
public static class MenuHand
{
    public const int Size = 192;
    public const float Tilt = -14f;
    private static readonly SKPoint Pivot = new(96f, 100f);
    /// <summary>The finger tip before the tilt; <see cref="Tip"/> is where it lands in the image.</summary>
    private static readonly SKPoint LocalTip = new(84f, 10f);

    private const float Shrink = 0.9f;

    /// <summary>The hand's drawing space (upright, 192 px) into the image: shrink, lift, tilt.</summary>
    private static SKMatrix Placement =>
        SKMatrix.CreateScale(Shrink, Shrink, Pivot.X, Pivot.Y)
            .PostConcat(SKMatrix.CreateTranslation(4f, -4f))
            .PostConcat(SKMatrix.CreateRotationDegrees(Tilt, Pivot.X, Pivot.Y));

    /// <summary>The finger tip in image pixels (the point to put on the target).</summary>
    public static SKPoint Tip => Placement.MapPoint(LocalTip);

    public static void Draw(SKCanvas c)
    {
        c.Save();
        c.Concat(Placement);

        using var finger = Capsule(84f, 26f, 84f, 104f, 16f);
        using var back = RoundRect(new SKRect(58f, 80f, 138f, 164f), 30f);
        // The three folded fingers, from the middle finger (top) down to the little finger.
        using var f1 = Capsule(92f, 92f, 128f, 92f, 14f);
        using var f2 = Capsule(92f, 117f, 132f, 117f, 13f);
        using var f3 = Capsule(92f, 140f, 126f, 140f, 12f);
        using var thumb = Capsule(80f, 140f, 58f, 116f, 14f);
        var cuff = new SKRect(62f, 154f, 134f, 186f);
        using var cuffPath = RoundRect(cuff, 12f);
        using var all = Union(finger, back, f1, f2, f3, thumb, cuffPath);

        DropShadow(c, all, 7f, 4f, Alpha(ShadowInk, 0.35f));
        using (var outline = Paints.Stroke(Ink, 10f)) c.DrawPath(all, outline);

        using (var cuffFill = Paints.Fill(Paints.Linear(0f, cuff.Top, 0f, cuff.Bottom,
                   new[] { Blue.Top, Blue.Body, Blue.Bottom }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(cuffPath, cuffFill);
        using (var stripe = Paints.Stroke(Alpha(SKColors.White, 0.85f), 4.5f))
            c.DrawLine(cuff.Left + 14f, cuff.MidY + 2f, cuff.Right - 14f, cuff.MidY + 2f, stripe);
        using (var cuffEdge = Paints.Stroke(Ink, 4f)) c.DrawPath(cuffPath, cuffEdge);

        // Back to front, each part in its own outline: back of the hand, folded fingers from the
        // bottom up, the index finger, the thumb.
        Part(c, back);
        Part(c, f3);
        Part(c, f2);
        Part(c, f1);
        Part(c, finger);
        Part(c, thumb);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.95f)))
            c.DrawRoundRect(new SKRect(75f, 24f, 81f, 52f), 3f, 3f, hi);
        c.Restore();
    }

    private static void Part(SKCanvas c, SKPath part)
    {
        var b = part.Bounds;
        using (var fill = Paints.Fill(Paints.Linear(b.Left, b.Top, b.Right, b.Bottom,
                   new[] { Hex(0xFFFFFF), Hex(0xF6F6FC), Hex(0xD8D8EC) }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(part, fill);
        using (var edge = Paints.Stroke(Ink, 4f)) c.DrawPath(part, edge);
    }

    private static SKPath Capsule(float x0, float y0, float x1, float y1, float r)
    {
        using var line = new SKPath();
        line.MoveTo(x0, y0);
        line.LineTo(x1, y1);
        return StrokeOutline(line, r * 2f);
    }
}
