/*
 * Tests what single bubbles do: how they look, pop, fall, rise, thaw, bounce and wobble, and where
 * their score text appears. Most take a loose bubble from the pool with NewBubble, start one of
 * its sequences on the game's controller and step the host; the thaw and wobble tests use bubbles
 * of the board itself. A sequence runs up to its first wait as soon as StartSequence is called, so
 * some results are checked before any frame has passed. Delays in seconds turn into frames at
 * sixty to the second.
 */
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public class BubbleTests
{
    /// <summary>
    /// Sets the controller and the look, but gives the bubble no cell, links or position. Tests
    /// that depend on where it is must place it themselves.
    /// </summary>
    static Bubble NewBubble(GameFixture f, BubbleItems main, BubbleItems sub, int color)
    {
        var b = PoolingManager.pool.GetABubble();
        b.gameplayController = f.Controller;
        b.SetBubbleColor(main, sub, color);
        return b;
    }

    [Fact]
    public void OverlaysShowOnlyOnNormalBubbles()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var cloudy = NewBubble(f, BubbleItems.Normal, BubbleItems.Cloud, 2);
        Assert.Equal("bubble_2", cloudy.ShowingPart.GetComponent<SpriteRenderer>().sprite);
        Assert.Equal("overlay_cloud", cloudy.AccessoryPart.GetComponent<SpriteRenderer>().sprite);
        Assert.Same(cloudy.s_transform, cloudy.AccessoryPart.transform.parent);

        // The same Cloud overlay is asked for, but a main item other than Normal must leave the
        // accessory part null.
        var wood = NewBubble(f, BubbleItems.Wood, BubbleItems.Cloud, -1);
        Assert.Equal("bubble_wood", wood.ShowingPart.GetComponent<SpriteRenderer>().sprite);
        Assert.Null(wood.AccessoryPart);
    }

    [Fact]
    public void APopPaysTheComboAsReadAfterTheDelayAndAFireBallVictimOneStepMore()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var gm = GameManager._instance;
        var c = f.Controller;
        var plain = NewBubble(f, BubbleItems.Normal, BubbleItems.None, 1);
        var burnt = NewBubble(f, BubbleItems.Normal, BubbleItems.None, 2);
        plain.dieDelayCount = 0.2f;
        c.ScoredCount = 2;
        c.StartSequence(plain.Kill(false));
        c.StartSequence(burnt.Kill(true)); // no delay: pays at the next frame
        // Changed after both sequences have started, to show that the count is read when a pop
        // pays. The burnt bubble pays (4 + 1) * 10 = 50; read at the start it would have been 30.
        c.ScoredCount = 4;
        f.Host.Step();
        Assert.Equal(50, gm.CurrentScore);
        c.ScoredCount = 5;
        // Fifteen frames are 0.25 s, past the 0.2 s delay. The plain bubble then pays 5 * 10 = 50,
        // which brings the score to 100.
        f.Host.Step(15);
        Assert.Equal(100, gm.CurrentScore);
        Assert.False(plain.gameObject.activeSelf);
        Assert.Equal(-1, plain.color); // reset in the pool
    }

    [Fact]
    public void AFallingBubbleFallsUnderPhysicsBurstsAndPaysFifty()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var gm = GameManager._instance;
        var b = NewBubble(f, BubbleItems.Normal, BubbleItems.None, 3);
        b.transform.position = new Vec3(0, 2, 0);
        f.Controller.StartSequence(b.Drop());
        f.Host.Step(40); // 0.67 s: in the air
        Assert.True(b.transform.position.y < 0f, "it should have fallen");
        Assert.True(b.transform.position.z < -1.5f, "a falling bubble draws in front");
        Assert.Equal(0, gm.CurrentScore);
        // By 55 frames, about 0.92 s, the bubble has burst and paid.
        f.Host.Step(15);
        Assert.Equal(50, gm.CurrentScore);
        Assert.False(b.gameObject.activeSelf);
        // The bubble goes back to being used again, so physics must be off and its speed cleared,
        // or the next use would start with this fall's motion.
        Assert.True(b.rigid.isKinematic);
        Assert.Equal(Vec2.zero, b.rigid.velocity);
    }

    [Fact]
    public void AVictoryBubbleRisesAndPaysFiveHundred()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var b = NewBubble(f, BubbleItems.Normal, BubbleItems.None, 3);
        b.transform.position = new Vec3(0, -3, 0);
        f.Controller.StartSequence(b.ShootUp());
        // Holds before the first frame: the collider is switched off in the part that runs inside
        // StartSequence.
        Assert.False(b.collid.enabled);
        f.Host.Step(20);
        Assert.True(b.transform.position.y > -3f);
        f.Host.Step(20);
        Assert.Equal(500, GameManager._instance.CurrentScore);
    }

    [Fact]
    public void DefrostMatchesAtOnceAndLooksLikeIceUntilTheDelay()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var ice = NewBubble(f, BubbleItems.Ice, BubbleItems.None, -1);
        // Item and colour change at once, so matching can already count the bubble as colour 4.
        // The sprite waits 0.4 s, which is 24 frames: still ice at 20, changed at 26.
        ice.Defrost(4, 0.4f);
        Assert.Equal((BubbleItems.Normal, 4), (ice.mainItem, ice.color));
        f.Host.Step(20);
        Assert.Equal("bubble_ice", ice.ShowingPart.GetComponent<SpriteRenderer>().sprite);
        f.Host.Step(6);
        Assert.Equal("bubble_4", ice.ShowingPart.GetComponent<SpriteRenderer>().sprite);
    }

    [Fact]
    public void RemovingANormalBubbleThawsOnlyUnmarkedIceNeighbours()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "I 3 I"));
        var board = f.Board;
        var free = board.GetBubbleAt(1, 1);
        var normal = board.GetBubbleAt(2, 1);
        var marked = board.GetBubbleAt(3, 1);
        // Marked by hand as already due to be killed, so the thaw must pass it over.
        marked.killId = KillID.Bomb;

        // The removed bubble hands its colour 3 to the unmarked ice, which becomes a normal bubble
        // and so leaves the cannot-match list.
        normal.DisconnectBubble(true);

        Assert.Equal((BubbleItems.Normal, 3), (free.mainItem, free.color));
        Assert.Equal(BubbleItems.Ice, marked.mainItem);
        Assert.DoesNotContain(free, board._cannotMatchList);
        Assert.Contains(marked, board._cannotMatchList);
        Assert.DoesNotContain(normal, free.linkedBubbles);
    }

    [Fact]
    public void AFlyingBubbleBouncesOffTheLeftWall()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var b = NewBubble(f, BubbleItems.Normal, BubbleItems.None, 1);
        float bound = GameplayController.LeftWall + 0.5f * Const.BUBBLE_RADIUS;
        b.transform.position = new Vec3(bound + 0.05f, 0, 0);
        b.velocity = new Vec2(-0.1f, 0.1f);
        b.isMoving = true;
        // The answer names the wall passed: 1 for the left one, 0 for none. It is asked about the
        // position after the step, here bound + 0.05 - 0.1 = bound - 0.05.
        b.MotionDelegate = (p, _) => p.x < bound ? 1 : 0;
        f.Controller.StartSequence(b.Move());

        // No frame has been stepped yet, so the first move has already run inside StartSequence.
        // It puts the bubble exactly on the bound and turns the sideways speed round, and the next
        // frame moves it 0.1 inwards.
        Assert.Equal(BounceID.Left, b._bouceID);
        Assert.Equal(0.1f, b.velocity.x);
        Assert.Equal(bound, b.transform.position.x, 5);
        f.Host.Step();
        Assert.Equal(bound + 0.1f, b.transform.position.x, 5);
        b.isMoving = false;
    }

    [Fact]
    public void TheWobbleReachesAtMostFiftyBubblesAndOnlyNearOnes()
    {
        var rows = GameFixture.Full(16);
        var f = GameFixture.InGame(GameFixture.Level(1, rows));
        // Fifteen frames outlast the 0.2 s move in, so the board is at rest before positions are
        // recorded.
        f.Host.Step(15);
        var board = f.Board;
        var hit = board.GetBubbleAt(4, 1);
        var starts = board._bubbleList.ToDictionary(b => b, b => b.transform.localPosition);

        hit.PlayHitAnim(hit.transform.position);
        var wobbling = board._bubbleList.Where(b => b.animStarted).ToList();

        Assert.Equal(50, wobbling.Count);
        Assert.DoesNotContain(hit, wobbling);
        // Only neighbours of bubbles within 2.6 units: at most 2.6 + one cell away.
        Assert.All(wobbling, b => Assert.True(Vec3.Distance(b.transform.position, hit.transform.position) <= 2.6f + Const.BUBBLE_RADIUS + 0.01f));
        f.Host.Step(120);
        Assert.All(board._bubbleList, b => Assert.False(b.animStarted));
        // Compared without a tolerance: a wobble must put back the exact starting position, or
        // repeated hits would let bubbles drift out of their cells.
        Assert.All(board._bubbleList, b => Assert.Equal(starts[b], b.transform.localPosition));
        BoardInvariants.Check(board);
    }
    // How a bubble leaves: popped in place, falling (thrown sideways at random), thrown up at a victory; from
    // the wall's column or from beyond the wall, where a fall along it takes it; on a 9:16 and a narrow screen.
    [Theory]
    [InlineData("pop", -1, 0f, 540)]
    [InlineData("pop", 1, 0f, 360)]
    [InlineData("drop", -1, 0f, 540)]
    [InlineData("drop", 1, 0.8f, 540)]
    [InlineData("drop", -1, 1.5f, 360)]
    [InlineData("victory", 1, 0f, 540)]
    [InlineData("victory", -1, 0.6f, 360)]
    public void TheScoreTextOfABubbleByAWallStaysWhollyBetweenTheWalls(string how, int side, float beyondWall, int screenWidth)
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"), screen: new ScreenInfo(screenWidth, 960));
        var b = NewBubble(f, BubbleItems.Normal, BubbleItems.None, 3);
        float wall = side < 0 ? GameplayController.LeftWall : GameplayController.RightWall;
        // Half a cell inside the wall, then pushed outwards by beyondWall. For side 1 and 0.8 on
        // the 540 screen, x = 2.7625 - 0.27625 + 0.8 = 3.28625, outside the right wall.
        b.transform.position = new Vec3(wall - side * 0.5f * Const.BUBBLE_RADIUS + side * beyondWall, 2f, 0f);
        f.Controller.ScoredCount = 30; // a pop of 300 points: a wide text
        f.Controller.StartSequence(how switch { "pop" => b.Kill(false), "drop" => b.Drop(), _ => b.ShootUp() });

        var seen = new HashSet<FloatingText>();
        var texts = new List<FloatingText>();
        // Checked on each of 150 frames, 2.5 s, because a text that fits when it appears could
        // still cross a wall while it moves or grows.
        for (int frame = 0; frame < 150; frame++)
        {
            f.Host.Step();
            f.World.FindObjectsOfType(texts);
            foreach (var t in texts)
            {
                if (!t.gameObject.activeInHierarchy || t.label is not TextRenderer label || label.text.Length == 0) continue;
                seen.Add(t);
                // The width is estimated as 0.62 of the font size for each character, brought to
                // world units by the label's scale, so a text that is scaled up counts as wider.
                float half = label.text.Length * 0.62f * label.fontSize * label.transform.lossyScale.x / 2f;
                float x = label.transform.position.x;
                Assert.True(x - half >= GameplayController.LeftWall - 1e-4f && x + half <= GameplayController.RightWall + 1e-4f,
                    $"\"{label.text}\" spans {x - half}..{x + half}, the walls stand at {GameplayController.LeftWall} and {GameplayController.RightWall}");
            }
        }
        // Exactly one text must have been seen. Without this the test would pass if no text ever
        // appeared.
        Assert.Single(seen);
    }
}
