using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>Colours, the shipped font and small drawing steps shared by the menu sprites.</summary>
public static class MenuKit
{
    /// <summary>Deep violet used for outlines and the dark side of everything (the game's TextDark).</summary>
    public static readonly SKColor Ink = Hex(0x3A2A6A);
    /// <summary>Shadow colour shared with the bubbles.</summary>
    public static readonly SKColor ShadowInk = Hex(0x1A1040);

    /// <summary>A button or ribbon colour: light top, body, deep bottom, lip and outline.</summary>
    public readonly record struct Tone(SKColor Top, SKColor Body, SKColor Bottom, SKColor Lip, SKColor Edge);

    public static readonly Tone Green = new(Hex(0xA6F06B), Hex(0x5BD15B), Hex(0x34A845), Hex(0x23803A), Hex(0x1C5E2C));
    public static readonly Tone Orange = new(Hex(0xFFE071), Hex(0xFFB52E), Hex(0xFF8F1F), Hex(0xCC5E12), Hex(0x8F3E0B));
    public static readonly Tone Blue = new(Hex(0x8FD6FF), Hex(0x3FA7FF), Hex(0x2A7FE6), Hex(0x1C58B5), Hex(0x163F86));
    public static readonly Tone Red = new(Hex(0xFF8A7A), Hex(0xF2443D), Hex(0xD42B35), Hex(0x9C1826), Hex(0x6E1020));
    public static readonly Tone Purple = new(Hex(0xC7A6FF), Hex(0x9B5CFF), Hex(0x7A3FE0), Hex(0x5628AE), Hex(0x3A1A80));

    private static SKTypeface _face;

    /// <summary>The shipped Quicksand Bold; the tool stops if it is missing, so no other font sneaks in.</summary>
    public static SKTypeface Face
    {
        get
        {
            if (_face != null) return _face;
            string root = RepoRoot.Find() ?? throw new InvalidOperationException("repository root not found");
            string path = Path.Combine(root, "assets", "Fonts", "Quicksand-Bold.ttf");
            _face = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("font not readable", path);
            return _face;
        }
    }

    /// <summary>
    /// Text in the shipped face as one path, its ink box centred on (cx, cy) and its strokes fattened by
    /// <paramref name="fatten"/> pixels, the way the logo inflates its letters.
    /// </summary>
    public static SKPath TextPath(string text, float size, float cx, float cy, float fatten = 0f, float tracking = 0f)
    {
        using var font = new SKFont(Face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var raw = new SKPath();
        float x = 0f;
        foreach (char ch in text)
        {
            string s = ch.ToString();
            using var glyph = font.GetTextPath(s, new SKPoint(x, 0f));
            raw.AddPath(glyph);
            x += font.MeasureText(s) + tracking;
        }
        SKPath result = raw;
        if (fatten > 0f)
        {
            using var thick = StrokeOutline(raw, fatten);
            result = raw.Op(thick, SKPathOp.Union);
            raw.Dispose();
        }
        var b = result.Bounds;
        result.Offset(cx - b.MidX, cy - b.MidY);
        return result;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    /// <summary>A path with its corners rounded by <paramref name="radius"/> pixels.</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect };
        var result = new SKPath();
        paint.GetFillPath(sharp, result);
        return result;
    }

    /// <summary>A five-pointed star with round tips, centred on (cx, cy), outer radius r.</summary>
    public static SKPath RoundStar(float cx, float cy, float r, float inner = 0.5f, float tipRounding = 0.12f)
    {
        using var sharp = Shapes.Transformed(Shapes.Star(5, inner), cx, cy, r);
        return Rounded(sharp, r * tipRounding);
    }

    /// <summary>A soft drop shadow of a path, moved down by dy.</summary>
    public static void DropShadow(SKCanvas c, SKPath path, float dy, float blur, SKColor color)
    {
        c.Save();
        c.Translate(0f, dy);
        using (var p = Paints.Fill(color).Blurred(blur)) c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>Runs <paramref name="draw"/> clipped to <paramref name="clip"/>.</summary>
    public static void Clipped(SKCanvas c, SKPath clip, Action draw)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }

    /// <summary>Shade along the inside of a shape's top edge: a blurred ring offset downwards, clipped to the shape.</summary>
    public static void InnerShadow(SKCanvas c, SKPath shape, float dy, float blur, SKColor color)
    {
        Clipped(c, shape, () =>
        {
            var b = shape.Bounds;
            using var ring = new SKPath();
            ring.AddRect(new SKRect(b.Left - 200f, b.Top - 200f, b.Right + 200f, b.Bottom + 200f));
            using var moved = new SKPath(shape);
            moved.Offset(0f, dy);
            using var outside = ring.Op(moved, SKPathOp.Difference);
            using var p = Paints.Fill(color).Blurred(blur);
            c.DrawPath(outside, p);
        });
    }

    /// <summary>
    /// A white glyph for the icon sprites: a soft violet shadow below and a faint dark edge, so it
    /// reads on every button colour and on the pale panels.
    /// </summary>
    public static void Glyph(SKCanvas c, SKPath shape, float scale = 1f)
    {
        DropShadow(c, shape, 3.5f * scale, 2.2f * scale, Alpha(ShadowInk, 0.42f));
        using (var edge = Paints.Stroke(Alpha(ShadowInk, 0.22f), 3f * scale)) c.DrawPath(shape, edge);
        using (var white = Paints.Fill(Paints.Linear(0f, shape.Bounds.Top, 0f, shape.Bounds.Bottom,
                   new[] { Hex(0xFFFFFF), Hex(0xF1F3FF) }, new[] { 0.4f, 1f })))
            c.DrawPath(shape, white);
    }

    /// <summary>The outline of a stroked path as a fillable path.</summary>
    public static SKPath StrokeOutline(SKPath path, float width, bool round = true)
    {
        using var paint = Paints.Stroke(SKColors.Black, width, round);
        var result = new SKPath();
        paint.GetFillPath(path, result);
        return result;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = acc.Op(parts[i], SKPathOp.Union);
            acc.Dispose();
            acc = next;
        }
        return acc;
    }

