/*
 * Puts the level editor's screen together in code and decides which board the editing session
 * starts on. Build sets up the camera and background, calls Open only when EditorSession holds no
 * draft, then creates the LevelEditor component and fills its fields. The order matters: art must
 * be set before Dock makes the swatches, and TopBar, Dock and FilesPanel must have handed over
 * their renderers and buttons before Fit calls editor.Layout. Sizes that depend on the screen's
 * width are set in Fit, which runs once at the end of Build and is then hooked to
 * ScreenShapeWatch. The pieces report taps by calling methods of LevelEditor, and the draft lives
 * in the static EditorSession, so it outlasts the scene.
 */
using Bubblefall.Economy;
using Bubblefall.Editor;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds "EditorScene": the game's background and board geometry under a camera like play's, a top bar with the
/// board's name, shot limit and old number, and a bottom dock with the tools, the palette and the status line.
/// All sizes are for a 540 x 960 screen, in world units (the camera shows 10 units of height).
/// </summary>
public static class EditorScene
{
    public const string Name = SceneNames.Editor;
    public const float CameraHalfHeight = GameScene.CameraHalfHeight;
    static readonly Color CameraColor = Color.FromHex("#2B2350");
    const float BackgroundZ = 10f;

    // ---- areas, top to bottom ----
    const float TopBarBottom = 3.85f;
    /// <summary>The board's area: between the top bar and the dock.</summary>
    public const float BoardTop = 3.8f, BoardBottom = -2.2f;
    /// <summary>
    /// The dock starts 0.1 below BoardBottom and the top bar 0.05 above BoardTop, so the board's
    /// area of 6 units touches neither panel. Move these edges together.
    /// </summary>
    const float DockTop = -2.3f;
    /// <summary>
    /// The overhang pushes each panel's outer edge 0.4 past the screen. It has to stay larger than
    /// the 0.36 slice border, or the outer border comes into view.
    /// </summary>
    const float PanelSliceUv = 1f / 3f, PanelSliceBorder = 0.36f, PanelOverhang = 0.4f;

    // ---- the top bar ----
    static readonly Vec3 TitleAt = new(0f, 4.62f, 0f);
    const float TitleFontSize = 0.24f;
    static readonly Vec3 ShotsAt = new(-1.45f, 4.17f, 0f), NumberAt = new(1.45f, 4.17f, 0f);
    const float CaptionFontSize = 0.19f, ValueFontSize = 0.3f;
    /// <summary>
    /// Offsets from the stepper row's own position. For SHOTS at x -1.45 they put the caption at
    /// -2.07, minus at -1.5, the value at -0.95 and plus at -0.4. For NUMBER the plus button ends
    /// at 2.72, just inside the half width of 2.8125 on a 540 x 960 screen.
    /// </summary>
    const float CaptionToValue = -0.62f, MinusX = -0.05f, ValueX = 0.5f, PlusX = 1.05f;
    static readonly Vec2 StepButtonSize = new(0.44f, 0.4f);
    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color TextOutline = Color.FromHex("#2B2350").WithAlpha(0.9f);

    // ---- the board ----
    /// <summary>An empty cell: a faint ring where a bubble can go.</summary>
    static readonly Color SlotColor = Color.FromHex("#2B2350").WithAlpha(0.14f);
    const float SlotSize = 0.86f;
    static readonly Color HoverColor = Color.FromHex("#FFD23F").WithAlpha(0.95f);
    const float HoverSize = 1.25f;
    static readonly Color GhostColor = new(1f, 1f, 1f, 0.6f);

