/*
 * Checks the dotted aim line: a main line that bubbles, a wall or the top limit can end, and one
 * reflected segment that takes over at a wall. Aim starts a level and builds the dots; a typical
 * test then turns the root with Point, recomputes with UpdateArrow or Settle, and reads which dots
 * are enabled. Expected slots come from Sample, which repeats the geometry from the root position
 * and the angle without reading the dots. Main-line slots count from 1 and the even ones are
 * drawn, while reflected dots count from 0 and also show at even indices. Walls and limits are
 * static values of GameplayController, and one test moves them, so the tests depend on running
 * serially.
 */
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Aiming;

/// <summary>
/// SetWallLimit writes the static walls that Low, High and the arrow's own checks read, so a test
/// running at the same time would see walls it did not set.
/// </summary>
[Collection(GameFixture.Serial)]
public class ArrowControllerTests
{
    /// <summary>
    /// Spacing of the dots and the extra distance before them, typed in here so that a changed
    /// spacing in the controller fails the tests. Slot 1 lies 0.16 + 0.2 = 0.36 from the root and
    /// slot 12 lies 2.12 from it.
    /// </summary>
    const float Slot = 0.16f, Offset = 0.2f;
    /// <summary>World positions come through the transforms' matrices: equal within this.</summary>
    const float Tolerance = 1e-4f;

    /// <summary>A played level with its aim line built; nothing steps after this, so only the tests move the line.</summary>
    static (GameFixture f, ArrowController arrow) Aim(params string[] rows)
    {
        var f = GameFixture.InGame(GameFixture.Level(1, rows));
        // The level has to reach its playing state first; the arrow is taken from the controller
        // and given its dots after that.
        f.PlayUntilPlaying();
        var arrow = f.Controller._shootArrow;
        arrow.CreateDots();
        return (f, arrow);
    }

    /// <summary>One bubble in the top-left corner: the field is open everywhere the tests aim.</summary>
    static (GameFixture f, ArrowController arrow) OpenField() => Aim("3");

    /// <summary>
    /// Turns the arrow's root, with 0 degrees to the right and 90 straight up. Nothing is
    /// recomputed until UpdateArrow is called.
    /// </summary>
    static void Point(ArrowController arrow, float degrees) => arrow.transform.localEulerAngles = new Vec3(0f, 0f, degrees);

    /// <summary>
    /// The line turns half of BUBBLE_RADIUS inside each wall. Low and High are worked out on each
    /// read, so they follow a wall that a test has moved.
    /// </summary>
    static float Half => Const.BUBBLE_RADIUS * 0.5f;
    static float Low => GameplayController.LeftWall + Half;
    static float High => GameplayController.RightWall - Half;

    /// <summary>Where main-line slot i lies, worked out from the root and the angle alone.</summary>
    static Vec2 Sample(ArrowController arrow, float degrees, int slot) => Along(arrow.transform.position, degrees, Slot * slot + Offset);

    /// <summary>
    /// Walks a distance from a point in a direction. The trigonometry is done in double and rounded
    /// once at the end, so results are compared with transform positions within Tolerance, not
    /// exactly.
    /// </summary>
    static Vec2 Along(Vec3 from, float degrees, float distance)
    {
        double a = degrees * Math.PI / 180.0;
        return new Vec2((float)(from.x + Math.Cos(a) * distance), (float)(from.y + Math.Sin(a) * distance));
    }

    /// <summary>
    /// The hit test is a box, not a circle: x and y are compared separately, and the box is taller
    /// than wide or the reverse depending on reduceY. Both comparisons are strict, so a point
    /// exactly on the edge does not touch.
    /// </summary>
    static bool Touches(BubbleBoard board, Vec2 p)
    {
        foreach (var b in board._bubbleList)
        {
            var c = b.transform.position;
            if (Math.Abs(c.x - p.x) < Const.BUBBLE_COLLIDE_RADIUS && Math.Abs(c.y - p.y) < Const.BUBBLE_COLLIDE_RADIUS + Const.reduceY) return true;
        }
        return false;
    }

