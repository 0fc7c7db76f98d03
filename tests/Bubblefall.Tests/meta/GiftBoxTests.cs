/*
 * Plays the gift box through a simulated game that is stepped frame by frame, in its two settings:
 * the win menu and the level map. Each test seeds a settings store, drives taps, ads and the back
 * key through the fixture, then compares popup state, elapsed game time and the stored amounts.
 * The win menu tests wait for the gift to be revealed before they touch its buttons, while the map
 * tests start from an open play dialog. The store is the final witness in the payment tests,
 * because the counters on screen run through values of their own while coins fly.
 */
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using static Bubblefall.Tests.GameFixture;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// The gift box as the player meets it: opened by the win menu of every eighth level and paid by a claim or a video,
/// and on the map as a video gift whose prize flies into the play dialog.
/// </summary>
[Collection(GameFixture.Serial)]
public sealed class GiftBoxTests : IDisposable
{
    /// <summary>
    /// Timing checks allow Frame * 1.01, one frame plus a little for rounding, because a change can
    /// only be seen at a frame boundary.
    /// </summary>
    const float Slide = PopupAnim.SlideSeconds;
    const float Frame = 1f / GameFixture.FramesPerSecond;
    const HouseAdFill Fill = HouseAdFill.Always, NoFill = HouseAdFill.Never;

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so a capture
    /// started inside a test cannot run on into the next one.
    /// </summary>
    public void Dispose() => Log.StopCapture();

    /// <summary>
    /// Both ends are included: Steps(200, 215) holds 16 values, the starting balance and one for
    /// each of 15 coins.
    /// </summary>
    static List<int> Steps(int from, int to) => Enumerable.Range(from, to - from + 1).ToList();

    // ---- paying ----

    [Theory]
    // Coins the wallet gains or loses elsewhere while the gift's coins fly.
    [InlineData(0)]
    [InlineData(-50)]
    public void AClaimAddsFifteenCountedOneByOneAndTheBoxClosesThreeAndAHalfSecondsLater(int meanwhile)
    {
        var store = Wallet(200);
        using var f = Winnable(8, store);
        f.WinNow();
        f.UntilGiftRevealed();

        f.Tap(ClaimButton);
        // The balance changes after the claim but before the gift is stored. With -50 the store
        // must end at 165, so the payment has to be added to the balance of that moment; writing a
        // total worked out at the claim would give 215.
        if (meanwhile != 0) SavedData.AddCoins(store, meanwhile);
        var pay = f.WatchGiftPay();

        // Sixteen entries cover 200 to 215. What the counter shows after them is not compared,
        // since the coins gained or lost meanwhile may still move it.
        Assert.Equal(Steps(200, 215), pay.Counts.Take(16));
        Assert.Equal(215 + meanwhile, store.GetInt("coin"));
        Assert.Equal(3.5f, pay.StoredAfterSeconds, Frame * 1.01f);
        // Its buttons shrink away, then it hides.
        Assert.Equal(3.75f, pay.ClosedAfterSeconds, Frame * 1.01f);
    }

    public static TheoryData<HouseAdFill?, HouseAdFill?, float, bool> GiftVideos => new()
    {
        // networks, seconds watched before the ad's button, whether the video itself pays
        { Fill, null, 2.5f, true }, // a primary video closed early still pays
        { NoFill, Fill, 7f, true }, // the second network's video watched to its end
        { NoFill, Fill, 2.5f, false }, // skipped: nothing now, but the claim after it pays the larger gift
    };

    [Theory]
    [MemberData(nameof(GiftVideos))]
    public void AVideoForTheGiftMakesItFortyFiveWhetherTheVideoOrTheClaimAfterItPays(HouseAdFill? primary, HouseAdFill? second,
        float watched, bool videoPays)
    {
        // The fifteen coins of a plain claim become 45 here. The rows with videoPays true expect
        // the ad to start the payment by itself; the last row needs a further tap on the claim
        // button.
        var store = Wallet(200);
        using var f = Winnable(8, store, Networks(primary, second));
        f.WinNow();
        f.UntilGiftRevealed();
        Assert.True(WatchButton.activeInHierarchy);

        f.Tap(WatchButton);
        Assert.True(f.AdOnScreen?.rewarded, "no video");
        f.Seconds(watched - 3 * Frame);
        f.PressAdButton();
        // A skipped video must leave the gift unpaid and still claimable: no coin is flying and
        // the store still holds 200. The claim that follows is then worth 45.
        if (!videoPays)
        {
            f.Seconds(1f);
            Assert.Equal(0, CoinsInFlight());
            Assert.True(GiftBox.canClaim);
            Assert.Equal(200, store.GetInt("coin"));
            f.Tap(ClaimButton);
        }
        var pay = f.WatchGiftPay();

        // The whole list is compared here, all 46 values from 200 to 245, because nothing else
        // touches the wallet during this payment.
        Assert.Equal(Steps(200, 245), pay.Counts);
        Assert.Equal(245, store.GetInt("coin"));
        // Together with the 3.5 s of the 15 coin claim this fits 2 s plus 0.1 s a coin: 2 + 1.5 =
        // 3.5 and 2 + 4.5 = 6.5.
        Assert.Equal(6.5f, pay.StoredAfterSeconds, Frame * 1.01f);
        // Game time must be running at normal speed again once the ad is gone and the gift is
        // paid.
        Assert.Equal(1f, f.World.Time.timeScale);
    }

