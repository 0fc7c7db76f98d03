using Bubblefall.Editor;
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>Registers every scene of the game with a world and loads the first one.</summary>
public static class GameSetup
{
    /// <summary>The options the game was started with (the level to jump to, for one).</summary>
    public static LaunchOptions Options { get; private set; } = LaunchOptions.Default;

    public static void Configure(World world, LaunchOptions options)
    {
        // A new world is a new run of the game: every process-wide static starts afresh.
        ProcessState.NewRun();
        Options = options ?? LaunchOptions.Default;
        DemoPlayer.ShotsToPlay = Options.Autoplay ? int.MaxValue : Options.DemoShots;
        DemoPlayer.autoplay = Options.Autoplay;
        HouseAdLooks.Register();
        FocusRingLook.Apply(world);
        LoadingScene.Register(world);
        HomeSceneBuilder.Register(world);
        LevelSelectScene.Register(world);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        EditorScene.Register(world);
        LevelFileErrorScene.Register(world);
        if (Options.Level.HasValue)
        {
            GlobalData.Level = Options.Level.Value;
            LoadingSceneController.NextSceneName = GameScene.Name;
        }
        else if (Options.Editor != null) LoadingSceneController.NextSceneName = EditorScene.Name;
        else if (Options.LevelFile != null) LoadingSceneController.NextSceneName = PlayLevelFile(Options.LevelFile);
        // The switch happens at the end of the first frame, like every scene switch.
        world.Scenes.LoadScene(LoadingScene.Name);
    }

    /// <summary>The scene --level-file starts in: the level, or a message naming the file when it cannot be read.</summary>
    static string PlayLevelFile(string path)
    {
        var map = LevelFolder.ReadFile(path, out string fault);
        if (map == null)
        {
            LevelFileErrorScene.file = path;
            LevelFileErrorScene.fault = fault;
            return LevelFileErrorScene.Name;
        }
        CustomLevel.Play(map, SceneNames.LevelSelect);
        return GameScene.Name;
    }

    internal static void ResetOptions() => Options = LaunchOptions.Default;
}
