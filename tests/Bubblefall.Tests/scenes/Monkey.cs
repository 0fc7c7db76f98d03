using System.Diagnostics;
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// A random player on the whole game: taps, drags, holds and releases aimed at what is on screen (the
/// buttons that take a press now, the aiming area, anywhere), stray releases, wheel turns, the back key,
/// window resizes, focus changes and pauses. The game may not quit, so that the whole budget plays: the quit
/// dialog's yes is never aimed at, and a quit asked all the same (a stray tap on yes, the back key on the home
/// screen) is counted and refused, as by a system that keeps the app open. Should the world end anyway, the
/// run is counted and a new one starts.
/// After every event the log must hold no error line; every second of play on a level the board must be
/// consistent; no frame the world said it did not need may change anything (<see cref="IdleWatch"/>).
/// </summary>
public sealed class Monkey
{
    /// <summary>The knob: how many events a run of the whole suite of seeds plays in all.</summary>
    public const string EventsVariable = "BUBBLEFALL_MONKEY_EVENTS";

    enum Kind { TapTarget, TapAnywhere, Drag, Hold, Aim, StrayRelease, Back, Wheel, Resize, Focus, Pause }

    // How often each kind comes, out of their sum.
    static readonly (Kind kind, int weight)[] Weights =
    {
        (Kind.TapTarget, 30), (Kind.TapAnywhere, 8), (Kind.Drag, 12), (Kind.Hold, 8), (Kind.Aim, 14),
        (Kind.StrayRelease, 3), (Kind.Back, 5), (Kind.Wheel, 4), (Kind.Resize, 3), (Kind.Focus, 3), (Kind.Pause, 10),
    };

    // Window shapes the desktop lets through: from tall and narrow to the widest column, 3:4.
    const int MinHeight = 320, MaxHeight = 1200;
    const float MinAspect = 0.3f, MaxAspect = 0.75f;
    const int InvariantEveryFrames = 60;

    readonly Random _rng;
    readonly int? _level;
    readonly int _seed;
    readonly List<PointerTarget> _targets = new();
    readonly List<PointerTarget> _onScreen = new();
    GameFixture _run;
    IdleWatch _idle;
    long _framesSinceCheck;

    public readonly Dictionary<string, long> EventsPerScene = new(StringComparer.Ordinal);
    public readonly Dictionary<string, long> EventsPerKind = new(StringComparer.Ordinal);
    public readonly List<string> Errors = new();
    public long Events { get; private set; }
    public long Frames { get; private set; }
    /// <summary>Runs begun: the first, and one more after every quit.</summary>
    public int Runs { get; private set; }
    public int InvariantChecks { get; private set; }
    /// <summary>Frames of the runs before this one that the world said it did not need.</summary>
    long IdleFrames { get; set; }
    /// <summary>Quits the game asked for and did not get.</summary>
    public int QuitsRefused => _app?.asked ?? 0;
    RefusingApp _app;

    /// <param name="level">A level to start in; null for the normal start through the map.</param>
    public Monkey(int seed, int? level)
    {
        _seed = seed;
        _level = level;
        _rng = new Random(seed);
    }

    /// <summary>The number of events a test plays: the knob's share of this seed, or the given default.</summary>
    public static long Budget(long fallback, int shareOf)
    {
        string text = Environment.GetEnvironmentVariable(EventsVariable);
        return long.TryParse(text, out long total) && total > 0 ? Math.Max(1, total / shareOf) : fallback;
    }

    /// <summary>Plays the events; stops at the first error line or broken invariant.</summary>
    public void Play(long events)
    {
        try
        {
            while (Events < events && Errors.Count == 0)
            {
                if (_run == null || _run.App.quitRequested || _run.World.quitRequested) StartRun();
                string scene = _run.Scene.Length > 0 ? _run.Scene : "(before the first frame)";
                var kind = Pick();
                Perform(kind);
                Events++;
                Count(EventsPerScene, scene);
                Count(EventsPerKind, kind.ToString());
                CollectErrors();
            }
        }
        finally
        {
            _run?.Dispose();
            _run = null;
        }
    }

