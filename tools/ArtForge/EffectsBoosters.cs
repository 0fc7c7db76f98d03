/*
 * Draws the booster bursts onto a canvas the caller supplies, each public method painting one
 * square picture. The methods take h, half the size, as both the centre and the unit of length, so
 * nearly every shape scales with the sprite. Layers are painted back to front: glows first, then
 * bodies, then bright cores or edges. Where a picture looks irregular, the scatter comes from a
 * generator with a fixed seed, so adding or moving a Range call changes what follows it. Tongue
 * supplies the flame shapes for FireBurst and Flame, and the colour fields are shared but never
 * written.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The bursts of the booster shots: the bomb's white-hot flash, shock ring, smoke and debris; the fire
/// ball's crown of flames, its flame puffs, and the soot and ash of a bubble it burns; the rainbow's bands
/// and stars.
/// </summary>
public static class EffectsBoosters
{
    /// <summary>
    /// The palette shared by FireBurst, Flame, Scorch and Ash, so a change here recolours all four.
    /// </summary>
    static readonly SKColor FireYellow = Hex(0xFFE45C), FireOrange = Hex(0xFF9A2A), FireRed = Hex(0xF2443D);
    /// <summary>
    /// The order matters: RainbowRing paints it from the outside in, and RainbowStar sweeps it
    /// round the centre. The ring's inner radius also follows from the number of colours.
    /// </summary>
    static readonly SKColor[] RainbowBands =
    {
        Hex(0xFF4F7B), Hex(0xFF9A3C), Hex(0xFFE04A), Hex(0x5BD86A), Hex(0x3FB6FF), Hex(0x8F68FF),
    };

    /// <summary>A white-hot core fading through yellow and orange, with long and short rays.</summary>
    public static void BombFlash(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.8f,
                   new[] { Hex(0xFFFFFF), Hex(0xFFF2B0), Alpha(Hex(0xFFB23A), 0.9f), Alpha(Hex(0xFF6A1F), 0.5f), Alpha(Hex(0xFF6A1F), 0f) },
                   new[] { 0f, 0.2f, 0.42f, 0.72f, 1f })))
            c.DrawCircle(h, h, h * 0.8f, glow);
        // All the rays go into one path so that a single fill with one gradient colours them
        // together.
        using var rays = new SKPath();
        // An even count keeps long and short rays alternating across the seam; with an odd one,
        // two long rays would stand side by side there.
        const int n = 14;
        for (int i = 0; i < n; i++)
        {
            float a = (i * 360f / n + 6f) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            // For size 256, h is 128: rays start at 25.6 and end at about 125 or 90, with
            // half-widths of 6.4 and 4.5.
            float inner = h * 0.2f, outer = h * (i % 2 == 0 ? 0.98f : 0.7f), half = h * (i % 2 == 0 ? 0.05f : 0.035f);
            // (-sa, ca) is at right angles to the ray's direction (ca, sa), so stepping half along
            // it both ways gives the two base corners of a thin triangle.
            rays.MoveTo(h + ca * inner - sa * half, h + sa * inner + ca * half);
            rays.LineTo(h + ca * outer, h + sa * outer);
            rays.LineTo(h + ca * inner + sa * half, h + sa * inner - ca * half);
            rays.Close();
        }
        using (var rayFill = Paints.Fill(Paints.Radial(h, h, h,
                   new[] { Hex(0xFFFFFF), Alpha(Hex(0xFFF0A0), 0.9f), Alpha(Hex(0xFFD060), 0f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(rays, rayFill);
        // Painted last, because it reaches 0.3h and the rays begin at 0.2h: it melts their flat
        // bases into the centre.
        using (var core = Paints.Fill(Paints.Radial(h, h, h * 0.3f,
                   new[] { Hex(0xFFFFFF), Hex(0xFFFFFF, 230), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(h, h, h * 0.3f, core);
    }

    /// <summary>A shock wave: a sharp bright front with a soft wake inside it and a faint halo outside.</summary>
    public static void ShockRing(SKCanvas c, int size)
    {
        float h = size / 2f, front = h * 0.86f;
        // The gradient's radius is h, so its full-white stop at 0.86 falls exactly on front.
        // Change the two together, or the hard edge will part from the wake.
        using (var wake = Paints.Fill(Paints.Radial(h, h, h,
                   new[] { Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 90), Hex(0xFFFFFF, 220), Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 70), Hex(0xFFFFFF, 0) },
                   new[] { 0f, 0.45f, 0.7f, 0.82f, 0.86f, 0.91f, 1f })))
            c.DrawCircle(h, h, h, wake);
        using (var edge = Paints.Stroke(Hex(0xFFFFFF), h * 0.035f)) c.DrawCircle(h, h, front, edge);
    }

    /// <summary>A lumpy puff of grey smoke, lit from above.</summary>
    public static void Smoke(SKCanvas c, int size)
    {
        float h = size / 2f;
        (float x, float y, float r)[] lumps = { (0f, 0.12f, 0.5f), (-0.38f, 0.2f, 0.36f), (0.38f, 0.18f, 0.38f), (-0.16f, -0.26f, 0.4f), (0.22f, -0.22f, 0.36f) };
        // Painted in array order, the three lower lumps first and the two upper ones over them.
        // The widest reach is 0.38 + 0.38 = 0.76h, which leaves room for the blur inside the
        // canvas.
        foreach (var (x, y, r) in lumps)
        {
            float cx = h + x * h, cy = h + y * h, rr = r * h;
            // The gradient's centre sits up and left of the lump by about 0.54 of its radius. The
            // opposite rim is then some 1.54 radii away, just past the gradient's end, and takes
            // the darkest grey.
            using var p = Paints.Fill(Paints.Radial(cx - rr * 0.3f, cy - rr * 0.45f, rr * 1.5f,
                new[] { Hex(0xEEEAF2, 215), Hex(0xBDB6C6, 190), Hex(0x8A8296, 160) }, new[] { 0f, 0.5f, 1f })).Blurred(h * 0.04f);
            c.DrawCircle(cx, cy, rr, p);
        }
    }

    /// <summary>A chunk of bomb shell: dark, with a lit facet and a glowing hot edge.</summary>
    public static void Debris(SKCanvas c, int size)
    {
        float h = size / 2f;
        using var chunk = new SKPath();
        chunk.MoveTo(h - h * 0.7f, h - h * 0.2f);
        chunk.LineTo(h - h * 0.15f, h - h * 0.72f);
        chunk.LineTo(h + h * 0.6f, h - h * 0.4f);
        chunk.LineTo(h + h * 0.7f, h + h * 0.35f);
        chunk.LineTo(h - h * 0.05f, h + h * 0.68f);
        chunk.LineTo(h - h * 0.55f, h + h * 0.4f);
        chunk.Close();
        // Stroked before the body, which then covers the inner half. About 0.11h of glow is left
        // outside the shell, or 2.6 pixels at size 48.
        using (var hot = Paints.Stroke(Alpha(Hex(0xFF9A2A), 0.8f), h * 0.22f).Blurred(h * 0.08f)) c.DrawPath(chunk, hot);
        using (var body = Paints.Fill(Paints.Linear(h, h - h * 0.7f, h, h + h * 0.7f,
                   new[] { Hex(0x5A5468), Hex(0x2E2A38), Hex(0x1C1A24) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(chunk, body);
        // The first three corners repeat the chunk's own and the fourth lies inside it, so the lit
        // face shares the upper edges. Move both sets together.
        using var facet = new SKPath();
        facet.MoveTo(h - h * 0.7f, h - h * 0.2f);
        facet.LineTo(h - h * 0.15f, h - h * 0.72f);
        facet.LineTo(h + h * 0.6f, h - h * 0.4f);
        facet.LineTo(h + h * 0.05f, h - h * 0.05f);
        facet.Close();
        using (var lit = Paints.Fill(Alpha(Hex(0x9A94B0), 0.7f))) c.DrawPath(facet, lit);
        // Follows only the chunk's lower right edge, using the same two corners as the outline.
        using (var rim = Paints.Stroke(Alpha(Hex(0xFFC060), 0.9f), 1.4f)) c.DrawLine(h + h * 0.7f, h + h * 0.35f, h - h * 0.05f, h + h * 0.68f, rim);
    }

    /// <summary>A crown of flame tongues round a bright core: yellow inside, orange, red at the tips.</summary>
    public static void FireBurst(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.75f,
                   new[] { Alpha(FireYellow, 0.9f), Alpha(FireOrange, 0.5f), Alpha(FireOrange, 0f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(h, h, h * 0.75f, glow);
        var rng = new Rng.XorShift32(1501);
        const int n = 11;
        // Layer 0 lays down the long red-tipped tongues; layer 1 paints shorter, whiter ones over
        // them.
        for (int layer = 0; layer < 2; layer++)
        {
            for (int i = 0; i < n; i++)
            {
                // Tongues stand 360 / 11 = 32.7 degrees apart, and the second layer is turned by
                // half of that, 16.4, to fill the gaps. With 6 degrees of jitter either way,
                // neighbours in a layer stay at least 20.7 apart and cannot swap places.
                float deg = i * 360f / n + layer * 360f / n / 2f + rng.Range(-6f, 6f);
                float len = h * (layer == 0 ? rng.Range(0.8f, 0.95f) : rng.Range(0.55f, 0.68f));
                float wid = h * (layer == 0 ? 0.2f : 0.16f);
                using var tongue = Tongue(h, h, deg, h * 0.2f, len, wid, rng.Range(-0.25f, 0.25f));
                SKColor[] colours = layer == 0
                    ? new[] { FireYellow, FireOrange, Alpha(FireRed, 0.9f), Alpha(FireRed, 0f) }
                    : new[] { Hex(0xFFFFFF), FireYellow, Alpha(FireOrange, 0.9f), Alpha(FireOrange, 0f) };
                // Using the tongue's own length as the radius makes it fade out at its tip,
                // whether it came out long or short.
                using var fill = Paints.Fill(Paints.Radial(h, h, len, colours, new[] { 0f, 0.4f, 0.8f, 1f }));
                c.DrawPath(tongue, fill);
            }
        }
        using (var core = Paints.Fill(Paints.Radial(h, h, h * 0.3f,
                   new[] { Hex(0xFFFFFF), Alpha(Hex(0xFFF6C0), 0.9f), Alpha(FireYellow, 0f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(h, h, h * 0.3f, core);
    }

    /// <summary>A flame tongue from distance <paramref name="from"/> to <paramref name="to"/> along deg, bending sideways by curl.</summary>
    static SKPath Tongue(float cx, float cy, float deg, float from, float to, float width, float curl)
    {
        float a = deg * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
        // Turns a distance along the flame and a sideways offset into a canvas point. With deg =
        // 0, P(10, 2) is (cx + 10, cy + 2); with deg = 90 it is (cx - 2, cy + 10).
        SKPoint P(float along, float side) => new(cx + ca * along - sa * side, cy + sa * along + ca * side);
        var p = new SKPath();
        // The tip moves sideways by twice curl times width, while the control points near it move
        // by only once that, so the bend grows towards the end. A curl of 0.25 on a width of 0.2h
        // shifts the tip by 0.1h.
        var tip = P(to, curl * width * 2f);
        p.MoveTo(P(from, -width * 0.5f));
        p.CubicTo(P(from + (to - from) * 0.4f, -width), P(from + (to - from) * 0.75f, -width * 0.3f + curl * width), tip);
        // Comes back down the other side with mirrored widths, the curl keeping its sign so both
        // sides lean the same way.
        p.CubicTo(P(from + (to - from) * 0.75f, width * 0.3f + curl * width), P(from + (to - from) * 0.4f, width), P(from, width * 0.5f));
        p.Close();
        // The caller owns the path and must dispose of it; both callers do so with using.
        return p;
    }

    /// <summary>A round puff of flame, tongues all round, so it reads the same at any turn.</summary>
    public static void Flame(SKCanvas c, int size)
    {
        float h = size / 2f;
        var rng = new Rng.XorShift32(1601);
        for (int i = 0; i < 7; i++)
        {
            // Starting at distance 0 makes the seven tongues meet in the middle, and their large
            // width merges them into one puff.
            using var tongue = Tongue(h, h, i * 360f / 7f + rng.Range(-10f, 10f), 0f, h * rng.Range(0.78f, 0.95f), h * 0.55f, rng.Range(-0.2f, 0.2f));
            // The radius is fixed here, unlike in FireBurst. A tongue of 0.78h therefore ends
            // while still about 0.76 opaque, which gives the puff a firmer outline.
            using var fill = Paints.Fill(Paints.Radial(h, h, h * 0.95f,
                new[] { FireYellow, FireOrange, Alpha(FireRed, 0.85f), Alpha(FireRed, 0f) }, new[] { 0f, 0.45f, 0.8f, 1f }));
            c.DrawPath(tongue, fill);
        }
        using (var core = Paints.Fill(Paints.Radial(h, h, h * 0.5f,
                   new[] { Hex(0xFFFFFF), Alpha(Hex(0xFFF3A0), 0.95f), Alpha(FireYellow, 0f) }, new[] { 0f, 0.45f, 1f })))
            c.DrawCircle(h, h, h * 0.5f, core);
    }

    /// <summary>A ring of soot with hot orange edges and embers: what the fire ball leaves of a bubble.</summary>
    public static void Scorch(SKCanvas c, int size)
    {
        float h = size / 2f, ringR = h * 0.6f;
        var rng = new Rng.XorShift32(1701);
        // Evenly spaced clumps on the 0.6h ring would be about 0.21h apart, less than the smallest
        // diameter of 0.24h, so they run together into a band of soot.
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f + rng.Range(-0.1f, 0.1f), d = ringR + h * rng.Range(-0.06f, 0.08f);
            float r = h * rng.Range(0.12f, 0.18f);
            float x = h + MathF.Cos(a) * d, y = h + MathF.Sin(a) * d;
            using var soot = Paints.Fill(Paints.Radial(x, y, r,
                new[] { Alpha(Hex(0x3A2C2A), 0.85f), Alpha(Hex(0x4A3632), 0.6f), Alpha(Hex(0x4A3632), 0f) }, new[] { 0f, 0.6f, 1f }));
            c.DrawCircle(x, y, r, soot);
        }
        // This circle, at 0.48h, lies on the inner side of the soot and goes over it. The wide
        // blurred orange comes first, with the thin yellow line on top.
        using (var hot = Paints.Stroke(Alpha(FireOrange, 0.85f), h * 0.05f).Blurred(h * 0.03f)) c.DrawCircle(h, h, ringR - h * 0.12f, hot);
        using (var line = Paints.Stroke(Alpha(FireYellow, 0.9f), h * 0.018f)) c.DrawCircle(h, h, ringR - h * 0.12f, line);
        for (int i = 0; i < 12; i++)
        {
            float a = rng.Range(0f, MathF.Tau), d = ringR + h * rng.Range(-0.1f, 0.2f);
            // The ember radius is in pixels, not a fraction of h, so embers do not grow with the
            // sprite.
            float x = h + MathF.Cos(a) * d, y = h + MathF.Sin(a) * d, r = rng.Range(1.6f, 3.2f);
            using (var g = Paints.Fill(Alpha(FireOrange, 0.7f)).Blurred(2f)) c.DrawCircle(x, y, r * 1.8f, g);
            using (var e = Paints.Fill(FireYellow)) c.DrawCircle(x, y, r, e);
        }
    }

    /// <summary>A flake of ash: dark grey, ragged, still glowing at one edge.</summary>
    public static void Ash(SKCanvas c, int size)
    {
        float h = size / 2f;
        using var flake = new SKPath();
        flake.MoveTo(h - h * 0.75f, h - h * 0.1f);
        flake.LineTo(h - h * 0.2f, h - h * 0.6f);
        flake.LineTo(h + h * 0.3f, h - h * 0.45f);
        flake.LineTo(h + h * 0.75f, h + h * 0.1f);
        flake.LineTo(h + h * 0.1f, h + h * 0.55f);
        flake.LineTo(h - h * 0.45f, h + h * 0.4f);
        flake.Close();
        // The glow follows the whole outline, and the body painted next hides its inner half.
        using (var glow = Paints.Stroke(Alpha(FireOrange, 0.65f), h * 0.18f).Blurred(h * 0.08f)) c.DrawPath(flake, glow);
        using (var body = Paints.Fill(Paints.Linear(0f, h - h * 0.6f, 0f, h + h * 0.6f,
                   new[] { Hex(0x6A6070), Hex(0x3A3440) }, new[] { 0f, 1f })))
            c.DrawPath(flake, body);
    }

    /// <summary>Six soft bands of the rainbow in a ring, with white glints riding on it so its turn shows.</summary>
    public static void RainbowRing(SKCanvas c, int size)
    {
        float h = size / 2f, outer = h * 0.8f, band = h * 0.055f;
        for (int i = 0; i < RainbowBands.Length; i++)
        {
            // Centre lines run from 0.8h in to 0.525h, one band apart. The stroke is 1.15 bands
            // wide, so neighbours overlap and the blur opens no gaps between colours.
            float r = outer - i * band;
            using var p = Paints.Stroke(Alpha(RainbowBands[i], 0.9f), band * 1.15f).Blurred(band * 0.2f);
            c.DrawCircle(h, h, r, p);
        }
        // Six bands take up 0.33h, leaving a disc of 0.47h that is clear in the middle and whitens
        // towards the innermost band.
        using (var inner = Paints.Fill(Paints.Radial(h, h, outer - RainbowBands.Length * band,
                   new[] { Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 120) }, new[] { 0f, 0.7f, 1f })))
            c.DrawCircle(h, h, outer - RainbowBands.Length * band, inner);
        using var white = Paints.Fill(SKColors.White);
        using var soft = Paints.Fill(Hex(0xFFFFFF, 150)).Blurred(4f);
        for (int i = 0; i < 5; i++)
        {
            // Two and a half bands in from the outer line is the middle of six bands, so the
            // glints ride on the centre of the ring. This 2.5 does not follow the array's length.
            float a = (i * 72f - 60f) * MathF.PI / 180f, d = outer - band * 2.5f;
            float x = h + MathF.Cos(a) * d, y = h + MathF.Sin(a) * d, r = h * (i % 2 == 0 ? 0.13f : 0.09f);
            c.DrawCircle(x, y, r * 0.5f, soft);
            using var tw = Shapes.Twinkle(x, y, r, 0.14f);
            c.DrawPath(tw, white);
        }
    }

    /// <summary>A little star filled with the rainbow round its middle, edged white.</summary>
    public static void RainbowStar(SKCanvas c, int size)
    {
        float h = size / 2f;
        using var star = Shapes.Transformed(Shapes.Star(5, 0.5f), h, h + 1f, h * 0.8f);
        // Only the outer half of this stroke survives the fill, an edge of about 0.1h.
        using (var edge = Paints.Stroke(SKColors.White, h * 0.2f)) c.DrawPath(star, edge);
        var colours = new SKColor[RainbowBands.Length + 1];
        RainbowBands.CopyTo(colours, 0);
        // A sweep gradient ends where it began, so the first colour is repeated at the end;
        // without it a hard seam would show between the last band and the first. With null
        // positions the seven entries are spread evenly, 60 degrees apart.
        colours[^1] = RainbowBands[0];
        using (var fill = Paints.Fill(SKShader.CreateSweepGradient(new SKPoint(h, h), colours, null))) c.DrawPath(star, fill);
        // Whitens the middle, where the swept colours all pinch together into one point.
        using (var centre = Paints.Fill(Paints.Radial(h, h, h * 0.5f,
                   new[] { Hex(0xFFFFFF, 230), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f })))
            c.DrawPath(star, centre);
    }
}
