/*
 * Drives the coin shop on the real scenes with simulated taps and back presses, then checks the
 * settings store, the popups and the game state after each step. A test builds a fixture over a
 * store of coins and boosters, steps the host until a popup reports itself shown, and gives it one
 * more slide to come to rest before tapping it. The popups and managers are reached through
 * statics, so the tests share one serial collection and dispose each fixture before the next one
 * starts. Two fields of the cart controller, PreBuyBooster and preWarning, remember which popup
 * has to come back, and many checks follow them.
 */
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using static Bubblefall.Tests.GameFixture;

namespace Bubblefall.Tests.Economy;

/// <summary>Coins and the shop's popups on the real scenes: buying, the return order, the out-of-shots offer, free coins, the back key.</summary>
[Collection(GameFixture.Serial)]
public class ShopTests
{
    /// <summary>
    /// Waits are sums of this constant, so they follow the popup animation if its length changes.
    /// </summary>
    const float Slide = PopupAnim.SlideSeconds;

    /// <summary>
    /// Read from the static at each use, since tests that build several fixtures in turn would
    /// otherwise keep a controller from an earlier one.
    /// </summary>
    static CartController Cart => CartController.cartcontroller;

    /// <summary>
    /// Being active is not enough: isShown must be set as well. A popup that has not been made yet
    /// is null and counts as not shown.
    /// </summary>
    static bool Shown(GameObject popup) => popup != null && popup.activeSelf && popup.GetComponent<PopupAnim>().isShown;

    /// <summary>The play dialog of level 1 on the bare map, slid in.</summary>
    static void OpenPlayDialog(GameFixture f)
    {
        LevelSelectController.ShowPlayDialog(1);
        f.Map.ShowPlay();
        // One full slide, so that a caller's next tap meets the dialog at rest.
        f.Seconds(Slide);
    }

    /// <summary>Made on first use (0.1 s), the play dialog out (0.35 s) and the buy popup in (0.35 s).</summary>
    static void WaitForBuyPopup(GameFixture f)
    {
        // The flag ends the polling, and the extra slide then lets the popup reach its place
        // before anything on it is tapped.
        Assert.True(f.Host.StepUntil(() => Cart.IsBuyBoosterShown, 60), "no buy popup");
        f.Seconds(Slide);
    }

    // ---- the buy popup ----

