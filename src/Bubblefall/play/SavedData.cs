using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The player's saved keys and the safe way to read them. Values outside what the game writes (a
/// negative balance, five stars, an unlock past the last level) read as the nearest value it could
/// have written, so a tampered store neither crashes the game nor unlocks anything.
/// Reads: the store it is given, GlobalData.LevelCount. Called by: GameplayController, GameSceneController, the
/// end popups, the map's controllers and buttons, GameAudioSetting.
/// </summary>
public static class SavedData
{
    public const string Coin = "coin";
    public const string LevelHighScorePrefix = "LevelHighScore-";
    public const string LevelStarPrefix = "LevelStar-";
    public const string LevelUnlockedPrefix = "LevelUnlocked-";
    public const string LastVisitedLevel = "LastVisitedLevel";
    public const string Rated = "Rated";
    public const string RatedVersionPrefix = "Rated-V";
    public const string AppVersion = "AppVersion";
    public const string WinStreak = "WinStreak";
    public const string NextGift = "NextGift";
    public const int NextGiftDefault = 8;
    public const string AudioEnable = "AudioEnable";
    public const string MusicEnable = "MusicEnable";

    public const int MaxStars = 3;

    public static string Key(string prefix, int level) => prefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The coin balance, never below 0.</summary>
    public static int Coins(ISettingsStore store) => Math.Max(0, store.GetInt(Coin, 0));

    /// <summary>Adds to the balance (read, add, write); a balance never drops below 0 nor wraps past the int range.</summary>
    public static int AddCoins(ISettingsStore store, int amount)
    {
        long sum = (long)Coins(store) + amount;
        int value = (int)Math.Clamp(sum, 0L, int.MaxValue);
        store.SetInt(Coin, value);
        return value;
    }

    /// <summary>Stars earned on a level, 0 to 3.</summary>
    public static int Stars(ISettingsStore store, int level) => Math.Clamp(store.GetInt(Key(LevelStarPrefix, level), 0), 0, MaxStars);

    /// <summary>Best score of a level, never below 0.</summary>
    public static int HighScore(ISettingsStore store, int level) => Math.Max(0, store.GetInt(Key(LevelHighScorePrefix, level), 0));

    /// <summary>Level 1 is always playable; levels past the last never are, whatever the store says.</summary>
    public static bool IsUnlocked(ISettingsStore store, int level)
    {
        if (level == 1) return true;
        if (level < 1 || level > GlobalData.LevelCount) return false;
        return store.GetInt(Key(LevelUnlockedPrefix, level), 0) == 1;
    }

    public static string RatedVersionKey(string version) => RatedVersionPrefix + version;
}
