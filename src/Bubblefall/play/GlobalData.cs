using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Process-wide level state: the catalogue of all levels, read once, the current level number
/// and the game mode. Survives scene changes; <see cref="Reset"/> empties it for a fresh world.
/// Reads: the level files, through MapData. Called by: LoadingSceneController and GameplayController (load), the map,
/// HomeScene, GameSceneController and --level (set Level), BubbleBoard and the end popups (read Level).
/// </summary>
public static class GlobalData
{
    public const int LevelCount = 300;

    /// <summary>The level <see cref="Level"/> holds before the map sets one.</summary>
    public const int DefaultLevel = 162;

    /// <summary>Level number to its record. A level whose file is missing or damaged has no entry.</summary>
    public static Dictionary<int, MapData> PreloadedMapData = new();

    /// <summary>True once the one pass over the level files has run, whatever it found.</summary>
    public static bool DataLoaded;

    public static GameMode gameMode = GameMode.PUZZLE_MODE;

    /// <summary>Number of the current level.</summary>
    public static int Level = DefaultLevel;

    /// <summary>Reads every level file once; later calls return at once.</summary>
    public static void LoadLevelData()
    {
        if (DataLoaded) return;

        int missing = 0;
        for (int n = 1; n <= LevelCount; n++)
        {
            var map = new MapData();
            if (map.LoadData(n)) PreloadedMapData[n] = map;
            else missing++;
        }
        // Set even when files were bad: a second pass would only repeat the same errors.
        DataLoaded = true;
        if (missing > 0)
            Log.Line("level catalogue: " + (LevelCount - missing) + " of " + LevelCount + " levels loaded");
    }

    public static int GetCurrentLevel() => Level;

    public static void SetCurrentLevel(int lvl) => Level = lvl;

    /// <summary>The record of a level, or null when the catalogue does not hold it (never loaded, or its file was bad).</summary>
    public static MapData GetMapData(int level) =>
        PreloadedMapData.TryGetValue(level, out MapData map) ? map : null;

    /// <summary>Back to the state of a fresh process: empty catalogue, puzzle mode, default level (a new run).</summary>
    internal static void Reset()
    {
        PreloadedMapData = new Dictionary<int, MapData>();
        DataLoaded = false;
        gameMode = GameMode.PUZZLE_MODE;
        Level = DefaultLevel;
    }
}
