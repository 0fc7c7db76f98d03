using Bubblefall.Board;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace LevelLab;

/// <summary>One level played once by the bot.</summary>
public readonly record struct Run(int level, int seed, bool won, int shots, double gameSeconds);

/// <summary>Plays one level to its end in a fresh world: the bot aims and lets go through the touch handlers.</summary>
public static class Lab
{
    const float FrameSeconds = 1f / 60f;
    const int ReadyFrames = 1500, MaxShots = 300, NoLimitShots = 1000;

    /// <summary>Plays a level; with <paramref name="noLimit"/> the launcher never runs dry, to tell a level no limit makes winnable.</summary>
    public static Run Play(int level, int seed, bool noLimit = false)
    {
        var host = new HeadlessHost(FrameSeconds, seed);
        var world = host.World;
        GameSetup.Configure(world, new LaunchOptions { Level = level, Seed = seed, Ads = HouseAdSettings.ModeOff });
        if (!host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 3000))
            throw new InvalidOperationException("level " + level + " never started");
        var c = GameplayController.Instance;
        if (noLimit) GameManager._instance.RemainBubbleShoot = NoLimitShots;
        var bot = new PlayerBot();
        long start = world.Time.frameCount;
        int shots = 0;
        while (c.state == GameState.Playing && shots < MaxShots)
        {
            if (!host.StepUntil(() => DemoPlayer.Ready(c) || c.state != GameState.Playing, ReadyFrames)) break;
            if (c.state != GameState.Playing) break;
            if (!bot.Choose(c, out var plan)) break;
            if (plan.swap)
            {
                var at = c.WaitingPosition.position;
                c.TouchBegan(at, false);
                c.TouchEnded(at, false);
                if (!host.StepUntil(() => DemoPlayer.Ready(c), ReadyFrames)) break;
                if (!bot.Choose(c, out plan, allowSwap: false)) break;
            }
            c.TouchBegan(plan.touch, false);
            host.Step();
            c.TouchEnded(plan.touch, false);
            if (c.lockedTouch) shots++;
            host.Step();
        }
        // The level ends as soon as it is decided: won when only bubbles that cannot match are left.
        var board = c._board;
        bool won = c.state == GameState.Ended && board != null && board._bubbleList.Count == board._cannotMatchList.Count;
        return new Run(level, seed, won, shots, (world.Time.frameCount - start) * FrameSeconds);
    }
}
