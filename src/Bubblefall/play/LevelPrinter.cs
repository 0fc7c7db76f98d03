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

    public static string Describe(MapData map)
    {
        if (map == null) return "no such level";
        var cells = map.bubbleData ?? new List<BubbleData>();

        int minRow = 1, maxRow = Math.Max(1, map.mapSizeY), minCol = 0, maxCol = 9;
        foreach (BubbleData cell in cells)
        {
            minRow = Math.Min(minRow, cell.y);
            maxRow = Math.Max(maxRow, cell.y);
            minCol = Math.Min(minCol, cell.x);
            maxCol = Math.Max(maxCol, cell.x);
        }

        int width = maxCol - minCol + 1;
        var grid = new char[(maxRow - minRow + 1) * width];
        foreach (BubbleData cell in cells)
            grid[(cell.y - minRow) * width + (cell.x - minCol)] = Token(cell);

        var text = new StringBuilder();
        text.Append(map.ToString()).Append('\n');
        text.Append(Legend).Append('\n');
        var line = new StringBuilder();
        for (int y = minRow; y <= maxRow; y++)
        {
            bool even = (y & 1) == 0;
            line.Clear();
            line.Append(y.ToString(CultureInfo.InvariantCulture).PadLeft(3)).Append("  ");
            if (even) line.Append(' ');
            for (int x = minCol; x <= maxCol; x++)
            {
                char token = grid[(y - minRow) * width + (x - minCol)];
                if (token == '\0') token = InLayout(x, y) ? '.' : ' ';
                line.Append(token).Append(' ');
            }
            text.Append(line.ToString().TrimEnd()).Append('\n');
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

    /// <summary>Cells a shot can land in: rows from 1, columns 0..9 on even rows and 1..9 on odd rows.</summary>
    public static bool InLayout(int x, int y) => y >= 1 && x >= (y & 1) && x <= 9;
}