    // ---- the dock: tools, palette, status ----
    static readonly string[] ToolWords = { "UNDO", "REDO", "SAVE", "PLAY", "CHECK", "FILES" };
    /// <summary>
    /// Matched by index with ToolWords above and with the tools array in Dock. A tool that is
    /// added, removed or moved must change in all three, or a button gets another one's colour or
    /// action.
    /// </summary>
    static readonly string[] ToolColours = { "blue", "blue", "green", "orange", "orange", "blue" };
    /// <summary>
    /// Six tools at this spacing have their outer centres at -2.3 and 2.3. With a width of 0.88
    /// they reach 2.74 of the 2.8125 units on each side at 540 x 960, so a seventh would not fit
    /// without new sizes.
    /// </summary>
    const float ToolsY = -2.68f, ToolSpacing = 0.92f, ToolFontSize = 0.2f;
    static readonly Vec2 ToolSize = new(0.88f, 0.5f);
    const float PaletteTop = -3.3f, SwatchSpacing = 0.54f, SwatchRowSpacing = 0.54f, SwatchSize = 0.48f;
    static readonly Color BrushColor = Color.FromHex("#FFD23F");
    const float BrushRingSize = 0.78f;
    const string EraserWords = "ERASE";
    const float EraserFontSize = 0.14f;
    static readonly Vec3 HelpAt = new(1.95f, -3.8f, 0f);
    const float HelpFontSize = 0.15f;
    const string HelpWords = "left: place\nright: clear\nwheel: scroll";
    static readonly Vec3 CountAt = new(1.95f, -4.42f, 0f);
    static readonly Vec3 StatusAt = new(0f, -4.8f, 0f);
    const float StatusFontSize = 0.17f;

    // ---- the files panel ----
    static readonly Vec3 FilesAt = new(0f, 0.9f, 0f);
    static readonly Vec2 FilesSize = new(5.1f, 5.6f);
    const int FileRows = 6;
    /// <summary>
    /// Relative to the panel's centre. The six rows run from 1.75 down to -0.75, and the last one
    /// ends at -0.97, above the two buttons whose top is at -1.54. More rows or a wider spacing eat
    /// into that gap.
    /// </summary>
    const float FirstFileY = 1.75f, FileSpacing = 0.5f, FileFontSize = 0.2f;
    static readonly Vec2 FileButtonSize = new(4.3f, 0.44f);
    static readonly Vec3 NewBoardAt = new(-1.05f, -1.8f, 0f), MoreAt = new(1.05f, -1.8f, 0f);
    static readonly Vec2 FilesButtonSize = new(1.9f, 0.52f);
    static readonly Color FileColor = SceneKit.TextDark, DamagedColor = Color.FromHex("#D0312D");

    // Drawing order: the board's slots under its bubbles, the panels over the board's edges.
    const int SlotOrder = -2, HoverOrder = 3, PanelOrder = 0, PanelTextOrder = 5, SwatchOrder = 2, BrushOrder = 4;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var watch = world.Create("ScreenShape").AddComponent<ScreenShapeWatch>();
        MainCamera(world, CameraHalfHeight, CameraColor);
        // A tool's screen: the banner would cover the palette, as on the map it is put away.
        CommonLib._instance?.HideBanner();
        var background = Sprite(world, null, "Background", "bg_game", new Vec3(0f, 0f, BackgroundZ), Vec2.one, SortingLayers.Background, 0);

        // Back from a test play: the slot of the board played is given up; the board itself is in the session.
        CustomLevel.Stop(world.Store.GetInt(SavedData.LastVisitedLevel, 1));
        var folder = new LevelFolder(DataDir());
        // A draft that is already there wins over the --editor request, so coming back from a test
        // play keeps the edits instead of opening the board again.
        if (EditorSession.draft == null) Open(GameSetup.Options.Editor ?? NewBoard, folder);

        var editor = world.Create("LevelEditor").AddComponent<LevelEditor>();
        // Needed before Dock is called, since Swatch passes editor.art to each bubble it shows.
        editor.art = Art();
        editor.folder = folder;
        editor.boardTop = BoardTop;
        editor.boardBottom = BoardBottom;
        editor.cameraHalfHeight = CameraHalfHeight;
        editor.goTo = name => LoadingSceneController.AsyncLoadScene(name, false);
        // Each call makes a new BoardCheck for the map it is given, and the last argument is a
        // factory, so every request for a side gets a new one.
        editor.startCheck = map => new BoardCheck(map, CheckWorld.Start, () => new CheckWorld.Side());

