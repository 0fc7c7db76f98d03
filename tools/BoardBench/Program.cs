using System.Diagnostics;
using System.Reflection;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace BoardBench;

/// <summary>
/// Cost of the aim line and of the board's per-frame work on a 300-bubble board in the headless game
/// scene. Prints the mean time and the managed bytes per call.
/// </summary>
public static class Program
{
    const int Bubbles = 300, FrameBubbles = 200;
    const int Warmup = 2_000, Measured = 20_000, Rounds = 5;
    const float FrameSeconds = 1f / 60f;
    /// <summary>Goals: one aim-line recompute under 0.3 ms, the board's frame under 20 us, neither allocating.</summary>
    const double AimGoalMicros = 300, BoardGoalMicros = 20;
    /// <summary>Goal: a whole headless frame of the game scene with a shot in flight under 50 us, not allocating.</summary>
    const double FrameGoalMicros = 50;
    const int DeliveryRounds = 40;

    public static int Main()
    {
        if (IsDebugBuild()) Console.WriteLine("warning: the game is a Debug build; run with -c Release for real figures");
        bool ok = true;

        // A full board: the line meets the lowest row; angles sweep both walls.
        using (var scene = Scene.Start(FullBoard()))
        {
            var arrow = scene.LongLine();
            float[] angles = Sweep(12f, 168f, 27);
            scene.Prime(arrow, angles);
            ok &= Report("aim line, full board, 27 angles 12..168", Measure(i => Aim(arrow, angles[i % angles.Length])), AimGoalMicros);
        }

        // A channel up the middle: straight up the line runs its whole way through the board's rows
        // without a contact, each sample walking every bubble (the worst case).
        using (var scene = Scene.Start(ChannelBoard()))
        {
            var arrow = scene.LongLine();
            float[] angles = Sweep(89.5f, 90.5f, 3);
            scene.Prime(arrow, angles);
            Aim(arrow, 90f);
            int shown = 0;
            foreach (var d in arrow.ArrowParts) if (d.enabled) shown++;
            Console.WriteLine($"  (straight up the channel the line shows {shown} dots, each sample walking the board)");
            ok &= Report("aim line, channel board, straight up", Measure(i => Aim(arrow, angles[i % angles.Length])), AimGoalMicros);

            var fly = scene.ShotUpTheChannel();
            ok &= Report("board frame, one shot flying up the channel", Measure(fly), BoardGoalMicros);
            var (frameMicros, frameBytes) = Measure(_ => scene.Host.Step());
            Console.WriteLine($"  (whole headless frame with that shot: {frameMicros:0.0} us, {frameBytes:0.##} bytes)");
        }
        // A whole frame of the scene on a 200-bubble board while a real shot flies up the channel: the
        // shot's own flight sequence, the board's contact checks, the controller, tweens and particles.
        using (var scene = Scene.Start(ChannelBoard(FrameBubbles), FrameBubbles))
        {
            scene.FlyForever();
            ok &= Report("whole frame, 200 bubbles, one shot in flight", Measure(_ => scene.Host.Step()), FrameGoalMicros);
        }
        // The booster bar in the scene: a frame with the bar open, and the frames of a bomb's delivery between its
        // beats (the ball flying to the launcher, the landing effect, the ball on the loaded bubble).
        using (var scene = Scene.Start(ChannelBoard(FrameBubbles), FrameBubbles))
        {
            var (openMicros, openBytes) = scene.BarOpen();
            ok &= Report("whole frame, 200 bubbles, booster bar open", (openMicros, openBytes), FrameGoalMicros);
            var (steady, everyFrame) = scene.Deliveries(DeliveryRounds);
            ok &= Report($"whole frame, 200 bubbles, a bomb being delivered ({DeliveryRounds} deliveries, between beats)", steady, FrameGoalMicros);
            Console.WriteLine($"  (every frame of those deliveries, beats included: {everyFrame.micros:0.0} us, {everyFrame.bytes:0.#} bytes a frame;" +
                " a beat starts tweens and takes effects from the pool)");
        }
        // A rewarded video of each stand-in network over the scene (the primary's banner on screen too): every frame
        // of the show but those of its beats (it starts, the video ends, it closes).
        foreach (bool second in new[] { false, true })
        {
            using var scene = Scene.Start(ChannelBoard(FrameBubbles), FrameBubbles);
            var (steady, shows) = scene.AdVideos(second, 3);
            ok &= Report($"whole frame, 200 bubbles, a {(second ? "second" : "primary")} network's video on screen ({shows} shows)", steady,
                FrameGoalMicros);
        }
        Console.WriteLine(ok ? "all goals met" : "a goal was missed");
        return ok ? 0 : 1;
    }

    static void Aim(ArrowController arrow, float degrees)
    {
        arrow.transform.localEulerAngles = new Vec3(0f, 0f, degrees);
        arrow.UpdateArrow(false);
    }

    static float[] Sweep(float from, float to, int count)
    {
        var a = new float[count];
        for (int i = 0; i < count; i++) a[i] = from + (to - from) * i / (count - 1);
        return a;
    }

