/*
 * Draws the gift box in two states onto a canvas, building it from flat layers painted back to
 * front. Draw is the entry point: it lays the ground shadow, then for the open state the light and
 * the inside, then the front, and last the lid with its bow. BoxBody and LidWithBow serve both
 * states from the same fixed rectangles, which keeps the front in place between them. The open lid
 * is the closed lid drawn under a canvas transform, so a change to the lid or bow shows in both
 * pictures.
 */
using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.RewardArt;

namespace ArtForge;

/// <summary>
/// The big gift box, closed and open. The box stands on the same spot in both, so the game swaps one
/// for the other without a jump; the open one has its lid up to the right, light and coins rising.
/// </summary>
public static class RewardGift
{
    /// <summary>
    /// Width and height of the picture in pixels. The drawing below uses absolute coordinates, so
    /// changing this number alone would crop or pad the art, not scale it.
    /// </summary>
    public const int Size = 320;

    static readonly SKColor PinkTop = Hex(0xFF7FA0), Pink = Hex(0xF6486E), PinkDeep = Hex(0xD42A55), PinkEdge = Hex(0x8A1538);
    static readonly SKColor RibbonTop = Hex(0xFFF08A), Ribbon = Hex(0xFFCC33), RibbonDeep = Hex(0xF09A1A), RibbonEdge = Hex(0xA85A08);

    /// <summary>
    /// The lid shares the body's centre line (x 160), overhangs it by 16 px on each side and
    /// overlaps its top by 8 px (166 to 174), so no gap shows when the box is closed.
    /// </summary>
    static readonly SKRect Body = new(70f, 166f, 250f, 288f);
    static readonly SKRect Lid = new(54f, 126f, 266f, 174f);
    /// <summary>
    /// Half the ribbon's width on the body, giving a 36 px band; the lid adds 4 px on each side for
    /// 44 px, so its ribbon overhangs as the lid does.
    /// </summary>
    const float RibbonHalf = 18f;
    /// <summary>Where the open box's lid floats: its centre and its turn, clockwise.</summary>
    const float LidOpenX = 198f, LidOpenY = 104f, LidOpenTurn = 16f;

    /// <summary>
    /// The order of calls is the depth order, since each layer simply paints over the last. Only
    /// the shadow and BoxBody are common to both states in place; the lid moves.
    /// </summary>
    public static void Draw(SKCanvas c, bool open)
    {
        using (var shadow = Paints.Fill(Alpha(ShadowInk, 0.32f)).Blurred(7f)) c.DrawOval(160f, 291f, 112f, 13f, shadow);

        if (open)
        {
            AdKit.Glow(c, 148f, 144f, 136f, Hex(0xFFF2B0, 240));
            Beams(c);
            Inside(c);
        }
        // The front must come after Inside and Beams: it hides the lower part of the back wall and
        // leaves only the strip above y 166 in view.
        BoxBody(c, open);
        if (open)
        {
            // The light spills over the front edge.
            using (var spill = Paints.Fill(Paints.Radial(150f, 166f, 90f, new[] { Hex(0xFFF6C8, 170), Hex(0xFFF6C8, 0) }, new[] { 0f, 1f })))
                c.DrawOval(150f, 168f, 96f, 22f, spill);
            // Coins go over the front and its light but before the lid, so the lid covers a coin
            // wherever the two meet.
            RisingCoins(c);
            // Popped up and tipped to the right, clear of the light.
            c.Save();
            // Skia applies the last transform to the points first: the lid is shrunk, then turned,
            // then moved by (38, -46). Scale and turn both pivot on the lid's centre (160, 150),
            // so that centre lands exactly on (198, 104).
            c.Translate(LidOpenX - Lid.MidX, LidOpenY - Lid.MidY);
            c.RotateDegrees(LidOpenTurn, Lid.MidX, Lid.MidY);
            c.Scale(0.9f, 0.9f, Lid.MidX, Lid.MidY);
            LidWithBow(c);
            c.Restore();
            AdKit.Twinkle(c, 62f, 96f, 30f);
            AdKit.Twinkle(c, 150f, 26f, 24f);
            AdKit.Twinkle(c, 44f, 180f, 20f);
        }
        else
        {
            LidWithBow(c);
            MenuRewards.Glint(c, 262f, 78f, 20f);
            MenuRewards.Glint(c, 50f, 96f, 12f);
        }
    }

