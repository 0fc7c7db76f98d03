/*
 * Drives whole scenes through frames and taps to check when an ad appears and what follows its
 * end. WithAds installs the networks made by GameFixture.Networks, whose two arguments set how the
 * primary and the second network answer; a null gives no ad, just as NoFill does. An action or a
 * tap then brings up AdOnScreen, PressAdButton ends it, and the test reads the scene, coins, time
 * scale and event labels. Coins are kept in the settings store given to the fixture, so payments
 * are checked there. The popups and services are reached through static instances, hence the
 * serial collection.
 */
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using static Bubblefall.Tests.GameFixture;

namespace Bubblefall.Tests.Economy;

/// <summary>
/// The advertising service on the real scenes with the stand-in networks: which network shows, what a video
/// pays to the popup open at its end, the rating reward, the start count, and the ads holding the input.
/// </summary>
[Collection(GameFixture.Serial)]
public class AdsTests
{
    /// <summary>
    /// Tests wait this long after a popup opens before tapping, so that its buttons have finished
    /// sliding into place.
    /// </summary>
    const float Slide = PopupAnim.SlideSeconds;
    const HouseAdFill Fill = HouseAdFill.Always, NoFill = HouseAdFill.Never;

    /// <summary>
    /// Looked up at each use and not kept in a field, because each test builds its own world with
    /// its own controller.
    /// </summary>
    static CartController Cart => CartController.cartcontroller;

    // ---- leaving the win menu ----

    public static TheoryData<HouseAdFill?, HouseAdFill?, bool, string> Interstitials => new()
    {
        { Fill, Fill, false, "primary" },
        { NoFill, Fill, false, "second" },
        { null, Fill, false, "second" },
        { NoFill, NoFill, false, "none" },
        { null, null, false, "none" },
        // A player who rated from this scene sees no ad on the way out.
        { Fill, Fill, true, "none" },
    };

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void LeavingTheWinMenuShowsThePrimaryInterstitialElseTheSecondsElseGoesOnAtOnce(HouseAdFill? primary, HouseAdFill? second,
        bool rated, string shown)
    {
        using var f = GameFixture.InGame(GameFixture.Level(1, "1 1 2 2 3 3"));
        var lines = Log.StartCapture();
        try
        {
            f.WithAds(GameFixture.Networks(primary, second));
            // Set before leaving, because the flag alone must suppress the ad even though both
            // networks could fill it.
            f.Controller.isRated = rated;
            var scene = GameSceneController.instance;
            scene.DoAction(1);
            f.Host.Step(2);

            if (shown == "none")
            {
                // Without an ad the loading scene must follow by itself within five frames, with
                // no ad event recorded.
                Assert.Null(f.AdOnScreen);
                Assert.True(f.Host.StepUntil(() => f.Scene == SceneNames.Loading, 5), "the game did not go on at once");
                Assert.DoesNotContain("ShowInstertial", f.Labels);
                return;
            }
            var show = f.AdOnScreen;
            Assert.NotNull(show);
            Assert.Equal(shown == "second", show.second);
            Assert.False(show.rewarded);
            Assert.Contains(shown == "primary" ? "ShowInstertial" : "ShowInstertial_Pelor", f.Labels);
            // The game stands still only under the second network's ad.
            Assert.Equal(shown == "second" ? 0f : 1f, f.World.Time.timeScale);

            // The ad holds the input: the back key before its button is up neither closes it nor reaches the game.
            f.Seconds(1f);
            f.Back();
            Assert.Same(show, f.AdOnScreen);
            Assert.Equal(SceneNames.Game, f.Scene);

            f.PressAdButton();
            Assert.Null(f.AdOnScreen);
            Assert.Equal(1f, f.World.Time.timeScale);
            Assert.True(f.Host.StepUntil(() => f.Scene == SceneNames.Loading, 5), "the game did not go on after the ad");
            if (shown == "primary")
            {
                Assert.Contains("Showing interstitial ad.", lines);
                // IndexOf gives -1 for a missing line, which any load line would come after, so
                // the closing line is checked to exist first. LastIndexOf then skips the load made
                // before the show and asks for one made after the close.
                int closed = lines.IndexOf("Interstitial ad full screen content closed.");
                Assert.True(closed >= 0 && lines.LastIndexOf("Loading interstitial ad.") > closed, "no new interstitial asked for");
            }
            else Assert.Contains("Show complete: Android_Interstitial COMPLETED", lines);
        }
        finally
        {
            // The capture is static, so it must end even when an assert throws, or it would run on
            // into the next test.
            Log.StopCapture();
        }
    }

