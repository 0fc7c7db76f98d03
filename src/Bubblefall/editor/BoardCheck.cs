using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Editor;

/// <summary>
/// The player bot plays a board to its end in a headless world of its own, once for each of a few orders of the
/// launcher's colours (seeds of the game's random source), a slice at a time, so the editor's window stays
/// responsive: it says whether the bot wins within the shot limit, how often, and in how many shots.
/// The worlds share the game's process-wide statics with the editor; an <see cref="ISide"/> puts a check world's
/// in place for each slice and the editor's back after it.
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
    /// <summary>Games played, with seeds 1 to this: one order of the launcher's colours can be lucky.</summary>
    public const int Games = 5;
    // Frames a level may take to start.
    const int StartFrames = 3000;
    // Handed out by the run between two games: the next world gets a side of its own.
    static readonly object NextWorld = new();

    readonly MapData _map;
    readonly Func<MapData, int, HeadlessHost> _startWorld;
    readonly Func<ISide> _newSide;
    ISide _side;
    IEnumerator _run;
    HeadlessHost _host;
    int _fewestWon = int.MaxValue, _mostWon, _fewestLeft = int.MaxValue, _mostLeft;

    public bool done { get; private set; }
    /// <summary>Whether the bot won every game.</summary>
    public bool won => done && fault == null && wins == Games;
    /// <summary>Games won so far.</summary>
    public int wins { get; private set; }
    /// <summary>Games played to their end so far.</summary>
    public int games { get; private set; }
    /// <summary>Shots taken in the game under way (or the last one).</summary>
    public int shots { get; private set; }
    public int limit => _map.shootingLimit;
    /// <summary>Set when the level never got going.</summary>
    public string fault { get; private set; }

    /// <param name="startWorld">Builds the headless world playing the board with a seed (called while that world's side is in place).</param>
    /// <param name="newSide">A side for each world: its statics start fresh.</param>
    public BoardCheck(MapData map, Func<MapData, int, HeadlessHost> startWorld, Func<ISide> newSide)
    {
        _map = map;
        _startWorld = startWorld;
        _newSide = newSide;
    }

    /// <summary>Plays on for about <paramref name="budgetSeconds"/> of wall time; true once the check is done.</summary>
    public bool Step(double budgetSeconds)
    {
        if (done) return true;
        long start = Stopwatch.GetTimestamp();
        _side ??= _newSide();
        _side.Enter();
        try
        {
            _run ??= Run();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < budgetSeconds)
            {
                if (!_run.MoveNext()) { done = true; break; }
                if (_run.Current != NextWorld) continue;
                _side.Leave();
                _side = _newSide();
                _side.Enter();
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
        if (!done) return "Checking game " + (games + 1) + " of " + Games + ": " + shots + " of " + limit + " shots taken";
        if (fault != null) return fault;
        // Short enough for the editor's status line.
        string Span(int a, int b) => a == b ? a.ToString(CultureInfo.InvariantCulture) : a + "-" + b;
        if (wins == Games) return "The bot wins all " + Games + " games, in " + Span(_fewestWon, _mostWon) + " of " + limit + " shots";
        if (wins == 0) return "The bot wins none of " + Games + " games in " + limit + " shots (" + Span(_fewestLeft, _mostLeft) + " left)";
        return "The bot wins " + wins + " of " + Games + " games, in " + Span(_fewestWon, _mostWon) + " of " + limit + " shots";
    }

    // One frame of a check world per step; the loop mirrors a player: wait until a shot can go, ask the bot, shoot.
    IEnumerator Run()
    {
        for (int seed = 1; seed <= Games; seed++)
        {
            if (seed > 1) yield return NextWorld;
            _host = _startWorld(_map, seed);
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
            shots = 0;
            var frames = run.Frames();
            while (frames.MoveNext())
            {
                shots = run.shots;
                yield return null;
            }
            shots = run.shots;
            if (run.won && shots <= limit)
            {
                wins++;
                _fewestWon = Math.Min(_fewestWon, shots);
                _mostWon = Math.Max(_mostWon, shots);
            }
            else
            {
                _fewestLeft = Math.Min(_fewestLeft, run.left);
                _mostLeft = Math.Max(_mostLeft, run.left);
            }
            games++;
            // The world is done with; only the verdict stays.
            _host = null;
        }
    }
}
