/*
 * Plays through the daily gift dialog on a simulated map and compares what it shows with what the
 * store records. The usual path is to open the dialog, tap a day's claim button, let the animation
 * time run, close, move the date on and open again; each opening works out anew which day is on
 * offer. Payment happens at the tap, while the visible counters follow later, so the tests look at
 * both moments. The stored last day, the stored claim date and the hand flag are the state that
 * carries over between openings.
 */
using System.Globalization;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// xUnit runs tests of the same collection one after another, so these never overlap with each
/// other or with others that use this fixture collection.
/// </summary>
[Collection(GameFixture.Serial)]
public class DailyGiftTests
{
    /// <summary>
    /// A time in the middle of the day, so a claim date that wrongly kept its time would differ
    /// from Today.Date.
    /// </summary>
    static readonly DateTime Today = new(2026, 5, 14, 10, 30, 0);
    /// <summary>
    /// Day n is paid Amounts[n - 1]; a full cycle adds up to 375.
    /// </summary>
    static readonly int[] Amounts = { 10, 20, 30, 40, 50, 75, 150 };

    static int Coins(GameFixture f) => f.World.Store.GetInt("coin");
    /// <summary>
    /// The default of -1 marks "nothing claimed", the same value that opening stores after a broken
    /// row.
    /// </summary>
    static int LastDay(GameFixture f) => f.World.Store.GetInt("LAST_DAY_CLAIM", -1);

