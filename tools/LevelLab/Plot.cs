using System.Globalization;
using SkiaSharp;

namespace LevelLab;

/// <summary>
/// The report as a picture: per level, the win rate (green bars) and the median shots used over the shot limit
/// (blue dots and a moving average), with the guide lines at 0.5 and 1.
/// </summary>
public static class Plot
{
    const int Width = 1500, Height = 560, Left = 70, Right = 30, Top = 50, Bottom = 60;
    const int AverageOver = 15;
    static readonly SKColor Background = new(0xFF, 0xFB, 0xF4), Grid = new(0xE2, 0xDC, 0xD0), Ink = new(0x3A, 0x33, 0x4A);
    static readonly SKColor WinColor = new(0x5B, 0xD1, 0x5B, 0xC0), UsedColor = new(0x3F, 0x7F, 0xE0), AverageColor = new(0x1E, 0x3F, 0x9A);

    public static void Write(string path, IReadOnlyList<LevelRow> rows)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var c = surface.Canvas;
        c.Clear(Background);
        int first = rows[0].level, last = rows[^1].level;
        float plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        float X(double level) => Left + (float)((level - first + 0.5) / Math.Max(1, last - first + 1)) * plotW;
        // 0 to 1.2 on the value axis: the shots-over-limit ratio may pass 1 only for a level the bot lost.
        float Y(double v) => Top + plotH - (float)(Math.Min(v, 1.2) / 1.2) * plotH;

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
        for (int l = (first + step - 1) / step * step; l <= last; l += step)
            c.DrawText(l.ToString(CultureInfo.InvariantCulture), X(l), Height - Bottom + 22, SKTextAlign.Center, text, ink);
        c.DrawText("level", Left + plotW / 2, Height - 14, SKTextAlign.Center, text, ink);

        float bar = Math.Max(1f, plotW / (last - first + 1) - 1f);
        using var win = new SKPaint { Color = WinColor };
        foreach (var r in rows) c.DrawRect(X(r.level) - bar / 2, Y(r.winRate), bar, Y(0) - Y(r.winRate), win);
        using var used = new SKPaint { Color = UsedColor, IsAntialias = true };
        foreach (var r in rows) c.DrawCircle(X(r.level), Y(r.shotsOverLimit), 2.5f, used);
        using var average = new SKPaint { Color = AverageColor, StrokeWidth = 2.5f, IsAntialias = true, Style = SKPaintStyle.Stroke };
        using var curve = new SKPath();
        for (int i = 0; i < rows.Count; i++)
        {
            int from = Math.Max(0, i - AverageOver / 2), to = Math.Min(rows.Count - 1, i + AverageOver / 2);
            double mean = 0;
            for (int k = from; k <= to; k++) mean += rows[k].shotsOverLimit;
            mean /= to - from + 1;
            if (i == 0) curve.MoveTo(X(rows[i].level), Y(mean));
            else curve.LineTo(X(rows[i].level), Y(mean));
        }
        c.DrawPath(curve, average);

        c.DrawText("Win rate of the player bot (green) and median shots used over the shot limit (blue, with its moving average)",
            Left, Top - 18, SKTextAlign.Left, title, ink);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
