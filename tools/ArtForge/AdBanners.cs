using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>The house banner strips along the bottom of the game screen, and the small tag that marks an advertisement.</summary>
public static class AdBanners
{
    public const int Width = 1080, Height = 128;
    /// <summary>The strip's face inside the image; its lip and shadow take the rest.</summary>
    public static readonly SKRect Face = new(4f, 4f, Width - 4f, 110f);
    const float Lip = 8f, Corner = 34f;
    /// <summary>Centre and size of the motif at the left end; the game's line of text goes to its right.</summary>
    public const float MotifX = 80f, MotifY = 57f, MotifSize = 110f;

    /// <summary>A strip's colours: its face from left to right, and its lip and outline.</summary>
    public readonly record struct Look(SKColor Left, SKColor Right, SKColor Lip, SKColor Edge);

    public static readonly Look Boosters = new(Hex(0x8A4CF0), Hex(0xD05CE8), Hex(0x5628AE), Hex(0x3A1A80));
    public static readonly Look Wheel = new(Hex(0x2A8AF0), Hex(0x2EC8E8), Hex(0x1C58B5), Hex(0x163F86));
    public static readonly Look Daily = new(Hex(0xF24A8A), Hex(0xFF9A4A), Hex(0xB82860), Hex(0x7E1640));
    public static readonly Look Themes = new(Hex(0x3CB84A), Hex(0x2EC8A0), Hex(0x23803A), Hex(0x1C5E2C));

    public static void Banner(SKCanvas c, Look look, Action<SKCanvas, float, float, float> motif)
    {
        var lip = Face;
        lip.Offset(0f, Lip);
        using var facePath = RoundRect(Face, Corner);
        using var lipPath = RoundRect(lip, Corner);

        DropShadow(c, lipPath, 3f, 3f, Alpha(ShadowInk, 0.35f));
        using (var fill = Paints.Fill(Paints.Linear(0f, lip.MidY, 0f, lip.Bottom, new[] { look.Lip, Darker(look.Lip, 0.25f) }, new[] { 0f, 1f })))
            c.DrawPath(lipPath, fill);
        using (var fill = Paints.Fill(Paints.Linear(Face.Left, 0f, Face.Right, 0f, new[] { look.Left, look.Right }, new[] { 0.1f, 1f })))
            c.DrawPath(facePath, fill);

        Clipped(c, facePath, () =>
        {
            // Round the face over: lighter at the top, a shade deeper at the bottom.
            using var shade = Paints.Fill(Paints.Linear(0f, Face.Top, 0f, Face.Bottom,
                new[] { Alpha(SKColors.White, 0.22f), Alpha(SKColors.White, 0f), Alpha(ShadowInk, 0f), Alpha(ShadowInk, 0.22f) },
                new[] { 0f, 0.45f, 0.6f, 1f }));
            c.DrawRect(Face, shade);
            // A few faint soap bubbles towards the right end, behind where the text ends.
            SoapBubble(c, Face.Right - 120f, 34f, 18f, 0.8f);
            SoapBubble(c, Face.Right - 64f, 70f, 26f, 0.8f);
            SoapBubble(c, Face.Right - 196f, 80f, 11f, 0.7f);
            // The glassy band across the top, as on the pill buttons.
            var band = new SKRect(Face.Left + 150f, Face.Top + 7f, Face.Right - 30f, Face.Top + 40f);
            using var gloss = Paints.Fill(Paints.Linear(0f, band.Top, 0f, band.Bottom,
                new[] { Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0.04f) }, new[] { 0f, 1f }));
            c.DrawRoundRect(band, band.Height / 2f, band.Height / 2f, gloss);
            // A lighter well behind the motif so it stands clear of the colour.
            using var well = Paints.Fill(Paints.Radial(MotifX, MotifY, MotifSize * 0.62f,
                new[] { Alpha(SKColors.White, 0.5f), Alpha(SKColors.White, 0.2f), Alpha(SKColors.White, 0f) }, new[] { 0f, 0.6f, 1f }));
            c.DrawCircle(MotifX, MotifY, MotifSize * 0.62f, well);
        });
        using (var lit = Paints.Stroke(Alpha(SKColors.White, 0.6f), 3f))
            Clipped(c, facePath, () =>
            {
                var top = Face;
                top.Inflate(-2.5f, -2.5f);
                c.DrawRoundRect(new SKRect(top.Left, top.Top, top.Right, top.Bottom + 30f), Corner - 2.5f, Corner - 2.5f, lit);
            });
        using (var whole = Union(facePath, lipPath))
        using (var edge = Paints.Stroke(look.Edge, 3f))
            c.DrawPath(whole, edge);

        motif(c, MotifX, MotifY, MotifSize);
    }

    public const int BadgeWidth = 96, BadgeHeight = 48;

    /// <summary>The yellow tag the game writes "AD" on: a rounded gold face on an amber lip.</summary>
    public static void Badge(SKCanvas c)
    {
        var face = new SKRect(4f, 3f, BadgeWidth - 4f, 39f);
        var lip = face;
        lip.Offset(0f, 4f);
        float r = 14f;
        using var facePath = RoundRect(face, r);
        using var lipPath = RoundRect(lip, r);
        DropShadow(c, lipPath, 1.5f, 1.5f, Alpha(ShadowInk, 0.4f));
        using (var fill = Paints.Fill(Hex(0xD07A10))) c.DrawPath(lipPath, fill);
        using (var fill = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { Hex(0xFFF3A0), Hex(0xFFD23F), Hex(0xFFB52E) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(facePath, fill);
        var band = new SKRect(face.Left + 10f, face.Top + 3f, face.Right - 10f, face.Top + 13f);
        using (var gloss = Paints.Fill(Paints.Linear(0f, band.Top, 0f, band.Bottom,
                   new[] { Alpha(SKColors.White, 0.7f), Alpha(SKColors.White, 0.1f) }, new[] { 0f, 1f })))
            c.DrawRoundRect(band, band.Height / 2f, band.Height / 2f, gloss);
        using (var whole = Union(facePath, lipPath))
        using (var edge = Paints.Stroke(Hex(0x9A5206), 2f))
            c.DrawPath(whole, edge);
    }
}