    /// <summary>
    /// An untouched save: only day one can be claimed and shines, and nothing is ticked. The day
    /// numbers from Claimable and Ticked count from 1, while the array counts from 0.
    /// </summary>
    [Fact]
    public void TheFirstOpeningOffersDayOneWithTheHand()
    {
        using var f = GameFixture.OnMap(date: Today);
        Assert.True(f.Map.markActiveDailygift.activeSelf);

        var days = f.OpenDailyGift();

        Assert.Equal(new[] { "Today", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7" }, GameFixture.DayTexts(days));
        Assert.Equal(1, GameFixture.Claimable(days));
        Assert.Empty(GameFixture.Ticked(days));
        Assert.True(days[0].hand.activeSelf);
        Assert.True(days[0].shine.activeSelf);
        Assert.All(days.Skip(1), d => Assert.False(d.shine.activeSelf));
        Assert.Equal(Amounts, days.Select(d => int.Parse(d.coinText.text, CultureInfo.InvariantCulture)));
        Assert.False(days[0].RemainCoin.activeSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void AClaimPaysOnceAtTheTapAndTheDisplaysCatchUpAfterTheShow()
    {
        using var f = GameFixture.OnMap(date: Today);
        var days = f.OpenDailyGift();
        // Taken before the tap, because the money changes at the tap but both visible counters
        // must still show this amount during the show.
        int before = Coins(f);
        string counterBefore = f.Map.RemainCoinText[0].text;

        f.Tap(days[0].btnClaim.gameObject);

        // Paid and recorded at the tap: a quit now loses nothing and cannot claim again.
        Assert.Equal(before + 10, Coins(f));
        Assert.Equal(1, LastDay(f));
        Assert.Equal(Today.Date, LevelSelectController.ReadClaimDate(f.World.Store.GetString("LAST_DATE_CLAIM_GIFT")));
        Assert.Equal(1, f.World.Store.GetInt("ShowHand"));
        Assert.False(days[0].hand.activeSelf);
        Assert.True(days[0].RemainCoin.activeSelf);
        Assert.Contains("spin_win", f.Sounds);

        // More taps during the show do nothing.
        for (int i = 0; i < 4; i++)
        {
            f.Tap(days[0].btnClaim.gameObject);
            // Calling the method directly skips the button, so the guard against paying twice
            // cannot depend on the button being disabled.
            days[0].ClaimGift();
        }
        f.Seconds(1.5f);
        Assert.Equal(before + 10, Coins(f));
        Assert.Equal(counterBefore, f.Map.RemainCoinText[0].text); // the map's counter waits for the count-up
        Assert.Equal(before.ToString(CultureInfo.InvariantCulture), days[0].coinRemainText.text);

        // Runs just the rest of the show, so both waits together make exactly DailyClaimSeconds.
        f.Seconds(GameFixture.DailyClaimSeconds - 1.5f);
        string after = (before + 10).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(after, days[0].coinRemainText.text);
        Assert.Equal(after, f.Map.RemainCoinText[0].text);
        Assert.False(days[0].RemainCoin.activeSelf);
        Assert.True(days[0].completeTick.activeSelf);
        Assert.False(f.Map.markActiveDailygift.activeSelf);
        Assert.Equal(new[] { "Claim_Daily_Gift_Day_ONE" }, f.Labels.Where(l => l.StartsWith("Claim_Daily", StringComparison.Ordinal)));

        // Opened again the same day: claimed, and nothing else to take.
        f.CloseDailyGift();
        // The dialog is built up again from the store, so this checks the recorded claim and not
        // leftovers of the first opening.
        days = f.OpenDailyGift();
        Assert.Null(GameFixture.Claimable(days));
        Assert.Equal(new[] { 1 }, GameFixture.Ticked(days));
        Assert.Equal("Today", days[0].dateText.text);
        Assert.False(days[0].hand.activeSelf);
        Assert.Equal(before + 10, Coins(f));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void SevenDaysInARowWalkTheCycleAndTheEighthStartsAgainWithoutTheHand()
    {
        using var f = GameFixture.OnMap(date: Today);
        int start = Coins(f);

        for (int day = 1; day <= 7; day++)
        {
            var days = f.OpenDailyGift();
            Assert.Equal(day, GameFixture.Claimable(days));
            // On day 1 the range has length 0, so no tick is expected; on day 4 it is 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, day - 1), GameFixture.Ticked(days));
            Assert.Equal("Today", days[day - 1].dateText.text);
            // The hand belongs to the very first claim only. On the eighth day, day one is on
            // offer again but the hand stays away.
            Assert.Equal(day == 1, days[0].hand.activeSelf);
            f.Tap(days[day - 1].btnClaim.gameObject);
            f.Seconds(GameFixture.DailyClaimSeconds);
            f.CloseDailyGift();
            f.NextDay();
            // The date has moved while the map stayed open, so the mark must be worked out again
            // before it is checked.
            f.Map.ShowMarkActiveItem();
            Assert.True(f.Map.markActiveDailygift.activeSelf);
        }

        var again = f.OpenDailyGift();
        Assert.Equal(1, GameFixture.Claimable(again));
        Assert.Empty(GameFixture.Ticked(again));
        Assert.False(again[0].hand.activeSelf);
        // The eighth gift is on offer but not taken, so exactly one cycle of 375 has been paid.
        Assert.Equal(start + Amounts.Sum(), Coins(f));
    }

    [Theory]
    // Stored day, stored date as days from today (null: a text that is no date), the day offered (null:
    // none), the ticked days, the day named "Today", the stored day after opening.
    [InlineData(3, -1, 4, new[] { 1, 2, 3 }, 4, 3)] // claimed yesterday
    [InlineData(3, -2, 1, new int[0], 1, -1)] // a day was skipped
    [InlineData(5, -30, 1, new int[0], 1, -1)]
    [InlineData(3, 0, null, new[] { 1, 2, 3 }, 3, 3)] // claimed today
    [InlineData(3, 2, null, new[] { 1, 2, 3 }, 3, 3)] // the clock was set back
    [InlineData(7, -1, 1, new int[0], 1, 7)] // after day 7 comes day 1
    [InlineData(4, null, 1, new int[0], 1, -1)] // an unreadable date counts as long past
    [InlineData(42, -1, 1, new int[0], 1, 42)] // a day outside the cycle counts as none
    public void OpeningWorksOutTodaysDayFromTheStore(int lastDay, int? claimedDaysAgo, int? offered, int[] ticked, int today, int storedAfter)
    {
        // The hand flag is already set, so the hand must stay hidden even in rows that offer day
        // one.
        using var f = GameFixture.OnMap(s =>
        {
            s.SetInt("LAST_DAY_CLAIM", lastDay);
            s.SetInt("ShowHand", 1);
            s.SetString("LAST_DATE_CLAIM_GIFT",
                claimedDaysAgo.HasValue ? GiftItem.WriteClaimDate(Today.AddDays(claimedDaysAgo.Value)) : "last Tuesday");
        }, date: Today);

        var days = f.OpenDailyGift();

        Assert.Equal(offered, GameFixture.Claimable(days));
        Assert.Equal(ticked, GameFixture.Ticked(days));
        Assert.Equal("Today", days[today - 1].dateText.text);
        Assert.Single(GameFixture.DayTexts(days), t => t == "Today");
        // A broken row is cleared by the opening itself: day 3 claimed two days ago becomes -1.
        // Days 7 and 42 with yesterday's date keep their number and are only treated as the start
        // of a new cycle.
        Assert.Equal(storedAfter, LastDay(f));
        Assert.Equal(offered.HasValue, f.Map.markActiveDailygift.activeSelf);
        Assert.False(days[0].hand.activeSelf);
    }

    [Fact]
    public void WithTheClockSetBackNothingIsClaimableUntilTheDatePassesTheStoredOne()
    {
        // The claim lies two days in the future, as if the clock had been set back after claiming
        // day 2.
        using var f = GameFixture.OnMap(s =>
        {
            s.SetInt("LAST_DAY_CLAIM", 2);
            s.SetString("LAST_DATE_CLAIM_GIFT", GiftItem.WriteClaimDate(Today.AddDays(2)));
        }, date: Today);
        int coins = Coins(f);

        var days = f.OpenDailyGift();
        Assert.Null(GameFixture.Claimable(days));
        days[1].ClaimGift(); // not even when asked directly
        Assert.Equal(coins, Coins(f));
        f.CloseDailyGift();

        // Reaching the stored date is not enough, since that day's gift was already taken. One day
        // later it counts as yesterday's, and the cycle goes on with day 3.
        f.NextDay(2); // the stored date itself
        days = f.OpenDailyGift();
        Assert.Null(GameFixture.Claimable(days));
        f.CloseDailyGift();

        f.NextDay();
        days = f.OpenDailyGift();
        Assert.Equal(3, GameFixture.Claimable(days));
    }

    [Fact]
    public void ClosingDuringTheShowKeepsThePaymentAndCatchesTheMapUp()
    {
        // Closing half a second into the show must not leave the map behind: the counter jumps to
        // the new amount, and no flying coin or dark background stays on screen.
        using var f = GameFixture.OnMap(date: Today);
        var days = f.OpenDailyGift();
        int before = Coins(f);

        f.Tap(days[0].btnClaim.gameObject);
        f.Seconds(0.5f);
        f.CloseDailyGift();

        Assert.Equal(before + 10, Coins(f));
        Assert.Equal((before + 10).ToString(CultureInfo.InvariantCulture), f.Map.RemainCoinText[0].text);
        Assert.False(f.Map.markActiveDailygift.activeSelf);
        Assert.False(f.Map.BlackBackground.activeSelf);
        Assert.DoesNotContain(f.Map.DailyGiftPopup.transform.Children, c => c.gameObject.name == "GiftCoin" && c.gameObject.activeSelf);

        days = f.OpenDailyGift();
        Assert.Null(GameFixture.Claimable(days));
        Assert.Equal(new[] { 1 }, GameFixture.Ticked(days));
        Assert.False(days[0].RemainCoin.activeSelf);
    }

    [Fact]
    public void TheBackKeyClosesTheDailyGiftBeforeTheRateMenu()
    {
        // The rate menu is opened first and the gift dialog after it. Each back key may close only
        // one of them, so the second key is needed for the rate menu.
        using var f = GameFixture.BareDialogs();
        var map = f.Map;
        map.RateMenu = f.MakePopup("RateMenu");
        map.ShowRateMenu();
        map.ShowDailyGiftPopup();
        // The popups need time to open and close, so the state is checked only after the waits.
        f.Seconds(0.1f + 0.35f);
        Assert.True(map.DailyGiftPopup.activeSelf);

        map.UpdateBackClick();
        f.Seconds(0.35f);
        Assert.False(map.DailyGiftPopup.activeSelf);
        Assert.True(map.RateMenu.activeSelf);

        map.UpdateBackClick();
        f.Seconds(0.35f);
        Assert.False(map.RateMenu.activeSelf);
        Assert.False(map.BlackBackground.activeSelf);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("th-TH")] // Buddhist calendar
    [InlineData("fa-IR")] // Persian calendar
    [InlineData("ar-SA")] // Hijri calendar
    public void TheStoredDateReadsBackAsTheSameDayInAnyLanguage(string culture)
    {
        // The culture is put back in the finally block, so a failing row cannot change how later
        // tests format text.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // One minute before midnight, local time: a shift by time zone in writing or reading
            // could land on another day. The calendar matters as well, since the Buddhist one
            // calls 2026 the year 2569.
            var day = new DateTime(2026, 10, 25, 23, 59, 0, DateTimeKind.Local);
            Assert.Equal(day.Date, LevelSelectController.ReadClaimDate(GiftItem.WriteClaimDate(day)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
