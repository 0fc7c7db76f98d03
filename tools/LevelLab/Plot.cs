/*
 * Draws the rows of a report onto an off-screen canvas and saves it as a PNG. Write sets up two
 * local functions that turn a level and a value into pixels, then paints from back to front: grid
 * and labels, band, target, shots used, win rates with their curve, and expert losses. Line and
 * Step build the paths for this. The rows must not be empty and must be sorted by level, because
 * the horizontal scale is taken from the first and last of them.
 */
using System.Globalization;
using SkiaSharp;

namespace LevelLab;

/// <summary>
/// The report as a picture: the chosen band (shaded) with its target line, per level the casual hand's win rate (green
/// dots) and the measured curve through them, the expert's losses (red marks at the foot: it lost on some seed), and
/// the median shots used over the shot limit (blue dots and their moving average).
/// </summary>
public static class Plot
{
    /// <summary>
    /// The margins leave a plot area of 1400 by 450 pixels.
    /// </summary>
    const int Width = 1500, Height = 580, Left = 70, Right = 30, Top = 70, Bottom = 60;
    const int AverageOver = 15;
    static readonly SKColor Background = new(0xFF, 0xFB, 0xF4), Grid = new(0xE2, 0xDC, 0xD0), Ink = new(0x3A, 0x33, 0x4A);
    /// <summary>
    /// The fourth byte is alpha, so dots that overlap still show through one another.
    /// </summary>
    static readonly SKColor WinColor = new(0x3C, 0xB0, 0x3C, 0xD0), UsedColor = new(0x3F, 0x7F, 0xE0, 0xA0), AverageColor = new(0x1E, 0x3F, 0x9A);
    static readonly SKColor BandColor = new(0x7C, 0xD6, 0x7C, 0x48), TargetColor = new(0x2E, 0x8B, 0x2E), CurveColor = new(0x10, 0x6A, 0x10),
        LossColor = new(0xD8, 0x3A, 0x3A);

    // One point of an outline.
    static void Step(SKPath path, bool first, float x, float y)
    {
        if (first) path.MoveTo(x, y);
        else path.LineTo(x, y);
    }

    static void Line(SKCanvas c, IReadOnlyList<(float x, float y)> points, SKColor color, float width, bool dashed = false)
    {
        // Stroke style matters here: the default fill would paint the area the points enclose.
        using var paint = new SKPaint { Color = color, StrokeWidth = width, IsAntialias = true, Style = SKPaintStyle.Stroke };
        if (dashed) paint.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0f);
        // One path for all the points lets the dash pattern run on across them instead of starting
        // afresh at each point.
        using var path = new SKPath();
        for (int i = 0; i < points.Count; i++)
        {
            if (i == 0) path.MoveTo(points[i].x, points[i].y);
            else path.LineTo(points[i].x, points[i].y);
        }
        c.DrawPath(path, paint);
    }

    public static void Write(string path, IReadOnlyList<LevelRow> rows)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var c = surface.Canvas;
        c.Clear(Background);
        // Half a level is added in X to centre a point in its slot, so a single level lands
        // mid-plot. Y runs downward on the canvas: 0 lies at 520, 1 at about 91, and anything
        // above 1.05 is held at the top edge.
        int first = rows[0].level, last = rows[^1].level;
        float plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        float X(double level) => Left + (float)((level - first + 0.5) / Math.Max(1, last - first + 1)) * plotW;
        // A little headroom over 1 keeps the top dots clear of the edge.
        float Y(double v) => Top + plotH - (float)(Math.Min(v, 1.05) / 1.05) * plotH;

        using var text = new SKFont(SKTypeface.Default, 16);
        using var title = new SKFont(SKTypeface.Default, 20) { Embolden = true };
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var grid = new SKPaint { Color = Grid, StrokeWidth = 1, IsAntialias = true };
        foreach (double v in new[] { 0, 0.25, 0.5, 0.75, 1.0 })
        {
            c.DrawLine(Left, Y(v), Width - Right, Y(v), grid);
            c.DrawText(v.ToString("0.00", CultureInfo.InvariantCulture), Left - 8, Y(v) + 5, SKTextAlign.Right, text, ink);
        }
        int step = last - first >= 100 ? 25 : last - first >= 20 ? 5 : 1;
        // Rounds the first level up to a multiple of the step: levels 1-300 are labelled 25, 50
        // and so on to 300, levels 81-110 from 85.
        for (int l = (first + step - 1) / step * step; l <= last; l += step)
            c.DrawText(l.ToString(CultureInfo.InvariantCulture), X(l), Height - Bottom + 22, SKTextAlign.Center, text, ink);
        c.DrawText("level", Left + plotW / 2, Height - 14, SKTextAlign.Center, text, ink);

        using (var band = new SKPath())
        {
            // The upper edge runs left to right and the lower edge comes back right to left, so
            // closing the path gives one outline to fill. Two passes in the same direction would
            // cross it over.
            for (int i = 0; i < rows.Count; i++) Step(band, i == 0, X(rows[i].level), Y(Band.High(rows[i].level)));
            for (int i = rows.Count - 1; i >= 0; i--) Step(band, false, X(rows[i].level), Y(Band.Low(rows[i].level)));
            band.Close();
            using var fill = new SKPaint { Color = BandColor, IsAntialias = true };
            c.DrawPath(band, fill);
        }
        Line(c, rows.Select(r => (X(r.level), Y(r.target))).ToList(), TargetColor, 1.5f, dashed: true);

        using var used = new SKPaint { Color = UsedColor, IsAntialias = true };
        foreach (var r in rows) c.DrawCircle(X(r.level), Y(r.shotsOverLimit), 2.2f, used);
        var averaged = new List<(float, float)>();
        for (int i = 0; i < rows.Count; i++)
        {
            // Seven rows either side make a window of 15, cut short at the ends: the first row
            // averages at most 8. The sum is therefore divided by the rows really taken.
            // Neighbours are counted in rows, so gaps between the chosen levels are ignored.
            int from = Math.Max(0, i - AverageOver / 2), to = Math.Min(rows.Count - 1, i + AverageOver / 2);
            double mean = 0;
            for (int k = from; k <= to; k++) mean += rows[k].shotsOverLimit;
            averaged.Add((X(rows[i].level), Y(mean / (to - from + 1))));
        }
        Line(c, averaged, AverageColor, 2f);

        using var win = new SKPaint { Color = WinColor, IsAntialias = true };
        foreach (var r in rows) c.DrawCircle(X(r.level), Y(r.winRate), 3f, win);
        var curve = Report.Curve(rows);
        // The curve is matched to the rows by position, not by level number.
        Line(c, rows.Select((r, i) => (X(r.level), Y(curve[i]))).ToList(), CurveColor, 3f);
        // Rows without expert runs get no mark, since nothing was lost there.
        using var loss = new SKPaint { Color = LossColor, StrokeWidth = 2f, IsAntialias = true };
        foreach (var r in rows)
            if (r.expertRuns > 0 && r.expertWins < r.expertRuns) c.DrawLine(X(r.level), Y(0), X(r.level), Y(0) - 10, loss);

        c.DrawText("The casual bot's win rate per level (green dots) and its curve (line) in the chosen band (shaded, target dashed)",
            Left, Top - 26, SKTextAlign.Left, title, ink);
        c.DrawText("Blue: median shots used on a win over the shot limit, with its moving average. Red at the foot: the expert bot lost a seed.",
            Left, Top - 6, SKTextAlign.Left, text, ink);
        using var image = surface.Snapshot();
        // Encoding comes before the file is created, so a failure while drawing or encoding leaves
        // an earlier picture in place.
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
