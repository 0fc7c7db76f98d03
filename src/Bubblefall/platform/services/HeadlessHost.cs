namespace Bubblefall.Platform;

/// <summary>
/// Runs a world without a window: fixed frame time, scripted input, in-memory store, silent audio.
/// Tests, benchmarks and the autoplay bot step the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public float FrameSeconds { get; set; }

    public HeadlessHost(float frameSeconds = 1f / 60f, int? seed = 1, ISettingsStore store = null)
    {
        FrameSeconds = frameSeconds;
        World = new World();
        World.Input.source = Input;
        World.Random.Reseed(seed);
        if (store != null) World.Store = store;
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => World.Step(FrameSeconds);

    /// <summary>Runs n frames, or fewer if the game asks to quit.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames && !World.quitRequested; i++) World.Step(FrameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameSeconds);
        }
        return condition();
    }

    /// <summary>The number of the frame the next <see cref="Step()"/> runs (what scripted input is keyed by).</summary>
    public long NextFrame => World.Time.frameCount + 1;
}
