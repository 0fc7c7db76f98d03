using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Desktop;

/// <summary>The game without a window or sound, at a fixed 1/60 s a frame, as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    const float FrameSeconds = 1f / 60f;

    public static int Run(World world, LaunchOptions options)
    {
        world.App = new DesktopApp(world, opensLinks: false);
        world.Audio = new NullAudioOutput(remember: false);
        GameSetup.Configure(world, options);
        long done = 0;
        while (!world.quitRequested)
        {
            world.Step(FrameSeconds);
            done++;
            if (options.Frames.HasValue && done >= options.Frames.Value) world.Quit();
        }
        return 0;
    }
}
