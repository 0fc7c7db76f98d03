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

    /// <summary>
    /// Adds to the balance in one transaction (read, add, write); a balance never drops below 0 nor wraps
    /// past the int range. Every change of a balance or a count goes this way, through the store's Update.
    /// </summary>
    public static int AddCoins(ISettingsStore store, int amount) => AddClamped(store, Coin, amount);

    /// <summary>Adds to a count that never drops below 0 and stops at int.MaxValue, in one transaction; returns the new count.</summary>
    public static int AddClamped(ISettingsStore store, string key, int amount)
    {
        ArgumentNullException.ThrowIfNull(store);
        int value = 0;
        store.Update(tx =>
        {
            long sum = (long)Math.Max(0, tx.GetInt(key, 0)) + amount;
            value = (int)Math.Clamp(sum, 0L, int.MaxValue);
            tx.SetInt(key, value);
        });
        return value;
    }

    /// <summary>a + b, held at the ends of the int range instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>What saving a won level left in the store.</summary>
    /// <param name="UnlockedLevel">The level the win unlocked, or -1 after the last level.</param>
    /// <param name="WinStreak">The wins counted toward a rate prompt, or -1 when the game is rated and nothing was counted.</param>
    public readonly record struct LevelWin(int HighScore, int Stars, int UnlockedLevel, int WinStreak);

    /// <summary>
    /// Saves a won level as one transaction that reads the stored values inside it: the best score and the
    /// stars only ever rise (a second game process on the same save cannot lower them), the next level is
    /// unlocked, and while the game is not rated the win streak counts one more (held at int.MaxValue).
    /// All of it is saved, or none.
    /// </summary>
    public static LevelWin SaveWin(ISettingsStore store, int level, int score, int stars, string appVersion)
    {
        ArgumentNullException.ThrowIfNull(store);
        LevelWin result = default;
        store.Update(tx =>
        {
            int best = Math.Max(HighScore(tx, level), Math.Max(0, score));
            tx.SetInt(Key(LevelHighScorePrefix, level), best);
            int starsNow = Math.Max(Stars(tx, level), Math.Clamp(stars, 0, MaxStars));
            tx.SetInt(Key(LevelStarPrefix, level), starsNow);
            int next = level + 1;
            bool unlocks = next >= 2 && next <= GlobalData.LevelCount;
            if (unlocks) tx.SetInt(Key(LevelUnlockedPrefix, next), 1);
            int streak = -1;
            if (tx.GetInt(Rated, 0) == 0 && tx.GetInt(RatedVersionKey(appVersion ?? ""), 0) == 0)
            {
                streak = SaturatingAdd(Math.Max(0, tx.GetInt(WinStreak, 0)), 1);
                tx.SetInt(WinStreak, streak);
            }
            result = new LevelWin(best, starsNow, unlocks ? next : -1, streak);
        });
        return result;
    }

    /// <summary>
    /// Moves the next gift box on by <paramref name="levels"/> when it is due at <paramref name="level"/>'s
    /// stretch, reading the stored value inside the transaction; true when it moved.
    /// </summary>
    public static bool AdvanceNextGift(ISettingsStore store, int level, int levels)
    {
        ArgumentNullException.ThrowIfNull(store);
        bool moved = false;
        store.Update(tx =>
        {
            int g = tx.GetInt(NextGift, NextGiftDefault);
            moved = g - level >= 0 && g - level <= levels - 1;
            if (moved) tx.SetInt(NextGift, SaturatingAdd(g, levels));
        });
        return moved;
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