    static (double micros, double bytes) Measure(Action<int> call)
    {
        for (int i = 0; i < Warmup; i++) call(i);
        double total = 0;
        long bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Measured; i++) call(i);
            long ticks = Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            total += ticks * 1e6 / Stopwatch.Frequency / Measured;
        }
        return (total / Rounds, bytes / (double)(Measured * Rounds));
    }

    static bool Report(string label, (double micros, double bytes) m, double goalMicros)
    {
        bool met = m.micros < goalMicros && m.bytes == 0;
        Console.WriteLine($"{label}: {m.micros:0.00} us/call, {m.bytes:0.####} bytes/call (goal < {goalMicros} us, 0 bytes) {(met ? "ok" : "MISSED")}");
        return met;
    }

    /// <summary>Full rows of mixed colours, ten cells on even rows and nine on odd ones.</summary>
    static MapData FullBoard() => Board((x, y) => true, Bubbles);

    /// <summary>No bubble within contact reach of x = 0: column 5 of odd rows, columns 4 and 5 of even rows.</summary>
    static MapData ChannelBoard(int count = Bubbles) => Board((x, y) => (y & 1) == 1 ? x != 5 : x != 4 && x != 5, count);

    static MapData Board(Func<int, int, bool> keep, int count)
    {
        var map = new MapData { level = 1, shootingLimit = 30 };
        for (int y = 1; map.bubbleData.Count < count; y++)
        {
            for (int x = y & 1; x <= 9 && map.bubbleData.Count < count; x++)
            {
                if (!keep(x, y)) continue;
                map.bubbleData.Add(new BubbleData(x, y, BubbleItems.Normal, BubbleItems.None, (x + y) % 6 + 1));
                map.mapSizeY = y;
            }
        }
        return map;
    }

    static bool IsDebugBuild() =>
        typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;

    /// <summary>The game scene on a headless host, played up to the moment the player may shoot.</summary>
    sealed class Scene : IDisposable
    {
        public HeadlessHost Host { get; } = new(FrameSeconds);
        GameplayController Controller => GameplayController.Instance;

        public static Scene Start(MapData level, int expected = Bubbles)
        {
            ProcessState.NewRun();
            GlobalData.PreloadedMapData[level.level] = level;
            GlobalData.DataLoaded = true;
            GlobalData.Level = level.level;
            GameplayController.Instance = null; // the controller of the previous scene is not this one
            var s = new Scene();
            s.Host.World.Scenes.Register(GameScene.Name, GameScene.Build);
            s.Host.World.Scenes.LoadScene(GameScene.Name);
            if (!s.Host.StepUntil(() => GameplayController.Instance != null && GameplayController.Instance.state == GameState.Playing, 1200))
                throw new InvalidOperationException("the level never started");
            int count = s.Controller._board._bubbleList.Count;
            if (count != expected) throw new InvalidOperationException($"board holds {count} bubbles, not {expected}");
            // The launcher settles before anything is measured.
            s.Host.Step(60);
            return s;
        }

        public ArrowController LongLine()
        {
            var arrow = Controller._shootArrow;
            arrow.CreateDots();
            arrow.AddExtralDots();
            arrow.SetHighlightVisible(true);
            return arrow;
        }

        /// <summary>
        /// One frame after each angle, as in play: a dot or sparkle shown for the first time starts on the
        /// next frame, and the measured calls below run no frames.
        /// </summary>
        public void Prime(ArrowController arrow, float[] angles)
        {
            // Twice round: what shows at an angle depends on the angle before it.
            for (int i = 0; i < 2 * angles.Length; i++)
            {
                float a = angles[i % angles.Length];
                Aim(arrow, a);
                arrow.SetHighlightVisible(true);
                Host.Step();
            }
        }

        /// <summary>One shot in flight up the channel, moved one step per call and sent back down before the ceiling.</summary>
        public Action<int> ShotUpTheChannel()
        {
            var controller = Controller;
            var board = controller._board;
            var update = (Action)Delegate.CreateDelegate(typeof(Action), board,
                typeof(BubbleBoard).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!);
            var shot = PoolingManager.pool.GetABubble();
            shot.gameplayController = controller;
            shot.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, 1);
            shot.velocity = new Vec2(0f, 0.25f);
            float from = board.lowestBubblePos - Const.BUBBLE_RADIUS, to = from + 6f;
            shot.transform.position = new Vec3(0f, from, 0f);
            controller._flyingBubbles.Add(shot);
            return _ =>
            {
                var p = shot.m_transform.position;
                p.y = p.y + 0.25f > to ? from : p.y + 0.25f;
                shot.m_transform.position = p;
                update();
                if (controller._flyingBubbles.Count != 1)
                {
                    var hit = board.MeetAnyBubble(new Vec2(p.x, p.y + 0.25f), false, null);
                    throw new InvalidOperationException($"the shot stuck at {p}, lowest {board.lowestBubblePos}, hit {hit?.name} at {hit?.transform.position}, topline {board.topline.transform.position}");
                }
            };
        }

        /// <summary>
        /// Fires the loaded bubble straight up the channel through the player's own path and keeps it in
        /// flight: each time it nears the lowest row it is put back at the launcher.
        /// </summary>
        public void FlyForever()
        {
            var controller = Controller;
            var shot = controller._loaded;
            float back = controller.LoadedPosition.position.y;
            float turn = controller._board.lowestBubblePos - 2f * Const.BUBBLE_RADIUS;
            shot.MotionDelegate = (p, b) =>
            {
                if (p.y > turn) b.m_transform.position = new Vec3(p.x, back, p.z);
                return 0;
            };
            controller.ShootBubble(controller.LoadedPosition.position + new Vec3(0f, 3f, 0f));
            Host.Step(30);
            if (controller._flyingBubbles.Count != 1 || !shot.isMoving) throw new InvalidOperationException("the shot is not in flight");
        }

        /// <summary>Opens the booster bar and measures idle frames with it open.</summary>
        public (double, double) BarOpen()
        {
            var bar = Controller.booster;
            bar.ShowBooster();
            if (!bar.IsBarOpen) throw new InvalidOperationException("the booster bar did not open");
            var m = Measure(_ => Host.Step());
            bar.ShowBooster();
            Host.Step(30);
            return m;
        }

        /// <summary>
        /// Delivers a bomb again and again onto the loaded bubble (its count topped up, the ball taken off again
        /// after each), measuring the frames between the delivery's beats and, apart, every frame of it.
        /// </summary>
        public ((double micros, double bytes) steady, (double micros, double bytes) everyFrame) Deliveries(int rounds)
        {
            var bar = Controller.booster;
            var bomb = bar._boosterList[0];
            // Frames after the press: 0.2 s pay, 0.6 s landing effect, 1.2 s the ball attaches, 1.8 s done.
            (int from, int to)[] quiet = { (15, 33), (39, 69), (75, 105) };
            const int deliveryFrames = 112;
            long steadyBytes = 0, steadyTicks = 0, allBytes = 0, allTicks = 0;
            int steadyFrames = 0, allFrames = 0;
            for (int round = 0; round < rounds + 3; round++)
            {
                bool measured = round >= 3; // the first rounds fill the pools
                Host.World.Store.SetInt("BOMB", 5);
                var loaded = Controller._loaded;
                if (loaded == null) throw new InvalidOperationException("no loaded bubble to carry the bomb");
                loaded.effectID = -1;
                bar.UseBooster(bomb);
                if (!bar.activeBooster) throw new InvalidOperationException("the bomb was not delivered");
                for (int frame = 1; frame <= deliveryFrames; frame++)
                {
                    bool quietFrame = Array.Exists(quiet, q => frame >= q.from && frame <= q.to);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    Host.Step();
                    long ticks = Stopwatch.GetTimestamp() - start;
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (!measured) continue;
                    allBytes += bytes; allTicks += ticks; allFrames++;
                    if (quietFrame) { steadyBytes += bytes; steadyTicks += ticks; steadyFrames++; }
                }
                if (bar.activeBooster) throw new InvalidOperationException("the delivery did not end in time");
                if (measured && Controller._loaded.effectID != 0) throw new InvalidOperationException("the bomb did not land on the loaded bubble");
            }
            double Micros(long ticks, int frames) => ticks * 1e6 / Stopwatch.Frequency / frames;
            return ((Micros(steadyTicks, steadyFrames), steadyBytes / (double)steadyFrames), (Micros(allTicks, allFrames), allBytes / (double)allFrames));
        }

        /// <summary>Plays rewarded videos of one stand-in network to their end and closes them, measuring the frames in between.</summary>
        public ((double micros, double bytes) steady, int shows) AdVideos(bool second, int rounds)
        {
            HouseAdLooks.Register();
            var quick = new HouseAdNetworkSettings { loadDelaySeconds = 0f };
            var driver = HouseAds.Install(Host.World, second ? new HouseAdSettings { second = quick } : new HouseAdSettings { primary = quick });
            HouseAdLooks.EnsureService(Host.World);
            var ads = Bubblefall.Economy.CommonLib._instance;
            long bytes = 0, ticks = 0;
            int frames = 0;
            for (int round = 0; round < rounds + 1; round++)
            {
                if (!Host.StepUntil(ads.IsVideoAvailable, 120)) throw new InvalidOperationException("no video was ever ready");
                ads.PlayVideo();
                var show = driver.current ?? throw new InvalidOperationException("the video did not show");
                Host.Step();
                while (!show.ended || show.elapsed < HouseAdShow.VideoSeconds + 0.5f)
                {
                    bool wasEnded = show.ended;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    Host.Step();
                    long t = Stopwatch.GetTimestamp() - start;
                    long b = GC.GetAllocatedBytesForCurrentThread() - before;
                    // The first show builds the ad's look; the frame the video ends reports the reward (a log line).
                    if (round == 0 || wasEnded != show.ended) continue;
                    bytes += b; ticks += t; frames++;
                }
                driver.PressButton();
                Host.Step(30);
            }
            return ((ticks * 1e6 / Stopwatch.Frequency / frames, bytes / (double)frames), rounds);
        }

        public void Dispose() => ProcessState.NewRun();
    }
}
