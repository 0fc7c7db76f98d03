using System.Collections;

namespace Bubblefall.Platform;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Sequence
{
    internal enum WaitKind { None, Frame, Seconds, UnscaledSeconds, EndOfFrame, PhysicsStep, Until, Other }

    internal readonly List<IEnumerator> stack = new(4);
    internal Component owner;
    internal WaitKind waitKind;
    internal long waitSerial;      // the frame / physics step / end-of-frame pass in which the wait began
    internal double resumeAtTime;  // game time, or real time for an unscaled wait
    internal Func<bool> condition;
    internal Sequence other;

    /// <summary>True until the routine ends or the sequence is stopped.</summary>
    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        condition = null;
        other = null;
        owner?.sequences?.Remove(this);
    }
}
