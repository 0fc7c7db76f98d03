using System.Collections;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

// The map's video gift: its gift box pays one aim line, one bubble plus or 45 coins, which fly into the play dialog.
public sealed partial class LevelSelectController
{
    /// <summary>What the map's gift box may give, each as likely.</summary>
    static readonly Item[] VideoGifts = { Item.AIMLINE, Item.BUBBLE_PLUS, Item.Coin };

    // The claim's beats: the prize shows, flies to its place, shrinks into it, and the dialog waits a moment.
    /// <summary>Where the prize first shows, in the play dialog's units (which are the world's when it stands).</summary>
    static readonly Vec3 PrizeStart = new(0f, 0.8f, 0f);
    const float PrizeShowSeconds = 1f, PrizeFlightSeconds = 0.5f, PrizeShrinkSeconds = 0.5f, AfterPrizeSeconds = 1.5f;
    const float PrizeScaleAtTarget = 0.65f;
    const float CoinCountSeconds = 0.6f;
    /// <summary>The claim starts once the play dialog is back.</summary>
    const float ClaimDelaySeconds = 0.35f;

    /// <summary>Blocks the play dialog's buttons while a gift flies in.</summary>
    public GameObject blackFrame;
    /// <summary>Where claimed coins fly to in the play dialog.</summary>
    public GameObject coinFrame;
    /// <summary>The flying prizes: 0 coins, 1 aim line, 2 bubble plus.</summary>
    public GameObject[] GiftsPrefabs = new GameObject[3];

    Action _claimPendingGift, _revealGiftBox;

    /// <summary>Pays the video gift of the map's gift box.</summary>
    public void GetGift() => giftBoxPopup?.GetComponent<GiftBoxController>()?.GetGift();

    /// <summary>The map's gift box paid: one prize is drawn, the box closes and the prize flies into the play dialog.</summary>
    internal void DrawVideoGift()
    {
        HasGiftItem = VideoGifts[world.Random.Range(0, VideoGifts.Length)];
        HideGiftBoxPopup();
        ActionAfterGetGift();
    }

    void ClaimPendingGift()
    {
        // Read when the claim starts, so two calls close together claim one gift.
        var item = HasGiftItem;
        HasGiftItem = Item.None;
        if (item != Item.None) ClaimGift(item);
    }

    void RevealGiftBox() => giftBoxPopup?.GetComponent<GiftBoxController>()?.ShowGiftBox();

    /// <summary>Flies one aim line, one bubble plus or 45 coins into the play dialog and pays it there.</summary>
    public void ClaimGift(Item giftItem)
    {
        int template;
        Transform target;
        switch (giftItem)
        {
            case Item.AIMLINE: template = 1; target = aimline != null ? aimline.transform : null; break;
            case Item.BUBBLE_PLUS: template = 2; target = bubblePlus != null ? bubblePlus.transform : null; break;
            case Item.Coin: template = 0; target = coinFrame != null ? coinFrame.transform : null; break;
            default: return;
        }
        StartSequence(FlyGift(giftItem, template, target));
    }

    IEnumerator FlyGift(Item giftItem, int template, Transform target)
    {
        blackFrame?.SetActive(true);
        EnableButtons(false);
        var prefab = template < GiftsPrefabs.Length ? GiftsPrefabs[template] : null;
        GameObject copy = null;
        if (prefab != null)
        {
            // Placed in the dialog, which may still be sliding back in.
            copy = world.Instantiate(prefab, ConfirmPlayPopup != null ? ConfirmPlayPopup.transform : null);
            copy.transform.localPosition = PrizeStart;
            copy.SetActive(true);
        }
        yield return Wait.Seconds(PrizeShowSeconds);

        if (copy != null)
        {
            if (target != null) world.Tweens.Move(copy.transform, target.position, PrizeFlightSeconds);
            world.Tweens.Scale(copy.transform, PrizeScaleAtTarget, PrizeFlightSeconds);
        }
        yield return Wait.Seconds(PrizeFlightSeconds);

        if (copy != null) world.Tweens.Scale(copy.transform, 0f, PrizeShrinkSeconds);
        if (giftItem == Item.AIMLINE) aimline?.AddCount(1);
        else if (giftItem == Item.BUBBLE_PLUS) bubblePlus?.AddCount(1);
        else
        {
            int coins = SavedData.Coins(world.Store);
            StartSequence(NumberAnim(coins, SavedData.SaturatingAdd(coins, Const.REWARDED_COIN_WATCH_VIDEO), CoinCountSeconds));
        }
        yield return Wait.Seconds(AfterPrizeSeconds);

        EnableButtons(true);
        if (copy != null) world.Destroy(copy);
        blackFrame?.SetActive(false);
    }

    /// <summary>
    /// Counts the map's coin displays up from one value to another over a time, then pays the difference. It is
    /// added to the wallet as it stands then, so coins spent or won meanwhile are not overwritten.
    /// </summary>
    public IEnumerator NumberAnim(int valueFrom, int valueTo, float animTime)
    {
        float elapsed = 0f;
        while (elapsed < animTime)
        {
            elapsed += world.Time.deltaTime;
            int value = (int)(valueFrom + (valueTo - valueFrom) * Math.Min(elapsed / animTime, 1f));
            ShowCoins(value);
            yield return null;
        }
        ShowCoins(SavedData.AddCoins(world.Store, valueTo - valueFrom));
    }

    void ShowCoins(int value)
    {
        SetRemainCoin(value);
        CartController.cartcontroller?.SetcoinNumber(value);
    }
}