    /// <summary>
    /// Strict on both sides: a point exactly on a limit still counts as inside, the rule that the
    /// exact-limit test below pins down.
    /// </summary>
    static bool Outside(Vec2 p) => p.x < Low || p.x > High;

    /// <summary>Main-line slots (1 = first) whose dot shows.</summary>
    static int[] ShownSlots(ArrowController arrow) =>
        Enumerable.Range(0, arrow.ArrowParts.Count).Where(k => arrow.ArrowParts[k].enabled).Select(k => k + 1).ToArray();

    /// <summary>
    /// These indices are list positions from 0, unlike ShownSlots, because reflected dot 0 sits on
    /// the bounce point itself.
    /// </summary>
    static int[] ShownReflected(ArrowController arrow) =>
        Enumerable.Range(0, arrow.extenderParts.Count).Where(j => arrow.extenderParts[j].enabled).ToArray();

    /// <summary>
    /// The slots drawn when the line ends at the given slot, which is itself left out: 12 gives 2,
    /// 4, 6, 8, 10, and 13 adds 12. The argument must be at least 1, since Enumerable.Range rejects
    /// a negative count.
    /// </summary>
    static int[] EvenSlotsBefore(int slot) => Enumerable.Range(1, slot - 1).Where(s => s % 2 == 0).ToArray();

    /// <summary>
    /// Height above which samples are no longer tested: half of BUBBLE_RADIUS below the top line of
    /// the board.
    /// </summary>
    static float Topwall(GameFixture f) => f.Board.topline.transform.position.y - Half;

    /// <summary>Two recomputes: the reflected dots are judged where the previous one left them.</summary>
    static void Settle(ArrowController arrow)
    {
        // The first call moves the segment to the new bounce point, and the second judges its dots
        // there. With one call, ShownReflected would still reflect the segment's old place.
        arrow.UpdateArrow(false);
        arrow.UpdateArrow(false);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(75f)]
    [InlineData(90f)]
    [InlineData(105f)]
    [InlineData(120f)]
    public void ALineMeetingABubbleEndsBeforeItWithoutReflection(float degrees)
    {
        var (f, arrow) = Aim(GameFixture.Full(10));
        // First throws when no slot touches a bubble, so an angle that misses the board fails here
        // instead of passing unnoticed.
        int hit = Enumerable.Range(1, arrow.ArrowParts.Count).First(s => Touches(f.Board, Sample(arrow, degrees, s)));
        // Makes sure that the bubble comes before either wall; otherwise the missing reflection
        // would prove nothing about bubbles.
        Assert.All(Enumerable.Range(1, hit), s => Assert.False(Outside(Sample(arrow, degrees, s))));

        Point(arrow, degrees);
        Settle(arrow);

        Assert.Equal(EvenSlotsBefore(hit), ShownSlots(arrow));
        Assert.True(arrow.stopped);
        Assert.Equal(0, arrow.needExtend);
        Assert.False(arrow.extender.activeSelf);
    }

