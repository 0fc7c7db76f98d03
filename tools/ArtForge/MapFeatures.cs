/*
 * Draws the map's landmarks, one per public method, from hard-coded shapes around a local origin
 * at the foot, with height as negative y. The landmark methods share one signature (canvas, foot
 * x, foot d, scale, generator) and wrap their drawing in MapDraw.At, which moves and scales the
 * canvas and restores it afterwards. Nothing is layered except by order: later calls paint over
 * earlier ones, so moving a line can hide a door or bare a seam. Props from MapNature and
 * MapThings are delegates called with the same five arguments inside the landmark's frame, so they
 * scale with it. Roof and Window serve several of the buildings.
 */
using SkiaSharp;
using static ArtForge.MapDraw;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>The one or two landmarks of each map piece, drawn standing on their foot point.</summary>
public static class MapFeatures
{
    /// <summary>
    /// Draws a triangular roof that overhangs the walls by 6 on both sides. The eave and peak are y
    /// values, so the peak is the smaller number.
    /// </summary>
    static void Roof(SKCanvas c, float left, float right, float eave, float peak, SKColor color)
    {
        using var p = Poly(left - 6f, eave, (left + right) / 2f, peak, right + 6f, eave);
        Shape(c, p, color, 2.2f);
        using var tiles = Paints.Stroke(Alpha(Darker(color, 0.35f), 0.5f), 1.4f);
        for (int i = 1; i < 4; i++)
        {
            float t = i / 4f, y = peak + (eave - peak) * t;
            // Half the roof's width at this height, overhang included, so the tile lines end on
            // the slopes. For the windmill (left -20, right 20) at t = 0.5 it is 10 + 3 = 13, half
            // of the 26 at the eave.
            float half = (right - left) / 2f * t + 6f * t;
            c.DrawLine((left + right) / 2f - half, y, (left + right) / 2f + half, y, tiles);
        }
    }

    /// <summary>
    /// Places the pane by its centre, not its foot, and adds a cross of two bars in the frame
    /// colour.
    /// </summary>
    static void Window(SKCanvas c, float cx, float cy, float w, float h, SKColor glass, SKColor frame)
    {
        Rect(c, new SKRect(cx - w / 2f, cy - h / 2f, cx + w / 2f, cy + h / 2f), 2f, glass, 2f, frame);
        Line(c, cx, cy - h / 2f, cx, cy + h / 2f, frame, 1.6f);
        Line(c, cx - w / 2f, cy, cx + w / 2f, cy, frame, 1.6f);
    }

