/*
 * Paints individual effect sprites, each method drawing one picture onto a square of the given
 * size on the caller's canvas. Shapes are mostly laid out as fractions of h, half the size,
 * measured from the centre, while some outlines, offsets and small details are fixed pixel values.
 * Within a picture the order of calls is the stacking order: glows and shadows first, then
 * outlines, fills and highlights. The methods don't call each other and share only the read-only
 * colours at the top. Where shapes are jittered, the generator has a fixed seed, so a picture
 * comes out the same each time.
 */
using SkiaSharp;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The remaining effects of the board: a falling bubble's splash, the target reticle, the two win fireworks
/// (white, tinted per shell), the magnet and its field, the super bubble's star and aura, the cloud's puffs,
/// and the freed baby bird in two wing poses.
/// </summary>
public static class EffectsShow
{
    /// <summary>
    /// Light, body and deep tones of one gold, shared by the reticle, the star and the aura so that
    /// they match.
    /// </summary>
    static readonly SKColor Gold = Hex(0xFFD23F), GoldLight = Hex(0xFFF3A0), GoldDeep = Hex(0xD8900E);
    /// <summary>
    /// The splash's droplets run from white through Water to WaterEdge, which also colours its ring
    /// and streaks.
    /// </summary>
    static readonly SKColor Water = Hex(0xC4E6FF), WaterEdge = Hex(0x4FA3E6);
    /// <summary>
    /// Shade under the lumps in both cloud pictures, so that ring and puffs look like one material.
    /// </summary>
    static readonly SKColor CloudShade = Hex(0xC7D8F2);

