using System.Globalization;
using Bubblefall.Hosting;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests;

/// <summary>The map presets: the level map reached as the executable reaches it, and the map's dialogs on a bare map.</summary>
public sealed partial class GameFixture
{
    public static readonly Vec3 IconOffset = new(0f, 0.45f, 0f);

    LevelSelectController _bareMap;

    /// <summary>Today's local date on the map preset.</summary>
    public ManualDate Date { get; private set; }

    /// <summary>The frame time (game seconds) of the frame in which the map started.</summary>
    public double EntryTime { get; private set; }

    /// <summary>
    /// The game started as the executable starts it, run through the loading screen into the level map and
    /// stepped until the map has laid itself out. The store and the hand-over statics can be set first, as
    /// a victory or an earlier session would have left them.
    /// </summary>
    /// <param name="store">Writes the saved game before the start.</param>
    /// <param name="handOver">Sets the statics after the fresh start, before the map comes in.</param>
    /// <param name="date">Today's local date, when not the preset's default.</param>
    public static GameFixture OnMap(Action<ISettingsStore> store = null, Action handOver = null, DateTime? date = null)
    {
        var f = new GameFixture();
        f.Date = new ManualDate(new DateTime(2026, 5, 14, 10, 30, 0));
        if (date.HasValue) f.Date.Set(date.Value);
        f.Date.AttachTo(f.World.Time);
        store?.Invoke(f.World.Store);
        // The mouse rests over the middle of the window, as it would for a player.
        f.Host.Input.MoveScreen(f.Host.NextFrame, new Vec2(f.World.Screen.width / 2f, f.World.Screen.height / 2f));
        f.Lines = Log.StartCapture();
        GameSetup.Configure(f.World, LaunchOptions.Default);
        handOver?.Invoke();
        Assert.True(f.Host.StepUntil(() => f.Scene == LevelSelectScene.Name, 600), "never reached the map, stayed in " + f.Scene);
        // The frame after the build: the controller starts and lays the map out.
        f.Host.Step();
        f.EntryTime = f.World.Time.time;
        Assert.True(LevelSelectController.FinishedSetup, "the map did not lay itself out");
        return f;
    }

    /// <summary>
    /// A bare level map with its popup layer: the map controller with a button layout of 17 groups of 18
    /// plain buttons, a player icon, a scroll view, the sound manager, and the popups that
    /// <see cref="MapDialogs.Build"/> makes. The map's own entry (layout, focus, entry sequence) is not under
    /// test here: the controller stays disabled, so only what a caller asks of the dialogs runs.
    /// </summary>
    /// <param name="store">The player's store; a fresh one when null. Share one to play several launches.</param>
    /// <param name="version">The app version this launch reports.</param>
    public static GameFixture BareDialogs(ISettingsStore store = null, string version = "1.0")
    {
        var f = new GameFixture(store);
        f.App.Version = version;
        f.World.App = f.App;
        f.Lines = Log.StartCapture();

        LoadingSceneController.Bind(f.World.Scenes);
        f.World.Scenes.Register(SceneNames.Loading, w => w.Create("Loading"));
        f.World.Scenes.Register(SceneNames.LevelSelect, f.BuildBareMap);
        f.World.Scenes.LoadScene(SceneNames.LevelSelect);
        f.Host.Step(); // the switch comes at the end of the frame
        f.Host.Step(); // and the scene's objects start
        return f;
    }

    void BuildBareMap(World w)
    {
        w.Create("AudioClipManager").AddComponent<AudioClipManager>();

        var map = w.Create("LevelSelectController");
        map.SetActive(false);
        _bareMap = map.AddComponent<LevelSelectController>();
        _bareMap.enabled = false;

        var layout = w.Create("BranchPairSetup").AddComponent<BranchPairSetup>();
        layout.CurrentIcon = new[] { "map_button_current", "map_button_open" };
        layout.GroupList = new GameObject[BranchPairSetup.MAXFULLMAP];
        for (int g = 0; g < layout.GroupList.Length; g++)
        {
            var group = w.Create("Group" + g, layout.transform);
            group.transform.localPosition = new Vec3(0f, g * 10f, 0f);
            for (int b = 0; b < BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP; b++)
            {
                var button = w.Create("Button" + b, group.transform);
                button.transform.localPosition = new Vec3(b % 3 - 1f, b * 0.5f, 0f);
                button.AddComponent<SpriteRenderer>().sprite = layout.CurrentIcon[1];
            }
            layout.GroupList[g] = group;
        }
        _bareMap.mapLoader = layout;
        _bareMap.SquirrelIcon = w.Create("SquirrelIcon");
        _bareMap.ICON_OFFSET = IconOffset;
        _bareMap.scrollRect = w.Create("ScrollView").AddComponent<ScrollView>();
        map.SetActive(true);

        MapDialogs.Build(w, _bareMap);
    }

    /// <summary>The map's controller: the bare one, or the one the map scene published.</summary>
    public LevelSelectController Map => _bareMap ?? LevelSelectController._instance;
    public BranchPairSetup Loader => BranchPairSetup._instance;
    public ScrollView Scroll => Map.scrollRect;
    /// <summary>The map's scroll offset in content units: 0 at the bottom, negative upwards.</summary>
    public float Offset => Map.rt.localPosition.y;

    public GameObject Button(int level) => Loader.GetButtonObject(level, false, false);
    public SelectLevel LevelButton(int level) => Button(level).GetComponent<SelectLevel>();
    public string Look(int level) => Button(level).GetComponent<SpriteRenderer>().sprite;
    public Vec3 IconPosition => Map.SquirrelIcon.transform.position;
    public Vec3 IconSpot(int level) => Button(level).transform.position + Map.ICON_OFFSET;

    /// <summary>Indices of the map pieces that are live, each with its button group.</summary>
    public int[] LivePieces()
    {
        var live = new List<int>();
        for (int j = 0; j < Loader.MapList.Length; j++)
        {
            bool piece = Loader.MapList[j].activeSelf, group = Loader.GroupList[j].activeSelf;
            Assert.Equal(piece, group);
            if (piece) live.Add(j);
        }
        return live.ToArray();
    }

    /// <summary>Unlocks levels 2 to <paramref name="highest"/>, with the given stars on each level below it.</summary>
    public static void Progress(ISettingsStore s, int highest, int stars = 2)
    {
        for (int n = 2; n <= highest; n++) s.SetInt("LevelUnlocked-" + n.ToString(CultureInfo.InvariantCulture), 1);
        for (int n = 1; n < highest; n++) s.SetInt("LevelStar-" + n.ToString(CultureInfo.InvariantCulture), stars);
    }

    /// <summary>A popup with the slide motion, as a template would make it, under the popup layer and hidden.</summary>
    public GameObject MakePopup(string name)
    {
        var popup = World.Create(name, Map.PopupCanvas.transform);
        popup.AddComponent<PopupAnim>();
        popup.SetActive(false);
        return popup;
    }

    /// <summary>The button of a level on the bare map's layout.</summary>
    public GameObject ButtonOf(int level) =>
        Map.mapLoader.GroupList[(level - 1) / BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP % BranchPairSetup.MAXFULLMAP].transform
            .GetChild((level - 1) % BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP).gameObject;
}
