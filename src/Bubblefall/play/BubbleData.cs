using Bubblefall.Board;

namespace Bubblefall.Play;

/// <summary>One occupied cell of a level as its level file gives it.</summary>
public struct BubbleData
{
    /// <summary>Column of the cell.</summary>
    public int x;

    /// <summary>Row of the cell, counted downwards from the top row 1.</summary>
    public int y;

    /// <summary>Kind of the bubble: Normal, or the kind number 7 and up from the cell code.</summary>
    public BubbleItems mainItem;

    /// <summary>Overlay: Question, Cloud or None.</summary>
    public BubbleItems subItem;

    /// <summary>The designer's colour code (0 for non-normal kinds); the board turns it into a colour.</summary>
    public int color;

    public BubbleData(int x, int y, BubbleItems mainItem, BubbleItems subItem, int color)
    {
        this.x = x;
        this.y = y;
        this.mainItem = mainItem;
        this.subItem = subItem;
        this.color = color;
    }

    /// <summary>
    /// The bubble a cell code "a-b" stands for: a of 7 and up is a kind without colour, a of 6 or
    /// less a normal bubble of colour code a; b of 1 is a magic star, 2 a cloud, anything else none.
    /// </summary>
    public static BubbleData FromCode(int x, int y, int a, int b)
    {
        BubbleItems overlay = b switch
        {
            1 => BubbleItems.Question,
            2 => BubbleItems.Cloud,
            _ => BubbleItems.None,
        };
        return a >= 7
            ? new BubbleData(x, y, (BubbleItems)a, overlay, 0)
            : new BubbleData(x, y, BubbleItems.Normal, overlay, a);
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x}, {y}) {mainItem} {subItem} {color}");
}
