namespace Bubblefall.Play;

/// <summary>
/// A level that is not one of the game's own: a board from the level editor or a file given on the command
/// line. It is played from a catalogue slot no shipped level uses, so the board and the play scene read it
/// as they read any level; its end goes back where it came from instead of on to the next level, and it
/// keeps no stars or scores.
/// Called by: the level editor and --level-file (Play), GameSceneController (the way out), GameplayController (the win).
/// </summary>
public static class CustomLevel
{
    /// <summary>The catalogue slot of the level being played: below the first shipped level.</summary>
    public const int Key = 0;

    /// <summary>What the play screen and the end menus call it in place of a level number.</summary>
    public const string Title = "My level";

    /// <summary>The record being played, or null when a level of the game is.</summary>
    public static MapData map;

    /// <summary>The scene the level's way out (next, map, the pause menu's map) goes to.</summary>
    public static string returnScene = SceneNames.LevelSelect;

    public static bool Active => map != null && GlobalData.Level == Key;

    /// <summary>Makes <paramref name="level"/> the current level; the caller then loads the game scene.</summary>
    public static void Play(MapData level, string backTo)
    {
        map = level;
        level.level = Key;
        GlobalData.PreloadedMapData[Key] = level;
        GlobalData.Level = Key;
        returnScene = backTo ?? SceneNames.LevelSelect;
    }

    /// <summary>Done with it: the slot is emptied and the current level falls back to the last one visited.</summary>
    public static void Stop(int fallbackLevel)
    {
        if (map == null) return;
        GlobalData.PreloadedMapData.Remove(Key);
        if (GlobalData.Level == Key) GlobalData.Level = Math.Max(1, fallbackLevel);
        map = null;
        returnScene = SceneNames.LevelSelect;
    }

    /// <summary>Back to the values of a fresh process.</summary>
    internal static void Reset()
    {
        map = null;
        returnScene = SceneNames.LevelSelect;
    }
}