        var board = world.Create("Board");
        editor.board = board.transform;
        editor.cellTemplate = CellTemplate(world, "Cell", SortingLayers.Board, 0);
        editor.slotTemplate = SlotTemplate(world);
        editor.hoverRing = Sprite(world, board.transform, "Hover", "pop_ring", Vec3.zero, new Vec2(HoverSize, HoverSize), SortingLayers.Board, HoverOrder);
        editor.hoverRing.color = HoverColor;
        editor.hoverRing.enabled = false;
        // The ghost is made from the same template as the board's cells, so it matches them in
        // size. The tint goes on this instance and not on the template, which would fade the
        // placed bubbles too.
        var ghost = world.Instantiate(editor.cellTemplate, board.transform).GetComponent<CellView>();
        ghost.body.color = ghost.overlay.color = GhostColor;
        ghost.gameObject.SetActive(false);
        editor.hoverGhost = ghost;

        var top = TopBar(world, editor);
        var dock = Dock(world, editor);
        FilesPanel(world, editor);

        // Only widths follow the screen. The heights repeat the sums in TopBar and Dock, which
        // also place the cards by them, so a change to one must be made in the other.
        void Fit(ScreenInfo s)
        {
            // Half the visible width in world units: 5 * 540 / 960 = 2.8125, so the cards become
            // 5.625 wide. Math.Max keeps a screen reported with zero width or height from giving a
            // zero size or a division by zero.
            float halfWidth = CameraHalfHeight * Math.Max(1, s.width) / Math.Max(1, s.height);
            background.size = new Vec2(2f * halfWidth, 2f * CameraHalfHeight);
            top.size = new Vec2(2f * halfWidth, CameraHalfHeight + PanelOverhang - TopBarBottom);
            dock.size = new Vec2(2f * halfWidth, DockTop + CameraHalfHeight + PanelOverhang);
            editor.Layout(s);
        }
        // The background and both cards were made with a size of one, so they need this first
        // call; the hook below only serves later changes.
        Fit(world.Screen);
        watch.onShapeChanged = Fit;
    }

    /// <summary>
    /// Also the request used when --editor names nothing. The comparison is exact, so "New" is
    /// taken as a file name.
    /// </summary>
    public const string NewBoard = "new";

    /// <summary>
    /// Starts the session on what --editor asked for: a level of the game by number, a new board ("new" or 0), or a
    /// name in the levels folder (opened when it reads, a new board under it when there is none yet). A name
    /// that would leave the folder, or a file that does not read, gives a new board and says why.
    /// </summary>
    public static void Open(string request, LevelFolder folder)
    {
        // The name for boards that cannot use the requested one: a plain new board, a refused name
        // and a damaged file. For a damaged file this also keeps a later save from replacing it.
        string free = folder.FreeName(LevelEditor.NewStem);
        if (request == NewBoard || request == "0")
        {
            EditorSession.Start(new LevelDraft(), free, "new board", "A new board: pick a bubble below and click the board");
            return;
        }
        // NumberStyles.None takes digits only. "12" is a level, while "-3", "+3" or a number too
        // large for an int fails to parse and goes on as a file name.
        if (int.TryParse(request, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level))
        {
            // Level data is loaded before the map is looked up, as the request can come before
            // anything else has needed it. A null map still starts a session, empty but under the
            // level's file name.
            GlobalData.LoadLevelData();
            var map = GlobalData.GetMapData(level);
            string name = "level" + level + LevelFolder.Extension;
            if (map == null) EditorSession.Start(new LevelDraft(), name, "new board", "Level " + level + " could not be read: a new board instead");
            else EditorSession.Start(LevelDraft.From(map), name, "level " + level, "Level " + level + ": saving writes your own copy");
            return;
        }
        string path = folder.PathFor(request, out string refusal);
        if (path == null)
        {
            EditorSession.Start(new LevelDraft(), free, "new board", "Refused: " + refusal);
            return;
        }
        // Taken from the resolved path and not from the raw request, so the session's name and the
        // messages match the file that is looked for.
        string file = Path.GetFileName(path);
        // A missing file is no failure: the requested name is kept for the new board, unlike the
        // damaged case below, which moves to the free name.
        if (!File.Exists(path))
        {
            EditorSession.Start(new LevelDraft(), file, "new board", "A new board: " + file + " is written when you save");
            return;
        }
        var read = folder.Read(file, out string fault);
        if (read == null) EditorSession.Start(new LevelDraft(), free, "new board", file + " is damaged: " + fault);
        else EditorSession.Start(LevelDraft.From(read), file, null, "Opened " + file);
    }

    /// <summary>The player's data folder: the one the saved game lives in.</summary>
    static string DataDir() => GameSetup.Options.DataDir ?? Hosting.SqliteSettingsStore.DefaultFolder();

    static BubbleArt Art()
    {
        var art = new BubbleArt
        {
            wood = BubbleTemplates.WoodSprite, ice = BubbleTemplates.IceSprite, spike = BubbleTemplates.SpikeSprite,
            thunder = BubbleTemplates.ThunderSprite, star = BubbleTemplates.StarSprite, cloud = BubbleTemplates.CloudSprite,
        };
        // The array index is the colour number in the sprite's name, and the array's length
        // decides how many names are made.
        for (int c = 0; c < art.colours.Length; c++) art.colours[c] = BubbleTemplates.ColourSpritePrefix + c;
        return art;
    }

    /// <summary>A bubble as play draws it: the body at the template size, the overlay just over it.</summary>
    static GameObject CellTemplate(World world, string name, int layer, int order)
    {
        var root = world.CreateTemplate(name);
        var view = root.AddComponent<CellView>();
        var size = new Vec2(BubbleTemplates.SpriteSize, BubbleTemplates.SpriteSize);
        view.body = Draw<SpriteRenderer>(root, null, size, layer, order);
        // A cell takes two drawing orders, its own and the next. On the board that is 0 and 1,
        // between slots at -2 and the hover ring at 3; in the palette it is 2 and 3, under the
        // brush ring at 4.
        view.overlay = Sprite(world, root.transform, "Overlay", null, new Vec3(0f, 0f, -0.01f), size, layer, order + 1);
        return root;
    }

    static GameObject SlotTemplate(World world)
    {
        var root = world.CreateTemplate("Slot");
        var ring = Draw<SpriteRenderer>(root, "pop_ring", new Vec2(SlotSize, SlotSize), SortingLayers.Board, SlotOrder);
        ring.color = SlotColor;
        return root;
    }

    static SpriteRenderer TopBar(World world, LevelEditor editor)
    {
        float height = CameraHalfHeight + PanelOverhang - TopBarBottom;
        var card = Sliced(world, null, "TopBar", "hud_topbar", new Vec3(0f, TopBarBottom + height / 2f, 0f), Vec2.one,
            PanelSliceUv, PanelSliceBorder, SortingLayers.Hud, PanelOrder);
        editor.titleText = Text(world, null, "Title", TitleAt, TitleFontSize, Color.white, TextAlignment.Center, TextOutline,
            SortingLayers.Hud, PanelTextOrder);
        // The buttons send -1 or 1, and editor.Step is read at the moment of the tap. With a step
        // of 5, minus changes the shots by -5.
        editor.shotsText = Stepper(world, "SHOTS", ShotsAt, by => editor.ChangeShots(by * editor.Step));
        editor.numberText = Stepper(world, "NUMBER", NumberAt, by => editor.ChangeNumber(by * editor.Step));
        return card;
    }

    /// <summary>A caption, a minus button, the value and a plus button on one line.</summary>
    static TextRenderer Stepper(World world, string caption, Vec3 at, Action<int> change)
    {
        var row = Node(world, null, caption, at);
        Text(world, row.transform, "Caption", new Vec3(CaptionToValue, 0f, 0f), CaptionFontSize, Gold, TextAlignment.Center, TextOutline,
            SortingLayers.Hud, PanelTextOrder).text = caption;
        StepButton(world, row.transform, "Minus", "-", MinusX, () => change(-1));
        StepButton(world, row.transform, "Plus", "+", PlusX, () => change(1));
        // Returned without text: the caller stores it in the editor, which has to fill in the
        // number.
        return Text(world, row.transform, "Value", new Vec3(ValueX, 0f, 0f), ValueFontSize, Color.white, TextAlignment.Center, TextOutline,
            SortingLayers.Hud, PanelTextOrder);
    }

    static void StepButton(World world, Transform parent, string name, string words, float x, Action onClick)
    {
        var button = PillButton(world, parent, name, "blue", new Vec3(x, 0f, 0f), StepButtonSize);
        Hud(button);
        Hud(ButtonLabel(world, button, words, ValueFontSize, TextOutline));
        button.onClick = onClick;
    }

    // The menu pieces lie on the popup layer; the editor's bars are on the HUD layer under its files panel.
    static void Hud(Renderer r) => r.sortingLayer = SortingLayers.Hud;
    /// <summary>
    /// Reaches only the renderer on the button's own object. The label is a separate renderer, so
    /// callers move it with a second call; otherwise it would stay on the popup layer.
    /// </summary>
    static void Hud(Button b) => Hud(b.gameObject.GetComponent<SpriteRenderer>());

    static SpriteRenderer Dock(World world, LevelEditor editor)
    {
        float height = DockTop + CameraHalfHeight + PanelOverhang;
        var card = Sliced(world, null, "Dock", "hud_topbar", new Vec3(0f, DockTop - height / 2f, 0f), Vec2.one,
            PanelSliceUv, PanelSliceBorder, SortingLayers.Hud, PanelOrder);
        // The half turn reuses the top bar's art with its lower edge facing up to the board. The
        // tools and swatches are not children of the card, so they stay upright.
        card.transform.localEulerAngles = new Vec3(0f, 0f, 180f);

        Action[] tools = { editor.Undo, editor.Redo, () => editor.Save(), editor.TestPlay, editor.Check, editor.ToggleFiles };
        for (int i = 0; i < tools.Length; i++)
        {
            // Centres the row on x 0: the first tool gets (0 - 2.5) * 0.92 = -2.3 and the last
            // 2.3. Dividing by 2f matters, because 5 / 2 in integers is 2 and would shift the row
            // to the right.
            float x = (i - (tools.Length - 1) / 2f) * ToolSpacing;
            var button = PillButton(world, null, "Tool" + ToolWords[i], ToolColours[i], new Vec3(x, ToolsY, 0f), ToolSize);
            Hud(button);
            Hud(ButtonLabel(world, button, ToolWords[i], ToolFontSize, TextOutline));
            button.onClick = tools[i];
        }

        var palette = LevelEditor.Palette;
        var bubble = CellTemplate(world, "SwatchBubble", SortingLayers.Hud, SwatchOrder);
        // Indexed like the palette. Indices that are not entries stay null, so code that reads
        // this array must allow for holes.
        editor.swatches = new Transform[palette.Length];
        for (int i = 0; i < palette.Length; i++)
        {
            if (!LevelEditor.IsEntry(i)) continue;
            int column = i % LevelEditor.PaletteColumns, row = i / LevelEditor.PaletteColumns;
            // The place comes from the palette index, so a skipped entry leaves a gap and the rest
            // do not close up. If there were 8 columns, entry 9 would be column 1, row 1, at x (1
            // - 3.5) * 0.54 = -1.35 and y -3.84.
            var at = new Vec3((column - (LevelEditor.PaletteColumns - 1) / 2f) * SwatchSpacing, PaletteTop - row * SwatchRowSpacing, 0f);
            var swatch = Swatch(world, editor, bubble, i, at);
            editor.swatches[i] = swatch.transform;
        }
        editor.brushRing = Sprite(world, null, "Brush", "pop_ring", Vec3.zero, new Vec2(BrushRingSize, BrushRingSize), SortingLayers.Hud, BrushOrder);
        editor.brushRing.color = BrushColor;

        Text(world, null, "Help", HelpAt, HelpFontSize, Color.white, TextAlignment.Center, TextOutline, SortingLayers.Hud, PanelTextOrder)
            .text = HelpWords;
        editor.countText = Text(world, null, "Count", CountAt, HelpFontSize, Gold, TextAlignment.Center, TextOutline,
            SortingLayers.Hud, PanelTextOrder);
        editor.statusText = Text(world, null, "Status", StatusAt, StatusFontSize, Color.white, TextAlignment.Center, TextOutline,
            SortingLayers.Hud, PanelTextOrder);
        return card;
    }

    /// <summary>One palette entry: the bubble with its art (overlay included), or the eraser; a tap puts it in the brush.</summary>
    static GameObject Swatch(World world, LevelEditor editor, GameObject bubble, int entry, Vec3 at)
    {
        var code = LevelEditor.Palette[entry];
        var holder = Node(world, null, "Swatch" + entry, at);
        // A null code is the eraser, which shows the socket art. For a bubble the face has no
        // sprite, but it is still needed as the surface that Tappable makes respond.
        var face = Sprite(world, holder.transform, "Face", code == null ? "hud_socket" : null, Vec3.zero,
            new Vec2(SwatchSize, SwatchSize), SortingLayers.Hud, SwatchOrder);
        if (code != null)
        {
            var view = world.Instantiate(bubble, holder.transform);
            // A scale and not a size: the bubble's width here is BubbleTemplates.SpriteSize times
            // 0.48, and the overlay shrinks along with the body.
            view.transform.localScale = new Vec3(SwatchSize, SwatchSize, 1f);
            view.GetComponent<CellView>().Show(code.Value, editor.art);
        }
        else
        {
            Text(world, holder.transform, "Label", new Vec3(0f, 0f, -0.01f), EraserFontSize, Color.white, TextAlignment.Center, TextOutline,
                SortingLayers.Hud, SwatchOrder + 1).text = EraserWords;
        }
        Tappable(face, new Vec2(SwatchSize, SwatchSize), () => editor.Choose(entry)).pressedScale = 0.9f;
        return holder;
    }

    static void FilesPanel(World world, LevelEditor editor)
    {
        var panel = Node(world, null, "Files", FilesAt);
        editor.filesPanel = panel;
        Blocker(Dim(world, panel.transform, "Dim", Vec3.zero));
        PopupFrame(world, panel.transform, Vec3.zero, FilesSize, "purple", "MY LEVELS", 0.8f, 0.42f);
        editor.fileButtons = new Button[FileRows];
        editor.fileTexts = new TextRenderer[FileRows];
        editor.fileColor = FileColor;
        editor.damagedColor = DamagedColor;
        for (int i = 0; i < FileRows; i++)
        {
            // Each handler needs its own copy. A for loop has one variable shared by all lambdas,
            // so capturing i would make every button ask for row 6, past the last one.
            int row = i;
            var face = Inset(world, panel.transform, "File" + i, new Vec3(0f, FirstFileY - i * FileSpacing, 0f), FileButtonSize, OrderText - 1);
            // Passes the row on the panel, 0 to 5, not a position in the whole list; the editor
            // has to add the page that PageFiles has reached.
            var button = Tappable(face, FileButtonSize, () => editor.OpenFile(row));
            button.pressedScale = 0.98f;
            editor.fileButtons[i] = button;
            editor.fileTexts[i] = PopupText(world, face.transform, "Name", Vec3.zero, FileFontSize, FileColor, OrderText);
        }
        var fresh = PillButton(world, panel.transform, "NewBoard", "green", NewBoardAt, FilesButtonSize);
        ButtonLabel(world, fresh, "NEW BOARD", ToolFontSize, TextOutline);
        fresh.onClick = editor.NewBoard;
        var more = PillButton(world, panel.transform, "More", "blue", MoreAt, FilesButtonSize);
        ButtonLabel(world, more, "MORE", ToolFontSize, TextOutline);
        more.onClick = () => editor.PageFiles(1);
        editor.moreFiles = more.gameObject;
        CloseButton(world, panel.transform, "Close", Vec3.zero, FilesSize, 0.5f).onClick = editor.CloseFiles;
    }
}
