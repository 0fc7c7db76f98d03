using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests;

// The gift box on the game scene and the map: a level to win, the box's parts, and a record of its payout.
public sealed partial class GameFixture
{
    public static GiftBoxController GiftBox => GiftBoxController.instance;

    public static GameObject WatchButton => GiftBox.buttons.transform.GetChild(0).gameObject;
    public static GameObject ClaimButton => GiftBox.buttons.transform.GetChild(1).gameObject;

    /// <summary>
    /// Level <paramref name="number"/> in a game scene, two bubbles of colour 1 that one more clears, stepped until the
    /// player may shoot; with the stand-in ad networks when <paramref name="ads"/> is given.
    /// </summary>
    public static GameFixture Winnable(int number, ISettingsStore store = null, HouseAdSettings ads = null)
    {
        var f = InGame(Level(number, "1 1"), store);
        if (ads != null) f.WithAds(ads);
        f.PlayUntilPlaying();
        return f;
    }

    /// <summary>Clears the board with a stuck bubble and no shots left: the victory runs on as in play.</summary>
    public void WinNow()
    {
        GameManager._instance.RemainBubbleShoot = 0;
        Stick(1, 3, 1);
        Assert.True(Host.StepUntil(() => Controller.state == GameState.Ended, 120), "the level was not won");
    }

    /// <summary>Steps until the gift box shows its gift with its buttons grown.</summary>
    public GiftBoxController UntilGiftRevealed()
    {
        Assert.True(Host.StepUntil(() => GiftBox != null && GiftBox.canClaim && GiftBox.buttons.transform.localScale.x >= 0.999f, 900),
            "the gift box never showed its gift");
        return GiftBox;
    }

    /// <summary>The gift box's flying coins now in the air.</summary>
    public static int CoinsInFlight() =>
        PoolingManager.pool.animPooling.Count(a => a.activeSelf && a.GetComponent<MSprite>()?.id == Const.Anim_coin_giftbox);

    /// <summary>What a gift box's payout showed: the counter's values in turn, and when the wallet and the popup changed.</summary>
    public sealed record GiftPayout(List<int> Counts, float StoredAfterSeconds, float ClosedAfterSeconds);

    /// <summary>
    /// From the frame the first coin flies until the popup has gone: the coin counter each frame, the time of the
    /// wallet's change and of the popup's closing.
    /// </summary>
    public GiftPayout WatchGiftPay()
    {
        Assert.True(Host.StepUntil(() => CoinsInFlight() > 0, 60), "no coin flew");
        var box = GiftBox;
        int stored = World.Store.GetInt("coin");
        var counts = new List<int>();
        int frames = 0, storedAt = -1;
        while (box.isShown)
        {
            Assert.True(frames < 900, "the gift box never closed");
            int shown = int.Parse(box.txtCoinRemain.text);
            if (counts.Count == 0 || counts[^1] != shown) counts.Add(shown);
            Host.Step();
            frames++;
            if (storedAt < 0 && World.Store.GetInt("coin") != stored) storedAt = frames;
        }
        return new GiftPayout(counts, storedAt / (float)FramesPerSecond, frames / (float)FramesPerSecond);
    }
}
