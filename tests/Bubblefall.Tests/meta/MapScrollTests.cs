/*
 * Checks how the level map scrolls by wheel and by drag, and that the three live map pieces cover
 * what the view shows. The offset is 0 at the bottom of the map and grows more negative towards
 * the top. Input is queued for coming frames and takes effect when the host steps, so each test
 * queues, steps and then reads the offset, velocity or live pieces. Visible works out the needed
 * pieces from the offset alone, independently of the map's own choice.
 */
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// Classes in one collection do not run in parallel, which these tests need because the map keeps
/// state in statics such as LastVisit and CurrentID.
/// </summary>
[Collection(GameFixture.Serial)]
public class MapScrollTests
{
    const float Piece = BranchPairSetup.PieceHeight;
    /// <summary>
    /// The lowest offset allowed: the content's upper edge then meets the view's. It is negative
    /// because the content is taller than the view.
    /// </summary>
    static float Top => LevelSelectScene.ViewportHeight - LevelSelectScene.ContentHeight;

    /// <summary>Map pieces the view shows at an offset.</summary>
    static HashSet<int> Visible(float offset)
    {
        // The sign flips here: an offset of -1.6 pieces puts the view's lower edge 1.6 pieces up,
        // so the first visible piece is 1.
        float bottom = -offset, top = bottom + LevelSelectScene.ViewportHeight;
        var pieces = new HashSet<int>();
        // The 0.01 keeps a piece out when the view's upper edge only touches its lower border.
        // Index 16 is the last piece, hence the cap.
        for (int k = (int)(bottom / Piece); k <= Math.Min(16, (int)((top - 0.01f) / Piece)); k++) pieces.Add(k);
        return pieces;
    }

    [Theory]
    // Scroll offset in pieces (upwards), first live piece; three are always live.
    [InlineData(0.4f, 0)]
    [InlineData(1.3f, 0)] // piece 1: the bottom window still holds
    [InlineData(1.6f, 1)]
    [InlineData(8.0f, 7)]
    [InlineData(15.6f, 14)] // piece 16
    [InlineData(99f, 14)] // past the top: the view stops at the end of the map
    public void ScrollingKeepsTheThreePiecesAroundTheViewLive(float pieces, int first)
    {
        using var f = GameFixture.OnMap();
        f.Host.Step(2);

        // Sets the position directly instead of scrolling. The row with 99 pieces is clamped to
        // Top here, before the map sees it.
        f.Map.rt.localPosition = new Vec3(0f, Math.Max(Top, -pieces * Piece), 0f);
        f.Host.Step();

        Assert.Equal(new[] { first, first + 1, first + 2 }, f.LivePieces());
        // Assert.Subset takes the larger set first, so this says that each visible piece is live,
        // not the reverse.
        Assert.Subset(f.LivePieces().ToHashSet(), Visible(f.Offset));
    }

    [Fact]
    public void AFastWheelScrollUpAndDownTheWholeMapNeverShowsASleepingPiece()
    {
        using var f = GameFixture.OnMap();
        f.Host.Step(2);
        int frames = 0;
        // Up to the top, then down to the bottom, a few notches every other frame.
        foreach (float direction in new[] { 1f, -1f })
        {
            float end = direction > 0 ? Top : 0f;
            // The exact comparison works only if scrolling lands precisely on the end. The 4000
            // frames are shared by both directions, and running out of them fails at the check
            // after the loop.
            while (f.Offset != end && frames < 4000)
            {
                if (frames % 2 == 0) f.Host.Input.Wheel(f.Host.NextFrame, 3f * direction);
                f.Host.Step();
                frames++;
                var live = f.LivePieces();
                Assert.Equal(3, live.Length);
                Assert.Subset(live.ToHashSet(), Visible(f.Offset));
            }
            Assert.Equal(end, f.Offset);
        }
        Assert.Equal(new[] { 0, 1, 2 }, f.LivePieces());
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheWheelGlidesTheMapByAStepPerNotchAndStopsAtTheBottom()
    {
        using var f = GameFixture.OnMap();
        f.Host.Step(2);
        // The wheel step is in world units while the offset is in the map's own units, so it is
        // divided by the size of one unit.
        float step = f.Scroll.wheelStepWorld / LevelSelectScene.UnitWorld;

        f.Host.Input.Wheel(f.Host.NextFrame, 2f);
        f.Host.Step();
        float afterOne = f.Offset;
        f.Host.Step(240);
        Assert.InRange(afterOne, -step, -1f); // it glides, it does not jump
        // Two notches should travel two steps; the tolerance is 5% of that distance.
        Assert.Equal(-2f * step, f.Offset, 2f * step * 0.05f);
        Assert.Equal(0f, f.Scroll.velocity);

        // Five notches down from two steps up would overshoot by three, so an exact 0 shows that
        // the bottom stops the map.
        f.Host.Input.Wheel(f.Host.NextFrame, -5f);
        f.Host.Step(240);
        Assert.Equal(0f, f.Offset);
    }

    [Fact]
    public void TheWheelDoesNothingWhileTheIconWalks()
    {
        // Last visit 30, new level 31 and the raised flag together make the icon walk from one
        // level to the next when the map opens.
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 31), () =>
        {
            LevelSelectController.LastVisit = 30;
            LevelSelectController.CurrentID = 30;
            LevelSelectController.NewUnlockedLevel = 31;
            LevelSelectController.needUpdateMoveSquirrelIcon = true;
        });
        float start = f.Offset;

