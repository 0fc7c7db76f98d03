using Bubblefall.Board;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace LevelLab;

/// <summary>Which hand holds the bot's aim.</summary>
public enum Hand
{
    /// <summary>Aims exactly where it chose and looks a shot ahead: it tells whether a level can be won at all.</summary>
    Expert,
    /// <summary>Slips off its aim by about a degree and plays one shot at a time, as a player who sees the aim line: the shot limits are set from its wins.</summary>
    Casual,
}

/// <summary>One level played once by the bot.</summary>
public readonly record struct Run(int level, int seed, Hand hand, bool won, int shots, double gameSeconds);

/// <summary>Plays one level to its end in a fresh world: the bot aims and lets go through the touch handlers.</summary>
public static class Lab
{
    const float FrameSeconds = 1f / 60f;
    /// <summary>The most shots played: also the most a level without a shot limit is given.</summary>
    public const int MaxShots = 300;
    /// <summary>The casual hand's spread of aim, in degrees.</summary>
    public const float CasualAimError = 2f;

    /// <summary>Plays a level; with <paramref name="noLimit"/> the launcher does not run dry before <see cref="MaxShots"/>.</summary>
    public static Run Play(int level, int seed, Hand hand, bool noLimit = false)
    {
        var host = new HeadlessHost(FrameSeconds, seed);
        var world = host.World;
        GameSetup.Configure(world, new LaunchOptions { Level = level, Seed = seed, Ads = HouseAdSettings.ModeOff });
        if (!host.StepUntil(() => GameplayController.Instance?.state == GameState.Playing, 3000))
            throw new InvalidOperationException("level " + level + " never started");
        var c = GameplayController.Instance;
        if (noLimit) GameManager._instance.RemainBubbleShoot = MaxShots;
        var bot = new PlayerBot();
        if (hand == Hand.Casual)
        {
            bot.lookahead = false;
            bot.Unsteady(CasualAimError, seed * 7919 + level);
        }
        long start = world.Time.frameCount;
        var run = new BotPlaythrough(host, c, bot, MaxShots);
        run.PlayToEnd();
        return new Run(level, seed, hand, run.won, run.shots, (world.Time.frameCount - start) * FrameSeconds);
    }
}
