/*
 * Drives boosters through a stepped game scene and checks what is paid, when it lands and what the
 * fill bars and ticks show. Playing builds a level on a given settings store and steps it until a
 * shot is possible; a test then presses a button or starts a delivery, and SecondsUntil steps
 * frames until a condition holds and hands the elapsed game time to At. The store doubles as the
 * ledger: counts are seeded under the booster's enum name and read back after the payment.
 * BoosterManager, GameManager and CartController are reached through static members, so the class
 * belongs to the serial collection, and Bar is only meaningful once a scene exists.
 */
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Aiming;

/// <summary>The booster bar on the real game scene and the play dialog's boosters: paying, delivering, fill bars, ticks.</summary>
[Collection(GameFixture.Serial)]
public class BoosterTests
{
    /// <summary>
    /// One frame in seconds. A condition is only seen at a frame's end, so At allows this much
    /// error either way.
    /// </summary>
    const float Frame = 1f / GameFixture.FramesPerSecond;

    static BoosterManager Bar => BoosterManager._instance;

    /// <summary>
    /// Single throws unless exactly one button has this type, so a missing or doubled button fails
    /// the test at once.
    /// </summary>
    static Booster ButtonOf(BoosterItem item) => Bar._boosterList.Single(b => b.type == item);

    /// <summary>
    /// Counts are stored under the enum member's own name, such as "BOMB" or "_10EXTRA", which is
    /// the key the tests read back.
    /// </summary>
    static MemorySettingsStore Owning(params (BoosterItem item, int count)[] counts)
    {
        var store = new MemorySettingsStore();
        foreach (var (item, count) in counts) store.SetInt(item.ToString(), count);
        return store;
    }

    /// <summary>A level of four mixed rows, stepped until the player may shoot.</summary>
    static GameFixture Playing(ISettingsStore store, params string[] rows)
    {
        var f = GameFixture.InGame(GameFixture.Level(1, rows.Length > 0 ? rows : GameFixture.Full(4)), store);
        f.PlayUntilPlaying();
        return f;
    }

    /// <summary>Steps until the condition holds; returns the game seconds since <paramref name="from"/>.</summary>
    static double SecondsUntil(GameFixture f, double from, Func<bool> condition, int maxFrames = 400)
    {
        // The condition is tested frame by frame, and the time is read only after it held, so the
        // result is the first frame's time at which it was true. Running out of frames fails the
        // test here.
        Assert.True(f.Host.StepUntil(condition, maxFrames), "never happened");
        return f.World.Time.time - from;
    }

    /// <summary>A moment on the frame clock: within one frame of the expected time.</summary>
    static void At(double expected, double actual) => Assert.InRange(actual, expected - Frame - 1e-4, expected + Frame + 1e-4);

    // ---- delivering and paying ----

    [Theory]
    [InlineData(BoosterItem.BOMB)]
    [InlineData(BoosterItem.RAINBOW)]
    [InlineData(BoosterItem.FIRE)]
    [InlineData(BoosterItem.THUNDER)]
    public void AnInGameBoosterIsPaidAtPointTwoLandsOnTheLoadedBubbleAtOnePointTwoAndEndsAtOnePointEight(BoosterItem item)
    {
        var store = Owning((item, 3));
        using var f = Playing(store);
        var c = f.Controller;
        var loaded = c._loaded;
        var button = ButtonOf(item);
        // The start is taken once, before the press. The 0.2, 1.2 and 1.8 below are all measured
        // from it, not from the step before.
        double t0 = f.World.Time.time;

        Bar.UseBooster(button);
        Assert.Equal(GameState.Paused, c.state);
        Assert.True(Bar.activeBooster);

        // Waiting for any change from 3, not for 2, lets a wrong deduction show up in the next
        // assertion instead of as a timeout.
        At(0.2, SecondsUntil(f, t0, () => store.GetInt(item.ToString()) != 3));
        Assert.Equal(2, store.GetInt(item.ToString()));
        Assert.Equal("2", button.count.text);

        // A bubble without a booster has effectID -1, so zero or more means that the booster has
        // landed on it.
        At(1.2, SecondsUntil(f, t0, () => loaded.effectID >= 0));
        Assert.Equal((int)item, loaded.effectID);
        Assert.Same(loaded, c._loaded);
        Assert.NotNull(loaded.AccessoryPart);
        Assert.True(Bar.activeBooster);
        Assert.Equal(GameState.Paused, c.state);

        At(1.8, SecondsUntil(f, t0, () => !Bar.activeBooster));
        Assert.Equal(GameState.Playing, c.state);
        // Read again after the end: the landing must not take a second one.
        Assert.Equal(2, store.GetInt(item.ToString()));
    }

