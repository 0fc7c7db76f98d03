using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.GameHudParts;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds the map's popup layer and wires its fields on the map controller: the dimming panel, the play
/// dialog, the settings panel, and the quit dialog's template. Each popup is laid out around its own
/// origin, which it slides or scales about. The menu art is drawn at 2x: world size = pixels / 192.
/// </summary>
public static partial class MapDialogs
{
    // ---- the menu art's own measures ----

    const float ArtPixelsPerUnit = 192f;
    const string PanelSprite = "menu_panel";
    const float PanelSliceUv = 0.375f, PanelSliceWorld = 0.5f;
    /// <summary>Where the frame's visible edge lies inside the panel image, as shares of it.</summary>
    const float PanelEdgeSideShare = 0.135f, PanelEdgeTopShare = 0.094f;
    const float PanelEdgeSide = PanelEdgeSideShare * PanelSliceWorld / PanelSliceUv;
    const float PanelEdgeTop = PanelEdgeTopShare * PanelSliceWorld / PanelSliceUv;

    const string InsetSprite = "menu_inset";
    const float InsetSliceUv = 0.375f, InsetSliceWorld = 0.25f;

    static readonly Vec2 RibbonSize = new(1080f / ArtPixelsPerUnit, 240f / ArtPixelsPerUnit);
    /// <summary>The ribbon sits this far below the panel's visible top.</summary>
    const float RibbonBelowPanelTop = 0.1f;
    /// <summary>Ribbons on these panels are a little narrower than the art.</summary>
    const float RibbonScale = 0.9f;

    const float ButtonSliceUv = 0.47f;
    /// <summary>The pill's face is drawn above its shadow: labels and icons sit this share of the height higher.</summary>
    const float ButtonFaceLift = 0.057f;
    const float ButtonHeight = 0.875f;
    const float RoundButtonSize = 0.8f;
    const float IconSize = 128f / ArtPixelsPerUnit;
    /// <summary>An icon glyph on a button of <see cref="ButtonHeight"/> is drawn at 0.6 of its natural size.</summary>
    const float IconShareOfButton = 0.6f * IconSize / ButtonHeight;
    /// <summary>The close button sits this far in from the panel's visible top-right corner.</summary>
    static readonly Vec3 CloseFromCorner = new(-0.13f, -0.02f, 0f);

    // ---- dimming ----

    static readonly Color DimColor = Color.FromHex("#1A1040").WithAlpha(0.6f);
    /// <summary>Wider and taller than any window shape the camera shows.</summary>
    static readonly Vec2 DimSize = new(40f, 40f);
    /// <summary>The dim lies behind every popup on the popup layer.</summary>
    const float DimZ = 1f;

    // ---- type and colour ----

    const float TitleFontSize = 0.42f, ButtonFontSize = 0.3f, BodyFontSize = 0.34f;
    /// <summary>Quicksand's capitals sit a little low in their line: this lifts them onto the centre.</summary>
    const float TextLiftShare = 0.04f;
    static readonly Color TextDark = Color.FromHex("#3A2A6A");
    static readonly Color TitleOutline = Color.FromHex("#3A2A6A").WithAlpha(0.95f);
    static readonly Color GreenOutline = Color.FromHex("#1E7A2E").WithAlpha(0.9f);
    static readonly Color RedOutline = Color.FromHex("#9A1F1F").WithAlpha(0.9f);
    static readonly Color BlueOutline = Color.FromHex("#1F4E9A").WithAlpha(0.9f);
    static readonly Color OrangeOutline = Color.FromHex("#A8560E").WithAlpha(0.9f);

    // ---- drawing order inside the popup layer, back to front ----

    const int OrderDim = 0, OrderPanel = 1, OrderWell = 2, OrderRibbon = 3, OrderTitle = 4, OrderSocket = 5;
    const int OrderStar = 6, OrderGoalIcon = 7, OrderText = 8, OrderButton = 11, OrderIcon = 12;

    /// <summary>Builds the popup layer under <see cref="LevelSelectController.PopupCanvas"/> (made here when the scene has none).</summary>
    public static void Build(World world, LevelSelectController controller)
    {
        RegisterTemplates();
        if (controller == null)
        {
            Log.Line("map dialogs: no map controller, nothing built");
            return;
        }
        if (controller.PopupCanvas == null)
        {
            controller.PopupCanvas = world.Create("PopupCanvas");
            var canvas = controller.PopupCanvas.AddComponent<Canvas>();
            controller.popupCanvasRaycaster ??= canvas;
        }
        var layer = controller.PopupCanvas.transform;
        controller.BlackBackground = BuildBlackBackground(world, layer);
        BuildPlayDialog(world, layer, controller);
        BuildSettingDialog(world, layer, controller);
    }

    /// <summary>The templates the map loads by path (once per process is enough; again is harmless).</summary>
    public static void RegisterTemplates()
    {
        TemplateLibrary.Register(LevelSelectController.QuitDialogPath, BuildQuitDialog);
        // The rate menu is the game scene's; the map may be the first scene of a run to need it.
        GamePopups.Register();
    }

