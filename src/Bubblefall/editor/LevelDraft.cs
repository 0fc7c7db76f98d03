using System.Globalization;
using System.Text;
using Bubblefall.Play;

namespace Bubblefall.Editor;

/// <summary>
/// A level being edited: its cells and the numbers its file keeps, with undo and redo. Written out in the
/// level file format the game reads ("N|{json}"), and read back through the game's own reader.
/// </summary>
public sealed class LevelDraft
{
    /// <summary>Shots a new board starts with.</summary>
    public const int NewShots = 30;
    /// <summary>Steps kept for undo; older ones are dropped.</summary>
    public const int HistoryDepth = 200;

    /// <summary>Cells by column, then row: the order the file lists them in.</summary>
    readonly SortedDictionary<(int x, int y), CellCode> _cells = new();

    /// <summary>Shots allowed ("mmax").</summary>
    public int shots = NewShots;
    /// <summary>The number before the '|', which the game keeps only for its diagnostics line.</summary>
    public int oldNumber;
    // Kept from the file the draft came from; the game does not read them.
    public int mmin, s1, s2, s3;

    readonly List<State> _undo = new(), _redo = new();
    State _open;

    sealed record State(KeyValuePair<(int, int), CellCode>[] cells, int shots, int oldNumber);

    public int Count => _cells.Count;
    public IEnumerable<KeyValuePair<(int x, int y), CellCode>> Cells => _cells;
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    public static LevelDraft From(MapData map)
    {
        var draft = new LevelDraft();
        if (map == null) return draft;
        foreach (var cell in map.bubbleData) draft._cells[(cell.x, cell.y)] = CellCode.Of(cell);
        draft.shots = map.mmax;
        draft.oldNumber = map.oldLevel;
        draft.mmin = map.mmin;
        draft.s1 = map.s1;
        draft.s2 = map.s2;
        draft.s3 = map.s3;
        return draft;
    }

    public CellCode? Get(int x, int y) => _cells.TryGetValue((x, y), out var code) ? code : null;

    /// <summary>Puts a bubble in a cell of the board; false when nothing changed or the cell or code is not allowed.</summary>
    public bool Set(int x, int y, CellCode code)
    {
        if (!LevelFileLimits.OnBoard(x, y) || !code.IsValid) return false;
        if (_cells.TryGetValue((x, y), out var had) && had == code) return false;
        Touch();
        _cells[(x, y)] = code;
        return true;
    }

    /// <summary>Empties a cell; false when it was empty.</summary>
    public bool Clear(int x, int y)
    {
        if (!_cells.ContainsKey((x, y))) return false;
        Touch();
        _cells.Remove((x, y));
        return true;
    }

    /// <summary>Sets the shots allowed, kept inside what a level file may hold.</summary>
    public bool SetShots(int value)
    {
        value = Math.Clamp(value, 1, LevelFileLimits.MaxShots);
        if (value == shots) return false;
        Touch();
        shots = value;
        return true;
    }

    public bool SetOldNumber(int value)
    {
        value = Math.Max(0, value);
        if (value == oldNumber) return false;
        Touch();
        oldNumber = value;
        return true;
    }

    /// <summary>
    /// Starts one undo step: every change up to <see cref="EndStep"/> (a brush stroke) undoes at once.
    /// A change outside a step is a step of its own.
    /// </summary>
    public void BeginStep() => _open ??= Snapshot();

    public void EndStep()
    {
        if (_open == null) return;
        if (!Same(_open, Snapshot())) Push(_undo, _open);
        _open = null;
    }

    public bool Undo() => Move(_undo, _redo);
    public bool Redo() => Move(_redo, _undo);

    bool Move(List<State> from, List<State> to)
    {
        EndStep();
        if (from.Count == 0) return false;
        var state = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(Snapshot());
        Restore(state);
        return true;
    }

    /// <summary>Before a change: outside a step the change is a step of its own, and new changes end the redo trail.</summary>
    void Touch()
    {
        if (_open == null) Push(_undo, Snapshot());
        _redo.Clear();
    }

    static void Push(List<State> list, State state)
    {
        if (list.Count == HistoryDepth) list.RemoveAt(0);
        list.Add(state);
    }

    State Snapshot() => new(_cells.ToArray(), shots, oldNumber);

    void Restore(State state)
    {
        _cells.Clear();
        foreach (var (cell, code) in state.cells) _cells[cell] = code;
        shots = state.shots;
        oldNumber = state.oldNumber;
    }

    static bool Same(State a, State b) =>
        a.shots == b.shots && a.oldNumber == b.oldNumber && a.cells.AsSpan().SequenceEqual(b.cells);

    /// <summary>The level file text: the old number, '|', then the JSON object with the numbers and the cells by column and row.</summary>
    public string ToFileText()
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder(32 + 12 * _cells.Count);
        text.Append(oldNumber.ToString(inv)).Append("|{");
        text.Append("\"s1\":").Append(s1.ToString(inv)).Append(",\"s2\":").Append(s2.ToString(inv))
            .Append(",\"s3\":").Append(s3.ToString(inv)).Append(",\"mmin\":").Append(mmin.ToString(inv))
            .Append(",\"mmax\":").Append(shots.ToString(inv)).Append(",\"g\":{");
        int column = int.MinValue;
        foreach (var ((x, y), code) in _cells)
        {
            if (x != column)
            {
                if (column != int.MinValue) text.Append("},");
                text.Append('"').Append(x.ToString(inv)).Append("\":{");
                column = x;
            }
            else text.Append(',');
            text.Append('"').Append(y.ToString(inv)).Append("\":\"").Append(code.ToString()).Append('"');
        }
        if (column != int.MinValue) text.Append('}');
        text.Append("}}");
        return text.ToString();
    }

    /// <summary>The board as the game would read it from its file: a level record under <paramref name="level"/>, or null if it does not read.</summary>
    public MapData ToMapData(int level, string source)
    {
        var map = new MapData { level = level };
        return map.LoadFromText(ToFileText(), source) ? map : null;
    }
}