    void StartRun()
    {
        _run?.Dispose();
        Runs++;
        // A player far into the game: every level button takes taps, so taps on the map reach levels too.
        _run = GameFixture.Launched(new LaunchOptions { Level = _level }, seed: _seed + Runs,
            store: s => { for (int n = 2; n <= GlobalData.LevelCount; n++) s.SetInt("LevelUnlocked-" + n, 1); });
        IdleFrames += _idle?.IdleFrames ?? 0;
        _idle = new IdleWatch(_run.World);
        int asked = _app?.asked ?? 0;
        _app = new RefusingApp { asked = asked };
        _run.World.App = _app;
    }

    /// <summary>App services that count the quits asked and stay open.</summary>
    sealed class RefusingApp : IAppServices
    {
        public int asked;
        public void Quit() => asked++;
        public void OpenUrl(string url) { }
        public string Version => "1.0";
        public bool IsNetworkReachable => true;
    }

    Kind Pick()
    {
        int total = 0;
        foreach (var (_, w) in Weights) total += w;
        int r = _rng.Next(total);
        foreach (var (kind, w) in Weights)
        {
            if (r < w) return kind;
            r -= w;
        }
        return Kind.Pause;
    }

    HeadlessHost Host => _run.Host;
    World World => _run.World;

    void Perform(Kind kind)
    {
        var input = Host.Input;
        long n = Host.NextFrame;
        switch (kind)
        {
            case Kind.TapTarget:
            {
                var at = TargetPoint() ?? AnyPoint();
                input.PressWorld(n, at).ReleaseWorld(n + 1 + _rng.Next(4), at);
                Run(2 + _rng.Next(8));
                break;
            }
            case Kind.TapAnywhere:
            {
                var at = AnyPoint();
                input.PressWorld(n, at).ReleaseWorld(n + 1 + _rng.Next(3), at);
                Run(2 + _rng.Next(6));
                break;
            }
            case Kind.Drag:
            {
                var from = _rng.Next(2) == 0 ? TargetPoint() ?? AnyPoint() : AnyPoint();
                var to = AnyPoint();
                int moves = 2 + _rng.Next(12);
                input.PressWorld(n, from);
                for (int i = 1; i <= moves; i++) input.MoveWorld(n + i, Lerp(from, to, i / (float)moves));
                input.ReleaseWorld(n + moves + 1, to);
                Run(moves + 2 + _rng.Next(4));
                break;
            }
            case Kind.Hold:
            {
                var at = _rng.Next(2) == 0 ? TargetPoint() ?? AnyPoint() : AnyPoint();
                int hold = 10 + _rng.Next(90);
                input.PressWorld(n, at).ReleaseWorld(n + hold, at);
                Run(hold + 1 + _rng.Next(4));
                break;
            }
            case Kind.Aim:
            {
                var c = GameplayController.Instance;
                if (_run.Scene != GameScene.Name || c == null || c.world != World || c.LoadedPosition == null)
                {
                    // No level on screen: a short drag wherever, as a player would swipe at a menu.
                    var a = AnyPoint();
                    input.PressWorld(n, a).MoveWorld(n + 2, AnyPoint()).ReleaseWorld(n + 4, AnyPoint());
                    Run(6);
                    break;
                }
                var from = c.LoadedPosition.position;
                var aim = _rng.Next(2) == 0 && c._loaded != null && c._board != null
                    ? DemoPlayer.PickTarget(c)
                    : new Vec2(from.x + (float)(_rng.NextDouble() * 6 - 3), from.y + (float)(_rng.NextDouble() * 8 - 0.5));
                var start = new Vec2(aim.x + (float)(_rng.NextDouble() - 0.5), aim.y + (float)(_rng.NextDouble() - 0.5));
                int moves = 1 + _rng.Next(10);
                input.PressWorld(n, start);
                for (int i = 1; i <= moves; i++) input.MoveWorld(n + i, Lerp(start, aim, i / (float)moves));
                input.ReleaseWorld(n + moves + 1 + _rng.Next(20), aim);
                Run(moves + 25 + _rng.Next(40)); // the shot flies before the next gesture
                break;
            }
            case Kind.StrayRelease:
                input.ReleaseWorld(n, AnyPoint());
                Run(1 + _rng.Next(3));
                break;
            case Kind.Back:
                input.Back(n);
                Run(1 + _rng.Next(30));
                break;
            case Kind.Wheel:
                input.MoveWorld(n, AnyPoint());
                input.Wheel(n + 1, (float)(_rng.NextDouble() * 8 - 4));
                Run(2 + _rng.Next(10));
                break;
            case Kind.Resize:
            {
                int height = MinHeight + _rng.Next(MaxHeight - MinHeight + 1);
                float aspect = MinAspect + (float)_rng.NextDouble() * (MaxAspect - MinAspect);
                // As the window does: the screen changes between frames, and the next frame draws whatever moved.
                World.Screen = new ScreenInfo(Math.Max(1, (int)(height * aspect)), height);
                World.MarkVisualChange();
                Run(1 + _rng.Next(20));
                break;
            }
            case Kind.Focus:
            {
                int away = 1 + _rng.Next(120);
                input.Focus(n, false).Focus(n + away, true);
                Run(away + 1);
                break;
            }
            default:
                Run(1 + _rng.Next(_rng.Next(8) == 0 ? 600 : 60));
                break;
        }
    }

