/*
 * Checks that keys and stick aim, shoot and swap just as a pointer does, and that the booster bar
 * can be worked by keys. Each test starts a level in a fixture, queues input by frame number,
 * steps the host and compares the arrow, the remaining shots and the velocity or cell of the shot.
 * Turn and Press supply the input, while Landing and LeavesAlong follow a bubble from launcher to
 * board. Angles are in degrees, with 0 to the right, 90 straight up and 180 to the left. A key
 * aim, a pointer press and a pause compete for one aim, so the order of the queued frames matters.
 */
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Play;

/// <summary>Aiming with the keys and the gamepad: through the touch handlers, so it shoots as a pointer would.</summary>
[Collection(GameFixture.Serial)]
public class KeyAimTests
{
    static readonly string[] Row = { "1 2 3 4 5 1 2 3 4", ". . . 1 2 3 . . . ." };

    static GameManager Numbers => GameManager._instance;

    static KeyAim Keys(GameFixture f) => f.World.FindObjectOfType<KeyAim>();

    /// <summary>
    /// The drawn arrow's own rotation, read apart from KeyAim.angle because the two may differ:
    /// after a shot the arrow is upright again while the keys keep their angle.
    /// </summary>
    static float ArrowAngle(GameFixture f) => f.Controller._shootArrow.transform.localEulerAngles.z;

    /// <summary>Holds a key (or pushes the stick) for some frames from the next one, Fine held with it when asked, and steps through them.</summary>
    static void Turn(GameFixture f, InputKey key, int frames, bool fine = false, float stickX = 0f)
    {
        // Both ends of a hold are inclusive, so n to n + frames - 1 is exactly the number of
        // frames stepped at the end. Afterwards the key is up again, and the next Turn starts a
        // new hold.
        long n = f.Host.NextFrame;
        if (key != InputKey.None) f.Host.Input.Hold(n, n + frames - 1, key);
        if (fine) f.Host.Input.Hold(n, n + frames - 1, InputKey.Fine);
        if (stickX != 0f) f.Host.Input.Stick(n, n + frames - 1, new Vec2(stickX, 0f));
        f.Host.Step(frames);
    }

    /// <summary>
    /// Here thenFrames counts the press frame itself, so the default of 1 plays the press and
    /// nothing more.
    /// </summary>
    static void Press(GameFixture f, InputKey key, int thenFrames = 1)
    {
        f.Host.Input.Key(f.Host.NextFrame, key);
        f.Host.Step(thenFrames);
    }

    /// <summary>Steps until the loaded bubble of now has left the launcher and stuck; returns where, and the step it flew with.</summary>
    static (CellCoord cell, Vec2 velocity) Landing(GameFixture f, Bubble shot)
    {
        var c = f.Controller;
        // The launch may come some frames after the input, for instance when a swap has to finish
        // first, so the flight is awaited before its end is.
        Assert.True(f.Host.StepUntil(() => c._flyingBubbles.Contains(shot), 60), "no shot left the launcher");
        // Taken as soon as the flight is seen, since a bounce off a wall would turn the horizontal
        // part round.
        var v = shot.velocity;
        Assert.True(f.Host.StepUntil(() => !c._flyingBubbles.Contains(shot), 600), "the shot never stuck");
        return (shot.Cell, v);
    }

    /// <summary>The shot flies off with the velocity of a plain bubble aimed at <paramref name="angle"/>.</summary>
    static void LeavesAlong(GameFixture f, Bubble shot, float angle)
    {
        var (_, v) = Landing(f, shot);
        var expected = GameplayController.VelocityFor(angle, -1);
        Assert.Equal(expected.x, v.x, 4);
        Assert.Equal(expected.y, v.y, 4);
    }

