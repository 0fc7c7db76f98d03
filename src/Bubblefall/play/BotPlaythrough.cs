using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The player bot plays a level that is in play in a headless world, one frame at a time, as a player would: it waits
/// until a shot can go, asks the bot, swaps through a touch on the waiting bubble if the bot says so, and aims and lets
/// go through the touch handlers. The level lab runs it to the end; the editor's check a slice at a time.
/// </summary>
public sealed class BotPlaythrough
{
    // Frames a shot may take to come back to the launcher before the run gives up on the level.
    const int ReadyFrames = 1500;

    readonly HeadlessHost _host;
    readonly GameplayController _c;
    readonly PlayerBot _bot;
    readonly int _maxShots;

    /// <summary>Shots that left the launcher.</summary>
    public int shots { get; private set; }

    /// <summary>Whether the level ended with only bubbles that cannot match left (valid once the run is over).</summary>
    public bool won { get; private set; }

    /// <summary>Bubbles that can be cleared and were still on the board at the end.</summary>
    public int left { get; private set; }

    /// <param name="maxShots">The run stops after this many shots even if the level plays on.</param>
    public BotPlaythrough(HeadlessHost host, GameplayController controller, PlayerBot bot, int maxShots)
    {
        _host = host;
        _c = controller;
        _bot = bot;
        _maxShots = maxShots;
    }

    /// <summary>Plays to the end at once.</summary>
    public void PlayToEnd()
    {
        var run = Frames();
        while (run.MoveNext()) { }
    }

    /// <summary>The run, one step of the world for each item.</summary>
    public IEnumerator Frames()
    {
        var c = _c;
        int blind = 0;
        while (c.state == GameState.Playing && shots < _maxShots)
        {
            int waited = 0;
            while (!DemoPlayer.Ready(c) && c.state == GameState.Playing && waited++ < ReadyFrames) yield return Step();
            if (c.state != GameState.Playing || !DemoPlayer.Ready(c)) break;
            if (!_bot.Choose(c, out var plan))
            {
                // Nothing reaches the board from here this frame (something covers the aiming area): look again on the next.
                if (++blind > ReadyFrames) break;
                yield return Step();
                continue;
            }
            blind = 0;
            if (plan.swap)
            {
                var at = c.WaitingPosition.position;
                c.TouchBegan(at, false);
                c.TouchEnded(at, false);
                waited = 0;
                while (!DemoPlayer.Ready(c) && c.state == GameState.Playing && waited++ < ReadyFrames) yield return Step();
                if (c.state != GameState.Playing || !_bot.Choose(c, out plan, allowSwap: false)) break;
            }
            c.TouchBegan(plan.touch, false);
            yield return Step();
            c.TouchEnded(plan.touch, false);
            if (c.lockedTouch) shots++;
            yield return Step();
        }
        // The last shot still flies and falls: the level is decided once it settles.
        for (int i = 0; i < ReadyFrames && c.state == GameState.Playing; i++) yield return Step();
        var board = c._board;
        left = board != null ? Math.Max(0, board._bubbleList.Count - board._cannotMatchList.Count) : 0;
        won = c.state == GameState.Ended && board != null && left == 0;
    }

    object Step()
    {
        _host.Step();
        return null;
    }
}
