namespace Bubblefall.Platform;

/// <summary>Keys the game asks about by name, as bits so a frame's presses fit in one value.</summary>
[Flags]
public enum InputKey
{
    None = 0,
    /// <summary>Shows or hides the frame-rate display.</summary>
    F3 = 1 << 0,
    /// <summary>Shows the aim the player bot would take.</summary>
    H = 1 << 1,
}
