using Bubblefall.Board;

namespace Bubblefall.Editor;

/// <summary>The images the game draws each bubble kind, colour and overlay with; the scene fills it from the game's own templates.</summary>
public sealed class BubbleArt
{
    /// <summary>By board colour 0..5.</summary>
    public string[] colours = new string[6];
    public string wood, ice, spike, thunder, star, cloud;

    public string Body(CellCode code) => code.Kind switch
    {
        BubbleItems.Normal => colours[code.BoardColour],
        BubbleItems.Wood => wood,
        BubbleItems.Ice => ice,
        BubbleItems.Spike => spike,
        BubbleItems.Thunder => thunder,
        _ => null,
    };

    public string Overlay(CellCode code) => code.Overlay switch
    {
        BubbleItems.Question => star,
        BubbleItems.Cloud => cloud,
        _ => null,
    };
}
