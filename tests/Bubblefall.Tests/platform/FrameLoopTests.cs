/*
 * Pins down the order of work inside one frame and the rules for component callbacks, sequences,
 * tweens and scene switches. Most tests build a host with NewHost, attach small private components
 * that write to a shared string list, step the host by whole frames and compare the list or a
 * counter. The host advances 0.02 s per frame, so expected times and frame numbers follow from the
 * step count. Order matters in the set-up: a callback that runs before a component gets its log
 * leaves no entry.
 */
using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which matters for
/// static state such as the log capture used below.
/// </summary>
[Collection(GameFixture.Serial)]
public class FrameLoopTests
{
    /// <summary>
    /// Writes each lifecycle callback as "id.Callback". The log is null while AddComponent runs,
    /// and Note then drops the entry, so Awake and OnEnable of an active object go unrecorded.
    /// </summary>
    sealed class Recorder : Component
    {
        public List<string> log;
        public string id = "c";
        void Note(string what) => log?.Add(id + "." + what);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// Gives a test a component to start sequences on. Run logs its label after the wait, so the
    /// entry's place in the log shows the phase in which the sequence resumed.
    /// </summary>
    sealed class Probe : Component
    {
        public List<string> log;
        public IEnumerator Run(object wait, string label)
        {
            yield return wait;
            log.Add(label);
        }
    }

    sealed class DrawProbe(List<string> log) : IRenderer
    {
        public void Draw(World world) => log.Add("draw");
    }

    /// <summary>
    /// The renderer is replaced by a probe, so each drawn frame adds "draw" to the same list as the
    /// callbacks and their relative order can be compared.
    /// </summary>
    static (HeadlessHost host, List<string> log) NewHost()
    {
        var host = new HeadlessHost(0.02f);
        var log = new List<string>();
        host.World.Renderer = new DrawProbe(log);
        return (host, log);
    }

    [Fact]
    public void OneFrameRunsUpdatesThenWaitsThenTweensThenLateUpdateThenDrawThenEndOfFrame()
    {
        var (host, log) = NewHost();
        var w = host.World;
        var go = w.Create("a");
        var rec = go.AddComponent<Recorder>();
        rec.log = log;
        var probe = go.AddComponent<Probe>();
        probe.log = log;
        w.Tweens.DelayedCall(0f, () => log.Add("tween"));
        // Starting a sequence runs it up to its first yield, so these three calls only register
        // the waits. The labels appear when the waits end, during the step below.
        probe.StartSequence(probe.Run(null, "frame-wait"));
        probe.StartSequence(probe.Run(Wait.EndOfFrame, "end-of-frame"));
        probe.StartSequence(probe.Run(Wait.PhysicsStep, "physics"));
        log.Clear();

        host.Step();

        // The physics wait was registered before the frame began, so it ends ahead of Start and
        // Update in this same frame.
        Assert.Equal(new[] { "physics", "c.Start", "c.Update", "frame-wait", "tween", "c.LateUpdate", "draw", "end-of-frame" }, log);
    }

    [Fact]
    public void LifecycleCallbacksFireOnRealChangesOnly()
    {
        var (host, log) = NewHost();
        var w = host.World;
        var parent = w.Create("p");
        var child = w.Create("c", parent.transform);
        var rec = child.AddComponent<Recorder>();
        rec.log = log;
        log.Clear(); // Awake and OnEnable ran during AddComponent, before the log was attached

        rec.enabled = true;            // no change
        parent.SetActive(false);       // child leaves the hierarchy
        child.SetActive(false);        // already inactive in hierarchy: nothing
        // This sets the child's own flag while the parent is still inactive, so no callback fires
        // until the parent comes back on the next line.
        child.SetActive(true);
        parent.SetActive(true);        // back
        host.Step();
        w.Destroy(parent);

        // Start comes once, in the first stepped frame, although the object was enabled twice. The
        // last two entries appear without another step, so Destroy calls them at once.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "draw", "c.OnDisable", "c.OnDestroy" }, log);
        Assert.False(child.activeInHierarchy);
    }

