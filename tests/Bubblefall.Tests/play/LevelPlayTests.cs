/*
 * Plays levels through the game scene built by GameFixture and checks shooting, swapping, scoring,
 * the messages and the star bar. Input is scripted by frame number on f.Host.Input and takes
 * effect as f.Host.Step or StepUntil runs those frames, so a test schedules first and steps after.
 * Others skip the pointer: they place a bubble with f.Stick and settle the board with f.Resolve,
 * or set controller fields and call its methods. Results are read from the GameplayController, the
 * board's bubble list and the GameManager's numbers, usually after some extra frames, because many
 * effects arrive over time.
 */
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Play;

/// <summary>A level played through the real game scene with scripted pointer input.</summary>
[Collection(GameFixture.Serial)]
public class LevelPlayTests
{
    /// <summary>
    /// Looked up again at every use, so a check reads the current instance and not one kept from
    /// before the level was set up.
    /// </summary>
    static GameManager Numbers => GameManager._instance;

    /// <summary>Presses and releases the pointer at a world point on the next two frames, then steps on.</summary>
    static void Tap(GameFixture f, Vec2 at, int thenFrames = 1)
    {
        // Read once, before anything is stepped; the release must fall exactly one frame after the
        // press.
        long n = f.Host.NextFrame;
        f.Host.Input.PressWorld(n, at).ReleaseWorld(n + 1, at);
        // Two frames play the press and the release. With thenFrames at 0 the caller sees the
        // state straight after the release.
        f.Host.Step(2 + thenFrames);
    }

    /// <summary>A point straight above the launcher, inside the aiming area.</summary>
    static Vec2 Above(GameFixture f, float dx = 0f)
    {
        // Measured from the launcher, so the point follows the layout; dx leans the aim to the
        // right when positive and to the left when negative.
        var p = f.Controller.LoadedPosition.position;
        return new Vec2(p.x + dx, p.y + 3f);
    }

    /// <summary>A point on screen that neither touch area answers.</summary>
    static Vec2 OutsideBothAreas(GameFixture f)
    {
        // Scans from the top left in steps of 0.1 and returns the first hit-free point. A point
        // over some other collider also counts, since only the two touch areas matter.
        var c = f.Controller;
        for (float y = 4.9f; y > -5f; y -= 0.1f)
        for (float x = -2.7f; x < 2.7f; x += 0.1f)
        {
            var hit = f.World.Physics.OverlapPoint(new Vec2(x, y));
            if (hit != c.touchableArea && hit != c.swapBubbleArea) return new Vec2(x, y);
        }
        // Stops the test with a clear cause, instead of letting it go on with a point that would
        // shoot or swap.
        throw new InvalidOperationException("the touch areas cover the whole screen");
    }

    /// <summary>
    /// A tap made as soon as the board is in must be ignored, and the same tap must shoot once the
    /// state is Playing.
    /// </summary>
    [Fact]
    public void ThePlayerMayShootOnlyOnceTheStartMessageHasGoneAndTwoFramesHaveEnded()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1 2 3 4 5 1 2 3 4"));
        var c = f.Controller;
        // The waiting bubble is used as the sign that the board has arrived; the wait is timed
        // from there.
        Assert.True(f.Host.StepUntil(() => c._waiting != null, 120), "the board never moved in");
        double boardIn = f.World.Time.time;
        int shots = Numbers.RemainBubbleShoot;

        // This tap also runs three frames, which are part of the time measured below.
        Tap(f, Above(f));
        Assert.Empty(c._flyingBubbles);
        Assert.Equal(shots, Numbers.RemainBubbleShoot);

        Assert.True(f.Host.StepUntil(() => c.state == GameState.Playing, 300));
        double waited = f.World.Time.time - boardIn;
        // The lower bound proves the message had its time; the upper one allows four frames of
        // 1/60 second for the switch to Playing.
        Assert.InRange(waited, 1.4, 1.4 + 4.0 / 60.0);

