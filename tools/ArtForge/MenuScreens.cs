/*
 * Paints the art for a 540 by 960 menu screen, a 1024 by 448 word logo and a 128 pixel spinner
 * onto canvases that the caller supplies. Each background method layers from back to front, so the
 * order of its calls decides what covers what. Scattered layers take fixed seeds and draw their
 * numbers in a set order, which keeps the picture the same from run to run; adding or moving a
 * random draw shifts what follows it in that layer. For the logo, LogoLetters builds and places
 * the shapes and Letter shades each one. No state is kept between calls.
 */
using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>The logo, the loading and home backgrounds, the spinner and the loading dot.</summary>
public static class MenuScreens
{
    public const int ScreenWidth = 540, ScreenHeight = 960;

    // ---------------------------------------------------------------- logo

    public const int LogoWidth = 1024, LogoHeight = 448;
    private const string Title = "Bubblefall";
    /// <summary>
    /// One index into BubbleColors for each letter of Title, read by position in LogoLetters. A
    /// longer title needs more entries here, or the lookup runs out of range.
    /// </summary>
    private static readonly int[] LetterColours = { 0, 2, 4, 3, 5, 0, 2, 4, 3, 5 };

    /// <summary>"Bubblefall" in bubbly letters: each letter a glossy bubble colour in a white and violet outline.</summary>
    public static void Logo(SKCanvas c)
    {
        // This method owns the returned paths, so the finally block frees them even if drawing
        // throws. The bounds span the whole word and set the gradient ends, so the outlines are
        // shaded as one piece and not letter by letter.
        var letters = LogoLetters(out SKRect bounds);
        try
        {
            // Bubbles behind the word.
            Bubble(c, 92f, 108f, 34f, BubbleColors[3]);
            Bubble(c, 948f, 124f, 30f, BubbleColors[0]);
            Bubble(c, 980f, 330f, 20f, BubbleColors[4]);
            Bubble(c, 46f, 318f, 22f, BubbleColors[2]);

            using var fat = new SKPath();
            foreach (var l in letters) fat.AddPath(l.Path);
            // Both outlines grow from the same joined letters. The wide one is painted first in
            // dark ink and the narrower one over it in white, which leaves a dark rim showing.
            // Uniting each with the letters gives a solid silhouette to fill and shadow.
            using var outer = StrokeOutline(fat, 46f);
            using var outerAll = outer.Op(fat, SKPathOp.Union);
            DropShadow(c, outerAll, 14f, 7f, Alpha(ShadowInk, 0.45f));
            using (var ink = Paints.Fill(Paints.Linear(0f, bounds.Top, 0f, bounds.Bottom,
                       new[] { Hex(0x5A44A8), Ink, Hex(0x2A1C52) }, new[] { 0f, 0.5f, 1f })))
                c.DrawPath(outerAll, ink);
            using var white = StrokeOutline(fat, 24f);
            using var whiteAll = white.Op(fat, SKPathOp.Union);
            using (var wp = Paints.Fill(Paints.Linear(0f, bounds.Top, 0f, bounds.Bottom,
                       new[] { Hex(0xFFFFFF), Hex(0xFFFFFF), Hex(0xDCD6F5) }, new[] { 0f, 0.55f, 1f })))
                c.DrawPath(whiteAll, wp);

            foreach (var l in letters) Letter(c, l);

            // Small soap bubbles in front, rising from the word.
            SoapBubble(c, 180f, 62f, 16f);
            SoapBubble(c, 214f, 30f, 9f);
            SoapBubble(c, 842f, 60f, 14f);
            SoapBubble(c, 880f, 26f, 8f);
            SoapBubble(c, 520f, 404f, 12f);
            SoapBubble(c, 556f, 424f, 7f);
            using var tw = Shapes.Twinkle(1000f, 210f, 18f, 0.12f);
            using (var w = Paints.Fill(SKColors.White)) c.DrawPath(tw, w);
            using var tw2 = Shapes.Twinkle(26f, 196f, 14f, 0.12f);
            using (var w = Paints.Fill(SKColors.White)) c.DrawPath(tw2, w);
        }
        finally
        {
            foreach (var l in letters) l.Path.Dispose();
        }
    }

    /// <summary>
    /// Path is shared, not copied: LogoLetters moves it in place after the record is made, and Logo
    /// disposes of it.
    /// </summary>
    private sealed record LogoLetter(SKPath Path, SKColor Colour);