    [Fact]
    public void TheDemonstrationPassesThroughBubblesAndTheLineStopsAtThemAgainAfterwards()
    {
        var (f, arrow) = Aim(GameFixture.Full(10));
        Point(arrow, 90f);
        // Whichever is lower ends the line. The check below keeps the last slot under it, so that
        // in the demonstration no top can cut the line short.
        float top = Math.Min(Topwall(f), GameplayController.TopLimit);
        int last = arrow.ArrowParts.Count;
        Assert.True(Sample(arrow, 90f, last).y <= top, "the line should end below the top for this fixture");

        arrow.isDemoBooster = true;
        arrow.UpdateArrow(false);
        // Asking for the slots before last + 1 lets the last slot itself count when it is even.
        Assert.Equal(EvenSlotsBefore(last + 1), ShownSlots(arrow));

        arrow.isDemoBooster = false;
        arrow.UpdateArrow(false);
        int hit = Enumerable.Range(1, last).First(s => Touches(f.Board, Sample(arrow, 90f, s)));
        Assert.Equal(EvenSlotsBefore(hit), ShownSlots(arrow));
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(40f)]
    [InlineData(140f)]
    [InlineData(155f)]
    [InlineData(-35f)]
    public void AtAWallTheLineBouncesOnceAndTheReflectedDotsRunMirrored(float degrees)
    {
        var (f, arrow) = OpenField();
        // The crossing slot is the first one beyond a limit. It is not drawn, even when its number
        // is even, and its height becomes the bounce height.
        int cross = Enumerable.Range(1, arrow.ArrowParts.Count).First(s => Outside(Sample(arrow, degrees, s)));
        var bounce = Sample(arrow, degrees, cross);
        int side = bounce.x > 0 ? 1 : -1;

        Point(arrow, degrees);
        Settle(arrow);

        Assert.Equal(EvenSlotsBefore(cross), ShownSlots(arrow));
        Assert.Equal(side, arrow.needExtend);
        Assert.Equal(bounce.y, arrow.bounceY, Tolerance);
        Assert.True(arrow.extender.activeSelf);
        var at = arrow.extender.transform.position;
        // The segment starts on the limit, not at the sample that overshot it: x is clamped to
        // High or Low while y is kept from the sample.
        Assert.Equal(side > 0 ? High : Low, at.x, Tolerance);
        Assert.Equal(bounce.y, at.y, Tolerance);

        // The reflected dots lie along the mirrored direction from the bounce point.
        float mirrored = 180f - degrees;
        // Reflected dots are spaced from the bounce point without Offset, so dot 0 lies on it and
        // dot 4 lies 0.64 away. A line at 25 degrees continues at 155.
        for (int j = 0; j < arrow.extenderParts.Count; j++)
        {
            var p = arrow.extenderParts[j].transform.position;
            var expected = Along(new Vec3(at.x, at.y, 0f), mirrored, Slot * j);
            Assert.Equal(expected.x, p.x, Tolerance);
            Assert.Equal(expected.y, p.y, Tolerance);
        }
        Assert.Equal(new[] { 0, 2, 4 }, ShownReflected(arrow));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(-1, false)]
    public void ASampleExactlyOnTheWallLimitIsDrawnAndOnlyOneBeyondItBounces(int side, bool exactlyOnLimit)
    {
        // The line is aimed flat at the wall, so the dot's x alone decides. Its position is read
        // from the transform, not from Sample, because this comparison must be exact to the last
        // bit.
        var (f, arrow) = OpenField();
        float degrees = side > 0 ? 0f : 180f;
        Point(arrow, degrees);
        const int slot = 12; // drawn: list position 11 is odd
        var dot = arrow.ArrowParts[slot - 1].transform.position;
        SetWallLimit(side, dot.x);
        if (!exactlyOnLimit)
        {
            // One step of the wall inwards puts the dot just beyond the limit.
            if (side > 0) GameplayController.RightWall = MathF.BitDecrement(GameplayController.RightWall);
            else GameplayController.LeftWall = MathF.BitIncrement(GameplayController.LeftWall);
            Assert.True(side > 0 ? dot.x > High : dot.x < Low);
        }

        arrow.UpdateArrow(false);

        // With the dot on the limit, slot 12 is still drawn and slot 13 bounces. One float step
        // further in, slot 12 is the crossing slot and the last dot drawn is 10.
        int crossing = exactlyOnLimit ? slot + 1 : slot;
        Assert.Equal(EvenSlotsBefore(crossing), ShownSlots(arrow));
        Assert.Equal(side, arrow.needExtend);
        Assert.Equal(arrow.ArrowParts[crossing - 1].transform.position.y, arrow.bounceY);
    }