        f.Host.Input.Wheel(f.Host.NextFrame, 3f);
        f.Host.Step(60);
        Assert.Equal(start, f.Offset);

        f.Host.Step(60); // the walk is over
        f.Host.Input.Wheel(f.Host.NextFrame, 3f);
        f.Host.Step(30);
        Assert.True(f.Offset < start - 10f, "the wheel did not scroll after the walk");
    }

    [Fact]
    public void AFlickDragsTheMapAndItGlidesOnAfterTheRelease()
    {
        using var f = GameFixture.OnMap();
        f.Host.Step(2);
        // An empty patch of meadow, left of the road.
        var at = new Vec2(-2.2f, -1.5f);
        DragDown(f, at, 6, 0.3f);
        // Six moves of 0.3 make 1.8 world units, converted to map units.
        float dragged = 1.8f / LevelSelectScene.UnitWorld;

        Assert.Equal(-dragged, f.Offset, 1f);
        // The velocity is still negative, meaning up the map, when the drag ends; the glide then
        // has to add more than 100 units before it dies out.
        Assert.True(f.Scroll.velocity < 0f);
        Assert.True(f.Host.StepUntil(() => f.Scroll.velocity == 0f, 600), "the glide never ended");
        Assert.True(f.Offset < -dragged - 100f, "no glide after the release");
    }

    [Fact]
    public void AfterALevelIsPickedAndThePlayDialogClosedTheMapScrollsAgain()
    {
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 4));
        f.Host.Step(2);
        f.Tap(f.Button(2).transform.position);
        f.Host.Step(60); // the dialog slides in
        Assert.True(f.Map.ConfirmPlayPopup.activeSelf);
        Assert.False(f.Scroll.vertical); // a picked level holds the map still under its dialog

        f.Tap(f.Map.btnClose.transform.position);
        f.Host.Step(60); // and slides out
        Assert.False(f.Map.ConfirmPlayPopup.activeSelf);

        float start = f.Offset;
        DragDown(f, new Vec2(-2.2f, -1.5f), 5, 0.25f);
        // The drag covers 5 x 0.25 = 1.25 world units; asking for more than 1 leaves some slack.
        Assert.True(f.Offset < start - 1f / LevelSelectScene.UnitWorld, "the map did not scroll after the dialog closed");
        Assert.True(f.Scroll.vertical);
    }

    [Fact]
    public void ADragThatStartsOnALevelScrollsTheMapAndDoesNotSelectTheLevel()
    {
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 4));
        f.Host.Step(2);
        var button = f.Button(2).transform;
        var scale = button.localScale;

        DragDown(f, (Vec2)button.position, 5, 0.25f);
        Assert.Equal(-1.25f / LevelSelectScene.UnitWorld, f.Offset, 1f);
        f.Host.Step(120);

        Assert.True(f.Offset < -1.25f / LevelSelectScene.UnitWorld);
        // This key would hold the picked level, so its absence shows that the press turned into a
        // scroll.
        Assert.False(f.World.Store.HasKey("LastVisitedLevel"));
        Assert.Equal(scale, button.localScale);
        Assert.True(f.Scroll.vertical);
    }

    /// <summary>Presses at a point, moves down by <paramref name="step"/> a frame, releases where the last move ended, and steps through it.</summary>
    static void DragDown(GameFixture f, Vec2 at, int moves, float step)
    {
        // The press falls on this frame, the moves on the following ones and the release on frame
        // + moves + 1. The Step call below runs the press and the moves, so the release is handled
        // on the next step the caller makes.
        long frame = f.Host.NextFrame;
        f.Host.Input.PressWorld(frame, at);
        // Each position is measured from the starting point, not from the previous move, so the
        // whole drag covers step * moves.
        for (int i = 1; i <= moves; i++) f.Host.Input.MoveWorld(frame + i, at - new Vec2(0f, step * i));
        f.Host.Input.ReleaseWorld(frame + moves + 1, at - new Vec2(0f, step * moves));
        f.Host.Step(moves + 1);
    }
}
