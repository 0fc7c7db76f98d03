using System.Diagnostics;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>The game in a window: opens it, runs the frame loop at the target rate, closes everything down.</summary>
internal static class GameWindow
{
    const int DefaultWidth = 540, DefaultHeight = 960;
    // Room left on the monitor for a title bar and a task bar.
    const int MonitorMargin = 64;
    const int MinimumHeight = 320;

    /// <summary>Runs until the player quits or the frame count runs out; returns the exit status.</summary>
    public static int Run(World world, LaunchOptions options)
    {
        // Raylib's own chatter stays out of the way; warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.Window ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Bubblefall");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("no window could be opened (is there a display?); try --headless");
            return 1;
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Window == null) FitToMonitor();
        Raylib.SetWindowMinSize(MinimumHeight * 9 / 16, MinimumHeight);

        using var renderer = new RaylibRenderer { FullRedraw = options.FullRedraw };
        // BUBBLEFALL_NO_SUBBUFFER tries the way of drivers without partial copies: a kept texture.
        if (Environment.GetEnvironmentVariable("BUBBLEFALL_NO_SUBBUFFER") == null) renderer.SubBuffer = GlxSubBuffer.TryCreate();
        if (options.CheckRedraw)
            renderer.Check = new RedrawCheck { SavePrefix = Path.Combine(Path.GetFullPath(options.DataDir ?? "."), "redraw-check") };
        using var audio = new RaylibAudio();
        world.Renderer = renderer;
        world.Audio = audio;
        world.Input.source = options.Taps.Count > 0 || options.Swipes.Count > 0
            ? Scripted(options.Taps, options.Swipes)
            : new RaylibInput(renderer.Viewport);
        world.App = new DesktopApp(world, opensLinks: true);
        GameSetup.Configure(world, options);

        string screenshot = options.ScreenshotPath != null ? Path.GetFullPath(options.ScreenshotPath) : null;
        var stats = options.FrameStats ? new FrameStats() : null;
        RunFrames(world, renderer, audio, options, screenshot, stats);
        stats?.Print();
        if (stats != null) Console.WriteLine(FrameStats.MemoryLine() + "; " + renderer.MemoryLine());

        if (screenshot != null && renderer.CaptureSaved == null)
        {
            // Quit before the frame count: the last frame is saved all the same.
            renderer.CaptureNextFrame(screenshot);
            renderer.Draw(world);
        }
        int status = screenshot != null && renderer.CaptureSaved != true ? 1 : 0;
        if (renderer.Check != null)
        {
            Console.WriteLine(renderer.Check.Summary());
            if (!renderer.Check.Passed) status = 1;
        }

