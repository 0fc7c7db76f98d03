using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using static Bubblefall.Tests.GameFixture;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// The game stepped as a window that sleeps whenever the world says nothing is due, side by side with the same
/// game at a steady 60 frames a second: it must get where the steady one gets, when it gets there, in far fewer frames.
/// </summary>
[Collection(GameFixture.Serial)]
public class SleepingWindowTests
{
    /// <summary>
    /// How much earlier a sleeping window may get somewhere: it wakes on the due time, where a steady one sees each
    /// timed wait end only in the first frame after it, so a chain of waits comes in up to a frame late each.
    /// </summary>
    const double Earlier = 0.15;
    const double IdleSeconds = 20;

    sealed record Scenario(Func<GameFixture> Start, (string Name, Func<GameFixture, bool> Reached)[] Milestones, Func<GameFixture, string> State);

    static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["the start, to the map with its marks and the first ads loaded"] = new(
            () =>
            {
                var f = Launched();
                f.WithAds(HouseAdSettings.ForMode(HouseAdSettings.ModeOn));
                return f;
            },
            [
                ("the map laid out", f => f.Scene == LevelSelectScene.Name && LevelSelectController.FinishedSetup),
                ("a video ready", _ => CommonLib.VideoReady),
            ],
            f => $"{f.Scene}, gift mark {f.Map.markActiveDailygift.activeSelf}, spin mark {f.Map.markActiveSpin.activeSelf}, " +
                 $"video {CommonLib.VideoReady}, buttons {f.Map.mapCanvasRaycaster.touchReceiver}"),
        ["a level's intro, to the player's aim"] = new(
            () => InGame(150),
            [
                ("play begun", f => f.Controller.state == GameState.Playing),
                ("the launcher loaded", f => f.Controller.state == GameState.Playing && f.LauncherReady()),
            ],
            f => $"{f.Controller.state}, loaded {f.Controller._loaded?.color}, next {f.Controller._waiting?.color}, " +
                 $"bubbles {f.Board._bubbleList.Count}, touch {f.Controller.touchableArea.enabled}, board at {f.Board.transform.position.y:0.###}"),
        ["a video, played to its end and left standing"] = new(
            () =>
            {
                var f = OnMap();
                f.WithAds(Networks(HouseAdFill.Always, null));
                CommonLib._instance.PlayVideo();
                return f;
            },
            [
                ("its button", f => f.AdOnScreen?.buttonShown == true),
                ("its end", f => f.AdOnScreen?.ended == true),
            ],
            f => $"on screen {f.AdOnScreen != null}, ended {f.AdOnScreen?.ended}, skips {f.AdOnScreen?.buttonSkips}"),
    };

    public static TheoryData<string> ScenarioNames => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void ASleepingWindowGetsWhereASteadyOneGetsInFewerFrames(string name)
    {
        var scenario = Scenarios[name];
        var steady = Run(scenario, sleeps: false);
        var sleeping = Run(scenario, sleeps: true);

        Assert.Empty(steady.Broken);
        for (int i = 0; i < scenario.Milestones.Length; i++)
        {
            string milestone = scenario.Milestones[i].Name;
            Assert.True(steady.Times[i] >= 0, "steady: never reached " + milestone);
            Assert.True(sleeping.Times[i] >= 0, "sleeping: never reached " + milestone);
            Assert.InRange(steady.Times[i] - sleeping.Times[i], -SimulatedWindow.FrameSeconds - 1e-6, Earlier);
        }
        Assert.Equal(steady.State, sleeping.State);
        Assert.True(sleeping.Frames < steady.Frames / 2, $"{sleeping.Frames} frames asleep against {steady.Frames} steady");
        // Once there, a sleeping window wakes only for the longest sleep it allows itself.
        Assert.InRange(sleeping.IdleFrames, 1, (int)(IdleSeconds / SimulatedWindow.MaxSleepSeconds) + 3);
    }

    sealed record Outcome(double[] Times, string State, int Frames, int IdleFrames, IReadOnlyList<string> Broken);

    static Outcome Run(Scenario scenario, bool sleeps)
    {
        using var f = scenario.Start();
        var window = new SimulatedWindow(f.World, sleeps, f.Date);
        var times = new double[scenario.Milestones.Length];
        for (int i = 0; i < times.Length; i++)
        {
            var reached = scenario.Milestones[i].Reached;
            times[i] = window.RunUntil(() => reached(f), 30) ? window.Seconds : -1;
        }
        int frames = window.Frames;
        window.Run(IdleSeconds);
        return new Outcome(times, scenario.State(f), window.Frames, window.Frames - frames, window.Broken);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWheelsCoolDownChangesOnTheSecondWithTheWorldWokenForIt(bool popupOpen)
    {
        using var f = OnMap(date: new DateTime(2026, 5, 14, 12, 0, 0));
        var wheel = f.OpenWheel();
        f.SpinToRest();
        f.PrizeHandedOut();
        if (popupOpen)
        {
            // The lights' chase round the wheel wants every frame; stopped, the text is all that changes.
            f.World.Find("Bulbs").GetComponent<AnimationPlayer>().enabled = false;
        }
        else
        {
            f.Tap(Part(Cart.SpinPopup, "Close"));
            f.Seconds(0.5f);
            Assert.False(Cart.IsSpinShown);
        }
        long stamp = long.Parse(f.World.Store.GetString(CountDownTaskTime.RewardTimeStampKey, "0"), CultureInfo.InvariantCulture);
        var window = new SimulatedWindow(f.World, sleeps: true, f.Date);
        // The prize's motions settle first.
        window.Run(2);
        int settled = window.Frames;
        double from = window.Seconds;

        while (window.Seconds - from < 20)
        {
            window.RunUntil(static () => true, 10);
            if (popupOpen) Assert.Equal(CoolDownText(stamp, f.World.Time.NowTicks), wheel.timeDisplay.text);
        }
        // A wake on each second, and the frame that shows the new text.
        int perSecond = popupOpen ? 2 : 1;
        Assert.InRange(window.Frames - settled, perSecond * 20 - 2, perSecond * 20 + 2);

        Assert.False(f.Map.markActiveSpin.activeSelf);
        Assert.True(window.RunUntil(() => f.Map.markActiveSpin.activeSelf, 1800), "the spin never came back");
        double late = (f.World.Time.NowTicks - stamp - CountDownTaskTime.TICKS_IN_COUNTDOWN_TIME) / (double)TimeSpan.TicksPerSecond;
        Assert.InRange(late, 0, SimulatedWindow.FrameSeconds);
        Assert.Equal(1, f.World.Store.GetInt(CountDownTaskTime.SpinNumberKey, 0));
        if (popupOpen) Assert.True(wheel.btnSpin.interactable);
    }

    static string CoolDownText(long stamp, long now)
    {
        var left = TimeSpan.FromTicks(stamp + CountDownTaskTime.TICKS_IN_COUNTDOWN_TIME - now);
        return SpinController.NextSpinText + left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
               left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
