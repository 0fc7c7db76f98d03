/*
 * Paints the button faces and the icon glyphs for the menu sprites. Pill layers one button from a
 * colour tone, back to front: shadow, lip, face, lights and outline. The icon methods work
 * differently: each builds a single outline from simple shapes, joined with Union or cut with a
 * path difference, and hands it to MenuKit.Glyph, which adds shadow, edge and white fill. Coloured
 * details such as the map's pin, the wheel's pointer and the "off" bar are painted after Glyph,
 * since its fill would cover them. No state is kept between calls, and the path helpers return new
 * paths that the caller disposes.
 */
using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;

namespace ArtForge;

/// <summary>The pill buttons (one colour each) and the white icons the game lays over them.</summary>
public static class MenuButtons
{
    /// <summary>
    /// Square 9-slice source: 0.47 of each side is corner, so shown at any width of at least its
    /// height it stays a pill with round ends, and shown square it is a round button.
    /// </summary>
    public const int PillSize = 192;
    /// <summary>
    /// The corner is 0.47 x 192 = 90.24 px. The round cap of the face ends at 8 + 79 = 87 px, so it
    /// lies wholly inside the corner and only straight edge is stretched sideways. A wider margin
    /// or a taller face must keep that order. MenuArt.All repeats the 0.47 as text in the button
    /// descriptions.
    /// </summary>
    public const float PillSliceUv = 0.47f;
    /// <summary>
    /// Down the image, the face covers 6 to 164 and the lip reaches 178, which leaves 14 px for the
    /// outline and the shadow. The face centre is at 6 + 79 = 85, 11 px above the image centre, and
    /// FaceCentreLift turns that into 11 / 192, about 0.057.
    /// </summary>
    private const float Margin = 8f, FaceTop = 6f, FaceHeight = 158f, Lip = 14f;

    public static void Pill(SKCanvas c, Tone t)
    {
        // Half the face height, 79 px, which makes both ends full half circles.
        float r = FaceHeight / 2f;
        var face = new SKRect(Margin, FaceTop, PillSize - Margin, FaceTop + FaceHeight);
        // SKRect is a struct, so this is a copy and the offset below leaves the face where it is.
        var lip = face;
        lip.Offset(0f, Lip);
        using var facePath = RoundRect(face, r);
        using var lipPath = RoundRect(lip, r);
        // Face and lip as one silhouette, so that the final outline runs around both without
        // crossing between them.
        using var whole = Union(facePath, lipPath);

        DropShadow(c, lipPath, 3.5f, 3f, Alpha(ShadowInk, 0.38f));
        // The lip is painted before the face, which then hides all but a crescent along the bottom
        // and lower sides. The gradient starts at the lip's middle so that its darkening falls in
        // the part that stays visible.
        using (var lipFill = Paints.Fill(Paints.Linear(0f, lip.MidY, 0f, lip.Bottom,
                   new[] { t.Lip, Darker(t.Lip, 0.25f) }, new[] { 0f, 1f })))
            c.DrawPath(lipPath, lipFill);
        // The gradient runs only from top to bottom, so columns in the straight middle have the
        // same colour and stretching the 9-slice does not distort it.
        using (var faceFill = Paints.Fill(Paints.Linear(0f, face.Top, 0f, face.Bottom,
                   new[] { t.Top, t.Body, t.Bottom }, new[] { 0.05f, 0.5f, 1f })))
            c.DrawPath(facePath, faceFill);

        // The light is the stroke of a rounded box that starts 30 px above the face. The clip
        // removes its top and the upper sides, which leave the face above about y = 55, so only a
        // glow along the bottom and up the lower flanks remains.
        Clipped(c, facePath, () =>
        {
            // Bounce light along the bottom of the face, as on the bubbles.
            using var bounce = Paints.Stroke(Alpha(Lighter(t.Body, 0.45f), 0.55f), 5f);
            bounce.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            var b = new SKRect(face.Left + 6f, face.Top - 30f, face.Right - 6f, face.Bottom - 5f);
            c.DrawRoundRect(b, r - 6f, r - 6f, bounce);
        });

        // Glassy band across the top of the face.
        var band = new SKRect(face.Left + 26f, face.Top + 9f, face.Right - 26f, face.Top + 66f);
        using (var gloss = Paints.Fill(Paints.Linear(0f, band.Top, 0f, band.Bottom,
                   new[] { Alpha(SKColors.White, 0.75f), Alpha(SKColors.White, 0.12f) }, new[] { 0f, 1f })))
            c.DrawRoundRect(band, band.Height / 2f, band.Height / 2f, gloss);
        // The crisp window highlight of the bubbles, in the left cap.
        c.Save();
        // The oval sits at about (38, 48) and is at most 11 px from centre to end, so it stays
        // inside the 90 px corner and keeps its shape when the button is stretched.
        c.Translate(face.Left + 30f, face.Top + 42f);
        c.RotateDegrees(-50f);
        using (var hi = Paints.Fill(Alpha(SKColors.White, 0.9f))) c.DrawOval(0f, 0f, 11f, 5.5f, hi);
        c.Restore();

        // The outline of the face is clipped to the lip's shape. The two outlines cross at y = 92,
        // halfway between their centres at 85 and 99, so the seam shows only below that, where
        // face meets lip, and not along the top.
        using (var seam = Paints.Stroke(Alpha(t.Edge, 0.45f), 2f))
        {
            Clipped(c, lipPath, () => c.DrawRoundRect(face, r, r, seam));
        }
        // Drawn last so that the outline stays crisp over the fills and the gloss.
        using (var edge = Paints.Stroke(t.Edge, 3.5f)) c.DrawPath(whole, edge);
    }