        world.Renderer = null;
        world.Audio = new NullAudioOutput(remember: false);
        world.Input.source = null;
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return status;
    }

    /// <summary>
    /// The taps of --taps and drags of --swipes in place of the real pointer. A tap is held for two frames,
    /// so the game sees a press and a release; a drag moves evenly and lets go a frame after it arrives.
    /// </summary>
    static ScriptedInput Scripted(IReadOnlyList<(int Frame, int X, int Y)> taps,
        IReadOnlyList<(int Frame, int X0, int Y0, int X1, int Y1, int Frames)> swipes)
    {
        var script = new ScriptedInput();
        foreach (var (frame, x, y) in taps) script.PressScreen(frame, new Vec2(x, y)).ReleaseScreen(frame + 2, new Vec2(x, y));
        foreach (var s in swipes)
        {
            var from = new Vec2(s.X0, s.Y0);
            var to = new Vec2(s.X1, s.Y1);
            script.PressScreen(s.Frame, from);
            for (int i = 1; i <= s.Frames; i++) script.MoveScreen(s.Frame + i, Vec2.Lerp(from, to, i / (float)s.Frames));
            script.ReleaseScreen(s.Frame + s.Frames + 1, to);
        }
        return script;
    }

    /// <summary>A still window sleeps at most this long, so nothing that forgot to ask for a wake waits forever.</summary>
    const double LongestSleep = 5.0;

    const double GamepadPoll = 1.0 / 30.0;

    static void RunFrames(World world, RaylibRenderer renderer, RaylibAudio audio, LaunchOptions options, string screenshot, FrameStats stats)
    {
        int? frames = options.Frames;
        double? seconds = options.Seconds;
        var resizes = options.Resizes;
        using var events = X11Events.TryCreate();
        // A run counted in frames steps every frame, so its frames stay where the script expects them.
        bool maySleep = frames == null && events != null;
        var script = world.Input.source as ScriptedInput;
        // Scripted resizes are counted in frames too: no sleep until the last has happened.
        long lastResize = resizes.Count > 0 ? resizes.Max(r => r.Frame) : 0;
        var clock = Stopwatch.StartNew();
        double previous = -1.0 / 60.0, deadline = 0.0;
        float slept = 0f;
        long done = 0;
        bool focused = true;
        while (!world.quitRequested)
        {
            double start = clock.Elapsed.TotalSeconds;
            float frameSeconds = (float)(start - previous);
            previous = start;

            if (events != null)
            {
                events.Take(out bool exposed, out bool redraw);
                if (redraw) renderer.WindowResized();
                else if (exposed) renderer.PresentAgain();
                renderer.WindowLimit = (events.Width, events.Height);
            }
            TrackWindow(world, renderer, ref focused);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            for (int i = 0; i < resizes.Count; i++)
                if (resizes[i].Frame == done + 1) Raylib.SetWindowSize(resizes[i].Width, resizes[i].Height);
            bool last = (frames.HasValue && done + 1 >= frames.Value) || (seconds.HasValue && start >= seconds.Value);
            if (last && screenshot != null) renderer.CaptureNextFrame(screenshot);

            world.Step(frameSeconds, Math.Min(slept, frameSeconds));
            audio.Update();
            done++;
            if (last) world.Quit();

            int rate = world.Time.targetFrameRate > 0 ? world.Time.targetFrameRate : 60;
            double worked = clock.Elapsed.TotalSeconds - start;
            stats?.Add(worked, frameSeconds, world.Input.captor != null, Meta.SpinController.instance?.isRotating == true, renderer.LastDrawnShare);
            // Frames keep to a schedule: a sleep rounded to whole milliseconds evens out over the next frames.
            double period = 1.0 / rate;
            deadline = Math.Max(deadline + period, start + worked - period);
            double left = deadline - (start + worked);
            slept = 0f;

            double due = renderer.Settling ? 0.0 : Math.Min(world.SecondsUntilDue(), audio.SecondsUntilDue);
            if (seconds.HasValue) due = Math.Min(due, seconds.Value - (start + worked));
            // A gamepad sends the window no events: while one is plugged in, it is read a few times a second at least.
            if (world.Input.gamepadConnected) due = Math.Min(due, GamepadPoll);
            if (maySleep && due > 1.0 / rate && script?.HasPending != true && done >= lastResize && !world.quitRequested)
            {
                // Nothing is due before the next frame: sleep until it is, or until input comes.
                double wait = Math.Min(due, LongestSleep) - worked;
                double before = clock.Elapsed.TotalSeconds;
                if (wait > 0 && events.Wait(wait)) Raylib.PollInputEvents();
                double after = clock.Elapsed.TotalSeconds;
                // The part past a normal frame was slept on purpose; the game's clock takes it whole.
                slept = (float)Math.Max(0.0, after - before - Math.Max(0.0, left));
                deadline = after;
            }
            else if (left > 0.0005) Thread.Sleep((int)Math.Round(left * 1000.0));
        }
    }

    /// <summary>
    /// Keeps the world's screen at the window's drawable size. A resize, and a return of focus (the
    /// window may have been covered), redraw even when nothing in the game moved.
    /// </summary>
    static void TrackWindow(World world, RaylibRenderer renderer, ref bool focused)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            renderer.ForceNextDraw();
        }
        var view = renderer.Viewport;
        view.Fit(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        var size = new ScreenInfo(view.width, view.height);
        if (size.width == world.Screen.width && size.height == world.Screen.height) return;
        world.Screen = size;
        world.MarkVisualChange();
        renderer.ForceNextDraw();
    }

    /// <summary>On a monitor too small for 540 x 960 the window shrinks, keeping its 9:16 shape, and is centred.</summary>
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        int height = Math.Min(DefaultHeight, monitorHeight - MonitorMargin);
        height = Math.Min(height, (monitorWidth - MonitorMargin) * 16 / 9);
        if (height >= DefaultHeight) return;
        height = Math.Max(MinimumHeight, height);
        int width = height * 9 / 16;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((monitorWidth - width) / 2, Math.Max(0, (monitorHeight - height) / 2));
    }
}
