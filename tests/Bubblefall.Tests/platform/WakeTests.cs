/*
 * Checks the answer of SecondsUntilDue, which is 0 for a frame at once, infinity for nothing
 * pending, or the real seconds until something is due. Most tests build a world with NewHost, add
 * one source of activity, step it, and compare that answer; the named cases in the data tables
 * pick the source in a switch. The sleep tests instead call World.Step with a frame length and the
 * part of it that was slept idle, and check how far game time, waits and bodies advance. Order
 * matters: the answer is read after a step, because components make their requests during it.
 */
using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

/// <summary>When the world says it next needs a frame, and how time moves across the sleep that answer allows.</summary>
[Collection(GameFixture.Serial)]
public class WakeTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// The answer when nothing is pending: the world could sleep until something outside wakes it.
    /// </summary>
    const double Never = double.PositiveInfinity;

    sealed class Runner : Component
    {
        /// <summary>
        /// Yields the given object once, so the flag is set when that single wait is over. A null
        /// waits for one frame.
        /// </summary>
        public IEnumerator Wait(object wait)
        {
            yield return wait;
            resumed = true;
        }

        public bool resumed;
    }

    sealed class Waker : Component
    {
        /// <summary>
        /// Negative means no request, which leaves 0 free as a real delay.
        /// </summary>
        public double seconds = -1;
        public bool busy, moves;

        /// <summary>
        /// Repeats its requests in each frame it is updated, so a disabled waker asks for nothing.
        /// </summary>
        protected internal override void Update()
        {
            if (busy) world.RequestFrame();
            if (seconds >= 0) world.WakeIn(seconds);
            if (moves) transform.localPosition += new Vec3(0.01f, 0f, 0f);
        }
    }

    /// <summary>
    /// Holds one sprite renderer that does not change, so the quiet cases are about a world with
    /// something to draw and not an empty one.
    /// </summary>
    static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(Frame);
        host.World.Create("still").AddComponent<SpriteRenderer>();
        return host;
    }

    static Runner Sequence(World w, object wait)
    {
        var r = w.Create("runner").AddComponent<Runner>();
        r.StartSequence(r.Wait(wait));
        return r;
    }

    /// <summary>
    /// The settings are applied before the world is stepped, so the first update already sees them.
    /// </summary>
    static Waker AddWaker(World w, Action<Waker> set)
    {
        var k = w.Create("waker").AddComponent<Waker>();
        set(k);
        return k;
    }

    /// <summary>Real seconds due, as set up before one frame of a 60th of a second.</summary>
    public static TheoryData<string, double> Cases => new()
    {
        { "a still world", Never },
        { "a running tween", 0 },
        { "a delayed call in 2 s", 2 },
        { "a tween delayed 2 s", 2 },
        { "a 1 s wait at time scale 0.5", 2 },
        { "a 1 s wait at time scale 0", Never },
        { "a delayed call at time scale 0", Never },
        { "an unscaled 1 s wait at time scale 0", 1 },
        { "a frame wait", 0 },
        { "a condition", 0 },
        { "an end-of-frame wait", 0 },
        { "a visual change in the frame", 0 },
        { "a visual change before the frame", Never },
        { "a component asking for a frame", 0 },
        { "a disabled component asking for a frame", Never },
        { "a component waking in 3 s", 3 + Frame },
        { "the earliest of two wake requests", 0.5 + Frame },
        { "a wake request before a timed wait", 1.5 + Frame },
        { "a background load climbing", 0 },
        { "a background load held until allowed", Never },
        { "a body falling", 0 },
        { "a body at rest", Never },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWorldSaysWhenItNextNeedsAFrame(string setup, double due)
    {
        var host = NewHost();
        var w = host.World;
        switch (setup)
        {
            case "a still world": break;
            case "a running tween": w.Tweens.Move(w.Create("t").transform, new Vec3(1, 0, 0), 1f); break;
            case "a delayed call in 2 s": w.Tweens.DelayedCall(2f, () => { }); break;
            case "a tween delayed 2 s": w.Tweens.Move(w.Create("t").transform, new Vec3(1, 0, 0), 1f).SetDelay(2f); break;
            // At half speed 1 s of game time takes 2 s of real time. The step uses up 1/120 s of
            // the wait, which is 1/60 s of real time, so the same correction fits as for the
            // unscaled cases.
            case "a 1 s wait at time scale 0.5": w.Time.timeScale = 0.5f; Sequence(w, Wait.Seconds(1f)); break;
            case "a 1 s wait at time scale 0": w.Time.timeScale = 0f; Sequence(w, Wait.Seconds(1f)); break;
            case "a delayed call at time scale 0": w.Time.timeScale = 0f; w.Tweens.DelayedCall(1f, () => { }); break;
            case "an unscaled 1 s wait at time scale 0": w.Time.timeScale = 0f; Sequence(w, Wait.UnscaledSeconds(1f)); break;
            case "a frame wait": Sequence(w, null); break;
            case "a condition": Sequence(w, Wait.Until(() => false)); break;
            case "an end-of-frame wait":
                // Resumed at the end of the frame, it waits again for the next one.
                var r = w.Create("runner").AddComponent<Runner>();
                // Waiting again after each resume keeps a wait pending when the step returns; a
                // single one would already be over and leave nothing due.
                IEnumerator EveryFrameEnd() { while (true) yield return Wait.EndOfFrame; }
                r.StartSequence(EveryFrameEnd());
                break;
            case "a visual change in the frame": AddWaker(w, k => k.moves = true); break;
            // The mark is set before the step and used up by it, so it must not ask for a further
            // frame.
            case "a visual change before the frame": w.MarkVisualChange(); break;
            case "a component asking for a frame": AddWaker(w, k => k.busy = true); break;
            // Disabled before the first step, so its update does not run and the request is not
            // made.
            case "a disabled component asking for a frame": AddWaker(w, k => k.busy = true).enabled = false; break;
            case "a component waking in 3 s": AddWaker(w, k => k.seconds = 3); break;
            case "the earliest of two wake requests": AddWaker(w, k => k.seconds = 4); AddWaker(w, k => k.seconds = 0.5); break;
            // The request leaves 1.5 s and the wait 2 - 1/60 s, so the request is the earlier and
            // decides the answer.
            case "a wake request before a timed wait": AddWaker(w, k => k.seconds = 1.5); Sequence(w, Wait.Seconds(2f)); break;
            case "a background load climbing":
            case "a background load held until allowed":
                w.Scenes.Register("Next", _ => { });
                // Both load cases forbid activation. Right after the start the load still makes
                // progress and needs frames; ten steps later it has gone as far as it may and just
                // waits for permission.
                w.Scenes.LoadSceneAsync("Next").allowSceneActivation = false;
                if (setup.Contains("held")) host.Step(10);
                break;
            case "a body falling": w.Create("b").AddComponent<Rigidbody2D>(); break;
            case "a body at rest":
                var body = w.Create("b").AddComponent<Rigidbody2D>();
                // A kinematic body without velocity has nothing to move it, unlike the falling one
                // above.
                body.isKinematic = true;
                break;
            default: throw new ArgumentException(setup);
        }

        host.Step();

        double actual = w.SecondsUntilDue();
        if (double.IsPositiveInfinity(due)) Assert.True(double.IsPositiveInfinity(actual), setup + ": " + actual + " (" + w.dueReason + ")");
        else if (due == 0) Assert.True(actual == 0, setup + ": " + actual + " (" + w.dueReason + ")");
        else Assert.Equal(due - Frame, actual, 4);
    }

    public static TheoryData<float, float, float, double, bool> Sleeps => new()
    {
        // frame seconds, of them slept idle, time scale; game time passed, whether a 3 s wait is over
        { 3f, 3f, 1f, 3.0, true },
        { 3f, 0f, 1f, 0.1, false },       // a stall nobody asked for is capped as before
        { 3.5f, 3f, 1f, 3.1, true },      // the idle part in full, the rest capped
        { 3f, 3f, 0.5f, 1.5, false },
        { 6f, 6f, 0.5f, 3.0, true },
        { 3f, 5f, 1f, 3.0, true },        // no more idle than the frame
    };

    [Theory]
    [MemberData(nameof(Sleeps))]
    public void TimeSleptIdlePassesInFullWhereAStallIsCapped(float frame, float idle, float scale, double passed, bool over)
    {
        var host = NewHost();
        var w = host.World;
        w.Time.timeScale = scale;
        var runner = Sequence(w, Wait.Seconds(3f));

        // Idle time is first limited to the frame length and passes whole; the rest passes up to
        // 0.1 s. For a 3.5 s frame with 3 s idle that is 3 + 0.1 = 3.1. The time scale then slows
        // what passes, so 6 s slept at 0.5 just completes the 3 s wait.
        w.Step(frame, idle);

        Assert.Equal(passed, w.Time.time, 4);
        Assert.Equal(over, runner.resumed);
    }

    [Fact]
    public void OneStepToTheDueTimeEndsTheWaitAndThenTheWorldIsStill()
    {
        var host = NewHost();
        var w = host.World;
        var runner = Sequence(w, Wait.Seconds(3f));
        bool called = false;
        w.Tweens.DelayedCall(1.25f, () => called = true);
        host.Step();

        // The first pass should end at the delayed call with the sequence still waiting, the
        // second at the sequence.
        foreach (bool callDone in new[] { true, false })
        {
            float due = (float)w.SecondsUntilDue();
            // The whole step is declared idle; otherwise the cap on long frames would stop it
            // short of the due time.
            w.Step(due, due);
            Assert.Equal(callDone, called && !runner.resumed);
            // What the call or the sequence did gets one frame to show; then nothing is due.
            Assert.Equal(0, w.SecondsUntilDue());
            host.Step();
        }
        Assert.True(runner.resumed);
        // The steps add up as 1/60, on to 1.25, 1/60 to show the call, on to 3.0, and 1/60 to show
        // the sequence.
        Assert.Equal(3.0 + Frame, w.Time.time, 4);
        Assert.True(double.IsPositiveInfinity(w.SecondsUntilDue()), w.dueReason);
    }

    [Fact]
    public void AnIdleSleepMakesNoPhysicsSteps()
    {
        // Nothing moves while the world sleeps (a moving body keeps it awake), so the slept time would only buy a
        // burst of capped steps that move nothing: it makes none, and the awake part of the frame steps as usual.
        var host = NewHost();
        var w = host.World;
        var body = w.Create("b").AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.velocity = new Vec2(1f, 0f);

        // Only 0.02 s of this frame is awake. At 1 unit per second the body moves 0.02; stepping
        // through the slept time as well would carry it further.
        w.Step(3.02f, 3f);

        Assert.Equal(0.02f, body.transform.position.x, 4);
    }

    public static TheoryData<string, bool> Components => new()
    {
        // the component's state, whether it keeps the world awake
        { "an emitter about to emit", true },
        { "an emitter off with particles alive", true },
        { "an emitter off after its particles died", false },
        { "an emitter at time scale 0", false },
        { "an emitter on an inactive object", false },
        { "a clip playing that moves nothing yet", true },
        { "a clip that has ended", false },
        { "a camera shaking", true },
        { "a camera after its shake", false },
        { "a scroll view gliding", true },
        { "a scroll view held still", true },
        { "a scroll view at rest", false },
        { "a line scrolling its texture", true },
        { "a line standing", false },
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void BusyComponentsKeepTheWorldAwake(string state, bool awake)
    {
        var host = NewHost();
        var w = host.World;
        var o = w.Create("o");
        // Enough for a component to start and still be busy. Cases about something that has ended
        // raise it past the end: 120 frames are 2 s against a particle life of 0.5 s, 20 frames
        // 0.33 s against a clip or shake of 0.1 s.
        int frames = 2;
        switch (state)
        {
            case "an emitter about to emit": Emitter(o, 1f); break;
            // With a rate of 0 the emitter is off, so the three particles emitted by hand are the
            // one thing left to keep the world awake.
            case "an emitter off with particles alive": Emitter(o, 0f).Emit(3); break;
            case "an emitter off after its particles died": Emitter(o, 0f).Emit(3); frames = 120; break;
            case "an emitter at time scale 0": Emitter(o, 1f); w.Time.timeScale = 0f; break;
            case "an emitter on an inactive object": Emitter(o, 1f); o.SetActive(false); break;
            case "a clip playing that moves nothing yet": Clip(o, 1f); break;
            case "a clip that has ended": Clip(o, 0.1f); frames = 20; break;
            case "a camera shaking": o.AddComponent<Camera>().ShakePosition(0.5f, 0.1f); break;
            case "a camera after its shake": o.AddComponent<Camera>().ShakePosition(0.1f, 0.1f); frames = 20; break;
            case "a scroll view gliding":
            case "a scroll view held still":
            case "a scroll view at rest":
                var view = Scroll(w, o);
                view.PointerDown(Vec2.zero);
                host.Step();
                view.PointerDrag(new Vec2(0f, 0.5f));
                // Without the release the pointer stays down, and a held view must stay awake
                // although it does not move. Released, it glides on, and 600 frames give the glide
                // 10 s to die out.
                if (state != "a scroll view held still") view.PointerUp(new Vec2(0f, 0.5f), true);
                if (state == "a scroll view at rest") frames = 600;
                break;
            case "a line scrolling its texture": o.AddComponent<LineRenderer>().scrollSpeed = 1f; break;
            case "a line standing": o.AddComponent<LineRenderer>(); break;
            default: throw new ArgumentException(state);
        }

        host.Step(frames);

        double due = w.SecondsUntilDue();
        // No middle answer is accepted: a busy component needs the very next frame, and a quiet
        // one leaves nothing due at all.
        Assert.True(awake ? due == 0 : double.IsPositiveInfinity(due), state + ": " + due + " (" + w.dueReason + ")");
    }

    /// <summary>
    /// The rate also decides whether the emitter is on. Equal limits fix the particle life at 0.5
    /// s, so the tests know when the last one is gone.
    /// </summary>
    static ParticleEmitter Emitter(GameObject o, float rate)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.emitting = rate > 0f;
        e.ratePerSecond = rate;
        e.lifetimeMin = e.lifetimeMax = 0.5f;
        return e;
    }

    /// <summary>
    /// The still first half shows that a playing clip keeps the world awake by playing, not by the
    /// change it makes.
    /// </summary>
    static void Clip(GameObject o, float seconds)
    {
        var player = o.AddComponent<AnimationPlayer>();
        // A pose that holds still for the first half.
        player.Add(new AnimationClip("c", seconds, (g, t) => { if (t > 0.5f) g.transform.localScale = new Vec3(t, t, 1f); }));
        player.Play("c");
    }

    /// <summary>
    /// The limits lie far beyond the half unit the test drags, so the glide ends by itself and not
    /// at an edge.
    /// </summary>
    static ScrollView Scroll(World w, GameObject o)
    {
        var view = o.AddComponent<ScrollView>();
        view.size = new Vec2(10f, 10f);
        view.content = w.Create("content", o.transform).transform;
        view.minContentY = -100f;
        view.maxContentY = 100f;
        return view;
    }
}
