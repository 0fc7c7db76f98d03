using System.Globalization;
using System.Text;
using Bubblefall.Board;

namespace Bubblefall.Play;

/// <summary>
/// A text picture of a level for the command line: the summary line, a legend, then one line per
/// row with one character per cell. Cells are two characters apart and even rows, which sit half a
/// cell to the right on the board, start one character further right, so the honeycomb shows.
/// </summary>
public static class LevelPrinter
{
    /// <summary>Colour letters by board colour 0..5 (pink, red, yellow, blue, green, purple).</summary>
    const string ColourLetters = "PRYBGV";

    public const string Legend =
        "P pink  R red  Y yellow  B blue  G green  V purple  (lower case: under a cloud)  " +
        "* magic star  W wood  I ice  S spike  T thunder  0 no colour  ? other kind  . empty";

    /// <summary>Cells off the board listed by position after the picture; more are only counted.</summary>
    const int OffBoardListed = 10;

    public static string Describe(MapData map)
    {
        if (map == null) return "no such level";
        var cells = map.bubbleData ?? new List<BubbleData>();

        // The picture covers the board only (columns 0..9, rows 1 to the deepest), so its size is bounded
        // whatever the record holds; a cell elsewhere is listed below it.
        const int width = LevelFileLimits.LastColumn + 1;
        int rows = Math.Clamp(map.mapSizeY, 1, LevelFileLimits.MaxRow);
        foreach (BubbleData cell in cells)
            if (cell.y > rows && cell.y <= LevelFileLimits.MaxRow) rows = cell.y;

        var grid = new char[rows * width];
        var offBoard = new List<BubbleData>();
        foreach (BubbleData cell in cells)
        {
            if (cell.y >= 1 && cell.y <= rows && cell.x >= 0 && cell.x < width) grid[(cell.y - 1) * width + cell.x] = Token(cell);
            else offBoard.Add(cell);
        }

        var text = new StringBuilder();
        text.Append(map.ToString()).Append('\n');
        text.Append(Legend).Append('\n');
        var line = new StringBuilder();
        for (int y = 1; y <= rows; y++)
        {
            bool even = (y & 1) == 0;
            line.Clear();
            line.Append(y.ToString(CultureInfo.InvariantCulture).PadLeft(3)).Append("  ");
            if (even) line.Append(' ');
            for (int x = 0; x < width; x++)
            {
                char token = grid[(y - 1) * width + x];
                if (token == '\0') token = InLayout(x, y) ? '.' : ' ';
                line.Append(token).Append(' ');
            }
            text.Append(line.ToString().TrimEnd()).Append('\n');
        }
        if (offBoard.Count > 0)
        {
            text.Append("off the board:");
            for (int i = 0; i < offBoard.Count && i < OffBoardListed; i++)
                text.Append(CultureInfo.InvariantCulture, $" ({offBoard[i].x}, {offBoard[i].y}) {Token(offBoard[i])}");
            if (offBoard.Count > OffBoardListed)
                text.Append(CultureInfo.InvariantCulture, $" and {offBoard.Count - OffBoardListed} more");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The one character that stands for a cell.</summary>
    public static char Token(BubbleData cell)
    {
        switch (cell.mainItem)
        {
            case BubbleItems.Normal:
                if (cell.subItem == BubbleItems.Question) return '*';
                char letter = cell.color <= 0 ? '0' : ColourLetters[cell.color % 6];
                return cell.subItem == BubbleItems.Cloud ? char.ToLowerInvariant(letter) : letter;
            case BubbleItems.Wood: return 'W';
            case BubbleItems.Ice: return 'I';
            case BubbleItems.Spike: return 'S';
            case BubbleItems.Thunder: return 'T';
            default: return '?';
        }
    }

    /// <summary>Cells a level may fill: rows 1 to the deepest allowed, columns 0..9 on even rows and 1..9 on odd rows.</summary>
    public static bool InLayout(int x, int y) => LevelFileLimits.OnBoard(x, y);
}