    /// <summary>
    /// The first value is null where the test installs no ads at all, which differs from two
    /// networks that never have a video; both must end without an offer.
    /// </summary>
    public static TheoryData<HouseAdSettings, bool> VideoOffers => new()
    {
        { null, false }, // no ad service at all
        { Networks(NoFill, NoFill), false },
        { Networks(Fill, null), true },
    };

    [Theory]
    [MemberData(nameof(VideoOffers))]
    public void WithoutAVideoOnlyTheClaimShowsRaisedHalfAUnitFromItsTemplatePlaceOnEveryShow(HouseAdSettings ads, bool video)
    {
        using var f = GameFixture.Bare();
        if (ads != null) f.WithAds(ads);
        var lines = Log.StartCapture();
        // The popup is registered before its template is loaded by path.
        GiftBoxPopup.Register();
        var template = f.World.LoadTemplate(GiftBoxController.DialogPath);
        // The resting height is read from the template, not from the instance, so that moving the
        // shown button cannot shift the value it is measured against.
        float rest = Part(template, "btnClaim").transform.localPosition.y;
        var popup = f.World.Instantiate(template, null);

        // The second round catches a lift that adds up: the button must stand at rest + 0.5 both
        // times, not at rest + 1 on the second show.
        for (int show = 0; show < 2; show++)
        {
            PopupAnim.Show(popup);
            f.Seconds(Slide);
            GiftBox.ShowGiftBox();
            f.Seconds(0.3f);
            Assert.Equal(video, WatchButton.activeInHierarchy);
            Assert.True(ClaimButton.activeInHierarchy);
            Assert.False(GiftBox.btnClose.activeSelf);
            Assert.Equal(rest + (video ? 0f : 0.5f), ClaimButton.transform.localPosition.y, 4);
            PopupAnim.Hide(popup);
            f.Seconds(Slide);
        }
        // The line is logged once for each show without a video, so two shows give two lines, and
        // none when a video is offered.
        Assert.Equal(video ? 0 : 2, lines.Count(l => l == "OMG"));
    }

    // ---- the win menu ----

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void TheWinMenuOfAnEighthLevelShakesItsGiftIntoTheGiftBoxOpensItAndShowsTheGift(int level, bool gift)
    {
        var store = Wallet(200);
        // The store says that the next gift is due at level 8, so level 7 must pass it by and
        // level 8 must take it.
        store.SetInt("NextGift", 8);
        using var f = Winnable(level, store);
        f.WinNow();
        var scene = GameSceneController.instance;
        Assert.True(f.Host.StepUntil(() => scene.WinMenu != null && scene.WinMenu.activeSelf, 600), "no win menu");
        var menu = scene.WinMenu.GetComponent<WinMenuController>();

        // Absence needs a wait: the menu first settles, shown by its hand appearing, and three
        // more seconds give a late gift time to turn up. The stored gift level stays at 8.
        if (!gift)
        {
            Assert.True(f.Host.StepUntil(() => menu.hand.activeSelf, 600), "the menu never settled");
            f.Seconds(3f);
            Assert.Null(menu.giftDialog);
            Assert.Null(GiftBox);
            Assert.Equal(8, store.GetInt("NextGift"));
            return;
        }
        var motion = menu.giftBox.GetComponent<AnimationPlayer>();
        Assert.True(f.Host.StepUntil(() => motion.currentClip == "state1", 600), "the gift box never shook");
        // The next gift level has already moved from 8 to 16 while the box is still shaking, well
        // before anything is claimed.
        Assert.Equal(16, store.GetInt("NextGift"));
        Assert.True(GiftBox.isShown);
        // The menu's own box has been moved under the dialog, and the popup's gift stays hidden
        // until that box has arrived, so two gifts are not seen at once.
        Assert.True(menu.giftBox.transform.IsChildOf(menu.giftDialog.transform));
        Assert.False(GiftBox.giftObject.activeSelf);

        // Two stretches are timed from the frames where a change is first seen: 1.17 s from the
        // shaking clip to the opening clip, then 0.8 s until the popup's gift appears. The clip
        // names differ in spacing, "state1" and "state 2", and are compared exactly.
        double shook = f.World.Time.time;
        Assert.True(f.Host.StepUntil(() => motion.currentClip == "state 2", 120));
        double opened = f.World.Time.time;
        Assert.True(f.Host.StepUntil(() => GiftBox.giftObject.activeSelf, 120));
        Assert.Equal(1.17, opened - shook, Frame * 1.01);
        Assert.Equal(0.8, f.World.Time.time - opened, Frame * 1.01);
        // The flight is over: the menu's gift box sits on the popup's gift.
        Assert.Equal(GiftBox.giftObject.transform.position, menu.giftBox.transform.position);
        // Revealing the gift pays nothing; the coins wait for a claim or a video.
        Assert.Equal(200, store.GetInt("coin"));
    }

