/*
 * Checks how SavedData reads and writes progress through a settings store. The theories plant a
 * raw value under a literal key such as "LevelStar-9" in a MemorySettingsStore and compare what
 * SavedData makes of it, so the spelling of the keys is tested too. Two further tests play a level
 * through GameFixture: one starts from bad values, the other wins on a SqliteSettingsStore and
 * reads the result back from disk.
 */
using Bubblefall.Hosting;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Play;

/// <summary>The saved keys: safe readings of a tampered store, and a won level that survives a reopen.</summary>
[Collection(GameFixture.Serial)]
public class SavedDataTests
{
    [Theory]
    // Stored stars read back as 0..3.
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void StarsReadWithinZeroToThree(int stored, int read)
    {
        var store = new MemorySettingsStore();
        store.SetInt("LevelStar-9", stored);
        Assert.Equal(read, SavedData.Stars(store, 9));
    }

    [Theory]
    [InlineData(1, null, true)]     // level 1 needs no key
    [InlineData(2, null, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 5, false)]       // only the value the game writes unlocks
    [InlineData(301, 1, false)]     // nothing past the last level, whatever the store says
    [InlineData(99999, 1, false)]
    [InlineData(0, 1, false)]
    public void OnlyLevelOneAndLevelsUnlockedByAWinArePlayable(int level, int? stored, bool unlocked)
    {
        var store = new MemorySettingsStore();
        // With null the key stays absent, which is a separate case from a stored number.
        if (stored.HasValue) store.SetInt("LevelUnlocked-" + level, stored.Value);
        Assert.Equal(unlocked, SavedData.IsUnlocked(store, level));
    }

    /// <summary>
    /// A balance below zero counts as zero before the sum: -500 plus 30 gives 30, not -470 cut to
    /// 0. At the top, int.MaxValue - 5 plus 100 would wrap to a negative int, so the result stops
    /// at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-500, 0, 0)]
    [InlineData(-500, 30, 30)]
    [InlineData(100, -30, 70)]
    [InlineData(10, -30, 0)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    public void CoinBalancesNeverGoNegativeNorWrap(int stored, int added, int after)
    {
        var store = new MemorySettingsStore();
        store.SetInt("coin", stored);
        Assert.Equal(after, SavedData.AddCoins(store, added));
        // The raw key is read as well, so the limited value must be written back and not only
        // returned.
        Assert.Equal(after, store.GetInt("coin"));
        Assert.Equal(after, SavedData.Coins(store));
    }

    [Fact]
    public void ATamperedStoreStartsALevelSafely()
    {
        var store = new MemorySettingsStore();
        store.SetInt("coin", -99999);
        store.SetInt("BONUS", 1);
        store.SetInt("LevelHighScore-3", -7);
        store.SetInt("LevelStar-3", 9);
        store.SetString("LevelUnlocked-4", "1");
        store.SetInt("LevelUnlocked-100000", 1);
        var f = GameFixture.InGame(GameFixture.Level(3, "1 2 3 4 5 1 2 3 4"), store);
        f.PlayUntilPlaying();

        Assert.Equal(0, Bubblefall.Play.GameManager._instance.CurrentHighScore);
        Assert.False(SavedData.IsUnlocked(store, 4)); // a string is not the flag the game writes
        Assert.Equal(0, SavedData.Coins(store));
    }

    [Fact]
    public void AWonLevelIsOnDiskWhenTheStoreIsReopened()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bubblefall-win-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = SqliteSettingsStore.Open(folder))
            {
                var level = GameFixture.Level(7, "1 1");
                level.starScores = new[] { 10, 20, 30 };
                var f = GameFixture.InGame(level, store);
                f.PlayUntilPlaying();
                GameManager._instance.RemainBubbleShoot = 2;
                f.Stick(1, 3, 1);
                // The wait ends as soon as the star key exists and the store is disposed right
                // after, so the other keys checked below must be written by then too.
                Assert.True(f.Host.StepUntil(() => store.HasKey("LevelStar-7"), 900), "the result was never saved");
            }
            // The first store is closed by now, so these values can only come from the folder.
            using (var reopened = SqliteSettingsStore.Open(folder))
            {
                Assert.Equal(1030, reopened.GetInt("LevelHighScore-7"));
                Assert.Equal(3, reopened.GetInt("LevelStar-7"));
                Assert.Equal(1, reopened.GetInt("LevelUnlocked-8"));
                Assert.Equal(1, reopened.GetInt("WinStreak"));
            }
        }
        finally
        {
            // Pooled connections keep the database file open after Dispose, and on Windows an open
            // file would make the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