    /// <summary>Moves one wall so that its limit (wall minus half a cell) is exactly x.</summary>
    static void SetWallLimit(int side, float x)
    {
        // Adding Half and taking it off again can round to a neighbour of x, so the wall is nudged
        // one float step at a time, at most 16 times. Limit grows with the wall on both sides, so
        // one direction rule serves both. The final assertion fails the test if no wall gives
        // exactly x.
        float wall = side > 0 ? x + Half : x - Half;
        for (int i = 0; i < 16 && Limit(side, wall) != x; i++)
            wall = Limit(side, wall) > x ? MathF.BitDecrement(wall) : MathF.BitIncrement(wall);
        if (side > 0) GameplayController.RightWall = wall; else GameplayController.LeftWall = wall;
        Assert.Equal(x, Limit(side, wall));
    }

    /// <summary>
    /// The same sum as Low and High, but for a wall that has not been stored yet, so that
    /// SetWallLimit can try candidates without touching the static walls.
    /// </summary>
    static float Limit(int side, float wall) => side > 0 ? wall - 0.5f * Const.BUBBLE_RADIUS : wall + 0.5f * Const.BUBBLE_RADIUS;

    /// <summary>Ten rows tall but open: the top wall lies above the top limit.</summary>
    static readonly string[] TallOpenBoard = { "3", ".", ".", ".", ".", ".", ".", ".", ".", "3" };

    [Theory]
    [InlineData(false, 72f, false, false)] // short board: meets the wall above the top wall, untested
    [InlineData(true, 70f, true, true)]    // tall board: meets the wall below the top limit
    [InlineData(true, 73f, false, true)]   // tall board: passes the top limit before the wall
    public void SamplesAboveTheTopWallAreNotTestedAndTheTopLimitEndsTheLine(bool tall, float degrees, bool reflects, bool stops)
    {
        var (f, arrow) = tall ? Aim(TallOpenBoard) : OpenField();
        // Steep lines travel far before they reach a wall; the long line's 79 slots reach 12.84
        // from the root, so a crossing slot can be found.
        arrow.AddExtralDots();
        float topwall = Topwall(f), top = GameplayController.TopLimit;
        Assert.Equal(tall, topwall > top);
        int n = arrow.ArrowParts.Count;
        int wall = Enumerable.Range(1, n).First(s => Outside(Sample(arrow, degrees, s)));
        var atWall = Sample(arrow, degrees, wall);
        // Confirms that each angle meets the wall in the band its case is about: below the top
        // limit at 70 degrees, between top limit and top wall at 73, and above the top wall at 72.
        Assert.True(tall ? (reflects ? atWall.y < top : atWall.y > top && atWall.y < topwall) : atWall.y > topwall, "fixture angle");

        Point(arrow, degrees);
        Settle(arrow);

        // A slot must come before the wall and lie no higher than the lower of the two tops. At 73
        // degrees the top limit therefore cuts the list before the wall does.
        var drawn = EvenSlotsBefore(wall).Where(s => Sample(arrow, degrees, s).y <= Math.Min(topwall, top)).ToArray();
        Assert.Equal(drawn, ShownSlots(arrow));
        // Stopping and reflecting do not exclude each other: the 70 degree case expects both
        // stopped and a bounce to the right.
        Assert.Equal(stops, arrow.stopped);
        Assert.Equal(reflects ? 1 : 0, arrow.needExtend);
        Assert.Equal(reflects, arrow.extender.activeSelf);
    }

    [Fact]
    public void TheReflectedSegmentIsNeverReflectedAgain()
    {
        var (f, arrow) = OpenField();
        arrow.AddExtralDots();
        // At 10 degrees the line bounces off the right wall and runs back at 170, and the 50
        // long-line dots carry it past the left limit.
        Point(arrow, 10f);
        Settle(arrow);

        Assert.Equal(1, arrow.needExtend);
        var beyond = Enumerable.Range(0, arrow.extenderParts.Count).Where(j => arrow.extenderParts[j].transform.position.x < Low).ToArray();
        // Without a dot past the left limit, the Assert.All that follows would pass on an empty
        // list.
        Assert.NotEmpty(beyond);
        Assert.All(beyond, j => Assert.False(arrow.extenderParts[j].enabled));
        var inside = Enumerable.Range(0, arrow.extenderParts.Count).Except(beyond).Where(j => j % 2 == 0);
        Assert.Equal(inside, ShownReflected(arrow));
    }

