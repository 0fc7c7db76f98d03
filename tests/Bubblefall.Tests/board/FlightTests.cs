/*
 * Fires shots at small boards and checks where they stop. Fire sets a pooled bubble up as a flying
 * shot, lists it with the controller and starts its Move sequence; the test then steps the host
 * until isMoving goes false and reads the shot's cell, the bubble it touched and the board's
 * lists. Shots move by a fixed velocity per frame, so start points are chosen to make a certain
 * frame bring the contact. The tests that end with a changed board pass it to
 * BoardInvariants.Check.
 */
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public class FlightTests
{
    /// <summary>A shot of a colour launched from a world point with a per-frame velocity, bouncing off the walls.</summary>
    static Bubble Fire(GameFixture f, int color, Vec3 from, Vec2 velocity, int effect = -1)
    {
        var shot = PoolingManager.pool.GetABubble();
        shot.gameplayController = f.Controller;
        shot.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, color);
        shot.transform.localScale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, 1f);
        shot.transform.position = from;
        shot.effectID = effect;
        shot.velocity = velocity;
        shot.isMoving = true;
        // Limits for the shot's centre, half a cell inside each wall. They match the outermost
        // columns of an even row, so a shot at a limit can still settle in a cell.
        float low = GameplayController.LeftWall + 0.5f * Const.BUBBLE_RADIUS;
        float high = GameplayController.RightWall - 0.5f * Const.BUBBLE_RADIUS;
        shot.MotionDelegate = (p, _) => p.x < low ? 1 : p.x > high ? 2 : 0;
        // Listed before Move starts, because its first step runs inside StartSequence. The list
        // also tells a landing shot whether others are still in flight.
        f.Controller._flyingBubbles.Add(shot);
        f.Controller.StartSequence(shot.Move());
        return shot;
    }

    /// <summary>
    /// Adds the cell's local position to the board's origin, which gives the world point only while
    /// the board is neither scaled nor turned.
    /// </summary>
    static Vec3 CellWorld(GameFixture f, int x, int y) => f.Board.transform.position + CustomUtils.IntToPosition(x, y);

    [Theory]
    // A lone bubble; the shot rises straight up at a horizontal offset from it.
    [InlineData(0.0f, true)]   // head on
    [InlineData(0.38f, true)]  // inside R - 0.16 = 0.3925 sideways
    [InlineData(0.40f, false)] // just outside: it grazes past, up to the ceiling
    public void AShotSticksOnlyInsideTheContactBox(float offsetX, bool hits)
    {
        var f = GameFixture.Playing(". . . 1");
        var target = f.Board.GetBubbleAt(4, 1);
        // The shot climbs 0.1 a frame at a fixed x. A hit leaves it in row 2, under the target; a
        // miss takes it past the target to row 1, in the free column beside it.
        var shot = Fire(f, 2, new Vec3(target.transform.position.x + offsetX, -3f, 0f), new Vec2(0f, 0.1f));
        f.Host.StepUntil(() => !shot.isMoving, 200);
        if (hits)
        {
            Assert.Same(target, shot.touchedBubble);
            Assert.Equal(2, shot._positionY);
        }
        else
        {
            Assert.Null(shot.touchedBubble);
            Assert.Equal(1, shot._positionY);
        }
        BoardInvariants.Check(f.Board);
    }

    [Fact]
    public void AVerticalGapOfTheCollideRadiusPlusReduceYIsNoContact()
    {
        var f = GameFixture.Playing("1");
        var b = f.Board.GetBubbleAt(1, 1);
        var at = (Vec2)b.transform.position;
        // The vertical reach has reduceY added, while the sideways reach is the collide radius
        // alone. Each probe lies 0.001 to one side of its edge.
        float gap = Const.BUBBLE_COLLIDE_RADIUS + Const.reduceY;
        Assert.Null(f.Board.MeetAnyBubble(new Vec2(at.x, at.y - gap - 0.001f), false, null));
        Assert.Same(b, f.Board.MeetAnyBubble(new Vec2(at.x, at.y - gap + 0.001f), false, null));
        Assert.Null(f.Board.MeetAnyBubble(new Vec2(at.x + Const.BUBBLE_COLLIDE_RADIUS + 0.001f, at.y), false, null));
        Assert.Null(b.touchedBubble); // the aim line's query changes nothing
    }

    [Fact]
    public void AShotAtTheCeilingSnapsIntoRowOne()
    {
        var f = GameFixture.Playing("1 . . . . . . . 1");
        // Column 5 of an odd row is centred on x = 0, and 0.1 is only 0.18 of a spacing away, so
        // the shot rises between the two bubbles without touching either.
        var shot = Fire(f, 3, new Vec3(0.1f, -3f, 0f), new Vec2(0f, 0.12f));
        f.Host.StepUntil(() => !shot.isMoving, 300);
        Assert.Equal(1, shot._positionY);
        Assert.Contains(shot, f.Board._bubbleList);
        // A local position, so the shot must now hang under the board and will move with it when
        // it scrolls.
        Assert.Equal(CustomUtils.IntToPosition(shot._positionX, 1), shot.transform.localPosition);
        Assert.Same(shot, f.Board._lastFlyingBubble);
        BoardInvariants.Check(f.Board);
    }

    [Fact]
    public void ASnapTieGoesToTheEvenColumn()
    {
        // Between columns 4 and 5 of odd row 1 the rounding tie goes to the even column 4.
        var f = GameFixture.Playing("1 . . . . . . . 1");
        var cell = CustomUtils.PositionToInt(new Vec3(-0.5f * Const.BUBBLE_RADIUS, -Const.BUBBLE_RADIUS_Y, 0f));
        Assert.Equal(new CellCoord(4, 1), cell);
    }

    [Fact]
    public void AShotWhoseContactCellIsTakenRetracesItsFlightThroughTheBounce()
    {
        // A fast diagonal shot off the right wall into a corner of the board.
        var f = GameFixture.Playing("1 1 1 1 1 1 1 1 1", ". . . . . . . . . 1");
        var shot = Fire(f, 4, new Vec3(1.8f, -3.5f, 0f), new Vec2(0.2f, 0.35f));
        f.Host.StepUntil(() => !shot.isMoving, 300);
        Assert.Equal(BounceID.None, shot._bouceID);
        Assert.Contains(shot, f.Board._bubbleList);
        // Looks for another bubble in the shot's cell; finding one would mean it settled on an
        // occupied cell.
        Assert.Null(f.Board._bubbleList.FirstOrDefault(b => b != shot && b._positionX == shot._positionX && b._positionY == shot._positionY));
        BoardInvariants.Check(f.Board);
    }

    [Fact]
    public void AFastShotWhoseContactCellIsTakenStepsBackToTheCellBelow()
    {
        // Straight up at 0.45 a frame: the step that makes contact lands 0.1 past the centre of (4, 2),
        // which is taken; one step back is row 3, where the half-cell tie goes to even column 4.
        var f = GameFixture.Playing("1 1 1 1 1 1 1 1 1", ". . . . 1");
        var target = f.Board.GetBubbleAt(4, 2).transform.position;
        // Three steps bring the shot to 0.35 below the target's centre and the fourth to 0.1 above
        // it. Stepping back gives 2 + 0.35 / 0.4925 = 2.71, which rounds to row 3.
        var shot = Fire(f, 2, new Vec3(target.x, target.y - 0.35f - 3 * 0.45f, 0f), new Vec2(0f, 0.45f));
        f.Host.StepUntil(() => !shot.isMoving, 50);
        Assert.Equal((4, 3), (shot._positionX, shot._positionY));
        BoardInvariants.Check(f.Board);
    }

    [Fact]
    public void AFireBallBurnsEverythingItTouchesAndNeverSticks()
    {
        var f = GameFixture.Playing(GameFixture.Full(3));
        int before = f.Board._bubbleList.Count;
        var column = CellWorld(f, 4, 3);
        var shot = Fire(f, 1, new Vec3(column.x, -3f, 0f), new Vec2(0f, 0.15f), Const.Fireball);
        f.Host.StepUntil(() => !shot.isMoving, 300);
        Assert.DoesNotContain(shot, f.Board._bubbleList);
        Assert.Empty(f.Controller._flyingBubbles);
        int burnt = before - f.Board._bubbleList.Count;
        // The path runs up column 4 of the odd rows, where the shifted row 2 has a bubble half a
        // cell to either side. One to two burnt bubbles for each of three rows gives 3 to 6.
        Assert.InRange(burnt, 3, 6);
        Assert.True(shot.markedToKill);
        BoardInvariants.Check(f.Board);
    }

    [Fact]
    public void WithTwoShotsInFlightOnlyTheLastToStickIsResolved()
    {
        var f = GameFixture.Playing("1 . . . . . . . 2");
        // Both shots climb 0.2 a frame, but this one starts 5 units higher, so it lands about 25
        // frames earlier, while the second is still flying.
        var first = Fire(f, 1, new Vec3(-2f, 2.0f, 0f), new Vec2(0f, 0.2f));
        var second = Fire(f, 2, new Vec3(2f, -3f, 0f), new Vec2(0f, 0.2f));
        f.Host.StepUntil(() => !first.isMoving, 100);
        Assert.Contains(first, f.Board._bubbleList);
        // The first shot joins the board but is not recorded as the last one, because another is
        // still in flight. Only the second landing sets the field.
        Assert.Null(f.Board._lastFlyingBubble);
        f.Host.StepUntil(() => !second.isMoving, 100);
        Assert.Contains(second, f.Board._bubbleList);
        Assert.Same(second, f.Board._lastFlyingBubble);
        BoardInvariants.Check(f.Board);
    }
}
