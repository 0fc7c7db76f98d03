using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// A bare level map with its popup layer on a headless host: the map controller with a button layout of
/// 17 groups of 18 plain buttons, a player icon, a scroll view, the sound manager, and the popups that
/// <see cref="MapDialogs.Build"/> makes. The map's own entry (layout, focus, entry sequence) is not under
/// test here: the controller stays disabled, so only what a caller asks of the dialogs runs.
/// </summary>
public sealed class MapDialogsFixture : IDisposable
{
    public const int FramesPerSecond = 60;
    public static readonly Vec3 IconOffset = new(0f, 0.45f, 0f);

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public NullAppServices App { get; } = new();
    public List<string> Lines { get; }
    public List<string> Sounds => ((NullAudioOutput)World.Audio).played;
    public LevelSelectController Map { get; private set; }
    public BranchPairSetup Layout { get; private set; }
    public ScrollView Scroll { get; private set; }

    /// <param name="store">The player's store; a fresh one when null. Share one to play several launches.</param>
    /// <param name="version">The app version this launch reports.</param>
    public MapDialogsFixture(ISettingsStore store = null, string version = "1.0")
    {
        GlobalData.Reset();
        LevelSelectController.ResetStatics();
        LoadingSceneController.ResetStatics();
        StorePage.Use(null, null);
        AudioClipManager.instance = null;
        AudioClipManager.isSound = true;
        AudioClipManager.isMusic = true;
        // A world that is dropped is never torn down: its quit dialog would still count as open.
        QuitController.instance = null;

        Host = new HeadlessHost(1f / FramesPerSecond, store: store);
        App.Version = version;
        World.App = App;
        Lines = Log.StartCapture();

        LoadingSceneController.Bind(World.Scenes);
        World.Scenes.Register(SceneNames.Loading, w => w.Create("Loading"));
        World.Scenes.Register(SceneNames.LevelSelect, BuildMap);
        World.Scenes.LoadScene(SceneNames.LevelSelect);
        Host.Step(); // the switch comes at the end of the frame
        Host.Step(); // and the scene's objects start
    }

    void BuildMap(World w)
    {
        w.Create("AudioClipManager").AddComponent<AudioClipManager>();

        var map = w.Create("LevelSelectController");
        map.SetActive(false);
        Map = map.AddComponent<LevelSelectController>();
        Map.enabled = false;

        Layout = w.Create("BranchPairSetup").AddComponent<BranchPairSetup>();
        Layout.CurrentIcon = new[] { "map_button_current", "map_button_open" };
        Layout.GroupList = new GameObject[BranchPairSetup.MAXFULLMAP];
        for (int g = 0; g < Layout.GroupList.Length; g++)
        {
            var group = w.Create("Group" + g, Layout.transform);
            group.transform.localPosition = new Vec3(0f, g * 10f, 0f);
            for (int b = 0; b < BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP; b++)
            {
                var button = w.Create("Button" + b, group.transform);
                button.transform.localPosition = new Vec3(b % 3 - 1f, b * 0.5f, 0f);
                button.AddComponent<SpriteRenderer>().sprite = Layout.CurrentIcon[1];
            }
            Layout.GroupList[g] = group;
        }
        Map.mapLoader = Layout;
        Map.SquirrelIcon = w.Create("SquirrelIcon");
        Map.ICON_OFFSET = IconOffset;
        Scroll = w.Create("ScrollView").AddComponent<ScrollView>();
        Map.scrollRect = Scroll;
        map.SetActive(true);

        MapDialogs.Build(w, Map);
    }

    /// <summary>Lets this much game time pass, and one frame more.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * FramesPerSecond) + 1);

    /// <summary>Taps an object where it stands: press on the next frame, release on the one after.</summary>
    public void Tap(GameObject target)
    {
        Assert.NotNull(target);
        var at = target.transform.position;
        Host.Input.TapWorld(Host.NextFrame, new Vec2(at.x, at.y));
        Host.Step(3);
    }

    /// <summary>A popup with the slide motion, as a template would make it, under the popup layer and hidden.</summary>
    public GameObject MakePopup(string name)
    {
        var popup = World.Create(name, Map.PopupCanvas.transform);
        popup.AddComponent<PopupAnim>();
        popup.SetActive(false);
        return popup;
    }

    public GameObject ButtonOf(int level) =>
        Layout.GroupList[(level - 1) / BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP % BranchPairSetup.MAXFULLMAP].transform
            .GetChild((level - 1) % BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP).gameObject;

    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));

    public void Dispose()
    {
        Log.StopCapture();
        AudioClipManager.instance = null;
        QuitController.instance = null;
        LevelSelectController.ResetStatics();
        GlobalData.Reset();
        StorePage.Use(null, null);
    }
}