    [Theory]
    [InlineData(false, 19)]
    [InlineData(true, 39)]
    public void AimedDownNothingStopsTheLineAndEverySecondSlotShows(bool isLong, int shown)
    {
        var (f, arrow) = OpenField();
        if (isLong) arrow.AddExtralDots();
        // Every second slot of 79 gives 2 to 78, which is 39 dots. Aimed straight down, x never
        // changes, so no wall is met either.
        Assert.Equal(isLong ? 79 : arrow.lengthNormal - 1, arrow.ArrowParts.Count);
        Point(arrow, -90f);

        arrow.UpdateArrow(false);

        Assert.Equal(EvenSlotsBefore(arrow.ArrowParts.Count + 1), ShownSlots(arrow));
        Assert.Equal(shown, ShownSlots(arrow).Length);
        Assert.False(arrow.extender.activeSelf);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 25)]
    public void TheReflectedSegmentShowsThreeDotsOr25WithTheLongLine(bool isLong, int shown)
    {
        // Down and to the right: the reflection runs down-left through open field.
        var (f, arrow) = OpenField();
        if (isLong) arrow.AddExtralDots();
        Assert.Equal(isLong ? 50 : arrow.lengthExtend, arrow.extenderParts.Count);
        Point(arrow, -60f);

        Settle(arrow);

        // Even indices again: 3 dots are 0, 2 and 4, and 25 dots are 0 to 48 out of 50.
        Assert.Equal(Enumerable.Range(0, shown).Select(i => 2 * i), ShownReflected(arrow));
    }

    [Fact]
    public void TheLongLineKeepsTheSpacingAndTheColourOfTheFirstDot()
    {
        var (f, arrow) = OpenField();
        // The colour is set before the line is lengthened, so the dots added afterwards have to
        // pick up the current colour by themselves.
        arrow.UpdateDotColor(4, -1);
        arrow.AddExtralDots();
        arrow.AddExtralDots(); // a second call adds nothing

        Assert.True(arrow.isSetLong);
        Assert.Equal(79, arrow.ArrowParts.Count);
        Assert.Equal(50, arrow.extenderParts.Count);
        // Local positions leave out the root's place and angle, so the spacing can be compared
        // directly to five decimals.
        for (int k = 0; k < arrow.ArrowParts.Count; k++)
            Assert.Equal(Slot * (k + 1) + Offset, arrow.ArrowParts[k].transform.localPosition.x, 5);
        for (int j = 0; j < arrow.extenderParts.Count; j++)
            Assert.Equal(Slot * j, arrow.extenderParts[j].transform.localPosition.x, 5);
        Assert.All(arrow.ArrowParts.Concat(arrow.extenderParts), d => Assert.Equal(arrow.colorPack[4], d.sprite));
    }

    [Theory]
    [InlineData(false, new[] { 0 })]
    [InlineData(true, new[] { 0, 2, 4 })]
    public void ReflectedDotsAreJudgedWhereThePreviousUpdateLeftThem(bool demo, int[] firstShown)
    {
        // The segment is left lying over the board; the line now bounces in the open below it.
        var (f, arrow) = Aim(GameFixture.Full(10));
        Point(arrow, -45f);
        var over = f.Board.GetBubbleAt(4, 10).transform.position;
        // Puts the segment flat across the bubbles by hand, standing in for the place an earlier
        // update might have left it.
        arrow.extender.transform.position = over;
        arrow.extender.transform.eulerAngles = Vec3.zero;
        Assert.True(Touches(f.Board, arrow.extenderParts[0].transform.position));
        arrow.isDemoBooster = demo;

        arrow.UpdateArrow(false);
        // The bounce point shows even on a bubble; the next dot on one halts the segment unless in the demonstration.
        Assert.Equal(firstShown, ShownReflected(arrow));
        // The same call that judged the dots over the board has also moved the segment to the
        // right limit, which is why the next call shows all three dots in both cases.
        Assert.Equal(High, arrow.extender.transform.position.x, Tolerance);

        arrow.UpdateArrow(false);
        Assert.Equal(new[] { 0, 2, 4 }, ShownReflected(arrow));
    }

    [Fact]
    public void RecomputingTheLineNeverChangesTheBoard()
    {
        var (f, arrow) = Aim(GameFixture.Full(8));
        arrow.AddExtralDots();
        var list = f.Board._bubbleList;
        var before = list.ToList();
        // Bubbles are mutable objects, so a copied list would show changes on both sides of the
        // comparison. Their state is kept as text, and the list copy guards membership and order.
        var state = before.Select(Snapshot).ToList();

        foreach (bool demo in new[] { false, true })
        {
            arrow.isDemoBooster = demo;
            // Angles 5 to 173 in steps of 7 make 25 per mode, so the line is recomputed 50 times
            // across the whole upper half.
            for (float degrees = 5f; degrees < 180f; degrees += 7f)
            {
                Point(arrow, degrees);
                arrow.UpdateArrow(false);
            }
        }

        Assert.Equal(before, list);
        Assert.Equal(state, before.Select(Snapshot).ToList());
    }

    static string Snapshot(Bubble b) =>
        $"{b.transform.position} {b._positionX},{b._positionY} {b.color} {b.touchedBubble?.name} {b.linkedBubbles.Count} " +
        $"{b.gameObject.activeSelf} {b.collid?.enabled} {b.markedToKill}";

    /// <summary>
    /// With effect -1, ids 0 to 6 keep their own index in these cases, while 7 and -1 fall to 6.
    /// Any other effect listed here gives 6 whatever the id, so id 2 with effect 0 does not give 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(5, -1, 5)]
    [InlineData(6, -1, 6)]
    [InlineData(7, -1, 6)]
    [InlineData(-1, -1, 6)]
    [InlineData(2, 0, 6)]
    [InlineData(3, 3, 6)]
    public void DotsAndSparklesTakeTheColourIndexOfTheLoadedBubble(int id, int effect, int index)
    {
        var (f, arrow) = OpenField();
        arrow.AddExtralDots();
        // A repeated colour is skipped, so starting from a different one makes sure that the call
        // under test really recolours.
        arrow.UpdateDotColor(id == 1 ? 2 : 1, -1); // start from another colour

        arrow.UpdateDotColor(id, effect);

        Assert.Equal(index, arrow.currentID);
        Assert.All(arrow.ArrowParts.Concat(arrow.extenderParts), d => Assert.Equal(arrow.colorPack[index], d.sprite));
        var emitters = Emitters(arrow);
        Assert.Equal(6, emitters.Count);
        Assert.All(emitters, e => Assert.Equal(arrow.effectColors[index], e.startColor));
    }

    /// <summary>Emitters 0 and 1 of each of the three particle objects.</summary>
    static List<ParticleEmitter> Emitters(ArrowController arrow)
    {
        // Two emitters from each of three holders give the 6 that the colour test counts. Further
        // emitters in a holder are not looked at.
        var all = new List<ParticleEmitter>();
        foreach (var holder in new[] { arrow.rootLineParticle, arrow.reflectLineParticle, arrow.topLineParticle })
        {
            var found = new List<ParticleEmitter>();
            holder.GetComponentsInChildren(found, true);
            Assert.True(found.Count >= 2, holder.name + " needs two emitters");
            all.AddRange(found.Take(2));
        }
        return all;
    }

    [Fact]
    public void TheSameColourTwiceRecoloursNothingButABoosterAlwaysDoes()
    {
        var (f, arrow) = OpenField();
        arrow.UpdateDotColor(3, -1);
        var dot = arrow.ArrowParts[0];
        // A sprite name that no colour would write: if it survives the next call, the dots were
        // not recoloured.
        dot.sprite = "marker";

        arrow.UpdateDotColor(3, -1);
        Assert.Equal("marker", dot.sprite);

        arrow.UpdateDotColor(3, 1);
        Assert.Equal(arrow.colorPack[ArrowController.SpecialColorIndex], dot.sprite);
        // The booster changed the current index, so going back to 3 counts as a new colour
        // although the id has been 3 throughout.
        arrow.UpdateDotColor(3, -1);
        Assert.Equal(arrow.colorPack[3], dot.sprite);
    }

    [Fact]
    public void TheSevenColoursAreDistinctSpritesAndSparkles()
    {
        var (f, arrow) = OpenField();
        Assert.Equal(7, arrow.colorPack.Take(7).Distinct().Count());
        Assert.Equal(7, arrow.effectColors.Take(7).Distinct().Count());
        // The names must also resolve to image files beside the test build; a missing one is named
        // in the failure message.
        Assert.All(arrow.colorPack.Take(7), s => Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Art", s + ".png")), s));
    }

    [Fact]
    public void TheHighlightShowsTheLineAndRootSparklesAndLeavesTheReflectedSegmentAlone()
    {
        var (f, arrow) = OpenField();
        Point(arrow, 30f);
        arrow.UpdateArrow(false);
        // The segment must be on before the highlight is switched, or the later checks that its
        // own flag stays on would have nothing to show.
        Assert.True(arrow.extender.activeSelf);

        arrow.SetHighlightVisible(true);
        Assert.True(arrow.partsContainer.activeSelf);
        Assert.True(arrow.rootLineParticle.activeSelf);
        Assert.True(arrow.extender.activeInHierarchy);

        arrow.SetHighlightVisible(false);
        Assert.False(arrow.partsContainer.activeSelf);
        Assert.False(arrow.rootLineParticle.activeSelf);
        Assert.True(arrow.extender.activeSelf);
        Assert.False(arrow.extender.activeInHierarchy); // it hangs under the main line
    }

    [Fact]
    public void TheLayerReachesEveryDotOfBothSegments()
    {
        var (f, arrow) = OpenField();
        arrow.AddExtralDots();
        arrow.UpdateLayer(6);
        Assert.All(arrow.ArrowParts.Concat(arrow.extenderParts), d => Assert.Equal(6, d.sortingOrder));
        // Going back to 0 shows that the layer can be lowered again as well as raised.
        arrow.UpdateLayer(0);
        Assert.All(arrow.ArrowParts.Concat(arrow.extenderParts), d => Assert.Equal(0, d.sortingOrder));
    }

    [Fact]
    public void AtStartTheRootStandsOnTheLauncherAndTheWallMarkersOnTheComputedWalls()
    {
        var (f, arrow) = OpenField();
        Assert.NotEqual(-2.2f, GameplayController.LeftWall); // the scene's own walls, not the defaults
        Assert.Equal(f.Controller.LoadedPosition.position, arrow.transform.position);
        Assert.Equal(GameplayController.LeftWall, arrow.leftCollider.transform.position.x);
        Assert.Equal(GameplayController.RightWall, arrow.rightCollider.transform.position.x);
        Assert.False(arrow.isSetLong);
    }

    /// <summary>
    /// The markers stand exactly on the walls, where the aiming area reaches too, so a point there
    /// could hit either. The physics query has to return the area, or a touch at the wall would not
    /// aim.
    /// </summary>
    [Fact]
    public void TheWallMarkersNeverTakeATouchFromTheAimingArea()
    {
        var (f, arrow) = OpenField();
        var area = f.Controller.touchableArea;
        int checkedPoints = 0;
        foreach (float x in new[] { GameplayController.LeftWall, GameplayController.RightWall })
        {
            for (float y = -5f; y <= 5f; y += 0.5f)
            {
                var p = new Vec2(x, y);
                // Of the 21 heights tried on each wall, those outside the aiming area say nothing
                // and are skipped; the count at the end fails the test if that was all of them.
                if (!area.OverlapPoint(p)) continue;
                Assert.Same(area, f.World.Physics.OverlapPoint(p));
                checkedPoints++;
            }
        }
        Assert.True(checkedPoints > 0, "the aiming area should reach the walls");
    }
}
