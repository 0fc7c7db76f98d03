namespace Bubblefall.Platform;

/// <summary>
/// The world's time. Game time is frame time times the time scale; it stands still at scale 0.
/// The local date comes from a replaceable source so tests can set it and move it.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one physics step, in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A long stall (a breakpoint, a dragged window) advances the game by at most this much.</summary>
    public float maximumDeltaTime = 0.1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public long frameCount { get; private set; }
    public float timeScale { get; set; } = 1f;
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Local date and time in 100-ns ticks (the form of <see cref="DateTime.Ticks"/>).</summary>
    public Func<long> LocalTicksSource { get; set; } = () => DateTime.Now.Ticks;

    public long NowTicks => LocalTicksSource();
    public DateTime Now => new(NowTicks, DateTimeKind.Local);

    internal void Advance(float rawSeconds)
    {
        float dt = Math.Clamp(rawSeconds, 0f, maximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * Math.Max(0f, timeScale);
        unscaledTime += dt;
        time += deltaTime;
        frameCount++;
    }
}
