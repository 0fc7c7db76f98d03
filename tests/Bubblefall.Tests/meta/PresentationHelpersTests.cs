/*
 * Checks small presentation components on headless hosts that each test builds and steps itself,
 * mostly at 60 frames a second. For the character idle, Place builds a one-part skeleton and a
 * probe that logs clip changes with their frame numbers, and the tests compare that log with the
 * random numbers the component drew. The frame-rate tests read the label's text and colour, once
 * on a bare object and once in the configured game. The canvas test calls the choice of match and
 * the fitting directly, without stepping.
 */
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>The random idle of characters, the frame-rate display, text colours and the popup canvas's match.</summary>
[Collection(GameFixture.Serial)]
public class PresentationHelpersTests
{
    /// <summary>
    /// One frame at 60 a second, which makes the extra's four seconds 240 frames.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds new data at each call, with one body part and three one-second clips; the tests look
    /// only at the clip names.
    /// </summary>
    static SkeletonData Character()
    {
        var data = new SkeletonData("probe");
        data.AddPart("body", null, Vec2.zero, "white", Vec2.one, Vec2.zero, 0);
        data.AddClip("idle", 1f).Move("body", new BoneKey(0f, 0f, 0f), new BoneKey(0.5f, 0f, 0.1f), new BoneKey(1f, 0f, 0f));
        data.AddClip("wave", 1f).Rotate("body", BoneKey.Angle(0f, 0f), BoneKey.Angle(0.5f, 10f), BoneKey.Angle(1f, 0f));
        data.AddClip("jump", 1f).Move("body", new BoneKey(0f, 0f, 0f), new BoneKey(0.5f, 0f, 1f), new BoneKey(1f, 0f, 0f));
        return data;
    }

    /// <summary>
    /// The seed fixes the random draws. Without extras the component gets an empty array, not null.
    /// The returned list is live and keeps filling as the caller steps the host.
    /// </summary>
    static (HeadlessHost host, RandomPlaySkeletonAnimation idle, List<(long frame, string clip)> played) Place(int seed, params string[] extras)
    {
        var host = new HeadlessHost(Frame, seed);
        var anim = SkeletonAnimation.Create(host.World, null, "Character", Character(), 0, 0);
        var idle = anim.gameObject.AddComponent<RandomPlaySkeletonAnimation>();
        idle.anim = anim;
        idle.defaultName = "idle";
        idle.animationNames = extras;
        var played = new List<(long, string)>();
        string last = null;
        var watch = host.World.Create("watch").AddComponent<Probe>();
        watch.onLate = () =>
        {
            // Only a change of name is logged, so a clip restarted under the same name adds
            // nothing. A null name is not logged but is remembered, so a clip that returns after a
            // gap is listed again.
            string now = anim.CurrentName(0);
            if (now != last && now != null) played.Add((host.World.Time.frameCount, now));
            last = now;
        };
        return (host, idle, played);
    }

    sealed class Probe : Component
    {
        /// <summary>
        /// Assigned after the component is added, hence the null check in the call.
        /// </summary>
        public Action onLate;
        protected internal override void LateUpdate() => onLate?.Invoke();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void ACharacterIdlesFromAnEarlyFrameAndNowAndThenPlaysAnExtraForFourSeconds(int seed)
    {
        var (host, idle, played) = Place(seed, "wave", "jump");
        // Enough for the slowest draw: 149 + 599 - 2 + 240 = 986 frames until the idle returns.
        host.Step(2000);
        Assert.InRange(idle.rand, 1, 149);
        Assert.InRange(idle.rand1, 400, 599);
        Assert.Equal(("idle"), played[0].clip);
        Assert.Equal(idle.rand, played[0].frame);
        // The first extra comes when the period counter, which starts with the idle, reaches rand1.
        Assert.Contains(played[1].clip, new[] { "wave", "jump" });
        // With rand 100 and rand1 450, for example, the idle starts on frame 100 and the extra on
        // frame 548.
        Assert.Equal(idle.rand + idle.rand1 - 2, played[1].frame);
        Assert.Equal("idle", played[2].clip);
        // Four seconds at 60 frames are 240; the last argument allows one frame either way.
        Assert.Equal(played[1].frame + 240, played[2].frame, 1f);
    }

    [Fact]
    public void ACharacterWithNoExtrasOnlyEverIdles()
    {
        var (host, _, played) = Place(3);
        // Runs through several periods of at most 599 frames, so an extra would have had its turn
        // more than once.
        host.Step(3000);
        Assert.Equal(new[] { "idle" }, played.Select(p => p.clip));
    }

