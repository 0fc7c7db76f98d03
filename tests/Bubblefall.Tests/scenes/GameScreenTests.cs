/*
 * Checks the play screen of a level: that its objects are wired up, that its parts fit windows of
 * several shapes, and that a resize leaves the same layout as a fresh start. Scene builds a small
 * two-row level, and Started a fuller one that it takes through a list of screens; the demo test
 * launches its own game. Tests then read the running level through the static
 * GameplayController.Instance and GameSceneController.instance, so what they measure must be read
 * before another game is built. Bounds, TextBounds and Grid turn transforms into world-space boxes
 * and points, and Layout flattens a screen into named numbers that can be compared.
 */
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, since the
/// controllers they read are static and a second game running alongside would replace them.
/// </summary>
[Collection(GameFixture.Serial)]
public class GameScreenTests
{
    /// <summary>A small level in a game scene built for a window of the given size, started.</summary>
    static HeadlessHost Scene(int width, int height)
    {
        var level = GameFixture.Level(1, "1 2 3 1 2", "2 3 1 2 3 1");
        // The third threshold is the highest, which is what puts the third star mark on the right
        // end of the bar in the star test below.
        level.starScores = new[] { 100, 250, 400 };
        return GameFixture.InGame(level, screen: new ScreenInfo(width, height)).Host;
    }