    // The screen the level starts on, then the one the window takes while the ad shows; primary or second network.
    [Theory]
    [InlineData(360, 960, 360, 960, true)]
    [InlineData(540, 960, 360, 960, false)]
    [InlineData(360, 960, 405, 540, true)]
    public void AFullScreenAdFitsEveryWindowItShowsInWithItsButtonInView(int width, int height, int thenWidth, int thenHeight, bool primary)
    {
        using var f = GameFixture.InGame(GameFixture.Level(1, "1 1 2 2 3 3"), screen: new ScreenInfo(width, height));
        f.WithAds(primary ? GameFixture.Networks(Fill, null) : GameFixture.Networks(NoFill, Fill));
        GameSceneController.instance.DoAction(1);
        f.Host.Step(2);
        var show = f.AdOnScreen;
        Assert.NotNull(show);
        // The window changes only once the button is up, so the button has to fit the new width
        // too.
        Assert.True(f.Host.StepUntil(() => show.buttonShown, 600), "the ad's button never came");
        f.World.Screen = new ScreenInfo(thenWidth, thenHeight);
        f.Host.Step();

        var camera = f.World.mainCamera;
        var c = camera.transform.position;
        // The argument true includes inactive objects in the search.
        var screen = f.AdDriver.gameObject.GetComponentInChildren<HouseAdScreen>(true);
        var sprites = new List<SpriteRenderer>();
        screen.gameObject.GetComponentsInChildren(sprites);
        // Guards the loop below, which would pass without checking anything if no sprites were
        // found.
        Assert.True(sprites.Count > 3);
        foreach (var sprite in sprites.Where(s => s.name != "Backdrop"))
        {
            // The half width is the sprite's own size times its world scale, halved, and x is
            // measured from the camera. Both edges must lie within HalfWidth of the centre, with a
            // thousandth allowed for rounding. Only the width is checked, and the backdrop is
            // exempt.
            float half = sprite.size.x * sprite.transform.lossyScale.x / 2f, x = sprite.transform.position.x - c.x;
            Assert.True(x - half >= -camera.HalfWidth - 1e-3f && x + half <= camera.HalfWidth + 1e-3f,
                $"{sprite.name} spans {x - half}..{x + half} of a view {camera.HalfWidth} each side");
        }
        f.PressAdButton();
        Assert.Null(f.AdOnScreen);
    }

    // ---- rewarded videos ----

    public static TheoryData<HouseAdFill?, HouseAdFill?, float, int> FreeCoinVideos => new()
    {
        // network fills, seconds watched before the button, coins after
        { Fill, null, 2.5f, 75 },
        { Fill, null, 7f, 75 },
        { NoFill, Fill, 2.5f, 30 },
        { NoFill, Fill, 7f, 75 },
    };

