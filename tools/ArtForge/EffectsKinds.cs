/*
 * Draws the burst pieces of the wood, ice and thunder bubbles, each public method painting one
 * picture on the caller's canvas. Positions are measured from the centre in units of h, half the
 * sprite's size, while thin lines, small offsets and some blurs are in plain pixels. Shapes are
 * layered from shadow or glow up to the crisp edge, so the order of the draw calls is part of the
 * look. WoodDust and ThunderBolts scatter their parts with fixed seeds, and ThunderBolts has Fork
 * add its jagged lines to one shared path before stroking it. Canvas turns and shifts are undone
 * with Save and Restore before a method returns.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The bursts of the special bubbles: sawdust and splinters for wood, a frost ring and shards for ice,
/// forked bolts and zaps for thunder.
/// </summary>
public static class EffectsKinds
{
    /// <summary>
    /// Shared by WoodDust and Splinter, which keeps dust, chips and splinters the same wood.
    /// </summary>
    static readonly SKColor WoodLight = Hex(0xE9C58F), WoodMid = Hex(0xC98F55), WoodDark = Hex(0x8A5530);
    static readonly SKColor IcePale = Hex(0xDDF6FF), IceMid = Hex(0x9BDDF7), IceEdge = Hex(0x4FA8DC);
    /// <summary>
    /// The two outer colours of a bolt, laid under its white core; the glow in the centre uses them
    /// as well.
    /// </summary>
    static readonly SKColor BoltGlow = Hex(0xFFD23F), BoltBody = Hex(0xFFEB6E);

    /// <summary>A ring of sawdust clumps with a few chips thrown past it.</summary>
    public static void WoodDust(SKCanvas c, int size)
    {
        float h = size / 2f;
        var rng = new Rng.XorShift32(701);
        // The first stop is at 0.3, so the haze is clear in the middle, peaks at about 0.53h,
        // under the clumps, and is gone at 0.7h.
        using (var haze = Paints.Fill(Paints.Radial(h, h, h * 0.7f,
                   new[] { Alpha(WoodLight, 0f), Alpha(WoodLight, 0.25f), Alpha(WoodLight, 0f) }, new[] { 0.3f, 0.75f, 1f })))
            c.DrawCircle(h, h, h * 0.7f, haze);
        for (int i = 0; i < 16; i++)
        {
            // Clumps sit 22.5 degrees apart with up to 8 of jitter each, so neighbours keep at
            // least 6.5 degrees between them and the ring stays closed in order.
            float a = (i * 22.5f + rng.Range(-8f, 8f)) * MathF.PI / 180f, d = h * rng.Range(0.5f, 0.66f);
            float r = h * rng.Range(0.1f, 0.17f);
            float x = h + MathF.Cos(a) * d, y = h + MathF.Sin(a) * d;
            // The gradient starts up and left of the clump. The rim on that side is still nearly
            // solid while the lower right has faded out, which reads as light from above.
            using var puff = Paints.Fill(Paints.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.2f,
                new[] { Alpha(Lighter(WoodLight, 0.35f), 0.95f), Alpha(WoodLight, 0.8f), Alpha(WoodMid, 0f) }, new[] { 0f, 0.55f, 1f }));
            c.DrawCircle(x, y, r, puff);
        }
        for (int i = 0; i < 10; i++)
        {
            // Chips start at 0.7h, beyond the farthest clump centre at 0.66h. At size 128 the
            // farthest chip corner is about 57.6 + 5 = 62.6 pixels out, still inside the 64 of the
            // canvas.
            float a = rng.Range(0f, MathF.Tau), d = h * rng.Range(0.7f, 0.9f);
            float x = h + MathF.Cos(a) * d, y = h + MathF.Sin(a) * d, w = rng.Range(2.5f, 4.5f);
            c.Save();
            // Turns the chip about its own centre. The Save and Restore round it stop the turns
            // from adding up from chip to chip.
            c.RotateDegrees(rng.Range(0f, 180f), x, y);
            using (var chip = Paints.Fill(i % 3 == 0 ? WoodDark : WoodMid)) c.DrawRoundRect(new SKRect(x - w, y - w * 0.5f, x + w, y + w * 0.5f), 1f, 1f, chip);
            c.Restore();
        }
    }

    /// <summary>A wooden splinter lying corner to corner: pale face, dark grain, a bright edge, ragged ends.</summary>
    public static void Splinter(SKCanvas c, int size)
    {
        float h = size / 2f;
        c.Save();
        // The splinter is built lying flat and this turn tilts it, right end up. All that follows,
        // the gradient and the shadow's shift included, is in the tilted frame.
        c.RotateDegrees(-35f, h, h);
        // Both are half measures: at size 64 the splinter reaches about 28 pixels each way along
        // its length and 7 across it.
        float len = size * 0.44f, wid = size * 0.11f;
        using var shard = new SKPath();
        shard.MoveTo(h - len, h + wid * 0.1f);
        shard.LineTo(h - len * 0.7f, h - wid);
        shard.LineTo(h + len * 0.55f, h - wid * 0.8f);
        shard.LineTo(h + len, h - wid * 0.2f);
        shard.LineTo(h + len * 0.8f, h + wid * 0.3f);
        shard.LineTo(h + len * 0.9f, h + wid * 0.6f);
        shard.LineTo(h - len * 0.5f, h + wid);
        shard.LineTo(h - len * 0.8f, h + wid * 0.5f);
        shard.Close();
        using (var shadow = Paints.Fill(Alpha(Hex(0x3A2010), 0.35f)).Blurred(1.5f))
        {
            c.Save();
            // In the tilted frame, 2 pixels down come out as about 1.1 right and 1.6 down on the
            // canvas.
            c.Translate(0f, 2f);
            c.DrawPath(shard, shadow);
            c.Restore();
        }
        using (var face = Paints.Fill(Paints.Linear(0f, h - wid, 0f, h + wid,
                   new[] { Lighter(WoodLight, 0.2f), WoodMid, WoodDark }, new[] { 0f, 0.55f, 1f })))
            c.DrawPath(shard, face);
        using (var grain = Paints.Stroke(Alpha(WoodDark, 0.7f), 1.2f))
        {
            c.DrawLine(h - len * 0.6f, h - wid * 0.2f, h + len * 0.7f, h - wid * 0.35f, grain);
            c.DrawLine(h - len * 0.3f, h + wid * 0.45f, h + len * 0.5f, h + wid * 0.3f, grain);
        }
        using (var edge = Paints.Stroke(Alpha(SKColors.White, 0.7f), 1.2f)) c.DrawLine(h - len * 0.65f, h - wid * 0.85f, h + len * 0.5f, h - wid * 0.7f, edge);
        // Outlined last so that the dark rim stays crisp over the face, the grain and the bright
        // edge.
        using (var rim = Paints.Stroke(Alpha(Darker(WoodDark, 0.4f), 0.8f), 1f)) c.DrawPath(shard, rim);
        c.Restore();
    }

    /// <summary>A ring of frost: a pale band bristling with crystal spikes, and snow glints between them.</summary>
    public static void IceRing(SKCanvas c, int size)
    {
        float h = size / 2f, ringR = h * 0.55f;
        using (var band = Paints.Stroke(Alpha(IcePale, 0.75f), h * 0.1f).Blurred(h * 0.03f)) c.DrawCircle(h, h, ringR, band);
        using (var line = Paints.Stroke(Alpha(SKColors.White, 0.95f), h * 0.03f)) c.DrawCircle(h, h, ringR, line);
        const int n = 12;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n, ca = MathF.Cos(a), sa = MathF.Sin(a);
            // Spikes start at 0.49h, a little inside the ring so that no gap shows, and end at
            // 0.95h or 0.8h in turn.
            float inner = ringR - h * 0.06f, outer = ringR + h * (i % 2 == 0 ? 0.4f : 0.25f), half = h * (i % 2 == 0 ? 0.07f : 0.05f);
            // A factor of 0.42 rather than 0.5 puts the widest point nearer the ring, giving a
            // short base and a long taper. For a long spike it is (0.49 + 0.95) * 0.42 = 0.6h. It
            // has to stay beyond inner, or the diamond would fold back on itself.
            float mid = (inner + outer) * 0.42f;
            using var spike = new SKPath();
            spike.MoveTo(h + ca * inner, h + sa * inner);
            spike.LineTo(h + ca * mid - sa * half, h + sa * mid + ca * half);
            spike.LineTo(h + ca * outer, h + sa * outer);
            spike.LineTo(h + ca * mid + sa * half, h + sa * mid - ca * half);
            spike.Close();
            // The gradient runs along this spike's own axis, blue at the ring and white at the
            // tip, so it is made anew for each spike.
            using (var fill = Paints.Fill(Paints.Linear(h + ca * inner, h + sa * inner, h + ca * outer, h + sa * outer,
                       new[] { IceMid, IcePale, SKColors.White }, new[] { 0f, 0.5f, 1f })))
                c.DrawPath(spike, fill);
            using (var edge = Paints.Stroke(Alpha(IceEdge, 0.8f), 1.1f)) c.DrawPath(spike, edge);
        }
        using var glint = Paints.Fill(SKColors.White);
        for (int i = 0; i < n; i += 2)
        {
            // Stepping by two and adding one picks the odd angles, those of the short spikes.
            // Their tips are at 0.8h as well, so the glints sit on them, between the long spikes.
            float a = (i + 1) * MathF.Tau / n;
            using var tw = Shapes.Twinkle(h + MathF.Cos(a) * h * 0.8f, h + MathF.Sin(a) * h * 0.8f, h * 0.09f, 0.15f);
            c.DrawPath(tw, glint);
        }
    }

    /// <summary>A faceted ice shard: clear blue with white facets and a crisp blue edge.</summary>
    public static void IceShard(SKCanvas c, int size)
    {
        float h = size / 2f;
        using var shard = new SKPath();
        shard.MoveTo(h + h * 0.05f, h - h * 0.88f);
        shard.LineTo(h + h * 0.42f, h - h * 0.15f);
        shard.LineTo(h + h * 0.22f, h + h * 0.85f);
        shard.LineTo(h - h * 0.3f, h + h * 0.55f);
        shard.LineTo(h - h * 0.38f, h - h * 0.25f);
        shard.Close();
        using (var shadow = Paints.Fill(Alpha(Hex(0x1A4A7A), 0.3f)).Blurred(1.6f))
        {
            c.Save();
            c.Translate(0f, 2f);
            c.DrawPath(shard, shadow);
            c.Restore();
        }
        using (var fill = Paints.Fill(Paints.Linear(h - h * 0.4f, h - h * 0.8f, h + h * 0.4f, h + h * 0.8f,
                   new[] { SKColors.White, IcePale, IceMid }, new[] { 0f, 0.45f, 1f })))
            c.DrawPath(shard, fill);
        // Three lines from one inner point to three corners of the outline split the shard into
        // faces. Their ends repeat the outline's numbers, so a moved corner must be moved here
        // too.
        using (var facet = Paints.Stroke(Alpha(SKColors.White, 0.9f), 1.4f))
        {
            c.DrawLine(h + h * 0.05f, h - h * 0.88f, h - h * 0.02f, h + h * 0.2f, facet);
            c.DrawLine(h - h * 0.02f, h + h * 0.2f, h + h * 0.22f, h + h * 0.85f, facet);
            c.DrawLine(h - h * 0.02f, h + h * 0.2f, h - h * 0.38f, h - h * 0.25f, facet);
        }
        using (var edge = Paints.Stroke(IceEdge, 1.6f)) c.DrawPath(shard, edge);
    }

    /// <summary>Forked bolts from the centre outwards, glowing yellow round a white core; two drawings to flicker between.</summary>
    public static void ThunderBolts(SKCanvas c, int size, int variant)
    {
        float h = size / 2f;
        using (var heart = Paints.Fill(Paints.Radial(h, h, h * 0.42f,
                   new[] { Hex(0xFFFFFF, 255), Alpha(BoltBody, 0.7f), Alpha(BoltGlow, 0f) }, new[] { 0f, 0.35f, 1f })))
            c.DrawCircle(h, h, h * 0.42f, heart);

        // The seed is 1201 or 1232, so each variant repeats exactly from run to run and yet
        // differs from the other.
        var rng = new Rng.XorShift32((uint)(1201 + variant * 31));
        using var bolts = new SKPath();
        int n = variant == 0 ? 6 : 7;
        // Variant 1 is turned by 23 degrees and has seven bolts instead of six, so its bolts
        // mostly fall in other places.
        float turn = variant * 23f;
        for (int i = 0; i < n; i++)
        {
            float deg = turn + i * 360f / n + rng.Range(-12f, 12f);
            float a = deg * MathF.PI / 180f, from = h * 0.14f;
            // Bolts start at 0.14h, under the glowing heart, and are at most 0.8h long, so their
            // tips stay within 0.94h.
            Fork(bolts, rng, h + MathF.Cos(a) * from, h + MathF.Sin(a) * from, deg, h * rng.Range(0.68f, 0.8f), 5, true);
        }
        // The same path is stroked three times, from wide to narrow, so glow, body and core follow
        // exactly the same zigzag.
        using (var glow = Paints.Stroke(Alpha(BoltGlow, 0.55f), h * 0.12f).Blurred(h * 0.05f)) c.DrawPath(bolts, glow);
        using (var body = Paints.Stroke(BoltBody, h * 0.06f)) c.DrawPath(bolts, body);
        using (var core = Paints.Stroke(SKColors.White, h * 0.025f)) c.DrawPath(bolts, core);
    }

    /// <summary>A jagged line from (x, y) along deg for length, with one smaller branch when asked.</summary>
    static void Fork(SKPath path, Rng.XorShift32 rng, float x, float y, float deg, float length, int steps, bool branch)
    {
        float a = deg * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
        // Begins a new contour, so bolts and branches can share one path without lines joining
        // them.
        path.MoveTo(x, y);
        float step = length / steps;
        for (int k = 1; k <= steps; k++)
        {
            // Each corner strays sideways by up to 0.45 of a step, but the last has none, so the
            // bolt ends on its axis at full length. A length of 48 in 5 steps gives steps of 9.6
            // and up to 4.3 of stray.
            float d = step * k, side = k == steps ? 0f : rng.Range(-0.45f, 0.45f) * step;
            float nx = x + ca * d - sa * side, ny = y + sa * d + ca * side;
            path.LineTo(nx, ny);
            if (branch && k == 2)
            {
                // The branch leaves from the second corner, 38 degrees to either side, with 60% of
                // the length still to go: for 48 that is (48 - 19.2) * 0.6 = 17.3. Passing false
                // ends the recursion, since a branch of three steps would otherwise reach k == 2
                // and fork again.
                Fork(path, rng, nx, ny, deg + (rng.Next() < 0.5f ? -38f : 38f), (length - d) * 0.6f, 3, false);
                // The branch has moved the pen to its own tip, so it goes back to the fork before
                // the main bolt continues.
                path.MoveTo(nx, ny);
            }
        }
    }

    /// <summary>A little white zigzag spark with a soft glow, tinted by its effect.</summary>
    public static void Zap(SKCanvas c, int size)
    {
        float h = size / 2f;
        // Left open, with no Close, so the strokes draw a zigzag line and not a closed outline.
        using var zig = new SKPath();
        zig.MoveTo(h - h * 0.2f, h - h * 0.8f);
        zig.LineTo(h + h * 0.25f, h - h * 0.15f);
        zig.LineTo(h - h * 0.22f, h + h * 0.05f);
        zig.LineTo(h + h * 0.2f, h + h * 0.8f);
        using (var glow = Paints.Stroke(Hex(0xFFFFFF, 150), h * 0.32f).Blurred(h * 0.12f)) c.DrawPath(zig, glow);
        using (var body = Paints.Stroke(SKColors.White, h * 0.16f)) c.DrawPath(zig, body);
    }
}
