using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// Honeycomb maths between cells and board-frame positions. Even rows are shifted right by half a
/// cell spacing; odd rows are not and start at column 1. Reads the current geometry in <see cref="Const"/>.
/// </summary>
public static class CustomUtils
{
    /// <summary>Board-frame centre of cell (x, y); z is -1 so board bubbles draw in front of the board.</summary>
    public static Vec3 IntToPosition(int x, int y)
    {
        float r = Const.BUBBLE_RADIUS;
        float shift = (y & 1) == 0 ? 0.5f * r : 0f;
        return new Vec3(
            r * (x - Const.CENTER.X) + shift,
            Const.BUBBLE_RADIUS_Y * (Const.CENTER.Y - y),
            -1f);
    }

    /// <summary>
    /// The cell a bubble at this board-frame position snaps to. Never above row 1; the column is
    /// clamped into the row. MathF.Round rounds halves to even, and float-to-int conversion
    /// saturates, so far-off positions clamp instead of overflowing.
    /// </summary>
    public static CellCoord PositionToInt(Vec3 position)
    {
        int y = (int)MathF.Round(Const.CENTER.Y - position.y / Const.BUBBLE_RADIUS_Y);
        // The shift follows the row's parity before it is raised to row 1.
        float offset = (y & 1) == 0 ? 0.5f * Const.BUBBLE_RADIUS : 0f;
        int x = (int)MathF.Round((position.x - offset) / Const.BUBBLE_RADIUS + Const.CENTER.X);
        if (y < 1) y = 1;
        x = Math.Clamp(x, y & 1, 9);
        return new CellCoord(x, y);
    }

    /// <summary>
    /// The six neighbours clockwise from the upper left. Cells outside the board are included;
    /// callers find nothing there. This order is the order of a new bubble's links.
    /// </summary>
    public static List<CellCoord> NeighborClockwise(int x, int y)
    {
        int s = y & 1;
        return new List<CellCoord>(6)
        {
            new(x - s, y - 1),
            new(x + 1 - s, y - 1),
            new(x + 1, y),
            new(x + 1 - s, y + 1),
            new(x - s, y + 1),
            new(x - 1, y),
        };
    }

    /// <summary>The six neighbours counter-clockwise from the left (outside cells included).</summary>
    public static List<CellCoord> NeighborCounterclockWise(int x, int y)
    {
        int s = y & 1;
        return new List<CellCoord>(6)
        {
            new(x - 1, y),
            new(x - s, y + 1),
            new(x + 1 - s, y + 1),
            new(x + 1, y),
            new(x + 1 - s, y - 1),
            new(x - s, y - 1),
        };
    }

    /// <summary>The two neighbours below: lower left, then lower right.</summary>
    public static List<CellCoord> NeighborBelow(int x, int y)
    {
        int s = y & 1;
        return new List<CellCoord>(2) { new(x - s, y + 1), new(x + 1 - s, y + 1) };
    }

    public static int MinX(int y) => y & 1;

    // 8 on even rows although a shot can land in column 9 there; whole-row scans use 0..9 instead.
    public static int MaxX(int y) => 8 + (y & 1);

    /// <summary>1 when the row is not shifted and its first column is 1.</summary>
    public static int CheckLeftDisplacement(int y) => y & 1;
}
