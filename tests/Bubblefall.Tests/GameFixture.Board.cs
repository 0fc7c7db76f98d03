using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests;

/// <summary>The game-scene presets: a level made from rows of text, or a shipped level.</summary>
public sealed partial class GameFixture
{
    public GameplayController Controller => GameplayController.Instance;
    public BubbleBoard Board => Controller._board;

    /// <summary>
    /// Rows from row 1 down; tokens split by blanks, one per cell from the row's first column: odd rows
    /// hold columns 1 to 9, even rows (shifted half a cell) columns 0 to 9. Tokens: 0-5 colour, W wood,
    /// I ice, S spike, T thunder, "?n" magic star of colour n, "cn" cloud of colour n, "." empty.
    /// </summary>
    public static MapData Level(int number, params string[] rows)
    {
        var map = new MapData { level = number, shootingLimit = 30 };
        for (int r = 0; r < rows.Length; r++)
        {
            int y = r + 1;
            int first = y & 1;
            var tokens = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (first + tokens.Length > 10) throw new ArgumentException($"row {y} has {tokens.Length} cells, more than fit");
            for (int i = 0; i < tokens.Length; i++)
            {
                int x = first + i;
                string t = tokens[i];
                if (t == ".") continue;
                var cell = t[0] switch
                {
                    'W' => new BubbleData(x, y, BubbleItems.Wood, BubbleItems.None, 0),
                    'I' => new BubbleData(x, y, BubbleItems.Ice, BubbleItems.None, 0),
                    'S' => new BubbleData(x, y, BubbleItems.Spike, BubbleItems.None, 0),
                    'T' => new BubbleData(x, y, BubbleItems.Thunder, BubbleItems.None, 0),
                    '?' => new BubbleData(x, y, BubbleItems.Normal, BubbleItems.Question, LevelColour(t[1] - '0')),
                    'c' => new BubbleData(x, y, BubbleItems.Normal, BubbleItems.Cloud, LevelColour(t[1] - '0')),
                    >= '0' and <= '5' => new BubbleData(x, y, BubbleItems.Normal, BubbleItems.None, LevelColour(t[0] - '0')),
                    _ => throw new ArgumentException("unknown cell token " + t),
                };
                map.bubbleData.Add(cell);
                map.mapSizeY = Math.Max(map.mapSizeY, y);
            }
        }
        return map;
    }

    /// <summary>Full rows of mixed colours, each row the width it may have.</summary>
    public static string[] Full(int rowCount) =>
        Enumerable.Range(1, rowCount)
            .Select(y => string.Join(" ", Enumerable.Range(y & 1, 10 - (y & 1)).Select(x => ((x + y) % 5 + 1).ToString())))
            .ToArray();

    /// <summary>Level files count colours from 1; colour 0 of the board is level colour 6.</summary>
    static int LevelColour(int boardColour) => boardColour == 0 ? 6 : boardColour;

    /// <summary>A game scene of a shipped level, read from the level files.</summary>
    public static GameFixture InGame(int shippedLevel, ISettingsStore store = null)
    {
        var f = new GameFixture(store);
        GlobalData.LoadLevelData();
        GlobalData.Level = shippedLevel;
        f.StartGameScene();
        return f;
    }

    /// <summary>A game scene of the given level, the only one in the catalogue; on a screen of the given size when one is given.</summary>
    public static GameFixture InGame(MapData level, ISettingsStore store = null, ScreenInfo? screen = null)
    {
        var f = new GameFixture(store);
        if (screen.HasValue) f.World.Screen = screen.Value;
        GlobalData.PreloadedMapData[level.level] = level;
        GlobalData.DataLoaded = true;
        GlobalData.Level = level.level;
        f.StartGameScene();
        return f;
    }

    void StartGameScene()
    {
        LoadingScene.Register(World);
        HomeSceneBuilder.Register(World);
        // Leaving a level goes through the loading screen, whose first run is over by the time a level plays.
        Bubblefall.Meta.LoadingSceneController.fistLoading = false;
        World.Scenes.Register(GameScene.Name, GameScene.Build);
        World.Scenes.LoadScene(GameScene.Name);
        Host.Step(); // the switch happens at the end of this frame
        Host.Step(); // the scene starts: play field, board, start sequence
    }

    /// <summary>
    /// A shot of a colour (and booster kind) stuck at a free cell the way the flight leaves it: on the
    /// board, linked, and due to be resolved by the next frame.
    /// </summary>
    public Bubble Stick(int color, int x, int y, int effect = -1)
    {
        var board = Board;
        Assert.Null(board.GetBubbleAt(x, y));
        var shot = PoolingManager.pool.GetABubble();
        shot.gameplayController = Controller;
        shot.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, color);
        shot.effectID = effect;
        shot.transform.localScale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, 1f);
        shot.transform.SetParent(board.transform, false);
        board.movingDelay = 0f;
        GameplayController.DROP_DELAY_TIME = 0f;
        board.AppendFlyingBubble(shot, x, y);
        return shot;
    }

    /// <summary>Runs the frame that resolves the board; returns what it listed to pop and to fall, in order.</summary>
    public (List<Bubble> killed, List<Bubble> dropped) Resolve()
    {
        Assert.True(Board.needUpdateBoard, "nothing to resolve");
        // The controller may run the previous shot's lists in the same frame, before the board resolves.
        var kills = Controller.KillList.ToHashSet();
        var drops = Controller.DropList.ToHashSet();
        Host.Step();
        Assert.False(Board.needUpdateBoard);
        BoardInvariants.Check(Board);
        return (Controller.KillList.Where(b => !kills.Contains(b)).ToList(), Controller.DropList.Where(b => !drops.Contains(b)).ToList());
    }

    /// <summary>A sound manager in this world; returns the clips it has played.</summary>
    public List<string> WithAudio()
    {
        World.Create("Audio").AddComponent<AudioClipManager>();
        return ((NullAudioOutput)World.Audio).played;
    }

    /// <summary>A scene of the level made from the rows, stepped until the player may shoot.</summary>
    public static GameFixture Playing(params string[] rows)
    {
        var f = InGame(Level(1, rows));
        f.PlayUntilPlaying();
        return f;
    }

    /// <summary>Steps until the start sequence hands the level to the player.</summary>
    public void PlayUntilPlaying()
    {
        Assert.True(Host.StepUntil(() => Controller.state == GameState.Playing, 600), "the level never started");
        // The launcher settles first, so its next bubble does not come out of the pool mid-test.
        Assert.True(Host.StepUntil(LauncherReady, 60), "the launcher never loaded");
    }

    /// <summary>The loaded bubble is in place and the waiting one, if any is due, has grown in.</summary>
    public bool LauncherReady()
    {
        var c = Controller;
        bool waitingDue = GameManager._instance.RemainBubbleShoot > 1;
        return c._loaded != null && !c._loaded.isMoving && (!waitingDue || (c._waiting != null && !c._waiting.isMoving));
    }
}