    /// <summary>
    /// The tower narrows from 52 wide at the foot to 32 at the top. The sails come last because
    /// they turn in front of the roof and the window.
    /// </summary>
    public static void Windmill(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using var tower = Poly(-26f, 0f, -16f, -88f, 16f, -88f, 26f, 0f);
        Shape(c, tower, Hex(0xF6EEDC), 2.2f, Hex(0x9A8466));
        Roof(c, -20f, 20f, -86f, -112f, Hex(0xD2553A));
        Rect(c, new SKRect(-8f, -22f, 8f, 0f), 7f, Hex(0x9A5A32));
        Window(c, 0f, -56f, 12f, 14f, Hex(0x8FD0FF), Hex(0x9A8466));
        c.Save();
        // The hub becomes the origin so that the sails can turn around it; Save and Restore keep
        // this frame from leaking out.
        c.Translate(0f, -92f);
        c.RotateDegrees(18f);
        for (int i = 0; i < 4; i++)
        {
            // Turns add up over the passes: from the starting 18 degrees the sails stand at 108,
            // 198, 288 and 378, which is 18 again.
            c.RotateDegrees(90f);
            Rect(c, new SKRect(-2f, -64f, 2f, 0f), 1f, Hex(0x8A6A4A), 1.2f);
            // The cloth lies on one side of the spar only, from x 2 to 16, which gives the sails
            // their direction of turn.
            Rect(c, new SKRect(2f, -62f, 16f, -14f), 1.5f, Hex(0xFFFFFF), 1.6f, Hex(0x9A8466));
            using var grid = Paints.Stroke(Hex(0xC8B8A0), 1f);
            for (int k = 0; k < 4; k++) c.DrawLine(2f, -22f - k * 11f, 16f, -22f - k * 11f, grid);
        }
        Ball(c, 0f, 0f, 5f, Hex(0x8A6A4A), 1.4f);
        c.Restore();
    });

    /// <summary>
    /// The roof starts at -56, 2 below the wall top at -58, so no gap shows between them. The upper
    /// window lies within the roof, the other two in the wall on either side of the door.
    /// </summary>
    public static void Barn(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-52f, -58f, 52f, 0f), 3f, Hex(0xD94A3A));
        using var roof = Poly(-60f, -56f, -40f, -92f, 40f, -92f, 60f, -56f);
        Shape(c, roof, Hex(0x8A4A3A), 2.2f);
        Rect(c, new SKRect(-18f, -40f, 18f, 0f), 2f, Hex(0xF6EEDC), 2f);
        // The cross on the door repeats the wall colour and stops 3 short of the door's edges.
        using var x1 = Paints.Stroke(Hex(0xD94A3A), 3f);
        c.DrawLine(-15f, -37f, 15f, -3f, x1);
        c.DrawLine(15f, -37f, -15f, -3f, x1);
        Window(c, 0f, -73f, 16f, 12f, Hex(0xFFE9A8), Hex(0xF6EEDC));
        Window(c, -36f, -32f, 14f, 14f, Hex(0xFFE9A8), Hex(0xF6EEDC));
        Window(c, 36f, -32f, 14f, 14f, Hex(0xFFE9A8), Hex(0xF6EEDC));
    });

    /// <summary>
    /// Door and windows are painted after the log lines, which run across the whole wall and would
    /// otherwise cross them.
    /// </summary>
    public static void Cabin(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        var wall = new SKRect(-46f, -54f, 46f, 0f);
        Rect(c, wall, 3f, Hex(0xB07A45));
        using var log = Paints.Stroke(Hex(0x7A4E28), 1.6f);
        // Gives six lines, at -46, -37, -28, -19, -10 and -1, each 2 short of the wall's sides.
        for (float y = -46f; y < 0f; y += 9f) c.DrawLine(wall.Left + 2f, y, wall.Right - 2f, y, log);
        Roof(c, -46f, 46f, -52f, -98f, Hex(0x5E8A3A));
        Rect(c, new SKRect(22f, -102f, 34f, -72f), 2f, Hex(0x9A8A90));
        for (int i = 0; i < 3; i++)
        {
            // Puffs fade and grow as they rise: alpha 150, 110, 70 with radius 5, 7, 9. More than
            // four puffs would take the alpha below 0 and wrap in the byte cast.
            using var smoke = Paints.Fill(Hex(0xFFFFFF, (byte)(150 - i * 40)));
            c.DrawCircle(30f + i * 6f, -110f - i * 11f, 5f + i * 2f, smoke);
        }
        Rect(c, new SKRect(-10f, -34f, 10f, 0f), 3f, Hex(0x6A3E1E));
        Ball(c, 6f, -16f, 1.8f, Hex(0xFFD23F), 0.8f);
        Window(c, -29f, -32f, 16f, 14f, Hex(0xFFE9A8), Hex(0x6A3E1E));
        Window(c, 29f, -32f, 16f, 14f, Hex(0xFFE9A8), Hex(0x6A3E1E));
    });

    /// <summary>
    /// The stem goes first because its flat top at -62 must vanish under the cap, whose lower edge
    /// bows up to -61 in the middle.
    /// </summary>
    public static void MushroomHouse(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using var stem = new SKPath();
        stem.MoveTo(-30f, 0f);
        stem.QuadTo(-34f, -40f, -24f, -62f);
        stem.LineTo(24f, -62f);
        stem.QuadTo(34f, -40f, 30f, 0f);
        stem.Close();
        Shape(c, stem, Hex(0xF6EEDC), 2.2f, Hex(0xB09A7A));
        using var cap = new SKPath();
        cap.MoveTo(-62f, -56f);
        // The control points at -118 only pull the curve; the cap itself tops out at about -102.5.
        cap.CubicTo(-60f, -118f, 60f, -118f, 62f, -56f);
        cap.QuadTo(0f, -66f, -62f, -56f);
        Shape(c, cap, Hex(0xE8453A), 2.4f);
        using var dot = Paints.Fill(Hex(0xFFFFFF));
        c.DrawCircle(-30f, -80f, 8f, dot);
        c.DrawCircle(6f, -94f, 10f, dot);
        c.DrawCircle(36f, -76f, 7f, dot);
        c.DrawCircle(-8f, -70f, 4.5f, dot);
        Rect(c, new SKRect(-10f, -30f, 10f, 0f), 9f, Hex(0x8A5A32));
        Window(c, 18f, -38f, 11f, 11f, Hex(0xFFE9A8), Hex(0x8A5A32));
    });

    /// <summary>
    /// The wall is painted first, then the side towers and the taller middle one, so each stands in
    /// front of what came before.
    /// </summary>
    public static void Sandcastle(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        SKColor sand = Hex(0xEBC57E);
        // Draws one tower standing on the ground line, with its centre at cx and three battlements
        // on top.
        void Tower(float cx, float w, float h)
        {
            Rect(c, new SKRect(cx - w / 2f, -h, cx + w / 2f, 0f), 2f, sand);
            for (int i = 0; i < 3; i++)
            {
                // A battlement is w / 5 wide and the step is w / 2.5, so three of them and two
                // gaps fill the width exactly. For w = 34 they start at -17, -3.4 and 10.2, and
                // the last ends at 17. They reach 1 down into the tower to hide the joint.
                float bx = cx - w / 2f + i * (w / 2.5f);
                Rect(c, new SKRect(bx, -h - 7f, bx + w / 5f, -h + 1f), 1f, sand, 1.6f);
            }
        }
        Rect(c, new SKRect(-44f, -40f, 44f, 0f), 2f, Darker(sand, 0.05f));
        Tower(-40f, 26f, 62f);
        Tower(40f, 26f, 62f);
        Tower(0f, 34f, 86f);
        Rect(c, new SKRect(-9f, -24f, 9f, 0f), 9f, Hex(0x9A6A3A));
        // The pole starts at -93, the top of the middle tower's centre battlement (86 + 7).
        Line(c, 0f, -93f, 0f, -116f, Hex(0x8A6A4A), 2f);
        using var flag = Poly(0f, -116f, 18f, -110f, 0f, -104f);
        Shape(c, flag, Hex(0xF2443D), 1.4f);
        Shell(c, -24f, -12f);
        Shell(c, 24f, -20f);
    });

    static void Shell(SKCanvas c, float cx, float cy)
    {
        Ball(c, cx, cy, 4f, Hex(0xFFB0C8), 1.2f);
    }

    /// <summary>
    /// Two faces share the edge from the tip (0, -104) to the near corner (20, 0). The right one is
    /// darker, and its outer corner is raised to -8 so that it seems to recede.
    /// </summary>
    public static void Pyramid(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using var face = Poly(-80f, 0f, 0f, -104f, 20f, 0f);
        Shape(c, face, Hex(0xF0C46E), 2.2f, Hex(0xA8783A));
        using var side = Poly(0f, -104f, 70f, -8f, 20f, 0f);
        Shape(c, side, Hex(0xC89A52), 2.2f, Hex(0xA8783A));
        using var rows = Paints.Stroke(Alpha(Hex(0xA8783A), 0.6f), 1.3f);
        for (int i = 1; i < 7; i++)
        {
            // t is the share of the way down from the tip, so each row meets both faces' edges.
            // The right end drops by 96 instead of 104 because that corner lies at -8. The loop
            // skips t = 0 and t = 1, the tip and the base.
            float t = i / 7f, y = -104f + 104f * t;
            c.DrawLine(-80f * t, y, 20f * t, y, rows);
            c.DrawLine(20f * t, y, 70f * t, -104f + 96f * t, rows);
        }
        Rect(c, new SKRect(-10f, -18f, 4f, 0f), 6f, Hex(0x5A3A1A), 1.4f);
    });

    /// <summary>
    /// The palms get generators with fixed seeds, so their look does not depend on the rng passed
    /// in. They are painted after the water and its shine.
    /// </summary>
    public static void Oasis(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Oval(c, 0f, -14f, 56f, 16f, Hex(0x3FB8D8), 3f, Hex(0xE8D49A));
        Shine(c, -18f, -18f, 16f, 3f, 120);
        MapNature.Palm(Hex(0x4FB04A), Hex(0xB07A45))(c, -40f, -16f, 1f, new Rng.XorShift32(5));
        MapNature.Palm(Hex(0x5BC15B), Hex(0xA87040))(c, 36f, -20f, 0.85f, new Rng.XorShift32(8));
    });

    public static void Igloo(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using var dome = new SKPath();
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 runs from left
        // over the top to right. Closing the arc gives the flat base at y = 0.
        dome.AddArc(new SKRect(-56f, -56f, 56f, 56f), 180f, 180f);
        dome.Close();
        Shape(c, dome, Hex(0xF4FAFF), 2.2f, Hex(0x9CC0DC));
        using var joint = Paints.Stroke(Hex(0xB8D4EA), 1.6f);
        c.Save();
        // The joints are drawn as straight lines past the dome and cut to its curve here. The
        // Restore after the loops must come before the doorway, or that would be clipped too.
        c.ClipPath(dome, SKClipOperation.Intersect, true);
        for (int i = 1; i < 4; i++) c.DrawLine(-60f, -i * 14f, 60f, -i * 14f, joint);
        for (int row = 0; row < 4; row++)
            for (int k = -4; k <= 4; k++)
            {
                // Odd rows shift by half a block, 9 of 18, so the upright joints alternate as in
                // brickwork. Four rows of 14 reach 56, the dome's height.
                float bx = k * 18f + (row % 2) * 9f;
                c.DrawLine(bx, -row * 14f, bx, -row * 14f - 14f, joint);
            }
        c.Restore();
        using var door = new SKPath();
        // The arc's box is centred at y = -16, so the curve ends there and the two lines carry the
        // sides down to the ground.
        door.AddArc(new SKRect(-18f, -34f, 18f, 2f), 180f, 180f);
        door.LineTo(18f, 0f);
        door.LineTo(-18f, 0f);
        door.Close();
        Shape(c, door, Hex(0xE6F2FC), 2f, Hex(0x9CC0DC));
        using var hole = new SKPath();
        hole.AddArc(new SKRect(-11f, -24f, 11f, 2f), 180f, 180f);
        hole.LineTo(11f, 0f);
        hole.LineTo(-11f, 0f);
        hole.Close();
        Flat(c, hole, Hex(0x3A4A7A));
    });

    /// <summary>
    /// The icing goes over the roof's lower edge and slopes, and the sweets over the roof after
    /// that. The candy cane comes last because it stands in front of the left wall's corner.
    /// </summary>
    public static void GingerbreadHouse(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-46f, -58f, 46f, 0f), 4f, Hex(0xB86A34));
        using var roof = Poly(-58f, -54f, 0f, -108f, 58f, -54f);
        Shape(c, roof, Hex(0x8A4A24), 2.4f);
        using var icing = Paints.Stroke(Hex(0xFFFFFF), 5f);
        using var wave = new SKPath();
        wave.MoveTo(-56f, -56f);
        // Eight scallops of 14 cover -56 to 56. A control point at -46 makes each hang to -51,
        // halfway between it and the ends at -56.
        for (int i = 0; i < 8; i++) wave.QuadTo(-56f + i * 14f + 7f, -46f, -56f + (i + 1) * 14f, -56f);
        c.DrawPath(wave, icing);
        using (var edge = Paints.Stroke(Hex(0xFFFFFF), 4f))
        {
            c.DrawLine(-56f, -56f, 0f, -106f, edge);
            c.DrawLine(56f, -56f, 0f, -106f, edge);
        }
        SKColor[] drops = { Hex(0xFF6FB5), Hex(0x5BD15B), Hex(0xFFD23F), Hex(0x3FA7FF) };
        // The row follows the roof's slopes: the outer sweets sit at -61.5 and the two middle ones
        // at -79.5. Four colours for six sweets means that the first two come round again.
        for (int i = 0; i < 6; i++) Ball(c, -40f + i * 16f, -84f + MathF.Abs(i - 2.5f) * 9f, 4f, drops[i % 4], 1.2f);
        Rect(c, new SKRect(-11f, -34f, 11f, 0f), 10f, Hex(0xFF8FC4), 2f);
        Window(c, -29f, -34f, 16f, 16f, Hex(0xFFE9A8), Hex(0xFFFFFF));
        Window(c, 29f, -34f, 16f, 16f, Hex(0xFFE9A8), Hex(0xFFFFFF));
        MapThings.CandyCane()(c, -54f, 0f, 0.9f, rng);
    });

    /// <summary>
    /// The glow is painted first so that it stays behind the moon. With radius 80 around y = -60 it
    /// fades out 20 below the foot.
    /// </summary>
    public static void Moon(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Glow(c, 0f, -60f, 80f, Hex(0xFFF3C0, 70));
        using var moon = Shapes.Transformed(Shapes.Moon(), 0f, -60f, 44f, -20f);
        Shape(c, moon, Hex(0xFFF0B0), 2f, Hex(0xE0C070));
        using var crater = Paints.Fill(Hex(0xE8D590, 160));
        c.DrawCircle(-22f, -48f, 5f, crater);
        c.DrawCircle(-12f, -30f, 3.5f, crater);
        c.DrawCircle(-28f, -70f, 3f, crater);
    });

    /// <summary>
    /// The tent is 92 wide and centred on the foot, but the fire reaches x = 68, so the whole takes
    /// more room on the right than on the left.
    /// </summary>
    public static void Tent(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Glow(c, 0f, -10f, 70f, Hex(0xFFB13B, 60));
        using var tent = Poly(-46f, 0f, 0f, -72f, 46f, 0f);
        Shape(c, tent, Hex(0x4FA0D8), 2.2f, Hex(0x1E3A6A));
        using var door = Poly(-14f, 0f, 0f, -44f, 14f, 0f);
        Flat(c, door, Hex(0xFFD27A));
        // A small campfire in front.
        Glow(c, 58f, -8f, 26f, Hex(0xFF8A2A, 140));
        // The flame is drawn before the two crossed logs so that they cover its base.
        using var flame = Poly(50f, -2f, 58f, -24f, 66f, -2f);
        Shape(c, flame, Hex(0xFFB13B), 1.4f, Hex(0xF2443D));
        Line(c, 48f, 0f, 68f, -4f, Hex(0x6A3E1E), 3f);
        Line(c, 48f, -4f, 68f, 0f, Hex(0x6A3E1E), 3f);
    });

    /// <summary>
    /// Built from back to front: the pole and crossbar, the shirt over them, then the head over the
    /// pole's end at -70. The hat's brim at -70 cuts across the head, and the eyes at -67 stay just
    /// below it.
    /// </summary>
    public static void Scarecrow(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Line(c, 0f, 0f, 0f, -70f, Hex(0x8A5A32), 4f);
        Line(c, -26f, -50f, 26f, -50f, Hex(0x8A5A32), 3.4f);
        using var shirt = Poly(-22f, -56f, 22f, -56f, 16f, -24f, -16f, -24f);
        Shape(c, shirt, Hex(0x5B8AD1));
        Rect(c, new SKRect(-5f, -44f, 5f, -34f), 1f, Hex(0xF2443D), 1f);
        Ball(c, 0f, -66f, 11f, Hex(0xF0D08A), 1.8f);
        using var hat = Poly(-16f, -70f, 16f, -70f, 8f, -78f, 5f, -90f, -5f, -90f, -8f, -78f);
        Shape(c, hat, Hex(0xA8742E));
        using var eye = Paints.Fill(Hex(0x3A2A1A));
        c.DrawCircle(-4f, -67f, 1.6f, eye);
        c.DrawCircle(4f, -67f, 1.6f, eye);
        MapNature.Pumpkin(Hex(0xFF8A2A))(c, -30f, 0f, 1f, rng);
        MapNature.Pumpkin(Hex(0xF5A030))(c, 28f, 2f, 0.8f, rng);
    });

    /// <summary>
    /// FloatingIsland also draws this at half size, so a change here shows there too. The roof's
    /// eave at -54 overlaps the wall's top at -56.
    /// </summary>
    public static void Cottage(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-48f, -56f, 48f, 0f), 3f, Hex(0xF6E6C8));
        Roof(c, -48f, 48f, -54f, -96f, Hex(0xE0784A));
        Rect(c, new SKRect(-10f, -36f, 10f, 0f), 3f, Hex(0x6B8AB8));
        foreach (float wx in new[] { -30f, 30f })
        {
            Window(c, wx, -32f, 15f, 15f, Hex(0xBFE4FF), Hex(0x6B8AB8));
            // The flower box starts at -24, right under the window's lower edge at -24.5, and the
            // flowers are set on its top edge.
            Rect(c, new SKRect(wx - 11f, -24f, wx + 11f, -20f), 1.5f, Hex(0x8AB05A), 1.2f);
            using var fl = Paints.Fill(Hex(0x9B6BD8));
            for (int i = 0; i < 4; i++) c.DrawCircle(wx - 8f + i * 5.3f, -25f, 2.2f, fl);
        }
    });

    /// <summary>
    /// Four steps of 22 stack up to -88, where the shrine on top begins; a change to the count or
    /// height of the steps must move the shrine, its door and the glow as well.
    /// </summary>
    public static void Temple(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        SKColor stone = Hex(0xB8B08A);
        for (int i = 0; i < 4; i++)
        {
            // Half-widths shrink by 14 a step: 70, 56, 42, 28. The mix factor in the next line
            // grows from 0 to 0.45, so the upper steps differ more from the base stone.
            float w = 70f - i * 14f, y = -i * 22f;
            Rect(c, new SKRect(-w, y - 22f, w, y), 2f, Mix(stone, Darker(stone, 0.2f), i * 0.15f));
            using var moss = Paints.Fill(Hex(0x5BA84A, 170));
            c.DrawOval(-w + 10f + i * 7f, y - 20f, 10f, 3.5f, moss);
        }
        Rect(c, new SKRect(-14f, -120f, 14f, -88f), 2f, Darker(stone, 0.15f));
        Rect(c, new SKRect(-8f, -110f, 8f, -88f), 6f, Hex(0x3A3A2A), 1.4f);
        using var stairs = Paints.Stroke(Alpha(Darker(stone, 0.4f), 0.6f), 1.4f);
        // Eight treads run from -3 to -80, up the middle of all four steps.
        for (int i = 0; i < 8; i++) c.DrawLine(-9f, -i * 11f - 3f, 9f, -i * 11f - 3f, stairs);
        Glow(c, 0f, -100f, 20f, Hex(0xFFE45C, 120));
        Ball(c, 0f, -100f, 4.5f, Hex(0x5BE3A0), 1.2f);
    });

    /// <summary>
    /// The lava starts along the same rim as the cone, from -20 to 20 at -96, and the crater oval
    /// with the same half-width is painted later to cover that seam.
    /// </summary>
    public static void Volcano(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Glow(c, 0f, -104f, 60f, Hex(0xFF6A2A, 90));
        using var cone = Poly(-84f, 0f, -20f, -96f, 20f, -96f, 84f, 0f);
        Shape(c, cone, Hex(0x6A4038), 2.4f, Hex(0x2E1A1E));
        // Darkens the right side by a see-through layer inside the cone, leaving the outline
        // colour as it is.
        using var shade = Poly(8f, -96f, 20f, -96f, 84f, 0f, 30f, 0f);
        Flat(c, shade, Hex(0x2E1A1E, 80));
        using var lava = new SKPath();
        lava.MoveTo(-20f, -96f);
        lava.LineTo(20f, -96f);
        lava.QuadTo(12f, -80f, 16f, -66f);
        lava.QuadTo(20f, -50f, 8f, -40f);
        lava.QuadTo(4f, -60f, -2f, -70f);
        lava.QuadTo(-8f, -58f, -16f, -52f);
        lava.QuadTo(-12f, -76f, -20f, -96f);
        Shape(c, lava, Hex(0xFF7A2A), 1.6f, Hex(0xD8401A));
        Oval(c, 0f, -96f, 20f, 5f, Hex(0xFFB13B), 1.6f, Hex(0xD8401A));
        for (int i = 0; i < 4; i++)
        {
            // Each puff is larger and fainter than the one below: radius 9 to 21, alpha 160 down
            // to 70.
            using var smoke = Paints.Fill(Hex(0x8A7A80, (byte)(160 - i * 30)));
            c.DrawCircle(-6f + i * 7f, -112f - i * 14f, 9f + i * 4f, smoke);
        }
        Ball(c, -30f, -124f, 4f, Hex(0xFF8A2A), 1f);
        Ball(c, 26f, -118f, 3f, Hex(0xFFB13B), 1f);
    });

    public static void SunkenShip(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        // Tilts the wreck about its foot, with the right end raised. The matching turn by 10 below
        // sets the frame upright again for the chest, so wreck parts must be drawn between the
        // two.
        c.RotateDegrees(-10f);
        using var hull = new SKPath();
        hull.MoveTo(-70f, -40f);
        hull.LineTo(64f, -46f);
        hull.QuadTo(56f, -6f, 30f, 0f);
        hull.LineTo(-50f, 0f);
        hull.QuadTo(-66f, -16f, -70f, -40f);
        hull.Close();
        Shape(c, hull, Hex(0x8A5A3A), 2.4f, Hex(0x3A2414));
        using var planks = Paints.Stroke(Hex(0x5A3A24), 1.4f);
        // The plank ends move inwards as they go down because the hull narrows: the left end from
        // -61 to -55, the right end from 54 to 42.
        for (int i = 1; i < 4; i++) c.DrawLine(-64f + i * 3f, -40f + i * 10f, 60f - i * 6f, -46f + i * 11f, planks);
        Rect(c, new SKRect(-4f, -120f, 3f, -42f), 1.5f, Hex(0x6A4A2A), 1.4f);
        using var sail = Poly(3f, -114f, 40f, -104f, 34f, -70f, 3f, -66f);
        Shape(c, sail, Hex(0xE8DCC0), 1.8f, Hex(0x9A8A70));
        // The tear is a patch of another colour over the sail, not a real hole, so it does not
        // show what lies behind the ship.
        using var tear = Poly(20f, -96f, 30f, -90f, 24f, -84f);
        Flat(c, tear, Hex(0x3FA0D0, 200));
        for (int i = 0; i < 3; i++) Ball(c, -40f + i * 22f, -28f, 4f, Hex(0x2E5A7A), 1.2f);
        c.RotateDegrees(10f);
        MapThings.Chest()(c, 64f, 4f, 1f, rng);
    });

    /// <summary>
    /// Both shells are built first but painted apart: the upper one, its ribs, then the lower one
    /// over the point where the ribs meet. The pearl comes last and covers the middle of the gap
    /// between the shells' flat edges at -14 and -10.
    /// </summary>
    public static void Clam(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using var bottom = new SKPath();
        // A sweep from 0 to 180 takes the lower half of the oval, so this shell reaches 10 below
        // the foot.
        bottom.AddArc(new SKRect(-40f, -30f, 40f, 10f), 0f, 180f);
        bottom.Close();
        using var top = new SKPath();
        top.MoveTo(-40f, -14f);
        top.CubicTo(-40f, -74f, 40f, -74f, 40f, -14f);
        top.Close();
        Shape(c, top, Hex(0xFF9FC8), 2.2f);
        using var rib = Paints.Stroke(Hex(0xE070A0), 1.6f);
        for (int i = -3; i <= 3; i++) c.DrawLine(0f, -14f, i * 12f, -56f + MathF.Abs(i) * 5f, rib);
        Shape(c, bottom, Hex(0xFF88BC), 2.2f);
        Glow(c, 0f, -10f, 20f, Hex(0xFFFFFF, 140));
        Ball(c, 0f, -10f, 9f, Hex(0xF6F2FF), 1.4f, Hex(0xB0A8D0));
    });

    /// <summary>
    /// The gallery at -124 to -116 hides the tower's top edge at -118, and the lamp stands on it,
    /// painted after its glow.
    /// </summary>
    public static void Lighthouse(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-34f, -14f, 34f, 0f), 5f, Hex(0x9A9AA8));
        using var tower = Poly(-22f, -12f, -14f, -118f, 14f, -118f, 22f, -12f);
        Shape(c, tower, Hex(0xFFFFFF), 2.2f, Hex(0x8A8AA0));
        c.Save();
        // The tower tapers, so the bands are drawn 60 wide and cut to its sides. The clip must end
        // before the gallery and lamp, which lie partly or wholly outside the tower.
        c.ClipPath(tower, SKClipOperation.Intersect, true);
        using var band = Paints.Fill(Hex(0xF2443D));
        // Bands are 14 high and 30 apart, with their tops at -38, -68 and -98.
        for (int i = 0; i < 3; i++) c.DrawRect(new SKRect(-30f, -38f - i * 30f, 30f, -24f - i * 30f), band);
        c.Restore();
        Rect(c, new SKRect(-20f, -124f, 20f, -116f), 2f, Hex(0x3A2A6A));
        Glow(c, 0f, -136f, 40f, Hex(0xFFF3A0, 150));
        Rect(c, new SKRect(-12f, -146f, 12f, -124f), 3f, Hex(0xFFF0A0), 2f, Hex(0x3A2A6A));
        using var cap = Poly(-15f, -146f, 0f, -160f, 15f, -146f);
        Shape(c, cap, Hex(0xF2443D));
        Rect(c, new SKRect(-6f, -34f, 6f, -12f), 5f, Hex(0x3A5A8A), 1.4f);
    });

    /// <summary>
    /// The door, at -24, begins just under the balcony at -26, and the windows start at the roof's
    /// base at -44. The flagpole at x = 62 stands clear of the roof, which ends at 60.
    /// </summary>
    public static void Chalet(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-44f, -50f, 44f, 0f), 3f, Hex(0xC98B4E));
        using var roof = Poly(-60f, -44f, 0f, -96f, 60f, -44f);
        Shape(c, roof, Hex(0x7A4E34), 2.4f);
        // Follows the roof's outer slopes and comes back along a lower line, 12 below the peak, so
        // it forms a strip and leaves the middle of the roof bare.
        using var snow = Poly(-60f, -44f, 0f, -96f, 60f, -44f, 50f, -40f, 0f, -84f, -50f, -40f);
        Shape(c, snow, Hex(0xFFFFFF), 1.6f, Hex(0xB8C8D8));
        Rect(c, new SKRect(-30f, -30f, 30f, -26f), 1f, Hex(0x8A5A32), 1f);
        Window(c, -24f, -38f, 14f, 12f, Hex(0xFFE9A8), Hex(0x6A3E1E));
        Window(c, 24f, -38f, 14f, 12f, Hex(0xFFE9A8), Hex(0x6A3E1E));
        Rect(c, new SKRect(-9f, -24f, 9f, 0f), 2f, Hex(0x6A3E1E));
        Line(c, 62f, 0f, 62f, -70f, Hex(0x8A8A9A), 2f);
        using var flag = Poly(62f, -70f, 84f, -64f, 62f, -58f);
        Shape(c, flag, Hex(0xF2443D), 1.4f);
    });

    public static void BigCrystal(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        // The list order is the paint order: two leaning shards at the back, the tall one over
        // them, two short ones in front.
        Glow(c, 0f, -60f, 90f, Hex(0x6FF0FF, 70));
        (float dx, float h, float w, float tilt, uint col)[] shards =
        {
            (-34f, 70f, 13f, -24f, 0xB07BFF), (30f, 80f, 14f, 20f, 0xFF7BD8), (0f, 124f, 20f, 0f, 0x6FE8FF),
            (-14f, 60f, 11f, -8f, 0x8FD8FF), (16f, 56f, 10f, 10f, 0xC49BFF),
        };
        foreach (var sh in shards)
        {
            // Each shard is drawn upright at its own origin; without the Save and Restore pair,
            // shifts and tilts would pile up from one shard to the next.
            c.Save();
            c.Translate(sh.dx, 0f);
            c.RotateDegrees(sh.tilt);
            SKColor col = Hex(sh.col);
            // The sides end w below the nominal height and the tip rises 4 above it. For h = 124
            // and w = 20 the shoulders are at -104 and the tip at -128. The facet below reuses the
            // right half of these points.
            using var p = Poly(-sh.w, 0f, -sh.w, -sh.h + sh.w, 0f, -sh.h - 4f, sh.w, -sh.h + sh.w, sh.w, 0f);
            Shape(c, p, col, 2f, Darker(col, 0.5f));
            using var facet = Poly(0f, 0f, 0f, -sh.h - 4f, sh.w, -sh.h + sh.w, sh.w, 0f);
            Flat(c, facet, Hex(0xFFFFFF, 60));
            Line(c, -sh.w * 0.5f, -8f, -sh.w * 0.5f, -sh.h + sh.w + 4f, Hex(0xFFFFFF, 120), 2f);
            c.Restore();
        }
        // The dark base comes last to cover the feet of the tilted shards, which do not end on a
        // level line.
        Oval(c, 0f, -2f, 56f, 8f, Hex(0x4A3A6A), 1.6f);
    });

    /// <summary>
    /// The rock's lower tip hangs 8 below the foot point. The grass oval, from -51 to -33, hides
    /// the rock's flat top at -40 and gives the tree and cottage their ground.
    /// </summary>
    public static void FloatingIsland(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using var rock = new SKPath();
        rock.MoveTo(-66f, -40f);
        rock.LineTo(66f, -40f);
        rock.QuadTo(50f, -20f, 20f, -12f);
        rock.LineTo(4f, 8f);
        rock.LineTo(-14f, -10f);
        rock.QuadTo(-50f, -18f, -66f, -40f);
        Shape(c, rock, Hex(0xA8845A), 2.2f);
        Oval(c, 0f, -42f, 68f, 9f, Hex(0x6BCB5A), 2f);
        MapNature.RoundTree(Hex(0x5BC15B), Hex(0x9A6A3A))(c, -30f, -44f, 0.7f, new Rng.XorShift32(3));
        // Cottage sets up its own frame inside this one, so positions are in island units and its
        // size comes to s * 0.5.
        Cottage(c, 24f, -42f, 0.5f, rng);
        using var fall = Paints.Stroke(Hex(0xBFE8FF, 200), 4f);
        c.DrawLine(44f, -36f, 46f, -6f, fall);
    });

    /// <summary>
    /// The foot point is the bottom of the basket. The ropes are painted first, so that their upper
    /// ends disappear under the balloon.
    /// </summary>
    public static void HotAirBalloon(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using var ropes = Paints.Stroke(Hex(0x8A6A4A), 1.4f);
        c.DrawLine(-10f, -20f, -20f, -44f, ropes);
        c.DrawLine(10f, -20f, 20f, -44f, ropes);
        Rect(c, new SKRect(-12f, -20f, 12f, 0f), 3f, Hex(0xB07A45));
        using var env = new SKPath();
        env.MoveTo(-18f, -42f);
        env.CubicTo(-56f, -70f, -44f, -130f, 0f, -130f);
        env.CubicTo(44f, -130f, 56f, -70f, 18f, -42f);
        env.Close();
        Shape(c, env, Hex(0xF2443D), 2.2f);
        c.Save();
        // The stripes are ovals from -136 to -36, longer than the balloon at -130 to -42, and the
        // clip trims them to its shape.
        c.ClipPath(env, SKClipOperation.Intersect, true);
        using var stripe = Paints.Fill(Hex(0xFFD23F));
        c.DrawOval(0f, -86f, 14f, 50f, stripe);
        using var stripe2 = Paints.Fill(Hex(0xFFFFFF));
        c.DrawOval(-34f, -86f, 6f, 50f, stripe2);
        c.DrawOval(34f, -86f, 6f, 50f, stripe2);
        c.Restore();
        Shine(c, -20f, -110f, 7f, 12f, 110);
    });

    public static void RingedPlanet(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        // Multiplies the scale that At has already set, so the planet asked for at size 1 appears
        // at 2.6 times s.
        c.Scale(2.6f);
        MapThings.Planet(Hex(0xFF9F6B), ring: true)(c, 0f, 0f, 1f, rng);
    });

    /// <summary>
    /// The dome's box is centred at y = -40, so its closed edge falls on the top of the wall.
    /// </summary>
    public static void Observatory(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Rect(c, new SKRect(-40f, -40f, 40f, 0f), 3f, Hex(0xC8C8D8));
        using var dome = new SKPath();
        dome.AddArc(new SKRect(-42f, -82f, 42f, 2f), 180f, 180f);
        dome.Close();
        Shape(c, dome, Hex(0x8A9AC8), 2.2f, Hex(0x3A3A6A));
        c.Save();
        c.Translate(8f, -62f);
        // Leans the tube to the left: its far end, 40 from the pivot at (8, -62), lands near (-15,
        // -95), outside the dome, whose top is at -82.
        c.RotateDegrees(-35f);
        Rect(c, new SKRect(-6f, -40f, 6f, 0f), 3f, Hex(0x5A5A7A));
        c.Restore();
        Rect(c, new SKRect(-8f, -26f, 8f, 0f), 6f, Hex(0x3A3A6A));
    });

    public static void Dock(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        // A jetty on posts with cargo on it.
        using (var shade = Paints.Fill(Hex(0x0A4A7A, 70)).Blurred(3f)) c.DrawRect(new SKRect(-60f, -4f, 60f, 6f), shade);
        // Five posts stand 27 apart, the first at -56. They reach up to -18, and the deck painted
        // next hides everything above -14.
        for (int i = 0; i < 5; i++) Rect(c, new SKRect(-56f + i * 27f, -18f, -50f + i * 27f, 2f), 2f, Hex(0x6A4428), 1.4f);
        var deck = new SKRect(-62f, -34f, 62f, -14f);
        Rect(c, deck, 2f, Hex(0xC8945A), 2f, Hex(0x6A4428));
        using (var gap = Paints.Stroke(Hex(0x8A5A32), 1.4f))
            for (float px = deck.Left + 10f; px < deck.Right; px += 10f) c.DrawLine(px, deck.Top + 1f, px, deck.Bottom - 1f, gap);
        // The cargo's foot is at -30, 4 below the deck's back edge at -34, so it seems to stand on
        // the planks. The third crate is drawn after the two it rests on.
        MapThings.Crate()(c, -40f, -30f, 1f, rng);
        MapThings.Crate()(c, -16f, -30f, 0.8f, rng);
        MapThings.Crate()(c, -30f, -53f, 0.75f, rng);
        MapThings.Barrel()(c, 12f, -30f, 0.9f, rng);
        MapThings.Barrel()(c, 32f, -30f, 0.9f, rng);
        // The mooring post is centred on x = 49, which the rope ring and the bird share; the
        // bird's foot is on the post's top at -62.
        Rect(c, new SKRect(46f, -62f, 52f, -30f), 2f, Hex(0x8A5A32), 1.4f);
        using var rope = Paints.Stroke(Hex(0xE8D8B0), 2.2f);
        c.DrawCircle(49f, -40f, 5f, rope);
        MapThings.Bird()(c, 49f, -62f, 0.8f, rng);
    });

    /// <summary>
    /// The foam ring is wider than the sand and centred 2 lower, so it shows at the sides and front
    /// while the sand painted over it hides the back.
    /// </summary>
    public static void Islet(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        using (var foam = Paints.Stroke(Hex(0xFFFFFF, 170), 3f)) c.DrawOval(0f, -8f, 50f, 13f, foam);
        Oval(c, 0f, -10f, 46f, 12f, Hex(0xF6D894), 2f, Hex(0xC8A060));
        MapNature.Palm(Hex(0x4FB04A), Hex(0xB07A45))(c, -8f, -12f, 0.9f, new Rng.XorShift32(11));
        MapNature.Rock(Hex(0x9A9AA8))(c, 26f, -8f, 0.6f, rng);
    });

    /// <summary>
    /// The ice spans -50 to -2, so the foot point lies at its near edge and both penguins, at -18
    /// and -28, stand on it.
    /// </summary>
    public static void FrozenPond(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng) => At(c, x, d, s, () =>
    {
        Oval(c, 0f, -26f, 62f, 24f, Hex(0xBFE6FF), 3f, Hex(0xFFFFFF));
        using (var rim = Paints.Stroke(Hex(0x9CC8EA), 1.6f)) c.DrawOval(0f, -26f, 58f, 21f, rim);
        using (var skate = Paints.Stroke(Hex(0xFFFFFF, 200), 1.6f))
        {
            using var p = new SKPath();
            p.MoveTo(-40f, -22f);
            p.CubicTo(-20f, -40f, 10f, -12f, 30f, -32f);
            // This second MoveTo starts a separate track, so no line joins it to the first.
            p.MoveTo(-34f, -30f);
            p.CubicTo(-10f, -16f, 14f, -40f, 38f, -24f);
            c.DrawPath(p, skate);
        }
        Shine(c, -24f, -34f, 14f, 4f, 140);
        MapThings.Penguin()(c, 18f, -18f, 1f, rng);
        MapThings.Penguin()(c, -8f, -28f, 0.85f, new Rng.XorShift32(4));
    });
}
