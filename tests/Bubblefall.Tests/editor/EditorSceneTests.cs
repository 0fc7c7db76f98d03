/*
 * Drives the level editor inside a launched game and checks what ends up in the draft, the saved
 * file, the play scene and the status line. A test fills _game through Open or launches the game
 * itself, then the input helpers queue events for coming frames and step the host until the editor
 * has handled them. Results are read from the editor object and from the static EditorSession,
 * which holds the draft while the play scene is open. The last helpers turn drafts into plain
 * tuples, so that they can be compared by value and in order.
 */
using Bubblefall.Board;
using Bubblefall.Editor;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Editor;

/// <summary>
/// The tests read process-wide state such as EditorSession, GlobalData and
/// GameplayController.Instance. xUnit does not run the tests of one collection in parallel, so
/// sharing this collection keeps them from changing that state under each other.
/// </summary>
[Collection(GameFixture.Serial)]
public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and finds no
    /// level files but those it wrote itself.
    /// </summary>
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "bubblefall-editor-" + Guid.NewGuid().ToString("N"));
    GameFixture _game;

    /// <summary>
    /// The game goes first, so that it is shut down before its data folder is deleted. _game is
    /// null if a test fails before launching, and a folder that was never created raises
    /// DirectoryNotFoundException, which is an IOException and is swallowed here.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    string Levels => Path.Combine(_dataDir, LevelFolder.FolderName);

    /// <summary>
    /// The argument becomes the Editor launch option: "new" for an empty board, a number such as
    /// "12" for a shipped level, or the name of a file in the levels folder. Two more frames run
    /// after the scene is reached before the editor is looked up.
    /// </summary>
    LevelEditor Open(string what)
    {
        _game = GameFixture.Launched(new LaunchOptions { Editor = what, DataDir = _dataDir, Ads = HouseAdSettings.ModeOff });
        _game.StepUntilScene(EditorScene.Name, 3000);
        _game.Host.Step(2);
        var editor = _game.World.FindObjectOfType<LevelEditor>();
        Assert.NotNull(editor);
        return editor;
    }

    ScriptedInput Input => _game.Host.Input;
    /// <summary>
    /// Read again for each event, because input is queued by frame number and every Step moves that
    /// number on.
    /// </summary>
    long Next => _game.Host.NextFrame;

    /// <summary>
    /// Turns the cell into a world position through the editor itself, so the test does not depend
    /// on the board's layout. The three frames let the queued tap be handled before the caller
    /// looks at the draft.
    /// </summary>
    void Click(LevelEditor editor, int x, int y)
    {
        var at = editor.CellCentre(x, y);
        Input.TapWorld(Next, new Vec2(at.x, at.y));
        _game.Host.Step(3);
    }

    /// <summary>
    /// Visits one cell per frame, with the button down throughout. Four cells give a press on frame
    /// f, moves on f+1 to f+3 and a release on f+4 over the last cell, then six frames are stepped.
    /// At least one cell is needed, since the last one is read for the release.
    /// </summary>
    void Drag(LevelEditor editor, params (int x, int y)[] cells)
    {
        long f = Next;
        for (int i = 0; i < cells.Length; i++)
        {
            var at = editor.CellCentre(cells[i].x, cells[i].y);
            if (i == 0) Input.PressWorld(f + i, new Vec2(at.x, at.y));
            else Input.MoveWorld(f + i, new Vec2(at.x, at.y));
        }
        var end = editor.CellCentre(cells[^1].x, cells[^1].y);
        Input.ReleaseWorld(f + cells.Length, new Vec2(end.x, end.y));
        _game.Host.Step(cells.Length + 2);
    }

    void RightClick(LevelEditor editor, int x, int y)
    {
        var at = editor.CellCentre(x, y);
        Input.SecondaryWorld(Next, new Vec2(at.x, at.y));
        _game.Host.Step(2);
    }

    /// <summary>
    /// Ctrl is held for exactly the frame in which the key arrives, so the editor sees both
    /// together.
    /// </summary>
    void CtrlKey(InputKey key)
    {
        long f = Next;
        Input.Hold(f, f, InputKey.Ctrl).Key(f, key);
        _game.Host.Step(2);
    }

    /// <summary>
    /// The number indexes LevelEditor.Palette, so swatches must stay in the same order as the
    /// palette.
    /// </summary>
    void Brush(LevelEditor editor, int entry) => _game.Tap(editor.swatches[entry].gameObject);

    /// <summary>
    /// Keeps the draft's own enumeration order, so a comparison also fails when the right cells
    /// come in another order.
    /// </summary>
    static (int, int, CellCode)[] Cells(LevelDraft draft) => draft.Cells.Select(c => (c.Key.x, c.Key.y, c.Value)).ToArray();

    [Fact]
    public void BubblesPlacedWithTheMouseAreSavedAndReadBackAsTheSameLevel()
    {
        var editor = Open("new");
        // Palette entries can be null; the property pattern passes over those while looking for
        // the first starred one.
        var star = LevelEditor.Palette.Select((e, i) => (e, i)).First(p => p.e is { b: CellCode.Star }).i;
        var ice = Array.IndexOf(LevelEditor.Palette, new CellCode((int)BubbleItems.Ice, 0));

        Brush(editor, ice);
        Click(editor, 1, 1);
        Brush(editor, star);
        // Paints four cells in one stroke; the right click then takes (3, 1) out again. With the
        // ice bubble at (1, 1), four cells remain.
        Drag(editor, (2, 1), (3, 1), (4, 1), (4, 2));
        RightClick(editor, 3, 1);
        editor.ChangeShots(-7);

        // Compared with the draft and later with the record read from disk, so both have to list
        // the cells in this order.
        var expected = new[]
        {
            (1, 1, new CellCode((int)BubbleItems.Ice, 0)),
            (2, 1, LevelEditor.Palette[star].Value),
            (4, 1, LevelEditor.Palette[star].Value),
            (4, 2, LevelEditor.Palette[star].Value),
        };
        Assert.Equal(expected, Cells(editor.draft));

        CtrlKey(InputKey.S);
        string path = Path.Combine(Levels, EditorSession.fileName);
        var record = new MapData();
        // Reads the file with the game's own level reader rather than the editor's code, so a
        // mistake shared by the editor's writing and reading could not hide.
        Assert.True(record.LoadFromText(File.ReadAllText(path), path));
        Assert.Equal(expected, record.bubbleData.Select(c => (c.x, c.y, CellCode.Of(c))).ToArray());
        // ChangeShots takes a difference, not a new total.
        Assert.Equal(LevelDraft.NewShots - 7, record.shootingLimit);
        Assert.StartsWith("Saved", EditorSession.status);
        Assert.EndsWith(path, EditorSession.status);
        Assert.EndsWith(EditorSession.fileName, editor.statusText.text);
    }

    [Fact]
    public void CtrlZUndoesAStrokeAtATimeAndCtrlYRedoesIt()
    {
        var editor = Open("new");
        Click(editor, 5, 1);
        Drag(editor, (5, 2), (6, 2), (7, 2));
        RightClick(editor, 5, 1);
        // One click and a stroke of three make four bubbles; the right click leaves three. The
        // first undo brings back the fourth, the second removes the whole stroke and leaves only
        // (5, 1), and two redos return to this state.
        var painted = Cells(editor.draft);

        CtrlKey(InputKey.Z);
        Assert.Equal(4, editor.draft.Count);
        CtrlKey(InputKey.Z);
        Assert.Equal(new[] { (5, 1) }, editor.draft.Cells.Select(c => c.Key).ToArray());
        CtrlKey(InputKey.Y);
        CtrlKey(InputKey.Y);
        Assert.Equal(painted, Cells(editor.draft));
        // The board shows what the draft holds.
        var views = new List<CellView>();
        _game.World.FindObjectsOfType(views);
        // The hover ghost is a CellView too, and inactive views may still exist, so only active
        // ones directly under the board count as bubbles.
        Assert.Equal(painted.Length, views.Count(v => v.gameObject.activeInHierarchy && v.transform.parent == editor.board && v != editor.hoverGhost));
    }

    [Fact]
    public void ATestPlayPlaysTheBoardInTheGameSceneAndComesBackToItAsItWas()
    {
        var editor = Open("12");
        // Held on to for the last assertion, which checks that the game still hands out this same
        // object after the test play.
        var level12 = GlobalData.GetMapData(12);
        Assert.Equal(level12.bubbleData.Count, editor.draft.Count);
        Click(editor, 1, 10);
        // The file text captures the whole board as one string. It is compared after the return
        // with an editor looked up afresh, because the scene has been left and entered again.
        string before = editor.draft.ToFileText();

        Input.Key(Next, InputKey.P);
        _game.StepUntilScene(GameScene.Name, 600);
        Assert.True(_game.Host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 1500));
        var board = GameplayController.Instance._board;
        // One more than the shipped level, so the bubble added by the click reached the play scene
        // although it was never saved.
        Assert.Equal(level12.bubbleData.Count + 1, board._bubbleList.Count);
        Assert.Contains(board._bubbleList, b => b._positionX == 1 && b._positionY == 10);
        Assert.Equal(LevelDraft.From(level12).shots, GameManager._instance.RemainBubbleShoot);

        // During a test play the way home leads to the editor instead of the level map.
        GameSceneController.instance.GoToHomeScene(false);
        _game.StepUntilScene(EditorScene.Name, 600);
        _game.Host.Step(2);
        Assert.Equal(before, _game.World.FindObjectOfType<LevelEditor>().draft.ToFileText());
        Assert.True(EditorSession.draft.CanUndo);
        Assert.False(CustomLevel.Active);
        Assert.Same(level12, GlobalData.GetMapData(12));
    }

    [Fact]
    public void AWonTestPlayKeepsNoStarsOrScoresAndItsNextButtonComesBackToTheEditor()
    {
        var editor = Open("new");
        // The draft is filled directly, without mouse input: four touching bubbles of colour 2 and
        // six shots, a board the bot can clear.
        foreach (int x in new[] { 3, 4, 5, 6 }) editor.draft.Set(x, 1, new CellCode(2, 0));
        editor.draft.SetShots(6);
        editor.TestPlay();
        _game.StepUntilScene(GameScene.Name, 600);
        Assert.True(_game.Host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 1500));
        var c = GameplayController.Instance;
        _game.Host.Step();
        Assert.Equal("MY LEVEL", _game.World.FindObjectOfType<LevelLabel>().label.text);

        var bot = new PlayerBot();
        // Plays at most the six shots allowed. The wait also ends when the state leaves Playing,
        // since a winning shot may mean the controller is never ready for another; the state is
        // then checked again before the bot chooses.
        for (int shot = 0; shot < 6 && c.state == GameState.Playing; shot++)
        {
            Assert.True(_game.Host.StepUntil(() => DemoPlayer.Ready(c) || c.state != GameState.Playing, 1500));
            if (c.state != GameState.Playing || !bot.Choose(c, out var plan, allowSwap: false)) break;
            // Press and release fall on different frames, as with a real finger.
            c.TouchBegan(plan.touch, false);
            _game.Host.Step();
            c.TouchEnded(plan.touch, false);
            _game.Host.Step();
        }
        var scene = GameSceneController.instance;
        Assert.True(_game.Host.StepUntil(() => scene.WinMenu != null && scene.WinMenu.activeSelf, 3000), "no win menu");
        Assert.Equal(0, SavedData.Stars(_game.World.Store, CustomLevel.Key));
        Assert.Equal(0, SavedData.HighScore(_game.World.Store, CustomLevel.Key));
        Assert.False(SavedData.IsUnlocked(_game.World.Store, 2));

        scene.NextLevel();
        _game.StepUntilScene(EditorScene.Name, 600);
        Assert.Equal(4, EditorSession.draft.Count);
        // The fallback is -1, so getting it back shows that the test play did not record a visited
        // level.
        Assert.Equal(-1, _game.World.Store.GetInt(SavedData.LastVisitedLevel, -1));
    }

    /// <summary>
    /// Each board is a line of codes written "a-b", followed by the shot limit and whether the bot
    /// should win. The sixty codes of the second run 1-0 to 6-0 over and over.
    /// </summary>
    public static TheoryData<string, int, bool> Boards => new()
    {
        // One colour: every shot matches.
        { "1-0 1-0 1-0 1-0", 5, true },
        // Six colours in a deep wall and a single shot.
        { string.Join(' ', Enumerable.Range(0, 60).Select(i => (1 + i % 6) + "-0")), 1, false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheCheckSaysWhetherTheBotWinsWithinTheLimitAndLeavesTheEditorAsItWas(string codes, int shots, bool wins)
    {
        var editor = Open("new");
        var cells = codes.Split(' ');
        for (int i = 0; i < cells.Length; i++)
        {
            // Fills rows of nine from column 1, which exists in odd and even rows alike. Cell 9
            // goes to column 1 of row 2, and cell 59, the last of the big board, to column 6 of
            // row 7.
            int y = 1 + i / 9, x = 1 + i % 9;
            var parts = cells[i].Split('-');
            editor.draft.Set(x, y, new CellCode(int.Parse(parts[0]), int.Parse(parts[1])));
        }
        editor.draft.SetShots(shots);
        editor.Refresh();
        // Noted before the check starts, to be compared once it has finished, because the check
        // plays real games that use these statics.
        float radius = Const.BUBBLE_RADIUS;
        int level = GlobalData.Level;

        Input.Key(Next, InputKey.B);
        _game.Host.Step();
        Assert.NotNull(editor.check);
        // The message is built after the wait has ended, so on a timeout it tells how far the
        // check had come.
        Assert.True(_game.Host.StepUntil(() => editor.check.done, 20000), editor.check.Verdict());

        Assert.Null(editor.check.fault);
        Assert.Equal(wins, editor.check.won);
        Assert.Equal(BoardCheck.Games, editor.check.games);
        // Both boards are clear-cut: the bot must win all the games or none. The literal 5 in the
        // expected texts below has to follow BoardCheck.Games.
        Assert.Equal(wins ? BoardCheck.Games : 0, editor.check.wins);
        Assert.InRange(editor.check.shots, 1, shots);
        Assert.Equal(editor.check.Verdict(), editor.statusText.text);
        Assert.StartsWith(wins ? "The bot wins all 5 games, in " : "The bot wins none of 5 games in " + shots + " shots", editor.statusText.text);
        // The editor's world got its own statics back.
        Assert.Null(GameplayController.Instance);
        Assert.Null(PoolingManager.pool);
        Assert.Equal(radius, Const.BUBBLE_RADIUS);
        Assert.Equal(level, GlobalData.Level);
        Assert.Equal(EditorScene.Name, _game.Scene);
    }

    /// <summary>
    /// The prefixes "a-" and "b-" put the files at entries 0 and 1 of the list. In the text, the
    /// outer key of "g" is the column and the inner one the row, so the good file holds (2, 1) and
    /// (2, 3), and "mmax" is its shot limit. Bubble 99 is what damages the other.
    /// </summary>
    [Fact]
    public void ADamagedFileInTheFolderIsShownAsDamagedAndTheOthersStillOpen()
    {
        Directory.CreateDirectory(Levels);
        File.WriteAllText(Path.Combine(Levels, "a-broken.txt"), "12|{\"mmax\":30,\"g\":{\"1\":{\"1\":\"99-0\"}}}");
        File.WriteAllText(Path.Combine(Levels, "b-fine.txt"), "5|{\"mmax\":17,\"g\":{\"2\":{\"1\":\"3-0\",\"3\":\"8-0\"}}}");
        var editor = Open("a-broken");
        Assert.StartsWith("a-broken.txt is damaged", editor.statusText.text);
        Assert.Contains(_game.Errors, l => l.Contains(Path.Combine(Levels, "a-broken.txt")));
        Assert.Equal(0, editor.draft.Count);

        editor.OpenFiles();
        _game.Host.Step();
        Assert.Contains("damaged", editor.fileTexts[0].text);
        Assert.Equal(editor.damagedColor, editor.fileTexts[0].color);
        // Tapping a damaged entry reports the reason and leaves the list open; tapping a good one
        // loads it and closes the list.
        _game.Tap(editor.fileButtons[0].gameObject);
        Assert.Contains("unknown bubble 99", EditorSession.status);
        Assert.StartsWith("a-broken.txt is damaged", editor.statusText.text);
        Assert.True(editor.filesOpen);

        _game.Tap(editor.fileButtons[1].gameObject);
        Assert.False(editor.filesOpen);
        Assert.Equal("b-fine.txt", EditorSession.fileName);
        Assert.Equal(new[] { (2, 1), (2, 3) }, editor.draft.Cells.Select(c => c.Key).ToArray());
        Assert.Equal(17, editor.draft.shots);
    }

    [Fact]
    public void AnEditorNameThatWouldLeaveTheFolderIsRefusedAndSavingStaysInside()
    {
        // Where "../escape" would land when resolved from the levels folder.
        string outside = Path.Combine(_dataDir, "escape.txt");
        var editor = Open("../escape");
        Assert.StartsWith("Refused", editor.statusText.text);
        Assert.Contains("names a folder", EditorSession.status);

        Click(editor, 2, 1);
        // The refused name is not kept: the save falls back to a generated one inside the folder.
        Assert.True(editor.Save());
        Assert.False(File.Exists(outside));
        Assert.Equal(new[] { "my-level-1.txt" }, Directory.GetFiles(Levels).Select(Path.GetFileName));
    }

    /// <summary>
    /// Launches twice in one test, once with a sound file of three bubbles and eleven shots and
    /// once with one cut off in mid-grid. The first game is disposed before the second starts; the
    /// class's Dispose ends the second.
    /// </summary>
    [Fact]
    public void ALevelFilePlaysAsALevelAndADamagedOneOpensAsAMessage()
    {
        Directory.CreateDirectory(_dataDir);
        string good = Path.Combine(_dataDir, "mine.txt"), bad = Path.Combine(_dataDir, "bad.txt");
        File.WriteAllText(good, "3|{\"mmax\":11,\"g\":{\"1\":{\"1\":\"3-0\",\"2\":\"3-0\"},\"4\":{\"1\":\"12-0\"}}}");
        File.WriteAllText(bad, "3|{\"mmax\":11,\"g\":{\"1\":");

        _game = GameFixture.Launched(new LaunchOptions { LevelFile = good, DataDir = _dataDir, Ads = HouseAdSettings.ModeOff });
        _game.StepUntilScene(GameScene.Name, 3000);
        Assert.True(_game.Host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 1500));
        Assert.Equal(3, GameplayController.Instance._board._bubbleList.Count);
        Assert.Equal(11, GameManager._instance.RemainBubbleShoot);
        GameSceneController.instance.GoToHomeScene(false);
        _game.StepUntilScene(SceneNames.LevelSelect, 600);
        Assert.False(CustomLevel.Active);
        _game.Dispose();

        _game = GameFixture.Launched(new LaunchOptions { LevelFile = bad, DataDir = _dataDir, Ads = HouseAdSettings.ModeOff });
        _game.StepUntilScene(LevelFileErrorScene.Name, 3000);
        Assert.Contains(_game.Errors, l => l.Contains(bad));
        Assert.Equal(bad, LevelFileErrorScene.file);
        _game.Tap("ToMap");
        _game.StepUntilScene(SceneNames.LevelSelect, 600);
    }
}