    // 9:16 at two sizes, a tall phone, a 3:4 tablet and a 4:3 landscape window.
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1080, 1920 }, { 1080, 2340 }, { 768, 1024 }, { 1024, 768 } };

    /// <summary>
    /// The order of the checks matters here: those before the wait for the message see the scene as
    /// it was just started, those after it see it up to 60 frames later.
    /// </summary>
    [Fact]
    public void EveryScreenFieldIsWiredAndStartsAsPlayBegins()
    {
        var host = Scene(540, 960);
        var c = GameplayController.Instance;
        var scene = GameSceneController.instance;

        Assert.Same(scene, c.gameSceneController);
        Assert.Same(c, scene.gamePlayController);
        Assert.NotNull(c.popupCanvas);
        Assert.Same(c.popupCanvas, scene.popupCanvas);
        Assert.NotNull(c.txtScore);
        // The text is compared as shown, so this covers both the wiring of the label and the first
        // refresh of its value.
        Assert.Equal("30", c.txtRemain.text); // the level's shots, shown by the start
        Assert.NotNull(c._board);
        Assert.NotNull(c.BoardAttachPoint);
        Assert.NotNull(c.topGroup);
        Assert.False(c.lockImage.activeSelf);
        Assert.NotNull(c.WaitingPosition);
        Assert.NotNull(c.start);
        Assert.NotNull(c._shootArrow);
        Assert.Equal(10, c.touchableArea.queryPriority);
        Assert.Equal(20, c.swapBubbleArea.queryPriority);

        // The booster glow is the loaded place's first child, hidden until a booster is loaded.
        Assert.Equal("BoosterGlow", c.LoadedPosition.GetChild(0).gameObject.name);
        Assert.False(c.LoadedPosition.GetChild(0).gameObject.activeSelf);

        // The message box keeps its text under its second child; the start shows "CLEAR ALL BUBBLES" there.
        Assert.True(c.popup.transform.childCount >= 2);
        // The message box is not open at once, so frames are stepped until it is, 60 at most. The
        // child count is checked first because the message is taken from child index 1.
        Assert.True(host.StepUntil(() => c.popup.activeSelf, 60), "the start message never showed");
        var message = c.popup.transform.GetChild(1).gameObject.GetComponentInChildren<TextRenderer>(true);
        Assert.Equal("CLEAR ALL BUBBLES", message.text);

        Assert.Equal(FillMethod.Horizontal, c.Starbar.fillMethod);
        Assert.Equal(0f, c.Starbar.fillAmount);
        Assert.Equal(3, c.StarTargetFlags.Length);
        Assert.All(c.StarTargetFlags, Assert.NotNull);
        Assert.Equal(3, c.StarDisplayGame.Length);
        Assert.All(c.StarDisplayGame, s => Assert.False(s.activeSelf));

        // The wait above ends before play has begun, so the pause button must still refuse presses
        // here.
        Assert.False(scene.PauseButton.interactable);
        Assert.False(scene.PopupBackground.activeSelf);
        Assert.True(scene.PopupBackground.transform.IsChildOf(scene.popupCanvas.transform));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ThePauseButtonLiesOutsideTheAimingAreaAndTheLauncherSwaps(int width, int height)
    {
        var world = Scene(width, height).World;
        var c = GameplayController.Instance;
        var pause = GameSceneController.instance.PauseButton;

        // The 25 points include the button's corners and edges, so an aiming area that only clips
        // its rim fails as well. A press on the button must not start an aim.
        foreach (var p in Grid(pause.transform, pause.size))
            Assert.False(c.touchableArea.OverlapPoint(p), $"aiming area under the pause button at {p}");

        // Centre and rim of each launcher bubble.
        foreach (var (place, size) in new[] { (c.LoadedPosition, Const.LoadedScale), (c.WaitingPosition, Const.WAITING_SCALE) })
        {
            Vec2 at = place.position;
            // Half the size is the bubble's radius, and 0.9 of that keeps the four rim points just
            // inside it: a size of 1 gives offsets of 0.45.
            float r = size / 2f * 0.9f;
            foreach (var p in new[] { at, at + new Vec2(r, 0f), at - new Vec2(r, 0f), at + new Vec2(0f, r), at - new Vec2(0f, r) })
                Assert.Same(c.swapBubbleArea, world.Physics.OverlapPoint(p));
        }

        // The aiming area starts above the loaded bubble and covers the field between the walls.
        Vec2 loadedTop = c.LoadedPosition.position + new Vec3(0f, Const.LoadedScale / 2f, 0f);
        // The point is the very top of the loaded bubble, half its size above its centre. With the
        // launcher points above, this keeps a press on the bubble a swap and not a shot.
        Assert.False(c.touchableArea.OverlapPoint(loadedTop));
        // At 0.95 of each wall's distance the points stay inside the field. OverlapPoint must
        // return the aiming area itself, so another collider that wins the query there fails the
        // test too.
        foreach (float x in new[] { GameplayController.LeftWall * 0.95f, 0f, GameplayController.RightWall * 0.95f })
            Assert.Same(c.touchableArea, world.Physics.OverlapPoint(new Vec2(x, 0f)));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void StarMarksAtTheLayoutEndsLandOnTheEndsOfTheBar(int width, int height)
    {
        Scene(width, height);
        var c = GameplayController.Instance;
        var fill = c.Starbar;
        // The bar's ends are taken in its own space and then transformed, so the scale of its
        // parents counts. The marks hang in a space of their own, and the test compares the two in
        // world units.
        float left = fill.transform.TransformPoint(new Vec3(-fill.size.x / 2f, 0f, 0f)).x;
        float right = fill.transform.TransformPoint(new Vec3(fill.size.x / 2f, 0f, 0f)).x;

        // The level's top threshold put the third mark on the right end.
        Assert.Equal(right, c.StarTargetFlags[2].transform.position.x, 3);

        var mark = c.StarTargetFlags[0].transform;
        float y = mark.position.y;
        // The mark is moved by hand to both ends of the layout's range, -157 and 157. Those 314
        // local units must span exactly the bar's width in the world, whatever the window's shape.
        mark.localPosition = new Vec3(-157f, mark.localPosition.y, mark.localPosition.z);
        Assert.Equal(left, mark.position.x, 3);
        mark.localPosition = new Vec3(157f, mark.localPosition.y, mark.localPosition.z);
        Assert.Equal(right, mark.position.x, 3);
        // Only x was meant to change; a rotated or skewed parent would shift the height as well.
        Assert.Equal(y, mark.position.y, 4);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NothingOfTheHudLiesOutsideTheVisibleArea(int width, int height)
    {
        var world = Scene(width, height).World;
        var c = GameplayController.Instance;
        // Both are half extents, and the checks below compare against plus and minus these values,
        // so they take the camera to look at the world's origin.
        float halfWidth = world.mainCamera.HalfWidth, halfHeight = world.mainCamera.orthographicSize;
        // The longest texts the bar shows.
        c.txtScore.text = "999999";
        world.Find("Level").GetComponent<TextRenderer>().text = "LEVEL 300";
        c.txtRemain.text = "99";

        var roots = new[] { c.topGroup, world.Find("PauseButtonHolder"), world.Find("Dock"), c.popup };
        var sprites = new List<SpriteRenderer>();
        var texts = new List<TextRenderer>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(sprites, includeInactive: true);
            root.GetComponentsInChildren(texts, includeInactive: true);
        }
        // Guards the loops below, which would pass without checking anything if the roots were
        // found but held no sprites or texts.
        Assert.True(sprites.Count > 20 && texts.Count >= 6);

        const float tolerance = 1e-3f;
        foreach (var s in sprites)
        {
            // The two cards run past the top and the bottom edge on purpose; only their sides must show.
            bool card = s.name is "TopBar" or "DockCard";
            var (min, max) = Bounds(s.transform, s.size);
            Assert.True(min.x >= -halfWidth - tolerance && max.x <= halfWidth + tolerance, $"{s.name} runs off the side: {min.x}..{max.x}");
            if (!card)
                Assert.True(min.y >= -halfHeight - tolerance && max.y <= halfHeight + tolerance, $"{s.name} runs off: {min.y}..{max.y}");
        }
        foreach (var t in texts)
        {
            // Text gets no tolerance, unlike the sprites, because its box is an estimate that
            // already errs on the wide side.
            var (min, max) = TextBounds(t);
            Assert.True(min.x >= -halfWidth && max.x <= halfWidth && min.y >= -halfHeight && max.y <= halfHeight,
                $"text {t.name} \"{t.text}\" runs off: {min}..{max}");
        }
        // Level and score share one line without running into each other.
        var level = TextBounds(world.Find("Level").GetComponent<TextRenderer>());
        Assert.True(level.max.x < TextBounds(c.txtScore).min.x);

        // The bar leaves the top row of a resting board uncovered, and the launcher stands on the screen.
        var board = world.Find("TopBar").GetComponent<SpriteRenderer>();
        // The first row's centre lies BUBBLE_RADIUS_Y below the top limit, and its upper edge half
        // a BUBBLE_RADIUS above that centre. BUBBLE_RADIUS therefore acts as a bubble's full width
        // here, not as half of it.
        float rowOneTop = GameplayController.TopLimit - Const.BUBBLE_RADIUS_Y + Const.BUBBLE_RADIUS / 2f;
        // The variable board holds the top bar's sprite, not the bubble board. Its lower edge must
        // stay above the first row.
        Assert.True(Bounds(board.transform, board.size).min.y > rowOneTop);
        Assert.True(c.LoadedPosition.position.y - Const.LoadedScale / 2f > -halfHeight);
        Assert.True(c.WaitingPosition.position.y - Const.WAITING_SCALE / 2f > -halfHeight);
    }

    // The window's screen goes through these shapes (the first is the one the scene is built for); the level
    // must then be laid out as one started in the last shape, or in the one named when the last is empty.
    // 405 x 540 is a landscape window's 3:4 column.
    public static TheoryData<string, string> Resizes => new()
    {
        { "405x540 540x960", "540x960" },
        { "540x960 405x540 540x960", "540x960" },
        { "540x960 405x540", "405x540" },
        { "768x1024 1080x2340", "1080x2340" },
        { "540x960 1080x1920", "540x960" },
        { "540x960 0x0 540x960", "540x960" },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void AResizedLevelIsLaidOutAsOneStartedInItsLastShape(string shapes, string expected)
    {
        var steps = shapes.Split(' ').Select(Shape).ToArray();
        // Resized in the opening drop, and in play with the launcher loaded.
        foreach (bool inPlay in new[] { false, true })
        {
            // Layout copies plain numbers out of the running game, so this result survives the
            // second Started call, which replaces the static controllers. The expected shape need
            // not be the last one: 1080x1920 is compared with 540x960, as both are 9:16 and must
            // give the same layout in world units.
            var want = Layout(Started(Shape(expected), inPlay));
            // Capturing starts after the reference level is done, so the lines come only from the
            // level that is resized.
            var lines = Log.StartCapture();
            var got = Layout(Started(steps[0], inPlay, steps[1..]));
            Log.StopCapture();
            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
            // The keys come from the reference layout, and one missing from the resized layout
            // throws. The failure message lists all differing values at once, not just the first.
            var wrong = want.Keys.Where(k => Math.Abs(want[k] - got[k]) > 1e-4f).Select(k => $"{k}: {got[k]} instead of {want[k]}").ToList();
            Assert.True(wrong.Count == 0, (inPlay ? "in play: " : "in the opening drop: ") + string.Join("; ", wrong));
        }
    }

    [Theory]
    [InlineData("540x960")]
    [InlineData("540x960 360x960")]
    [InlineData("360x960 405x540")]
    [InlineData("540x960 1080x2340")]
    public void ThePopupsAndTheirDimmingFitTheWindowAfterEveryResize(string shapes)
    {
        var steps = shapes.Split(' ').Select(Shape).ToArray();
        // With a single shape the rest of the array is empty, so that case checks a level that was
        // never resized.
        var world = Started(steps[0], true, steps[1..]);
        var scene = GameSceneController.instance;
        float halfWidth = world.mainCamera.HalfWidth, halfHeight = world.mainCamera.orthographicSize;

        // The box comes from the transform and the sprite's size, so the dimming can be measured
        // without opening a popup.
        var (dimMin, dimMax) = Bounds(scene.PopupBackground.transform, scene.PopupBackground.GetComponent<SpriteRenderer>().size);
        Assert.True(dimMin.x <= -halfWidth && dimMax.x >= halfWidth && dimMin.y <= -halfHeight && dimMax.y >= halfHeight,
            $"the dimming covers only {dimMin}..{dimMax}");
        foreach (var path in new[] { "Popups/PauseMenu", "Popups/WinMenu", "Popups/LoseMenu", "Popups/RateMenu" })
        {
            // Placing the popup under the canvas gives it the canvas's scale for the current
            // window; its size would mean nothing without that parent.
            var popup = world.Instantiate(world.LoadTemplate(path), scene.popupCanvas.transform);
            popup.transform.position = Vec3.zero;
            var sprites = new List<SpriteRenderer>();
            popup.GetComponentsInChildren(sprites, includeInactive: true);
            Assert.NotEmpty(sprites);
            foreach (var sprite in sprites)
            {
                var (min, max) = Bounds(sprite.transform, sprite.size);
                // A backdrop covers the whole window on purpose.
                if (min.x <= -halfWidth && max.x >= halfWidth && min.y <= -halfHeight && max.y >= halfHeight) continue;
                // Only the sides are checked, so a popup sprite may run past the top or bottom
                // without failing.
                Assert.True(min.x >= -halfWidth - 1e-3f && max.x <= halfWidth + 1e-3f, $"{path}: {sprite.name} runs off the side: {min.x}..{max.x}");
            }
            world.Destroy(popup);
        }
    }

    [Fact]
    public void ALevelPlayedByTheDemoWhileTheWindowKeepsChangingShapeKeepsEveryBubbleOnItsCell()
    {
        using var f = GameFixture.Launched(new Bubblefall.Hosting.LaunchOptions { Level = 8, DemoShots = 25 });
        var shapes = new[] { Shape("540x960"), Shape("405x540"), Shape("360x960"), Shape("1080x2340"), Shape("768x1024") };
        // The controller does not exist until the level's scene is loaded; the null-conditional
        // access makes the wait go on instead of throwing.
        Assert.True(f.Host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 900), "the level never started");
        var c = GameplayController.Instance;
        // Counts the frames that get past the filters below. Without it the test could pass with
        // the board never once at rest.
        int checkedFrames = 0;
        // Shapes change at odd moments: in flight, in pops and falls, in the wobble of a hit, in the board's scroll.
        for (int frame = 0; frame < 2400 && GameplayController.Instance == c && c.state == GameState.Playing; frame++)
        {
            // Each shape holds for 37 frames and the five repeat every 185: frame 0 sets 540x960,
            // frame 37 sets 405x540, and frame 185 is back at the first.
            if (frame % 37 == 0) f.World.Screen = shapes[frame / 37 % shapes.Length];
            f.Host.Step();
            // While a shot flies or the board scrolls, bubbles are rightly between places, so such
            // frames are still played but not judged.
            if (c._flyingBubbles.Count > 0 || c._board.isMoving) continue;
            BoardInvariants.Check(c._board);
            foreach (var b in c._board._bubbleList)
            {
                if (b.animStarted || b.isMoving) continue;
                // The cell is compared with the local position, so the board's own place and
                // scale, which a resize may change, stay out of it.
                var cell = CustomUtils.IntToPosition(b._positionX, b._positionY);
                Assert.True((b.transform.localPosition - cell).magnitude < 1e-4f, $"frame {frame}: {b.name} stands off its cell");
                // A bubble's own scale must stay constant; fitting it to the window has to come
                // from its parents.
                Assert.Equal(Const.BUBBLE_SCALE, b.transform.localScale.x, 4);
            }
            // A bubble still moving to the launcher or being swapped is off its place by design.
            if (c._loaded != null && !c._loaded.isMoving && !c.bubbleSwapping)
                Assert.True((c._loaded.transform.position - c.LoadedPosition.position).magnitude < 1e-4f, $"frame {frame}: the loaded bubble is off its place");
            checkedFrames++;
        }
        Assert.True(checkedFrames > 300, "too few frames at rest: " + checkedFrames);
        Assert.Empty(f.Errors);
    }

    static ScreenInfo Shape(string text)
    {
        var parts = text.Split('x');
        // "405x540" becomes 405 wide and 540 high, and "0x0" gives the empty screen of the resize
        // cases. Malformed text throws and fails the test.
        return new ScreenInfo(int.Parse(parts[0]), int.Parse(parts[1]));
    }

    /// <summary>A level on a screen, taken through the other screens (one frame each) in its opening drop or once in play, then played until it rests.</summary>
    static World Started(ScreenInfo screen, bool resizeInPlay, params ScreenInfo[] then)
    {
        // Six full rows are needed because Layout samples bubbles in rows 1 and 6.
        var f = GameFixture.InGame(GameFixture.Level(1, GameFixture.Full(6)), screen: screen);
        // Three frames leave the level in its opening drop, so the resizes hit it while the
        // bubbles are still on their way.
        if (resizeInPlay) f.PlayUntilPlaying();
        else f.Host.Step(3);
        foreach (var next in then)
        {
            f.World.Screen = next;
            // Each screen gets a frame of its own; setting them back to back would let only the
            // last one reach the game.
            f.Host.Step();
        }
        f.PlayUntilPlaying();
        // Ten more frames let movement die down, so that two layouts can be compared to 1e-4.
        f.Host.Step(10);
        return f.World;
    }

    /// <summary>Where the play screen's parts stand, by name: what a player sees of the layout.</summary>
    static Dictionary<string, float> Layout(World world)
    {
        var c = GameplayController.Instance;
        var d = new Dictionary<string, float>();
        void Point(string name, Vec3 p) { d[name + ".x"] = p.x; d[name + ".y"] = p.y; }
        void Size(string name, Vec2 v) { d[name + ".w"] = v.x; d[name + ".h"] = v.y; }
        void Object(string name, GameObject o)
        {
            Point(name, o.transform.position);
            // One axis stands for the whole scale, so a stretch in width alone would not show up
            // here.
            d[name + ".scale"] = o.transform.lossyScale.y;
        }
        void Sprite(string name, GameObject o) => Size(name, o.GetComponent<SpriteRenderer>().size);

        d["camera.halfWidth"] = world.mainCamera.HalfWidth;
        d["camera.size"] = world.mainCamera.orthographicSize;
        foreach (var name in new[] { "PauseButtonHolder", "GoalPanel", "LevelAndStars", "ShotsPlate", "btnBoosters", "leftCollider", "rightCollider" })
            Object(name, world.Find(name));
        Object("booster bar", c.booster.boosterLayout);
        Object("aim line", c._shootArrow.gameObject);
        foreach (var name in new[] { "Background", "TopBar", "DockCard", "Launcher", "btnBoosters" })
            Sprite(name, world.Find(name));
        Sprite("dimming", GameSceneController.instance.PopupBackground);
        Point("loaded place", c.LoadedPosition.position);
        Point("waiting place", c.WaitingPosition.position);
        Point("aiming area", c.touchableArea.transform.position);
        // Layout reads the size of a box, so the cast throws if the area is ever given another
        // kind of collider.
        Size("aiming area", ((BoxCollider2D)c.touchableArea).size);
        Size("swap area", ((BoxCollider2D)c.swapBubbleArea).size);
        d["left wall"] = GameplayController.LeftWall;
        d["right wall"] = GameplayController.RightWall;
        d["bottom limit"] = GameplayController.BotLimit;
        d["cell"] = Const.BUBBLE_RADIUS;
        d["board.y"] = c._board.transform.position.y;
        // Takes the outer bubbles of the first and sixth rows, at columns 1 and 9. An error in the
        // board's place or scale shows most at such far-apart points.
        foreach (var b in c._board._bubbleList.Where(b => b._positionY is 1 or 6 && b._positionX is 1 or 9))
        {
            Point("bubble " + b.gameObject.name, b.transform.position);
            d["bubble " + b.gameObject.name + ".scale"] = b.transform.lossyScale.x;
        }
        // Both launcher bubbles must exist by now, which is why Started always plays on until the
        // level is in play before it returns.
        Point("loaded bubble", c._loaded.transform.position);
        d["loaded bubble.scale"] = c._loaded.transform.lossyScale.x;
        Point("waiting bubble", c._waiting.transform.position);
        d["waiting bubble.scale"] = c._waiting.transform.lossyScale.x;
        return d;
    }

    static (Vec2 min, Vec2 max) Bounds(Transform t, Vec2 size)
    {
        // The extremes start reversed, so the first corner replaces them both.
        var min = new Vec2(float.MaxValue, float.MaxValue);
        var max = new Vec2(float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i pick the corner: 0 is lower left, 1 lower right, 2 upper left
            // and 3 upper right. Going through all four keeps the box right for a rotated
            // transform too.
            var p = t.TransformPoint(new Vec3((i & 1) == 0 ? -size.x / 2f : size.x / 2f, (i & 2) == 0 ? -size.y / 2f : size.y / 2f, 0f));
            min = new Vec2(Math.Min(min.x, p.x), Math.Min(min.y, p.y));
            max = new Vec2(Math.Max(max.x, p.x), Math.Max(max.y, p.y));
        }
        return (min, max);
    }

    /// <summary>A text's box from an average glyph width a little above the bold font's (0.55 to 0.6 em).</summary>
    static (Vec2 min, Vec2 max) TextBounds(TextRenderer t)
    {
        const float glyphWidth = 0.62f;
        float scale = t.transform.lossyScale.y;
        // Width is characters times font size times 0.62: "LEVEL 300" has 9 characters, so at font
        // size 1 and scale 1 it is 5.58 wide and 1 high.
        float w = t.text.Length * t.fontSize * glyphWidth * scale, h = t.fontSize * scale;
        float x = t.transform.position.x, y = t.transform.position.y;
        // The transform marks the text's left edge, right edge or middle, depending on alignment.
        // For a width of 5.58 at x = 0 the left edge is 0, -5.58 or -2.79.
        float left = t.alignment switch { TextAlignment.Left => x, TextAlignment.Right => x - w, _ => x - w / 2f };
        return (new Vec2(left, y - h / 2f), new Vec2(left + w, y + h / 2f));
    }

    static IEnumerable<Vec2> Grid(Transform t, Vec2 size)
    {
        // Five steps per axis give the fractions -0.5, -0.25, 0, 0.25 and 0.5 of the size: 25
        // points with the centre, edges and corners among them.
        for (int i = 0; i <= 4; i++)
            for (int j = 0; j <= 4; j++)
                yield return t.TransformPoint(new Vec3((i / 4f - 0.5f) * size.x, (j / 4f - 0.5f) * size.y, 0f));
    }
}
