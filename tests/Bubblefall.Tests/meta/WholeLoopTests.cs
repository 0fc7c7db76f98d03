/*
 * Plays the game headless, from the map through level 1 and back, feeding pointer and back-button
 * events to the host's scripted input. Tap handles single presses on map buttons, while
 * PlayToTheEnd shoots until a win or lose menu shows. Events are queued for frames that have not
 * run yet, so a step must follow before their effect can be asserted. Waits are capped in frames,
 * so a stuck game fails the test and does not hang it.
 */
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>The whole loop a player goes through, with pointer input only: map, level, win, map again.</summary>
[Collection(GameFixture.Serial)]
public class WholeLoopTests
{
    /// <summary>
    /// The release lands one frame after the press, so the 2 fixed steps consume both and
    /// thenFrames are left for the reaction.
    /// </summary>
    static void Tap(GameFixture f, Vec3 at, int thenFrames)
    {
        long n = f.Host.NextFrame;
        f.Host.Input.PressWorld(n, new Vec2(at.x, at.y)).ReleaseWorld(n + 1, new Vec2(at.x, at.y));
        f.Host.Step(2 + thenFrames);
    }

    /// <summary>Aims at a bubble of the loaded colour with the pointer until the level ends; true when it was won.</summary>
    static bool PlayToTheEnd(GameFixture f, int maxShots)
    {
        var c = GameplayController.Instance;
        for (int shot = 0; shot < maxShots; shot++)
        {
            // A shot counts as possible when nothing moves: touch unlocked, a bubble loaded and at
            // rest, none in flight, the board still. The ended state also stops the wait, since no
            // bubble may ever be loaded again.
            bool ready = f.Host.StepUntil(() => c.state == GameState.Ended || (c.state == GameState.Playing && !c.lockedTouch
                && c._loaded != null && !c._loaded.isMoving && c._flyingBubbles.Count == 0 && !c._board.isMoving), 1200);
            Assert.True(ready, "the launcher never got ready");
            if (c.state == GameState.Ended) break;
            var aim = DemoPlayer.PickTarget(c);
            long n = f.Host.NextFrame;
            // The pointer events span frames n to n + 10. The 12 steps below run past the release,
            // so the next readiness check can't see an unfinished gesture.
            f.Host.Input.PressWorld(n, aim).MoveWorld(n + 5, aim).ReleaseWorld(n + 10, aim);
            f.Host.Step(12);
        }
        var scene = GameSceneController.instance;
        // The menu may show well after the level ends. Running out of shots in mid-level also
        // leads here, and then this assertion fails if neither menu comes up.
        Assert.True(f.Host.StepUntil(() => (scene.WinMenu != null && scene.WinMenu.activeSelf) || (scene.LoseMenu != null && scene.LoseMenu.activeSelf), 2400));
        return scene.WinMenu != null && scene.WinMenu.activeSelf;
    }

    [Fact]
    public void PickLevelOneWinItAndComeBackToLevelTwoUnlockedWithTheIconOnIt()
    {
        var f = GameFixture.OnMap();
        Assert.True(f.Host.StepUntil(() => f.Map.mapCanvasRaycaster.touchReceiver, 300), "the map never took touches");

        Tap(f, f.Button(1).transform.position, thenFrames: 40);
        Assert.True(f.Map.ConfirmPlayPopup.activeSelf, "no play dialog");
        Assert.Equal(1, LevelSelectController.QueuedLevel);
        Tap(f, f.Map.PlayButton.transform.position, thenFrames: 1);
        Assert.True(f.Host.StepUntil(() => f.Scene == GameScene.Name && GameplayController.Instance?.state == GameState.Playing, 1200), "level 1 never started");
        Assert.Equal(1, GlobalData.Level);

        Assert.True(PlayToTheEnd(f, maxShots: 60), "level 1 was lost");
        Assert.Equal(1, f.World.Store.GetInt("LevelUnlocked-2"));
        Assert.InRange(f.World.Store.GetInt("LevelStar-1"), 1, 3);

        f.Host.Step(60);
        // Back is queued for the coming frame and takes effect inside the StepUntil below.
        f.Host.Input.Back(f.Host.NextFrame);
        Assert.True(f.Host.StepUntil(() => f.Scene == LevelSelectScene.Name && LevelSelectController.FinishedSetup, 600), "never back on the map");
        // The star fill and the icon's walk take up to 1.5 s and 0.7 s.
        f.Host.Step(180);

        Assert.True(f.LevelButton(2).button.interactable);
        var icon = f.IconPosition;
        var spot = f.IconSpot(2);
        Assert.Equal(spot.x, icon.x, 2);
        Assert.Equal(spot.y, icon.y, 2);
        Assert.Empty(f.Errors);
    }
}
