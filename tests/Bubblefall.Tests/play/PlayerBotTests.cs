using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Tests.Play;

/// <summary>The bot finds the shot a good player would, and takes it only through the touch handlers.</summary>
[Collection(GameFixture.Serial)]
public class PlayerBotTests
{
    // Two yellow bubbles hold a blob of blue and green; the wood beside them holds nothing. One more yellow in the
    // free cell under them pops the pair and drops the whole blob: the board is then only wood, and the level is won.
    static readonly string[] Hanging =
    {
        ". . . 2 2 W W W W",
        ". . . 3 4 . . . . .",
        ". 3 4 3 . . . . .",
        ". 4 3 4 . . . . . .",
    };

    static GameFixture Launcher(int loaded, int waiting)
    {
        var f = GameFixture.Playing(Hanging);
        var c = f.Controller;
        c._loaded.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, loaded);
        c._waiting?.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, waiting);
        return f;
    }

    [Fact]
    public void TheBotDropsTheBlobThroughTheOnlyCellThatDoesIt()
    {
        using var f = Launcher(2, 2);
        var bot = new PlayerBot();
        Assert.True(bot.Choose(f.Controller, out var plan));
        Assert.False(plan.swap);
        Assert.Equal(new CellCoord(5, 2), plan.cell);
        Assert.Equal((3, 8), (plan.popped, plan.dropped));
        Assert.True(plan.wins);

        Play(f, plan);
        Assert.True(f.Host.StepUntil(() => f.Controller.state != GameState.Playing, 900), "the level never ended");
        Assert.All(f.Board._bubbleList, b => Assert.Equal(BubbleItems.Wood, b.mainItem));
    }

    [Fact]
    public void TheBotSwapsWhenOnlyTheWaitingBubbleWins()
    {
        using var f = Launcher(1, 2);
        var bot = new PlayerBot();
        Assert.True(bot.Choose(f.Controller, out var plan));
        Assert.True(plan.swap);
        Assert.True(plan.wins);
        Assert.False(bot.Choose(f.Controller, out var kept, allowSwap: false) && kept.wins, "the loaded red bubble cannot win");
    }

    [Fact]
    public void TheDemoShootsOnlyThroughTheAimingAreaAsAPointerWould()
    {
        using var f = Launcher(2, 2);
        var c = f.Controller;
        int shots = GameManager._instance.RemainBubbleShoot;
        DemoPlayer.ShotsToPlay = 1;
        f.World.Create("demo").AddComponent<DemoPlayer>();
        // With a panel over the aiming area a pointer cannot shoot, and neither can the demo.
        var cover = f.World.Create("cover").AddComponent<BoxCollider2D>();
        cover.size = new Vec2(40f, 40f);
        cover.queryPriority = 1000;
        f.Host.Step(120);
        Assert.Equal(shots, GameManager._instance.RemainBubbleShoot);
        Assert.Empty(c._flyingBubbles);

        cover.enabled = false;
        Assert.True(f.Host.StepUntil(() => GameManager._instance.RemainBubbleShoot < shots, 300), "the demo never shot");
        Assert.True(f.Host.StepUntil(() => c.state != GameState.Playing, 900), "the shot did not win");
    }

    static void Play(GameFixture f, PlayerBot.Plan plan)
    {
        var c = f.Controller;
        c.TouchBegan(plan.touch, false);
        f.Host.Step();
        c.TouchEnded(plan.touch, false);
    }
}

/// <summary>The H key's hint: the bot's aim as a faint line for two seconds, only while the level waits for a shot.</summary>
[Collection(GameFixture.Serial)]
public class AimHintTests
{
    [Fact]
    public void HShowsTheBotsAimForTwoSecondsAndChangesNothingElse()
    {
        using var f = GameFixture.InGame(26);
        f.PlayUntilPlaying();
        using var twin = GameFixture.InGame(26);
        twin.PlayUntilPlaying();
        var hint = f.World.FindObjectOfType<AimHint>();
        Assert.False(hint.isShown);

        f.Host.Input.Key(f.Host.NextFrame, InputKey.H);
        f.Host.Step();
        Assert.True(hint.isShown);
        var points = hint.line.points;
        Assert.True(points.Count >= 2);
        Assert.Equal(f.Controller.LoadedPosition.position.x, points[0].x, 0.001f);
        Assert.True(new PlayerBot().Choose(f.Controller, out var plan, allowSwap: false));
        var end = f.Board.transform.position + CustomUtils.IntToPosition(plan.cell.X, plan.cell.Y);
        Assert.Equal(end.x, points[^1].x, 0.001f);
        Assert.Equal(end.y, points[^1].y, 0.001f);

        f.Seconds(AimHint.ShowSeconds);
        Assert.False(hint.isShown);
        // The hint drew no random numbers: the level's colours come as they would have.
        twin.Seconds(AimHint.ShowSeconds + 1f / 60f);
        Assert.Equal(twin.World.Random.Range(0, 1_000_000), f.World.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void NoHintWhileAShotFlies()
    {
        using var f = GameFixture.InGame(26);
        f.PlayUntilPlaying();
        var c = f.Controller;
        var hint = f.World.FindObjectOfType<AimHint>();
        Assert.True(new PlayerBot().Choose(c, out var plan));
        c.TouchBegan(plan.touch, false);
        f.Host.Step();
        c.TouchEnded(plan.touch, false);
        f.Host.StepUntil(() => c._flyingBubbles.Count > 0, 60);
        Assert.False(hint.Show());
        Assert.False(hint.isShown);
    }
}
