/*
 * Checks the level map's gift and spin marks, the date reader used for stored claims, the coin
 * counters and the component that puts a renderer on a named layer. The map tests seed the
 * settings store through GameFixture.OnMap before they look at the map, and those that depend on
 * the day also pin the clock to Today. After changing the store on a running map, the test calls
 * ShowMarkActiveItem before it reads the marks again.
 */
using System.Globalization;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class MapMarksTests
{
    /// <summary>
    /// The hour matters: three hours earlier is 07:30 on the same day, and fourteen hours later is
    /// 00:30 on the next.
    /// </summary>
    static readonly DateTime Today = new(2026, 5, 14, 10, 30, 0);

    [Theory]
    // Days from today of the stored claim (null: none stored), whether a gift waits.
    [InlineData(null, true)]
    [InlineData(-1, true)] // claimed yesterday
    [InlineData(-3, true)] // a day was missed
    [InlineData(0, false)] // claimed today
    [InlineData(2, false)] // the clock was set back
    public void TheDailyGiftMarkShowsWhileTodaysGiftIsUnclaimed(int? claimedDaysAgo, bool shown)
    {
        // A claim at 0 days is stored as 07:30 today, and one at 2 as 07:30 on 16 May. Both hide
        // the mark, so a date in the future counts as claimed too.
        using var f = GameFixture.OnMap(s =>
        {
            // Written as the claim writes it: the machine's own text form of the date and time.
            if (claimedDaysAgo.HasValue) s.SetString("LAST_DATE_CLAIM_GIFT", Today.AddDays(claimedDaysAgo.Value).AddHours(-3).ToString(CultureInfo.CurrentCulture));
        }, date: Today);

        Assert.Equal(shown, f.Map.markActiveDailygift.activeSelf);
    }

    [Fact]
    public void TheMarksFollowTheStoreWhenRefreshed()
    {
        using var f = GameFixture.OnMap(date: Today);
        Assert.True(f.Map.markActiveDailygift.activeSelf);
        Assert.True(f.Map.markActiveSpin.activeSelf); // one free spin until the store says otherwise

        f.World.Store.SetString("LAST_DATE_CLAIM_GIFT", Today.ToString(CultureInfo.CurrentCulture));
        f.World.Store.SetInt("SpinNumber", 0);
        f.Map.ShowMarkActiveItem();
        Assert.False(f.Map.markActiveDailygift.activeSelf);
        Assert.False(f.Map.markActiveSpin.activeSelf);

        // Midnight passes: tomorrow's gift is waiting.
        f.Date.Advance(TimeSpan.FromHours(14));
        f.World.Store.SetInt("SpinNumber", 2);
        f.Map.ShowMarkActiveItem();
        Assert.True(f.Map.markActiveDailygift.activeSelf);
        Assert.True(f.Map.markActiveSpin.activeSelf);
    }

    [Theory]
    [InlineData("2026-05-14T22:10:00.0000000", 2026, 5, 14)]
    [InlineData("05/14/2026 22:10:00", 2026, 5, 14)]
    [InlineData("2026-05-14", 2026, 5, 14)]
    [InlineData(" 2026-05-14 07:00 ", 2026, 5, 14)]
    public void StoredClaimDatesReadBackInTheUsualForms(string text, int year, int month, int day)
    {
        // The expected value is midnight: 22:10 in the text is dropped, so only the calendar day
        // is kept.
        Assert.Equal(new DateTime(year, month, day), LevelSelectController.ReadClaimDate(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("2026-13-45")]
    public void AnUnreadableClaimDateCountsAsLongPastAndTheGiftWaits(string text)
    {
        Assert.Equal(DateTime.MinValue, LevelSelectController.ReadClaimDate(text));
        using var f = GameFixture.OnMap(s => s.SetString("LAST_DATE_CLAIM_GIFT", text), date: Today);
        Assert.True(f.Map.markActiveDailygift.activeSelf);
    }

    [Fact]
    public void TheCoinCounterShowsTheWalletAndTakesNewCounts()
    {
        using var f = GameFixture.OnMap(s =>
        {
            s.SetInt("coin", 1250);
            s.SetInt("BONUS", 1); // the starting gift came long ago
        });
        // The top bar's counter and the play dialog's.
        Assert.Equal(2, f.Map.RemainCoinText.Length);
        // Assert.All passes on an empty array, so the length check above is what makes this prove
        // anything.
        Assert.All(f.Map.RemainCoinText, counter => Assert.Equal("1250", counter.text));

        f.Map.SetRemainCoin(98765);
        Assert.All(f.Map.RemainCoinText, counter => Assert.Equal("98765", counter.text));
    }

    [Theory]
    [InlineData("bg", 7, SortingLayers.Background)]
    [InlineData("bubble", 9, SortingLayers.Board)]
    [InlineData("Popup", 1, SortingLayers.Popup)]
    public void LayerRenderPutsItsRendererOnTheNamedLayer(string layer, int order, int expected)
    {
        var host = new HeadlessHost();
        var o = host.World.Create("Text");
        var text = o.AddComponent<TextRenderer>();
        // Starts on a layer that is not the expected one, so the change after the first step must
        // come from LayerRender.
        text.sortingLayer = SortingLayers.Hud;
        var tool = o.AddComponent<LayerRender>();
        host.Step();
        Assert.Equal(SortingLayers.Background, text.sortingLayer);
        Assert.Equal(20, text.sortingOrder);

        tool.UpdateRender(layer, order);
        Assert.Equal(expected, text.sortingLayer);
        Assert.Equal(order, text.sortingOrder);

        // An unknown name must change neither value. Order 3 differs from each row's 7, 9 or 1, so
        // applying just the order would fail here.
        tool.UpdateRender("nowhere", 3);
        Assert.Equal(expected, text.sortingLayer);
        Assert.Equal(order, text.sortingOrder);
    }
}
