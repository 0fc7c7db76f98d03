/*
 * Plays short levels to their end in the game scene and checks the score, the stars, the unlocks
 * and the menus that follow. Most tests go through Clearable, which starts a level that one bubble
 * can clear, and Win, which clears it and steps until the star key is in the store. The store may
 * be filled beforehand to stand for earlier play, and GroupWatch replaces it where the grouping of
 * writes matters. The current GameManager and the map's static fields are shared state that the
 * assertions read after the win.
 */
using Bubblefall.Economy;
using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Play;

/// <summary>Winning and losing a level on the real game scene, and what the victory saves.</summary>
[Collection(GameFixture.Serial)]
public class EndOfLevelTests
{
    /// <summary>
    /// Looked up again at each use, so it follows the manager that is current then.
    /// </summary>
    static GameManager Numbers => GameManager._instance;

    /// <summary>Level <paramref name="number"/>: two bubbles of colour 1 that a third one clears.</summary>
    static GameFixture Clearable(int number, ISettingsStore store = null, int t0 = 100, int t1 = 1000, int t2 = 5000)
    {
        // The star thresholds must be in the level before the scene starts with it. A null store
        // is simply passed on to the fixture.
        var level = GameFixture.Level(number, "1 1");
        level.starScores = new[] { t0, t1, t2 };
        var f = GameFixture.InGame(level, store);
        f.PlayUntilPlaying();
        return f;
    }

    /// <summary>Sticks the clearing bubble and runs the victory until the result is saved.</summary>
    static void Win(GameFixture f, int shotsLeft)
    {
        // Set before the clearing bubble lands, because the victory turns the shots left into
        // score.
        Numbers.RemainBubbleShoot = shotsLeft;
        f.Stick(1, 3, 1);
        Assert.True(f.Host.StepUntil(() => f.Controller.state == GameState.Ended, 120), "the level was not won");
        string starKey = "LevelStar-" + GlobalData.Level;
        // The state ends before the result is written, so this second wait looks for the star key
        // itself.
        Assert.True(f.Host.StepUntil(() => f.World.Store.HasKey(starKey), 900), "the result was never saved");
    }

    [Fact]
    public void EveryShotLeftIsFiredUpwardsForFiveHundredBeforeTheStarsAreCounted()
    {
        var f = Clearable(4, t0: 100, t1: 3000, t2: 3600);
        Win(f, shotsLeft: 7);

        // Clearing the level gives 30 and the seven shots 3500, together 3530. That lies between
        // 3000 and 3600, hence two stars; the 30 alone would not reach the first threshold of 100.
        Assert.Equal(30 + 7 * 500, Numbers.CurrentScore);
        Assert.Equal(0, Numbers.RemainBubbleShoot);
        Assert.Equal("0", f.Controller.txtRemain.text);
        Assert.Equal(2, f.World.Store.GetInt("LevelStar-4"));
        Assert.Equal(3530, f.World.Store.GetInt("LevelHighScore-4"));
        Assert.Null(f.Controller._loaded);
        Assert.Null(f.Controller._waiting);
        Assert.Empty(f.Board._bubbleList);
    }

    [Fact]
    public void AWinBelowTheFirstThresholdEarnsOneStarAndUnlocksTheNextLevel()
    {
        // The clear scores just 30, far below 1000, yet a won level is worth at least one star.
        var f = Clearable(12, t0: 1000, t1: 2000, t2: 3000);
        Win(f, shotsLeft: 0);

        var store = f.World.Store;
        Assert.Equal(1, store.GetInt("LevelStar-12"));
        Assert.Equal(1, store.GetInt("LevelUnlocked-13"));
        Assert.True(SavedData.IsUnlocked(store, 13));
        // These static fields carry the news to the map: which level was opened, and that its icon
        // has to move.
        Assert.Equal(13, LevelSelectController.NewUnlockedLevel);
        Assert.True(LevelSelectController.needUpdateMoveSquirrelIcon);
    }

