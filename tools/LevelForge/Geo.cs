namespace Bubblefall.LevelForge;

/// <summary>
/// The board's honeycomb: rows from 1 downwards; even rows hold columns 0..9 shifted half a cell
/// right, odd rows columns 1..9. u is the horizontal place in cell widths (0.5..9.5, centre 5),
/// v the vertical place below row 1 in cell widths.
/// </summary>
internal static class Geo
{
    public const int Columns = 10;
    public const double RowStep = 0.87;

    public static int MinX(int y) => y & 1;

    public static bool InLayout(int x, int y) => y >= 1 && x >= (y & 1) && x <= 9;

    public static double U(int x, int y) => x + ((y & 1) == 0 ? 0.5 : 0.0);

    public static double V(int y) => (y - 1) * RowStep;

    /// <summary>The cell on the other side of the centre line.</summary>
    public static int MirrorX(int x, int y) => (y & 1) == 0 ? 9 - x : 10 - x;

    /// <summary>Upper left, upper right, right, lower right, lower left, left.</summary>
    public static (int x, int y)[] Neighbours(int x, int y)
    {
        int s = y & 1;
        return new[]
        {
            (x - s, y - 1), (x + 1 - s, y - 1), (x + 1, y),
            (x + 1 - s, y + 1), (x - s, y + 1), (x - 1, y),
        };
    }

    /// <summary>Steps between two cells through neighbours.</summary>
    public static int HexDistance(int x1, int y1, int x2, int y2)
    {
        int q1 = x1 - (y1 + (y1 & 1)) / 2, q2 = x2 - (y2 + (y2 & 1)) / 2;
        int dq = q1 - q2, dr = y1 - y2;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>Triangle wave with period 1: 1 at whole numbers, -1 halfway; even in t.</summary>
    public static double Wave(double t)
    {
        double f = t - Math.Floor(t);
        return 4 * Math.Abs(f - 0.5) - 1;
    }
}
