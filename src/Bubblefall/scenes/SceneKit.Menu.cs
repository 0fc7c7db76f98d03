using Bubblefall.Meta;
using Bubblefall.Economy;
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

// The pieces every menu popup is made of (panel and its frame, well, ribbon, pill buttons and their glyphs and
// labels, switches), with the menu art's own measures. All of it lies on the popup layer, placed in its parent's
// local units. The art is drawn at 2x: world size = pixels / 192.
internal static partial class SceneKit
{
    // ---- the menu art's own measures ----

    /// <summary>The panel: a 256 px square sliced at 96 px, drawn with a 0.5 world border.</summary>
    const string PanelSprite = "menu_panel";
    const float PanelSliceUv = 0.375f, PanelSliceWorld = 0.5f;
    /// <summary>Where the frame's visible edge lies inside the panel image, as shares of it.</summary>
    const float PanelEdgeSideShare = 0.135f, PanelEdgeTopShare = 0.094f;
    const float PanelEdgeSide = PanelEdgeSideShare * PanelSliceWorld / PanelSliceUv;
    const float PanelEdgeTop = PanelEdgeTopShare * PanelSliceWorld / PanelSliceUv;

    const string InsetSprite = "menu_inset";
    const float InsetSliceUv = 0.375f, InsetSliceWorld = 0.25f;
    /// <summary>
    /// A thin well keeps some middle row: squeezed to nothing, the middle samples a far mip level and
    /// smears the edge sideways.
    /// </summary>
    const float InsetMaxBorderShare = 0.38f;

    static readonly Vec2 RibbonSize = new(1080f / 192f, 240f / 192f);
    /// <summary>The ribbon sits this far below the panel's visible top.</summary>
    const float RibbonBelowPanelTop = 0.1f;

    const float ButtonSliceUv = 0.47f;
    /// <summary>The pill's face is drawn above its shadow: labels and icons sit this share of the height higher.</summary>
    public const float ButtonFaceLift = 0.057f;
    /// <summary>The height of a menu's ordinary pill button.</summary>
    public const float ButtonHeight = 0.875f;
    const float RoundButtonSize = 0.8f;
    /// <summary>A round close button sits this far in from its panel's visible top-right corner.</summary>
    static readonly Vec3 CloseFromCorner = new(-0.13f, -0.02f, 0f);

    // ---- the coin plate ----

    static readonly Vec2 CoinPlateSize = new(360f / 192f, 96f / 192f);
    static readonly Vec3 CoinOnPlate = new(-0.69f, 0f, 0f);
    const float CoinOnPlateSize = 128f / 192f * 0.95f;
    static readonly Vec3 BalanceOnPlate = new(0.18f, 0f, 0f);
    const float BalanceFontSize = 0.27f;

    // ---- dimming ----

    static readonly Color DimColor = Color.FromHex("#1A1040").WithAlpha(0.6f);
    /// <summary>Wider and taller than any window shape the camera shows.</summary>
    public static readonly Vec2 DimSize = new(40f, 40f);

    // ---- type and colour ----

    /// <summary>Quicksand's capitals sit a little low in their line: this lifts them onto the centre.</summary>
    const float TextLiftShare = 0.04f;
    public static readonly Color TextDark = Color.FromHex("#3A2A6A");
    static readonly Color TitleOutline = Color.FromHex("#3A2A6A").WithAlpha(0.95f);

    // ---- drawing order inside the popup layer, back to front; each menu slots its own pieces between ----

    public const int OrderDim = 0, OrderPanel = 1, OrderRibbon = 3, OrderTitle = 4, OrderSocket = 5, OrderStar = 6;
    public const int OrderText = 8, OrderButton = 11, OrderIcon = 12;

    // ---- pieces ----

    public static SpriteRenderer PopupSprite(World world, Transform parent, string name, string image, Vec3 at, Vec2 size, int order) =>
        Sprite(world, parent, name, image, at, size, SortingLayers.Popup, order);

    public static SpriteRenderer Square(World world, Transform parent, string name, string image, Vec3 at, float size, int order) =>
        PopupSprite(world, parent, name, image, at, new Vec2(size, size), order);

    /// <summary>The full-screen dim behind a popup.</summary>
    public static SpriteRenderer Dim(World world, Transform parent, string name, Vec3 at)
    {
        var dim = PopupSprite(world, parent, name, "white", at, DimSize, OrderDim);
        dim.color = DimColor;
        return dim;
    }

    public static SpriteRenderer Panel(World world, Transform parent, Vec3 at, Vec2 size) =>
        Sliced(world, parent, "Panel", PanelSprite, at, size, PanelSliceUv, PanelSliceWorld, SortingLayers.Popup, OrderPanel);

    /// <summary>
    /// A popup's frame: the panel and, over its top, the title ribbon at <paramref name="ribbonScale"/>.
    /// Returns the title text.
    /// </summary>
    public static TextRenderer PopupFrame(World world, Transform parent, Vec3 at, Vec2 size, string ribbonColour, string title,
        float ribbonScale, float titleFontSize)
    {
        Panel(world, parent, at, size);
        return Ribbon(world, parent, ribbonColour, title, RibbonOver(at, size), ribbonScale, titleFontSize);
    }

    /// <summary>A sunken well; menus draw it at different depths, so the order is theirs.</summary>
    public static SpriteRenderer Inset(World world, Transform parent, string name, Vec3 at, Vec2 size, int order) =>
        Sliced(world, parent, name, InsetSprite, at, size, InsetSliceUv, Math.Min(InsetSliceWorld, size.y * InsetMaxBorderShare),
            SortingLayers.Popup, order);

