using SkiaSharp;

namespace ArtForge;

/// <summary>
/// The one winding path of the level map and the level-button spots on it. Everything here is in
/// content units with y counted upwards from the bottom of the map; the art and the game's button
/// table (written by <see cref="MapPathFile"/>) both read these numbers, so they cannot disagree.
/// </summary>
public static class MapLayout
{
    public const int PieceCount = 17, ButtonsPerPiece = 18, VisibleLevels = 300;
    public const float PieceHeight = 1280f, MapWidth = 540f, MapHeight = PieceCount * PieceHeight;

    /// <summary>Half width of the road itself and radius of the round pad under each button.</summary>
    public const float RoadHalfWidth = 20f, PadRadius = 34f;

    /// <summary>Level 1 sits a little up the path, above the start sign and clear of the screen's bottom bar.</summary>
    const float FirstLevelArc = 90f;

    /// <summary>The road goes on this far past level 300 and ends at the goal.</summary>
    public const float EndPastLastLevel = 150f;

    /// <summary>Swings per piece: two bends (one S) give about 1.1 units of road per unit of height.</summary>
    const int BendsPerPiece = 2;
    const float Centre = MapWidth / 2f;

    const float SampleStep = 2f;

    /// <summary>Path samples from y = 0 to the top, every <see cref="SampleStep"/> units of height.</summary>
    public static readonly SKPoint[] Samples;
    /// <summary>Road length from the bottom of the map to each sample.</summary>
    public static readonly float[] Arc;
    /// <summary>Button centres, [piece, slot], piece-local (y from the bottom of the piece), rounded to 0.01.</summary>
    public static readonly SKPoint[,] Buttons = new SKPoint[PieceCount, ButtonsPerPiece];
    /// <summary>Road length where the path ends, just past level 300.</summary>
    public static readonly float EndArc;

    static readonly float[] BendY, BendX;

    static MapLayout()
    {
        // Bends alternate sides; their reach and height wobble a little so no two pieces look alike.
        var rng = new Rng.XorShift32(0x4D415031);
        int bends = PieceCount * BendsPerPiece + 4;
        BendY = new float[bends];
        BendX = new float[bends];
        float step = PieceHeight / BendsPerPiece;
        for (int i = 0; i < bends; i++)
        {
            int n = i - 2; // two bends below the map, so the curve is already under way at its bottom edge
            float side = (n & 1) == 0 ? 1f : -1f;
            float reach = rng.Range(118f, 168f);
            BendY[i] = n * step + step * 0.5f + (n >= 0 ? rng.Range(-36f, 36f) : 0f);
            BendX[i] = Centre + side * reach;
        }

        int count = (int)(MapHeight / SampleStep) + 1;
        Samples = new SKPoint[count];
        Arc = new float[count];
        for (int i = 0; i < count; i++)
        {
            float y = i * SampleStep;
            Samples[i] = new SKPoint(XAt(y), y);
            if (i > 0)
            {
                float dx = Samples[i].X - Samples[i - 1].X, dy = Samples[i].Y - Samples[i - 1].Y;
                Arc[i] = Arc[i - 1] + MathF.Sqrt(dx * dx + dy * dy);
            }
        }

        for (int k = 0; k < PieceCount; k++)
        {
            float a0 = ArcAtY(k * PieceHeight), a1 = ArcAtY((k + 1) * PieceHeight);
            float start = k == 0 ? FirstLevelArc : 0f;
            // Piece 0 starts late, so its spacing matches the rest: half a step at each seam.
            float spacing = k == 0 ? (a1 - a0 - start) / (ButtonsPerPiece - 0.5f) : (a1 - a0) / ButtonsPerPiece;
            for (int j = 0; j < ButtonsPerPiece; j++)
            {
                float along = k == 0 ? a0 + start + j * spacing : a0 + (j + 0.5f) * spacing;
                SKPoint p = PointAtArc(along);
                Buttons[k, j] = new SKPoint(Round(p.X), Round(p.Y - k * PieceHeight));
            }
        }
        SKPoint last = Level(VisibleLevels);
        EndArc = ArcAtY(last.Y) + EndPastLastLevel;
    }

