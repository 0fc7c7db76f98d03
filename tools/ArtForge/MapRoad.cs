/*
 * Paints the stretch of road inside a region, and the pads under the level buttons. Draw strokes
 * the centre line in layers from wide to narrow, clips to the road's outline and passes a range of
 * arc length to the method for the style's material. Apart from Rainbow, the materials place their
 * items through Along, which numbers them from the start of the whole road; those with random
 * detail seed it with Hash from that number, so two regions that share an item draw it alike.
 * DrawPads is a separate call and has to follow Draw for the pads to lie on the road. MapLayout's
 * y points up and the canvas down; D converts between them.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The road along <see cref="MapLayout"/> and the round pads under the level buttons, in each theme's material.</summary>
public static class MapRoad
{
    /// <summary>
    /// Picks the surface method in Draw. A value without a case there would get the plain base
    /// stroke and no surface.
    /// </summary>
    public enum Kind { Slabs, Planks, Cobbles, Slices, Tiles, Candy, Rainbow, Ice, Bamboo }

    /// <summary>
    /// Colours for one look of road. For the pads, PadEdge fills the whole disc, PadFill the
    /// smaller disc on top of it, and PadInner colours the studs on the ring left between them.
    /// </summary>
    public sealed record Style(Kind Kind, SKColor Edge, SKColor Base, SKColor Stone, SKColor StoneEdge,
        SKColor PadEdge, SKColor PadFill, SKColor PadInner)
    {
        /// <summary>
        /// An alpha of 0, the default, makes both Draw and DrawPads skip their glow.
        /// </summary>
        public SKColor Glow { get; init; } = SKColors.Transparent;
        public SKColor Shadow { get; init; } = new(0x20, 0x20, 0x10, 70);
        /// <summary>Extra colours some materials cycle through (rainbow stripes, candy bands).</summary>
        public SKColor[] Bands { get; init; } = Array.Empty<SKColor>();
    }

    const float W = MapLayout.RoadHalfWidth * 2f;

    /// <summary>
    /// Flips between height above the bottom and distance below the top. It is its own inverse, so
    /// it serves for region edges and for road points alike.
    /// </summary>
    static float D(float y) => MapLayout.MapHeight - y;

    /// <summary>The centre line as a path in down coordinates, for the part of the road inside the region.</summary>
    static SKPath CentreLine(SKRect region)
    {
        var p = new SKPath();
        // The region's bottom edge has the smaller height and so gives the first index. The 60
        // extra units at both ends put the cut ends of the stroke outside the region.
        int i0 = MapLayout.SampleIndex(D(region.Bottom) - 60f), i1 = MapLayout.SampleIndex(D(region.Top) + 60f);
        bool first = true;
        for (int i = i0; i <= i1; i++)
        {
            SKPoint s = MapLayout.Samples[i];
            // The road stops at EndArc, which can lie between two samples, so the exact end point
            // is added before leaving the loop. If the region begins beyond the end, no point has
            // been set and the path stays empty.
            if (MapLayout.Arc[i] > MapLayout.EndArc)
            {
                SKPoint e = MapLayout.PointAtArc(MapLayout.EndArc);
                if (!first) p.LineTo(e.X, D(e.Y));
                break;
            }
            if (first) { p.MoveTo(s.X, D(s.Y)); first = false; }
            else p.LineTo(s.X, D(s.Y));
        }
        // Below the map the road keeps going straight down, out of sight.
        if (i0 == 0 && !first)
        {
            // Starts 80 units below the map's lower edge. Extend joins the old path with a line
            // instead of opening a new contour, so the stroke shows no end cap at the border. The
            // caller disposes whichever path is returned.
            var q = new SKPath();
            q.MoveTo(MapLayout.Samples[0].X, D(-80f));
            q.AddPath(p, SKPathAddMode.Extend);
            p.Dispose();
            return q;
        }
        return p;
    }

    public static void Draw(SKCanvas c, Style st, SKRect region)
    {
        using SKPath line = CentreLine(region);
        if (st.Glow.Alpha > 0)
            using (var glow = Paints.Stroke(st.Glow, W + 34f).Blurred(12f)) c.DrawPath(line, glow);
        // The shadow is the same line, 12 wider than the road and moved down by 4, so more of it
        // shows on the lower side.
        using (var shadow = Paints.Stroke(st.Shadow, W + 12f).Blurred(4f))
        {
            c.Save();
            c.Translate(0f, 4f);
            c.DrawPath(line, shadow);
            c.Restore();
        }
        // 7 units wider than the base that covers it, which leaves a rim of 3.5 on either side.
        using (var edge = Paints.Stroke(st.Edge, W + 7f)) c.DrawPath(line, edge);
        using (var bas = Paints.Stroke(st.Base, W)) c.DrawPath(line, bas);

        c.Save();
        using (var clip = new SKPath())
        {
            // Turns the stroked line into a closed shape to clip with. The materials can then draw
            // past the road's edge, as the 80 long candy stripes do, and get trimmed to its curve.
            using var outline = Paints.Stroke(SKColors.Black, W);
            outline.GetFillPath(line, clip);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        // Arc length grows with height, so the range runs from the bottom edge to the top edge.
        // The margin of 40 keeps items whose centre lies just outside the region but which reach
        // into it.
        float a0 = MapLayout.ArcAtY(D(region.Bottom) - 40f), a1 = Math.Min(MapLayout.ArcAtY(D(region.Top) + 40f), MapLayout.EndArc + 20f);
        switch (st.Kind)
        {
            case Kind.Slabs: Slabs(c, st, a0, a1); break;
            case Kind.Planks: Planks(c, st, a0, a1, bamboo: false); break;
            case Kind.Bamboo: Planks(c, st, a0, a1, bamboo: true); break;
            case Kind.Cobbles: Cobbles(c, st, a0, a1); break;
            case Kind.Slices: Slices(c, st, a0, a1); break;
            case Kind.Tiles: Tiles(c, st, a0, a1); break;
            case Kind.Ice: Ice(c, st, a0, a1); break;
            case Kind.Candy: Candy(c, st, a0, a1); break;
            case Kind.Rainbow: Rainbow(c, st, line); break;
        }
        c.Restore();
    }

    /// <summary>Places items every step along the road, on a grid of the whole road so both pieces at a seam agree.</summary>
    static void Along(float a0, float a1, float step, Action<int, float, float, float> item)
    {
        // Rounds outwards to whole steps. With step 25, a range of 110 to 190 gives n = 4 to 8,
        // that is 100 to 200; a region starting at 190 begins at n = 7, so items 7 and 8 come out
        // in the same place in both.
        int n0 = (int)MathF.Floor(a0 / step), n1 = (int)MathF.Ceiling(a1 / step);
        for (int n = n0; n <= n1; n++)
        {
            float a = n * step;
            if (a < -60f) continue;
            SKPoint p = MapLayout.PointAtArc(Math.Max(a, 0f));
            // Below arc 0 there are no road points, so items continue straight down under the
            // first one, matching the hidden tail that CentreLine adds.
            float y = a < 0f ? a : p.Y;
            SKPoint dir = a < 0f ? new SKPoint(0f, 1f) : MapLayout.DirectionAtArc(a);
            // Angle of the road in down coordinates (0 = pointing right).
            float angle = MathF.Atan2(-dir.Y, dir.X) * 180f / MathF.PI;
            // A road running straight up gives -90 degrees. After the callback rotates by this
            // angle, its local x axis runs along the road and its local y axis across it; the
            // sizes in the material methods are meant that way.
            item(n, p.X, D(y), angle);
        }
    }

    /// <summary>
    /// The same n and salt give the same random sequence, whichever region is drawn. The order of
    /// the Range calls in an item is therefore part of its look: a new call in the middle changes
    /// the values after it. A negative n simply wraps to a large unsigned number.
    /// </summary>
    static Rng.XorShift32 Hash(int n, uint salt) => new((uint)n * 2654435761u ^ salt ^ 0x9E3779B9u);

    static void Slabs(SKCanvas c, Style st, float a0, float a1)
    {
        using var fill = Paints.Fill(st.Stone);
        using var edge = Paints.Stroke(st.StoneEdge, 2f);
        using var hi = Paints.Stroke(Lighter(st.Stone, 0.45f), 2f);
        // Slabs are at most 21 long on a step of 25, so the base shows between them as joints.
        Along(a0, a1, 25f, (n, x, d, ang) =>
        {
            var rng = Hash(n, 0x51AB);
            // The widest slab leaves 3.5 free on either side and can shift by 2.5, so before its
            // tilt it stays 1 unit inside the road.
            float len = rng.Range(17f, 21f), wid = W - rng.Range(7f, 11f);
            float off = rng.Range(-2.5f, 2.5f);
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang + rng.Range(-5f, 5f));
            var r = new SKRect(-len / 2f, -wid / 2f + off, len / 2f, wid / 2f + off);
            fill.Color = Mix(st.Stone, st.StoneEdge, rng.Range(0f, 0.18f));
            c.DrawRoundRect(r, 6f, 6f, fill);
            c.DrawRoundRect(r, 6f, 6f, edge);
            c.DrawLine(r.Left + 4f, r.Top + 3.5f, r.Right - 5f, r.Top + 3.5f, hi);
            c.Restore();
        });
    }

    static void Planks(SKCanvas c, Style st, float a0, float a1, bool bamboo)
    {
        using var fill = Paints.Fill(st.Stone);
        using var gap = Paints.Stroke(st.StoneEdge, 1.6f);
        using var nail = Paints.Fill(Darker(st.StoneEdge, 0.2f));
        using var grain = Paints.Stroke(Alpha(st.StoneEdge, 0.35f), 1f);
        float step = bamboo ? 12f : 11f;
        Along(a0, a1, step, (n, x, d, ang) =>
        {
            var rng = Hash(n, 0x9A4C);
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang);
            // Planks are 1.5 thinner than the step, which leaves the joint. They are 4 longer than
            // the road is wide, so even an end pulled in by 2 still reaches the edge, and the clip
            // trims the rest.
            float len = W + 4f, th = step - 1.5f;
            var r = new SKRect(-th / 2f, -len / 2f + rng.Range(-2f, 2f), th / 2f, len / 2f + rng.Range(-2f, 2f));
            fill.Color = Mix(st.Stone, Lighter(st.Stone, 0.3f), rng.Range(0f, 0.6f));
            if (bamboo)
            {
                c.DrawRoundRect(r, th / 2f, th / 2f, fill);
                c.DrawRoundRect(r, th / 2f, th / 2f, gap);
                // The joint line of the cane sits near the middle, and the shine below stops 3
                // units short of it.
                float node = rng.Range(-8f, 8f);
                c.DrawLine(r.Left + 1f, node, r.Right - 1f, node, gap);
                using var shine = Paints.Stroke(Lighter(st.Stone, 0.55f), 1.6f);
                c.DrawLine(-th * 0.18f, r.Top + 4f, -th * 0.18f, node - 3f, shine);
            }
            else
            {
                c.DrawRect(r, fill);
                c.DrawRect(r, gap);
                c.DrawLine(0f, r.Top + 3f, rng.Range(-1.5f, 1.5f), r.Bottom - 3f, grain);
                c.DrawCircle(0f, r.Top + 4f, 1.3f, nail);
                c.DrawCircle(0f, r.Bottom - 4f, 1.3f, nail);
            }
            c.Restore();
        });
    }

    static void Cobbles(SKCanvas c, Style st, float a0, float a1)
    {
        using var fill = Paints.Fill(st.Stone);
        using var edge = Paints.Stroke(st.StoneEdge, 1.6f);
        using var hi = Paints.Fill(Alpha(Lighter(st.Stone, 0.6f), 0.8f));
        Along(a0, a1, 9f, (n, x, d, ang) =>
        {
            var rng = Hash(n, 0xC0B1);
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang);
            // For a negative odd n the remainder is -1, so the test below compares with 0 instead
            // of 1 to keep the rows alternating.
            int row = n % 2;
            for (int i = 0; i < 3; i++)
            {
                // Even rows give -15.5, -3 and 9.5, odd rows -9.5, 3 and 15.5. The outermost one
                // fails the limit of 15, so a row has two stones, staggered by 6 against the next
                // row.
                float across = (i - 1) * 12.5f + (row == 0 ? 0f : 6f) - 3f;
                if (MathF.Abs(across) > 15f) continue;
                float rx = rng.Range(4.6f, 6.2f), ry = rng.Range(4.4f, 6f);
                float ox = rng.Range(-1.5f, 1.5f);
                fill.Color = Mix(st.Stone, st.StoneEdge, rng.Range(0f, 0.25f));
                c.DrawOval(ox, across, rx, ry, fill);
                c.DrawOval(ox, across, rx, ry, edge);
                c.DrawOval(ox - 1.5f, across - 1.8f, rx * 0.4f, ry * 0.3f, hi);
            }
            c.Restore();
        });
    }

    static void Slices(SKCanvas c, Style st, float a0, float a1)
    {
        // Stepping slices of log on a dirt track, with grass-coloured gaps left by the base.
        using var bark = Paints.Fill(st.StoneEdge);
        using var wood = Paints.Fill(st.Stone);
        using var ring = Paints.Stroke(Alpha(st.StoneEdge, 0.45f), 1.2f);
        // The bark reaches 11 to 13 units from the centre along the road, so on a step of 22
        // neighbouring slices touch or overlap and the base shows mainly at their sides.
        Along(a0, a1, 22f, (n, x, d, ang) =>
        {
            var rng = Hash(n, 0x511C);
            float off = rng.Range(-4f, 4f);
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang);
            float r = rng.Range(9f, 11f);
            c.DrawOval(0f, off, r + 2f, r + 1.5f, bark);
            c.DrawOval(0f, off, r, r - 0.5f, wood);
            c.DrawOval(0f, off, r * 0.62f, r * 0.6f, ring);
            c.DrawOval(0f, off, r * 0.28f, r * 0.27f, ring);
            c.Restore();
        });
    }

    static void Tiles(SKCanvas c, Style st, float a0, float a1)
    {
        using var fill = Paints.Fill(st.Stone);
        using var edge = Paints.Stroke(st.StoneEdge, 1.8f);
        using var shine = Paints.Fill(Alpha(Lighter(st.Stone, 0.7f), 0.7f));
        Along(a0, a1, 21f, (n, x, d, ang) =>
        {
            var rng = Hash(n, 0x711E);
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang);
            // Two tiles per step, one on either side of the centre line, with 2.4 units between
            // them. They are 18 long on a step of 21, which leaves a joint of 3.
            for (int side = -1; side <= 1; side += 2)
            {
                var r = new SKRect(-9f, side < 0 ? -17f : 1.2f, 9f, side < 0 ? -1.2f : 17f);
                fill.Color = Mix(st.Stone, Lighter(st.Stone, 0.25f), rng.Range(0f, 1f));
                c.DrawRoundRect(r, 3.5f, 3.5f, fill);
                c.DrawRoundRect(r, 3.5f, 3.5f, edge);
                c.DrawRoundRect(new SKRect(r.Left + 2.5f, r.Top + 2.5f, r.Left + 8f, r.Top + 5f), 1.2f, 1.2f, shine);
            }
            c.Restore();
        });
    }

    static void Ice(SKCanvas c, Style st, float a0, float a1)
    {
        using var fill = Paints.Fill(st.Stone);
        using var edge = Paints.Stroke(st.StoneEdge, 1.6f);
        using var shine = Paints.Stroke(Hex(0xFFFFFF, 220), 2f);
        Along(a0, a1, 24f, (n, x, d, ang) =>
        {
            var rng = Hash(n, 0x1CE5);
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang + rng.Range(-4f, 4f));
            // 21 long on a step of 24, so a gap of 3 remains between blocks before the slight
            // tilt.
            var r = new SKRect(-10.5f, -16f, 10.5f, 16f);
            fill.Color = Mix(st.Stone, Hex(0xFFFFFF), rng.Range(0f, 0.35f));
            c.DrawRoundRect(r, 5f, 5f, fill);
            c.DrawRoundRect(r, 5f, 5f, edge);
            c.DrawLine(-6f, -11f, -1f, -11f, shine);
            c.DrawLine(-6.5f, -11f, -6.5f, -5f, shine);
            c.Restore();
        });
    }

    static void Candy(SKCanvas c, Style st, float a0, float a1)
    {
        // Falls back to one colour when the style has no bands, which also keeps the remainder
        // below from dividing by zero.
        var colors = st.Bands.Length > 0 ? st.Bands : new[] { st.Stone };
        using var fill = Paints.Fill(st.Stone);
        using var dot = Paints.Fill(Hex(0xFFFFFF, 200));
        Along(a0, a1, 15f, (n, x, d, ang) =>
        {
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang + 35f);
            // The second remainder handles items below the start of the road: with 4 colours, n =
            // -1 gives -1 + 4 = 3 and not a negative index.
            fill.Color = colors[((n % colors.Length) + colors.Length) % colors.Length];
            c.DrawRect(new SKRect(-4.5f, -40f, 4.5f, 40f), fill);
            c.Restore();
        });
        // A second pass, so that no stripe covers a dot. The step is twice that of the stripes,
        // which puts a dot on every other one.
        Along(a0, a1, 30f, (n, x, d, ang) =>
        {
            c.Save();
            c.Translate(x, d);
            c.RotateDegrees(ang);
            c.DrawCircle(0f, -12f, 1.6f, dot);
            c.Restore();
        });
    }

    static void Rainbow(SKCanvas c, Style st, SKPath line)
    {
        int n = st.Bands.Length;
        // Strokes are laid over each other, narrower each time, so the first colour remains at
        // both edges and the last fills the middle. With 6 bands each stroke is W / 6 narrower,
        // leaving W / 12 visible per side. With no bands the loop is skipped and just the gloss is
        // drawn.
        float band = W / n;
        for (int i = 0; i < n; i++)
        {
            using var p = Paints.Stroke(st.Bands[i], W - i * band, round: true);
            p.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(line, p);
        }
        using var gloss = Paints.Stroke(Hex(0xFFFFFF, 60), 4f);
        c.DrawPath(line, gloss);
    }

    /// <summary>The round pad under each visible level button.</summary>
    public static void DrawPads(SKCanvas c, Style st, SKRect region)
    {
        float R = MapLayout.PadRadius;
        for (int level = 1; level <= MapLayout.VisibleLevels; level++)
        {
            SKPoint b = MapLayout.Level(level);
            float x = b.X, d = D(b.Y);
            // The margin covers the glow, which is 10 wider than the pad plus its blur. A pad
            // across the region's edge is drawn in full, and the neighbouring region draws its
            // other part the same way.
            if (d < region.Top - R - 20f || d > region.Bottom + R + 20f) continue;
            if (st.Glow.Alpha > 0)
                using (var glow = Paints.Fill(st.Glow).Blurred(10f)) c.DrawCircle(x, d, R + 10f, glow);
            using (var shadow = Paints.Fill(st.Shadow).Blurred(4f)) c.DrawCircle(x, d + 5f, R + 2f, shadow);
            using (var edge = Paints.Fill(st.PadEdge)) c.DrawCircle(x, d, R, edge);
            // The disc is 5 smaller than the edge disc beneath, and its light centre is raised by
            // 0.3 R so that the pad looks lit from above.
            using (var fill = Paints.Fill(Paints.Radial(x, d - R * 0.3f, R * 1.1f,
                       new[] { Lighter(st.PadFill, 0.25f), st.PadFill }, new[] { 0f, 1f })))
                c.DrawCircle(x, d, R - 5f, fill);
            // A ring of studs reads as a built platform in every material.
            using var stud = Paints.Fill(st.PadInner);
            for (int i = 0; i < 14; i++)
            {
                // The 14 studs are about 25.7 degrees apart, at R - 2.5, the middle of the 5 wide
                // ring.
                float a = i * MathF.PI * 2f / 14f;
                c.DrawCircle(x + MathF.Cos(a) * (R - 2.5f), d + MathF.Sin(a) * (R - 2.5f), 1.8f, stud);
            }
            using var rim = Paints.Stroke(Alpha(Darker(st.PadFill, 0.35f), 0.5f), 1.5f);
            c.DrawCircle(x, d, R - 5f, rim);
        }
    }
}
