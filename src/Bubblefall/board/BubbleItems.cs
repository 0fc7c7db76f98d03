namespace Bubblefall.Board;

/// <summary>
/// Main kind and overlay kind of a bubble. A bubble's <c>mainItem</c> is one of the main kinds
/// (Normal, Wood, Ice, Spike, Thunder); its <c>subItem</c> is an overlay (Question, Cloud) or None.
/// The numbers are the ones level files use, so they must not change.
/// </summary>
public enum BubbleItems
{
    /// <summary>Ordinary bubble; matches by colour.</summary>
    Normal = 0,

    /// <summary>Colourless block; never matches.</summary>
    Wood = 7,

    /// <summary>Colourless; thaws into a normal bubble when a normal neighbour is removed.</summary>
    Ice = 8,

    /// <summary>Colourless; a plain shot that sticks next to it pops itself, and the spike stays.</summary>
    Spike = 9,

    /// <summary>Colourless; clears its whole row when it pops or a plain shot sticks next to it.</summary>
    Thunder = 12,

    /// <summary>No overlay; also the main kind of a bubble object that holds nothing.</summary>
    None = 35,

    /// <summary>Magic star overlay: the bubble takes a new random colour after every shot.</summary>
    Question = 201,

    /// <summary>Cloud overlay: does not count towards a match but pops with its colour group.</summary>
    Cloud = 202,
}