    /// <summary>Centre of the face (where an icon or a label goes), as a share of the pill's height above its centre.</summary>
    public const float FaceCentreLift = (PillSize / 2f - (FaceTop + FaceHeight / 2f)) / PillSize;

    /// <summary>
    /// The icon methods use fixed coordinates on this 128 px square. Only Rate takes its centre
    /// from C, so changing the size alone would not scale the other icons.
    /// </summary>
    public const int IconSize = 128;
    private const float C = IconSize / 2f;

    public static void Play(SKCanvas c)
    {
        // The corners average x = 62 and y = 64, so the triangle's weight sits near the middle of
        // the icon, although its bounding box is centred farther right.
        using var tri = new SKPath();
        tri.MoveTo(44f, 30f); tri.LineTo(98f, 64f); tri.LineTo(44f, 98f); tri.Close();
        using var shape = Rounded(tri, 12f);
        Glyph(c, shape);
    }

    public static void Next(SKCanvas c)
    {
        using var tri = new SKPath();
        tri.MoveTo(30f, 32f); tri.LineTo(78f, 64f); tri.LineTo(30f, 96f); tri.Close();
        using var t = Rounded(tri, 10f);
        // The bar starts 4 px to the right of the triangle's sharp tip, and rounding pulls the tip
        // back further, so the two stay separate inside one path. Together they span 30 to 98,
        // centred on 64.
        using var bar = RoundRect(new SKRect(82f, 32f, 98f, 96f), 6f);
        using var shape = Union(t, bar);
        Glyph(c, shape);
    }