    [Fact]
    public void ABoosterWithNoneOwnedInThePlayDialogOpensTheBuyPopupInItsPlaceAndClosingItBringsTheDialogBack()
    {
        using var f = GameFixture.BareDialogs(Wallet(120));
        var map = f.Map;
        OpenPlayDialog(f);

        f.Tap(map.aimline.gameObject);
        // This wait ends after the dialog has slid out, so the checks below see the change-over:
        // dialog and map background are off, and PreBuyBooster already names the dialog to bring
        // back.
        f.Seconds(0.1f + Slide);
        Assert.False(map.ConfirmPlayPopup.activeSelf);
        Assert.False(map.BlackBackground.activeSelf);
        Assert.Equal(PopupName.PlayPopup, Cart.PreBuyBooster);
        WaitForBuyPopup(f);

        var popup = Cart.BuyBoosterPopup;
        var buy = popup.GetComponent<BuyBooster>();
        Assert.Equal(BoosterItem.AIMLINE, buy._item);
        Assert.True(Cart.background.activeSelf);
        // Tapping a booster with none owned must neither tick it nor select it for the level.
        Assert.False(map.aimline.isTicked);
        Assert.Empty(BoosterManager.selectedItems);
        // A single AIMLINE costs 150 and the larger packs 0, which is why the pack theory can
        // credit 3 or 6 of them to an empty wallet.
        Assert.Equal(("150", "0", "0"), (buy.priceX1.text, buy.prices.text, buy.priceX6.text));
        Assert.Equal("120", buy.coinText.text);
        Assert.Equal(buy.boosterIcons[(int)BoosterItem.AIMLINE], buy.icons.sprite);
        Assert.NotEmpty(buy._boosterDesc.text);

        // Closing takes two slides: in the first the buy popup leaves and PreBuyBooster is reset
        // to None, in the second the play dialog comes back in.
        f.Tap(Part(popup, "Close"));
        f.Seconds(Slide);
        Assert.False(popup.activeSelf);
        Assert.False(Cart.background.activeSelf);
        Assert.True(map.BlackBackground.activeSelf);
        Assert.Equal(PopupName.None, Cart.PreBuyBooster);
        f.Seconds(Slide);
        Assert.True(Shown(map.ConfirmPlayPopup));
        Assert.Equal(0f, map.ConfirmPlayPopup.transform.position.y, 3);
        Assert.Equal(120, f.World.Store.GetInt("coin"));
        Assert.Null(GameplayController.Instance);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TooFewCoinsPutTheFreeCoinsPopupInTheBuyPopupsPlaceAndEachCloseGoesBackOneStep()
    {
        // One BUBBLE_PLUS costs 40, so 39 is a single coin short; the 45 set later buys it and
        // leaves 5.
        using var f = GameFixture.BareDialogs(Wallet(39));
        var map = f.Map;
        OpenPlayDialog(f);
        f.Tap(map.bubblePlus.gameObject);
        WaitForBuyPopup(f);
        var buyPopup = Cart.BuyBoosterPopup;

        f.Tap(Part(buyPopup, "Pack1"));
        Assert.Equal(39, f.World.Store.GetInt("coin"));
        // The return target is recorded at the tap itself, before either popup has finished
        // moving.
        Assert.Equal(PopupName.BuyBoosterPopup, Cart.preWarning);
        f.Seconds(Slide);
        Assert.False(buyPopup.activeSelf);
        // The cart's background stays on between the two popups, because the free-coins popup
        // follows directly.
        Assert.True(Cart.background.activeSelf);
        Assert.True(f.Host.StepUntil(() => Cart.IsWarningShown, 30), "no free-coins popup");
        f.Seconds(Slide);
        var free = Cart.NotEnoughPopup;
        Assert.Equal("39", free.GetComponent<GetFreeController>().coinText.text);
        Assert.False(Part(free, "btnWatchNE").activeSelf);

        f.Tap(Part(free, "Close"));
        f.Seconds(Slide);
        Assert.False(free.activeSelf);
        Assert.Equal(PopupName.None, Cart.preWarning);
        // Only one step is undone: the buy popup returns with the same booster, while the play
        // dialog stays away until the buy popup itself closes.
        WaitForBuyPopup(f);
        Assert.Equal(BoosterItem.BUBBLE_PLUS, buyPopup.GetComponent<BuyBooster>()._item);
        Assert.False(map.ConfirmPlayPopup.activeSelf);

        // Shown again, the popup takes a purchase again.
        f.World.Store.SetInt("coin", 45);
        f.Tap(Part(buyPopup, "Pack1"));
        Assert.Equal((5, 1), (f.World.Store.GetInt("coin"), f.World.Store.GetInt("BUBBLE_PLUS")));
        Assert.Equal("1", map.bubblePlus.count.text);
        // After a sale the popup stays up for 0.8 s before it slides out; the play dialog needs a
        // further slide after that.
        f.Seconds(0.8f + Slide);
        Assert.False(buyPopup.activeSelf);
        f.Seconds(Slide);
        Assert.True(Shown(map.ConfirmPlayPopup));
        Assert.True(map.BlackBackground.activeSelf);
        Assert.Equal(PopupName.None, Cart.PreBuyBooster);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The rows sit on the edges of the price check. Three bombs cost 150: a wallet of 150 goes to
    /// 0 and gains 3, while 149 stays 149 and gains none. Six THUNDER take 800 of 1000 and leave
    /// 200.
    /// </summary>
    [Theory]
    // The booster, the pack, the coins owned; the coins and the count after.
    [InlineData(BoosterItem.BOMB, 3, 150, 0, 3)]
    [InlineData(BoosterItem.BOMB, 3, 149, 149, 0)]
    [InlineData(BoosterItem.BOMB, 1, 50, 0, 1)]
    [InlineData(BoosterItem.AIMLINE, 3, 0, 0, 3)]
    [InlineData(BoosterItem.AIMLINE, 6, 0, 0, 6)]
    [InlineData(BoosterItem.AIMLINE, 1, 149, 149, 0)]
    [InlineData(BoosterItem.THUNDER, 6, 1000, 200, 6)]
    [InlineData(BoosterItem.FIRE, 3, 200, 0, 3)]
    public void APackCostsItsPriceAndIsCreditedOrChangesNothing(BoosterItem item, int pack, int coins, int coinsAfter, int countAfter)
    {
        var store = Wallet(coins);
        // The count is stored under the booster's enum name. Setting it to 0 first makes the count
        // afterwards equal the pack size exactly.
        store.SetInt(item.ToString(), 0);
        using var f = GameFixture.BareDialogs(store);
        // Opened directly, without the play dialog, so after a sale no popup comes back and the
        // background goes off.
        Cart.ShowBuyBoosterPopup(item);
        WaitForBuyPopup(f);
        var buy = BuyBooster.instance;

        f.Tap(Part(Cart.BuyBoosterPopup, "Pack" + pack));

        Assert.Equal(coinsAfter, store.GetInt("coin"));
        Assert.Equal(countAfter, store.GetInt(item.ToString()));
        Assert.Equal(coinsAfter.ToString(), buy.coinText.text);
        // Every refused row expects a count of 0, so the count alone tells a sale from a refusal.
        bool bought = countAfter > 0;
        Assert.Equal(bought, buy.txtResult.gameObject.activeSelf);
        if (bought) Assert.Equal("+" + pack, buy.txtResult.text);
        // Long enough for both outcomes: a sale waits 0.8 s and slides out, a refusal slides out
        // and then slides the free-coins popup in.
        f.Seconds(0.8f + Slide + Slide);
        Assert.False(Cart.BuyBoosterPopup.activeSelf);
        Assert.Equal(!bought, Cart.IsWarningShown);
        Assert.True(Cart.background.activeSelf == !bought);
    }

    /// <summary>
    /// With 100 coins the first tap buys a bomb for 50, and the remaining 50 would pay for another,
    /// yet the second tap must change nothing. With 40 the first tap fails, and raising the wallet
    /// to 100 must not make the second one sell.
    /// </summary>
    [Theory]
    // The coins owned at the first tap and at the second.
    [InlineData(100, 100)]
    [InlineData(40, 100)]
    public void TheBuyPopupSellsOncePerShowingEvenAfterAFailedPurchase(int first, int second)
    {
        var store = Wallet(first);
        using var f = GameFixture.BareDialogs(store);
        Cart.ShowBuyBoosterPopup(BoosterItem.BOMB);
        WaitForBuyPopup(f);
        var card = Part(Cart.BuyBoosterPopup, "Pack1");

        f.Tap(card);
        int afterFirst = store.GetInt("coin");
        // Equal values mean the balance is left as the first tap made it; otherwise the wallet is
        // topped up between the taps.
        store.SetInt("coin", first == second ? afterFirst : second);
        f.Tap(card);

        Assert.Equal(first >= 50 ? 1 : 0, store.GetInt("BOMB"));
        Assert.Equal(first >= 50 ? first - 50 : second, store.GetInt("coin"));
    }

    // ---- the starting gift ----

    [Fact]
    public void AFreshStoreGetsOneHundredCoinsOnceWhicheverShopStartsNext()
    {
        using (var fresh = GameFixture.OnMap())
        {
            Assert.Equal(100, fresh.World.Store.GetInt("coin"));
            // Assert.All passes on an empty collection, so the labels must be shown to exist
            // first.
            Assert.NotEmpty(fresh.Map.RemainCoinText);
            Assert.All(fresh.Map.RemainCoinText, t => Assert.Equal("100", t.text));
        }

        // One store passes through three fixtures in turn. The gift arrives in the first; the
        // balance is then set to 30 and must still be 30 after a level and a second start of the
        // dialogs, with BONUS at 1.
        var store = new MemorySettingsStore();
        using (GameFixture.BareDialogs(store)) Assert.Equal(100, store.GetInt("coin"));
        store.SetInt("coin", 30);
        using (var level = GameFixture.InGame(GameFixture.Level(1, GameFixture.Full(3)), store)) level.Host.Step(5);
        Assert.Equal(30, store.GetInt("coin"));
        using (var again = GameFixture.BareDialogs(store))
        {
            again.Host.Step(5);
            Assert.Equal(30, store.GetInt("coin"));
            Assert.Equal(1, store.GetInt("BONUS"));
        }
    }

    // ---- out of shots ----

    /// <summary>A level the last shot cannot clear, played with one shot left until the offer or the lose menu shows.</summary>
    static GameFixture OutOfShots(ISettingsStore store)
    {
        // No colour twice side by side: the last shot cannot pop anything.
        var f = GameFixture.InGame(GameFixture.Level(6, "1 2 3 4 5 1 2 3 4"), store);
        f.PlayUntilPlaying();
        ShootTheLast(f);
        // The fixture is handed over undisposed, so the caller has to hold it in a using.
        return f;
    }

    static void ShootTheLast(GameFixture f)
    {
        // The count is overwritten once play has begun, so the next shot is the last whatever the
        // level allows. Press and release fall on consecutive frames at one point. The wait stops
        // at Ended, which comes before the offer or the lose menu, so callers wait for those
        // themselves.
        GameManager._instance.RemainBubbleShoot = 1;
        var aim = new Vec2(1.5f, 0f);
        f.Host.Input.PressWorld(f.Host.NextFrame, aim).ReleaseWorld(f.Host.NextFrame + 1, aim);
        Assert.True(f.Host.StepUntil(() => f.Controller.state == GameState.Ended, 600), "the level did not end");
    }

    /// <summary>
    /// The pattern is false for a null menu too, so this can be asked before the menu exists.
    /// </summary>
    static bool LoseMenuShown(GameFixture f) => f.Controller.gameSceneController.LoseMenu is { activeSelf: true };

    static void WaitForOffer(GameFixture f)
    {
        Assert.True(f.Host.StepUntil(() => Cart.IsOutOfBubbleShown, 300), "no offer of extra shots");
        f.Seconds(Slide);
    }

    /// <summary>
    /// The wallet of 200 pays the 150 once and leaves 50. A second accepted tap could not be paid
    /// and would lead to the free-coins popup, so that popup still being null shows that the tap
    /// was ignored.
    /// </summary>
    [Fact]
    public void BuyingTheOfferTakesOneHundredFiftyFliesInFiveShotsAndPlayGoesOnAndIsNotOfferedAgain()
    {
        var store = Wallet(200);
        using var f = OutOfShots(store);
        var c = f.Controller;
        WaitForOffer(f);
        var offer = Cart._10ExtraPopup;
        var controller = offer.GetComponent<OutOfBubbleController>();
        Assert.Equal("150", controller.txtPrice10Extra.text);
        Assert.Equal("200", controller.coinText.text);
        Assert.True(controller.btnBuy.activeSelf);
        Assert.False(controller.btnWatch.activeSelf);

        // A second tap while the offer slides away buys nothing more and asks for no coins.
        var buy = Part(offer, "btnBuy");
        f.Tap(buy);
        f.Tap(buy);
        Assert.Equal(50, store.GetInt("coin"));
        // Both conditions are needed: the game state must be Playing again and the booster manager
        // must have finished its active booster before shots can be counted.
        Assert.True(f.Host.StepUntil(() => c.state == GameState.Playing && !BoosterManager._instance.activeBooster, 300), "play never went on");
        Assert.True(f.Host.StepUntil(f.LauncherReady, 120), "no bubble to shoot");

        Assert.Equal(5, GameManager._instance.RemainBubbleShoot);
        // The bought extra is used up at once: the five shots are in play and no stock remains
        // under its key.
        Assert.Equal(0, store.GetInt("_10EXTRA"));
        Assert.Equal(50, store.GetInt("coin"));
        Assert.False(c.isFailed);
        Assert.False(offer.activeSelf);
        Assert.False(Cart.background.activeSelf);
        Assert.Null(Cart.NotEnoughPopup);
        Assert.True(c.gameSceneController.PauseButton.interactable);
        Assert.False(LoseMenuShown(f));

        ShootTheLast(f);
        bool offered = false;
        // Stops at whichever comes first, and the flag remembers whether it was the offer. Another
        // test gets the offer with only 10 coins, so the 50 left here do not explain its absence.
        Assert.True(f.Host.StepUntil(() => (offered |= Cart.IsOutOfBubbleShown) || LoseMenuShown(f), 600), "no lose menu");
        Assert.False(offered);
        Assert.True(LoseMenuShown(f));
        Assert.Equal(50, store.GetInt("coin"));
    }

    [Fact]
    public void WithTooFewCoinsTheFreeCoinsPopupReplacesTheOfferClosingItBringsTheOfferBackAndDecliningLoses()
    {
        // One coin short of the price of 150.
        var store = Wallet(149);
        using var f = OutOfShots(store);
        WaitForOffer(f);
        var offer = Cart._10ExtraPopup;

        f.Tap(Part(offer, "btnBuy"));
        Assert.Equal(PopupName.OutOfBubble, Cart.preWarning);
        Assert.True(f.Host.StepUntil(() => Cart.IsWarningShown, 60), "no free-coins popup");
        f.Seconds(Slide);
        Assert.False(offer.activeSelf);
        Assert.True(Cart.background.activeSelf);
        // A further second with the free-coins popup open proves that the loss is held back while
        // the player can still return to the offer.
        f.Seconds(1f);
        Assert.False(LoseMenuShown(f));

        f.Tap(Part(Cart.NotEnoughPopup, "Close"));
        WaitForOffer(f);
        Assert.False(Cart.NotEnoughPopup.activeSelf);
        Assert.Equal(149, store.GetInt("coin"));

        // Declining is what makes the level lost: isFailed is set, no shots are added and the 149
        // coins stay.
        f.Tap(Part(offer, "Close"));
        Assert.True(f.Host.StepUntil(() => LoseMenuShown(f), 120), "no lose menu");
        Assert.False(offer.activeSelf);
        Assert.True(f.Controller.isFailed);
        Assert.Equal(0, GameManager._instance.RemainBubbleShoot);
        Assert.Equal(149, store.GetInt("coin"));
        Assert.Equal(0, store.GetInt("_10EXTRA"));
    }

    // ---- free coins ----

    [Theory]
    // Coins spent elsewhere while the number counts up: the reward is added to what the wallet holds then.
    [InlineData(0)]
    [InlineData(10)]
    public void TheRateButtonOpensTheStorePageAndARatingClaimCountsTwentyCoinsUpAndPaysThemAtTheEnd(int spentMeanwhile)
    {
        var store = Wallet(30);
        using var f = GameFixture.BareDialogs(store);
        Cart.Warning();
        Assert.True(f.Host.StepUntil(() => Cart.IsWarningShown, 30));
        f.Seconds(Slide);
        var free = GetFreeController.instance;

        // The tap opens the store page and sets the rated flag but pays nothing; the coins come
        // only with the claim below.
        f.Tap(Part(Cart.NotEnoughPopup, "btnRate"));
        Assert.Equal(new[] { "market://details?id=" + StorePage.AppId }, f.App.openedUrls);
        Assert.Equal(1, store.GetInt("RatedGetFree"));
        Assert.Equal(30, store.GetInt("coin"));

        double t0 = f.World.Time.time;
        free.ClaimGiftCoin(0);
        Assert.True(free.blackFrame.activeSelf);
        var shown = new List<(double t, int value)>();
        int wallet = 30;
        // Records the number on the label at each step and stops at the step where the store
        // differs from the local copy, which is the payout. The limit of 3.3 s ends the loop if no
        // payout comes.
        while (f.World.Time.time - t0 < 3.3)
        {
            f.Host.Step();
            shown.Add((f.World.Time.time - t0, int.Parse(free.coinText.text)));
            if (store.GetInt("coin") != wallet) break;
            // Spending lowers the store and the local copy together, so the check above does not
            // take it for the payout. It falls after 2.7 s, while the number is already counting.
            if (f.World.Time.time - t0 > 2.7 && wallet == 30) store.SetInt("coin", wallet -= spentMeanwhile);
        }

        // The reward is 20 on top of the wallet at payout: 30 + 20 = 50, or 20 + 20 = 40 when 10
        // were spent meanwhile.
        int paid = 50 - spentMeanwhile;
        Assert.Equal(paid, store.GetInt("coin"));
        Assert.Equal(paid, shown[^1].value);
        var counting = shown.Where(s => s.value > 30).ToList();
        Assert.InRange(counting[0].t, 2.4, 2.45);
        Assert.InRange(shown[^1].t, 2.95, 3.05);
        Assert.True(counting.Count >= 30, "the number jumped instead of counting");
        // The payout step is dropped because its label shows the real balance. With 10 spent that
        // is 40 after a count that reached 50, which would break the rising order checked next.
        var upTo = counting.SkipLast(1).Select(s => s.value).ToList();
        Assert.Equal(upTo.OrderBy(v => v), upTo);
        Assert.Equal(50, upTo[^1]);
        Assert.False(free.blackFrame.activeSelf);
    }

    // ---- the back key ----

    /// <summary>The back key, then time for the popup to slide out and the one behind it to slide in.</summary>
    static void BackAndSettle(GameFixture f)
    {
        f.Back();
        f.Seconds(0.1f + 3 * Slide);
    }

    [Fact]
    public void InALevelTheBackKeyClosesTheFreeCoinsPopupThenTheBuyPopupThenPauses()
    {
        using var f = GameFixture.InGame(GameFixture.Level(1, GameFixture.Full(4)), Wallet(10));
        f.PlayUntilPlaying();
        var scene = f.Controller.gameSceneController;
        // Using a booster with none owned opens the buy popup and pauses the level. The 10 coins
        // do not cover the bomb's 50, so Pack1 leads on to the free-coins popup.
        BoosterManager._instance.UseBooster(BoosterManager._instance._boosterList[0]);
        WaitForBuyPopup(f);
        Assert.Equal(GameState.Paused, f.Controller.state);
        f.Tap(Part(Cart.BuyBoosterPopup, "Pack1"));
        f.Seconds(0.1f + 3 * Slide);
        Assert.True(Cart.IsWarningShown);

        BackAndSettle(f);
        Assert.False(Cart.NotEnoughPopup.activeSelf);
        Assert.True(Cart.IsBuyBoosterShown);
        // Each press may close only the front popup; a pause menu appearing here would mean that
        // one press was handled twice.
        Assert.Null(scene.PauseMenu);

        BackAndSettle(f);
        Assert.False(Cart.BuyBoosterPopup.activeSelf);
        Assert.False(Cart.background.activeSelf);
        Assert.Equal(GameState.Playing, f.Controller.state);
        Assert.Null(scene.PauseMenu);

        BackAndSettle(f);
        Assert.True(scene.PauseMenu is { activeSelf: true });
        Assert.Equal(GameState.Paused, f.Controller.state);
    }

    [Fact]
    public void OutOfShotsTheBackKeyClosesTheFreeCoinsPopupThenDeclinesTheOffer()
    {
        using var f = OutOfShots(Wallet(10));
        WaitForOffer(f);
        f.Tap(Part(Cart._10ExtraPopup, "btnBuy"));
        Assert.True(f.Host.StepUntil(() => Cart.IsWarningShown, 60));
        f.Seconds(Slide);

        BackAndSettle(f);
        Assert.False(Cart.NotEnoughPopup.activeSelf);
        Assert.True(Cart.IsOutOfBubbleShown);
        Assert.False(LoseMenuShown(f));

        // On the offer the back key acts as its Close does: the level is lost and no pause menu is
        // made.
        f.Back();
        Assert.True(f.Host.StepUntil(() => LoseMenuShown(f), 120), "no lose menu");
        Assert.False(Cart._10ExtraPopup.activeSelf);
        Assert.Null(f.Controller.gameSceneController.PauseMenu);
    }

    [Fact]
    public void OnTheMapTheBackKeyClosesTheFreeCoinsPopupThenTheBuyPopupThenThePlayDialogThenAsksToQuit()
    {
        // No wallet is prepared: the starting gift of 100 is below the 150 of one AIMLINE, so the
        // purchase fails and all the popups stack up in turn.
        using var f = GameFixture.OnMap();
        var map = f.Map;
        // Taps have to wait until the map's raycaster takes touches.
        Assert.True(f.Host.StepUntil(() => map.mapCanvasRaycaster.touchReceiver, 300), "the map never took touches");
        f.Tap(f.Button(1));
        f.Seconds(Slide);
        f.Tap(map.aimline.gameObject);
        WaitForBuyPopup(f);
        f.Tap(Part(Cart.BuyBoosterPopup, "Pack1"));
        f.Seconds(0.1f + 3 * Slide);
        Assert.True(Cart.IsWarningShown);
        Assert.Equal(100, f.World.Store.GetInt("coin"));

        BackAndSettle(f);
        Assert.False(Cart.NotEnoughPopup.activeSelf);
        Assert.True(Cart.IsBuyBoosterShown);
        Assert.False(map.ConfirmPlayPopup.activeSelf);

        BackAndSettle(f);
        Assert.False(Cart.BuyBoosterPopup.activeSelf);
        Assert.True(Shown(map.ConfirmPlayPopup));

        BackAndSettle(f);
        Assert.False(map.ConfirmPlayPopup.activeSelf);
        Assert.Null(QuitController.instance);

        BackAndSettle(f);
        Assert.True(QuitController.instance is { gameObject.activeSelf: true });
        Assert.Empty(f.Errors);
    }

    // ---- the whole loop ----

    [Fact]
    public void FromAFreshMapBuyABombInALevelLoadItAndBlastWithPointerInputOnly()
    {
        using var f = GameFixture.OnMap();
        var store = f.World.Store;
        Assert.True(f.Host.StepUntil(() => f.Map.mapCanvasRaycaster.touchReceiver, 300), "the map never took touches");
        f.Tap(f.Button(1));
        f.Seconds(Slide);
        f.Tap(f.Map.PlayButton.gameObject);
        // The instance may still be null while scenes change, hence the conditional access inside
        // the polling.
        Assert.True(f.Host.StepUntil(() => f.Scene == GameScene.Name && GameplayController.Instance?.state == GameState.Playing, 1200),
            "level 1 never started");
        var c = f.Controller;
        Assert.True(f.Host.StepUntil(f.LauncherReady, 120));
        Assert.Equal(100, store.GetInt("coin"));

        f.Tap("btnBoosters");
        Assert.True(BoosterManager._instance.IsBarOpen);
        // The same button acts in two ways: with no bomb owned it opens the buy popup, and with
        // one owned, further down, it loads the bomb. The bar closes in both cases.
        f.Tap("Booster_BOMB");
        WaitForBuyPopup(f);
        Assert.False(BoosterManager._instance.IsBarOpen);
        Assert.Equal(BoosterItem.BOMB, BuyBooster.instance._item);
        f.Tap("Pack1");
        Assert.Equal((50, 1), (store.GetInt("coin"), store.GetInt("BOMB")));
        Assert.True(f.Host.StepUntil(() => !Cart.BuyBoosterPopup.activeSelf && c.state == GameState.Playing, 120), "the buy popup stayed");
        Assert.Equal("1", BoosterManager._instance._boosterList[0].count.text);

        // Kept to show that the bomb changes the loaded bubble in place: its effectID becomes the
        // bomb's and the launcher still holds the same object.
        var loaded = c._loaded;
        f.Tap("btnBoosters");
        f.Tap("Booster_BOMB");
        Assert.False(BoosterManager._instance.IsBarOpen);
        Assert.True(f.Host.StepUntil(() => loaded.effectID == Const.BombBall, 120), "the bomb never landed");
        Assert.True(f.Host.StepUntil(() => c.state == GameState.Playing && !BoosterManager._instance.activeBooster, 60));
        Assert.Same(loaded, c._loaded);

        // A copy taken before the shot, because the board's own list shrinks as bubbles go; the
        // blasted ones are counted by killId on this copy.
        var onBoard = c._board._bubbleList.ToList();
        var aim = DemoPlayer.PickTarget(c);
        long n = f.Host.NextFrame;
        f.Host.Input.PressWorld(n, aim).MoveWorld(n + 5, aim).ReleaseWorld(n + 10, aim);
        Assert.True(f.Host.StepUntil(() => onBoard.Count(b => b.killId == KillID.Bomb) >= 3, 300), "no blast");
        f.Seconds(1f);

        Assert.True(c._board._bubbleList.Count < onBoard.Count);
        Assert.DoesNotContain(loaded, c._board._bubbleList);
        Assert.Equal((50, 0), (store.GetInt("coin"), store.GetInt("BOMB")));
        Assert.Empty(f.Errors);
    }
}
