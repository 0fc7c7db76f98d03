using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Play;

namespace Bubblefall.Editor;

/// <summary>
/// What a cell of a level file holds, as its code "a-b": a is a colour code 1..6 or a kind (7 wood, 8 ice,
/// 9 spike, 12 thunder), b is 0, 1 (magic star) or 2 (cloud) on a coloured bubble.
/// </summary>
public readonly record struct CellCode(int a, int b)
{
    public const int None = 0, Star = 1, Cloud = 2;

    public bool IsColour => a >= LevelFileLimits.FirstColour && a <= LevelFileLimits.LastColour;

    /// <summary>Whether the game can show and clear this bubble.</summary>
    public bool IsValid => LevelFileLimits.CodeFault(a, b) == null;

    /// <summary>The board colour the game draws a colour code in (6 draws as 0), or -1 for a kind.</summary>
    public int BoardColour => IsColour ? a % 6 : -1;

    public BubbleItems Kind => IsColour ? BubbleItems.Normal : (BubbleItems)a;

    public BubbleItems Overlay => b switch { Star => BubbleItems.Question, Cloud => BubbleItems.Cloud, _ => BubbleItems.None };

    public static CellCode Of(in BubbleData cell)
    {
        int overlay = cell.subItem switch { BubbleItems.Question => Star, BubbleItems.Cloud => Cloud, _ => None };
        return cell.mainItem == BubbleItems.Normal ? new CellCode(cell.color, overlay) : new CellCode((int)cell.mainItem, 0);
    }

    public override string ToString() => a.ToString(CultureInfo.InvariantCulture) + "-" + b.ToString(CultureInfo.InvariantCulture);
}