    public static void Replay(SKCanvas c)
    {
        // A clockwise ring, open at the upper right, with the head at the top pointing into the gap.
        const float cx = 64f, cy = 67f, r = 31f;
        using var arc = new SKPath();
        // Angles run clockwise from the right, so the arc goes from -30 through 300 degrees and
        // ends at 270, the top. The open gap is the 60 degrees from there to the start.
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -30f, 300f);
        using var ring = StrokeOutline(arc, 15f);
        using var head = new SKPath();
        // The head's base lies 4 px left of the ring's end, so the two overlap and the union
        // leaves no crack.
        head.MoveTo(cx - 4f, cy - r - 21f);
        head.LineTo(cx + 24f, cy - r);
        head.LineTo(cx - 4f, cy - r + 21f);
        head.Close();
        using var headRound = Rounded(head, 5f);
        using var shape = Union(ring, headRound);
        Glyph(c, shape);
    }

    public static void Map(SKCanvas c)
    {
        // Three panels folded like a leaflet, the middle one set back.
        float top = 30f, bottom = 98f, skew = 8f;
        // The fold lines. The outline shifts by skew at alternate folds, giving tops at 38, 30,
        // 38, 30 and bottoms at 98, 90, 98, 90, so each fold stays 60 px tall.
        float[] xs = { 22f, 50f, 78f, 106f };
        using var outline = new SKPath();
        outline.MoveTo(xs[0], top + skew);
        outline.LineTo(xs[1], top); outline.LineTo(xs[2], top + skew); outline.LineTo(xs[3], top);
        outline.LineTo(xs[3], bottom - skew); outline.LineTo(xs[2], bottom); outline.LineTo(xs[1], bottom - skew);
        outline.LineTo(xs[0], bottom); outline.Close();
        using var shape = Rounded(outline, 4f);
        Glyph(c, shape);

        // This must follow Glyph, whose white fill would hide it. The clip keeps the shade inside
        // the rounded outline.
        Clipped(c, shape, () =>
        {
            using var shade = Paints.Fill(Hex(0xD9DEF2));
            using var mid = new SKPath();
            mid.MoveTo(xs[1], top); mid.LineTo(xs[2], top + skew); mid.LineTo(xs[2], bottom); mid.LineTo(xs[1], bottom - skew); mid.Close();
            c.DrawPath(mid, shade);
            // A dotted route across the folds and a pin at its end.
            using var route = Paints.Stroke(Hex(0x7C86B8), 4.5f);
            // Each dash is 0.5 px long on a 4.5 px wide line, so it reads as a dot, repeated every
            // 9.5 px.
            route.PathEffect = SKPathEffect.CreateDash(new[] { 0.5f, 9f }, 0f);
            using var p = new SKPath();
            p.MoveTo(30f, 86f); p.CubicTo(48f, 88f, 52f, 58f, 68f, 64f); p.CubicTo(80f, 68f, 84f, 54f, 88f, 50f);
            c.DrawPath(p, route);
        });
        // The pin is painted outside the clip because its rim reaches y = 33.75, just above the
        // map's edge there, and would be cut. It also covers the end of the route at (88, 50).
        using var pin = new SKPath();
        pin.AddCircle(90f, 44f, 9f);
        using var tip = new SKPath();
        // The triangle's upper corners lie just inside the circle, which is about 16 px wide at y
        // = 48, so the sides run on from the round head without a step.
        tip.MoveTo(82f, 48f); tip.LineTo(90f, 60f); tip.LineTo(98f, 48f); tip.Close();
        using var pinShape = Union(pin, tip);
        using (var pinFill = Paints.Fill(Hex(0xF2443D))) c.DrawPath(pinShape, pinFill);
        using (var pinEdge = Paints.Stroke(Hex(0xFFFFFF), 2.5f)) c.DrawPath(pinShape, pinEdge);
        using (var hole = Paints.Fill(Hex(0xFFFFFF))) c.DrawCircle(90f, 44f, 3.5f, hole);
    }

    public static void Home(SKCanvas c)
    {
        using var roof = new SKPath();
        roof.MoveTo(64f, 22f); roof.LineTo(110f, 62f); roof.LineTo(18f, 62f); roof.Close();
        using var roofRound = Rounded(roof, 8f);
        using var body = RoundRect(new SKRect(32f, 52f, 96f, 104f), 8f);
        using var chimney = RoundRect(new SKRect(82f, 28f, 96f, 52f), 3f);
        using var house = Union(roofRound, body, chimney);
        // The door reaches 6 px below the house body, so the cut opens through the bottom edge and
        // leaves no strip of wall under it.
        using var door = RoundRect(new SKRect(54f, 74f, 74f, 110f), 8f);
        using var shape = house.Op(door, SKPathOp.Difference);
        Glyph(c, shape);
    }

    public static void Close(SKCanvas c)
    {
        using var cross = new SKPath();
        // The second MoveTo starts a new line, so the two diagonals are stroked separately and not
        // linked by a third side.
        cross.MoveTo(38f, 38f); cross.LineTo(90f, 90f);
        cross.MoveTo(90f, 38f); cross.LineTo(38f, 90f);
        using var shape = StrokeOutline(cross, 20f);
        Glyph(c, shape);
    }

    /// <summary>
    /// Returns the box and cone as one new path, shifted sideways by dx, which the caller must
    /// dispose. Box and cone overlap by 6 px so that they fuse. SoundOn shifts it left to make room
    /// for the waves, SoundOff right.
    /// </summary>
    private static SKPath Speaker(float dx)
    {
        using var box = RoundRect(new SKRect(20f + dx, 48f, 40f + dx, 80f), 5f);
        using var cone = new SKPath();
        cone.MoveTo(34f + dx, 50f); cone.LineTo(62f + dx, 28f); cone.LineTo(62f + dx, 100f); cone.LineTo(34f + dx, 78f); cone.Close();
        using var coneRound = Rounded(cone, 6f);
        return Union(box, coneRound);
    }

    public static void SoundOn(SKCanvas c)
    {
        using var speaker = Speaker(-2f);
        using var waves = new SKPath();
        waves.AddArc(new SKRect(50f, 44f, 90f, 84f), -50f, 100f);
        using var w1 = StrokeOutline(waves, 9f);
        using var waves2 = new SKPath();
        // The outer wave reaches x = 110 and the inner one x = 90. With 9 px strokes that leaves
        // 11 px of clear space between them at their widest point.
        waves2.AddArc(new SKRect(46f, 26f, 110f, 102f), -52f, 104f);
        using var w2 = StrokeOutline(waves2, 9f);
        using var shape = Union(speaker, w1, w2);
        Glyph(c, shape);
    }

    public static void SoundOff(SKCanvas c)
    {
        using var speaker = Speaker(8f);
        Glyph(c, speaker);
        Slash(c);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose; MusicOn and MusicOff share it so that the
    /// notes match.
    /// </summary>
    private static SKPath Notes()
    {
        // Two beamed quavers.
        using var head1 = new SKPath();
        head1.AddOval(new SKRect(22f, 78f, 50f, 100f));
        using var head2 = new SKPath();
        head2.AddOval(new SKRect(70f, 70f, 98f, 92f));
        using var rot1 = Shapes.Transformed(head1, 0f, 0f, 1f);
        // The pivot is the centre of the oval, (36, 89), so the head tilts in place and still
        // meets its stem. The second head does the same around (84, 81); if an oval moves, its
        // pivot must move too.
        rot1.Transform(SKMatrix.CreateRotationDegrees(-20f, 36f, 89f));
        using var rot2 = Shapes.Transformed(head2, 0f, 0f, 1f);
        rot2.Transform(SKMatrix.CreateRotationDegrees(-20f, 84f, 81f));
        using var stem1 = RoundRect(new SKRect(41f, 34f, 50f, 88f), 2f);
        using var stem2 = RoundRect(new SKRect(89f, 26f, 98f, 80f), 2f);
        using var beam = new SKPath();
        beam.MoveTo(41f, 34f); beam.LineTo(98f, 24f); beam.LineTo(98f, 42f); beam.LineTo(41f, 52f); beam.Close();
        using var beamRound = Rounded(beam, 3f);
        return Union(rot1, rot2, stem1, stem2, beamRound);
    }

    public static void MusicOn(SKCanvas c)
    {
        using var shape = Notes();
        Glyph(c, shape);
    }

    public static void MusicOff(SKCanvas c)
    {
        using var notes = Notes();
        Glyph(c, notes);
        Slash(c);
    }

    /// <summary>The red "off" bar, with a white rim so it reads on a blue button.</summary>
    private static void Slash(SKCanvas c)
    {
        using var line = new SKPath();
        line.MoveTo(24f, 24f); line.LineTo(104f, 104f);
        using var bar = StrokeOutline(line, 13f);
        DropShadow(c, bar, 3f, 2f, Alpha(ShadowInk, 0.4f));
        // The 7 px stroke is centred on the bar's edge and the red fill then covers its inner
        // half, leaving a 3.5 px white rim. The order matters.
        using (var rim = Paints.Stroke(SKColors.White, 7f)) c.DrawPath(bar, rim);
        using (var fill = Paints.Fill(Paints.Linear(0f, 24f, 0f, 104f, new[] { Hex(0xFF6A5C), Hex(0xD42B35) }, new[] { 0f, 1f })))
            c.DrawPath(bar, fill);
    }

    public static void Rate(SKCanvas c)
    {
        using var star = RoundStar(C, C + 3f, 48f, 0.48f, 0.14f);
        Glyph(c, star);
    }

    public static void MoreApps(SKCanvas c)
    {
        // Four 34 px tiles with an 8 px gap: 26 + 34 + 8 + 34 = 102, which leaves 26 px on each
        // side.
        using var a = RoundRect(new SKRect(26f, 26f, 60f, 60f), 10f);
        using var b = RoundRect(new SKRect(68f, 26f, 102f, 60f), 10f);
        using var d = RoundRect(new SKRect(26f, 68f, 60f, 102f), 10f);
        using var e = RoundRect(new SKRect(68f, 68f, 102f, 102f), 10f);
        using var shape = Union(a, b, d, e);
        Glyph(c, shape);
    }

    /// <summary>Watch a video: a rounded screen with the play triangle cut out of it.</summary>
    public static void Video(SKCanvas c)
    {
        using var screen = RoundRect(new SKRect(16f, 26f, 112f, 100f), 18f);
        using var tri = new SKPath();
        tri.MoveTo(52f, 41f); tri.LineTo(86f, 63f); tri.LineTo(52f, 85f); tri.Close();
        using var hole = Rounded(tri, 6f);
        // The triangle is a real hole and not a painted shape, so the button behind the icon shows
        // through it.
        using var shape = screen.Op(hole, SKPathOp.Difference);
        Glyph(c, shape);
    }

    /// <summary>Spin the wheel: a prize wheel of alternate segments under a red pointer.</summary>
    public static void Spin(SKCanvas c)
    {
        const float cx = 64f, cy = 68f, r = 44f;
        using var rimLine = new SKPath();
        // Inset by half the stroke width, so the 9 px ring covers radii 35 to 44 and its outer
        // edge is exactly r.
        rimLine.AddCircle(cx, cy, r - 4.5f);
        using var rim = StrokeOutline(rimLine, 9f);
        using var segments = new SKPath();
        var inner = new SKRect(cx - r + 13f, cy - r + 13f, cx + r - 13f, cy + r - 13f);
        for (int i = 0; i < 8; i += 2)
        {
            segments.MoveTo(cx, cy);
            // Stepping i by two fills every other 45 degree slot, with starts at -88, 2, 92 and
            // 182 degrees. The 41 degree sweep leaves 2 degrees free on either side. The arc's
            // radius is 31, 4 px short of the ring.
            segments.ArcTo(inner, i * 45f - 90f + 2f, 41f, false);
            segments.Close();
        }
        using var hub = new SKPath();
        hub.AddCircle(cx, cy, 8f);
        using var shape = Union(rim, segments, hub);
        Glyph(c, shape);

        // The pointer at the top, red with a white rim like the map's pin.
        using var pointer = new SKPath();
        // The pointer's tip reaches y = 34 while the ring's top band runs from 24 to 33, so it
        // must be drawn over the finished wheel.
        pointer.MoveTo(52f, 12f); pointer.LineTo(76f, 12f); pointer.LineTo(64f, 34f); pointer.Close();
        using var round = Rounded(pointer, 4f);
        DropShadow(c, round, 2.5f, 1.5f, Alpha(ShadowInk, 0.4f));
        using (var edge = Paints.Stroke(SKColors.White, 5f)) c.DrawPath(round, edge);
        using (var fill = Paints.Fill(Paints.Linear(0f, 12f, 0f, 34f, new[] { Hex(0xFF6A5C), Hex(0xD42B35) }, new[] { 0f, 1f })))
            c.DrawPath(round, fill);
    }

    /// <summary>The shop: a shopping cart with a slatted basket and two wheels.</summary>
    public static void Cart(SKCanvas c)
    {
        using var handleLine = new SKPath();
        // The sloping part of this line runs along the basket's left side, within half the 9 px
        // stroke, so the union joins them.
        handleLine.MoveTo(12f, 30f); handleLine.LineTo(26f, 30f); handleLine.LineTo(40f, 84f); handleLine.LineTo(100f, 84f);
        using var handle = StrokeOutline(handleLine, 9f);
        using var basketSharp = new SKPath();
        basketSharp.MoveTo(30f, 38f); basketSharp.LineTo(112f, 38f); basketSharp.LineTo(102f, 74f); basketSharp.LineTo(38f, 74f); basketSharp.Close();
        using var basket = Rounded(basketSharp, 6f);
        // Slots between the basket's slats.
        using var slots = new SKPath();
        foreach (float x in new[] { 50f, 70f, 90f })
            slots.AddRoundRect(new SKRect(x - 4.5f, 47f, x + 4.5f, 66f), 4f, 4f);
        // The slots are cut from the basket alone, before the union, leaving 9 px of rail above
        // them and 8 px below.
        using var slotted = basket.Op(slots, SKPathOp.Difference);
        using var wheels = new SKPath();
        // The wheels' tops are at 91.5 and the rail's lower edge at 88.5, so a 3 px gap keeps them
        // apart.
        wheels.AddCircle(48f, 101f, 9.5f);
        wheels.AddCircle(92f, 101f, 9.5f);
        using var shape = Union(handle, slotted, wheels);
        Glyph(c, shape);
    }
}
