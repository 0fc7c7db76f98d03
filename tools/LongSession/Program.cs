using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Bubblefall.Hosting;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace LongSession;

/// <summary>
/// A long session in one world, headless: level after level is loaded, started and played a few demo
/// shots. Prints, at the first level, after a few and at the last, what the world holds (objects and
/// components, templates included), the managed memory, and the mean cost of a frame of play.
/// Usage: LongSession [LEVELS] (default 300), or LongSession demo FRAMES for the demo's own flow. For steady frame figures, run the Release build with
/// DOTNET_TieredCompilation=0: the frames of the first levels then do not pay for the JIT.
/// </summary>
public static class Program
{
    const float FrameSeconds = 1f / 60f;
    /// <summary>Frames of play per level after it starts: room for three or four demo shots.</summary>
    const int PlayFrames = 240;
    const int WarmupLevels = 20;

    public static int Main(string[] args)
    {
        if (IsDebugBuild()) Console.WriteLine("warning: the game is a Debug build; run with -c Release for real figures");
        Log.ToStandardError = false;
        var lines = Log.StartCapture();
        if (args.Length == 2 && args[0] == "demo") return Demo(int.Parse(args[1], CultureInfo.InvariantCulture), lines);
        int levels = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : GlobalData.LevelCount;

        // A first world settles the JIT, so the first measured level is not paying for it.
        int errors = Play(WarmupLevels, report: false, lines) + Play(levels, report: true, lines);
        Console.WriteLine(errors + " error lines");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Plays the levels in a new world; returns the number of error lines written.</summary>
    static int Play(int levels, bool report, List<string> lines)
    {
        int errors = 0;
        var host = new HeadlessHost(FrameSeconds);
        var world = host.World;
        GameSetup.Configure(world, new LaunchOptions { Level = 1, DemoShots = 1000 });
        if (!host.StepUntil(() => world.Scenes.activeSceneName == GameScene.Name, 2000)) throw new InvalidOperationException("never reached a level");
        if (report) Console.WriteLine("level  objects  components  live-objects  managed-MB  frame-us");
        for (int level = 1; level <= levels; level++)
        {
            GlobalData.Level = (level - 1) % GlobalData.LevelCount + 1;
            world.Scenes.LoadScene(GameScene.Name);
            host.Step();
            host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 1200);
            var watch = Stopwatch.StartNew();
            host.Step(PlayFrames);
            watch.Stop();
            errors += Errors(lines);
            if (!report || !(level <= 2 || level == 5 || level % 50 == 0 || level == levels)) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {Count(world, "_objects"),7}  {Count(world, "_components"),10}  {world.ObjectCount,12}  " +
                $"{GC.GetTotalMemory(true) / 1048576.0,10:0.0}  {watch.Elapsed.TotalMilliseconds * 1000.0 / PlayFrames,8:0.0}"));
        }
        if (!report) return errors;
        // The first level once more: the same board as the first, so its frame cost compares directly.
        GlobalData.Level = 1;
        world.Scenes.LoadScene(GameScene.Name);
        host.Step();
        host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 1200);
        var again = Stopwatch.StartNew();
        host.Step(PlayFrames);
        again.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level 1 again after {levels}: {Count(world, "_objects")} objects, {again.Elapsed.TotalMilliseconds * 1000.0 / PlayFrames:0.0} us/frame"));
        return errors + Errors(lines);
    }

    /// <summary>Counts the error lines among those captured and forgets them all, so the capture does not grow.</summary>
    static int Errors(List<string> lines)
    {
        int n = lines.Count(l => l.StartsWith("ERROR", StringComparison.Ordinal));
        foreach (var l in lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).Take(3)) Console.WriteLine(l);
        lines.Clear();
        return n;
    }

    /// <summary>
    /// The demo's own flow, as the window plays it: level 3 on, through the end menus and the loading screen,
    /// next after a win and again after a loss. Prints what the world holds every so many frames.
    /// </summary>
    static int Demo(int frames, List<string> lines)
    {
        var host = new HeadlessHost(FrameSeconds);
        var world = host.World;
        GameSetup.Configure(world, new LaunchOptions { Level = 3, DemoShots = 200 });
        Console.WriteLine("frame  level  objects  components  tweens  renderers  managed-MB  working-set-MB");
        int errors = 0;
        for (int f = 1; f <= frames; f++)
        {
            host.Step();
            if (f % (frames / 20) != 0) continue;
            errors += Errors(lines);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f,7}  {GlobalData.Level,5}  {Count(world, "_objects"),7}  {Count(world, "_components"),10}  {world.Tweens.Count,6}  " +
                $"{world.Renderers.Sorted().Count,9}  {GC.GetTotalMemory(true) / 1048576.0,10:0.0}  {Environment.WorkingSet / 1048576.0,14:0.0}"));
        }
        Console.WriteLine(errors + " error lines");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Every entry the world keeps in one of its lists, templates included.</summary>
    static int Count(World world, string field) =>
        ((IList)typeof(World).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic).GetValue(world)).Count;

    static bool IsDebugBuild() =>
        typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;
}