    [Theory]
    [MemberData(nameof(FreeCoinVideos))]
    public void APrimaryVideoPaysEvenClosedEarlyAndASkippedSecondVideoPaysNothing(HouseAdFill? primary, HouseAdFill? second,
        float watched, int coinsAfter)
    {
        // A paid video adds 45 coins, 30 + 45 = 75. The only case left at 30 is the second
        // network's video closed after 2.5 seconds.
        var store = Wallet(30);
        using var f = GameFixture.BareDialogs(store);
        var ads = f.WithAds(GameFixture.Networks(primary, second));
        // True in all four cases, including those where only the second network has a video.
        Assert.True(ads.IsVideoAvailable());
        Cart.Warning();
        Assert.True(f.Host.StepUntil(() => Cart.IsWarningShown, 30));
        f.Seconds(Slide);
        var watch = Part(Cart.NotEnoughPopup, "btnWatchNE");
        Assert.True(watch.activeInHierarchy);

        f.Tap(watch);
        Assert.Contains("Click_Button_Watch_Video_to_GetFreeCoin", f.Labels);
        var show = f.AdOnScreen;
        Assert.NotNull(show);
        Assert.True(show.rewarded);
        f.Seconds(watched - 3f / GameFixture.FramesPerSecond);
        f.PressAdButton();
        // The claim flies its coin and counts up for about 3 s.
        f.Seconds(4f);

        // The store and the label are both checked, since the label counts up by itself and must
        // end on the stored sum.
        Assert.Equal(coinsAfter, store.GetInt("coin"));
        Assert.Equal(coinsAfter.ToString(), GetFreeController.instance.coinText.text);
        Assert.True(Cart.IsWarningShown);
        Assert.Equal(1f, f.World.Time.timeScale);
    }

    [Fact]
    public void WithTooFewCoinsAVideoInTheOutOfShotsOfferResumesTheLevelWithFiveShotsThroughPointerInputOnly()
    {
        // Twenty coins are too few to buy the extra shots, so continuing has to come from the
        // video.
        var store = Wallet(20);
        using var f = GameFixture.InGame(GameFixture.Level(6, "1 2 3 4 5 1 2 3 4"), store);
        f.WithAds(GameFixture.Networks(Fill, null));
        f.PlayUntilPlaying();
        // The next shot is the last one, which brings up the offer when it misses.
        GameManager._instance.RemainBubbleShoot = 1;
        var aim = new Vec2(1.5f, 0f);
        // Input is queued by frame number: press on the next frame and release on the one after.
        // Nothing happens until StepUntil runs those frames.
        f.Host.Input.PressWorld(f.Host.NextFrame, aim).ReleaseWorld(f.Host.NextFrame + 1, aim);
        Assert.True(f.Host.StepUntil(() => Cart.IsOutOfBubbleShown, 900), "no offer of extra shots");
        f.Seconds(Slide);

        var offer = Cart._10ExtraPopup;
        Assert.True(Part(offer, "btnBuy").activeSelf);
        f.Tap(Part(offer, "btnWatch"));
        Assert.Contains("Click_Button_Watch_Video_to_Continue_Game", f.Labels);
        Assert.NotNull(f.AdOnScreen);

        // Under the ad a tap on the offer's close button does nothing.
        f.Tap(Part(offer, "Close"));
        // The offer is still open, so the ad above it took the tap.
        Assert.True(Cart.IsOutOfBubbleShown);

        f.PressAdButton();
        // The state alone is not enough: the launcher must be loaded too before the shots are
        // counted.
        Assert.True(f.Host.StepUntil(() => f.Controller.state == GameState.Playing && f.LauncherReady(), 600), "play never went on");
        Assert.Equal(5, GameManager._instance.RemainBubbleShoot);
        Assert.False(offer.activeSelf);
        Assert.False(f.Controller.isFailed);
        // The coins are untouched, so the five shots were not bought.
        Assert.Equal(20, store.GetInt("coin"));
    }

