using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Scenes;

/// <summary>
/// The game scene's popups, built as templates the first time a world asks for them: the pause, win,
/// lose and rate menus, and the star the win menu lights. Everything is laid out around the popup's
/// origin, which the popups slide or scale about. The menu art is drawn at 2x: world size = pixels / 192.
/// </summary>
public static partial class GamePopups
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
    /// <summary>The ribbon's scale on panels narrower than the win and lose menus.</summary>
    const float NarrowRibbonScale = 0.9f;

    const float ButtonSliceUv = 0.47f;
    /// <summary>The pill's face is drawn above its shadow: labels and icons sit this share of the height higher.</summary>
    const float ButtonFaceLift = 0.057f;
    const float PopupButtonHeight = 0.875f;
    const float RoundButtonSize = 0.8f;
    /// <summary>A round close button sits this far in from its panel's visible top-right corner.</summary>
    static readonly Vec3 CloseFromCorner = new(-0.13f, -0.02f, 0f);
    /// <summary>An icon image is this share of its button's height: its glyph then fills about half the face.</summary>
    const float IconShareOfButton = 0.71f;

    const float StarSpriteSize = 256f / 192f;
    const float CoinSize = 128f / 192f;
    static readonly Vec2 CoinPlateSize = new(360f / 192f, 96f / 192f);
    static readonly Vec3 CoinOnPlate = new(-0.69f, 0f, 0f);
    const float CoinScaleOnPlate = 0.95f;
    /// <summary>The balance is centred between x -0.42 and +0.78 of the plate.</summary>
    static readonly Vec3 BalanceOnPlate = new((-0.42f + 0.78f) / 2f, 0f, 0f);

    // ---- type and colour ----

    const float TitleFontSize = 0.5f, ButtonFontSize = 0.33f, BodyFontSize = 0.4f, SmallFontSize = 0.32f;
    const float BalanceFontSize = 0.27f;
    /// <summary>Quicksand's capitals sit a little low in their line: this lifts them onto the centre.</summary>
    const float TextLiftShare = 0.04f;
    static readonly Color TextDark = Color.FromHex("#3A2A6A");
    static readonly Color TitleOutline = Color.FromHex("#3A2A6A").WithAlpha(0.95f);
    static readonly Color BalanceColor = Color.white;
    /// <summary>The edge of white labels on green buttons.</summary>
    static readonly Color GreenOutline = Color.FromHex("#23702F");

    // ---- drawing order inside the popup layer, back to front ----

    const int OrderDim = 0, OrderPanel = 1, OrderRays = 2, OrderRibbon = 3, OrderTitle = 4, OrderSocket = 5;
    const int OrderStar = 6, OrderSparkle = 7, OrderWell = 7, OrderText = 8, OrderBarFill = 8, OrderCoin = 9;
    const int OrderBalance = 10, OrderGift = 10, OrderButton = 11, OrderIcon = 12, OrderHand = 13, OrderFirework = 14;

    /// <summary>Registers the four popup templates (once per process is enough; again is harmless).</summary>
    public static void Register()
    {
        TemplateLibrary.Register(GameSceneController.PauseMenuPath, BuildPauseMenu);
        TemplateLibrary.Register(GameplayController.WinMenuPath, BuildWinMenu);
        TemplateLibrary.Register(GameplayController.LoseMenuPath, BuildLoseMenu);
        TemplateLibrary.Register(GameSceneController.RateMenuPath, BuildRateMenu);
    }

    // ---- pieces every popup uses ----

    static GameObject Child(World world, Transform parent, string name, Vec3 at)
    {
        var o = world.Create(name, parent);
        o.transform.localPosition = at;
        return o;
    }

    static SpriteRenderer Sprite(World world, Transform parent, string name, string image, Vec3 at, Vec2 size, int order)
    {
        var r = Child(world, parent, name, at).AddComponent<SpriteRenderer>();
        r.sprite = image;
        r.size = size;
        r.sortingLayer = SortingLayers.Popup;
        r.sortingOrder = order;
        return r;
    }

    static SpriteRenderer Square(World world, Transform parent, string name, string image, Vec3 at, float size, int order) =>
        Sprite(world, parent, name, image, at, new Vec2(size, size), order);

    static SpriteRenderer Panel(World world, Transform parent, Vec3 at, Vec2 size)
    {
        var p = Sprite(world, parent, "Panel", PanelSprite, at, size, OrderPanel);
        p.sliceBorderUv = PanelSliceUv;
        p.sliceBorderWorld = PanelSliceWorld;
        return p;
    }

    static SpriteRenderer Inset(World world, Transform parent, string name, Vec3 at, Vec2 size)
    {
        var p = Sprite(world, parent, name, InsetSprite, at, size, OrderWell);
        p.sliceBorderUv = InsetSliceUv;
        p.sliceBorderWorld = Math.Min(InsetSliceWorld, size.y * InsetMaxBorderShare);
        return p;
    }

    /// <summary>The centre of the title ribbon of a panel: a little below the frame's visible top.</summary>
    static Vec3 RibbonOver(Vec3 panelAt, Vec2 panelSize) =>
        new(panelAt.x, panelAt.y + panelSize.y / 2f - PanelEdgeTop - RibbonBelowPanelTop, 0f);

    /// <summary>The visible top-right corner of a panel's frame, where close buttons go.</summary>
    static Vec3 TopRightOf(Vec3 panelAt, Vec2 panelSize) =>
        new(panelAt.x + panelSize.x / 2f - PanelEdgeSide, panelAt.y + panelSize.y / 2f - PanelEdgeTop, 0f);

    static void Ribbon(World world, Transform parent, string colour, string title, Vec3 at, float scale)
    {
        var ribbon = Sprite(world, parent, "Ribbon", "menu_ribbon_" + colour, at, RibbonSize, OrderRibbon);
        ribbon.transform.localScale = new Vec3(scale, scale, 1f);
        // Titles keep one size whatever the ribbon's scale.
        var text = Text(world, ribbon.transform, "Title", Vec3.zero, TitleFontSize / scale, Color.white, OrderTitle);
        text.text = title;
        text.outlineColor = TitleOutline;
    }

    static TextRenderer Text(World world, Transform parent, string name, Vec3 at, float fontSize, Color colour, int order,
        TextAlignment alignment = TextAlignment.Center)
    {
        var t = Child(world, parent, name, at + new Vec3(0f, fontSize * TextLiftShare, 0f)).AddComponent<TextRenderer>();
        t.fontSize = fontSize;
        t.color = colour;
        t.alignment = alignment;
        t.sortingLayer = SortingLayers.Popup;
        t.sortingOrder = order;
        return t;
    }

    /// <summary>A pill button (square for a round one); the tap area is the sprite.</summary>
    static Button PillButton(World world, Transform parent, string name, string colour, Vec3 at, Vec2 size)
    {
        var face = Sprite(world, parent, name, "menu_button_" + colour, at, size, OrderButton);
        face.sliceBorderUv = ButtonSliceUv;
        face.sliceBorderWorld = ButtonSliceUv * size.y;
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

    static TextRenderer Label(World world, Button button, string words, Color outline, float x = 0f)
    {
        var t = Text(world, button.transform, "Label", new Vec3(x, button.size.y * ButtonFaceLift, 0f), ButtonFontSize,
            Color.white, OrderIcon);
        t.text = words;
        t.outlineColor = outline;
        return t;
    }

    /// <summary>The dark plate with a coin and the balance; returns the balance text.</summary>
    static TextRenderer CoinPlate(World world, Transform parent, Vec3 at)
    {
        var plate = Sprite(world, parent, "CoinPlate", "menu_coin_plate", at, CoinPlateSize, OrderWell);
        Square(world, plate.transform, "Coin", "menu_coin", CoinOnPlate, CoinSize * CoinScaleOnPlate, OrderCoin);
        var balance = Text(world, plate.transform, "Balance", BalanceOnPlate, BalanceFontSize, BalanceColor, OrderBalance);
        balance.text = "0";
        return balance;
    }

    /// <summary>
    /// A star place: the empty socket, scaled to the world size asked for, so that a star put on it at
    /// scale 1 matches it.
    /// </summary>
    static SpriteRenderer Socket(World world, Transform parent, string name, Vec3 at, float size)
    {
        var socket = Square(world, parent, name, "menu_star_socket", at, StarSpriteSize, OrderSocket);
        float s = size / StarSpriteSize;
        socket.transform.localScale = new Vec3(s, s, 1f);
        return socket;
    }
}
