using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Tests;

// The daily gift popup on the map, opened and closed as a player does it.
public sealed partial class GameFixture
{
    /// <summary>The whole claim show: coin wait, flight and landing, count-up, tick.</summary>
    public const float DailyClaimSeconds = 3.5f;

    /// <summary>Taps the map's daily-gift button and waits until the popup has slid in.</summary>
    public GiftItem[] OpenDailyGift()
    {
        Tap("DailyGiftButton");
        Seconds(0.1f + 0.35f);
        var popup = Map.DailyGiftPopup;
        Assert.True(popup != null && popup.activeSelf, "the daily gift popup did not open");
        var days = new List<GiftItem>();
        popup.GetComponentsInChildren(days, true);
        return days.OrderBy(g => g.day).ToArray();
    }

    /// <summary>Taps the popup's close button and waits until it and the dim are gone.</summary>
    public void CloseDailyGift()
    {
        Tap(Part(Map.DailyGiftPopup, "Close"));
        Seconds(0.35f);
        Assert.False(Map.DailyGiftPopup.activeSelf);
    }

    /// <summary>The next calendar day, in the morning.</summary>
    public void NextDay(int days = 1) => Date.Advance(TimeSpan.FromDays(days));

    /// <summary>The day that takes a tap, or null when none does.</summary>
    public static int? Claimable(GiftItem[] days) =>
        days.Where(d => d.btnClaim.interactable).Select(d => (int?)(int)d.day).SingleOrDefault();

    /// <summary>The days that show their tick.</summary>
    public static int[] Ticked(GiftItem[] days) => days.Where(d => d.completeTick.activeSelf).Select(d => (int)d.day).ToArray();

    public static string[] DayTexts(GiftItem[] days) => days.Select(d => d.dateText.text).ToArray();
}