    /// <summary>Fills a bar as the board fills it, then waits until it is full.</summary>
    static void FillUp(GameFixture f, BoosterItem item)
    {
        // The bomb bar gets its whole amount in one call, while the fire bar needs seven calls
        // with frames stepped between them.
        if (item == BoosterItem.BOMB) Bar.FillBombBall(15);
        else
            for (int i = 0; i < 7; i++)
            {
                Bar.FillFireBall();
                f.Host.Step(20);
            }
        // A bar that climbs 0.01 a frame, as the bomb bar does, needs about 100 frames from empty,
        // so 200 leaves room.
        Assert.True(f.Host.StepUntil(() => ButtonOf(item).isFull, 200), "the bar never filled");
    }

    [Theory]
    [InlineData(BoosterItem.BOMB)]
    [InlineData(BoosterItem.FIRE)]
    public void AFullBarDeliversItsBoosterWithNoneOwnedForFreeAndEmpties(BoosterItem item)
    {
        // Nothing is seeded, so the stored count reads 0 and only the full bar can supply the
        // booster.
        var store = new MemorySettingsStore();
        using var f = Playing(store);
        var button = ButtonOf(item);
        FillUp(f, item);
        Assert.False(button.plusArea.activeSelf);

        Bar.UseBooster(button);
        Assert.True(f.Host.StepUntil(() => !Bar.activeBooster, 200));

        Assert.Equal((int)item, f.Controller._loaded.effectID);
        // Still 0 and not -1: a delivery out of a full bar skips the deduction.
        Assert.Equal(0, store.GetInt(item.ToString()));
        Assert.False(button.isFull);
        Assert.Equal(0f, button.frameBar.fillAmount);
        Assert.True(button.plusArea.activeSelf);
        Assert.False(button.frameBar.gameObject.GetComponent<AnimationPlayer>().isPlaying);
        // With none owned and no full bar a press could lead to a purchase; here the full bar has
        // to win, so no popup may exist.
        Assert.Null(CartController.cartcontroller.BuyBoosterPopup);
    }

    /// <summary>
    /// The end times follow from the arrivals: the first shot comes at 0.7 s and the rest 0.15 s
    /// apart, so five shots finish at 1.3 s and ten at 2.05 s. Both deliveries end 1.15 s after
    /// their last shot, at 2.45 s and 3.2 s.
    /// </summary>
    [Theory]
    // The booster, its stored count before and after, the shots it brings, when its delivery ends. The extra
    // shots' count only marks a purchase: a delivery sets it back to 0, whatever it held.
    [InlineData(BoosterItem._10EXTRA, 3, 0, 5, 2.45)]
    [InlineData(BoosterItem.BUBBLE_PLUS, 2, 1, 10, 3.2)]
    public void ExtraShotsArriveOneByOneAPointFifteenApartAndTheDeliveryEndsOnTime(BoosterItem item, int before, int after, int shots,
        double ends)
    {
        var store = Owning((item, before));
        using var f = Playing(store);
        var gm = GameManager._instance;
        int start = gm.RemainBubbleShoot;
        var arrivals = new List<double>();
        double t0 = f.World.Time.time;

        // Starts the delivery directly, without UseBooster and without a bar button.
        Bar.StartSequence(Bar.CreateBoosterBubble(item, before, null));
        int seen = start;
        // The 5 second limit only stops an endless loop; a delivery that hangs then fails the end
        // time check below.
        while (Bar.activeBooster && f.World.Time.time - t0 < 5)
        {
            f.Host.Step();
            int now = gm.RemainBubbleShoot;
            // Checked on each frame, so two shots arriving together, or a count that drops, fails
            // even if the final total is right.
            Assert.InRange(now - seen, 0, 1);
            if (now > seen) arrivals.Add(f.World.Time.time - t0);
            seen = now;
        }

        At(ends, f.World.Time.time - t0);
        Assert.Equal(start + shots, gm.RemainBubbleShoot);
        Assert.Equal(gm.RemainBubbleShoot.ToString(), f.Controller.txtRemain.text);
        Assert.Equal(shots, arrivals.Count);
        At(0.2 + 0.5, arrivals[0]);
        // Each gap is compared on its own, so the one frame tolerance doesn't add up over ten
        // shots.
        for (int i = 1; i < shots; i++) At(0.15, arrivals[i] - arrivals[i - 1]);
        Assert.Equal(after, store.GetInt(item.ToString()));
        Assert.Equal(GameState.Playing, f.Controller.state);
    }

