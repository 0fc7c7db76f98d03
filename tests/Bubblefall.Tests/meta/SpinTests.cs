/*
 * Checks the prize wheel from opening to payout, and the thirty-minute cool-down that adds the
 * next free spin. Some tests spin through the button and read the slice at rest, since the prize
 * is not known beforehand; others start the claim on a chosen slice to check exact amounts and
 * timing. Frames drive the animations, while the tests move the date clock by hand to pass the
 * cool-down. Three stored values carry the state: SpinNumber, EnableUpdateSpinNumber and
 * rewardTimeStamp.
 */
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Tests.GameFixture;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class SpinTests
{
    static readonly DateTime Noon = new(2026, 5, 14, 12, 0, 0);
    /// <summary>
    /// Seconds to wait after tapping Close before the popup is expected to be gone.
    /// </summary>
    const float Slide = 0.4f;

    /// <summary>
    /// Reads through the static cart controller's world, so it works only once a fixture has a
    /// scene running.
    /// </summary>
    static int Stored(string key, int fallback = 0) => CartController.cartcontroller.world.Store.GetInt(key, fallback);

    [Fact]
    public void AFreshInstallSpinsOnceWhileTheCloseAndBackKeyAreRefusedThenThePrizeIsStoredAndTheCoolDownShows()
    {
        using var f = OnMap(date: Noon);
        var mark = LevelSelectController._instance.markActiveSpin;
        Assert.True(mark.activeSelf, "a fresh install has a spin waiting");
        var wheel = f.OpenWheel();
        Assert.Equal(1, wheel.spinNumber);
        Assert.True(wheel.btnSpin.interactable);
        Assert.False(wheel.btnWatch.gameObject.activeSelf);
        Assert.False(wheel.timeFrame.activeSelf);
        int coins = Stored("coin");

        f.Tap(Part(Cart.SpinPopup, "btnSpin"));
        Assert.True(wheel.isRotating);
        Assert.Contains("Click_Button_Run_Spin", f.Labels);
        f.Seconds(1f);
        Assert.NotEqual(0f, wheel.wheel.transform.localEulerAngles.z);
        // Both ways out are tried while the wheel turns. The popup must stay, and the back key
        // must not fall through to the quit dialog either.
        f.Tap(Part(Cart.SpinPopup, "Close"));
        f.Seconds(0.5f);
        f.Back();
        f.Seconds(0.5f);
        Assert.True(Cart.IsSpinShown, "the popup closed while the wheel turned");
        Assert.False(f.World.Find("QuitDialog(Clone)")?.activeSelf == true);

        // The longest spin takes about 557 frames, so 900 is ample. The slice is read only after
        // this, because it changes while the wheel moves.
        Assert.True(f.Host.StepUntil(() => wheel.speed <= 0f, 900));
        f.Host.Step(2);
        var won = wheel.SliceUnderPointer();
        Assert.True(wheel.top.activeSelf, "the prize is handed out over the wheel");
        f.PrizeHandedOut();

        // Coins add to what the wallet held, while a booster starts from none on a fresh install,
        // so its stored count equals the prize.
        if (won._item == Item.Coin) Assert.Equal(coins + won.count, Stored("coin"));
        else Assert.Equal(won.boosterValue, Stored(won._item.ToString()));
        Assert.Equal(0, Stored("SpinNumber", 1));
        Assert.Equal(1, Stored("EnableUpdateSpinNumber"));
        // The stamp is the clock's tick count written as text, and the cool-down is counted from
        // it.
        Assert.Equal(f.World.Time.NowTicks.ToString(), f.World.Store.GetString("rewardTimeStamp", "0"));
        Assert.False(wheel.btnSpin.interactable);
        Assert.True(wheel.timeFrame.activeSelf);
        f.Seconds(0.2f);
        Assert.Equal("Next free spin in 30:00", wheel.timeDisplay.text);
        Assert.False(mark.activeSelf);
        f.Seconds(0.2f);
        f.Tap(Part(Cart.SpinPopup, "Close"));
        f.Seconds(Slide);
        Assert.False(Cart.IsSpinShown);
    }

    [Fact]
    public void TheWheelSlowsByAFixedStepEachFrameAndRestsWithinTheFramesItsStrengthAllows()
    {
        using var f = OnMap(date: Noon);
        var wheel = f.OpenWheel();
        f.Tap(Part(Cart.SpinPopup, "btnSpin"));
        float start = wheel.speed;
        // The tap's frames have slowed it a little already.
        Assert.InRange(start, 29.6f, 39f);
        int frames = 0;
        float last = start, turned = 0f, angle = wheel.wheel.transform.localEulerAngles.z;
        while (wheel.speed > 0f && frames < 1000)
        {
            f.Host.Step();
            frames++;
            float step = last - wheel.speed;
            // The slowdown must lie between 0.07 and 0.1 a frame; the bounds are a shade wider to
            // absorb float rounding.
            Assert.InRange(step, 0.0699f, 0.1001f);
            last = wheel.speed;
            float now = wheel.wheel.transform.localEulerAngles.z;
            // The angle falls as the wheel turns, and adding 360 before the remainder handles the
            // wrap: from 5 to 355 gives 10, not -350. It holds as long as a frame turns less than
            // a full circle.
            float d = (angle - now + 360f) % 360f;
            turned += d;
            angle = now;
        }
        // Starting strength 30-39, slowing by 0.07-0.1 a frame: 300 to 557 frames; turned t*a*s*s/(2v) degrees.
        Assert.InRange(frames, 296, 558);
        Assert.InRange(turned, 4400f, 19800f);
    }

    /// <summary>
    /// Eight slices of 45 degrees, each centred on the tip at a multiple of 45. Turning clockwise
    /// brings the higher numbers first: 90 is two slices on, giving 6, and 200 rounds to four,
    /// giving 4. The rows 44 and 46 lie on either side of Slice7's centre.
    /// </summary>
    public static TheoryData<float, int> RestingAngles => new()
    {
        { 0f, 0 }, { 44f, 7 }, { 46f, 7 }, { 90f, 6 }, { 315f, 1 }, { 200f, 4 }, { -20f, 0 },
    };

    [Theory]
    [MemberData(nameof(RestingAngles))]
    public void TheSliceUnderThePointerTipWins(float clockwise, int slice)
    {
        using var f = OnMap(date: Noon);
        f.OpenWheel();
        RestWheelAt(clockwise);
        f.Host.Step();
        Assert.Equal("Slice" + slice, Wheel.SliceUnderPointer().gameObject.name);
    }

    [Fact]
    public void ATipOnNoSliceTakesTheNearestSoTheSpinStillPaysAndEnds()
    {
        using var f = OnMap(date: Noon);
        var wheel = f.OpenWheel();
        // Lifts the tip far above the wheel, where it touches no slice. Slice0 is at the top of an
        // unturned wheel and so is the nearest.
        wheel.arrow.position = new Vec3(0.02f, 9f, 0f);
        // CompleteRotation is called without a real spin, so the turning state is set by hand.
        wheel.isRotating = true;
        wheel.CompleteRotation();
        Assert.Equal("Slice0", wheel.SliceUnderPointer().gameObject.name);
        f.PrizeHandedOut();
        Assert.Equal(0, Stored("SpinNumber", 1));
    }

    [Fact]
    public void ACoinSliceCountsUpOverItsSixTenthsAndStoresTheCoinsOnlyAtTheEnd()
    {
        using var f = OnMap(date: Noon);
        var wheel = f.OpenWheel();
        int coins = Stored("coin");
        var fifty = Part(Cart.SpinPopup, "Slice0").GetComponent<SpinGiftItem>();
        Assert.Equal((Item.Coin, 50), (fifty._item, fifty.count));
        wheel.isRotating = true;
        // Starting the claim directly fixes the prize at 50 coins, where a real spin could stop on
        // another slice.
        wheel.StartSequence(wheel.ClaimGiftItem(fifty));
        // Shown 1 s, held 0.5 s, flown 0.5 s: then the count-up.
        f.Seconds(2f);
        f.Seconds(0.3f);
        int shown = int.Parse(wheel.coinText.text);
        // Halfway through the 0.6 second count-up the text must be strictly between the old and
        // new totals, while the store still holds the old one.
        Assert.InRange(shown, coins + 1, coins + 49);
        Assert.Equal(coins, Stored("coin"));
        // This brings the count-up to 0.7 seconds, just past its end, when the store is finally
        // written.
        f.Seconds(0.4f);
        Assert.Equal(coins + 50, Stored("coin"));
        Assert.Equal((coins + 50).ToString(), wheel.coinText.text);
        Assert.Equal((coins + 50).ToString(), LevelSelectController._instance.RemainCoinText[0].text);
    }

    [Fact]
    public void AnAimLinePrizeFliesToTheMiddleAndOnlyItsStoredCountGrows()
    {
        using var f = OnMap(date: Noon);
        var wheel = f.OpenWheel();
        int coins = Stored("coin");
        var aim = Part(Cart.SpinPopup, "Slice2").GetComponent<SpinGiftItem>();
        Assert.Equal(Item.AIMLINE, aim._item);
        wheel.isRotating = true;
        wheel.StartSequence(wheel.ClaimGiftItem(aim));
        // Just past the two seconds of showing, holding and flying, so the icon has landed but is
        // still active.
        f.Seconds(2.05f);
        var r = Cart.SpinPopup.transform;
        // Single fails on none as well as on several, so exactly one active icon with this name
        // must be in the popup.
        var flying = Enumerable.Range(0, r.childCount).Select(r.GetChild).Single(c => c.gameObject.name == "Gift4" && c.gameObject.activeSelf);
        Assert.True(Vec3.Distance(flying.position, Vec3.zero) < 0.01f, "the aim line flew elsewhere");
        f.PrizeHandedOut();
        Assert.Equal(aim.boosterValue, Stored("AIMLINE"));
        Assert.Equal(coins, Stored("coin"));
        // The prize also sets the booster's unlock flag.
        Assert.Equal(1, Stored("Unlock_AIMLINE"));
    }

    public enum Wait { PopupOpen, PopupClosed, Restart }

    [Theory]
    [InlineData(Wait.PopupOpen)]
    [InlineData(Wait.PopupClosed)]
    [InlineData(Wait.Restart)]
    public void ThirtyMinutesAfterTheLastSpinOneIsAddedWhereverThePlayerWaits(Wait where)
    {
        // Outlives the first fixture, as a save on disk would. It is empty at first, so the first
        // seeding copies nothing.
        var store = new MemorySettingsStore();
        // A plain variable instead of a using declaration, because the restart case replaces the
        // fixture; the finally block disposes the current one.
        var f = OnMap(s => Copy(store, s), date: Noon);
        try
        {
            var wheel = f.OpenWheel();
            f.SpinToRest();
            f.PrizeHandedOut();
            f.Seconds(0.2f);
            f.Date.Advance(TimeSpan.FromMinutes(12));
            f.Seconds(0.2f);
            // Twelve of the thirty minutes have passed, which leaves eighteen.
            Assert.Equal("Next free spin in 18:00", wheel.timeDisplay.text);
            if (where != Wait.PopupOpen)
            {
                f.Tap(Part(Cart.SpinPopup, "Close"));
                f.Seconds(Slide);
            }
            if (where == Wait.Restart)
            {
                // Must come before the dispose and the new start, since it carries the spent spin
                // and its time stamp over to the next run.
                Copy(f.World.Store, store);
                f.Dispose();
                f = OnMap(s => Copy(store, s), date: Noon + TimeSpan.FromMinutes(31));
                f.Seconds(0.2f);
            }
            else
            {
                // 12 + 19 = 31 minutes, just past the thirty and the same total as the restart
                // case.
                f.Date.Advance(TimeSpan.FromMinutes(19));
                f.Seconds(0.2f);
            }
            Assert.Equal(1, f.World.Store.GetInt("SpinNumber", 1));
            // The flag drops once the spin is added, so the same cool-down does not pay again.
            Assert.Equal(0, f.World.Store.GetInt("EnableUpdateSpinNumber", 0));
            Assert.True(LevelSelectController._instance.markActiveSpin.activeSelf);
            if (where == Wait.PopupOpen) Assert.True(Wheel.btnSpin.interactable);
        }
        finally
        {
            f.Dispose();
        }
    }

    static void Copy(ISettingsStore from, ISettingsStore to)
    {
        foreach (var key in new[] { "SpinNumber", "EnableUpdateSpinNumber", "rewardTimeStamp", "coin", "BONUS" })
        {
            // Missing keys stay missing, so the new run applies its own defaults instead of a
            // stored 0.
            if (!from.HasKey(key)) continue;
            // The time stamp is stored as text and the other keys as integers, so each needs the
            // matching accessor.
            if (key == "rewardTimeStamp") to.SetString(key, from.GetString(key, "0"));
            else to.SetInt(key, from.GetInt(key, 0));
        }
    }

    [Fact]
    public void AVideoDuringTheCoolDownGivesASpinAtOnceAndTheCoolDownStillAddsOne()
    {
        using var f = OnMap(date: Noon);
        // A house ad that always fills makes sure a video is ready when the free spin is gone.
        f.WithAds(Networks(HouseAdFill.Always, null));
        var wheel = f.OpenWheel();
        f.SpinToRest();
        f.PrizeHandedOut();
        Assert.True(wheel.btnWatch.gameObject.activeSelf, "the watch button shows with a video ready");

        f.Tap(wheel.btnWatch.gameObject);
        Assert.Contains("Click_Button_Watch_Video_to_Spin", f.Labels);
        f.Seconds(6.1f);
        f.PressAdButton();
        f.Seconds(0.3f);
        Assert.Equal(1, wheel.spinNumber);
        Assert.True(wheel.btnSpin.interactable);
        // The countdown is hidden because a spin is available, yet it keeps running underneath.
        Assert.False(wheel.timeFrame.activeSelf);

        f.Date.Advance(TimeSpan.FromMinutes(30));
        f.Seconds(0.3f);
        // One spin from the video and one from the cool-down. The video must not restart the
        // thirty minutes, or this would still be 1.
        Assert.Equal(2, f.World.Store.GetInt("SpinNumber", 1));
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("-5")]
    public void ADamagedTimeStampIsNamedInTheLogAndStartsTheCoolDownOver(string stamp)
    {
        // Seeds the state left by a spent spin, with a stamp that is either no number or a
        // negative one.
        using var f = OnMap(s =>
        {
            s.SetInt("SpinNumber", 0);
            s.SetInt("EnableUpdateSpinNumber", 1);
            s.SetString("rewardTimeStamp", stamp);
        }, date: Noon);
        Assert.Contains(f.Errors, l => l.Contains("time stamp") && l.Contains(stamp));
        // The bad stamp is replaced by the current ticks and no spin is granted, so the wait
        // starts over from now.
        Assert.Equal(Noon.Ticks.ToString(), f.World.Store.GetString("rewardTimeStamp", ""));
        Assert.Equal(0, f.World.Store.GetInt("SpinNumber", 1));
        f.Date.Advance(TimeSpan.FromMinutes(30.1));
        f.Seconds(0.3f);
        Assert.Equal(1, f.World.Store.GetInt("SpinNumber", 1));
    }

    [Fact]
    public void InALevelTheFreeCoinsPopupLeadsToTheWheelWhichTakesTheAimingAndTheBackKeyAndGivesThemBack()
    {
        // An empty wallet makes the purchase below fail, which is what opens the free-coins popup.
        using var f = InGame(Level(1, "1 1 2 2 3 3"), Wallet(0));
        Assert.True(f.Host.StepUntil(() => f.Controller.state == Bubblefall.Play.GameState.Playing, 600));
        var aiming = f.Controller.touchableArea;
        Cart.ShowBuyBoosterPopup(Bubblefall.Aiming.BoosterItem.BOMB);
        f.Seconds(0.6f);
        f.Tap(Part(Cart.BuyBoosterPopup, "Pack1"));
        f.Seconds(0.8f);
        Assert.True(Cart.IsWarningShown, "too few coins leads to the free-coins popup");
        f.Tap(Part(Cart.NotEnoughPopup, "btnSpin"));
        f.Seconds(0.8f);
        Assert.True(Cart.IsSpinShown);
        Assert.False(Cart.IsWarningShown);
        Assert.False(aiming.enabled, "the level aims under the wheel: " + f.Controller.state);

        f.Tap(Part(Cart.SpinPopup, "btnSpin"));
        // Kept to show that the back key neither closes the wheel nor changes the level's state,
        // for example by pausing it.
        var state = f.Controller.state;
        f.Back();
        f.Seconds(0.5f);
        Assert.True(Cart.IsSpinShown, "the back key closed a turning wheel");
        Assert.Equal(state, f.Controller.state);

        // Waits for the turning flag rather than for zero speed, so the back key is tried only
        // once the wheel has let go of it.
        Assert.True(f.Host.StepUntil(() => !Wheel.isRotating, 1200));
        f.Seconds(0.4f);
        // The popups unwind one per press: the wheel to the free-coins popup, then that one to the
        // buy popup. Aiming is enabled again as soon as the wheel closes.
        f.Back();
        f.Seconds(0.8f);
        Assert.False(Cart.IsSpinShown);
        Assert.True(Cart.IsWarningShown, "closing the wheel goes back to the free-coins popup");
        Assert.True(aiming.enabled);
        f.Back();
        f.Seconds(1.2f);
        Assert.True(Cart.IsBuyBoosterShown, "and the free-coins popup back to the buy popup");
    }
}
