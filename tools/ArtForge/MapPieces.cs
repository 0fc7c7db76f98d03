using SkiaSharp;

namespace ArtForge;

/// <summary>
/// Draws map piece k. Each theme paints into whole-map coordinates (x right, d = distance down from the
/// top of the map), so a theme looks the same whichever piece draws it. Near a seam the two themes are
/// mixed with a smooth weight of the height alone; both pieces compute the same mix there, so the
/// pixels on either side of the edge agree and the colours flow from one theme into the next.
/// </summary>
public static class MapPieces
{
    /// <summary>Half the height of the transition band around each seam.</summary>
    public const float Blend = 110f;

    public static void Draw(SKCanvas c, int k)
    {
        float top = MapLayout.MapHeight - (k + 1) * MapLayout.PieceHeight;
        c.Save();
        c.Translate(0f, -top);
        c.ClipRect(new SKRect(0f, top, MapLayout.MapWidth, top + MapLayout.PieceHeight));
        MapThemes.All[k].Paint(c);
        if (k + 1 < MapLayout.PieceCount) Mix(c, MapThemes.All[k + 1], seamD: top, above: false);
        if (k > 0) Mix(c, MapThemes.All[k - 1], seamD: top + MapLayout.PieceHeight, above: true);
        c.Restore();
    }

    /// <summary>Share of the upper theme at distance d below the top of the map, across the seam at seamD.</summary>
    public static float UpperWeight(float d, float seamD)
    {
        float t = Math.Clamp((seamD + Blend - d) / (2f * Blend), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Lays the neighbouring theme over this piece's edge band. above = false: the neighbour is the upper
    /// theme and the band is this piece's top; above = true: the neighbour is the lower theme.
    /// </summary>
    static void Mix(SKCanvas c, MapTheme neighbour, float seamD, bool above)
    {
        var band = above ? new SKRect(0f, seamD - Blend, MapLayout.MapWidth, seamD) : new SKRect(0f, seamD, MapLayout.MapWidth, seamD + Blend);
        c.Save();
        c.ClipRect(band);
        c.SaveLayer(band, null);
        neighbour.Paint(c);
        // Alpha of the neighbour = its weight; sampled as a gradient with enough stops to follow the smoothstep.
        const int stops = 17;
        var colors = new SKColor[stops];
        var pos = new float[stops];
        for (int i = 0; i < stops; i++)
        {
            float d = band.Top + band.Height * i / (stops - 1);
            float w = UpperWeight(d, seamD);
            if (above) w = 1f - w;
            colors[i] = SKColors.Black.WithAlpha((byte)MathF.Round(w * 255f));
            pos[i] = i / (float)(stops - 1);
        }
        using (var mask = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = Paints.Linear(0f, band.Top, 0f, band.Bottom, colors, pos) })
            c.DrawRect(band, mask);
        c.Restore();
        c.Restore();
    }
}
