/*
 * Checks how the level map looks and behaves once it has laid itself out: button states, gift
 * markers, start level, scroll position, taps, leaving and re-entering, and fit to the window.
 * Each test gets a running map from GameFixture.OnMap, whose first callback writes saved progress
 * to the store and whose second sets the hand-over statics. The tests then compare scene objects
 * with the expected state, stepping the host wherever something needs frames to happen.
 * LevelSelectController and BranchPairSetup keep much of this state in statics, so a test must set
 * its values through the callbacks and not rely on what ran before.
 */
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>
/// The shared collection name keeps xUnit from running these tests in parallel with others of that
/// collection, which would overwrite the same statics.
/// </summary>
[Collection(GameFixture.Serial)]
public class MapLayoutTests
{
    /// <summary>
    /// Tolerance in world units for comparing positions that come out of float arithmetic.
    /// </summary>
    const float Near = 1e-3f;

    [Fact]
    public void AFreshInstallShowsOnlyLevelOnePlayableWithTheIconOnItAndTheViewAtTheBottom()
    {
        using var f = GameFixture.OnMap();

        Assert.Equal(1, f.Loader.highestButtonID);
        Assert.Same(f.Button(1), LevelSelectController.HighestButton);
        Assert.Same(f.Button(1), f.Map.Current);
        // Goes through all the levels, including those on map pieces that are not live, so IDs,
        // captions and locks must be set for the whole map and not just for the visible part.
        for (int n = 1; n <= BranchPairSetup.MAXLEVEL; n++)
        {
            var level = f.LevelButton(n);
            Assert.Equal(n, level.ID);
            Assert.Equal(n.ToString(), level.MapName.text);
            Assert.Equal(n == 1, level.button.interactable);
            Assert.Equal(n == 1, level.StarContainer.activeSelf);
        }
        Assert.Equal("map_button_current", f.Look(1));
        Assert.Equal("map_button_locked", f.Look(2));
        Assert.Equal("map_stars_0", f.LevelButton(1).stars.sprite);

        Assert.True(f.Map.SquirrelIcon.activeInHierarchy);
        Assert.True((f.IconPosition - f.IconSpot(1)).magnitude < Near);
        Assert.Equal(0f, f.Offset);
        // With the view at the bottom, just the three lowest pieces are active.
        Assert.Equal(new[] { 0, 1, 2 }, f.LivePieces());
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheLastGroupShowsLevels289To300AndHidesItsSixSpareSlots()
    {
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 300));
        // Groups hold 18 slots, so the group at index 16 starts at level 16 * 18 + 1 = 289 and
        // needs 12 slots to reach 300.
        var group = f.Loader.GroupList[16].transform;

