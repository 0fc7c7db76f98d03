/*
 * Checks the goal panel of a level: its counter text, its two icons and its limit on collecting.
 * Scene builds a one-row level and takes the panel from its static instance, and the tests then
 * call the panel directly and compare it with GameManager's result and Const.TargetText. Those are
 * shared static state, so the class runs in the serial collection.
 */
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Tests.Board;

namespace Bubblefall.Tests.Aiming;

[Collection(GameFixture.Serial)]
public class TargetControllerTests
{
    static (GameFixture f, TargetController panel) Scene()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1 2 3 1 2"));
        var panel = TargetController._instance;
        Assert.NotNull(panel);
        return (f, panel);
    }

    [Fact]
    public void TheGoalReadsNoughtOfNoughtWithTheClearAllIcon()
    {
        var (_, panel) = Scene();
        Assert.Equal("0/0", panel.txtTarget.text);
        Assert.False(panel.IconTargets[0].activeSelf);
        Assert.True(panel.IconTargets[1].activeSelf);
        Assert.Equal("CLEAR ALL BUBBLES", Const.TargetText);

        // Asked again, it puts the goal back whatever was shown.
        panel.IconTargets[0].SetActive(true);
        panel.txtTarget.text = "";
        Const.TargetText = "";
        panel.InitTarget();
        Assert.Equal("0/0", panel.txtTarget.text);
        Assert.False(panel.IconTargets[0].activeSelf);
        Assert.True(panel.IconTargets[1].activeSelf);
        Assert.Equal("CLEAR ALL BUBBLES", Const.TargetText);
    }

    /// <summary>
    /// The result is the smaller of target and collections, and the counter reads result/target:
    /// three collections against a target of 2 stop at "2/2", two against 5 read "2/5".
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, "0/0")]
    [InlineData(2, 3, 2, "2/2")]
    [InlineData(5, 2, 2, "2/5")]
    public void CollectingNeverCountsPastTheTarget(int target, int collections, int expected, string counter)
    {
        var (_, panel) = Scene();
        var gm = GameManager._instance;
        // Set after the scene is built, because a fresh level has a target of 0.
        gm.targetPanda = target;
        for (int i = 0; i < collections; i++) panel.CollectTarget();
        panel.UpdateTarget();
        Assert.Equal(expected, gm.result);
        Assert.Equal(counter, panel.txtTarget.text);
    }

    [Fact]
    public void TheEndOfLevelAnimationRequestChangesNothing()
    {
        var (f, panel) = Scene();
        f.Host.Step();
        var world = f.World;
        // Clears changes already recorded while the scene was built and stepped, so a flag seen
        // later can only come from the calls below.
        world.ConsumeVisualChange();
        string text = panel.txtTarget.text;
        int result = GameManager._instance.result;
        foreach (string clip in new[] { Const.state1, Const.state3, Const.state4 })
        {
            panel.UpdateAllBabyAnimation(clip, true, false);
            panel.UpdateAllBabyAnimation(clip, false, true);
        }
        Assert.False(world.VisualChanged);
        Assert.Equal(text, panel.txtTarget.text);
        Assert.Equal(result, GameManager._instance.result);
        Assert.False(panel.IconTargets[0].activeSelf);
        Assert.True(panel.IconTargets[1].activeSelf);
    }

    [Fact]
    public void ThePanelIsPublishedWhileItLives()
    {
        var (f, panel) = Scene();
        // No frame is stepped afterwards: the static instance must be cleared by the time Destroy
        // returns.
        f.World.Destroy(panel.gameObject);
        Assert.Null(TargetController._instance);
    }
}
