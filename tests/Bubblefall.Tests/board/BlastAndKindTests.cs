using Bubblefall.Board;
using Bubblefall.Play;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public class BlastAndKindTests
{
    /// <summary>Full rows with some cells replaced by other tokens.</summary>
    static string[] FullWith(int rowCount, params (int x, int y, string token)[] cells)
    {
        var rows = GameFixture.Full(rowCount).Select(r => r.Split(' ')).ToArray();
        foreach (var (x, y, token) in cells) rows[y - 1][x - (y & 1)] = token;
        return rows.Select(r => string.Join(" ", r)).ToArray();
    }

    static Bubble At(GameFixture f, int x, int y) => f.Board.GetBubbleAt(x, y) ?? throw new ArgumentException($"no bubble at {x}-{y}");

    static List<Bubble> Around(BubbleBoard board, int x, int y) =>
        CustomUtils.NeighborClockwise(x, y).Select(c => board.GetBubbleAt(c.X, c.Y)).Where(b => b != null).ToList();

    /// <summary>The bubbles within one and within two steps of an empty cell, before anything is put there.</summary>
    static (List<Bubble> inner, List<Bubble> outer) Rings(BubbleBoard board, int x, int y)
    {
        var inner = Around(board, x, y);
        var outer = inner.SelectMany(b => Around(board, b._positionX, b._positionY)).Distinct().Except(inner).ToList();
        return (inner, outer);
    }

    static (int, int) CellOf(Bubble b) => (b._positionX, b._positionY);

    [Fact]
    public void ABombInAFullBoardTakesItsTwoRingsWhateverTheyHoldAndItselfWithoutNewDelays()
    {
        // Ice next to the bomb, wood and a spike in the outer ring.
        var f = GameFixture.Playing(FullWith(7, (5, 4, "."), (6, 4, "I"), (7, 4, "W"), (5, 2, "S")));
        var board = f.Board;
        var (inner, outer) = Rings(board, 5, 4);
        Assert.Equal((6, 12), (inner.Count, outer.Count));
        var ice = At(f, 6, 4);
        inner[0].dieDelayCount = 0.3f; // as an earlier colour search would have left it

        var bomb = f.Stick(2, 5, 4, Const.BombBall);
        var (killed, _) = f.Resolve();

        Assert.Equal(19, killed.Count);
        Assert.Same(bomb, killed[^1]);
        Assert.Equal(inner.Concat(outer).ToHashSet(), killed.Take(18).ToHashSet());
        Assert.All(killed.Take(18), b => Assert.Equal(KillID.Bomb, b.killId));
        Assert.Equal(BubbleItems.Ice, ice.mainItem); // already blasted, so never thawed
        Assert.Equal(0.3f, inner[0].dieDelayCount);
        Assert.All(killed.Skip(1), b => Assert.Equal(0f, b.dieDelayCount));
        Assert.Equal(0f, GameplayController.DROP_DELAY_TIME);
    }

    [Fact]
    public void ARainbowPopsEveryTouchingBubbleWithItsColourGroupAndItself()
    {
        var f = GameFixture.Playing(
            "1 1 W 2",
            ". 4");
        var stays = At(f, 4, 1);
        var rainbow = f.Stick(5, 2, 2, Const.Rainbow);
        var (killed, dropped) = f.Resolve();

        // In the shot's link order: the red one with its pair, the wood, the lone 4; then the shot.
        Assert.Equal(new[] { (2, 1), (1, 1), (3, 1), (1, 2), (2, 2) }, killed.Select(CellOf));
        Assert.Same(rainbow, killed[^1]);
        Assert.All(killed.Take(4), b => Assert.Equal(KillID.Rainbow, b.killId));
        Assert.Equal(new[] { 0f, 0.08f, 0f, 0f }, killed.Take(4).Select(b => MathF.Round(b.dieDelayCount, 5)));
        Assert.Equal(0.08f, GameplayController.DROP_DELAY_TIME, 5);
        Assert.Empty(dropped);
        Assert.Equal(new[] { stays }, f.Board._bubbleList);
    }

    [Theory]
    [InlineData(". 1 . . . . . . 2", 0.97f)] // the farthest, four cells away, pops at 0.32 s; falls wait 0.65 s more
    [InlineData(". . . 1", 0.73f)]
    [InlineData("", 0.4f)]                  // alone in its row: falls still wait 0.4 s
    public void AThunderShotClearsItsRowAsAWaveRunningOutwards(string row, float dropDelay)
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4", row);
        var rowOne = f.Board._bubbleList.Where(b => b._positionY == 1).ToList();
        var others = f.Board._bubbleList.Where(b => b._positionY == 2).OrderBy(b => b._positionX).ToList();

        var shot = f.Stick(5, 4, 2, Const.ThunderBall);
        var (killed, _) = f.Resolve();

        Assert.Equal(new[] { shot }.Concat(others), killed);
        Assert.All(others, b => Assert.Equal(KillID.Thunder, b.killId));
        Assert.All(others, b => Assert.Equal(0.08f * Math.Abs(b._positionX - 4), b.dieDelayCount, 5));
        Assert.Equal(dropDelay, GameplayController.DROP_DELAY_TIME, 5);
        Assert.Equal(rowOne, f.Board._bubbleList.Where(b => b._positionY == 1));
    }

    [Theory]
    [InlineData(2, 1, false)] // above the thunder row: it stays
    [InlineData(3, 2, true)]  // in the thunder row: it goes with the row
    public void APlainShotNextToAThunderBubbleClearsItsRowWithoutAGroup(int x, int y, bool shotPops)
    {
        var f = GameFixture.Playing(
            "1 . 2",
            "3 4 T . 5");
        var thunder = At(f, 2, 2);
        var rowTwo = new[] { At(f, 0, 2), At(f, 1, 2), At(f, 4, 2) };

        var shot = f.Stick(3, x, y);
        var (killed, _) = f.Resolve();

        var row = rowTwo.Append(shot).Where(b => b._positionY == 2).OrderBy(b => b._positionX).ToList();
        Assert.Equal(new[] { thunder }.Concat(row), killed);
        Assert.All(row, b => Assert.Equal(KillID.Thunder, b.killId));
        Assert.All(row, b => Assert.Equal(0.08f * Math.Abs(b._positionX - 2), b.dieDelayCount, 5));
        Assert.Equal(0.81f, GameplayController.DROP_DELAY_TIME, 5);
        Assert.Equal(!shotPops, f.Board._bubbleList.Contains(shot));
        Assert.Equal(1, f.Controller.ScoredCount);
    }

    [Fact]
    public void AFallingThunderBubbleDoesNotClearItsRow()
    {
        var f = GameFixture.Playing(
            "1 1 1 . 2 2",
            ". . . T . 3");
        var thunder = At(f, 3, 2);
        var sameRow = At(f, 5, 2);
        f.Stick(1, 1, 2);
        var (killed, dropped) = f.Resolve();
        Assert.Equal(4, killed.Count);
        Assert.Equal(new[] { thunder }, dropped);
        Assert.Contains(sameRow, f.Board._bubbleList);
    }

    [Theory]
    [InlineData("1 S 2", 3, 1)]   // no group: only the shot pops
    [InlineData("1 S 2 2", 2, 3)] // a group: it pops once with the group
    public void APlainShotNextToASpikePopsItselfAndTheSpikeStays(string row, int colour, int popped)
    {
        var f = GameFixture.Playing(row);
        var spike = At(f, 2, 1);
        var shot = f.Stick(colour, 2, 2);
        var (killed, _) = f.Resolve();
        Assert.Equal(popped, killed.Count);
        Assert.Same(shot, killed[0]);
        Assert.Contains(spike, f.Board._bubbleList);
        Assert.Contains(spike, f.Board._cannotMatchList);
    }

    [Fact]
    public void AThunderBubbleInsideABombsRingsFiresItsRowInTheSameResolution()
    {
        var f = GameFixture.Playing(FullWith(6, (5, 3, "."), (3, 3, "T")));
        var board = f.Board;
        var (inner, outer) = Rings(board, 5, 3);
        Assert.Contains(At(f, 3, 3), outer);
        var beyond = new[] { At(f, 1, 3), At(f, 2, 3), At(f, 8, 3), At(f, 9, 3) };

        f.Stick(2, 5, 3, Const.BombBall);
        var (killed, _) = f.Resolve();

        Assert.Equal(23, killed.Count);
        Assert.Equal(beyond.ToHashSet(), killed.Where(b => b.killId == KillID.Thunder).ToHashSet());
        // The wave runs from the thunder bubble at column 3, which pops at once.
        Assert.Equal(new[] { 0.16f, 0.08f, 0.40f, 0.48f }, beyond.Select(b => MathF.Round(b.dieDelayCount, 5)));
        Assert.Equal(0.48f + 0.65f, GameplayController.DROP_DELAY_TIME, 5);
        Assert.DoesNotContain(board._bubbleList, b => b._positionY == 3);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void IceNextToTwoPoppedColoursTakesTheColourOfTheOneRemovedFirst(int first, int second)
    {
        // The thunder row clears left to right; the ice below touches both coloured bubbles.
        var f = GameFixture.Playing(
            $"T {first} {second}",
            ". . I");
        var played = f.WithAudio();
        var ice = At(f, 2, 2);
        f.Stick(5, 0, 2);
        var (killed, dropped) = f.Resolve();

        Assert.Equal(3, killed.Count);
        Assert.Equal((BubbleItems.Normal, BubbleItems.None, first), (ice.mainItem, ice.subItem, ice.color));
        Assert.DoesNotContain(ice, f.Board._cannotMatchList);
        Assert.Contains(ice, dropped);
        // It keeps its icy look until the bubble that thawed it pops.
        Assert.DoesNotContain("ice_break", played);
        f.Host.Step(6);
        Assert.Contains("ice_break", played);
    }

    static bool ShowsColourChange(Bubble b)
    {
        for (int i = 0; i < b.transform.childCount; i++)
        {
            var child = b.transform.GetChild(i).gameObject;
            if (child.activeSelf && child.GetComponent<MSprite>()?.id == Const.Anim_change_color) return true;
        }
        return false;
    }

    [Theory]
    [InlineData("?1 1 1", new[] { 1 })] // nothing else on the board: it keeps its colour
    [InlineData("?1 1 2", new[] { 2 })]
    [InlineData("?1 2 3", new[] { 2, 3 })]
    public void AMagicStarTakesAnotherColourFromTheBoardWhenThereIsOne(string row, int[] allowed)
    {
        var f = GameFixture.Playing(row);
        var star = At(f, 1, 1);
        Assert.Equal(0.25f, f.Board.ChangeColorRoundMagicStar());
        Assert.Contains(star.color, allowed);
        Assert.Equal((BubbleItems.Normal, BubbleItems.Question), (star.mainItem, star.subItem));
        Assert.True(ShowsColourChange(star));
        Assert.Equal(new[] { star }, f.Board._magicStarsList);
    }

    [Fact]
    public void StarsRecolouredEarlierInThePassCountWithTheirNewColours()
    {
        var f = GameFixture.Playing("?1 ?2");
        f.Board.ChangeColorRoundMagicStar();
        // The first star can only take 2; then the board offers the second star nothing but its own colour.
        Assert.Equal(new[] { 2, 2 }, f.Board._magicStarsList.Select(b => b.color));
    }

    [Fact]
    public void WithoutMagicStarsTheRecolouringTakesNoTime()
    {
        var f = GameFixture.Playing("1 2 3");
        Assert.Equal(0f, f.Board.ChangeColorRoundMagicStar());
        Assert.Equal(new[] { 1, 2, 3 }, f.Board._bubbleList.Select(b => b.color));
    }
}