    [Fact]
    public void WinningTheLastLevelSavesItsResultAndUnlocksNothing()
    {
        // Level 300 is the last. Its score is 30 + 500 for the one shot left, and -1 in the map's
        // field means that no level was opened.
        var f = Clearable(300);
        Win(f, shotsLeft: 1);

        var store = f.World.Store;
        Assert.Equal(530, store.GetInt("LevelHighScore-300"));
        Assert.True(store.HasKey("LevelStar-300"));
        Assert.False(store.HasKey("LevelUnlocked-301"));
        Assert.Equal(-1, LevelSelectController.NewUnlockedLevel);
        Assert.False(LevelSelectController.needUpdateMoveSquirrelIcon);
    }

    [Fact]
    public void AReplayWithFewerStarsKeepsTheHigherStarsAndTheBestScore()
    {
        var store = new MemorySettingsStore();
        store.SetInt("LevelStar-5", 3);
        store.SetInt("LevelHighScore-5", 9000);
        var f = Clearable(5, store);
        // The stored best is already loaded when play begins; the 30 scored now must replace
        // neither it nor the three stars.
        Assert.Equal(9000, Numbers.CurrentHighScore);
        Win(f, shotsLeft: 0);

        Assert.Equal(3, store.GetInt("LevelStar-5"));
        Assert.Equal(9000, store.GetInt("LevelHighScore-5"));
    }

    /// <summary>
    /// A win raises the streak by one, and the menu is asked for when the new value is a multiple
    /// of 15, such as 15 or 30. Either rated flag stops the counting as well as the question, so 14
    /// stays 14.
    /// </summary>
    [Theory]
    // Stored streak, rated flags, the streak after the win, whether the rate menu is asked for.
    [InlineData(13, 0, 0, 14, false)]
    [InlineData(14, 0, 0, 15, true)]
    [InlineData(29, 0, 0, 30, true)]
    [InlineData(14, 1, 0, 14, false)]
    [InlineData(14, 0, 1, 14, false)]
    [InlineData(-40, 0, 0, 1, false)] // a tampered streak counts from zero
    [InlineData(int.MaxValue, 0, 0, int.MaxValue, false)] // held at the top, never wrapped
    public void EveryFifteenthWinWhileNotRatedAsksForARating(int streak, int rated, int ratedThisVersion, int after, bool prompt)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WinStreak", streak);
        store.SetInt("Rated", rated);
        store.SetInt("Rated-V1.0", ratedThisVersion);
        var f = Clearable(2, store);
        Win(f, shotsLeft: 0);

