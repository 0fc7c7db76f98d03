using SkiaSharp;

namespace ArtForge;

/// <summary>Colour helpers and the six bubble colours, in colour-index order.</summary>
public static class Palette
{
    public static readonly SKColor[] BubbleColors =
    {
        new(0xFF, 0x6F, 0xB5), // 0 pink
        new(0xF2, 0x44, 0x3D), // 1 red
        new(0xFF, 0xD2, 0x3F), // 2 yellow
        new(0x3F, 0xA7, 0xFF), // 3 blue
        new(0x5B, 0xD1, 0x5B), // 4 green
        new(0x9B, 0x5C, 0xFF), // 5 purple
    };

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>Darkens towards a deep tone of the same hue rather than grey, so rims stay colourful.</summary>
    public static SKColor Darker(SKColor c, float t)
    {
        c.ToHsv(out float h, out float s, out float v);
        // Warm yellows darken towards amber; straight darkening turns them olive.
        if (h > 30f && h < 75f) h -= 14f;
        SKColor deep = SKColor.FromHsv(h, Math.Min(100f, s * 1.1f + 10f), v * 0.35f, c.Alpha);
        return Mix(c, deep, t);
    }

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
}