    [Fact]
    public void WhileTheGiftBoxIsOpenOrPayingNeitherTheBackKeyNorTheWinMenusButtonsLeaveTheSceneAndItPaysOnce()
    {
        var store = Wallet(200);
        using var f = Winnable(8, store);
        f.WinNow();
        f.UntilGiftRevealed();
        var menu = GameSceneController.instance.WinMenu.GetComponent<WinMenuController>();

        // Tries the three ways out in turn, then waits half a second so that a scene change
        // started by one of them would show. It runs once before the claim and once while the
        // coins are flying.
        void TryToLeave()
        {
            f.Back();
            f.Tap(menu.btnNext.gameObject);
            f.Tap(menu.btnReplay.gameObject);
            f.Seconds(0.5f);
            Assert.Equal(SceneNames.Game, f.Scene);
            Assert.True(GiftBox.isShown);
        }

        TryToLeave();
        f.Tap(ClaimButton);
        // A second claim while the coins fly pays nothing more.
        f.Tap(ClaimButton);
        TryToLeave();
        Assert.True(f.Host.StepUntil(() => !GiftBox.isShown, 300), "the gift box never closed");
        // Two taps on the claim button must give 215; a second payment would make it 230.
        Assert.Equal(215, store.GetInt("coin"));

        // One more frame passes after the box has hidden before the menu's button is tapped, and
        // the same button that was ignored earlier now leads from level 8 to level 9.
        f.Host.Step();
        f.Tap(menu.btnNext.gameObject);
        Assert.True(f.Host.StepUntil(() => f.Scene == SceneNames.Loading, 60), "next did not leave once the gift was paid");
        Assert.Equal(9, GlobalData.Level);
    }

    // ---- the map ----

    static GameFixture PlayDialogOpen(ISettingsStore store, HouseAdSettings ads = null)
    {
        // The caller owns the returned fixture and must dispose it. Ads are installed before the
        // dialog opens, and the level is queued by ShowPlayDialog before ShowPlay puts the dialog
        // on screen; the wait lets it finish sliding.
        var f = GameFixture.BareDialogs(store);
        if (ads != null) f.WithAds(ads);
        LevelSelectController.ShowPlayDialog(5);
        f.Map.ShowPlay();
        f.Seconds(Slide);
        return f;
    }

    /// <summary>
    /// The three amounts all differ, 2, 3 and 100, so a prize paid into the wrong place shows up in
    /// the comparison.
    /// </summary>
    static MemorySettingsStore Stocked()
    {
        var store = Wallet(100);
        store.SetInt("AIMLINE", 2);
        store.SetInt("BUBBLE_PLUS", 3);
        return store;
    }

    static (int aimlines, int plus, int coins) Stock(ISettingsStore s) => (s.GetInt("AIMLINE"), s.GetInt("BUBBLE_PLUS"), s.GetInt("coin"));

    /// <summary>
    /// True needs all four buttons to be enabled. A false result therefore says that at least one
    /// is blocked, not that all of them are.
    /// </summary>
    static bool DialogTakesTaps(LevelSelectController map) =>
        map.PlayButton.interactable && map.btnClose.GetComponent<Button>().interactable &&
        map.aimline.gameObject.GetComponent<Button>().interactable && map.bubblePlus.gameObject.GetComponent<Button>().interactable;

