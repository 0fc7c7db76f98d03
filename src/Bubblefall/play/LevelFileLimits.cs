using System.Globalization;
using Bubblefall.Board;

namespace Bubblefall.Play;

/// <summary>
/// What a level file may hold. A file outside these bounds is damaged: it is reported and left out of
/// the catalogue like any file that does not parse. The shipped levels (written by LevelForge) stay well
/// inside: at most 2.5 KB, 25 rows, 221 cells and 115 shots.
/// </summary>
public static class LevelFileLimits
{
    /// <summary>
    /// Larger files are refused before they are read into memory or parsed: 26 times the largest
    /// shipped file, and four times what a full board of <see cref="MaxRow"/> rows takes (about 12 bytes a cell).
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Most shots a level may allow. The shots plate shows four digits, so the five extra shots of a
    /// booster still fit, and the victory throws each shot left for 0.1 s: 999 keeps that under two
    /// minutes. The most generous shipped level allows 115.
    /// </summary>
    public const int MaxShots = 999;

    /// <summary>
    /// Deepest row a cell may lie in, twice the deepest shipped level (25). Row 1 is the top row; row 0
    /// is the board origin's and holds nothing. A board is then at most <see cref="MaxCells"/> bubbles,
    /// which keeps its set-up cheap: six linear lookups per bubble grow with the square of the count.
    /// </summary>
    public const int MaxRow = 50;

    /// <summary>Columns run 0..9; an odd row, which is not shifted, starts at column 1.</summary>
    public const int LastColumn = 9;

    /// <summary>Cells of a board of <see cref="MaxRow"/> full rows: no accepted file holds more.</summary>
    public const int MaxCells = MaxRow / 2 * (LastColumn + 1) + (MaxRow + 1) / 2 * LastColumn;

    /// <summary>Colour codes of the level designer: 1..5 keep their number, 6 is the board's colour 0.</summary>
    public const int FirstColour = 1, LastColour = 6;

    /// <summary>Whether a cell lies on the board: rows 1..<see cref="MaxRow"/>, columns 0..9 on even rows, 1..9 on odd rows.</summary>
    public static bool OnBoard(int x, int y) => y >= 1 && y <= MaxRow && x >= (y & 1) && x <= LastColumn;

    /// <summary>
    /// Null when the cell code "a-b" stands for a bubble the game can show and clear, else what is wrong
    /// with it. a is a colour code 1..6 or a kind (7 wood, 8 ice, 9 spike, 12 thunder); b is 0, or on a
    /// coloured bubble 1 (magic star) or 2 (cloud).
    /// </summary>
    public static string CodeFault(int a, int b)
    {
        bool colour = a >= FirstColour && a <= LastColour;
        if (!colour && a is not ((int)BubbleItems.Wood or (int)BubbleItems.Ice or (int)BubbleItems.Spike or (int)BubbleItems.Thunder))
            return string.Create(CultureInfo.InvariantCulture,
                $"unknown bubble {a} (colours are 1 to 6; kinds 7 wood, 8 ice, 9 spike, 12 thunder)");
        if (b is < 0 or > 2)
            return string.Create(CultureInfo.InvariantCulture, $"unknown overlay {b} (0 none, 1 magic star, 2 cloud)");
        if (b != 0 && !colour)
            return string.Create(CultureInfo.InvariantCulture, $"overlay {b} on bubble {a}: only a coloured bubble carries one");
        return null;
    }
}
