/*
 * Draws the colour balls and the symbols on them. DrawColor looks up the colour and passes Symbol
 * to Ball.Draw as a callback, or null for a plain ball. Symbol picks a unit-sized path by index,
 * scales it to the ball and paints shadow, outline, white fill and then the extras of some
 * symbols. The same index selects colour, name and shape, so all three orders must stay in step.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The six colour bubbles, each with its own white symbol so colour is never the only cue.</summary>
public static class Bubbles
{
    public const float SymbolScale = Ball.Radius * 0.4f;

    /// <summary>
    /// The order must match the cases in Symbol, since the names describe the sprites by index.
    /// </summary>
    public static readonly string[] SymbolNames = { "heart", "gem", "star", "drop", "leaf", "moon" };

    public static void DrawColor(SKCanvas c, int colorIndex, bool withSymbol = true)
    {
        SKColor baseColor = BubbleColors[colorIndex];
        Ball.Draw(c, baseColor, withSymbol ? cv => Symbol(cv, colorIndex, baseColor) : null);
    }

    /// <summary>
    /// Index 5 reaches the moon through the default case, as would any other value outside 0 to 4.
    /// </summary>
    public static void Symbol(SKCanvas c, int colorIndex, SKColor baseColor)
    {
        float cx = Ball.Center, cy = Ball.Center + 2f, s = SymbolScale;
        using SKPath shape = colorIndex switch
        {
            0 => Shapes.Transformed(Shapes.Heart(), cx, cy, s * 0.98f),
            1 => Shapes.Transformed(Shapes.Gem(), cx, cy, s * 0.98f),
            2 => StarShape(cx, cy, s),
            3 => Shapes.Transformed(Shapes.Drop(), cx, cy, s * 1.02f),
            4 => Shapes.Transformed(Shapes.Leaf(), cx, cy, s * 0.98f),
            _ => Shapes.Transformed(Shapes.Moon(), cx, cy, s * 1.02f, -8f),
        };
        using SKPath detail = colorIndex switch
        {
            1 => Shapes.Transformed(Shapes.GemFacets(), cx, cy, s * 0.98f),
            4 => Shapes.Transformed(Shapes.LeafVein(), cx, cy, s * 0.98f),
            _ => null,
        };

        // A drop shadow in the body's own deep tone keeps white readable on the pale yellow.
        SKColor deep = Darker(baseColor, colorIndex == 2 ? 0.75f : 0.6f);
        c.Save();
        c.Translate(0f, 2.6f);
        using (var sh = Paints.Fill(Alpha(deep, 0.55f)).Blurred(1.8f)) c.DrawPath(shape, sh);
        c.Restore();
        // The outline goes under the white fill, which covers its inner half and leaves about 1.2
        // px outside the shape.
        using (var outline = Paints.Stroke(Alpha(deep, 0.35f), 2.4f)) c.DrawPath(shape, outline);
        using (var white = Paints.Fill(Alpha(SKColors.White, 0.97f))) c.DrawPath(shape, white);

        if (colorIndex == 2)
        {
            // Rounded star points: stroke the outline with the same white.
            using var round = Paints.Stroke(Alpha(SKColors.White, 0.97f), 3f);
            c.DrawPath(shape, round);
        }
        else if (colorIndex == 4)
        {
            using var vein = Paints.Stroke(Lighter(baseColor, 0.1f), 3.4f);
            // The detail path uses the same centre and scale as its shape; change one scale and
            // the lines no longer fit.
            c.DrawPath(detail, vein);
            // The stem sticks out of the leaf, so it is white again.
            using var stemPath = Shapes.Transformed(LeafStem(), cx, cy, s * 0.98f);
            using var stem = Paints.Stroke(Alpha(SKColors.White, 0.97f), 4.2f);
            c.DrawPath(stemPath, stem);
        }
        else if (colorIndex == 1)
        {
            using var facets = Paints.Stroke(Alpha(Lighter(baseColor, 0.25f), 0.8f), 2.2f);
            c.DrawPath(detail, facets);
        }
    }

    private static SKPath StarShape(float cx, float cy, float s) =>
        Shapes.Transformed(Shapes.Star(5, 0.47f), cx, cy + 1f, s * 1.02f);

    private static SKPath LeafStem()
    {
        // The stem is in the leaf's unit coordinates and is scaled with it by the caller, which
        // also disposes it.
        var p = new SKPath();
        p.MoveTo(-1.0f, 1.0f);
        p.LineTo(-0.7f, 0.7f);
        return p;
    }
}
