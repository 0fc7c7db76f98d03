/*
 * Tests how a board is built from a level, linked, fitted to the screen and scrolled. Each test
 * starts a game through GameFixture.InGame, often with a small level drawn as text rows, then
 * reads the board's own fields, and several finish with BoardInvariants.Check. Time is moved on by
 * stepping the host, sixty frames to the second, so positions can be checked after an exact number
 * of frames. The spacings and limits read here are static, which is why the class sits in the
 * serial collection.
 */
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public class BubbleBoardTests
{
    [Fact]
    public void TheBoardIsBuiltFromTheLevelInLevelOrderWithNamesCellsAndColours()
    {
        var f = GameFixture.InGame(GameFixture.Level(1,
            "1 2 3 4 5 0",
            ". W I S T ?2"));
        var list = f.Board._bubbleList;

        Assert.Equal(11, list.Count);
        Assert.Equal("1-1", list[0].gameObject.name);
        Assert.Equal((2, 2), (list[7]._positionX, list[7]._positionY));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0 }, list.Take(6).Select(b => b.color)); // level colour 6 becomes pink 0
        Assert.All(list.Skip(6).Take(4), b => Assert.Equal(-1, b.color));
        Assert.Equal(new[] { BubbleItems.Wood, BubbleItems.Ice, BubbleItems.Spike }, f.Board._cannotMatchList.Select(b => b.mainItem));
        Assert.Single(f.Board._magicStarsList);
        Assert.False(f.Board.hasCloudBubble);
        BoardInvariants.Check(f.Board);
    }

    [Fact]
    public void LinksAreClockwiseFromTheUpperLeftThenInJoiningOrder()
    {
        // Row 2 (even) is shifted right: cell (2, 2) touches (2, 1) and (3, 1) above, (1, 2) and (3, 2) beside.
        var f = GameFixture.InGame(GameFixture.Level(1,
            ". 1 2 3",
            ". 1 . 3"));
        var b = f.Board;
        var centre = b.GetBubbleAt(2, 2);
        Assert.Null(centre);
        var made = b.CreateBubbleAt(2, 2, BubbleItems.Normal, BubbleItems.None, 1);

        // Row 3 is empty, so four of the six neighbour cells are filled. The new bubble lists them
        // clockwise, while an older neighbour gets the newcomer appended last, whatever its
        // direction.
        Assert.Equal(new[] { b.GetBubbleAt(2, 1), b.GetBubbleAt(3, 1), b.GetBubbleAt(3, 2), b.GetBubbleAt(1, 2) }, made.linkedBubbles);
        Assert.Equal(made, b.GetBubbleAt(3, 1).linkedBubbles[^1]);
        BoardInvariants.Check(b);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(12, true)]
    [InlineData(LevelFileLimits.MaxRow, true)] // the deepest and fullest board a level file may give
    public void TheBoardRestsAtTheTopLimitOrWithItsLowestRowOnTheBottomLimit(int rows, bool onBottom)
    {
        var level = GameFixture.Level(1, GameFixture.Full(rows));
        var f = GameFixture.InGame(level);
        var board = f.Board;
        Assert.Equal(level.bubbleData.Count, board._bubbleList.Count);
        // Row y lies y * BUBBLE_RADIUS_Y below the board's origin. With 12 rows on this screen the
        // origin is at -0.14 + 12 * 0.4925 = 5.77, which puts row 12 on the bottom limit.
        float expected = onBottom ? GameplayController.BotLimit + rows * Const.BUBBLE_RADIUS_Y : GameplayController.TopLimit;

        Assert.Equal(expected, board.boardY, 4);
        // Built five rows above its resting place (one frame of the 0.2 s move in is gone), then brought in.
        Assert.InRange(board.transform.position.y, expected + 4 * Const.BUBBLE_RADIUS_Y, expected + 5 * Const.BUBBLE_RADIUS_Y);
        f.Host.Step(12);
        Assert.Equal(expected, board.transform.position.y, 4);
        if (onBottom) Assert.Equal(GameplayController.BotLimit, board.GetBubbleAt(1, rows).transform.position.y, 3);
    }

    [Fact]
    public void ThePlayFieldIsFittedToTheScreen()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1 1 1"));
        // 540 x 960 at half height 5: x = 0.5625 * 5 - 0.05.
        Assert.Equal(-2.7625f, GameplayController.LeftWall, 4);
        // A fifth of the half width, 2.7625 / 5, so ten spacings fill the field. The row spacing
        // is 0.06 less, 0.4925, and the bottom limit lies eight rows under the top one.
        Assert.Equal(0.5525f, Const.BUBBLE_RADIUS, 4);
        Assert.Equal(3.8f - 8 * 0.4925f, GameplayController.BotLimit, 4);
        Assert.Equal(new Vec3(0.5525f, 0.5525f, 1f), f.Board._bubbleList[0].transform.localScale);
    }

    [Fact]
    public void ScrollingMovesThirtyHundredthsPerFrameAfterTheDelayAndDropsASecondRequest()
    {
        var level = GameFixture.Level(1, GameFixture.Full(14));
        var f = GameFixture.InGame(level);
        f.PlayUntilPlaying();
        var board = f.Board;
        float start = board.transform.position.y;
        // Take the two bottom rows away, as a resolution would, then ask for a scroll.
        foreach (var b in board._bubbleList.Where(b => b._positionY >= 13).ToList())
        {
            b.DisconnectBubble(false);
            board._bubbleList.Remove(b);
            b.DisableBubble();
        }
        board.movingDelay = 0.1f;
        board.needUpdateMoving = true;
        f.Host.Step();
        Assert.True(board.isMoving);
        f.Host.Step(6); // the delay
        float afterDelay = board.transform.position.y;
        board.needUpdateMoving = true;
        f.Host.Step(); // a second request while moving is dropped
        Assert.Equal(afterDelay - 0.03f, board.transform.position.y, 4);

        f.Host.StepUntil(() => !board.isMoving, 200);
        // The board has two rows to come down, 2 * 0.4925 = 0.985. At 0.03 a frame, 32 full steps
        // leave 0.025, so the last step must stop on the target instead of passing it.
        float expected = GameplayController.BotLimit + 12 * Const.BUBBLE_RADIUS_Y;
        Assert.Equal(expected, board.transform.position.y, 4);
        Assert.True(expected < start);
        Assert.Equal(12, board.lowestBubbleY);
    }

    [Fact]
    public void ALevelWithoutEntriesLeavesTheLowestRowAsItWas()
    {
        var f = GameFixture.InGame(new MapData { level = 1, shootingLimit = 5 });
        var board = f.Board;
        // Marker values: with no bubbles to measure, rebuilding must leave both as they are.
        board.lowestBubbleY = 7;
        board.lowestBubblePos = 1.5f;
        board.InitBubbleBoard();
        Assert.Empty(board._bubbleList);
        Assert.Equal(7, board.lowestBubbleY);
        Assert.Equal(1.5f, board.lowestBubblePos);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(150)]
    [InlineData(300)]
    public void ShippedLevelsComeInWithoutAnError(int level)
    {
        // Capture starts before the game is built, so messages from loading the level count too.
        // The finally block ends it even when an assertion throws, so later tests do not run under
        // it.
        var lines = Log.StartCapture();
        try
        {
            var f = GameFixture.InGame(level);
            f.PlayUntilPlaying();
            Assert.Equal(GlobalData.GetMapData(level).bubbleData.Count, f.Board._bubbleList.Count);
            Assert.Equal(f.Board.boardY, f.Board.transform.position.y, 4);
            BoardInvariants.Check(f.Board);
            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR") || l.StartsWith("WARNING"));
        }
        finally { Log.StopCapture(); }
    }

    [Fact]
    public void AMissingLevelFallsBackToTheNearestLevelThatWasRead()
    {
        // Level 4 is the only one given to the fixture, so the current level must end up as 4.
        var f = GameFixture.InGame(GameFixture.Level(4, "1 2 3"));
        Assert.Equal(4, GlobalData.Level);
        Assert.Equal(3, f.Board._bubbleList.Count);
    }
}