    [Fact]
    public void AwakeWaitsUntilTheObjectIsFirstActive()
    {
        var (host, log) = NewHost();
        var go = host.World.Create("a");
        go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        rec.log = log;
        // Without a renderer the step adds no "draw" entry, so an empty log means that no callback
        // ran.
        host.World.Renderer = null;
        host.Step();
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, log);
    }

    /// <summary>
    /// Each wait begins in frame 1. For 0.1 s that means five more frames of 0.02 s, giving frame
    /// 6. For "sequence", the inner one resumes in frames 2 and 3 and ends there, and the outer one
    /// goes on in that same frame.
    /// </summary>
    public static TheoryData<string, int> ResumeFrames => new()
    {
        // wait kind, frame on which the step after the wait runs (started during frame 1's update)
        { "null", 2 },
        { "seconds0", 2 },
        { "seconds0.1", 6 },   // 0.02 s frames: 0.1 s later is frame 6
        { "endOfFrame", 1 },
        { "physics", 2 },      // the next physics step is in frame 2
        { "until3", 3 },
        { "sequence", 3 },     // waits for another sequence that takes two frames
    };

    sealed class Starter : Component
    {
        public Func<IEnumerator> make;
        protected internal override void Update()
        {
            // Starting from Update places the wait after this frame's physics phase and before its
            // end. That is why "physics" resumes in frame 2 but "endOfFrame" still in frame 1.
            if (world.Time.frameCount == 1) StartSequence(make());
        }
    }

    [Theory]
    [MemberData(nameof(ResumeFrames))]
    public void EachWaitKindResumesOnItsFrame(string kind, int expectedFrame)
    {
        var (host, _) = NewHost();
        var w = host.World;
        // Stays -1 if the wait never ends, which matches no expected frame.
        long resumedOn = -1;
        var go = w.Create("a");
        var starter = go.AddComponent<Starter>();
        IEnumerator TwoFrames() { yield return null; yield return null; }
        // Called from inside Routine, so the wait object, and the inner sequence in the "sequence"
        // case, are made in frame 1 and not during set-up.
        object WaitFor() => kind switch
        {
            "null" => null,
            "seconds0" => Wait.Seconds(0f),
            "seconds0.1" => Wait.Seconds(0.1f),
            "endOfFrame" => Wait.EndOfFrame,
            "physics" => Wait.PhysicsStep,
            "until3" => Wait.Until(() => w.Time.frameCount >= 3),
            "sequence" => starter.StartSequence(TwoFrames()),
            _ => throw new ArgumentException(kind),
        };
        IEnumerator Routine()
        {
            yield return WaitFor();
            resumedOn = w.Time.frameCount;
        }
        starter.make = Routine;

        // Ten frames leave room after the latest expected resume, frame 6.
        host.Step(10);

        Assert.Equal(expectedFrame, resumedOn);
    }

