namespace Bubblefall.Play;

/// <summary>Goal of a level. Every level read from a level file is a clear-all level.</summary>
public enum LevelType
{
    /// <summary>Rescue targets; declared, but no level uses it.</summary>
    Baby = 0,

    /// <summary>Won when no bubble that can match is left.</summary>
    ClearAll = 1,
}
