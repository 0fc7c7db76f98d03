namespace Bubblefall.Platform;

/// <summary>
/// What a timed sequence can yield. <c>yield return null</c> waits one frame; an <see cref="System.Collections.IEnumerator"/>
/// runs inline as a sub-sequence; a <see cref="Sequence"/> handle waits until that sequence ends.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after drawing, at the end of the current frame.</summary>
    public static readonly object EndOfFrame = new WaitMarker("EndOfFrame");

    /// <summary>Resumes at the next physics step.</summary>
    public static readonly object PhysicsStep = new WaitMarker("PhysicsStep");

    // Wait objects are recycled as soon as the scheduler has read them, so waiting allocates nothing.
    static readonly Stack<WaitSeconds> SecondsPool = new();
    static readonly Stack<WaitUntil> UntilPool = new();

    /// <summary>Resumes once this many seconds of game time have passed, never in the frame it was asked; 0 means next frame.</summary>
    public static object Seconds(float seconds)
    {
        var w = SecondsPool.Count > 0 ? SecondsPool.Pop() : new WaitSeconds();
        w.seconds = seconds;
        w.unscaled = false;
        return w;
    }

    /// <summary>
    /// Resumes once this many seconds of real time have passed, whatever the time scale (a wait that must go on
    /// while the game stands still); never in the frame it was asked.
    /// </summary>
    public static object UnscaledSeconds(float seconds)
    {
        var w = SecondsPool.Count > 0 ? SecondsPool.Pop() : new WaitSeconds();
        w.seconds = seconds;
        w.unscaled = true;
        return w;
    }

    /// <summary>Resumes in the first later frame in which the condition holds (checked after the updates).</summary>
    public static object Until(Func<bool> condition)
    {
        var w = UntilPool.Count > 0 ? UntilPool.Pop() : new WaitUntil();
        w.condition = condition;
        return w;
    }

    /// <summary>Resumes in the first later frame in which the condition no longer holds.</summary>
    public static object While(Func<bool> condition) => Until(() => !condition());

    internal static void Recycle(WaitSeconds w) => SecondsPool.Push(w);

    internal static void Recycle(WaitUntil w)
    {
        w.condition = null;
        UntilPool.Push(w);
    }

    internal sealed class WaitMarker(string name)
    {
        public override string ToString() => name;
    }

    internal sealed class WaitSeconds
    {
        public float seconds;
        public bool unscaled;
    }

    internal sealed class WaitUntil
    {
        public Func<bool> condition;
    }
}
