/*
 * Paints stretchable panel and button backgrounds, and a plain white fill, onto a canvas the
 * caller supplies. Panel and Button layer from back to front, shadow first and outlines last, so
 * reordering the steps would hide detail. Margins and depths are fixed units that do not scale
 * with the image.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>Panel and button, near-white so the game can tint them; both 9-slice friendly.</summary>
public static class Interface
{
    /// <summary>
    /// With Panel's uneven top and bottom margins, the curves end 50 units in from the sides, 46
    /// from the top and 52 from the bottom, so a slice border under 52 would stretch part of a
    /// corner.
    /// </summary>
    public const float PanelMargin = 14f, PanelCorner = 36f;

    public static void Panel(SKCanvas c, int w, int h)
    {
        var rect = new SKRect(PanelMargin, PanelMargin - 4f, w - PanelMargin, h - PanelMargin - 2f);
        using (var shadow = Paints.Fill(Hex(0x2A1B5A, 90)).Blurred(6f))
        {
            var s = rect;
            s.Offset(0f, 6f);
            c.DrawRoundRect(s, PanelCorner, PanelCorner, shadow);
        }
        using (var body = Paints.Fill(Paints.Linear(0f, rect.Top, 0f, rect.Top + 60f,
                   new[] { Hex(0xFFFFFF), Hex(0xF4F6FC) }, new[] { 0f, 1f })))
            c.DrawRoundRect(rect, PanelCorner, PanelCorner, body);

        // Lower edge shade gives the panel a little thickness.
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(rect, PanelCorner, PanelCorner);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // The 8-unit stroke is centred 4 above the bottom edge and so fills the lowest 8 units;
        // the clip hides its top run and leaves 2 units at the sides.
        using (var lip = Paints.Stroke(Hex(0xC9CFE0, 255), 8f))
        {
            var l = rect;
            l.Offset(0f, -4f);
            c.DrawRoundRect(new SKRect(l.Left - 2f, l.Top - 6f, l.Right + 2f, l.Bottom), PanelCorner, PanelCorner, lip);
        }
        c.Restore();

        using (var edge = Paints.Stroke(Hex(0xB6BDD3), 2f)) c.DrawRoundRect(rect, PanelCorner, PanelCorner, edge);
        // The bottom inset is 10, not 7, to keep this line clear of the 8-unit lip.
        var inner = new SKRect(rect.Left + 7f, rect.Top + 7f, rect.Right - 7f, rect.Bottom - 10f);
        using (var line = Paints.Stroke(Hex(0xE3E7F2), 2f)) c.DrawRoundRect(inner, PanelCorner - 7f, PanelCorner - 7f, line);
    }

    public static void Button(SKCanvas c, int w, int h)
    {
        const float margin = 6f, lipDepth = 7f;
        // Half the face height makes both ends semicircles: h = 96 gives a face 77 high and a
        // corner of 38.5. A height of 19 or less leaves no face.
        float corner = (h - 2 * margin - lipDepth) / 2f;
        var face = new SKRect(margin, margin, w - margin, h - margin - lipDepth);
        var lip = new SKRect(margin, margin + lipDepth, w - margin, h - margin);

        using (var shadow = Paints.Fill(Hex(0x201040, 80)).Blurred(3f))
        {
            var s = lip;
            s.Offset(0f, 2.5f);
            c.DrawRoundRect(s, corner, corner, shadow);
        }
        using (var lipFill = Paints.Fill(Hex(0xB4B8C6))) c.DrawRoundRect(lip, corner, corner, lipFill);
        using (var faceFill = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { Hex(0xFFFFFF), Hex(0xF2F3F7), Hex(0xDADDE6) }, new[] { 0f, 0.5f, 1f })))
            c.DrawRoundRect(face, corner, corner, faceFill);

        // Glassy band across the top half of the face.
        var band = new SKRect(face.Left + corner * 0.5f, face.Top + 4f, face.Right - corner * 0.5f, face.MidY - 2f);
        using (var gloss = Paints.Fill(Paints.Linear(0f, band.Top, 0f, band.Bottom,
                   new[] { Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 60) }, new[] { 0f, 1f })))
            c.DrawRoundRect(band, band.Height / 2f, band.Height / 2f, gloss);

        using (var edge = Paints.Stroke(Hex(0x8E93A4), 2f))
        {
            var outline = new SKRect(face.Left, face.Top, lip.Right, lip.Bottom);
            c.DrawRoundRect(outline, corner, corner, edge);
        }
    }

    /// <summary>
    /// Clear covers the canvas whatever w and h say.
    /// </summary>
    public static void White(SKCanvas c, int w, int h) => c.Clear(SKColors.White);
}
