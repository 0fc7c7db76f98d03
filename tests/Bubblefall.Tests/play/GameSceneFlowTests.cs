/*
 * Drives a whole game scene, frame by frame, through the ways a player leaves or interrupts a
 * level: back key, pause button, win menu and rate menu. Tests start a level with GameFixture,
 * queue input for the next host frame or call a button's handler, step the host, then read the
 * scene, the focus and the static globals. The win menu tests get there through WonLevel, which
 * finishes a two-bubble level with one stuck bubble. As the scene, the level number and the next
 * scene name are statics, the class belongs to the serial collection, and assertions must come
 * after enough frames for the menu delays.
 */
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Play;

/// <summary>The game scene around a level: back key, pause, and the ways out.</summary>
[Collection(GameFixture.Serial)]
public class GameSceneFlowTests
{
    /// <summary>
    /// Looked up on each use, so a test that has just started a level reads the current scene
    /// controller and not a saved one.
    /// </summary>
    static GameSceneController Scene => GameSceneController.instance;

    /// <summary>
    /// The press is queued for the coming frame, so one step plays it and thenFrames are stepped on
    /// top; with 0 the caller sees the state right after the press.
    /// </summary>
    static void Back(GameFixture f, int thenFrames = 1)
    {
        f.Host.Input.Back(f.Host.NextFrame);
        f.Host.Step(1 + thenFrames);
    }

    [Fact]
    public void TwoBackPressesWithinTheGuardActOnce()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        Back(f, thenFrames: 0);
        Assert.Equal(GameState.Paused, f.Controller.state);
        Back(f, thenFrames: 0); // 2 frames later: inside the 0.35 s guard
        // Half a second is enough for an accepted second press to have resumed the level, so still
        // being paused shows that the press was dropped.
        f.Host.Step(30);
        Assert.Equal(GameState.Paused, f.Controller.state);
        Assert.True(Scene.PauseMenu.activeSelf);