    /// <summary>
    /// The payment comes 0.2 s after the press. Had the count of 3 been remembered from the press,
    /// the store would end at 2; reading it at the payment gives 8 - 1 = 7.
    /// </summary>
    [Fact]
    public void TheCountIsTakenFromWhatTheStoreHoldsAtThePaymentNotAtThePress()
    {
        var store = Owning((BoosterItem.RAINBOW, 3));
        using var f = Playing(store);
        Bar.UseBooster(ButtonOf(BoosterItem.RAINBOW));
        // These few frames must end before the payment at 0.2 s, or the new count would be written
        // too late to matter.
        f.Host.Step(3);
        // Bought elsewhere between the press and the payment.
        store.SetInt("RAINBOW", 8);
        f.Seconds(0.2f);

        Assert.Equal(7, store.GetInt("RAINBOW"));
        Assert.Equal("7", ButtonOf(BoosterItem.RAINBOW).count.text);
    }

    [Fact]
    public void TheBarOpensAndClosesWithItsButtonAndClosesItselfWhenPlayResumesAnyOtherWay()
    {
        using var f = Playing(new MemorySettingsStore());
        var c = f.Controller;
        f.Tap("btnBoosters");
        Assert.True(Bar.IsBarOpen);
        Assert.Equal(GameState.Paused, c.state);
        Assert.True(ButtonOf(BoosterItem.BOMB).gameObject.GetComponent<Button>().interactable);
        f.Tap("btnBoosters");
        Assert.False(Bar.IsBarOpen);
        Assert.Equal(GameState.Playing, c.state);

        f.Tap("btnBoosters");
        // The back key resumes a paused level; the bar must not stay open over a level in play.
        f.Back();
        // The bar gets one frame to follow the change of state before it is checked.
        f.Host.Step();
        Assert.Equal(GameState.Playing, c.state);
        Assert.False(Bar.IsBarOpen);
    }

    // ---- presses that do nothing ----

