/*
 * Runs the board's answer to a landed shot, and its choice of launcher colours, on small boards
 * written as text rows. GameFixture.Playing builds the board, Stick attaches a shot given as
 * colour, column and row, and Resolve returns the bubbles that popped and those that fell. The
 * tests then read the outcome from the lists and from the counters and delays kept on the board
 * and the controller. The fire ball, win and lose, and colour tests call board methods directly.
 * State such as DROP_DELAY_TIME and GameManager._instance is static, so the class runs in the
 * serial collection.
 */
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public class ResolutionTests
{
    /// <summary>
    /// Throws on an empty cell, so a wrong coordinate in a test stops it there with the cell named
    /// instead of passing a null on.
    /// </summary>
    static Bubble At(GameFixture f, int x, int y) => f.Board.GetBubbleAt(x, y) ?? throw new ArgumentException($"no bubble at {x}-{y}");

    static (int, int) CellOf(Bubble b) => (b._positionX, b._positionY);

    [Fact]
    public void AGroupOfTwoPopsNothingResetsTheCombosAndSoundsTheCatch()
    {
        var f = GameFixture.Playing("1 2 3 4");
        var played = f.WithAudio();
        var c = f.Controller;
        (c.ScoredCount, c.shootScoredCount, c.shootDropedCount, c.isCombo) = (4, 3, 2, true);
        // Set to the opposite of the expected result, like the counters above, so the asserts
        // below prove that the resolution changed it.
        c.needUpdateBullet = false;

        var shot = f.Stick(1, 1, 2); // touches (1, 1) of its colour and (2, 1)
        var (killed, dropped) = f.Resolve();

        Assert.Empty(killed);
        Assert.Empty(dropped);
        Assert.Contains(shot, f.Board._bubbleList);
        Assert.Equal((0, 0, 0, false), (c.ScoredCount, c.shootScoredCount, c.shootDropedCount, c.isCombo));
        Assert.Equal(new[] { "catch" }, played);
        Assert.True(c.needUpdateBullet);
        Assert.True(c.NeedExecutingBubbleList);
        // The search reached the neighbour a cell away, so the scroll still waits for its delay.
        Assert.Equal(0.08f, GameplayController.DROP_DELAY_TIME, 5);
        // The scroll delay is the drop delay plus 0.1: 0.08 for one whole cell gives 0.18.
        Assert.Equal(0.18f, f.Board.movingDelay, 5);
        Assert.Null(f.Board._lastFlyingBubble);
    }

    [Fact]
    public void AGroupOfThreeOrMorePopsInBreadthFirstOrderWithDelaysPerWholeCellFromTheShot()
    {
        // Odd rows start at column 1 and even rows at column 0, so the first 1 of the second row
        // is (2, 2) and that of the fourth is (3, 4). A cell (x, 2) therefore touches (x, 1) and
        // (x + 1, 1) above it.
        var f = GameFixture.Playing(
            "1 1 1 2",
            ". . 1 1 1",
            ". 1 1",
            ". . . 1");
        var played = f.WithAudio();
        // Collected while the bubbles are still on the board, since popping takes them off its
        // list and their delays are read afterwards.
        var cells = new[] { (1, 1), (2, 1), (3, 1), (2, 2), (3, 2), (4, 2), (2, 3), (3, 3), (3, 4) }.ToDictionary(p => p, p => At(f, p.Item1, p.Item2));
        var other = At(f, 4, 1);

        var shot = f.Stick(1, 1, 2);
        var (killed, dropped) = f.Resolve();

        // Breadth first through the links: the shot, its neighbours clockwise from the upper left, then outwards.
        Assert.Equal(new[] { (1, 2), (1, 1), (2, 1), (2, 2), (2, 3), (3, 1), (3, 2), (3, 3), (4, 2), (3, 4) }, killed.Select(CellOf));
        Assert.Same(shot, killed[0]);
        Assert.Empty(dropped);
        Assert.All(killed, b => Assert.Equal(KillID.matched, b.killId));
        Assert.All(killed, b => Assert.True(b.markedToKill));
        Assert.All(killed, b => Assert.DoesNotContain(b, f.Board._bubbleList));
        Assert.Equal(new[] { other }, f.Board._bubbleList);
        // The survivor was linked to (3, 1) and its neighbours below; popping must clear the links
        // on its side as well.
        Assert.Empty(other.linkedBubbles);

        // Distances as plain (column, row) pairs, cut to whole cells: 1, 1.41, 2.24, 1, 2, 3, 1.41, 2.24, 2.83.
        var expected = new Dictionary<(int, int), float>
        {
            [(1, 1)] = 0.08f, [(2, 1)] = 0.08f, [(3, 1)] = 0.16f, [(2, 2)] = 0.08f, [(3, 2)] = 0.16f, [(4, 2)] = 0.24f,
            [(2, 3)] = 0.08f, [(3, 3)] = 0.16f, [(3, 4)] = 0.16f,
        };
        // The shot is at distance zero, so it pops first. Each whole cell from it adds 0.08: (4,
        // 2) is 3 cells from (1, 2), giving 0.24, and (3, 4) is 2.83 away, cut to 2, giving 0.16.
        Assert.Equal(0f, shot.dieDelayCount);
        foreach (var (cell, delay) in expected) Assert.Equal(delay, cells[cell].dieDelayCount, 5);
        // The drop delay is the longest pop delay of the group, here that of (4, 2), and the
        // scroll waits 0.1 longer.
        Assert.Equal(0.24f, GameplayController.DROP_DELAY_TIME, 5);
        Assert.Equal(0.34f, f.Board.movingDelay, 5);

        var c = f.Controller;
        Assert.Equal((1, 1, 0), (c.ScoredCount, c.shootScoredCount, c.shootDropedCount)); // nothing fell
        Assert.Empty(played);
    }

    [Fact]
    public void TheComboCountsConsecutiveShotsThatPopAndAMissEndsIt()
    {
        var f = GameFixture.Playing("1 1 . 2 2 . 3 3");
        var played = f.WithAudio();
        var c = f.Controller;
        // A popping shot must leave this flag alone; only the miss at the end may clear it.
        c.isCombo = true;

        f.Stick(1, 1, 2);
        Assert.Equal(3, f.Resolve().killed.Count);
        Assert.Equal((1, 1), (c.ScoredCount, c.shootScoredCount));

        f.Stick(2, 4, 2);
        Assert.Equal(3, f.Resolve().killed.Count);
        Assert.Equal((2, 2), (c.ScoredCount, c.shootScoredCount));
        Assert.Empty(played);
        Assert.True(c.isCombo);
        f.Host.Step(30); // the pops play out
        // Leaves only the sounds of the third shot, so that the catch can be checked by itself.
        played.Clear();

        // The earlier shots dropped nothing, so a value is put in to make its reset visible.
        c.shootDropedCount = 3;
        f.Stick(5, 7, 2); // no colour of its own around
        Assert.Empty(f.Resolve().killed);
        Assert.Equal((0, 0, 0, false), (c.ScoredCount, c.shootScoredCount, c.shootDropedCount, c.isCombo));
        Assert.Equal(new[] { "catch" }, played);
    }

    [Theory]
    // The shot's own side reaches three: the chain pops through the cloud.
    [InlineData("1 1 c1 1 1 2", 6)]
    // Only the cloud would make three: nothing pops.
    [InlineData("1 c1 1 1 2", 0)]
    // A cloud of another colour never joins.
    [InlineData("1 1 c2 2 2", 3)]
    public void CloudsOnlyJoinAGroupOfThreeFormedWithoutThem(string row, int popped)
    {
        // In the first row the shot and the two 1s beside it make three without help, so the cloud
        // and the two 1s behind it join: 3 + 1 + 2 = 6. In the second the shot has only one 1
        // beside it, and the cloud may not supply the third. In the third the colour 2 cloud stops
        // the group at 3.
        var f = GameFixture.Playing(row);
        Assert.True(f.Board.hasCloudBubble);
        f.Stick(1, 1, 2);
        var (killed, _) = f.Resolve();
        Assert.Equal(popped, killed.Count);
        Assert.All(killed, b => Assert.Equal(1, b.color));
    }

    [Fact]
    public void BubblesThatNoLongerHangFromRowOneFallAndTheOthersStayThroughAnyColour()
    {
        var f = GameFixture.Playing(
            "1 1 1 . 4",
            ". . . 2 . 3",
            ". . 2 . 2");
        // (3, 2) hangs only from (3, 1), and (3, 3) only from (3, 2); (5, 3) hangs through (5, 2) from (5, 1).
        var hanging = At(f, 3, 2);
        // Both bubbles that lose their hold have colour 2, but so does (4, 3) under (5, 2), which
        // stays: support is followed through links whatever the colours are.
        var below = At(f, 3, 3);
        var held = new[] { At(f, 5, 1), At(f, 5, 2), At(f, 5, 3) };

        f.Stick(1, 1, 2);
        var (killed, dropped) = f.Resolve();

        // The shot and the three 1s of the first row.
        Assert.Equal(4, killed.Count);
        Assert.Equal(new[] { below, hanging }, dropped); // collected from the end of the board list
        Assert.All(dropped, b => Assert.Equal(KillID.Drop, b.killId));
        Assert.All(dropped, b => Assert.Equal(0f, b.dieDelayCount)); // falls get no pop delay
        Assert.Equal(held, f.Board._bubbleList);
        Assert.Equal(1, f.Controller.shootDropedCount); // one per shot, not per bubble
        // Taken from the popped group alone: (3, 1) is 2.24 from the shot at (1, 2), cut to 2
        // cells of 0.08.
        Assert.Equal(0.16f, GameplayController.DROP_DELAY_TIME, 5);
    }

    [Theory]
    [InlineData(new[] { "W W W" }, 5, true)]
    [InlineData(new[] { "W I S" }, 5, true)]
    [InlineData(new[] { "W 1" }, 5, false)]
    [InlineData(new[] { "W 1" }, 0, true)] // no shot left and none in flight: lost
    public void TheLevelEndsWhenOnlyBubblesThatCannotMatchAreLeftOrNoShotIs(string[] rows, int shotsLeft, bool ends)
    {
        var f = GameFixture.Playing(rows);
        GameManager._instance.RemainBubbleShoot = shotsLeft;
        f.Board.UpdateWinLose();
        Assert.Equal(ends ? GameState.Ended : GameState.Playing, f.Controller.state);
    }

    [Fact]
    public void TheLevelIsOnlyJudgedWhilePlaying()
    {
        // This board would end the level if it were judged, so an unchanged state proves that the
        // judging was skipped.
        var f = GameFixture.Playing("W W");
        f.Controller.state = GameState.Paused;
        f.Board.UpdateWinLose();
        Assert.Equal(GameState.Paused, f.Controller.state);
    }

    [Theory]
    [InlineData(new[] { "1 1 W" }, 0.15f, true)]  // the last coloured bubbles pop: won
    [InlineData(new[] { "1 1 ?2" }, 0.40f, false)] // a magic star is left, and it takes its time to change
    public void TheEndOfAShotGivesTheTouchBackAfterTheMagicStarsAndThenJudgesTheLevel(string[] rows, float seconds, bool won)
    {
        var f = GameFixture.Playing(rows);
        var c = f.Controller;
        f.Stick(1, 1, 2);
        f.Resolve();
        // The lock and the bullet flag are set to their values during a shot, so that the test can
        // watch both being given back.
        c.lockedTouch = true;
        c.needUpdateBullet = false;

        f.Board.ActiveTouchCloudBubble();
        double start = f.World.Time.time;
        Assert.True(f.Host.StepUntil(() => !c.lockedTouch, 60));
        // The unlock is only seen at the end of a frame, so the upper bound allows one more
        // sixtieth of a second: for 0.40 the range is about 0.399 to 0.418.
        Assert.InRange(f.World.Time.time - start, seconds - 0.001, seconds + 1 / 60.0 + 0.001);
        Assert.True(c.needUpdateBullet);
        Assert.Equal(won ? GameState.Ended : GameState.Playing, c.state);
    }

    [Fact]
    public void TheFireBallBurnsABubbleAtOnceAndABurntThunderClearsItsRowAtTheNextResolution()
    {
        var f = GameFixture.Playing(
            "1 2 3 4 5 1 2",
            ". . T 1 2 3");
        var board = f.Board;
        var thunder = At(f, 2, 2);
        var row = new[] { At(f, 3, 2), At(f, 4, 2), At(f, 5, 2) };
        var above = At(f, 2, 1);

        // Burning takes the thunder off the board and out of its neighbours' links at once, but
        // its row is only listed. Those bubbles wait in _nextProcessList for the next resolution.
        board.TransKill(thunder, true);
        Assert.Equal(KillID.Fire, thunder.killId);
        Assert.DoesNotContain(thunder, board._bubbleList);
        Assert.DoesNotContain(thunder, above.linkedBubbles);
        Assert.True(board.needUpdateDrop);
        Assert.Equal(new[] { thunder }.Concat(row), board._nextProcessList);
        // The delay grows with the distance from the thunder at (2, 2): 0.08 for each cell.
        Assert.Equal(new[] { 0.08f, 0.16f, 0.24f }, row.Select(b => MathF.Round(b.dieDelayCount, 5)));

        // The fire ball flies on and burns a bubble its thunder had already listed.
        board.TransKill(row[1], true);
        board.needUpdateBoard = true; // the fire ball is done
        var (killed, _) = f.Resolve();
        // The thunder and row[1] are still in the list but were already burnt, so the resolution
        // must pass over them and not kill them twice.
        Assert.Equal(new[] { row[0], row[2] }, killed);
        Assert.All(killed, b => Assert.Equal(KillID.Thunder, b.killId));
        Assert.Empty(board._nextProcessList);

        // The burnt ones pop on their own after their delays, even though they went back to the pool.
        f.Host.Step(20);
        Assert.False(thunder.gameObject.activeSelf);
        Assert.False(row[1].gameObject.activeSelf);
        Assert.DoesNotContain(row[1], f.Controller.KillList);
    }

    [Fact]
    public void DropEveryThingLetsEveryBubbleNotAlreadyLeavingFall()
    {
        var f = GameFixture.Playing(
            "1 2 ?3 4",
            "W . . . 5");
        var board = f.Board;
        var leaving = At(f, 4, 1);
        leaving.markedToKill = true;
        // Worked out before the call, because the board list is emptied during it. The order is
        // reversed as the bubbles are collected from the end of the list.
        var expected = board._bubbleList.Where(b => b != leaving).Reverse().ToList();

        board.DropEveryThing();

        Assert.Equal(expected, f.Controller.DropList);
        Assert.Equal(new[] { leaving }, board._bubbleList);
        // The marked bubble stays on the board, but its neighbours have fallen, so no link to them
        // may remain.
        Assert.Empty(leaving.linkedBubbles);
        Assert.Empty(board._magicStarsList);
        Assert.Empty(board._cannotMatchList);
        BoardInvariants.Check(board);
    }

    // ---- launcher colours ----

    /// <summary>Puts the board origin at a world height, so rows fall either side of the 4.0 reach line.</summary>
    static void BoardAt(GameFixture f, float y)
    {
        // Only y is replaced; x and z are kept so that the columns do not move.
        var p = f.Board.transform.position;
        f.Board.transform.position = new Vec3(p.x, y, p.z);
    }

    /// <summary>
    /// Length of the longest stretch of equal draws: 1, 1, 2, 2, 2 gives 3, and an empty list gives
    /// 0.
    /// </summary>
    static int LongestRun(IReadOnlyList<int> draws)
    {
        int longest = 0, run = 0;
        for (int i = 0; i < draws.Count; i++)
        {
            run = i > 0 && draws[i] == draws[i - 1] ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    [Fact]
    public void TheSameColourComesAtMostThreeTimesInARowWhileAnotherIsWithinReach()
    {
        // With eight entries against one, free draws would soon repeat colour 1 more than three
        // times, so 400 draws put the limit to a real test.
        var f = GameFixture.Playing("1 1 1 1 1 1 1 1 2");
        var draws = Enumerable.Range(0, 400).Select(_ => f.Board.GetRandomColor(false)).ToList();
        Assert.Equal(new[] { 1, 2 }, draws.Distinct().Order());
        // Exactly 3, so the limit is reached as well as kept.
        Assert.Equal(3, LongestRun(draws));
        Assert.True(draws.Count(d => d == 1) > draws.Count(d => d == 2), "one entry per bubble: the frequent colour is drawn more");
    }

    [Fact]
    public void ColoursWithinReachArePreferredAndASingleOneComesEveryTime()
    {
        var f = GameFixture.Playing("2 2", "3 3 W", "1");
        // Only the single 1 in the third row is within reach, so the 2s and 3s must be left out of
        // the list.
        BoardAt(f, 5f); // rows 1 and 2 above world y 4.0, row 3 below
        Assert.True(At(f, 1, 2).transform.position.y > 4f && At(f, 1, 3).transform.position.y <= 4f);

        (f.Board.oldId, f.Board.count) = (-1, 0);
        Assert.Equal(new[] { 1 }, f.Board.GetColorList());
        // Select is lazy: the ten draws happen while Assert.All goes through them. Going through
        // them a second time would draw again and change the count checked below.
        var draws = Enumerable.Range(0, 10).Select(_ => f.Board.GetRandomColor(false));
        Assert.All(draws, d => Assert.Equal(1, d));
        // The first draw stores the colour with count 0 and the nine repeats raise it to 9. The
        // limit of three gives way when there is no other colour to turn to.
        Assert.Equal((1, 9), (f.Board.oldId, f.Board.count));
    }

    [Fact]
    public void ABoardWholeOutOfReachDrawsFromAllItsColours()
    {
        var f = GameFixture.Playing("2 2", "3 3 W");
        BoardAt(f, 10f);
        // One entry for each coloured bubble, in board order; W has no colour to offer and is left
        // out.
        Assert.Equal(new[] { 2, 2, 3, 3 }, f.Board.GetColorList());
        var draws = Enumerable.Range(0, 60).Select(_ => f.Board.GetRandomColor(false)).ToList();
        Assert.Equal(new[] { 2, 3 }, draws.Distinct().Order());
    }

    [Fact]
    public void ABoardWithoutColoursGivesAnyOfTheSevenColoursUniformly()
    {
        var f = GameFixture.Playing("W I S T");
        Assert.Empty(f.Board.GetColorList());
        var counts = new int[7];
        // The array also checks the range, since a colour outside 0 to 6 would throw here.
        for (int i = 0; i < 1400; i++) counts[f.Board.GetRandomColor(false)]++;
        // The bounds lie 60 from the expected 200, over four times the usual spread, so a fair
        // draw very rarely fails.
        Assert.All(counts, n => Assert.InRange(n, 140, 260)); // 200 expected, about 14 either way
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void TheFirstBulletOfTheOneLevelThatAsksForItComesFromTheBoardsOwnNumber(int rand, int colour)
    {
        // The board holds only colour 1, so none of the expected colours can have come from its
        // bubbles. The result is one below rand, with 0 wrapping round to 6.
        var f = GameFixture.Playing("1 1 1 1");
        var board = f.Board;
        (board.rand, board.oldId, board.count) = (rand, 3, 1);
        Assert.Equal(colour, board.GetRandomColor(true));
        // This bullet leaves the run record untouched, so it does not count towards the limit of
        // three in a row.
        Assert.Equal((3, 1), (board.oldId, board.count));
    }
}
