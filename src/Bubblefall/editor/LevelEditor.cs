using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Editor;

/// <summary>
/// The level editor on the game's own board: the honeycomb of play with its cell positions and bubble art, a
/// palette, place with the left button (drag to paint), clear with the right, the shot limit and the old
/// number, undo and redo, saving to the player's levels folder, a test play of the board and the bot's check.
/// Reads: the pointer, the wheel and the editor keys; Const's geometry after fitting the play field.
/// Called by: the editor scene (wiring, buttons), each frame.
/// </summary>
public sealed class LevelEditor : Component
{
    /// <summary>The palette: colours plain, then the kinds; colours with a magic star; colours under a cloud. Null is the eraser.</summary>
    public static readonly CellCode?[] Palette = BuildPalette();
    public const int PaletteColumns = 10;

    // ---- wired by the scene ----
    public BubbleArt art;
    /// <summary>Copied once for each cell of the board: a <see cref="CellView"/>.</summary>
    public GameObject cellTemplate, slotTemplate;
    public Transform board;
    public Transform[] swatches;
    public SpriteRenderer brushRing, hoverRing;
    /// <summary>The brush's bubble, faint, in the empty cell under the pointer.</summary>
    public CellView hoverGhost;
    public TextRenderer titleText, shotsText, numberText, statusText, countText;
    public GameObject filesPanel;
    /// <summary>Pages on through a list longer than the panel's rows (from the first page again at the end).</summary>
    public GameObject moreFiles;
    public Button[] fileButtons;
    public TextRenderer[] fileTexts;
    public Color fileColor, damagedColor;
    public LevelFolder folder;
    /// <summary>World y of the top and the bottom of the board's area.</summary>
    public float boardTop, boardBottom;
    public float cameraHalfHeight = 5f;
    /// <summary>Loads a scene the way the game does (through the loading screen).</summary>
    public Action<string> goTo;
    /// <summary>Starts the bot's check of a level record.</summary>
    public Func<MapData, BoardCheck> startCheck;
    /// <summary>Wall time a frame gives the check.</summary>
    public double checkSliceSeconds = 0.006;

    CellView[,] _cells;
    GameObject[,] _slots;
    bool _painting, _erasing;
    (int x, int y) _lastPainted = (-1, -1), _hovered = (-1, -1);
    BoardCheck _check;
    List<LevelFolder.Entry> _files = new();
    int _filesFirst;
    int _shotsShown;

    public LevelDraft draft => EditorSession.draft;
    public BoardCheck check => _check;
    public bool filesOpen => filesPanel != null && filesPanel.activeSelf;

    static CellCode?[] BuildPalette()
    {
        var list = new List<CellCode?>();
        for (int c = 1; c <= 6; c++) list.Add(new CellCode(c, CellCode.None));
        foreach (var kind in new[] { BubbleItems.Wood, BubbleItems.Ice, BubbleItems.Spike, BubbleItems.Thunder }) list.Add(new CellCode((int)kind, 0));
        for (int c = 1; c <= 6; c++) list.Add(new CellCode(c, CellCode.Star));
        list.Add(null);
        for (int i = 0; i < 3; i++) list.Add(new CellCode(-1, 0)); // gaps, never chosen
        for (int c = 1; c <= 6; c++) list.Add(new CellCode(c, CellCode.Cloud));
        return list.ToArray();
    }

    /// <summary>Whether palette entry <paramref name="i"/> is something to paint with (or the eraser).</summary>
    public static bool IsEntry(int i) => i >= 0 && i < Palette.Length && (Palette[i] == null || Palette[i].Value.IsValid);

    protected internal override void Awake()
    {
        EditorSession.draft ??= new LevelDraft();
        int columns = LevelFileLimits.LastColumn + 1;
        _cells = new CellView[columns, LevelFileLimits.MaxRow + 1];
        _slots = new GameObject[columns, LevelFileLimits.MaxRow + 1];
    }

    protected internal override void Start()
    {
        for (int y = 1; y <= LevelFileLimits.MaxRow; y++)
            for (int x = y & 1; x <= LevelFileLimits.LastColumn; x++)
            {
                if (slotTemplate != null) _slots[x, y] = world.Instantiate(slotTemplate, board);
                if (cellTemplate != null) _cells[x, y] = world.Instantiate(cellTemplate, board).GetComponent<CellView>();
            }
        Layout(world.Screen);
        Choose(IsEntry(EditorSession.brush) ? EditorSession.brush : 0);
        CloseFiles();
        Refresh();
    }

