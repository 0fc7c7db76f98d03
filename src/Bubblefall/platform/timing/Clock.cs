namespace Bubblefall.Platform;

/// <summary>
/// The world's time. Game time is frame time times the time scale; it stands still at scale 0.
/// The local date comes from a replaceable source so tests can set it and move it.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one physics step, in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>
    /// A long stall (a breakpoint, a dragged window) advances the game by at most this much. Time the window
    /// slept on purpose, because nothing was due, is not a stall and passes in full.
    /// </summary>
    public float maximumDeltaTime = 0.1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>The part of <see cref="unscaledDeltaTime"/> the window slept because nothing was due.</summary>
    public float idleDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public long frameCount { get; private set; }
    public float timeScale { get; set; } = 1f;
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Local date and time in 100-ns ticks (the form of <see cref="DateTime.Ticks"/>).</summary>
    public Func<long> LocalTicksSource { get; set; } = () => DateTime.Now.Ticks;

    public long NowTicks => LocalTicksSource();
    public DateTime Now => new(NowTicks, DateTimeKind.Local);

    /// <summary>The time scale this frame's <see cref="deltaTime"/> was taken with.</summary>
    internal float appliedTimeScale { get; private set; } = 1f;

    internal void Advance(float rawSeconds, float idleSeconds)
    {
        float raw = float.IsNaN(rawSeconds) ? 0f : Math.Max(0f, rawSeconds);
        float idle = float.IsFinite(idleSeconds) ? Math.Clamp(idleSeconds, 0f, raw) : 0f;
        float dt = idle + Math.Min(raw - idle, maximumDeltaTime);
        appliedTimeScale = Math.Max(0f, timeScale);
        idleDeltaTime = idle;
        unscaledDeltaTime = dt;
        deltaTime = dt * appliedTimeScale;
        unscaledTime += dt;
        time += deltaTime;
        frameCount++;
    }
}
