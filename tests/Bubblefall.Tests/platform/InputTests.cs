/*
 * Checks how a world turns pointer and touch input into screen points, button states and clicks.
 * Most tests build a host through WithCamera, book input for numbered frames and step past them;
 * the first step runs frame 1. The multi-touch test puts its own input source in place of the
 * scripted one. Results are read from click counters, from world.Input after a step, or from
 * PointerProbe, which logs what a component sees during its Update.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

public class InputTests
{
    /// <summary>
    /// The camera stands off the origin so that a mapping which ignored its position would give
    /// wrong points.
    /// </summary>
    static HeadlessHost WithCamera(float halfHeight = 5f)
    {
        var host = new HeadlessHost();
        var cam = host.World.Create("cam").AddComponent<Camera>();
        cam.orthographicSize = halfHeight;
        cam.transform.position = new Vec3(0.5f, -1f, -10f);
        return host;
    }

    /// <summary>
    /// One unit is 960 / 10 = 96 pixels, so the half width is 270 / 96 = 2.8125 and the left edge
    /// lies at 0.5 - 2.8125 = -2.3125. Screen y grows downwards: 0 maps to -1 + 5 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -2.3125f, 4f)]      // top left of 540 x 960 at half height 5, camera at (0.5, -1)
    [InlineData(270f, 480f, 0.5f, -1f)]     // the centre
    [InlineData(540f, 960f, 3.3125f, -6f)]  // bottom right
    public void ScreenPointsMapToWorldUnitsThroughTheCamera(float sx, float sy, float wx, float wy)
    {
        var w = WithCamera().World;
        var p = w.ScreenToWorldPoint(new Vec2(sx, sy));
        Assert.Equal(wx, p.x, 4);
        Assert.Equal(wy, p.y, 4);
        var back = w.WorldToScreenPoint(p);
        Assert.Equal(sx, back.x, 2);
        Assert.Equal(sy, back.y, 2);
    }

    [Fact]
    public void ScriptedPressesAreSeenOnTheirFramesAndAButtonClicksOnlyWhenReleasedOverIt()
    {
        var host = WithCamera();
        var w = host.World;
        var button = w.Create("button").AddComponent<Button>();
        button.size = new Vec2(2, 1);
        int clicks = 0;
        button.onClick = () => clicks++;
        var seen = new List<string>();
        w.Create("probe").AddComponent<PointerProbe>().seen = seen;

        host.Input.TapWorld(2, new Vec2(0.2f, 0.1f));                                       // frames 2, 3
        // The button covers x from -1 to 1 and y from -0.5 to 0.5, so the press lands on it and
        // the release at (3, 3) misses it while still inside the view.
        host.Input.PressWorld(5, new Vec2(0, 0)).MoveWorld(6, new Vec2(3, 3)).ReleaseWorld(7, new Vec2(3, 3)); // dragged off
        host.Step(8);

        Assert.Equal(1, clicks);
        // The release frames log only "up": the button no longer counts as held on the frame it is
        // let go.
        Assert.Equal(new[] { "2:down", "3:up", "5:down", "6:held", "7:up" }, seen);
        Assert.Equal(Vec3.one, button.transform.localScale); // the press dip is undone
    }

    [Fact]
    public void TheRightButtonIsButtonOneHeldForItsFramesAtItsPointAndNeverTheTapButton()
    {
        var host = WithCamera();
        var w = host.World;
        var button = w.Create("button").AddComponent<Button>();
        button.size = new Vec2(2, 1);
        int clicks = 0;
        button.onClick = () => clicks++;
        var seen = new List<string>();
        var ad = w.Create("ad");

        host.Input.SecondaryScreen(2, new Vec2(270f, 480f), 3);   // held on frames 2..4
        host.Input.SecondaryWorld(7, new Vec2(0.5f, -1f));        // under a captor
        for (int f = 1; f <= 8; f++)
        {
            // Captured before frame 7 runs, so the press booked for that frame is never reported
            // and leaves no entry in the log.
            if (f == 7) w.Input.Capture(ad);
            host.Step();
            var i = w.Input;
            // Tested before the held state, so the press frame is logged as "down" alone.
            if (i.GetMouseButtonDown(1)) seen.Add(f + ":down");
            else if (i.GetMouseButton(1)) seen.Add(f + ":held");
            Assert.False(i.GetMouseButton(0) || i.GetMouseButtonDown(0) || i.GetMouseButtonDown(2));
            if (f == 2) Assert.Equal(new Vec2(270f, 480f), i.mousePosition);
        }

        Assert.Equal(new[] { "2:down", "3:held", "4:held" }, seen);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ACanvasWithItsTouchReceiverOffTakesNoTaps()
    {
        var host = WithCamera();
        var w = host.World;
        var canvas = w.Create("canvas").AddComponent<Canvas>();
        var button = w.Create("button", canvas.transform).AddComponent<Button>();
        int clicks = 0;
        button.onClick = () => clicks++;
        canvas.touchReceiver = false;
        // Taps frames 2 and 3 with the receiver off; the second tap, on frames 5 and 6, repeats
        // the same point with it on, so the switch is the only difference.
        host.Input.TapWorld(2, new Vec2(0, 0));
        host.Step(4);
        Assert.Equal(0, clicks);
        canvas.touchReceiver = true;
        host.Input.TapWorld(5, new Vec2(0, 0));
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstFingerIsReported()
    {
        var host = new HeadlessHost();
        var source = new TwoFingers();
        host.World.Input.source = source;
        host.Step();
        Assert.Equal(2, host.World.Input.touchCount);
        // Takes effect from the next step; the source goes on offering both fingers.
        host.World.Input.multiTouchEnabled = false;
        host.Step();
        Assert.Equal(1, host.World.Input.touchCount);
        Assert.Equal(7, host.World.Input.GetTouch(0).fingerId);
    }

    /// <summary>
    /// Reports two new touches at each poll, finger 7 first, which makes 7 the one that must
    /// survive.
    /// </summary>
    sealed class TwoFingers : IInputSource
    {
        public void Poll(World world, InputSnapshot into)
        {
            into.touches.Add(new Touch { fingerId = 7, phase = TouchPhase.Began });
            into.touches.Add(new Touch { fingerId = 8, phase = TouchPhase.Began });
        }
    }

    /// <summary>
    /// Needs seen set before the first frame, since Update adds to it without a check.
    /// </summary>
    sealed class PointerProbe : Component
    {
        public List<string> seen;
        protected internal override void Update()
        {
            var i = world.Input;
            long f = world.Time.frameCount;
            if (i.GetMouseButtonDown(0)) seen.Add(f + ":down");
            else if (i.GetMouseButton(0)) seen.Add(f + ":held");
            // A separate test, not an else, so a release is logged whatever the lines above found.
            if (i.GetMouseButtonUp(0)) seen.Add(f + ":up");
        }
    }
}
