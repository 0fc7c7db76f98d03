namespace Bubblefall.Board;

/// <summary>Why a bubble left the board.</summary>
public enum KillID
{
    none = 100,
    matched = 0,
    Thunder = 1,
    Tweezer = 2,
    Rainbow = 3,
    Bomb = 4,
    Drop = 5,
    Fire = 6,
    Super = 7,
}
