namespace Bubblefall.Platform;

/// <summary>
/// Keys the game asks about by name, as bits so a frame's presses fit in one value. The desktop maps the
/// keyboard and the first gamepad onto the same names.
/// </summary>
[Flags]
public enum InputKey
{
    None = 0,
    /// <summary>Shows or hides the frame-rate display.</summary>
    F3 = 1 << 0,
    /// <summary>Shows the aim the player bot would take.</summary>
    H = 1 << 1,
    /// <summary>Arrow keys and the gamepad's d-pad (the left stick too, once pushed past half way).</summary>
    Left = 1 << 2,
    Right = 1 << 3,
    Up = 1 << 4,
    Down = 1 << 5,
    /// <summary>Enter, Space or the gamepad's A: shoot, or press the focused button.</summary>
    Confirm = 1 << 6,
    /// <summary>Tab or the gamepad's X: swap, or move the focus on.</summary>
    Tab = 1 << 7,
    /// <summary>Either Shift or a gamepad shoulder button, held: slow, fine moves.</summary>
    Fine = 1 << 8,
    /// <summary>Either Control key, held.</summary>
    Ctrl = 1 << 9,
    /// <summary>B or the gamepad's Y: opens or closes a level's booster bar.</summary>
    Boosters = 1 << 10,

    // Keys for the level editor follow from 1 << 16.

    /// <summary>Z: with Ctrl, undo.</summary>
    Z = 1 << 16,
    /// <summary>Y: with Ctrl, redo.</summary>
    Y = 1 << 17,
    /// <summary>S: with Ctrl, save.</summary>
    S = 1 << 18,
    /// <summary>P: play the board being edited.</summary>
    P = 1 << 19,
    /// <summary>B: let the player bot check the board.</summary>
    B = 1 << 20,
    /// <summary>Page Up and Page Down: scroll the editor's board.</summary>
    PageUp = 1 << 21,
    PageDown = 1 << 22,
}