        f.Host.Step(10); // past the guard: the next press closes the pause menu
        Back(f, thenFrames: 40);
        Assert.Equal(GameState.Playing, f.Controller.state);
        Assert.False(Scene.PauseMenu.activeSelf);
        Assert.True(Scene.PauseButton.interactable);
    }

    [Fact]
    public void TheBackKeyDuringTheStartSequenceOnlyResetsThePauseButton()
    {
        // InGame without PlayUntilPlaying leaves the level in its start sequence, which is the
        // state this test needs.
        var f = GameFixture.InGame(GameFixture.Level(1, "1 2 3"));
        // The button is shrunk by hand so that the reset to 1 can be seen; at its normal scale the
        // last assertion would prove nothing.
        Scene.PauseButton.transform.localScale = new Vec3(0.95f, 0.95f, 1f);
        Back(f);
        Assert.NotEqual(GameState.Paused, f.Controller.state);
        Assert.Null(Scene.PauseMenu);
        Assert.Equal(1f, Scene.PauseButton.transform.localScale.x);
    }

    [Fact]
    public void ThePauseButtonPausesAndTheResumeButtonResumes()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        Scene.PauseButtonAction();
        f.Host.Step(30); // 0.3 s, then the menu is made and shown 0.1 s later
        Assert.Equal(GameState.Paused, f.Controller.state);
        f.Host.Step(10);
        Assert.True(Scene.PauseMenu.activeSelf);
        Assert.False(Scene.PauseButton.interactable);

        Scene.PauseMenu.GetComponent<PauseController>().Resume();
        f.Host.Step(40);
        Assert.Equal(GameState.Playing, f.Controller.state);
        Assert.False(Scene.PauseMenu.activeSelf);
    }

    [Fact]
    public void APauseHoldsAShotInFlightWhereItIs()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        var c = f.Controller;
        var shot = c._loaded;
        c.ShootBubble(c.LoadedPosition.position + new Vec3(0f, 3f, 0f));
        f.Host.Step(4);
        // PauseGame toggles: this call pauses and the same call further down resumes.
        Scene.PauseGame();
        // Read before any frame is stepped, so even one frame of movement during the pause would
        // show in the comparison.
        var held = shot.transform.position;
        f.Host.Step(60);
        Assert.Equal(held.y, shot.transform.position.y, 4);

        Scene.PauseGame();
        Assert.True(f.Host.StepUntil(() => c._flyingBubbles.Count == 0, 120), "the shot never landed");
        Assert.Contains(shot, f.Board._bubbleList);
        Assert.InRange(shot._positionY, 1, 3); // it stuck under the row, not beyond the ceiling
    }

    /// <summary>Wins the level at once and waits for the win menu.</summary>
    static GameFixture WonLevel(int number)
    {
        var level = GameFixture.Level(number, "1 1");
        var f = GameFixture.InGame(level);
        f.PlayUntilPlaying();
        // The shot count is emptied before the bubble sticks, so the win must come from the
        // cleared board with no shots left over.
        GameManager._instance.RemainBubbleShoot = 0;
        // This bubble has the colour of the "1 1" pair and completes a match of three, which
        // clears the board.
        f.Stick(1, 3, 1);
        Assert.True(f.Host.StepUntil(() => Scene.WinMenu != null && Scene.WinMenu.activeSelf, 900), "no win menu");
        return f;
    }

    static void Key(GameFixture f, InputKey key)
    {
        f.Host.Input.Key(f.Host.NextFrame, key);
        f.Host.Step(2);
    }

    [Fact]
    public void WhileALevelIsPlayedTheKeysAreLeftToTheAimAndThePauseMenuTakesThemOnResume()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        Key(f, InputKey.Tab);
        Key(f, InputKey.Confirm);
        // The focus takes no keys during play, so the Tab and Confirm above could not select and
        // press the pause button.
        Assert.False(f.World.Focus.takesKeys);
        Assert.Null(f.World.Focus.current);
        Assert.Equal(GameState.Playing, f.Controller.state);

        Scene.PauseButtonAction();
        f.Host.Step(40);
        Assert.True(f.World.Focus.takesKeys);
        Assert.Equal("Resume", f.World.Focus.current?.name);
        Key(f, InputKey.Confirm);
        f.Host.Step(40);
        Assert.Equal(GameState.Playing, f.Controller.state);
        Assert.False(f.World.Focus.takesKeys);
    }

    [Fact]
    public void ConfirmOnTheWinMenuPressesNext()
    {
        var f = WonLevel(4);
        f.Host.Step(30);
        // Next has the focus without any arrow key, which is why a single Confirm is enough below.
        Assert.Same(Scene.WinMenu.GetComponent<WinMenuController>().btnNext, f.World.Focus.current);
        Key(f, InputKey.Confirm);
        Assert.Equal("GameScene", LoadingSceneController.NextSceneName);
        Assert.Equal(5, GlobalData.Level);
    }

    [Fact]
    public void TheBackKeyOnTheWinMenuGoesToTheMap()
    {
        var f = WonLevel(4);
        f.Host.Step(30);
        Back(f);
        Assert.Equal("LevelSelect", LoadingSceneController.NextSceneName);
        // Scene changes go by way of the loading scene: two frames after the press that one is
        // active, and NextSceneName holds the real target.
        Assert.Equal(SceneNames.Loading, f.World.Scenes.activeSceneName);
        Assert.False(LevelSelectController.FinishedSetup);
    }

    /// <summary>
    /// Winning level 4 moves on to 5. Level 300 has no successor, so the player goes to the map and
    /// the level number stays 300.
    /// </summary>
    [Theory]
    [InlineData(4, "GameScene", 5)]
    [InlineData(300, "LevelSelect", 300)]
    public void NextOnTheWinMenuPlaysTheNextLevelOrReturnsToTheMapAfterTheLast(int won, string target, int levelAfter)
    {
        var f = WonLevel(won);
        Scene.WinMenu.GetComponent<WinMenuController>().Next();
        f.Host.Step(2);
        Assert.Equal(target, LoadingSceneController.NextSceneName);
        Assert.Equal(levelAfter, GlobalData.Level);
        if (target == "GameScene")
        {
            Assert.Equal(levelAfter, f.World.Store.GetInt("LastVisitedLevel"));
            Assert.Equal(levelAfter, LevelSelectController.LastVisit);
            Assert.Equal(levelAfter, LevelSelectController.CurrentID);
        }
    }

    [Fact]
    public void RatingFromTheGamesPromptOpensTheStorePageAndTheWinMenuFollows()
    {
        var store = new MemorySettingsStore();
        // Stored before the level starts, so that this win brings up the rate menu ahead of the
        // win menu.
        store.SetInt("WinStreak", 14);
        var level = GameFixture.Level(2, "1 1");
        var f = GameFixture.InGame(level, store);
        // Records the addresses it is asked to open, which lets the test check the store page
        // without leaving the game.
        var app = new NullAppServices();
        f.World.App = app;
        f.PlayUntilPlaying();
        GameManager._instance.RemainBubbleShoot = 0;
        f.Stick(1, 3, 1);
        Assert.True(f.Host.StepUntil(() => Scene.RateMenu != null && Scene.RateMenu.activeSelf, 900), "no rate menu");
        Assert.True(Scene.WinMenu == null || !Scene.WinMenu.activeSelf);

        Scene.ShowRate();
        Assert.Equal(new[] { "market://details?id=" + StorePage.AppId }, app.openedUrls);
        // Read from the store handed to InGame, so the rating is known to be saved and not only
        // held in isRated.
        Assert.Equal(1, store.GetInt("Rated"));
        Assert.True(f.Controller.isRated);
        Assert.True(f.Host.StepUntil(() => Scene.WinMenu != null && Scene.WinMenu.activeSelf, 120), "no win menu after the rate menu");
        Assert.False(Scene.RateMenu.activeSelf);
    }
}