    /// <summary>A splash: a pale ring and a crown of droplets thrown up and out.</summary>
    public static void DropSplash(SKCanvas c, int size)
    {
        // The ring sits at half the radius, leaving the outer half for the droplets.
        float h = size / 2f, ringR = h * 0.5f;
        using (var ring = Paints.Stroke(Alpha(WaterEdge, 0.7f), h * 0.1f).Blurred(h * 0.03f)) c.DrawCircle(h, h, ringR, ring);
        using (var line = Paints.Stroke(Alpha(SKColors.White, 0.95f), h * 0.03f)) c.DrawCircle(h, h, ringR, line);
        var rng = new Rng.XorShift32(1801);
        const int n = 9;
        for (int i = 0; i < n; i++)
        {
            // Spread over the upper side: a splash throws up more than down.
            float deg = -90f + (i - (n - 1) / 2f) * 26f + rng.Range(-6f, 6f);
            // Angles run clockwise from the right because y points down, so -90 is straight up.
            // Droplet 4 is the middle one at -90; droplets 0 and 8 sit at -194 and 14, about 14
            // degrees below the horizontal on either side, before the jitter of up to 6.
            float a = deg * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            // Even droplets are the big ones. The farthest edge is 0.86 + 0.085 = 0.945 of h, so
            // none is cut off by the sprite's border.
            float d = h * rng.Range(0.72f, 0.86f), r = h * (i % 2 == 0 ? 0.085f : 0.06f);
            float x = h + ca * d, y = h + sa * d;
            // The streak starts at 0.55 h, a little outside the ring, and runs to the droplet's
            // centre. The droplet is painted afterwards and hides that end.
            using (var streak = Paints.Stroke(Alpha(WaterEdge, 0.55f), r * 0.9f)) c.DrawLine(h + ca * ringR * 1.1f, h + sa * ringR * 1.1f, x, y, streak);
            using (var drop = Paints.Fill(Paints.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f,
                       new[] { SKColors.White, Water, WaterEdge }, new[] { 0f, 0.55f, 1f })))
                c.DrawCircle(x, y, r, drop);
        }
    }

    /// <summary>A golden reticle: two rings, four ticks pointing in, a dot at the heart.</summary>
    public static void Target(SKCanvas c, int size)
    {
        // The order is blurred glow, rings, ticks, centre dot; each covers what lies below it.
        float h = size / 2f;
        using (var glow = Paints.Stroke(Alpha(GoldLight, 0.6f), h * 0.16f).Blurred(h * 0.05f)) c.DrawCircle(h, h, h * 0.72f, glow);
        // Radius and stroke width of the outer and inner ring.
        foreach (var (r, w) in new[] { (h * 0.72f, h * 0.09f), (h * 0.42f, h * 0.06f) })
        {
            // The dark stroke is 3 px wider than the gold one over it, so 1.5 px shows as an
            // outline on both sides of the band.
            using (var edge = Paints.Stroke(GoldDeep, w + 3f)) c.DrawCircle(h, h, r, edge);
            using (var body = Paints.Stroke(Gold, w)) c.DrawCircle(h, h, r, body);
            // Starts at 200 degrees and sweeps 80 clockwise to 280, so the shine lies on the upper
            // left and ends just past the top.
            using (var shine = Paints.Stroke(Alpha(GoldLight, 0.9f), w * 0.35f)) c.DrawArc(new SKRect(h - r, h - r, h + r, h + r), 200f, 80f, false, shine);
        }
        for (int i = 0; i < 4; i++)
        {
            // Tick 0 points up and the rest follow clockwise at quarter turns.
            float a = (i * 90f - 90f) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            using var tick = new SKPath();
            // The wide end is near the border at 0.97 h and the tip at 0.55 h, so a tick crosses
            // the outer ring at 0.72 h and stops short of the inner one at 0.42 h. At size 128
            // that is 62 px to 35 px from the centre.
            float outer = h * 0.97f, inner = h * 0.55f, half = h * 0.08f;
            // (-sa, ca) is the direction (ca, sa) turned a quarter, so adding it times half steps
            // sideways to one corner of the base. The third point takes the opposite sign.
            tick.MoveTo(h + ca * outer - sa * half, h + sa * outer + ca * half);
            tick.LineTo(h + ca * inner, h + sa * inner);
            tick.LineTo(h + ca * outer + sa * half, h + sa * outer - ca * half);
            tick.Close();
            // Stroked before the fill, so the gold covers the inner half of the line and 1.25 px
            // remains outside.
            using (var edge = Paints.Stroke(GoldDeep, 2.5f)) c.DrawPath(tick, edge);
            using (var body = Paints.Fill(Gold)) c.DrawPath(tick, body);
        }
        // The gradient centre is moved 2 px up and left for a lit look. Its radius is a little
        // larger than the disc, so the deepest gold is barely reached.
        using (var dot = Paints.Fill(Paints.Radial(h - 2f, h - 2f, h * 0.14f, new[] { SKColors.White, Gold, GoldDeep }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(h, h, h * 0.12f, dot);
    }

    /// <summary>A chrysanthemum shell: many thin rays, each ending in a bright star, round a soft glow.</summary>
    public static void FireworkA(SKCanvas c, int size)
    {
        // Painted in white with varying alpha only, so that a tint can give the shell its colour.
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.5f,
                   new[] { Hex(0xFFFFFF, 200), Hex(0xFFFFFF, 60), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.45f, 1f })))
            c.DrawCircle(h, h, h * 0.5f, glow);
        var rng = new Rng.XorShift32(1901);
        const int n = 24;
        using var white = Paints.Fill(SKColors.White);
        for (int i = 0; i < n; i++)
        {
            // Rays are 15 degrees apart. With at most 4 degrees of jitter each, neighbours stay at
            // least 7 apart and never swap places.
            float a = (i * 360f / n + rng.Range(-4f, 4f)) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            float outer = h * rng.Range(0.78f, 0.92f), inner = h * 0.22f;
            // The gradient follows the ray, clear at the inner end and strongest at the star, so
            // the rays seem to fly outwards out of the glow.
            using var ray = Paints.Fill(Paints.Linear(h + ca * inner, h + sa * inner, h + ca * outer, h + sa * outer,
                new[] { Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 200) }, new[] { 0f, 1f }));
            using var path = new SKPath();
            // Half the ray's width at its outer end. The ray is a thin triangle that starts as a
            // point at 0.22 h and opens to 0.036 h.
            float half = h * 0.018f;
            path.MoveTo(h + ca * inner, h + sa * inner);
            path.LineTo(h + ca * outer - sa * half, h + sa * outer + ca * half);
            path.LineTo(h + ca * outer + sa * half, h + sa * outer - ca * half);
            path.Close();
            c.DrawPath(path, ray);
            // Every third star is larger, eight of the 24, which breaks up the even ring.
            float x = h + ca * outer, y = h + sa * outer, r = h * (i % 3 == 0 ? 0.06f : 0.04f);
            // The halo goes down before the twinkle so the blur stays behind the sharp star.
            using (var halo = Paints.Fill(Hex(0xFFFFFF, 140)).Blurred(r * 0.8f)) c.DrawCircle(x, y, r * 1.3f, halo);
            using var tw = Shapes.Twinkle(x, y, r * 1.4f, 0.2f);
            c.DrawPath(tw, white);
        }
    }

    /// <summary>A peony shell: two rings of round stars, the outer bigger, round a soft glow.</summary>
    public static void FireworkB(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.85f,
                   new[] { Hex(0xFFFFFF, 150), Hex(0xFFFFFF, 40), Hex(0xFFFFFF, 0) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(h, h, h * 0.85f, glow);
        // Each tuple holds the star count, the ring's distance and the star radius as fractions of
        // h, and a turn in degrees. The middle ring's turn of 15 puts its stars at 15, 45, 75 and
        // so on, off the lines of the inner ring's 0, 60, 120.
        foreach (var (count, d, r, turn) in new[] { (18, 0.8f, 0.055f, 0f), (12, 0.52f, 0.045f, 15f), (6, 0.26f, 0.035f, 0f) })
        {
            for (int i = 0; i < count; i++)
            {
                float a = (i * 360f / count + turn) * MathF.PI / 180f;
                float x = h + MathF.Cos(a) * h * d, y = h + MathF.Sin(a) * h * d, rr = h * r;
                // The halo reaches 1.6 times the dot's radius and fades by blur, so the dot needs
                // no gradient of its own.
                using (var halo = Paints.Fill(Hex(0xFFFFFF, 160)).Blurred(rr * 0.9f)) c.DrawCircle(x, y, rr * 1.6f, halo);
                using (var dot = Paints.Fill(SKColors.White)) c.DrawCircle(x, y, rr, dot);
            }
        }
    }

    /// <summary>A red horseshoe magnet, open side up, with silver poles and a shine along its bend.</summary>
    public static void Magnet(SKCanvas c, int size)
    {
        // r is the distance from the middle to the centre line of each arm and w the arm's
        // thickness; at size 128 they are 26.9 and 19.2 px.
        float h = size / 2f, r = h * 0.42f, w = h * 0.3f;
        using var arc = new SKPath();
        arc.MoveTo(h - r, h - h * 0.35f);
        arc.LineTo(h - r, h + h * 0.05f);
        // From 180 degrees a sweep of -180 passes through 90, the bottom, and ends on the right. A
        // positive sweep would bend over the top instead. The oval is centred at the height where
        // the left arm ends, so the join is smooth.
        arc.ArcTo(new SKRect(h - r, h + h * 0.05f - r, h + r, h + h * 0.05f + r), 180f, -180f, false);
        arc.LineTo(h + r, h - h * 0.35f);
        using (var shadow = Paints.Stroke(Alpha(MenuKit.ShadowInk, 0.3f), w + 4f, round: false).Blurred(2f))
        {
            // The 3 px shift is only for the shadow; it must be undone before the magnet itself is
            // drawn from the same path.
            c.Save();
            c.Translate(0f, 3f);
            c.DrawPath(arc, shadow);
            c.Restore();
        }
        using (var edge = Paints.Stroke(Hex(0x8E1822), w + 3f, round: false)) c.DrawPath(arc, edge);
        using (var body = Paints.Stroke(Hex(0xF2443D), w, round: false)) c.DrawPath(arc, body);
        using (var shine = Paints.Stroke(Alpha(Hex(0xFF9A8A), 0.9f), w * 0.25f, round: false))
        {
            using var inner = new SKPath();
            // The highlight follows a smaller radius, 0.354 h against 0.42 h, and so runs along
            // the inner side of the band without leaving it. Its sweep of -70 stops before the
            // bottom of the bend.
            float sr = r - w * 0.22f;
            inner.MoveTo(h - sr, h - h * 0.25f);
            inner.LineTo(h - sr, h + h * 0.05f);
            inner.ArcTo(new SKRect(h - sr, h + h * 0.05f - sr, h + sr, h + h * 0.05f + sr), 180f, -70f, false);
            c.DrawPath(inner, shine);
        }
        foreach (float x in new[] { h - r, h + r })
        {
            // The pole is as wide as the arm with its outline, w + 3. It reaches down to 0.33 h
            // above the centre while the arms end at 0.35 h, and that small overlap hides the
            // joint.
            var pole = new SKRect(x - w / 2f - 1.5f, h - h * 0.62f, x + w / 2f + 1.5f, h - h * 0.33f);
            // The gradient runs across the pole, dark, bright, dark, which makes a flat rectangle
            // look round.
            using (var poleFill = Paints.Fill(Paints.Linear(pole.Left, 0f, pole.Right, 0f,
                       new[] { Hex(0x8A96A8), Hex(0xF4F7FB), Hex(0x9AA6B8) }, new[] { 0f, 0.45f, 1f })))
                c.DrawRoundRect(pole, 3f, 3f, poleFill);
            using (var poleEdge = Paints.Stroke(Hex(0x4A5568), 1.6f)) c.DrawRoundRect(pole, 3f, 3f, poleEdge);
        }
    }

    /// <summary>Three dashed rings of a blue-violet field, each dash a little chevron pointing in.</summary>
    public static void MagnetField(SKCanvas c, int size)
    {
        float h = size / 2f;
        // The counts shrink with the radius to keep the chevrons about equally spaced: 2 * pi *
        // 0.85 / 14 is 0.38 h on the outer ring and 2 * pi * 0.45 / 8 is 0.35 h on the inner one.
        foreach (var (d, count, colour) in new[] { (0.85f, 14, Hex(0x6F8CFF)), (0.65f, 11, Hex(0x8F6FFF)), (0.45f, 8, Hex(0xA98CFF)) })
        {
            float rr = h * d;
            using (var faint = Paints.Stroke(Alpha(colour, 0.25f), h * 0.05f).Blurred(h * 0.02f)) c.DrawCircle(h, h, rr, faint);
            for (int i = 0; i < count; i++)
            {
                float a = (i * 360f / count) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
                float half = h * 0.055f, depth = h * 0.045f;
                using var chev = new SKPath();
                // Both arm ends lie outside the ring by depth and the tip inside it by the same
                // amount. The path stays open, because closing it would draw a base and turn the
                // chevron into a triangle.
                chev.MoveTo(h + ca * (rr + depth) - sa * half, h + sa * (rr + depth) + ca * half);
                chev.LineTo(h + ca * (rr - depth), h + sa * (rr - depth));
                chev.LineTo(h + ca * (rr + depth) + sa * half, h + sa * (rr + depth) - ca * half);
                // The same path is stroked twice, wide and blurred, then thin and lighter, for a
                // neon look.
                using (var glow = Paints.Stroke(Alpha(colour, 0.85f), h * 0.05f).Blurred(h * 0.012f)) c.DrawPath(chev, glow);
                using (var line = Paints.Stroke(Lighter(colour, 0.55f), h * 0.022f)) c.DrawPath(chev, line);
            }
        }
    }

    /// <summary>A big rounded golden star over a glow and rays: the super bubble wakes.</summary>
    public static void SuperStar(SKCanvas c, int size)
    {
        float h = size / 2f;
        using (var glow = Paints.Fill(Paints.Radial(h, h, h,
                   new[] { Alpha(GoldLight, 0.9f), Alpha(Gold, 0.35f), Alpha(Gold, 0f) }, new[] { 0f, 0.5f, 1f })))
            c.DrawCircle(h, h, h, glow);
        // All ten rays go into one path and are filled in one call, so their overlapping bases
        // near the centre aren't brightened twice.
        using var rays = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Rays are 36 degrees apart starting at -72, so none points straight up; the top lies
            // midway between the rays at -108 and -72.
            float a = (i * 36f + 18f - 90f) * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
            float half = h * 0.05f;
            rays.MoveTo(h - sa * half, h + ca * half);
            rays.LineTo(h + ca * h * 0.98f, h + sa * h * 0.98f);
            rays.LineTo(h + sa * half, h - ca * half);
            rays.Close();
        }
        // With the first stop at 0.3 the rays keep full strength out to 0.3 h, then fade to
        // nothing at the border.
        using (var rayFill = Paints.Fill(Paints.Radial(h, h, h, new[] { Hex(0xFFFFFF, 230), Hex(0xFFFFFF, 0) }, new[] { 0.3f, 1f })))
            c.DrawPath(rays, rayFill);
        // Centred 0.04 h below the middle, while the glow and rays stay on the exact centre.
        using var star = MenuKit.RoundStar(h, h + h * 0.04f, h * 0.58f, 0.5f, 0.14f);
        MenuKit.DropShadow(c, star, 4f, 3f, Alpha(GoldDeep, 0.5f));
        using (var edge = Paints.Stroke(GoldDeep, h * 0.05f)) c.DrawPath(star, edge);
        // The real bounds drive both gradients, so they still span the star if its shape or
        // position changes.
        var b = star.Bounds;
        using (var fill = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.Bottom, new[] { GoldLight, Gold, Hex(0xFFA91F) }, new[] { 0f, 0.5f, 1f })))
            c.DrawPath(star, fill);
        MenuKit.Clipped(c, star, () =>
        {
            // The gloss reaches zero alpha at MidY, the lower edge of the rectangle, so no seam
            // shows across the star.
            using var gloss = Paints.Fill(Paints.Linear(0f, b.Top, 0f, b.MidY, new[] { Hex(0xFFFFFF, 170), Hex(0xFFFFFF, 0) }, new[] { 0f, 1f }));
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY), gloss);
        });
    }

    /// <summary>Three glowing spiral arms, white and gold: turning, they swirl round the super bubble.</summary>
    public static void SuperAura(SKCanvas c, int size)
    {
        float h = size / 2f;
        // The first stop at 0.3 leaves the middle clear out to 0.18 h; the glow peaks at 0.42 h
        // and is gone at 0.6 h, so it forms a soft ring rather than a disc.
        using (var glow = Paints.Fill(Paints.Radial(h, h, h * 0.6f,
                   new[] { Hex(0xFFFFFF, 0), Alpha(GoldLight, 0.35f), Alpha(GoldLight, 0f) }, new[] { 0.3f, 0.7f, 1f })))
            c.DrawCircle(h, h, h * 0.6f, glow);
        for (int arm = 0; arm < 3; arm++)
        {
            using var spiral = new SKPath();
            const int steps = 28;
            // Inclusive, so 28 segments get 29 points and the last falls exactly on t = 1, where
            // the twinkle goes.
            for (int k = 0; k <= steps; k++)
            {
                float t = k / (float)steps;
                // Each arm turns 200 degrees while its distance grows from 0.3 h to 0.9 h.
                // Halfway, arm 0 is at 100 degrees and 0.6 h.
                float a = (arm * 120f + t * 200f) * MathF.PI / 180f, d = h * (0.3f + 0.6f * t);
                float x = h + MathF.Cos(a) * d, y = h + MathF.Sin(a) * d;
                if (k == 0) spiral.MoveTo(x, y); else spiral.LineTo(x, y);
            }
            using (var wide = Paints.Stroke(Alpha(Gold, 0.5f), h * 0.09f).Blurred(h * 0.04f)) c.DrawPath(spiral, wide);
            using (var line = Paints.Stroke(Alpha(SKColors.White, 0.95f), h * 0.03f)) c.DrawPath(spiral, line);
            // Repeats the spiral's formula at t = 1, that is 200 degrees and 0.3 + 0.6 = 0.9 of h.
            // Change either there and it must change here too, or the twinkle leaves the tip.
            float end = (arm * 120f + 200f) * MathF.PI / 180f;
            using var tw = Shapes.Twinkle(h + MathF.Cos(end) * h * 0.9f, h + MathF.Sin(end) * h * 0.9f, h * 0.1f, 0.15f);
            using var white = Paints.Fill(SKColors.White);
            c.DrawPath(tw, white);
        }
    }

    /// <summary>A ring of cloud lumps, white above and blue-grey in the shade below.</summary>
    public static void CloudRing(SKCanvas c, int size)
    {
        float h = size / 2f, ringR = h * 0.6f;
        // Feeds only the loose dots at the end; the lumps use their own generator.
        var rng = new Rng.XorShift32(2001);
        const int n = 12;
        // The first pass lays down all the shades, the second all the white tops. In a single
        // pass, a lump's shade would darken the white of the neighbour drawn before it.
        for (int pass = 0; pass < 2; pass++)
        {
            // Restarted with the same seed in each pass so that both see the same lumps.
            var again = new Rng.XorShift32(2001);
            for (int i = 0; i < n; i++)
            {
                // The angle is drawn before the radius. Any extra draw inside just one of the
                // passes would pull tops and shades apart.
                float a = i * MathF.Tau / n + again.Range(-0.12f, 0.12f), r = h * again.Range(0.15f, 0.21f);
                float x = h + MathF.Cos(a) * ringR, y = h + MathF.Sin(a) * ringR;
                if (pass == 0)
                {
                    using var shade = Paints.Fill(Alpha(CloudShade, 0.95f));
                    c.DrawCircle(x, y + r * 0.18f, r, shade);
                }
                else
                {
                    using var top = Paints.Fill(Paints.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.3f,
                        new[] { SKColors.White, SKColors.White, Alpha(SKColors.White, 0.9f) }, new[] { 0f, 0.6f, 1f }));
                    // The top is smaller and raised, the shade lowered. Below, the shade reaches
                    // 1.18 r and the top 0.84 r, leaving a crescent of 0.34 r; above, the top
                    // covers the shade completely.
                    c.DrawCircle(x, y - r * 0.06f, r * 0.9f, top);
                }
            }
        }
        for (int i = 0; i < 6; i++)
        {
            // Loose flecks outside the lumps. Their radius of 2 to 3.5 is in pixels and doesn't
            // grow with the sprite.
            float a = rng.Range(0f, MathF.Tau), d = h * rng.Range(0.85f, 0.95f);
            using var dot = Paints.Fill(Hex(0xFFFFFF, 220));
            c.DrawCircle(h + MathF.Cos(a) * d, h + MathF.Sin(a) * d, rng.Range(2f, 3.5f), dot);
        }
    }

    /// <summary>A small three-lump cloud.</summary>
    public static void CloudPuff(SKCanvas c, int size)
    {
        // Offsets and radii below are fractions of h from the centre. The large middle lump is
        // last in the list, so its white overlaps the two side ones.
        float h = size / 2f;
        (float x, float y, float r)[] lumps = { (-0.38f, 0.12f, 0.36f), (0.36f, 0.14f, 0.36f), (0f, -0.08f, 0.5f) };
        // All shades come before any top, so the three lumps merge into one cloud with shade only
        // along the underside.
        using (var shade = Paints.Fill(Alpha(CloudShade, 0.95f)))
            foreach (var (x, y, r) in lumps) c.DrawCircle(h + x * h, h + y * h + r * h * 0.16f, r * h, shade);
        foreach (var (x, y, r) in lumps)
        {
            float cx = h + x * h, cy = h + y * h, rr = r * h;
            using var top = Paints.Fill(Paints.Radial(cx - rr * 0.3f, cy - rr * 0.4f, rr * 1.3f,
                new[] { SKColors.White, SKColors.White, Alpha(SKColors.White, 0.9f) }, new[] { 0f, 0.6f, 1f }));
            c.DrawCircle(cx, cy - rr * 0.05f, rr * 0.9f, top);
        }
    }

    /// <summary>A round yellow fledgling with a tuft, rosy cheeks and little wings, up (pose 0) or down (pose 1).</summary>
    public static void Baby(SKCanvas c, int size, int pose)
    {
        // The body is a little over half of h and sits 0.1 h low, which leaves space above for the
        // tuft.
        float h = size / 2f, r = h * 0.52f, cy = h + h * 0.1f;
        SKColor body = Hex(0xFFD85A), belly = Hex(0xFFF1B8), deep = Hex(0xE0A020);

        // Wings behind the body, raised or lowered.
        foreach (int side in new[] { -1, 1 })
        {
            c.Save();
            // Moves the origin to the wing's root, so the turn that follows pivots there. Turning
            // first would swing the root itself away from the body.
            c.Translate(h + side * r * 0.88f, cy - r * 0.05f);
            // The side's sign mirrors the angle, which keeps the wings symmetrical. Pose 0 has its
            // own angle and any other value gets the second one.
            c.RotateDegrees(side * (pose == 0 ? -55f : 20f));
            // In the wing's own coordinates: most of the oval lies on one side of the pivot, 0.62
            // r against 0.08 r, so it swings like a wing instead of spinning about its middle.
            var wing = new SKRect(-r * 0.22f, -r * 0.62f, r * 0.22f, r * 0.08f);
            using (var wEdge = Paints.Fill(deep)) c.DrawOval(wing.MidX, wing.MidY, wing.Width / 2f + 2f, wing.Height / 2f + 2f, wEdge);
            using (var wFill = Paints.Fill(Paints.Linear(0f, wing.Top, 0f, wing.Bottom, new[] { Lighter(body, 0.3f), body }, new[] { 0f, 1f })))
                c.DrawOval(wing.MidX, wing.MidY, wing.Width / 2f, wing.Height / 2f, wFill);
            c.Restore();
        }

        // The roots lie at 0.88 r, inside the body's circle, so the body painted from here on
        // covers them.
        using (var shadow = Paints.Fill(Alpha(MenuKit.ShadowInk, 0.25f)).Blurred(2f)) c.DrawCircle(h, cy + 3f, r, shadow);
        using (var edge = Paints.Fill(deep)) c.DrawCircle(h, cy, r + 2f, edge);
        using (var fill = Paints.Fill(Paints.Radial(h - r * 0.3f, cy - r * 0.4f, r * 1.5f,
                   new[] { Lighter(body, 0.5f), body, Darker(body, 0.15f) }, new[] { 0f, 0.55f, 1f })))
            c.DrawCircle(h, cy, r, fill);
        using (var bellyFill = Paints.Fill(Alpha(belly, 0.9f))) c.DrawOval(h, cy + r * 0.42f, r * 0.55f, r * 0.4f, bellyFill);

        // A tuft of three feathers on top.
        using (var tuft = Paints.Stroke(deep, 3f))
        {
            // Three strokes share a root at the top of the body. Their lengths are in pixels, so
            // the tuft doesn't scale with the size.
            c.DrawLine(h, cy - r, h - 2f, cy - r - 9f, tuft);
            c.DrawLine(h, cy - r, h + 6f, cy - r - 7f, tuft);
            c.DrawLine(h, cy - r, h - 7f, cy - r - 5f, tuft);
        }
        using var ink = Paints.Fill(Hex(0x3A2A4A));
        using var glint = Paints.Fill(SKColors.White);
        foreach (int side in new[] { -1, 1 })
        {
            // Eyes are placed by side, 0.36 r from the middle and slightly above the body's
            // centre.
            float ex = h + side * r * 0.36f, ey = cy - r * 0.12f;
            c.DrawCircle(ex, ey, r * 0.12f, ink);
            // The glint moves left and up in both eyes, not mirrored, so the light seems to come
            // from one direction.
            c.DrawCircle(ex - r * 0.04f, ey - r * 0.05f, r * 0.045f, glint);
            using var cheek = Paints.Fill(Alpha(Hex(0xFF8FB0), 0.6f)).Blurred(1.2f);
            c.DrawOval(h + side * r * 0.58f, cy + r * 0.12f, r * 0.13f, r * 0.08f, cheek);
        }
        using var beak = new SKPath();
        // A triangle with its flat edge on top and its tip pointing down, just below the eye line.
        beak.MoveTo(h - r * 0.13f, cy + r * 0.05f);
        beak.LineTo(h + r * 0.13f, cy + r * 0.05f);
        beak.LineTo(h, cy + r * 0.25f);
        beak.Close();
        using (var beakFill = Paints.Fill(Hex(0xFF8A2A))) c.DrawPath(beak, beakFill);
        using (var beakEdge = Paints.Stroke(Hex(0xC8601A), 1.2f)) c.DrawPath(beak, beakEdge);
        // Called last, with the body's own centre and radius, so whatever it paints lies over the
        // finished face.
        Ball.Gloss(c, h, cy, r, 0.5f);
    }
}
