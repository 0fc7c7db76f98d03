using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Tests.Play;

/// <summary>A shot's cell and what it does to the board, worked out before it flies, are what the real flight and resolution do.</summary>
[Collection(GameFixture.Serial)]
public class ShotForecastTests
{
    [Theory]
    [InlineData(1, 11)]
    [InlineData(26, 12)]
    [InlineData(150, 13)]
    [InlineData(280, 14)]
    [InlineData(33, 26)] // a shot right after a hit, while its neighbours still wobble
    public void TheForecastIsWhereTheShotSticksAndWhatTheBoardKeeps(int level, int seed)
    {
        using var f = GameFixture.InGame(level);
        f.PlayUntilPlaying();
        var c = f.Controller;
        var forecast = new ShotForecast();
        var outcome = new ShotOutcome();
        var after = new ShotForecast();
        var random = new Random(seed);
        int compared = 0, bounced = 0, lost = 0;
        for (int shot = 0; shot < 14 && c.state == GameState.Playing; shot++)
        {
            if (!f.Host.StepUntil(() => Ready(f), 900)) break;
            var from = c.LoadedPosition.position;
            // Steep and shallow aims alike; the shallow ones bounce off a wall.
            float angle = 12f + (float)random.NextDouble() * 156f;
            // A point in the aiming area along that direction, kept inside the walls.
            float rise = 3f, run = rise / MathF.Tan(angle * MathF.PI / 180f);
            var touch = new Vec3(Math.Clamp(from.x + run, GameplayController.LeftWall + 0.2f, GameplayController.RightWall - 0.2f), from.y + rise, 0f);
            var bubble = c._loaded;
            forecast.Capture(f.Board);
            var v = c.GetVelocity(c.AimAngle(touch));
            var start = bubble.transform.position;
            bool sticks = forecast.Where(new Vec2(start.x, start.y), new Vec2(v.x, v.y), out var cell, out _);

            c.TouchBegan(touch, false);
            f.Host.Step(2);
            c.TouchEnded(touch, false);
            Assert.True(c.lockedTouch, "the release did not shoot");
            Assert.True(f.Host.StepUntil(() => c._flyingBubbles.Contains(bubble), 60), "the shot never left");
            bool bounce = false;
            Assert.True(f.Host.StepUntil(() => { bounce |= bubble._bouceID != BounceID.None; return !bubble.isMoving; }, 600),
                "the shot never stuck");
            if (bounce) bounced++;
            if (!sticks)
            {
                // Taken back as lost: it never joins the board.
                Assert.DoesNotContain(bubble, f.Board._bubbleList);
                lost++;
                continue;
            }
            Assert.Equal((cell.X, cell.Y), (bubble._positionX, bubble._positionY));
            compared++;

            // What the board then keeps is what the outcome worked out.
            outcome.Work(forecast, cell, bubble.color);
            after.CaptureAfter(forecast, outcome);
            Assert.True(f.Host.StepUntil(() => Ready(f) || c.state != GameState.Playing, 900), "the shot never ended");
            var board = f.Board;
            if (c.state == GameState.Playing && board._bubbleList.Count > 0)
            {
                // The picture of the board the next shot meets, worked out from the outcome, is the one it does meet.
                var fresh = new ShotForecast();
                fresh.Capture(board);
                Assert.Equal(fresh.originY, after.originY, 0.0001f);
                // The board measures its lowest bubble where it stands, and the last hit's wobble may still move it a little.
                Assert.Equal(fresh.lowestY, after.lowestY, 0.02f);
                for (int y = 1; y <= forecast.rows; y++)
                    for (int x = 0; x < 10; x++)
                        Assert.Equal(fresh.IsTaken(x, y), after.IsTaken(x, y));
            }
            for (int y = 1; y <= forecast.rows; y++)
                for (int x = 0; x < 10; x++)
                {
                    var real = board.GetBubbleAt(x, y);
                    Assert.True(outcome.IsLeft(x, y) == (real != null), $"shot {shot}: cell ({x}, {y}) {(real != null ? "kept" : "emptied")} by the board, not by the outcome");
                    if (real != null) Assert.Equal(real.mainItem, outcome.KindLeft(x, y));
                }
        }
        Assert.True(compared >= 4, $"only {compared} shots compared");
        Assert.True(bounced >= 1, "no shot bounced off a wall");
    }

    static bool Ready(GameFixture f)
    {
        var c = f.Controller;
        return c.state == GameState.Playing && !c.lockedTouch && c._loaded != null && !c._loaded.isMoving &&
               c._flyingBubbles.Count == 0 && c._board != null && !c._board.isMoving && !c.bubbleSwapping;
    }
}