    [Theory]
    // Whether the second press comes while the first booster is still flying; the second booster and how many are owned.
    [InlineData(false, BoosterItem.RAINBOW, 1)]
    [InlineData(true, BoosterItem.RAINBOW, 1)]
    [InlineData(true, BoosterItem.THUNDER, 0)]
    public void APressWhileABoosterIsCarriedOrOnItsWayDoesNothingAndCostsNothing(bool whileFlying, BoosterItem second, int owned)
    {
        // The case with 0 owned matters because such a press could otherwise open the purchase
        // popup, which must stay absent here.
        var store = Owning((BoosterItem.BOMB, 2), (second, owned));
        using var f = Playing(store);
        var loaded = f.Controller._loaded;
        Bar.UseBooster(ButtonOf(BoosterItem.BOMB));
        // 0.1 s lies before even the payment at 0.2 s; 2 s lies after the delivery's end at 1.8 s,
        // when the loaded bubble already carries the bomb.
        f.Seconds(whileFlying ? 0.1f : 2f);
        Assert.Equal(whileFlying, Bar.activeBooster);

        Bar.UseBooster(ButtonOf(second));
        f.Seconds(2f);

        Assert.False(Bar.activeBooster);
        Assert.Equal(Const.BombBall, loaded.effectID);
        // 2 - 1: the first bomb is paid once, and the ignored press neither refunds it nor charges
        // again.
        Assert.Equal(1, store.GetInt("BOMB"));
        Assert.Equal(owned, store.GetInt(second.ToString()));
        Assert.Null(CartController.cartcontroller.BuyBoosterPopup);
        Assert.Equal(GameState.Playing, f.Controller.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallThatFindsNoLoadedBubbleGivesBackWhatWasPaid(bool fromAFullBar)
    {
        // With a full bar none are owned, so what has to come back is the bar's charge and not a
        // stored count.
        var store = Owning((BoosterItem.BOMB, fromAFullBar ? 0 : 3));
        using var f = Playing(store);
        var bomb = ButtonOf(BoosterItem.BOMB);
        if (fromAFullBar) FillUp(f, BoosterItem.BOMB);
        var c = f.Controller;

        Bar.UseBooster(bomb);
        // Half a second falls between the payment at 0.2 s and the landing at 1.2 s, so the ball
        // is paid for and still in flight.
        f.Seconds(0.5f);
        Assert.Equal(fromAFullBar ? 0 : 2, store.GetInt("BOMB"));
        // The launcher is emptied under the ball while it flies.
        var loaded = c._loaded;
        c._loaded = null;
        loaded.gameObject.SetActive(false);
        Assert.True(f.Host.StepUntil(() => !Bar.activeBooster, 200));

        Assert.Equal(-1, loaded.effectID);
        // A stored bomb goes 3, 2 and back to 3. A free one leaves the store at 0 and brings the
        // full bar back instead.
        Assert.Equal(fromAFullBar ? 0 : 3, store.GetInt("BOMB"));
        Assert.Equal(fromAFullBar, bomb.isFull);
        Assert.Equal(fromAFullBar ? 1f : 0f, bomb.frameBar.fillAmount);
    }

    // ---- fill bars ----

    [Fact]
    public void SevenMatchingPlainShotsFillTheFireBarAndAShotThatPopsNothingEmptiesItUnlessFull()
    {
        // Pairs hang from wood; a shot under a pair makes three. Column 9 of the even rows takes the shots that pop nothing.
        using var f = Playing(new MemorySettingsStore(),
            "W 1 1 W 2 2 W 3 3",
            "W W . W W . W W . .",
            "W 4 4 W 5 5 W 1 1",
            "W W . W W . W W . .",
            "W 2 2 W 3 3 W 4 4",
            "W W . W W . W W . .",
            "W 5 5 W 1 1 W 2 2");
        var fire = ButtonOf(BoosterItem.FIRE);
        // One line per pair row (rows 1, 3, 5 and 7), giving the colours of its three pairs from
        // left to right.
        int[][] colours = { new[] { 1, 2, 3 }, new[] { 4, 5, 1 }, new[] { 2, 3, 4 }, new[] { 5, 1, 2 } };
        void Shoot(int color, int x, int y)
        {
            // Places the bubble straight into its cell and resolves it, then steps 24 frames so
            // that the bar has settled before it is read.
            f.Stick(color, x, y);
            f.Resolve();
            f.Host.Step(24);
        }
        // pairRow counts from 0 while board rows count from 1, so the gap under a pair is at row
        // pairRow + 2. Match(2, 1) takes colours[1][1], which is 5, and puts it at column 5 of row
        // 4, under the pair of 5s in row 3.
        void Match(int pairRow, int group) => Shoot(colours[pairRow / 2][group], 2 + 3 * group, pairRow + 2);

        Match(0, 0);
        Assert.Equal(0.15f, fire.frameBar.fillAmount, 3);
        Match(0, 1);
        Match(0, 2);
        Assert.Equal(0.45f, fire.frameBar.fillAmount, 3);
        // Touches no pair of its colour, so nothing pops and the 0.45 gathered so far is lost.
        Shoot(5, 9, 2);
        Assert.Equal(0f, fire.frameBar.fillAmount);

        // Shots 0 to 2 use pair row 2, shots 3 to 5 row 4 and shot 6 row 6. At 0.15 each, six
        // shots reach 0.90 and the seventh would make 1.05, which is held at 1.
        for (int shot = 0; shot < 7; shot++)
        {
            Assert.False(fire.isFull);
            Match(2 + 2 * (shot / 3), shot % 3);
        }
        Assert.True(fire.isFull);
        Assert.Equal(1f, fire.frameBar.fillAmount);
        Assert.Equal(Booster.FullFrameClip, fire.frameBar.gameObject.GetComponent<AnimationPlayer>().currentClip);
        Assert.False(fire.plusArea.activeSelf);

        Shoot(5, 9, 6);
        Assert.True(fire.isFull);
        Assert.Equal(1f, fire.frameBar.fillAmount);
    }

    [Fact]
    public void AShotThatDropsTwentyBubblesFillsAnEmptyBombBarAHundredthAFrame()
    {
        // The pair in row 1 holds a cluster of 20 that falls when a third bubble of its colour joins it.
        using var f = Playing(new MemorySettingsStore(),
            "W . . 1 1 . . . 5",
            ". . . 2 3 4 . . . .",
            ". . 2 3 4 5",
            ". . 2 3 4 5 2",
            ". 2 3 4 5 2 3",
            ". . . 4 5");
        var bomb = ButtonOf(BoosterItem.BOMB);
        f.Stick(1, 6, 1);
        var (killed, dropped) = f.Resolve();
        Assert.Equal(3, killed.Count);
        // Rows 2 to 6 hold 3 + 4 + 5 + 6 + 2 = 20 bubbles, all hanging from the popped pair.
        Assert.Equal(20, dropped.Count);
        Assert.True(BoosterManager.NeedCheckFillBomb);

        // The bar starts to move some frames after the shot resolves, so the rate is measured from
        // its first movement.
        Assert.True(f.Host.StepUntil(() => bomb.frameBar.fillAmount > 0f, 200), "the bomb bar never moved");
        for (int frame = 0; frame < 5; frame++)
        {
            float before = bomb.frameBar.fillAmount;
            f.Host.Step();
            Assert.Equal(0.01f, bomb.frameBar.fillAmount - before, 4);
        }
        // About 94 steps of 0.01 are left by now, so 120 frames are enough.
        Assert.True(f.Host.StepUntil(() => bomb.isFull, 120), "the bomb bar never filled");
        Assert.Equal(1f, bomb.frameBar.fillAmount);
        Assert.Equal(Booster.FullFrameClip, bomb.frameBar.gameObject.GetComponent<AnimationPlayer>().currentClip);
        Assert.False(bomb.plusArea.activeSelf);

        // The bar is closed: its opener swells to show the free bomb waiting, and stops once the bar opens.
        var opener = BoosterManager._instance.opener.GetComponent<AnimationPlayer>();
        f.Host.Step();
        Assert.Equal(BoosterManager.OpenerReadyClip, opener.currentClip);
        f.Tap("btnBoosters");
        Assert.False(opener.isPlaying);
    }

    // ---- pre-level boosters and ticks ----

    [Fact]
    public void TickingTwiceUnchoosesClosingThePlayDialogUnticksEverythingAndOnePressTicksAgain()
    {
        using var f = GameFixture.BareDialogs();
        f.World.Store.SetInt("AIMLINE", 2);
        f.World.Store.SetInt("BUBBLE_PLUS", 1);
        var map = f.Map;
        void Open()
        {
            // Picks level 1 before the dialog is shown, then waits until the dialog can take taps.
            LevelSelectController.ShowPlayDialog(1);
            map.ShowPlay();
            f.Seconds(0.35f);
        }
        Open();
        var aim = map.aimline;
        var plus = map.bubblePlus;

        f.Tap(aim.gameObject);
        Assert.True(aim.isTicked);
        Assert.True(aim.tick.activeSelf);
        Assert.False(aim.count.gameObject.activeSelf);
        f.Tap(aim.gameObject);
        Assert.False(aim.isTicked);
        Assert.Empty(BoosterManager.selectedItems);
        Assert.Equal("2", aim.count.text);

        f.Tap(aim.gameObject);
        f.Tap(plus.gameObject);
        // The choices are kept in the order they were ticked.
        Assert.Equal(new[] { BoosterItem.AIMLINE, BoosterItem.BUBBLE_PLUS }, BoosterManager.selectedItems);
        f.Tap(map.btnClose);
        f.Seconds(0.35f);
        // The list is static and outlives the dialog, so closing has to empty it or the choices
        // would carry over to the next opening.
        Assert.Empty(BoosterManager.selectedItems);
        Assert.False(aim.isTicked || plus.isTicked);
        Assert.False(aim.tick.activeSelf || plus.tick.activeSelf);
        Assert.Equal("1", plus.count.text);

        Open();
        // A tick left over from before the close would be removed by this tap, so one tap ending
        // in a tick proves a clean start.
        f.Tap(aim.gameObject);
        Assert.True(aim.isTicked);
        Assert.Equal(new[] { BoosterItem.AIMLINE }, BoosterManager.selectedItems);
        // Nothing was spent by choosing.
        Assert.Equal(2, f.World.Store.GetInt("AIMLINE"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void BoostersChosenOnTheMapArePaidAndDeliveredWhenTheLevelStarts()
    {
        using var f = GameFixture.OnMap(s =>
        {
            s.SetInt("AIMLINE", 1);
            s.SetInt("BUBBLE_PLUS", 4);
        });
        // Taps before the map accepts touches would be lost, so the test waits for its raycaster
        // first.
        Assert.True(f.Host.StepUntil(() => f.Map.mapCanvasRaycaster.touchReceiver, 300), "the map never took touches");
        f.Tap(f.Button(1));
        f.Seconds(0.4f);
        f.Tap(f.Map.aimline.gameObject);
        f.Tap(f.Map.bubblePlus.gameObject);
        f.Tap(f.Map.PlayButton.gameObject);
        Assert.True(f.Host.StepUntil(() => f.Scene == GameScene.Name && GameplayController.Instance != null, 600), "the level never opened");

        var c = f.Controller;
        int limit = GlobalData.GetMapData(1).shootingLimit;
        Assert.True(f.Host.StepUntil(() => c._shootArrow.isDemoBooster, 600), "the aim line was never shown off");
        // The aim line is already paid for, 1 down to 0, while it is being shown off.
        Assert.Equal(0, f.World.Store.GetInt("AIMLINE"));
        Assert.True(c._shootArrow.isSetLong);
        // Both conditions are needed: the chosen list must be used up and the level handed back to
        // the player.
        Assert.True(f.Host.StepUntil(() => !BoosterManager.selectedItems.Any() && c.state == GameState.Playing, 900), "the start never ended");

        Assert.Equal(3, f.World.Store.GetInt("BUBBLE_PLUS"));
        Assert.False(c._shootArrow.isDemoBooster);
        Assert.False(Bar.activeBooster);
        // BUBBLE_PLUS adds its ten shots to the level's own limit.
        Assert.Equal(limit + 10, GameManager._instance.RemainBubbleShoot);
        Assert.Empty(f.Errors);
    }

    [Theory]
    // In the spin popup, the count, what the badge reads, whether the buy-more sign shows.
    [InlineData(true, 0, "0", false)]
    [InlineData(false, 0, "", true)]
    [InlineData(false, 4, "4", false)]
    [InlineData(true, 4, "4", false)]
    public void OnlyASpinPopupButtonShowsACountOfZero(bool inSpinPopup, int owned, string reads, bool plusShown)
    {
        using var f = GameFixture.Bare();
        f.World.Store.SetInt("RAINBOW", owned);
        var holder = f.World.Create("Holder");
        var b = BoosterButtons.Build(f.World, holder.transform, "Rainbow", BoosterItem.RAINBOW, Vec3.zero, 1f, false, 0, 0);
        // Set before the first frame is stepped, so the badge is first checked with the flag in
        // place.
        b.InSpinPopup = inSpinPopup;
        f.Host.Step();

        Assert.Equal(reads, b.count.text);
        Assert.Equal(!plusShown, b.count.gameObject.activeSelf);
        Assert.Equal(plusShown, b.plus.activeSelf);
        // The unlock mark is written even when none are owned.
        Assert.Equal(1, f.World.Store.GetInt("Unlock_RAINBOW"));
    }
}