    /// <summary>The centre of a panel's title ribbon: a little below the frame's visible top.</summary>
    public static Vec3 RibbonOver(Vec3 panelAt, Vec2 panelSize) =>
        new(panelAt.x, panelAt.y + panelSize.y / 2f - PanelEdgeTop - RibbonBelowPanelTop, 0f);

    /// <summary>The visible top-right corner of a panel's frame, where close buttons go.</summary>
    static Vec3 TopRightOf(Vec3 panelAt, Vec2 panelSize) =>
        new(panelAt.x + panelSize.x / 2f - PanelEdgeSide, panelAt.y + panelSize.y / 2f - PanelEdgeTop, 0f);

    /// <summary>
    /// A title ribbon drawn at <paramref name="scale"/>; <paramref name="titleFontSize"/> is in the ribbon's
    /// own units, so it shrinks with the ribbon. Returns the title text.
    /// </summary>
    static TextRenderer Ribbon(World world, Transform parent, string colour, string title, Vec3 at, float scale, float titleFontSize)
    {
        var ribbon = PopupSprite(world, parent, "Ribbon", "menu_ribbon_" + colour, at, RibbonSize, OrderRibbon);
        ribbon.transform.localScale = new Vec3(scale, scale, 1f);
        var text = PopupText(world, ribbon.transform, "Title", Vec3.zero, titleFontSize, Color.white, OrderTitle);
        text.text = title;
        text.outlineColor = TitleOutline;
        return text;
    }

    /// <summary>Popup text centred on <paramref name="at"/> by its capitals, not by its line.</summary>
    public static TextRenderer PopupText(World world, Transform parent, string name, Vec3 at, float fontSize, Color colour, int order,
        TextAlignment alignment = TextAlignment.Center) =>
        Text(world, parent, name, at + new Vec3(0f, fontSize * TextLiftShare, 0f), fontSize, colour, alignment, Color.clear,
            SortingLayers.Popup, order);

    /// <summary>A pill button (square for a round one); the tap area is the sprite.</summary>
    public static Button PillButton(World world, Transform parent, string name, string colour, Vec3 at, Vec2 size) =>
        Tappable(Sliced(world, parent, name, "menu_button_" + colour, at, size, ButtonSliceUv, ButtonSliceUv * size.y,
            SortingLayers.Popup, OrderButton), size);

    /// <summary>A white glyph on a button's face, <paramref name="x"/> from its centre, <paramref name="share"/> of its height.</summary>
    public static SpriteRenderer Icon(World world, Button button, float share, string icon, float x = 0f) =>
        Icon(world, button.transform, button.size.y, share, icon, x);

    /// <summary>A glyph for a button of height <paramref name="buttonHeight"/>, under any object of the button.</summary>
    public static SpriteRenderer Icon(World world, Transform parent, float buttonHeight, float share, string icon, float x = 0f) =>
        Square(world, parent, "Icon", "menu_icon_" + icon, new Vec3(x, buttonHeight * ButtonFaceLift, 0f), buttonHeight * share, OrderIcon);

    /// <summary>White words on a button's face, <paramref name="x"/> from its centre.</summary>
    public static TextRenderer ButtonLabel(World world, Button button, string words, float fontSize, Color outline, float x = 0f)
    {
        var t = PopupText(world, button.transform, "Label", new Vec3(x, button.size.y * ButtonFaceLift, 0f), fontSize, Color.white, OrderIcon);
        t.text = words;
        t.outlineColor = outline;
        return t;
    }

    /// <summary>The dark plate with a coin at its left and the coins owned beside it ("0" until told).</summary>
    public static (SpriteRenderer plate, GameObject coin, TextRenderer balance) CoinPlate(World world, Transform parent, string name,
        Vec3 at, int plateOrder, int coinOrder, int textOrder)
    {
        var plate = PopupSprite(world, parent, name, "menu_coin_plate", at, CoinPlateSize, plateOrder);
        var coin = Square(world, plate.transform, "Coin", "menu_coin", CoinOnPlate, CoinOnPlateSize, coinOrder).gameObject;
        var balance = PopupText(world, plate.transform, "Balance", BalanceOnPlate, BalanceFontSize, Color.white, textOrder);
        balance.text = "0";
        return (plate, coin, balance);
    }

    /// <summary>A round red close button at a panel's visible top-right corner.</summary>
    public static Button CloseButton(World world, Transform parent, string name, Vec3 panelAt, Vec2 panelSize, float iconShare)
    {
        var close = PillButton(world, parent, name, "red", TopRightOf(panelAt, panelSize) + CloseFromCorner,
            new Vec2(RoundButtonSize, RoundButtonSize));
        Icon(world, close, iconShare, "close");
        return close;
    }

    /// <summary>
    /// A round button that flips between the "_on" and "_off" glyphs of an icon. What a tap does is left to
    /// the menu: a template wires it per copy, a scene directly.
    /// </summary>
    public static CustomToggle IconSwitch(World world, Transform parent, string name, string colour, Vec3 at, float size,
        float iconShare, string icon)
    {
        var button = PillButton(world, parent, name, colour, at, new Vec2(size, size));
        var toggle = button.gameObject.AddComponent<CustomToggle>();
        toggle.OnGroup = Node(world, button.transform, "On", Vec3.zero);
        Icon(world, toggle.OnGroup.transform, size, iconShare, icon + "_on");
        toggle.OffGroup = Node(world, button.transform, "Off", Vec3.zero);
        Icon(world, toggle.OffGroup.transform, size, iconShare, icon + "_off");
        toggle.OffGroup.SetActive(false);
        return toggle;
    }
}
