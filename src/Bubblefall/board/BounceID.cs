namespace Bubblefall.Board;

/// <summary>How a flying bubble last bounced.</summary>
public enum BounceID
{
    Left = 0,
    Right = 1,
    VTrap = 2,
    HTrap = 3,
    None = 4,
}
