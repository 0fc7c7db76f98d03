using SkiaSharp;

namespace ArtForge;

/// <summary>How far a decoration's box (whole-map down coordinates) stays from the road, the buttons and what sits on them.</summary>
public static class MapClearance
{
    /// <summary>Room kept around a button: its pad, the stars above it and the gift marker or player icon on top.</summary>
    const float ButtonSide = 44f, ButtonBelow = 44f, ButtonAbove = 86f;

    /// <summary>The goal at the end of the road, kept clear in the top piece.</summary>
    public static SKRect GoalBox
    {
        get
        {
            SKPoint end = MapLayout.PointAtArc(MapLayout.EndArc);
            float d = MapLayout.MapHeight - end.Y;
            return new SKRect(end.X - 110f, d - 190f, end.X + 110f, d + 40f);
        }
    }

    /// <summary>Smallest gap to the road's edge, a button zone or the goal; negative when they overlap.</summary>
    public static float Of(SKRect box)
    {
        float best = OfRoad(box);
        float yTop = MapLayout.MapHeight - box.Top, yBottom = MapLayout.MapHeight - box.Bottom;
        for (int level = 1; level <= MapLayout.VisibleLevels; level++)
        {
            SKPoint b = MapLayout.Level(level);
            if (b.Y + ButtonAbove < yBottom - 100f || b.Y - ButtonBelow > yTop + 100f) continue;
            // Zone in down coordinates.
            var zone = new SKRect(b.X - ButtonSide, MapLayout.MapHeight - b.Y - ButtonAbove, b.X + ButtonSide, MapLayout.MapHeight - b.Y + ButtonBelow);
            best = Math.Min(best, RectGap(box, zone));
        }
        best = Math.Min(best, RectGap(box, GoalBox));
        return best;
    }

    /// <summary>Gap to the road's edge and the button pads only (small ground details may sit under a star strip).</summary>
    public static float OfRoad(SKRect box)
    {
        float yTop = MapLayout.MapHeight - box.Top, yBottom = MapLayout.MapHeight - box.Bottom;
        int i0 = MapLayout.SampleIndex(yBottom - 60f), i1 = MapLayout.SampleIndex(yTop + 60f);
        float best = float.MaxValue;
        for (int i = i0; i <= i1; i++)
        {
            if (MapLayout.Arc[i] > MapLayout.EndArc) break;
            SKPoint p = MapLayout.Samples[i];
            best = Math.Min(best, PointGap(box, p.X, MapLayout.MapHeight - p.Y));
        }
        best -= MapLayout.RoadHalfWidth + 3f;
        for (int level = 1; level <= MapLayout.VisibleLevels; level++)
        {
            SKPoint b = MapLayout.Level(level);
            if (b.Y < yBottom - 60f || b.Y > yTop + 60f) continue;
            best = Math.Min(best, PointGap(box, b.X, MapLayout.MapHeight - b.Y) - MapLayout.PadRadius - 3f);
        }
        return best;
    }

    static float PointGap(SKRect r, float x, float y)
    {
        float dx = Math.Max(Math.Max(r.Left - x, 0f), x - r.Right);
        float dy = Math.Max(Math.Max(r.Top - y, 0f), y - r.Bottom);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static float RectGap(SKRect a, SKRect b)
    {
        float dx = Math.Max(Math.Max(a.Left - b.Right, b.Left - a.Right), 0f);
        float dy = Math.Max(Math.Max(a.Top - b.Bottom, b.Top - a.Bottom), 0f);
        if (dx == 0f && dy == 0f) return -1f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