    private static List<LogoLetter> LogoLetters(out SKRect bounds)
    {
        using var font = new SKFont(Face, 200f) { Subpixel = true, Edging = SKFontEdging.Antialias };
        const float tracking = 10f;
        float total = 0f;
        foreach (char ch in Title) total += font.MeasureText(ch.ToString()) + tracking;
        total -= tracking;
        // Advances and gaps scale with the font size, so one trial measurement at 200 is enough.
        // If the trial width were 1075, the scale would be 0.8, the font size 160 and the gap 8,
        // giving 860 again. Thickening and tilting come later and are not counted in the 860.
        float scale = 860f / total;
        font.Size = 200f * scale;

        var result = new List<LogoLetter>();
        float x = 0f;
        using var all = new SKPath();
        for (int i = 0; i < Title.Length; i++)
        {
            string s = Title[i].ToString();
            float adv = font.MeasureText(s);
            using var raw = font.GetTextPath(s, new SKPoint(0f, 0f));
            // Each letter bobs and tilts a little, like bubbles rising.
            float dy = MathF.Sin(i * 1.25f + 0.4f) * 10f;
            float rot = i % 2 == 0 ? -5f : 4f;
            var b = raw.Bounds;
            // The letter turns about its own middle first and is shifted into place second. In the
            // other order the pivot would no longer lie in the letter and the tilt would also move
            // it sideways and up or down.
            var m = SKMatrix.CreateRotationDegrees(rot, b.MidX, b.MidY).PostConcat(SKMatrix.CreateTranslation(x, dy));
            var p = new SKPath(raw);
            p.Transform(m);
            // Thicken Quicksand's strokes so the letters look inflated.
            using var thick = StrokeOutline(p, 9f);
            // The union is a new path, so p can be freed at once while the record keeps the
            // result.
            var fat = p.Op(thick, SKPathOp.Union);
            p.Dispose();
            result.Add(new LogoLetter(fat, BubbleColors[LetterColours[i]]));
            all.AddPath(fat);
            x += adv * 1f + tracking * scale;
        }
        // Centre the word in the image, a little above the middle to leave room for the shadow.
        var wb = all.Bounds;
        // Centring uses the thickened, tilted shapes, so the middle of the word lands at (512,
        // 218). The paths in the list are then moved, but "all" holds its own copies, which is why
        // the returned bounds are shifted by hand with the same offsets.
        float ox = LogoWidth / 2f - wb.MidX, oy = LogoHeight / 2f - 6f - wb.MidY;
        foreach (var l in result) l.Path.Offset(ox, oy);
        bounds = new SKRect(wb.Left + ox, wb.Top + oy, wb.Right + ox, wb.Bottom + oy);
        return result;
    }

