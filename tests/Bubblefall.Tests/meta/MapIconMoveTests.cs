using Bubblefall.Board;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class MapIconMoveTests
{
    const double Frame = 1.0 / 60.0;
    const float Near = 1e-3f;

    /// <summary>The map as a victory of <paramref name="won"/> with <paramref name="stars"/> leaves it.</summary>
    static GameFixture AfterWinning(int won, int stars, int highest)
    {
        return GameFixture.OnMap(
            s =>
            {
                GameFixture.Progress(s, highest);
                s.SetInt("LevelStar-" + won, stars);
            },
            () =>
            {
                LevelSelectController.LastVisit = won;
                LevelSelectController.CurrentID = won;
                LevelSelectController.NewUnlockedLevel = won + 1;
                LevelSelectController.needUpdateMoveSquirrelIcon = true;
            });
    }

    sealed record Seen(double t, string stars, Vec3 icon, bool scrolls, bool touches, Vec3? burst);

    static List<Seen> Watch(GameFixture f, int won, double seconds)
    {
        var seen = new List<Seen>();
        var level = f.LevelButton(won);
        while (f.World.Time.time - f.EntryTime < seconds)
        {
            var burst = f.World.FindObjectOfType<BurstEffect>();
            seen.Add(new Seen(f.World.Time.time - f.EntryTime, level.stars.sprite, f.IconPosition, f.Scroll.vertical,
                f.Map.mapCanvasRaycaster.touchReceiver, burst?.transform.position));
            f.Host.Step();
        }
        return seen;
    }

    static double FirstTime(List<Seen> seen, Func<Seen, bool> when) => seen.First(when).t;

    [Theory]
    // Won level, its stars, highest level unlocked before the win, when the icon sets off (seconds after entry).
    [InlineData(5, 1, 6, 0.5)]
    [InlineData(5, 2, 6, 1.0)]
    [InlineData(5, 3, 6, 1.5)]
    [InlineData(18, 3, 19, 1.5)] // the move crosses into the next piece
    [InlineData(5, 2, 40, 1.0)] // a level won again: the next one was open long ago
    public void TheStarsFillInHalfASecondApartAndThenTheIconWalksToTheNextLevel(int won, int stars, int highest, double setsOff)
    {
        using var f = AfterWinning(won, stars, highest);
        var from = f.IconSpot(won);
        var to = f.IconSpot(won + 1);

        // The view and the icon start on the won level, whose stars wait for the fill.
        Assert.True((f.IconPosition - from).magnitude < Near);
        Assert.Equal("map_stars_0", f.LevelButton(won).stars.sprite);
        Assert.False(LevelSelectController.needUpdateMoveSquirrelIcon);
        var seen = Watch(f, won, setsOff + 1.0);

        for (int k = 1; k <= Math.Max(1, stars); k++)
        {
            double shown = FirstTime(seen, s => s.stars == "map_stars_" + k);
            Assert.InRange(shown, 0.5 * k - Frame / 2, 0.5 * k + 1.5 * Frame);
        }
        double moved = FirstTime(seen, s => (s.icon - from).magnitude > Near);
        Assert.InRange(moved, setsOff - Frame / 2, setsOff + 1.5 * Frame);
        Assert.All(seen.Where(s => s.t < moved), s => Assert.True((s.icon - from).magnitude < Near));

        // Half a second of walking, then 0.2 s more before the map scrolls and takes touches again.
        double arrived = FirstTime(seen, s => (s.icon - to).magnitude < Near);
        Assert.InRange(arrived - moved, 0.5 - 2 * Frame, 0.5 + 2 * Frame);
        double free = FirstTime(seen, s => s.scrolls);
        Assert.InRange(free - moved, 0.7 - Frame, 0.7 + 2 * Frame);
        Assert.All(seen.Where(s => s.t < free), s => Assert.False(s.touches));
        Assert.True(seen[^1].touches);

        // The pending values stay for the next level start to clear.
        Assert.Equal(won + 1, LevelSelectController.NewUnlockedLevel);
        Assert.Equal(won, LevelSelectController.LastVisit);
        Assert.Equal(won, LevelSelectController.LastButtonID);
        Assert.Equal(won + 1, LevelSelectController.newButtonID);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheBurstStepsAcrossTheThreeStars()
    {
        using var f = AfterWinning(9, 3, 10);
        var p = f.LevelButton(9).stars.transform.position;
        var seen = Watch(f, 9, 1.6);

        var spots = seen.Where(s => s.burst.HasValue).Select(s => s.burst.Value).Distinct().ToList();
        Assert.Equal(3, spots.Count);
        for (int i = 0; i < 3; i++)
            Assert.True((spots[i] - (p + new Vec3(0.12f * (i - 1), 0f, 0f))).magnitude < Near, "burst " + i + " at " + spots[i]);
        Assert.Equal(1, CountBursts(f));
    }

    static int CountBursts(GameFixture f)
    {
        var all = new List<BurstEffect>();
        f.Map.rt.gameObject.GetComponentsInChildren(all);
        return all.Count;
    }

    [Fact]
    public void WinningTheLastLevelLeavesNoMoveAndTheMapOpensOnIt()
    {
        // What the victory of level 300 leaves: its stars saved, no next level, no pending move.
        using var f = GameFixture.OnMap(s => { GameFixture.Progress(s, 300); s.SetInt("LevelStar-300", 2); },
            () => { LevelSelectController.LastVisit = 300; LevelSelectController.CurrentID = 300; });
        var seen = Watch(f, 300, 2.0);

        Assert.All(seen, s => Assert.Equal("map_stars_2", s.stars));
        Assert.All(seen, s => Assert.True((s.icon - f.IconSpot(300)).magnitude < Near));
        Assert.All(seen, s => Assert.Null(s.burst));
        Assert.All(seen.Skip(1), s => Assert.True(s.scrolls && s.touches));
    }
}
