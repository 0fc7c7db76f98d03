using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Chooses a shot as a good player would. For the loaded bubble, and for the waiting one after a swap, it sweeps the
/// aim finely across the aiming area (bank shots off either wall included), asks the forecast where each aim sticks
/// and works out what that shot does to the board, and keeps the best: a win first, then the most bubbles taken
/// (falls count more than pops), then a shot that sets up its colour. The best few are judged again with the next
/// bubble's best shot on the board they leave. It decides from the board as a player sees
/// it and plays only through the touch handlers, so whatever it wins a player can win. Deterministic: the same
/// board and launcher give the same choice.
/// Reads: the controller's launcher, aiming areas and board. Called by: DemoPlayer, the autoplay and the level lab.
/// </summary>
public sealed class PlayerBot
{
    /// <summary>The sweep's range, in degrees from the +x axis.</summary>
    const float LowestDegrees = 8f, HighestDegrees = 172f;

    /// <summary>The sweep's step in degrees: finer finds narrower gaps and costs more.</summary>
    public float stepDegrees = 0.5f;
    const float DropWeight = 1.5f, ThunderWeight = 0.5f, WinScore = 1000f;
    /// <summary>A shot that takes nothing: worth a little for each neighbour of its colour it joins.</summary>
    const float PairWeight = 0.3f;
    /// <summary>Ties go to keeping the launcher as it is.</summary>
    const float SwapCost = 0.01f;

    readonly ShotForecast _forecast = new();
    readonly ShotOutcome _outcome = new();
    int[] _seen = new int[400];
    int _sweep;

    /// <summary>One chosen shot: swap first or not, then aim at the touch point and let go.</summary>
    public readonly record struct Plan(bool swap, Vec3 touch, float angle, CellCoord cell, float score, int popped, int dropped, bool wins);

    public ShotForecast forecast => _forecast;

    /// <summary>The best shot for the launcher as it stands; false when no aim reaches the board.</summary>
    public bool Choose(GameplayController c, out Plan best, bool allowSwap = true)
    {
        best = default;
        if (c == null || c._board == null || c._loaded == null || c.LoadedPosition == null) return false;
        _forecast.Capture(c._board);
        bool found = Sweeps(c, allowSwap, ref best);
        // The touch points were found earlier: if something now covers the chosen one, look for them again.
        if (found && c.world.Physics.OverlapPoint(new Vec2(best.touch.x, best.touch.y)) != c.touchableArea)
        {
            _touchesFor = null;
            best = default;
            found = Sweeps(c, allowSwap, ref best);
        }
        if (found && _aimError > 0f) Miss(c, ref best);
        return found;
    }

    float _aimError;
    // SplitMix64: the same draws on every machine and runtime, so measured limits can be measured again.
    ulong _noise;

    /// <summary>
    /// Makes the bot's hand unsteady: every shot leaves off its chosen aim by an error drawn from a normal spread of
    /// this many degrees, from its own source seeded here (the game's random source is left alone). A player who sees
    /// the aim line but cannot hold it to a fraction of a degree; 0 makes the hand steady again.
    /// </summary>
    public void Unsteady(float degrees, int seed)
    {
        _aimError = Math.Max(0f, degrees);
        _noise = 0x5DEECE66DUL ^ (ulong)(uint)seed * 0x9E3779B97F4A7C15UL;
    }