    /// <summary>
    /// Each case starts at 90 and lasts 30 frames, half a second. Fast gives 45 degrees, so Right
    /// ends at 45 and Left at 135; fine gives 6, so 84 and 96. Half a stick to the right turns
    /// 22.5, to 67.5, and a full stick to the left with Fine ends at 96.
    /// </summary>
    [Theory]
    // Fast: 90 degrees a second; fine: 12; the stick scales the speed. Frames at 60 a second.
    [InlineData(InputKey.Right, false, 0f, 30, 45f)]
    [InlineData(InputKey.Left, false, 0f, 30, 135f)]
    [InlineData(InputKey.Right, true, 0f, 30, 84f)]
    [InlineData(InputKey.Left, true, 0f, 30, 96f)]
    [InlineData(InputKey.None, false, 0.5f, 30, 67.5f)]
    [InlineData(InputKey.None, true, -1f, 30, 96f)]
    public void HeldKeysTurnTheAimAtTheFastOrTheFineSpeedAndTheLineShows(InputKey key, bool fine, float stickX, int frames, float expected)
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        int shots = Numbers.RemainBubbleShoot;
        Turn(f, key, frames, fine, stickX);

        Assert.Equal(expected, Keys(f).angle, 2);
        Assert.Equal(expected, ArrowAngle(f), 2);
        Assert.True(c._usingArrow);
        Assert.True(c._displayingArrow, "the aim line is hidden");
        Assert.True(c._shootArrow.partsContainer.activeSelf, "the aim line's highlight is hidden");
        // By now the key has been up for half a second: letting go of a key must not shoot, though
        // letting go of a pointer does.
        f.Host.Step(30);
        Assert.Equal(shots, Numbers.RemainBubbleShoot);
        Assert.Empty(c._flyingBubbles);
    }

    [Fact]
    public void TurningTheAimAllocatesNothingFrameToFrame()
    {
        using var f = GameFixture.Playing(Row);
        var keys = Keys(f);
        long n = f.Host.NextFrame;
        // Held far beyond the ten frames stepped next, so the key still counts as down when Update
        // is called directly. Those ten frames also let one-time allocations happen before the
        // measurement.
        f.Host.Input.Hold(n, n + 100, InputKey.Left);
        f.Host.Step(10);
        // The held key's frame, over and over: each call turns the aim and moves the touch.
        float from = keys.angle;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called without the host, so that only KeyAim and what it calls are measured. At 1.5
        // degrees a call the thirty calls turn about 45 degrees, which the last assertion uses to
        // rule out an idle loop.
        for (int i = 0; i < 30; i++) keys.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(keys.angle > from + 10f, "the aim did not turn");
    }

    [Theory]
    [InlineData(InputKey.Right)]
    [InlineData(InputKey.Left)]
    public void TheAimStopsAtTheLowestAimATouchInTheAimingAreaCanGive(InputKey key)
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        // Four seconds at 90 degrees a second would be a full turn, so the aim is sure to have
        // reached its limit.
        Turn(f, key, 240);

        // The lowest touch the aiming area takes is at its bottom corner on that side.
        var area = (BoxCollider2D)c.touchableArea;
        var from = c.LoadedPosition.position;
        float side = key == InputKey.Right ? 1f : -1f;
        // The area's position is its centre, so half the size to the side and half down gives the
        // corner.
        var corner = new Vec2(area.transform.position.x + side * area.size.x / 2f, area.transform.position.y - area.size.y / 2f);
        float lowest = MathF.Atan2(corner.y - from.y, corner.x - from.x) * 180f / MathF.PI;
        // Half a degree of tolerance allows the limit to lie slightly off the exact corner.
        Assert.InRange(Keys(f).angle - lowest, -0.5f, 0.5f);
        Assert.True(c._displayingArrow, "at the limit the touch left the aiming area");
        // TouchFor turns the angle back into a touch point, and that point must still hit the
        // aiming area for the aim to hold.
        Assert.Equal(c.touchableArea, f.World.Physics.OverlapPoint(ToVec2(KeyAim.TouchFor(c, Keys(f).angle))));
    }

    static Vec2 ToVec2(Vec3 v) => new(v.x, v.y);

    [Theory]
    [InlineData(InputKey.Right, false, 20)] // 60 degrees: off the right wall
    [InlineData(InputKey.Left, false, 40)] // 150 degrees: off the left wall
    [InlineData(InputKey.Right, true, 45)] // 81 degrees: nearly straight
    public void AKeyAimShootsWhereThePointerAimedTheSameWayWouldAndSticksInTheSameCell(InputKey key, bool fine, int frames)
    {
        float angle;
        (CellCoord cell, Vec2 velocity) byKeys, byPointer;
        // The two runs have a level each, and the first is disposed before the second starts
        // because the game's managers are static. Only the angle and the landing are carried over.
        using (var f = GameFixture.Playing(Row))
        {
            var c = f.Controller;
            // The same colour is set in both runs, so the two landings differ only in how the shot
            // was aimed.
            c._loaded.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, 5);
            // Kept before the shot, because _loaded refers to another bubble once the launcher has
            // been refilled.
            var shot = c._loaded;
            int shots = Numbers.RemainBubbleShoot;
            Turn(f, key, frames, fine);
            angle = Keys(f).angle;
            Press(f, InputKey.Confirm);
            byKeys = Landing(f, shot);
            Assert.Equal(shots - 1, Numbers.RemainBubbleShoot);
            Assert.False(Keys(f).isAiming);
        }
        using (var f = GameFixture.Playing(Row))
        {
            var c = f.Controller;
            c._loaded.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, 5);
            var shot = c._loaded;
            var from = c.LoadedPosition.position;
            float rad = angle * MathF.PI / 180f;
            // A point two units from the launcher along the key angle. After 20 fast frames to the
            // right that is 90 - 30 = 60 degrees, so the point is 1 to the right and about 1.73
            // up.
            var at = new Vec2(from.x + 2f * MathF.Cos(rad), from.y + 2f * MathF.Sin(rad));
            long n = f.Host.NextFrame;
            // Press and release need separate frames: the press begins the aim and the release one
            // frame later shoots.
            f.Host.Input.PressWorld(n, at).ReleaseWorld(n + 1, at);
            byPointer = Landing(f, shot);
        }
        Assert.Equal(byPointer.cell, byKeys.cell);
        Assert.Equal(byPointer.velocity.x, byKeys.velocity.x, 4);
        Assert.Equal(byPointer.velocity.y, byKeys.velocity.y, 4);
    }

    [Fact]
    public void ConfirmWithNoKeyAimShootsAlongTheLastAimOrStraightUp()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        var shot = c._loaded;
        Press(f, InputKey.Confirm);
        var (_, first) = Landing(f, shot);
        // No sideways speed means straight up, the aim the keys have before anything has turned
        // them.
        Assert.Equal(0f, first.x, 5);

        // The next shot needs unlocked touches and a refilled launcher, and _loaded must be read
        // only after that.
        Assert.True(f.Host.StepUntil(() => !c.lockedTouch && f.LauncherReady(), 600));
        Turn(f, InputKey.Left, 20);
        shot = c._loaded;
        Press(f, InputKey.Confirm);
        var (_, second) = Landing(f, shot);
        Assert.True(f.Host.StepUntil(() => !c.lockedTouch && f.LauncherReady(), 600));
        // The line has gone back upright after the shot; the keys remember where they aimed.
        Assert.Equal(90f, ArrowAngle(f), 3);
        // No Turn comes before this shot, so its velocity can match the second one only if the 120
        // degree aim was remembered.
        shot = c._loaded;
        Press(f, InputKey.Confirm);
        var (_, third) = Landing(f, shot);
        Assert.True(second.x < 0f);
        Assert.Equal(second.x, third.x, 5);
        Assert.Equal(second.y, third.y, 5);
    }

    [Fact]
    public void AKeyAimHeldWhileTheWindowChangesShapeShootsAlongItsAngleFromTheLauncherWhereItNowStands()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        var shot = c._loaded;
        Turn(f, InputKey.Left, 20);
        float angle = Keys(f).angle;
        var before = c.LoadedPosition.position;
        // The new shape moves the launcher while the aim is held; the three frames after it let
        // the layout follow.
        f.World.Screen = new ScreenInfo(720, 900);
        f.Host.Step(3);
        // Makes sure that the launcher did move, as the test would otherwise pass without testing
        // anything.
        Assert.NotEqual(before.y, c.LoadedPosition.position.y, 3);
        Press(f, InputKey.Confirm);
        // Compared with the angle and not with a point: a touch point kept from the old layout
        // would give another direction from the new launcher position.
        LeavesAlong(f, shot, angle);
    }

    [Fact]
    public void TabSwapsAsATapOnTheWaitingBubbleAndAHeldAimSurvivesTheSwap()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        var (loaded, waiting) = (c._loaded, c._waiting);
        Press(f, InputKey.Tab);
        Assert.True(c.bubbleSwapping);
        Assert.Same(waiting, c._loaded);
        // A swap by key must not leave an aim behind, just as a tap on the waiting bubble does
        // not.
        Assert.False(c._usingArrow);
        f.Host.Step(30);
        Assert.False(c.bubbleSwapping);
        Assert.Same(loaded, c._waiting);

        // Aim, swap back, shoot at once: the shot waits for the swap and leaves along the held aim.
        Turn(f, InputKey.Right, 20);
        float angle = Keys(f).angle;
        long n = f.Host.NextFrame;
        // Confirm comes one frame after Tab, while the swap is still running. The references
        // change places at once, but the shot leaves later, and LeavesAlong waits for it.
        f.Host.Input.Key(n, InputKey.Tab).Key(n + 1, InputKey.Confirm);
        f.Host.Step(2);
        Assert.Same(loaded, c._loaded);
        LeavesAlong(f, loaded, angle);
    }

    [Fact]
    public void APointerPressInTheAimingAreaTakesTheAimOverAndItsReleaseShootsWhereItPoints()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        int shots = Numbers.RemainBubbleShoot;
        var shot = c._loaded;
        Turn(f, InputKey.Right, 20);
        var from = c.LoadedPosition.position;
        // One unit left and two up is about 116.6 degrees, well away from the key aim of 60, so
        // the two cannot be confused.
        var at = new Vec2(from.x - 1f, from.y + 2f);
        long n = f.Host.NextFrame;
        f.Host.Input.PressWorld(n, at);
        f.Host.Step();
        Assert.False(Keys(f).isAiming);
        // Keys held while the pointer is down change nothing: the pointer owns the aim.
        Turn(f, InputKey.Right, 10);
        f.Host.Input.ReleaseWorld(f.Host.NextFrame, at);
        LeavesAlong(f, shot, c.AimAngle(new Vec3(at.x, at.y, 0f)));
        // Exactly one shot is spent, so the key aim that was dropped did not fire as well.
        Assert.Equal(shots - 1, Numbers.RemainBubbleShoot);

        // The keys go on from where the pointer aimed.
        Assert.True(f.Host.StepUntil(() => !c.lockedTouch && f.LauncherReady(), 600));
        Turn(f, InputKey.Left, 1);
        // One fast frame adds 90 / 60 = 1.5 degrees to the pointer's angle, giving about 118.1.
        Assert.Equal(c.AimAngle(new Vec3(at.x, at.y, 0f)) + 1.5f, Keys(f).angle, 2);
    }

    [Theory]
    [InlineData(false)]
    // A booster button pauses the level on its release, before the controller sees the release.
    [InlineData(true)]
    public void APointerPressElsewhereDropsTheKeyAimWithoutAShot(bool pausedOnRelease)
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        int shots = Numbers.RemainBubbleShoot;
        Turn(f, InputKey.Left, 20);
        float angle = Keys(f).angle;
        // On the dock, right of the launcher: neither touch area.
        var from = c.LoadedPosition.position;
        var at = new Vec2(from.x + 1.6f, from.y - 0.3f);
        // Guards the chosen point: if the layout put a touch area here, the press would aim or
        // swap and the test would mean something else.
        Assert.Null(f.World.Physics.OverlapPoint(at));
        f.Host.Input.PressWorld(f.Host.NextFrame, at);
        f.Host.Step();
        // Set between press and release, so the release arrives in a paused level and the aim has
        // to be dropped all the same.
        if (pausedOnRelease) c.state = GameState.Paused;
        f.Host.Input.ReleaseWorld(f.Host.NextFrame, at);
        f.Host.Step(40);
        // Play is restored in both cases, because the turn at the end works only in a running
        // level.
        c.state = GameState.Playing;

        Assert.False(c._usingArrow);
        Assert.False(Keys(f).isAiming);
        Assert.Equal(90f, ArrowAngle(f), 3);
        Assert.Equal(shots, Numbers.RemainBubbleShoot);
        Assert.Empty(c._flyingBubbles);
        // The next turn starts from the aim the keys had.
        Turn(f, InputKey.Left, 1);
        // The arrow went back to 90, but the keys kept 120, so one more frame to the left gives
        // 121.5.
        Assert.Equal(angle + 1.5f, Keys(f).angle, 2);
    }

    public enum Hold { Paused, Ad }

    [Theory]
    [InlineData(Hold.Paused)]
    [InlineData(Hold.Ad)]
    public void KeysDoNothingWhileSomethingHoldsTheLevel(Hold hold)
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        int shots = Numbers.RemainBubbleShoot;
        var loaded = c._loaded;
        // The pause changes the level's state, whereas the ad captures the input; the keys have to
        // respect both.
        if (hold == Hold.Paused) f.Back();
        else f.World.Input.Capture(f.World.Create("ad"));

        Turn(f, InputKey.Left, 20);
        Press(f, InputKey.Tab);
        Press(f, InputKey.Confirm, 30);
        Assert.False(c._usingArrow);
        Assert.False(c.bubbleSwapping);
        Assert.Same(loaded, c._loaded);
        Assert.Equal(90f, ArrowAngle(f), 3);
        // The remembered angle is checked as well as the arrow, so keys pressed during the hold
        // cannot turn up later as a changed aim.
        Assert.Equal(90f, Keys(f).angle, 3);
        Assert.Equal(shots, Numbers.RemainBubbleShoot);
    }

    [Fact]
    public void TheBackKeyDuringAKeyAimPausesAndDropsTheAimWithoutAShot()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        int shots = Numbers.RemainBubbleShoot;
        Turn(f, InputKey.Right, 20);
        float angle = Keys(f).angle;
        // Back falls on the first of ten frames with Right held, so the key is still down after
        // the pause and must neither restart the aim nor turn it.
        f.Host.Input.Back(f.Host.NextFrame).Hold(f.Host.NextFrame, f.Host.NextFrame + 9, InputKey.Right);
        f.Host.Step(10);
        Assert.Equal(GameState.Paused, c.state);
        Assert.False(c._usingArrow);
        Assert.False(c._displayingArrow);
        Assert.Equal(90f, ArrowAngle(f), 3);
        Assert.Equal(angle, Keys(f).angle, 3);

        // Half a second takes the next back press past the guard against double presses; the
        // second wait lets the resume finish.
        f.Seconds(0.5f);
        f.Back();
        f.Seconds(0.5f);
        Assert.Equal(GameState.Playing, c.state);
        Assert.Equal(shots, Numbers.RemainBubbleShoot);
        Turn(f, InputKey.Right, 1);
        // The aim of 60 degrees outlived the pause, so one frame to the right gives 58.5.
        Assert.Equal(angle - 1.5f, ArrowAngle(f), 2);
    }

    [Fact]
    public void TheKeyThatHandsTheAutoplayBackDoesNotShootAndTheNextOneDoes()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        int shots = Numbers.RemainBubbleShoot;
        DemoPlayer.autoplay = true;
        // Enough shots that the demo cannot run out and end by itself before the key takes over.
        DemoPlayer.ShotsToPlay = 100;
        f.World.Create("demo").AddComponent<DemoPlayer>();
        Press(f, InputKey.Confirm, 60);
        Assert.False(DemoPlayer.autoplay);
        // A whole second has passed, so neither the key nor the demo it stopped has fired.
        Assert.Equal(shots, Numbers.RemainBubbleShoot);

        Press(f, InputKey.Confirm, 30);
        Assert.Equal(shots - 1, Numbers.RemainBubbleShoot);
    }
}

