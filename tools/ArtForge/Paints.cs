/*
 * Builds the anti-aliased paints and gradient shaders that the drawing code works with. Fill and
 * Stroke return a new paint that the caller owns and disposes, while Blurred changes the paint it
 * is given and returns that same object, so it can be chained inside a using. Radial and Linear
 * make shaders to pass to Fill; their stops pair with the colours by index, and the end colours
 * continue beyond the gradient's range.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Short-hand for the anti-aliased paints every drawing uses.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Fill(SKShader shader) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };

    /// <summary>
    /// The round flag sets caps and joins together: a round cap reaches width / 2 past each end of
    /// a line, a butt cap stops exactly at it.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width, bool round = true) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
    };

    public static SKPaint Blurred(this SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKShader Radial(float cx, float cy, float radius, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, stops, SKShaderTileMode.Clamp);
}