    /// <summary>The full-screen dim; it also takes the taps meant for the map under it.</summary>
    static GameObject BuildBlackBackground(World world, Transform parent)
    {
        var dim = Sprite(world, parent, "BlackBackground", "white", new Vec3(0f, 0f, DimZ), DimSize, SortingLayers.Popup, OrderDim);
        dim.color = DimColor;
        var blocker = dim.gameObject.AddComponent<Button>();
        blocker.size = DimSize;
        blocker.pressedScale = 1f;
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    // ---- pieces every dialog uses ----

    static SpriteRenderer PopupSprite(World world, Transform parent, string name, string image, Vec3 at, Vec2 size, int order) =>
        Sprite(world, parent, name, image, at, size, SortingLayers.Popup, order);

    static SpriteRenderer Square(World world, Transform parent, string name, string image, Vec3 at, float size, int order) =>
        PopupSprite(world, parent, name, image, at, new Vec2(size, size), order);

    static SpriteRenderer Panel(World world, Transform parent, Vec3 at, Vec2 size) =>
        Sliced(world, parent, "Panel", PanelSprite, at, size, PanelSliceUv, PanelSliceWorld, SortingLayers.Popup, OrderPanel);

    static SpriteRenderer Inset(World world, Transform parent, string name, Vec3 at, Vec2 size) =>
        Sliced(world, parent, name, InsetSprite, at, size, InsetSliceUv, InsetSliceWorld, SortingLayers.Popup, OrderWell);

    /// <summary>The centre of a panel's title ribbon: a little below the frame's visible top.</summary>
    static Vec3 RibbonOver(Vec3 panelAt, Vec2 panelSize) =>
        new(panelAt.x, panelAt.y + panelSize.y / 2f - PanelEdgeTop - RibbonBelowPanelTop, 0f);

    /// <summary>The visible top-right corner of a panel's frame, where close buttons go.</summary>
    static Vec3 TopRightOf(Vec3 panelAt, Vec2 panelSize) =>
        new(panelAt.x + panelSize.x / 2f - PanelEdgeSide, panelAt.y + panelSize.y / 2f - PanelEdgeTop, 0f);

    /// <summary>A title ribbon; returns its title text.</summary>
    static TextRenderer Ribbon(World world, Transform parent, string colour, string title, Vec3 at)
    {
        var ribbon = PopupSprite(world, parent, "Ribbon", "menu_ribbon_" + colour, at, RibbonSize, OrderRibbon);
        ribbon.transform.localScale = new Vec3(RibbonScale, RibbonScale, 1f);
        var text = Text(world, ribbon.transform, "Title", Vec3.zero, TitleFontSize, Color.white, OrderTitle, TitleOutline);
        text.text = title;
        return text;
    }

    static TextRenderer Text(World world, Transform parent, string name, Vec3 at, float fontSize, Color colour, int order,
        Color outline = default) =>
        Label(world, parent, name, at + new Vec3(0f, fontSize * TextLiftShare, 0f), fontSize, colour, TextAlignment.Center,
            outline, SortingLayers.Popup, order);

    /// <summary>A pill button (square for a round one); the tap area is the sprite.</summary>
    static Button PillButton(World world, Transform parent, string name, string colour, Vec3 at, Vec2 size)
    {
        var face = Sliced(world, parent, name, "menu_button_" + colour, at, size, ButtonSliceUv, ButtonSliceUv * size.y,
            SortingLayers.Popup, OrderButton);
        var button = face.gameObject.AddComponent<Button>();
        button.size = size;
        return button;
    }

    /// <summary>A white glyph on a button's face, <paramref name="x"/> from its centre.</summary>
    static SpriteRenderer Icon(World world, Button button, string icon, float x = 0f) =>
        Icon(world, button.transform, button.size.y, icon, x);

    /// <summary>A glyph for a button of height <paramref name="buttonHeight"/>, under any object of the button.</summary>
    static SpriteRenderer Icon(World world, Transform parent, float buttonHeight, string icon, float x = 0f) =>
        Square(world, parent, "Icon", "menu_icon_" + icon, new Vec3(x, buttonHeight * ButtonFaceLift, 0f),
            buttonHeight * IconShareOfButton, OrderIcon);

    static TextRenderer ButtonLabel(World world, Transform parent, float buttonHeight, string words, Color outline, float x = 0f)
    {
        var t = Text(world, parent, "Label", new Vec3(x, buttonHeight * ButtonFaceLift, 0f), ButtonFontSize, Color.white, OrderIcon, outline);
        t.text = words;
        return t;
    }

    /// <summary>A round red close button at a panel's top-right corner.</summary>
    static Button CloseButton(World world, Transform parent, Vec3 panelAt, Vec2 panelSize)
    {
        var close = PillButton(world, parent, "btnClose", "red", TopRightOf(panelAt, panelSize) + CloseFromCorner,
            new Vec2(RoundButtonSize, RoundButtonSize));
        Icon(world, close, "close");
        return close;
    }
}
