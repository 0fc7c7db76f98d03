using Bubblefall.Platform;

namespace Bubblefall.Tests;

/// <summary>
/// Holds the world to its word while it is stepped every frame: when it answered that nothing was due before the
/// end of the next frame, and that frame brought no input and no new screen size, the frame must change nothing
/// and ask for nothing. A window that slept through such a frame would have missed whatever it did.
/// </summary>
public sealed class IdleWatch
{
    readonly World _world;
    double _claimed;
    Vec2 _pointer;
    ScreenInfo _screen;
    long _ticks;

    public IdleWatch(World world) => _world = world;

    /// <summary>Frames the world said it did not need, and that did something all the same.</summary>
    public List<string> Broken { get; } = new();

    /// <summary>Frames the world said it did not need (and so a sleeping window would not have run).</summary>
    public int IdleFrames { get; private set; }

    public void BeforeStep()
    {
        _claimed = _world.SecondsUntilDue();
        _pointer = _world.Input.mousePosition;
        _screen = _world.Screen;
        _ticks = _world.Time.NowTicks;
    }

    static bool DateJumped(long ticks, float frameSeconds) =>
        ticks < 0 || ticks > (frameSeconds + 1.0) * TimeSpan.TicksPerSecond;

    public void AfterStep(float frameSeconds)
    {
        if (_claimed <= frameSeconds + 1e-4) return;
        var input = _world.Input.Snapshot;
        bool outside = input.pointerPressed || input.pointerReleased || input.backPressed ||
                       input.wheelDelta != 0f || input.focusChanged || input.pointerPosition != _pointer ||
                       _world.Screen.width != _screen.width || _world.Screen.height != _screen.height ||
                       // A date set back, or moved on by far more than the frame (a test's jump), is news from outside too.
                       DateJumped(_world.Time.NowTicks - _ticks, frameSeconds);
        if (outside) return;
        IdleFrames++;
        if (_world.SecondsUntilDue() > 0) return;
        var who = _world.changedBy ?? _world.requestedBy;
        Broken.Add($"frame {_world.Time.frameCount}: nothing was due for {_claimed:0.###} s, yet it ran {_world.dueReason}" +
                   (who != null ? " (" + who.GetType().Name + " on " + who.gameObject.name + ")" : ""));
    }
}
