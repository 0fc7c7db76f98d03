using Bubblefall.Platform;

namespace Bubblefall.Tests;

/// <summary>
/// Steps a world as the window does, in real time. A steady window runs 60 frames a second. A sleeping one runs a
/// frame due at once as a 60th of a second of work; otherwise it sleeps to the world's due time (at most
/// <see cref="MaxSleepSeconds"/>) and steps once with all of it slept. The local date, when one is given, moves with
/// the time stepped, as a real clock does. A steady window also holds the world to its word (<see cref="IdleWatch"/>).
/// </summary>
public sealed class SimulatedWindow(World world, bool sleeps, ManualDate date = null)
{
    public const float FrameSeconds = 1f / 60f;
    public const double MaxSleepSeconds = 5.0;

    readonly IdleWatch _watch = sleeps ? null : new IdleWatch(world);

    /// <summary>Frames of a steady window that the world said it did not need and that did something all the same.</summary>
    public IReadOnlyList<string> Broken => _watch?.Broken ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Real seconds stepped so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Steps until the condition holds after a frame, or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Seconds + maxSeconds;
        while (Seconds < end - 1e-9)
        {
            if (world.quitRequested) return false;
            Step(end - Seconds);
            if (condition()) return true;
        }
        return condition();
    }

    /// <summary>Lets this much real time pass.</summary>
    public void Run(double seconds) => RunUntil(static () => false, seconds);

    void Step(double left)
    {
        double due = sleeps ? world.SecondsUntilDue() : 0;
        float frame = FrameSeconds, idle = 0f;
        if (due > 0) frame = idle = (float)Math.Min(due, Math.Min(MaxSleepSeconds, left));
        if (date != null) date.Ticks += (long)Math.Round(frame * (double)TimeSpan.TicksPerSecond);
        _watch?.BeforeStep();
        world.Step(frame, idle);
        _watch?.AfterStep(frame);
        Frames++;
        Seconds += frame;
    }
}
