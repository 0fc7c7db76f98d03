using System.Collections;
using System.Diagnostics;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Editor;

/// <summary>
/// The player bot plays a board to its end in a headless world of its own, a slice at a time, so the
/// editor's window stays responsive: it says whether the bot wins within the shot limit, and in how many shots.
/// The two worlds share the game's process-wide statics; <see cref="ISide"/> puts the check's in place for
/// each slice and the editor's back after it.
/// </summary>
public sealed class BoardCheck
{
    /// <summary>Puts the check world's process-wide state in place, and takes it out again.</summary>
    public interface ISide
    {
        void Enter();
        void Leave();
    }

    public const float FrameSeconds = 1f / 60f;
    public const int Seed = 1;
    // Frames a level may take to start.
    const int StartFrames = 3000;

    readonly MapData _map;
    readonly Func<MapData, HeadlessHost> _startWorld;
    readonly ISide _side;
    IEnumerator _run;
    HeadlessHost _host;

    public bool done { get; private set; }
    public bool won { get; private set; }
    public int shots { get; private set; }
    public int limit => _map.shootingLimit;
    /// <summary>Bubbles that can be cleared and are still on the board at the end.</summary>
    public int left { get; private set; }
    /// <summary>Set when the level never got going.</summary>
    public string fault { get; private set; }

    /// <param name="startWorld">Builds the headless world playing the board (called while the check's side is in place).</param>
    public BoardCheck(MapData map, Func<MapData, HeadlessHost> startWorld, ISide side)
    {
        _map = map;
        _startWorld = startWorld;
        _side = side;
    }

    /// <summary>Plays on for about <paramref name="budgetSeconds"/> of wall time; true once the check is done.</summary>
    public bool Step(double budgetSeconds)
    {
        if (done) return true;
        long start = Stopwatch.GetTimestamp();
        _side.Enter();
        try
        {
            _run ??= Run();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < budgetSeconds)
            {
                if (!_run.MoveNext()) { done = true; break; }
            }
        }
        catch (Exception e)
        {
            // The check is the editor's helper: a fault in it ends the check, never the editor.
            Log.Error("board check stopped: " + e);
            fault = "the check stopped: " + e.Message;
            done = true;
        }
        finally
        {
            _side.Leave();
        }
        return done;
    }

    /// <summary>The words the editor shows for the outcome.</summary>
    public string Verdict()
    {
        if (!done) return "Checking: the bot has taken " + shots + " of " + limit + " shots";
        if (fault != null) return fault;
        return won
            ? "The bot wins in " + shots + " of " + limit + " shots"
            : "The bot does not win within " + limit + " shots (" + left + " bubbles left)";
    }

    // One frame of the check world per step; the loop mirrors a player: wait until a shot can go, ask the bot, shoot.
    IEnumerator Run()
    {
        _host = _startWorld(_map);
        GameplayController c = null;
        for (int i = 0; i < StartFrames && c?.state != GameState.Playing; i++)
        {
            _host.Step();
            c = GameplayController.Instance;
            yield return null;
        }
        if (c == null || c.state != GameState.Playing)
        {
            fault = "the board never came into play";
            yield break;
        }
        // A shot past the limit would end the level for sure; the run stops one after it.
        var run = new BotPlaythrough(_host, c, new PlayerBot(), limit + 1);
        var frames = run.Frames();
        while (frames.MoveNext())
        {
            shots = run.shots;
            yield return null;
        }
        shots = run.shots;
        left = run.left;
        won = run.won && shots <= limit;
        // The world is done with; only the verdict stays.
        _host = null;
    }
}