    [Fact]
    public void ADrawOfFrameZeroStartsTheIdleOnTheFirstFrameInsteadOfNever()
    {
        // Find a seed whose first draw is 0, then check the character does not stay in its empty pose.
        int seed = Enumerable.Range(0, 100_000).First(s => new GameRandom(s).Range(0, 150) == 0);
        // The seed found gives a zero only while the character's draw is the first one taken from
        // the host's generator; anything drawing earlier would shift it.
        var (host, idle, played) = Place(seed);
        host.Step(3);
        // The drawn 0 has become 1, a frame that the stepping does reach.
        Assert.Equal(1, idle.rand);
        Assert.Equal("idle", Assert.Single(played).clip);
    }

    [Fact]
    public void StopChangeHaltsARunningExtraWhereItIs()
    {
        var (host, idle, played) = Place(5, "wave");
        // Two entries mean that the idle has been followed by the extra, so the stop comes while
        // the wave is running.
        host.StepUntil(() => played.Count == 2);
        idle.StopChange(true);
        // Well beyond the 240 frames after which the idle would normally have come back.
        host.Step(400);
        Assert.Equal("wave", played[^1].clip);
    }

    [Theory]
    [InlineData(1f / 60f, "FPS: 60 fps (16.7 ms)")]
    [InlineData(1f / 30f, "FPS: 30 fps (33.3 ms)")]
    [InlineData(0.05f, "FPS: 20 fps (50.0 ms)")]
    public void TheFrameRateReadsFromTheSmoothedFrameTime(float frameSeconds, string shown)
    {
        var host = new HeadlessHost(frameSeconds);
        var text = host.World.Create("fps").AddComponent<TextRenderer>();
        text.gameObject.AddComponent<Fpsdisplay>().textui = text;
        // The display smooths the frame time, so it needs many equal frames to settle; at 0.05 s
        // it then reads 1 / 0.05 = 20 fps and 50.0 ms.
        host.Step(400);
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void TheFrameRateDisplayIsHiddenUntilF3OrTheOptionAndTheColourComesFromItsNumbers()
    {
        var host = new HeadlessHost(Frame);
        GameSetup.Configure(host.World, LaunchOptions.Default);
        host.StepUntil(() => host.World.Find("FrameRate") != null, 20);
        // The FrameRate object already exists while its label does not, so hidden here means that
        // there is no text object at all.
        Assert.Null(host.World.Find("FpsText"));
        host.Input.Key(host.NextFrame, InputKey.F3);
        host.Step(40);
        var label = host.World.Find("FpsText").GetComponent<TextRenderer>();
        Assert.StartsWith("FPS: ", label.text);
        Assert.Equal(new Color(170f / 255f, 1f, 140f / 255f, 1f), label.color);
        // It stays with the run through a scene change, and F3 hides it again.
        host.StepUntil(() => host.World.Scenes.activeSceneName == SceneNames.LevelSelect, 600);
        Assert.NotNull(host.World.Find("FpsText"));
        host.Input.Key(host.NextFrame, InputKey.F3);
        host.Step();
        Assert.Null(host.World.Find("FpsText"));

        // A second game shows the label from the start option alone, with no key pressed.
        var shown = new HeadlessHost(Frame);
        GameSetup.Configure(shown.World, LaunchOptions.Parse(new[] { "--show-fps" }, out _));
        shown.Step(3);
        Assert.NotNull(shown.World.Find("FpsText"));
    }

    [Theory]
    [InlineData(540, 960, 0f, 1f)]     // 9:16 matches the width
    [InlineData(450, 960, 0f, 0.833f)] // narrower: shrinks with the width
    [InlineData(595, 960, 0f, 1.102f)] // 0.62 is still matched by width
    [InlineData(600, 960, 1f, 1f)]     // just wider: by height
    [InlineData(720, 960, 1f, 1f)]     // 3:4 matches the height
    public void ThePopupCanvasMatchesWidthOnTallScreensAndHeightOnSquarerOnes(int width, int height, float match, float scale)
    {
        var host = new HeadlessHost(Frame);
        host.World.Screen = new ScreenInfo(width, height);
        var canvas = host.World.Create("canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        // The reference is 9:16. A 450 by 960 screen shows 10 * 450 / 960 = 4.6875 units of width,
        // and 4.6875 / 5.625 gives the expected 0.833.
        scaler.referenceSize = new Vec2(5.625f, 10f);
        var choice = canvas.AddComponent<BackgroundController>();
        choice.popup_Canvas = scaler;
        // Has to come before the fitting, because the scale depends on which side was chosen. 595
        // / 960 is about 0.62 and goes by width, while 600 / 960 = 0.625 goes by height.
        choice.Choose(host.World.Screen);
        // The design camera keeps the height and shows more or less width.
        scaler.Fit(10f * width / height, 10f);
        Assert.Equal(match, scaler.matchWidthOrHeight);
        Assert.Equal(scale, scaler.scaleFactor, 0.002f);
        // The factor must also reach the transform, since that is what resizes the canvas's
        // children.
        Assert.Equal(scale, canvas.transform.localScale.x, 0.002f);
    }
}
