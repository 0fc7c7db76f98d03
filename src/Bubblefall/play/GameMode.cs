namespace Bubblefall.Play;

/// <summary>Mode of level play. Only puzzle mode is played; endless mode is declared for later.</summary>
public enum GameMode
{
    PUZZLE_MODE = 0,
    ENDLESS_MODE = 1,
}
