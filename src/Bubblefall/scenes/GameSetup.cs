using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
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
        Options = options ?? LaunchOptions.Default;
        // A new world is a new run of the game: the hand-over between scenes starts afresh.
        LoadingSceneController.ResetStatics();
        LevelSelectController.ResetStatics();
        ForgetInstances();
        LoadingScene.Register(world);
        HomeSceneBuilder.Register(world);
        LevelSelectScene.Register(world);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        if (Options.Level.HasValue)
        {
            GlobalData.Level = Options.Level.Value;
            LoadingSceneController.NextSceneName = GameScene.Name;
        }
        // The switch happens at the end of the first frame, like every scene switch.
        world.Scenes.LoadScene(LoadingScene.Name);
    }

    /// <summary>
    /// The published controllers of an earlier world: its objects were never destroyed (a test's world
    /// is simply dropped), so each would still answer for a scene that is gone.
    /// </summary>
    static void ForgetInstances()
    {
        PoolingManager.pool = null;
        BubblePrefabManager._instance = null;
        Effect.instance = null;
        AudioClipManager.instance = null;
        GameManager._instance = null;
        GameSceneController.instance = null;
        GameplayController.Instance = null;
        LevelSelectController._instance = null;
        BranchPairSetup._instance = null;
        QuitController.instance = null;
        BoosterManager._instance = null;
        TargetController._instance = null;
    }
}