    /// <summary>Runs frames; stops early when the game quits. Checks the board once a second of a level.</summary>
    void Run(int frames)
    {
        for (int i = 0; i < frames && !_run.App.quitRequested && !World.quitRequested; i++)
        {
            _idle.BeforeStep();
            Host.Step();
            _idle.AfterStep(Host.FrameSeconds);
            Frames++;
            if (++_framesSinceCheck < InvariantEveryFrames) continue;
            _framesSinceCheck = 0;
            var controller = GameplayController.Instance;
            if (controller != null && controller.world == World && _run.Scene == GameScene.Name && controller._board != null)
            {
                BoardInvariants.Check(controller._board);
                InvariantChecks++;
            }
        }
    }

    /// <summary>A point inside an element that takes a press now and shows on screen; null when there is none.</summary>
    Vec2? TargetPoint()
    {
        World.FindObjectsOfType(_targets);
        _onScreen.Clear();
        var quit = QuitController.instance;
        var screen = World.Screen;
        foreach (var t in _targets)
        {
            if (!t.isActiveAndEnabled || !t.interactable) continue;
            // The quit dialog's yes would end the run: the monkey leaves it alone.
            if (quit != null && t == quit.yesButton) continue;
            var at = t.transform.position;
            var s = World.WorldToScreenPoint(at);
            if (s.x < 0 || s.y < 0 || s.x > screen.width || s.y > screen.height) continue;
            if (!t.Accepts(new Vec2(at.x, at.y))) continue;
            _onScreen.Add(t);
        }
        if (_onScreen.Count == 0) return null;
        var target = _onScreen[_rng.Next(_onScreen.Count)];
        var c = target.transform.position;
        // Somewhere on its face, not always the middle.
        var local = new Vec3((float)(_rng.NextDouble() - 0.5) * target.size.x * 0.8f, (float)(_rng.NextDouble() - 0.5) * target.size.y * 0.8f, 0f);
        var p = target.transform.TransformPoint(local);
        return target.Accepts(new Vec2(p.x, p.y)) ? new Vec2(p.x, p.y) : new Vec2(c.x, c.y);
    }

    /// <summary>Any point of the screen, a little beyond its edges now and then.</summary>
    Vec2 AnyPoint()
    {
        var screen = World.Screen;
        float x = (float)(_rng.NextDouble() * 1.1 - 0.05) * screen.width;
        float y = (float)(_rng.NextDouble() * 1.1 - 0.05) * screen.height;
        var w = World.ScreenToWorldPoint(new Vec2(x, y));
        return new Vec2(w.x, w.y);
    }

    static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    void CollectErrors()
    {
        foreach (var broken in _idle.Broken) Errors.Add($"event {Events} in {_run.Scene}: {broken}");
        _idle.Broken.Clear();
        var lines = _run.Lines;
        foreach (var l in lines)
            if (l.StartsWith("ERROR", StringComparison.Ordinal) || l.Contains("ERRRORR"))
                Errors.Add($"event {Events} in {_run.Scene}: {l}");
        // The capture would grow with the whole run otherwise.
        lines.Clear();
    }

    static void Count(Dictionary<string, long> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    public string Report() =>
        $"{Events} events, {Frames} frames ({IdleFrames + (_idle?.IdleFrames ?? 0)} not needed), {Runs} runs, {QuitsRefused} quits refused, {InvariantChecks} board checks; per scene: " +
        string.Join(", ", EventsPerScene.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value)) +
        "; per kind: " + string.Join(", ", EventsPerKind.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value));
}
