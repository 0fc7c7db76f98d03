/*
 * Plays one long session through taps and shots: win level 8, claim its gift, go on to level 9,
 * leave for the map from the pause menu and spin the wheel there. One settings store carries the
 * coins and counters through the scene changes. Each payout is checked against a count read before
 * it, so the order of reads and taps matters.
 */
using Bubblefall.Economy;
using Bubblefall.Hosting;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Tests.GameFixture;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class RewardsLoopTests
{
    [Fact]
    public void OnAFreshStoreTheEighthLevelsGiftPaysFifteenAndTheWheelOnTheMapPaysItsPrizeAllThroughThePointer()
    {
        using var f = Launched(new LaunchOptions { Level = 8 });
        // The shipped levels, read before the loading screen does, with level 8 one shot from won.
        GlobalData.LoadLevelData();
        GlobalData.PreloadedMapData[8] = Level(8, "1 1 1 1 1 1 1 1 1");
        f.StepUntilScene(SceneNames.Game);
        f.PlayUntilPlaying();
        var store = f.World.Store;
        int coins = store.GetInt("coin", 0);
        Assert.Equal(100, coins);

        var aim = new Vec2(0.3f, 0.5f);
        // A press and a release at the same point on consecutive frames fire one shot there.
        f.Host.Input.PressWorld(f.Host.NextFrame, aim).ReleaseWorld(f.Host.NextFrame + 1, aim);
        Assert.True(f.Host.StepUntil(() => f.Controller.state == GameState.Ended, 600), "the shot did not win the level");
        var gift = f.UntilGiftRevealed();
        // The next gift level has already moved from 8 to 16 when the gift is revealed, before the
        // claim is tapped.
        Assert.Equal(16, store.GetInt("NextGift", 8));
        f.Tap(ClaimButton);
        f.Seconds(4f);
        Assert.Equal(coins + 15, store.GetInt("coin", 0));
        Assert.False(gift.isShown);

        // On to level 9, and from its pause menu to the map.
        f.Tap(Part(GameSceneController.instance.WinMenu, "Next"));
        f.StepUntilScene(SceneNames.Game);
        f.PlayUntilPlaying();
        f.Tap("PauseButton");
        f.Seconds(0.6f);
        f.Tap(Part(GameSceneController.instance.PauseMenu, "Map"));
        f.StepUntilScene(SceneNames.LevelSelect, 900);
        Assert.True(f.Host.StepUntil(() => LevelSelectController.FinishedSetup, 300));
        f.Seconds(1f);

        Assert.True(LevelSelectController._instance.markActiveSpin.activeSelf);
        var wheel = f.OpenWheel();
        f.SpinToRest();
        var won = wheel.SliceUnderPointer();
        // Coins are stored under the lower-case "coin", other prizes under their enum name, so the
        // key depends on the prize. The count must be read before the prize is handed out.
        int before = won._item == Item.Coin ? store.GetInt("coin", 0) : store.GetInt(won._item.ToString(), 0);
        f.PrizeHandedOut();
        if (won._item == Item.Coin) Assert.Equal(before + won.count, store.GetInt("coin", 0));
        else Assert.Equal(before + won.boosterValue, store.GetInt(won._item.ToString(), 0));
        // The fallback is 1, so a missing key cannot pass for a spent spin.
        Assert.Equal(0, store.GetInt("SpinNumber", 1));
        Assert.False(LevelSelectController._instance.markActiveSpin.activeSelf);
    }
}