    [Fact]
    public void StartingASequenceRunsItsFirstStepAtOnceAndSubSequencesRunInline()
    {
        var (host, _) = NewHost();
        var go = host.World.Create("a");
        var probe = go.AddComponent<Probe>();
        var steps = new List<string>();
        IEnumerator Inner() { steps.Add("inner"); yield return null; steps.Add("inner-end"); }
        IEnumerator Outer() { steps.Add("outer"); yield return Inner(); steps.Add("outer-end"); }

        var seq = probe.StartSequence(Outer());
        Assert.Equal(new[] { "outer", "inner" }, steps);
        // One frame finishes both: Inner resumes and ends, and Outer carries on at once without
        // waiting for a further frame.
        host.Step();
        Assert.Equal(new[] { "outer", "inner", "inner-end", "outer-end" }, steps);
        Assert.False(seq.IsRunning);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("deactivate-parent")]
    [InlineData("destroy")]
    public void ASequenceStopsWithItsHandleOrItsObject(string how)
    {
        var (host, _) = NewHost();
        var w = host.World;
        var parent = w.Create("p");
        var go = w.Create("a", parent.transform);
        var probe = go.AddComponent<Probe>();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var seq = probe.StartSequence(Forever());
        host.Step(2);
        // One tick comes from StartSequence itself and one from each of the two frames.
        Assert.Equal(3, ticks);

        switch (how)
        {
            case "stop": seq.Stop(); break;
            case "deactivate": go.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy": w.Destroy(go); break;
        }
        host.Step(3);
        // Switching the objects on again shows that deactivation ended the sequence for good: two
        // more frames must add no tick.
        if (how.StartsWith("deactivate")) { go.SetActive(true); parent.SetActive(true); host.Step(2); }

        Assert.Equal(3, ticks);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void TimeScaleZeroFreezesSequencesAndTweensButNotFrameWaits()
    {
        var (host, _) = NewHost();
        var w = host.World;
        var go = w.Create("a");
        var probe = go.AddComponent<Probe>();
        bool waited = false;
        IEnumerator Routine() { yield return Wait.Seconds(0.05f); waited = true; }
        probe.StartSequence(Routine());
        var tween = w.Tweens.Move(go.transform, new Vec3(10, 0, 0), 0.1f).SetEase(Ease.Linear);

        // Both the wait and the tween were started before the freeze, but no frame has run, so
        // they still have their full duration ahead.
        w.Time.timeScale = 0f;
        host.Step(50);
        Assert.False(waited);
        Assert.Equal(0f, go.transform.position.x);
        Assert.Equal(0.0, w.Time.time);

        w.Time.timeScale = 1f;
        // Three frames make 0.06 s. That is past the 0.05 s wait, and 0.06 of 0.1 s on a linear
        // move to 10 gives x = 6 with the tween still running.
        host.Step(3);
        Assert.True(waited);
        Assert.Equal(6f, go.transform.position.x, 3);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void ASceneSwitchHappensAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        var (host, log) = NewHost();
        var w = host.World;
        w.Scenes.Register("One", world => world.Create("one-object"));
        w.Scenes.Register("Two", world => world.Create("two-object"));
        w.Scenes.LoadScene("One");
        host.Step();
        var keeper = w.Create("keeper");
        var keptChild = w.Create("kept-child", keeper.transform);
        // Marking the parent is enough: the child is not marked itself and must still be active
        // after the switch.
        w.DontDestroyOnLoad(keeper);
        var doomed = w.Find("one-object");
        var rec = doomed.AddComponent<Recorder>();
        rec.log = log;
        log.Clear();

        // The call only requests the switch. The old scene stays active and its objects can be
        // found until the next frame has run.
        w.Scenes.LoadScene("Two");
        Assert.Equal("One", w.Scenes.activeSceneName);
        Assert.NotNull(w.Find("one-object"));
        host.Step();

        Assert.Equal("Two", w.Scenes.activeSceneName);
        Assert.Null(w.Find("one-object"));
        Assert.NotNull(w.Find("two-object"));
        Assert.Same(keeper, w.Find("keeper"));
        Assert.True(keptChild.activeInHierarchy);
        Assert.Contains("c.OnDestroy", log);
        // Destroying logs OnDisable and then OnDestroy, so the entry two places before OnDestroy
        // is the last one written ahead of the teardown.
        Assert.Equal("draw", log[log.IndexOf("c.OnDestroy") - 2]); // after this frame's drawing
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var (host, _) = NewHost();
        var w = host.World;
        w.Scenes.Register("Next", world => world.Create("next-object"));
        var op = w.Scenes.LoadSceneAsync("Next");
        // Set before the first step, so the load can't complete in the meantime. Thirty frames
        // then show that it holds at 0.9 however long it waits.
        op.allowSceneActivation = false;
        host.Step(30);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(w.Find("next-object"));

        op.allowSceneActivation = true;
        // A single frame is enough to activate the scene once it is allowed.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Next", w.Scenes.activeSceneName);
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheFrameGoesOn()
    {
        var (host, log) = NewHost();
        var lines = Log.StartCapture();
        try
        {
            var w = host.World;
            // The failing component is created before the recorder, and the recorder's Update must
            // still be reached in the same frame.
            w.Create("bad").AddComponent<Thrower>();
            var rec = w.Create("good").AddComponent<Recorder>();
            rec.log = log;
            host.Step();
            Assert.Contains("c.Update", log);
            Assert.Contains(lines, l => l.StartsWith("ERROR Thrower on bad failed"));
        }
        finally { Log.StopCapture(); }
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
