using SkiaSharp;

namespace ArtForge;

/// <summary>Draws one decoration standing at (x, d) (centre of its foot, whole-map coordinates) at scale s.</summary>
public delegate void DecorPainter(SKCanvas c, float x, float d, float s, Rng.XorShift32 rng);

/// <summary>A kind of decoration: its nominal box (width, height above the foot) and how often it is picked.</summary>
public sealed record DecorKind(string Name, float W, float H, float Weight, DecorPainter Draw,
    bool Shadow = true, float MinScale = 0.85f, float MaxScale = 1.15f, bool OnWater = false);

/// <summary>One placed decoration.</summary>
public readonly record struct Decor(DecorKind Kind, float X, float D, float S, uint Seed)
{
    public SKRect Box => new(X - Kind.W * S / 2f, D - Kind.H * S, X + Kind.W * S / 2f, D);
}

/// <summary>
/// A theme of one map piece: ground, road, small ground details, props and one or two larger features.
/// Everything is placed once, from the theme's own seed, in whole-map coordinates.
/// </summary>
public sealed class MapTheme
{
    public string Name;
    public int Index;
    /// <summary>Ground gradient from the top of the piece to its bottom.</summary>
    public SKColor[] Ground;
    /// <summary>Soft patches over the ground: lighter and darker tones.</summary>
    public SKColor PatchLight, PatchDark;
    public int Patches = 26;
    /// <summary>Extra ground painting after the gradient (water, dunes, lava, rows).</summary>
    public Action<SKCanvas, MapTheme, SKRect, Rng.XorShift32> GroundExtra;
    public MapRoad.Style Road;
    public DecorKind[] Details = Array.Empty<DecorKind>();
    public int DetailCount = 120;
    public DecorKind[] Props = Array.Empty<DecorKind>();
    public int PropAttempts = 300;
    public int PropLimit = 22;
    public DecorKind[] Features = Array.Empty<DecorKind>();
    public SKColor Shadow = new(0x20, 0x30, 0x10, 60);
    /// <summary>Where the ground is water (x, d); land things keep out of it and boats keep in it.</summary>
    public Func<float, float, bool> Water;
    /// <summary>Drawn last, over everything (glows, night tint, the goal at the end of the road).</summary>
    public Action<SKCanvas, MapTheme, SKRect> Overlay;

    List<Decor> _details, _props;

    /// <summary>The area this theme paints: its piece plus the transition bands on both sides.</summary>
    public SKRect Region
    {
        get
        {
            float top = MapLayout.MapHeight - (Index + 1) * MapLayout.PieceHeight - MapPieces.Blend;
            return new SKRect(0f, top, MapLayout.MapWidth, top + MapLayout.PieceHeight + 2f * MapPieces.Blend);
        }
    }

    /// <summary>Where props and features may stand: the piece without its transition bands.</summary>
    public SKRect Core
    {
        get
        {
            SKRect r = Region;
            return new SKRect(0f, r.Top + 2f * MapPieces.Blend, MapLayout.MapWidth, r.Bottom - 2f * MapPieces.Blend);
        }
    }

    public uint Seed => 0xA11CE000u + (uint)Index * 7919u;

    public void Paint(SKCanvas c)
    {
        Layout();
        SKRect r = Region;
        var rng = new Rng.XorShift32(Seed);
        using (var g = Paints.Fill(Paints.Linear(0f, r.Top + MapPieces.Blend, 0f, r.Bottom - MapPieces.Blend, Ground, Stops(Ground.Length))))
            c.DrawRect(r, g);
        MapGround.Patches(c, r, rng, PatchLight, PatchDark, Patches);
        GroundExtra?.Invoke(c, this, r, new Rng.XorShift32(Seed ^ 0x5EED));

        foreach (Decor d in _details) DrawDecor(c, d);
        MapRoad.Draw(c, Road, r);
        MapRoad.DrawPads(c, Road, r);
        foreach (Decor d in _props) DrawDecor(c, d);
        Overlay?.Invoke(c, this, r);
    }

    static float[] Stops(int n)
    {
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = n == 1 ? 0f : i / (float)(n - 1);
        return s;
    }

    void DrawDecor(SKCanvas c, Decor d)
    {
        if (d.Kind.Shadow)
        {
            float w = d.Kind.W * d.S;
            using var sh = Paints.Fill(Shadow).Blurred(3f);
            c.DrawOval(d.X, d.D - 1f, w * 0.36f, w * 0.1f + 2f, sh);
        }
        d.Kind.Draw(c, d.X, d.D, d.S, new Rng.XorShift32(d.Seed));
    }

