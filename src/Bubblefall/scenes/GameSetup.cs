using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>Registers every scene of the game with a world and loads the first one.</summary>
public static class GameSetup
{
    /// <summary>The level played when none is asked for.</summary>
    public const int StartLevel = 1;

    /// <summary>The options the game was started with (the level to jump to, for one).</summary>
    public static LaunchOptions Options { get; private set; } = LaunchOptions.Default;

    public static void Configure(World world, LaunchOptions options)
    {
        Options = options ?? LaunchOptions.Default;
        SandboxScene.Register(world);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        if (Options.Sandbox)
        {
            world.Scenes.LoadScene(SandboxScene.Name);
            return;
        }
        GlobalData.Level = Options.Level ?? StartLevel;
        // The switch happens at the end of the first frame, like every scene switch.
        world.Scenes.LoadScene(GameScene.Name);
    }
}