    /// <summary>A small glossy bubble of any colour and size, in the bubbles' own style.</summary>
    public static void Bubble(SKCanvas c, float cx, float cy, float r, SKColor color, float gloss = 1f)
    {
        Ball.Shadow(c, cx, cy, r, 0.8f);
        Ball.Body(c, cx, cy, r, color);
        Ball.BounceLight(c, cx, cy, r, color);
        Ball.Rim(c, cx, cy, r, Alpha(Darker(color, 0.55f), 0.9f), Math.Max(1f, r * 0.045f));
        Ball.Gloss(c, cx, cy, r, gloss);
    }

    /// <summary>A clear soap bubble: faint fill, bright rim, rainbow sheen and a highlight.</summary>
    public static void SoapBubble(SKCanvas c, float cx, float cy, float r, float strength = 1f)
    {
        using (var fill = Paints.Fill(Paints.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f,
                   new[] { Hex(0xFFFFFF, (byte)(30 * strength)), Hex(0xFFFFFF, (byte)(12 * strength)), Hex(0xFFFFFF, (byte)(70 * strength)) },
                   new[] { 0f, 0.7f, 1f })))
            c.DrawCircle(cx, cy, r, fill);
        using (var sheen = Paints.Stroke(Hex(0xFFC8F0, (byte)(60 * strength)), Math.Max(1f, r * 0.08f)))
            c.DrawArc(new SKRect(cx - r * 0.86f, cy - r * 0.86f, cx + r * 0.86f, cy + r * 0.86f), 20f, 70f, false, sheen);
        using (var edge = Paints.Stroke(Hex(0xFFFFFF, (byte)(120 * strength)), Math.Max(1f, r * 0.05f)))
            c.DrawCircle(cx, cy, r, edge);
        c.Save();
        c.Translate(cx - r * 0.45f, cy - r * 0.45f);
        c.RotateDegrees(-42f);
        using (var hi = Paints.Fill(Hex(0xFFFFFF, (byte)(200 * strength)))) c.DrawOval(0f, 0f, r * 0.24f, r * 0.11f, hi);
        c.Restore();
    }
}
