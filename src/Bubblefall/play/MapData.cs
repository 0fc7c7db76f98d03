using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// One level as read from its level file: the cells, the shots allowed and the star thresholds.
/// Records in the catalogue are read once and never changed afterwards.
/// </summary>
public sealed class MapData
{
    /// <summary>Resource path of level N is this prefix followed by N.</summary>
    public const string ResourcePrefix = "Rerar/level";

    public int level;

    /// <summary>Largest row among the level's cells; 0 when none lies below row 0.</summary>
    public int mapSizeY;

    /// <summary>The cells in file order: column key order, then row key order within a column.</summary>
    public List<BubbleData> bubbleData = new();

    /// <summary>Rescue targets; level files never set any.</summary>
    public int target;

    public LevelType type = LevelType.ClearAll;
    public int shootingLimit;
    public int timeLimit;
    public int clearCondition;
    public int clearAmount;

    /// <summary>Scores for one, two and three stars.</summary>
    public int[] starScores = new int[3];

    // Kept from the file; the game does not read them.
    public int s1;
    public int s2;
    public int s3;
    public int mmin;

    public int mmax;

    /// <summary>The number before the '|' of the file; only shown in diagnostics.</summary>
    public int oldLevel;

    /// <summary>Sets the level number and reads that level's file. False (with one error line) when it cannot be read.</summary>
    public bool LoadData(int level)
    {
        this.level = level;
        return LoadRerar(level);
    }

    /// <summary>Reads level file <paramref name="level"/> into this record. False when it is missing or damaged.</summary>
    public bool LoadRerar(int level)
    {
        string path = ResourcePath(level);
        string text = Resources.LoadText(path, LevelFileLimits.MaxFileBytes, out bool tooLarge);
        if (tooLarge)
        {
            Log.Error("level file " + path + " is damaged: " + LevelFileParser.TooLarge);
            return false;
        }
        // A missing resource has already been reported by the loader.
        return text != null && LoadFromText(text, path);
    }

    /// <summary>
    /// Parses the text of a level file into this record. A damaged text leaves the record as it was
    /// and writes one error line naming <paramref name="source"/> and the fault.
    /// </summary>
    public bool LoadFromText(string text, string source)
    {
        string fault = LevelFileParser.Parse(text, out LevelFileParser.Result result);
        if (fault != null)
        {
            Log.Error("level file " + source + " is damaged: " + fault);
            return false;
        }

        oldLevel = result.oldLevel;
        s1 = result.s1;
        s2 = result.s2;
        s3 = result.s3;
        mmin = result.mmin;
        mmax = result.mmax;
        type = LevelType.ClearAll;
        target = 0;
        shootingLimit = mmax;
        bubbleData = result.cells;
        // From the new cells alone, so reading a record again cannot leave a stale depth behind.
        mapSizeY = result.mapSizeY;

        // The thresholds follow the number of cells only; the file's s1..s3 play no part.
        int half = bubbleData.Count / 2;
        starScores = new[] { half * 30, half * 100, half * 180 };
        return true;
    }

    /// <summary>Writes the level's one-line summary to the log.</summary>
    public void Print() => Log.Line(ToString());

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{level}: {oldLevel} , Moves : {shootingLimit}, Data: {bubbleData?.Count ?? 0}");

    public static string ResourcePath(int level) => ResourcePrefix + level.ToString(CultureInfo.InvariantCulture);
}
