/*
 * Parses the command line, then runs the game in a window or headless and returns the exit status.
 * Bad arguments give 2, while help and level printing finish before the data folder is touched.
 * Otherwise the log, settings store and optional analytics log are opened in that folder, handed
 * to a new World where it needs them, and closed when the run ends or throws.
 */
using Bubblefall.Hosting;
using Bubblefall.Platform;

namespace Bubblefall.Desktop;

internal static class Program
{
    const string LogFileName = "bubblefall.log";

    static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out string error);
        if (options == null)
        {
            Console.Error.WriteLine("Bubblefall: " + error);
            Console.Error.Write(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(LaunchOptions.Usage);
            return 0;
        }
        if (options.PrintLevel.HasValue) return LevelPrintCommand.Run(options.PrintLevel.Value);

        // Must come before GameWindow.Run creates the GL context, since the driver takes the
        // thread count from the environment.
        if (!options.Headless) RasteriserThreads.Apply();
        if (!options.Headless) Warmup.Start(typeof(World).Assembly, typeof(Program).Assembly);

        string dataDir = options.DataDir ?? SqliteSettingsStore.DefaultFolder();
        Log.AttachFile(Path.Combine(dataDir, LogFileName));
        var store = SqliteSettingsStore.Open(dataDir);
        var analytics = options.AnalyticsLog ? AnalyticsLog.Open(Path.Combine(dataDir, AnalyticsLog.FileName)) : null;
        try
        {
            var world = new World { Store = store };
            if (options.Seed.HasValue) world.Random.Reseed(options.Seed);
            if (analytics != null) world.Analytics = analytics.Write;
            HouseAds.Install(world, HouseAdSettings.ForMode(options.Ads));
            return options.Headless ? HeadlessRun.Run(world, options) : GameWindow.Run(world, options);
        }
        catch (Exception e)
        {
            // The frame loop guards the game's own code; this is for the backend failing outright.
            Log.Error("the game stopped: " + e);
            return 1;
        }
        finally
        {
            // The log is detached last, so an error logged in the catch block, or while the stores
            // close, still has the file.
            store.Dispose();
            analytics?.Dispose();
            Log.DetachFile();
        }
    }
}