        Assert.Equal(after, store.GetInt("WinStreak"));
        Assert.True(f.Host.StepUntil(() => f.Controller.gameSceneController.PopupBackground?.activeSelf == true, 60) || f.Controller.gameSceneController.PopupBackground == null);
        var scene = f.Controller.gameSceneController;
        Assert.Equal(prompt, scene.RateMenu != null && scene.RateMenu.activeSelf);
        // Without the question the win menu should come straight away.
        if (!prompt) Assert.True(f.Host.StepUntil(() => scene.WinMenu != null && scene.WinMenu.activeSelf, 60), "no win menu");
    }

    /// <summary>Counts the groups of a store and notes every write made outside one.</summary>
    sealed class GroupWatch : ISettingsStore
    {
        readonly MemorySettingsStore _inner = new();
        /// <summary>
        /// How many updates are open, one inside another; 0 means that a write is loose.
        /// </summary>
        int _depth;
        public int Groups;
        public readonly List<string> Loose = new();
        /// <summary>
        /// For each key, the number of the group that last wrote it, counted from 1. A key written
        /// only loosely has no entry.
        /// </summary>
        public readonly Dictionary<string, int> GroupOf = new();

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void SetInt(string key, int value) { Note(key); _inner.SetInt(key, value); }
        public void SetString(string key, string value) { Note(key); _inner.SetString(key, value); }
        public void DeleteKey(string key) { Note(key); _inner.DeleteKey(key); }

        void Note(string key)
        {
            if (_depth == 0) Loose.Add(key);
            else GroupOf[key] = Groups;
        }

        /// <summary>
        /// Hands the change this watcher and not the inner store, so writes inside the group are
        /// still noted. A nested update belongs to the outer group, and the depth is restored even
        /// if the change throws.
        /// </summary>
        public void Update(Action<ISettingsStore> change)
        {
            if (_depth == 0) Groups++;
            _depth++;
            try { _inner.Update(_ => change(this)); }
            finally { _depth--; }
        }
    }

    [Fact]
    public void TheWonLevelIsSavedAsOneGroupThatReadsTheValuesStoredAtThatMoment()
    {
        var store = new GroupWatch();
        var f = Clearable(8, store);
        Assert.Equal(0, Numbers.CurrentHighScore);
        // Another game process on the same save did better while this level was being played.
        store.SetInt("LevelHighScore-8", 70000);
        store.SetInt("LevelStar-8", 3);
        store.SetInt("WinStreak", 4);
        store.SetInt("Rated", 0);
        store.SetInt("Rated-V1.0", 0);
        // Forgets the writes made by the test itself, leaving those of the game.
        store.Loose.Clear();
        Win(f, shotsLeft: 0);
        // The star key was stored above, so the wait in Win is met at once. The unlock key is new
        // and shows that the save has really happened.
        Assert.True(f.Host.StepUntil(() => store.HasKey("LevelUnlocked-9"), 900), "the result was never saved");

        Assert.Equal(70000, store.GetInt("LevelHighScore-8"));
        Assert.Equal(3, store.GetInt("LevelStar-8"));
        Assert.Equal(5, store.GetInt("WinStreak"));
        Assert.Equal(70000, Numbers.CurrentHighScore);
        string[] result = { "LevelHighScore-8", "LevelStar-8", "LevelUnlocked-9", "WinStreak" };
        // One distinct number means one group for all four keys. The lookup throws for a key that
        // no group wrote, so the unchanged best score and stars have to be written too.
        Assert.Single(result.Select(k => store.GroupOf[k]).Distinct());
        Assert.Empty(store.Loose);
    }

    /// <summary>
    /// The sum is held between 0 and the largest int: 3 - 10 gives 0, and 100 added to 5 below the
    /// top gives the top.
    /// </summary>
    [Theory]
    // Stored balance, coins added, the balance after.
    [InlineData(10, 25, 35)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(3, -10, 0)]
    [InlineData(-50, 20, 20)] // a tampered balance counts from zero
    public void CoinsAddedInPlayAreOneGroupAndNeverWrap(int stored, int added, int after)
    {
        var store = new GroupWatch();
        store.SetInt("coin", stored);
        store.SetInt("BONUS", 1); // past the starting gift
        store.Loose.Clear();
        var f = Clearable(3, store);
        // Counted after the level has started, so that groups made during the start are left out.
        int groupsBefore = store.Groups;
        f.Controller.AddCoin(added);

        Assert.Equal(after, store.GetInt("coin"));
        Assert.Equal(groupsBefore + 1, store.GroupOf["coin"]);
        Assert.Empty(store.Loose);
    }

    [Fact]
    public void RunningOutOfShotsLeadsToTheLoseMenuAndSavesNothing()
    {
        // No colour twice side by side: the last shot cannot pop anything.
        var f = GameFixture.InGame(GameFixture.Level(6, "1 2 3 4 5 1 2 3 4"));
        f.PlayUntilPlaying();
        Numbers.RemainBubbleShoot = 1;
        var c = f.Controller;
        // Fires through the real input: pressed in one frame and released in the next.
        f.Host.Input.PressWorld(f.Host.NextFrame, new Vec2(1.5f, 0f)).ReleaseWorld(f.Host.NextFrame + 1, new Vec2(1.5f, 0f));
        Assert.True(f.Host.StepUntil(() => c.state == GameState.Ended, 600), "the level did not end");
        var cart = CartController.cartcontroller;
        Assert.True(f.Host.StepUntil(() => cart.IsOutOfBubbleShown, 300), "no offer of extra shots");
        // The offer of extra shots comes between the last shot and the lose menu, which follows
        // only when the offer is turned down.
        cart.CloseAddExtraBubble();
        Assert.True(f.Host.StepUntil(() => c.gameSceneController.LoseMenu != null && c.gameSceneController.LoseMenu.activeSelf, 300), "no lose menu");

        Assert.True(c.isFailed);
        Assert.False(c.gameSceneController.PauseButton?.interactable ?? false);
        Assert.False(f.World.Store.HasKey("LevelStar-6"));
        Assert.False(f.World.Store.HasKey("LevelUnlocked-7"));
    }
}
