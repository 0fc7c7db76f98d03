using System.Collections;
using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// Shows the frame rate: a smoothed frame time, written out twice a second.
/// Reads: the clock. Called by: nothing; FrameRateSwitch shows and hides its object.
/// </summary>
public sealed class Fpsdisplay : Component
{
    const float Smoothing = 0.1f;
    const float WriteEverySeconds = 0.5f;

    public TextRenderer textui;
    public float deltaTime;
    public float fps, msec;

    protected internal override void OnEnable() => StartSequence(Write());

    protected internal override void Update()
    {
        // Time the window slept on purpose is not frame time: a still screen still draws its frames on time.
        var clock = world.Time;
        float frame = clock.unscaledDeltaTime - clock.idleDeltaTime;
        deltaTime += (frame - deltaTime) * Smoothing;
    }

    IEnumerator Write()
    {
        while (true)
        {
            if (deltaTime > 0f)
            {
                fps = 1f / deltaTime;
                msec = deltaTime * 1000f;
                if (textui != null) textui.text = "FPS: " + Format(msec, fps);
            }
            // Real seconds: the display keeps counting while an ad holds game time still.
            yield return Wait.UnscaledSeconds(WriteEverySeconds);
        }
    }

    /// <summary>"60 fps (16.7 ms)": whole frames per second, milliseconds to one decimal.</summary>
    public static string Format(float milliseconds, float framesPerSecond) =>
        string.Format(CultureInfo.InvariantCulture, "{1:0.} fps ({0:0.0} ms)", milliseconds, framesPerSecond);
}