    // ---- the rating reward ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackFromTheStoreAfterRatingPaysTwentyCoinsOncePerRating(bool fromFreeCoins)
    {
        // One payment of 20 makes 50; a second for the same rating would make 70.
        var store = Wallet(30);
        using var f = GameFixture.BareDialogs(store);
        f.WithAds(GameFixture.Networks(null, null));
        if (fromFreeCoins)
        {
            Cart.Warning();
            Assert.True(f.Host.StepUntil(() => Cart.IsWarningShown, 30));
            f.Seconds(Slide);
            f.Tap(Part(Cart.NotEnoughPopup, "btnRate"));
            Assert.Contains("Click_Rate_Free_Coin", f.Labels);
        }
        else
        {
            f.Map.ShowRate();
            Assert.Contains("Click_Rate_Gameplay", f.Labels);
        }
        Assert.True(CommonLib.clickRate);
        Assert.Single(f.App.openedUrls);

        // Each round loses and regains the focus, as when coming back from the store. The first
        // return pays and clears clickRate, and the second finds it cleared and pays nothing.
        for (int visit = 0; visit < 2; visit++)
        {
            f.Host.Input.Focus(f.Host.NextFrame, false).Focus(f.Host.NextFrame + 1, true);
            f.Seconds(4f);
        }
        Assert.False(CommonLib.clickRate);
        Assert.Equal(50, store.GetInt("coin"));
    }

    // ---- the service itself ----

    [Fact]
    public void EachStartCountsOnceAndALaterCopyOfTheServiceDestroysItself()
    {
        // Shared by both starts, so the count goes on from 1 to 2 instead of beginning again.
        var store = new MemorySettingsStore();
        for (int start = 1; start <= 2; start++)
        {
            // Declared inside the loop, so the first game is disposed of before the second starts.
            using var f = GameFixture.Launched(new Bubblefall.Hosting.LaunchOptions { Level = 1 }, sharedStore: store);
            f.StepUntilScene(SceneNames.Game);
            f.Host.Step(2);
            Assert.Equal(start, store.GetInt(CommonLib.CountGameKey));
            Assert.Equal("Level_1_Started", f.Labels[0]);

            // A later scene can bring its own copy of the service. The copy must be gone after one
            // frame and must not raise the count, or each start would count twice.
            var copy = f.World.Create("CommonLib").AddComponent<CommonLib>();
            f.Host.Step();
            Assert.True(copy.gameObject.destroyed);
            var services = new List<CommonLib>();
            f.World.FindObjectsOfType(services);
            Assert.Single(services);
            Assert.Equal(start, store.GetInt(CommonLib.CountGameKey));
        }
    }

    /// <summary>
    /// Codes in the answers: 3 when the network has no ad to give and 0 when the load itself fails.
    /// A failure rate of 1 wins over a fill of Always, and EveryOther begins with an ad.
    /// </summary>
    public static TheoryData<HouseAdFill, float, string> LoadAnswers => new()
    {
        { HouseAdFill.Always, 0f, "ad ad ad ad" },
        { HouseAdFill.Never, 0f, "3 3 3 3" },
        { HouseAdFill.EveryOther, 0f, "ad 3 ad 3" },
        { HouseAdFill.Always, 1f, "0 0 0 0" },
    };

    [Theory]
    [MemberData(nameof(LoadAnswers))]
    public void TheStandInFillsAsItsSettingsSayAfterItsDelay(HouseAdFill fill, float failureRate, string answers)
    {
        using var f = GameFixture.Bare();
        HouseAds.Install(f.World, new HouseAdSettings
        {
            primary = new HouseAdNetworkSettings { fill = fill, failureRate = failureRate, loadDelaySeconds = 0.5f },
        });
        var got = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // The callback gets either an ad or an error, so the error is read only when the ad is
            // null.
            f.World.Ads.Primary.LoadRewarded("unit", new AdRequest(), (ad, error) => got.Add(ad != null ? "ad" : error.code.ToString()));
            // The delay is 0.5 seconds: at 0.4 the answer must still be missing and at 0.6 it must
            // be there. Each load is answered before the next is made, so i is the number of
            // answers so far.
            f.Seconds(0.4f);
            Assert.Equal(i, got.Count);
            f.Seconds(0.2f);
            Assert.Equal(i + 1, got.Count);
        }
        Assert.Equal(answers, string.Join(" ", got));
    }
}