        f.Host.StepUntil(f.LauncherReady, 60);
        // The bubble does not leave on the release frame itself, so twelve more frames are run
        // before looking for it in flight.
        Tap(f, Above(f), thenFrames: 12);
        Assert.Single(c._flyingBubbles);
        Assert.Equal(shots - 1, Numbers.RemainBubbleShoot);
        // The label must follow the counter, so the text is parsed and compared with the same
        // number.
        Assert.Equal(shots - 1, int.Parse(c.txtRemain.text));
    }

    [Fact]
    public void AFingerLiftedOutsideTheAimingAreaShootsNothingAndTheLineReturnsUpright()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        var c = f.Controller;
        var outside = OutsideBothAreas(f);
        long n = f.Host.NextFrame;
        // The press is 1.5 units to the left, so the line really leans before the finger leaves;
        // otherwise the final check for 90 degrees would prove nothing.
        f.Host.Input.PressWorld(n, Above(f, -1.5f)).MoveWorld(n + 1, outside).ReleaseWorld(n + 2, outside);
        // Runs the press and the move only; the release waits on the third frame, so the checks
        // below see a finger that is still down.
        f.Host.Step(2);
        Assert.True(c._usingArrow);
        Assert.False(c._displayingArrow); // off the area the line hides, the aim is still held
        // Includes the release and leaves time for a wrongly fired bubble to show up.
        f.Host.Step(30);

        Assert.Empty(c._flyingBubbles);
        Assert.False(c.lockedTouch);
        Assert.False(c._usingArrow);
        Assert.Equal(90f, c._shootArrow.transform.localEulerAngles.z, 3);
        Assert.True(c.topGroup.activeSelf);
    }

    /// <summary>
    /// A step of length 0.25 is split by the angle: at 45 degrees both parts are 0.25 × 0.7071 =
    /// 0.1768, and at 135 degrees x turns negative. Rainbow gives 0.3333 / 1.2 = 0.2778, while
    /// BombBall keeps the plain step.
    /// </summary>
    [Theory]
    [InlineData(90f, -1, 0f, 0.25f)]
    [InlineData(45f, -1, 0.1768f, 0.1768f)]
    [InlineData(135f, -1, -0.1768f, 0.1768f)]
    [InlineData(90f, Const.BombBall, 0f, 0.25f)]
    // A booster ball of effect 1 or more steps a third of a unit, but at this screen size that is more
    // than a collision radius, so it is slowed by 1.2 to keep it from skipping a cell.
    [InlineData(90f, Const.Rainbow, 0f, 0.2778f)]
    public void AShotStepsAQuarterUnitAFrameAlongItsAim(float angle, int effect, float vx, float vy)
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        // GetVelocity is given just an angle and takes the effect from the loaded bubble, so it
        // has to be set there first.
        f.Controller._loaded.effectID = effect;
        var v = f.Controller.GetVelocity(angle);
        Assert.Equal(vx, v.x, 4);
        Assert.Equal(vy, v.y, 4);
        Assert.Equal(0f, v.z);
    }

    /// <summary>
    /// Follows one shot from release to landing, using the bubble object itself to show that the
    /// loaded bubble is the one that flies and sticks.
    /// </summary>
    [Fact]
    public void AShotStraightUpLeavesTheLauncherAtAQuarterUnitAFrameAndCostsAShot()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        var c = f.Controller;
        var loaded = c._loaded;
        int shots = Numbers.RemainBubbleShoot;
        long n = f.Host.NextFrame;
        f.Host.Input.PressWorld(n, Above(f)).ReleaseWorld(n + 1, Above(f));
        f.Host.Step(2);
        // Input is locked on release, before the bubble is in flight, which keeps a second tap
        // from firing in between.
        Assert.True(c.lockedTouch);
        Assert.True(f.Host.StepUntil(() => c._flyingBubbles.Count > 0, 30));

        Assert.Same(loaded, c._flyingBubbles[0]);
        Assert.Equal(0f, loaded.velocity.x, 5);
        Assert.Equal(0.25f, loaded.velocity.y, 5);
        // The launcher gives up the bubble at launch, so code running during a flight must expect
        // _loaded to be null.
        Assert.Null(c._loaded);
        Assert.Equal(shots - 1, Numbers.RemainBubbleShoot);
        // It sticks, the board resolves it and hands input back.
        Assert.True(f.Host.StepUntil(() => c._flyingBubbles.Count == 0 && !c.lockedTouch, 300));
        // Neighbours in the row differ in colour, so the shot can join at most one bubble of its
        // own. That is short of three, and it stays on the board.
        Assert.Contains(loaded, f.Board._bubbleList);
    }

    /// <summary>
    /// The two references change places at once, while the bubbles take some frames to move;
    /// bubbleSwapping covers that time and blocks another swap.
    /// </summary>
    [Fact]
    public void ASwapExchangesTheTwoBubblesAndRecoloursTheAimLine()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        var c = f.Controller;
        // Two different, known colours are needed, as the aim line's colour is later checked
        // against the new loaded bubble.
        c._loaded.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, 1);
        c._waiting.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, 3);
        // Keeps the objects from before the swap, since _loaded and _waiting name the other one
        // afterwards.
        var (wasLoaded, wasWaiting) = (c._loaded, c._waiting);

        var swapAt = c.WaitingPosition.position;
        Tap(f, new Vec2(swapAt.x, swapAt.y), thenFrames: 0);
        Assert.True(c.bubbleSwapping);
        Assert.Same(wasWaiting, c._loaded);
        // A second tap while the swap runs does nothing.
        Tap(f, new Vec2(swapAt.x, swapAt.y), thenFrames: 0);
        // An accepted second tap would have put the first bubble back into _loaded.
        Assert.Same(wasWaiting, c._loaded);

        f.Host.Step(30);
        Assert.False(c.bubbleSwapping);
        Assert.Same(wasLoaded, c._waiting);
        Assert.Equal(3, c._shootArrow.currentID);
        // Position and scale are compared after the move: the scale changes with the place, so
        // both bubbles must have been resized too.
        AssertNear(c.LoadedPosition.position, wasWaiting.transform.position);
        AssertNear(c.WaitingPosition.position, wasLoaded.transform.position);
        Assert.Equal(Const.BUBBLE_SCALE, wasWaiting.transform.localScale.x, 4);
        Assert.Equal(Const.WAITING_SCALE, wasLoaded.transform.localScale.x, 4);
    }

    /// <summary>
    /// Leaves z out and compares to three decimals, because the bubbles are placed by movement and
    /// depth has no part in the check.
    /// </summary>
    static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
    }

    /// <summary>
    /// With two shots in all, one bubble is loaded and one waits. After the first shot the waiting
    /// one moves up, and no third may be made, since it could not be fired.
    /// </summary>
    [Fact]
    public void TheLastShotLeavesTheWaitingPlaceEmpty()
    {
        var level = GameFixture.Level(1, "1 2 3 4 5 1 2 3 4", "2 3 4 5 1 2 3 4 5");
        // Must be set before InGame builds the scene, which fills the launcher from this limit.
        level.shootingLimit = 2;
        var f = GameFixture.InGame(level);
        f.PlayUntilPlaying();
        var c = f.Controller;
        Assert.NotNull(c._waiting);

        Tap(f, Above(f, 0.4f));
        Assert.True(f.Host.StepUntil(() => c._loaded != null && !c._loaded.isMoving, 300));
        // Extra frames give a wrongly created waiting bubble time to appear.
        f.Host.Step(20);
        Assert.Equal(1, Numbers.RemainBubbleShoot);
        Assert.Null(c._waiting);
    }

    /// <summary>
    /// The board holds colours 1 and 2. The loaded 2 is still useful and must stay; the waiting 4
    /// could match nothing and must become one of those two.
    /// </summary>
    [Fact]
    public void AColourThatLeavesTheBoardLeavesTheLauncherAndNoOtherIsChanged()
    {
        var f = GameFixture.Playing("1 1 2 2 1 1 2 2");
        var c = f.Controller;
        c._loaded.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, 2);
        c._waiting.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, 4); // not on the board
        // Raises the request by hand instead of playing a shot; one frame is enough to serve it
        // and clear the flag.
        c.needUpdateBullet = true;
        f.Host.Step();

        Assert.False(c.needUpdateBullet);
        Assert.Equal(2, c._loaded.color);
        // Either colour is accepted, as the test does not fix which one is picked.
        Assert.Contains(c._waiting.color, new[] { 1, 2 });
        Assert.Equal(2, c._shootArrow.currentID);
    }

    /// <summary>
    /// Starting with 6 shots, the first leaves 5 and brings up the warning. Starting with 9 it
    /// leaves 8, and nothing may appear.
    /// </summary>
    [Theory]
    [InlineData(6, "5 Moves Left")]
    [InlineData(9, null)]
    public void TheMovesLeftWarningComesAfterTheShotThatLeavesFive(int shotsAtStart, string message)
    {
        var level = GameFixture.Level(1, "1 2 3 4 5 1 2 3 4", "2 3 4 5 1 2 3 4 5");
        level.shootingLimit = shotsAtStart;
        var f = GameFixture.InGame(level);
        f.PlayUntilPlaying();
        var c = f.Controller;
        // Passing true includes inactive objects; the popup is hidden at this point, so the label
        // would not be found otherwise.
        var label = c.popup.transform.GetChild(1).gameObject.GetComponentInChildren<TextRenderer>(true);

        Tap(f, Above(f, 0.4f));
        Assert.True(f.Host.StepUntil(() => c._flyingBubbles.Count == 0 && !c.lockedTouch, 300));
        f.Host.Step(10);
        if (message == null)
        {
            Assert.False(c.isShowedMovesLeft);
            Assert.False(c.popup.activeSelf);
        }
        else
        {
            Assert.True(c.isShowedMovesLeft);
            Assert.True(c.popup.activeSelf);
            Assert.Equal(message, label.text);
        }
    }

    /// <summary>
    /// Each step adds one bubble below a pair: three pops at 10 make 30, the next three at 20 make
    /// 60, the miss pays nothing, and the last three are back at 10. The total goes 30, 90, 90,
    /// 120.
    /// </summary>
    [Fact]
    public void CombosPayTenThenTwentyPerBubbleAndAMissStartsAgainAtTen()
    {
        var f = GameFixture.Playing("1 1 . 2 2 . 3 3");
        // A local function and not a variable, so every check reads the score anew.
        int Score() => Numbers.CurrentScore;

        f.Stick(1, 1, 2);
        f.Resolve();
        // Points are paid over time, so the frames have to run before the score is read.
        f.Host.Step(40);
        Assert.Equal(30, Score());

        f.Stick(2, 4, 2);
        f.Resolve();
        f.Host.Step(40);
        Assert.Equal(30 + 60, Score());

        // The miss must go through Resolve as well, because that is where the run of combos ends.
        f.Stick(5, 3, 2); // no neighbour of its colour
        f.Resolve();
        f.Host.Step(40);
        Assert.Equal(90, Score());

        f.Stick(3, 7, 2);
        f.Resolve();
        f.Host.Step(40);
        Assert.Equal(90 + 30, Score());
        Assert.Equal(Score().ToString(), f.Controller.txtScore.text);
    }

    /// <summary>
    /// The run counter drives praise and bonus but not the pay per bubble: three pops still give
    /// 30, and the fourth scoring shot adds 4 × 200 = 800. Starting from 2, the same shot is the
    /// third and earns no bonus.
    /// </summary>
    [Theory]
    [InlineData(3, 30 + 4 * 200)] // the fourth scoring shot in a row: praise and a bonus of 200 a shot
    [InlineData(2, 30)]
    public void ALongRunOfScoringShotsEarnsPraiseAndABonus(int runBefore, int score)
    {
        var f = GameFixture.Playing("1 1 . 2 2 . 3 3");
        f.Controller.shootScoredCount = runBefore;
        f.Stick(1, 1, 2);
        f.Resolve();
        f.Host.Step(60);

        Assert.Equal(score, Numbers.CurrentScore);
        var texts = new List<Score>();
        f.World.FindObjectsOfType(texts);
        // Texts that are not shown may still be found in the scene, so activity is checked along
        // with the wording.
        bool bonusShown = texts.Any(t => t.gameObject.activeInHierarchy && t.score.text == "Bonus +800");
        Assert.Equal(runBefore == 3, bonusShown);
    }

    // Praises after scoring shots that come this many frames apart, on a 9:16, a narrow and a very narrow screen.
    [Theory]
    [InlineData(540, new[] { 0 })]
    [InlineData(540, new[] { 0, 20, 40, 90 })]
    [InlineData(360, new[] { 0, 30, 45 })]
    [InlineData(300, new[] { 0, 60 })]
    public void APraiseNeverCoversABonusAndBothStayReadableBetweenTheWalls(int screenWidth, int[] praiseFrames)
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1 1 . 2 2"), screen: new ScreenInfo(screenWidth, 960));
        f.PlayUntilPlaying();
        var praises = new HashSet<string> { "GOOD!", "AWESOME!", "PERFECT!", "EXCELLENT!" };
        // Collects the praise objects seen in the same frame as a bonus. A set counts each object
        // once, however many frames it stays on screen.
        var shownTogether = new HashSet<FloatingText>();
        var texts = new List<FloatingText>();
        for (int frame = 0; frame < praiseFrames[^1] + 150; frame++)
        {
            if (praiseFrames.Contains(frame))
            {
                // Set again before each call, so every praise comes with a bonus, wherever an
                // earlier call left the counter.
                f.Controller.shootScoredCount = 4;
                f.Controller.ShowText();
            }
            f.Host.Step();
            f.World.FindObjectsOfType(texts);
            // Texts faded to an alpha of 0.02 or less are treated as gone, since nobody can see
            // them overlap.
            var shown = texts.Where(t => t.gameObject.activeInHierarchy && t.label is TextRenderer { color.a: > 0.02f }).ToList();
            var praise = shown.Where(t => praises.Contains(Label(t).text)).ToList();
            var bonus = shown.Where(t => Label(t).text.StartsWith("Bonus +", StringComparison.Ordinal)).ToList();
            foreach (var t in praise.Concat(bonus))
            {
                var (min, max) = Box(t);
                // The small tolerance absorbs float rounding for a text that ends exactly at a
                // wall.
                Assert.True(min.x >= GameplayController.LeftWall - 1e-4f && max.x <= GameplayController.RightWall + 1e-4f,
                    $"frame {frame}: \"{Label(t).text}\" spans {min.x}..{max.x} past the walls");
                // At rest (the pop-in aside), no smaller than the top bar's texts.
                Assert.True(Label(t).fontSize * t.transform.lossyScale.y >= 0.3f, $"\"{Label(t).text}\" shrank past reading");
            }
            foreach (var p in praise)
                foreach (var b in bonus)
                {
                    var (pMin, pMax) = Box(p);
                    var (bMin, bMax) = Box(b);
                    // Two boxes are apart if one ends before the other begins on either axis;
                    // touching edges are allowed.
                    bool apart = pMax.x <= bMin.x || bMax.x <= pMin.x || pMax.y <= bMin.y || bMax.y <= pMin.y;
                    Assert.True(apart, $"frame {frame}: \"{Label(p).text}\" ({pMin}..{pMax}) covers \"{Label(b).text}\" ({bMin}..{bMax})");
                    shownTogether.Add(p);
                }
        }
        // Guards against an empty pass: if praise and bonus were never on screen together, the
        // overlap check above would not have run.
        Assert.Equal(praiseFrames.Length, shownTogether.Count);

        static TextRenderer Label(FloatingText t) => (TextRenderer)t.label;

        static (Vec2 min, Vec2 max) Box(FloatingText t)
        {
            var label = Label(t);
            var scale = label.transform.lossyScale;
            // Estimates the width at 0.62 of the font size per character, so "GOOD!" spans 5 ×
            // 0.62 = 3.1 font sizes before scaling. The box is centred on the label's position.
            float w = label.text.Length * 0.62f * label.fontSize * scale.x, h = label.fontSize * scale.y;
            var at = label.transform.position;
            return (new Vec2(at.x - w / 2f, at.y - h / 2f), new Vec2(at.x + w / 2f, at.y + h / 2f));
        }
    }

    /// <summary>
    /// The announcement is called directly, without playing the level to its end; narrow screens
    /// are used because the text has the least room there.
    /// </summary>
    [Theory]
    [InlineData(true, 540)]
    [InlineData(true, 300)]
    [InlineData(false, 360)]
    public void TheEndOfLevelTextFitsBetweenTheWalls(bool won, int screenWidth)
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1 1 . 2 2"), screen: new ScreenInfo(screenWidth, 960));
        f.PlayUntilPlaying();
        if (won) f.Controller.AnnounceVictory();
        else f.Controller.AnnounceDefeated(false);
        var texts = new List<FloatingText>();
        // The text does not show at once, so the test waits up to 120 frames for either wording
        // and fails with a message if none comes.
        Assert.True(f.Host.StepUntil(() =>
        {
            f.World.FindObjectsOfType(texts);
            return texts.Any(t => t.gameObject.activeInHierarchy && ((TextRenderer)t.label).text is "YOU WIN!" or "OUT OF SHOTS");
        }, 120), "no end-of-level text");
        f.Host.Step(12); // past the pop-in's peak
        // Single also fails the test if two such texts are showing.
        var end = texts.Single(t => t.gameObject.activeInHierarchy && ((TextRenderer)t.label).text is "YOU WIN!" or "OUT OF SHOTS");
        var label = (TextRenderer)end.label;
        float half = label.text.Length * 0.62f * label.fontSize * label.transform.lossyScale.x / 2f, x = label.transform.position.x;
        Assert.True(x - half >= GameplayController.LeftWall - 1e-4f && x + half <= GameplayController.RightWall + 1e-4f,
            $"\"{label.text}\" spans {x - half}..{x + half}");
        Assert.True(label.fontSize * end.transform.lossyScale.y >= 0.3f, "shrank past reading");
    }

    /// <summary>
    /// Four bubbles of colour 1 pop and two others lose their hold, so the score must reach 4 × 10
    /// + 2 × 50 = 140.
    /// </summary>
    [Fact]
    public void FallingBubblesPayFiftyEachAfterThePops()
    {
        var f = GameFixture.Playing(
            "1 1 1 . 4",
            ". . . 2 . 3",
            ". . 2 . 2");
        f.Stick(1, 1, 2);
        var (killed, dropped) = f.Resolve();
        Assert.Equal((4, 2), (killed.Count, dropped.Count));

        // Both conditions must hold in one frame: the last falling bubble has left the list and
        // its points have been paid.
        Assert.True(f.Host.StepUntil(() => f.Controller.DropList.Count == 0 && Numbers.CurrentScore == 4 * 10 + 2 * 50, 180),
            "score " + Numbers.CurrentScore);
        // Another 60 frames show that no bubble is paid twice.
        f.Host.Step(60);
        Assert.Equal(140, Numbers.CurrentScore);
    }

    /// <summary>
    /// The fill is the score divided by the third threshold: 150 / 300 is half and lights one star,
    /// while 5000 would be far beyond the end and is held at 1.
    /// </summary>
    [Theory]
    // Score share of the top threshold, the fill it reaches, and the stars lit.
    [InlineData(100, 200, 300, 150, 0.5f, 1)]
    [InlineData(100, 200, 300, 5000, 1f, 3)]
    [InlineData(100, 200, 300, 50, 50f / 300f, 0)]
    public void TheStarBarFillsToTheScoresShareAndNeverPastOne(int t0, int t1, int t2, int score, float fill, int lit)
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        var c = f.Controller;
        // Overwrites the thresholds that came with the level, so the expected share does not
        // depend on its cell count.
        Numbers.StarTargets[0] = t0;
        Numbers.StarTargets[1] = t1;
        Numbers.StarTargets[2] = t2;
        c.GiveBubblePoint(score);
        Assert.True(c.isRunningStarBar);
        Assert.True(f.Host.StepUntil(() => !c.isRunningStarBar, 200));

        // The bar moves in steps and may stop a little beyond the exact share, so up to 0.0101
        // more is accepted, but nothing above 1.
        Assert.InRange(c.Starbar.fillAmount, fill, Math.Min(1f, fill + 0.0101f));
        Assert.Equal(lit, c.StarDisplayGame.Count(s => s.activeSelf));
    }

    /// <summary>
    /// Winning gives the first star, so a score of 0 below the first threshold of 100 still earns
    /// one. A score equal to a later threshold reaches it: 199 gives one star, 200 gives two, and
    /// thresholds of 0 give three.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 300, 1)]
    [InlineData(199, 200, 300, 1)]
    [InlineData(200, 200, 300, 2)]
    [InlineData(300, 200, 300, 3)]
    [InlineData(0, 0, 0, 3)]
    public void AWonLevelEarnsAtLeastOneStar(int score, int t1, int t2, int stars)
    {
        Assert.Equal(stars, GameplayController.StarsFor(score, new[] { 100, t1, t2 }));
    }

    /// <summary>
    /// A shot that bounces and then drops out would otherwise leave the player locked out, because
    /// it never sticks and so nothing on the board ends the turn.
    /// </summary>
    [Fact]
    public void ABouncedShotLostBelowTheBoardUnlocksInputAndIsPopped()
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        var c = f.Controller;
        var shot = c._loaded;
        // Set by hand because ShootBubble is called directly, without the touch that normally
        // locks input; left false, the wait below would end at once and prove nothing.
        c.lockedTouch = true;
        // Down and to the left: it meets the wall below the lost line and bounces.
        var from = c.LoadedPosition.position;
        // The target lies 3 units left and 0.6 below the launcher, a direction the test gives
        // straight to the controller.
        c.ShootBubble(new Vec3(from.x - 3f, from.y - 0.6f, 0f));
        Assert.True(f.Host.StepUntil(() => !c.lockedTouch, 120), "the lost shot never unlocked input");

        Assert.Empty(c._flyingBubbles);
        f.Host.Step(10);
        // The bubble is taken out of play and must not have been added to the board on its way.
        Assert.False(shot.gameObject.activeSelf);
        Assert.DoesNotContain(shot, f.Board._bubbleList);
    }

    /// <summary>
    /// The result is 0 for nothing to report, 1 beyond the left wall and 2 beyond the right. The
    /// lost line lies at y = -2.5 and applies to a shot that has bounced and is strictly below it.
    /// </summary>
    [Theory]
    [InlineData(0f, -2.6f, false, 0)] // falling, never bounced: not judged
    [InlineData(0f, -2.5f, true, 0)]  // on the line is not below it
    [InlineData(-9f, 0f, false, 1)]
    [InlineData(9f, 0f, true, 2)]
    public void TheFlightCheckJudgesWallsAndTheLostLine(float x, float y, bool bounced, int code)
    {
        var f = GameFixture.Playing("1 2 3 4 5 1 2 3 4");
        var b = f.Controller._loaded;
        // The bounce mark is set directly, so the check can be called for a single position
        // without flying the bubble there.
        b._bouceID = bounced ? BounceID.Left : BounceID.None;
        Assert.Equal(code, f.Controller.OnBubbleMove(new Vec3(x, y, 0f), b));
        // None of these positions may mark a bubble for removal.
        Assert.Empty(f.Controller.KillList);
    }

    /// <summary>
    /// The goal appears in the same popup label as the moves-left warning, so it has to be read
    /// during the start, before another message can replace it.
    /// </summary>
    [Fact]
    public void TheGoalMessageReadsClearAllBubbles()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1 2 3"));
        var c = f.Controller;
        Assert.True(f.Host.StepUntil(() => c.popup.activeSelf, 120));
        var label = c.popup.transform.GetChild(1).gameObject.GetComponentInChildren<TextRenderer>(true);
        Assert.Equal("CLEAR ALL BUBBLES", label.text);
    }
}
