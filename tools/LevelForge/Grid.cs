/*
 * Holds a board in two arrays of equal size, one for the main code of each cell and one for its
 * overlay. Reads check the bounds and the layout, while writes go straight to the arrays. The cell
 * queries are lazy and built on AllCells, so they see the grid as it is while being enumerated.
 */
namespace Bubblefall.LevelForge;

/// <summary>A level being made: a cell code "a-b" per cell, a = 0 for an empty cell.</summary>
internal sealed class Grid
{
    public const int Wood = 7, Ice = 8, Spike = 9, Thunder = 12;
    public const int Star = 1, Cloud = 2;

    public readonly int Rows;
    readonly int[,] _main;
    readonly int[,] _overlay;

    public Grid(int rows)
    {
        Rows = rows;
        _main = new int[rows + 2, Geo.Columns];
        _overlay = new int[rows + 2, Geo.Columns];
    }

    public bool Inside(int x, int y) => Geo.InLayout(x, y) && y <= Rows;

    /// <summary>
    /// Cells outside the layout read as empty, so callers can probe neighbours at the edges without
    /// a test of their own.
    /// </summary>
    public int Main(int x, int y) => Inside(x, y) ? _main[y, x] : 0;

    public int Overlay(int x, int y) => Inside(x, y) ? _overlay[y, x] : 0;

    public bool Filled(int x, int y) => Main(x, y) != 0;

    public bool IsColour(int x, int y) => Main(x, y) is >= 1 and <= 6;

    /// <summary>
    /// The caller must pass a cell within the arrays. Leaving out the overlay clears the one that
    /// was there.
    /// </summary>
    public void Set(int x, int y, int main, int overlay = 0)
    {
        _main[y, x] = main;
        _overlay[y, x] = overlay;
    }

    public void SetOverlay(int x, int y, int overlay) => _overlay[y, x] = overlay;

    /// <summary>Every layout cell, row by row from the top, left to right.</summary>
    public IEnumerable<(int x, int y)> AllCells()
    {
        for (int y = 1; y <= Rows; y++)
            for (int x = Geo.MinX(y); x <= 9; x++)
                yield return (x, y);
    }

    public IEnumerable<(int x, int y)> FilledCells() => AllCells().Where(c => Filled(c.x, c.y));

    public IEnumerable<(int x, int y)> ColourCells() => AllCells().Where(c => IsColour(c.x, c.y));

    public IEnumerable<(int x, int y)> FilledNeighbours(int x, int y) =>
        Geo.Neighbours(x, y).Where(n => Filled(n.x, n.y));

    public int Count(Func<int, int, bool> test) => AllCells().Count(c => test(c.x, c.y));

    /// <summary>Lowest filled row.</summary>
    public int Depth() => FilledCells().Select(c => c.y).DefaultIfEmpty(0).Max();
}