    /// <summary>
    /// Fills the front, adds light and ribbon inside its outline, then strokes the outline last so
    /// that it runs cleanly over the ribbon's ends.
    /// </summary>
    static void BoxBody(SKCanvas c, bool open)
    {
        using var path = RoundRect(Body, 18f);
        using (var fill = Paints.Fill(Paints.Linear(Body.Left, 0f, Body.Right, 0f, new[] { PinkTop, Pink, PinkDeep }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(path, fill);
        Clipped(c, path, () =>
        {
            // Shade under the lid when closed, a lit top edge when open.
            if (!open)
            {
                // Fades out over 30 px, of which the closed lid covers the first 8; the rest reads
                // as the lid's shadow.
                using var shade = Paints.Fill(Paints.Linear(0f, Body.Top, 0f, Body.Top + 30f, new[] { Alpha(PinkEdge, 0.55f), Alpha(PinkEdge, 0f) }, new[] { 0f, 1f }));
                c.DrawRect(Body.Left, Body.Top, Body.Width, 30f, shade);
            }
            else
            {
                using var lit = Paints.Fill(Paints.Linear(0f, Body.Top, 0f, Body.Top + 34f, new[] { Hex(0xFFE8A0, 90), Hex(0xFFE8A0, 0) }, new[] { 0f, 1f }));
                c.DrawRect(Body.Left, Body.Top, Body.Width, 34f, lit);
            }
            // Bounce light along the bottom, as on the bubbles.
            using var bounce = Paints.Stroke(Alpha(Lighter(Pink, 0.5f), 0.5f), 5f).Blurred(2.5f);
            // The rectangle starts 40 px above the body so that its top edge falls outside the
            // clip; only the sides and the bottom of the stroke show.
            c.DrawRoundRect(new SKRect(Body.Left + 6f, Body.Top - 40f, Body.Right - 6f, Body.Bottom - 5f), 14f, 14f, bounce);
        });
        RibbonBand(c, new SKRect(Body.MidX - RibbonHalf, Body.Top, Body.MidX + RibbonHalf, Body.Bottom), path);
        using (var edge = Paints.Stroke(PinkEdge, 4.5f)) c.DrawPath(path, edge);

        // The bubbles' crisp window highlight, upper left.
        c.Save();
        // Moving the origin to the highlight's centre first lets the oval be drawn at (0, 0) and
        // tilt about itself.
        c.Translate(Body.Left + 26f, Body.Top + 40f);
        c.RotateDegrees(-62f);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.8f))) c.DrawOval(0f, 0f, 17f, 6f, hi);
        c.Restore();
        using (var dot = Paints.Fill(Alpha(SKColors.White, 0.7f))) c.DrawCircle(Body.Left + 20f, Body.Top + 70f, 3.5f, dot);
    }