    /// <summary>
    /// Each row raises one amount and leaves the other two as stocked: an aim line makes 2 into 3,
    /// a bubble plus makes 3 into 4, and coins go from 100 to 145.
    /// </summary>
    [Theory]
    [InlineData(Item.AIMLINE, 3, 3, 100)]
    [InlineData(Item.BUBBLE_PLUS, 2, 4, 100)]
    [InlineData(Item.Coin, 2, 3, 145)]
    public void AGiftWonOnTheMapFliesIntoThePlayDialogAndIsPaidThere(Item item, int aimlines, int plus, int coins)
    {
        var store = Stocked();
        using var f = PlayDialogOpen(store);
        var map = f.Map;

        // The prize is handed over in a static field, and the call after it must use it up:
        // shortly afterwards the field is back to None while the store is still unchanged.
        LevelSelectController.HasGiftItem = item;
        map.ActionAfterGetGift();
        f.Seconds(Slide + 0.1f);
        Assert.Equal(Item.None, LevelSelectController.HasGiftItem);
        Assert.True(map.blackFrame.activeSelf);
        Assert.False(DialogTakesTaps(map));
        // The back key does not close the dialog under a gift on its way.
        map.UpdateBackClick();
        Assert.Equal((2, 3, 100), Stock(store));

        // Payment, unblocked buttons and the cleared frame are checked together once the flight
        // has had time to end. The counters on the dialog must agree with the store.
        f.Seconds(3.5f);
        Assert.Equal((aimlines, plus, coins), Stock(store));
        Assert.True(map.ConfirmPlayPopup.activeSelf);
        Assert.True(DialogTakesTaps(map));
        Assert.False(map.blackFrame.activeSelf);
        Assert.All(map.RemainCoinText, t => Assert.Equal(coins.ToString(), t.text));
        Assert.Equal(item == Item.AIMLINE ? "3" : "2", map.aimline.count.text);
        Assert.Equal(item == Item.BUBBLE_PLUS ? "4" : "3", map.bubblePlus.count.text);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheMapsVideoGiftOpensFromThePlayDialogAndItsPaidVideoFliesOnePrizeIn()
    {
        var store = Stocked();
        using var f = PlayDialogOpen(store, Networks(Fill, null));
        var map = f.Map;
        Assert.True(map.btnAds.activeInHierarchy, "no video gift offered");

        f.Tap(map.btnAds);
        // Two slides are allowed for, one for the play dialog leaving and one for the gift box
        // coming in.
        f.Seconds(2 * Slide);
        Assert.False(map.ConfirmPlayPopup.activeSelf);
        var box = f.UntilGiftRevealed();
        Assert.Same(map.giftBoxPopup, box.gameObject);
        Assert.True(WatchButton.activeInHierarchy);
        // The map's gift can be had by video alone, so there is no claim button, and the close
        // button is the way to decline.
        Assert.False(ClaimButton.activeSelf);
        Assert.True(box.btnClose.activeInHierarchy);
        // It promises a gift, not coins.
        Assert.DoesNotContain(box.coinGiftParts, p => p.activeInHierarchy);

        f.Tap(WatchButton);
        Assert.Contains("Click_video_Gift", f.Labels);
        Assert.True(f.AdOnScreen?.rewarded, "no video");
        f.PressAdButton();
        f.Seconds(Slide);
        Assert.False(box.isShown);
        Assert.True(map.ConfirmPlayPopup.activeSelf);
        // The prize waits over the dialog, which slid back in under it, before it flies to its place.
        f.Seconds(Slide + 0.3f);
        // The flying prize is found under the dialog by its prefab's name. Single fails when no
        // prize is there and also when more than one is.
        var prize = map.GiftsPrefabs.Select(g => map.ConfirmPlayPopup.transform.Find(g.name)).Single(t => t != null);
        Assert.Equal(new Vec3(0f, 0.8f, 0f), prize.position);

        f.Seconds(4f);
        var (aimlines, plus, coins) = Stock(store);
        // The test does not know which prize will come, so it works with gains over the stocked 2,
        // 3 and 100. Exactly one of them may differ from zero; a coin prize, for example, gives 0,
        // 0, 45.
        var gained = new[] { aimlines - 2, plus - 3, coins - 100 };
        Assert.Contains(gained, g => g is 1 or 45);
        Assert.Equal(1, gained.Count(g => g != 0));
        Assert.True(DialogTakesTaps(map));
        Assert.False(map.blackFrame.activeSelf);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("close button")]
    public void TheMapsGiftBoxClosedUnpaidGivesThePlayDialogBack(string how)
    {
        // Both ways of closing must end alike: the box is gone, the dialog and its dim are back,
        // and the stock is still 2, 3 and 100.
        var store = Stocked();
        using var f = PlayDialogOpen(store, Networks(Fill, null));
        var map = f.Map;
        map.ShowGiftBoxPopup();
        var box = f.UntilGiftRevealed();

        // The bare map's controller is not stepped: its back-key handler is called as the map would call it.
        if (how == "back key") map.UpdateBackClick();
        else f.Tap(box.btnClose);
        f.Seconds(2 * Slide);

        Assert.False(box.isShown);
        Assert.True(map.ConfirmPlayPopup.activeSelf);
        Assert.True(map.BlackBackground.activeSelf);
        Assert.Equal((2, 3, 100), Stock(store));
    }
}