    private static void Letter(SKCanvas c, LogoLetter l)
    {
        var b = l.Path.Bounds;
        SKColor col = l.Colour;
        using (var fill = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.Bottom,
                   new[] { Lighter(col, 0.3f), col, Darker(col, 0.32f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(l.Path, fill);
        Clipped(c, l.Path, () =>
        {
            // Bounce light low, gloss high: the same light as on the bubbles.
            using var bounce = Paints.Stroke(Alpha(Lighter(col, 0.55f), 0.6f), 6f);
            bounce.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.Save();
            // Moving the stroked outline up brings its lower edges inside the clip, so the light
            // lands along the bottom of the letter. The dark stroke below is moved down instead,
            // which brings the upper edges inside.
            c.Translate(0f, -5f);
            c.DrawPath(l.Path, bounce);
            c.Restore();
            using var dark = Paints.Stroke(Alpha(Darker(col, 0.55f), 0.55f), 5f);
            dark.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
            c.Save();
            c.Translate(0f, 4f);
            c.DrawPath(l.Path, dark);
            c.Restore();
            using var gloss = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.Top + b.Height * 0.5f,
                new[] { Alpha(SKColors.White, 0.5f), Alpha(SKColors.White, 0.0f) }, new[] { 0f, 1f }));
            // The fade reaches zero at 50% of the height and the rectangle stops at 48%, where the
            // white is down to about 0.02 alpha, so the cut does not show.
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.48f), gloss);
        });
        // A crisp highlight in the upper left of the letter, kept inside it.
        Clipped(c, l.Path, () =>
        {
            using var hi = Paints.Fill(Alpha(SKColors.White, 0.95f));
            // The 30% limit holds the highlight near the left side of narrow letters: a width of
            // 40 gives an inset of 12 instead of 22.
            float hx = b.Left + Math.Min(22f, b.Width * 0.3f), hy = b.Top + 18f;
            c.Save();
            c.Translate(hx, hy);
            c.RotateDegrees(-40f);
            c.DrawOval(0f, 0f, 9f, 4.5f, hi);
            c.Restore();
        });
        // Drawn outside the clip, so the full width of the line straddles the outline and covers
        // the clipped edges.
        using (var edge = Paints.Stroke(Alpha(Darker(col, 0.6f), 0.8f), 2.5f)) c.DrawPath(l.Path, edge);
    }

    // ---------------------------------------------------------------- backgrounds

    private static void Sky(SKCanvas c, SKColor[] colours, float[] stops)
    {
        using var p = Paints.Fill(Paints.Linear(0f, 0f, 0f, ScreenHeight, colours, stops));
        c.DrawRect(0, 0, ScreenWidth, ScreenHeight, p);
    }

    private static void Glow(SKCanvas c, float x, float y, float r, byte alpha)
    {
        using var p = Paints.Fill(Paints.Radial(x, y, r, new[] { Hex(0xFFFFFF, alpha), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f }));
        c.DrawRect(0, 0, ScreenWidth, ScreenHeight, p);
    }

    /// <summary>Large out-of-focus discs far behind everything.</summary>
    private static void Bokeh(SKCanvas c, uint seed, int count, byte alpha)
    {
        var rng = new Rng.XorShift32(seed);
        for (int i = 0; i < count; i++)
        {
            // Centres may lie up to 40 pixels off the screen, so some discs are cut by its border.
            // The three draws must stay in this order to keep the same layout for a seed.
            float x = rng.Range(-40f, ScreenWidth + 40f), y = rng.Range(-40f, ScreenHeight + 40f), r = rng.Range(40f, 110f);
            using var p = Paints.Fill(Paints.Radial(x, y, r, new[] { Hex(0xFFFFFF, alpha), Hex(0xFFFFFF, (byte)(alpha * 0.6f)), Hex(0xFFFFFF, 0) },
                new[] { 0f, 0.75f, 1f }));
            c.DrawCircle(x, y, r, p);
        }
    }

    private static void SoapBubbles(SKCanvas c, uint seed, int count, float minR, float maxR, float strength, SKRect? keepOut = null)
    {
        var rng = new Rng.XorShift32(seed);
        int placed = 0, tries = 0;
        // The cap on tries ends the loop when keepOut rejects nearly everything, so fewer than
        // count bubbles may appear. For a count of 22 it allows 440 tries.
        while (placed < count && tries++ < count * 20)
        {
            float x = rng.Range(10f, ScreenWidth - 10f), y = rng.Range(10f, ScreenHeight - 10f), r = rng.Range(minR, maxR);
            // Only the centre is tested, so a bubble can still reach into the area by up to its
            // radius. A null keepOut fails the pattern and rejects nothing.
            if (keepOut is SKRect k && k.Contains(x, y)) continue;
            SoapBubble(c, x, y, r, strength * rng.Range(0.6f, 1f));
            placed++;
        }
    }

    /// <summary>Sunburst rays from a point, fading out.</summary>
    public static void Sunburst(SKCanvas c, float cx, float cy, float reach, int count, byte alpha)
    {
        using var shader = Paints.Radial(cx, cy, reach, new[] { Hex(0xFFFFFF, alpha), Hex(0xFFFFFF, (byte)(alpha / 2)), Hex(0xFFFFFF, 0) },
            new[] { 0f, 0.45f, 1f });
        using var p = Paints.Fill(shader);
        using var rays = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Ray and gap share each slot equally, starting straight up. With a count of 20 a slot
            // is 18 degrees and its ray covers the first 9.
            float a0 = (i * 360f / count - 90f) * MathF.PI / 180f, a1 = a0 + 180f / count * MathF.PI / 180f;
            rays.MoveTo(cx, cy);
            // The corners lie 20% beyond the point where the gradient reaches zero alpha, so with
            // three or more rays the straight outer edges fall where nothing shows.
            rays.LineTo(cx + MathF.Cos(a0) * reach * 1.2f, cy + MathF.Sin(a0) * reach * 1.2f);
            rays.LineTo(cx + MathF.Cos(a1) * reach * 1.2f, cy + MathF.Sin(a1) * reach * 1.2f);
            rays.Close();
        }
        c.DrawPath(rays, p);
    }

    /// <summary>A heap of bubbles in the honeycomb packing, as if fallen off the board.</summary>
    private static void Heap(SKCanvas c, float x0, int[] rowCounts, float r, uint seed, bool fromRight)
    {
        var rng = new Rng.XorShift32(seed);
        float step = r * 2f, rowStep = r * 1.74f;
        for (int row = 0; row < rowCounts.Length; row++)
        {
            // The lowest row is centred just below the screen, at 971.9 for a radius of 34, so its
            // bubbles are cut off. Rows rise by 1.74 radii, close to the square root of three, and
            // each shifts sideways by one radius to rest in the gaps below.
            float y = ScreenHeight + r * 0.35f - row * rowStep;
            for (int i = 0; i < rowCounts[row]; i++)
            {
                float x = fromRight ? x0 - row * r - i * step : x0 + row * r + i * step;
                int colour = (int)(rng.Next() * 6f);
                Bubble(c, x, y, r * 0.97f, BubbleColors[colour]);
            }
        }
    }

    private static void FloatingBubbles(SKCanvas c, (float X, float Y, float R, int Colour)[] bubbles)
    {
        foreach (var (x, y, r, colour) in bubbles) Bubble(c, x, y, r, BubbleColors[colour]);
    }

    /// <summary>A soft cloud band along the bottom: a lavender row behind a white one.</summary>
    private static void CloudBand(SKCanvas c, float top, uint seed)
    {
        // The back row uses the next seed and larger puffs, so its crests do not line up with the
        // front row's.
        using var back = CloudShape(top - 34f, seed + 1, 56f, 92f);
        using (var fill = Paints.Fill(Paints.Linear(0f, top - 80f, 0f, top + 80f,
                   new[] { Hex(0xF2EEFF), Hex(0xDCD6FA) }, new[] { 0f, 1f })))
            c.DrawPath(back, fill);
        InnerShadow(c, back, -6f, 5f, Alpha(Hex(0xFFFFFF), 0.9f));

        using var front = CloudShape(top, seed, 46f, 76f);
        DropShadow(c, front, -5f, 9f, Alpha(Hex(0x6A6AC8), 0.22f));
        using (var fill = Paints.Fill(Paints.Linear(0f, top, 0f, ScreenHeight,
                   new[] { Hex(0xFFFFFF), Hex(0xF6F3FF) }, new[] { 0f, 1f })))
            c.DrawPath(front, fill);
        InnerShadow(c, front, -7f, 6f, Alpha(Hex(0xC4BEF2), 0.5f));
    }

    private static SKPath CloudShape(float top, uint seed, float minR, float maxR)
    {
        var rng = new Rng.XorShift32(seed);
        using var shape = new SKPath();
        shape.AddRect(new SKRect(-40f, top + 60f, ScreenWidth + 40f, ScreenHeight + 40f));
        // Puffs start at or left of the screen edge and run past the right one, so both sides are
        // covered. Steps stay below 84, less than twice the smallest radius passed in (44), so
        // neighbours overlap.
        for (float x = rng.Range(-40f, 0f); x < ScreenWidth + 60f; x += rng.Range(56f, 84f))
        {
            float r = rng.Range(minR, maxR);
            shape.AddCircle(x, top + 60f - r * 0.05f + rng.Range(-10f, 10f), r);
        }
        // Simplifying merges the overlapping circles into one outline, which keeps edge effects
        // off the inner arcs. If it yields null, a copy is returned, since shape itself is
        // disposed on exit; the caller owns the result either way.
        return shape.Simplify() ?? new SKPath(shape);
    }

    public static void HomeBackground(SKCanvas c)
    {
        Sky(c, new[] { Hex(0x58B2FF), Hex(0x98D4FF), Hex(0xCDE4FF), Hex(0xF7D2EE) }, new[] { 0f, 0.3f, 0.62f, 1f });
        Glow(c, ScreenWidth / 2f, 230f, 420f, 110);
        Bokeh(c, 31, 10, 26);
        SoapBubbles(c, 77, 22, 8f, 34f, 0.9f);
        FloatingBubbles(c, new[]
        {
            (44f, 96f, 20f, 3), (500f, 150f, 16f, 0), (30f, 470f, 14f, 5), (512f, 420f, 22f, 2),
            (64f, 640f, 18f, 4), (486f, 620f, 13f, 1), (470f, 56f, 10f, 4),
        });
        Heap(c, -6f, new[] { 4, 3, 2, 1 }, 34f, 5, fromRight: false);
        Heap(c, ScreenWidth + 6f, new[] { 4, 3, 1 }, 34f, 9, fromRight: true);
    }

    public static void LoadingBackground(SKCanvas c)
    {
        Sky(c, new[] { Hex(0x66CCFF), Hex(0xA8E4FF), Hex(0xDDF3FF), Hex(0xFFE2F2) }, new[] { 0f, 0.32f, 0.62f, 1f });
        Sunburst(c, ScreenWidth / 2f, LogoCentreY, 620f, 20, 70);
        Glow(c, ScreenWidth / 2f, LogoCentreY, 300f, 170);
        Bokeh(c, 12, 8, 22);
        // The rectangle follows LogoCentreY, so moving the logo also moves the ray centre, the
        // glow and this clear area.
        SoapBubbles(c, 44, 26, 8f, 30f, 1f, new SKRect(20f, LogoCentreY - 130f, ScreenWidth - 20f, LogoCentreY + 120f));
        FloatingBubbles(c, new[]
        {
            (70f, 150f, 24f, 0), (470f, 140f, 20f, 3), (40f, 460f, 16f, 2), (500f, 470f, 26f, 4),
            (120f, 560f, 12f, 5), (430f, 600f, 14f, 1), (260f, 110f, 10f, 2), (300f, 520f, 9f, 0),
        });
        CloudBand(c, 720f, 8);
    }

    /// <summary>Where the two loading backgrounds leave room for the logo (image centre y).</summary>
    public const float LogoCentreY = 320f;

    /// <summary>
    /// The glow at y 470 and the clear area from 360 to 600 are fixed here and do not follow
    /// LogoCentreY.
    /// </summary>
    public static void LoadingLaterBackground(SKCanvas c)
    {
        Sky(c, new[] { Hex(0x5A79E6), Hex(0x7D8BEE), Hex(0xA997EC), Hex(0xC9A6E6) }, new[] { 0f, 0.4f, 0.75f, 1f });
        Glow(c, ScreenWidth / 2f, 470f, 330f, 60);
        Bokeh(c, 90, 7, 14);
        SoapBubbles(c, 61, 12, 8f, 26f, 0.55f, new SKRect(90f, 360f, ScreenWidth - 90f, 600f));
        // Faint clouds along the bottom, an echo of the first-run screen.
        using var back = CloudShape(790f, 21, 50f, 86f);
        // Both cloud rows are translucent white, so where they overlap the cover adds up to about
        // 29% against 13% and 18% alone.
        using (var p = Paints.Fill(Hex(0xFFFFFF, 34))) c.DrawPath(back, p);
        using var front = CloudShape(850f, 22, 44f, 70f);
        using (var p = Paints.Fill(Hex(0xFFFFFF, 46))) c.DrawPath(front, p);
    }

    // ---------------------------------------------------------------- spinner and dot

    public const int SpinnerSize = 128;

    /// <summary>Eight bubbles round a ring, shrinking anticlockwise: turn it clockwise and they chase.</summary>
    public static void Spinner(SKCanvas c)
    {
        const float h = SpinnerSize / 2f, ring = 42f;
        int[] colours = { 0, 2, 4, 3, 5, 1, 2, 3 };
        // Runs from the smallest bubble to the largest so that the leader, at the top with radius
        // 17, is drawn last. It and its neighbour of 16.05 overlap slightly, their centres being
        // about 32.1 apart. The leader reaches 59 of the 64 pixels to the image edge.
        for (int i = 7; i >= 0; i--)
        {
            float deg = -i * 45f;
            float a = (deg - 90f) * MathF.PI / 180f;
            float r = 17f - i * 0.95f;
            Bubble(c, h + ring * MathF.Cos(a), h + ring * MathF.Sin(a), r, BubbleColors[colours[i]]);
        }
    }
}
