/*
 * Builds vector outlines as SkiaSharp paths, a new one per call, with no state kept between calls.
 * The symbol methods draw around the origin in unit size, and Transformed turns such a path into a
 * placed copy, while Twinkle takes its centre and radius directly. Closed outlines suit filling;
 * the facet, vein and hook paths stay open and are meant for stroking. Detail paths repeat
 * coordinates of the outline they sit on, so the two must change together.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// Symbol outlines in a unit box (about -1..1 on both axes, y down). Callers scale and move them.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// Runs from the bottom tip up the left lobe to the notch at (0, -0.6), then mirrors those
    /// curves on the right; a change to one half needs the same change with x negated in the other.
    /// </summary>
    public static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(0f, 0.92f);
        p.CubicTo(-0.42f, 0.6f, -1.0f, 0.2f, -1.0f, -0.3f);
        p.CubicTo(-1.0f, -0.72f, -0.66f, -0.95f, -0.42f, -0.95f);
        p.CubicTo(-0.2f, -0.95f, -0.06f, -0.82f, 0f, -0.6f);
        p.CubicTo(0.06f, -0.82f, 0.2f, -0.95f, 0.42f, -0.95f);
        p.CubicTo(0.66f, -0.95f, 1.0f, -0.72f, 1.0f, -0.3f);
        p.CubicTo(1.0f, 0.2f, 0.42f, 0.6f, 0f, 0.92f);
        p.Close();
        return p;
    }

    /// <summary>A cut gem: flat table on top, pointed below.</summary>
    public static SKPath Gem()
    {
        var p = new SKPath();
        p.MoveTo(-0.5f, -0.78f);
        p.LineTo(0.5f, -0.78f);
        p.LineTo(1.0f, -0.22f);
        p.LineTo(0f, 0.95f);
        p.LineTo(-1.0f, -0.22f);
        p.Close();
        return p;
    }

    /// <summary>The facet lines drawn over <see cref="Gem"/>.</summary>
    public static SKPath GemFacets()
    {
        // Each MoveTo starts a separate line. The ends reuse Gem's corners, such as (-1, -0.22)
        // and (0, 0.95), so the facets meet its edge.
        var p = new SKPath();
        p.MoveTo(-1.0f, -0.22f);
        p.LineTo(1.0f, -0.22f);
        p.MoveTo(-0.5f, -0.78f);
        p.LineTo(-0.3f, -0.22f);
        p.LineTo(0f, 0.95f);
        p.LineTo(0.3f, -0.22f);
        p.LineTo(0.5f, -0.78f);
        p.MoveTo(0f, -0.78f);
        p.LineTo(-0.3f, -0.22f);
        p.MoveTo(0f, -0.78f);
        p.LineTo(0.3f, -0.22f);
        return p;
    }

    /// <summary>
    /// Alternates outer vertices at radius 1 with inner ones at the given radius. With 5 points
    /// that makes 10 vertices 36 degrees apart.
    /// </summary>
    public static SKPath Star(int points = 5, float inner = 0.45f, float rotationDegrees = 0f)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? 1f : inner;
            // The -90 puts the first vertex at the top, (0, -1), because y points down.
            float a = (rotationDegrees - 90f + i * 180f / points) * MathF.PI / 180f;
            float x = r * MathF.Cos(a), y = r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPath Drop()
    {
        var p = new SKPath();
        const float cy = 0.32f, r = 0.66f;
        p.MoveTo(0f, -1.0f);
        p.CubicTo(0.18f, -0.62f, r, -0.2f, r, cy);
        // Sweeps from the right side through the bottom, y = 0.98, to the left. It starts where
        // the curve ended, so passing false continues the same contour.
        p.ArcTo(new SKRect(-r, cy - r, r, cy + r), 0f, 180f, false);
        p.CubicTo(-r, -0.2f, -0.18f, -0.62f, 0f, -1.0f);
        p.Close();
        return p;
    }

    public static SKPath Leaf()
    {
        var p = new SKPath();
        p.MoveTo(-0.72f, 0.72f);
        p.CubicTo(-0.95f, -0.2f, -0.25f, -0.9f, 0.9f, -0.86f);
        p.CubicTo(0.92f, 0.25f, 0.22f, 0.92f, -0.72f, 0.72f);
        p.Close();
        return p;
    }

    /// <summary>The leaf's middle vein and its stem (stroked).</summary>
    public static SKPath LeafVein()
    {
        var p = new SKPath();
        p.MoveTo(-0.98f, 0.98f);
        // This is the leaf's base point; the stem before it lies outside the outline.
        p.LineTo(-0.72f, 0.72f);
        p.QuadTo(0.0f, 0.0f, 0.62f, -0.6f);
        return p;
    }

    public static SKPath Moon()
    {
        var outer = new SKPath();
        outer.AddCircle(0f, 0f, 0.92f);
        var bite = new SKPath();
        bite.AddCircle(0.46f, -0.32f, 0.74f);
        // The bite's centre is about 0.56 from the origin, so it cuts through the upper right rim
        // and leaves a crescent about 0.74 thick at the lower left.
        return outer.Op(bite, SKPathOp.Difference);
    }

    public static SKPath Bolt()
    {
        var p = new SKPath();
        p.MoveTo(0.08f, -1.0f);
        p.LineTo(0.66f, -1.0f);
        p.LineTo(0.2f, -0.2f);
        p.LineTo(0.64f, -0.2f);
        p.LineTo(-0.36f, 1.0f);
        p.LineTo(-0.08f, 0.14f);
        p.LineTo(-0.56f, 0.14f);
        p.Close();
        return p;
    }

    /// <summary>The hook of a question mark (stroked with round caps); the dot is separate.</summary>
    public static SKPath QuestionHook()
    {
        var p = new SKPath();
        p.MoveTo(-0.46f, -0.42f);
        p.CubicTo(-0.46f, -0.82f, -0.18f, -0.98f, 0.04f, -0.98f);
        p.CubicTo(0.32f, -0.98f, 0.5f, -0.76f, 0.5f, -0.5f);
        p.CubicTo(0.5f, -0.22f, 0.26f, -0.1f, 0.1f, 0.02f);
        p.CubicTo(0.02f, 0.08f, 0.0f, 0.18f, 0.0f, 0.32f);
        return p;
    }

    public static SKPath Transformed(SKPath unit, float cx, float cy, float scale, float rotationDegrees = 0f)
    {
        // Scale, then rotate, then move: rotating after the move would swing the shape around the
        // canvas origin. With scale 10, 90 degrees and centre (50, 50), the point (0, -1) lands on
        // (60, 50).
        var m = SKMatrix.CreateScale(scale, scale);
        if (rotationDegrees != 0f) m = m.PostConcat(SKMatrix.CreateRotationDegrees(rotationDegrees));
        m = m.PostConcat(SKMatrix.CreateTranslation(cx, cy));
        // Transform changes a path in place, so a copy keeps the caller's unit path reusable.
        var p = new SKPath(unit);
        p.Transform(m);
        return p;
    }

    /// <summary>A rounded four-pointed twinkle used for sparkles.</summary>
    public static SKPath Twinkle(float cx, float cy, float r, float waist = 0.18f)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - r);
        // The control point sets the pinch: a waist of 0.5 would give straight sides, and smaller
        // values pull them towards the centre.
        p.QuadTo(cx + r * waist, cy - r * waist, cx + r, cy);
        p.QuadTo(cx + r * waist, cy + r * waist, cx, cy + r);
        p.QuadTo(cx - r * waist, cy + r * waist, cx - r, cy);
        p.QuadTo(cx - r * waist, cy - r * waist, cx, cy - r);
        p.Close();
        return p;
    }
}