    static float Round(float v) => MathF.Round(v * 100f) / 100f;

    /// <summary>Centre line x at height y: a Catmull-Rom curve through the bends, taken along y.</summary>
    public static float XAt(float y)
    {
        int i = 1;
        while (i < BendY.Length - 2 && BendY[i + 1] < y) i++;
        float y0 = BendY[i - 1], y1 = BendY[i], y2 = BendY[i + 1], y3 = BendY[i + 2];
        float t = Math.Clamp((y - y1) / (y2 - y1), 0f, 1f);
        // Hermite with tangents scaled to the uneven bend heights keeps x a smooth function of y.
        float m1 = (BendX[i + 1] - BendX[i - 1]) / (y2 - y0) * (y2 - y1);
        float m2 = (BendX[i + 2] - BendX[i]) / (y3 - y1) * (y2 - y1);
        // Flatten the tangents at the bends themselves so the road turns there.
        m1 *= 0.55f;
        m2 *= 0.55f;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * BendX[i] + (t3 - 2 * t2 + t) * m1 + (-2 * t3 + 3 * t2) * BendX[i + 1] + (t3 - t2) * m2;
    }

    public static float ArcAtY(float y)
    {
        float f = Math.Clamp(y / SampleStep, 0f, Samples.Length - 1);
        int i = Math.Min((int)f, Samples.Length - 2);
        return Arc[i] + (Arc[i + 1] - Arc[i]) * (f - i);
    }

    public static SKPoint PointAtArc(float along)
    {
        int lo = 0, hi = Arc.Length - 1;
        if (along <= 0f) return Samples[0];
        if (along >= Arc[hi]) return Samples[hi];
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (Arc[mid] <= along) lo = mid; else hi = mid;
        }
        float t = (along - Arc[lo]) / (Arc[hi] - Arc[lo]);
        return new SKPoint(Samples[lo].X + (Samples[hi].X - Samples[lo].X) * t, Samples[lo].Y + (Samples[hi].Y - Samples[lo].Y) * t);
    }

    /// <summary>Unit direction of the road at a length along it (pointing up the map).</summary>
    public static SKPoint DirectionAtArc(float along)
    {
        SKPoint a = PointAtArc(along - 3f), b = PointAtArc(along + 3f);
        float dx = b.X - a.X, dy = b.Y - a.Y, m = MathF.Sqrt(dx * dx + dy * dy);
        return m < 1e-4f ? new SKPoint(0f, 1f) : new SKPoint(dx / m, dy / m);
    }

    /// <summary>Whole-map position of a level (1..306), from the rounded table.</summary>
    public static SKPoint Level(int level)
    {
        int n = Math.Clamp(level, 1, PieceCount * ButtonsPerPiece) - 1;
        int piece = n / ButtonsPerPiece % PieceCount, slot = n % ButtonsPerPiece;
        SKPoint p = Buttons[piece, slot];
        return new SKPoint(p.X, p.Y + piece * PieceHeight);
    }

    /// <summary>Index of the first sample at or above height y.</summary>
    public static int SampleIndex(float y) => Math.Clamp((int)MathF.Ceiling(y / SampleStep), 0, Samples.Length - 1);

    /// <summary>Distance from a point to the road's centre line, looking only at samples near its height.</summary>
    public static float DistanceToPath(float x, float y, float searchHeight = 260f)
    {
        int i0 = SampleIndex(y - searchHeight), i1 = SampleIndex(y + searchHeight);
        float best = float.MaxValue;
        for (int i = i0; i <= i1; i++)
        {
            if (Arc[i] > EndArc) break;
            float dx = Samples[i].X - x, dy = Samples[i].Y - y, d = dx * dx + dy * dy;
            if (d < best) best = d;
        }
        return MathF.Sqrt(best);
    }
}
