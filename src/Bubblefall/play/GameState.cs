namespace Bubblefall.Play;

/// <summary>The state of the level in play.</summary>
public enum GameState
{
    Init = 0,
    Started = 1,
    Playing = 2,
    Ended = 3,
    Paused = 4,
}
