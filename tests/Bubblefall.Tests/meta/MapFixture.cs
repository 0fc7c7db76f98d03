using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// The game started as the executable starts it, run through the loading screen into the level map and
/// stepped until the map has laid itself out. The store and the hand-over statics can be set first, as
/// a victory or an earlier session would have left them.
/// </summary>
public sealed class MapFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> Lines { get; }
    public List<string> Sounds => ((NullAudioOutput)World.Audio).played;
    public ManualDate Date { get; } = new(new DateTime(2026, 5, 14, 10, 30, 0));

    /// <summary>The frame time (game seconds) of the frame in which the map started.</summary>
    public double EntryTime { get; }

    /// <param name="store">Writes the saved game before the start.</param>
    /// <param name="handOver">Sets the statics after the fresh start, before the map comes in.</param>
    /// <param name="date">Today's local date, when not the fixture's default.</param>
    public MapFixture(Action<ISettingsStore> store = null, Action handOver = null, DateTime? date = null)
    {
        GlobalData.Reset();
        StorePage.Use(null, null);
        Host = new HeadlessHost();
        if (date.HasValue) Date.Set(date.Value);
        Date.AttachTo(World.Time);
        store?.Invoke(World.Store);
        // The mouse rests over the middle of the window, as it would for a player.
        Host.Input.MoveScreen(Host.NextFrame, new Vec2(World.Screen.width / 2f, World.Screen.height / 2f));
        Lines = Log.StartCapture();
        GameSetup.Configure(World, LaunchOptions.Default);
        handOver?.Invoke();
        Assert.True(Host.StepUntil(() => Scene == LevelSelectScene.Name, 600), "never reached the map, stayed in " + Scene);
        // The frame after the build: the controller starts and lays the map out.
        Host.Step();
        EntryTime = World.Time.time;
        Assert.True(LevelSelectController.FinishedSetup, "the map did not lay itself out");
    }

    public string Scene => World.Scenes.activeSceneName;
    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));

    public LevelSelectController Map => LevelSelectController._instance;
    public BranchPairSetup Loader => BranchPairSetup._instance;
    public ScrollView Scroll => Map.scrollRect;
    /// <summary>The map's scroll offset in content units: 0 at the bottom, negative upwards.</summary>
    public float Offset => Map.rt.localPosition.y;

    public GameObject Button(int level) => Loader.GetButtonObject(level, false, false);
    public SelectLevel Level(int level) => Button(level).GetComponent<SelectLevel>();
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

    /// <summary>Taps a world point on the next two frames.</summary>
    public void Tap(Vec3 at)
    {
        Host.Input.TapWorld(Host.NextFrame, new Vec2(at.x, at.y));
        Host.Step(2);
    }

    public void Dispose()
    {
        Log.StopCapture();
        AudioClipManager.instance = null;
    }
}