    void Layout()
    {
        if (_props != null) return;
        var rng = new Rng.XorShift32(Seed * 31u + 17u);
        _props = new List<Decor>();
        var taken = new List<SKRect>();

        // Features first: they take the widest open ground of the piece.
        SKRect core = Core;
        foreach (DecorKind f in Features)
        {
            Decor best = default;
            float bestScore = -1f;
            for (float d = core.Top + f.H; d <= core.Bottom; d += 16f)
            for (float x = f.W * 0.35f; x <= MapLayout.MapWidth - f.W * 0.35f; x += 12f)
            {
                var cand = new Decor(f, x, d, 1f, rng.NextUInt());
                SKRect box = cand.Box;
                if (Overlaps(box, taken, 0f)) continue;
                if (!ZoneFits(f, box)) continue;
                float clear = MapClearance.Of(box);
                if (clear < 8f) continue;
                // Prefer open ground, then boxes that stay on the map.
                float off = Math.Max(0f, -box.Left) + Math.Max(0f, box.Right - MapLayout.MapWidth);
                float score = Math.Min(clear, 60f) - off * 0.5f + (float)(rng.Next() * 4f);
                if (score > bestScore) { bestScore = score; best = cand; }
            }
            if (bestScore >= 0f)
            {
                _props.Add(best);
                taken.Add(Inflate(best.Box, 10f));
            }
        }

        float totalWeight = 0f;
        foreach (var p in Props) totalWeight += p.Weight;
        int placed = 0;
        for (int a = 0; a < PropAttempts && placed < PropLimit && Props.Length > 0; a++)
        {
            DecorKind kind = Pick(Props, totalWeight, rng);
            float s = rng.Range(kind.MinScale, kind.MaxScale);
            float x = rng.Range(-kind.W * s * 0.15f, MapLayout.MapWidth + kind.W * s * 0.15f);
            float d = rng.Range(core.Top + kind.H * s, core.Bottom);
            var cand = new Decor(kind, x, d, s, rng.NextUInt());
            SKRect box = cand.Box;
            if (Overlaps(Inflate(box, -box.Width * 0.12f), taken, 0f)) continue;
            if (!ZoneFits(kind, box)) continue;
            if (MapClearance.Of(box) < 6f) continue;
            _props.Add(cand);
            taken.Add(box);
            placed++;
        }
        _props.Sort((p, q) => p.D.CompareTo(q.D));

        _details = new List<Decor>();
        float detailWeight = 0f;
        foreach (var p in Details) detailWeight += p.Weight;
        SKRect region = Region;
        for (int a = 0; a < DetailCount * 3 && _details.Count < DetailCount && Details.Length > 0; a++)
        {
            DecorKind kind = Pick(Details, detailWeight, rng);
            float s = rng.Range(kind.MinScale, kind.MaxScale);
            float x = rng.Range(4f, MapLayout.MapWidth - 4f);
            float d = rng.Range(region.Top, region.Bottom);
            var cand = new Decor(kind, x, d, s, rng.NextUInt());
            SKRect box = cand.Box;
            if (MapClearance.OfRoad(box) < 3f) continue;
            if (Overlaps(box, taken, 0f)) continue;
            if (!ZoneFits(kind, box)) continue;
            _details.Add(cand);
        }
        _details.Sort((p, q) => p.D.CompareTo(q.D));
    }

    /// <summary>Land things stand on land, boats float: the foot corners and centre must agree.</summary>
    bool ZoneFits(DecorKind kind, SKRect box)
    {
        if (Water == null) return !kind.OnWater;
        float foot = box.Bottom;
        bool a = Water(box.Left, foot), b = Water(box.Right, foot), m = Water(box.MidX, foot), t = Water(box.MidX, box.Top + box.Height * 0.3f);
        return kind.OnWater ? a && b && m : !(a || b || m || t);
    }

    static DecorKind Pick(DecorKind[] kinds, float total, Rng.XorShift32 rng)
    {
        float r = rng.Next() * total;
        foreach (var k in kinds)
        {
            r -= k.Weight;
            if (r <= 0f) return k;
        }
        return kinds[^1];
    }

    static SKRect Inflate(SKRect r, float m) => new(r.Left - m, r.Top - m, r.Right + m, r.Bottom + m);

    static bool Overlaps(SKRect box, List<SKRect> taken, float margin)
    {
        foreach (var t in taken)
            if (box.Left < t.Right + margin && box.Right > t.Left - margin && box.Top < t.Bottom + margin && box.Bottom > t.Top - margin)
                return true;
        return false;
    }
}