    /// <summary>Fits the board to the screen as play does, then puts every cell on its place.</summary>
    public void Layout(ScreenInfo screen)
    {
        // The check's world keeps its own geometry while it runs; the editor takes the screen's back after it.
        if (_check != null && !_check.done) return;
        GameplayController.ComputePlayField(screen.width, screen.height, cameraHalfHeight);
        var scale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, 1f);
        for (int y = 1; y <= LevelFileLimits.MaxRow; y++)
            for (int x = y & 1; x <= LevelFileLimits.LastColumn; x++)
            {
                var at = CustomUtils.IntToPosition(x, y);
                if (_slots[x, y] != null) { _slots[x, y].transform.localPosition = at; _slots[x, y].transform.localScale = scale; }
                if (_cells[x, y] != null) { _cells[x, y].transform.localPosition = at; _cells[x, y].transform.localScale = scale; }
            }
        if (hoverRing != null) hoverRing.transform.localScale = scale;
        Scroll(0);
    }

    /// <summary>Rows of the board the area shows whole.</summary>
    public int VisibleRows => Math.Max(1, (int)((boardTop - boardBottom) / Const.BUBBLE_RADIUS_Y));

    public int MaxScroll => Math.Max(0, LevelFileLimits.MaxRow - VisibleRows);

    /// <summary>Scrolls the board by some rows (positive: down the board) and shows only the rows in the area.</summary>
    public void Scroll(int rows)
    {
        EditorSession.scrollRows = Math.Clamp(EditorSession.scrollRows + rows, 0, MaxScroll);
        if (board == null) return;
        float originY = boardTop + Const.BUBBLE_RADIUS_Y * (0.45f + EditorSession.scrollRows);
        board.position = new Vec3(0f, originY, board.position.z);
        ShowRows();
    }

    bool RowShown(int y)
    {
        float at = board.position.y - Const.BUBBLE_RADIUS_Y * y;
        return at <= boardTop && at >= boardBottom;
    }

    void ShowRows()
    {
        for (int y = 1; y <= LevelFileLimits.MaxRow; y++)
        {
            bool shown = RowShown(y);
            for (int x = y & 1; x <= LevelFileLimits.LastColumn; x++)
            {
                _slots[x, y]?.SetActive(shown);
                _cells[x, y]?.gameObject.SetActive(shown && draft.Get(x, y) != null);
            }
        }
    }

    /// <summary>Shows the draft whole: every cell, the numbers and the title.</summary>
    public void Refresh()
    {
        for (int y = 1; y <= LevelFileLimits.MaxRow; y++)
            for (int x = y & 1; x <= LevelFileLimits.LastColumn; x++) ShowCell(x, y);
        ShowNumbers();
        if (titleText != null)
            titleText.text = string.IsNullOrEmpty(EditorSession.source) ? EditorSession.fileName : EditorSession.source + "  >  " + EditorSession.fileName;
        SetStatus(EditorSession.status);
    }

    void ShowCell(int x, int y)
    {
        var view = _cells[x, y];
        if (view == null) return;
        var code = draft.Get(x, y);
        if (code != null) view.Show(code.Value, art);
        view.gameObject.SetActive(code != null && board != null && RowShown(y));
    }

    void ShowNumbers()
    {
        var inv = CultureInfo.InvariantCulture;
        if (shotsText != null) shotsText.text = draft.shots.ToString(inv);
        if (numberText != null) numberText.text = draft.oldNumber.ToString(inv);
        if (countText != null)
        {
            int deepest = 0;
            foreach (var cell in draft.Cells) deepest = Math.Max(deepest, cell.Key.y);
            countText.text = draft.Count.ToString(inv) + " bubbles, " + deepest.ToString(inv) + " rows";
        }
    }

    /// <summary>Longest status line the dock shows; longer words keep their start (what happened) and their end (a file's name).</summary>
    public const int StatusLength = 60;

    public void SetStatus(string words)
    {
        EditorSession.status = words;
        words ??= "";
        if (statusText != null) statusText.text = words.Length <= StatusLength ? words
            : string.Concat(words.AsSpan(0, StatusLength / 2 - 2), "...", words.AsSpan(words.Length - (StatusLength / 2 - 1)));
    }

    // ---- the brush ----

    public void Choose(int entry)
    {
        if (!IsEntry(entry)) return;
        EditorSession.brush = entry;
        if (brushRing != null && swatches != null && entry < swatches.Length && swatches[entry] != null)
            brushRing.transform.position = swatches[entry].position + new Vec3(0f, 0f, -0.1f);
        ShowGhost();
    }

    /// <summary>Paints a cell with the brush (or clears it with the eraser or <paramref name="erase"/>).</summary>
    public bool Paint(int x, int y, bool erase)
    {
        if (!LevelFileLimits.OnBoard(x, y)) return false;
        var brush = Palette[EditorSession.brush];
        bool changed = erase || brush == null ? draft.Clear(x, y) : draft.Set(x, y, brush.Value);
        if (!changed) return false;
        ShowCell(x, y);
        ShowNumbers();
        ShowGhost();
        return true;
    }

    // ---- commands ----

    public void Undo() => AfterHistory(draft.Undo(), "Undone", "Nothing to undo");
    public void Redo() => AfterHistory(draft.Redo(), "Redone", "Nothing to redo");

    void AfterHistory(bool moved, string done, string nothing)
    {
        Refresh();
        SetStatus(moved ? done : nothing);
    }

    public void ChangeShots(int by)
    {
        if (draft.SetShots(draft.shots + by)) ShowNumbers();
    }

    public void ChangeNumber(int by)
    {
        if (draft.SetOldNumber(draft.oldNumber + by)) ShowNumbers();
    }

    /// <summary>Ten at a time while Shift (or a shoulder button) is held.</summary>
    public int Step => world.Input.GetKey(InputKey.Fine) ? 10 : 1;

    public bool Save()
    {
        if (folder == null) { SetStatus("No levels folder to save in"); return false; }
        if (folder.Save(EditorSession.fileName, draft, out string savedAs, out string fault))
        {
            EditorSession.fileName = savedAs;
            SetStatus("Saved " + Path.Combine(folder.root, savedAs));
            return true;
        }
        SetStatus("Not saved: " + fault);
        return false;
    }

    /// <summary>The board as the game reads it, or null (with a word on screen) when it cannot be played.</summary>
    MapData Playable()
    {
        if (draft.Count == 0) { SetStatus("Place some bubbles first"); return null; }
        var map = draft.ToMapData(CustomLevel.Key, "the editor's board");
        if (map == null) SetStatus("The board does not make a level the game can read");
        return map;
    }

    /// <summary>Plays the board as a level in the game scene; its end comes back here with the board as it was.</summary>
    public void TestPlay()
    {
        if (_check != null && !_check.done) { SetStatus("Wait for the check to end"); return; }
        var map = Playable();
        if (map == null) return;
        draft.EndStep();
        CustomLevel.Play(map, SceneNames.Editor);
        SetStatus("Back from a test play");
        goTo?.Invoke(SceneNames.Game);
    }

    /// <summary>Lets the bot play the board; the verdict shows when it is done.</summary>
    public void Check()
    {
        if (_check != null && !_check.done) return;
        var map = Playable();
        if (map == null || startCheck == null) return;
        _check = startCheck(map);
        _shotsShown = 0;
        SetStatus(_check.Verdict());
    }

    // ---- the files of the levels folder ----

    public void ToggleFiles()
    {
        if (filesOpen) CloseFiles();
        else OpenFiles();
    }

    public void OpenFiles()
    {
        if (filesPanel == null || folder == null) return;
        _files = folder.List();
        _filesFirst = 0;
        ShowFiles();
        filesPanel.SetActive(true);
        int damaged = _files.Count(f => f.damaged);
        SetStatus(_files.Count == 0 ? "No levels saved yet in " + folder.root
            : _files.Count + " levels in " + folder.root + (damaged > 0 ? ", " + damaged + " damaged" : ""));
    }

    public void CloseFiles() => filesPanel?.SetActive(false);

    public void PageFiles(int by)
    {
        int rows = fileButtons?.Length ?? 0;
        if (rows == 0) return;
        _filesFirst += by * rows;
        if (_filesFirst >= _files.Count || _filesFirst < 0) _filesFirst = 0;
        ShowFiles();
    }

    void ShowFiles()
    {
        moreFiles?.SetActive(_files.Count > (fileButtons?.Length ?? 0));
        for (int i = 0; i < (fileButtons?.Length ?? 0); i++)
        {
            int n = _filesFirst + i;
            bool has = n < _files.Count;
            fileButtons[i].gameObject.SetActive(has);
            if (!has) continue;
            var entry = _files[n];
            fileTexts[i].text = entry.damaged ? entry.name + "  (damaged)" : entry.name + "  " + entry.map.bubbleData.Count + " bubbles";
            fileTexts[i].color = entry.damaged ? damagedColor : fileColor;
        }
    }

    /// <summary>Opens row <paramref name="row"/> of the file list; a damaged file says what is wrong and leaves the board alone.</summary>
    public void OpenFile(int row)
    {
        int n = _filesFirst + row;
        if (n < 0 || n >= _files.Count) return;
        var entry = _files[n];
        if (entry.damaged)
        {
            SetStatus(entry.name + " is damaged: " + entry.fault);
            return;
        }
        EditorSession.Start(LevelDraft.From(entry.map), entry.name, null, "Opened " + entry.name);
        CloseFiles();
        Scroll(0);
        Refresh();
    }

    /// <summary>An empty board under a new name.</summary>
    public void NewBoard()
    {
        EditorSession.Start(new LevelDraft(), folder?.FreeName(NewStem) ?? NewStem + "1" + LevelFolder.Extension, "new board", "A new board");
        CloseFiles();
        Scroll(0);
        Refresh();
    }

    public const string NewStem = "my-level-";

    // ---- each frame ----

    protected internal override void Update()
    {
        if (_check != null && !_check.done)
        {
            _check.Step(checkSliceSeconds);
            if (_check.done)
            {
                // The check's world changed the geometry while it ran.
                Layout(world.Screen);
                SetStatus(_check.Verdict());
            }
            else if (_check.shots != _shotsShown)
            {
                _shotsShown = _check.shots;
                SetStatus(_check.Verdict());
            }
            world.RequestFrame();
        }

        var input = world.Input;
        // A full-screen ad holds input: the editor under it does not react.
        if (input.captor != null) return;
        Keys(input);
        if (filesOpen) return;
        Pointer(input);
    }

    void Keys(Input input)
    {
        bool ctrl = input.GetKey(InputKey.Ctrl);
        if (ctrl && input.GetKeyDown(InputKey.Z)) { if (input.GetKey(InputKey.Fine)) Redo(); else Undo(); }
        else if (ctrl && input.GetKeyDown(InputKey.Y)) Redo();
        else if (ctrl && input.GetKeyDown(InputKey.S)) Save();
        else if (input.GetKeyDown(InputKey.P)) TestPlay();
        else if (input.GetKeyDown(InputKey.B)) Check();
        if (input.backKeyDown && filesOpen) CloseFiles();

        int scroll = (input.GetKeyDown(InputKey.PageDown) ? VisibleRows / 2 : 0) - (input.GetKeyDown(InputKey.PageUp) ? VisibleRows / 2 : 0)
            + (input.GetKeyDown(InputKey.Down) ? 1 : 0) - (input.GetKeyDown(InputKey.Up) ? 1 : 0);
        float wheel = input.mouseScrollDelta.y;
        if (!filesOpen && wheel != 0f) scroll -= Math.Sign(wheel) * Math.Max(1, (int)MathF.Round(MathF.Abs(wheel)));
        if (scroll != 0)
        {
            Scroll(scroll);
            _hovered = (-1, -1);
        }
    }

    void Pointer(Input input)
    {
        var at = world.ScreenToWorldPoint(input.mousePosition);
        bool inArea = at.y <= boardTop && at.y >= boardBottom && board != null;
        (int x, int y) cell = inArea ? CellAt(at) : (-1, -1);
        Hover(cell);

        if (input.GetMouseButtonDown(0) && inArea) { _painting = true; _erasing = false; Begin(); }
        else if (input.GetMouseButtonDown(1) && inArea) { _erasing = true; _painting = false; Begin(); }

        bool held = _painting ? input.GetMouseButton(0) : _erasing && input.GetMouseButton(1);
        if ((_painting || _erasing) && held && cell.x >= 0 && cell != _lastPainted)
        {
            _lastPainted = cell;
            Paint(cell.x, cell.y, _erasing);
        }
        if ((_painting || _erasing) && !held)
        {
            _painting = _erasing = false;
            draft.EndStep();
        }
    }

    void Begin()
    {
        draft.BeginStep();
        _lastPainted = (-1, -1);
    }

    /// <summary>The board cell under a world point, as play snaps a bubble to it; (-1, -1) off the board.</summary>
    public (int x, int y) CellAt(Vec3 worldPoint)
    {
        var local = worldPoint - board.position;
        // Snapping clamps to row 1; a point above the board is no cell.
        if (local.y > -Const.BUBBLE_RADIUS_Y * 0.5f) return (-1, -1);
        var cell = CustomUtils.PositionToInt(local);
        return LevelFileLimits.OnBoard(cell.X, cell.Y) ? (cell.X, cell.Y) : (-1, -1);
    }

    void Hover((int x, int y) cell)
    {
        if (cell == _hovered || hoverRing == null) return;
        _hovered = cell;
        bool on = cell.x >= 0;
        hoverRing.enabled = on;
        if (on) hoverRing.transform.localPosition = CustomUtils.IntToPosition(cell.x, cell.y) + new Vec3(0f, 0f, -0.5f);
        ShowGhost();
    }

    void ShowGhost()
    {
        if (hoverGhost == null) return;
        var brush = Palette[EditorSession.brush];
        bool on = _hovered.x >= 0 && brush != null && draft.Get(_hovered.x, _hovered.y) == null;
        hoverGhost.gameObject.SetActive(on);
        if (!on) return;
        hoverGhost.Show(brush.Value, art);
        hoverGhost.transform.localPosition = CustomUtils.IntToPosition(_hovered.x, _hovered.y) + new Vec3(0f, 0f, -0.4f);
        hoverGhost.transform.localScale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, 1f);
    }

    /// <summary>The world point at the centre of a cell, for scripted clicks.</summary>
    public Vec3 CellCentre(int x, int y) => board.TransformPoint(CustomUtils.IntToPosition(x, y));
}
