/*
 * Paints four special bubbles, each by a method that takes a canvas and stacks translucent and
 * solid layers around one shared centre and radius. Wood, Ice and Spike call the Ball helpers
 * themselves, starting with the shadow and ending with the highlight or gloss, while Thunder hands
 * its bolt to Ball.Draw as a callback. Layer order matters throughout, because later shapes cover
 * the rough edges of earlier ones. Clips are opened with Save and must be closed with Restore
 * before the rims are drawn, or the rims would be cut. The random detail comes from generators
 * created with fixed seeds inside each call, so no state carries over between calls.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The colourless main kinds: wood, ice, spike and thunder.</summary>
public static class KindArt
{
    /// <summary>
    /// Many details below use fixed offsets from C while the outlines follow R, so a change to
    /// Ball.Radius would move the rims but leave the seams, facets and crack where they are. Both
    /// must stay compile-time constants, since local constants are built from R.
    /// </summary>
    private const float C = Ball.Center, R = Ball.Radius;

    /// <summary>A round plank lid held by a steel band with four rivets.</summary>
    public static void Wood(SKCanvas c)
    {
        Ball.Shadow(c, C, C, R);

        // Steel band.
        using (var band = Paints.Fill(Paints.Radial(C - 20f, C - 24f, R * 1.5f,
                   new[] { Hex(0xE4E9F0), Hex(0xA3ADBB), Hex(0x5E6878) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(C, C, R, band);
        using (var bandRim = Paints.Stroke(Hex(0x3F4756), 2.4f)) c.DrawCircle(C, C, R - 1.2f, bandRim);

        // The face disc covers all but the outer 11 units of the steel disc, and that leftover
        // ring is the band.
        const float face = R - 11f;
        using var faceClip = new SKPath();
        faceClip.AddCircle(C, C, face);

        c.Save();
        c.ClipPath(faceClip, SKClipOperation.Intersect, true);
        SKColor wood = Hex(0xC98A4B), light = Hex(0xE8B274), dark = Hex(0x8A5428);
        using (var body = Paints.Fill(Paints.Radial(C - 16f, C - 20f, face * 1.5f,
                   new[] { light, wood, dark }, new[] { 0f, 0.55f, 1f })))
            c.DrawCircle(C, C, face, body);

        // Three planks; each gets its own wavy grain so the seams read as separate boards.
        var rng = new Rng.XorShift32(1234);
        // Two seams make three planks: the middle one is 32 units high, and the outer two run on
        // to the edge of the face.
        float[] seams = { C - 16f, C + 16f };
        using var grain = Paints.Stroke(Alpha(Hex(0x7A4620), 0.55f), 1.3f);
        using var grainLight = Paints.Stroke(Alpha(Hex(0xF6CF96), 0.35f), 1f);
        for (int plank = 0; plank < 3; plank++)
        {
            float top = plank == 0 ? C - face : seams[plank - 1];
            float bottom = plank == 2 ? C + face : seams[plank];
            // Starting 4 below the top and stopping 2 short of the bottom keeps the grain's base
            // lines off the seams.
            for (float y = top + 4f; y < bottom - 2f; y += rng.Range(4.5f, 7f))
            {
                using var line = new SKPath();
                // The phase spans about one full turn, and these frequencies give waves roughly 70
                // to 126 units long, so the grain bends gently rather than ripples.
                float phase = rng.Range(0f, 6.28f), amp = rng.Range(0.6f, 1.8f), freq = rng.Range(0.05f, 0.09f);
                for (float x = C - face; x <= C + face; x += 3f)
                {
                    float yy = y + amp * MathF.Sin(x * freq + phase);
                    // The exact float comparison works because x starts from this same expression,
                    // so it holds on the first pass, which must open the path.
                    if (x == C - face) line.MoveTo(x, yy); else line.LineTo(x, yy);
                }
                c.DrawPath(line, grain);
                c.Save();
                // The same line is drawn again slightly lower in a light tone, which makes the
                // grain look cut into the wood.
                c.Translate(0f, 1.2f);
                c.DrawPath(line, grainLight);
                c.Restore();
            }
        }

        // A knot in the middle plank.
        using (var knot = Paints.Stroke(Alpha(Hex(0x6B3A18), 0.7f), 1.6f))
        {
            c.DrawOval(C + 14f, C + 1f, 7f, 4f, knot);
            c.DrawOval(C + 14f, C + 1f, 3.5f, 1.8f, knot);
        }

        using (var seam = Paints.Stroke(Hex(0x5A3214), 2.6f, round: false))
        using (var seamLight = Paints.Stroke(Alpha(Hex(0xF2C68C), 0.7f), 1.2f, round: false))
        {
            foreach (float y in seams)
            {
                c.DrawLine(C - face, y, C + face, y, seam);
                c.DrawLine(C - face, y + 2f, C + face, y + 2f, seamLight);
            }
        }

        // Inner shade where the band overlaps the boards.
        using (var inner = Paints.Stroke(Alpha(Hex(0x3A200C), 0.55f), 5f).Blurred(2.5f)) c.DrawCircle(C, C, face + 1f, inner);
        c.Restore();

        using (var faceRim = Paints.Stroke(Hex(0x4A2A10), 2f)) c.DrawCircle(C, C, face, faceRim);

        for (int i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees put one rivet on each diagonal. A distance of
            // R - 5.5 is the middle of the 11-unit band, so a 4.4 radius leaves 1.1 units free on
            // either side.
            float a = (45f + 90f * i) * MathF.PI / 180f;
            Rivet(c, C + MathF.Cos(a) * (R - 5.5f), C + MathF.Sin(a) * (R - 5.5f), 4.4f);
        }

        // Wood is matte: only a gentle sheen on the band.
        Ball.Highlight(c, C, C, R, 0.55f);
    }

    private static void Rivet(SKCanvas c, float x, float y, float r)
    {
        using (var sh = Paints.Fill(Alpha(Hex(0x1E2430), 0.5f)).Blurred(1f)) c.DrawCircle(x + 0.6f, y + 1.2f, r, sh);
        // The light centre is up and to the left, about 0.57 r from the middle. The farthest rim
        // point is then 1.57 r away, so a gradient radius of 1.6 r brings the darkest tone almost
        // exactly to the lower right rim.
        using (var head = Paints.Fill(Paints.Radial(x - r * 0.4f, y - r * 0.4f, r * 1.6f,
                   new[] { Hex(0xFFFFFF), Hex(0xB9C2CF), Hex(0x4E5767) }, new[] { 0f, 0.45f, 1f })))
            c.DrawCircle(x, y, r, head);
        using (var rim = Paints.Stroke(Hex(0x343B48), 0.9f)) c.DrawCircle(x, y, r, rim);
    }

    /// <summary>A pale, see-through bubble with facets, a crack and frost on its lower edge.</summary>
    public static void Ice(SKCanvas c)
    {
        Ball.Shadow(c, C, C, R, 0.7f);
        // The alpha values stay below 255 so that whatever lies behind the bubble shows through.
        using (var body = Paints.Fill(Paints.Radial(C - 18f, C - 22f, R * 1.5f,
                   new[] { Hex(0xFFFFFF, 235), Hex(0xDDF6FF, 215), Hex(0xA6DDF7, 215), Hex(0x6DB7E6, 235) },
                   new[] { 0f, 0.3f, 0.68f, 1f })))
            c.DrawCircle(C, C, R, body);

        using var clip = new SKPath();
        clip.AddCircle(C, C, R - 1f);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);

        // Facets: flat planes of lighter and darker ice.
        (float x, float y)[][] facets =
        {
            new[] { (C - 8f, C - 8f), (C + 30f, C - 40f), (C + 62f, C - 6f), (C + 20f, C + 12f) },
            new[] { (C - 8f, C - 8f), (C + 20f, C + 12f), (C + 6f, C + 62f), (C - 30f, C + 30f) },
            new[] { (C - 8f, C - 8f), (C - 30f, C + 30f), (C - 64f, C + 8f), (C - 40f, C - 26f) },
        };
        // Indexed alongside facets, so each facet needs a shade here.
        SKColor[] shades = { Hex(0xFFFFFF, 70), Hex(0x5FAEE0, 50), Hex(0xFFFFFF, 40) };
        for (int i = 0; i < facets.Length; i++)
        {
            using var path = new SKPath();
            path.MoveTo(facets[i][0].x, facets[i][0].y);
            for (int k = 1; k < facets[i].Length; k++) path.LineTo(facets[i][k].x, facets[i][k].y);
            path.Close();
            using var fill = Paints.Fill(shades[i]);
            c.DrawPath(path, fill);
            using var edge = Paints.Stroke(Hex(0xFFFFFF, 110), 1.1f);
            c.DrawPath(path, edge);
        }

        // Frost: white haze on the lower left edge, speckles and a few tiny flakes.
        using (var haze = Paints.Stroke(Hex(0xFFFFFF, 170), 12f).Blurred(5f))
        {
            using var arc = new SKPath();
            // Angles run clockwise from the right because y points down, so this arc goes from
            // just past the bottom, round the left side, to 215 degrees. The clip removes the
            // outer half of the stroke.
            arc.AddArc(new SKRect(C - R, C - R, C + R, C + R), 95f, 120f);
            c.DrawPath(arc, haze);
        }
        var rng = new Rng.XorShift32(99);
        using var speck = Paints.Fill(Hex(0xFFFFFF, 220));
        for (int i = 0; i < 46; i++)
        {
            // The specks cover 80 to 240 degrees, a little beyond both ends of the haze, so the
            // frost thins out instead of stopping dead.
            float a = rng.Range(80f, 240f) * MathF.PI / 180f;
            float d = R - rng.Range(2f, 16f) * rng.Next() - 2f;
            c.DrawCircle(C + MathF.Cos(a) * d, C + MathF.Sin(a) * d, rng.Range(0.6f, 1.7f), speck);
        }
        Flake(c, C - 34f, C + 34f, 6.5f);
        Flake(c, C - 48f, C + 6f, 4.5f);
        Flake(c, C + 34f, C + 40f, 4f);
        c.Restore();

        // The crack: a dark groove with a bright lower lip.
        using var crack = new SKPath();
        crack.MoveTo(C + 44f, C - 38f);
        crack.LineTo(C + 30f, C - 26f);
        crack.LineTo(C + 33f, C - 14f);
        crack.LineTo(C + 16f, C - 4f);
        crack.LineTo(C + 12f, C + 10f);
        crack.LineTo(C - 2f, C + 18f);
        crack.MoveTo(C + 33f, C - 14f);
        crack.LineTo(C + 46f, C - 6f);
        crack.LineTo(C + 52f, C + 4f);
        crack.MoveTo(C + 16f, C - 4f);
        crack.LineTo(C + 4f, C - 12f);
        using (var groove = Paints.Stroke(Hex(0x2F77AD, 220), 2.6f)) c.DrawPath(crack, groove);
        c.Save();
        c.Translate(0.9f, 1.4f);
        using (var lip = Paints.Stroke(Hex(0xFFFFFF, 230), 1.2f)) c.DrawPath(crack, lip);
        c.Restore();

        Ball.Rim(c, C, C, R, Hex(0x4E9FD6, 230), 2.4f);
        using (var innerRim = Paints.Stroke(Hex(0xFFFFFF, 150), 1.6f)) c.DrawCircle(C, C, R - 4f, innerRim);
        Ball.Gloss(c, C, C, R, 1f);
    }

    private static void Flake(SKCanvas c, float x, float y, float r)
    {
        using var p = Paints.Stroke(Hex(0xFFFFFF, 240), 1.3f);
        for (int i = 0; i < 3; i++)
        {
            // Each stroke passes through the centre and makes two arms, so three strokes at 90,
            // 150 and 210 degrees give a six-armed flake.
            float a = (90f + 60f * i) * MathF.PI / 180f;
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            c.DrawLine(x - dx, y - dy, x + dx, y + dy, p);
        }
    }

    /// <summary>A dark bubble ringed with steel points.</summary>
    public static void Spike(SKCanvas c)
    {
        // The points rise 15 units from the dark body and end 1 unit beyond the normal bubble
        // radius.
        const float body = R - 14f, tip = R + 1f;
        const int count = 12;
        Ball.Shadow(c, C, C, R - 4f, 0.8f);

        using var spikes = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Subtracting 90 degrees puts the first point at the top; the other eleven follow at
            // 30-degree steps.
            float a = (i * 360f / count - 90f) * MathF.PI / 180f;
            // Each base spans 23 of its 30 degrees, leaving a 7-degree gap between neighbours.
            float half = 11.5f * MathF.PI / 180f;
            // The bases start 4 units inside the body radius, so the body drawn later hides their
            // flat ends and no gap opens at the join.
            spikes.MoveTo(C + MathF.Cos(a - half) * (body - 4f), C + MathF.Sin(a - half) * (body - 4f));
            spikes.LineTo(C + MathF.Cos(a) * tip, C + MathF.Sin(a) * tip);
            spikes.LineTo(C + MathF.Cos(a + half) * (body - 4f), C + MathF.Sin(a + half) * (body - 4f));
            spikes.Close();
        }
        using (var steel = Paints.Fill(Paints.Radial(C - 24f, C - 28f, R * 1.7f,
                   new[] { Hex(0xF4F6FA), Hex(0xAEB6C4), Hex(0x5B6474) }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(spikes, steel);
        using (var steelEdge = Paints.Stroke(Hex(0x2E3340), 1.6f)) c.DrawPath(spikes, steelEdge);
        // A light ridge down the middle of each point.
        using (var ridge = Paints.Stroke(Hex(0xFFFFFF, 150), 1.1f))
        {
            for (int i = 0; i < count; i++)
            {
                // Must match the angle used for the points above, or the ridges slip off their
                // centres.
                float a = (i * 360f / count - 90f) * MathF.PI / 180f;
                c.DrawLine(C + MathF.Cos(a) * body, C + MathF.Sin(a) * body,
                    C + MathF.Cos(a) * (tip - 5f), C + MathF.Sin(a) * (tip - 5f), ridge);
            }
        }

        SKColor dark = Hex(0x4A3F66);
        Ball.Body(c, C, C, body, dark);
        Ball.BounceLight(c, C, C, body, Hex(0x9A7FE0), 0.8f);
        Ball.Rim(c, C, C, body, Hex(0x1B1528), 2.4f);
        Ball.Gloss(c, C, C, body, 0.9f);
    }

    /// <summary>A deep blue bubble with a glowing yellow bolt.</summary>
    public static void Thunder(SKCanvas c)
    {
        SKColor deep = Hex(0x2440B8);
        Ball.Draw(c, deep, cv => Bolt(cv, C + 1f, C + 2f, R * 0.56f, Hex(0xFFE23D), Hex(0xE07800)));
    }

    /// <summary>
    /// Sizes the halo blur, outline and gradient from scale, so the bolt keeps its proportions at
    /// any size. The glow multiplies the halo's strength: 1 gives an alpha of 0.75, 0.5 gives
    /// 0.375, and zero or less skips the halo.
    /// </summary>
    public static void Bolt(SKCanvas c, float cx, float cy, float scale, SKColor fill, SKColor edge, float glow = 1f)
    {
        using SKPath bolt = Shapes.Transformed(Shapes.Bolt(), cx, cy, scale, 8f);
        if (glow > 0f)
        {
            using var halo = Paints.Fill(Alpha(fill, 0.75f * glow)).Blurred(scale * 0.22f);
            c.DrawPath(bolt, halo);
        }
        // Drawn before the body, which covers the inner half of the stroke; about 0.08 of scale
        // stays visible outside the shape.
        using (var outline = Paints.Stroke(edge, scale * 0.16f)) c.DrawPath(bolt, outline);
        using (var body = Paints.Fill(Paints.Linear(cx, cy - scale, cx, cy + scale,
                   new[] { Lighter(fill, 0.6f), fill, Mix(fill, edge, 0.35f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(bolt, body);
    }
}