        Assert.Equal(18, group.childCount);
        // GetChild also returns inactive children, so the list holds the spare slots too, in child
        // order: index 0 is level 289 and index 11 is level 300.
        var buttons = Enumerable.Range(0, 18).Select(c => group.GetChild(c).gameObject).Where(o => o.GetComponent<SelectLevel>() != null).ToList();
        Assert.Equal(Enumerable.Range(289, 12).Select(n => n.ToString()), buttons.Where(b => b.activeSelf).Select(b => b.name));
        Assert.Equal(6, buttons.Count(b => !b.activeSelf));
        // The spares must be the last six slots; hidden slots in between would shift the
        // numbering.
        Assert.All(buttons.Skip(12), b => Assert.False(b.activeSelf));
        Assert.Same(buttons[11], f.Button(300));
        Assert.Null(f.Button(301));
        // 300 is the highest: its button is the current one and its gift marker stays.
        Assert.Equal(300, f.Loader.highestButtonID);
        Assert.Equal("map_button_current", f.Look(300));
    }

    [Theory]
    // Highest unlocked level, levels whose markers the layout hides.
    [InlineData(1, new int[0])]
    [InlineData(16, new[] { 8 })]
    [InlineData(20, new[] { 8, 16 })]
    [InlineData(297, null)] // every marker up to 296
    public void GiftMarkersBelowTheHighestLevelAreHiddenAndTheOthersKeepTheirSceneState(int highest, int[] hidden)
    {
        // Null stands for all 37 marker levels, 8 to 296, while an empty array means that none is
        // hidden.
        hidden ??= Enumerable.Range(1, 37).Select(k => 8 * k).ToArray();
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, highest));

        Assert.Equal(37, f.Loader.GiftBoxes.Length);
        for (int k = 0; k < f.Loader.GiftBoxes.Length; k++)
        {
            // Markers sit on every eighth level: index 0 is level 8, index 36 is level 296.
            int level = 8 * (k + 1);
            var marker = f.Loader.GiftBoxes[k];
            // Only levels strictly below the highest lose their marker: with 16 as the highest, 8
            // is hidden and 16 stays.
            Assert.Equal(!hidden.Contains(level), marker.activeSelf);
            var expected = f.Button(level).transform.position + new Vec3(0f, 0.55f, 0f);
            Assert.True((marker.transform.position - expected).magnitude < Near, "marker of " + level + " is off its button");
        }
    }

    [Theory]
    // Levels unlocked up to, stars stored on the level below the highest, which level the map opens on.
    [InlineData(40, -1, 40)]
    [InlineData(40, 12, 12)]
    [InlineData(300, 300, 300)]
    public void TheMapOpensOnTheLastVisitedLevelElseOnTheHighestWithItsStarsAndTheIconOnIt(int highest, int lastVisit, int shown)
    {
        // The highest level gets one star and those below it three, so the star sprite tells which
        // level's record was read. A last visit of -1 means none, and the map falls back to the
        // highest level.
        using var f = GameFixture.OnMap(s => { GameFixture.Progress(s, highest, stars: 3); s.SetInt("LevelStar-" + highest, 1); },
            () => { LevelSelectController.LastVisit = lastVisit; LevelSelectController.CurrentID = lastVisit; });

        Assert.Same(f.Button(shown), f.Map.Current);
        Assert.Equal("map_button_current", f.Look(shown));
        Assert.True((f.IconPosition - f.IconSpot(shown)).magnitude < Near);
        Assert.Equal(shown == highest ? "map_stars_1" : "map_stars_3", f.LevelButton(shown).stars.sprite);
        // Any unlocked level other than the shown one must have the plain look; level 1 serves, or
        // level 2 if level 1 is shown.
        Assert.Equal("map_button_open", f.Look(shown == 1 ? 2 : 1));
        Assert.True(f.Map.FinishedPositioning);
        // No move was pending: nothing burst and the map takes touches once the entry has run.
        f.Host.Step(2);
        Assert.Null(f.World.FindObjectOfType<Bubblefall.Board.BurstEffect>());
        Assert.True(f.Map.mapCanvasRaycaster.touchReceiver);
        Assert.True(f.Map.popupCanvasRaycaster.touchReceiver);
    }

    [Theory]
    // Focused level; whether the view rests at the bottom (0), the top (the map's end), or with the button 2/5 up the view.
    [InlineData(1, "bottom")]
    [InlineData(12, "bottom")] // 831 units up the map: under 0.9 of the 960-unit view
    [InlineData(13, "focused")] // 904 units up
    [InlineData(150, "focused")]
    [InlineData(300, "top")]
    public void FocusRestsAtTheBottomNearTheStartAndAtTheTopNearTheEnd(int level, string rest)
    {
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 300),
            () => { LevelSelectController.LastVisit = level; LevelSelectController.CurrentID = level; });
        // The offset runs from 0 down to this negative value, at which the view has reached the
        // top end of the map.
        float bottom = LevelSelectScene.ViewportHeight - LevelSelectScene.ContentHeight;
        float buttonScreenY = f.World.WorldToScreenPoint(f.Button(level).transform.position).y;

        switch (rest)
        {
            case "bottom": Assert.Equal(0f, f.Offset); break;
            case "top": Assert.Equal(bottom, f.Offset); break;
            default:
                // Stays at least one unit away from both ends, so a view that was merely clamped
                // does not pass as focused.
                Assert.InRange(f.Offset, bottom + 1f, -1f);
                // 960 * (1 - 0.4) = 576, which is 2/5 up the view when y counts down from the top;
                // one pixel of tolerance.
                Assert.Equal(960f * (1f - 1f / 2.5f), buttonScreenY, 1f);
                break;
        }
        Assert.Equal(f.Offset, f.Map.firstPositionY);
        Assert.InRange(buttonScreenY, 0f, 960f);
    }

    [Fact]
    public void TappingAnOpenLevelSelectsItAndLockedLevelsTakeNoTaps()
    {
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 5));
        f.Host.Step(2);

        // The locked level has to be tapped first, since the missing key proves nothing once level
        // 3 has been selected.
        f.Tap(f.Button(7).transform.position);
        Assert.False(f.World.Store.HasKey("LastVisitedLevel"));
        Assert.True(f.Scroll.vertical);

        f.Tap(f.Button(3).transform.position);
        Assert.Equal(3, f.World.Store.GetInt("LastVisitedLevel"));
        Assert.Equal(3, LevelSelectController.LastVisit);
        Assert.Contains("button_release", f.Sounds);
        // The previous current level went back to the plain look; scrolling waits for the play dialog to close.
        Assert.Equal("map_button_open", f.Look(5));
        Assert.False(f.Scroll.vertical);
    }

    [Fact]
    public void TapsWaitForTheLayout()
    {
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 5));
        // Lets the entry finish so that the map takes touches; the ignored tap below is then due
        // to the reset alone.
        f.Host.Step(2);
        BranchPairSetup.ResetAllValue();

        f.Tap(f.Button(3).transform.position);

        Assert.False(f.World.Store.HasKey("LastVisitedLevel"));
        Assert.True(f.Scroll.vertical);
    }

    [Fact]
    public void TheHomeButtonGoesHomeAfterAShortPause()
    {
        using var f = GameFixture.OnMap();
        f.Host.Step(2);

        f.Tap(f.World.Find("HomeButton").transform.position);
        Assert.Contains("button_release", f.Sounds);
        // Read after the tap has been stepped, so the measured pause can come out slightly under
        // 0.3 seconds, which the lower bound allows for.
        double tapped = f.World.Time.time;
        Assert.True(f.Host.StepUntil(() => f.Scene == HomeSceneBuilder.Name, 120), "never went home");

        Assert.InRange(f.World.Time.time - tapped, 0.3 - 0.02, 0.3 + 0.15);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheHomeScreensPlayOpensTheMapAgainAndItLaysItselfOut()
    {
        using var f = GameFixture.OnMap(s => GameFixture.Progress(s, 30));
        f.World.Scenes.LoadScene(HomeSceneBuilder.Name);
        f.Host.Step(2);

        f.World.FindObjectOfType<HomeScene>().PlayHome();
        Assert.True(f.Host.StepUntil(() => f.Scene == LevelSelectScene.Name, 60), "play did not open the map");
        // The flag is static and was true from the first visit, so false here shows that re-entry
        // cleared it; the next frame lays the new map out.
        Assert.False(LevelSelectController.FinishedSetup);
        f.Host.Step();

        Assert.True(LevelSelectController.FinishedSetup);
        Assert.Same(f.Button(30), f.Map.Current);
    }
    [Theory]
    [InlineData("360x960")]
    [InlineData("405x540")]
    [InlineData("360x960 540x960")]
    [InlineData("405x540 300x960 1080x2340")]
    public void TheMapAndTheHomeScreenShowTheirWholeScreenInEveryShapeTheWindowTakes(string shapes)
    {
        using var f = GameFixture.OnMap();
        foreach (string scene in new[] { LevelSelectScene.Name, HomeSceneBuilder.Name })
        {
            // The map is already showing on the first pass, so only the home screen has to be
            // loaded.
            if (f.Scene != scene)
            {
                f.World.Scenes.LoadScene(scene);
                f.StepUntilScene(scene);
                f.Host.Step();
            }
            // Shapes are applied one after another to the same running scene, so the later ones
            // test a resize and not just a start at that size.
            foreach (var shape in shapes.Split(' '))
            {
                var size = shape.Split('x');
                f.World.Screen = new ScreenInfo(int.Parse(size[0]), int.Parse(size[1]));
                f.Host.Step();
                // The 540 x 960 screen the scene is drawn for is all in view, as large as the window lets it be.
                var camera = f.World.mainCamera;
                // Spare room on each axis: neither may be negative, and the smaller must be about
                // zero. At 360x960 the width is the tight side and the height has room over; at
                // 405x540 it is the other way round.
                float spareWidth = camera.HalfWidth - LevelSelectScene.ViewWidthWorld / 2f;
                float spareHeight = camera.orthographicSize - LevelSelectScene.CameraHalfHeight;
                Assert.True(spareWidth >= -Near && spareHeight >= -Near, $"{scene} at {shape}: the view misses part of the screen");
                Assert.True(Math.Min(spareWidth, spareHeight) < Near, $"{scene} at {shape}: the screen is drawn smaller than the window allows");
            }
        }
        Assert.Empty(f.Errors);
    }
}