    /// <summary>The lid and its bow, drawn in the closed place (the caller turns it for the open box).</summary>
    static void LidWithBow(SKCanvas c)
    {
        // This one path is the shadow's shape, the fill, the clip for ribbon and gloss, and the
        // outline, so these stay aligned if the lid's shape changes.
        using var lid = RoundRect(Lid, 14f);
        DropShadow(c, lid, 5f, 3f, Alpha(ShadowInk, 0.28f));
        using (var fill = Paints.Fill(Paints.Linear(0f, Lid.Top, 0f, Lid.Bottom, new[] { PinkTop, Pink, PinkDeep }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(lid, fill);
        RibbonBand(c, new SKRect(Lid.MidX - RibbonHalf - 4f, Lid.Top, Lid.MidX + RibbonHalf + 4f, Lid.Bottom), lid);
        Clipped(c, lid, () =>
        {
            using var gloss = Paints.Fill(Alpha(SKColors.White, 0.38f));
            // The corner radius is half the 11 px height, which gives the gloss fully round ends.
            c.DrawRoundRect(new SKRect(Lid.Left + 12f, Lid.Top + 6f, Lid.Right - 12f, Lid.Top + 17f), 5.5f, 5.5f, gloss);
            using var low = Paints.Fill(Paints.Linear(0f, Lid.Bottom - 12f, 0f, Lid.Bottom, new[] { Alpha(PinkEdge, 0f), Alpha(PinkEdge, 0.35f) }, new[] { 0f, 1f }));
            c.DrawRect(Lid.Left, Lid.Bottom - 12f, Lid.Width, 12f, low);
        });
        using (var edge = Paints.Stroke(PinkEdge, 4.5f)) c.DrawPath(lid, edge);
        // The bow comes after the lid's outline because its tails hang down over the lid's face.
        Bow(c, Lid.MidX, Lid.Top);
    }

    /// <summary>A gold bow sitting on (x, y): two tails, two loops and a knot.</summary>
    static void Bow(SKCanvas c, float x, float y)
    {
        using var edge = Paints.Stroke(RibbonEdge, 4.5f);
        // The side factor mirrors each x offset about the bow's centre, so one set of numbers
        // makes both halves. Tails come first, as loops and knot must cover their upper ends.
        foreach (float side in new[] { -1f, 1f })
        {
            // A tail falling over the lid, its end cut in a V.
            using var tail = new SKPath();
            tail.MoveTo(x + side * 4f, y - 8f);
            tail.LineTo(x + side * 26f, y - 10f);
            tail.LineTo(x + side * 46f, y + 30f);
            // The notch of the V: this point lies higher than the two corners beside it (y + 24
            // against y + 30 and y + 38).
            tail.LineTo(x + side * 34f, y + 24f);
            tail.LineTo(x + side * 26f, y + 38f);
            tail.Close();
            using var roundTail = Rounded(tail, 3f);
            using (var fill = Paints.Fill(Paints.Linear(x, y - 10f, x + side * 40f, y + 36f, new[] { Ribbon, RibbonDeep }, new[] { 0f, 1f })))
                c.DrawPath(roundTail, fill);
            c.DrawPath(roundTail, edge);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(x, y - 2f);
            // Control points pull the curve without lying on it: the loop rises only about 54 px
            // above y, not 72, and reaches about 94 px sideways.
            loop.CubicTo(x + side * 30f, y - 62f, x + side * 108f, y - 72f, x + side * 92f, y - 24f);
            loop.CubicTo(x + side * 82f, y + 2f, x + side * 38f, y + 6f, x, y - 2f);
            loop.Close();
            using (var fill = Paints.Fill(Paints.Linear(0f, y - 70f, 0f, y + 4f, new[] { RibbonTop, Ribbon, RibbonDeep }, new[] { 0f, 0.5f, 1f })))
                c.DrawPath(loop, fill);
            // The opening is painted in darker gold, not cut out, so nothing behind the bow shows
            // through it.
            using var hole = new SKPath();
            hole.MoveTo(x + side * 18f, y - 10f);
            hole.CubicTo(x + side * 38f, y - 40f, x + side * 76f, y - 46f, x + side * 72f, y - 24f);
            hole.CubicTo(x + side * 64f, y - 10f, x + side * 38f, y - 8f, x + side * 18f, y - 10f);
            hole.Close();
            using (var holeFill = Paints.Fill(Paints.Linear(0f, y - 44f, 0f, y - 8f, new[] { Hex(0xD8800E), RibbonDeep }, new[] { 0f, 1f })))
                c.DrawPath(hole, holeFill);
            // Light along the top of the loop.
            Clipped(c, loop, () =>
            {
                using var lit = Paints.Stroke(Alpha(SKColors.White, 0.6f), 3.5f);
                using var arc = new SKPath();
                arc.MoveTo(x + side * 20f, y - 38f);
                arc.QuadTo(x + side * 50f, y - 62f, x + side * 84f, y - 52f);
                c.DrawPath(arc, lit);
            });
            c.DrawPath(loop, edge);
        }
        // Drawn last to hide the point where both loops and both tails meet.
        using var knot = RoundRect(new SKRect(x - 20f, y - 22f, x + 20f, y + 12f), 12f);
        using (var kf = Paints.Fill(Paints.Linear(0f, y - 22f, 0f, y + 12f, new[] { RibbonTop, Ribbon, RibbonDeep }, new[] { 0f, 0.45f, 1f }))) c.DrawPath(knot, kf);
        c.DrawPath(knot, edge);
        using (var khi = Paints.Fill(Alpha(SKColors.White, 0.75f))) c.DrawOval(x - 8f, y - 13f, 7f, 3.5f, khi);
    }

    /// <summary>
    /// Paints a vertical ribbon across a shape. The clip trims the band and its edge lines to the
    /// shape's outline, so callers can pass a plain rectangle even where the corners are round.
    /// </summary>
    static void RibbonBand(SKCanvas c, SKRect band, SKPath clip)
    {
        Clipped(c, clip, () =>
        {
            using var fill = Paints.Fill(Paints.Linear(band.Left, 0f, band.Right, 0f, new[] { RibbonTop, Ribbon, RibbonDeep }, new[] { 0f, 0.45f, 1f }));
            c.DrawRect(band, fill);
            using var e = Paints.Stroke(Alpha(RibbonEdge, 0.85f), 3f, round: false);
            c.DrawLine(band.Left, band.Top, band.Left, band.Bottom, e);
            c.DrawLine(band.Right, band.Top, band.Right, band.Bottom, e);
            using var lit = Paints.Stroke(Alpha(SKColors.White, 0.55f), 3f, round: false);
            c.DrawLine(band.Left + 6f, band.Top, band.Left + 6f, band.Bottom, lit);
        });
    }

    /// <summary>The open box's inside: its back wall above the front edge, deep pink lit from within.</summary>
    static void Inside(SKCanvas c)
    {
        // Spans y 150 to 186. The front, painted later from y 166 down, hides the lower 20 px and
        // with them the wall's bottom corners.
        var back = new SKRect(Body.Left + 4f, Body.Top - 16f, Body.Right - 4f, Body.Top + 20f);
        using var path = RoundRect(back, 12f);
        using (var fill = Paints.Fill(Paints.Linear(0f, back.Top, 0f, back.Bottom, new[] { Hex(0xB02050), Hex(0x7A1030) }, new[] { 0f, 1f })))
            c.DrawPath(path, fill);
        // The radial light is painted through the wall's own path, so it cannot spill outside the
        // wall.
        using (var glow = Paints.Fill(Paints.Radial(150f, Body.Top, 90f, new[] { Hex(0xFFFBE0, 255), Hex(0xFFE066, 200), Hex(0xFFE066, 0) }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(path, glow);
        using (var rim = Paints.Stroke(PinkEdge, 4f)) c.DrawPath(path, rim);
        using (var lit = Paints.Stroke(Alpha(PinkTop, 0.9f), 2.5f)) c.DrawLine(back.Left + 12f, back.Top + 3.5f, back.Right - 12f, back.Top + 3.5f, lit);
    }

    /// <summary>Golden beams fanning up out of the box, most of them to the open side.</summary>
    static void Beams(SKCanvas c)
    {
        const float ox = 150f, oy = 180f;
        using var beams = new SKPath();
        // Paired by index with the widths below, so both arrays need the same length. Angles are
        // degrees clockwise from up; the first beam covers -71.5 to -60.5.
        float[] angles = { -66f, -44f, -24f, -6f, 12f, 34f };
        float[] widths = { 11f, 15f, 11f, 16f, 10f, 12f };
        for (int i = 0; i < angles.Length; i++)
        {
            // The beams share one 40 px base and overlap there. Being in a single path, the
            // overlap is painted once and the translucent light does not build up.
            beams.MoveTo(ox - 20f, oy);
            beams.LineTo(Polar(ox, oy, 150f, angles[i] - widths[i] / 2f));
            beams.LineTo(Polar(ox, oy, 150f, angles[i] + widths[i] / 2f));
            beams.LineTo(ox + 20f, oy);
            beams.Close();
        }
        // The gradient reaches full transparency at 146 px, just short of the beams' 150 px
        // length, so their ends fade without a cut edge.
        using var p = Paints.Fill(Paints.Radial(ox, oy, 146f, new[] { Hex(0xFFFFFF, 255), Hex(0xFFE27A, 210), Hex(0xFFD23F, 0) }, new[] { 0.1f, 0.55f, 1f })).Blurred(3f);
        c.DrawPath(beams, p);
    }

    static void RisingCoins(SKCanvas c)
    {
        AdKit.Coin(c, 30f, 128f, 30f, -10f, 0.5f);
        AdKit.Coin(c, 90f, 126f, 50f, -18f, 0.85f);
        AdKit.Coin(c, 62f, 48f, 32f, 12f, 0.7f);
        AdKit.Coin(c, 158f, 138f, 38f, 20f, 0.6f);
    }
}