    void Miss(GameplayController c, ref Plan plan)
    {
        // Box-Muller: two uniform draws make one normal one.
        double u = 1.0 - NextUnit(), v = NextUnit();
        float error = (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v)) * _aimError;
        float degrees = Math.Clamp(plan.angle + error, LowestDegrees, HighestDegrees);
        if (TouchFor(c, c.LoadedPosition.position, degrees, out var touch))
            plan = plan with { touch = touch, angle = c.AimAngle(touch) };
    }

    double NextUnit()
    {
        ulong z = _noise += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return ((z ^ (z >> 31)) >> 11) * (1.0 / (1UL << 53));
    }

    bool Sweeps(GameplayController c, bool allowSwap, ref Plan best)
    {
        EnsureTouches(c, c.LoadedPosition.position);
        bool found = false;
        var loaded = c._loaded;
        var waiting = c._waiting;
        Sweep(c, loaded, waiting, false, ref best, ref found);
        if (allowSwap && waiting != null && c.swapBubbleArea != null && (waiting.color != loaded.color || waiting.effectID != loaded.effectID))
            Sweep(c, waiting, loaded, true, ref best, ref found);
        return found;
    }

    // The cells a sweep reached, each once, with what the shot does and the widest run of neighbouring aims that
    // reach it: the bot aims at that run's middle, where a small slip of the hand still finds the same cell.
    struct Candidate
    {
        public CellCoord cell;
        public Vec3 touch;
        public float angle, score;
        public int popped, dropped;
        public bool wins;
        public int lastStep, runStart, runLength, widestStart, widestLength;
    }

    int[] _seenAt = new int[400];

    Candidate[] _candidates = new Candidate[64];
    int _candidateCount;

    void Sweep(GameplayController c, Bubble shot, Bubble next, bool swap, ref Plan best, ref bool found)
    {
        _sweep++;
        _candidateCount = 0;
        // Either bubble leaves from the launcher's place.
        var from = c.LoadedPosition.position;
        var start = new Vec2(from.x, from.y);
        int steps = (int)((HighestDegrees - LowestDegrees) / stepDegrees) + 1;
        for (int k = 0; k < steps; k++)
        {
            if (!TouchAt(k, out var touch)) continue;
            float angle = c.AimAngle(touch);
            var v = GameplayController.VelocityFor(angle, shot.effectID);
            if (!_forecast.Where(start, new Vec2(v.x, v.y), out var cell, out _)) continue;
            // Many aims end in the same cell: each cell's outcome is worked out once a sweep.
            int key = cell.Y * 10 + cell.X;
            if (key >= _seen.Length)
            {
                Array.Resize(ref _seen, key * 2);
                Array.Resize(ref _seenAt, key * 2);
            }
            if (_seen[key] == _sweep)
            {
                ref var known = ref _candidates[_seenAt[key]];
                if (known.lastStep == k - 1) known.runLength++;
                else { known.runStart = k; known.runLength = 1; }
                known.lastStep = k;
                if (known.runLength > known.widestLength) { known.widestStart = known.runStart; known.widestLength = known.runLength; }
                continue;
            }
            _seen[key] = _sweep;
            _seenAt[key] = _candidateCount;
            _outcome.Work(_forecast, cell, shot.color);
            if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidateCount * 2);
            _candidates[_candidateCount++] = new Candidate
            {
                cell = cell, score = Score(_outcome, cell, shot.color) - (swap ? SwapCost : 0f),
                popped = _outcome.popped, dropped = _outcome.dropped, wins = _outcome.leftToClear == 0,
                lastStep = k, runStart = k, runLength = 1, widestStart = k, widestLength = 1,
            };
        }
        for (int i = 0; i < _candidateCount; i++)
        {
            ref var k = ref _candidates[i];
            TouchAt(k.widestStart + (k.widestLength - 1) / 2, out k.touch);
            k.angle = c.AimAngle(k.touch);
        }
        if (lookahead && next != null) LookAhead(c, shot, next, start);
        for (int i = 0; i < _candidateCount; i++)
        {
            ref var k = ref _candidates[i];
            if (found && k.score <= best.score) continue;
            best = new Plan(swap, k.touch, k.angle, k.cell, k.score, k.popped, k.dropped, k.wins);
            found = true;
        }
    }

    /// <summary>Whether the best few shots are judged with the next bubble's best shot after them.</summary>
    public bool lookahead = true;
    const int LookAheadShots = 6;
    const float NextShotWeight = 0.8f;

    readonly ShotForecast _after = new();
    readonly ShotOutcome _nextOutcome = new();
    int[] _rank = new int[64];

    // The best few shots get the worth of the next bubble's best shot on the board they leave.
    void LookAhead(GameplayController c, Bubble shot, Bubble next, Vec2 start)
    {
        int n = _candidateCount;
        if (_rank.Length < n) _rank = new int[n * 2];
        for (int i = 0; i < n; i++) _rank[i] = i;
        int picks = Math.Min(LookAheadShots, n);
        for (int i = 0; i < picks; i++)
        {
            int top = i;
            for (int j = i + 1; j < n; j++)
                if (_candidates[_rank[j]].score > _candidates[_rank[top]].score) top = j;
            (_rank[i], _rank[top]) = (_rank[top], _rank[i]);
        }
        for (int i = 0; i < picks; i++)
        {
            ref var k = ref _candidates[_rank[i]];
            if (k.wins) continue;
            _outcome.Work(_forecast, k.cell, shot.color);
            _after.CaptureAfter(_forecast, _outcome);
            k.score += NextShotWeight * BestNext(c, next, start);
        }
    }

    float BestNext(GameplayController c, Bubble next, Vec2 start)
    {
        _sweep++;
        float best = 0f;
        int steps = (int)((HighestDegrees - LowestDegrees) / stepDegrees) + 1;
        for (int k = 0; k < steps; k++)
        {
            if (!TouchAt(k, out var touch)) continue;
            var v = GameplayController.VelocityFor(c.AimAngle(touch), next.effectID);
            if (!_after.Where(start, new Vec2(v.x, v.y), out var cell, out _)) continue;
            int key = cell.Y * 10 + cell.X;
            if (key >= _seen.Length) Array.Resize(ref _seen, key * 2);
            if (_seen[key] == _sweep) continue;
            _seen[key] = _sweep;
            _nextOutcome.Work(_after, cell, next.color);
            best = Math.Max(best, Score(_nextOutcome, cell, next.color));
        }
        return best;
    }

    static float Score(ShotOutcome o, CellCoord cell, int colour)
    {
        // What leaves the board counts, not the shot: a shot a spike pops takes nothing with it.
        int taken = o.popped - (o.shotPopped ? 1 : 0);
        float score = taken + DropWeight * o.dropped + ThunderWeight * o.thunders;
        if (o.leftToClear == 0) score += WinScore;
        if (o.popped == 0)
        {
            int pairs = 0;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int x = cell.X + dx, y = cell.Y + dy;
                    if (!IsNeighbour(cell.X, cell.Y, x, y)) continue;
                    if (o.ColourLeft(x, y) == colour) pairs++;
                }
            score += PairWeight * pairs;
        }
        return score;
    }

    static bool IsNeighbour(int x, int y, int nx, int ny)
    {
        if (ny == y) return nx == x - 1 || nx == x + 1;
        if (Math.Abs(ny - y) != 1) return false;
        int s = y & 1;
        return nx == x - s || nx == x + 1 - s;
    }

    // The aiming area stands still while the launcher waits: its touch points are found once for each launcher place
    // and window size.
    Vec3[] _touches = Array.Empty<Vec3>();
    bool[] _reaches = Array.Empty<bool>();
    Vec3 _touchesFrom;
    float _touchesStep;
    GameplayController _touchesFor;
    ScreenInfo _touchesScreen;

    void EnsureTouches(GameplayController c, Vec3 from)
    {
        int steps = (int)((HighestDegrees - LowestDegrees) / stepDegrees) + 1;
        var screen = c.world.Screen;
        if (_touchesFor == c && _touchesFrom == from && _touchesStep == stepDegrees && _touches.Length == steps &&
            screen.width == _touchesScreen.width && screen.height == _touchesScreen.height) return;
        if (_touches.Length != steps)
        {
            _touches = new Vec3[steps];
            _reaches = new bool[steps];
        }
        bool any = false;
        for (int i = 0; i < steps; i++) any |= _reaches[i] = TouchFor(c, from, LowestDegrees + i * stepDegrees, out _touches[i]);
        // A covered aiming area (a popup over it) is not kept: it is looked at again next time.
        _touchesFor = any ? c : null;
        _touchesFrom = from;
        _touchesStep = stepDegrees;
        _touchesScreen = screen;
    }

    bool TouchAt(int k, out Vec3 touch)
    {
        touch = _touches[k];
        return _reaches[k];
    }

    /// <summary>A point of the aiming area in the direction of an angle, nearest the launcher first.</summary>
    static bool TouchFor(GameplayController c, Vec3 from, float degrees, out Vec3 touch)
    {
        float r = degrees * MathF.PI / 180f, dx = MathF.Cos(r), dy = MathF.Sin(r);
        for (float d = 0.5f; d <= 6f; d += 0.25f)
        {
            var p = new Vec2(from.x + dx * d, from.y + dy * d);
            if (c.world.Physics.OverlapPoint(p) != c.touchableArea) continue;
            touch = new Vec3(p.x, p.y, 0f);
            return true;
        }
        touch = default;
        return false;
    }
}
