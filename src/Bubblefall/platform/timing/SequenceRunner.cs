using System.Collections;

namespace Bubblefall.Platform;

/// <summary>Runs the world's timed sequences and resumes each at the point of the frame its wait names.</summary>
public sealed class SequenceRunner
{
    readonly World _world;
    readonly List<Sequence> _running = new();
    long _physicsSteps, _endOfFramePasses;

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence { owner = owner };
        if (routine == null) return seq;
        if (owner != null && (owner.removed || !owner.gameObject.activeInHierarchy))
        {
            Log.Line("sequence not started: " + owner.gameObject.name + " is inactive");
            return seq;
        }
        seq.IsRunning = true;
        seq.stack.Add(routine);
        if (owner != null) (owner.sequences ??= new List<Sequence>(2)).Add(seq);
        _running.Add(seq);
        Step(seq);
        return seq;
    }

    /// <summary>Resumes sequences waiting one frame, seconds, a condition or another sequence.</summary>
    internal void ResumeFrameWaits()
    {
        long frame = _world.Time.frameCount;
        double now = _world.Time.time, unscaledNow = _world.Time.unscaledTime;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            bool resume = s.waitKind switch
            {
                Sequence.WaitKind.Frame => frame > s.waitSerial,
                // A small tolerance keeps float steps such as 30 x (1/60) from landing one frame late.
                Sequence.WaitKind.Seconds => frame > s.waitSerial && now >= s.resumeAtTime - 1e-5,
                Sequence.WaitKind.UnscaledSeconds => frame > s.waitSerial && unscaledNow >= s.resumeAtTime - 1e-5,
                Sequence.WaitKind.Until => frame > s.waitSerial && s.condition(),
                Sequence.WaitKind.Other => !s.other.IsRunning,
                _ => false,
            };
            if (resume) Step(s);
        }
        Compact();
    }

    /// <summary>
    /// Real seconds until the first sequence can go on: 0 for one that looks every frame (a frame, a physics
    /// step, the end of a frame, a condition), the time to the earliest seconds wait otherwise (a game-time wait
    /// never comes while the time scale is 0), infinity when none waits.
    /// </summary>
    internal double SecondsUntilDue()
    {
        var clock = _world.Time;
        float scale = Math.Max(0f, clock.timeScale);
        double due = double.PositiveInfinity;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            switch (s.waitKind)
            {
                case Sequence.WaitKind.Seconds:
                    if (scale > 0f) due = Math.Min(due, (s.resumeAtTime - clock.time) / scale);
                    break;
                case Sequence.WaitKind.UnscaledSeconds:
                    due = Math.Min(due, s.resumeAtTime - clock.unscaledTime);
                    break;
                case Sequence.WaitKind.Other:
                    // The sequence waited for is in this list and says when it is due; one stopped from outside
                    // lets its waiter go on in the next frame.
                    if (!s.other.IsRunning) return 0;
                    break;
                default:
                    return 0;
            }
            if (due <= 0) return 0;
        }
        return due;
    }

    internal void ResumePhysicsWaits()
    {
        _physicsSteps++;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.waitKind == Sequence.WaitKind.PhysicsStep && _physicsSteps > s.waitSerial) Step(s);
        }
    }

    internal void ResumeEndOfFrameWaits()
    {
        _endOfFramePasses++;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.waitKind == Sequence.WaitKind.EndOfFrame && _endOfFramePasses > s.waitSerial) Step(s);
        }
        Compact();
    }

    internal void StopAll()
    {
        foreach (var s in _running) s.Stop();
        _running.Clear();
    }

    /// <summary>Runs the sequence up to its next wait, or to its end.</summary>
    void Step(Sequence s)
    {
        var outer = _world.Running(s.owner);
        // A step of a sequence changes what the next frame's updates see, even when nothing shows yet.
        _world.RequestFrame();
        Run(s);
        _world.Restore(outer);
    }

    void Run(Sequence s)
    {
        s.waitKind = Sequence.WaitKind.None;
        s.condition = null;
        s.other = null;
        while (s.IsRunning && s.stack.Count > 0)
        {
            var top = s.stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // One broken sequence must not take the frame down with it.
                Log.Error("sequence of " + (s.owner?.gameObject.name ?? "world") + " failed: " + e);
                s.Stop();
                return;
            }
            if (!s.IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                s.stack.RemoveAt(s.stack.Count - 1);
                continue;
            }
            if (Park(s, top.Current)) return;
        }
        if (!s.IsRunning) return;
        s.Stop();
        // Whoever waits for this sequence goes on right away, in the same pass.
        for (int i = 0; i < _running.Count; i++)
        {
            var w = _running[i];
            if (w.IsRunning && w.waitKind == Sequence.WaitKind.Other && w.other == s) Step(w);
        }
    }

    /// <summary>Sets up the wait a sequence yielded; false when it can go on at once.</summary>
    bool Park(Sequence s, object yielded)
    {
        switch (yielded)
        {
            case null:
                s.waitKind = Sequence.WaitKind.Frame;
                s.waitSerial = _world.Time.frameCount;
                return true;
            case Wait.WaitSeconds w:
                s.waitKind = w.unscaled ? Sequence.WaitKind.UnscaledSeconds : Sequence.WaitKind.Seconds;
                s.waitSerial = _world.Time.frameCount;
                s.resumeAtTime = (w.unscaled ? _world.Time.unscaledTime : _world.Time.time) + w.seconds;
                Wait.Recycle(w);
                return true;
            case Wait.WaitUntil u:
                s.waitKind = Sequence.WaitKind.Until;
                s.waitSerial = _world.Time.frameCount;
                s.condition = u.condition;
                Wait.Recycle(u);
                return true;
            case IEnumerator inner:
                s.stack.Add(inner);
                return false;
            case Sequence other:
                if (!other.IsRunning) return false;
                s.waitKind = Sequence.WaitKind.Other;
                s.other = other;
                return true;
            default:
                if (ReferenceEquals(yielded, Wait.EndOfFrame))
                {
                    s.waitKind = Sequence.WaitKind.EndOfFrame;
                    s.waitSerial = _endOfFramePasses;
                    return true;
                }
                if (ReferenceEquals(yielded, Wait.PhysicsStep))
                {
                    s.waitKind = Sequence.WaitKind.PhysicsStep;
                    s.waitSerial = _physicsSteps;
                    return true;
                }
                // Anything else counts as one frame.
                s.waitKind = Sequence.WaitKind.Frame;
                s.waitSerial = _world.Time.frameCount;
                return true;
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
            if (_running[r].IsRunning) _running[w++] = _running[r];
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