/// <summary>The booster key works the bar as a click on its opener does, and the open bar's boosters take the keys.</summary>
[Collection(GameFixture.Serial)]
public sealed class KeyBoosterTests
{
    static readonly string[] Row = { "1 2 3 4 5 1 2 3 4", ". . . 1 2 3 . . . ." };

    /// <summary>
    /// The default of twenty frames gives the bar time to react before the next key or assertion.
    /// </summary>
    static void Press(GameFixture f, InputKey key, int thenFrames = 20)
    {
        f.Host.Input.Key(f.Host.NextFrame, key);
        f.Host.Step(thenFrames);
    }

    [Fact]
    public void TheBoosterKeyOpensAndClosesTheBarAndItsButtonsTakeTheArrows()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        Press(f, InputKey.Boosters);
        Assert.True(c.booster.IsBarOpen);
        // Opening the bar pauses the level, and that is what frees the arrows and Confirm for the
        // focus instead of the aim.
        Assert.Equal(GameState.Paused, c.state);
        Assert.True(f.World.Focus.takesKeys);
        var first = f.World.Focus.current;
        Assert.Same(c.booster._boosterList[0].gameObject, first?.gameObject);
        Press(f, InputKey.Right);
        Press(f, InputKey.Right);
        // From the first booster, these two presses end on index 1 of the list, not on index 2.
        Assert.Same(c.booster._boosterList[1].gameObject, f.World.Focus.current?.gameObject);

