using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>Registers every scene of the game with a world and loads the first one.</summary>
public static class GameSetup
{
    public const string FirstScene = SandboxScene.Name;

    /// <summary>The options the game was started with (the level to jump to, for one).</summary>
    public static LaunchOptions Options { get; private set; } = LaunchOptions.Default;

    public static void Configure(World world, LaunchOptions options)
    {
        Options = options ?? LaunchOptions.Default;
        SandboxScene.Register(world);
        // The switch happens at the end of the first frame, like every scene switch.
        world.Scenes.LoadScene(FirstScene);
    }
}
