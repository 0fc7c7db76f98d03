using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace MapBench;

/// <summary>
/// Cost of the level map, headless: entering the map (the frames from the scene request until the map
/// is laid out and the view positioned) and one frame while the wheel scrolls the map fast from end to
/// end across every piece. Prints mean and 99th percentile times and the bytes allocated.
/// </summary>
public static class Program
{
    const int WarmupEntries = 20, MeasuredEntries = 200;
    const int WarmupSweeps = 2, MeasuredFrames = 20_000;
    const float FrameSeconds = 1f / 60f;
    /// <summary>Highest unlocked level of the player the map is laid out for.</summary>
    const int Progress = 150;
    /// <summary>Wheel notches given every other frame: the view glides at its top speed.</summary>
    const float Notches = 3f;

    public static int Main()
    {
        if (IsDebugBuild()) Console.WriteLine("warning: the game is a Debug build; run with -c Release for real figures");
        var host = new HeadlessHost(FrameSeconds);
        var world = host.World;
        for (int n = 2; n <= Progress; n++) world.Store.SetInt("LevelUnlocked-" + n.ToString(CultureInfo.InvariantCulture), 1);
        for (int n = 1; n < Progress; n++) world.Store.SetInt("LevelStar-" + n.ToString(CultureInfo.InvariantCulture), 1 + n % 3);
        GameSetup.Configure(world, LaunchOptions.Default);
        // Straight to the map: the loading screen's catalogue read is not the map's cost.
        world.Scenes.LoadScene(LevelSelectScene.Name);
        host.Step(2);

        MeasureEntry(host);
        MeasureScrolling(host);
        return 0;
    }

    static void MeasureEntry(HeadlessHost host)
    {
        var world = host.World;
        var times = new double[MeasuredEntries];
        long bytes = 0;
        int frames = 0;
        for (int i = -WarmupEntries; i < MeasuredEntries; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            world.Scenes.LoadScene(LevelSelectScene.Name);
            int n = 0;
            do
            {
                host.Step();
                n++;
            } while (!(LevelSelectController.FinishedSetup && LevelSelectController._instance?.FinishedPositioning == true) && n < 10);
            watch.Stop();
            if (i < 0) continue;
            times[i] = watch.Elapsed.TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += n;
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"map entry ({frames / (double)MeasuredEntries:0.#} frames, scene build to laid out and positioned, {Progress} levels open): " +
            $"mean {Mean(times):0.00} ms, p99 {Quantile(times, 0.99):0.00} ms, {bytes / (double)MeasuredEntries / 1024:0} KiB allocated per entry"));
        // Leave a settled map for the scrolling run.
        host.Step(5);
    }

    static void MeasureScrolling(HeadlessHost host)
    {
        var world = host.World;
        var wheel = new WheelInput { at = new Vec2(world.Screen.width / 2f, world.Screen.height / 2f) };
        world.Input.source = wheel;
        var map = LevelSelectController._instance;
        float top = map.scrollRect.minContentY;
        float direction = 1f;
        long frame = 0;
        int crossings = 0, lastPiece = -1;

        // One frame of fast scrolling: a few wheel notches every other frame, turning at each end of the map.
        void Frame()
        {
            float offset = map.rt.localPosition.y;
            if (direction > 0f && offset <= top) direction = -1f;
            else if (direction < 0f && offset >= 0f) direction = 1f;
            wheel.notches = frame % 2 == 0 ? Notches * direction : 0f;
            host.Step();
            world.Renderers.Sorted();
            frame++;
        }

        // Warm up over whole sweeps so every piece has been woken once.
        int sweeps = 0;
        float lastDirection = direction;
        while (sweeps < 2 * WarmupSweeps)
        {
            Frame();
            if (direction != lastDirection) { sweeps++; lastDirection = direction; }
        }

        var times = new double[MeasuredFrames];
        int gcBefore = GC.CollectionCount(0);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            Frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
            int piece = map.mapLoader.curMap;
            if (piece != lastPiece) { crossings++; lastPiece = piece; }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scrolling frame ({MeasuredFrames} frames, {crossings} window moves, {world.Renderers.Count} live renderers at the end): " +
            $"mean {Mean(times) * 1000:0.0} us, p99 {Quantile(times, 0.99) * 1000:0.0} us, max {times[^1] * 1000:0.0} us, " +
            $"{bytes / (double)MeasuredFrames:0.##} bytes/frame, {collections} gen-0 collections"));
    }

    /// <summary>The mouse resting over the middle of the window and its wheel: scripted input that stays the same size.</summary>
    sealed class WheelInput : IInputSource
    {
        public Vec2 at;
        public float notches;

        public void Poll(World world, InputSnapshot into)
        {
            into.pointerPosition = at;
            into.wheelDelta = notches;
        }
    }

    static double Mean(double[] values)
    {
        double sum = 0;
        foreach (double v in values) sum += v;
        return sum / values.Length;
    }

    static double Quantile(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    static bool IsDebugBuild() =>
        typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;
}