        Press(f, InputKey.Boosters);
        Assert.False(c.booster.IsBarOpen);
        Assert.Equal(GameState.Playing, c.state);
        Assert.False(f.World.Focus.takesKeys);
    }

    // Confirm on a booster of the open bar ends where a click on it ends.
    [Fact]
    public void ConfirmOnABoosterDoesWhatAClickDoes()
    {
        (GameState state, bool open, int effect, bool held) Outcome(bool byKey)
        {
            // Each outcome comes from a new level that is disposed on return, so the click cannot
            // influence the key run.
            using var f = GameFixture.Playing(Row);
            var c = f.Controller;
            Press(f, InputKey.Boosters);
            if (byKey) Press(f, InputKey.Confirm, 60);
            else
            {
                c.booster._boosterList[0].gameObject.GetComponent<Button>().Click();
                f.Host.Step(60);
            }
            // Input counts as held when something has captured it or when the focus takes the
            // keys. The -99 marks a launcher with no loaded bubble.
            return (c.state, c.booster.IsBarOpen, c._loaded?.effectID ?? -99, f.World.Input.captor != null || f.World.Focus.takesKeys);
        }
        var clicked = Outcome(byKey: false);
        // The click did something: with none of that booster owned, the shop opens.
        Assert.True(clicked.held && !clicked.open, clicked.ToString());
        // Tuples compare by value, so state, bar, effect and held input must all agree.
        Assert.Equal(clicked, Outcome(byKey: true));
    }

    [Fact]
    public void TheBoosterKeyDoesNothingWhileTheLevelIsPaused()
    {
        using var f = GameFixture.Playing(Row);
        var c = f.Controller;
        f.Back();
        f.Seconds(0.5f);
        Press(f, InputKey.Boosters);
        // The state is already Paused here, so only the bar itself can show whether the key was
        // ignored.
        Assert.False(c.booster.IsBarOpen);
    }
}
